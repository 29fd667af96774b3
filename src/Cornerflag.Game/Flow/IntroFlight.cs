using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Flow;

/// <summary>
/// The intro's camera: it flies once along <see cref="Points"/> in <see cref="FlightTime"/> seconds,
/// always looking at <see cref="LookAt"/> (the sides walking out), then tells the intro it is over.
/// </summary>
public sealed class IntroFlight : Behaviour
{
    public Vector3[] Points = [];
    public Transform? LookAt;
    public float FlightTime = 5f;
    public CutSceneEnd? End;

    float elapsed;
    bool done;
    SmoothPath? path;

    protected override void Start()
    {
        if (Points.Length >= 2) path = new SmoothPath(Points);
        Place(0);
    }

    protected override void LateUpdate()
    {
        if (done || path == null) return;
        elapsed += Time.DeltaTime;
        float t = Math.Clamp(elapsed / FlightTime, 0f, 1f);
        Place(t);
        if (t < 1f) return;
        done = true;
        End?.EndCutScene();
    }

    void Place(float t)
    {
        if (path == null) return;
        // ease in and out, so the flight starts and settles gently
        float eased = 0.5f - 0.5f * MathF.Cos(t * MathF.PI);
        Transform.Position = path.EvaluateAtDistance(eased * path.Length);
        if (LookAt != null) Transform.LookAt(LookAt.Position);
    }
}
