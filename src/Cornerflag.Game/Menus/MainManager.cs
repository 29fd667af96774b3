using Cornerflag.Engine;
using Cornerflag.Game.Ads;
using Cornerflag.Game.Audio;
using Cornerflag.Game.Content.Sounds;
using Cornerflag.Game.Core;
using Cornerflag.Game.Flow;
using Cornerflag.Game.Language;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Menus;

/// <summary>
/// The main menu's controller: it reads the stored values once for the run, shows the coins and
/// the chosen side, moves between the menu's screens, holds the match settings (length,
/// difficulty, formation), draws the quick match's opponent and hands over to the match scene that
/// fits the chosen mode, saving first. Team, upgrade, statistics, ball and uniform operations live
/// in further parts of this class, next to their screens.
/// </summary>
public sealed partial class MainManager : Behaviour
{
    public const string QuickMatch = "QuickMatch";
    public const string Challange = "Challange";
    public const string Tournament = "Tournament";
    public const string Palenties = "Palenties";

    public static readonly string[] DifficultyNames = ["EASY", "NORMAL", "HARD"];

    /// <summary>The match length's label: the minutes, then " MINs".</summary>
    public const string MinutesText = "{0} MINs";

    public GameObject? MainMenuScreen;
    public GameObject? PlayModeScreen;
    public GameObject? TeamSelectScreen;
    public GameObject? UniformSelection;
    public GameObject? MatchViewScreen;
    public GameObject? settingsScreen;
    public GameObject? TournamentScreen;
    public GameObject? TournamentMatchScreen;
    public GameObject? StatsScreen;
    public GameObject? FieldPositionScreen;
    public GameObject? SelectUniformNextButton;
    public GameObject? BallSelectionScreen;
    public GameObject? LoadingScreen;
    public GameObject? PrivacyScreen;
    public GameObject? ChallangeScreen;
    public GameObject? UpgradeScreen;
    public GameObject? ShopScreen;
    public Image[] TopBarFlag = [];
    public Sprite[] Flags = [];
    public Image? PlayerFlag_MatchScreen;
    public Image? OpponentPlayerFlag_MatchScreen;
    public Image? PlayerStrengthFill;
    public Image? OPlayerStrengthFill;
    public Text? PlayerCountryName;
    public Text? OPlayerCountryName;
    public string[] TeamsNames = [];
    public Image? SpeedImage, SpeedImage2, AttackImage, AttackImage2, PowerImage, PowerImage2;
    public Text? SpeedPercentage, SpeedPercentage2, AttackPercentage, AttackPercentage2, PowerPercentage, PowerPercentage2;
    // TeamListScrollbar: no operation uses it and there is no scroll bar control
    public Button? SpeedUpgradeButton, SpeedUpgradeButton2, AttackUpgradeButton, AttackUpgradeButton2, PowerUpgradeButton, PowerUpgradeButton2;
    public GameObject? SpeedPrice, AttackPrice, PowerPrice;
    public Texture2D[] PlayerTextures = [];
    public Transform[] FlagObjects = [];
    public GameObject? Player;
    // PlayerClothChange (the uniform switcher on the preview figure) joins here with the uniform screens
    public Text[] CashText = [];
    public Text? ScreenHeading;
    // challangeMode (the challenge list) joins here with the challenge screens
    public Image? UpgradeScreenFlag;
    public Text? UpgradeScreenName;
    public Text? MatchesWon, MatchesLost, MatchesStarted, GoalsMade, GoalsRecieved, ShotsTried, CornerPlayed, WinChances;
    public Text? noStats;
    public Image? WinChancesImage;
    public Text? DifficulityText;
    public Text? GameTimeText;
    public GameObject[] PositionSets = [];
    public string GameMode = QuickMatch;
    public Material? PlayerMat;
    // KitsMenu (the kit preview beside the team list) joins here with the team screens
    public GameObject? PlayerOBJ;
    public GameObject[] CountriesLock = [];
    public int CountryToUnlock = -1;
    public GameObject[] BallsLock = [];
    public int BallToUnlock = -1;
    public bool isTournamentSelected;
    public bool isSimpleMatchView;
    public int TeamID;

    public static MainManager? instance;

    /// <summary>The double-press exit the home screen's back starts.</summary>
    public PressAgainToExit? ExitGuard;

    /// <summary>The formation buttons, one per entry of <see cref="PositionSets"/>; the chosen one is marked.</summary>
    public Selectable[] FormationButtons = [];

