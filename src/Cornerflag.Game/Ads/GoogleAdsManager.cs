using System.Collections;
using Cornerflag.Engine;

namespace Cornerflag.Game.Ads;

/// <summary>
/// The main ads service's adverts: a banner, a medium banner, interstitials and rewarded videos each
/// loaded from a waterfall of three units, and an app-open advert that goes stale after four hours.
/// A format moves none → loading → held → showing → none, and a closed advert is reloaded at once.
/// While a full-screen advert shows, <see cref="canShowAppOpen"/> is false so none stacks on it.
/// Nothing here reaches the player when the service has nothing to fill.
/// </summary>
public sealed class GoogleAdsManager : Behaviour
{
    public enum BannerPosition { Top = 0, Bottom = 1, TopLeft = 2, TopRight = 3, BottomLeft = 4, BottomRight = 5 }

    public static GoogleAdsManager? Instance;
    public static bool _isInitialized;

    public string AppId = "cornerflag-desktop";
    public BannerPosition bannerPos = BannerPosition.Bottom;
    public string bannerId = "banner";
    public string[] AdmobInterstitialIds = ["interstitial-1", "interstitial-2", "interstitial-3"];
    public int currentInterstitial;
    public string[] AdmobRewardedId = ["rewarded-1", "rewarded-2", "rewarded-3"];
    public int currentRewarded;
    public string AdmobAppOpenAdId = "app-open";
    public string MediumBannerID = "medium-banner";
    public bool _bannerView, _mbannerView;
    public bool _interstitialAd, _rewardedAd, _appOpenAd;
    /// <summary>Seconds a loaded app-open advert stays fresh: four hours.</summary>
    public const double TIMEOUT = 4 * 60 * 60;
    public double _expireTime;
    public bool canShowAppOpen = true;

    /// <summary>The ads service; without one nothing loads and nothing shows.</summary>
    public IAdsSdk? Sdk;

    /// <summary>Seconds of real time, for the app-open advert's freshness (tests set their own).</summary>
    public Func<double> Clock = () => Time.RealElapsed;

    /// <summary>Seconds between the steps of the first loads after start-up.</summary>
    public float LoadSpacing = 2f;

    // the load answers, made once: the first loads come during play and should cost nothing
    Action<string?>? bannerLoaded, rectBannerLoaded, interstitialLoaded, rewardedLoaded, appOpenLoaded;

    protected override void Awake()
    {
        bannerLoaded = BannerLoaded;
        rectBannerLoaded = RectBannerLoaded;
        interstitialLoaded = InterstitialLoaded;
        rewardedLoaded = RewardedLoaded;
        appOpenLoaded = AppOpenLoaded;
        if (Instance == null || Instance.IsDestroyed || Instance.GameObject.Context != GameObject.Context) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (_isInitialized || Sdk == null) return;
        Sdk.Initialize(ok =>
        {
            if (!ok || IsDestroyed) return;
            _isInitialized = true;
            StartCoroutine(LoadSequence());
        });
    }

    IEnumerator LoadSequence()
    {
        var spacing = new WaitForRealSeconds(LoadSpacing);
        yield return spacing;
        LoadBannerAd();
        HideBannerAd();
        yield return spacing;
        LoadInterstitialAd();
        yield return spacing;
        LoadRewardedAd();
        RequestAndLoadAppOpenAd();
    }

    // ---- banners ----

    public static AdAnchor Anchor(BannerPosition position) => position switch
    {
        BannerPosition.Top => AdAnchor.Top,
        BannerPosition.TopLeft => AdAnchor.TopLeft,
        BannerPosition.TopRight => AdAnchor.TopRight,
        BannerPosition.BottomLeft => AdAnchor.BottomLeft,
        BannerPosition.BottomRight => AdAnchor.BottomRight,
        _ => AdAnchor.Bottom,
    };

    public void LoadBannerAd()
    {
        if (Sdk == null) return;
        if (_bannerView) Sdk.Destroy(AdFormat.Banner);
        _bannerView = true;
        Sdk.Place(AdFormat.Banner, Anchor(bannerPos));
        Sdk.Load(AdFormat.Banner, bannerId, bannerLoaded ??= BannerLoaded);
    }

