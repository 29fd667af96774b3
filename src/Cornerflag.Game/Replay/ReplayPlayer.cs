using Cornerflag.Engine;
using Cornerflag.Game.Match;

namespace Cornerflag.Game.Replay;

/// <summary>
/// Shows the goal again. <see cref="Play"/> freezes the live match (ball, keepers, field players
/// switched off), then plays every track's recording three times, each pass through the next of
/// the scoring side's three replay cameras, and hands the match back at the kick-off. Pause,
/// restart and skip are its on-screen buttons. Track 0 (the first to register) keeps the time:
/// the first two passes stop four frames short of the end, the third runs to the last frame.
/// </summary>
public class ReplayPlayer : Behaviour
{
    public const int Passes = 3;
    // a pass hands over to the next camera this many frames before the end of the recording
    const int SwitchMargin = 5;
    const int EndMargin = 2;
    public const float ControlsBackDelay = 0.5f;
    // the log's lines for each pass, made once rather than at every switch
    static readonly string[] SwitchLines = Enumerable.Range(0, Passes + 1).Select(i => "Switch camera: " + i).ToArray();

    public List<ReplayRecord> replay_records = new();
    public Recorder? recorder1;
    public Recorder? recorder2;
    public InGameState_Script? inGameState;
    public int max_lenght = 100;
    public bool slider_controlling;
    public Slider? slider;
    public float maximum_zoom = 90;
    public float minumum_zoom = 10;
    public float zoom_index = 5;
    public float rotation_index = 2;
    public Sphere? Ball;
    public GoalKeeper_Script[] GoalKeepers = [];
    public Player_Script[] Players = [];
    // the players' head-look components, when the scene has them (each with a capsule collider)
    public Behaviour[] HeadLooks = [];
    public GameObject[] O_Camera = [];
    public GameObject[] P_Camera = [];
    public GameObject[] RecordTriggers = [];
    public GameObject[] GoalsTriggers = [];
    public GameObject[] ControlButtons = [];
    public GameObject[] ActivateObjects = [];
    public GameObject? ScreenTransation;
    public Camera? mainCamera;
    public GameObject? GameUI;
    public bool isPlaying;
    public bool isExit;
    public bool isplayerg;
    public int cameraID;

    // The ball is a puppet while the replay runs: held still by physics and out of every trigger.
    bool ballWasKinematic;
    Action? enableTriggers;

    protected override void Awake()
    {
        // the hand-back's later call and the system that makes it, ready before the first goal
        enableTriggers = EnableTriggerObjects;
        Context.GetSystem<DetachedCalls>();
        StartRecroding();
    }

    // One playback step: near the end of a pass the next camera takes over and every track
    // rewinds; the tracks then all apply their next frame together, so they stay in step.
    protected override void Update()
    {
        if (Game.Game_mode == Game_Modes.RECORD || replay_records.Count == 0) return;
        var first = replay_records[0];
        if (isPlaying && first.frame_index + SwitchMargin > first.lenght && cameraID < Passes) SwitchCamera();
        bool rewind = Game.Game_mode == Game_Modes.REPLAY;
        for (int i = 0; i < replay_records.Count; i++)
        {
            var rec = replay_records[i];
            if (rewind) rec.frame_index = -1;
            rec.Play();
        }
        if (cameraID == Passes && first.frame_index + EndMargin > first.lenght && isExit) EndPlayback();
        if (Game.Game_mode == Game_Modes.REPLAY) Game.Game_mode = Game_Modes.PLAY;
    }

    /// <summary>Starts the replay of the goal just scored; <paramref name="isPlayerGoal"/> when the human side scored.</summary>
    public void Play(bool isPlayerGoal)
    {
        isplayerg = isPlayerGoal;
        // every track from its first frame: after a replay that ran to its end the cursors stood
        // there, and the first camera's pass looked over at once
        foreach (var rec in replay_records) rec.frame_index = -1;
        cameraID = 0;
        if (mainCamera != null) mainCamera.Enabled = false;
        GameUI?.SetActive(false);
        GameState(false);
        isPlaying = true;
        isExit = true;
        SwitchCamera();
    }

    // ---- buttons ----

    /// <summary>Holds the current frame.</summary>
    public void Pause() => Game.Game_mode = Game_Modes.PAUSE;

    /// <summary>Plays the current camera's pass again from its first frame.</summary>
    public void Replay() => Game.Game_mode = Game_Modes.REPLAY;

