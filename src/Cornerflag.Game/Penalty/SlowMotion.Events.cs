/*
 * Ties slow motion to each kick and its outcome through static events, whichever way the shot
 * ends.
 */
namespace Cornerflag.Game.Penalty;

public sealed partial class SlowMotion
{
    void OnShotDecided(bool isGoal, Area area) => ShotFinished();

    void SubscribeShotEvents()
    {
        Shoot.EventShoot += eventShootStart;
        GoalDetermine.EventFinishShoot += OnShotDecided;
    }

    /// <summary>
    /// The events are static, so a handler left on would keep a destroyed instance alive and
    /// called.
    /// </summary>
    void UnsubscribeShotEvents()
    {
        Shoot.EventShoot -= eventShootStart;
        GoalDetermine.EventFinishShoot -= OnShotDecided;
    }
}
