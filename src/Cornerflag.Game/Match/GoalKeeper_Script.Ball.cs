using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using KeeperState = Cornerflag.Game.Match.GoalKeeper_Script.GoalKeeper_State;
using PlayerState = Cornerflag.Game.Match.Player_Script.Player_State;

namespace Cornerflag.Game.Match;

// The ball in the keeper's hands: the catch, gathering it, standing up, and the throw.
public partial class GoalKeeper_Script
{
    /// <summary>A touch below this height in the keeper's own frame is a catch; above it only a deflection.</summary>
    public const float CatchHeight = 0.35f;
    public const float ThrowForward = 7000f;
    public const float ThrowUp = 1500f;
    /// <summary>How long the field players are told the keeper has the ball after the last frame he gathered it.</summary>
    public const float BallToKeeperTime = 5f;

    // Each frame of gathering schedules the "keeper has the ball" flag to be cleared 5 s later;
    // the clears are due from the first of those moments to the last.
    bool clearPending;
    float clearFrom;
    float clearUntil;

    // Every physics step of a touch counts, its first included: a quick shot meets him for one step only.
    protected override void OnCollisionEnter(Collision collision) => TouchBall(collision);

    protected override void OnCollisionStay(Collision collision) => TouchBall(collision);

    void TouchBall(Collision collision)
    {
        var m = Match;
        if (m == null || m.state != InGameState_Script.InGameState.PLAYING) return;
        if (!collision.GameObject.CompareTag(Tags.Ball)) return;
        if (state >= KeeperState.UP_WITH_BALL && state <= KeeperState.JUMP_RIGHT_RASO) return;

        m.lastTouched = GameObject;
        var local = Transform.InverseTransformPoint(collision.Transform.Position);
        if (local.Y < CatchHeight)
        {
            if (sphere != null) sphere.owner = null;
            // caught: the ball stops in his hands, or the physics steps left in this frame carry it on into the net
            if (BallBody is { IsKinematic: false } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
            playAnimation("Get_ball_down");
            state = KeeperState.GET_BALL_DOWN;
        }
    }

    void GetBallDown()
    {
        Score.is_ball_to_goalkeeper = true;
        ScheduleBallToKeeperClear();
        HoldBall();
        SetTeam(oponents, PlayerState.MOVE_AUTOMATIC);
        if (normalizedValue() > 0.8f)
        {
            if (BallBody != null) BallBody.IsKinematic = false;
            playAnimation("Get_ball_up");
            state = KeeperState.UP_WITH_BALL;
            SetGoBack(oponents, true);
            Time.TimeScale = 1;
        }
    }

    void UpWithBall(float dt)
    {
        if (normalizedValue() > 0.6f)
        {
            Match?.restAllPlayers();
            timeToSacar -= dt;
            if (timeToSacar < 0)
            {
                // the first throw of a keeper comes after a second, later ones sooner or later
                timeToSacar = Rng.Range(0.5f, 1f);
                playAnimation("pass_hand");
                state = KeeperState.PASS_HAND;
            }
        }
        else
        {
            HoldBall();
            if (centro_campo != null) LookAtFlat(-centro_campo.Position);
        }
    }

    void PassHand()
    {
        HoldBall();
        var body = BallBody;
        if (normalizedValue() <= 0.56f || body == null || body.IsKinematic) return;

        body.IsKinematic = false;
        var team = CompareTag(Tags.GoalKeeper) ? players : oponents;
        var target = ThrowTarget(team);
        if (target != null) LookAtFlat(target.Transform.Position);
        body.AddForce(Transform.Forward * ThrowForward + Vector3.UnitY * ThrowUp, ForceMode.Force);
        state = KeeperState.GO_ORIGIN;
        SetGoBack(oponents, false);
        Match?.automaticAllPlayers();
    }

    // The selectable team-mate nearest the ball; when every team-mate has just kicked or lost the
    // ball (none selectable), the nearest of them anyway, so the keeper never throws at nobody.
    // With no team-mate at all he throws the way he faces, towards the centre.
    GameObject? ThrowTarget(GameObject[] team)
    {
        var target = Match?.SearchPlayerNearBall(team);
        if (target != null || sphere == null) return target;
        float best = float.MaxValue;
        var from = sphere.Transform.Position;
        foreach (var go in team)
        {
            if (!go.IsLive) continue;
            float d = Vector3.DistanceSquared(go.Transform.Position, from);
            if (d < best)
            {
                best = d;
                target = go;
            }
        }
        return target;
    }

    // The ball rides in his hands: it keeps no speed of its own there.
    void HoldBall()
    {
        if (sphere == null) return;
        var t = sphere.Transform;
        if (hand_bone != null)
        {
            t.Position = hand_bone.Position;
            t.Rotation = hand_bone.Rotation;
        }
        var body = BallBody;
        if (body != null && !body.IsKinematic)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    void ScheduleBallToKeeperClear()
    {
        float due = Time.Elapsed + BallToKeeperTime;
        if (!clearPending)
        {
            clearPending = true;
            clearFrom = due;
        }
        clearUntil = due;
    }

    void ClearBallToKeeperWhenDue()
    {
        if (!clearPending || Time.Elapsed < clearFrom) return;
        Score.is_ball_to_goalkeeper = false;
        if (Time.Elapsed >= clearUntil) clearPending = false;
    }

    static void SetTeam(GameObject[] team, PlayerState s)
    {
        foreach (var go in team)
        {
            var p = go.GetComponent<Player_Script>();
            if (p != null) p.state = s;
        }
    }

    static void SetGoBack(GameObject[] team, bool goBack)
    {
        foreach (var go in team)
        {
            var p = go.GetComponent<Player_Script>();
            if (p != null) p.GoTheFuckBack = goBack;
        }
    }
}
