using Cornerflag.Engine;
using Cornerflag.Game.Core;
using KeeperState = Cornerflag.Game.Match.GoalKeeper_Script.GoalKeeper_State;

namespace Cornerflag.Game.Match.Triggers;

/// <summary>
/// A volume along a goal line beside the goal: the ball entering it starts a corner or a goal
/// kick (the match decides which from who touched it last), taken from the nearer corner spot.
/// The computer side's goal line is tagged "Corner_Oponent".
/// </summary>
public sealed class Corner_Script : MatchTrigger
{
    public Transform? downPosition;
    public Transform? upPosition;
    public GameObject? area;
    public Transform? punto_saque_puerta;
    public GameObject? goalKeeper;
    public Sphere? sphere;

    public const float PlayerUnselectable = 0.5f;
    public const float RestartDelay = 1.8f;
    public const float CornerOffset = 0.3f;

    protected override void SetSphere(Sphere? ball) => sphere = ball;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Match == null || Match.state == InGameState_Script.InGameState.GOAL || !Playing) return;
        var go = other.GameObject;
        if (IsFieldPlayer(go))
        {
            SendBackOverLine(go, sphere, PlayerUnselectable);
            return;
        }
        if (!go.CompareTag(Tags.Ball)) return;

        if (sphere != null) sphere.owner = null;
        Match.timeToChangeState = RestartDelay;
        Match.areaCorner = area;
        Match.saque_porteria = punto_saque_puerta;
        Match.goalKeeper = goalKeeper;
        Match.cornerTrigger = GameObject;
        var gk = goalKeeper?.GetComponent<GoalKeeper_Script>();
        if (gk != null) gk.state = KeeperState.GO_ORIGIN;

        var ball = go.Transform.Position;
        if (downPosition != null && upPosition != null &&
            System.Numerics.Vector3.Distance(ball, downPosition.Position) > System.Numerics.Vector3.Distance(ball, upPosition.Position))
        {
            Match.cornerSource = upPosition;
            Match.corner_position_ratio = CornerOffset;
        }
        else
        {
            Match.cornerSource = downPosition;
            Match.corner_position_ratio = -CornerOffset;
        }
        Match.state = InGameState_Script.InGameState.CORNER;
    }
}