    void BannerLoaded(string? error)
    {
        if (error == null) Log.Info(AdsLines.Join("Banner view loaded an ad with response : ", Sdk?.Name));
        else Log.Info("Failed to load all Banner.");
    }

    public void ShowBannerAd() => ShowBannerAt(AdAnchor.TopLeft);
    public void ShowBannerAd2() => ShowBannerAt(AdAnchor.BottomLeft);

    void ShowBannerAt(AdAnchor anchor)
    {
        if (!_bannerView || Sdk == null) return;
        Sdk.Place(AdFormat.Banner, anchor);
        Sdk.Show(AdFormat.Banner, null);
    }

    public void HideBannerAd()
    {
        if (_bannerView) Sdk?.Hide(AdFormat.Banner);
    }

    public void mDestroyBannerAd()
    {
        if (!_bannerView) return;
        Sdk?.Destroy(AdFormat.Banner);
        _bannerView = false;
    }

    public void LoadRectBannerAd()
    {
        if (Sdk == null || _mbannerView) return;
        _mbannerView = true;
        Sdk.Place(AdFormat.MediumBanner, AdAnchor.Custom);
        Sdk.Load(AdFormat.MediumBanner, MediumBannerID, rectBannerLoaded ??= RectBannerLoaded);
    }

    void RectBannerLoaded(string? error)
    {
        if (error == null) Log.Info(AdsLines.Join("Banner view loaded an ad with response : ", Sdk?.Name));
    }

    public void ShowRectBannerAd()
    {
        if (_mbannerView) Sdk?.Show(AdFormat.MediumBanner, null);
    }

    public void HideRectBannerAd()
    {
        if (_mbannerView) Sdk?.Hide(AdFormat.MediumBanner);
    }

    public void DestroyRectBannerAd()
    {
        if (!_mbannerView) return;
        Sdk?.Destroy(AdFormat.MediumBanner);
        _mbannerView = false;
    }

    // ---- interstitials ----

    public void LoadInterstitialAd()
    {
        if (Sdk == null) return;
        if (_interstitialAd) Sdk.Destroy(AdFormat.Interstitial);
        _interstitialAd = false;
        Log.Info(AdsLines.Join("Loading interstitial ad. index ", currentInterstitial));
        Sdk.Load(AdFormat.Interstitial, Unit(AdmobInterstitialIds, currentInterstitial), interstitialLoaded ??= InterstitialLoaded);
    }

    void InterstitialLoaded(string? error)
    {
        if (error != null)
        {
            bool more = currentInterstitial < AdmobInterstitialIds.Length - 1;
            currentInterstitial = more ? currentInterstitial + 1 : 0;
            if (more) LoadInterstitialAd();
            Log.Info(AdsLines.Join("Interstitial ad failed to load an ad with error : ", error));
            return;
        }
        Log.Info(AdsLines.Join("Interstitial ad loaded with response : ", Sdk?.Name));
        _interstitialAd = true;
    }

    /// <summary>Shows the held interstitial; with none ready a new load starts and the answer is false.</summary>
    public bool ShowInterstitialAd()
    {
        if (Sdk != null && _interstitialAd && Sdk.CanShow(AdFormat.Interstitial))
        {
            canShowAppOpen = false;
            _interstitialAd = false;
            Sdk.Show(AdFormat.Interstitial, _ =>
            {
                canShowAppOpen = true;
                LoadInterstitialAd();
            });
            return true;
        }
        LoadInterstitialAd();
        return false;
    }

    // ---- rewarded videos ----

    public void LoadRewardedAd()
    {
        if (Sdk == null) return;
        if (_rewardedAd) Sdk.Destroy(AdFormat.Rewarded);
        _rewardedAd = false;
        Log.Info(AdsLines.Join("Loading rewarded ad. index ", currentRewarded));
        Sdk.Load(AdFormat.Rewarded, Unit(AdmobRewardedId, currentRewarded), rewardedLoaded ??= RewardedLoaded);
    }

    void RewardedLoaded(string? error)
    {
        if (error != null)
        {
            Log.Info(AdsLines.Join("Rewarded ad failed to load an ad with error : ", error));
            bool more = currentRewarded < AdmobRewardedId.Length - 1;
            currentRewarded = more ? currentRewarded + 1 : 0;
            if (more) LoadRewardedAd();
            return;
        }
        Log.Info(AdsLines.Join("Rewarded ad loaded with response : ", Sdk?.Name));
        _rewardedAd = true;
    }

