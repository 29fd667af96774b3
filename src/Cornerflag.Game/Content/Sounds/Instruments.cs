/*
 * Renders notes and drum hits by adding samples to a MusicTrack, so notes may overlap and be
 * written in any order. A voice turns its beat into a start frame, builds its own oscillators,
 * filters and envelopes, and steps them once per sample; no state outlives the call. Lead, Brass
 * and Muted are presets of Tone, and Tone, Bass and Pad draw their waves from Saw, which needs
 * phases that Wrap keeps below 1. Those three and Bell stop when Add returns false, while the
 * drums ignore its result. Add takes no lock, so parts rendered in parallel need a track each.
 */
using System.Runtime.CompilerServices;

namespace Cornerflag.Game.Content.Sounds;

/// <summary>
/// The synthesised band of the music and jingles: lead, brass, bass, pad, bell and drums. The
/// loops run once at start-up, so they are compiled optimised straight away and keep slow maths
/// (filters retuned, vibrato) to once per block of samples.
/// </summary>
internal static class Instruments
{
    const int Rate = Synth.Rate;
    /// <summary>
    /// Samples between updates of cutoff and pitch. A longer block saves Exp and Sin calls but
    /// makes the sweeps step more coarsely.
    /// </summary>
    const int Block = 32;
    const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;

    /// <summary>Band-limited sawtooth (polyBLEP), -1..1, at phase 0..1 advancing by <paramref name="step"/> per sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Saw(double phase, double step)
    {
        float p = (float)phase;
        // The plain ramp jumps from 1 to -1 at the wrap, which would alias, so Blep bends the
        // samples on both sides of it towards 0. With step 0.01, phase 0.995 gives 0.99 - 0.25 =
        // 0.74 and phase 0.005 gives -0.99 + 0.25 = -0.74.
        return 2f * p - 1f - Blep(p, (float)step);
    }

    /// <summary>
    /// The correction Saw subtracts, non-zero only within one step of the wrap. It relies on dt
    /// below 0.5, so that the two zones do not overlap.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Blep(float t, float dt)
    {
        // Just after the wrap: climbs from -1 at t = 0 back to 0 at t = dt.
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        // Just before the wrap: t becomes -1..0 and the result climbs from 0 to 1.
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }

    /// <summary>
    /// One subtraction is enough because phases grow by less than 1 at a time: 1.25 becomes 0.25.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static double Wrap(double phase) => phase >= 1.0 ? phase - 1.0 : phase;

    /// <summary>The tune's voice: a bright pulse-and-saw with a soft filter and a late vibrato.</summary>
    public static void Lead(MusicTrack track, float startBeat, float beats, int note, float gain, float pan)
        => Tone(track, startBeat, beats, note, gain, pan, brightness: 1f, release: 0.14f, pulse: 0.6f, droop: 0f);

    /// <summary>Rounder and warmer than the lead: the jingles' fanfare.</summary>
    public static void Brass(MusicTrack track, float startBeat, float beats, int note, float gain, float pan)
        => Tone(track, startBeat, beats, note, gain, pan, brightness: 0.7f, release: 0.2f, pulse: 0.2f, droop: 0f);

    /// <summary>A dull, soft tone for sad phrases; <paramref name="droop"/> lets the pitch sag while it is held.</summary>
    public static void Muted(MusicTrack track, float startBeat, float beats, int note, float gain, float pan, float droop = 0f)
        => Tone(track, startBeat, beats, note, gain, pan, brightness: 0.35f, release: 0.3f, pulse: 0f, droop);

