using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Penalty;

/// <summary>Which side of the goal the computer aims at; <see cref="Both"/> picks one at random each kick.</summary>
public enum Direction { Left = 0, Right = 1, Both = 2 }

/// <summary>
/// The penalty ball with the computer's kick added. While the player kicks it is the swipe shot;
/// on the computer's turn it plans a curved path from the spot to a point on the goal line and
/// pulls the ball along it frame by frame, at the turn's forward pace.
/// </summary>
public sealed class ShootAI : Shoot
{
    /// <summary>One row of the height table: at a ball distance, the ranges for the path's middle and end heights (m).</summary>
    public readonly record struct DataShootAI(float _distance, float _yMid_Min, float _yEnd_Min_When_Mid_Min, float _yEnd_Max_When_Mid_Min,
        float _yMid_Max, float _yEnd_Min_When_Mid_Max, float _yEnd_Max_When_Mid_Max);

    static void Nop(float _) { }

    public static ShootAI? shareAI;
    public static event Action<float> EventChangeCurveRange = Nop;

    public static new void ClearStatics()
    {
        shareAI = null;
        EventChangeCurveRange = Nop;
    }

    // room for a whole path (the anchor and twelve samples), so planning a kick makes nothing
    public List<Vector3> _ballPath = new(13);
    public int _index;
    public bool _isShootByAI;
    public float _remainTimeToNextPointZ;
    public float yVelocityTarget;
    public float _maxLeft, _maxRight;
    public float _curveLevel = 0.5f;
    public float _difficulty = 0.5f;
    public bool willBeShootByUser = true;
    public Direction _shootDirection = Direction.Both;
    public Ease easeType = Ease.InOutCubic;
    /// <summary>How much bend is allowed near a post, by how far out the ball is (0 at 16.5 m, 1 at 32 m).</summary>
    public AnimationCurve _animationCurve = AnimationCurve.Linear((0, 1), (1, 0.3f));

    public DataShootAI[] dataShootAI =
    [
        new(16.5f, 2.6f, 2.1f, 2.4f, 4.3f, 0.145f, 0.76f),
        new(19f, 2.8f, 2.2f, 2.4f, 4.3f, 0.145f, 1.5f),
        new(21f, 2.8f, 2.2f, 2.4f, 4.3f, 0.145f, 1.8f),
        new(23f, 2.8f, 2.3f, 2.55f, 4.3f, 0.145f, 2.2f),
        new(27f, 3.0f, 1.8f, 2.6f, 4.3f, 0.145f, 2.6f),
        new(35f, 3.2f, 1.6f, 2.8f, 4.3f, 0.145f, 2.8f),
    ];

    // one computer kick per turn: a second order, or one while the ball is not on the spot, is no kick
    bool _kickTaken;

    protected override void Awake()
    {
        base.Awake();
        shareAI = this;
        _ballPath.Clear();
        _shootDirection = Direction.Both;
    }

    protected override void Start()
    {
        base.Start();
        _isShootByAI = false;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (shareAI == this) shareAI = null;
    }

    /// <summary>The player's swipe reads only when the computer keeps goal and the turn is the player's.</summary>
    public bool PlayerKicks => GoalKeeperHorizontalFly.share is not { IsAIControl: false } && willBeShootByUser;

    protected override void Update()
    {
        if (PlayerKicks)
        {
            base.Update();
            return;
        }
        if (_isShooting && _isShootByAI) SteerAlongPath();
    }

