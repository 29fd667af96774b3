using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Scenes;
using Cornerflag.Game.Tests.Match;
using InGameState = Cornerflag.Game.Match.InGameState_Script.InGameState;
using PlayerState = Cornerflag.Game.Match.Player_Script.Player_State;

namespace Cornerflag.Game.Tests.Players;

/// <summary>
/// The small match with both goals to aim at, past its first second, and then held out of open
/// play so that the ball neither hands out control nor sends anyone chasing: each test decides who
/// does what. The human side attacks +Z, the computer side −Z.
/// </summary>
sealed class PlayerPitch : IDisposable
{
    public readonly MatchFixture M;
    public readonly Transform HumanGoal;     // the goal the human side shoots at
    public readonly Transform ComputerGoal;  // the goal the computer side attacks

    public PlayerPitch()
    {
        ResetShotCounts();
        M = new MatchFixture();
        HumanGoal = new GameObject("goal +Z").Transform;
        HumanGoal.Position = new Vector3(0, 0, 50);
        ComputerGoal = new GameObject("goal -Z").Transform;
        ComputerGoal.Position = new Vector3(0, 0, -50);
    }

    /// <summary>Gives <paramref name="p"/> the match's running pace.</summary>
    public static Player_Script AtMatchPace(Player_Script p)
    {
        p.Speed = GamePlayTeams.RunningSpeed;
        return p;
    }

    public Sphere Ball => M.Ball;
    public Rigidbody BallBody => M.BallBody;

    /// <summary>A field player with his goals set, facing along +Z (human) or −Z (computer) unless told otherwise.</summary>
    public Player_Script Add(string tag, float x, float z, float? yaw = null, string? name = null)
    {
        var p = M.AddPlayer(tag, new Vector3(x, 0, z), name: name);
        // the match's body: the capsule reaches below the feet, so a carried ball meets its straight side
        p.GetComponent<CapsuleCollider>()!.Center = GamePlayTeams.CapsuleCentre;
        p.P_GoalKeeper = M.Keeper;
        p.O_GoalKeeper = M.KeeperOponent;
        p.goalPoint = HumanGoal;
        p.goalPosition = ComputerGoal;
        p.Transform.Rotation = Rotation.Euler(0, yaw ?? (tag == Tags.PlayerTeam1 ? 0 : 180), 0);
        return p;
    }

    /// <summary>Runs the first second (everybody becomes selectable), then stops open play and puts everyone back where he was placed.</summary>
    public void Start(params Player_Script[] placed)
    {
        var at = placed.Select(p => (p.Transform.Position, p.Transform.Rotation)).ToArray();
        M.Kickoff();
        M.Match.state = InGameState.REPLAY;
        for (int i = 0; i < placed.Length; i++)
        {
            placed[i].Transform.SetPositionAndRotation(at[i].Position with { Y = 0.086f }, at[i].Rotation);
            placed[i].initialPosition = at[i].Position with { Y = 0.086f };
            placed[i].state = PlayerState.SAQUE_BANDA; // stands until the test gives him a state
        }
        Ball.owner = null;
        Ball.inputPlayer = null;
        BallBody.Velocity = Vector3.Zero;
        BallBody.AngularVelocity = Vector3.Zero;
        Ball.Transform.Position = new Vector3(0, 0.11f, 30);
    }

    /// <summary>Gives <paramref name="p"/> the ball at his feet.</summary>
    public void GiveBall(Player_Script p)
    {
        Ball.owner = p.GameObject;
        var t = p.Transform;
        Ball.Transform.Position = t.Position + t.Forward / 1.5f + t.Up / 5f;
    }

    /// <summary>Makes <paramref name="p"/> the controlled player of the human side.</summary>
    public void Control(Player_Script p)
    {
        Ball.inputPlayer = p.GameObject;
        p.state = PlayerState.CONTROLLING;
    }

    public void Step(int frames = 1) => M.Step(frames);

    /// <summary>Holds the on-screen stick at (<paramref name="horizontal"/>, <paramref name="vertical"/>) from the next frame on.</summary>
    public void Stick(float horizontal, float vertical) =>
        M.Host.Context.GetSystem<InputSystem>().SetOnScreenStick(new Vector2(horizontal, vertical));

    /// <summary>Presses the pass key; the next frame sees it go down.</summary>
    public void PressPass() => M.Host.Context.GetSystem<InputSystem>().SetKey(Key.Space, true);

    public bool StepUntil(Func<bool> condition, int maxFrames) => M.Host.StepUntil(condition, maxFrames);

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    static void ResetShotCounts()
    {
        Score.Total_Shoot_Player = Score.Total_Shoot_OPlayer = 0;
        Score.is_Player_enter_into_goal_area = Score.is_OPlayer_enter_into_goal_area = false;
    }

    public void Dispose()
    {
        M.Dispose();
        ResetShotCounts();
    }
}
