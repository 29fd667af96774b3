using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Figures;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Tests.Match;

/// <summary>
/// A small match: a ground, the ball, the centre spot, the main camera with the match state, a
/// selection marker and the ball's shadow, a penalty area at the computer side's goal, both keepers,
/// and whatever field players a test adds before the first frame. The game's statics start fresh.
/// </summary>
sealed class MatchFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly InGameState_Script Match;
    public readonly Sphere Ball;
    public readonly Rigidbody BallBody;
    public readonly Transform Center;
    public readonly Transform Shadow;
    public readonly Transform Marker;
    public readonly GameObject Area;
    public readonly GoalKeeper_Script Keeper;
    public readonly GoalKeeper_Script KeeperOponent;

    public MatchFixture(bool newMatch = true)
    {
        GameStatics.Reset();
        Host = new HeadlessHost();
        if (newMatch) Prefs.SetInt(GameKeys.is_match_start, 1);

        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(140, 1, 100);

        Center = new GameObject("Center").Transform;

        var ball = new GameObject("soccer_ball") { Tag = Tags.Ball };
        ball.Transform.Position = new Vector3(0, 0.11f, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.11f;
        BallBody = ball.AddComponent<Rigidbody>();
        BallBody.Mass = 0.45f;
        Ball = ball.AddComponent<Sphere>();

        Shadow = new GameObject("ball_shadow").Transform;
        Ball.shadowBall = Shadow;
        Marker = new GameObject("selected") { Tag = Tags.PlayerSelected }.Transform;

        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        camera.Transform.Position = new Vector3(0, 10, -25);
        Match = camera.AddComponent<InGameState_Script>();
        Match.sphere = Ball;
        Match.center = Center;

        Area = new GameObject("area_oponent");
        Area.Transform.Position = new Vector3(0, 0, 42);
        var box = Area.AddComponent<BoxCollider>();
        box.Size = new Vector3(40, 1, 16);
        box.IsTrigger = true;

        Keeper = AddKeeper(Tags.GoalKeeper, new Vector3(0, 0.3f, -49), 0);
        KeeperOponent = AddKeeper(Tags.GoalKeeper_Oponent, new Vector3(0, 0.3f, 49), 180);
    }

    /// <summary>Kept for tests written before <see cref="GameStatics.Reset"/>.</summary>
    public static void ResetStatics() => GameStatics.Reset();

    /// <summary>A field player of the human side ("PlayerTeam1") or the computer side ("OponentTeam").</summary>
    public Player_Script AddPlayer(string tag, Vector3 position, Player_Script.TypePlayer type = Player_Script.TypePlayer.MIDDLER, string? name = null)
    {
        var kit = tag == Tags.PlayerTeam1 ? FigureKits.Home : FigureKits.Away;
        var go = Figures.Create(name ?? tag, kit, FigureControllers.FieldPlayer(), position: position);
        go.Tag = tag;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        var p = go.AddComponent<Player_Script>();
        p.type = type;
        p.sphere = Ball;
        p.inGame = Match;
        p.hand_bone = Figures.HandBone(go);
        return p;
    }

    GoalKeeper_Script AddKeeper(string tag, Vector3 position, float yaw)
    {
        var go = Figures.Create(tag, FigureKits.HomeKeeper, FigureControllers.MatchKeeper(), keeper: true, position: position, yaw: yaw);
        go.Tag = tag;
        var gk = go.AddComponent<GoalKeeper_Script>();
        gk.sphere = Ball;
        gk.centro_campo = Center;
        gk.hand_bone = Figures.HandBone(go);
        return gk;
    }

    /// <summary>Runs frames of 1/60 s.</summary>
    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs the first frames and the start whistle, with every player's first-second unselectability spent.</summary>
    public void Kickoff() => Host.Step(70);

    /// <summary>Puts the match into <paramref name="restart"/> with its delay already spent, as the pitch triggers would.</summary>
    public void Award(InGameState_Script.InGameState restart, GameObject? lastTouched)
    {
        Match.lastTouched = lastTouched;
        Match.timeToChangeState = 0;
        Match.state = restart;
    }

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }
}
