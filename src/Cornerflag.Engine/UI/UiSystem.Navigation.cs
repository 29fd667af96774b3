using System.Numerics;

namespace Cornerflag.Engine;

// The keyboard and gamepad half of the interface: which control is selected, how the selection
// moves between controls by their place on the screen, and who gets press and back.
public sealed partial class UiSystem
{
    readonly List<NavEntry> navigables = new(64);
    readonly List<ScreenEntry> screens = new(8);
    Selectable? selected;
    UiScreen? lastTop;
    int frame;
    NavDirection? heldDirection, stickDirection;
    float repeatTimer;
    // the ring was hidden last frame: the first direction only shows where the focus is
    bool pointerWasLast;
    FocusRing? focusRing;

    static readonly Key[] BackKeys = [Key.Escape, Key.Backspace];
    static readonly Key[] PressKeys = [Key.Enter, Key.Space];
    static readonly Key[][] DirectionKeys =
    [
        [Key.UpArrow, Key.W], [Key.DownArrow, Key.S], [Key.LeftArrow, Key.A], [Key.RightArrow, Key.D],
    ];
    static readonly GamepadButton[] DirectionPad =
        [GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight];

    /// <summary>Seconds a direction is held before it starts repeating (real time).</summary>
    public float RepeatDelay { get; set; } = 0.4f;
    /// <summary>Seconds between repeated moves while a direction stays held.</summary>
    public float RepeatInterval { get; set; } = 0.11f;
    /// <summary>How far the left stick must lean to move the selection; it lets go below two thirds of it.</summary>
    public float StickThreshold { get; set; } = 0.5f;

    /// <summary>The control the keyboard and gamepad work on, or null (always null while no screen is up).</summary>
    public Selectable? Selected => selected;

    /// <summary>
    /// Gives the focus to <paramref name="selectable"/> (null: to nobody). A control outside every
    /// <see cref="UiScreen"/>, or under a modal one, loses it again at the next frame.
    /// </summary>
    public void Select(Selectable? selectable) => selected = selectable;

    /// <summary>The topmost screen, panel or dialog that is up, or null while play has the keys.</summary>
    public UiScreen? TopScreen => screens.Count > 0 ? screens[^1].Screen : null;

    /// <summary>True while a screen is up: the navigation keys then belong to the interface, not to play.</summary>
    public bool NavigationActive => screens.Count > 0;

    /// <summary>True when the ring shows: something is selected and the player last used keys or a pad, not the pointer.</summary>
    public bool FocusVisible => selected != null && Context.GetSystem<InputSystem>().LastDevice != InputDevice.Pointer;

    /// <summary>Where to draw the focus ring this frame, if it shows.</summary>
    public bool TryGetFocusRing(out FocusRing ring)
    {
        ring = focusRing ?? default;
        return focusRing.HasValue;
    }

    // first element of the topmost modal screen: nothing drawn before it takes the pointer
    int ModalFirstElement
    {
        get
        {
            for (int i = screens.Count - 1; i >= 0; i--)
                if (screens[i].Screen.Modal) return screens[i].FirstElement;
            return -1;
        }
    }

    // the lowest screen that still takes part: the topmost modal one, or the bottom one
    int RangeStart
    {
        get
        {
            for (int i = screens.Count - 1; i >= 0; i--)
                if (screens[i].Screen.Modal) return i;
            return 0;
        }
    }

    void NoteScreens()
    {
        frame++;
        double now = Context.Time.RealElapsedPrecise;
        foreach (var entry in screens)
        {
            var s = entry.Screen;
            if (s.SeenFrame < frame - 1)
            {
                // shown afresh: it starts at its default unless it remembers
                s.ShownAt = now;
                if (!s.RememberSelection) s.LastSelected = null;
            }
            s.SeenFrame = frame;
        }
    }

