namespace Cornerflag.Game.Match.Screens;

/// <summary>
/// Where the match screens ask for adverts. Each request is optional: until the adverts are in the
/// game the actions stay empty and a request does nothing.
/// </summary>
public static class MatchAds
{
    public static Action? ShowBanner;
    public static Action? HideBanner;
    public static Action? ShowInterstitial;

    /// <summary>Forgets every action (a new test or a new run).</summary>
    public static void Clear()
    {
        ShowBanner = null;
        HideBanner = null;
        ShowInterstitial = null;
    }
}
