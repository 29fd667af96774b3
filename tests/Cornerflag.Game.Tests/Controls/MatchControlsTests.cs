/*
 * Checks what the ball makes of keys, gamepad, stick and mouse: its pass and shoot flags, its
 * axes, the shot-power meter and the pause. A test sets a device through the fixture and steps the
 * host, and the ball picks the change up in the next frame. Press flags last one frame, while a
 * shot's release stays set until something uses it. The meter runs on game time, so its tests
 * count from the press.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Match.Controls;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Tests.Controls;

public class MatchControlsTests
{
    public enum Source { Space, J, PadA, K, PadX, PadB }

    /// <summary>
    /// Only the state is written here; the caller must step a frame before the ball can see it.
    /// </summary>
    static void Set(ControlsFixture f, Source s, bool down)
    {
        switch (s)
        {
            case Source.Space: f.Input.SetKey(Key.Space, down); break;
            case Source.J: f.Input.SetKey(Key.J, down); break;
            case Source.K: f.Input.SetKey(Key.K, down); break;
            case Source.PadA: f.Input.SetGamepadButton(GamepadButton.A, down); break;
            case Source.PadX: f.Input.SetGamepadButton(GamepadButton.X, down); break;
            case Source.PadB: f.Input.SetGamepadButton(GamepadButton.B, down); break;
        }
    }

    [Theory]
    [InlineData(Source.Space, true)]
    [InlineData(Source.J, true)]
    [InlineData(Source.PadA, true)]
    [InlineData(Source.K, false)]
    [InlineData(Source.PadX, false)]
    [InlineData(Source.PadB, false)]
    public void A_key_or_pad_button_counts_as_pass_or_shoot_on_the_frame_it_goes_down_and_a_shot_release_stays_pending(Source source, bool isPass)
    {
        using var f = new ControlsFixture();
        // The pad is connected with its stick at rest for every case, so the keys are tested with
        // a pad present too.
        f.Input.SetGamepad(true, Vector2.Zero);
        f.Step(2);
        Set(f, source, true);
        f.Step();
        // Both flags are compared, so a pass source that also shot, or the reverse, would fail.
        Assert.Equal((isPass, !isPass), (f.Ball.bPassButton, f.Ball.bShootButton));
        f.Step(5); // held
        Assert.Equal((false, false, false), (f.Ball.bPassButton, f.Ball.bShootButton, f.Ball.bShootButtonFinished));

        Set(f, source, false);
        f.Step();
        Assert.Equal(!isPass, f.Ball.bShootButtonFinished);
        f.Step(30);
        Assert.Equal(!isPass, f.Ball.bShootButtonFinished); // until a shot uses it
        Assert.False(f.Ball.bPassButton || f.Ball.bShootButton);
    }

    [Fact]
    public void The_stick_axes_come_from_the_arrow_keys_and_the_on_screen_stick()
    {
        using var f = new ControlsFixture();
        f.Input.SetOnScreenStick(new Vector2(-0.5f, 0.75f));
        // The on-screen stick's values arrive unchanged after one frame; the arrow keys below are
        // given 60 frames to reach full deflection.
        f.Step();
        Assert.Equal((-0.5f, 0.75f), (f.Ball.fHorizontal, f.Ball.fVertical));

        f.Input.SetOnScreenStick(Vector2.Zero);
        f.Input.SetKey(Key.RightArrow, true);
        f.Input.SetKey(Key.DownArrow, true);
        f.Step(60);
        Assert.Equal((1f, -1f), (f.Ball.fHorizontal, f.Ball.fVertical));
        f.Input.SetKey(Key.RightArrow, false);
        f.Input.SetKey(Key.DownArrow, false);
        f.Step(60);
        Assert.Equal((0f, 0f), (f.Ball.fHorizontal, f.Ball.fVertical)); // at rest exactly, so the ball stops spinning
    }

    [Fact]
    public void Holding_shoot_steps_the_meter_every_tenth_of_a_second_holds_the_last_picture_and_release_resets_it()
    {
        using var f = new ControlsFixture();
        f.Step();
        // Taken before the press, because StepTo counts from the start of the game and not from
        // the press.
        float pressed = Time.Elapsed;
        f.Input.SetKey(Key.K, true);
        f.Step();
        Assert.Equal((0, 0), (f.Ball.shoot_power, f.Shown)); // the first step comes 0.01 s later

        // (seconds after the press, steps taken, picture shown); three pictures
        foreach (var (t, power, shown) in new[] { (0.05f, 1, 0), (0.15f, 2, 1), (0.25f, 3, 2), (0.35f, 4, 2), (0.95f, 10, 2) })
        {
            f.StepTo(pressed + t);
            Assert.True((power, shown) == (f.Ball.shoot_power, f.Shown), $"at {t} s: power {f.Ball.shoot_power}, picture {f.Shown}");
        }

        f.Input.SetKey(Key.K, false);
        f.Step();
        Assert.Equal((0, 0), (f.Ball.shoot_power, f.Shown));
        f.Step(60);
        Assert.Equal(0, f.Ball.shoot_power); // the steps stopped with the release
        // Zero power alone could hide a repeating call that is still scheduled, so the call itself
        // is checked.
        Assert.False(f.Ball.IsInvoking(MatchControls.ShootPowerCall));
    }

    [Fact]
    public void A_shoot_press_and_release_within_one_frame_starts_and_cancels_the_meter_at_once()
    {
        using var f = new ControlsFixture();
        f.Step();
        f.Input.SetKey(Key.K, true);
        // Both changes are written with no frame between them, and the ball must still see the
        // press as well as the release.
        f.Input.SetKey(Key.K, false);
        f.Step();
        Assert.True(f.Ball.bShootButton && f.Ball.bShootButtonFinished);
        // Half a second is enough for several steps, so a meter that had survived the release
        // would show.
        f.Step(30);
        Assert.Equal((0, 0), (f.Ball.shoot_power, f.Shown));
    }

    [Fact]
    public void Pause_stops_time_when_it_comes_up_and_Q_stops_it_while_held()
    {
        using var f = new ControlsFixture();
        f.Step();
        f.Input.SetKey(Key.P, true);
        f.Step(3);
        // Three frames with P down leave time running: the pause acts on the release.
        Assert.Equal(1f, Time.TimeScale);
        f.Input.SetKey(Key.P, false);
        f.Step();
        Assert.Equal(0f, Time.TimeScale);

        Time.TimeScale = 1;
        // With P up, the scale set by hand stays at 1, so one release pauses only once.
        f.Step(3);
        Assert.Equal(1f, Time.TimeScale);
        f.Input.SetKey(Key.Q, true);
        f.Step();
        Assert.Equal(0f, Time.TimeScale);
        Time.TimeScale = 1; // as a resume button would, while Q is still down
        f.Step();
        // Q is applied on every frame it is down, so it overrides the scale that was just put
        // back.
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void The_match_screen_buttons_press_pass_shoot_and_pause_under_the_mouse()
    {
        using var f = new ControlsFixture();
        GamePlayControls.Build(f.Ball);
        f.Step();
        // Gives the button's middle in screen pixels, so it can only be used once the controls are
        // built and laid out.
        Vector2 At(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!.ScreenRect.Center;

        f.MouseDown(At("PassButton"));
        f.Step();
        Assert.True(f.Ball.bPassButton);
        f.Step();
        // The mouse is still down, but the press counted for one frame only.
        Assert.False(f.Ball.bPassButton);
        f.MouseUp();
        f.Step(2);

        f.MouseDown(At("ShootButton"));
        f.Step();
        Assert.True(f.Ball.bShootButton);
        // 20 frames are about 0.33 s, enough for the steps at 0.01, 0.11, 0.21 and 0.31 s; the
        // fourth shows picture 3.
        f.Step(20);
        Assert.Equal(3, f.Shown); // the screen's own meter pictures, one every 0.1 s
        Assert.False(f.Ball.bShootButtonFinished);
        f.MouseUp();
        f.Step();
        Assert.True(f.Ball.bShootButtonFinished);
        Assert.Equal(0, f.Shown);

        f.MouseDown(At("PauseButton"));
        f.Step();
        // As with the P key, pressing alone does not pause; letting go does.
        Assert.Equal(1f, Time.TimeScale);
        f.MouseUp();
        f.Step();
        Assert.Equal(0f, Time.TimeScale);
    }
}
