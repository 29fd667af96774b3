/*
 * Raises _isShoot when the ball is kicked and clears it once the goal judge decides, either way.
 */
namespace Cornerflag.Game.Penalty;

public sealed partial class GoalKeeperHorizontalFly
{
    public void finishShoot(bool isGoal, Area area) => ShotFinished();

    void SubscribeShotEvents()
    {
        Shoot.EventShoot += eventShoot;
        GoalDetermine.EventFinishShoot += finishShoot;
    }

    /// <summary>
    /// The events are static, so they would go on calling a destroyed keeper left subscribed.
    /// </summary>
    void UnsubscribeShotEvents()
    {
        Shoot.EventShoot -= eventShoot;
        GoalDetermine.EventFinishShoot -= finishShoot;
    }
}
