using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Pitch;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using KeeperState = Cornerflag.Game.Match.GoalKeeper_Script.GoalKeeper_State;

namespace Cornerflag.Game.Autopilot;

// Open play: win the ball, carry it at the goal round the defenders, pass to a free team-mate
// ahead, shoot from the edge of the area.
public sealed partial class Autopilot
{
    /// <summary>Shots are taken from inside this distance of the goal's centre.</summary>
    public const float ShootRange = 24f;
    /// <summary>Nearer than this to a computer player's ball, "pass" is pressed for a tackle.</summary>
    public const float TackleReach = 1.8f;

    // How fast the carrier's run turns: slow enough that the match never reads it as a reversal.
    const float DribbleTurnRate = 220f;
    // Roughly the controlled player's running speed, for leading a moving ball.
    const float RunSpeed = 3.5f;
    // A team-mate is free when no computer player is this near him or the ball's way to him.
    const float FreeRadius = 2.5f;
    const float LaneWidth = 1.2f;
    // A defender this near in front is pressure: a free team-mate ahead then gets the ball.
    const float PressureRadius = 4f;
    // Without pressure a free team-mate well ahead gets the ball about this often per second.
    const float PassesPerSecond = 1f;

    /// <summary>Seconds, on average, it takes to react when the ball changes hands.</summary>
    public float ReactionTime = 0.8f;

    /// <summary>How often, per second, it goes in for a computer carrier's ball rather than holding off.</summary>
    public float TacklesPerSecond = 0.2f;
    const float JockeyDistance = 3.5f;
    /// <summary>How hard the carrier bends his run round defenders in the way (0: straight at goal).</summary>
    public float Dodging = 0.3f;
    const float SeeAhead = 6f;

    float reaction;
    float committed;
    bool jockeySide;
    GameObject? lastOwner, lastControlled;
    float tackleCooldown;
    float passCooldown;
    float possession;
    float shootHold, shootHoldTarget, shootFrom;
    Vector3 carryDirection;
    Player_Script? passTarget;
    float passAim;
    float noiseLeft, noiseAngle;

    void Play(float dt)
    {
        tackleCooldown -= dt;
        passCooldown -= dt;
        var controlled = ball!.inputPlayer?.GetComponent<Player_Script>();
        if (controlled == null)
        {
            hand.Stick(Vector2.Zero);
            return;
        }

        // like a person, it takes a moment to see that the ball changed hands or the controls moved on
        var owner = ball.owner;
        if (owner != lastOwner || controlled.GameObject != lastControlled)
        {
            bool weWonIt = owner == controlled.GameObject;
            lastOwner = owner;
            lastControlled = controlled.GameObject;
            if (!weWonIt || skill.ReactsToOwnWin) reaction = Rng.Range(ReactionTime * 0.5f, ReactionTime * 1.5f);
            jockeySide = Rng.Value < 0.5f;
            committed = 0;
        }
        if (reaction > 0)
        {
            reaction -= dt;
            return;
        }

        if (owner == controlled.GameObject)
        {
            WithBall(controlled, dt);
            return;
        }
        possession = 0;
        // the ball went before the shot: let go, as a person would (the match keeps the shot for the
        // next time this player has the ball)
        hand.ReleaseShoot();
        if (KeeperHolds(ourKeeper) || KeeperHolds(theirKeeper))
        {
            hand.Stick(Vector2.Zero); // wait for the throw
        }
        else if (owner != null && owner.CompareTag(Tags.PlayerTeam1))
        {
            // a team-mate has it for a moment before the controls follow: run on ahead of him
            Steer(Flat(owner.Transform.Position + new Vector3(0, 0, 8) - controlled.Transform.Position));
        }
        else if (owner != null)
        {
            Defend(controlled, owner, dt);
        }
        else
        {
            committed = 0;
            Chase(controlled, null);
        }
    }

