using System.Numerics;
using Cornerflag.Engine;
using Raylib_cs;
using GamepadButton = Cornerflag.Engine.GamepadButton;
using Key = Cornerflag.Engine.Key;
using MouseButton = Cornerflag.Engine.MouseButton;

namespace Cornerflag.Desktop;

/// <summary>
/// Reads the mouse, keyboard and first gamepad from the window once per frame into the engine's
/// input, flipping Y so positions have their origin at the bottom left.
/// </summary>
public sealed class InputReader
{
    public EngineContext Context { get; }
    readonly InputSystem input;
    readonly (Key Key, KeyboardKey Raylib)[] keys;
    // the engine's key for each raylib key code, for the queue of presses
    Key?[] keyOfCode = new Key?[512];
    readonly (GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] padButtons =
    [
        (GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
    ];
    bool wasFocused = true;
    readonly RawClicks? rawClicks = RawClicks.Open();

    /// <summary>Plays the pad from a script instead of the first device (tests; see <see cref="ScriptedPad"/>).</summary>
    public ScriptedPad? Pad { get; init; }

    /// <summary>Only Escape gets through: in attract mode keys, clicks and the gamepad do nothing.</summary>
    public bool AttractMode { get; init; }

    public InputReader(EngineContext context)
    {
        Context = context;
        input = context.GetSystem<InputSystem>();
        keys = BuildKeyMap();
        foreach (var (key, raylib) in keys)
        {
            if ((int)raylib >= keyOfCode.Length) Array.Resize(ref keyOfCode, (int)raylib + 1);
            keyOfCode[(int)raylib] = key;
        }
    }

    /// <summary>Called once per frame, before the frame runs.</summary>
    public void Poll()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        input.SetScreenSize(w, h);

        bool focused = Raylib.IsWindowFocused();
        if (!focused && wasFocused) input.ReleaseAll(); // keys let go in another window would stay held
        wasFocused = focused;
        input.SetWindowFocused(focused);

        // Presses come from the window's queue of key presses: a key pressed and let go between two
        // polls is in it though it is no longer down, so it still counts once, at any frame rate.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if ((uint)code >= (uint)keyOfCode.Length || keyOfCode[code] is not { } pressed) continue;
            if (AttractMode && pressed != Key.Escape) continue;
            input.SetKey(pressed, true);
        }

        if (AttractMode)
        {
            input.SetKey(Key.Escape, Raylib.IsKeyDown(KeyboardKey.Escape));
            return;
        }

        foreach (var (key, raylib) in keys)
            input.SetKey(key, Raylib.IsKeyDown(raylib));

        var mouse = Raylib.GetMousePosition();
        input.SetMousePosition(new Vector2(mouse.X, h - mouse.Y), Raylib.IsCursorOnScreen());
        rawClicks?.Drain();
        bool over = focused && Raylib.IsCursorOnScreen();
        SetMouseButton(MouseButton.Left, Raylib_cs.MouseButton.Left, 1, over);
        SetMouseButton(MouseButton.Right, Raylib_cs.MouseButton.Right, 3, over);
        SetMouseButton(MouseButton.Middle, Raylib_cs.MouseButton.Middle, 2, over);
        input.SetMouseScroll(Raylib.GetMouseWheelMoveV());

        if (Pad != null)
        {
            Pad.Apply(input);
            return;
        }
        bool pad = Raylib.IsGamepadAvailable(0);
        var stick = pad
            ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;
        input.SetGamepad(pad, stick);
        if (pad)
            foreach (var (button, raylib) in padButtons)
            {
                if (Raylib.IsGamepadButtonPressed(0, raylib)) input.SetGamepadButton(button, true);
                input.SetGamepadButton(button, Raylib.IsGamepadButtonDown(0, raylib));
            }
    }

    // A click within one frame leaves the polled state untouched; the raw presses tell of it (a frame late).
    void SetMouseButton(MouseButton button, Raylib_cs.MouseButton raylib, int xButton, bool overWindow)
    {
        bool pressed = Raylib.IsMouseButtonPressed(raylib), down = Raylib.IsMouseButtonDown(raylib);
        if (pressed || rawClicks?.Missed(xButton, pressed, down, overWindow) == true) input.SetMouseButton(button, true);
        input.SetMouseButton(button, down);
    }

    static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++) map.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) map.Add((k, KeyboardKey.Zero + (k - Key.Alpha0)));
        for (var k = Key.F1; k <= Key.F12; k++) map.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        map.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        return map.ToArray();
    }
}
