using Cornerflag.Engine;

namespace Cornerflag.Game.Match;

/// <summary>
/// A volume that sets the referee running while the ball is inside it and stops him when it
/// leaves. It knows the ball by its object's name, "soccer_ball".
/// </summary>
public class RefereeTrigger : Behaviour
{
    public Referee? _ref;

    const string BallName = "soccer_ball";

    protected override void Start()
    {
        _ref ??= GameObject.Find("Referee")?.GetComponent<Referee>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_ref == null || other.GameObject.Name != BallName) return;
        _ref.movingState = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_ref == null || other.GameObject.Name != BallName) return;
        _ref.stopReferee();
        _ref.movingState = false;
    }
}
