using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;

namespace Cornerflag.Game.Penalty;

/// <summary>
/// The shoot-out's keeper. He stands on the bisector of the goal as the kicker sees it, turns the
/// predicted crossing point of the shot into the dive blend ("direction", "distance", "height"),
/// starts the dive so that its full stretch meets the ball, and pulls both gloves to the ball
/// while he flies. He faces the kicker (−z), so his left is +x.
/// </summary>
public sealed class GoalKeeper : Behaviour, IAnimatorIKHandler
{
    static void Nop() { }

    public static GoalKeeper? share;
    public static event Action EventBallHitGK = Nop;

    /// <summary>Forgets the last scene's keeper and every handler hung on his event.</summary>
    public static void ClearStatics()
    {
        share = null;
        EventBallHitGK = Nop;
    }

    public Transform? _ball;
    public Transform? _ballTarget;
    public Animator? _animator;
    public Animator? _animatorSave;
    public Transform? _cachedTrans;
    public float _minDistance = 0.4f, _maxDistance = 2.4f;
    public float _minHeight = 0.3f, _maxHeight = 1.8f;
    public float _direction = 0.5f, _distance, _height;
    public float _predictFactor = 2f;
    public float _delayFactor = 1f;
    public float _jumpDuration = 1f;
    public float _timeLeftForBallToReachEndPoint;
    public float _startTime;
    public float _speedBall;
    public float _goalKeeperZ = LineZ;
    public float _weight = 1f;
    public float hitWeight;
    public AnimationCurve? freeHitWeight;
    public AnimationCurve? distanceWeight;
    public bool _isJumped;
    public bool _isShootEnd = true;
    public bool isShot;
    public bool isEvaluateTarget = true;
    public bool updateParams = true, _updateDirection;
    public bool updateFrame;
    public int _isTouchedTheBall = 1;
    public float trueLength;

    /// <summary>The two posts the placement bisects; without them the standard goal's are used.</summary>
    public Transform? _poleLeft, _poleRight;

    /// <summary>The keeper's plane: he stands half a metre in front of the goal line.</summary>
    public const float LineZ = -0.5f;

    /// <summary>Where the standard goal's posts stand, centre to centre (m from the middle).</summary>
    public const float PostX = 3.72f;

    /// <summary>
    /// The latest a dive may start into its clip: a keeper who reacts very late still shows some of
    /// the dive instead of snapping to its end.
    /// </summary>
    public const float LatestStart = 0.9f;

    /// <summary>A ball target higher than this (m) is over the bar: the gloves do not reach for it.</summary>
    public const float ReachCeiling = 2.5f;

    Rigidbody? _ballBody;
    bool _hitRaised;
    // a dive started in a physics step this frame, to be lined up with the frame's animation pass
    string? _diveToSettle;

    protected override void Awake()
    {
        share = this;
        _cachedTrans = Transform;
        _animator ??= GetComponent<Animator>();
    }

    protected override void Start()
    {
        _ballBody = _ball?.GameObject.GetComponent<Rigidbody>();
        _isShootEnd = true;
        SubscribeShotEvents();
    }

    protected override void OnDestroy()
    {
        UnsubscribeShotEvents();
        if (share == this) share = null;
    }

    /// <summary>The ball the keeper watches; the scene may hand it over after he is built.</summary>
    public void SetBall(Transform ball)
    {
        _ball = ball;
        _ballBody = ball.GameObject.GetComponent<Rigidbody>();
    }

    // ---- the kick's life ----

    /// <summary>Ready for a new kick: untouched, no dive until the ball is struck, standing in his place.</summary>
    public void reset()
    {
        _isTouchedTheBall = 1;
        _hitRaised = false;
        _isJumped = true;
        isShot = false;
        _animator?.Play("idle", 0, 0);
        placeGK();
    }

    /// <summary>An animation event at the end of the set position: the same as <see cref="reset"/>.</summary>
    public void onAnimEnd_Idle() => reset();

