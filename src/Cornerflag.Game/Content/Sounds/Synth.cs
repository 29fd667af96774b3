using System.Runtime.CompilerServices;
using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Sounds;

/// <summary>Shared helpers of the sound recipes: lengths, notes, levels and turning buffers into clips.</summary>
internal static class Synth
{
    /// <summary>Sample rate of effects and music.</summary>
    public const int Rate = 44100;

    /// <summary>A lower rate for the crowd: its sound lives below 10 kHz and it is the costliest to make.</summary>
    public const int CrowdRate = 22050;

    public const float TwoPi = MathF.PI * 2f;

    public static int Frames(float seconds, int rate = Rate) => (int)MathF.Round(seconds * rate);

    /// <summary>
    /// A silent buffer whose memory is written before the recipes add into it. Fresh memory that is
    /// first read maps the system's shared zero page, and the write after it must then be copied
    /// and announced to every core running the game: made side by side, the sounds spent more time
    /// in the kernel than in their own sums, and slowed whatever else was starting.
    /// </summary>
    public static float[] Silence(int length)
    {
        var buffer = GC.AllocateUninitializedArray<float>(length);
        Array.Clear(buffer);
        return buffer;
    }

    public static float NoteHz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>Scales <paramref name="data"/> so its loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalize(Span<float> data, float peak)
    {
        float max = 0f;
        foreach (float s in data) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return;
        float k = peak / max;
        for (int i = 0; i < data.Length; i++) data[i] *= k;
    }

    /// <summary>
    /// The open air of a stadium: a short, dark, diffuse tail (four damped comb filters into two
    /// all-passes) mixed under the sound at <paramref name="level"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddStadiumTail(float[] mono, int rate, float level)
    {
        ReadOnlySpan<float> combSeconds = [0.0297f, 0.0371f, 0.0411f, 0.0437f];
        var wet = Silence(mono.Length);
        foreach (float seconds in combSeconds)
        {
            var line = Silence(Frames(seconds, rate));
            var damp = OnePole.LowPass(3000f, rate);
            int at = 0;
            for (int i = 0; i < mono.Length; i++)
            {
                float delayed = line[at];
                wet[i] += delayed;
                line[at] = mono[i] + damp.Process(delayed) * 0.78f;
                if (++at == line.Length) at = 0;
            }
        }
        AllPass(wet, Frames(0.005f, rate), 0.7f);
        AllPass(wet, Frames(0.0017f, rate), 0.7f);
        float g = level / combSeconds.Length;
        for (int i = 0; i < mono.Length; i++) mono[i] += wet[i] * g;
    }

    static void AllPass(float[] data, int delay, float gain)
    {
        var line = Silence(delay);
        int at = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float delayed = line[at];
            float x = data[i] + delayed * gain;
            line[at] = x;
            data[i] = delayed - x * gain;
            if (++at == delay) at = 0;
        }
    }

    /// <summary>
    /// Fades at both ends so a clip never starts or stops on a step: a hair at the start, where
    /// the recipes' own attacks matter (a kick is mostly its first milliseconds), longer at the end.
    /// </summary>
    public static void FadeEdges(Span<float> data, int channels, int rate)
    {
        int frames = data.Length / channels;
        int fadeIn = Math.Min(Frames(0.0005f, rate), frames / 2);
        int fadeOut = Math.Min(Frames(0.01f, rate), frames / 2);
        for (int i = 0; i < fadeIn; i++)
            for (int c = 0; c < channels; c++) data[i * channels + c] *= (float)i / fadeIn;
        for (int i = 0; i < fadeOut; i++)
            for (int c = 0; c < channels; c++) data[(frames - 1 - i) * channels + c] *= (float)i / fadeOut;
    }

    public static AudioClip MonoClip(string name, float[] data, float peak, int rate = Rate)
    {
        FadeEdges(data, 1, rate);
        Normalize(data, peak);
        return new AudioClip(name, data, 1, rate);
    }

    /// <summary>A stereo clip from interleaved samples; loops are not edge-faded, their ends already join.</summary>
    public static AudioClip StereoClip(string name, float[] interleaved, float peak, int rate, bool loop)
    {
        if (!loop) FadeEdges(interleaved, 2, rate);
        Normalize(interleaved, peak);
        return new AudioClip(name, interleaved, 2, rate);
    }

    /// <summary>
    /// Makes a loop of <paramref name="frames"/> from a buffer rendered a little longer: the extra
    /// tail is cross-faded over the head, so the last frame runs on into the first.
    /// </summary>
    public static float[] FoldIntoLoop(float[] longer, int frames, int channels)
    {
        int overlap = longer.Length / channels - frames;
        var loop = new float[frames * channels];
        Array.Copy(longer, loop, loop.Length);
        for (int i = 0; i < overlap; i++)
        {
            // equal power: the two ends are unrelated noise, so their powers add
            float t = (i + 0.5f) / overlap;
            float fadeIn = MathF.Sin(t * MathF.PI / 2f), fadeOut = MathF.Cos(t * MathF.PI / 2f);
            for (int c = 0; c < channels; c++)
            {
                int head = i * channels + c;
                loop[head] = longer[head] * fadeIn + longer[(frames + i) * channels + c] * fadeOut;
            }
        }
        return loop;
    }
}

