using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Penalty;

/// <summary>
/// Places the shoot-out's cameras for every kick: the main one a few metres behind the ball on
/// the shot line, looking at the goal, and the one behind the goal looking back at the ball. At
/// the kick the main camera rises slowly towards the goal and follows the ball with its eyes.
/// </summary>
public sealed class CameraManager : Behaviour
{
    static void Nop() { }

    public static CameraManager? share;
    public static event Action EventReset = Nop;
    public static event Action EventBeginIntroMovement = Nop;
    public static event Action EventEndIntroMovement = Nop;

    public static void ClearStatics()
    {
        share = null;
        EventReset = Nop;
        EventBeginIntroMovement = Nop;
        EventEndIntroMovement = Nop;
    }

    public GameObject? _cameraMain;
    public GameObject? _cameraBack;
    public Camera[] _camerasMain = [];
    public Camera? _cameraMainComponent;
    public int _FOVportrait = 40, _FOVlandscape = 30;
    public bool isPortrait = true;
    public float cameraMainDistanceToBall = -5f;
    public float cameraMainY = 1.7f;
    public float yBackCamera = 1f;
    public float testXZ = 0.8f, testY = 5f;
    public bool _isCameraMoving;

    /// <summary>The kick move, run here rather than by a tween so a kick costs no allocation.</summary>
    public const float MoveTime = 3f;
    public const float MainPitch = 6f;
    float _moveElapsed = -1;
    Vector3 _moveFrom, _moveTo;

    protected override void Awake()
    {
        share = this;
        _cameraMainComponent = _cameraMain?.GetComponent<Camera>();
    }

    protected override void Start()
    {
        updateCameraFOV();
        Shoot.EventShoot += eventShoot;
    }

    protected override void OnDestroy()
    {
        Shoot.EventShoot -= eventShoot;
        if (share == this) share = null;
    }

    public void updateCameraFOV()
    {
        isPortrait = Screen.Height > Screen.Width;
        foreach (var c in _camerasMain)
            if (c != null && !c.Orthographic) c.FieldOfView = isPortrait ? _FOVportrait : _FOVlandscape;
    }

    public void reset()
    {
        _moveElapsed = -1;
        if (LookAt is { } look) look.target = null;
        _isCameraMoving = false;
        updateCameraFOV();
        resetPosition();
        EventReset();
    }

    SmoothLookAt? LookAt => _cameraMain?.GetComponent<SmoothLookAt>();

    /// <summary>The main camera behind the ball on the shot line; the back camera behind the goal looking at the ball.</summary>
    public void resetPosition()
    {
        var ball = Shoot.share?.Transform.Position ?? new Vector3(DemoShoot.SpotX, 0.16f, DemoShoot.SpotZ);
        var (main, mainRotation) = MainPlacement(ball, cameraMainDistanceToBall, cameraMainY);
        if (_cameraMain != null) _cameraMain.Transform.SetPositionAndRotation(main, mainRotation);
        if (_cameraBack != null)
        {
            float yaw = ShotYaw(ball);
            var back = new Vector3(10 * MathF.Sin(yaw), yBackCamera, 10 * MathF.Cos(yaw));
            _cameraBack.Transform.Position = back;
            _cameraBack.Transform.LookAt(ball);
        }
    }

    /// <summary>The direction (radians) from the ball to the goal's centre; 0 for a ball at the centre.</summary>
    public static float ShotYaw(Vector3 ball) => ball.LengthSquared() <= 1e-10f ? 0 : MathF.Atan2(-ball.X, -ball.Z);

    /// <summary>Where the main camera stands for a ball at <paramref name="ball"/>, and how it is turned.</summary>
    public static (Vector3 Position, Quaternion Rotation) MainPlacement(Vector3 ball, float distance, float height)
    {
        float yaw = ShotYaw(ball);
        float s = MathF.Sin(yaw), c = MathF.Cos(yaw);
        return (new Vector3(ball.X + s * distance, height, ball.Z + c * distance), Rotation.Euler(MainPitch, yaw * Rotation.Rad2Deg, 0));
    }

    public void eventShoot() => MoveCameraWhenShoot();

    public void MoveCameraWhenShoot()
    {
        if (_isCameraMoving || _cameraMain == null) return;
        _isCameraMoving = true;
        var ball = Shoot.share?.Transform;
        if (LookAt is { } look) look.target = ball;
        var b = ball?.Position ?? Vector3.Zero;
        _moveFrom = _cameraMain.Transform.Position;
        _moveTo = new Vector3(b.X * testXZ, testY, b.Z * testXZ);
        _moveElapsed = 0;
    }

    public void cameraFinishMoving() { }

    protected override void Update()
    {
        if (_moveElapsed < 0 || _cameraMain == null) return;
        _moveElapsed += Time.DeltaTime;
        float t = MathF.Min(1, _moveElapsed / MoveTime);
        _cameraMain.Transform.Position = Vector3.Lerp(_moveFrom, _moveTo, t);
        if (t >= 1)
        {
            _moveElapsed = -1;
            cameraFinishMoving();
        }
    }
}
