namespace Cornerflag.Game.Penalty;

public sealed partial class GoalKeeperHorizontalFly
{
    // the kick and the decision come from the ball and the goal judge
    void SubscribeShotEvents() { }

    void UnsubscribeShotEvents() { }
}
