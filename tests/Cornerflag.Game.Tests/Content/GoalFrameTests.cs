using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Pitch;
using Cornerflag.Game.Core;
using Cornerflag.Game.Scenes;
using static Cornerflag.Game.Content.Pitch.PitchSize;

namespace Cornerflag.Game.Tests.Content;

public class GoalFrameTests
{
    // A ball dropping onto the bar comes off it. The bar was a box, and a ball that fell on its
    // flat top lay there, 2.75 m up on the goal line, out of everyone's reach, until the match's
    // watchdog called the match stalled.
    [Theory]
    [InlineData(0.02f, 0f)]   // as in the stalled match: 2 cm in front of the bar, dropping straight
    [InlineData(-0.03f, 0f)]  // just behind it
    [InlineData(0.05f, -0.3f)]
    public void A_ball_falling_onto_the_crossbar_does_not_stay_on_it(float inFront, float sideways)
    {
        GameStatics.Reset();
        using var host = new HeadlessHost();
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, GroundHeight - 0.5f, -HalfLength);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        GoalFrame.Build(-1);
        var ball = GamePlayBall.Build(new Vector3(1.5f, 4f, -HalfLength + inFront));
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(sideways, 0, 0);

        host.Step(60 * 4);

        var at = ball.Transform.Position;
        Assert.True(at.Y < 1f, $"the ball lies at ({at.X:0.00}, {at.Y:0.00}, {at.Z:0.00})");
    }
}
