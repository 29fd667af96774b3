using Cornerflag.Engine;

namespace Cornerflag.Game.Ads;

/// <summary>
/// Makes the adverts and analytics once per run: one object kept across scene loads with the main
/// and fallback ads managers, the reward dispatch and the <see cref="RemoteValues"/> door. Every
/// scene builder that may come first calls <see cref="Ensure"/>.
/// </summary>
public static class AdsSetup
{
    /// <summary>Placeholder adverts in the window (--ads sim); off by default.</summary>
    public static bool Simulate;

    static RemoteValues? made;

    /// <summary>The run's door to adverts and analytics, made on first call in this context.</summary>
    public static RemoteValues Ensure()
    {
        if (RemoteValues.Current is { } live) return live;
        // made earlier in a scene build that has not woken its objects yet
        if (made is { IsDestroyed: false } waiting && waiting.GameObject.Context == EngineContext.Current) return waiting;
        OnRewardedComplete.ClearStaleFlags();
        var go = new GameObject("Ads");
        GameObject.DontDestroyOnLoad(go);
        var main = go.AddComponent<GoogleAdsManager>();
        main.Sdk = new LocalAds(Simulate);
        var second = go.AddComponent<SecondAdsManager>();
        second.Sdk = new NoAds("second");
        go.AddComponent<OnRewardedComplete>();
        var remote = go.AddComponent<RemoteValues>();
        remote.AdmobManager = main;
        remote.UAdsManager = second;
        made = remote;
        NoInternetPanel.Ensure();
        return remote;
    }

    /// <summary>The adverts' process-wide state back to a fresh start (a new test or run).</summary>
    public static void ResetStatics()
    {
        Simulate = false;
        made = null;
        GoogleAdsManager.Instance = null;
        GoogleAdsManager._isInitialized = false;
        RemoteValues.Instance = null;
        NoInternetPanel.Instance = null;
        NoInternetPanel.Reachable = () => true;
        OnRewardedComplete.ForgetHooks();
        SecondAdsManager.ForgetListeners();
    }
}
