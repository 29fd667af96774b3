using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>The current context's input. See <see cref="InputSystem"/>.</summary>
public static class Input
{
    static InputSystem State => EngineContext.Current.GetSystem<InputSystem>();

    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static bool AnyKeyDown
    {
        get
        {
            var s = State;
            foreach (var k in AllKeys) if (s.GetKeyDown(k)) return true;
            return s.GetMouseButtonDown(MouseButton.Left);
        }
    }

    public static bool GetMouseButton(int button) => State.GetMouseButton((MouseButton)button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown((MouseButton)button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp((MouseButton)button);

    /// <summary>The mouse in screen pixels, origin at the bottom left.</summary>
    public static Vector2 MousePosition => State.MousePosition;
    public static Vector2 MouseScroll => State.MouseScroll;

    public static int TouchCount => State.TouchCount;
    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static float GetAxis(string name) => State.GetAxis(name);
    public static float GetAxisRaw(string name) => State.GetAxisRaw(name);

    /// <summary>The window lost the keyboard focus since the last frame (the player went to another window).</summary>
    public static bool FocusLost => State.FocusLost;

    /// <summary>What the player used last: keys, a gamepad, or the mouse or a finger.</summary>
    public static InputDevice LastDevice => State.LastDevice;

    /// <summary>The back key (Escape) went down this frame.</summary>
    public static bool BackPressed => State.BackPressed;

    public static bool GetGamepadButton(GamepadButton button) => State.GetGamepadButton(button);
    public static bool GetGamepadButtonDown(GamepadButton button) => State.GetGamepadButtonDown(button);

    static readonly Key[] AllKeys = Enum.GetValues<Key>();
}
