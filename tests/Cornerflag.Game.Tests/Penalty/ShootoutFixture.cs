using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Penalty;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Tests.Penalty;

/// <summary>
/// The "Panelty" scene built and stepped headless at 1280×720, with a mouse the test drags and
/// keys it presses. The game's statics start fresh.
/// </summary>
sealed class ShootoutFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public InputSystem Input => Host.Context.GetSystem<InputSystem>();
    public Shoot Ball => Shoot.share!;
    public Rigidbody Body => Ball._ball!;
    public PaneltyGamePlay Game => PaneltyGamePlay.instance!;
    public readonly List<(bool Goal, Area Area, float Time)> Decisions = new();
    public int Kicks;

    /// <param name="practice">Every turn the player's, as the shot's own tests need; false plays the real shoot-out.</param>
    /// <param name="beforeLoad">Runs on the fresh host before the scene is built (the store's values, say).</param>
    public ShootoutFixture(string scene = PaneltyScene.Name, float frameTime = 1f / 60f, bool practice = true, Action? beforeLoad = null)
    {
        GameStatics.Reset();
        Host = new HeadlessHost { FrameTime = frameTime };
        GameStart.RegisterScenes(Host.Context.Scenes);
        beforeLoad?.Invoke();
        Assert.True(Host.LoadScene(scene));
        Host.Step();
        Game.Practice = practice;
        GoalDetermine.EventFinishShoot += (goal, area) => Decisions.Add((goal, area, Host.Context.Time.Elapsed));
        Shoot.EventShoot += () => Kicks++;
    }

    public float Now => Host.Context.Time.Elapsed;

    /// <summary>Where the ball is on the screen, in pixels from the lower left.</summary>
    public Vector2 BallOnScreen
    {
        get
        {
            var p = Camera.Main!.WorldToScreenPoint(Ball.Transform.Position);
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Where a world point is on the screen.</summary>
    public static Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in a straight line to <paramref name="to"/> over <paramref name="frames"/> frames, and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames, bool release = true)
    {
        Input.SetMousePosition(from);
        Input.SetMouseButton(MouseButton.Left, true);
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            Input.SetMousePosition(Vector2.Lerp(from, to, i / (float)frames));
            Host.Step();
        }
        if (release)
        {
            Input.SetMouseButton(MouseButton.Left, false);
            Host.Step();
        }
    }

    /// <summary>Steps until the current kick is decided; false if it never is.</summary>
    public bool StepUntilDecided(float seconds = 8f)
    {
        int before = Decisions.Count;
        return Host.StepUntil(() => Decisions.Count > before, (int)(seconds / Host.FrameTime));
    }

    /// <summary>Steps until the ball may be kicked again.</summary>
    public bool StepUntilReady(float seconds = 8f) => Host.StepUntil(() => Ball.ReadyToKick, (int)(seconds / Host.FrameTime));

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }
}
