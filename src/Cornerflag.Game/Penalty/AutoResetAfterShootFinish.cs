using Cornerflag.Engine;

namespace Cornerflag.Game.Penalty;

/// <summary>A fixed time after every decided shot, asks the turn driver for a new turn.</summary>
public sealed class AutoResetAfterShootFinish : Behaviour
{
    public float resetAfter = 1.5f;

    Action? requestTurn;

    protected override void Start()
    {
        requestTurn = RequestTurn;
        RunAfter.Prepare(GameObject);
        GoalDetermine.EventFinishShoot += OnShootFinished;
        Shoot.EventDidPrepareNewTurn += OnNewTurn;
    }

    protected override void OnDestroy()
    {
        GoalDetermine.EventFinishShoot -= OnShootFinished;
        Shoot.EventDidPrepareNewTurn -= OnNewTurn;
    }

    public void OnShootFinished(bool isGoal, Area area) => RunAfter.runAfter(GameObject, requestTurn, resetAfter);

    /// <summary>A turn prepared by other means drops the pending request.</summary>
    public void OnNewTurn() => RunAfter.removeTasks(GameObject);

    static void RequestTurn() => DemoShoot.share?.Reset(false);
}