    /// <summary>
    /// Shows the held rewarded video; it pays through the reward dispatch only when watched to the
    /// end, and a video closed early drops the pending rewards. With none held a load starts
    /// first; when it has not filled by the time it returns, the answer is false.
    /// </summary>
    public bool ShowRewardedAd()
    {
        // a service that fills at once (the local bonus break) shows at once, even before the first loads
        if (Sdk != null && !_rewardedAd) LoadRewardedAd();
        if (Sdk != null && _rewardedAd && Sdk.CanShow(AdFormat.Rewarded))
        {
            canShowAppOpen = false;
            _rewardedAd = false;
            Sdk.Show(AdFormat.Rewarded, earned =>
            {
                if (earned)
                {
                    Log.Info("Rewarded ad granted a reward: 1 coins");
                    OnRewardedComplete.GiveReward();
                }
                else OnRewardedComplete.DropPending("the video was closed before its end");
                canShowAppOpen = true;
                LoadRewardedAd();
            });
            return true;
        }
        return false;
    }

    /// <summary>Whether an interstitial is held and can be shown now.</summary>
    public bool InterstitialReady => Sdk != null && _interstitialAd && Sdk.CanShow(AdFormat.Interstitial);

    /// <summary>Whether a rewarded video is held and can be shown now.</summary>
    public bool RewardedReady => Sdk != null && _rewardedAd && Sdk.CanShow(AdFormat.Rewarded);

    // ---- app-open ----

    public void RequestAndLoadAppOpenAd()
    {
        if (Sdk == null) return;
        if (_appOpenAd)
        {
            Log.Info("Destroying app open ad.");
            Sdk.Destroy(AdFormat.AppOpen);
            _appOpenAd = false;
        }
        Log.Info("Loading app open ad.");
        Sdk.Load(AdFormat.AppOpen, AdmobAppOpenAdId, appOpenLoaded ??= AppOpenLoaded);
    }

    void AppOpenLoaded(string? error)
    {
        if (error != null)
        {
            Log.Info(AdsLines.Join("App open ad failed to load an ad with error : ", error));
            return;
        }
        Log.Info(AdsLines.Join("App open ad loaded with response : ", Sdk?.Name));
        _appOpenAd = true;
        _expireTime = Clock() + TIMEOUT;
    }

    /// <summary>The game came back to the front: a fresh app-open advert shows unless another full-screen one is up.</summary>
    public void OnAppStateChanged(bool foreground)
    {
        Log.Info("App State changed to : " + (foreground ? "Foreground" : "Background"));
        if (!foreground) return;
        if (canShowAppOpen && _appOpenAd && Sdk != null && Sdk.CanShow(AdFormat.AppOpen) && Clock() < _expireTime)
        {
            Log.Info("Showing app open ad.");
            _appOpenAd = false;
            canShowAppOpen = false;
            Sdk.Show(AdFormat.AppOpen, _ =>
            {
                Log.Info("App open ad full screen content closed.");
                canShowAppOpen = true;
                RequestAndLoadAppOpenAd();
            });
        }
        else Log.Info("App open ad is not ready yet.");
    }

    static string Unit(string[] units, int index) => (uint)index < (uint)units.Length ? units[index] : "";
}

/// <summary>
/// The ads' log lines that end in a value (an index, a service's name, an error), each made once a
/// process: the same few come back at every match start. A value never seen before still logs, made
/// new once the store is full, so a service's varied errors cannot grow it.
/// </summary>
static class AdsLines
{
    const int Kept = 64;
    static readonly Dictionary<(string, string?), string> lines = new();
    static readonly Dictionary<(string, int), string> numbered = new();

    public static string Join(string start, string? value)
    {
        lock (lines)
        {
            if (lines.TryGetValue((start, value), out var line)) return line;
            line = start + value;
            if (lines.Count < Kept) lines[(start, value)] = line;
            return line;
        }
    }

    public static string Join(string start, int value)
    {
        lock (numbered)
        {
            if (numbered.TryGetValue((start, value), out var line)) return line;
            line = start + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (numbered.Count < Kept) numbered[(start, value)] = line;
            return line;
        }
    }
}
