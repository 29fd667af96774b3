/*
 * Builds the kick clip by summing a sine that drops in pitch and two differently filtered copies
 * of one noise, then adds a stadium tail before packing the buffer as a clip.
 */
using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Sounds;

/// <summary>A boot striking the ball: a short low thump that drops in pitch, and the crack of leather on top.</summary>
internal static class KickSound
{
    public static AudioClip Make()
    {
        const int rate = Synth.Rate;
        var data = Synth.Silence(Synth.Frames(0.32f));
        var noise = new Noise(5);
        var crack = Biquad.BandPass(3200f, 0.9f, rate);
        var slap = Biquad.LowPass(1400f, 0.7f, rate);
        double phase = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float t = (float)i / rate;
            float hz = 52f + 118f * MathF.Exp(-t / 0.022f);
            // Summed step by step, so the fall from 170 towards 52 Hz leaves no jump in the wave.
            phase += hz / rate;
            float body = MathF.Sin(Synth.TwoPi * (float)(phase % 1.0)) * MathF.Exp(-t / 0.055f) * MathF.Min(1f, t / 0.0008f);
            // Drawn once per sample, so both filters shape the same strike.
            float n = noise.Next();
            float click = crack.Process(n) * MathF.Exp(-t / 0.0035f) * 1.6f;
            float leather = slap.Process(n) * MathF.Exp(-t / 0.012f) * 0.45f;
            data[i] = body + click + leather;
        }
        Synth.AddStadiumTail(data, rate, 0.25f);
        return Synth.MonoClip("kick", data, 0.85f);
    }
}