    void Navigate(InputSystem input)
    {
        var top = TopScreen;
        if (top == null)
        {
            selected = null;
            lastTop = null;
            heldDirection = stickDirection = null;
            return;
        }
        int rangeStart = RangeStart;
        int topIndex = screens.Count - 1;
        int current = IndexOf(selected);
        bool topChanged = top != lastTop;
        // a stick already leaning when the first screen comes up (running at the whistle) is not a move
        if (lastTop == null) stickDirection = ReadStick(input.GamepadStick);
        // a direction held over from the screen before does not repeat on this one
        if (topChanged) heldDirection = null;
        lastTop = top;
        if (current < 0 || !Usable(current, rangeStart) || (topChanged && !Within(current, topIndex)))
        {
            selected = FirstChoice(topIndex, rangeStart, current);
            current = IndexOf(selected);
        }
        bool ringWasShown = !pointerWasLast;
        float dt = Context.Time.RealDeltaTime;

        bool back = BackDown(input);
        bool press = TakeAny(input, PressKeys) | TakePad(input, GamepadButton.A);
        bool tab = Take(input, Key.Tab);
        var pressedDirection = TakeDirection(input);

        if (back && Back(rangeStart))
        {
            foreach (var k in BackKeys) if (input.GetKeyDown(k)) input.ConsumeKey(k);
            if (input.GetGamepadButtonDown(GamepadButton.B)) input.ConsumeGamepadButton(GamepadButton.B);
            Remember();
            return; // the handler may have changed the screen: nothing else acts on the old one
        }
        if (press)
        {
            if (current >= 0)
            {
                var screen = screens[navigables[current].Screen].Screen;
                if (Context.Time.RealElapsedPrecise - screen.ShownAt >= screen.PressDelay) navigables[current].Selectable.SubmitFromKeys();
            }
            Remember();
            return;
        }
        if (tab)
        {
            bool backwards = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            Step(current, rangeStart, backwards ? -1 : 1);
        }
        if (pressedDirection is { } d)
        {
            heldDirection = d;
            repeatTimer = RepeatDelay;
            if (ringWasShown || selected == null) Move(d, current, rangeStart);
        }
        else if (heldDirection is { } h && DirectionHeld(input, h))
        {
            repeatTimer -= dt;
            if (repeatTimer <= 0)
            {
                repeatTimer = MathF.Max(repeatTimer + RepeatInterval, 0.01f);
                Move(h, current, rangeStart);
            }
        }
        else heldDirection = null;
        Remember();
    }

    void Remember()
    {
        int i = IndexOf(selected);
        if (i >= 0) screens[navigables[i].Screen].Screen.LastSelected = selected;
    }

    // true when a screen took the press; one that nobody takes is left for the game to read
    bool Back(int rangeStart)
    {
        for (int i = screens.Count - 1; i >= rangeStart; i--)
        {
            var s = screens[i].Screen;
            if (s.OnBack.ListenerCount == 0) continue;
            s.OnBack.Invoke();
            return true;
        }
        // a dialog with no way back still keeps the press from the screens under it
        return screens[rangeStart].Screen.Modal;
    }

    static bool BackDown(InputSystem input)
    {
        foreach (var k in BackKeys) if (input.GetKeyDown(k)) return true;
        return input.GetGamepadButtonDown(GamepadButton.B);
    }

    void Move(NavDirection direction, int current, int rangeStart)
    {
        if (current < 0)
        {
            selected = FirstChoice(screens.Count - 1, rangeStart, -1);
            return;
        }
        if (navigables[current].Selectable.MoveFromKeys(direction)) return;
        int next = Neighbour(current, direction, rangeStart);
        // off the edge the selection stays where it is
        if (next >= 0) selected = navigables[next].Selectable;
    }

    /// <summary>
    /// The nearest usable control in <paramref name="direction"/>: first among those level with the
    /// current one across the direction (a row going left or right, a column going up or down), else
    /// the nearest in that half of the screen, counting sideways distance twice.
    /// </summary>
    int Neighbour(int current, NavDirection direction, int rangeStart)
    {
        var from = navigables[current].Rect;
        var c = from.Center;
        bool horizontal = direction is NavDirection.Left or NavDirection.Right;
        int bestLevel = -1, bestAny = -1;
        float bestLevelScore = float.MaxValue, bestAnyScore = float.MaxValue;
        for (int i = 0; i < navigables.Count; i++)
        {
            if (i == current || !Usable(i, rangeStart)) continue;
            var r = navigables[i].Rect;
            var d = r.Center - c;
            float along = direction switch
            {
                NavDirection.Right => d.X,
                NavDirection.Left => -d.X,
                NavDirection.Up => d.Y,
                _ => -d.Y,
            };
            if (along <= 0.5f) continue;
            float across = MathF.Abs(horizontal ? d.Y : d.X);
            bool level = horizontal ? r.Y < from.YMax && r.YMax > from.Y : r.X < from.XMax && r.XMax > from.X;
            if (level)
            {
                float score = along + across * 0.01f;
                if (score < bestLevelScore) { bestLevelScore = score; bestLevel = i; }
            }
            float any = along + 2f * across;
            if (any < bestAnyScore) { bestAnyScore = any; bestAny = i; }
        }
        return bestLevel >= 0 ? bestLevel : bestAny;
    }

