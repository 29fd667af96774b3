using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;

namespace Cornerflag.Game.Penalty;

/// <summary>The way the player last took or aimed a shot, for the prompt line.</summary>
public enum ShotRoute { Mouse, Keys, Pad }

/// <summary>
/// The penalty ball's shot. A drag up the screen kicks once it is long enough: the point under the
/// pointer aims it, the upward travel so far lifts it, and the distance to goal sets its pace.
/// Moving on after the kick curls, lifts or dips it until it nears the line. Keys and a pad reach
/// the same kick and the same steering. It also puts the ball on the spot for every turn and
/// tells the rest of the scene when the ball is kicked, hits something, or a turn is ready.
/// </summary>
public class Shoot : Behaviour
{
    static void Nop() { }
    static void Nop(float _) { }
    static void Nop(Collision _) { }

    public static Shoot? share;
    public static event Action EventShoot = Nop;
    public static event Action<float> EventChangeSpeedZ = Nop;
    public static event Action<float> EventChangeBallZ = Nop;
    public static event Action<float> EventChangeBallX = Nop;
    public static event Action<float> EventChangeBallLimit = Nop;
    public static event Action<Collision> EventOnCollisionEnter = Nop;
    public static event Action EventDidPrepareNewTurn = Nop;

    /// <summary>Forgets the last scene's ball and every handler hung on its events.</summary>
    public static void ClearStatics()
    {
        share = null;
        EventShoot = Nop;
        EventChangeSpeedZ = Nop;
        EventChangeBallZ = Nop;
        EventChangeBallX = Nop;
        EventChangeBallLimit = Nop;
        EventOnCollisionEnter = Nop;
        EventDidPrepareNewTurn = Nop;
    }

    public PaneltyGamePlay? paneltyGamePlay;
    public float _ballControlLimit = 3f;
    public Transform? _ballTarget;
    public Transform? _goalKeeper;
    public Vector3 beginPos;
    public Vector3 _prePos, _curPos;
    public bool _isShoot;
    public bool _isShooting = true;
    public bool _canControlBall = true;
    public bool _enableTouch = true;
    public bool _isInTutorial;
    public float minDistance = 100f;
    public float factorUp = 0.012f, factorDown = 0.003f;
    public float factorLeftRight = 0.025f;
    public float factorLeftRightMultiply = 0.8f;
    public float factorUpConstant = 16.32f, factorDownConstant = 5.76f;
    public float factorLeftRightConstant = 15.04f;
    public float _zVelocity = 24f;
    public float _speedMin = 18f, _speedMax = 30f;
    public float _distanceMinZ = 16.5f, _distanceMaxZ = 35f;
    public Rigidbody? _ball;
    public Transform? _ballParent;
    public Transform? _cachedTrans;
    public Camera? _mainCam;
    public RaycastHit _hit;
    public Transform? _ballShadow;
    public TrailRenderer? _effect;
    public Vector3 ballVelocity;
    public float _ballPostitionX = 0f, _ballPostitionZ = -22f;
    public float screenWidth, screenHeight;
    public ScreenOrientation orientation;

    // ---- the keys and the pad ----

    /// <summary>The marker on the goal line that the keys and the pad aim with; hidden while the mouse is in use.</summary>
    public Transform? _aimMarker;
    /// <summary>The aim marker's x on the goal line.</summary>
    public float _aimX;
    /// <summary>How far the held kick button has filled the lift, 0 to 1.</summary>
    public float _lift;
    public bool _liftHeld;
    /// <summary>How the player last aimed or kicked.</summary>
    public ShotRoute Route = ShotRoute.Mouse;

    /// <summary>
    /// Set when a kick has been taken, cleared when the mode controller opens the next one, so a
    /// ball put back on the spot before the roles change cannot be kicked a second time.
    /// </summary>
    public bool _waitForTurn;

