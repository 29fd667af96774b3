namespace Cornerflag.Engine;

/// <summary>Adds one voice into a stereo buffer: resampling with linear interpolation, gain ramps, loop and fade-out.</summary>
internal static class VoiceMixer
{
    /// <summary>Mixes <paramref name="v"/> into <paramref name="stereo"/>; true when the voice has ended.</summary>
    public static bool Mix(ref Voice v, Span<float> stereo, int frames, int sampleRate, float master, float releaseStep)
    {
        var source = v.Source;
        var clip = v.Clip;
        var data = clip.Samples;
        int channels = clip.Channels;
        int length = clip.FrameCount;
        if (length == 0) return true;

        float target = source.Mute ? 0f : source.Volume * v.VolumeScale * master * (source.OutputGroup?.EffectiveGain ?? 1f);
        float gain = v.LastGain < 0 ? target : v.LastGain;
        float gainStep = (target - gain) / frames;
        double step = (double)clip.Frequency / sampleRate * source.Pitch;
        bool loop = v.Main && source.Loop && !v.Releasing;
        double pos = v.Position;
        float fade = v.Fade;
        bool ended = false;

        for (int i = 0; i < frames; i++)
        {
            int a = (int)pos;
            int b = a + 1;
            if (b >= length) b = loop ? 0 : a;
            float t = (float)(pos - a);
            float left, right;
            if (channels == 1)
            {
                float s0 = data[a];
                left = right = s0 + (data[b] - s0) * t;
            }
            else
            {
                float l0 = data[2 * a], r0 = data[2 * a + 1];
                left = l0 + (data[2 * b] - l0) * t;
                right = r0 + (data[2 * b + 1] - r0) * t;
            }
            gain += gainStep;
            float g = gain * fade;
            stereo[2 * i] += left * g;
            stereo[2 * i + 1] += right * g;

            if (v.Releasing)
            {
                fade -= releaseStep;
                if (fade <= 0f) { ended = true; break; }
            }
            pos += step;
            if (pos >= length)
            {
                if (!loop) { ended = true; break; }
                pos %= length;
            }
        }
        v.Position = pos;
        v.Fade = fade;
        v.LastGain = target;
        return ended;
    }

    /// <summary>
    /// Leaves quiet samples alone and bends loud ones smoothly towards full scale, so a pile of
    /// one-shots saturates gently instead of wrapping or clicking.
    /// </summary>
    public static void SoftClip(Span<float> samples)
    {
        const float knee = 0.8f;
        const float room = 1f - knee;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float m = MathF.Abs(x);
            if (m <= knee) continue;
            float bent = knee + room * MathF.Tanh((m - knee) / room);
            samples[i] = x < 0 ? -bent : bent;
        }
    }
}