    public void eventShootBegin()
    {
        _isJumped = false;
        _isShootEnd = false;
    }

    /// <summary>The shot has been decided, whatever the outcome.</summary>
    public void ShotFinished() => _isShootEnd = true;

    /// <summary>
    /// On the line from the ball to the point where the bisector of the angle the goal makes at the
    /// ball crosses the goal line, half a metre out.
    /// </summary>
    public void placeGK()
    {
        if (_ball == null) return;
        var b = Flat(_ball.Position);
        var pL = Flat(_poleLeft?.Position ?? new Vector3(-PostX, 0, 0));
        var pR = Flat(_poleRight?.Position ?? new Vector3(PostX, 0, 0));
        Transform.Position = Placement(b, pL, pR, _goalKeeperZ);
    }

    /// <summary>Where the keeper stands for a ball at <paramref name="ball"/> between posts at <paramref name="postLeft"/> and <paramref name="postRight"/>.</summary>
    public static Vector3 Placement(Vector3 ball, Vector3 postLeft, Vector3 postRight, float keeperZ)
    {
        float toLeft = Vector3.Distance(postLeft, ball);
        if (toLeft < 1e-5f) return new Vector3(ball.X, 0, keeperZ);
        float k = Vector3.Distance(postRight, ball) / toLeft;
        var p = (postRight + k * postLeft) / (1 + k);
        float dz = p.Z - ball.Z;
        float t = MathF.Abs(dz) < 1e-5f ? 1 : Math.Clamp((keeperZ - ball.Z) / dz, 0, 1);
        return new Vector3(ball.X + (p.X - ball.X) * t, 0, ball.Z + dz * t);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    // ---- every frame: what the animation may be told ----

    protected override void Update()
    {
        if (_animator == null) return;
        if (_diveToSettle != null) SettleDive(_diveToSettle);
        var info = _animator.GetCurrentStateInfo(0);
        if (info.IsName("idle") || info.IsName("move left") || info.IsName("move right"))
        {
            updateParams = true;
            _updateDirection = true;
        }
        else if (info.IsName("save") || info.IsName("save center"))
        {
            if (isShot)
            {
                isShot = false;
                trueLength = info.Length;
            }
            updateParams = true;
            _updateDirection = false; // the side of a dive is frozen once it starts
        }
        else
        {
            updateParams = false;
            _updateDirection = false;
        }
    }

    // ---- every physics step of a live shot: the blend and the moment to dive ----

    protected override void FixedUpdate()
    {
        if (_isShootEnd || _ball == null || _ballTarget == null) return;
        updateFrame = true;
        var target = _ballTarget.Position;
        if (isEvaluateTarget) EvaluateTarget(target);

        if (updateParams && _ball.Position.Z < 0 && _animator is { IsActiveAndEnabled: true })
        {
            PassParameters(_animator);
            if (_animatorSave != null) PassParameters(_animatorSave);
        }

        if (!_isJumped) CheckDive(target);
    }

    /// <summary>The blend values for a ball crossing the keeper's plane at <paramref name="target"/>.</summary>
    public void EvaluateTarget(Vector3 target)
    {
        float dx = target.X - Transform.Position.X;
        _direction = (_minDistance + Math.Clamp(dx, -_minDistance, _minDistance)) / (2 * _minDistance);
        _distance = (Math.Clamp(MathF.Abs(dx), _minDistance, _maxDistance) - _minDistance) / (_maxDistance - _minDistance);
        _height = (Math.Clamp(target.Y, _minHeight, _maxHeight) - _minHeight) / (_maxHeight - _minHeight);
    }

    void PassParameters(Animator animator)
    {
        if (_updateDirection) animator.SetFloat("direction", _direction);
        animator.SetFloat("distance", _distance);
        if (_isTouchedTheBall == 1) animator.SetFloat("height", _height);
    }

    void CheckDive(Vector3 target)
    {
        if (_animatorSave != null) _jumpDuration = _animatorSave.GetCurrentStateInfo(0).Length * _delayFactor;
        var v = _ballBody?.Velocity ?? Vector3.Zero;
        _speedBall = v.Z;
        if (v.Z <= 0) return;
        _timeLeftForBallToReachEndPoint = (target.Z - _ball!.Position.Z) / v.Z;
        if (_timeLeftForBallToReachEndPoint < 0 || _timeLeftForBallToReachEndPoint > _jumpDuration) return;

        _isJumped = true;
        _startTime = Math.Clamp((_jumpDuration - _timeLeftForBallToReachEndPoint) * _predictFactor, 0, LatestStart);
        _diveToSettle = _distance < 0.1f ? "save center" : "save";
        _animator?.Play(_diveToSettle, 0, _startTime);
        isShot = true;
    }

    // The animation pass after this frame's physics steps moves the dive on by the whole frame, though
    // the ball has only flown on since the step that started it. Start it again where it must stand
    // then, so its stretch meets the ball at any frame rate.
    void SettleDive(string state)
    {
        _diveToSettle = null;
        if (_animator == null || _ball == null || _ballTarget == null || _ballBody == null) return;
        var v = _ballBody.Velocity;
        if (v.Z <= 0) return;
        float left = MathF.Max(0, (_ballTarget.Position.Z - _ball.Position.Z) / v.Z);
        var info = _animator.GetCurrentStateInfo(0);
        if (!info.IsName(state) || info.Length <= 0) return;
        float atPass = Math.Clamp((_jumpDuration - left) * _predictFactor, 0, LatestStart);
        float start = atPass - Time.DeltaTime * info.Speed / info.Length;
        if (start > _startTime) _animator.Play(state, 0, start);
    }

    // ---- the gloves ----

    void IAnimatorIKHandler.OnAnimatorIK(int layerIndex)
    {
        if (_animator == null) return;
        var target = _ballTarget?.Position ?? Vector3.Zero;
        hitWeight = HandReach(target);
        float w = hitWeight * _weight * 2;
        _animator.SetIKPosition(IKGoal.LeftHand, target);
        _animator.SetIKPosition(IKGoal.RightHand, target);
        _animator.SetIKPositionWeight(IKGoal.LeftHand, w * _direction);
        _animator.SetIKPositionWeight(IKGoal.RightHand, w * (1 - _direction));
    }

    /// <summary>How strongly the gloves pull to the ball now: only in a dive, only for a ball under the bar.</summary>
    public float HandReach(Vector3 target)
    {
        if (_animator == null || _ball == null) return 0;
        var info = _animator.GetCurrentStateInfo(0);
        if (!(info.IsName("save") || info.IsName("save center")) || target.Y >= ReachCeiling) return 0;
        float free = freeHitWeight?.Evaluate(info.NormalizedTime) ?? 1;
        float near = distanceWeight?.Evaluate(MathF.Abs(target.Z - _ball.Position.Z)) ?? 1;
        return free * _isTouchedTheBall * near;
    }

    // ---- touches ----

    /// <summary>A part of the keeper's body met <paramref name="other"/>.</summary>
    public void BodyTouched(GameObject other)
    {
        if (other.Tag != Tags.Ball) return;
        _isTouchedTheBall = 0;
        // several parts of him may meet the ball in one save: one save, one call
        if (_isShootEnd || _hitRaised) return;
        _hitRaised = true;
        EventBallHitGK();
    }

    // ---- the shot's events ----

    /// <summary>The shot-finished call of the goal judge.</summary>
    public void eventShootFinish(bool isGoal, Area area) => ShotFinished();

    // the kick comes from the ball, the decision from the goal judge
    void SubscribeShotEvents()
    {
        Shoot.EventShoot += eventShootBegin;
        GoalDetermine.EventFinishShoot += eventShootFinish;
    }

    void UnsubscribeShotEvents()
    {
        Shoot.EventShoot -= eventShootBegin;
        GoalDetermine.EventFinishShoot -= eventShootFinish;
    }
}
