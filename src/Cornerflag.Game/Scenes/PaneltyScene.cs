using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Audio;
using Cornerflag.Game.Content.Figures;
using Cornerflag.Game.Content.Teams;
using Cornerflag.Game.Core;
using Cornerflag.Game.Penalty;
using Cornerflag.Game.Progress;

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

        // the store first: the end's save must not write defaults over the player's coins
        var (human, opponent) = GamePlaySides.Choose();
        int stored = Prefs.GetInt(GameKeys.flag_oplayer_no, -1);
        if (stored != opponent.Index && stored != -1)
            Log.Warning($"stored opponent {stored} is outside the teams or the player's own; playing {opponent.Index}");
        var gameObject = new GameObject("PaneltyGamePlay");
        gameObject.SetActive(false);
        var game = gameObject.AddComponent<PaneltyGamePlay>();
        game.PlayerTeamNumber = human.Index;
        game.O_PlayerTeamNumber = opponent.Index;
        game.Practice = wallKick;
        var target = PaneltyGoalJudge.Target();
        var ball = PaneltyBall.Build(target.Transform);
        ball.paneltyGamePlay = game;
        game.BallTrans = ball.Transform;
        PaneltyGoalJudge.Build(goal, ball, target);
        yield return 0.6f;

        // the keeper goes here: one call, with the posts, the target marker and the ball
        var keeper = PaneltyKeeper.Build(new PaneltyKeeper.Parts(goal.PostLeft, goal.PostRight, target.Transform, ball));

        var switchCamera = Cameras(goal, keeper);
        var driver = new GameObject("DemoShoot");
        var demo = driver.AddComponent<DemoShoot>();
        var level = PaneltyDifficulty.For(GameValues.GameDifficulity);
        demo.initialGKLevel = level.KeeperLevel;
        if (ball is ShootAI taker) taker._difficulty = level.TakerDifficulty;
        Kicker(game, keeper, human, opponent);
        driver.AddComponent<AutoResetAfterShootFinish>();
        if (wallKick)
        {
            PaneltyWall.Build(goal);
            demo._isWallKick = true;
        }
        yield return 0.8f;

        SoundManagerSetup.Create(crowdAsMusic: true);
        var canvas = PaneltyUi.Build(game);
        var steps = PenaltyKeeperBuilder.BuildStepControls(canvas.Transform);
        // under the pause window and the result panel, which dim the game and its controls
        steps.Transform.SetSiblingIndex(game.PauseScreen!.Transform.GetSiblingIndex());
        // over everything else on the screen
        if (!wallKick && GamePlayTutorial.Due(EngineContext.Current, shootout: true))
            PaneltyTutorialPages.Build(canvas.Transform, gameObject.GetComponent<PaneltyPauseToggle>()!);
        game._GKHFD = gameObject.AddComponent<GKHorizontalFlyDebug>();
        game._shootAIDebug = gameObject.AddComponent<ShootAIDebug>();
        game._switchCamera = switchCamera;
        gameObject.SetActive(true);
        yield return 1f;
    }

    // the taker on the spot's left, in the player's kit; the keeper's kit follows the roles
    static void Kicker(PaneltyGamePlay game, PenaltyKeeperBuilder.Built keeper, Team human, Team opponent)
    {
        var spot = new Vector3(DemoShoot.SpotX, 0, DemoShoot.SpotZ);
        var figure = Figures.Create("Kicker", human.Kit.Outfield(9), FigureControllers.PenaltyKicker(), position: spot + new Vector3(-1.6f, 0, -2.4f), yaw: 35);
        game.PlayerAnimator = figure.GetComponent<Animator>();
        var kicker = figure.AddComponent<ClothChange>();
        kicker.Renderer = figure.GetComponent<FigureRenderer>();
        kicker.PlayerKit = human.Kit.Outfield(9);
        kicker.OpponentKit = opponent.Kit.Outfield(9);
        game.PlayerClothChange = kicker;
        var gk = keeper.Keeper.AddComponent<ClothChange>();
        gk.Renderer = keeper.Keeper.GetComponent<FigureRenderer>();
        gk.PlayerKit = human.Kit.Keeper();
        gk.OpponentKit = opponent.Kit.Keeper();
        game.KeeperClothChange = gk;
    }

    static SwitchCamera Cameras(PaneltyPitch.Goal goal, PenaltyKeeperBuilder.Built keeper)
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
        var switchCamera = PenaltyKeeperBuilder.CameraSwitch(main, back, keeper, goal.Root);
        PenaltyKeeperBuilder.SlowMotion();
        return switchCamera;
    }
}

/// <summary>"freekick-test": the shoot-out with a free kick's wall in front of every shot.</summary>
public sealed class FreekickTestScene : ISceneBuilder
{
    public const string Name = "freekick-test";
    public string SceneName => Name;
    public IEnumerable<float> Build() => PaneltyScene.BuildShootout(wallKick: true);
}