    // Against a computer carrier: hold off on his goal side and a little to one side, and now and
    // then go in for the ball, as a person picking the moment to tackle would.
    void Defend(Player_Script controlled, GameObject carrier, float dt)
    {
        if (committed > 0)
        {
            committed -= dt;
            Chase(controlled, carrier);
            return;
        }
        if (Rng.Value < TacklesPerSecond * dt)
        {
            committed = Rng.Range(0.6f, 1.4f);
            Chase(controlled, carrier);
            return;
        }
        var me = controlled.Transform.Position;
        var at = Flat(carrier.Transform.Position);
        var ownGoal = new Vector3(0, 0, -Goal(controlled).Z);
        var back = Flat(ownGoal - at);
        back = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : -Vector3.UnitZ;
        var aside = new Vector3(back.Z, 0, -back.X) * (jockeySide ? 1f : -1f);
        var spot = InsideLines(at + back * JockeyDistance + aside * 2f, 0.5f);
        var d = Flat(spot - me);
        if (d.Length() < 0.7f) hand.Stick(Vector2.Zero);
        else Steer(d);
    }

    // Run where the ball will be, and at a computer player's feet press for the tackle.
    void Chase(Player_Script controlled, GameObject? owner)
    {
        var me = controlled.Transform.Position;
        var at = ball!.Transform.Position;
        var velocity = owner != null ? owner.Transform.Forward * RunSpeed : ballBody?.Velocity ?? Vector3.Zero;
        velocity.Y = 0;
        if (!skill.LeadsChase) velocity = Vector3.Zero;
        float t = 0;
        for (int i = 0; i < 3; i++) t = MathF.Min(2f, Vector3.Distance(Flat(me), Flat(at + velocity * t)) / RunSpeed);
        // the lead stays off the lines, but never short of the ball itself: held 0.5 m in, he stopped
        // beside a ball at rest on a line and waited there for ever
        var target = InsideLines(at + velocity * t, 0.5f, at);
        Steer(Flat(target - me));

        if (owner != null && tackleCooldown <= 0 && Vector3.Distance(Flat(me), Flat(at)) < TackleReach)
        {
            PressPass();
            tackleCooldown = 0.5f;
        }
    }

    void WithBall(Player_Script carrier, float dt)
    {
        var me = carrier.Transform.Position;
        if (possession == 0)
        {
            carryDirection = Flat(carrier.Transform.Forward);
            passTarget = null;
            shootFrom = Rng.Range(ShootRange - 4f, ShootRange + 5f);
        }
        possession += dt;
        var goal = Goal(carrier);

        if (hand.ShootHeld)
        {
            shootHold += dt;
            if (shootHold >= shootHoldTarget) hand.ReleaseShoot();
        }
        else if (InShootingPosition(me, goal, shootFrom) && possession > 0.3f)
        {
            hand.HoldShoot();
            shootHold = 0;
            shootHoldTarget = Rng.Range(skill.ShootHoldMin, skill.ShootHoldMax);
            passTarget = null;
        }
        else
        {
            if (passTarget == null && possession > 0.5f && passCooldown <= 0 && WantsToPass(carrier))
            {
                passTarget = FreeMateAhead(carrier);
                passAim = 0;
            }
            if (passTarget != null && AimPass(carrier, passTarget, dt)) return;
        }
        Carry(carrier, goal, dt);
    }

    static bool InShootingPosition(Vector3 me, Vector3 goal, float range) =>
        Vector3.Distance(Flat(me), Flat(goal)) < range && MathF.Abs(goal.Z - me.Z) > 2f && MathF.Abs(me.X) < PitchSize.PenaltyAreaHalfWidth;

    bool WantsToPass(Player_Script carrier) => UnderPressure(carrier) || Rng.Value < PassesPerSecond * Time.DeltaTime;

