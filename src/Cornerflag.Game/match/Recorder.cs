using Cornerflag.Engine;

namespace Cornerflag.Game.replay;

/// <summary>A replay recording trigger; while <see cref="isRecording"/> is set, figures write their animation into their track.</summary>
public class Recorder : Behaviour
{
    public bool isRecording;
}
