using Cornerflag.Engine;

namespace Cornerflag.Game.content.sounds;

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
        var track = new MusicTrack(LoopSeconds, Bpm, loop: true);
        track.Mix(parts[0].Result);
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
        // the same chord comes back in several bars: make each once and lay it down where it plays
        var made = new Dictionary<string, MusicTrack>();
        return EachBar((track, bar, b) =>
        {
            string key = string.Join(",", Chords[bar]);
            if (!made.TryGetValue(key, out var chord))
            {
                chord = new MusicTrack(4f * 60f / Bpm + 0.6f, Bpm, loop: false);
                Instruments.Pad(chord, 0f, 3.9f, Chords[bar], 0.2f);
                made[key] = chord;
            }
            track.Mix(chord, b);
        });
    }

    static MusicTrack Bass() => EachBar(static (track, bar, b) =>
    {
        ReadOnlySpan<int> bounce = [0, 0, 12, 0, 0, 0, 12, 7];
        for (int e = 0; e < 8; e++) Instruments.Bass(track, b + e * 0.5f, 0.4f, Roots[bar] + bounce[e], 0.32f);
    });

    static MusicTrack Drums() => EachBar(AddDrums);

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

    static void AddDrums(MusicTrack track, int bar, float b)
    {
        uint seed = (uint)bar * 31u + 7u;
        Instruments.KickDrum(track, b, 0.55f);
        Instruments.KickDrum(track, b + 2f, 0.55f);
        if (bar % 2 == 1) Instruments.KickDrum(track, b + 2.5f, 0.4f);
        Instruments.Snare(track, b + 1f, 0.3f, seed);
        Instruments.Snare(track, b + 3f, 0.3f, seed + 1);
        for (int e = 0; e < 8; e++)
        {
            bool open = bar % 4 == 3 && e == 7;
            Instruments.HiHat(track, b + e * 0.5f, e % 2 == 1 ? 0.12f : 0.07f, open, seed + 2 + (uint)e);
        }
        if (bar == Bars - 1)
        {
            // a short snare fill into the top of the loop
            for (int s = 0; s < 3; s++) Instruments.Snare(track, b + 3.25f + s * 0.25f, 0.18f + 0.05f * s, seed + 20 + (uint)s);
        }
        if (bar == 0) Instruments.Crash(track, b, 0.12f, 99);
    }
}
