/*
 * Checks the two camera helpers on bare objects, without a scene. SwitchCamera swaps the front and
 * back cameras and makes the keeper and net see-through while the player keeps goal, then has to
 * put back what it changed. SmoothLookAt is run at different frame rates, each in a host of its
 * own, and the angles it reaches are compared.
 */
using Cornerflag.Engine;
using Cornerflag.Game.Penalty;

namespace Cornerflag.Game.Tests.Penalty;

public class SwitchCameraTests
{
    [Fact]
    public void Keeping_goal_shows_the_camera_behind_the_goal_with_keeper_and_net_see_through_and_kicking_puts_it_back()
    {
        using var host = new HeadlessHost();
        var front = new GameObject("front");
        var back = new GameObject("back");
        var keeper = new Material(Shaders.Lit) { Color = new Color(1, 0.5f, 0.5f) };
        var net = new Material(Shaders.LitTransparent) { Color = new Color(1, 1, 1, 0.85f) };
        var keeperFigure = new GameObject("keeper").AddComponent<FigureRenderer>();
        keeperFigure.Material = keeper;
        var sw = new GameObject("SwitchCamera").AddComponent<SwitchCamera>();
        sw._cameraFront = front;
        sw._cameraBack = back;
        sw._matGK3 = keeper;
        sw._matNetGoal = net;
        host.Step(1);

        sw.OnToggle_BeGoalKeeper(true);
        Assert.False(sw.IsFront);
        Assert.False(front.ActiveSelf);
        Assert.True(back.ActiveSelf);
        Assert.Equal(Shaders.LitTransparent, keeper.Shader);
        // Both end at 0.4, though the keeper began opaque and the net at 0.85. Switching back
        // therefore has to restore each one's own value and not a common one.
        Assert.Equal(0.4f, keeperFigure.Opacity, 5);
        Assert.Equal(0.4f, net.Color.A, 5);
        Assert.Equal(0.5f, keeper.Color.G, 5); // only the alpha changes

        sw.OnToggle_BeGoalKeeper(false);
        Assert.True(front.ActiveSelf);
        Assert.False(back.ActiveSelf);
        Assert.Equal(Shaders.Lit, keeper.Shader);
        Assert.Equal(1f, keeperFigure.Opacity);
        Assert.Equal(0.85f, net.Color.A, 5); // the net as it was built
    }
}

public class SmoothLookAtTests
{
    /// <summary>
    /// Gives the camera's yaw in degrees after the given time. The target lies along +X, so facing
    /// +Z reads as 0 and facing the target as 90.
    /// </summary>
    static float AngleAfter(int hz, float seconds)
    {
        using var host = new HeadlessHost { FrameTime = 1f / hz };
        var target = new GameObject("target");
        target.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        var look = new GameObject("camera").AddComponent<SmoothLookAt>();
        look.target = target.Transform;
        host.StepSeconds(seconds);
        var forward = look.Transform.Forward;
        return MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI;
    }

    [Fact]
    public void The_camera_turns_to_the_ball_alike_at_any_frame_rate()
    {
        float at30 = AngleAfter(30, 0.2f), at240 = AngleAfter(240, 0.2f);
        // At 0.2 s the turn must still be under way, or two finished turns would be compared. That
        // time is 6 frames at 30 Hz and 48 at 240 Hz, so turning by a fixed share per frame would
        // not agree.
        Assert.InRange(at30, 60, 85);
        Assert.Equal(at30, at240, 0.8f);
        Assert.Equal(90f, AngleAfter(60, 3f), 0.5f);
    }
}
