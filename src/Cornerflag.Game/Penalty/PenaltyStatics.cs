namespace Cornerflag.Game.Penalty;

/// <summary>The shoot-out's process-wide state, cleared when its scene is built so nothing of an earlier one lingers.</summary>
public static class PenaltyStatics
{
    public static void Reset()
    {
        Shoot.ClearStatics();
        GoalDetermine.ClearStatics();
        BallTarget.ClearStatics();
        CameraManager.ClearStatics();
        RunAfter.ClearStatics();
        DemoShoot.ClearStatics();
        Wall.ClearStatics();
        StandInKeeper.ClearStatics();
        PaneltyGamePlay.ClearStatics();
    }
}
