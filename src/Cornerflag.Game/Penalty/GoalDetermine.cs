using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Audio;

namespace Cornerflag.Game.Penalty;

/// <summary>
/// Decides every kick, once: a goal as soon as the ball is inside the goal box, no goal when it
/// stalls, strays wide, stops advancing, or lingers behind the line outside the box for a second.
/// It counts the goal for the side that kicked, marks where it went in with a flash over the
/// scoring areas, and tells the scene the shot is over.
/// </summary>
public sealed class GoalDetermine : Behaviour
{
    static void Nop(bool isGoal, Area area) { }

    public static GoalDetermine? share;
    public static event GoalEvent EventFinishShoot = Nop;

    public static void ClearStatics()
    {
        share = null;
        EventFinishShoot = Nop;
    }

    public Transform? _ball;
    public Transform? _pointLeft, _pointRight, _pointUp, _pointDown, _pointBack;
    public MeshRenderer? _areaTop, _areaLeft, _areaRight, _areaCornerLeft, _areaCornerRight;
    public MeshRenderer? _effectTop, _effectLeft, _effectRight, _effectCornerLeft, _effectCornerRight;
    public Transform? _poleLeft, _poleRight;
    /// <summary>Shown where a goal went in.</summary>
    public GameObject? _goalMarker;
    public Material? _matCenter;
    public Texture2D? _centerNormal, _centerCritical;
    public bool _goalCheck;
    public Area _poleArea = Area.None;
    public Vector3 _contactPointWithPole;
    public Vector3 _posPrev, _posCur;
    public float _count1, _count2, _count3;
    public float _distance;
    public bool isPlayerKick = true;
    /// <summary>The post sound; none means a silent post.</summary>
    public AudioSource? _postSound;

    Rigidbody? _ballBody;
    // the score panel waits for a late decision rather than showing a miss for a slow goal
    bool _updateWhenDecided;

    // the marker's and the flash's animations, run by hand so a goal costs no allocation
    float _markerTime = -1, _flashTime = -1;
    const float MarkerGrow = 1f, MarkerFadeIn = 0.5f, MarkerFadeOut = 0.5f;
    const float FlashDelay = 0.5f, FlashFade = 1.5f, FlashAlpha = 50f / 255f;

    public const float UpdateUIDelay = 1.5f;
    public const float ShowGoalEffectDelay = 1.5f;

    protected override void Awake()
    {
        share = this;
        _goalMarker?.SetActive(false);
        SetFlash(false);
    }

    protected override void OnEnable() => _goalCheck = false;

    protected override void Start()
    {
        if (Shoot.share != null)
        {
            _ball = Shoot.share.Transform;
            _ballBody = Shoot.share._ball;
        }
        Shoot.EventShoot += eventShoot;
    }

    protected override void OnDestroy()
    {
        Shoot.EventShoot -= eventShoot;
        if (share == this) share = null;
    }

    public void eventShoot()
    {
        var game = PaneltyGamePlay.instance;
        if (game != null)
        {
            if (game.isKickMode) game.PlayerTries++;
            else game.OpponentTries++;
        }
        _count1 = _count2 = _count3 = 0;
        _goalCheck = true;
        _updateWhenDecided = false;
        if (_ball != null) _posCur = _posPrev = _ball.Position;
        _poleArea = Area.None;
        CancelInvoke(nameof(UpdateUI));
        Invoke(nameof(UpdateUI), UpdateUIDelay);
    }

    /// <summary>A post was hit at <paramref name="point"/>; kept only while the shot is being judged.</summary>
    public void hitPole(Vector3 point, Area area)
    {
        if (!_goalCheck) return;
        _contactPointWithPole = point;
        _poleArea = area;
    }

    /// <summary>The woodwork rings, whether or not the shot is still being judged.</summary>
    public void PlayPostSound() => _postSound?.Play();

    protected override void Update()
    {
        AnimateMarker();
        if (!_goalCheck || _ball == null) return;
        float dt = Time.DeltaTime;
        _posPrev = _posCur;
        _posCur = _ball.Position;
        var b = _posCur;
        var p = _posPrev;
        var v = _ballBody?.Velocity ?? Vector3.Zero;

        if (b.Z >= Z(_pointDown, 0))
        {
            if (b.Z <= Z(_pointBack, 2f) && X(_pointLeft, -3.66f) < b.X && b.X < X(_pointRight, 3.66f) && 0 < b.Y && b.Y < Y(_pointUp, 2.44f))
            {
                Goal(b);
                return;
            }
            _count1 += dt;
            if (_count1 > 1f) NoGoal();
            return;
        }
        if (b.Z <= p.Z)
        {
            _count2 += dt;
            if (_count2 > 1f) NoGoal();
            return;
        }
        _count2 = 0;
        _distance = 10f;
        float speed2 = v.LengthSquared();
        if (speed2 < 0.3f) _distance = 0;
        else if (speed2 < 2f) _distance = 4f;
        // a ball that has all but stopped times out wherever it is, even dead on the centre line
        if (MathF.Abs(b.X) <= _distance && speed2 >= 0.3f)
        {
            _count3 = 0;
            return;
        }
        if (MathF.Abs(b.X) > MathF.Abs(p.X) || speed2 < 0.3f)
        {
            _count3 += dt;
            if (_count3 > 1f) NoGoal();
        }
        else _count3 = 0;
    }