    /// <summary>
    /// The shared voice behind the presets. Pulse blends from pure saw (0) to pulse wave (1),
    /// brightness scales both filter cutoffs, and droop is the fraction of pitch lost by the end of
    /// the hold.
    /// </summary>
    [MethodImpl(Hot)]
    static void Tone(MusicTrack track, float startBeat, float beats, int note, float gain, float pan,
        float brightness, float release, float pulse, float droop)
    {
        int start = track.FrameAt(startBeat);
        float held = beats * track.SecondsPerBeat;
        // Covers the release as well as the hold, so the envelope can reach silence before the
        // loop ends; a shorter loop would cut the note off with a click.
        int frames = Synth.Frames(held + release);
        double hz = Synth.NoteHz(note);
        var envelope = new Envelope(0.008f, 0.12f, 0.7f, release, held);
        // The 1000 Hz is never heard, since the first pass of the loop retunes both filters before
        // any sample goes through.
        var filter = OnePole.LowPass(1000f, Rate);
        var filter2 = OnePole.LowPass(1000f, Rate);
        var (l, r) = MusicTrack.Pan(pan, gain);
        double a = 0, step = hz / Rate;
        for (int i = 0; i < frames; i++)
        {
            if (i % Block == 0)
            {
                float t = (float)i / Rate;
                float bright = MathF.Exp(-t / 0.08f);
                // Opens at the strike and closes over about 80 ms. For Brass, at 0.7 brightness,
                // this filter falls from 4480 to 980 Hz.
                filter.SetCutoff((1400f + 5000f * bright) * brightness, Rate);
                filter2.SetCutoff((1800f + 4000f * bright) * brightness, Rate);
                // vibrato creeps in once the note has settled
                float vibrato = 1f + 0.004f * Math.Clamp((t - 0.18f) / 0.2f, 0f, 1f) * MathF.Sin(Synth.TwoPi * 5.5f * t);
                // Sags evenly over the hold and stays down through the release; a droop of 0.03
                // ends at 97 % of the pitch, about half a semitone flat. The 0.01 floor avoids
                // dividing by zero for an empty note.
                float bend = 1f - droop * MathF.Min(1f, t / MathF.Max(0.01f, held));
                // Only the step changes while the phase runs on, so pitch moves without a jump in
                // the wave.
                step = hz * vibrato * bend / Rate;
            }
            a = Wrap(a + step);
            float saw = Saw(a, step);
            // The ramps cancel and leave 1.4 for 30 % of the cycle and -0.6 for the rest,
            // averaging zero. The 0.7 below brings that peak to 0.98, level with the saw.
            float pulseWave = saw - Saw(Wrap(a + 0.3), step); // a 30 % pulse from two saws
            float s = filter2.Process(filter.Process(saw * (1f - pulse) + pulseWave * pulse * 0.7f)) * envelope.Next();
            // Later frames would be past the end too, so the rest of the note is skipped.
            if (!track.Add(start + i, s * l, s * r)) break;
        }
    }

    /// <summary>Bass: a plucky saw over a sine an octave down.</summary>
    [MethodImpl(Hot)]
    public static void Bass(MusicTrack track, float startBeat, float beats, int note, float gain)
    {
        int start = track.FrameAt(startBeat);
        float held = beats * track.SecondsPerBeat;
        int frames = Synth.Frames(held + 0.06f);
        double step = Synth.NoteHz(note) / Rate;
        var envelope = new Envelope(0.003f, 0.15f, 0.6f, 0.06f, held);
        var filter = OnePole.LowPass(800f, Rate);
        var filter2 = OnePole.LowPass(800f, Rate);
        double a = 0, sub = 0;
        for (int i = 0; i < frames; i++)
        {
            if (i % Block == 0)
            {
                // The pluck: 1650 Hz at the strike, closing towards 350 Hz with a 50 ms time
                // constant.
                float cutoff = 350f + 1300f * MathF.Exp(-(float)i / Rate / 0.05f);
                filter.SetCutoff(cutoff, Rate);
                filter2.SetCutoff(cutoff, Rate);
            }
            a = Wrap(a + step);
            // Needs its own phase: half of a would jump back at every wrap of the saw, in the
            // middle of the sine's cycle.
            sub = Wrap(sub + step / 2);
            // The sine skips the filters, so the low end stays steady while the saw dulls.
            float s = (filter2.Process(filter.Process(Saw(a, step))) + 0.8f * MathF.Sin(Synth.TwoPi * (float)sub)) * envelope.Next() * gain;
            if (!track.Add(start + i, s, s)) break;
        }
    }