    static Sound_Manager? Sounds =>
        Sound_Manager.instance is { IsDestroyed: false } s && s.GameObject.Context == EngineContext.Current ? s : null;

    protected override void Awake()
    {
        Time.TimeScale = 1;
        if (instance == null || instance.IsDestroyed || instance.GameObject.Context != GameObject.Context) instance = this;
        GameValues.LoadOnce();
        // the stored volumes hold from the first menu on, whichever scene made the sound manager
        SoundManagerSetup.Mixer.SetFloat(AudioMixer.MusicName, GameValues.MusicVolume);
        SoundManagerSetup.Mixer.SetFloat(AudioMixer.SoundsName, GameValues.SoundVolume);
        SoundSwitch.Apply(); // the classic menu's sound switch
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        for (int i = 0; i < FlagObjects.Length; i++)
        {
            var tile = FlagObjects[i];
            if (tile == null || tile.ChildCount < 2) continue;
            tile.GetChild(0).GameObject.SetActive(false);
            var label = tile.GetChild(1).ChildCount > 0 ? tile.GetChild(1).GetChild(0).GetComponent<Text>() : null;
            if (label != null && i < TeamsNames.Length) label.Content = TeamsNames[i];
        }
        if ((uint)GameValues.SelectedTeam < (uint)FlagObjects.Length && FlagObjects[GameValues.SelectedTeam] is { ChildCount: > 0 } mine)
            mine.GetChild(0).GameObject.SetActive(true);
        if (GameValues.isFirstRun != 0) PlayerOBJ?.SetActive(true);
        ShowSelectedTeam();
        UpdateUIElements();
        if ((uint)GameValues.GameDifficulity < (uint)DifficultyNames.Length && DifficulityText != null)
            Lang.Show(DifficulityText, DifficultyNames[GameValues.GameDifficulity]);
        ShowGameTime();
        ShowFormation();
        StartProgressScreens();
        // back from a tournament match: straight to its table
        if (GameValues.TournamentStatus == 1 && GameValues.IsTournamentMatch == 1 && TournamentScreen != null)
        {
            MainMenuScreen?.SetActive(false);
            SetGameMode(Tournament);
            OpenTournamentScreen(true);
        }
        Sounds?.MainMenuMusicPlay();
        RemoteValues.Current?.ShowBanner2();
        RemoteValues.Current?.LogMainMenu();
    }

    /// <summary>
    /// Where the team, statistics and lock screens refresh at the menu's start (UpdateGameStats,
    /// CheckCountryLock, CheckBallLock): implement it in the part of this class that holds them.
    /// </summary>
    partial void StartProgressScreens();

    /// <summary>Every top-bar flag shows the selected side.</summary>
    public void ShowSelectedTeam()
    {
        var flag = (uint)GameValues.SelectedTeam < (uint)Flags.Length ? Flags[GameValues.SelectedTeam] : null;
        foreach (var image in TopBarFlag)
            if (image != null) image.Sprite = flag;
    }

