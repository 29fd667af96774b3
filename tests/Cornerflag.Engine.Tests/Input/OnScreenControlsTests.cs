/*
 * Checks that on-screen buttons, keys and gamepad buttons all press the same named controls, and
 * that the on-screen stick drives the axes. ControlSystem holds the mapping from a name to its
 * keys and gamepad buttons, and OnScreenControls answers for the name whichever source is pressed.
 * Tests with a pointer build a canvas through WithControls and act on it with UiTestHost; the
 * others need only a HeadlessHost and a mapping.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests;

public class OnScreenControlsTests
{
    /// <summary>
    /// Steps one frame before returning, so that the controls have been through a frame before a
    /// test reads their screen rectangles. The caller owns the returned host and must dispose it.
    /// </summary>
    static (UiTestHost Ui, GameObject Controls) WithControls()
    {
        var ui = new UiTestHost();
        MapLikeAGame(ui.Host);
        var canvas = UiFactory.Canvas("Controls", sortOrder: 10);
        var controls = OnScreenControls.Create(canvas.Transform);
        ui.Step();
        return (ui, controls);
    }

    /// <summary>
    /// Gives the middle of a control in screen coordinates, with y growing upwards. A wrong child
    /// name makes Find return null and ends the test with an exception.
    /// </summary>
    static Vector2 CenterOf(GameObject controls, string child) =>
        controls.Transform.Find(child)!.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;

    [Fact]
    public void PressingAndReleasingShootGivesDownAndUpOnTheirFrames()
    {
        var (ui, controls) = WithControls();
        // Taking the tuple apart does not dispose anything, so the host is handed to a using
        // variable here.
        using var _ = ui;
        var shoot = CenterOf(controls, "ShootButton");
        // Fails early, with a message, if the layout puts the button elsewhere; otherwise the
        // press would miss and look like an input error.
        Assert.True(shoot.X > 1000 && shoot.Y < 300, "shoot sits at the bottom right");

        // The flags are read straight after Press and again after Release, with no Step in
        // between; the Step that follows each one clears its down or up flag.
        ui.Press(shoot);
        Assert.True(OnScreenControls.GetButtonDown("shoot") && OnScreenControls.GetButton("shoot"));
        Assert.False(OnScreenControls.GetButtonUp("shoot"));
        Assert.False(OnScreenControls.GetButtonDown("pass"));

        ui.Step();
        Assert.False(OnScreenControls.GetButtonDown("shoot"));
        Assert.True(OnScreenControls.GetButton("shoot"));

        ui.Release();
        Assert.True(OnScreenControls.GetButtonUp("shoot"));
        Assert.False(OnScreenControls.GetButton("shoot"));
        ui.Step();
        Assert.False(OnScreenControls.GetButtonUp("shoot"));
    }

    // the game's say: a mapping like the match's
    static void MapLikeAGame(HeadlessHost host)
    {
        // Any one key or button in a list presses the name. The theory cases further down repeat
        // these pairs, so a change here needs the same change there.
        var controls = host.Context.GetSystem<ControlSystem>();
        controls.Map("pass", [Key.Space, Key.J], [GamepadButton.A]);
        controls.Map("shoot", [Key.K], [GamepadButton.X, GamepadButton.B]);
        controls.Map("pause", [Key.P, Key.Escape], [GamepadButton.Start]);
    }

    [Fact]
    public void No_key_presses_a_name_until_the_game_maps_one()
    {
        using var host = new HeadlessHost();
        host.Context.GetSystem<InputSystem>().SetKey(Key.Space, true);
        host.Step();
        Assert.False(OnScreenControls.GetButton("pass"));
        // Without a mapping there is no first key, and the answer is null, not an exception.
        Assert.Null(host.Context.GetSystem<ControlSystem>().FirstKey("pass"));
    }

    [Theory]
    [InlineData(Key.Space, "pass")]
    [InlineData(Key.J, "pass")]
    [InlineData(Key.K, "shoot")]
    [InlineData(Key.P, "pause")]
    [InlineData(Key.Escape, "pause")]
    public void KeysPressTheSameNames(Key key, string name)
    {
        using var host = new HeadlessHost();
        MapLikeAGame(host);
        var input = host.Context.GetSystem<InputSystem>();
        input.SetKey(key, true);
        host.Step();
        Assert.True(OnScreenControls.GetButtonDown(name));
        // The key is not set again: a name stays pressed over the frames until its key is reported
        // up.
        host.Step(5);
        Assert.True(OnScreenControls.GetButton(name));
        input.SetKey(key, false);
        host.Step();
        Assert.True(OnScreenControls.GetButtonUp(name));
    }

    [Theory]
    [InlineData(GamepadButton.A, "pass")]
    [InlineData(GamepadButton.X, "shoot")]
    [InlineData(GamepadButton.B, "shoot")]
    [InlineData(GamepadButton.Start, "pause")]
    public void GamepadButtonsPressTheSameNames(GamepadButton button, string name)
    {
        using var host = new HeadlessHost();
        MapLikeAGame(host);
        var input = host.Context.GetSystem<InputSystem>();
        // Reports the gamepad as connected, with its stick centred, before any of its buttons is
        // pressed.
        input.SetGamepad(true, Vector2.Zero);
        input.SetGamepadButton(button, true);
        host.Step();
        Assert.True(OnScreenControls.GetButtonDown(name));
    }

    [Fact]
    public void AKeyHeldWhileTheButtonIsPressedKeepsItHeldUntilBothLetGo()
    {
        var (ui, controls) = WithControls();
        using var _ = ui;
        ui.Press(CenterOf(controls, "PassButton"));
        ui.Input.SetKey(Key.Space, true);
        ui.Step();
        ui.Release();
        // The space key still holds "pass", so letting go of the on-screen button is not yet a
        // release of the name.
        Assert.False(OnScreenControls.GetButtonUp("pass"));
        ui.Input.SetKey(Key.Space, false);
        ui.Step();
        // The up flag comes once, when the last of the two sources lets go.
        Assert.True(OnScreenControls.GetButtonUp("pass"));
    }

    [Fact]
    public void DraggingTheStickFeedsTheAxesAndLettingGoCentresIt()
    {
        var (ui, controls) = WithControls();
        using var _ = ui;
        var stick = controls.Transform.Find("Stick")!.GameObject.GetComponent<ControlStick>()!;
        var centre = CenterOf(controls, "Stick");

        ui.Press(centre);
        // Twice the radius would be 2 if it were not limited, so the expected 1 shows the clamp at
        // the rim.
        ui.MoveMouse(centre + new Vector2(stick.Radius * 2, 0)); // beyond the rim: full right
        ui.Step();
        Assert.Equal(1f, OnScreenControls.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, OnScreenControls.GetAxis("Vertical"), 3);
        ui.MoveMouse(centre + new Vector2(0, stick.Radius * 0.5f));
        ui.Step();
        // Read through Input this time, which shows that the stick feeds the general axes too.
        // Half the radius gives 0.5 after one frame, without the gradual rise that keys have.
        Assert.Equal(0.5f, Input.GetAxis("Vertical"), 3);

        ui.Release();
        // The axis is back at zero right after Release, with no further Step.
        Assert.Equal(0f, OnScreenControls.GetAxis("Vertical"));
        Assert.False(stick.IsHeld);
    }
}