    /// <summary>A soft, wide chord that swells in and fades out.</summary>
    [MethodImpl(Hot)]
    public static void Pad(MusicTrack track, float startBeat, float beats, ReadOnlySpan<int> notes, float gain)
    {
        int start = track.FrameAt(startBeat);
        float held = beats * track.SecondsPerBeat;
        int frames = Synth.Frames(held + 0.5f);
        Span<double> stepL = stackalloc double[notes.Length], stepR = stackalloc double[notes.Length];
        Span<double> phaseL = stackalloc double[notes.Length], phaseR = stackalloc double[notes.Length];
        for (int n = 0; n < notes.Length; n++)
        {
            double hz = Synth.NoteHz(notes[n]);
            // left and right detuned apart: a chorus of strings rather than one oscillator
            stepL[n] = hz * 0.9962 / Rate;
            // The sides end up about 13 cents apart: a 440 Hz note plays at 438.3 Hz on the left
            // and 441.7 on the right.
            stepR[n] = hz * 1.0038 / Rate;
            // Half a cycle apart, so the sides differ from the first sample.
            phaseR[n] = 0.5;
        }
        // the notes share one envelope and one filter per side: filtering the sum is the same sound
        var fl = Biquad.LowPass(1100f, 0.7f, Rate);
        var fr = Biquad.LowPass(1100f, 0.7f, Rate);
        // With sustain at 1 the decay stage changes nothing: the chord swells for a quarter of a
        // second, then holds full level.
        var envelope = new Envelope(0.25f, 0.01f, 1f, 0.5f, held);
        // Keeps the level alike for any chord size; notes must not be empty.
        float g = gain / notes.Length;
        for (int i = 0; i < frames; i++)
        {
            float left = 0f, right = 0f;
            for (int n = 0; n < notes.Length; n++)
            {
                phaseL[n] = Wrap(phaseL[n] + stepL[n]);
                phaseR[n] = Wrap(phaseR[n] + stepR[n]);
                left += Saw(phaseL[n], stepL[n]);
                right += Saw(phaseR[n], stepR[n]);
            }
            float env = envelope.Next() * g;
            if (!track.Add(start + i, fl.Process(left) * env, fr.Process(right) * env)) break;
        }
    }

