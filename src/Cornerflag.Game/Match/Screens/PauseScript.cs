using Cornerflag.Engine;
using Cornerflag.Game.Audio;
using Cornerflag.Game.Core;

namespace Cornerflag.Game.Match.Screens;

/// <summary>
/// The match's screen layer: the score bar (flags, names, goals and the clock), the pause window,
/// and the operations of the buttons that pause, resume, restart, leave the match or start the
/// second half. In the second half the camera watches from the other side, so the bar swaps sides.
/// </summary>
public sealed class PauseScript : Behaviour
{
    public const string GamePlayScene = "GamePlay";
    public const string MainMenuScene = "mainmenu";

    public Sprite[] flage = [];
    public string[] name_flages = [];
    public Image? sp_Pflage;
    public Image? sp_oflage;
    public Text? text_player;
    public Text? text_oplayer;
    public Text? score_player;
    public Text? score_oplayer;
    public Text? Text_time;
    public GameObject? LoadingScreen;
    public Pause_window p = new();

    static Sound_Manager? Sounds =>
        Sound_Manager.instance is { IsDestroyed: false } s && s.GameObject.Context == EngineContext.Current ? s : null;

    /// <summary>Any value but "False", a missing key too, means the second half.</summary>
    public static bool IsSecondHalf => Prefs.GetString(GameKeys.isHalfTime, "") != "False";

    protected override void Awake() => ClockText.Prepare();

    protected override void Start()
    {
        change_flages();
        MatchAds.ShowBanner?.Invoke();
        Sounds?.GameplayMusicPlay();
    }

    protected override void Update()
    {
        if (Text_time != null) Text_time.Content = ClockText.Of(Score.fTime);
    }

    protected override void LateUpdate()
    {
        bool swapped = IsSecondHalf;
        if (score_player != null) score_player.Content = ClockText.Number(swapped ? Score.Goal_oplayer : Score.Goal_player);
        if (score_oplayer != null) score_oplayer.Content = ClockText.Number(swapped ? Score.Goal_player : Score.Goal_oplayer);
    }

    /// <summary>Puts the names and flags on the score bar, the human side on the left in the first half.</summary>
    public void change_flages()
    {
        int left = Prefs.GetInt(GameKeys.flag_player_no), right = Prefs.GetInt(GameKeys.flag_oplayer_no);
        if (IsSecondHalf) (left, right) = (right, left);
        if (text_player != null) text_player.Content = TeamFlags.Pick(name_flages, left) ?? "";
        if (text_oplayer != null) text_oplayer.Content = TeamFlags.Pick(name_flages, right) ?? "";
        if (sp_Pflage != null) sp_Pflage.Sprite = TeamFlags.Pick(flage, left);
        if (sp_oflage != null) sp_oflage.Sprite = TeamFlags.Pick(flage, right);
    }

    /// <summary>Fills the pause window, human side first whatever the half, and stops the game.</summary>
    public void Pause()
    {
        int player = Prefs.GetInt(GameKeys.flag_player_no), opponent = Prefs.GetInt(GameKeys.flag_oplayer_no);
        if (p.player_txt != null) p.player_txt.Content = TeamFlags.Pick(name_flages, player) ?? "";
        if (p.oppent_txt != null) p.oppent_txt.Content = TeamFlags.Pick(name_flages, opponent) ?? "";
        if (p.PlayerScore != null) p.PlayerScore.Content = ClockText.Number(Score.Goal_player);
        if (p.OPlayerScore != null) p.OPlayerScore.Content = ClockText.Number(Score.Goal_oplayer);
        if (p.player_flage != null) p.player_flage.Sprite = TeamFlags.Pick(flage, player);
        if (p.oppoent_flage != null) p.oppoent_flage.Sprite = TeamFlags.Pick(flage, opponent);
        MatchAds.ShowInterstitial?.Invoke();
        MatchAds.HideBanner?.Invoke();
        Time.TimeScale = 0;
    }

    public void Resume()
    {
        Time.TimeScale = 1;
        MatchAds.ShowBanner?.Invoke();
    }

    /// <summary>
    /// Plays the match again from kick-off. Every mode restarts: a loading screen left over a match
    /// that goes on would hide the game for good.
    /// </summary>
    public void Restart()
    {
        Time.TimeScale = 1;
        LoadingScreen?.SetActive(true);
        MatchAds.HideBanner?.Invoke();
        MatchAds.ShowInterstitial?.Invoke();
        MatchAnalytics.LogGamePauseRestart();

        Prefs.SetInt(GameKeys.is_match_start, 1);
        Prefs.SetString(GameKeys.isHalfTime, "False");
        Score.is_menu_play = true;
        SceneManager.LoadScene(GamePlayScene);
    }

    public void Menu()
    {
        Time.TimeScale = 1;
        Prefs.SetInt(GameKeys.is_match_start, 1);
        Score.is_menu_play = true;
        MatchAds.HideBanner?.Invoke();
        MatchAds.ShowInterstitial?.Invoke();
        MatchAnalytics.LogGamePauseHome();
        LoadingScreen?.SetActive(true);
        LoadMenu();
    }

    /// <summary>Starts the second half: the scene again, with the clock and the score carried on.</summary>
    public void Next_half()
    {
        Time.TimeScale = 1;
        Prefs.SetInt(GameKeys.is_game_over, 0);
        MatchAds.HideBanner?.Invoke();
        Prefs.SetInt(GameKeys.is_match_start, 0);
        Prefs.SetString(GameKeys.isHalfTime, "True");
        SceneManager.LoadScene(GamePlayScene);
        LoadingScreen?.SetActive(true);
        MatchAds.ShowInterstitial?.Invoke();
    }

    /// <summary>Leaves a finished match.</summary>
    public void Next()
    {
        MatchAds.HideBanner?.Invoke();
        Time.TimeScale = 1;
        Prefs.SetInt(GameKeys.is_match_start, 1);
        Score.is_menu_play = false;
        MatchAnalytics.LogGameCompleteNext();
        LoadMenu();
    }

    // The main menu; with no menu in the game (a test's own scenes) the match starts afresh.
    static void LoadMenu()
    {
        if (SceneManager.Contains(MainMenuScene))
        {
            SceneManager.LoadScene(MainMenuScene);
            return;
        }
        Prefs.SetInt(GameKeys.is_Quickmatch, 1);
        Prefs.SetString(GameKeys.isHalfTime, "False");
        SceneManager.LoadScene(GamePlayScene);
    }
}