    /// <summary>Leaves the replay for the kick-off at once.</summary>
    public void Exit()
    {
        Game.Game_mode = Game_Modes.Exit;
        SkipReplay();
    }

    public void Click_Slider() => slider_controlling = true;
    public void Slider_Break() => slider_controlling = false;

    public void StartRecroding() => Game.Game_mode = Game_Modes.RECORD;

    /// <summary>Registers a track; the first one registered keeps the time of the playback.</summary>
    public void Ekle(ReplayRecord rec) => replay_records.Add(rec);

    // ---- steps ----

    /// <summary>Switches the live match on or off: ball, keepers, field players and head looks.</summary>
    public void GameState(bool IsActive)
    {
        if (Ball != null)
        {
            Ball.Enabled = IsActive;
            HoldBall(!IsActive);
        }
        foreach (var gk in GoalKeepers)
            if (gk != null) gk.Enabled = IsActive;
        foreach (var p in Players)
            if (p != null) p.Enabled = IsActive;
        foreach (var look in HeadLooks)
        {
            if (look == null) continue;
            var capsule = look.GetComponent<CapsuleCollider>();
            if (capsule != null) capsule.Enabled = IsActive;
            look.Enabled = IsActive;
        }
        if (IsActive) SetAll(ActivateObjects, false);
        else
        {
            SetAll(ControlButtons, false);
            SetAll(ActivateObjects, true);
        }
    }

    void HoldBall(bool hold)
    {
        var body = Ball!.GetComponent<Rigidbody>();
        var collider = Ball.GetComponent<Collider>();
        if (hold)
        {
            if (body != null)
            {
                ballWasKinematic = body.IsKinematic;
                body.IsKinematic = true;
            }
            if (collider != null) collider.Enabled = false;
        }
        else
        {
            if (collider != null) collider.Enabled = true;
            if (body != null) body.IsKinematic = ballWasKinematic;
        }
    }

    /// <summary>Shows the next replay camera of the scoring side and rewinds every track.</summary>
    public void SwitchCamera()
    {
        var cameras = isplayerg ? O_Camera : P_Camera;
        if (cameras.Length > 0) ActivateObject(cameras, Math.Min(cameraID, cameras.Length - 1), false);
        cameraID++;
        Game.Game_mode = Game_Modes.REPLAY;
        Log.Info(cameraID < SwitchLines.Length ? SwitchLines[cameraID] : "Switch camera: " + cameraID);
    }

    /// <summary>Hides every object of <paramref name="Objs"/>, then shows the one at <paramref name="ActiveID"/> unless <paramref name="InactiveAll"/>.</summary>
    public void ActivateObject(GameObject[] Objs, int ActiveID, bool InactiveAll)
    {
        SetAll(Objs, false);
        if (!InactiveAll && ActiveID >= 0 && ActiveID < Objs.Length) Objs[ActiveID]?.SetActive(true);
    }

    /// <summary>Brings the match's on-screen controls back.</summary>
    public void EnableTriggerObjects() => SetAll(ControlButtons, true);

    /// <summary>Ends the replay at once and hands the match back at the kick-off.</summary>
    public void SkipReplay()
    {
        Game.Game_mode = Game_Modes.Exit;
        HandBack(logged: false);
    }

    void EndPlayback() => HandBack(logged: true);

    void HandBack(bool logged)
    {
        isPlaying = false;
        GameState(true);
        if (mainCamera != null) mainCamera.Enabled = true;
        SetAll(O_Camera, false);
        SetAll(P_Camera, false);
        isExit = false;
        GameUI?.SetActive(true);
        Game.Game_mode = Game_Modes.Exit;
        if (logged) Log.Info("still going");
        Time.TimeScale = 1;
        if (inGameState != null) inGameState.state = InGameState_Script.InGameState.KICK_OFF;
        ClearFlags(recorder1);
        ClearFlags(recorder2);
        cameraID = 0;
        // this object is switched off next, which would cancel its own delayed calls
        Context.GetSystem<DetachedCalls>().Schedule(enableTriggers ??= EnableTriggerObjects, ControlsBackDelay);
        GameObject.SetActive(false);
        if (logged) Log.Info("All Disable");
    }

    static void ClearFlags(Recorder? recorder)
    {
        if (recorder == null) return;
        recorder.isRecording = false;
        recorder.isPlaying = false;
    }

    static void SetAll(GameObject[] objects, bool active)
    {
        foreach (var go in objects) go?.SetActive(active);
    }
}