    /// <summary>A struck bell (two-operator FM): the sparkle of the unlock sound and jingle tops.</summary>
    [MethodImpl(Hot)]
    public static void Bell(MusicTrack track, float startBeat, int note, float gain, float pan, float decay = 0.5f)
    {
        int start = track.FrameAt(startBeat);
        // Four time constants, by which point the ring is down to about 2 %.
        int frames = Synth.Frames(decay * 4f);
        float hz = Synth.NoteHz(note);
        var (l, r) = MusicTrack.Pan(pan, gain);
        var ring = new Decay(decay);
        // Dies sooner than the ring, so the overtones fade first and leave a nearly pure sine.
        var shine = new Decay(decay * 0.4f);
        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / Rate;
            // The 2 ms ramp starts the note from zero, without a click.
            float env = ring.Next() * MathF.Min(1f, t / 0.002f);
            float index = 2.2f * shine.Next();
            // The 3.5 ratio puts partials at 2.5 and 4.5 times the note, off its harmonic series,
            // which makes it sound like metal.
            float s = MathF.Sin(Synth.TwoPi * hz * t + index * MathF.Sin(Synth.TwoPi * hz * 3.5f * t)) * env;
            if (!track.Add(start + i, s * l, s * r)) break;
        }
    }

    /// <summary>A kettle drum tuned to <paramref name="note"/>: the boom under the intro's fanfare.</summary>
    [MethodImpl(Hot)]
    public static void Timpani(MusicTrack track, float beat, int note, float gain, uint seed)
    {
        int start = track.FrameAt(beat);
        // IntroMusic renders one hit into a track of this same 1.6 s for its roll, so a longer
        // drum would be cut off there.
        int frames = Synth.Frames(1.6f);
        float hz = Synth.NoteHz(note);
        var noise = new Noise(seed);
        var thud = Biquad.LowPass(600f, 0.7f, Rate);
        var body = new Decay(0.45f);
        var overtone = new Decay(0.2f);
        var hit = new Decay(0.012f);
        double p1 = 0, p2 = 0;
        for (int i = 0; i < frames; i++)
        {
            // the skin is tight at the strike and relaxes a little
            float bend = 1f + 0.03f * hit.Next();
            p1 = Wrap(p1 + hz * bend / Rate);
            // The overtone sits a fifth above the note and bends with it.
            p2 = Wrap(p2 + hz * 1.5f * bend / Rate);
            float s = MathF.Sin(Synth.TwoPi * (float)p1) * body.Next()
                + 0.4f * MathF.Sin(Synth.TwoPi * (float)p2) * overtone.Next()
                + thud.Process(noise.Next()) * MathF.Exp(-i / (0.02f * Rate)) * 0.8f;
            // A 44-sample fade-in hides the sudden start of the noise.
            s *= gain * MathF.Min(1f, i / 44f);
            track.Add(start + i, s, s);
        }
    }

    [MethodImpl(Hot)]
    public static void KickDrum(MusicTrack track, float beat, float gain)
    {
        int start = track.FrameAt(beat);
        // MenuMusic places its kicks with the same 0.3 s, so change the two together.
        int frames = Synth.Frames(0.3f);
        var body = new Decay(0.09f);
        var drop = new Decay(0.03f);
        double phase = 0;
        for (int i = 0; i < frames; i++)
        {
            // Falls from 168 Hz towards 48. Summing the phase keeps the wave continuous while the
            // frequency moves.
            phase = Wrap(phase + (48f + 120f * drop.Next()) / Rate);
            float s = MathF.Sin(Synth.TwoPi * (float)phase) * body.Next() * MathF.Min(1f, i / 44f) * gain;
            track.Add(start + i, s, s);
        }
    }

    [MethodImpl(Hot)]
    public static void Snare(MusicTrack track, float beat, float gain, uint seed)
    {
        int start = track.FrameAt(beat);
        int frames = Synth.Frames(0.22f);
        var noise = new Noise(seed);
        // Clears the lows out of the rattle, leaving them to the 185 Hz tone.
        var band = Biquad.HighPass(1200f, 0.7f, Rate);
        var toneDecay = new Decay(0.04f);
        var rattleDecay = new Decay(0.055f);
        double phase = 0;
        for (int i = 0; i < frames; i++)
        {
            phase = Wrap(phase + 185.0 / Rate);
            float tone = MathF.Sin(Synth.TwoPi * (float)phase) * toneDecay.Next() * 0.6f;
            float rattle = band.Process(noise.Next()) * rattleDecay.Next();
            // Half the kick's fade-in, for a sharper crack.
            float s = (tone + rattle) * gain * MathF.Min(1f, i / 22f);
            track.Add(start + i, s * 0.95f, s);
        }
    }

    [MethodImpl(Hot)]
    public static void HiHat(MusicTrack track, float beat, float gain, bool open, uint seed)
    {
        int start = track.FrameAt(beat);
        float decay = open ? 0.16f : 0.025f;
        // Five time constants: 0.8 s open, 0.125 s closed, ending below 1 %.
        int frames = Synth.Frames(decay * 5f);
        var noise = new Noise(seed);
        var high = Biquad.HighPass(7500f, 0.8f, Rate);
        var env = new Decay(decay);
        for (int i = 0; i < frames; i++)
        {
            float s = high.Process(noise.Next()) * env.Next() * gain;
            // The quieter left side sets the hat a little to the right.
            track.Add(start + i, s * 0.8f, s);
        }
    }

    [MethodImpl(Hot)]
    public static void Crash(MusicTrack track, float beat, float gain, uint seed)
    {
        int start = track.FrameAt(beat);
        int frames = Synth.Frames(2.2f);
        var noise = new Noise(seed);
        // A different seed for the right side keeps the two noises apart, so the cymbal spreads
        // wide instead of sitting in the centre.
        var noise2 = new Noise(seed + 1);
        var hl = Biquad.HighPass(4500f, 0.7f, Rate);
        var hr = Biquad.HighPass(4500f, 0.7f, Rate);
        var decay = new Decay(0.5f);
        for (int i = 0; i < frames; i++)
        {
            // Stepped once per frame and shared, so both sides fade together.
            float env = decay.Next() * gain;
            track.Add(start + i, hl.Process(noise.Next()) * env, hr.Process(noise2.Next()) * env);
        }
    }
}
