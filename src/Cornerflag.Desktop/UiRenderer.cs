using Cornerflag.Engine;

namespace Cornerflag.Desktop;

/// <summary>Draws the interface canvases over the 3D view.</summary>
public sealed class UiRenderer(EngineContext context) : IDisposable
{
    public EngineContext Context { get; } = context;

    public void Draw() { }

    public void Dispose() { }
}
