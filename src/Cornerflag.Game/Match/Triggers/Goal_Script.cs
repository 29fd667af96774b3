using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Audio;
using Cornerflag.Game.Core;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Replay;
using KeeperState = Cornerflag.Game.Match.GoalKeeper_Script.GoalKeeper_State;

namespace Cornerflag.Game.Match.Triggers;

/// <summary>
/// The volume inside a goal: the ball entering it in open play is a goal against this goal's
/// keeper. It scores and saves, freezes the match, shows the goal banner and, 2 s later, starts
/// the goal's replay, which hands the match back at the kick-off.
/// </summary>
public sealed class Goal_Script : MatchTrigger
{
    public Sphere? sphere;
    public GameObject? goalKeeper;
    public InGameState_Script? ingame;
    public Vector3[] arrayOriginalVertices = [];
    public AudioClip? goal_sound;
    public GameObject? Goal;
    public int totalGoals;
    public ReplayPlayer? replayPlayer;
    public string replayStr = "";
    public bool isplayergoal;

    public const float ReplayDelay = 2f;
    public const float BannerDelay = 1.3f;

    // The sound manager of this run, if the game brought one.
    static Sound_Manager? Sounds =>
        Sound_Manager.instance is { IsDestroyed: false } s && s.GameObject.Context == EngineContext.Current ? s : null;

    protected override void Start()
    {
        UseMatch(ingame);
        base.Start();
        ingame ??= Match;
    }

    protected override void SetSphere(Sphere? ball) => sphere = ball;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Ball) || !Playing || ingame == null) return;
        if (sphere != null) sphere.owner = null;

        var gk = goalKeeper?.GetComponent<GoalKeeper_Script>();
        if (gk != null)
        {
            gk.state = KeeperState.RESTING;
            if (!gk.is_save_ball) gk.playAnimation("Idle2");
        }

        if (goalKeeper != null && goalKeeper.CompareTag(Tags.GoalKeeper_Oponent))
        {
            ingame.score_local++;
            Prefs.SetInt(GameKeys.score_player, ingame.score_local);
            GameValues.TotalGoalsMade++;
            replayStr = "Player";
            isplayergoal = true;
            Invoke(nameof(LoadReplay), ReplayDelay);
        }
        else if (goalKeeper != null && goalKeeper.CompareTag(Tags.GoalKeeper))
        {
            ingame.score_visiting++;
            Prefs.SetInt(GameKeys.score_opponent, ingame.score_visiting);
            GameValues.TotalGoalsRecieved++;
            replayStr = "Oponent";
            isplayergoal = false;
            Invoke(nameof(LoadReplay), ReplayDelay);
        }

        Sounds?.PlayGoalSound();
        ingame.newGoalState();
        Invoke(nameof(transation), BannerDelay);
        GameValues.Save();
    }

    public void LoadReplay() => replayPlayer?.Play(isplayergoal);

    public void transation() => Goal?.SetActive(true);

    public void gerRefereeBack() { }

    public void ContinueGamePlay() { }
}
