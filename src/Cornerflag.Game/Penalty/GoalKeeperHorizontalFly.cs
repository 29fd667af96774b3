using System.Collections;
using Cornerflag.Engine;

namespace Cornerflag.Game.Penalty;

/// <summary>
/// Moves the keeper sideways: the computer keeper's steps towards a shot before he dives, the
/// player's steps on his buttons, keys or pad while he keeps goal, the extra flight of a dive that
/// brings the gloves to the ball, and a short drift after it. The keeper never steps or flies
/// beyond his posts.
/// </summary>
public sealed class GoalKeeperHorizontalFly : Behaviour
{
    static void Nop(float _) { }
    static void Nop(bool _) { }

    public static GoalKeeperHorizontalFly? share;
    public static event Action<float> EventChangeFlyDistance = Nop;
    public static event Action<bool> EventChangeIsAIControl = Nop;

    public static void ClearStatics()
    {
        share = null;
        EventChangeFlyDistance = Nop;
        EventChangeIsAIControl = Nop;
    }

    /// <summary>The named controls that step the keeper; keys, the D-pad and the on-screen buttons feed them.</summary>
    public const string StepLeftButton = "keeper left", StepRightButton = "keeper right";

    /// <summary>How far the stick must lean (0..1) to step him.</summary>
    public const float StickThreshold = 0.35f;

    /// <summary>Furthest the keeper's middle goes from the goal's centre line (m): inside his posts.</summary>
    public const float GoalLimit = 3.2f;

    public GoalKeeper? _goalKeeper;
    public Animator? _animator;
    public float _deltaDistance = 1f;
    public bool _superGoalKeeper;
    public bool _isShoot;
    public AnimationCurve? _curve;
    public bool _isAIControl;
    public float deltaX, beginX, endX;
    public float _sign = 1;
    public float _postSaveMoveSpeed = 1f, _postSaveMoveDuration = 1f;
    public float _postSaveMoveDurationDeltaTime;
    public bool previousIsSaving, isSaving, justFinishSaving;
    public float normalizedTime, valX;

    /// <summary>The player's step of this frame: −1 to his left, +1 to his right, 0 none.</summary>
    int _heldStep;

    /// <summary>True: the computer keeps goal. False: the player does, at the player's level, with his step controls.</summary>
    public bool IsAIControl
    {
        get => _isAIControl;
        set
        {
            _isAIControl = value;
            var levels = GoalKeeperLevel.share;
            if (levels != null) levels.ApplyLevel(value ? levels._previousLevel : levels.getMaxLevel());
            EventChangeIsAIControl(value);
        }
    }

    /// <summary>Whether the player is stepping the keeper this frame.</summary>
    public bool IsStepHeld => _heldStep != 0;

    protected override void Awake() => share = this;

    protected override void Start()
    {
        _goalKeeper ??= GetComponent<GoalKeeper>();
        _animator ??= GetComponent<Animator>();
        setFlyDistance(0.5f);
        SubscribeShotEvents();
        StartCoroutine(TakeComputerControl());
    }

    protected override void OnDestroy()
    {
        UnsubscribeShotEvents();
        if (share == this) share = null;
    }

    // At the end of the first frame the computer takes the keeper. The scene's starting level may
    // be set in that same moment; whichever comes first, the starting level is the one he keeps.
    IEnumerator TakeComputerControl()
    {
        yield return WaitForEndOfFrame.Instance;
        if (GoalKeeperLevel.share is { LevelChosen: true })
        {
            _isAIControl = true;
            EventChangeIsAIControl(true);
        }
        else IsAIControl = true;
    }

    public void eventShoot() => _isShoot = true;

    public void ShotFinished() => _isShoot = false;

    public void setFlyDistance(float distance)
    {
        _deltaDistance = distance;
        EventChangeFlyDistance(distance * 0.25f);
    }

    public void reset()
    {
        _postSaveMoveDurationDeltaTime = 0;
        justFinishSaving = false;
        _isShoot = false;
        isSaving = previousIsSaving = false;
    }

    /// <summary>The player's left button: a step to the keeper's left (+x), the screen's left from behind the goal.</summary>
    public void MoveGKToLeft() => _animator?.SetInteger("move", -1);

