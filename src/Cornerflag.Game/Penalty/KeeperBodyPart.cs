using Cornerflag.Engine;

namespace Cornerflag.Game.Penalty;

/// <summary>
/// On each collider that rides on a bone of the keeper (gloves, forearms, upper arms, trunk, head,
/// legs): passes what it meets to the keeper, so a dive stops the ball with whatever part of him
/// is where the ball is.
/// </summary>
public sealed class KeeperBodyPart : Behaviour
{
    public GoalKeeper? _keeper;

    protected override void OnCollisionEnter(Collision collision) => _keeper?.BodyTouched(collision.GameObject);
}