    void SteerAlongPath()
    {
        if (_ball == null || _ballParent == null || _ballPath.Count == 0)
        {
            _isShootByAI = false;
            return;
        }
        var b = Transform.Position;
        if (_index >= _ballPath.Count) _index = _ballPath.Count - 1;
        while (_index > 0 && b.Z > _ballPath[_index].Z) _index--;
        if (b.Z > _ballPath[_index].Z) _index--;
        if (_index < 0)
        {
            // past the last point: the ball flies on by itself
            _isShootByAI = false;
            return;
        }
        var point = _ballPath[_index];
        var d = _ballParent.InverseTransformPoint(point) - Transform.LocalPosition;
        if (d.Length() <= 1e-5f) d = Vector3.Zero;
        else d = Vector3.Normalize(d);
        float a1 = MathF.Atan2(d.X, d.Z), a2 = MathF.Atan2(d.Y, d.Z);
        yVelocityTarget = _zVelocity * MathF.Tan(a2);
        var world = _ball.Velocity;
        // before the first step the ball has no forward speed: pull fully towards the aim
        _remainTimeToNextPointZ = world.Z > 1e-4f ? MathF.Abs(point.Z - b.Z) / world.Z : 1f;
        float c = Math.Clamp(_remainTimeToNextPointZ, 0f, 1f);
        if (!float.IsFinite(c)) c = 1f;
        var v = _ballParent.InverseTransformDirection(world);
        var next = new Vector3(v.X + (_zVelocity * MathF.Tan(a1) - v.X) * c, v.Y + (yVelocityTarget - v.Y) * c, _zVelocity);
        if (!float.IsFinite(next.X) || !float.IsFinite(next.Y)) return;
        _ball.Velocity = _ballParent.TransformDirection(next);
    }

    /// <summary>The computer kicks with its stored side, curve and difficulty.</summary>
    public void shoot() => shoot(_shootDirection, _curveLevel, _difficulty);

    public void shoot(Direction shootDirection, float curveLevel, float difficulty)
    {
        // the ball must be on the spot and this turn not yet kicked
        if (_kickTaken || _isShoot || !_isShooting) return;
        // the ball goes back on the spot after the last kick too, but the shoot-out is over
        if (paneltyGamePlay is { isGameOver: true }) return;
        _kickTaken = true;
        _isShoot = true;
        _waitForTurn = true;
        paneltyGamePlay?.ResumeAnimator();
        _kickSound?.Play();
        RaiseShoot();
        _isShootByAI = true;
        createPath(shootDirection, curveLevel, difficulty, Transform.Position);
        _index = _ballPath.Count - 1;
    }

    /// <summary>
    /// Plans the path from the goal line (first) back to just ahead of <paramref name="b"/> (last) into
    /// <see cref="_ballPath"/>, which is kept from kick to kick, and returns it.
    /// </summary>
    public List<Vector3> createPath(Direction direction, float curveLevel, float difficulty, Vector3 b)
    {
        if (direction == Direction.Both) direction = Rng.Range(0, 2) == 0 ? Direction.Left : Direction.Right;

        var row = RowAt(MathF.Sqrt(b.X * b.X + b.Z * b.Z));
        float yMid = Rng.Range(row._yMid_Min, row._yMid_Max);
        float span = row._yMid_Max - row._yMid_Min;
        float t = span > 1e-6f ? MathF.Min(MathF.Abs(yMid - row._yMid_Min) / span, 1f) : 0f;
        float yEnd = Rng.Range(Lerp(row._yEnd_Min_When_Mid_Min, row._yEnd_Min_When_Mid_Max, t), Lerp(row._yEnd_Max_When_Mid_Min, row._yEnd_Max_When_Mid_Max, t));

        float r = 3.3f * Math.Clamp(difficulty, 0f, 1f);
        float xEnd = direction == Direction.Right ? Rng.Range(r, 3.45f) : Rng.Range(-3.45f, -r);

        if (MathF.Abs(b.Z) > 32f)
        {
            _maxLeft = -3.5f;
            _maxRight = 3.5f;
        }
        else
        {
            float k = Math.Clamp(_animationCurve.Evaluate((MathF.Abs(b.Z) - 16.5f) / 15.5f), 0f, 1f) * 3.5f;
            _maxRight = 3.5f + Math.Clamp(xEnd / 3.4f, 0f, 1f) * (k - 3.5f);
            _maxLeft = -3.5f + Math.Clamp(-xEnd / 3.4f, 0f, 1f) * (3.5f - k);
        }

        float f = 0.95f * Math.Clamp(curveLevel, 0f, 1f);
        float xMidLeft = Rng.Range(_maxLeft, f * _maxLeft);
        float xMidRight = Rng.Range(f * _maxRight, _maxRight);
        float xMid = Rng.Range(0, 2) == 0 ? xMidLeft : xMidRight;
        EventChangeCurveRange(xMid);

        float zMid = b.Z < -22f ? b.Z + 11f : b.Z / 2f;
        if (Wall.share is { IsWall: false })
        {
            yEnd = Rng.Range(0.145f, 2.8f);
            yMid = Rng.Range(0.145f, 4.3f);
            zMid = b.Z / 2f;
        }

        var p0 = new Vector3(xEnd, yEnd, 0);
        var p1 = new Vector3((b.X + xEnd) / 2f + xMid, yMid, zMid);
        var p2 = b;
        var anchor = findPointInPathAtZ(easeType, [p0, p1, p2], 10, -3f);
        var path = _ballPath;
        path.Clear();
        path.Add(anchor);
        for (int s = 0; s <= 11; s++)
        {
            var q = Sample(easeType, p0, p1, p2, s / 11f);
            if (q.Z < -_ballControlLimit) path.Add(q);
        }
        // the last sample is the ball itself
        path.RemoveAt(path.Count - 1);
        return path;
    }

