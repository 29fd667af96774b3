using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Cornerflag.Engine;

/// <summary>
/// Decides which pairs of shapes may push each other: never a trigger, never two colliders the game
/// told to ignore each other (one by one, or by layer). Triggers are found by overlap queries instead.
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    readonly INarrowPhaseFilter? next;
    readonly HashSet<ulong> ignoredPairs = new();
    readonly uint[] ignoredLayers = new uint[32];

    public PairFilter(INarrowPhaseFilter? next) => this.next = next;

    /// <summary>
    /// Which pairs the broadphase tree keeps as candidates for the narrow phase: none with a
    /// trigger, and none of two shapes on one body. Jitter2's own tree filter keeps trigger pairs,
    /// so every volume a player stands in was a candidate looked at in every step, only to be
    /// turned away there. Decided on what a shape cannot change, so that a pair is dropped from
    /// the candidates by the same answer that let it in.
    /// </summary>
    public static bool TreePair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is ColliderShape a && proxyB is ColliderShape b)
            return !a.IsTrigger && !b.IsTrigger && a.RigidBody != b.RigidBody;
        return World.DefaultDynamicTreeFilter(proxyA, proxyB);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        return !a.Owner.IsTrigger && !b.Owner.IsTrigger && !Ignores(a.Owner, b.Owner);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is ColliderShape a && shapeB is ColliderShape b)
            if (a.Owner.IsTrigger || b.Owner.IsTrigger || Ignores(a.Owner, b.Owner)) return false;
        return next == null || next.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    /// <summary>True when the two colliders must pass through each other.</summary>
    public bool Ignores(Collider a, Collider b)
    {
        if ((ignoredLayers[a.GameObject.Layer & 31] & (1u << (b.GameObject.Layer & 31))) != 0) return true;
        if (a.IgnoreCount == 0 || b.IgnoreCount == 0) return false;
        return ignoredPairs.Contains(PairKey(a, b));
    }

    /// <summary>Returns true if the setting changed.</summary>
    public bool SetIgnored(Collider a, Collider b, bool ignore)
    {
        var key = PairKey(a, b);
        if (ignore)
        {
            if (!ignoredPairs.Add(key)) return false;
            a.IgnoreCount++;
            b.IgnoreCount++;
        }
        else
        {
            if (!ignoredPairs.Remove(key)) return false;
            a.IgnoreCount--;
            b.IgnoreCount--;
        }
        return true;
    }

    public bool IsIgnored(Collider a, Collider b) => ignoredPairs.Contains(PairKey(a, b));

    /// <summary>Forgets every pair with <paramref name="c"/> (it is being destroyed).</summary>
    public void Forget(Collider c, IReadOnlyList<Collider> others)
    {
        if (c.IgnoreCount == 0) return;
        foreach (var o in others)
            if (o != c) SetIgnored(c, o, false);
        c.IgnoreCount = 0;
    }

    public void SetLayersIgnored(int layer1, int layer2, bool ignore)
    {
        if ((uint)layer1 > 31 || (uint)layer2 > 31) throw new ArgumentOutOfRangeException(nameof(layer1), "layers are 0 to 31");
        if (ignore)
        {
            ignoredLayers[layer1] |= 1u << layer2;
            ignoredLayers[layer2] |= 1u << layer1;
        }
        else
        {
            ignoredLayers[layer1] &= ~(1u << layer2);
            ignoredLayers[layer2] &= ~(1u << layer1);
        }
    }

    public bool AreLayersIgnored(int layer1, int layer2) =>
        (uint)layer1 <= 31 && (uint)layer2 <= 31 && (ignoredLayers[layer1] & (1u << layer2)) != 0;

    /// <summary>The pair key: lower serial in the high half, so sorting by key follows creation order.</summary>
    public static ulong PairKey(Collider a, Collider b)
    {
        uint sa = (uint)a.Serial, sb = (uint)b.Serial;
        return sa < sb ? ((ulong)sa << 32) | sb : ((ulong)sb << 32) | sa;
    }
}
