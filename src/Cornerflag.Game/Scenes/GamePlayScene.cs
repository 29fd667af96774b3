using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Ads;
using Cornerflag.Game.Audio;
using Cornerflag.Game.Content.Pitch;
using Cornerflag.Game.Content.Sounds;
using Cornerflag.Game.Content.Stadium;
using Cornerflag.Game.Content.Teams;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// "GamePlay", the 11-a-side match: the pitch and goals, both sides lined up in their kits, the
/// ball on the centre spot, the broadcast camera that carries the match, the sun, and the panels
/// that half time and full time fill in.
/// </summary>
public sealed class GamePlayScene : ISceneBuilder
{
    public const string Name = "GamePlay";
    public string SceneName => Name;

    // The broadcast view before the match camera takes over: from beyond the +X touch line and a
    // little high, so both touch lines are in view; the camera then closes in on the ball.
    public static readonly Vector3 CameraOffset = new(46, 17, 0);
    public const float CameraFieldOfView = 50f;
    static readonly Color Sky = Color.FromHex("#86AEDF");

    // physics at 50 steps a second; a frame longer than a third of a second is cut to that
    public const float PhysicsStep = 0.02f;
    public const float LongestFrame = 1f / 3f;

    public IEnumerable<float> Build()
    {
        SceneManager.SetTiming(PhysicsStep, LongestFrame);
        var (human, computer) = GamePlaySides.Choose();
        Look();
        yield return 0.1f;

        // ground, goals and the stands round them
        var marks = PitchBuilder.Build(fixture: human.Index * Teams.Count + computer.Index);
        MatchStadium.Build();
        MatchStadium.Flags(human, computer);
        yield return 0.35f;

        // ball
        var ball = GamePlayBall.Build(marks.Centre.Position);
        ball.shadowBall = GamePlayBall.Shadow(marks.Centre.Position);

        // camera, with the match on it
        var match = MainCamera(marks.Centre.Position);
        match.sphere = ball;
        match.center = marks.Centre;
        match.Balls = GamePlayBall.Models(ball);
        yield return 0.45f;

        // teams
        var goals = new GamePlayTeams.Goals(HumanAttacks: marks.GoalCentres[1], ComputerAttacks: marks.GoalCentres[0]);
        var (humans, computers) = GamePlayTeams.Build(human, computer, ball, match, goals, marks.Centre);
        var goalVolumes = GamePlayTriggers.Build(marks, match, new(humans.Keeper.GetComponent<GoalKeeper_Script>()!, computers.Keeper.GetComponent<GoalKeeper_Script>()!), human, computer);
        var marker = GamePlayBall.SelectionMarker(NearestTo(humans.FieldPlayers, marks.Centre.Position).Transform.Position);
        yield return 0.8f;

        // sounds, adverts and panels
        // the crowd plays as the music when the match is the first scene of the run
        SoundManagerSetup.Create(crowdAsMusic: true);
        AdsSetup.Ensure();
        var kick = new GameObject("KickSound") { Tag = Tags.KickSound }.AddComponent<AudioSource>();
        kick.Clip = SoundBank.Shared.Kick;
        kick.PlayOnAwake = false;
        kick.OutputGroup = SoundManagerSetup.Mixer.Sounds;
        var controls = GamePlayControls.Build(ball);
        GamePlayControls.RestartPrompt(controls.Canvas, match);
        GamePlayCameras.Build(match, ball, controls.Root);
        var panels = GamePlayPanels.Build(computer, controls.Canvas);
        match.nexthalf = panels.HalfTime;
        match.gameover = panels.Result;
        match.GameOverHalfMatchEffect = panels.HalfTimeEffect;
        match.GameObject.AddComponent<Match.Screens.MatchStatsCounter>().match = match;
        Language.Lang.Bind(panels.HalfTime.Transform.Parent!.GameObject);
        if (GamePlayTutorial.Due(EngineContext.Current))
            GamePlayTutorial.Build(panels.HalfTime.Transform.Parent!, panels.Pause.GetComponent<Match.Screens.PauseWindowToggle>());

        // the goal replay
        match.replay = GamePlayReplay.Build(new GamePlayReplay.Parts(match, ball, marker, marks, humans, computers, human, computer,
            controls.Root, panels.HalfTime.Transform.Parent!.GameObject, goalVolumes));
        // the buttons, banners and replay marks speak the chosen language as the panels do
        // (the scene's objects are staged until it is done, so they are walked rather than searched)
        foreach (var go in EngineContext.Current.GameObjects.ToArray())
            if (go.Transform.Parent == null && !go.IsDestroyed && go.GetComponent<Canvas>() != null) Language.Lang.Bind(go);
        yield return 1f;
    }

    // sun, sky and haze (the stadium tour shares them)
    internal static void Look()
    {
        RenderSettings.AmbientLight = new Color(0.42f, 0.45f, 0.52f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.66f, 0.75f, 0.87f);
        RenderSettings.FogStartDistance = 90f;
        RenderSettings.FogEndDistance = 420f;
        var sun = new GameObject("Sun");
        sun.Transform.Forward = Vector3.Normalize(new Vector3(-0.35f, -0.8f, 0.45f));
        var light = sun.AddComponent<Light>();
        light.Intensity = 1.05f;
    }

    static InGameState_Script MainCamera(Vector3 centre)
    {
        var go = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        go.Transform.Position = centre + CameraOffset;
        go.Transform.LookAt(centre);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 600f;
        camera.BackgroundColor = Sky;
        return go.AddComponent<InGameState_Script>();
    }

    static GameObject NearestTo(GameObject[] players, Vector3 point) =>
        players.MinBy(p => Vector3.DistanceSquared(p.Transform.Position, point))!;
}
