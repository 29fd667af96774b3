/*
 * Checks which contact call-backs the physics sends, when it sends them, and that a run can be
 * repeated exactly. PhysicsFixture supplies the host, the ground and the balls, and its Steps
 * method runs a given number of physics steps. An EventLog on an object writes lines such as
 * "CollisionEnter Ground", naming the other side, and the tests count or compare those lines. It
 * hears only what happens after it is added, so it goes on before the first step that matters.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_resting_touch_enters_once_and_stays_on_every_step()
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground();
        // Starts 0.05 above its resting height, so the touch begins with a real fall and not with
        // an overlap.
        var ball = f.Ball(new Vector3(0, PhysicsFixture.BallRadius + 0.05f, 0));
        var onBall = ball.GameObject.AddComponent<EventLog>();
        var onGround = ground.GameObject.AddComponent<EventLog>();

        f.Steps(100);
        Assert.Equal(1, onBall.Count("CollisionEnter Ground"));
        Assert.Equal(0, onBall.Count("CollisionExit Ground"));
        int stays = onBall.Count("CollisionStay Ground");
        int firstStay = onBall.Lines.IndexOf("CollisionStay Ground");
        Assert.Equal(onBall.Lines.Count - firstStay, stays); // nothing but stays after the first one
        // Allows at most 19 of the 100 steps for the fall and the first contact.
        Assert.True(stays > 80, $"only {stays} stays in 100 steps");
        f.Steps(10);
        // Ten steps bring exactly ten more stays: a touch keeps being reported while the ball lies
        // still.
        Assert.Equal(stays + 10, onBall.Count("CollisionStay Ground"));

        // both sides hear of it; the ball's normal points up out of the ground, the ground's down
        Assert.Equal(1, onGround.Count("CollisionEnter Ball"));
        Assert.True(onBall.LastNormal.Y > 0.99f, $"{onBall.LastNormal}");
        Assert.True(onGround.LastNormal.Y < -0.99f, $"{onGround.LastNormal}");
        // The ground's top is at y = 0, so the contact point must be close to it and not at the
        // ball's centre.
        Assert.InRange(onBall.LastPoint.Y, -0.02f, 0.02f);
    }

    [Fact]
    public void A_ball_thrown_up_leaves_once_and_lands_again()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball(new Vector3(0, PhysicsFixture.BallRadius, 0));
        var log = ball.GameObject.AddComponent<EventLog>();
        // Lets the ball settle first, which gives the first of the two enters counted below.
        f.Steps(20);
        ball.Velocity = new Vector3(0, 5, 0);
        f.Steps(80);
        // One enter from settling and one from landing. With a single exit between them, the
        // landing must not bounce the ball clear of the ground again.
        Assert.Equal(2, log.Count("CollisionEnter Ground"));
        Assert.Equal(1, log.Count("CollisionExit Ground"));
    }

    [Fact]
    public void Switching_a_collider_off_ends_its_touch()
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground();
        var ball = f.Ball(new Vector3(0, PhysicsFixture.BallRadius, 0));
        var log = ball.GameObject.AddComponent<EventLog>();
        f.Steps(10);
        ground.Enabled = false;
        // The exit is reported by the next physics step, so one step is needed after switching the
        // collider off.
        f.Steps(1);
        Assert.Equal(1, log.Count("CollisionExit Ground"));
        f.Steps(10);
        Assert.True(ball.Position.Y < 0, "the ball falls once the ground is gone");
    }

    [Fact]
    public void A_capsule_moved_by_its_transform_pushes_a_resting_ball()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball(new Vector3(0, PhysicsFixture.BallRadius, 0));
        var player = new GameObject("Player");
        // The collider's Center is lowered by 0.2 below, so the capsule of height 1.8 spans y =
        // -0.2 to 1.6.
        player.Transform.Position = new Vector3(0, 0.9f, -1);
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        // sunk into the ground so the lower cap meets the ball level, not from above
        capsule.Center = new Vector3(0, -0.2f, 0);
        var log = ball.GameObject.AddComponent<EventLog>();
        // Waits until the ball sleeps, with 500 as the limit, so that the run-up also has to wake
        // a sleeping body.
        f.Host.StepUntil(() => ball.IsSleeping, 500);

        // a run at 6 m/s into the ball, then the player stops
        for (int i = 0; i < 20; i++)
        {
            // 0.12 m for each step of 0.02 s, from z = -1 to 1.4 over the 20 steps. The player has
            // no Rigidbody, so the push has to come from the change of its transform.
            player.Transform.Position += new Vector3(0, 0, 6 * 0.02f);
            f.Steps(1);
        }
        Assert.Equal(1, log.Count("CollisionEnter Player"));
        Assert.True(ball.Velocity.Z > 2, $"ball velocity {ball.Velocity}");
        f.Steps(30);
        // The player stands at z = 1.4, so the ball must have rolled past 2.4 on its own.
        Assert.True(ball.Position.Z > player.Transform.Position.Z + 1, $"the ball stayed at {ball.Position}");
    }

    [Fact]
    public void Ignored_pairs_pass_through_each_other()
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground();
        var ball = f.Ball(new Vector3(0, 1, 0));
        // Written out in full because inside this namespace the bare name Physics means the tests'
        // own namespace, not the engine's class.
        Cornerflag.Engine.Physics.IgnoreCollision(ball.GetComponent<SphereCollider>()!, ground);
        f.Steps(50);
        Assert.True(ball.Position.Y < -1, $"ball at {ball.Position}");

        // A fresh world, so the pair ignored above has no part in this half, which tests layers
        // alone.
        using var g = new PhysicsFixture();
        var ground2 = g.Ground();
        ground2.GameObject.Layer = 3;
        var ball2 = g.Ball(new Vector3(0, 1, 0));
        ball2.GameObject.Layer = 5;
        Cornerflag.Engine.Physics.IgnoreLayerCollision(5, 3);
        g.Steps(50);
        Assert.True(ball2.Position.Y < -1, $"ball at {ball2.Position}");
    }

    [Fact]
    public void A_throwing_call_back_is_logged_and_the_others_still_run()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball(new Vector3(0, PhysicsFixture.BallRadius, 0));
        // Added ahead of the log, so that the log's call-back has a throwing neighbour on the same
        // object to survive.
        ball.GameObject.AddComponent<Throwing>();
        var log = ball.GameObject.AddComponent<EventLog>();
        f.Steps(5);
        Assert.Equal(1, log.Count("CollisionEnter Ground"));
        // The log entry must name the call-back as well as the message, so that the failing method
        // can be found.
        Assert.Contains(f.Host.Context.Log.Recent, l => l.Contains("OnCollisionEnter") && l.Contains("kaboom"));
    }

    sealed class Throwing : Behaviour
    {
        protected internal override void OnCollisionEnter(Collision c) => throw new InvalidOperationException("kaboom");
    }

    [Fact]
    public void Two_runs_with_the_same_inputs_report_the_same_events_and_bit_identical_poses()
    {
        var (eventsA, posesA) = RunScrum();
        var (eventsB, posesB) = RunScrum();
        // Makes sure there is something to compare: two empty lists would also be equal.
        Assert.True(eventsA.Count > 20, "the scrum produced contacts");
        Assert.Equal(eventsA, eventsB);
        Assert.Equal(posesA, posesB);
    }

    // balls tumbling onto a ground and against boxes and a running capsule, their call-backs and poses
    static (List<string>, List<string>) RunScrum()
    {
        // Each run has a fixture of its own, so nothing carries over from one to the other.
        using var f = new PhysicsFixture();
        var events = new List<string>();
        f.Ground(bounciness: 0.3f);
        f.Box("Wall", new Vector3(2, 0.5f, 0), new Vector3(0.2f, 1, 4));
        var player = new GameObject("Runner");
        player.AddComponent<CapsuleCollider>().Radius = 0.3f;
        var balls = new List<Rigidbody>();
        for (int i = 0; i < 6; i++)
        {
            var b = f.Ball(new Vector3(i * 0.15f, 0.5f + i * 0.3f, i * 0.05f), bounciness: 0.5f, name: $"Ball{i}");
            b.Velocity = new Vector3(3, 0, 0.5f * i);
            // All balls write to one list, so the comparison also covers the order of events
            // between different balls, not just each ball's own.
            b.GameObject.AddComponent<EventLog>().Lines = events;
            balls.Add(b);
        }
        for (int frame = 0; frame < 200; frame++)
        {
            // Worked out from the frame number, so it is the same in both runs: x goes from 1.5
            // down to -2.48 over the 200 frames.
            player.Transform.Position = new Vector3(1.5f - frame * 0.02f, 1, 0.5f);
            f.Steps(1);
        }
        // Positions are kept as the bits of their floats, so a difference in the last bit fails
        // the test where a tolerance would hide it.
        var poses = balls.Select(b => $"{BitConverter.SingleToInt32Bits(b.Position.X)} {BitConverter.SingleToInt32Bits(b.Position.Y)} {BitConverter.SingleToInt32Bits(b.Position.Z)} {b.Rotation}").ToList();
        return (events, poses);
    }
}