    /// <summary>The player's right button: a step to the keeper's right (−x).</summary>
    public void MoveGKToRight() => _animator?.SetInteger("move", 1);

    protected override void Update()
    {
        if (_goalKeeper == null || _animator == null) return;
        var info = _animator.GetCurrentStateInfo(0);
        bool standing = info.IsName("idle") || info.IsName("move left") || info.IsName("move right");

        if (_isShoot)
        {
            if (standing) calculateFlyingDistance();
            else if (info.IsName("save"))
            {
                if (info.NormalizedTime < 0.5f && _superGoalKeeper) calculateFlyingDistance();
                normalizedTime = info.NormalizedTime;
                valX = beginX + (endX - beginX) * MathUtil.Clamp01(_curve?.Evaluate(normalizedTime) ?? normalizedTime);
                SetX(valX);
                isSaving = true;
                justFinishSaving = false;
            }
            else isSaving = false;
            if (previousIsSaving && !isSaving) justFinishSaving = true;
            previousIsSaving = isSaving;
        }
        else if (_isAIControl && _animator.IsActiveAndEnabled) _animator.SetInteger("move", 0);

        if (justFinishSaving) moveAfterSave();

        _heldStep = 0;
        if (!_isAIControl && standing && _animator.IsActiveAndEnabled)
        {
            _heldStep = ReadStepControls();
            if (_heldStep < 0) MoveGKToLeft();
            else if (_heldStep > 0) MoveGKToRight();
            else _animator.SetInteger("move", 0); // he stops as soon as no step control is held
        }
    }

    /// <summary>−1 while a control to his left (the screen's left from behind the goal) is held, +1 to his right, 0 for neither or both.</summary>
    static int ReadStepControls()
    {
        float stick = OnScreenControls.GetAxisRaw("Horizontal");
        bool left = OnScreenControls.GetButton(StepLeftButton) || stick <= -StickThreshold;
        bool right = OnScreenControls.GetButton(StepRightButton) || stick >= StickThreshold;
        return left == right ? 0 : left ? -1 : 1;
    }

    /// <summary>The sideways flight of the coming dive, from where the ball will cross and how far his own dive reaches.</summary>
    public void calculateFlyingDistance()
    {
        if (_goalKeeper == null || _goalKeeper._ballTarget == null) return;
        float x = Transform.Position.X;
        float dx = _goalKeeper._ballTarget.Position.X - x;
        _sign = dx >= 0 ? 1 : -1;
        var clone = GoalKeeperClone.share;
        float reach = clone == null ? 0 : _goalKeeper._direction == 0 ? clone.nearDistanceRight : clone.nearDistanceLeft;
        if (_isAIControl && _animator != null)
        {
            _animator.SetInteger("move", 0);
            if (MathF.Abs(dx) > reach + 0.3f * _deltaDistance) _animator.SetInteger("move", (int)-_sign);
        }
        deltaX = MathF.Min(MathF.Abs(dx), reach + _deltaDistance) - reach;
        beginX = x;
        endX = Math.Clamp(beginX + deltaX * _sign, -GoalLimit, GoalLimit);
        _postSaveMoveSpeed = 2 * deltaX;
    }

    /// <summary>A short drift on after the dive.</summary>
    public void moveAfterSave()
    {
        float dt = Time.DeltaTime;
        _postSaveMoveDurationDeltaTime += dt;
        if (_postSaveMoveDurationDeltaTime >= _postSaveMoveDuration)
        {
            _postSaveMoveDurationDeltaTime = 0;
            justFinishSaving = false;
            _isShoot = false;
        }
        SetX(Transform.Position.X + dt * _postSaveMoveSpeed * _sign);
    }

    void SetX(float x)
    {
        var p = Transform.Position;
        Transform.Position = p with { X = Math.Clamp(x, -GoalLimit, GoalLimit) };
    }

    // ---- the shot's events ----

    public void finishShoot(bool isGoal, Area area) => ShotFinished();

    void SubscribeShotEvents()
    {
        Shoot.EventShoot += eventShoot;
        GoalDetermine.EventFinishShoot += finishShoot;
    }

    void UnsubscribeShotEvents()
    {
        Shoot.EventShoot -= eventShoot;
        GoalDetermine.EventFinishShoot -= finishShoot;
    }
}