    /// <summary>
    /// Closest an aim point may be to the ball, along the shot, to count as an aim (m). A drag
    /// reaches its threshold with the pointer just above the ball, so its aim is often on the
    /// grass a metre or two ahead.
    /// </summary>
    public const float MinAimAhead = 0.3f;
    /// <summary>Largest sideways-to-forward ratio a kick may take.</summary>
    public const float MaxSideRatio = 1.5f;
    /// <summary>Furthest the aim marker goes from the goal's centre line (m).</summary>
    public const float AimReach = 4.6f;
    /// <summary>How fast the keys move the aim marker (m/s).</summary>
    public const float AimSpeed = 3.5f;
    /// <summary>Seconds of holding the kick button for full lift.</summary>
    public const float LiftFillTime = 1f;
    /// <summary>Upward speed of a full lift (m/s): a ball that clears the bar.</summary>
    public const float FullLift = 9.5f;
    /// <summary>In flight, a held key curls or lifts the ball as a drag of these screen fractions a second would.</summary>
    public const float KeyCurlRate = 0.5f, KeyLiftRate = 0.3f;

    bool _touchActive;
    bool _touchOnUi;
    InputDevice _device;
    protected AudioSource? _kickSound;

    /// <summary>Tells the scene a kick was taken; the computer taker kicks through it too.</summary>
    protected static void RaiseShoot() => EventShoot();

    public float BallPositionX { get => _ballPostitionX; set => _ballPostitionX = value; }
    public float BallPositionZ { get => _ballPostitionZ; set => _ballPostitionZ = value; }

    /// <summary>The ball is on the spot and may be kicked now.</summary>
    public bool ReadyToKick => _isShooting && !_isShoot && !_waitForTurn;

    protected override void Awake()
    {
        share = this;
        _cachedTrans = Transform;
        _isShooting = true;
        _ballParent = Transform.Parent;
        _distanceMaxZ = 30f;
        _ball ??= GetComponent<Rigidbody>();
        _kickSound = GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        _mainCam = CameraManager.share?._cameraMainComponent ?? Camera.Main;
        // the prompt and the aim marker start with what the player last used, the menus' keys say
        _device = Input.LastDevice;
        Route = RouteOf(_device);
        PenaltyTiming.Apply();
        orientation = CurrentOrientation();
        calculateFactors();
        EventChangeBallLimit(_ballControlLimit);
        reset();
        CameraManager.share?.reset();
        GoalKeeper.share?.reset();
        GoalDetermine.EventFinishShoot += goalEvent;
    }

    protected override void OnDestroy()
    {
        GoalDetermine.EventFinishShoot -= goalEvent;
        if (share == this) share = null;
    }

    public virtual void goalEvent(bool isGoal, Area area)
    {
        _isShooting = false;
        _canControlBall = false;
    }

    public void enableTouch() => _enableTouch = true;

    public void disableTouch() => StartCoroutine(DisableAtEndOfFrame());

