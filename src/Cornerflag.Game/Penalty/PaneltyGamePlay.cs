using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Ads;
using Cornerflag.Game.Audio;
using Cornerflag.Game.Flow;
using Cornerflag.Game.Language;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Screens;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Penalty;

/// <summary>Dresses one figure in the player's or the opponent's kit.</summary>
public sealed class ClothChange : Behaviour
{
    public FigureRenderer? Renderer;
    public FigureKit? PlayerKit, OpponentKit;

    public void SwitchCloth(bool isPlayer)
    {
        if (Renderer == null) return;
        var kit = isPlayer ? PlayerKit : OpponentKit;
        if (kit != null) Renderer.Kit = kit;
    }
}

/// <summary>
/// The shoot-out: five kicks a side, the player first, the sides taking turns to kick and to keep
/// goal. It keeps the tries and goals the goal judge counts, shows them, walks the kicker up,
/// switches roles, cameras and kits between kicks, and at the end shows the result, pays the
/// prize and saves. In a penalty challenge it judges the challenge after every kick instead: the
/// target reached is a win, falling behind or reaching the end without the target a failure.
/// </summary>
public sealed class PaneltyGamePlay : Behaviour
{
    public static PaneltyGamePlay? instance;

    /// <summary>Kicks a side takes.</summary>
    public const int KicksEach = 5;
    public const int WinPrize = 50, LosePrize = 20, DrawPrize = 35;
    /// <summary>The challenge line: the challenge's number and the goals it asks for.</summary>
    public const string ChallengeText = "CHALLENGE {0}: SCORE {1}";

    public int PlayerTries, OpponentTries;
    public int PlayerGoals, OpponentGoals;
    public int p_old_gol_count, o_old_gol_count;
    public bool isKickMode = true;
    public bool isGameOver;
    public bool isChallangeComplete;
    public bool isGoalOver;
    public bool isPaused;
    /// <summary>Every turn the player's and no end: the free-kick drill and the shot's tests.</summary>
    public bool Practice;
    /// <summary>The frame the game last resumed in.</summary>
    public int ResumedFrame = -1;
    public int PlayerTeamNumber, O_PlayerTeamNumber;
    /// <summary>Between the end of a turn and the roles changing (s).</summary>
    public float SwitchTime = 0.8f;

    public Animator? PlayerAnimator;
    public Transform? BallTrans;
    public GKHorizontalFlyDebug? _GKHFD;
    public SwitchCamera? _switchCamera;
    public ShootAIDebug? _shootAIDebug;
    public ClothChange? KeeperClothChange, PlayerClothChange;

    public Sprite?[] Flags = [];
    public string[] TeamNames = [];
    public Image? PlayerFlag, O_PlayerFlag, PlayerFlagPauseScreen, O_PlayerFlagPauseScreen, PlayerFlagGameOver, O_PlayerFlagGameOver;
    public Text? PlayerScore, OpponentScore, PlayerScoreText, O_PlayerScoreText, PlayerScoreTextGameOver, O_PlayerScoreTextGameOver;
    public Text? PlayerName, O_PlayerName, PlayerNamePauseScreen, O_PlayerNamePauseScreen, PlayerNameGameOverScreen, O_PlayerNameGameOverScreen;
    public Image[] PlayerGoalIcons = [], OpponentGoalIcons = [];
    public Sprite? GoalOnSprite, GoalOffSprite;
    public Color GoalOnColor = Color.White, GoalOffColor = Color.White;
    public GameObject? GameOverScreen, PauseScreen, LoadingScreen;
    public GameObject? WinEffect, FailEffect, GoalEffect;
    /// <summary>The fail effect's words: a loss, a draw and a failed challenge each say their own.</summary>
    public Text? FailEffectWords;
    public Text? GameOverResult, XPReward;
    /// <summary>In a penalty challenge, the goals it asks for; empty otherwise.</summary>
    public Text? ChallengeLine;
    public float GoalEffectTime = 1.3f;

    /// <summary>The prize paid at the end (0 until then).</summary>
    public int Prize { get; private set; }

