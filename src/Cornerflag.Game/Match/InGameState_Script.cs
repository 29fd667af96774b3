using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Audio;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match.Screens;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Match;

/// <summary>
/// The hub of the match, on the main camera: it prepares each half, runs the match clock, ends
/// the halves and decided challenges, and plays out every restart (kick-off, throw-in, corner,
/// goal kick) frame by frame until play is open again. The clock and the end-of-half flags are
/// static, so they carry over into the second half's load of the scene.
/// </summary>
public partial class InGameState_Script : Behaviour
{
    public enum InGameState
    {
        PLAYING = 0,
        KICK_OFF = 1,
        GOAL = 2,
        SAQUE_BANDA = 3,
        SAQUE_BANDA_APUNTANDO = 4,
        SAQUE_BANDA_SACANDO = 5,
        SAQUE_BANDA_SACADO = 6,
        CORNER = 7,
        CORNER_APUNTANDO = 8,
        CORNER_SACANDO = 9,
        CORNER_SACANDO_2 = 10,
        CORNER_SACADO = 11,
        SAQUE_PUERTA = 12,
        SAQUE_PUERTA_CARRERILLA = 13,
        SAQUE_PUERTA_SACANDO1 = 14,
        REPLAY = 15,
        NEWGOAL = 16,
    }

    public InGameState state = InGameState.PLAYING;
    public GameObject[] players = [];
    public GameObject[] oponents = [];
    public GameObject? keeper;
    public GameObject? keeper_oponent;
    public GameObject? lastTouched;
    public float timeToChangeState;
    public Vector3 postionBanda;
    public Sphere? sphere;
    public Transform? center;
    public Vector3 target_saque_banda;
    public float corner_position_ratio;
    public GameObject? whoLastTouched;
    public GameObject? candidateTosaqueBanda;
    public float timeToSaqueOponent = 3;
    public Transform? cornerSource;
    public GameObject? areaCorner;
    public Transform? saque_porteria;
    public GameObject? goalKeeper;
    public GameObject? cornerTrigger;
    public Mesh[] Meshes = [];
    public Material[] Mat = [];
    public float timeToKickOff = 4;
    public float timeToReplay = 2;
    public GameObject? lastCandidate;
    public int score_local;
    public int score_visiting;
    public GameObject? playerPrefab;
    public GameObject? keeperPrefab;
    public GameObject? ballPrefab;
    public GameObject? nexthalf;
    public GameObject? gameover;
    // The replay player; not used by the match itself.
    public Behaviour? replay;
    public GameObject? GameOverHalfMatchEffect;
    public GameObject[] Balls = [];
    public int seconds;
    public int total_timer;
    public float fTotal_timer;
    public int[] settime = [];
    public int total_seconds;
    public float single_time;
    public int totalWon;
    public Vector3 targetPlayer;
    public bool isChallangeComplete;

    public static bool is_halfmatch_complete;
    public static bool is_fullmatch_complete;
    public static float timer;

    Rigidbody? ballBody => sphere?.GetComponent<Rigidbody>();

    // The sound manager of this run, if the game brought one.
    static Sound_Manager? Sounds =>
        Sound_Manager.instance is { IsDestroyed: false } s && s.GameObject.Context == EngineContext.Current ? s : null;

    // Start of a half.
    protected override void Start()
    {
        if (Prefs.GetInt(GameKeys.is_match_start) == 1)
        {
            GameValues.TotalMatchesStarted++;
            GameValues.Save();
            is_halfmatch_complete = false;
            is_fullmatch_complete = false;
            Prefs.SetInt(GameKeys.is_match_start, 0);
            timer = 0;
            Prefs.SetInt(GameKeys.score_player, 0);
            Prefs.SetInt(GameKeys.score_opponent, 0);
            Prefs.SetInt(GameKeys.is_game_over, 0);
            MatchStats.Clear();
        }

        // The second half is watched from the other side of the pitch.
        float side = Prefs.GetString(GameKeys.isHalfTime, "False") == "False" ? 25 : -25;
        if (GetComponent<Cameras.Camera_Script>() is { } view)
        {
            view.targetOffsetPos.X = side;
            view.targetOffsetPos.Y = 10;
        }

        score_local = Prefs.GetInt(GameKeys.score_player);
        score_visiting = Prefs.GetInt(GameKeys.score_opponent);

        players = GameObject.FindGameObjectsWithTag(Tags.PlayerTeam1);
        oponents = GameObject.FindGameObjectsWithTag(Tags.OponentTeam);
        keeper = GameObject.FindWithTag(Tags.GoalKeeper);
        keeper_oponent = GameObject.FindWithTag(Tags.GoalKeeper_Oponent);

        total_seconds = GameValues.GameTime * 60;
        // The stored length stays whole minutes; the match minute is its exact ninetieth, so a
        // 10-minute match lasts 600 s (dropping the remainder made it 540 s).
        single_time = total_seconds / 90f;
        if (single_time <= 0) single_time = 1; // no stored length to divide into minutes

        ShowSelectedBall();
        Invoke(nameof(PlayWhisle), 1f);
        MatchHooks.SetCanShowTimerAd?.Invoke(true);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        RunClock(dt);
        CheckEndOfHalf();
        CheckChallengeEnd();

        timeToChangeState -= dt;
        if (timeToChangeState < 0) RunRestartStep(dt);
        else HoldBallInStadium();
    }

