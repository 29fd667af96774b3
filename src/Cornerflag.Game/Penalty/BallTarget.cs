using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Penalty;

/// <summary>
/// Keeps the point where the ball's line of flight crosses the keeper's plane, which the keeper
/// dives for. It follows the ball only while a shot is live.
/// </summary>
public sealed class BallTarget : Behaviour
{
    public static BallTarget? share;

    public Transform? _ball;
    public Rigidbody? _ballRigidBody;
    public Transform? _ballTarget;
    /// <summary>Its position and up axis give the keeper's plane.</summary>
    public Transform? _endPoint;
    public Transform? _ballTargetPrevious;
    public Vector3 _previousPos;
    public bool _isShoot;

    public static void ClearStatics() => share = null;

    protected override void Awake()
    {
        share = this;
        _ballTarget ??= Transform;
    }

    protected override void Start()
    {
        _ballRigidBody = _ball?.GameObject.GetComponent<Rigidbody>();
        Shoot.EventShoot += event_shoot;
        GoalDetermine.EventFinishShoot += shootFinish;
    }

    protected override void OnDestroy()
    {
        Shoot.EventShoot -= event_shoot;
        GoalDetermine.EventFinishShoot -= shootFinish;
        if (share == this) share = null;
    }

    public void event_shoot() => _isShoot = true;

    public void shootFinish(bool isGoal, Area area) => _isShoot = false;

    protected override void FixedUpdate()
    {
        if (!_isShoot || _ball == null || _ballRigidBody == null || _ballTarget == null || _endPoint == null) return;
        var v = _ballRigidBody.Velocity;
        var b = _ball.Position;
        if (v.LengthSquared() <= 0.001f) _ballTarget.Position = Vector3.Zero;
        else if (Crossing(b, v, _endPoint.Position, _endPoint.Up) is { } c)
            _ballTarget.Position = new Vector3(Math.Clamp(c.X, -5f, 5f), Math.Clamp(c.Y, 0f, 3f), c.Z);
        else _ballTarget.Position = new Vector3(b.X, b.Y, _endPoint.Position.Z);
        _previousPos = b;
        if (_ballTargetPrevious != null) _ballTargetPrevious.Position = b;
    }

    /// <summary>Where the line through <paramref name="from"/> along <paramref name="velocity"/> meets the plane; null if it runs parallel.</summary>
    public static Vector3? Crossing(Vector3 from, Vector3 velocity, Vector3 planePoint, Vector3 normal)
    {
        var d = Vector3.Normalize(velocity);
        float dn = Vector3.Dot(d, normal);
        if (dn == 0) return null;
        return from + d * (Vector3.Dot(planePoint - from, normal) / dn);
    }
}