    /// <summary>Seconds between a kick's score update and the challenge's verdict on it.</summary>
    public const float ChallengeVerdictDelay = 1.5f;

    float _timeScaleBeforePause = 1f;
    // the roles wait while a challenge verdict is due, so no kick opens under the result
    bool _changeHeld;
    bool _finished;
    Action? stopKicker;

    public static void ClearStatics() => instance = null;

    protected override void Awake()
    {
        instance ??= this;
        Time.TimeScale = 1f;
        WriteScores();
    }

    protected override void Start()
    {
        GoalEffect?.SetActive(false);
        GameOverScreen?.SetActive(false);
        PauseScreen?.SetActive(false);
        LoadingScreen?.SetActive(false);
        WinEffect?.SetActive(false);
        FailEffect?.SetActive(false);
        MatchAds.ShowBanner?.Invoke();
        Sound_Manager.instance?.GameplayMusicPlay();
        MatchHooks.SetCanShowTimerAd?.Invoke(true);
        FindBallLooks();

        var playerFlag = Pick(Flags, PlayerTeamNumber);
        var opponentFlag = Pick(Flags, O_PlayerTeamNumber);
        foreach (var image in new[] { PlayerFlag, PlayerFlagPauseScreen, PlayerFlagGameOver })
            if (image != null) image.Sprite = playerFlag;
        foreach (var image in new[] { O_PlayerFlag, O_PlayerFlagPauseScreen, O_PlayerFlagGameOver })
            if (image != null) image.Sprite = opponentFlag;
        string playerName = TeamName(PlayerTeamNumber), opponentName = TeamName(O_PlayerTeamNumber);
        foreach (var label in new[] { PlayerName, PlayerNamePauseScreen, PlayerNameGameOverScreen })
            if (label != null) label.Content = playerName;
        foreach (var label in new[] { O_PlayerName, O_PlayerNamePauseScreen, O_PlayerNameGameOverScreen })
            if (label != null) label.Content = opponentName;

        if (GameValues.isChallangeMode && !Practice)
            Lang.Show(ChallengeLine, ChallengeText, (GameValues.ChallangeID + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                GameValues.GoalsRequired.ToString(System.Globalization.CultureInfo.InvariantCulture));
        else if (ChallengeLine != null) ChallengeLine.Content = "";
        KeeperClothChange?.SwitchCloth(false);
        PlayerClothChange?.SwitchCloth(true);
        PlaceKickerBack();
        WalkUp();
        Invoke(nameof(PlayWistle), 1f);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    static Sprite? Pick(Sprite?[] list, int index) => (uint)index < (uint)list.Length ? list[index] : null;

    public string TeamName(int index) => (uint)index < (uint)TeamNames.Length ? TeamNames[index] : "";

    // ---- the kicker ----

    Vector3 Ball
    {
        get
        {
            var b = BallTrans?.Position ?? new Vector3(DemoShoot.SpotX, 0, DemoShoot.SpotZ);
            return new Vector3(b.X, 0, b.Z);
        }
    }

    // from the ball: where the kicker starts his walk and where he waits, out of the line from the
    // camera to the goal so the player sees the keeper he shoots at
    static readonly Vector3 RunUpStart = new(-1.6f, 0, -2.4f), RunUpPose = new(-1.0f, 0, -1.1f);

    void PlaceKickerBack()
    {
        if (PlayerAnimator == null) return;
        var b = Ball;
        Tween.Stop(PlayerAnimator.Transform);
        PlayerAnimator.Transform.Position = b + RunUpStart;
    }

    // the player's kicker steps up and holds his run-up pose until the swipe
    void WalkUp()
    {
        if (PlayerAnimator == null) return;
        var b = Ball;
        PlayerAnimator.Enabled = true;
        // the call-back is made once: a method group would make a new one every kick
        stopKicker ??= stopAnimator;
        Tween.Move(PlayerAnimator.Transform, b + RunUpPose, 0.8f).SetEase(Ease.OutSine).OnComplete(stopKicker);
        PlayerAnimator.Play("Kick_1");
    }

    public void stopAnimator()
    {
        if (PlayerAnimator != null) PlayerAnimator.Enabled = false;
    }

    /// <summary>At the kick: the kicker's frozen run-up goes on into the strike.</summary>
    public void ResumeAnimator()
    {
        if (Enabled && PlayerAnimator != null) PlayerAnimator.Enabled = true;
    }

    public void AnimatePlayer()
    {
        if (isGameOver || PlayerAnimator == null) return;
        var b = Ball;
        PlayerAnimator.Enabled = true;
        PlayerAnimator.SetBool("Kick", true);
        PlayerAnimator.Play("Run", 0);
        Tween.Move(PlayerAnimator.Transform, new Vector3(b.X, 0, b.Z), 1f);
        Invoke(nameof(ResetPlayer), 2f);
    }

    public void ResetPlayer() => PlayerAnimator?.SetBool("Kick", false);

    // ---- the score ----

    public void UpdateGoalsUI()
    {
        WriteScores();
        // an icon per kick; a kick beyond the row has none
        if (isKickMode) SetIcon(PlayerGoalIcons, PlayerTries - 1, PlayerGoals != p_old_gol_count);
        else SetIcon(OpponentGoalIcons, OpponentTries - 1, OpponentGoals != o_old_gol_count);
        p_old_gol_count = PlayerGoals;
        o_old_gol_count = OpponentGoals;
        if (GameValues.isChallangeMode && !Practice && !isGameOver && !isChallangeComplete)
        {
            CancelInvoke(nameof(ChallangeGameOver));
            Invoke(nameof(ChallangeGameOver), ChallengeVerdictDelay);
        }
    }

    void SetIcon(Image[] icons, int index, bool scored)
    {
        if (index < 0 || index >= icons.Length || icons[index] == null) return;
        icons[index].Sprite = scored ? GoalOnSprite : GoalOffSprite;
        icons[index].Color = scored ? GoalOnColor : GoalOffColor;
    }

    // after every kick: three labels a side, written without making lists of them
    void WriteScores()
    {
        string p = Number(PlayerGoals), o = Number(OpponentGoals);
        Write(PlayerScore, p);
        Write(PlayerScoreText, p);
        Write(PlayerScoreTextGameOver, p);
        Write(OpponentScore, o);
        Write(O_PlayerScoreText, o);
        Write(O_PlayerScoreTextGameOver, o);
    }

    static void Write(Text? label, string content)
    {
        if (label != null) label.Content = content;
    }

    static readonly string[] numbers = MakeNumbers(100);

    static string[] MakeNumbers(int count)
    {
        var all = new string[count];
        for (int i = 0; i < count; i++) all[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return all;
    }

    static string Number(int n) => n >= 0 && n < numbers.Length ? numbers[n] : "99+";

    public void ShowGoalEffect()
    {
        if (GoalEffect == null || isGameOver) return;
        GoalEffect.SetActive(true);
        CancelInvoke(nameof(HideGoalEffect));
        Invoke(nameof(HideGoalEffect), GoalEffectTime);
    }

    public void HideGoalEffect() => GoalEffect?.SetActive(false);

    // ---- the turns ----

    /// <summary>The judge has handed the turn over: the roles change after <see cref="SwitchTime"/>.</summary>
    public void SwitchMode()
    {
        Invoke(nameof(ChangeMode), SwitchTime);
        // the ball is back on the spot already. The view behind the goal stays on until the change,
        // so there it shows from the change on and is never seen jumping back; the kicker's view
        // has just cut back behind the spot with it, and an empty spot under the goal banner
        // looks like a lost ball
        ShowBall(isKickMode || Practice);
        // the computer's kicker stays where he kicked while the view behind the goal still shows him;
        // the player's kicker goes back out of sight of his own view
        if (isKickMode || Practice) PlaceKickerBack();
    }

    MeshRenderer?[] _ballLooks = [];

    // looked up when the shoot-out starts, not at the first change of turn
    void FindBallLooks()
    {
        if (_ballLooks.Length == 0 && BallTrans != null)
            _ballLooks = [.. BallTrans.GetComponentsInChildren<MeshRenderer>(), global::Cornerflag.Game.Penalty.Shoot.share?._ballShadow?.GetComponent<MeshRenderer>()];
    }

    /// <summary>The ball and its shadow drawn (true) or not; the ball itself stays where it is.</summary>
    public void ShowBall(bool show)
    {
        FindBallLooks();
        foreach (var look in _ballLooks)
            if (look != null) look.Enabled = show;
    }

    public void ChangeMode()
    {
        if (isGameOver) return;
        if (IsInvoking(nameof(ChallangeGameOver)))
        {
            _changeHeld = true;
            return;
        }
        ShowBall(true);
        if (Practice)
        {
            isKickMode = true;
            global::Cornerflag.Game.Penalty.Shoot.share?.allowKick();
            return;
        }
        // the view changes now: the goal banner of the kick before goes with it
        CancelInvoke(nameof(HideGoalEffect));
        HideGoalEffect();
        isKickMode = !isKickMode;
        if (!isKickMode)
        {
            // the player has kicked: he keeps goal, the computer kicks
            _GKHFD?.OnToggle_BeGoalKeeper(true);
            _switchCamera?.OnToggle_BeGoalKeeper(true);
            _shootAIDebug?.onChange_TestForceGKAI(false);
            KeeperClothChange?.SwitchCloth(true);
            PlayerClothChange?.SwitchCloth(false);
            if (isGoalOver) return;
            Invoke(nameof(Shoot), 3f);
            Invoke(nameof(PlayWistle), 1f);
            if (PlayerAnimator != null)
            {
                PlayerAnimator.Enabled = true;
                PlayerAnimator.Play("Idle");
            }
            Invoke(nameof(AnimatePlayer), 2.5f);
        }
        else
        {
            _GKHFD?.OnToggle_BeGoalKeeper(false);
            _switchCamera?.OnToggle_BeGoalKeeper(false);
            _shootAIDebug?.onChange_TestForceGKAI(true);
            KeeperClothChange?.SwitchCloth(false);
            PlayerClothChange?.SwitchCloth(true);
            Invoke(nameof(PlayWistle), 1f);
            PlaceKickerBack();
            WalkUp();
            // his next kick opens here, never before
            global::Cornerflag.Game.Penalty.Shoot.share?.allowKick();
        }
    }

    /// <summary>The computer's kick; none once the shoot-out is over.</summary>
    public void Shoot()
    {
        if (isGameOver || isKickMode) return;
        _shootAIDebug?.OnClick_Shoot();
    }

    public void PlayWistle()
    {
        if (isGameOver) return;
        Sound_Manager.instance?.MatchStartWhistle();
    }

    public void DoGameOver()
    {
        isGameOver = true;
        CancelInvoke(nameof(Shoot));
        CancelInvoke(nameof(ChangeMode));
        MatchAds.HideBanner?.Invoke();
        MatchHooks.SetCanShowTimerAd?.Invoke(false);
        Invoke(nameof(GameOver), 1.5f);
    }

    public void GameOver()
    {
        if (GameValues.isChallangeMode)
        {
            // a verdict still due is given now; a challenge that never reached its target has failed
            if (IsInvoking(nameof(ChallangeGameOver)))
            {
                CancelInvoke(nameof(ChallangeGameOver));
                ChallangeGameOver();
            }
            if (!isChallangeComplete) ChallengeEnds(completed: false);
        }
        else if (!_finished)
        {
            GameOverScreen?.SetActive(true);
            HideGoalEffect();
            if (PlayerGoals > OpponentGoals)
            {
                Result(TeamName(PlayerTeamNumber) + " Won Penalty Match!", " Winning Amount: ", WinPrize);
                Sound_Manager.instance?.PlayMatchWin();
                WinEffect?.SetActive(true);
            }
            else if (PlayerGoals < OpponentGoals)
            {
                Result(TeamName(O_PlayerTeamNumber) + " Won Penalty Match!", " Winning Amount: ", LosePrize);
                Sound_Manager.instance?.PlayMatchLose();
                Fail("DEFEAT");
            }
            else
            {
                Result("Penalty Match Draw!", " Winning Amount: ", DrawPrize);
                Fail("DRAW");
                Sound_Manager.instance?.PlayMatchLose();
            }
        }
        MatchAds.HideBanner?.Invoke();
        GameValues.Save();
    }

    /// <summary>
    /// The challenge's verdict after a kick: the target reached completes it, the opponent ahead
    /// fails it; otherwise the shoot-out plays on. Given once per shoot-out.
    /// </summary>
    public void ChallangeGameOver()
    {
        if (!GameValues.isChallangeMode || isChallangeComplete) return;
        // at or past the target: a target of 0 is met by the first kick whatever it did
        if (PlayerGoals >= GameValues.GoalsRequired) ChallengeEnds(completed: true);
        else if (PlayerGoals < OpponentGoals) ChallengeEnds(completed: false);
        else if (_changeHeld && !isGameOver)
        {
            _changeHeld = false;
            ChangeMode();
        }
    }

    void ChallengeEnds(bool completed)
    {
        isGameOver = true;
        isChallangeComplete = true;
        _changeHeld = false;
        CancelInvoke(nameof(Shoot));
        CancelInvoke(nameof(ChangeMode));
        CancelInvoke(nameof(AnimatePlayer));
        HideGoalEffect();
        ShowBall(true);
        if (completed)
        {
            Challenges.UnlockAfter(GameValues.ChallangeID);
            Result("Challange Completed", " Winning Prize: ", Challenges.CompletedPrize);
            WinEffect?.SetActive(true);
            Sound_Manager.instance?.PlayMatchWin();
        }
        else
        {
            Log.Info("Money Before: " + GameValues.PlayerMoney);
            Result("Challange Failed!", " Winning Prize: ", Challenges.FailedPrize);
            Log.Info("Money After: " + GameValues.PlayerMoney);
            Fail("FAILED");
            Sound_Manager.instance?.PlayMatchLose();
        }
        GameOverScreen?.SetActive(true);
        MatchAds.HideBanner?.Invoke();
        MatchHooks.SetCanShowTimerAd?.Invoke(false);
        GameValues.Save();
    }

    void Fail(string words)
    {
        Lang.Show(FailEffectWords, words);
        FailEffect?.SetActive(true);
    }

    // the end's one payment: the prize, and a bonus break for a shoot-out played out
    void Result(string line, string prizeWords, int prize)
    {
        if (_finished) return;
        _finished = true;
        if (GameOverResult != null) GameOverResult.Content = line;
        if (XPReward != null) XPReward.Content = prizeWords + Number(prize);
        Prize = prize;
        Economy.AddCoins(prize);
        BonusBreaks.Earn();
    }

    // ---- pause and leaving ----

    public void PauseGame()
    {
        if (isPaused || (GameOverScreen != null && GameOverScreen.ActiveSelf)) return;
        isPaused = true;
        _timeScaleBeforePause = Time.TimeScale > 0 ? Time.TimeScale : 1f;
        PauseScreen?.SetActive(true);
        Time.TimeScale = 0f;
        MatchAds.HideBanner?.Invoke();
        MatchAds.ShowInterstitial?.Invoke();
    }

    public void ResumeGame()
    {
        if (!isPaused) return;
        isPaused = false;
        ResumedFrame = Time.FrameCount;
        PauseScreen?.SetActive(false);
        // slow motion resumes where it was
        Time.TimeScale = _timeScaleBeforePause;
        MatchAds.ShowBanner?.Invoke();
    }

    public void RestartGame()
    {
        MatchAds.HideBanner?.Invoke();
        LoadingScreen?.SetActive(true);
        Time.TimeScale = 1f;
        SceneManager.LoadScene(SceneNames.Panelty);
        MatchAds.ShowInterstitial?.Invoke();
        MatchAnalytics.LogGamePauseRestart();
    }

    public void BackToMain()
    {
        MatchAds.HideBanner?.Invoke();
        LoadingScreen?.SetActive(true);
        Time.TimeScale = 1f;
        SceneManager.LoadScene(SceneNames.MainMenu);
        MatchAds.ShowInterstitial?.Invoke();
        MatchAnalytics.LogGamePauseHome();
    }
}
