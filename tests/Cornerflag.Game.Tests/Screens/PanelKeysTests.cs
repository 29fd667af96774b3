/*
 * Drives the match's panels with simulated keys, pad buttons, pointer and window focus, and checks
 * which button has the focus, whether time runs and which panel is open. Most panel tests run
 * twice, once per device, through Do, which turns an abstract act into a key or a pad button.
 * Input is set on the InputSystem and only takes effect when the host steps, so each press is set,
 * stepped and released. During play no button may hold the focus, or keys meant for the game would
 * press it.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Cameras;
using Cornerflag.Game.Match.Controls;
using Cornerflag.Game.Match.Screens;
using Cornerflag.Game.Scenes;
using MatchState = Cornerflag.Game.Match.InGameState_Script.InGameState;

namespace Cornerflag.Game.Tests.Screens;

/// <summary>The match's panels worked from the keyboard alone and from a gamepad alone, and play keeping its keys.</summary>
public sealed class PanelKeysTests : IDisposable
{
    readonly HeadlessHost host;
    readonly InputSystem input;

    public PanelKeysTests()
    {
        GameStatics.Reset();
        host = new HeadlessHost();
        GameStart.RegisterScenes(host.Context.Scenes);
        input = host.Context.GetSystem<InputSystem>();
    }

    public void Dispose()
    {
        host.Dispose();
        GameStatics.Reset();
    }

    /// <summary>
    /// Open and Back are separate acts because a pad has a button for each, Start and B, while the
    /// keyboard uses Escape for both.
    /// </summary>
    enum Act { Open, Up, Down, Right, Back, Press }

    // what each act is on the keyboard and on a pad
    static readonly Dictionary<Act, Key> Keys = new()
    {
        [Act.Open] = Key.Escape,
        [Act.Up] = Key.UpArrow,
        [Act.Down] = Key.S,
        [Act.Right] = Key.RightArrow,
        [Act.Back] = Key.Escape,
        [Act.Press] = Key.Enter,
    };
    /// <summary>
    /// Both tables need an entry for each act; a missing one makes Do throw.
    /// </summary>
    static readonly Dictionary<Act, GamepadButton> Pad = new()
    {
        [Act.Open] = GamepadButton.Start,
        [Act.Up] = GamepadButton.DPadUp,
        [Act.Down] = GamepadButton.DPadDown,
        [Act.Right] = GamepadButton.DPadRight,
        [Act.Back] = GamepadButton.B,
        [Act.Press] = GamepadButton.A,
    };

    void Do(Act act, bool pad)
    {
        if (pad)
        {
            // The pad is connected with its stick centred, so the focus can only be moved by the
            // button.
            input.SetGamepad(true, Vector2.Zero);
            input.SetGamepadButton(Pad[act], true);
            host.Step();
            input.SetGamepadButton(Pad[act], false);
        }
        else
        {
            input.SetKey(Keys[act], true);
            host.Step();
            input.SetKey(Keys[act], false);
        }
        host.Step(2); // a panel opened by the release takes the focus the frame after
    }

    /// <summary>
    /// Sends keys that have no act, with the same timing as Do: one frame held, then two released.
    /// </summary>
    void TapKey(Key key)
    {
        input.SetKey(key, true);
        host.Step();
        input.SetKey(key, false);
        host.Step(2);
    }

    UiSystem Ui => host.Context.GetSystem<UiSystem>();
    /// <summary>
    /// Null when nothing has the focus, which is the normal state during play.
    /// </summary>
    string? Selected => Ui.Selected?.GameObject.Name;
    static InGameState_Script Match => GameObject.FindWithTag(Tags.MainCamera)!.GetComponent<InGameState_Script>()!;
    /// <summary>
    /// The window is reached through its toggle, so it is found while hidden too. Single throws
    /// unless there is exactly one toggle.
    /// </summary>
    static GameObject PauseWindow => GameObject.FindObjectsOfType<PauseWindowToggle>().Single().window!;

    void StartMatch()
    {
        Prefs.SetInt(GameKeys.is_match_start, 1);
        Prefs.SetInt(GameKeys.is_Quickmatch, 1);
        Prefs.SetString(GameKeys.isHalfTime, "False");
        Assert.True(host.LoadScene(GamePlayScene.Name));
        // The 90 frames take the match past its first moments before a test sends input.
        host.Step(90);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_window_opens_moves_and_closes_by_keys_alone_or_pad_alone(bool pad)
    {
        StartMatch();
        Assert.Null(Ui.Selected); // play holds the keys

        Do(Act.Open, pad);
        Assert.True(PauseWindow.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);
        Assert.Equal("ResumeButton", Selected);
        // These moves trace the layout: RESUME on top, with RESTART and MENU side by side below
        // it. Down, right and up therefore lead back to RESUME.
        Do(Act.Down, pad);
        Assert.Equal("RestartButton", Selected);
        Do(Act.Right, pad);
        Assert.Equal("MenuButton", Selected);
        Do(Act.Up, pad);
        Assert.Equal("ResumeButton", Selected);

        Do(Act.Back, pad);
        Assert.False(PauseWindow.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);
        Assert.Null(Ui.Selected);

        // opened again it starts on RESUME, wherever the focus was left
        Do(Act.Open, pad);
        Do(Act.Down, pad);
        // Back closes the window with the focus on RESTART, so opening it again shows that the old
        // place is forgotten.
        Do(Act.Back, pad);
        Do(Act.Open, pad);
        Assert.Equal("ResumeButton", Selected);
        // RESUME has to do what Back did: hide the window and set time running.
        Do(Act.Press, pad);
        Assert.False(PauseWindow.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_half_time_panel_is_pressed_by_keys_alone_or_pad_alone_but_not_by_a_press_as_it_comes_up(bool pad)
    {
        Assert.True(host.LoadScene("halftime-preview"));
        Assert.True(host.StepUntil(() => Match.nexthalf!.ActiveSelf, 600));
        // The panel takes the focus a frame after it appears.
        host.Step();
        Assert.Equal("SecondHalfButton", Selected);
        Do(Act.Press, pad); // mashed as the whistle went
        Assert.True(Match.nexthalf!.ActiveSelf);
        Do(Act.Open, pad); // no pause window over half time
        Assert.False(PauseWindow.ActiveSelf);

        // The panel ignores a press just after it comes up, but takes the same press half a second
        // later. Without this wait the second press could be ignored like the first.
        host.StepSeconds(0.5f);
        Do(Act.Press, pad);
        // The stored flag shows that the button's action ran, and that the panel was not merely
        // hidden.
        Assert.Equal("True", Prefs.GetString(GameKeys.isHalfTime));
        Assert.Equal(1, Time.TimeScale);
        Assert.False(Match.nexthalf!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_result_panel_starts_on_its_first_button_and_leaves_by_keys_alone_or_pad_alone(bool pad)
    {
        Assert.True(host.LoadScene("fulltime-preview"));
        // The pattern also copes with a null panel, which counts as not shown yet.
        Assert.True(host.StepUntil(() => Match.gameover is { ActiveSelf: true }, 900));
        host.StepSeconds(0.5f);
        Assert.Equal("replay_btn", Selected); // a quick match: PLAY AGAIN, beside MAIN MENU
        Do(Act.Right, pad);
        Assert.Equal("MenuButton", Selected);
        Do(Act.Press, pad);
        // It is enough that the preview scene has been left; which scene follows is not checked.
        Assert.NotEqual("fulltime-preview", SceneManager.ActiveScene);
    }

    [Fact]
    public void Space_at_a_human_throw_in_throws_and_presses_no_button()
    {
        StartMatch();
        var views = GameObject.FindObjectsOfType<CamerControler>().Single();
        // the mouse has pressed VIEW, and the pause window was opened and left with Space on RESUME
        var view = GameObject.Find("ViewButton")!.GetComponent<Button>()!;
        // The centre of the button's screen rectangle is used, so the click goes through real hit
        // testing wherever the layout puts the button.
        var at = view.GetComponent<RectTransform>()!.ScreenRect.Center;
        input.SetMousePosition(at);
        input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        input.SetMouseButton(MouseButton.Left, false);
        host.Step();
        // One click has switched the view on. A stray second press would switch it off again,
        // which the last checks of this test would notice.
        Assert.True(views.enabled);
        TapKey(Key.P);
        Assert.True(PauseWindow.ActiveSelf);
        TapKey(Key.Space);
        Assert.False(PauseWindow.ActiveSelf);

        // the computer side kicks it over the touch line: our throw
        var match = Match;
        var ball = GameObject.FindWithTag(Tags.Ball)!.GetComponent<Rigidbody>()!;
        // The throw goes to the side that did not touch the ball last, so an opponent is entered
        // here.
        match.lastTouched = GameObject.FindGameObjectsWithTag(Tags.OponentTeam)[0];
        match.sphere!.owner = null;
        // A kinematic body ignores velocity, so this is cleared before the ball is sent out over
        // the line from x = 28.
        ball.IsKinematic = false;
        ball.Transform.Position = new Vector3(28, 0.3f, 0);
        ball.Velocity = new Vector3(12, 0, 0);
        Assert.True(host.StepUntil(() => match.state == MatchState.SAQUE_BANDA_APUNTANDO, 600), $"no throw-in: {match.state}");
        // After 30 more frames the state is the same, so the throw is waiting for the player and
        // the change below comes from Space.
        host.Step(30);
        Assert.Equal(MatchState.SAQUE_BANDA_APUNTANDO, match.state);

        input.SetKey(Key.Space, true);
        host.Step();
        input.SetKey(Key.Space, false);
        host.Step();
        Assert.NotEqual(MatchState.SAQUE_BANDA_APUNTANDO, match.state);
        Assert.True(views.enabled);
        Assert.False(PauseWindow.ActiveSelf);
        // With nothing focused, Space had no button to press, neither VIEW nor RESUME, though both
        // were used earlier.
        Assert.Null(Ui.Selected);
    }

    [Fact]
    public void Over_the_replay_neither_the_pause_key_nor_leaving_the_window_opens_the_pause_window_and_back_skips_it()
    {
        StartMatch();
        // Searched among all the host's objects, because the canvas is hidden until a replay; it
        // is shown by hand here, with no goal needed.
        var replay = host.Context.GameObjects.Single(g => g.Name == "ReplayCanvas");
        replay.SetActive(true);
        host.Step();
        Assert.Equal("SkipButton", Selected);
        TapKey(Key.P);
        input.SetWindowFocused(false);
        host.Step();
        input.SetWindowFocused(true);
        Assert.False(PauseWindow.ActiveSelf);
        // Counting the calls shows that one tap of Escape skips once, and the check after it that
        // the same key does not also open the pause window.
        int exits = 0;
        replay.GetComponent<UiScreen>()!.OnBack.AddListener(() => exits++);
        TapKey(Key.Escape);
        Assert.Equal(1, exits);
        Assert.False(PauseWindow.ActiveSelf);
    }

    [Fact]
    public void V_and_pad_Y_switch_the_view_in_play_but_not_while_paused()
    {
        StartMatch();
        var views = GameObject.FindObjectsOfType<CamerControler>().Single();
        TapKey(Key.V);
        Assert.True(views.enabled);
        input.SetGamepad(true, Vector2.Zero);
        input.SetGamepadButton(GamepadButton.Y, true);
        host.Step();
        input.SetGamepadButton(GamepadButton.Y, false);
        host.Step();
        // V switched the view on and Y switched it off, so both work on the same toggle.
        Assert.False(views.enabled);
        TapKey(Key.P);
        TapKey(Key.V);
        // The view was off before the pause, so a V that got through would have turned it on.
        Assert.False(views.enabled);
    }

    [Fact]
    public void Leaving_the_window_in_play_opens_the_pause_window_but_not_over_half_time()
    {
        StartMatch();
        input.SetWindowFocused(false);
        host.Step();
        Assert.True(PauseWindow.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);
        input.SetWindowFocused(true);
        // Getting the focus back must not close the window, so a few frames pass before it is
        // checked again.
        host.Step(5);
        Assert.True(PauseWindow.ActiveSelf); // it waits for the player

        Time.TimeScale = 1; // as the window's buttons leave it
        Assert.True(host.LoadScene("halftime-preview"));
        Assert.True(host.StepUntil(() => Match.nexthalf!.ActiveSelf, 600));
        input.SetWindowFocused(false);
        host.Step();
        Assert.False(PauseWindow.ActiveSelf);
    }

    [Fact]
    public void The_touch_controls_show_after_a_press_of_the_pointer_or_by_the_setting_and_the_key_legend_otherwise()
    {
        StartMatch();
        var parts = GameObject.FindObjectsOfType<TouchControlsSwitch>().Single();
        // The first touch part stands for the whole group in the checks below.
        var stick = parts.touchParts[0];
        var keys = parts.keysLegend!;
        Assert.False(stick.ActiveSelf);
        Assert.True(keys.ActiveSelf);

        input.SetGamepad(true, Vector2.Zero);
        input.SetGamepadButton(GamepadButton.A, true);
        // The pad button stays down, and its legend replaces the key legend as the pad becomes the
        // device in use.
        host.Step(2);
        Assert.True(parts.padLegend!.ActiveSelf);
        Assert.False(keys.ActiveSelf);

        // A press of the pointer brings up the touch controls and hides the key legend, although
        // the pad was used just before.
        input.SetMousePosition(new Vector2(640, 300));
        input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        input.SetMouseButton(MouseButton.Left, false);
        host.Step();
        Assert.True(stick.ActiveSelf);
        Assert.False(keys.ActiveSelf);

        TapKey(Key.D);
        Assert.False(stick.ActiveSelf);
        // The setting is static and takes effect on the next frame. It outranks the last device
        // used: after the D key the touch parts would otherwise stay hidden.
        OnScreenControls.AlwaysShow = true;
        host.Step();
        Assert.True(stick.ActiveSelf);
        Assert.False(keys.ActiveSelf);
    }
}
