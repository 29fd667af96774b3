using Cornerflag.Engine;

namespace Cornerflag.Game.Flow;

/// <summary>Whether the player pressed anything this frame: a key, a mouse button, a finger or a pad button.</summary>
public static class AnyPress
{
    static readonly GamepadButton[] padButtons = Enum.GetValues<GamepadButton>();

    public static bool ThisFrame()
    {
        if (Input.AnyKeyDown || Input.GetMouseButtonDown(1) || Input.GetMouseButtonDown(2)) return true;
        foreach (var b in padButtons)
            if (Input.GetGamepadButtonDown(b)) return true;
        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }
}