    // The match passes to the team-mate most nearly straight ahead, so turn to face him, then press.
    // True while the pass is being lined up; a mate who is no longer free is given up.
    bool AimPass(Player_Script carrier, Player_Script mate, float dt)
    {
        var me = carrier.Transform.Position;
        var to = mate.Transform.Position;
        passAim += dt;
        if (passAim > 1.2f || !IsFree(me, to) || Ahead(carrier, to) - Ahead(carrier, me) < 1f)
        {
            passTarget = null;
            passCooldown = 0.8f;
            return false;
        }
        var want = Flat(to - me);
        float distance = want.Length();
        want /= MathF.Max(distance, 1e-4f);
        carryDirection = TurnTowards(carryDirection, want, DribbleTurnRate * dt);
        Steer(carryDirection);
        var l = carrier.Transform.InverseTransformPoint(to);
        if (l.Z > 0 && MathF.Abs(l.X) < 1.5f && distance < 14f)
        {
            PressPass();
            passTarget = null;
            passCooldown = 2f;
        }
        return true;
    }

    // The free team-mate furthest up the pitch within a pass's reach and roughly goalwards.
    Player_Script? FreeMateAhead(Player_Script carrier)
    {
        var me = carrier.Transform.Position;
        var toGoal = Flat(Goal(carrier) - me);
        toGoal = toGoal.LengthSquared() > 1e-6f ? Vector3.Normalize(toGoal) : Vector3.UnitZ;
        Player_Script? best = null;
        float bestGain = 2f;
        foreach (var mate in humans)
        {
            if (mate == carrier || !mate.GameObject.IsLive) continue;
            var to = mate.Transform.Position;
            var d = Flat(to - me);
            float distance = d.Length();
            if (distance < 5f || distance > 13f || Vector3.Dot(d / distance, toGoal) < 0.6f) continue;
            float gain = Ahead(carrier, to) - Ahead(carrier, me);
            if (gain > bestGain && IsFree(me, to))
            {
                bestGain = gain;
                best = mate;
            }
        }
        return best;
    }

    bool IsFree(Vector3 from, Vector3 to)
    {
        foreach (var c in computers)
        {
            var p = Flat(c.Transform.Position);
            if (Vector3.Distance(p, Flat(to)) < FreeRadius) return false;
            if (InLane(p, Flat(from), Flat(to))) return false;
        }
        return true;
    }

    bool UnderPressure(Player_Script carrier)
    {
        var t = carrier.Transform;
        foreach (var c in computers)
        {
            var l = t.InverseTransformPoint(c.Transform.Position);
            if (l.Z > -0.5f && l.Length() < PressureRadius) return true;
        }
        return false;
    }

