/*
 * Checks which overlaps trigger colliders report, when they enter and leave, and that they never
 * push what they meet. An EventLog on the trigger, and in one test on the ball too, records the
 * call-backs, and tests count its lines after stepping. Objects roll, sleep, get switched off, are
 * destroyed or are moved by their transform, since each of these reaches the enter and exit logic
 * differently. The last tests check the overlap geometry itself, against hand-worked distances,
 * against Jitter2's general convex test and through collider bounds.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_ball_rolling_through_a_trigger_enters_once_stays_and_leaves_once_without_being_pushed()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var gate = f.Box("Gate", new Vector3(0, 0.5f, 2), new Vector3(4, 1, 0.5f), trigger: true);
        var onGate = gate.GameObject.AddComponent<EventLog>();
        var ball = f.Ball(new Vector3(0, PhysicsFixture.BallRadius, 0));
        var onBall = ball.GameObject.AddComponent<EventLog>();
        ball.Drag = 0;
        f.Steps(5);
        // At 5 m/s the ball covers 0.1 m per step, so 60 steps take it about 6 m, well past the
        // gate at 1.75 to 2.25. It overlaps the gate for about seven steps, which leaves room for
        // the three stays asked for.
        ball.Velocity = new Vector3(0, 0, 5);
        ball.AngularVelocity = new Vector3(5 / PhysicsFixture.BallRadius, 0, 0);

        f.Steps(60);
        // Stays are filtered out because their number depends on the step; what remains must be
        // one enter followed by one exit, in that order.
        Assert.Equal(["TriggerEnter Ball", "TriggerExit Ball"], onGate.Lines.Where(l => !l.StartsWith("TriggerStay")));
        Assert.True(onGate.Count("TriggerStay Ball") >= 3);
        Assert.Equal(1, onBall.Count("TriggerEnter Gate"));
        Assert.Equal(1, onBall.Count("TriggerExit Gate"));
        Assert.True(ball.Velocity.Z > 4.9f, $"the trigger slowed the ball to {ball.Velocity}");
    }

    [Fact]
    public void A_trigger_moved_through_a_resting_ball_never_moves_it()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball(new Vector3(0, PhysicsFixture.BallRadius, 0));
        var sweeper = f.Box("Sweeper", new Vector3(0, 0.5f, -2), new Vector3(1, 1, 1), trigger: true);
        var log = sweeper.GameObject.AddComponent<EventLog>();
        // The ball settles first, so that sinking into contact is not mistaken for a push by the
        // sweeper.
        f.Steps(20);
        var rest = ball.Position;
        for (int i = 0; i < 40; i++)
        {
            // Forty moves of 0.1 m carry the 1 m deep sweeper from z = -2 to z = 2, right over the
            // ball at the origin and clear of it.
            sweeper.Transform.Position += new Vector3(0, 0, 0.1f);
            f.Steps(1);
        }
        Assert.Equal(1, log.Count("TriggerEnter Ball"));
        Assert.Equal(1, log.Count("TriggerExit Ball"));
        Assert.True(Vector3.Distance(rest, ball.Position) < 0.001f, $"ball moved from {rest} to {ball.Position}");
    }

    [Fact]
    public void A_sleeping_ball_stays_inside_and_a_collider_switched_off_or_destroyed_inside_leaves()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var area = f.Box("Area", new Vector3(0, 1, 0), new Vector3(10, 2, 10), trigger: true);
        var log = area.GameObject.AddComponent<EventLog>();
        var ball = f.Ball(new Vector3(0, PhysicsFixture.BallRadius, 0));
        f.Host.StepUntil(() => ball.IsSleeping, 500);
        // Runs on after the ball has fallen asleep: a pair that is no longer active must not be
        // taken for one that has parted.
        f.Steps(20);
        Assert.True(ball.IsSleeping);
        Assert.Equal(0, log.Count("TriggerExit Ball"));

        var sphere = ball.GetComponent<SphereCollider>()!;
        // The ball does not move here, so the exit can come only from the collider being switched
        // off, and the second enter only from its return.
        sphere.Enabled = false;
        f.Steps(2);
        Assert.Equal(1, log.Count("TriggerExit Ball"));
        sphere.Enabled = true;
        f.Steps(2);
        Assert.Equal(2, log.Count("TriggerEnter Ball"));

        // EventLog reads the other collider's name inside the call-back, so the destroyed collider
        // must still give its name when the exit is delivered.
        GameObject.Destroy(ball.GameObject);
        f.Steps(2);
        Assert.Equal(2, log.Count("TriggerExit Ball"));
        Assert.Equal("TriggerExit Ball", log.Lines[^1]);
    }

    [Fact]
    public void A_collider_switched_off_and_on_again_has_the_size_and_place_it_has_then()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball(new Vector3(0, PhysicsFixture.BallRadius, 0));
        var area = f.Box("Area", new Vector3(0, 1, 3), new Vector3(2, 2, 2), trigger: true);
        var log = area.GameObject.AddComponent<EventLog>();
        // The area spans z = 2 to 4 and the ball sits at z = 0, so nothing may be reported yet.
        f.Steps(2);
        Assert.Empty(log.Lines);

        area.Enabled = false;
        // Around z = 3 a depth of 7 reaches from -0.5 to 6.5. The size is written while the
        // collider is off, so switching it on must not bring back the old shape.
        area.Size = new Vector3(2, 2, 7); // now reaching over the ball
        f.Steps(1);
        area.Enabled = true;
        f.Steps(2);
        Assert.Equal(1, log.Count("TriggerEnter Ball"));

        area.Enabled = false;
        f.Steps(1);
        // Moved while switched off, to z = 26.5 and beyond. Coming back at the old place would
        // show as a second enter.
        area.Transform.Position = new Vector3(0, 1, 30);
        area.Enabled = true; // the same shape, somewhere else
        f.Steps(2);
        Assert.Equal(1, log.Count("TriggerExit Ball"));
        Assert.Equal(1, log.Count("TriggerEnter Ball"));
    }

    [Fact]
    public void A_trigger_riding_on_a_rolling_ball_sees_what_it_passes_and_weighs_nothing()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        // The plain ball is the control: it gets the same push without a halo, so any difference
        // between the two at the end comes from the trigger.
        var plain = f.Ball(new Vector3(-10, PhysicsFixture.BallRadius, 0), name: "Plain");
        var carrier = f.Ball(new Vector3(0, PhysicsFixture.BallRadius, 0), name: "Carrier");
        // off to one side along the axis the ball rolls about, so that any mass it had would turn the ball
        var halo = new GameObject("Halo").AddComponent<SphereCollider>();
        halo.Transform.SetParent(carrier.Transform, false);
        // The halo's centre lies on the axis of the roll, so it stays 0.6 m to the side as the
        // carrier turns. With radius 0.75 it reaches the ball and the stone at x = 1, which the
        // carrier itself passes without touching.
        halo.Transform.LocalPosition = new Vector3(0.6f, 0, 0);
        halo.Radius = 0.75f;
        halo.IsTrigger = true;
        var log = halo.GameObject.AddComponent<EventLog>();
        var other = f.Ball(new Vector3(1, PhysicsFixture.BallRadius, 3), name: "Other");
        f.Box("Stone", new Vector3(1, 0.1f, 5), new Vector3(0.2f, 0.2f, 0.2f));
        f.Steps(2);
        // sliding at first: how fast it rolls on depends on how its mass is spread
        plain.Velocity = carrier.Velocity = new Vector3(0, 0, 4);

        f.Steps(100);
        Assert.True(carrier.Position.Z > 5.5f, $"the ball stopped at {carrier.Position}");
        Assert.Equal(1, log.Count("TriggerEnter Other"));
        Assert.Equal(1, log.Count("TriggerExit Other"));
        Assert.Equal(1, log.Count("TriggerEnter Stone")); // a static collider counts for a moving trigger
        Assert.Equal(0, log.Count("TriggerEnter Carrier")); // nor does it see its own body
        Assert.True(Vector2.Distance(new Vector2(1, 3), new Vector2(other.Position.X, other.Position.Z)) < 0.001f, $"the halo pushed the ball it passed to {other.Position}");
        // Mass or inertia added by the halo would turn the carrier off its line or change how its
        // slide becomes a roll, and so its distance and speed.
        Assert.Equal(0, carrier.Position.X, 3);
        Assert.Equal(plain.Position.Z, carrier.Position.Z, 3);
        Assert.Equal(plain.Position.Y, carrier.Position.Y, 3);
        Assert.Equal(plain.Velocity.Z, carrier.Velocity.Z, 3);
    }

    [Fact]
    public void A_keeper_moved_by_his_transform_is_seen_leaving_a_static_area()
    {
        using var f = new PhysicsFixture();
        var area = f.Box("PenaltyArea", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var log = area.GameObject.AddComponent<EventLog>();
        var keeper = new GameObject("Keeper");
        keeper.Transform.Position = new Vector3(0, 0.9f, 0);
        keeper.AddComponent<CapsuleCollider>().Radius = 0.3f;
        // a static collider inside a static trigger is not reported; it counts once it moves
        f.Steps(5);
        Assert.Empty(log.Lines);
        for (int i = 0; i < 60; i++)
        {
            // The keeper has no Rigidbody and starts inside, so his first moves bring the enter.
            // The area ends at x = 2 and his radius is 0.3, so he is out after about 23 of the 60
            // moves.
            keeper.Transform.Position += new Vector3(0.1f, 0, 0);
            f.Steps(1);
        }
        Assert.Equal(1, log.Count("TriggerEnter Keeper"));
        Assert.Equal(1, log.Count("TriggerExit Keeper"));
    }

    // a 2 m cube turned 45° about Y: its faces lie 1 m from the centre along the diagonals
    [Theory]
    [InlineData("sphere", 1.45f, 0f, 0f, true)]   // at the corner
    [InlineData("sphere", 1.55f, 0f, 0f, false)]  // inside the bounds, beyond the corner
    [InlineData("sphere", 0.75f, 0f, 0.75f, true)]
    [InlineData("sphere", 0.8f, 0f, 0.8f, false)]  // inside the bounds, off the face
    [InlineData("upright", 0.75f, 0f, 0.75f, true)]
    [InlineData("upright", 0.8f, 0f, 0.8f, false)]
    [InlineData("lying", 0f, 1.05f, 0f, true)]     // along X, just over the top face
    [InlineData("lying", 0f, 1.15f, 0f, false)]
    [InlineData("box", 1.45f, 0f, 0f, true)]      // the general test
    [InlineData("box", 1.6f, 0f, 0f, false)]
    public void A_turned_box_trigger_reports_exactly_what_overlaps_it(string shape, float x, float y, float z, bool inside)
    {
        // The turned cube's corner lies at √2, about 1.414, along X, so a sphere of radius 0.1
        // touches up to about 1.514. Towards a face, x = z = 0.75 is 1.061 from the centre, within
        // 1 + 0.1, while 0.8 gives 1.131 and misses.
        using var f = new PhysicsFixture();
        var cube = f.Box("Cube", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        cube.Transform.Rotation = Rotation.Euler(0, 45, 0);
        var log = cube.GameObject.AddComponent<EventLog>();
        var go = new GameObject("Thing");
        go.Transform.Position = new Vector3(x, y, z);
        switch (shape)
        {
            case "sphere": go.AddComponent<SphereCollider>().Radius = 0.1f; break;
            case "box": go.AddComponent<BoxCollider>().Size = new Vector3(0.2f); break;
            default:
                var c = go.AddComponent<CapsuleCollider>();
                c.Radius = 0.1f;
                // Long enough to stick out of the cube at both ends, so the capsule's side decides
                // the result and not its caps.
                c.Height = 6;
                c.Direction = shape == "lying" ? 0 : 1;
                break;
        }
        // The cube is a static trigger and would not report a static collider resting in it, so
        // the thing needs a body. Kinematic keeps gravity from moving it off the tested spot.
        go.AddComponent<Rigidbody>().IsKinematic = true;
        f.Steps(1);
        Assert.Equal(inside ? 1 : 0, log.Count("TriggerEnter Thing"));
    }

    [Fact]
    public void Turned_boxes_meet_where_the_general_convex_test_finds_them_meeting()
    {
        // The fixed seed gives the same pairs on each run, so the index in a failure message leads
        // back to the same boxes.
        var rng = new Random(7);
        Quaternion Turn() => Quaternion.Normalize(new Quaternion(rng.NextSingle() * 2 - 1, rng.NextSingle() * 2 - 1, rng.NextSingle() * 2 - 1, rng.NextSingle() * 2 - 1));
        Vector3 Half() => new(0.05f + rng.NextSingle() * 2, 0.05f + rng.NextSingle() * 2, 0.05f + rng.NextSingle() * 2);
        int meeting = 0;
        for (int i = 0; i < 3000; i++)
        {
            // Every fifth pair shares one rotation. Cross products of parallel edges vanish, an
            // edge case for tests that use such products as separating axes.
            Quaternion qa = Turn(), qb = i % 5 == 0 ? qa : Turn(); // some with parallel edges
            Vector3 ha = Half(), hb = Half();
            var cb = new Vector3(rng.NextSingle() * 8 - 4, rng.NextSingle() * 8 - 4, rng.NextSingle() * 8 - 4);
            bool quick = TriggerOverlap.BoxesOverlap(Vector3.Zero, qa, ha, cb, qb, hb);
            // BoxesOverlap takes half sizes but BoxShape takes full ones, hence the doubling;
            // without it the two tests would judge different boxes.
            Jitter2.Collision.Shapes.BoxShape a = new(ha.X * 2, ha.Y * 2, ha.Z * 2), b = new(hb.X * 2, hb.Y * 2, hb.Z * 2);
            Jitter2.LinearMath.JQuaternion ja = new(qa.X, qa.Y, qa.Z, qa.W), jb = new(qb.X, qb.Y, qb.Z, qb.W);
            Jitter2.LinearMath.JVector pa = new(0, 0, 0), pb = new(cb.X, cb.Y, cb.Z);
            bool general = Jitter2.Collision.NarrowPhase.Overlap(in a, in b, in ja, in jb, in pa, in pb);
            if (quick) meeting++;
            if (quick == general) continue;
            // only boxes that all but touch may be judged either way: a little smaller they part, a little larger they meet
            Assert.False(TriggerOverlap.BoxesOverlap(Vector3.Zero, qa, ha * 0.99f, cb, qb, hb * 0.99f), $"pair {i}");
            Assert.True(TriggerOverlap.BoxesOverlap(Vector3.Zero, qa, ha * 1.01f, cb, qb, hb * 1.01f), $"pair {i}");
        }
        // Between 10 and 90 percent of the 3000 pairs must meet, or agreement could come from one
        // answer given nearly all the time.
        Assert.InRange(meeting, 300, 2700); // both answers were tried
    }

    [Fact]
    public void Bounds_give_the_world_box_of_a_turned_and_scaled_collider()
    {
        using var f = new PhysicsFixture();
        var box = f.Box("Area", new Vector3(10, 0, 5), new Vector3(2, 1, 4));
        box.Transform.LocalScale = new Vector3(2, 1, 1);
        box.Transform.Rotation = Rotation.Euler(0, 90, 0);
        // Read without a step, so the bounds must follow the transform as it is now. Scaling comes
        // before turning: 2 × 1 × 4 becomes 4 × 1 × 4, and half of that gives the extents below.
        var b = box.Bounds;
        Assert.Equal(new Vector3(10, 0, 5), b.Center);
        Assert.Equal(2f, b.Extents.X, 4);   // the 4 m depth now lies along X
        Assert.Equal(0.5f, b.Extents.Y, 4);
        Assert.Equal(2f, b.Extents.Z, 4);   // the doubled 2 m width along Z

        var capsule = new GameObject("C").AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        // Height includes the round caps, so half of 1.8 is the whole vertical extent; adding the
        // radius on top would give 1.2.
        Assert.Equal(new Vector3(0.3f, 0.9f, 0.3f), capsule.Bounds.Extents);
        Assert.Equal(0.9f, capsule.Bounds.Center.Y, 5);
    }
}
