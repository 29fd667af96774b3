using System.Runtime.CompilerServices;

namespace Cornerflag.Game.Content.Sounds;

/// <summary>
/// Many people talking or shouting at once. Each voice is a buzzing throat tone shaped by two
/// vowel resonances, spoken in syllables; together they blur into the murmur of a crowd.
/// </summary>
internal sealed class CrowdVoices
{
    // first and second vowel resonances (Hz): a, e, i, o, u, and a shouted "ah"
    static readonly (float F1, float F2)[] Vowels = [(800, 1200), (500, 1800), (320, 2300), (520, 900), (360, 750), (900, 1350)];

    public int Count = 16;
    public float LowPitch = 95f, HighPitch = 240f;
    public float ShortestSyllable = 0.1f, LongestSyllable = 0.3f;
    public float LongestGap = 0.35f;
    /// <summary>0: any vowel; 1: always the open shouted "ah".</summary>
    public float Shouting;
    /// <summary>How much each voice's pitch climbs with <see cref="Loudness"/> (excitement).</summary>
    public float PitchLift;
    /// <summary>Loudness of the whole crowd over time (seconds → 0..1).</summary>
    public Func<float, float> Loudness = _ => 1f;

    /// <summary>Adds the voices into an interleaved stereo buffer that holds silence.</summary>
    public void AddTo(float[] stereo, int rate, uint seed)
    {
        int frames = stereo.Length / 2;
        var noise = new Noise(seed);
        var voices = new (float Pitch, float Size, float Left, float Right)[Count];
        for (int v = 0; v < Count; v++)
        {
            float pan = noise.Range(0.1f, 0.9f);
            float gain = noise.Range(0.5f, 1f);
            // every throat is its own size, so the resonances spread out instead of ringing as one tone
            voices[v] = (noise.Range(LowPitch, HighPitch), noise.Range(0.85f, 1.18f), gain * MathF.Sqrt(1f - pan), gain * MathF.Sqrt(pan));
        }
        // a few groups of voices made side by side, each in its own buffer (the first in the
        // silent target itself), then summed
        const int groups = 4;
        var buffers = new float[groups][];
        Parallel.For(0, groups, g =>
        {
            var buffer = buffers[g] = g == 0 ? stereo : Synth.Silence(stereo.Length);
            for (int v = g; v < Count; v += groups)
            {
                var own = new Noise(seed * 7919u + (uint)v * 104729u + 1u);
                AddVoice(buffer, frames, rate, voices[v].Pitch, voices[v].Size, voices[v].Left, voices[v].Right, ref own);
            }
        });
        foreach (var buffer in buffers.AsSpan(1))
            for (int i = 0; i < stereo.Length; i++) stereo[i] += buffer[i];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void AddVoice(float[] stereo, int frames, int rate, float pitch, float size, float gainL, float gainR, ref Noise noise)
    {
        const int block = 32;
        var f1 = new Biquad();
        var f2 = new Biquad();
        var (vowelF1, vowelF2) = PickVowel(ref noise);
        float curF1 = vowelF1, curF2 = vowelF2;
        double phase = noise.Unit();
        int syllableStart = Synth.Frames(noise.Range(0f, LongestGap + LongestSyllable), rate);
        int syllableLength = Synth.Frames(noise.Range(ShortestSyllable, LongestSyllable), rate);
        float intonation = 1f;
        float loud = Loudness(0f);

        for (int i = 0; i < frames; i++)
        {
            if (i % block == 0)
            {
                loud = Loudness((float)i / rate);
                // glide towards the vowel of this syllable
                curF1 += (vowelF1 - curF1) * 0.15f;
                curF2 += (vowelF2 - curF2) * 0.15f;
                f1.SetBandPass(curF1 * size, 4f, rate);
                f2.SetBandPass(curF2 * size, 6f, rate);
            }
            if (i >= syllableStart + syllableLength)
            {
                syllableStart = i + Synth.Frames(noise.Range(0.02f, LongestGap), rate);
                syllableLength = Synth.Frames(noise.Range(ShortestSyllable, LongestSyllable), rate);
                (vowelF1, vowelF2) = PickVowel(ref noise);
                intonation = noise.Range(0.9f, 1.12f);
            }
            int into = i - syllableStart;
            if (into < 0) continue;
            // a smooth hump over the syllable (a squared parabola: no sine per sample)
            float x = (float)into / syllableLength;
            float hump = 4f * x * (1f - x);
            float env = hump * hump * loud;

            float hz = pitch * intonation * (1f + PitchLift * loud);
            phase += hz / rate;
            if (phase >= 1.0) phase -= 1.0;
            float throat = 2f * (float)phase - 1f + 0.3f * noise.Next();
            float voiced = f1.Process(throat) + 0.5f * f2.Process(throat);
            stereo[2 * i] += voiced * env * gainL;
            stereo[2 * i + 1] += voiced * env * gainR;
        }
    }

    (float, float) PickVowel(ref Noise noise)
    {
        if (noise.Unit() < Shouting) return Vowels[^1];
        return Vowels[(int)(noise.Unit() * (Vowels.Length - 1)) % (Vowels.Length - 1)];
    }
}

/// <summary>Pinkish noise (equal energy per octave), the broad roar of a stadium.</summary>
internal struct PinkNoise(uint seed)
{
    Noise white = new(seed);
    float b0, b1, b2;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        float w = white.Next();
        b0 = 0.99765f * b0 + w * 0.0990460f;
        b1 = 0.96300f * b1 + w * 0.2965164f;
        b2 = 0.57000f * b2 + w * 1.0526913f;
        return (b0 + b1 + b2 + w * 0.1848f) * 0.25f;
    }
}
