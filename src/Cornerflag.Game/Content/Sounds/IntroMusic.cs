using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Sounds;

/// <summary>
/// The match intro's music: a slow, proud brass anthem over strings and kettle drums, four bars
/// at 80 beats a minute (12 s), the drums rolling into the top of the loop.
/// </summary>
internal static class IntroMusic
{
    const float Bpm = 80f;
    const int Bars = 4;

    // C, F, A minor, G (the last leads back to the first)
    static readonly int[][] Chords = [[60, 64, 67], [53, 57, 60], [57, 60, 64], [55, 59, 62]];
    static readonly int[] Roots = [36, 41, 45, 43];

    // the anthem, as (beat, beats, note)
    static readonly (float Beat, float Beats, int Note)[] Melody =
    [
        (0f, 1.5f, 67), (1.5f, 0.5f, 72), (2f, 2f, 76),
        (4f, 1.5f, 77), (5.5f, 0.5f, 76), (6f, 1f, 74), (7f, 1f, 72),
        (8f, 1.5f, 76), (9.5f, 0.5f, 74), (10f, 2f, 72),
        (12f, 1f, 71), (13f, 1f, 72), (14f, 2f, 74),
    ];

    public static float LoopSeconds => Bars * 4 * 60f / Bpm;

    public static AudioClip Make()
    {
        var parts = new[] { Task.Run(Strings), Task.Run(Drums), Task.Run(Brass) };
        // mixed into the first part's track, so no fourth buffer of the whole length
        var track = parts[0].Result;
        track.Mix(parts[1].Result);
        track.Mix(parts[2].Result);
        return Synth.StereoClip("intro_music", track.Stereo, 0.6f, Synth.Rate, loop: true);
    }

    static MusicTrack Strings()
    {
        var track = new MusicTrack(LoopSeconds, Bpm, loop: true);
        for (int bar = 0; bar < Bars; bar++)
        {
            Instruments.Pad(track, bar * 4f, 3.95f, Chords[bar], 0.26f);
            Instruments.Bass(track, bar * 4f, 1.9f, Roots[bar], 0.22f);
            Instruments.Bass(track, bar * 4f + 2f, 1.9f, Roots[bar], 0.18f);
        }
        return track;
    }

    static MusicTrack Drums()
    {
        var track = new MusicTrack(LoopSeconds, Bpm, loop: true);
        for (int bar = 0; bar < Bars; bar++)
        {
            Instruments.Timpani(track, bar * 4f, Roots[bar] + 12, 0.55f, (uint)bar + 1);
            Instruments.Timpani(track, bar * 4f + 2.5f, Roots[bar] + 12, 0.3f, (uint)bar + 11);
        }
        // a roll growing into the top of the loop, where the cymbal lands
        var roll = new MusicTrack(1.6f, Bpm, loop: false);
        Instruments.Timpani(roll, 0f, 43, 1f, 30);
        for (int i = 0; i < 8; i++) track.Mix(roll, 14f + i * 0.25f, 0.12f + 0.04f * i, 0.12f + 0.04f * i);
        Instruments.Crash(track, 0f, 0.09f, 7);
        return track;
    }

    static MusicTrack Brass()
    {
        var track = new MusicTrack(LoopSeconds, Bpm, loop: true);
        foreach (var (beat, beats, note) in Melody)
        {
            Instruments.Brass(track, beat, beats - 0.05f, note, 0.34f, 0.55f);
            Instruments.Brass(track, beat, beats - 0.05f, note - 12, 0.18f, 0.4f); // an octave below, for weight
        }
        return track;
    }
}
