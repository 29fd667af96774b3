using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Match.Cameras;

/// <summary>
/// The save camera. A keeper's dive switches its camera on and calls <see cref="SlideTo"/>: it
/// takes over from the main camera and flies the end of its path in slow motion, then hands the
/// match back at full speed. A second dive during a flight starts the flight again.
/// </summary>
public class FlythroughCameraController : Behaviour
{
    public Transform[] movePath = [];
    public Transform[] lookPath = [];
    public Transform? lookTarget;
    public float percentage = 1;
    public float redPosition = 0.16f;
    public float bluePosition = 0.53f;
    public float greenPosition = 1;
    public GameObject? goalkeepercamera;
    public GameObject? playscene;
    public Camera? MainCamera;

    public const float FlightTime = 1.5f;
    public const float SlowMotion = 0.35f;
    /// <summary>Flights start somewhere in this first share of the path, so saves are seen from different spots.</summary>
    public const float LatestStart = 0.6f;

    SmoothPath? move, look;
    Action<float>? setPercentage;
    Action? onStart, onComplete;

    protected override void Start()
    {
        if (setPercentage == null) percentage = 0;
        Prepare();
    }

    // a dive may come before the first frame
    void Prepare()
    {
        if (setPercentage != null) return;
        MainCamera = GameObject.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>() ?? MainCamera;
        move = PathThrough(movePath);
        look = PathThrough(lookPath);
        setPercentage = SlidePercentage;
        onStart = slowtime;
        onComplete = normaltime;
        Context.GetSystem<TweenSystem>(); // made now rather than at the first dive
    }

    protected override void Update()
    {
        if (move == null) return;
        Transform.Position = move.EvaluateEven(percentage);
        if (look == null) return;
        var at = look.EvaluateEven(percentage);
        if (lookTarget != null) lookTarget.Position = at;
        if (Vector3.DistanceSquared(at, Transform.Position) > 1e-8f) Transform.LookAt(at);
    }

    /// <summary>Starts a flight; where the ball was is not needed.</summary>
    public void SlideTo(Vector3 position)
    {
        Prepare();
        percentage = Rng.Range(0f, LatestStart);
        Tween.Stop(GameObject);
        Tween.Value(percentage, 1f, FlightTime, setPercentage!)
            .SetEase(Ease.InOutCubic)
            .SetTarget(GameObject)
            .OnStart(onStart!)
            .OnComplete(onComplete!);
    }

    public void SlidePercentage(float p) => percentage = p;

    public void slowtime()
    {
        if (MainCamera != null) MainCamera.Enabled = false;
        Time.TimeScale = SlowMotion;
    }

    public void normaltime()
    {
        if (MainCamera != null) MainCamera.Enabled = true;
        Time.TimeScale = 1;
        var camera = goalkeepercamera?.GetComponent<Camera>();
        if (camera != null) camera.Enabled = false;
    }

    static SmoothPath? PathThrough(Transform[] nodes)
    {
        if (nodes.Length == 0) return null;
        var points = new Vector3[nodes.Length];
        for (int i = 0; i < nodes.Length; i++) points[i] = nodes[i].Position;
        return new SmoothPath(points);
    }
}
