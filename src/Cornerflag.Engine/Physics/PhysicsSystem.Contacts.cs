using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Cornerflag.Engine;

// What touches and what overlaps, gathered after each step.
public sealed partial class PhysicsSystem
{
    /// <summary>Every touching pair with a dynamic body, from the world's contact arbiters.</summary>
    void CollectContacts()
    {
        foreach (var body in bodies)
        {
            if (!body.IsDynamic) continue;
            foreach (var arbiter in body.Jitter.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                if ((data.UsageMask & ContactData.MaskContactAll) == 0) continue;
                if (!colliderByShapeId.TryGetValue(data.Key.Key1, out var c1) ||
                    !colliderByShapeId.TryGetValue(data.Key.Key2, out var c2)) continue;
                if (c1.Body!.Jitter != arbiter.Body1) (c1, c2) = (c2, c1);
                bool firstIsA = c1.Serial < c2.Serial;
                var entry = new PairEntry
                {
                    Key = PairFilter.PairKey(c1, c2),
                    A = firstIsA ? c1 : c2,
                    B = firstIsA ? c2 : c1,
                };
                entry.RelativeVelocity = VelocityOf(entry.A) - VelocityOf(entry.B);

                var origin1 = arbiter.Body1.Position;
                var origin2 = arbiter.Body2.Position;
                AddPoint(ref entry, data.UsageMask, ContactData.MaskContact0, in data.Contact0, origin1, origin2, firstIsA);
                AddPoint(ref entry, data.UsageMask, ContactData.MaskContact1, in data.Contact1, origin1, origin2, firstIsA);
                AddPoint(ref entry, data.UsageMask, ContactData.MaskContact2, in data.Contact2, origin1, origin2, firstIsA);
                AddPoint(ref entry, data.UsageMask, ContactData.MaskContact3, in data.Contact3, origin1, origin2, firstIsA);
                contacts.Add(entry);
            }
        }
    }

    static Vector3 VelocityOf(Collider c) => c.Body == null || c.Body.IsStatic ? Vector3.Zero : c.Body.VelocityBeforeStep;

    static void AddPoint(ref PairEntry entry, uint usage, uint mask, in ContactData.Contact contact, JVector origin1, JVector origin2, bool firstIsA)
    {
        if ((usage & mask) == 0) return;
        var p1 = (origin1 + contact.RelativePosition1).ToNumerics();
        var p2 = (origin2 + contact.RelativePosition2).ToNumerics();
        var n = contact.Normal.ToNumerics(); // from the first body towards the second
        float separation = Vector3.Dot(p2 - p1, n);
        entry.AddPoint(new ContactPoint((p1 + p2) * 0.5f, firstIsA ? -n : n, separation));
    }

    /// <summary>A solid collider with its bounds for this step.</summary>
    struct SolidShape
    {
        public ColliderShape Shape;
        public JBoundingBox Box;
    }

    SolidShape[] moving = new SolidShape[32];
    SolidShape[] still = new SolidShape[32];
    SolidShape[] triggerShapes = new SolidShape[32];
    SolidShape[] near = new SolidShape[32];
    (PhysicsBody Body, int First, int Count)[] triggerBodies = new (PhysicsBody, int, int)[16];
    int movingCount, stillCount, triggerCount, triggerBodyCount;

