/*
 * Drives a ball with ContinuousSweep on at speeds where one step can carry it past a thin
 * collider. The scenes come from PhysicsFixture, and every test runs at least one step before it
 * sets the ball's velocity. Position then tells whether the ball got through, and velocity whether
 * it was turned back or, when skimming, left alone.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Physics;

public class FastBallTests
{
    // a 12 cm post; the ball flies at it level, dead centre or off-centre
    [Theory]
    [InlineData(0.02f, 30f, 0f)]
    [InlineData(0.008f, 30f, 0f)]
    [InlineData(0.02f, 45f, 0.08f)]
    [InlineData(0.008f, 45f, 0.08f)]
    public void A_fast_shot_rebounds_off_a_thin_post(float step, float speed, float offset)
    {
        using var f = new PhysicsFixture(step);
        var post = new GameObject("Post");
        post.Transform.Position = new Vector3(offset, 1, 10);
        var capsule = post.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.06f;
        capsule.Height = 2.5f;
        capsule.Material = new PhysicMaterial(0.2f, 0.5f);
        var log = post.AddComponent<EventLog>();
        var ball = f.Ball(new Vector3(0, 1, 0), bounciness: 0.5f);
        ball.UseGravity = false;
        ball.ContinuousSweep = true;
        f.Steps(1);
        ball.Velocity = new Vector3(0, 0, speed);

        // About one second of flight. At 30 m/s and a 0.02 step the ball covers 0.6 m per step,
        // more than the 0.34 m of post and ball diameters together, so comparing only end
        // positions could miss the post.
        f.Steps((int)(1 / step));
        Assert.True(ball.Position.Z < 10, $"the ball passed the post: {ball.Position}");
        Assert.True(ball.Velocity.Z < 0, $"the ball did not come back: {ball.Velocity}");
        Assert.Equal(1, log.Count("CollisionEnter Ball"));
        // Both materials hold 0.5, so 30 m/s comes back as -15. An off-centre hit also deflects
        // sideways, so only its direction is checked.
        if (offset == 0) Assert.Equal(-0.5f * speed, ball.Velocity.Z, 0); // by the pair's bounciness
    }

    [Fact]
    public void A_fast_ball_driven_into_the_ground_still_bounces()
    {
        using var f = new PhysicsFixture();
        f.Ground(bounciness: 0.6f);
        var ball = f.Ball(new Vector3(0, 3, 0), bounciness: 0.6f);
        ball.ContinuousSweep = true;
        f.Steps(1);
        ball.Velocity = new Vector3(0, -30, 0);
        // The 2.89 m gap closes in about five steps at 0.6 m each, which leaves a few steps of
        // rebound to measure.
        f.Steps(8);
        Assert.True(ball.Position.Y > 0, "the ball went through the ground");
        Assert.True(ball.Velocity.Y > 10, $"no bounce: {ball.Velocity}");
    }

    [Fact]
    public void A_fast_ball_skimming_the_ground_is_not_bounced_by_it()
    {
        using var f = new PhysicsFixture();
        f.Ground(bounciness: 0.6f);
        var ball = f.Ball(new Vector3(0, PhysicsFixture.BallRadius, 0), bounciness: 0.6f);
        ball.ContinuousSweep = true;
        f.Steps(10);
        ball.Velocity = new Vector3(0, 0, 30);
        f.Steps(10);
        Assert.InRange(ball.Position.Y, PhysicsFixture.BallRadius - 0.02f, PhysicsFixture.BallRadius + 0.02f);
        Assert.True(ball.Velocity.Z > 20);
    }
}