/// <summary>White noise from a small fixed-seed generator, so every run makes the same sounds.</summary>
internal struct Noise(uint seed)
{
    uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in -1..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>Uniform in 0..1.</summary>
    public float Unit() => (Next() + 1f) * 0.5f;

    public float Range(float low, float high) => low + (high - low) * Unit();
}

/// <summary>A one-pole filter: gentle 6 dB per octave slopes, cheap enough for every sample.</summary>
internal struct OnePole
{
    float a;
    float z;
    bool high;

    public static OnePole LowPass(float hz, int rate) => new() { a = Coefficient(hz, rate) };
    public static OnePole HighPass(float hz, int rate) => new() { a = Coefficient(hz, rate), high = true };

    static float Coefficient(float hz, int rate) => 1f - MathF.Exp(-Synth.TwoPi * MathF.Min(hz, rate * 0.45f) / rate);

    public void SetCutoff(float hz, int rate) => a = Coefficient(hz, rate);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        z += a * (x - z);
        return high ? x - z : z;
    }
}

/// <summary>A two-pole (biquad) filter in transposed direct form.</summary>
internal struct Biquad
{
    float b0, b1, b2, a1, a2, z1, z2;

    public static Biquad LowPass(float hz, float q, int rate)
    {
        var f = new Biquad();
        f.SetLowPass(hz, q, rate);
        return f;
    }

    public static Biquad HighPass(float hz, float q, int rate)
    {
        Prepare(hz, q, rate, out float cos, out float alpha);
        float a0 = 1 + alpha;
        return new Biquad
        {
            b0 = (1 + cos) / 2 / a0,
            b1 = -(1 + cos) / a0,
            b2 = (1 + cos) / 2 / a0,
            a1 = -2 * cos / a0,
            a2 = (1 - alpha) / a0,
        };
    }

    /// <summary>A band-pass whose peak passes at unity gain.</summary>
    public static Biquad BandPass(float hz, float q, int rate)
    {
        var f = new Biquad();
        f.SetBandPass(hz, q, rate);
        return f;
    }

    public void SetLowPass(float hz, float q, int rate)
    {
        Prepare(hz, q, rate, out float cos, out float alpha);
        float a0 = 1 + alpha;
        b0 = (1 - cos) / 2 / a0; b1 = (1 - cos) / a0; b2 = b0;
        a1 = -2 * cos / a0; a2 = (1 - alpha) / a0;
    }

    /// <summary>Retunes a band-pass without clearing its state, for sweeps.</summary>
    public void SetBandPass(float hz, float q, int rate)
    {
        Prepare(hz, q, rate, out float cos, out float alpha);
        float a0 = 1 + alpha;
        b0 = alpha / a0; b1 = 0; b2 = -alpha / a0;
        a1 = -2 * cos / a0; a2 = (1 - alpha) / a0;
    }

    static void Prepare(float hz, float q, int rate, out float cos, out float alpha)
    {
        float w = Synth.TwoPi * Math.Clamp(hz, 10f, rate * 0.45f) / rate;
        cos = MathF.Cos(w);
        alpha = MathF.Sin(w) / (2f * q);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        float y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }
}
