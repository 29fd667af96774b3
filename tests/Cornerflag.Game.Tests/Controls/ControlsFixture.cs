using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Tests.Match;

namespace Cornerflag.Game.Tests.Controls;

/// <summary>
/// The ball alone with a three-picture shot-power meter, and the platform's side of the input:
/// keys, the gamepad, fingers and the mouse, written between frames as the window would.
/// </summary>
sealed class ControlsFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly Sphere Ball;
    public readonly InputSystem Input;
    public readonly Texture2D[] Pictures = [new(1, 1, "power 0"), new(1, 1, "power 1"), new(1, 1, "power 2")];

    public ControlsFixture()
    {
        GameStatics.Reset();
        Host = new HeadlessHost();
        Input = Host.Context.GetSystem<InputSystem>();
        OnScreenControls.AlwaysShow = true; // the touch layer, as a touch player sees it
        var go = new GameObject("soccer_ball") { Tag = Tags.Ball };
        Ball = go.AddComponent<Sphere>();
        Ball.shoot_texture = Pictures;
        Ball.shoot_plan = new Material(Shaders.Unlit) { MainTexture = Pictures[0] };
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>The index of the meter picture the material shows, or -1.</summary>
    public int Shown => Array.IndexOf(Ball.shoot_texture, Ball.shoot_plan!.MainTexture);

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed since the start.</summary>
    public void StepTo(float seconds) => Host.StepUntil(() => Time.Elapsed >= seconds - 1e-4f, 10_000);

    public void MouseDown(Vector2 at)
    {
        Input.SetMousePosition(at);
        Input.SetMouseButton(MouseButton.Left, true);
    }

    public void MouseUp() => Input.SetMouseButton(MouseButton.Left, false);

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }
}
