using Cornerflag.Engine;
using Cornerflag.Game.Match.Controls;

namespace Cornerflag.Game.Match.Screens;

/// <summary>
/// Binds the match's "pause" control (the on-screen button, P, Escape or Start) to the pause
/// window: the first press pauses and opens it, the next resumes and closes it. While a half-time
/// or result panel is up the control does nothing, since the game already stands still there.
/// The player switching to another window pauses too, so play never runs on unseen. Over another
/// screen that has the keys (the replay) neither opens the window.
/// </summary>
public sealed class PauseWindowToggle : Behaviour
{
    public PauseScript? pause;
    public GameObject? window;
    public GameObject[] stopScreens = [];

    // After every Update, so this wins over the match controls, which stop time on the same press.
    protected override void LateUpdate()
    {
        if (pause == null || window == null) return;
        bool playRuns = !window.ActiveSelf && !AnyStopScreenUp() && !Context.GetSystem<UiSystem>().NavigationActive;
        if (Input.FocusLost && playRuns && Time.TimeScale > 0)
        {
            Open();
            return;
        }
        if (!OnScreenControls.GetButtonUp(MatchControls.Pause)) return;
        if (window.ActiveSelf) Close();
        else if (playRuns) Open();
    }

    public void Open()
    {
        pause?.Pause();
        window?.SetActive(true);
    }

    public void Close()
    {
        window?.SetActive(false);
        pause?.Resume();
    }

    bool AnyStopScreenUp()
    {
        foreach (var screen in stopScreens)
            if (screen != null && screen.ActiveSelf) return true;
        return false;
    }
}
