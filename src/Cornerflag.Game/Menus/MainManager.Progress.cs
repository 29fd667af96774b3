using Cornerflag.Engine;
using Cornerflag.Game.Ads;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Menus;

/// <summary>
/// The menu's team and coin operations: choosing a side (with the change-team question during a
/// tournament), the rating upgrades, the sides and balls locked until a bonus break unlocks them,
/// free coins, and the statistics. The rules themselves live in <see cref="Economy"/>; this part
/// shows their outcome on the screens.
/// </summary>
public sealed partial class MainManager
{
    /// <summary>The uniform switcher on the preview figure of the kit step and the shop.</summary>
    public ClothChange? PlayerClothChange;

    /// <summary>The kit switcher on the figure beside the list of teams.</summary>
    public KitChangeMenu? KitsMenu;

    /// <summary>The team tiles' buttons, by team number; a locked side's is not interactable.</summary>
    public Button[] TeamButtons = [];

    /// <summary>The bonus-break offer for a locked side, opened from its lock badge.</summary>
    public UnlockOffer? TeamUnlockOffer;

    /// <summary>The screen the upgrade screen goes back to when it closes.</summary>
    GameObject? upgradeCameFrom;

    static Popup? Dialogs => Popup.instance is { IsDestroyed: false } p && p.GameObject.Context == EngineContext.Current ? p : null;

    partial void StartProgressScreens()
    {
        OnRewardedComplete.CoinsChanged = UpdateUIElements;
        OnRewardedComplete.ShowMessage = text => Dialogs?.ShowDefaultPopup(text, true, false);
        OnRewardedComplete.UnlockCountry = UnlockCountryCallBack;
        OnRewardedComplete.UnlockBall = UnlockBallCallBack;
        TeamID = GameValues.SelectedTeam;
        CheckCountryLock();
        CheckBallLock();
        ShowTeam(TeamID);
        UpdateGameStats();
    }

    // ---- teams ----

    /// <summary>Chooses side <paramref name="ID"/>: at once, or through the change-team question during a tournament. A locked side is refused.</summary>
    public void SelectTeam(int ID)
    {
        PlayClickSound();
        if (Economy.IsTeamLocked(ID))
        {
            Log.Info($"team {ID} is locked; not chosen");
            return;
        }
        if ((uint)ID >= (uint)GameValues.Lists.Teams) return;
        TeamID = ID;
        if (GameValues.TournamentStatus != 0) Dialogs?.ShowChangeTeamPopup(true);
        else SetTeam();
        KitsMenu?.ChangeCloth(ID);
    }

    /// <summary>Applies <see cref="MainManager.TeamID"/> as the player's side and ends a tournament in progress.</summary>
    public void SetTeam()
    {
        if (Economy.ChooseTeam(TeamID) == Outcome.Done) RemoteValues.Current?.LogCharacterSelected();
        else TeamID = GameValues.SelectedTeam;
        ShowTeam(TeamID);
        Dialogs?.ShowChangeTeamPopup(false);
    }

    // The team screens show the chosen side; the tournament is left as it is.
    partial void ShowCurrentTeam()
    {
        TeamID = GameValues.SelectedTeam;
        ShowTeam(TeamID);
        KitsMenu?.ChangeCloth(TeamID);
        Dialogs?.ShowChangeTeamPopup(false);
    }

