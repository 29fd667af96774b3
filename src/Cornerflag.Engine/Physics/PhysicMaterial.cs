namespace Cornerflag.Engine;

/// <summary>
/// How a surface slides and bounces. Where two colliders meet, the larger friction and the larger
/// bounciness of the two apply. Set it before the collider first touches anything: a touch keeps
/// the values it started with.
/// </summary>
public sealed class PhysicMaterial
{
    /// <summary>Friction coefficient, 0 (ice) or more. Default 0.6.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Share of the approach speed kept after a bounce, 0 (dead) to 1 (no loss). Default 0.</summary>
    public float Bounciness { get; set; }

    /// <summary>What colliders without a material use. Shared: treat it as read-only.</summary>
    internal static readonly PhysicMaterial Default = new();

    public PhysicMaterial() { }

    public PhysicMaterial(float friction, float bounciness)
    {
        Friction = friction;
        Bounciness = bounciness;
    }

    internal float SafeFriction => float.IsFinite(Friction) ? MathF.Max(0, Friction) : 0;
    internal float SafeBounciness => float.IsFinite(Bounciness) ? Math.Clamp(Bounciness, 0, 1) : 0;
}
