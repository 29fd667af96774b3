using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Sounds;

/// <summary>The menus' small sounds: a soft button click, a dialog opening, an upgrade bought.</summary>
internal static class InterfaceSounds
{
    /// <summary>A soft, short tick: a falling blip with a breath of noise.</summary>
    public static AudioClip Click()
    {
        const int rate = Synth.Rate;
        var data = Synth.Silence(Synth.Frames(0.05f));
        var noise = new Noise(2);
        var soft = Biquad.LowPass(3500f, 0.7f, rate);
        double phase = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float t = (float)i / rate;
            phase += (1100f + 900f * MathF.Exp(-t / 0.004f)) / rate;
            float blip = MathF.Sin(Synth.TwoPi * (float)(phase % 1.0)) * MathF.Exp(-t / 0.008f);
            float tick = soft.Process(noise.Next()) * MathF.Exp(-t / 0.0015f) * 0.5f;
            data[i] = (blip + tick) * MathF.Min(1f, t / 0.0007f);
        }
        return Synth.MonoClip("click", data, 0.35f);
    }

    /// <summary>Two soft bell notes going up, as a panel pops open.</summary>
    public static AudioClip Dialog()
    {
        var track = new MusicTrack(0.7f, 120f, loop: false);
        Instruments.Bell(track, 0f, 81, 0.5f, 0.45f, 0.12f);
        Instruments.Bell(track, 0.2f, 88, 0.5f, 0.55f, 0.15f);
        return Synth.StereoClip("dialog", track.Stereo, 0.4f, Synth.Rate, loop: false);
    }

    /// <summary>A quick rising sparkle of bells over a warm chord: something new is yours.</summary>
    public static AudioClip Unlock()
    {
        var track = new MusicTrack(1.3f, 120f, loop: false);
        ReadOnlySpan<int> notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++) Instruments.Bell(track, i * 0.14f, notes[i], 0.4f, 0.3f + 0.13f * i, 0.25f);
        Instruments.Brass(track, 0.42f, 1.2f, 72, 0.18f, 0.5f);
        Instruments.Brass(track, 0.42f, 1.2f, 76, 0.14f, 0.4f);
        Instruments.Brass(track, 0.42f, 1.2f, 79, 0.14f, 0.6f);
        return Synth.StereoClip("unlock", track.Stereo, 0.55f, Synth.Rate, loop: false);
    }
}
