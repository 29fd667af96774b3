using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// The input of one frame: keys, mouse, fingers, a gamepad and the screen size. The platform (the
/// desktop window, or a test) writes raw state through the Set methods between frames; at the start
/// of each frame the state is committed, so every query during a frame sees the same values.
/// Screen positions are in pixels with the origin at the bottom left.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    public const int MaxTouches = 10;

    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;

    readonly ButtonEdges[] keys = new ButtonEdges[KeyCount];
    readonly ButtonEdges[] mouseButtons = new ButtonEdges[3];
    readonly ButtonEdges[] padButtons = new ButtonEdges[PadButtonCount];

    // Fingers as the platform reports them, and the touches derived from them this frame.
    readonly FingerSlot[] fingers = new FingerSlot[MaxTouches];
    readonly Touch[] touches = new Touch[MaxTouches];
    int touchCount;

    Vector2 rawMousePosition, mousePosition, previousMousePosition;
    Vector2 rawScroll, scroll;
    Vector2 rawPadStick, padStick;
    Vector2 onScreenStick;
    float horizontal, vertical;

    /// <summary>Runs first in a frame, before the interface reads the pointer.</summary>
    public override int Order => -1000;

    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;

    /// <summary>False while the mouse pointer is outside the window (or there is no mouse).</summary>
    public bool MousePresent { get; private set; } = true;
    public Vector2 MousePosition => mousePosition;
    public Vector2 MouseDelta => mousePosition - previousMousePosition;
    public Vector2 MouseScroll => scroll;
    public bool GamepadConnected { get; private set; }

    /// <summary>True while the window has the keyboard focus (always, headless, unless a test says otherwise).</summary>
    public bool WindowFocused { get; private set; } = true;
    /// <summary>The window lost the focus since the last frame (the player went to another window).</summary>
    public bool FocusLost { get; private set; }

    /// <summary>What the player used last: a key, the gamepad, or the mouse or a finger pressing.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>How fast the smoothed axes move towards the keys' value, in units per second.</summary>
    public float AxisSensitivity { get; set; } = 6f;
    /// <summary>How fast the smoothed axes fall back to 0 when no key is held, in units per second.</summary>
    public float AxisGravity { get; set; } = 6f;
    /// <summary>Stick values nearer 0 than this read as 0.</summary>
    public float StickDeadZone { get; set; } = 0.19f;

    // ---- the platform writes these between frames ----

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    public void SetKey(Key key, bool down) => keys[(int)key].Set(down);

    public void SetMousePosition(Vector2 position, bool present = true)
    {
        rawMousePosition = position;
        MousePresent = present;
    }

    public void SetMouseButton(MouseButton button, bool down) => mouseButtons[(int)button].Set(down);

    public void SetMouseScroll(Vector2 delta) => rawScroll += delta;

    public void SetGamepad(bool connected, Vector2 leftStick)
    {
        GamepadConnected = connected;
        rawPadStick = connected ? leftStick : Vector2.Zero;
        if (!connected)
            for (int i = 0; i < padButtons.Length; i++) padButtons[i].Set(false);
    }

    public void SetGamepadButton(GamepadButton button, bool down) => padButtons[(int)button].Set(down);

    /// <summary>Whether the window has the keyboard focus; losing it shows as <see cref="FocusLost"/> next frame.</summary>
    public void SetWindowFocused(bool focused)
    {
        if (!focused && rawFocused) focusLostSinceCommit = true;
        rawFocused = focused;
    }

    bool rawFocused = true, focusLostSinceCommit;

    /// <summary>A finger (id 1 or more; 0 is the mouse) is on the screen at <paramref name="position"/>.</summary>
    public void SetFinger(int fingerId, Vector2 position)
    {
        int slot = FindFinger(fingerId);
        if (slot < 0)
        {
            slot = FindFinger(-1);
            if (slot < 0) return; // more fingers than we track
            fingers[slot] = new FingerSlot { Id = fingerId, Order = ++fingerOrder };
        }
        fingers[slot].Raw = position;
        fingers[slot].RawDown = true;
        fingers[slot].PressedSinceCommit |= !fingers[slot].Down;
    }

    /// <summary>The finger left the screen.</summary>
    public void ReleaseFinger(int fingerId)
    {
        int slot = FindFinger(fingerId);
        if (slot >= 0) fingers[slot].RawDown = false;
    }

    /// <summary>Set by the on-screen stick while a finger holds it; it feeds the "Horizontal" and "Vertical" axes.</summary>
    public void SetOnScreenStick(Vector2 value) => onScreenStick = Vector2.Clamp(value, -Vector2.One, Vector2.One);

    // ---- queries ----

    public bool GetKey(Key key) => keys[(int)key].VisibleHeld;
    public bool GetKeyDown(Key key) => keys[(int)key].VisibleDown;
    public bool GetKeyUp(Key key) => keys[(int)key].VisibleUp;

    public bool GetMouseButton(MouseButton button) => mouseButtons[(int)button].Held;
    public bool GetMouseButtonDown(MouseButton button) => mouseButtons[(int)button].Down;
    public bool GetMouseButtonUp(MouseButton button) => mouseButtons[(int)button].Up;

    public bool GetGamepadButton(GamepadButton button) => padButtons[(int)button].VisibleHeld;
    public bool GetGamepadButtonDown(GamepadButton button) => padButtons[(int)button].VisibleDown;
    public bool GetGamepadButtonUp(GamepadButton button) => padButtons[(int)button].VisibleUp;

    /// <summary>
    /// Takes this press of <paramref name="key"/> for one reader (the interface, a shortcut): from now
    /// until the key is pressed again, everyone else reads it as up, its release included.
    /// </summary>
    public void ConsumeKey(Key key) => keys[(int)key].Consumed = true;

    /// <summary>As <see cref="ConsumeKey"/>, for a gamepad button.</summary>
    public void ConsumeGamepadButton(GamepadButton button) => padButtons[(int)button].Consumed = true;

    /// <summary>Held, whoever took the press: for the reader that took it.</summary>
    internal bool IsKeyHeldRaw(Key key) => keys[(int)key].Held;
    internal bool IsGamepadButtonHeldRaw(GamepadButton button) => padButtons[(int)button].Held;

    /// <summary>The gamepad's left stick, -1..1 per axis, +Y up, with the dead zone applied.</summary>
    public Vector2 GamepadStick => padStick;

    public Vector2 OnScreenStick => onScreenStick;

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed => keys[(int)Key.Escape].VisibleDown;

    public int TouchCount => touchCount;

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touchCount) throw new ArgumentOutOfRangeException(nameof(index), $"there are {touchCount} touches");
        return touches[index];
    }

    /// <summary>"Horizontal" or "Vertical", -1..1: the keys smoothed, or the gamepad or on-screen stick, whichever is pushed further.</summary>
    public float GetAxis(string name) => AxisValue(name, smoothed: true);

    /// <summary>As <see cref="GetAxis"/> but with the keys unsmoothed: -1, 0 or 1.</summary>
    public float GetAxisRaw(string name) => AxisValue(name, smoothed: false);

    float AxisValue(string name, bool smoothed)
    {
        bool h = name == "Horizontal";
        if (!h && name != "Vertical") return 0f;
        float keysValue = smoothed ? (h ? horizontal : vertical) : (h ? KeysHorizontal() : KeysVertical());
        float pad = h ? padStick.X : padStick.Y;
        float screen = h ? onScreenStick.X : onScreenStick.Y;
        float best = keysValue;
        if (MathF.Abs(pad) > MathF.Abs(best)) best = pad;
        if (MathF.Abs(screen) > MathF.Abs(best)) best = screen;
        return best;
    }

    float KeysHorizontal() => (GetKey(Key.RightArrow) || GetKey(Key.D) ? 1f : 0f) - (GetKey(Key.LeftArrow) || GetKey(Key.A) ? 1f : 0f);
    float KeysVertical() => (GetKey(Key.UpArrow) || GetKey(Key.W) ? 1f : 0f) - (GetKey(Key.DownArrow) || GetKey(Key.S) ? 1f : 0f);

    // ---- the frame ----

    protected internal override void BeginFrame()
    {
        for (int i = 0; i < keys.Length; i++) keys[i].Commit();
        for (int i = 0; i < mouseButtons.Length; i++) mouseButtons[i].Commit();
        for (int i = 0; i < padButtons.Length; i++) padButtons[i].Commit();

        previousMousePosition = mousePosition;
        mousePosition = rawMousePosition;
        scroll = rawScroll;
        rawScroll = Vector2.Zero;
        padStick = ApplyDeadZone(rawPadStick);
        FocusLost = focusLostSinceCommit;
        focusLostSinceCommit = false;
        WindowFocused = rawFocused;

        FeedMouseFinger();
        CommitTouches();
        NoteLastDevice();

        // the UI keeps running when the game is paused, so axes move with real time
        float dt = Context.Time.RealDeltaTime;
        horizontal = Smooth(horizontal, KeysHorizontal(), dt);
        vertical = Smooth(vertical, KeysVertical(), dt);
    }

    void NoteLastDevice()
    {
        for (int i = 0; i < touchCount; i++)
            if (touches[i].Phase == TouchPhase.Began) { LastDevice = InputDevice.Pointer; return; }
        for (int i = 0; i < padButtons.Length; i++)
            if (padButtons[i].Down) { LastDevice = InputDevice.Gamepad; return; }
        if (padStick != Vector2.Zero) { LastDevice = InputDevice.Gamepad; return; }
        for (int i = 0; i < keys.Length; i++)
            if (keys[i].Down) { LastDevice = InputDevice.Keyboard; return; }
    }

    float Smooth(float current, float target, float dt)
    {
        if (target != 0 && MathF.Sign(target) != MathF.Sign(current) && current != 0) current = 0; // snap on reversal
        float rate = target != 0 ? AxisSensitivity : AxisGravity;
        return MathUtil.MoveTowards(current, target, rate * dt);
    }

    Vector2 ApplyDeadZone(Vector2 stick)
    {
        float length = stick.Length();
        if (length < StickDeadZone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }

    /// <summary>The mouse is finger 0 while its left button is held.</summary>
    void FeedMouseFinger()
    {
        ref var left = ref mouseButtons[(int)MouseButton.Left];
        if (left.Held || left.Down) SetFinger(0, mousePosition);
        if (!left.Held)
        {
            int slot = FindFinger(0);
            if (slot >= 0 && !left.Down) fingers[slot].Raw = mousePosition; // it ends where the button came up
            ReleaseFinger(0);
        }
    }

    void CommitTouches()
    {
        touchCount = 0;
        double now = Context.Time.RealElapsedPrecise;
        for (int i = 0; i < fingers.Length; i++)
        {
            ref var f = ref fingers[i];
            if (f.Id < 0) continue;
            if (f.EndedLastFrame)
            {
                if (!f.RawDown) { f = FingerSlot.Empty; continue; }
                // the same finger is down again straight after lifting: a new touch
                f.Down = f.EndedLastFrame = false;
                f.PressedSinceCommit = true;
                f.Order = ++fingerOrder;
            }
            TouchPhase phase;
            Vector2 delta = Vector2.Zero;
            if (!f.Down)
            {
                if (!f.RawDown && !f.PressedSinceCommit) { f = FingerSlot.Empty; continue; }
                phase = TouchPhase.Began;
                f.Down = true;
                f.TapCount = now - lastTapTime < TapWindow && Vector2.Distance(lastTapPosition, f.Raw) < TapRadius ? lastTapCount + 1 : 1;
                // a finger that came and went between two frames begins now and ends next frame
                f.EndPending = !f.RawDown;
            }
            else if (!f.RawDown || f.EndPending)
            {
                phase = TouchPhase.Ended;
                delta = f.Raw - f.Position;
                f.EndedLastFrame = true;
                lastTapTime = now;
                lastTapPosition = f.Raw;
                lastTapCount = f.TapCount;
            }
            else
            {
                delta = f.Raw - f.Position;
                phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            }
            f.Position = f.Raw;
            f.PressedSinceCommit = false;
            touches[touchCount++] = new Touch(f.Id, f.Position, delta, phase, f.TapCount);
        }
        SortTouchesByOrder();
    }

    void SortTouchesByOrder()
    {
        // fingers keep the order they went down in; few of them, so insertion sort
        for (int i = 1; i < touchCount; i++)
        {
            var t = touches[i];
            int order = OrderOf(t.FingerId);
            int j = i - 1;
            while (j >= 0 && OrderOf(touches[j].FingerId) > order) { touches[j + 1] = touches[j]; j--; }
            touches[j + 1] = t;
        }
    }

    int OrderOf(int fingerId)
    {
        int slot = FindFinger(fingerId);
        return slot < 0 ? int.MaxValue : fingers[slot].Order;
    }

    int FindFinger(int fingerId)
    {
        for (int i = 0; i < fingers.Length; i++)
            if (fingers[i].Id == fingerId) return i;
        return -1;
    }

    /// <summary>Forgets every held key, button and finger (the window lost focus).</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < keys.Length; i++) keys[i].Set(false);
        for (int i = 0; i < mouseButtons.Length; i++) mouseButtons[i].Set(false);
        for (int i = 0; i < padButtons.Length; i++) padButtons[i].Set(false);
        for (int i = 0; i < fingers.Length; i++) if (fingers[i].Id >= 0) fingers[i].RawDown = false;
        rawPadStick = Vector2.Zero;
    }

    const double TapWindow = 0.3;
    const float TapRadius = 40f;
    double lastTapTime = double.NegativeInfinity;
    Vector2 lastTapPosition;
    int lastTapCount;
    int fingerOrder;

    protected internal override void OnAttached()
    {
        Context.GetSystem<ControlSystem>(); // the named controls must see every frame from the first
        Context.GetSystem<DisplaySystem>(); // and so must F11 and Alt+Enter
        for (int i = 0; i < fingers.Length; i++) fingers[i] = FingerSlot.Empty;
    }

    struct FingerSlot
    {
        public int Id;
        public int Order;
        public Vector2 Raw, Position;
        public bool RawDown, Down, PressedSinceCommit, EndPending, EndedLastFrame;
        public int TapCount;

        public static FingerSlot Empty => new() { Id = -1 };
    }
}
