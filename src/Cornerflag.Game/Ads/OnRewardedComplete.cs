using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Ads;

/// <summary>
/// Pays a watched rewarded video. The screen that asks for a video first sets a reward flag in the
/// store ("FreeCash", "DoCountryLock", "DoBallLock", "SkipCutScene"); when a video is watched to the
/// end, <see cref="GiveReward"/> pays every set flag once, in that order, and clears it. A video
/// that did not finish, or never showed, clears the flags instead, so no later video pays them.
/// </summary>
public sealed class OnRewardedComplete : Behaviour
{
    public const string FreeCashMessage = "You have been rewarded 100 xp points.";

    public static OnRewardedComplete? instance;

    // What the screens do with a reward; the menu and the intro set these while they are up.
    /// <summary>The coin labels show the new balance.</summary>
    public static Action? CoinsChanged;
    /// <summary>A message to the player (the menu's default popup).</summary>
    public static Action<string>? ShowMessage;
    /// <summary>Unlocks and chooses the team the menu is waiting to unlock.</summary>
    public static Action? UnlockCountry;
    /// <summary>Unlocks and chooses the ball the menu is waiting to unlock.</summary>
    public static Action? UnlockBall;

    static readonly string[] flags = [GameKeys.FreeCash, GameKeys.DoCountryLock, GameKeys.DoBallLock, GameKeys.SkipCutScene];

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed && instance.GameObject.Context == GameObject.Context && instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Pays every pending reward once: coins first, then a team, then a ball, then the intro skip.</summary>
    public static void GiveReward()
    {
        if (Prefs.GetInt(GameKeys.FreeCash, 0) == 1)
        {
            Economy.AddCoins(Economy.FreeCoins);
            GameValues.Save();
            CoinsChanged?.Invoke();
            ShowMessage?.Invoke(FreeCashMessage);
            Prefs.SetInt(GameKeys.FreeCash, 0);
            Prefs.SetInt(GameKeys.TotalEarning, Economy.SaturatingAdd(Prefs.GetInt(GameKeys.TotalEarning, 0), Economy.FreeCoins));
        }
        if (Prefs.GetInt(GameKeys.DoCountryLock, 0) == 1)
        {
            Prefs.SetInt(GameKeys.DoCountryLock, 0);
            UnlockCountry?.Invoke();
        }
        if (Prefs.GetInt(GameKeys.DoBallLock, 0) == 1)
        {
            Prefs.SetInt(GameKeys.DoBallLock, 0);
            UnlockBall?.Invoke();
        }
        if (Prefs.GetInt(GameKeys.SkipCutScene, 0) == 1)
        {
            Prefs.SetInt(GameKeys.SkipCutScene, 0);
            if (Flow.CutSceneEnd.instance is { IsDestroyed: false } intro && intro.GameObject.Context == EngineContext.Current)
                intro.SkipCutSceneCallBack();
        }
    }

    /// <summary>Clears every pending reward without paying it: the video did not finish or never showed.</summary>
    public static void DropPending(string why)
    {
        bool any = false;
        foreach (var flag in flags)
        {
            if (Prefs.GetInt(flag, 0) == 0) continue;
            Prefs.SetInt(flag, 0);
            any = true;
        }
        if (any) Log.Info("rewards dropped: " + why);
    }

    /// <summary>
    /// At start-up no video is running, so a flag still set was left by one that never finished (the
    /// game was closed during it), and a value other than 0 or 1 is damage: both are cleared, with a log line.
    /// </summary>
    public static void ClearStaleFlags()
    {
        foreach (var flag in flags)
        {
            int value = Prefs.GetInt(flag, 0);
            if (value == 0) continue;
            Log.Warning($"stored reward flag {flag} {value} was left by an unfinished video; cleared");
            Prefs.SetInt(flag, 0);
        }
    }

    internal static void ForgetHooks()
    {
        instance = null;
        CoinsChanged = null;
        ShowMessage = null;
        UnlockCountry = null;
        UnlockBall = null;
    }
}
