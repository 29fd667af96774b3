using System.Globalization;
using Cornerflag.Engine;
using Cornerflag.Game.Match.Screens;

namespace Cornerflag.Game.Ads;

/// <summary>
/// The one door to adverts and analytics. An advert goes to the main ads service first and to the
/// fallback when the main one has none ready; a rewarded video that neither can show drops the
/// pending rewards, so no later video pays them. Each analytics operation writes exactly one event
/// under its fixed name to the local event file. The match's advert and analytics calls come here
/// while this component is alive.
/// </summary>
public sealed class RemoteValues : Behaviour
{
    public static RemoteValues? Instance;

    public GoogleAdsManager? AdmobManager;
    public SecondAdsManager? UAdsManager;
    public string PrivacyPolicyLink = "https://cornerflag.example/privacy";

    /// <summary>Where the events go; set up from the data folder when the component wakes.</summary>
    public AnalyticsLog Analytics = new(null);

    /// <summary>The live instance of the current context, if any.</summary>
    public static RemoteValues? Current =>
        Instance is { IsDestroyed: false } r && r.GameObject.Context == EngineContext.Current ? r : null;

    protected override void Awake()
    {
        if (Current != null && Current != this) return;
        Instance = this;
        Analytics = new AnalyticsLog(Application.DataDirectory);
        // added beside whatever else listens (a test's recorder), and taken off again when this goes
        MatchAds.ShowBanner += ShowBanner;
        MatchAds.HideBanner += HideBanner;
        MatchAds.ShowInterstitial += ShowInterstitial;
        MatchAnalytics.Send += Design;
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        MatchAds.ShowBanner -= ShowBanner;
        MatchAds.HideBanner -= HideBanner;
        MatchAds.ShowInterstitial -= ShowInterstitial;
        MatchAnalytics.Send -= Design;
    }

    // ---- adverts ----

    public void ShowInterstitial()
    {
        if (AdmobManager != null && AdmobManager.ShowInterstitialAd()) return;
        UAdsManager?.ShowNonRewardedAd();
    }

    /// <summary>Asks for a rewarded video; false when neither service could show one (the pending rewards are then dropped).</summary>
    public bool ShowRewardedVideo()
    {
        if (AdmobManager != null && AdmobManager.ShowRewardedAd()) return true;
        if (UAdsManager != null && UAdsManager.ShowRewardedAd()) return true;
        OnRewardedComplete.DropPending("no video could be shown");
        return false;
    }

    /// <summary>Whether an interstitial would show now, from either service.</summary>
    public bool InterstitialReady => (AdmobManager != null && AdmobManager.InterstitialReady) || (UAdsManager != null && UAdsManager.InterstitialReady);

    /// <summary>Whether a rewarded video would show now.</summary>
    public bool RewardedVideoReady => AdmobManager != null && AdmobManager.RewardedReady;

    public void ShowBanner() => AdmobManager?.ShowBannerAd();
    public void ShowBanner2() => AdmobManager?.ShowBannerAd2();
    public void HideBanner() => AdmobManager?.HideBannerAd();
    public void PrivacyPolicy() => Log.Info("privacy policy: " + PrivacyPolicyLink);

    // ---- analytics ----

    public void LogOpenFirst() => Report("Open_First");
    public void LogGameStart() => Report("Game_Start");
    public void LogMainMenu() => Report("MainMenu");
    public void LogPlayButton() => Report("Play_Button");
    public void LogCharacterSelected() => Report("Character_Selected");
    public void LogVehicle_Selected() => Report("Vehicle_Selected");
    public void LogWeapon_Selected() => Report("Weapon_Selected");
    public void LogGameCompleteHome() => Report("Game_Complete_Home");
    public void LogGameCompleteRestart() => Report("Game_Complete_Restart");
    public void LogGameCompleteNext() => Report("Game_Complete_Next");
    public void LogGameFailedHome() => Report("Game_Failed_Home");
    public void LogGameFailedRestart() => Report("Game_Failed_Restart");
    public void LogGamePauseHome() => Report("Game_Pause_Home");
    public void LogGamePauseRestart() => Report("Game_Pause_Restart");
    public void LogGamePauseResume() => Report("Game_Pause_Resume");
    public void LogOpenFirst_FTUX() => Report("Open_First_FTUX");
    public void LogCustomFTUXEvent(string s) => Report(s);
    public void LogCustomEvent(string s) => Report(s);
    public void LogSelectedMode(string s) => Report("Selected_Mode_" + s);
    public void LogSelectedLevel(int n) => Report("Selected_Level_" + Decimal(n));
    public void LogSelectedEnviornment(int n) => Report("Selected_Env_" + Decimal(n));
    public void LogLevelStart(int n) => Progression("Start", "Start_Level_" + Decimal(n));
    public void LogTaskStart(string s) => Progression("Start", s);
    public void AppMetricaEvent(string s) { }

    void Report(string name)
    {
        Log.Info("analytics: " + name);
        Design(name);
    }

    void Design(string name) => Analytics.Design(name);

    void Progression(string status, string name)
    {
        Log.Info($"analytics: {status} {name}");
        Analytics.Progression(status, name);
    }

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
