using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Audio;
using Cornerflag.Game.Core;
using Cornerflag.Game.Penalty;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// "Panelty", the shoot-out: the goal on the origin with the pitch stretching away towards −z,
/// the ball on its spot 15 m out, the camera behind it, the keeper in goal, the goal judge and
/// the turn driver that puts the ball back after every kick.
/// </summary>
public sealed class PaneltyScene : ISceneBuilder
{
    public const string Name = "Panelty";
    public string SceneName => Name;

    static readonly Color Sky = Color.FromHex("#86AEDF");

    public IEnumerable<float> Build() => BuildShootout(wallKick: false);

    /// <summary>
    /// Builds the shoot-out. With <paramref name="wallKick"/> every turn is a free kick with a
    /// wall; the shoot-out proper has none, since a wall in the scene changes how the computer
    /// taker aims.
    /// </summary>
    public static IEnumerable<float> BuildShootout(bool wallKick)
    {
        // nothing of an earlier shoot-out may answer this one's events
        PenaltyStatics.Reset();
        PenaltyTiming.Apply();
        // the match's sun, sky and haze
        GamePlayScene.Look();
        yield return 0.1f;

        var goal = PaneltyPitch.Build();
        yield return 0.4f;

        var game = new GameObject("PaneltyGamePlay").AddComponent<PaneltyGamePlay>();
        var target = PaneltyGoalJudge.Target();
        var ball = PaneltyBall.Build(target.Transform);
        ball.paneltyGamePlay = game;
        game.BallTrans = ball.Transform;
        PaneltyGoalJudge.Build(goal, ball, target);
        yield return 0.6f;

        // the keeper goes here: one call, with the posts, the target marker and the ball
        var keeper = PaneltyKeeper.Build(new PaneltyKeeper.Parts(goal.PostLeft, goal.PostRight, target.Transform, ball));

        Cameras(goal, keeper);
        var driver = new GameObject("DemoShoot");
        var demo = driver.AddComponent<DemoShoot>();
        demo.initialGKLevel = PenaltyKeeperBuilder.StartingLevel(Progress.GameValues.GameDifficulity);
        driver.AddComponent<AutoResetAfterShootFinish>();
        if (wallKick)
        {
            PaneltyWall.Build(goal);
            demo._isWallKick = true;
        }
        yield return 0.8f;

        SoundManagerSetup.Create(crowdAsMusic: true);
        var canvas = PaneltyUi.Build(game);
        PenaltyKeeperBuilder.BuildStepControls(canvas.Transform);
        yield return 1f;
    }

    static void Cameras(PaneltyPitch.Goal goal, PenaltyKeeperBuilder.Built keeper)
    {
        var main = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 600f;
        camera.BackgroundColor = Sky;
        main.AddComponent<SmoothLookAt>();
        var back = PenaltyKeeperBuilder.BackCamera(camera);

        var managerObject = new GameObject("CameraManager");
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<CameraManager>();
        manager._cameraMain = main;
        manager._camerasMain = [camera, back.GetComponent<Camera>()!];
        manager._cameraBack = back;
        managerObject.SetActive(true);
        manager.resetPosition();
        PenaltyKeeperBuilder.CameraSwitch(main, back, keeper, goal.Root);
        PenaltyKeeperBuilder.SlowMotion();
    }
}

/// <summary>"freekick-test": the shoot-out with a free kick's wall in front of every shot.</summary>
public sealed class FreekickTestScene : ISceneBuilder
{
    public const string Name = "freekick-test";
    public string SceneName => Name;
    public IEnumerable<float> Build() => PaneltyScene.BuildShootout(wallKick: true);
}
