/*
 * Keeps one interstitial and one rewarded video loaded and shows them on request. Start
 * initialises the service, and success loads both; each load's result sets a held flag, which a
 * show needs and uses up. When the video closes, its callback settles any pending rewards, loads
 * the next one of that format and lets the main manager's app-open advert show again. The banner
 * goes straight to the service, without a held flag.
 */
using Cornerflag.Engine;

namespace Cornerflag.Game.Ads;

/// <summary>
/// The fallback ads service: an interstitial ("video") or a rewarded video ("rewardedVideo") when
/// the main service has none ready. A rewarded video pays only when watched to the end.
/// </summary>
public sealed class SecondAdsManager : Behaviour
{
    public string GAME_ID = "cornerflag-second";
    public const string BANNER_PLACEMENT = "banner";
    public const string VIDEO_PLACEMENT = "video";
    public const string REWARDED_VIDEO_PLACEMENT = "rewardedVideo";
    public AdAnchor bannerPosition = AdAnchor.Bottom;
    public bool testMode = true;
    public bool showBanner;

    /// <summary>Every debug line of this service.</summary>
    public static event Action<string>? OnDebugLog;

    public IAdsSdk? Sdk;
    bool rewardedHeld, videoHeld;

    protected override void Start() => Initialize();

    public void Initialize()
    {
        // Sdk has to be assigned before Start runs; with none, nothing loads until Initialize is
        // called again.
        if (Sdk == null) return;
        Sdk.Initialize(ok =>
        {
            if (!ok)
            {
                DebugLog("Init Failed: [error]: the service did not start");
                return;
            }
            DebugLog("Init Success");
            LoadRewardedAd();
            LoadNonRewardedAd();
        });
    }

    public void LoadRewardedAd() => Load(AdFormat.Rewarded, REWARDED_VIDEO_PLACEMENT, held => rewardedHeld = held);
    public void LoadNonRewardedAd() => Load(AdFormat.Interstitial, VIDEO_PLACEMENT, held => videoHeld = held);

    void Load(AdFormat format, string placement, Action<bool> held)
    {
        if (Sdk == null) return;
        Sdk.Load(format, placement, error =>
        {
            // An error clears the flag, so Show refuses this format until a later load fills.
            held(error == null);
            DebugLog(error == null ? "Ad Loaded: " + placement : $"Load Failed: [{placement}:no fill] {error}");
        });
    }

    /// <summary>Shows the fallback rewarded video; false when it has none to show.</summary>
    public bool ShowRewardedAd() => Show(AdFormat.Rewarded, REWARDED_VIDEO_PLACEMENT, rewardedHeld, () => rewardedHeld = false);

    /// <summary>
    /// The flag records that a load filled; CanShow adds whether the service can show it now, which
    /// LocalAds denies while another card is open.
    /// </summary>
    public bool InterstitialReady => Sdk != null && videoHeld && Sdk.CanShow(AdFormat.Interstitial);

    public bool ShowNonRewardedAd() => Show(AdFormat.Interstitial, VIDEO_PLACEMENT, videoHeld, () => videoHeld = false);

    /// <summary>
    /// True means the video was started, not that it was watched; the outcome comes in the
    /// callback. On false the pending rewards are untouched here, and RemoteValues drops them.
    /// </summary>
    bool Show(AdFormat format, string placement, bool held, Action taken)
    {
        if (Sdk == null || !held || !Sdk.CanShow(format))
        {
            DebugLog($"Show Failed: [{placement}] not ready");
            return false;
        }
        // Must come before Sdk.Show: the close callback reloads, and a service that answers at
        // once would set the flag again, only for a later clear to lose it.
        taken();
        var main = GoogleAdsManager.Instance;
        if (main != null) main.canShowAppOpen = false;
        Sdk.Show(format, completed =>
        {
            DebugLog($"Show Complete: {placement} {(completed ? "COMPLETED" : "SKIPPED")}");
            if (format == AdFormat.Rewarded)
            {
                // a skipped video pays nothing
                if (completed) OnRewardedComplete.GiveReward();
                else OnRewardedComplete.DropPending("the fallback video was skipped");
                LoadRewardedAd();
            }
            else LoadNonRewardedAd();
            // Looked up afresh, because the main manager may have gone or changed while the video
            // was up.
            if (GoogleAdsManager.Instance is { } m) m.canShowAppOpen = true;
        });
        return true;
    }

    /// <summary>
    /// Ends with the banner shown, whatever its state before; placing it before the show makes it
    /// appear at bannerPosition.
    /// </summary>
    public void ToggleBanner()
    {
        if (Sdk == null) return;
        Sdk.Hide(AdFormat.Banner);
        Sdk.Place(AdFormat.Banner, bannerPosition);
        Sdk.Show(AdFormat.Banner, null);
    }

    public void ToggleTestMode(bool on) => testMode = on;
    public void OnGameIDFieldChanged(string id) { }

    public void DebugLog(string line)
    {
        Log.Info(line);
        OnDebugLog?.Invoke(line);
    }

    /// <summary>
    /// The event is static and outlives any one manager, so its listeners stay until this drops
    /// them all.
    /// </summary>
    internal static void ForgetListeners() => OnDebugLog = null;
}