    // Tab: the next control in the order they are drawn, round the end
    void Step(int current, int rangeStart, int by)
    {
        int n = navigables.Count;
        if (n == 0) return;
        int start = current < 0 ? (by > 0 ? -1 : n) : current;
        for (int k = 1; k <= n; k++)
        {
            int i = ((start + by * k) % n + n) % n;
            if (Usable(i, rangeStart))
            {
                selected = navigables[i].Selectable;
                return;
            }
        }
    }

    Selectable? FirstChoice(int topIndex, int rangeStart, int current)
    {
        var screen = screens[topIndex].Screen;
        int i = IndexOf(screen.LastSelected);
        if (i >= 0 && Usable(i, rangeStart)) return navigables[i].Selectable;
        i = IndexOf(screen.DefaultSelection);
        if (i >= 0 && Usable(i, rangeStart)) return navigables[i].Selectable;
        for (i = 0; i < navigables.Count; i++)
            if (Within(i, topIndex) && Usable(i, rangeStart)) return navigables[i].Selectable;
        // a top screen with nothing to press (a toast): keep what the screen under it had
        if (current >= 0 && Usable(current, rangeStart)) return navigables[current].Selectable;
        for (i = 0; i < navigables.Count; i++)
            if (Usable(i, rangeStart)) return navigables[i].Selectable;
        return null;
    }

    // inside the screen at screenIndex, or a screen nested in it
    bool Within(int nav, int screenIndex) => navigables[nav].Screen >= screenIndex;

    bool Usable(int nav, int rangeStart)
    {
        var e = navigables[nav];
        return e.Screen >= rangeStart && e.Alpha > 0.01f && e.Selectable.IsInteractable();
    }

    int IndexOf(Selectable? s)
    {
        if (s == null) return -1;
        for (int i = 0; i < navigables.Count; i++)
            if (navigables[i].Selectable == s) return i;
        return -1;
    }

    void SelectFromPointer(Selectable pressed)
    {
        int i = IndexOf(pressed);
        if (i >= 0 && Usable(i, RangeStart)) selected = pressed;
    }

    void FindFocusRing()
    {
        focusRing = null;
        if (!FocusVisible) return;
        int i = IndexOf(selected);
        if (i < 0) return;
        var e = navigables[i];
        float radius = e.Selectable.TargetGraphic is Image image && image.Sprite == null ? image.CornerRadius * e.PixelsPerUnit : 0f;
        var rect = e.Rect;
        // a slider rings its handle's track, the whole control
        focusRing = new FocusRing(rect, radius, e.PixelsPerUnit, e.LastElement, e.Alpha);
    }

    // ---- reading the keys the interface owns while a screen is up ----

    static bool Take(InputSystem input, Key key)
    {
        if (!input.GetKeyDown(key)) return false;
        input.ConsumeKey(key);
        return true;
    }

    static bool TakeAny(InputSystem input, Key[] keys)
    {
        bool any = false;
        foreach (var k in keys) any |= Take(input, k);
        return any;
    }

    static bool TakePad(InputSystem input, GamepadButton button)
    {
        if (!input.GetGamepadButtonDown(button)) return false;
        input.ConsumeGamepadButton(button);
        return true;
    }

    NavDirection? TakeDirection(InputSystem input)
    {
        NavDirection? pressed = null;
        for (int d = 0; d < 4; d++)
        {
            bool down = TakeAny(input, DirectionKeys[d]) | TakePad(input, DirectionPad[d]);
            if (down && pressed == null) pressed = (NavDirection)d;
        }
        var stick = ReadStick(input.GamepadStick);
        if (stick != stickDirection)
        {
            stickDirection = stick;
            if (stick != null && pressed == null) pressed = stick;
        }
        return pressed;
    }

    NavDirection? ReadStick(Vector2 stick)
    {
        float threshold = stickDirection == null ? StickThreshold : StickThreshold * 2f / 3f;
        float ax = MathF.Abs(stick.X), ay = MathF.Abs(stick.Y);
        if (MathF.Max(ax, ay) < threshold) return null;
        if (ax > ay) return stick.X > 0 ? NavDirection.Right : NavDirection.Left;
        return stick.Y > 0 ? NavDirection.Up : NavDirection.Down;
    }

    bool DirectionHeld(InputSystem input, NavDirection d)
    {
        if (stickDirection == d) return true;
        foreach (var k in DirectionKeys[(int)d]) if (input.IsKeyHeldRaw(k)) return true;
        return input.IsGamepadButtonHeldRaw(DirectionPad[(int)d]);
    }

    readonly record struct NavEntry(Selectable Selectable, int Screen, Rect Rect, int LastElement, float PixelsPerUnit, float Alpha);

    readonly record struct ScreenEntry(UiScreen Screen, int FirstElement);
}