    /// <summary>Every coin label shows the balance.</summary>
    public void UpdateUIElements()
    {
        string coins = GameValues.PlayerMoney.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var label in CashText)
            if (label != null) label.Content = coins;
    }

    public void PlayClickSound() => Sounds?.PlayClickSound();

    // ---- screens ----

    public void OpenPlayScreen(bool isOpen)
    {
        PlayClickSound();
        PlayModeScreen?.SetActive(isOpen);
        MainMenuScreen?.SetActive(!isOpen);
    }

    public void OpenTeamSelectScreen(bool isOpen)
    {
        if (TeamSelectScreen == null)
        {
            ComingSoon(isOpen);
            return;
        }
        MainMenuScreen?.SetActive(!isOpen);
        TeamSelectScreen.SetActive(isOpen);
        TournamentMatchScreen?.SetActive(false);
        MatchViewScreen?.SetActive(false);
        TeamID = GameValues.SelectedTeam;
        ShowCurrentTeam();
        PlayClickSound();
    }

    /// <summary>The team screens re-display the chosen side here (its ratings and upgrades).</summary>
    partial void ShowCurrentTeam();

    public void OpenCustomUniformSelection(bool DoOpen)
    {
        if (UniformSelection == null)
        {
            ComingSoon(DoOpen);
            return;
        }
        MainMenuScreen?.SetActive(!DoOpen);
        UniformSelection.SetActive(DoOpen);
        Player?.SetActive(DoOpen);
        PlayClickSound();
    }

    /// <summary>The kit step of the match setup (after the formation, before the ball).</summary>
    public void NextTeamUniformSelection(bool IsOpen)
    {
        PlayClickSound();
        UniformSelection?.SetActive(IsOpen);
        SelectUniformNextButton?.SetActive(IsOpen);
        Player?.SetActive(IsOpen);
        // a challenge comes in at the kit step, so back from it goes to the challenge list
        bool fromChallenges = GameMode == Challange && ChallangeScreen != null;
        FieldPositionScreen?.SetActive(!IsOpen && !fromChallenges);
        if (!IsOpen && fromChallenges) ChallangeScreen!.SetActive(true);
        MatchViewScreen?.SetActive(false);
    }

    /// <summary>The ball step of the match setup, the last before PLAY.</summary>
    public void OpenBallSelectionScreen(bool IsOpen)
    {
        BallSelectionScreen?.SetActive(IsOpen);
        UniformSelection?.SetActive(!IsOpen);
        SelectUniformNextButton?.SetActive(!IsOpen);
        Player?.SetActive(!IsOpen);
        PlayClickSound();
    }

    public void FieldPositionScreenOpen(bool isOpen)
    {
        FieldPositionScreen?.SetActive(isOpen);
        MatchViewScreen?.SetActive(!isOpen);
        if (isOpen) PlayClickSound();
    }

    /// <summary>Chooses a formation; it is stored with the next save (every hand-over to a match saves).</summary>
    public void SetFieldPosition(int Pos)
    {
        PlayClickSound();
        if ((uint)Pos >= (uint)Math.Max(PositionSets.Length, GameValues.Lists.Formations)) return;
        GameValues.FieldPositionsSet = Pos;
        ShowFormation();
    }

    void ShowFormation()
    {
        int chosen = GameValues.FieldPositionsSet;
        for (int i = 0; i < PositionSets.Length; i++) PositionSets[i]?.SetActive(i == chosen);
        for (int i = 0; i < FormationButtons.Length; i++)
            if (FormationButtons[i]?.TargetGraphic is Image mark)
                mark.OutlineColor = i == chosen ? UiPalette.Accent : UiPalette.PanelEdge;
    }

    /// <summary>Draws the quick match's opponent and shows the pre-match card.</summary>
    public void OpenMatchScreen()
    {
        int opponent = DrawOpponent(GameValues.SelectedTeam);
        Prefs.SetInt(GameKeys.flag_oplayer_no, opponent);
        MatchScreen(opponent);
        Player?.SetActive(false);
        PlayClickSound();
    }

    /// <summary>A side from the first nine that is never the player's own.</summary>
    public static int DrawOpponent(int playerTeam)
    {
        int opponent;
        do opponent = Rng.Range(0, 9);
        while (opponent == playerTeam);
        return opponent;
    }

    public void MatchScreen(int OponentID)
    {
        int mine = GameValues.SelectedTeam;
        if (PlayerFlag_MatchScreen != null) PlayerFlag_MatchScreen.Sprite = Pick(Flags, mine);
        if (OpponentPlayerFlag_MatchScreen != null) OpponentPlayerFlag_MatchScreen.Sprite = Pick(Flags, OponentID);
        PlayModeScreen?.SetActive(false);
        MatchViewScreen?.SetActive(true);
        if (PlayerStrengthFill != null) PlayerStrengthFill.FillAmount = Strength(mine);
        if (OPlayerStrengthFill != null) OPlayerStrengthFill.FillAmount = Strength(OponentID);
        if (PlayerCountryName != null) PlayerCountryName.Content = Pick(TeamsNames, mine) ?? "";
        if (OPlayerCountryName != null) OPlayerCountryName.Content = Pick(TeamsNames, OponentID) ?? "";
    }

    /// <summary>A side's speed, attack and power together, as a share of the most there can be.</summary>
    public static float Strength(int team)
    {
        if ((uint)team >= (uint)GameValues.Speed.Length) return 0;
        return Math.Clamp((GameValues.Speed[team] + GameValues.Attack[team] + GameValues.Power[team]) / 300f, 0f, 1f);
    }

    public void CloseMatchScreen()
    {
        PlayModeScreen?.SetActive(true);
        MatchViewScreen?.SetActive(false);
        PlayClickSound();
    }

    public void OpenSettings(bool isOpen)
    {
        settingsScreen?.SetActive(isOpen);
        if (!isOpen) GameValues.Save();
        PlayClickSound();
    }

    public void Openshop(bool doOpen)
    {
        if (ShopScreen == null)
        {
            ComingSoon(doOpen);
            return;
        }
        ShopScreen.SetActive(doOpen);
        if (doOpen) Player?.SetActive(false);
        PlayClickSound();
    }

    public void OpenChallangeScreen(bool isOpen)
    {
        if (ChallangeScreen == null)
        {
            ComingSoon(isOpen);
            return;
        }
        ChallangeScreen.SetActive(isOpen);
        PlayModeScreen?.SetActive(!isOpen);
    }

    public void OpenTournamentScreen(bool isOpen)
    {
        if (TournamentScreen == null)
        {
            ComingSoon(isOpen);
            return;
        }
        PlayModeScreen?.SetActive(!isOpen);
        TournamentScreen.SetActive(isOpen);
        isTournamentSelected = isOpen;
        PlayClickSound();
    }

    public void OpenTournamentMatchScreen(bool isOpen)
    {
        PlayClickSound();
        TournamentScreen?.SetActive(!isOpen);
        TournamentMatchScreen?.SetActive(isOpen);
    }

    public void OpenStatsScreen(bool IsOpen)
    {
        if (StatsScreen == null)
        {
            ComingSoon(IsOpen);
            return;
        }
        StatsScreen.SetActive(IsOpen);
        RefreshStats();
        PlayClickSound();
    }

    /// <summary>The statistics screen fills its counters here.</summary>
    partial void RefreshStats();

    /// <summary>The privacy notice from the settings; closing it marks the first run as done.</summary>
    public void OpenPrivacy(bool isOpen)
    {
        PlayClickSound();
        PrivacyScreen?.SetActive(isOpen);
        if (!isOpen)
        {
            GameValues.isFirstRun = 1;
            GameValues.Save();
        }
    }

    public void ScrolTeamList() { }

    public void PlayBtnClicked() => RemoteValues.Current?.ShowInterstitial();
    public void ShowInterAd() => RemoteValues.Current?.ShowInterstitial();

    // ---- leaving, and the addresses ----

    public void Exit()
    {
        Popup.instance?.OpenQuitDialog(true);
        PlayClickSound();
    }

    public void QuitApp()
    {
        GameValues.Save();
        Application.Quit();
    }

    public void OpenPrivacyLink() => MenuLinks.Open(MenuLinks.PrivacyPolicy);
    public void RateUs() => MenuLinks.Open(MenuLinks.RatePage);
    public void MoreGames() => MenuLinks.Open(MenuLinks.MoreGamesPage);

    /// <summary>
    /// The reset dialog's confirm: every stored value goes back to a fresh install's, except that
    /// the privacy notice stays seen and the player's settings stay as set.
    /// </summary>
    public void ResetProgress()
    {
        PlayClickSound();
        bool fullscreen = PlayerSettings.Fullscreen, touch = PlayerSettings.AlwaysShowTouchControls;
        int cap = PlayerSettings.FrameCap;
        float music = GameValues.MusicVolume, sound = GameValues.SoundVolume;
        GameValues.ResetAll();
        GameValues.RestoreInitialValues();
        GameValues.LoadValues();
        GameValues.MusicVolume = music;
        GameValues.SoundVolume = sound;
        GameValues.isFirstRun = 1;
        GameValues.Save();
        Prefs.SetInt(GameKeys.PP, 1);
        PlayerSettings.Fullscreen = fullscreen;
        PlayerSettings.AlwaysShowTouchControls = touch;
        PlayerSettings.FrameCap = cap;
        Popup.instance?.ShowResetProgress(false);
        ShowSelectedTeam();
        UpdateUIElements();
        Lang.Show(DifficulityText, DifficultyNames[GameValues.GameDifficulity]);
        ShowGameTime();
        ShowFormation();
        StartProgressScreens();
        Log.Info("progress reset to a fresh start");
    }

    /// <summary>The penalties path, offered once the shoot-out scene is in the game.</summary>
    public static bool PenaltiesReady => SceneManager.Contains(SceneNames.Panelty);

    /// <summary>A screen that is not in the game yet: a short note instead, and nothing changes.</summary>
    void ComingSoon(bool opening)
    {
        PlayClickSound();
        if (opening) Popup.instance?.ShowDefaultPopup(Popup.ComingSoonText, true, false);
    }

    // ---- match settings ----

    public void ChangeGameTime(bool isNext)
    {
        GameValues.GameTime = StepGameTime(GameValues.GameTime, isNext);
        GameValues.Save();
        ShowGameTime();
        PlayClickSound();
    }

    /// <summary>The next or previous match length, staying put at either end or on a length not in the list.</summary>
    public static int StepGameTime(int minutes, bool isNext)
    {
        int i = Array.IndexOf(GameValues.GameTimes, minutes);
        if (i < 0) return minutes;
        i = Math.Clamp(i + (isNext ? 1 : -1), 0, GameValues.GameTimes.Length - 1);
        return GameValues.GameTimes[i];
    }

    void ShowGameTime()
    {
        Lang.Show(GameTimeText, MinutesText, GameValues.GameTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void ChangeDifficulity(bool isNext)
    {
        int now = GameValues.GameDifficulity;
        int next = Math.Clamp(now + (isNext ? 1 : -1), 0, DifficultyNames.Length - 1);
        if ((uint)now < (uint)DifficultyNames.Length && next != now)
        {
            GameValues.GameDifficulity = next;
            Lang.Show(DifficulityText, DifficultyNames[next]);
        }
        GameValues.Save();
        PlayClickSound();
    }

    public void SetGameMode(string gm)
    {
        // any other mode leaves the challenge: a quick match would otherwise end at the first goal
        if (gm != Challange) CancelChallangeMode();
        GameMode = gm;
        RemoteValues.Current?.LogSelectedMode(gm);
    }

    // ---- starting a game ----

    /// <summary>
    /// Shows the loading screen and starts the chosen mode. A mode that is unknown, or whose scene
    /// is not in the game, is logged and the loading screen goes again, so the menu stays usable.
    /// </summary>
    public void LoadGamePlay()
    {
        LoadingScreen?.SetActive(true);
        bool started = GameMode switch
        {
            QuickMatch => StartQuickMatch(),
            Challange => StartChallenge(),
            Tournament => StartTournament(),
            Palenties => StartPlanties(),
            _ => false,
        };
        if (!started)
        {
            Log.Warning($"cannot start the mode '{GameMode}'; staying in the menu");
            LoadingScreen?.SetActive(false);
        }
        PlayClickSound();
    }

    public bool StartQuickMatch()
    {
        PlayClickSound();
        Prefs.SetInt(GameKeys.is_match_start, 1);
        Prefs.SetInt(GameKeys.is_Quickmatch, 1);
        Prefs.SetString(GameKeys.isHalfTime, "False");
        GameValues.IsTournamentMatch = 0;
        Log.Info($"quick match: {GameValues.GameTime} min, {DifficultyName(GameValues.GameDifficulity)}, " +
            $"formation {GamePlayFormation.Names[Math.Clamp(GameValues.FieldPositionsSet, 0, GamePlayFormation.Names.Length - 1)]}");
        return HandOver(SceneNames.CutScene);
    }

    /// <summary>A penalty challenge goes to the shoot-out, a match challenge to a match; neither kind starts nothing.</summary>
    public bool StartChallenge()
    {
        if (GameValues.PaneltyChallange) return StartPlanties();
        if (GameValues.MatchChallange) return StartQuickMatch();
        return false;
    }

    /// <summary>The tournament's hand-over keys are written by the tournament screen beforehand.</summary>
    public bool StartTournament()
    {
        PlayClickSound();
        return HandOver(SceneNames.CutScene);
    }

    public bool StartPlanties()
    {
        bool ok = HandOver(SceneNames.Panelty);
        PlayClickSound();
        return ok;
    }

    /// <summary>The classic menu, from the settings.</summary>
    public bool OpenClassicMenu()
    {
        PlayClickSound();
        return HandOver(Classic.NewMainMenu.LauncherScene);
    }

    /// <summary>Saves everything the menu changed, then builds the next scene behind the loading screen.</summary>
    bool HandOver(string scene)
    {
        if (!SceneManager.Contains(scene))
        {
            Log.Warning($"there is no scene named '{scene}'");
            return false;
        }
        GameValues.Save();
        var loader = LoadingScreen?.GetComponent<LoadingManager>();
        if (loader != null) return loader.LoadLevel(scene);
        return SceneManager.LoadScene(scene);
    }

    static string DifficultyName(int level) => (uint)level < (uint)DifficultyNames.Length ? DifficultyNames[level] : level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static T? Pick<T>(T[] list, int index) where T : class => (uint)index < (uint)list.Length ? list[index] : null;
}
