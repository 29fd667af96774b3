using Cornerflag.Engine;

namespace Cornerflag.Game.Ads;

/// <summary>
/// The bonus break is the desktop's rewarded video: a short countdown card whose claim button pays
/// the reward. A break that always paid would make every purchase free, so breaks are earned: one
/// for each finished match or shoot-out, at most <see cref="MaxBanked"/> waiting, and a fresh
/// install starts with one. Closing a break early pays nothing and keeps it banked.
/// </summary>
public static class BonusBreaks
{
    public const string Key = "BonusBreaks";
    public const int MaxBanked = 3;
    public const int StartWith = 1;

    /// <summary>Seconds the card counts down before its claim button wakes.</summary>
    public const float Countdown = 5f;

    public static int Available => Math.Clamp(Prefs.GetInt(Key, StartWith), 0, MaxBanked);

    /// <summary>A match or shoot-out was played to its end: one more break, up to the bank's limit.</summary>
    public static void Earn()
    {
        int before = Available;
        Prefs.SetInt(Key, Math.Min(MaxBanked, before + 1));
        // the video waterfall gave up while there was none to offer; there is one now
        if (before == 0 && GoogleAdsManager.Instance is { IsDestroyed: false } ads && !ads.RewardedReady) ads.LoadRewardedAd();
    }

    /// <summary>Takes one break from the bank for a claimed reward; false when none is left.</summary>
    public static bool Use()
    {
        int left = Available;
        if (left <= 0) return false;
        Prefs.SetInt(Key, left - 1);
        return true;
    }
}
