using Cornerflag.Engine;

namespace Cornerflag.Game.Penalty;

/// <summary>
/// Chooses the live camera of the shoot-out: the kicker's while the player kicks, the one behind
/// the goal while he keeps goal. From behind the goal the keeper and the net are see-through, so
/// the player sees the ball and the kicker through them.
/// </summary>
public sealed class SwitchCamera : Behaviour
{
    public static SwitchCamera? share;

    public static void ClearStatics() => share = null;

    /// <summary>How solid the keeper and the net are drawn from behind the goal.</summary>
    public const float SeeThroughAlpha = 0.4f;

    public GameObject? _cameraFront, _cameraBack;
    public bool _isFront = true;
    public Material? _matGK1, _matGK2, _matGK3;
    public Material? _matNetGoal;

    // the net keeps the look it was built with when seen from the front
    float _netAlpha = float.NaN;

    public bool IsFront
    {
        get => _isFront;
        set
        {
            _isFront = value;
            _cameraFront?.SetActive(value);
            _cameraBack?.SetActive(!value);
            if (_matGK3 != null) _matGK3.Shader = value ? Shaders.Lit : Shaders.LitTransparent;
            float alpha = value ? 1f : SeeThroughAlpha;
            SetAlpha(_matGK1, alpha);
            SetAlpha(_matGK2, alpha);
            SetAlpha(_matGK3, alpha);
            if (_matNetGoal != null)
            {
                if (float.IsNaN(_netAlpha)) _netAlpha = _matNetGoal.Color.A;
                SetAlpha(_matNetGoal, value ? _netAlpha : SeeThroughAlpha);
            }
        }
    }

    static void SetAlpha(Material? m, float alpha)
    {
        if (m != null) m.Color = m.Color with { A = alpha };
    }

    protected override void Awake()
    {
        share = this;
        _isFront = true;
    }

    protected override void OnDestroy()
    {
        if (share == this) share = null;
    }

    /// <summary>The player's role changes: keeping goal (true) shows the view from behind the goal.</summary>
    public void OnToggle_BeGoalKeeper(bool v) => IsFront = !v;

    public void onValueChange_FrontCamera(bool v) => IsFront = v;
}
