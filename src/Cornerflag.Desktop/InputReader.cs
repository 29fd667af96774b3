using Cornerflag.Engine;

namespace Cornerflag.Desktop;

/// <summary>Reads the mouse, keyboard and gamepad from the window once per frame into the engine's input.</summary>
public sealed class InputReader(EngineContext context)
{
    public EngineContext Context { get; } = context;

    public void Poll() { }
}
