/*
 * Answers ray and sphere casts by searching the world's broadphase tree for the nearest accepted
 * collider shape. Each cast stores its trigger and layer choices in fields, which the candidate
 * filter reads while the tree is searched, so two casts must not overlap in time. MakeQueryFilters
 * has to run before the first cast, since the filter fields are null until then.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Cornerflag.Engine;

// Ray and sphere casts against the colliders, as they stood after the last physics step.
public sealed partial class PhysicsSystem
{
    bool queryTriggers;
    int queryLayers;
    DynamicTree.RayCastFilterPre rayPre = null!;
    DynamicTree.RayCastFilterPost rayPost = null!;
    DynamicTree.SweepCastFilterPre castPre = null!;
    DynamicTree.SweepCastFilterPost castPost = null!;

    void MakeQueryFilters()
    {
        rayPre = QueryCandidate;
        rayPost = static r => r.Lambda > 0; // a ray that starts inside a shape does not hit it
        castPre = QueryCandidate;
        castPost = static r => r.Lambda > 0;
        sweepPre = SweepCandidate;
        sweepPost = SweepResult;
    }

    /// <summary>
    /// The layer number wraps to 0–31 and picks one bit of the mask: layer 3 tests bit 8, and so
    /// would layer 35.
    /// </summary>
    bool QueryCandidate(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s && (queryTriggers || !s.Owner.IsTrigger) && (queryLayers & (1 << (s.Owner.GameObject.Layer & 31))) != 0;

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>. See <see cref="Physics.Raycast(Vector3, Vector3, out RaycastHit, float, bool, int)"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, bool includeTriggers, int layerMask)
    {
        hit = default;
        float length = direction.Length();
        // Written as negated comparisons so that NaN is refused along with zero and negative
        // values.
        if (!(length > 0) || !(maxDistance > 0)) return false;
        EnsureStructure();
        var d = direction / length;
        queryTriggers = includeTriggers;
        queryLayers = layerMask;
        var tree = world.DynamicTree;
        // With a unit direction, lambda is a distance in world units, so it serves below as
        // Distance and places the point.
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJitter(), d.ToJitter(), rayPre, rayPost, out var proxy, out var normal, out float lambda)
            : tree.RayCast(origin.ToJitter(), d.ToJitter(), maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape) return false;
        hit = new RaycastHit
        {
            Collider = shape.Owner,
            Point = origin + d * lambda,
            Normal = normal.ToNumerics(),
            Distance = lambda,
        };
        return true;
    }

    /// <summary>The first collider a sphere of <paramref name="radius"/> meets moving along the ray.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, bool includeTriggers, int layerMask)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 0) || !(maxDistance > 0) || !(radius > 0)) return false;
        EnsureStructure();
        var d = direction / length;
        queryTriggers = includeTriggers;
        queryLayers = layerMask;
        var start = origin.ToJitter();
        // The cap keeps the travel finite: an infinite distance times a zero component of the
        // direction would be NaN.
        var travel = (d * MathF.Min(maxDistance, 1e6f)).ToJitter();
        if (!world.DynamicTree.SweepCastSphere(radius, in start, in travel, 1f, castPre, castPost,
                out var proxy, out _, out var pointB, out _, out float lambda) || proxy is not ColliderShape shape)
            return false;
        // Here lambda is a share of the travel, not a distance: 0.25 of a 20 unit cast is 5.
        float distance = lambda * MathF.Min(maxDistance, 1e6f);
        var center = origin + d * distance;
        var touch = pointB.ToNumerics();
        // Points from the surface to the sphere's centre at the touch; if the two all but
        // coincide, the reversed direction stands in.
        var normal = center - touch;
        hit = new RaycastHit
        {
            Collider = shape.Owner,
            Point = touch,
            Normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : -d,
            Distance = distance,
        };
        return true;
    }
}