    // Towards the goal, bending away from defenders in the way and from the touch lines, and
    // turning no faster than a run with the ball allows.
    void Carry(Player_Script carrier, Vector3 goal, float dt)
    {
        var me = carrier.Transform.Position;
        var toGoal = Flat(goal - me);
        toGoal = toGoal.LengthSquared() > 1e-6f ? Vector3.Normalize(toGoal) : Vector3.UnitZ;
        var best = toGoal;
        float bestScore = float.NegativeInfinity;
        for (int a = -80; a <= 80; a += 20)
        {
            var dir = Vector3.Transform(toGoal, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a * MathF.PI / 180f));
            float score = Vector3.Dot(dir, toGoal) + 0.3f * Vector3.Dot(dir, carryDirection) - Blocked(me, dir);
            var ahead = me + dir * 6f;
            if (MathF.Abs(ahead.X) > PitchSize.HalfWidth - 3f) score -= 3f;
            if (score > bestScore)
            {
                bestScore = score;
                best = dir;
            }
        }
        carryDirection = TurnTowards(carryDirection, best, DribbleTurnRate * dt);
        Steer(carryDirection);
    }

    // How much the computer players stand in the way of a run along dir: the nearer and the more
    // squarely in the path, the more.
    float Blocked(Vector3 me, Vector3 dir)
    {
        float sum = 0;
        foreach (var c in computers)
        {
            var rel = Flat(c.Transform.Position - me);
            float along = Vector3.Dot(rel, dir);
            if (along <= 0 || along > SeeAhead) continue;
            float across = (rel - dir * along).Length();
            if (across < 2.5f) sum += Dodging * (1f - along / SeeAhead) * (1f - across / 2.5f);
        }
        return sum;
    }

    void Steer(Vector3 direction)
    {
        if (direction.LengthSquared() <= 0.04f)
        {
            hand.Stick(Vector2.Zero);
            return;
        }
        if (skill.StickNoiseDegrees > 0)
        {
            noiseLeft -= Time.DeltaTime;
            if (noiseLeft <= 0)
            {
                noiseLeft = skill.StickNoiseInterval * Rng.Range(0.5f, 1.5f);
                noiseAngle = Rng.Range(-skill.StickNoiseDegrees, skill.StickNoiseDegrees) * MathF.PI / 180f;
            }
            direction = Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.UnitY, noiseAngle));
        }
        var push = CameraStick.For(direction, match!.Transform);
        if (skill.EightWay) push = new Vector2(Key(push.X), Key(push.Y));
        hand.Stick(push);
    }

    // An arrow key is down or not: a push of under 0.4 is no key.
    static float Key(float axis) => MathF.Abs(axis) < 0.4f ? 0 : MathF.Sign(axis);

    void PressPass() => hand.PressPass(skill.PressMax > 0 ? Rng.Range(skill.PressMin, skill.PressMax) : 0);

    static bool KeeperHolds(GoalKeeper_Script? keeper) =>
        keeper != null && keeper.state is KeeperState.GET_BALL_DOWN or KeeperState.UP_WITH_BALL or KeeperState.PASS_HAND;

    static Vector3 Goal(Player_Script p) => p.goalPoint?.Position ?? new Vector3(0, 0, PitchSize.HalfLength);

    // How far up the pitch, towards the goal this side attacks, a point lies.
    static float Ahead(Player_Script p, Vector3 point) => MathF.Sign(Goal(p).Z) * point.Z;

    static Vector3 InsideLines(Vector3 p, float margin) =>
        new(Math.Clamp(p.X, -PitchSize.HalfWidth + margin, PitchSize.HalfWidth - margin), p.Y,
            Math.Clamp(p.Z, -PitchSize.HalfLength + margin, PitchSize.HalfLength - margin));

    // As above, with the margin shrunk wherever <paramref name="reach"/> lies nearer a line.
    static Vector3 InsideLines(Vector3 p, float margin, Vector3 reach)
    {
        float x = MathF.Max(PitchSize.HalfWidth - margin, MathF.Abs(reach.X));
        float z = MathF.Max(PitchSize.HalfLength - margin, MathF.Abs(reach.Z));
        return new(Math.Clamp(p.X, -x, x), p.Y, Math.Clamp(p.Z, -z, z));
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    static Vector3 TurnTowards(Vector3 from, Vector3 to, float maxDegrees)
    {
        if (from.LengthSquared() < 1e-6f) return to;
        float a0 = MathF.Atan2(from.X, from.Z), a1 = MathF.Atan2(to.X, to.Z);
        float d = a1 - a0;
        while (d > MathF.PI) d -= 2 * MathF.PI;
        while (d < -MathF.PI) d += 2 * MathF.PI;
        float max = maxDegrees * MathF.PI / 180f;
        float a = a0 + Math.Clamp(d, -max, max);
        return new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
    }

    // Standing across the ball's way from a to b, leaving out the first stretch where the carrier's own marker stands.
    static bool InLane(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        if (len < 1e-6f) return false;
        float t = Vector3.Dot(p - a, ab) / len;
        return t > 0.2f && t < 1f && Vector3.Distance(p, a + ab * t) < LaneWidth;
    }
}
