using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Replay;

namespace Cornerflag.Game.Match;

/// <summary>
/// A goalkeeper: rests facing the ball, charges it when it comes close, gathers it when it meets
/// him low, stands up and throws it to the nearest team-mate, then walks back to his spot. Dives
/// are started from outside, by the dive volumes in front of his goal; the match drives his goal
/// kicks and puts him at rest for kick-offs and goals.
/// </summary>
public partial class GoalKeeper_Script : Behaviour
{
    public enum GoalKeeper_State
    {
        RESTING = 0,
        GO_ORIGIN = 1,
        STOLE_BALL = 2,
        GET_BALL_DOWN = 3,
        UP_WITH_BALL = 4,
        PASS_HAND = 5,
        SAQUE_PUERTA = 6,
        JUMP_LEFT = 7,
        JUMP_RIGHT = 8,
        JUMP_LEFT_RASO = 9,
        JUMP_RIGHT_RASO = 10,
        Jump_high = 11,
        Jump_up = 12,
        Jump_down = 13,
        Replay = 14,
    }

    public ReplayRecord? replayRecord;
    public Recorder? recorder1;
    public Recorder? recorder2;
    public new string Name = "";
    public string animation_name = "";
    public bool is_save_ball;
    public GoalKeeper_State state;
    public Transform? centro_campo;
    public Sphere? sphere;
    public Vector3 initial_Position;
    public Transform? hand_bone;
    public float timeToSacar = 1;
    public Animator? thisAnimator;
    public GameObject[] players = [];
    public GameObject[] oponents = [];

    /// <summary>The height every keeper keeps; his jumps are in the animation only.</summary>
    public const float Height = 0.3f;

    Rigidbody? ballBody;
    InGameState_Script? match;

    protected override void Start()
    {
        players = GameObject.FindGameObjectsWithTag(Tags.PlayerTeam1);
        oponents = GameObject.FindGameObjectsWithTag(Tags.OponentTeam);
        thisAnimator ??= GetComponent<Animator>();
        initial_Position = Transform.Position;
        state = GoalKeeper_State.GO_ORIGIN;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, Height, p.Z);
        ClearBallToKeeperWhenDue();

        if (IsDive(state)) DiveSlide(dt);
        if (is_save_ball) return;

        switch (state)
        {
            case GoalKeeper_State.RESTING: Rest(); break;
            case GoalKeeper_State.GO_ORIGIN: GoOrigin(dt); break;
            case GoalKeeper_State.STOLE_BALL: StoleBall(dt); break;
            case GoalKeeper_State.GET_BALL_DOWN: GetBallDown(); break;
            case GoalKeeper_State.UP_WITH_BALL: UpWithBall(dt); break;
            case GoalKeeper_State.PASS_HAND: PassHand(); break;
            case GoalKeeper_State.Replay:
                if (normalizedValue() > 0.6f) playAnimation("gk_idle");
                break;
        }
    }

    /// <summary>Plays the animation state <paramref name="name"/> (one already playing continues) and tells the replay.</summary>
    public void playAnimation(string name)
    {
        thisAnimator?.Play(name);
        if (replayRecord != null && ((recorder1?.isRecording ?? false) || (recorder2?.isRecording ?? false)))
            replayRecord.stateName = name;
    }

    /// <summary>How far the current animation has run through its cycle, 0 to 1.</summary>
    public float normalizedValue() => thisAnimator?.GetCurrentStateInfo(0).Fraction ?? 0f;

    /// <summary>The dive states, high and low, to either side and in the middle.</summary>
    public static bool IsDive(GoalKeeper_State s) => s >= GoalKeeper_State.JUMP_LEFT && s <= GoalKeeper_State.Jump_down;

    Rigidbody? BallBody => ballBody ??= sphere?.GetComponent<Rigidbody>();

    InGameState_Script? Match => match ??= sphere?.inGame ?? MainCameraMatch();

    static InGameState_Script? MainCameraMatch() => GameObject.FindWithTag(Tags.MainCamera)?.GetComponent<InGameState_Script>();
}
