using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Sounds;

/// <summary>The short phrases that end a match: a bright major fanfare for a win, a falling minor line for a loss.</summary>
internal static class JingleSound
{
    public static AudioClip Win()
    {
        var track = new MusicTrack(2.9f, 150f, loop: false);
        // G C E G, a pick-up to the top C held over a full C major chord
        (float Beat, float Beats, int Note)[] tune = [(0f, 0.45f, 67), (0.5f, 0.45f, 72), (1f, 0.45f, 76), (1.5f, 0.9f, 79), (2.5f, 0.4f, 76), (3f, 2.4f, 84)];
        foreach (var (beat, beats, note) in tune) Instruments.Brass(track, beat, beats, note, 0.4f, 0.5f);
        foreach (int note in (ReadOnlySpan<int>)[60, 64, 67, 72]) Instruments.Brass(track, 3f, 2.4f, note, 0.14f, 0.3f + (note % 5) * 0.1f);
        Instruments.Bass(track, 0f, 1.4f, 36, 0.3f);
        Instruments.Bass(track, 1.5f, 1.4f, 43, 0.3f);
        Instruments.Bass(track, 3f, 2.4f, 36, 0.35f);
        Instruments.Bell(track, 3f, 96, 0.08f, 0.7f, 0.4f);
        Instruments.Bell(track, 3.25f, 91, 0.06f, 0.3f, 0.4f);
        for (int s = 0; s < 4; s++) Instruments.Snare(track, 2.5f + s * 0.125f, 0.08f + 0.03f * s, 70u + (uint)s);
        Instruments.KickDrum(track, 3f, 0.5f);
        Instruments.Crash(track, 3f, 0.07f, 81);
        return Synth.StereoClip("win_jingle", track.Stereo, 0.65f, Synth.Rate, loop: false);
    }

    public static AudioClip Lose()
    {
        var track = new MusicTrack(2.9f, 100f, loop: false);
        // E D C B falling onto a low A that sags at the end, over A minor
        (float Beat, float Beats, int Note)[] tune = [(0f, 0.45f, 76), (0.5f, 0.45f, 74), (1f, 0.45f, 72), (1.5f, 0.45f, 71)];
        foreach (var (beat, beats, note) in tune) Instruments.Muted(track, beat, beats, note, 0.4f, 0.5f);
        Instruments.Muted(track, 2f, 1.9f, 69, 0.42f, 0.5f, droop: 0.03f);
        Instruments.Pad(track, 0f, 1.9f, [52, 56, 59], 0.3f);  // E major, leaning into
        Instruments.Pad(track, 2f, 1.9f, [57, 60, 64], 0.34f); // A minor
        Instruments.Bass(track, 0f, 1.9f, 40, 0.3f);
        Instruments.Bass(track, 2f, 1.9f, 33, 0.34f);
        return Synth.StereoClip("lose_jingle", track.Stereo, 0.55f, Synth.Rate, loop: false);
    }
}
