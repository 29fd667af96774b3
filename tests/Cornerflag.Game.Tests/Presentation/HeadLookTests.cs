using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Figures;
using Cornerflag.Game.Content.Teams;
using Cornerflag.Game.Presentation;

namespace Cornerflag.Game.Tests.Presentation;

public class HeadLookTests
{
    // where the figure's face points, flattened: yaw in degrees from the body's own forward (+Z)
    static float HeadYaw(GameObject figure)
    {
        var forward = figure.GetComponent<Skeleton>()!.Bone(HumanBone.Head).Forward;
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    static float HeadPitch(GameObject figure)
    {
        var forward = figure.GetComponent<Skeleton>()!.Bone(HumanBone.Head).Forward;
        return MathF.Asin(Math.Clamp(forward.Y, -1, 1)) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(10f, 0.1f, 10f, 45f, 1f)]     // ahead and to the left: turns most of the way
    [InlineData(-20f, 0.1f, 5f, -76f, 1f)]    // far round to the right: nearly as far as a neck goes
    [InlineData(0f, 0.1f, -10f, 0f, 0f)]      // behind him: looks ahead, not over his shoulder
    [InlineData(0f, 9f, 6f, 0f, 1f)]          // a high ball ahead: looks up, not round
    public void The_head_turns_to_the_ball_within_a_neck_s_reach(float x, float y, float z, float expectedYaw, float mayPitch)
    {
        using var host = new HeadlessHost();
        var figure = Figures.Create("Player", Teams.All[0].Kit.Outfield(7), FigureControllers.FieldPlayer());
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(x, y, z);
        var look = figure.AddComponent<HeadLookController>();
        look.segments = HeadLookController.FootballerChain();
        look.football = ball.Transform;
        look.if_is_look_at_football = true;

        host.StepSeconds(2f);

        Assert.InRange(HeadYaw(figure), expectedYaw - 8f, expectedYaw + 8f);
        if (y > 3) Assert.True(HeadPitch(figure) > 15f);
        else Assert.InRange(HeadPitch(figure), -40f * mayPitch - 5f, 10f);
    }

    [Fact]
    public void At_his_feet_or_switched_off_the_head_comes_back_to_the_animation()
    {
        using var host = new HeadlessHost();
        var figure = Figures.Create("Player", Teams.All[0].Kit.Outfield(7), FigureControllers.FieldPlayer());
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(8, 0.1f, 4);
        var look = figure.AddComponent<HeadLookController>();
        look.segments = HeadLookController.FootballerChain();
        look.football = ball.Transform;
        look.if_is_look_at_football = true;
        host.StepSeconds(1.5f);
        Assert.True(HeadYaw(figure) > 30f);

        look.if_is_look_at_football = false;
        host.StepSeconds(1.5f);
        Assert.InRange(HeadYaw(figure), -3f, 3f);

        look.if_is_look_at_football = true;
        host.StepSeconds(1.5f);
        look.Enabled = false; // as the replay does: the recording moves him now
        host.Step();
        Assert.Equal(Quaternion.Identity, figure.GetComponent<Skeleton>()!.LookOffset(HumanBone.Head));
    }
}