    void ShowTeam(int team)
    {
        for (int i = 0; i < FlagObjects.Length; i++)
            if (FlagObjects[i] is { ChildCount: > 0 } tile) tile.GetChild(0).GameObject.SetActive(i == GameValues.SelectedTeam);
        ShowSelectedTeam();
        ShowRating(team, Economy.Speed, SpeedImage, SpeedImage2, SpeedPercentage, SpeedPercentage2, SpeedUpgradeButton, SpeedUpgradeButton2, SpeedPrice);
        ShowRating(team, Economy.Attack, AttackImage, AttackImage2, AttackPercentage, AttackPercentage2, AttackUpgradeButton, AttackUpgradeButton2, AttackPrice);
        ShowRating(team, Economy.Power, PowerImage, PowerImage2, PowerPercentage, PowerPercentage2, PowerUpgradeButton, PowerUpgradeButton2, PowerPrice);
        if (UpgradeScreenFlag != null) UpgradeScreenFlag.Sprite = (uint)team < (uint)Flags.Length ? Flags[team] : null;
        if (UpgradeScreenName != null) UpgradeScreenName.Content = (uint)team < (uint)TeamsNames.Length ? TeamsNames[team] : "";
    }

    static void ShowRating(int team, int type, Image? bar, Image? bar2, Text? label, Text? label2, Button? button, Button? button2, GameObject? price)
    {
        int rating = Economy.Rating(team, type);
        string text = rating.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var b in new[] { bar, bar2 })
            if (b != null) b.FillAmount = Math.Clamp(rating / 100f, 0f, 1f);
        foreach (var l in new[] { label, label2 })
            if (l != null) l.Content = text;
        bool open = Economy.CanUpgrade(team, type);
        foreach (var b in new[] { button, button2 })
            if (b != null) b.Interactable = open;
        price?.SetActive(open);
    }

    /// <summary>One upgrade step (0 Speed, 1 Attack, 2 Power) for the chosen side; too few coins opens the dialog.</summary>
    public void BuyUpgrade(int UpgradeType)
    {
        switch (Economy.BuyUpgrade(GameValues.SelectedTeam, UpgradeType))
        {
            case Outcome.Refused:
                return;
            case Outcome.NotEnoughCoins:
                Dialogs?.ShowInsufficientCash(true);
                return;
            case Outcome.Done:
                Event("Upgrade_" + UpgradeType switch { Economy.Speed => "Speed", Economy.Attack => "Attack", _ => "Power" });
                UpdateUIElements();
                ShowCurrentTeam();
                Sounds?.PlayUnlockSound();
                return;
            default:
                ShowCurrentTeam();
                return;
        }
    }

    /// <summary>Shows or hides the upgrade screen; closing it goes back to the screen it was opened from.</summary>
    public void OpenUpgradeScreen(bool isOpen)
    {
        if (isOpen)
        {
            upgradeCameFrom = TeamSelectScreen is { ActiveSelf: true } ? TeamSelectScreen
                : ShopScreen is { ActiveSelf: true } ? ShopScreen
                : MatchViewScreen is { ActiveSelf: true } ? MatchViewScreen : null;
            // up before the screen under it goes, so that screen sees it is covered
            UpgradeScreen?.SetActive(true);
            upgradeCameFrom?.SetActive(false);
        }
        else if (upgradeCameFrom == MatchViewScreen && MatchViewScreen != null)
        {
            if (isTournamentSelected) TournamentMatchScreen?.SetActive(true);
            else OpenMatchScreen();
        }
        else upgradeCameFrom?.SetActive(true);
        ShowCurrentTeam();
        UpgradeScreen?.SetActive(isOpen);
        PlayClickSound();
    }

    // ---- locks and bonus breaks ----

    /// <summary>Each locked side's badge shows, and its tile takes no press, until it is unlocked.</summary>
    public void CheckCountryLock()
    {
        for (int i = 0; i < CountriesLock.Length; i++)
        {
            int team = i + 1;
            bool locked = Economy.IsTeamLocked(team);
            CountriesLock[i]?.SetActive(locked);
            if ((uint)team < (uint)TeamButtons.Length && TeamButtons[team] != null) TeamButtons[team].Interactable = !locked;
        }
    }

    /// <summary>Each bonus ball's lock shows until it is won (or owned some other way).</summary>
    public void CheckBallLock()
    {
        for (int i = 0; i < BallsLock.Length; i++) BallsLock[i]?.SetActive(Economy.IsBallLocked(i + 1));
    }

    /// <summary>A bonus break for locked side <paramref name="Country"/> + 1 (lockable button numbering).</summary>
    public void PlayVideoAdToUnlockCountry(int Country)
    {
        CountryToUnlock = Country;
        AskForVideo(Core.GameKeys.DoCountryLock);
    }

    public void UnlockCountryCallBack()
    {
        // a flag left from an earlier run has no side waiting: nothing is unlocked
        if (CountryToUnlock < 0) return;
        int team = CountryToUnlock + 1;
        CountryToUnlock = -1;
        if (Economy.UnlockTeam(team) != Outcome.Done) return;
        Event("Unlock_Team_" + team.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Sounds?.PlayUnlockSound();
        CheckCountryLock();
        SelectTeam(team);
    }

    /// <summary>A bonus break for bonus ball <paramref name="Ball"/> + 1.</summary>
    public void PlayVideoAdToUnlockBall(int Ball)
    {
        BallToUnlock = Ball;
        AskForVideo(Core.GameKeys.DoBallLock);
    }

    public void UnlockBallCallBack()
    {
        if (BallToUnlock < 0) return;
        int ball = BallToUnlock + 1;
        BallToUnlock = -1;
        if (Economy.UnlockBall(ball) != Outcome.Done) return;
        Event("Unlock_Ball_" + ball.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Sounds?.PlayUnlockSound();
        CheckBallLock();
        SelectBall.ResetButtons();
    }

    /// <summary>Free coins: a bonus break that pays 100.</summary>
    public void PlayVideoAd()
    {
        AskForVideo(Core.GameKeys.FreeCash);
        Dialogs?.ShowRewardedVideoDialog(false);
    }

    public const string NoBreakText = "No bonus break is ready. Finish a match or a shoot-out to earn one (up to three wait for you).";

    void AskForVideo(string flag)
    {
        PlayClickSound();
        Prefs.SetInt(flag, 1);
        var remote = RemoteValues.Current ?? AdsSetup.Ensure();
        if (!remote.ShowRewardedVideo())
        {
            CountryToUnlock = BallToUnlock = -1;
            Dialogs?.ShowDefaultPopup(NoBreakText, true, false);
        }
    }

    /// <summary>Every ball owned (a developer's shortcut; no button of the game calls it).</summary>
    public void UnlockAllBalls()
    {
        Array.Fill(GameValues.BallLockStatus, 1);
        GameValues.Save();
        CheckBallLock();
    }

    /// <summary>Every uniform owned (a developer's shortcut; no button of the game calls it).</summary>
    public void UnlockAllKits()
    {
        Array.Fill(GameValues.ClothLockStatus, 1);
        GameValues.Save();
    }

    // ---- statistics ----

    partial void RefreshStats() => UpdateGameStats();

    public void UpdateGameStats()
    {
        if (GameValues.TotalMatchesStarted > 0) noStats?.GameObject.SetActive(false);
        Show(MatchesWon, GameValues.TotalMatchWon);
        Show(MatchesLost, GameValues.TotalMatchLose);
        Show(MatchesStarted, GameValues.TotalMatchesStarted);
        Show(GoalsMade, GameValues.TotalGoalsMade);
        Show(GoalsRecieved, GameValues.TotalGoalsRecieved);
        Show(ShotsTried, GameValues.TotalShoots);
        Show(CornerPlayed, GameValues.TotalCornerPlayed);
        int chance = Economy.WinChance();
        Show(WinChances, chance);
        if (WinChancesImage != null) WinChancesImage.FillAmount = chance / 100f;
    }

    /// <summary>An event of the economy in the local event file (purchases, unlocks).</summary>
    public static void Event(string name) => RemoteValues.Current?.LogCustomEvent(name);

    static void Show(Text? label, int value)
    {
        if (label != null) label.Content = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