    void Goal(Vector3 at)
    {
        _count1 = 0;
        _goalCheck = false;
        var game = PaneltyGamePlay.instance;
        if (game != null)
        {
            if (game.isKickMode)
            {
                game.PlayerGoals++;
                Invoke(nameof(ShowGoalEffect), ShowGoalEffectDelay);
            }
            else game.OpponentGoals++;
        }
        Sound_Manager.instance?.PlayGoalSound();

        Area area;
        Vector3 marker;
        if (_poleArea != Area.None)
        {
            // in off the woodwork: reported as one area whichever post it was
            area = Area.CornerLeft;
            marker = _contactPointWithPole;
        }
        else
        {
            area = Contains(_areaTop, at) ? Area.Top
                : Contains(_areaLeft, at) ? Area.Left
                : Contains(_areaRight, at) ? Area.Right
                : Contains(_areaCornerLeft, at) ? Area.CornerLeft
                : Contains(_areaCornerRight, at) ? Area.CornerRight
                : Area.Normal;
            marker = at;
        }
        setGoalSuccesIcon(area, marker);
        Decided();
        EventFinishShoot(true, area);
    }

    void NoGoal()
    {
        _goalCheck = false;
        Decided();
        EventFinishShoot(false, Area.None);
    }

    void Decided()
    {
        if (!_updateWhenDecided) return;
        _updateWhenDecided = false;
        UpdateUI();
    }

    static bool Contains(MeshRenderer? area, Vector3 point) => area != null && area.Bounds.Contains(point);

    /// <summary>The turn is over: the mode controller switches sides, or ends the shoot-out after the computer's fifth kick.</summary>
    public void reset()
    {
        _goalCheck = false;
        var game = PaneltyGamePlay.instance;
        if (game == null) return;
        if (game.OpponentTries == 5 || game.isGameOver)
        {
            game.isGameOver = true;
            game.DoGameOver();
        }
        else game.SwitchMode();
    }

    public void UpdateUI()
    {
        if (_goalCheck)
        {
            _updateWhenDecided = true;
            return;
        }
        PaneltyGamePlay.instance?.UpdateGoalsUI();
    }

    public void ShowGoalEffect() => PaneltyGamePlay.instance?.ShowGoalEffect();

    // ---- the marker and the flash ----

    public void setGoalSuccesIcon(Area area, Vector3 position)
    {
        if (_goalMarker == null) return;
        _goalMarker.SetActive(true);
        _goalMarker.Transform.Position = position;
        if (_matCenter != null)
            _matCenter.MainTexture = area is Area.None or Area.Normal ? _centerNormal : _centerCritical;
        _goalMarker.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        onUpdateColor(0.5f);
        _markerTime = 0;
        flashingHighScoreAreas();
    }

    public void flashingHighScoreAreas()
    {
        SetFlash(true);
        onUpdateFlashing(FlashAlpha);
        _flashTime = 0;
    }

    public void onUpdateColor(float alpha)
    {
        if (_matCenter != null) _matCenter.Color = _matCenter.Color.WithAlpha(alpha);
    }

    public void onUpdateFlashing(float alpha)
    {
        // every overlay fades together, so none is left lit to snap off at the end
        SetAlpha(_effectTop, alpha);
        SetAlpha(_effectLeft, alpha);
        SetAlpha(_effectRight, alpha);
        SetAlpha(_effectCornerLeft, alpha);
        SetAlpha(_effectCornerRight, alpha);
    }

    public void animationFinished()
    {
        _markerTime = -1;
        _goalMarker?.SetActive(false);
    }

    public void completeFlashing()
    {
        _flashTime = -1;
        SetFlash(false);
    }

    void AnimateMarker()
    {
        float dt = Time.DeltaTime;
        if (_markerTime >= 0 && _goalMarker != null)
        {
            _markerTime += dt;
            float t = MathF.Min(1, _markerTime / MarkerGrow);
            float s = 0.6f + 0.3f * t;
            _goalMarker.Transform.LocalScale = new Vector3(s, s, 1f);
            if (_markerTime < MarkerFadeIn) onUpdateColor(0.5f + 0.5f * Easing.Evaluate(Ease.InCubic, _markerTime / MarkerFadeIn));
            else onUpdateColor(1f - Easing.Evaluate(Ease.OutCubic, MathF.Min(1, (_markerTime - MarkerFadeIn) / MarkerFadeOut)));
            if (_markerTime >= MarkerGrow) animationFinished();
        }
        if (_flashTime >= 0)
        {
            _flashTime += dt;
            float t = Math.Clamp((_flashTime - FlashDelay) / FlashFade, 0, 1);
            onUpdateFlashing(FlashAlpha * (1 - t));
            if (t >= 1) completeFlashing();
        }
    }

    void SetFlash(bool on)
    {
        SetOn(_effectTop, on);
        SetOn(_effectLeft, on);
        SetOn(_effectRight, on);
        SetOn(_effectCornerLeft, on);
        SetOn(_effectCornerRight, on);
    }

    static void SetOn(MeshRenderer? r, bool on)
    {
        if (r != null) r.Enabled = on;
    }

    static void SetAlpha(MeshRenderer? r, float alpha)
    {
        if (r?.Material is { } m) m.Color = m.Color.WithAlpha(alpha);
    }

    static float X(Transform? t, float fallback) => t?.Position.X ?? fallback;
    static float Y(Transform? t, float fallback) => t?.Position.Y ?? fallback;
    static float Z(Transform? t, float fallback) => t?.Position.Z ?? fallback;
}