    void ShowSelectedBall()
    {
        if (Balls.Length == 0) return;
        foreach (var ball in Balls) ball?.SetActive(false);
        int selected = GameValues.SelectedBall;
        if (selected < 0 || selected >= Balls.Length)
        {
            Log.Warning($"selected ball {selected} is not in this stadium; showing ball 0");
            selected = 0;
        }
        Balls[selected]?.SetActive(true);
    }

    void RunClock(float dt)
    {
        if (state == InGameState.REPLAY) return;
        timer += dt;
        total_timer = (int)MathF.Floor(timer / single_time);
        fTotal_timer = timer / single_time;
        Score.time = total_timer;
        Score.fTime = fTotal_timer;
        Score.Goal_player = score_local;
        Score.Goal_oplayer = score_visiting;
    }

    void CheckEndOfHalf()
    {
        if (total_timer < 45) return;
        if (!is_halfmatch_complete)
        {
            Score.Goal_player = Prefs.GetInt(GameKeys.score_player);
            Score.Goal_oplayer = Prefs.GetInt(GameKeys.score_opponent);
            is_halfmatch_complete = true;
            nexthalf?.SetActive(true);
            GameOverHalfMatchEffect?.SetActive(true);
            Time.TimeScale = 0;
            Prefs.SetInt(GameKeys.is_game_over, 1);
            Sounds?.MatchHalfWistle();
        }
        else if (total_timer >= 90 && !is_fullmatch_complete)
        {
            is_fullmatch_complete = true;
            if (gameover != null)
            {
                gameover.SetActive(true);
                gameover.GetComponent<Next_half>()?.manage_window();
            }
            Prefs.SetInt(GameKeys.is_game_over, 1);
            Sounds?.MatchFullWistle();
            MatchHooks.SetCanShowTimerAd?.Invoke(false);
            Time.TimeScale = 0;
        }
    }

    // Both tests run in the same frame: reaching the target while behind reports the win, then the loss.
    void CheckChallengeEnd()
    {
        if (!GameValues.isChallangeMode || is_fullmatch_complete || isChallangeComplete) return;
        if (Score.Goal_player == GameValues.GoalsRequired)
        {
            ShowChallengeResult(true);
            is_fullmatch_complete = true;
            isChallangeComplete = true;
        }
        if (Score.Goal_player < Score.Goal_oplayer)
        {
            ShowChallengeResult(false);
            is_fullmatch_complete = true;
            Sounds?.PlayMatchLose();
            isChallangeComplete = true;
        }
    }

    void ShowChallengeResult(bool isPlayerWon)
    {
        gameover?.GetComponent<Next_half>()?.ChallangeComplete(isPlayerWon);
        Prefs.SetInt(GameKeys.is_game_over, 1);
        gameover?.SetActive(true);
        MatchHooks.SetCanShowTimerAd?.Invoke(false);
    }

    /// <summary>Opens play with the starting whistle.</summary>
    public void PlayWhisle()
    {
        state = InGameState.PLAYING;
        Sounds?.PlayWhisleSound();
    }

    /// <summary>Freezes everybody after a goal and hands over to the replay.</summary>
    public void newGoalState()
    {
        StandAllStill();
        SetKeeper(keeper_oponent, GoalKeeper_Script.GoalKeeper_State.RESTING);
        SetKeeper(keeper, GoalKeeper_Script.GoalKeeper_State.RESTING);
        state = InGameState.REPLAY;
    }

    public void SkipReplay() { }
}
