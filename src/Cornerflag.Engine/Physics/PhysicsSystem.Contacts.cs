using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Cornerflag.Engine;

// What touches and what overlaps, gathered after each step.
public sealed partial class PhysicsSystem
{
    readonly List<IDynamicTreeProxy> candidates = new();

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

    /// <summary>
    /// Every collider overlapping a trigger, by querying the world around each trigger. Sleeping
    /// bodies stay inside, and a static collider never counts for a static trigger.
    /// </summary>
    void CollectOverlaps()
    {
        var tree = world.DynamicTree;
        foreach (var trigger in triggers)
        {
            var shape = trigger.Shape;
            var body = trigger.Body;
            if (shape == null || body == null) continue;
            var box = shape.WorldBoundingBox;
            candidates.Clear();
            tree.Query(candidates, in box);
            var position = body.Jitter.Position;
            var orientation = body.Jitter.Orientation;
            foreach (var proxy in candidates)
            {
                if (proxy is not ColliderShape other) continue;
                var o = other.Owner;
                var otherBody = o.Body;
                if (o == trigger || o.IsTrigger || otherBody == null || otherBody == body) continue;
                if (body.IsStatic && otherBody.IsStatic) continue;
                if (filter.Ignores(trigger, o)) continue;
                var otherPosition = otherBody.Jitter.Position;
                var otherOrientation = otherBody.Jitter.Orientation;
                if (!NarrowPhase.Overlap(in shape, in other, in orientation, in otherOrientation, in position, in otherPosition)) continue;
                bool triggerIsA = trigger.Serial < o.Serial;
                overlaps.Add(new PairEntry
                {
                    Key = PairFilter.PairKey(trigger, o),
                    A = triggerIsA ? trigger : o,
                    B = triggerIsA ? o : trigger,
                });
            }
        }
    }
}
