using System.Globalization;
using Cornerflag.Engine;

namespace Cornerflag.Game.Penalty;

/// <summary>
/// The taker's switches: whether the player's swipe or the computer takes the next kick, the
/// computer's settings, and the order to kick now. The mode controller works them; the label
/// and slider, when a tuning screen has them, show the bend the computer chose.
/// </summary>
public sealed class ShootAIDebug : Behaviour
{
    public Text? _labelCurve;
    public Slider? _sliderCurveRange;

    protected override void Start() => ShootAI.EventChangeCurveRange += onChange_CurveRange;

    protected override void OnDestroy() => ShootAI.EventChangeCurveRange -= onChange_CurveRange;

    public void onChange_TestForceGKAI(bool v)
    {
        if (ShootAI.shareAI is { } ai) ai.willBeShootByUser = v;
    }

    public void OnClick_Shoot() => ShootAI.shareAI?.shoot();

    public void onValueChanged_PopupShootDirection(int v)
    {
        if (ShootAI.shareAI is { } ai) ai._shootDirection = v switch { 0 => Direction.Left, 1 => Direction.Right, _ => Direction.Both };
    }

    public void onChange_CurveLevel(float v)
    {
        if (ShootAI.shareAI is { } ai) ai._curveLevel = v;
    }

    public void onChange_Difficulty(float v)
    {
        if (ShootAI.shareAI is { } ai) ai._difficulty = v;
    }

    public void onChange_CurveRange(float x)
    {
        var ai = ShootAI.shareAI;
        if (ai == null) return;
        float width = ai._maxRight - ai._maxLeft;
        if (_sliderCurveRange != null && width > 1e-6f) _sliderCurveRange.Value = (x - ai._maxLeft) / width;
        if (_labelCurve != null) _labelCurve.Content = x.ToString("0.0000", CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// The keeper's switches: whether the player keeps goal, his step buttons (shown only then) and
/// how far a step takes him. There is no kick button here, so nothing on the keeper's screen can
/// make the computer take the player's kick.
/// </summary>
public sealed class GKHorizontalFlyDebug : Behaviour
{
    public static GKHorizontalFlyDebug? share;

    public static void ClearStatics() => share = null;

    public Slider? _sliderGKDeltaDistance;
    public Text? _labelGKDeltaDistance;
    public GameObject? _buttonGKLeft, _buttonGKRight;
    public GameObject? _buttonShoot;

    protected override void Awake()
    {
        share = this;
        GoalKeeperHorizontalFly.EventChangeIsAIControl += OnChangeIsAIControl;
        GoalKeeperHorizontalFly.EventChangeFlyDistance += OnChangeFlyDistance;
    }

    protected override void OnDestroy()
    {
        GoalKeeperHorizontalFly.EventChangeIsAIControl -= OnChangeIsAIControl;
        GoalKeeperHorizontalFly.EventChangeFlyDistance -= OnChangeFlyDistance;
        if (share == this) share = null;
    }

    public void OnToggle_BeGoalKeeper(bool v)
    {
        if (GoalKeeperHorizontalFly.share is { } fly) fly.IsAIControl = !v;
    }

    public void OnChangeIsAIControl(bool v)
    {
        _buttonGKLeft?.SetActive(!v);
        _buttonGKRight?.SetActive(!v);
        _buttonShoot?.SetActive(v);
    }

    public void OnClick_GKMoveLeft() => GoalKeeperHorizontalFly.share?.MoveGKToLeft();

    public void OnClick_GKMoveRight() => GoalKeeperHorizontalFly.share?.MoveGKToRight();

    public void OnChangeFlyDistance(float v)
    {
        if (_sliderGKDeltaDistance != null) _sliderGKDeltaDistance.Value = v;
    }

    public void onValueChange_GKDeltaDistance(float v)
    {
        float distance = 4f * Math.Clamp(v, 0f, 1f);
        if (GoalKeeperHorizontalFly.share is { } fly) fly._deltaDistance = distance;
        if (_labelGKDeltaDistance != null) _labelGKDeltaDistance.Content = distance.ToString("0.00", CultureInfo.InvariantCulture);
    }
}
