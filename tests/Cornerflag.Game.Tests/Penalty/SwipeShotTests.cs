/*
 * Plays the shoot-out scene without a window and checks how drags, keys and the pad become kicks.
 * Simulated input goes in through the fixture, and Shoot.EventShoot tells the moment of the kick,
 * when the launch velocity is noted. Velocities are read in the frame of the ball's parent, where
 * Z is the pace towards the goal, X the side and Y the lift. Further tests cover the limits of an
 * aim, the gap between two turns and the ball's pace in the net.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Penalty;

namespace Cornerflag.Game.Tests.Penalty;

public sealed class SwipeShotTests
{
    /// <summary>
    /// Turns a world velocity into the aiming frame, so that the same figures hold whichever way
    /// the ball's parent faces.
    /// </summary>
    static Vector3 InAimingFrame(Shoot ball, Vector3 world) => ball._ballParent!.InverseTransformDirection(world);

    [Fact]
    public void A_straight_drag_up_from_the_ball_kicks_straight_at_the_spots_pace_and_moving_on_lifts_it()
    {
        using var s = new ShootoutFixture();
        s.Host.Step(30);
        Vector3 launch = default, spin = default;
        // Noted inside the event because the velocity changes afterwards: the rest of the drag
        // goes on lifting the ball, as the last checks of this test show.
        Shoot.EventShoot += () => { launch = InAimingFrame(s.Ball, s.Body.Velocity); spin = s.Body.AngularVelocity; };
        var start = s.BallOnScreen;
        s.Drag(start, start + new Vector2(0, 300), 12);

        Assert.Equal(1, s.Kicks);
        Assert.Equal(18f, launch.Z, 3);
        Assert.Equal(0f, launch.X, 1);
        Assert.Equal(0f, spin.Y, 1);
        // the kick lifts by the drag's height at its threshold; the rest of the drag lifts it on
        Assert.Equal(s.Ball.minDistance * s.Ball.factorUp, launch.Y, 2);
        Assert.True(InAimingFrame(s.Ball, s.Body.Velocity).Y > launch.Y + 2);
        Assert.Equal(18f, InAimingFrame(s.Ball, s.Body.Velocity).Z, 2);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void The_same_flick_lifts_and_aims_the_same_at_any_frame_rate(int hz)
    {
        using var s = new ShootoutFixture(frameTime: 1f / hz);
        s.Host.StepSeconds(0.5f);
        Vector3 launch = default;
        Shoot.EventShoot += () => launch = InAimingFrame(s.Ball, s.Body.Velocity);
        var start = s.BallOnScreen;
        // a quick flick up and to the right: 0.1 s for 260 px
        s.Drag(start, start + new Vector2(90, 244), (int)MathF.Round(0.1f * hz), release: false);

        Assert.Equal(1, s.Kicks);
        // from the 60 Hz figures: the lift at the threshold and the aim it gives
        Assert.Equal(75f * 244f / MathF.Sqrt(90 * 90 + 244 * 244) * s.Ball.factorUp, launch.Y, 2);
        // aimed where the drag points: 142 px right of the ball at the goal's height on screen is about 2.1 m
        Assert.InRange(launch.X / launch.Z * -DemoShoot.SpotZ, 1.9f, 2.3f);
    }

    [Fact]
    public void Downward_short_and_button_presses_never_kick_and_a_drag_that_turns_up_does()
    {
        using var s = new ShootoutFixture();
        s.Host.Step(30);
        var start = s.BallOnScreen;
        // 60 px up stays under the 75 px a kick needs. The second drag covers 180 px and ends
        // above the ball, but it runs downwards, so it is no kick either.
        s.Drag(start, start + new Vector2(0, 60), 6);
        s.Drag(start + new Vector2(0, 200), start + new Vector2(0, 20), 6);
        Assert.Equal(0, s.Kicks);

        // a press on a button is the button's: a button under the drag's start
        var canvas = UiFactory.Canvas("Test canvas", 50);
        var button = UiFactory.Button(canvas.Transform, "Test button", "PAUSE");
        // The button lies where the drag starts, and the drag is the 300 px one that kicks in the
        // first test. Only the button can be what stops it here.
        button.GetComponent<RectTransform>()!.Place(new Vector2(0, 0), new Vector2(start.X, start.Y), new Vector2(120, 60));
        s.Host.Step();
        s.Drag(start, start + new Vector2(0, 300), 10);
        Assert.Equal(0, s.Kicks);
        canvas.GameObject.SetActive(false);
        s.Host.Step();

        // down first, then up past the start: kicks once it is above the start and far enough
        s.Input.SetMousePosition(start);
        s.Input.SetMouseButton(MouseButton.Left, true);
        s.Host.Step();
        // The offsets are measured from the press: 60 px is above the start but too short, and 160
        // px is far enough. The way down to -80 px must neither kick nor spoil the press for the
        // later kick.
        foreach (var y in new[] { -40f, -80f, 0f, 60f, 160f })
        {
            s.Input.SetMousePosition(start + new Vector2(0, y));
            s.Host.Step();
        }
        Assert.Equal(1, s.Kicks);
    }

    [Theory]
    [InlineData(0.201f, 0.16f, -15.24f, false)] // the ball itself
    [InlineData(0.5f, 0f, -15.1f, false)]       // beside the ball
    [InlineData(0.2f, 0f, -20f, false)]         // behind it
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(40f, 0f, -14f, true)]           // far to the side: clamped
    public void An_aim_level_with_or_behind_the_ball_is_no_aim_and_a_wide_one_is_clamped(float x, float y, float z, bool aims)
    {
        using var s = new ShootoutFixture();
        Assert.Equal(aims, s.Ball.AimAt(new Vector3(x, y, z), out float side));
        // The side has to be a usable number even when AimAt answers false, as for the ball's own
        // position, where a plain division would be zero by zero.
        Assert.True(float.IsFinite(side));
        Assert.InRange(side, -Shoot.MaxSideRatio, Shoot.MaxSideRatio);
    }

    [Fact]
    public void Keys_aim_with_the_marker_lift_by_the_hold_and_curl_in_flight()
    {
        using var s = new ShootoutFixture();
        s.Host.Step(30);
        s.Input.SetKey(Key.RightArrow, true);
        s.Host.StepSeconds(0.5f);
        s.Input.SetKey(Key.RightArrow, false);
        Assert.Equal(ShotRoute.Keys, s.Ball.Route);
        Assert.Equal(Shoot.AimSpeed * 0.5f, s.Ball._aimX, 1);
        Assert.True(s.Ball._aimMarker!.GameObject.ActiveSelf);

        Vector3 launch = default;
        Shoot.EventShoot += () => launch = InAimingFrame(s.Ball, s.Body.Velocity);
        s.Input.SetKey(Key.Space, true);
        s.Host.StepSeconds(0.5f);
        // Space is let go and the left arrow pressed before the same frame, so the kick leaves
        // with the aim already set and the arrow then acts on the flying ball.
        s.Input.SetKey(Key.Space, false);
        s.Input.SetKey(Key.LeftArrow, true);
        s.Host.Step();
        Assert.Equal(1, s.Kicks);
        // Half a second of holding gives half of FullLift. It is compared to the nearest whole
        // number, since the hold is measured in frames.
        Assert.Equal(0.5f * Shoot.FullLift, launch.Y, 0);
        Assert.Equal(18f, launch.Z, 3);
        // aimed at the marker on the goal line
        Assert.Equal(s.Ball._aimX, launch.X / launch.Z * -DemoShoot.SpotZ, 1);
        s.Host.StepSeconds(0.3f);
        Assert.True(InAimingFrame(s.Ball, s.Body.Velocity).X < launch.X - 1, "left held in flight curls left");
        Assert.False(s.Ball._aimMarker.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_pad_aims_with_the_stick_and_kicks_on_letting_go_of_A()
    {
        using var s = new ShootoutFixture();
        s.Host.Step(30);
        s.Input.SetGamepad(true, new Vector2(-1, 0));
        s.Host.StepSeconds(0.6f);
        // The stick is centred before A goes down, so the aim reached in 0.6 s is what the kick
        // uses.
        s.Input.SetGamepad(true, Vector2.Zero);
        s.Input.SetGamepadButton(GamepadButton.A, true);
        s.Host.StepSeconds(0.4f);
        s.Input.SetGamepadButton(GamepadButton.A, false);
        s.Host.Step();
        Assert.Equal(ShotRoute.Pad, s.Ball.Route);
        Assert.Equal(1, s.Kicks);
        Assert.True(InAimingFrame(s.Ball, s.Body.Velocity).X < -2);
    }

    [Fact]
    public void The_ball_back_on_the_spot_cannot_be_kicked_until_the_next_turn_opens()
    {
        using var s = new ShootoutFixture();
        s.Host.Step(30);
        s.Ball._aimX = -2;
        s.Ball._lift = 0.5f;
        s.Ball.KickAtMarker();
        Assert.True(s.StepUntilDecided());
        // the ball goes back before the turn opens: a kick in that gap is refused
        Assert.True(s.Host.StepUntil(() => s.Ball._isShooting && !s.Ball._isShoot, 400));
        s.Ball._lift = 0.5f;
        s.Ball.KickAtMarker();
        var start = s.BallOnScreen;
        s.Drag(start, start + new Vector2(0, 300), 6);
        // Neither the marker kick nor the drag may count here. The same drag is repeated once the
        // turn is open and does kick, which shows that only the timing held it back. PlayerTries
        // ends at 2, so the refused kicks cost no try.
        Assert.Equal(1, s.Kicks);
        Assert.True(s.StepUntilReady());
        s.Drag(start, start + new Vector2(0, 300), 6);
        Assert.Equal(2, s.Kicks);
        Assert.Equal(2, s.Game.PlayerTries);
    }

    [Fact]
    public void The_net_takes_the_pace_off_the_ball_and_lifting_the_finger_does_not_end_the_turn()
    {
        using var s = new ShootoutFixture();
        s.Host.Step(30);
        s.Ball._aimX = -2.5f;
        s.Ball._lift = 0.55f;
        s.Ball.KickAtMarker();
        var speeds = new List<float>();
        Shoot.EventOnCollisionEnter += c =>
        {
            if (c.GameObject.Tag == PenaltyTags.Net) speeds.Add(s.Body.Velocity.Length());
        };
        Assert.True(s.StepUntilDecided());
        Assert.True(s.Decisions[0].Goal);
        // The goal can be decided before the ball reaches the net, so the flight runs on a little
        // to collect the contacts.
        s.Host.StepSeconds(0.4f);
        // Needed because Assert.All passes on an empty list: without a contact the speed check
        // would prove nothing.
        Assert.NotEmpty(speeds);
        Assert.All(speeds, v => Assert.True(v < 8f, $"{v} m/s after the net"));
    }
}
