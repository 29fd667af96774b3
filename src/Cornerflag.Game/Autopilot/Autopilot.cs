using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Screens;
using MatchState = Cornerflag.Game.Match.InGameState_Script.InGameState;

namespace Cornerflag.Game.Autopilot;

/// <summary>
/// Plays the human side of a match the way a person would, through the on-screen controls only:
/// the stick steers whoever the match gives the controls to, "pass" and "shoot" kick, and the
/// restarts and the half-time and result panels are taken with a press after a short pause. It
/// reads the match (states, positions, who has the ball) to decide, never to act.
/// </summary>
public sealed partial class Autopilot : Behaviour
{
    /// <summary>Real seconds a panel stays up before its button is pressed.</summary>
    public const float PanelPause = 2.5f;
    /// <summary>Game seconds the taker of a throw-in or corner waits before playing it.</summary>
    public const float RestartPause = 1.2f;

    /// <summary>Before pressing "play again", pick two new sides (the attract mode varies its matches).</summary>
    public bool PickNewSides;

    /// <summary>How well it plays; set before its first frame.</summary>
    public AutopilotSkill Skill;
    SkillProfile skill = SkillProfile.Expert;

    readonly ControlHand hand = new();
    readonly VirtualFinger finger = new();

    InGameState_Script? match;
    Sphere? ball;
    Rigidbody? ballBody;
    Player_Script[] humans = [];
    Player_Script[] computers = [];
    GoalKeeper_Script? ourKeeper, theirKeeper;

    MatchState lastState;
    float restartWait;
    float panelWait;
    bool panelPressed;

    protected override void Start()
    {
        skill = SkillProfile.Of(Skill);
        ReactionTime = skill.ReactionTime;
        match = GameObject.FindWithTag(Tags.MainCamera)?.GetComponent<InGameState_Script>();
        ball = match?.sphere ?? GameObject.FindWithTag(Tags.Ball)?.GetComponent<Sphere>();
        ballBody = ball?.GetComponent<Rigidbody>();
        humans = Side(Tags.PlayerTeam1);
        computers = Side(Tags.OponentTeam);
        ourKeeper = GameObject.FindWithTag(Tags.GoalKeeper)?.GetComponent<GoalKeeper_Script>();
        theirKeeper = GameObject.FindWithTag(Tags.GoalKeeper_Oponent)?.GetComponent<GoalKeeper_Script>();
    }

    protected override void Update()
    {
        finger.Lift(); // a click is one frame down, the next up
        hand.Tick(Time.DeltaTime);
        if (match == null || ball == null)
        {
            hand.LetGoOfEverything();
            return;
        }

        var panel = PanelUp();
        if (panel != null)
        {
            hand.LetGoOfEverything();
            PressPanelButton(panel);
            return;
        }
        panelWait = 0;
        panelPressed = false;

        if (match.state != lastState)
        {
            lastState = match.state;
            restartWait = 0;
        }
        switch (match.state)
        {
            case MatchState.PLAYING:
                Play(Time.DeltaTime);
                break;
            case MatchState.SAQUE_BANDA_APUNTANDO:
            case MatchState.CORNER_APUNTANDO:
                hand.Rest();
                TakeRestart(Time.DeltaTime);
                break;
            default:
                hand.Rest();
                break;
        }
    }

    protected override void OnDisable() => LetGo();

    protected override void OnDestroy() => LetGo();

    void LetGo()
    {
        hand.LetGoOfEverything();
        finger.Lift();
    }

    // A throw-in or corner of ours waits for "pass".
    void TakeRestart(float dt)
    {
        var taker = match!.candidateTosaqueBanda;
        if (taker == null || !taker.CompareTag(Tags.PlayerTeam1)) return;
        restartWait += dt;
        if (restartWait < RestartPause) return;
        PressPass();
        restartWait = float.NegativeInfinity; // once; the state moves on with the next frame
    }

    GameObject? PanelUp()
    {
        if (match!.gameover is { ActiveInHierarchy: true } result) return result;
        if (match.nexthalf is { ActiveInHierarchy: true } halfTime) return halfTime;
        return null;
    }

    // The game stands still under a panel, so the pause is counted in real time.
    void PressPanelButton(GameObject panel)
    {
        if (panelPressed) return;
        panelWait += Time.RealDeltaTime;
        if (panelWait < PanelPause) return;
        var button = ButtonToPress(panel);
        if (button == null) return;
        bool playAgain = panel == match!.gameover;
        if (playAgain && Context.FindSystem<AutopilotSystem>() is { } system && system.PlayTheOtherKind(fromShootout: false))
        {
            panelPressed = true;
            return;
        }
        if (!finger.PressOn(button)) return;
        panelPressed = true;
        if (playAgain && PickNewSides) DemoSides.PickNext();
    }

    // The result panel's "play again" (or "continue"), else the panel's first button.
    static Button? ButtonToPress(GameObject panel)
    {
        var next = panel.GetComponent<Next_half>();
        foreach (var choice in new[] { next?.replay_btn, next?.next_btn })
            if (choice is { ActiveInHierarchy: true } && choice.GetComponent<Button>() is { } b) return b;
        var buttons = panel.GetComponentsInChildren<Button>();
        return buttons.Length > 0 ? buttons[0] : null;
    }

    static Player_Script[] Side(string tag)
    {
        var list = new List<Player_Script>();
        foreach (var go in GameObject.FindGameObjectsWithTag(tag))
            if (go.GetComponent<Player_Script>() is { } p) list.Add(p);
        return list.ToArray();
    }
}
