using System.Numerics;
using Cornerflag.Engine;
using KeeperState = Cornerflag.Game.Match.GoalKeeper_Script.GoalKeeper_State;

namespace Cornerflag.Game.Match;

// What the players nobody steers do: keep their zone, back off, chase the ball, run home, and the
// computer side's ball carrier attacking with his pass countdown and his shot.
public partial class Player_Script
{
    // Nearer the ball than this a player backs off; up to the outer one he stands and watches it.
    public const float BackOffDistance = 2f;
    public const float WatchDistance = 5f;

    // The computer carrier shoots from inside this distance of the goal he attacks.
    public const float ShootingDistance = 20f;

    bool runningHomeOrdered;

    /// <summary>True when somebody of <paramref name="list"/> stands ahead of this player (despite the name).</summary>
    public bool NoOneInFront(GameObject[] list)
    {
        foreach (var go in list)
            if (Transform.InverseTransformPoint(go.Transform.Position).Z > 0) return true;
        return false;
    }

    // Turns about the upright axis by k × s degrees, s being how far right the target lies (−1 to 1).
    // The behind rule turns a target dead behind into a big swing.
    void Steer(Vector3 target, float k, bool behindRule)
    {
        var l = Transform.InverseTransformPoint(target);
        float length = l.Length();
        float s = length > NoStep ? l.X / length : 0;
        if (behindRule && s == 0 && l.Z < 0) s = 10;
        inputSteer = s;
        Transform.Rotate(0, k * s, 0);
    }

    void RunForward(float speed, float dt) => Transform.Position += Transform.Forward * speed * dt;

    void RunHome(float dt)
    {
        playAnimation("Run");
        Steer(initialPosition, 10, behindRule: true);
        RunForward(Speed * AutomaticFactor() * 3, dt);
    }

    void Case_Go_Origin(float dt) => RunHome(dt);

    // The keeper's order overrides the state; said once in the log, not every frame (and as a
    // fixed text, so the order costs the frame nothing).
    void RunHomeOrdered(float dt)
    {
        if (!runningHomeOrdered)
        {
            runningHomeOrdered = true;
            Log.Info("running");
        }
        RunHome(dt);
    }

    // Keep a spot between home and the ball: the rim of the zone on the ball's side.
    void Case_Move_Automatic(float dt)
    {
        timeToRemove += dt;
        var me = Transform.Position;
        var ball = sphere != null ? sphere.Transform.Position : me;
        distanceBall = Vector3.Distance(me, ball);
        var towardsBall = distanceBall > NoStep ? (ball - me) / distanceBall : Vector3.Zero;

        if (Vector3.Distance(me, initialPosition) > maxDistanceFromPosition)
        {
            Steer(initialPosition, 20, behindRule: true);
            playAnimation("Run");
            RunForward(Speed * AutomaticFactor(), dt);
            return;
        }

        if (distanceBall < BackOffDistance)
        {
            playAnimation("runing_back");
            state = Player_State.ONE_STEP_BACK;
            return;
        }
        if (distanceBall <= WatchDistance)
        {
            StandWatching(ball);
            return;
        }

        var rim = initialPosition + towardsBall * maxDistanceFromPosition;
        var l = Transform.InverseTransformPoint(rim);
        float length = l.Length();
        float s = length > NoStep ? l.X / length : 0;
        // Only a target on the right (or dead behind) turns him; one on the left waits until it comes round.
        if (l.Z < 0 && s == 0)
        {
            s = 10;
            Transform.Rotate(0, 200, 0);
        }
        else if (s > 0)
        {
            Transform.Rotate(0, s * 20, 0);
        }
        inputSteer = s;

        if (length < 1.5f)
        {
            StandWatching(ball);
        }
        else if (timeToRemove > 1)
        {
            playAnimation("Run");
            RunForward(Speed * AutomaticFactor(), dt);
        }
    }

    void StandWatching(Vector3 ball)
    {
        LookAtFlat(ball);
        playAnimation("Idle2");
        timeToRemove = 0;
    }

    void Case_One_Step_Back(float dt)
    {
        if (!isPlayingAnimation("runing_back")) state = Player_State.MOVE_AUTOMATIC;
        RunForward(-3.5f, dt);
    }

    void Case_Stole_Ball(float dt)
    {
        if (Gathering(P_GoalKeeper) || Gathering(O_GoalKeeper))
        {
            state = Player_State.GO_ORIGIN;
            return;
        }
        if (sphere != null) Steer(sphere.Transform.Position, 20, behindRule: false);
        playAnimation("Run");
        RunForward(Speed * AutomaticFactor(), dt);
    }

    static bool Gathering(GoalKeeper_Script? keeper) =>
        keeper != null && keeper.state is KeeperState.GET_BALL_DOWN or KeeperState.UP_WITH_BALL or KeeperState.PASS_HAND;

    /// <summary>The computer side's ball carrier runs at the goal, passes to a team-mate ahead when his countdown is out, and shoots from inside 20.</summary>
    public void Case_Oponent_Attack()
    {
        float dt = Time.DeltaTime;
        actualVelocityPlayer = Transform.Forward * 5 * dt;
        if (goalPosition != null) Steer(goalPosition.Position, 10, behindRule: false);
        RunForward(Speed * AutomaticFactor(), dt);

        timeToPass -= dt;
        if (timeToPass < 0 && NoOneInFront(oponents))
        {
            timeToPass = Rng.Range(1f, 5f);
            state = Player_State.PASSING;
            playAnimation("pase");
            timeToBeSelectable = 3;
            temporallyUnselectable = true;
        }

        // Tested after the pass, so a shot due in the same frame wins.
        if (goalPosition == null) return;
        var goal = Transform.InverseTransformPoint(goalPosition.Position);
        if (goal.Length() < ShootingDistance && goal.Z > 0)
        {
            state = Player_State.SHOOTING;
            playAnimation("shooting");
            timeToBeSelectable = 3;
            temporallyUnselectable = true;
        }
    }
}
