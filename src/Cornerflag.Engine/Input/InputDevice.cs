namespace Cornerflag.Engine;

/// <summary>The kinds of input a player can use; <see cref="InputSystem.LastDevice"/> names the one used last.</summary>
public enum InputDevice { Keyboard, Gamepad, Pointer }
