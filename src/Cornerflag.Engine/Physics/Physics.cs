using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// The current context's physics: gravity, ray and sphere casts, and which colliders pass through
/// each other. The step length and the longest simulated frame are <see cref="Time.FixedDeltaTime"/>
/// and <see cref="Time.MaximumDeltaTime"/>. See <see cref="PhysicsSystem"/>.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;

    static PhysicsSystem System => EngineContext.Current.GetSystem<PhysicsSystem>();

    /// <summary>Acceleration of gravity in m/s². Default (0, −9.81, 0).</summary>
    public static Vector3 Gravity { get => System.Gravity; set => System.Gravity = value; }

    /// <summary>
    /// Casts a ray and reports the nearest collider it hits within <paramref name="maxDistance"/>.
    /// Triggers are passed through unless <paramref name="includeTriggers"/>; a collider the ray
    /// starts inside is not hit. Colliders are where the last physics step left them.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        bool includeTriggers = false, int layerMask = AllLayers) =>
        System.Raycast(origin, direction, out hit, maxDistance, includeTriggers, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        bool includeTriggers = false, int layerMask = AllLayers) =>
        System.Raycast(origin, direction, out _, maxDistance, includeTriggers, layerMask);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        bool includeTriggers = false, int layerMask = AllLayers) =>
        System.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, includeTriggers, layerMask);

    /// <summary>Moves a sphere along the ray and reports the first collider it would touch.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, bool includeTriggers = false, int layerMask = AllLayers) =>
        System.SphereCast(origin, radius, direction, out hit, maxDistance, includeTriggers, layerMask);

    /// <summary>Makes <paramref name="a"/> and <paramref name="b"/> pass through each other (a held ball and its holder), or collide again.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a == b) return;
        System.SetIgnoreCollision(a, b, ignore);
    }

    public static bool GetIgnoreCollision(Collider a, Collider b) => System.Filter.IsIgnored(a, b);

    /// <summary>Makes every collider on <paramref name="layer1"/> pass through every collider on <paramref name="layer2"/>.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => System.Filter.SetLayersIgnored(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => System.Filter.AreLayersIgnored(layer1, layer2);
}
