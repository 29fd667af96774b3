using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Autopilot;
using Cornerflag.Game.Match.Controls;

namespace Cornerflag.Game.Tests.Autopilot;

public sealed class ControlHandTests
{
    [Fact]
    public void A_tap_reads_as_went_down_and_up_next_frame_and_a_hold_lasts_until_let_go()
    {
        using var host = new HeadlessHost();
        var hand = new ControlHand();

        hand.TapPass();
        host.Step();
        Assert.True(OnScreenControls.GetButtonDown(MatchControls.Pass) && OnScreenControls.GetButtonUp(MatchControls.Pass));
        host.Step();
        Assert.False(OnScreenControls.GetButtonDown(MatchControls.Pass));

        hand.HoldShoot();
        host.Step(10);
        Assert.True(OnScreenControls.GetButton(MatchControls.Shoot));
        hand.Stick(new Vector2(0.5f, -1f));
        Assert.Equal(0.5f, OnScreenControls.GetAxis(MatchControls.Horizontal));
        Assert.Equal(-1f, OnScreenControls.GetAxis(MatchControls.Vertical));

        // a scene change lets go of everything, so nothing stays held into the next scene
        hand.LetGoOfEverything();
        host.Step();
        Assert.True(OnScreenControls.GetButtonUp(MatchControls.Shoot));
        Assert.False(OnScreenControls.GetButton(MatchControls.Shoot));
        Assert.Equal(0f, OnScreenControls.GetAxis(MatchControls.Horizontal));
    }

    // A newcomer's key stays down a moment: one press for the match, released when its time is up.
    [Fact]
    public void A_held_pass_reads_as_one_press_and_comes_up_when_its_time_is_up()
    {
        using var host = new HeadlessHost();
        var hand = new ControlHand();

        hand.PressPass(0.1f);
        int downs = 0, held = 0;
        for (int frame = 0; frame < 12; frame++)
        {
            host.Step();
            hand.Tick(1 / 60f);
            if (OnScreenControls.GetButtonDown(MatchControls.Pass)) downs++;
            if (OnScreenControls.GetButton(MatchControls.Pass)) held++;
            if (frame < 3) hand.PressPass(0.1f); // pressing a key that is already down does nothing
        }
        Assert.Equal(1, downs);
        Assert.InRange(held, 5, 7);
    }

    // The broadcast camera stands beyond the +X touch line looking across the pitch: +Z runs to the
    // right of the screen and -X away from the viewer.
    [Theory]
    [InlineData(0, 1, 1, 0)]
    [InlineData(0, -1, -1, 0)]
    [InlineData(-1, 0, 0, 1)]
    [InlineData(1, 0, 0, -1)]
    public void A_direction_on_the_pitch_is_pushed_as_the_viewer_sees_it(float x, float z, float h, float v)
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("camera").Transform;
        camera.Position = new Vector3(46, 17, 0);
        camera.LookAt(Vector3.Zero);

        var push = CameraStick.For(new Vector3(x, 0, z), camera);
        Assert.Equal(h, push.X, 3);
        Assert.Equal(v, push.Y, 3);
    }
}
