using System.Numerics;
using Cornerflag.Engine;
using KeeperState = Cornerflag.Game.Match.GoalKeeper_Script.GoalKeeper_State;

namespace Cornerflag.Game.Match;

// Standing, running home, charging the ball, and the sideways slide of a dive.
public partial class GoalKeeper_Script
{
    /// <summary>How close the ball comes before a resting keeper charges it.</summary>
    public const float ChargeDistance = 10f;
    public const float RunSpeed = 2f;
    /// <summary>Degrees a frame the keeper turns towards where he runs, at most.</summary>
    public const float TurnPerFrame = 10f;

    /// <summary>A keeper told to rest further than this from his spot walks back to it first.</summary>
    public const float HomeRadius = 2f;

    void Rest()
    {
        if (normalizedValue() > 0.6f) playAnimation("gk_idle");
        if (sphere == null) return;
        var ball = sphere.Transform.Position;
        LookAtFlat(ball);
        if (Vector3.Distance(Transform.Position, ball) < ChargeDistance) state = KeeperState.STOLE_BALL;
        // resting far out (told to stand still wherever a chase or a restart left him) he would
        // never see his area again: nothing but leaving it sends him home
        else if (FlatDistance(Transform.Position, initial_Position) > HomeRadius) state = KeeperState.GO_ORIGIN;
    }

    void GoOrigin(float dt)
    {
        playAnimation("Run");
        if (RunTowards(initial_Position, dt) < 1f) state = KeeperState.RESTING;
    }

    /// <summary>A charge is given up, and he heads home, once the ball is this far from him.</summary>
    public const float GiveUpDistance = 13f;
    /// <summary>Further than this from his spot he charges on only for a ball about to be his.</summary>
    public const float ChargeLimit = 7f, ChargeLimitReach = 3f;

    void StoleBall(float dt)
    {
        playAnimation("stole_ball");
        if (sphere == null) return;
        // he runs at 2 m/s: a ball played past him or away is gone, and chasing it on would leave
        // the goal open until he ran out of his area
        float ball = FlatDistance(Transform.Position, sphere.Transform.Position);
        if (ball > GiveUpDistance || (ball > ChargeLimitReach && FlatDistance(Transform.Position, initial_Position) > ChargeLimit))
        {
            state = KeeperState.GO_ORIGIN;
            return;
        }
        RunTowards(sphere.Transform.Position, dt);
    }

    // Turns a little towards the target each frame and runs on along his facing. Returns how far
    // the target was, in his own frame, before the step.
    float RunTowards(Vector3 target, float dt)
    {
        var v = Transform.InverseTransformPoint(target);
        float distance = v.Length();
        // the turn follows the target's side; one behind him gets the whole turn, or with his spot
        // straight behind (after a goal kick) he would run up the pitch for ever
        if (distance > 0) Transform.Rotate(0, TurnPerFrame * (v.Z >= 0 ? v.X / distance : v.X >= 0 ? 1 : -1), 0);
        Transform.Position += Transform.Forward * (RunSpeed * dt);
        return distance;
    }

    // A dive carries the keeper sideways through its first part, then gives him back to the chase
    // once the dive's animation is over.
    void DiveSlide(float dt)
    {
        float fraction = normalizedValue();
        var (side, speed) = SlideOf(state);
        if (fraction < 0.45f) Transform.Position += Transform.Right * (side * speed * dt);

        if (state == KeeperState.JUMP_RIGHT_RASO)
        {
            // Back to the chase once he is past the slide and getting up (60 % into the dive).
            if (fraction > 0.6f) state = KeeperState.STOLE_BALL;
        }
        else if (thisAnimator != null && !thisAnimator.GetCurrentStateInfo(0).IsName(animation_name))
        {
            state = KeeperState.STOLE_BALL;
        }
    }

    static (float Side, float Speed) SlideOf(KeeperState s) => s switch
    {
        KeeperState.JUMP_RIGHT => (1, 3),
        KeeperState.JUMP_LEFT_RASO => (-1, 4),
        KeeperState.JUMP_RIGHT_RASO => (1, 4),
        _ => (-1, 7),
    };

    static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    void LookAtFlat(Vector3 target)
    {
        var p = Transform.Position;
        var flat = new Vector3(target.X, p.Y, target.Z);
        if (Vector3.DistanceSquared(flat, p) > 1e-8f) Transform.LookAt(flat);
    }
}
