/*
 * Feeds NaN and both infinities into the velocity, force and transform entry points of a moving
 * body. Cases supplies an entry point's name with a bad value, and the switch in the test turns
 * that name into a call. The body must keep its state exactly, the log must gain a single line,
 * and later steps must carry on as usual.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Physics;

public class NonFiniteTests
{
    /// <summary>
    /// Ten names times three values give 30 runs. The names must match the switch labels below: an
    /// unknown one would call nothing, and the log check would then fail.
    /// </summary>
    public static TheoryData<string, float> Cases()
    {
        var data = new TheoryData<string, float>();
        foreach (var what in new[] { "velocity", "angular velocity", "force", "impulse", "torque", "position", "local position", "rotation", "scale", "move" })
            foreach (var bad in new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity })
                data.Add(what, bad);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_non_finite_value_is_logged_once_and_ignored_and_the_body_goes_on(string what, float bad)
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball(new Vector3(0, 1, 0));
        ball.Velocity = new Vector3(2, 0, 0);
        f.Steps(5);
        var before = (ball.Transform.Position, ball.Transform.Rotation, ball.Velocity);

        // Only Y is bad, so the finite X of 1 must be refused along with it.
        var v = new Vector3(1, bad, 0);
        for (int i = 0; i < 3; i++) // again and again: still one line
        {
            switch (what)
            {
                case "velocity": ball.Velocity = v; break;
                case "angular velocity": ball.AngularVelocity = v; break;
                case "force": ball.AddForce(v); break;
                case "impulse": ball.AddForce(v, ForceMode.Impulse); break;
                case "torque": ball.AddTorque(v); break;
                case "position": ball.Transform.Position = v; break;
                case "local position": ball.Transform.LocalPosition = v; break;
                case "rotation": ball.Transform.Rotation = new Quaternion(0, bad, 0, 1); break;
                case "scale": ball.Transform.LocalScale = v; break;
                case "move": ball.MovePosition(v); break;
            }
        }
        Assert.Equal(before, (ball.Transform.Position, ball.Transform.Rotation, ball.Velocity));
        Assert.Single(f.Host.Context.Log.Recent, l => l.Contains("non-finite"));

        // Forces and moves act in a later step, so a bad value that had been queued would show
        // only here.
        f.Steps(10);
        Assert.True(ball.Transform.Position.X > before.Position.X, "the ball rolls on");
        Assert.True(float.IsFinite(ball.Transform.Position.Length()) && float.IsFinite(ball.Velocity.Length()));
    }
}
