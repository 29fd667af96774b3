using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Penalty;

/// <summary>
/// Holds the goal until the diving keeper takes over: a body on the line between the posts that
/// shuffles towards where the ball will cross, so central shots can be saved.
/// </summary>
public sealed class StandInKeeper : Behaviour
{
    public static StandInKeeper? share;

    public Transform? _poleLeft, _poleRight;
    /// <summary>Where the ball will cross the keeper's plane.</summary>
    public Transform? _target;
    public float _moveSpeed = 2.4f;
    public float _reach = 3.1f;
    public const float LineZ = -0.5f;

    bool _isShoot;

    public static void ClearStatics() => share = null;

    protected override void Awake() => share = this;

    protected override void Start()
    {
        Shoot.EventShoot += OnShoot;
        GoalDetermine.EventFinishShoot += OnFinish;
        reset();
    }

    protected override void OnDestroy()
    {
        Shoot.EventShoot -= OnShoot;
        GoalDetermine.EventFinishShoot -= OnFinish;
        if (share == this) share = null;
    }

    void OnShoot() => _isShoot = true;

    void OnFinish(bool isGoal, Area area) => _isShoot = false;

    /// <summary>Back on the line where it halves the angle the posts make at the ball.</summary>
    public void reset()
    {
        _isShoot = false;
        var ball = Shoot.share?.Transform.Position ?? new Vector3(DemoShoot.SpotX, 0, DemoShoot.SpotZ);
        Transform.Position = Bisector(ball, _poleLeft?.Position ?? new Vector3(-3.72f, 0, 0), _poleRight?.Position ?? new Vector3(3.72f, 0, 0), LineZ);
    }

    /// <summary>The point at z = <paramref name="z"/> on the line that halves the angle the two posts make at the ball.</summary>
    public static Vector3 Bisector(Vector3 ball, Vector3 left, Vector3 right, float z)
    {
        var b = new Vector3(ball.X, 0, ball.Z);
        var l = Vector3.Normalize(new Vector3(left.X, 0, left.Z) - b);
        var r = Vector3.Normalize(new Vector3(right.X, 0, right.Z) - b);
        var d = l + r;
        if (MathF.Abs(d.Z) < 1e-6f) return new Vector3(0, 0, z);
        var p = b + d * ((z - b.Z) / d.Z);
        return new Vector3(p.X, 0, z);
    }

    protected override void FixedUpdate()
    {
        if (!_isShoot || _target == null) return;
        var p = Transform.Position;
        float goal = Math.Clamp(_target.Position.X, -_reach, _reach);
        float x = MathUtil.MoveTowards(p.X, goal, _moveSpeed * Time.DeltaTime);
        Transform.Position = new Vector3(x, p.Y, p.Z);
    }
}
