using Cornerflag.Engine;

namespace Cornerflag.Desktop;

/// <summary>Plays the engine's audio sources through the sound device; silent without one.</summary>
public sealed class AudioOutput(EngineContext context, bool mute) : IDisposable
{
    public EngineContext Context { get; } = context;
    public bool Mute { get; } = mute;

    public void Update() { }

    public void Dispose() { }
}
