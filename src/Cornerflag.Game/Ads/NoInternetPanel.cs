using System.Collections;
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Match;

namespace Cornerflag.Game.Ads;

/// <summary>
/// Lives for the whole run: covers the screen while the network is gone, and during play in the
/// match or the shoot-out offers an interstitial every <see cref="adInterval"/> seconds of play.
/// The game needs no network, so the reachability reports "reachable" unless a test says otherwise.
/// With no interstitial ready when one falls due, nothing shows at all and the count starts over.
/// </summary>
public sealed class NoInternetPanel : Behaviour
{
    public static NoInternetPanel? Instance;

    /// <summary>The platform's reachability; tests put in "not reachable".</summary>
    public static Func<bool> Reachable = () => true;

    public GameObject? NoInternetPanelObj;
    public GameObject? showingAd;
    public bool InternetConnected;
    public bool canShowTimerAd;
    public bool isShowingAd;
    public float adInterval = 45f;
    public float timer;
    public float FirstCheck = 15f, CheckEvery = 10f;

    public static NoInternetPanel? Current =>
        Instance is { IsDestroyed: false } p && p.GameObject.Context == EngineContext.Current ? p : null;

    protected override void Awake()
    {
        if (Current != null && Current != this) return;
        Instance = this;
        MatchHooks.SetCanShowTimerAd += Allow;
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        MatchHooks.SetCanShowTimerAd -= Allow;
    }

    void Allow(bool allowed) => canShowTimerAd = allowed;

    protected override void Start()
    {
        InvokeRepeating(nameof(checkInternetConnection), FirstCheck, CheckEvery);
        GameObject.DontDestroyOnLoad(GameObject);
    }

    public void checkInternetConnection()
    {
        InternetConnected = Reachable();
        NoInternetPanelObj?.SetActive(!InternetConnected);
    }

    /// <summary>The panel's button: lets the player go on offline (the game needs no network).</summary>
    public void ContinueFunc()
    {
        if (!InternetConnected) NoInternetPanelObj?.SetActive(false);
    }

    protected override void Update()
    {
        string scene = SceneManager.ActiveScene;
        if ((scene != "Panelty" && scene != "GamePlay") || isShowingAd) return;
        // scaled time: a paused or frozen game counts nothing
        if (timer <= adInterval) timer += Time.DeltaTime;
        if (adInterval > timer || !canShowTimerAd) return;
        if (RemoteValues.Current is not { InterstitialReady: true })
        {
            timer = 0; // nothing to show: no overlay, and no second try every frame
            return;
        }
        StartCoroutine(TimedAd());
        showingAd?.SetActive(true);
        Log.Info("**********RANDOM AD SHOW******************");
    }

    // the time scale is left as it is: a pause opened meanwhile stays a pause
    IEnumerator TimedAd()
    {
        isShowingAd = true;
        yield return new WaitForSeconds(1);
        Log.Info("************* InShow Ad***********");
        RemoteValues.Current?.ShowInterstitial();
        showingAd?.SetActive(false);
        timer = 0;
        isShowingAd = false;
    }

    /// <summary>Made once per run beside the adverts: its own canvas above everything, kept across scenes.</summary>
    public static NoInternetPanel Ensure()
    {
        if (Current is { } live) return live;
        var canvas = UiFactory.Canvas("NoInternetCanvas", sortOrder: 90);
        var panel = canvas.GameObject.AddComponent<NoInternetPanel>();
        GameObject.DontDestroyOnLoad(canvas.GameObject);

        var cover = UiFactory.Panel(canvas.Transform, "NoInternetPanel", UiPalette.Backdrop, 0);
        cover.RectTransform!.Stretch();
        var title = UiFactory.Text(cover.Transform, "Title", "NO CONNECTION", UiPalette.FontSizeTitle, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
        title.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(900, 70));
        var words = UiFactory.Text(cover.Transform, "Body", "The network is gone. The game plays on without it.", UiPalette.FontSizeBody,
            TextAnchor.MiddleCenter, UiPalette.TextMuted);
        words.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(900, 44));
        var go = UiFactory.Button(cover.Transform, "ContinueButton", "CONTINUE");
        go.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(280, 64));
        go.OnClick.AddListener(panel.ContinueFunc);
        var nav = cover.GameObject.AddComponent<UiScreen>();
        nav.DefaultSelection = go;
        nav.Modal = true;
        cover.GameObject.SetActive(false);
        panel.NoInternetPanelObj = cover.GameObject;

        var plate = UiFactory.Panel(canvas.Transform, "ShowingAd", UiPalette.PanelRaised, 16);
        plate.RaycastTarget = false;
        plate.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(420, 56));
        var soon = UiFactory.Text(plate.Transform, "Words", "A SHORT BREAK", UiPalette.FontSizeBody, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
        soon.RectTransform!.Stretch();
        plate.GameObject.SetActive(false);
        panel.showingAd = plate.GameObject;
        Language.Lang.Bind(canvas.GameObject);
        return panel;
    }
}
