using Cornerflag.Engine;
using Cornerflag.Game.Language;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Menus;

/// <summary>
/// The pages that teach the controls in a player's first match: the first comes 2 s into the
/// scene, each close lets the game run 3 s before the next. While a page is up the game stands
/// still; closing it gives back the time scale it found. A page never comes up over a game that
/// something else has stopped (the pause window, a panel): it waits until play runs again.
/// Closing the last page, or leaving the scene, marks the tutorials done for good.
/// </summary>
public sealed class Tutorial : Behaviour
{
    public GameObject[] TutorialScreens = [];
    public bool PaneltyTutorial;
    public bool MatchTutorial;
    public int currentScreen;
    public float FirstDelay = 2f;
    public float BetweenPages = 3f;

    float foundScale = 1f;
    bool showing, armed, done;

    /// <summary>True while a page is on screen (and the game stopped by it).</summary>
    public bool Showing => showing;

    /// <summary>The page's overlay, the parent every page shares.</summary>
    public GameObject? Overlay => TutorialScreens.Length > 0 ? TutorialScreens[0].Transform.Parent?.GameObject : null;

    static bool Pending => GameValues.MatchTutorial == 1 || GameValues.PaneltyTutorial == 1;

    protected override void Start()
    {
        if ((MatchTutorial && GameValues.MatchTutorial == 1) || (PaneltyTutorial && GameValues.PaneltyTutorial == 1))
        {
            armed = true;
            Invoke(nameof(ActivateScreen), FirstDelay);
        }
    }

    public void ActivateScreen()
    {
        if (!Pending || showing || currentScreen >= TutorialScreens.Length) return;
        if (Time.TimeScale == 0)
        {
            // scaled time: this comes round only once the game runs again
            Invoke(nameof(ActivateScreen), 0.5f);
            return;
        }
        foreach (var page in TutorialScreens) page.SetActive(false);
        Overlay?.SetActive(true);
        TutorialScreens[currentScreen].SetActive(true);
        foundScale = Time.TimeScale;
        Time.TimeScale = 0;
        showing = true;
    }

    /// <summary>The page's button (or back): the game runs on, and the next page follows after a while.</summary>
    public void Close()
    {
        if (!showing) return;
        showing = false;
        Time.TimeScale = foundScale;
        if (currentScreen < TutorialScreens.Length - 1)
        {
            currentScreen++;
            Invoke(nameof(ActivateScreen), BetweenPages);
        }
        // every page seen: done now, so a game closed before the scene is left does not teach again
        else Done();
        Overlay?.SetActive(false);
        foreach (var page in TutorialScreens) page.SetActive(false);
    }

    protected override void OnDisable() => Done();
    protected override void OnDestroy() => Done();

    void Done()
    {
        if (showing)
        {
            showing = false;
            Time.TimeScale = foundScale;
        }
        // only a tutorial that was due marks itself done (a scene torn down before its start did not show it)
        if (!armed || done) return;
        done = true;
        GameValues.MatchTutorial = 0;
        GameValues.PaneltyTutorial = 0;
        GameValues.Save();
        Log.Info("disabled");
    }
}

/// <summary>A tutorial page's words for the input in use: keys, pad or mouse, re-read while it is up.</summary>
public sealed class TutorialPage : Behaviour
{
    public Text? Body;
    public string Keys = "", Pad = "", Mouse = "";
    InputDevice device = (InputDevice)(-1);
    int version = -1;

    protected override void OnEnable() => Show();

    protected override void Update()
    {
        if (device != Input.LastDevice || version != Lang.Version) Show();
    }

    void Show()
    {
        device = Input.LastDevice;
        version = Lang.Version;
        if (Body == null) return;
        string words = device switch
        {
            InputDevice.Gamepad => Pad,
            InputDevice.Pointer => Mouse,
            _ => Keys,
        };
        Body.Content = Lang.Tr(words);
    }
}
