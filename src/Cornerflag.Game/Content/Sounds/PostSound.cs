using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Sounds;

/// <summary>The ball ringing off a post or the bar: a hard knock and a short metallic ring.</summary>
internal static class PostSound
{
    static AudioClip? shared;
    public static AudioClip Shared => shared ??= Make();

    public static AudioClip Make()
    {
        const int rate = Synth.Rate;
        var data = Synth.Silence(Synth.Frames(0.7f));
        var noise = new Noise(17);
        var knock = Biquad.BandPass(1800f, 1.2f, rate);
        // a few inharmonic partials, as a struck tube has
        float[] partials = [523f, 1370f, 2480f, 3900f];
        float[] levels = [0.5f, 0.35f, 0.22f, 0.12f];
        float[] decays = [0.32f, 0.18f, 0.11f, 0.06f];
        for (int i = 0; i < data.Length; i++)
        {
            float t = (float)i / rate;
            float ring = 0;
            for (int p = 0; p < partials.Length; p++)
                ring += MathF.Sin(Synth.TwoPi * partials[p] * t) * levels[p] * MathF.Exp(-t / decays[p]);
            float hit = knock.Process(noise.Next()) * MathF.Exp(-t / 0.006f) * 1.4f;
            data[i] = (ring + hit) * MathF.Min(1f, t / 0.0006f);
        }
        Synth.AddStadiumTail(data, rate, 0.2f);
        return Synth.MonoClip("post", data, 0.8f);
    }
}
