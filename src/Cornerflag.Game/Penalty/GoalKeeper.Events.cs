namespace Cornerflag.Game.Penalty;

public sealed partial class GoalKeeper
{
    // the kick and the decision come from the ball and the goal judge
    void SubscribeShotEvents() { }

    void UnsubscribeShotEvents() { }
}
