using Cornerflag.Engine;

namespace Cornerflag.Game.Match.Controls;

/// <summary>
/// Shows the on-screen stick and buttons to players who use the mouse or a finger (or who asked
/// for them in the settings), and a small legend of the keys, or of the pad's buttons, to everyone
/// else: on a desktop the touch set would only cover the pitch for a keyboard player.
/// </summary>
public sealed class TouchControlsSwitch : Behaviour
{
    /// <summary>The stick and the buttons, each switched on its own (the replay hides their parent).</summary>
    public GameObject[] touchParts = [];
    public GameObject? keysLegend;
    public GameObject? padLegend;

    protected override void Start() => Apply();

    // Late, so a press of this frame already has its controls drawn.
    protected override void LateUpdate() => Apply();

    void Apply()
    {
        bool touch = OnScreenControls.ShowOnScreen;
        foreach (var part in touchParts)
            if (part != null && part.ActiveSelf != touch) part.SetActive(touch);
        bool pad = Input.LastDevice == InputDevice.Gamepad;
        Show(keysLegend, !touch && !pad);
        Show(padLegend, !touch && pad);
    }

    static void Show(GameObject? go, bool show)
    {
        if (go != null && go.ActiveSelf != show) go.SetActive(show);
    }
}
