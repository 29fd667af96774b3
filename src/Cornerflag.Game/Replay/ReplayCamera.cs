using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Replay;

/// <summary>
/// A fixed television camera of the replay: it stays where it is placed, pans after the ball with
/// an operator's lag while leaning its aim towards the goal mouth, and zooms so the action keeps
/// about the same size on screen. It picks the ball up at once when it comes on or the replay rewinds.
/// </summary>
public class ReplayCamera : Behaviour
{
    /// <summary>What the camera follows (the ball).</summary>
    public Transform? target;
    /// <summary>The goal this camera frames.</summary>
    public Transform? goal;
    /// <summary>0 aims at the ball, 1 at the goal mouth.</summary>
    public float goalPull = 0.3f;
    /// <summary>Metres of height kept in view at the aim point.</summary>
    public float framing = 11f;
    public float minFieldOfView = 12f;
    public float maxFieldOfView = 55f;
    /// <summary>Seconds the aim takes to catch up most of the way.</summary>
    public float lag = 0.18f;

    // A jump this large in one frame is a rewind, not play: cut, don't pan.
    const float CutDistance = 6f;
    // The aim sits on the goal mouth a little above the grass, not on its foot.
    static readonly Vector3 MouthLift = new(0, 1.1f, 0);

    Camera? view;
    Vector3 aim;
    Vector3 lastTarget;

    protected override void OnEnable()
    {
        view ??= GetComponent<Camera>();
        Snap();
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        var now = target.Position;
        if (Vector3.Distance(now, lastTarget) > CutDistance) { Snap(); return; }
        lastTarget = now;
        float k = 1 - MathF.Exp(-MathF.Max(Time.DeltaTime, 0) / MathF.Max(lag, 1e-3f));
        aim = Vector3.Lerp(aim, WantedAim(), k);
        Frame();
    }

    /// <summary>Points the camera at the action now, without the operator's lag.</summary>
    public void Snap()
    {
        if (target == null) return;
        lastTarget = target.Position;
        aim = WantedAim();
        Frame();
    }

    Vector3 WantedAim()
    {
        var ball = target!.Position;
        return goal == null ? ball : Vector3.Lerp(ball, goal.Position + MouthLift, goalPull);
    }

    void Frame()
    {
        Transform.LookAt(aim);
        if (view == null) return;
        float distance = MathF.Max(Vector3.Distance(Transform.Position, aim), 0.1f);
        float fov = 2 * MathF.Atan(framing / 2 / distance) * 180 / MathF.PI;
        view.FieldOfView = Math.Clamp(fov, minFieldOfView, maxFieldOfView);
    }
}
