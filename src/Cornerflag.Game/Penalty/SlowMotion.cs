using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Penalty;

/// <summary>
/// Slows the game to a tenth as a chosen kick reaches the goal. The count runs in physics steps,
/// so a slowed kick lasts the same at any frame rate: 75 steps, 0.6 s of play, 6 s of real time.
/// Which kicks: "Sometimes" every n-th kick, "Always" every kick, "Chances" the kicks that are
/// heading for a corner or just inside a post, as they arrive (but never two kicks running), any
/// other mode none.
/// </summary>
public sealed class SlowMotion : Behaviour
{
    public static SlowMotion? share;

    public static void ClearStatics() => share = null;

    public const string Sometimes = "Sometimes", Always = "Always", Chances = "Chances";

    public bool _slowMotion;
    public float _slowMotionRange = 3f;
    public float _slowMotionTimeScale = 0.1f;
    public float _slowMotionTime = 6f;
    public float _slowMotionTimeCount;
    public bool _slowMotionActive;
    public int _count;
    public string _mode = Sometimes;
    public int _slowMotionAfterCount = 4;
    public float _currentTimeScale = 1f;

    /// <summary>The ball; without it the keeper's is used.</summary>
    public Transform? _ball;

    /// <summary>
    /// A chance, for the "Chances" mode: a ball whose line crosses the goal line this far or further
    /// from the middle, or this high, inside the frame (with a ball's room outside it for a near miss).
    /// </summary>
    public float _chanceX = 2.3f, _chanceY = 1.65f;
    public const float GoalHalfWidth = 3.66f, BarHeight = 2.44f, NearMiss = 0.35f;

    /// <summary>Whether the last kick was slowed; a chance right after a slowed kick plays at full speed.</summary>
    public bool _lastKickSlowed;

    Rigidbody? _ballBody;
    bool _kickLive;

    protected override void Awake()
    {
        share = this;
        Transform.Position = Vector3.Zero;
    }

    protected override void Start() => SubscribeShotEvents();

    protected override void OnDestroy()
    {
        UnsubscribeShotEvents();
        if (share == this) share = null;
    }

    Transform? Ball => _ball ?? GoalKeeper.share?._ball;

    /// <summary>At every kick: is this one slowed?</summary>
    public void eventShootStart()
    {
        _kickLive = true;
        _count++;
        if (_slowMotionAfterCount == 0)
        {
            _count = 0;
            _slowMotion = true;
            return;
        }
        _slowMotion = (_mode == Sometimes && _count / _slowMotionAfterCount == 1) || _mode == Always;
        _count %= _slowMotionAfterCount;
    }

    protected override void FixedUpdate()
    {
        Time.TimeScale = 1f;
        if (!_slowMotion && _mode == Chances && _kickLive && !_lastKickSlowed && !_slowMotionActive && IsChance()) _slowMotion = true;
        if (!_slowMotion) return;
        if (!_slowMotionActive)
        {
            var ball = Ball;
            if (ball == null || Vector3.Distance(ball.Position, Transform.Position) >= _slowMotionRange) return;
            _slowMotionTimeCount = 0;
            _slowMotionActive = true;
        }
        if (_slowMotionTimeCount < _slowMotionTime)
        {
            _slowMotionTimeCount += Time.DeltaTime / _slowMotionTimeScale;
            Time.TimeScale = _slowMotionTimeScale;
        }
    }

    // Near the goal and heading for a corner or the inside of a post.
    bool IsChance()
    {
        var ball = Ball;
        // the shot as struck: a ball the keeper has already reached is no longer a chance
        if (ball == null || GoalKeeper.share is { _isTouchedTheBall: 0 }) return false;
        var b = ball.Position;
        if (Vector3.Distance(b, Transform.Position) >= _slowMotionRange) return false;
        _ballBody ??= ball.GameObject.GetComponent<Rigidbody>();
        var v = _ballBody?.Velocity ?? Vector3.Zero;
        if (v.Z <= 0.5f || b.Z > 0) return false;
        float t = -b.Z / v.Z;
        float x = MathF.Abs(b.X + v.X * t), y = b.Y + v.Y * t;
        bool onFrame = x < GoalHalfWidth + NearMiss && y > 0 && y < BarHeight + NearMiss;
        return onFrame && (x >= _chanceX || y >= _chanceY);
    }

    /// <summary>The shot has been decided.</summary>
    public void ShotFinished()
    {
        if (!_kickLive) return;
        _kickLive = false;
        _lastKickSlowed = _slowMotionActive;
        if (_mode == Chances) _slowMotion = false;
    }

    /// <summary>A new turn: slow motion over, full speed.</summary>
    public void reset()
    {
        ShotFinished();
        _slowMotionActive = false;
        Enabled = true;
        Time.TimeScale = 1f;
    }

    public void pause()
    {
        _currentTimeScale = Time.TimeScale;
        Enabled = false;
        Time.TimeScale = 0f;
    }

    public void unPause()
    {
        Enabled = true;
        Time.TimeScale = _currentTimeScale;
    }

    // ---- the shot's events ----

    void OnShotDecided(bool isGoal, Area area) => ShotFinished();

    void SubscribeShotEvents()
    {
        Shoot.EventShoot += eventShootStart;
        GoalDetermine.EventFinishShoot += OnShotDecided;
    }

    void UnsubscribeShotEvents()
    {
        Shoot.EventShoot -= eventShootStart;
        GoalDetermine.EventFinishShoot -= OnShotDecided;
    }
}
