using Cornerflag.Engine;
using Cornerflag.Game.Core;

namespace Cornerflag.Game.Replay;

/// <summary>
/// A recording volume. The ball entering it arms recording: the replay player comes back on, the
/// tracks record, and the figures start writing their animation cues (while <see cref="isRecording"/>).
/// The end of a replay clears both flags, so the next entry arms it again.
/// </summary>
public class Recorder : Behaviour
{
    public ReplayPlayer? _replay;
    public bool isRecording;
    public bool isPlaying;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Ball) || isRecording || isPlaying) return;
        isRecording = true;
        _replay?.GameObject.SetActive(true);
        Game.Game_mode = Game_Modes.RECORD;
    }
}
