using Cornerflag.Engine;
using Cornerflag.Game.Core;
using PlayerState = Cornerflag.Game.Match.Player_Script.Player_State;

namespace Cornerflag.Game.Match.Triggers;

/// <summary>
/// What the pitch's trigger volumes share: the ball and the match they report to, both found
/// before the first frame, and the rule for a field player who runs over a line without the ball.
/// </summary>
public abstract class MatchTrigger : Behaviour
{
    protected InGameState_Script? Match { get; private set; }

    protected override void Start()
    {
        var ball = GameObject.FindWithTag(Tags.Ball)?.GetComponent<Sphere>();
        SetSphere(ball);
        Match ??= GameObject.FindWithTag(Tags.MainCamera)?.GetComponent<InGameState_Script>();
    }

    /// <summary>Gives the volume its ball; the volumes that have a designer-set match keep theirs.</summary>
    protected abstract void SetSphere(Sphere? ball);

    protected void UseMatch(InGameState_Script? match) => Match = match;

    protected bool Playing => Match != null && Match.state == InGameState_Script.InGameState.PLAYING;

    protected static bool IsFieldPlayer(GameObject go) => go.CompareTag(Tags.PlayerTeam1) || go.CompareTag(Tags.OponentTeam);

    /// <summary>
    /// A field player over the line without the ball is sent back and cannot be picked for a while;
    /// the ball's owner carrying it over is left alone until the ball itself crosses.
    /// </summary>
    protected static void SendBackOverLine(GameObject go, Sphere? sphere, float unselectableFor)
    {
        if (sphere != null && sphere.owner == go) return;
        var p = go.GetComponent<Player_Script>();
        if (p == null) return;
        p.temporallyUnselectable = true;
        p.timeToBeSelectable = unselectableFor;
        p.state = PlayerState.GO_ORIGIN;
    }
}
