using Cornerflag.Engine;

namespace Cornerflag.Game.Penalty;

/// <summary>
/// An unseen copy of the keeper that holds the full stretch of the dive he would make now, with
/// the same blend values: how far its fingertips are from its middle is how far his dive reaches
/// to either side.
/// </summary>
public sealed class GoalKeeperClone : Behaviour
{
    public static GoalKeeperClone? share;

    public static void ClearStatics() => share = null;

    public Transform? _pointLeft, _pointRight;
    public Animator? cloneAnimator;
    public float nearDistanceLeft, nearDistanceRight;
    public Transform? cacheTrans;

    protected override void Awake()
    {
        share ??= this;
        cacheTrans = Transform;
        cloneAnimator ??= GetComponent<Animator>();
    }

    protected override void OnDestroy()
    {
        if (share == this) share = null;
    }

    protected override void FixedUpdate() => Measure();

    public void Measure()
    {
        float x = Transform.Position.X;
        if (_pointLeft != null) nearDistanceLeft = MathF.Abs(_pointLeft.Position.X - x);
        if (_pointRight != null) nearDistanceRight = MathF.Abs(_pointRight.Position.X - x);
    }
}