    System.Collections.IEnumerator DisableAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        _enableTouch = false;
    }

    /// <summary>Lets the player kick again: the mode controller calls it when his next turn begins.</summary>
    public void allowKick() => _waitForTurn = false;

    public void calculateFactors()
    {
        float h = MathF.Max(1, Screen.Height), w = MathF.Max(1, Screen.Width);
        screenHeight = Screen.Height;
        screenWidth = Screen.Width;
        minDistance = h * 100f / 960f;
        factorUp = factorUpConstant / h;
        factorDown = factorDownConstant / h;
        factorLeftRight = factorLeftRightConstant / w;
    }

    public void enableEffect()
    {
        if (_effect != null) _effect.Time = 1f;
    }

    protected override void Update()
    {
        FollowLastDevice();
        if (!_isShooting) return;
        if (_enableTouch && !_isInTutorial)
        {
            ReadPointer();
            ReadKeysAndPad();
        }
        if (_isShoot) HoldForwardSpeed();
    }

    protected override void LateUpdate()
    {
        if (Screen.Height == screenHeight && Screen.Width == screenWidth) return;
        orientation = CurrentOrientation();
        calculateFactors();
        // a resize mid-flight only refits the lens; the camera goes back behind the ball at the next turn
        if (_isShoot && _isShooting) CameraManager.share?.updateCameraFOV();
        else CameraManager.share?.reset();
    }

    protected override void FixedUpdate()
    {
        if (_ball == null) return;
        ballVelocity = _ball.Velocity;
        if (_ballShadow != null)
        {
            var p = Transform.Position;
            _ballShadow.Position = new Vector3(p.X, 0.015f, p.Z);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var tag = collision.GameObject.Tag;
        if (tag == PenaltyTags.Player || tag == PenaltyTags.Obstacle || tag == PenaltyTags.Net || tag == PenaltyTags.Wall)
        {
            _isShooting = false;
            if (tag == PenaltyTags.Net && _ball != null) _ball.Velocity /= 3f;
        }
        EventOnCollisionEnter(collision);
    }

    static ShotRoute RouteOf(InputDevice device) => device switch
    {
        InputDevice.Gamepad => ShotRoute.Pad,
        InputDevice.Pointer => ShotRoute.Mouse,
        _ => ShotRoute.Keys,
    };

    /// <summary>
    /// Another input used anywhere (a tutorial page's button, the pause window, the step buttons)
    /// takes the prompt and the marker with it at once, not only when the shot is next touched.
    /// </summary>
    void FollowLastDevice()
    {
        var device = Input.LastDevice;
        if (device == _device) return;
        _device = device;
        Route = RouteOf(device);
    }

    // ---- the pointer ----

    void ReadPointer()
    {
        if (Input.TouchCount == 0)
        {
            _touchActive = false;
            return;
        }
        var touch = Input.GetTouch(0);
        var pos = new Vector3(touch.Position, 0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                // a press on a button is the button's, never a kick
                _touchOnUi = Context.GetSystem<UiSystem>().IsPointerOverUi(touch.Position);
                _touchActive = !_touchOnUi;
                if (!_touchActive) return;
                Route = ShotRoute.Mouse;
                mouseBegin(pos);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (_touchActive) mouseMove(pos);
                break;
            default:
                _touchActive = false;
                break;
        }
    }

    public void mouseBegin(Vector3 pos)
    {
        beginPos = pos;
        _prePos = pos;
        _curPos = pos;
    }

    public void mouseEnd() { }

    /// <summary>One pointer movement: before the kick it may kick, after it it steers.</summary>
    public void mouseMove(Vector3 pos)
    {
        if (Vector3.DistanceSquared(pos, _curPos) < 1e-10f) return;
        var from = _curPos;
        _prePos = _curPos;
        _curPos = pos;
        if (!_isShoot)
        {
            if (_waitForTurn || !_isShooting) return;
            // the kick happens where the drag first qualifies, not at whatever point this frame
            // reached, so the same drag lifts the ball the same at any frame rate
            if (!FindKickPoint(from, pos, out var at)) return;
            if (!AimThroughScreen(AlongDrag(at), out float side) && !AimThroughScreen(at, out side)) return;
            Kick(side, (at.Y - beginPos.Y) * factorUp);
            if (_canControlBall) Steer(pos.X - at.X, pos.Y - at.Y);
        }
        else if (_canControlBall)
        {
            Steer(_curPos.X - _prePos.X, _curPos.Y - _prePos.Y);
        }
    }

    /// <summary>
    /// The first point on the move from <paramref name="from"/> to <paramref name="to"/> that is
    /// above the drag's start and at least <see cref="minDistance"/> from it.
    /// </summary>
    bool FindKickPoint(Vector3 from, Vector3 to, out Vector3 at)
    {
        var b = new Vector2(beginPos.X, beginPos.Y);
        var p0 = new Vector2(from.X, from.Y);
        var d = new Vector2(to.X, to.Y) - p0;
        Span<float> candidates = stackalloc float[4];
        int n = 0;
        candidates[n++] = 0f;
        // where the distance from the start reaches minDistance: |p0 + t d - b| = m
        var rel = p0 - b;
        float qa = Vector2.Dot(d, d), qb = 2 * Vector2.Dot(rel, d), qc = Vector2.Dot(rel, rel) - minDistance * minDistance;
        if (qa > 1e-12f)
        {
            float disc = qb * qb - 4 * qa * qc;
            if (disc >= 0)
            {
                float root = MathF.Sqrt(disc);
                candidates[n++] = (-qb - root) / (2 * qa);
                candidates[n++] = (-qb + root) / (2 * qa);
            }
        }
        // where the drag rises above its start
        if (MathF.Abs(d.Y) > 1e-6f) candidates[n++] = (b.Y - p0.Y) / d.Y + 1e-4f;

        float best = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            float t = candidates[i];
            if (t < 0 || t > 1 || t >= best) continue;
            var p = p0 + d * t;
            if (p.Y - b.Y > 0 && Vector2.Distance(p, b) >= minDistance - 1e-3f) best = t;
        }
        if (float.IsPositiveInfinity(best))
        {
            at = default;
            return false;
        }
        var hit = p0 + d * best;
        at = new Vector3(hit, 0);
        return true;
    }

    /// <summary>
    /// The point the drag points at: its direction at the threshold carried on up the screen to
    /// the height of the goal's middle. A drag from the ball towards a corner aims at that
    /// corner, however quickly the frames came.
    /// </summary>
    Vector3 AlongDrag(Vector3 at)
    {
        var dir = at - beginPos;
        float length = dir.Length();
        if (_mainCam == null || length < 1e-3f || dir.Y <= 0) return at;
        dir /= length;
        float goalRow = _mainCam.WorldToScreenPoint(new Vector3(0, GoalMiddleHeight, 0)).Y;
        float reach = (goalRow - beginPos.Y) / dir.Y;
        return reach > length ? beginPos + dir * reach : at;
    }

    /// <summary>The height on the goal the drag's direction is carried up to (m).</summary>
    public const float GoalMiddleHeight = 1.2f;

    bool AimThroughScreen(Vector3 screenPoint, out float side)
    {
        side = 0;
        if (_mainCam == null) return false;
        var ray = _mainCam.ScreenPointToRay(screenPoint);
        if (!Physics.Raycast(ray, out _hit, 100f)) return false;
        if (_hit.GameObject.Tag == Tags.Ball) return false;
        return AimAt(_hit.Point, out side);
    }

    /// <summary>
    /// The sideways-to-forward ratio of a shot at <paramref name="point"/>, taken on the ground in
    /// the ball's frame. A point level with the ball or behind it is no aim at all.
    /// </summary>
    public bool AimAt(Vector3 point, out float side)
    {
        side = 0;
        if (_ballParent == null) return false;
        // the aiming frame's axes from the ball: the ball itself spins as it rolls
        var ball = Transform.Position;
        var local = _ballParent.InverseTransformDirection(new Vector3(point.X - ball.X, 0, point.Z - ball.Z));
        if (!(local.Z >= MinAimAhead)) return false;
        side = Math.Clamp(local.X / local.Z, -MaxSideRatio, MaxSideRatio);
        return true;
    }

    /// <summary>The kick: forward at the turn's pace, <paramref name="side"/> of that sideways, <paramref name="up"/> m/s up.</summary>
    protected void Kick(float side, float up)
    {
        if (_ball == null || _ballParent == null) return;
        _isShoot = true;
        _waitForTurn = true;
        paneltyGamePlay?.ResumeAnimator();
        var v = new Vector3(_zVelocity * side, up, _zVelocity);
        _ball.Velocity = _ballParent.TransformDirection(v);
        _ball.AngularVelocity = new Vector3(0, _zVelocity * side, 0);
        _kickSound?.Play();
        EventShoot();
    }

    /// <summary>A drag of (dx, dy) pixels in flight: curls, lifts or dips the ball until it nears the line.</summary>
    protected void Steer(float dx, float dy)
    {
        if (_ball == null || _ballParent == null) return;
        if (Transform.Position.Z >= -_ballControlLimit)
        {
            _canControlBall = false;
            return;
        }
        var local = _ballParent.InverseTransformDirection(_ball.Velocity);
        local.X += dx * factorLeftRight * factorLeftRightMultiply;
        local.Y += dy > 0 ? dy * factorUp : dy * factorDown;
        _ball.Velocity = _ballParent.TransformDirection(local);
        var spin = _ball.AngularVelocity;
        spin.Y += dx * factorLeftRight;
        _ball.AngularVelocity = spin;
    }

    void HoldForwardSpeed()
    {
        if (_ball == null || _ballParent == null) return;
        var local = _ballParent.InverseTransformDirection(_ball.Velocity);
        local.Z = _zVelocity;
        _ball.Velocity = _ballParent.TransformDirection(local);
    }

    // ---- keys and pad ----

    void ReadKeysAndPad()
    {
        var input = Context.GetSystem<InputSystem>();
        bool keyAim = input.GetKey(Key.LeftArrow) || input.GetKey(Key.RightArrow) || input.GetKey(Key.A) || input.GetKey(Key.D)
            || input.GetKey(Key.UpArrow) || input.GetKey(Key.DownArrow) || input.GetKey(Key.W) || input.GetKey(Key.S);
        bool keyKick = input.GetKey(Key.Space) || input.GetKey(Key.K);
        bool padKick = input.GetGamepadButton(GamepadButton.A);
        if (keyAim || keyKick) Route = ShotRoute.Keys;
        else if (padKick || input.GamepadStick.LengthSquared() > 0.09f) Route = ShotRoute.Pad;

        float h = input.GetAxisRaw("Horizontal"), v = input.GetAxisRaw("Vertical");
        float dt = Time.DeltaTime;
        if (!_isShoot)
        {
            if (!ReadyToKick) { _liftHeld = false; _lift = 0; return; }
            _aimX = Math.Clamp(_aimX + h * AimSpeed * dt, -AimReach, AimReach);
            PlaceAimMarker();
            bool held = keyKick || padKick;
            if (held)
            {
                _liftHeld = true;
                _lift = MathF.Min(1f, _lift + dt / LiftFillTime);
            }
            else if (_liftHeld)
            {
                _liftHeld = false;
                KickAtMarker();
            }
        }
        else if (_canControlBall && (h != 0 || v != 0))
        {
            Steer(h * KeyCurlRate * screenWidth * dt, v * KeyLiftRate * screenHeight * dt);
        }
    }

    void PlaceAimMarker()
    {
        if (_aimMarker == null) return;
        bool show = Route != ShotRoute.Mouse && ReadyToKick;
        if (_aimMarker.GameObject.ActiveSelf != show) _aimMarker.GameObject.SetActive(show);
        var p = _aimMarker.Position;
        _aimMarker.Position = new Vector3(_aimX, p.Y, p.Z);
    }

    /// <summary>The keys' and the pad's kick: at the marker, with the lift the held button built.</summary>
    public void KickAtMarker()
    {
        if (!ReadyToKick) return;
        float lift = _lift;
        _lift = 0;
        if (!AimAt(new Vector3(_aimX, 0, 0), out float side)) return;
        Kick(side, lift * FullLift);
        if (_aimMarker != null) _aimMarker.GameObject.SetActive(false);
    }

    // ---- turns ----

    /// <summary>No effect here; the computer taker cancels its shot with it.</summary>
    public virtual void reset() { }

    /// <summary>Puts the ball on (x, z) for a new turn, aims the frame at the goal and sets the pace.</summary>
    public virtual void reset(float x, float z)
    {
        if (_effect != null)
        {
            _effect.Time = 0;
            _effect.Clear();
            Invoke(nameof(enableEffect), 0.1f);
        }
        _ballPostitionX = x;
        EventChangeBallX(x);
        _ballPostitionZ = z;
        EventChangeBallZ(z);

        _isShoot = false;
        _isShooting = true;
        _canControlBall = true;
        _touchActive = false;
        _liftHeld = false;
        _lift = 0;

        if (_ball != null)
        {
            _ball.Velocity = Vector3.Zero;
            _ball.AngularVelocity = Vector3.Zero;
        }
        Transform.LocalRotation = Quaternion.Identity;
        if (_ballParent != null) _ballParent.LocalRotation = Rotation.Euler(0, AimYaw(x, z), 0);
        Transform.Position = new Vector3(x, 0.16f, z);
        // the shadow with it, not a step later where the ball was
        if (_ballShadow != null) _ballShadow.Position = new Vector3(x, 0.015f, z);
        if (_ballTarget != null)
        {
            var t = _ballTarget.Position;
            _ballTarget.Position = new Vector3(0, t.Y, t.Z);
        }

        float d = MathF.Abs(Transform.LocalPosition.Z);
        float k = Math.Clamp((d - _distanceMinZ) / (_distanceMaxZ - _distanceMinZ), 0f, 1f);
        _zVelocity = _speedMin + (_speedMax - _speedMin) * k;
        EventChangeSpeedZ(_zVelocity);
        EventDidPrepareNewTurn();
    }

    /// <summary>The yaw (degrees) that turns the aiming frame's +z from a ball at (x, z) towards the goal's centre.</summary>
    public static float AimYaw(float x, float z)
    {
        float a = MathF.Sqrt(x * x + z * z);
        if (!(a > 1e-5f)) return 90f;
        return 90f - MathF.Atan2(-z / a, -x / a) * 57.29578f;
    }

    static ScreenOrientation CurrentOrientation() =>
        Screen.Height > Screen.Width ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;
}

/// <summary>Portrait when the window is taller than wide.</summary>
public enum ScreenOrientation { Portrait, Landscape }
