using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.core;
using Cornerflag.Game.replay;

namespace Cornerflag.Game.match;

/// <summary>
/// A goalkeeper: his state, his home spot and the hand the ball rides on. The match sets his state
/// for kick-offs and goal kicks; this component plays his animations and answers how far the
/// current one has run.
/// </summary>
public class GoalKeeper_Script : Behaviour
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

    protected override void Start()
    {
        players = GameObject.FindGameObjectsWithTag(Tags.PlayerTeam1);
        oponents = GameObject.FindGameObjectsWithTag(Tags.OponentTeam);
        thisAnimator ??= GetComponent<Animator>();
        initial_Position = Transform.Position;
        state = GoalKeeper_State.GO_ORIGIN;
    }

    // A keeper never leaves his plane; his saves and runs come with the keepers' play.
    protected override void Update()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, 0.3f, p.Z);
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
}
