namespace Cornerflag.Game.Penalty;

/// <summary>The shoot-out's process-wide state, cleared when its scene is built so nothing of an earlier one lingers.</summary>
public static class PenaltyStatics
{
    public static void Reset()
    {
        Shoot.ClearStatics();
        ShootAI.ClearStatics();
        GKHorizontalFlyDebug.ClearStatics();
        GoalDetermine.ClearStatics();
        BallTarget.ClearStatics();
        CameraManager.ClearStatics();
        RunAfter.ClearStatics();
        DemoShoot.ClearStatics();
        Wall.ClearStatics();
        GoalKeeper.ClearStatics();
        GoalKeeperHorizontalFly.ClearStatics();
        GoalKeeperLevel.ClearStatics();
        GoalKeeperRootMotion.ClearStatics();
        GoalKeeperClone.ClearStatics();
        SwitchCamera.ClearStatics();
        SlowMotion.ClearStatics();
        PaneltyGamePlay.ClearStatics();
    }
}
