using Cornerflag.Engine;

namespace Cornerflag.Game.Autopilot;

/// <summary>
/// A finger that clicks interface buttons: it goes down on the button's centre one frame and
/// lifts the next, so the button gets the same press, release and click a mouse would give it.
/// </summary>
public sealed class VirtualFinger
{
    /// <summary>Far above the mouse (finger 0) and any real finger the platform reports.</summary>
    public const int FingerId = 9;

    bool down;

    /// <summary>Puts the finger on <paramref name="button"/>; false when it is not on screen to be pressed.</summary>
    public bool PressOn(Button button)
    {
        var rt = button.RectTransform;
        if (down || rt == null || !button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        Input.SetFinger(FingerId, rt.ScreenRect.Center);
        down = true;
        return true;
    }

    public void Lift()
    {
        if (!down) return;
        Input.ReleaseFinger(FingerId);
        down = false;
    }

    static InputSystem Input => EngineContext.Current.GetSystem<InputSystem>();
}
