namespace Cornerflag.Game.Content.Sounds;

/// <summary>
/// Notes that come back unchanged (the same bass note, the same drum hit) are made once and then
/// copied to every place they play, which is many times cheaper than making each afresh.
/// </summary>
internal sealed class NoteStamps(float bpm)
{
    readonly Dictionary<string, MusicTrack> made = new();

    /// <summary>
    /// Lays the sound <paramref name="key"/> into <paramref name="target"/> at <paramref name="beat"/>,
    /// making it with <paramref name="render"/> (into a track of <paramref name="seconds"/>) the first time.
    /// </summary>
    public void Place(MusicTrack target, float beat, string key, float seconds, Action<MusicTrack> render)
    {
        if (!made.TryGetValue(key, out var stamp))
        {
            stamp = new MusicTrack(seconds, bpm, loop: false);
            render(stamp);
            made[key] = stamp;
        }
        target.Mix(stamp, beat);
    }
}
