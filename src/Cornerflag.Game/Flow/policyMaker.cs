using Cornerflag.Engine;
using Cornerflag.Game.Ads;
using Cornerflag.Game.Core;

namespace Cornerflag.Game.Flow;

/// <summary>
/// The splash's one controller. The menu starts building behind the title at once and waits there;
/// after a few seconds, or at the first key, click or pad button, the player goes on: on a first
/// launch to the privacy notice (remembered as seen once shown) and the choice of language, then
/// to the menu, with the loading bar up only if the menu is not ready yet.
/// </summary>
public sealed class policyMaker : Behaviour
{
    public GameObject? PP;
    public GameObject? Loading;
    /// <summary>The first launch's choice of language, shown once after the notice.</summary>
    public GameObject? LanguagePanel;
    /// <summary>The title's "press any key": it goes with the title, so it never shows under the notice.</summary>
    public GameObject? PressPrompt;
    public int SDK;
    /// <summary>How long the title stays up when nothing is pressed.</summary>
    public float SplashTime = 3f;
    /// <summary>Where the splash leads.</summary>
    public string NextScene = SceneNames.MainMenu;

    LoadingManager? loader;
    bool leftTitle, accepted, buildStarted;
    int frames;
    float shown;

    /// <summary>True once the title is gone (the notice or the loading screen has taken over).</summary>
    public bool LeftTitle => leftTitle;

    protected override void Start()
    {
        loader = Loading?.GetComponent<LoadingManager>();
        if (loader != null) loader.HoldActivation = true;
    }

    protected override void Update()
    {
        // the menu starts building after the title's first frame is on screen, so that comes first
        if (!buildStarted && ++frames > 1) StartBuild();
        if (leftTitle) return;
        shown += Time.RealDeltaTime;
        if (shown >= SplashTime || AnyPress.ThisFrame()) LeaveTitle();
    }

    /// <summary>The title gives way: the privacy notice on a first launch, otherwise straight on.</summary>
    public void LeaveTitle()
    {
        if (leftTitle) return;
        leftTitle = true;
        PressPrompt?.SetActive(false);
        if (Prefs.GetInt(GameKeys.PP, 0) != 0)
        {
            RemoteValues.Current?.LogGameStart();
            AfterNotice();
            return;
        }
        PP?.SetActive(true);
        // seen once shown: a player who closes the game on the notice is not asked again
        Prefs.SetInt(GameKeys.PP, 1);
        RemoteValues.Current?.LogOpenFirst();
    }

    /// <summary>The notice's accept button: the menu's first-run figure shows from now on.</summary>
    public void AcceptPrivacy()
    {
        if (accepted) return;
        accepted = true;
        Prefs.SetInt(GameKeys.isFirstRun, 1);
        PP?.SetActive(false);
        AfterNotice();
    }

    // the language comes once, after the notice, before the menu
    void AfterNotice()
    {
        if (LanguagePanel != null && !Language.Lang.Chosen) LanguagePanel.SetActive(true);
        else GoOn();
    }

    /// <summary>The language panel's choice is made: on to the menu.</summary>
    public void LanguageChosen()
    {
        LanguagePanel?.SetActive(false);
        GoOn();
    }

    void StartBuild()
    {
        buildStarted = true;
        loader?.LoadLevel(NextScene);
    }

    void GoOn()
    {
        if (!buildStarted) StartBuild();
        Loading?.SetActive(true);
        loader?.Release();
    }
}