    /// <summary>
    /// Every collider overlapping a trigger. The colliders are listed once a step: solid ones on
    /// moving bodies, static solid ones, and triggers by the body they ride on. The solids near the
    /// bounds of all a body's triggers are found first (most are nowhere near them; a keeper's dive
    /// volumes are one body), then each of its triggers tests those. A static trigger (most of the
    /// pitch's) is tested only against moving colliders: a static collider never counts for it.
    /// Sleeping bodies stay inside. A match has a few dozen of each, where walking short lists is
    /// cheaper than searching the broadphase tree per moving trigger (whose search also turns up
    /// every large volume around it, only to skip them).
    /// </summary>
    void CollectOverlaps()
    {
        movingCount = stillCount = triggerCount = triggerBodyCount = 0;
        foreach (var body in bodies)
        {
            int first = triggerCount;
            foreach (var c in body.Colliders)
            {
                if (c.Shape == null) continue;
                if (c.IsTrigger) Keep(ref triggerShapes, ref triggerCount, c.Shape);
                else if (body.IsStatic) Keep(ref still, ref stillCount, c.Shape);
                else Keep(ref moving, ref movingCount, c.Shape);
            }
            if (triggerCount == first) continue;
            if (triggerBodyCount == triggerBodies.Length) Array.Resize(ref triggerBodies, triggerBodies.Length * 2);
            triggerBodies[triggerBodyCount++] = (body, first, triggerCount - first);
        }
        for (int t = 0; t < triggerBodyCount; t++)
        {
            var (body, first, count) = triggerBodies[t];
            var bounds = triggerShapes[first].Box;
            for (int i = first + 1; i < first + count; i++) bounds = JBoundingBox.CreateMerged(bounds, triggerShapes[i].Box);
            int nearCount = 0;
            Near(body, bounds, moving, movingCount, ref nearCount);
            if (!body.IsStatic) Near(body, bounds, still, stillCount, ref nearCount);
            if (nearCount == 0) continue;
            for (int i = first; i < first + count; i++)
            {
                ref var trigger = ref triggerShapes[i];
                int aligned = -1; // worked out when first needed
                for (int j = 0; j < nearCount; j++)
                {
                    ref var other = ref near[j];
                    if (!Overlaps(trigger.Box, other.Box)) continue;
                    var collider = trigger.Shape.Owner;
                    if (aligned < 0) aligned = collider is BoxCollider && IsAxisAligned(body.Jitter.Orientation.ToNumerics() * trigger.Shape.LocalRotation) ? 1 : 0;
                    TestOverlap(collider, trigger.Shape, body, trigger.Box, aligned == 1, other.Shape, other.Box);
                }
            }
        }
    }

    static void Keep(ref SolidShape[] list, ref int count, ColliderShape shape)
    {
        if (count == list.Length) Array.Resize(ref list, list.Length * 2);
        list[count++] = new SolidShape { Shape = shape, Box = shape.WorldBoundingBox };
    }

    // the solids of a list within the bounds, on other bodies than the triggers'
    void Near(PhysicsBody body, in JBoundingBox bounds, SolidShape[] list, int count, ref int nearCount)
    {
        for (int i = 0; i < count; i++)
        {
            ref var other = ref list[i];
            if (!Overlaps(bounds, other.Box) || other.Shape.Owner.Body == body) continue;
            if (nearCount == near.Length) Array.Resize(ref near, near.Length * 2);
            near[nearCount++] = other;
        }
    }

    void TestOverlap(Collider trigger, ColliderShape shape, PhysicsBody body, in JBoundingBox box, bool alignedBox,
        ColliderShape other, in JBoundingBox otherBox)
    {
        var o = other.Owner;
        var otherBody = o.Body!;
        if (filter.Ignores(trigger, o)) return;
        // a box along the world axes holds whatever its bounds hold, no exact test needed
        if (!(alignedBox && Contains(box, otherBox)) && !TriggerOverlap.Test(shape, body, other, otherBody)) return;
        bool triggerIsA = trigger.Serial < o.Serial;
        overlaps.Add(new PairEntry
        {
            Key = PairFilter.PairKey(trigger, o),
            A = triggerIsA ? trigger : o,
            B = triggerIsA ? o : trigger,
        });
    }

    static bool Overlaps(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X &&
        a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y &&
        a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;

    static bool Contains(in JBoundingBox outer, in JBoundingBox inner) =>
        outer.Min.X <= inner.Min.X && inner.Max.X <= outer.Max.X &&
        outer.Min.Y <= inner.Min.Y && inner.Max.Y <= outer.Max.Y &&
        outer.Min.Z <= inner.Min.Z && inner.Max.Z <= outer.Max.Z;

    /// <summary>True when the turn maps each axis onto an axis (none, or quarter turns).</summary>
    static bool IsAxisAligned(Quaternion q)
    {
        var m = Matrix4x4.CreateFromQuaternion(q);
        return OneAxis(m.M11, m.M12, m.M13) && OneAxis(m.M21, m.M22, m.M23) && OneAxis(m.M31, m.M32, m.M33);
    }

    static bool OneAxis(float x, float y, float z) =>
        MathF.Max(MathF.Abs(x), MathF.Max(MathF.Abs(y), MathF.Abs(z))) > 0.99999f;
}
