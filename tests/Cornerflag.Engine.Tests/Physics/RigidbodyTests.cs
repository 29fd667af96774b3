/*
 * Checks how a Rigidbody turns forces, drag, bounces, sleep and transform moves into velocity and
 * position. Most tests compare with a value worked out from mass, step and drag, and many switch
 * gravity off so that nothing else adds to it. Forces wait for the next step, whereas a velocity
 * write wakes a sleeping body at once. A moved transform gives a kinematic body a velocity but
 * merely teleports a dynamic one.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Force gives amount × step / mass, so 4000 × 0.02 / 5 = 16 m/s. Acceleration leaves out the
    /// mass, Impulse leaves out the step, and VelocityChange leaves out both.
    /// </summary>
    [Theory]
    [InlineData(0.02f, ForceMode.Force, 4000f, 4000f * 0.02f / 5f)]
    [InlineData(0.008f, ForceMode.Force, 4000f, 4000f * 0.008f / 5f)]
    [InlineData(0.02f, ForceMode.Acceleration, 100f, 100f * 0.02f)]
    [InlineData(0.008f, ForceMode.Impulse, 10f, 10f / 5f)]
    [InlineData(0.02f, ForceMode.VelocityChange, 3f, 3f)]
    public void A_force_added_in_one_frame_changes_velocity_over_the_next_step_only(float step, ForceMode mode, float amount, float expected)
    {
        using var f = new PhysicsFixture(step);
        var ball = f.Ball(new Vector3(0, 5, 0), mass: 5f);
        ball.UseGravity = false;
        f.Steps(2);

        ball.AddForce(new Vector3(amount, 0, 0), mode);
        Assert.Equal(0f, ball.Velocity.X); // nothing happens before the step
        f.Steps(1);
        Assert.Equal(expected, ball.Velocity.X, 4);
        // Three more steps without a new call show that the force was used up and is not applied
        // again.
        f.Steps(3);
        Assert.Equal(expected, ball.Velocity.X, 4);
    }

    [Fact]
    public void A_torque_spins_the_ball_by_its_inertia()
    {
        using var f = new PhysicsFixture();
        var ball = f.Ball(new Vector3(0, 5, 0), mass: 2f);
        ball.UseGravity = false;
        f.Steps(1);
        ball.AddTorque(new Vector3(0, 1, 0), ForceMode.Impulse);
        f.Steps(1);
        // A solid sphere has inertia 2/5 × m × r², here 0.4 × 2 × 0.0121 = 0.00968, so a unit
        // impulse gives about 103.3 rad/s.
        float inertia = 0.4f * 2f * PhysicsFixture.BallRadius * PhysicsFixture.BallRadius;
        Assert.Equal(1f / inertia, ball.AngularVelocity.Y, 1);
    }

    [Theory]
    [InlineData(0.5f, 0.02f)]
    [InlineData(0.5f, 0.008f)]
    [InlineData(80f, 0.02f)] // drag × step above 1 stops the body, never reverses it
    public void Drag_scales_velocity_by_one_minus_drag_times_step_each_step(float drag, float step)
    {
        using var f = new PhysicsFixture(step);
        var ball = f.Ball(new Vector3(0, 5, 0));
        ball.UseGravity = false;
        ball.Drag = drag;
        f.Steps(1);
        ball.Velocity = new Vector3(10, 0, 0);
        f.Steps(10);
        // With drag 0.5 and step 0.02 the factor is 0.99, leaving about 9.04 m/s after ten steps.
        // With drag 80 it would be -0.6, which is clamped to 0.
        float expected = 10f * MathF.Pow(MathF.Max(0, 1 - drag * step), 10);
        Assert.Equal(expected, ball.Velocity.X, 3);
    }

    [Fact]
    public void A_dropped_ball_bounces_by_its_bounciness_and_comes_to_rest()
    {
        using var f = new PhysicsFixture(1 / 120f);
        f.Ground();
        // The radius is added so that the underside, not the centre, falls exactly 2 m.
        var ball = f.Ball(new Vector3(0, 2 + PhysicsFixture.BallRadius, 0), bounciness: 0.6f);

        // fall, then find the top of the first rebound
        f.Host.StepUntil(() => ball.Velocity.Y > 0.1f, 1000);
        float apex = 0;
        // The condition runs as the frames go by, so it also records the highest point, measured
        // at the ball's underside to compare with the 2 m drop. It ends once the ball starts to
        // fall.
        f.Host.StepUntil(() => { apex = MathF.Max(apex, ball.Position.Y - PhysicsFixture.BallRadius); return ball.Velocity.Y < 0; }, 1000);
        Assert.InRange(apex, 0.6f, 0.8f); // ideal 2 × 0.6² = 0.72

        f.Steps(8 * 120);
        Assert.True(ball.Velocity.Length() < 0.05f, $"still moving at {ball.Velocity}");
        Assert.InRange(ball.Position.Y, PhysicsFixture.BallRadius - 0.02f, PhysicsFixture.BallRadius + 0.01f);
    }

    [Fact]
    public void A_ball_rolling_with_drag_slows_at_the_drag_rate()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball(new Vector3(0, PhysicsFixture.BallRadius, 0));
        ball.Drag = 0.5f;
        // Equal linear and angular drag keep speed and spin in the rolling ratio; otherwise
        // friction would step in and change the speed.
        ball.AngularDrag = 0.5f;
        f.Steps(30);
        // already rolling, so friction takes nothing and drag alone slows it
        ball.Velocity = new Vector3(0, 0, 10);
        // Rolling without slip along +Z needs a spin of v / r about X, 10 / 0.11 or about 90.9
        // rad/s.
        ball.AngularVelocity = new Vector3(10 / PhysicsFixture.BallRadius, 0, 0);
        f.Steps(50);
        float expected = 10f * MathF.Pow(1 - 0.5f * 0.02f, 50);
        Assert.Equal(expected, ball.Velocity.Z, 1);
        Assert.True(ball.Position.Z > 5, "the ball rolls forward");
    }

    [Fact]
    public void A_velocity_written_to_a_sleeping_body_wakes_it()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball(new Vector3(0, PhysicsFixture.BallRadius, 0));
        f.Host.StepUntil(() => ball.IsSleeping, 500);
        Assert.True(ball.IsSleeping);

        ball.Velocity = new Vector3(5, 0, 0);
        // Checked before any step, so the write itself must wake the body.
        Assert.False(ball.IsSleeping);
        f.Steps(10);
        Assert.True(ball.Position.X > 0.5f, $"the ball stayed at {ball.Position}");
    }

    [Fact]
    public void Sleep_then_force_in_the_same_frame_launches_the_ball()
    {
        using var f = new PhysicsFixture();
        var ball = f.Ball(new Vector3(0, 5, 0));
        ball.UseGravity = false;
        f.Steps(2);
        // The position and force written after Sleep must both survive it: the next step has to
        // give 20 × 0.02 = 0.4 m/s at the new height.
        ball.Sleep();
        Assert.True(ball.IsSleeping);
        ball.Position = new Vector3(0, 1, 0);
        ball.AddForce(new Vector3(0, 0, 20), ForceMode.Acceleration);
        f.Steps(1);
        Assert.Equal(20 * 0.02f, ball.Velocity.Z, 4);
        Assert.Equal(1f, ball.Position.Y, 3);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_starts_at_rest_when_released()
    {
        using var f = new PhysicsFixture();
        var ball = f.Ball(new Vector3(0, 2, 0));
        ball.IsKinematic = true;
        f.Steps(5);
        Assert.Equal(2f, ball.Position.Y, 5); // no gravity on a held ball
        ball.Transform.Position = new Vector3(0.2f, 2, 0);
        f.Steps(1);
        // The body's velocity is taken from the move: 0.2 m within one 0.02 s step is 10 m/s.
        Assert.Equal(0.2f / 0.02f, ball.Velocity.X, 2);

        // Those 10 m/s must not carry over on release. Only the new force may count, 100 × 0.02 /
        // 0.45 or about 4.44 m/s along Z.
        ball.IsKinematic = false;
        ball.AddForce(new Vector3(0, 0, 100));
        f.Steps(1);
        Assert.Equal(100 * 0.02f / 0.45f, ball.Velocity.Z, 3);
        Assert.Equal(0f, ball.Velocity.X, 4);
        Assert.Equal(0.2f, ball.Position.X, 4);
    }

    [Fact]
    public void Moving_the_transform_of_a_dynamic_body_teleports_it_without_changing_its_velocity()
    {
        using var f = new PhysicsFixture();
        var ball = f.Ball(new Vector3(0, 5, 0));
        ball.UseGravity = false;
        ball.Velocity = new Vector3(1, 0, 0);
        f.Steps(1);
        ball.Transform.Position = new Vector3(10, 5, 0);
        f.Steps(1);
        // The jump of 9.98 m must not count as motion: one step at 1 m/s adds just 0.02 m to the
        // new place.
        Assert.Equal(10 + 0.02f, ball.Position.X, 4);
        Assert.Equal(1f, ball.Velocity.X, 4);
    }
}
