using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Sounds;

/// <summary>
/// The referee's pea whistle: a bright tone near 3 kHz that the rattling pea warbles thirty-odd
/// times a second, with breath noise around it. Blasts are put together into the match's calls.
/// </summary>
internal static class WhistleSound
{
    /// <summary>Kick-off: one short peep.</summary>
    public static AudioClip KickOff() => Make("whistle_kickoff", [(0f, 0.34f)], seed: 11);

    /// <summary>Half time: two peeps, the second a little longer.</summary>
    public static AudioClip HalfTime() => Make("whistle_halftime", [(0f, 0.32f), (0.48f, 0.46f)], seed: 23);

    /// <summary>Full time: two short peeps and a long last one.</summary>
    public static AudioClip FullTime() => Make("whistle_fulltime", [(0f, 0.26f), (0.42f, 0.26f), (0.84f, 1.15f)], seed: 37);

    static AudioClip Make(string name, (float Start, float Length)[] blasts, uint seed)
    {
        var (lastStart, lastLength) = blasts[^1];
        var data = Synth.Silence(Synth.Frames(lastStart + lastLength + 0.3f));
        var noise = new Noise(seed);
        foreach (var (start, length) in blasts)
            AddBlast(data, Synth.Frames(start), length, noise.Range(2850f, 3050f), noise.Range(27f, 33f), ref noise);
        Synth.AddStadiumTail(data, Synth.Rate, 0.5f);
        return Synth.MonoClip(name, data, 0.72f);
    }

    static void AddBlast(float[] data, int offset, float length, float pitch, float trillHz, ref Noise noise)
    {
        const int rate = Synth.Rate;
        int frames = Synth.Frames(length);
        var breath = Biquad.BandPass(pitch, 3f, rate);
        var hiss = Biquad.HighPass(5000f, 0.7f, rate);
        double phase = 0, trill = 0;
        float drift = 0f;
        for (int i = 0; i < frames && offset + i < data.Length; i++)
        {
            float t = (float)i / rate;
            // blowing pressure: a quick attack with an accent, a steady middle, a fast cut-off
            float env = MathF.Min(1f, t / 0.012f) * (1f + 0.2f * MathF.Exp(-t / 0.07f)) * MathF.Min(1f, (length - t) / 0.03f);
            if (env <= 0f) continue;
            // the pea wanders a little, so the warble is never perfectly regular
            drift += (noise.Next() * 0.5f - drift) * 0.002f;
            trill += trillHz * (1f + drift * 0.3f) / rate;
            float pea = MathF.Sin(Synth.TwoPi * (float)(trill % 1.0));
            // the pitch scoops up as the pressure builds, and bends with the pea
            float hz = pitch * (1f - 0.07f * MathF.Exp(-t / 0.025f)) * (1f + 0.035f * pea);
            phase += hz / rate;
            float p = Synth.TwoPi * (float)(phase % 1.0);
            float tone = MathF.Sin(p) + 0.22f * MathF.Sin(2f * p) + 0.05f * MathF.Sin(3f * p);
            float chop = 0.62f + 0.38f * MathF.Max(0f, MathF.Sin(Synth.TwoPi * (float)(trill % 1.0) + 0.7f));
            float air = breath.Process(noise.Next()) * 0.9f + hiss.Process(noise.Next()) * 0.03f;
            data[offset + i] += env * (tone * chop + air * chop);
        }
    }
}