    /// <summary>The point of the eased curve through <paramref name="points"/> at depth <paramref name="z"/>; the origin if it never gets there.</summary>
    public static Vector3 findPointInPathAtZ(Ease ease, ReadOnlySpan<Vector3> points, int slices, float z)
    {
        int count = slices + 2;
        Vector3 previous = default;
        for (int i = 0; i < count; i++)
        {
            var q = Sample(ease, points[0], points[1], points[2], i / (float)(count - 1));
            if (q.Z < z)
            {
                if (i == 0) return q;
                float dz = previous.Z - q.Z;
                float u = MathF.Abs(dz) > 1e-6f ? Math.Clamp((previous.Z - z) / dz, 0f, 1f) : 0f;
                return Vector3.Lerp(previous, q, u);
            }
            previous = q;
        }
        return Vector3.Zero;
    }

    static Vector3 Sample(Ease ease, Vector3 p0, Vector3 p1, Vector3 p2, float s)
    {
        float e = Easing.Evaluate(ease, s);
        return Vector3.Lerp(Vector3.Lerp(p0, p1, e), Vector3.Lerp(p1, p2, e), e);
    }

    DataShootAI RowAt(float distance)
    {
        var rows = dataShootAI;
        for (int i = 0; i + 1 < rows.Length; i++)
        {
            var a = rows[i];
            var c = rows[i + 1];
            if (distance > c._distance) continue;
            float width = c._distance - a._distance;
            float u = width > 1e-6f ? Math.Clamp((distance - a._distance) / width, 0f, 1f) : 0f;
            return new DataShootAI(distance, Lerp(a._yMid_Min, c._yMid_Min, u), Lerp(a._yEnd_Min_When_Mid_Min, c._yEnd_Min_When_Mid_Min, u),
                Lerp(a._yEnd_Max_When_Mid_Min, c._yEnd_Max_When_Mid_Min, u), Lerp(a._yMid_Max, c._yMid_Max, u),
                Lerp(a._yEnd_Min_When_Mid_Max, c._yEnd_Min_When_Mid_Max, u), Lerp(a._yEnd_Max_When_Mid_Max, c._yEnd_Max_When_Mid_Max, u));
        }
        return rows[^1];
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public override void reset()
    {
        _isShootByAI = false;
    }

    public override void reset(float x, float z)
    {
        base.reset(x, z);
        _isShootByAI = false;
        _kickTaken = false;
    }
}
