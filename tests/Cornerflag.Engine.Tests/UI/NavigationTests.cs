/*
 * Checks how focus moves through screens by keys, pad, stick and pointer, and what a press does to
 * the focused control. Tests lay out buttons or settings controls under a screen, step once so
 * that the screen takes its first selection, then feed input and step again. Input set between
 * steps is seen on the next step, so a press and its release normally need a frame each. Results
 * are read from the current selection, the list of clicks and the state of the controls. Later
 * tests cover modal dialogs, held keys, press delays and full screen.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests;

public class NavigationTests
{
    // A screen of buttons laid out in a grid, each named by its column and row ("B10" is column 1, row 0, top left first).
    sealed class Grid
    {
        public readonly UiScreen Screen;
        public readonly Dictionary<string, Button> Buttons = new();
        public readonly List<string> Clicks = new();

        public Grid(Transform canvas, int columns, int rows, string name = "Menu")
        {
            var root = UiFactory.Element(canvas, name);
            root.Stretch();
            Screen = root.GameObject.AddComponent<UiScreen>();
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < columns; c++)
                {
                    // Declared inside the loop, so each listener below keeps its own name. One
                    // shared variable would report the last button for every click.
                    string id = $"B{c}{r}";
                    var b = UiFactory.Button(root.Transform, id, id);
                    // Centres the grid on the screen. With three columns x is -280, 0 and 280, and
                    // with two rows y is 45 and then -45, since y grows upwards and row 0 is at
                    // the top.
                    b.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2((c - (columns - 1) / 2f) * 280, ((rows - 1) / 2f - r) * 90), new Vector2(240, 64));
                    b.OnClick.AddListener(() => Clicks.Add(id));
                    Buttons[id] = b;
                }
        }

        public Button this[string id] => Buttons[id];
    }

    /// <summary>
    /// Gives the press and the release a frame each, so two taps in a row are two separate presses
    /// and not one held key.
    /// </summary>
    static void Tap(UiTestHost ui, Key key)
    {
        ui.Input.SetKey(key, true);
        ui.Step();
        ui.Input.SetKey(key, false);
        ui.Step();
    }

    static void TapPad(UiTestHost ui, GamepadButton button)
    {
        ui.Input.SetGamepadButton(button, true);
        ui.Step();
        ui.Input.SetGamepadButton(button, false);
        ui.Step();
    }

    /// <summary>
    /// Null when nothing is selected, which is the case when no screen is up.
    /// </summary>
    static string? SelectedName(UiTestHost ui) => ui.Ui.Selected?.GameObject.Name;

    /// <summary>
    /// Each row is the starting button, the key and the button expected after it, on a grid of
    /// three columns and two rows. Arrows and WASD are mixed so both sets are covered.
    /// </summary>
    public static TheoryData<string, Key, string> Moves => new()
    {
        // inside the grid
        { "B00", Key.RightArrow, "B10" }, { "B10", Key.D, "B20" }, { "B21", Key.LeftArrow, "B11" },
        { "B00", Key.DownArrow, "B01" }, { "B11", Key.W, "B10" }, { "B01", Key.UpArrow, "B00" },
        // off every edge, from every control on it: the selection stays put
        { "B00", Key.LeftArrow, "B00" }, { "B01", Key.A, "B01" },
        { "B20", Key.RightArrow, "B20" }, { "B21", Key.D, "B21" },
        { "B00", Key.UpArrow, "B00" }, { "B10", Key.W, "B10" }, { "B20", Key.UpArrow, "B20" },
        { "B01", Key.DownArrow, "B01" }, { "B11", Key.S, "B11" }, { "B21", Key.DownArrow, "B21" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_selection_moves_to_the_neighbour_on_the_screen_and_stays_at_an_edge(string from, Key key, string to)
    {
        using var ui = new UiTestHost();
        var grid = new Grid(UiFactory.Canvas().Transform, 3, 2);
        // The screen makes its own first selection in this step. Selecting before it could be
        // overruled.
        ui.Step();
        ui.Ui.Select(grid[from]);
        ui.Step();
        Tap(ui, key);
        Assert.Equal(to, SelectedName(ui));
        // Moving the focus must not press anything.
        Assert.Empty(grid.Clicks);
    }

    [Fact]
    public void A_screen_starts_on_its_default_and_the_pad_and_stick_move_like_the_keys()
    {
        using var ui = new UiTestHost();
        var grid = new Grid(UiFactory.Canvas().Transform, 3, 2);
        grid.Screen.DefaultSelection = grid["B11"];
        // the stick already leans as the screen comes up (a player running at the whistle): no move
        ui.Input.SetGamepad(true, new Vector2(0.9f, 0));
        ui.Step(3);
        Assert.Equal("B11", SelectedName(ui));
        // The ring shows from the start, although no key has been pressed yet.
        Assert.True(ui.Ui.FocusVisible);
        Assert.Equal(SelectionState.Selected, grid["B11"].CurrentState);

        ui.Input.SetGamepad(true, Vector2.Zero);
        TapPad(ui, GamepadButton.DPadRight);
        Assert.Equal("B21", SelectedName(ui));
        // the stick moves once per lean, and not again until it has come back
        ui.Input.SetGamepad(true, new Vector2(0, 0.9f));
        // Three frames with the stick held up make one move, from B21 to B20.
        ui.Step(3);
        Assert.Equal("B20", SelectedName(ui));
        // Going straight from up to left counts as a new lean, without a frame at rest between
        // them.
        ui.Input.SetGamepad(true, new Vector2(-0.9f, 0));
        ui.Step();
        Assert.Equal("B10", SelectedName(ui));
        // A second move the same way needs the stick back at the centre first, so one frame is
        // spent there.
        ui.Input.SetGamepad(true, Vector2.Zero);
        ui.Step();
        ui.Input.SetGamepad(true, new Vector2(-0.9f, 0));
        ui.Step();
        Assert.Equal("B00", SelectedName(ui));
    }

    [Fact]
    public void A_disabled_control_is_skipped_and_never_chosen_first()
    {
        using var ui = new UiTestHost();
        var grid = new Grid(UiFactory.Canvas().Transform, 3, 1);
        grid.Screen.DefaultSelection = grid["B00"];
        grid["B00"].Interactable = false;
        grid["B10"].Interactable = false;
        ui.Step();
        // Both the default and its neighbour are off, so the search must go on to the only button
        // that works.
        Assert.Equal("B20", SelectedName(ui));
        grid["B00"].Interactable = true;
        Tap(ui, Key.LeftArrow);
        Assert.Equal("B00", SelectedName(ui));
        // Tab goes on to the next button that can be used, again passing over B10.
        Tap(ui, Key.Tab);
        Assert.Equal("B20", SelectedName(ui));

        // the selected control switched off: the focus goes somewhere that works
        grid["B20"].Interactable = false;
        // Nothing is pressed here: the step alone must notice that the focus sits on a disabled
        // control.
        ui.Step();
        Assert.Equal("B00", SelectedName(ui));
        Tap(ui, Key.Enter);
        Assert.Equal(["B00"], grid.Clicks);
    }

    [Fact]
    public void Enter_space_and_pad_A_press_the_selected_control_and_play_never_sees_the_press()
    {
        using var ui = new UiTestHost();
        var grid = new Grid(UiFactory.Canvas().Transform, 2, 1);
        var controls = ui.Host.Context.GetSystem<ControlSystem>();
        // Play and the menu now share the same key and pad button, which is what makes it possible
        // for a press to leak through.
        controls.Map("pass", [Key.Space], [GamepadButton.A]); // as the match maps it
        ui.Step();
        Assert.Equal("B00", SelectedName(ui));

        ui.Input.SetKey(Key.Space, true);
        ui.Step();
        Assert.Equal(SelectionState.Pressed, grid["B00"].CurrentState);
        Assert.False(controls.GetButtonDown("pass"));
        Assert.False(controls.GetButton("pass"));
        ui.Input.SetKey(Key.Space, false);
        ui.Step();
        // The release is hidden as well. Otherwise play would see a button come up that never went
        // down.
        Assert.False(controls.GetButtonUp("pass"));

        Tap(ui, Key.Enter);
        ui.Input.SetGamepad(true, Vector2.Zero);
        TapPad(ui, GamepadButton.A);
        // One click each from Space, Enter and the pad, so none was lost or counted twice.
        Assert.Equal(["B00", "B00", "B00"], grid.Clicks);

        // with no screen up, the same keys are play's
        grid.Screen.GameObject.SetActive(false);
        // The selection is dropped in this step, and only then does the key belong to play again.
        ui.Step();
        Assert.Null(ui.Ui.Selected);
        ui.Input.SetKey(Key.Space, true);
        ui.Step();
        Assert.True(controls.GetButtonDown("pass"));
        Assert.Equal(3, grid.Clicks.Count);
    }

    [Fact]
    public void A_dialog_keeps_the_focus_the_pointer_and_back_and_gives_the_focus_back_when_it_closes()
    {
        using var ui = new UiTestHost();
        var canvas = UiFactory.Canvas().Transform;
        var menu = new Grid(canvas, 3, 1, "Menu");
        int menuBacks = 0;
        menu.Screen.OnBack.AddListener(() => menuBacks++);
        ui.Step();
        ui.Ui.Select(menu["B20"]);
        ui.Step();

        // Shares the canvas with the menu and is made after it, so both screens are active at
        // once.
        var dialog = new Grid(canvas, 2, 1, "Dialog");
        dialog.Screen.Modal = true;
        // Moves the dialog's buttons 200 down, clear of the menu's row. The menu stays visible
        // above them, so the Up key has something to be tempted by.
        foreach (var b in dialog.Buttons.Values) b.RectTransform!.AnchoredPosition += new Vector2(0, -200);
        dialog.Screen.OnBack.AddListener(() => dialog.Screen.GameObject.SetActive(false));
        ui.Step();
        Assert.Same(dialog[("B00")], ui.Ui.Selected);

        // every way out of the dialog stays in it
        foreach (var key in new[] { Key.UpArrow, Key.LeftArrow, Key.Tab, Key.Tab, Key.Tab })
        {
            // Up points towards the menu and Left runs off the edge. Three Tabs on two buttons
            // force at least one wrap, which must come round inside the dialog.
            Tap(ui, key);
            Assert.Same(dialog.Screen, ui.Ui.Selected!.GetComponentInParent<UiScreen>());
        }
        // the pointer cannot reach the menu under it
        ui.Click(UiTestHost.CenterOf(menu["B10"]));
        // No dialog button covers this point, so it is the modal setting that stops the click.
        Assert.Empty(menu.Clicks);

        Tap(ui, Key.Escape);
        Assert.False(dialog.Screen.GameObject.ActiveSelf);
        // The one Escape closed the dialog and must not reach the menu as well.
        Assert.Equal(0, menuBacks);
        // The menu gets back the button it had before the dialog, not its first one.
        Assert.Same(menu["B20"], ui.Ui.Selected);
        ui.Input.SetGamepad(true, Vector2.Zero);
        TapPad(ui, GamepadButton.B);
        Tap(ui, Key.Backspace);
        Assert.Equal(2, menuBacks);
    }

    [Fact]
    public void A_held_direction_moves_at_once_then_repeats_after_a_pause()
    {
        using var ui = new UiTestHost();
        var grid = new Grid(UiFactory.Canvas().Transform, 1, 40);
        // Rows 14 apart with buttons 12 high run from y = 300 down to -246, so all forty fit on
        // the screen without overlapping. The row number is read from the name after its first two
        // characters.
        foreach (var (id, b) in grid.Buttons) b.RectTransform!.AnchoredPosition = new Vector2(0, 300 - int.Parse(id[2..]) * 14);
        foreach (var b in grid.Buttons.Values) b.RectTransform!.SizeDelta = new Vector2(200, 12);
        ui.Step();
        int Row() => int.Parse(SelectedName(ui)![2..]);
        Assert.Equal(0, Row());

        ui.Input.SetKey(Key.DownArrow, true);
        ui.Step();
        Assert.Equal(1, Row());
        ui.Host.StepSeconds(0.35f);
        Assert.Equal(1, Row()); // still inside the repeat delay
        ui.Host.StepSeconds(0.05f + 0.11f * 5);
        // The key has been held for about 0.95 s since the first move. With 0.4 s before the first
        // repeat and 0.11 s between repeats, that is one move plus five or six, and the range
        // allows for whole frames.
        Assert.InRange(Row(), 6, 7);
        ui.Input.SetKey(Key.DownArrow, false);
        ui.Step();
        int stopped = Row();
        ui.Host.StepSeconds(1f);
        // A whole second without the key would show any repeat that outlived the release.
        Assert.Equal(stopped, Row());
    }

    [Fact]
    public void Sliders_and_toggles_work_from_keys_and_pad()
    {
        using var ui = new UiTestHost();
        var root = UiFactory.Element(UiFactory.Canvas().Transform, "Settings");
        root.Stretch();
        root.GameObject.AddComponent<UiScreen>();
        var music = UiFactory.Slider(root.Transform, "Music", 0, 1, 0.5f);
        music.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(320, 36));
        var minutes = UiFactory.Slider(root.Transform, "Minutes", 5, 45, 5);
        minutes.WholeNumbers = true;
        // One key press moves this slider by 5, so two presses take it from 5 to 15.
        minutes.KeyStep = 5;
        minutes.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(320, 36));
        var full = UiFactory.Toggle(root.Transform, "Fullscreen", "FULL SCREEN");
        full.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(260, 44));
        ui.Step();
        Assert.Same(music, ui.Ui.Selected);

        Tap(ui, Key.RightArrow);
        // No step was set on this slider, and one press moves it by 0.05, a twentieth of its
        // range.
        Assert.Equal(0.55f, music.Value, 3);
        ui.Input.SetGamepad(true, Vector2.Zero);
        TapPad(ui, GamepadButton.DPadLeft);
        TapPad(ui, GamepadButton.DPadLeft);
        Assert.Equal(0.45f, music.Value, 3);
        // Twelve presses of 0.05 would take off 0.6, more than the 0.45 that is left, so the value
        // must stop at the minimum.
        for (int i = 0; i < 12; i++) Tap(ui, Key.A);
        Assert.Equal(0f, music.Value); // and no further

        Tap(ui, Key.DownArrow);
        // Left and right belong to the slider while it has the focus. Only up and down leave it.
        Assert.Same(minutes, ui.Ui.Selected);
        Tap(ui, Key.D);
        Tap(ui, Key.D);
        Assert.Equal(15, minutes.Value);

        TapPad(ui, GamepadButton.DPadDown);
        Assert.Same(full, ui.Ui.Selected);
        Tap(ui, Key.Space);
        Assert.True(full.IsOn);
        TapPad(ui, GamepadButton.A);
        // The second press, from the pad this time, flips the toggle back.
        Assert.False(full.IsOn);
    }

    [Fact]
    public void The_pointer_hides_the_ring_and_the_first_key_after_it_only_shows_where_the_focus_is()
    {
        using var ui = new UiTestHost();
        var grid = new Grid(UiFactory.Canvas().Transform, 3, 1);
        ui.Step();
        Assert.True(ui.Ui.TryGetFocusRing(out var ring));
        Assert.Equal(UiTestHost.CenterOf(grid["B00"]), ring.ScreenRect.Center);

        ui.Click(UiTestHost.CenterOf(grid["B10"]));
        Assert.Equal(["B10"], grid.Clicks);
        // A click moves the focus too, so keys carry on from the button last clicked.
        Assert.Same(grid["B10"], ui.Ui.Selected);
        Assert.False(ui.Ui.FocusVisible);
        Assert.False(ui.Ui.TryGetFocusRing(out _));

        Tap(ui, Key.RightArrow);
        // The ring was hidden, so this press is spent on showing it and the selection stays where
        // it was. The next press moves.
        Assert.Same(grid["B10"], ui.Ui.Selected);
        Assert.True(ui.Ui.TryGetFocusRing(out _));
        Tap(ui, Key.RightArrow);
        Assert.Same(grid["B20"], ui.Ui.Selected);
    }

    [Fact]
    public void A_click_pressed_and_released_between_two_frames_still_presses_the_button()
    {
        using var ui = new UiTestHost();
        var grid = new Grid(UiFactory.Canvas().Transform, 1, 1);
        ui.Step();
        ui.MoveMouse(UiTestHost.CenterOf(grid["B00"]));
        ui.Input.SetMouseButton(MouseButton.Left, true);
        // No step lies between press and release, so the button is already up when the next frame
        // looks. The press must be remembered, not read from the current state.
        ui.Input.SetMouseButton(MouseButton.Left, false);
        ui.Step(2);
        Assert.Equal(["B00"], grid.Clicks);
    }

    [Fact]
    public void A_press_just_after_a_panel_comes_up_is_ignored_for_its_press_delay()
    {
        using var ui = new UiTestHost();
        var grid = new Grid(UiFactory.Canvas().Transform, 1, 1);
        grid.Screen.PressDelay = 0.3f;
        ui.Step();
        Tap(ui, Key.Space);
        // The tap is over within two frames, well inside the 0.3 s, and must not be saved up for
        // later.
        Assert.Empty(grid.Clicks);
        ui.Host.StepSeconds(0.3f);
        Tap(ui, Key.Space);
        Assert.Equal(["B00"], grid.Clicks);
    }

    [Fact]
    public void F11_and_alt_enter_flip_full_screen_and_alt_enter_presses_nothing()
    {
        using var ui = new UiTestHost();
        var grid = new Grid(UiFactory.Canvas().Transform, 1, 1);
        ui.Step();
        Assert.False(Application.Fullscreen);
        Tap(ui, Key.F11);
        Assert.True(Application.Fullscreen);
        // Alt is held around the whole Enter tap, so Enter goes down and up with Alt still
        // pressed.
        ui.Input.SetKey(Key.LeftAlt, true);
        Tap(ui, Key.Enter);
        ui.Input.SetKey(Key.LeftAlt, false);
        Assert.False(Application.Fullscreen);
        // Enter alone would press the focused button. With Alt it must be used up by the change of
        // screen mode.
        Assert.Empty(grid.Clicks);
        Application.Fullscreen = true;
        // Setting the property in code must reach the display system of this host, just as the
        // keys do.
        Assert.True(ui.Host.Context.GetSystem<DisplaySystem>().Fullscreen);
    }
}
