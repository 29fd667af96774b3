using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Presentation;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Replay;

namespace Cornerflag.Game.Match;

/// <summary>
/// A field player: a state machine run once a frame. The human side's controlled player obeys the
/// stick and buttons the ball holds; everyone else plays automatically. The ball, the match and the
/// keepers set his state from outside; his ball contacts take, tackle and deflect.
/// </summary>
public partial class Player_Script : Behaviour
{
    public enum Player_State
    {
        RESTING = 0,
        GO_ORIGIN = 1,
        CONTROLLING = 2,
        PASSING = 3,
        SHOOTING = 4,
        MOVE_AUTOMATIC = 5,
        ONE_STEP_BACK = 6,
        STOLE_BALL = 7,
        OPONENT_ATTACK = 8,
        PICK_BALL = 9,
        CHANGE_DIRECTION = 10,
        SAQUE_BANDA = 11,
        SAQUE_CORNER1 = 12,
        SAQUE_CORNER1_COUNTER = 13,
    }

    public enum TypePlayer
    {
        DEFENDER = 0,
        MIDDLER = 1,
        ATTACKER = 2,
    }

    public bool isDebug = false;
    public bool GoTheFuckBack = false;
    public ReplayRecord? replayRecord;
    public Recorder? recorder1;
    public Recorder? recorder2;
    public GoalKeeper_Script? O_GoalKeeper;
    public GoalKeeper_Script? P_GoalKeeper;
    public GameObject? TestSphere;
    public new string Name = "";
    public TypePlayer type;
    public float Speed = 1;
    public float Strong = 1;
    public const float STAMINA_DIVIDER = 64;
    public const float STAMINA_MIN = 0.5f;
    public const float STAMINA_MAX = 1.0f;
    public AudioSource? kicksound;
    public Transform? goalPoint;
    public Vector3 actualVelocityPlayer = Vector3.Zero;
    public Vector3 oldVelocityPlayer = Vector3.Zero;
    public Sphere? sphere;
    public GameObject[] players = [];
    public GameObject[] oponents = [];
    public Vector3 initialPosition;
    public float inputSteer;
    public const float initialDisplacement = 0;
    public Transform? goalPosition;
    public Transform? headTransform;
    public Animator? thisAnimator;
    public bool temporallyUnselectable = true;
    public float timeToBeSelectable = 1;
    public float maxDistanceFromPosition = 20;
    public string animation_name = "null";
    public Player_State state;
    public float timeToRemove = 3;
    public float timeToPass = 1;
    public Transform? hand_bone;
    public InGameState_Script? inGame;
    public int barPosition;
    public Quaternion initialRotation;
    public float stamina = 64;
    public float[] setmode_lower = [0.4f, 0.2f, 0f];
    public float[] setmode_higher = [0.6f, 0.3f, 0f];
    public int no_setmode;
    public float distanceBall;
    public int oplayerstrong = 10;

    Collider? ownCollider;
    HeadLookController? headLook;
    Rigidbody? ballBody;

    protected override void Awake()
    {
        if (CompareTag(Tags.PlayerTeam1))
        {
            int t = GameValues.SelectedTeam;
            if (t >= 0 && t < GameValues.Power.Length)
            {
                Strong += (GameValues.Power[t] - 30) / 100f;
                Speed += (GameValues.Speed[t] - 50) / 100f;
                stamina = GameValues.Attack[t] - 30;
            }
        }
        GetComponent<LegacyAnimation>()?.Stop();
        state = Player_State.MOVE_AUTOMATIC;
    }

    protected override void Start()
    {
        // A stored difficulty outside the three levels plays as the nearest one.
        no_setmode = Math.Clamp(GameValues.GameDifficulity, 0, 2);
        setmode_lower = [0.4f, 0.2f, 0f];
        setmode_higher = [0.6f, 0.3f, 0f];
        players = GameObject.FindGameObjectsWithTag(Tags.PlayerTeam1);
        oponents = GameObject.FindGameObjectsWithTag(Tags.OponentTeam);
        kicksound ??= GameObject.FindWithTag(Tags.KickSound)?.GetComponent<AudioSource>();
        if (CompareTag(Tags.PlayerTeam1) || CompareTag(Tags.OponentTeam)) initialPosition = Transform.Position;
        thisAnimator ??= GetComponent<Animator>();
        ownCollider = GetComponent<Collider>();
        headLook = GetComponent<HeadLookController>();
        ballBody = sphere?.GetComponent<Rigidbody>();
        if (thisAnimator == null && GetComponent<LegacyAnimation>() is { } legacy)
        {
            if (legacy["pase"] is { } pass) pass.Speed = 1.8f;
            if (legacy["Fast_turn"] is { } turn) turn.Speed = 1.3f;
        }
        playAnimation("Idle2");
        Score.is_ball_to_goalkeeper = false;
    }

