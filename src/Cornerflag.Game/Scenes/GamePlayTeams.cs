using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Figures;
using Cornerflag.Game.Content.Pitch;
using Cornerflag.Game.Content.Teams;
using Cornerflag.Game.Content.Uniforms;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Presentation;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// Puts both sides on the pitch: ten field players and a keeper each, as figures in their kit with
/// a kinematic capsule the ball bounces off, and the match components with their designer values.
/// The human side defends the −Z goal and attacks the +Z one.
/// </summary>
public static class GamePlayTeams
{
    // The capsule hangs 0.2 below the feet, so its lower cap meets a rolling ball at the ball's own
    // height instead of pressing it into the ground.
    public const float CapsuleRadius = 0.3f;
    public const float CapsuleHeight = 1.8f;
    public static readonly Vector3 CapsuleCentre = new(0, CapsuleHeight / 2 - 0.2f, 0);

    // Automatic runs go at this pace (the home run at three times it); a touch under the controlled
    // player's 3.3, so the human can dribble away from a chaser.
    public const float RunningSpeed = 2.8f;

    public readonly record struct Side(GameObject Keeper, GameObject[] FieldPlayers);

    /// <summary>The goals the sides attack, set on each player.</summary>
    public readonly record struct Goals(Transform HumanAttacks, Transform ComputerAttacks);

    public static (Side Human, Side Computer) Build(Team human, Team computer, Sphere ball, InGameState_Script match, Goals goals, Transform centre)
    {
        var fieldController = FigureControllers.FieldPlayer();
        var keeperController = FigureControllers.MatchKeeper();

        var level = GamePlayDifficulty.Current;
        // the human side wears the uniform chosen in the menu; keepers stand out from both sides,
        // the referee and each other
        var (humanStrip, computerStrip) = UniformDesigns.ForMatch(human, computer, GameValues.PlayerUniform);
        var humanKit = humanStrip.KeeperFacing(computerStrip, FigureKits.Referee.Shirt);
        var computerKit = computerStrip.KeeperFacing(humanStrip, FigureKits.Referee.Shirt, humanKit.KeeperShirt);
        var humanKeeper = Keeper(human, humanKit, Tags.GoalKeeper, GamePlayFormation.Keeper, 0, keeperController, ball, centre, KeeperReach);
        var computerKeeper = Keeper(computer, computerKit, Tags.GoalKeeper_Oponent,
            GamePlayFormation.Mirrored(0, -(PitchSize.HalfLength - level.ComputerKeeperOut)), 180, keeperController, ball, centre, level.ComputerKeeperReach);
        var humanScript = humanKeeper.GetComponent<GoalKeeper_Script>()!;
        var computerScript = computerKeeper.GetComponent<GoalKeeper_Script>()!;

        var humans = new GameObject[GamePlayFormation.FieldPlayers.Length];
        var computers = new GameObject[humans.Length];
        // the human side lines up as chosen in the menu, the computer's in its 4-4-2
        var chosen = GamePlayFormation.For(GameValues.FieldPositionsSet);
        for (int i = 0; i < humans.Length; i++)
        {
            var spot = chosen[i];
            humans[i] = FieldPlayer(human, humanKit, Tags.PlayerTeam1, spot, new Vector2(spot.X, spot.Z), 0, fieldController);
            var theirs = GamePlayFormation.FieldPlayers[i];
            computers[i] = FieldPlayer(computer, computerKit, Tags.OponentTeam, theirs, GamePlayFormation.Mirrored(theirs.X, theirs.Z), 180, fieldController);
            var rival = computers[i].GetComponent<Player_Script>()!;
            rival.Speed = level.ComputerSpeed;
            rival.Strong = level.ComputerStrength;
        }
        var aims = ShotAims(goals.HumanAttacks);
        for (int i = 0; i < humans.Length; i++)
            Wire(humans[i], ball, match, aims[chosen[i].Number % 2], goals.ComputerAttacks, humanScript, computerScript);
        foreach (var p in computers) Wire(p, ball, match, goals.HumanAttacks, goals.ComputerAttacks, humanScript, computerScript);
        return (new Side(humanKeeper, humans), new Side(computerKeeper, computers));
    }

    /// <summary>
    /// How far beside the middle of the goal the human side's shots fly: the keeper stands in the
    /// middle, and a shot at it is a shot at him. Even shirt numbers aim left of it, odd ones right.
    /// </summary>
    public const float ShotAimOffset = 0.7f;

