namespace Cornerflag.Engine;

/// <summary>
/// A component beside an <see cref="Animator"/> that sets hand targets each frame, after the
/// pose is sampled and before the reach is applied.
/// </summary>
public interface IAnimatorIKHandler
{
    void OnAnimatorIK(int layerIndex);
}

/// <summary>
/// A component beside an <see cref="Animator"/> that takes over the root motion: the animator
/// calls it each frame instead of moving the object itself, with the motion in
/// <see cref="Animator.DeltaPosition"/>.
/// </summary>
public interface IAnimatorMoveHandler
{
    void OnAnimatorMove();
}
