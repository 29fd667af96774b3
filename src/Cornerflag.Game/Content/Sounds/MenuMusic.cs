using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Sounds;

/// <summary>
/// The menu tune: eight bars of upbeat pop in C major at 120 beats a minute (16 s), with a lead
/// melody and its echo, pad chords, a bouncing bass and a drum kit. It loops without a seam.
/// </summary>
internal static class MenuMusic
{
    const float Bpm = 120f;
    const int Bars = 8;

    // one chord per bar: C, G, Am, F, C, G, F, G (the last leads back to the first)
    static readonly int[][] Chords = [[60, 64, 67], [55, 59, 62], [57, 60, 64], [53, 57, 60], [60, 64, 67], [55, 59, 62], [53, 57, 60], [55, 59, 62]];
    static readonly int[] Roots = [36, 43, 45, 41, 36, 43, 41, 43];

    // the tune, as (start, length) in eighth notes and the note
    static readonly (int Start, int Length, int Note)[] Melody =
    [
        (0, 1, 67), (1, 1, 72), (2, 1, 76), (3, 3, 79), (6, 1, 76), (7, 1, 79),
        (8, 2, 81), (10, 1, 79), (11, 3, 74), (14, 1, 71), (15, 1, 74),
        (16, 2, 76), (18, 1, 72), (19, 3, 69), (22, 1, 72), (23, 1, 76),
        (24, 2, 77), (26, 1, 76), (27, 1, 72), (28, 2, 74), (30, 2, 72),
        (32, 1, 67), (33, 1, 72), (34, 1, 76), (35, 3, 79), (38, 1, 81), (39, 1, 79),
        (40, 2, 83), (42, 1, 81), (43, 3, 79), (46, 1, 74), (47, 1, 79),
        (48, 2, 81), (50, 1, 79), (51, 1, 77), (52, 2, 76), (54, 1, 77), (55, 1, 81),
        (56, 4, 79), (60, 1, 77), (61, 1, 76), (62, 1, 74), (63, 1, 71),
    ];

    public static float LoopSeconds => Bars * 4 * 60f / Bpm;

    public static AudioClip Make()
    {
        // each part in its own track, made side by side, then mixed
        var parts = new[] { Task.Run(Pads), Task.Run(Bass), Task.Run(Drums), Task.Run(Tune) };
        // the others are mixed into the first part's track, so no fifth buffer of the whole length
        var track = parts[0].Result;
        track.Mix(parts[1].Result);
        track.Mix(parts[2].Result);
        var tune = parts[3].Result;
        track.Mix(tune);
        // a dotted-eighth echo of the tune, left then right
        track.Mix(tune, 0.75f, 0.3f, 0.1f);
        track.Mix(tune, 1.5f, 0.05f, 0.14f);
        return Synth.StereoClip("menu_music", track.Stereo, 0.6f, Synth.Rate, loop: true);
    }

    static MusicTrack Pads()
    {
        // the same chord comes back in several bars
        var stamps = new NoteStamps(Bpm);
        return EachBar((track, bar, b) => stamps.Place(track, b, string.Join(",", Chords[bar]), 4f * 60f / Bpm + 0.6f,
            chord => Instruments.Pad(chord, 0f, 3.9f, Chords[bar], 0.2f)));
    }

    static MusicTrack Bass()
    {
        var stamps = new NoteStamps(Bpm);
        return EachBar((track, bar, b) =>
        {
            ReadOnlySpan<int> bounce = [0, 0, 12, 0, 0, 0, 12, 7];
            for (int e = 0; e < 8; e++)
            {
                int note = Roots[bar] + bounce[e];
                stamps.Place(track, b + e * 0.5f, $"bass{note}", 0.3f, n => Instruments.Bass(n, 0f, 0.4f, note, 0.32f));
            }
        });
    }

    static MusicTrack Drums()
    {
        var stamps = new NoteStamps(Bpm);
        return EachBar((track, bar, b) => AddDrums(track, bar, b, stamps));
    }

    static MusicTrack Tune()
    {
        var track = new MusicTrack(LoopSeconds, Bpm, loop: true);
        foreach (var (start, length, note) in Melody)
            Instruments.Lead(track, start * 0.5f, length * 0.5f - 0.06f, note, 0.36f, 0.5f);
        return track;
    }

    static MusicTrack EachBar(Action<MusicTrack, int, float> part)
    {
        var track = new MusicTrack(LoopSeconds, Bpm, loop: true);
        for (int bar = 0; bar < Bars; bar++) part(track, bar, bar * 4f);
        return track;
    }

    static void AddDrums(MusicTrack track, int bar, float b, NoteStamps stamps)
    {
        stamps.Place(track, b, "kick", 0.3f, n => Instruments.KickDrum(n, 0f, 0.55f));
        stamps.Place(track, b + 2f, "kick", 0.3f, n => Instruments.KickDrum(n, 0f, 0.55f));
        if (bar % 2 == 1) stamps.Place(track, b + 2.5f, "kick soft", 0.3f, n => Instruments.KickDrum(n, 0f, 0.4f));
        // two takes of the snare and the hat, alternating, so the groove is not a copy of itself
        stamps.Place(track, b + 1f, "snare a", 0.22f, n => Instruments.Snare(n, 0f, 0.3f, 7));
        stamps.Place(track, b + 3f, "snare b", 0.22f, n => Instruments.Snare(n, 0f, 0.3f, 8));
        for (int e = 0; e < 8; e++)
        {
            bool open = bar % 4 == 3 && e == 7;
            if (open) stamps.Place(track, b + e * 0.5f, "hat open", 0.8f, n => Instruments.HiHat(n, 0f, 0.12f, true, 9));
            else if (e % 2 == 1) stamps.Place(track, b + e * 0.5f, "hat up", 0.13f, n => Instruments.HiHat(n, 0f, 0.12f, false, 10));
            else stamps.Place(track, b + e * 0.5f, "hat down", 0.13f, n => Instruments.HiHat(n, 0f, 0.07f, false, 11));
        }
        if (bar == Bars - 1)
        {
            // a short snare fill into the top of the loop
            for (int s = 0; s < 3; s++) Instruments.Snare(track, b + 3.25f + s * 0.25f, 0.18f + 0.05f * s, 20u + (uint)s);
        }
        if (bar == 0) Instruments.Crash(track, b, 0.12f, 99);
    }
}
