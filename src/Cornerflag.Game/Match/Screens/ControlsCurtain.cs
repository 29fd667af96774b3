using Cornerflag.Engine;

namespace Cornerflag.Game.Match.Screens;

/// <summary>
/// Takes the match's on-screen controls off the screen while a panel that stops the game is up
/// (half time, the result, the pause window, the loading screen): the stick and buttons would
/// show through the dimmed panel and invite presses that do nothing.
/// </summary>
public sealed class ControlsCurtain : Behaviour
{
    public Canvas? controls;
    public GameObject[] screens = [];

    // Late, so a panel opened by any update this frame already hides the controls when it is drawn.
    protected override void LateUpdate()
    {
        if (controls == null) return;
        bool show = !AnyScreenUp();
        if (controls.Enabled != show) controls.Enabled = show;
    }

    bool AnyScreenUp()
    {
        foreach (var screen in screens)
            if (screen != null && screen.ActiveInHierarchy) return true;
        return false;
    }
}
