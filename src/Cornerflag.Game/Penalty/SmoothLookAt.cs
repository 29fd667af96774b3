using Cornerflag.Engine;

namespace Cornerflag.Game.Penalty;

/// <summary>Turns its camera towards a target, easing in, after everything else has moved this frame.</summary>
public sealed class SmoothLookAt : Behaviour
{
    public Transform? target;
    public float damping = 6f;
    public bool smooth = true;

    protected override void LateUpdate()
    {
        if (target == null) return;
        var to = target.Position - Transform.Position;
        if (to.LengthSquared() < 1e-8f) return;
        var look = Rotation.LookRotation(to);
        // the same easing per second at any frame rate: at 60 Hz this is the usual dt × damping
        Transform.Rotation = smooth ? Rotation.Slerp(Transform.Rotation, look, 1 - MathF.Exp(-damping * Time.DeltaTime)) : look;
    }
}
