namespace Cornerflag.Game.Penalty;

public sealed partial class SlowMotion
{
    void SubscribeShotEvents() { }

    void UnsubscribeShotEvents() { }
}