    // The frame every state shares: stamina, the feet on the ground, the state's own behaviour, and
    // the selectability countdown. A player the keeper sends home does nothing but run there.
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (GoTheFuckBack)
        {
            RunHomeOrdered(dt);
        }
        else
        {
            if (runningHomeOrdered) runningHomeOrdered = false;
            stamina += 2 * dt;
            // the head follows the ball, except when it is at his feet
            if (headLook != null && sphere != null)
                headLook.if_is_look_at_football = Vector3.DistanceSquared(Transform.Position, sphere.Transform.Position) > 2 * 2;
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, 0.086f, p.Z);
            stamina = Math.Clamp(stamina, 1, 64);
            RunState(dt);
        }
        timeToBeSelectable -= dt;
        temporallyUnselectable = timeToBeSelectable >= 0;
        if (!temporallyUnselectable) beatenInTackle = false;
    }

    void RunState(float dt)
    {
        switch (state)
        {
            case Player_State.RESTING:
                if (sphere != null) LookAtFlat(sphere.Transform.Position);
                playAnimation("Idle2");
                break;
            case Player_State.GO_ORIGIN: Case_Go_Origin(dt); break;
            case Player_State.CONTROLLING:
                if (CompareTag(Tags.PlayerTeam1)) Case_Controlling();
                break;
            case Player_State.PASSING: Case_Passing(); break;
            case Player_State.SHOOTING: Case_Shooting(); break;
            case Player_State.MOVE_AUTOMATIC: Case_Move_Automatic(dt); break;
            case Player_State.ONE_STEP_BACK: Case_One_Step_Back(dt); break;
            case Player_State.STOLE_BALL: Case_Stole_Ball(dt); break;
            case Player_State.OPONENT_ATTACK: Case_Oponent_Attack(); break;
            case Player_State.PICK_BALL: Case_Pick_Ball(dt); break;
            case Player_State.CHANGE_DIRECTION: Case_Change_Direction(); break;
            case Player_State.SAQUE_CORNER1: state = Player_State.SAQUE_CORNER1_COUNTER; break;
        }
    }

    /// <summary>Stamina ÷ 64 within [0.5, 1]: how fast an automatic run goes.</summary>
    public float AutomaticFactor() => Math.Clamp(stamina / STAMINA_DIVIDER, STAMINA_MIN, STAMINA_MAX);

    /// <summary>Stamina ÷ 64 within the difficulty's bounds: how fast the controlled player runs. Full stamina is always 1.</summary>
    public float ControlledFactor() =>
        Math.Clamp(stamina / STAMINA_DIVIDER, setmode_lower[no_setmode] + STAMINA_MIN, setmode_higher[no_setmode] + STAMINA_MAX);

    /// <summary>Plays the animation state <paramref name="name"/> (one already playing continues) and tells the replay.</summary>
    /// <remarks>A one-shot move that has run to its end is over, so asking for it again starts it afresh.</remarks>
    public void playAnimation(string name)
    {
        if (thisAnimator != null)
        {
            var now = thisAnimator.GetCurrentStateInfo(0);
            if (now.IsName(name) && !now.Loop && now.NormalizedTime >= 1) thisAnimator.Play(name, 0, 0f);
            else thisAnimator.Play(name);
        }
        // The replay shows the same move (its track exists once the replay is recording).
        if (replayRecord != null && IsRecording) replayRecord.stateName = name;
    }

    bool IsRecording => (recorder1?.isRecording ?? false) || (recorder2?.isRecording ?? false);

    /// <summary>Whether the animation state <paramref name="name"/> is the one playing.</summary>
    public bool isPlayingAnimation(string name)
    {
        if (thisAnimator != null) return thisAnimator.GetCurrentStateInfo(0).IsName(name);
        return GetComponent<LegacyAnimation>()?.IsPlaying(name) ?? false;
    }

    /// <summary>How far the current animation has run through its cycle, 0 to 1.</summary>
    public float normalizedValue() => thisAnimator?.GetCurrentStateInfo(0).Fraction ?? 0f;

    /// <summary>Switches the player's collider off for a second, so a thrown ball leaves his hands freely.</summary>
    public void onCollider()
    {
        ownCollider ??= GetComponent<Collider>();
        if (ownCollider != null) ownCollider.Enabled = false;
        Invoke(nameof(InSane), 1f);
    }

    public void InSane()
    {
        if (ownCollider != null) ownCollider.Enabled = true;
    }

    /// <summary>Turns the player to face his shooting target (about his upright axis only).</summary>
    public void LookAtGoalPoint()
    {
        if (goalPoint != null) LookAtFlat(goalPoint.Position);
    }

    void LookAtFlat(Vector3 target)
    {
        var p = Transform.Position;
        var flat = new Vector3(target.X, p.Y, target.Z);
        if (Vector3.DistanceSquared(flat, p) > 1e-8f) Transform.LookAt(flat);
    }
}
