using System.Numerics;
using Cornerflag.Engine;
using Raylib_cs;

namespace Cornerflag.Desktop;

/// <summary>
/// Draws the current scene into the window. For now a stand-in view: a ground grid seen from
/// above the centre, every object as a small marker, and the scene's name.
/// </summary>
public sealed class Renderer : IDisposable
{
    readonly EngineContext context;
    readonly UiRenderer ui;

    public Renderer(EngineContext context)
    {
        this.context = context;
        ui = new UiRenderer(context);
    }

    public void DrawFrame()
    {
        Raylib.ClearBackground(new Raylib_cs.Color(38, 110, 52, 255));
        var camera = new Camera3D(new Vector3(0, 40, -60), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        Raylib.DrawGrid(20, 5f);
        foreach (var go in context.GameObjects)
        {
            if (!go.IsLive) continue;
            var p = go.Transform.Position;
            Raylib.DrawCube(new Vector3(-p.X, p.Y + 0.5f, p.Z), 1f, 1f, 1f, Raylib_cs.Color.White);
        }
        Raylib.EndMode3D();
        ui.Draw();
        Raylib.DrawText($"Cornerflag  {context.Scenes.ActiveScene}", 20, 20, 28, Raylib_cs.Color.RayWhite);
    }

    public void Dispose() => ui.Dispose();
}
