namespace Cornerflag.Game.Penalty;

public sealed partial class GoalKeeper
{
    /// <summary>The shot-finished call of the goal judge.</summary>
    public void eventShootFinish(bool isGoal, Area area) => ShotFinished();

    // the kick comes from the ball, the decision from the goal judge
    void SubscribeShotEvents()
    {
        Shoot.EventShoot += eventShootBegin;
        GoalDetermine.EventFinishShoot += eventShootFinish;
    }

    void UnsubscribeShotEvents()
    {
        Shoot.EventShoot -= eventShootBegin;
        GoalDetermine.EventFinishShoot -= eventShootFinish;
    }
}