    static Transform[] ShotAims(Transform goalCentre)
    {
        var aims = new Transform[2];
        for (int side = 0; side < 2; side++)
        {
            var aim = new GameObject(side == 0 ? "Shot aim left" : "Shot aim right").Transform;
            aim.SetParent(goalCentre, false);
            aim.Position = goalCentre.Position + new Vector3(side == 0 ? -ShotAimOffset : ShotAimOffset, 0, 0);
            aims[side] = aim;
        }
        return aims;
    }

    static GameObject FieldPlayer(Team team, TeamKit kit, string tag, GamePlayFormation.Spot spot, Vector2 at, float yaw, AnimatorController controller)
    {
        var figure = Figures.Create($"{team.Code} {spot.Number}", kit.Outfield(spot.Number), controller, keeper: false,
            new Vector3(at.X, PitchSize.GroundHeight, at.Y), yaw);
        figure.GetComponent<FigureRenderer>()!.Parts = kit.OutfieldBody;
        figure.Tag = tag;
        Body(figure);
        var script = figure.AddComponent<Player_Script>();
        script.Name = figure.Name;
        script.type = spot.Role;
        // on top of the team's speed upgrade, which the player adds when he is made
        script.Speed += RunningSpeed - 1;
        return figure;
    }

    static void Wire(GameObject figure, Sphere ball, InGameState_Script match, Transform humanAttacks, Transform computerAttacks,
        GoalKeeper_Script humanKeeper, GoalKeeper_Script computerKeeper)
    {
        var script = figure.GetComponent<Player_Script>()!;
        script.sphere = ball;
        script.inGame = match;
        script.goalPoint = humanAttacks;
        script.goalPosition = computerAttacks;
        script.thisAnimator = figure.GetComponent<Animator>();
        script.hand_bone = Figures.HandBone(figure);
        script.headTransform = figure.GetComponent<Skeleton>()!.Bone(HumanBone.Head);
        script.P_GoalKeeper = humanKeeper;
        script.O_GoalKeeper = computerKeeper;
        HeadLook(figure, ball);
    }

    // heads that follow the ball: a field player's script says when (not while it is at his
    // feet); a keeper never takes his eyes off it
    static HeadLookController HeadLook(GameObject figure, Sphere ball, bool alwaysWatch = false)
    {
        var look = figure.AddComponent<HeadLookController>();
        look.segments = HeadLookController.FootballerChain();
        look.football = ball.Transform;
        look.if_is_look_at_football = alwaysWatch;
        return look;
    }

    // A shot the keeper does not hold comes off him back into play rather than dropping dead at
    // his feet on the goal line.
    static readonly PhysicMaterial KeeperGloves = new(0.4f, 0.4f);
    const float KeeperReach = 1.8f;

    static GameObject Keeper(Team team, TeamKit kit, string tag, Vector2 at, float yaw, AnimatorController controller, Sphere ball, Transform centre, float reach)
    {
        var figure = Figures.Create($"{team.Code} 1", kit.Keeper(1), controller, keeper: true,
            new Vector3(at.X, PitchSize.GroundHeight, at.Y), yaw);
        figure.Tag = tag;
        Body(figure);
        var capsule = figure.GetComponent<CapsuleCollider>()!;
        capsule.Material = KeeperGloves;
        // his reach with the arms up: he never leaves the ground (the jumps are in the animation)
        capsule.Height = reach;
        capsule.Center = new Vector3(0, reach / 2 - 0.2f, 0);
        var script = figure.AddComponent<GoalKeeper_Script>();
        script.Name = figure.Name;
        script.centro_campo = centre;
        script.sphere = ball;
        script.hand_bone = Figures.HandBone(figure);
        script.thisAnimator = figure.GetComponent<Animator>();
        HeadLook(figure, ball, alwaysWatch: true);
        return figure;
    }

    // the collider the ball meets, moved by the figure's transform, and a soft shadow at its feet
    static void Body(GameObject figure)
    {
        figure.Layer = PitchBuilder.PlayerLayer;
        var capsule = figure.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleHeight;
        capsule.Center = CapsuleCentre;
        var body = figure.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var shadow = figure.AddComponent<BlobShadow>();
        shadow.Radius = 0.55f;
        shadow.Opacity = 0.4f;
        shadow.GroundHeight = PitchSize.GroundHeight;
    }
}
