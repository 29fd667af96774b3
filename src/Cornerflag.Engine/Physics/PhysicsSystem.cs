/*
 * Keeps a Jitter2 world in step with the engine's colliders and rigid bodies. Adding or changing a
 * collider only marks the structure dirty; EnsureStructure later finds the body each collider
 * belongs to, places its shape and refreshes masses, so several changes cost one pass. Step runs
 * in a fixed order: structure, pending forces, transforms, sweep, world step, poses written back,
 * pairs collected, call-backs. The two pair trackers gather contacts and overlaps and yield the
 * events that DeliverEvents hands out. OnAttached has to run before anything that uses the world
 * or the filter.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Cornerflag.Engine;

/// <summary>
/// The physics of one context, on a Jitter2 world stepped single-threaded in its deterministic
/// mode. Each physics step it takes in what the game did to transforms and rigid bodies, steps
/// the world, writes the poses of dynamic bodies back, and then calls the contact and trigger
/// call-backs in creation order of the colliders. Made when the first collider or rigid body wakes.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    public static readonly Vector3 DefaultGravity = new(0, -9.81f, 0);

    // Bodies at rest sleep after a second below these speeds (m/s and rad/s): slow enough that a
    // rolling ball is not seen to stop dead.
    const float SleepSpeed = 0.05f;
    const float SleepSpin = 0.5f;

    World world = null!;
    PairFilter filter = null!;
    Vector3 gravity = DefaultGravity;
    /// <summary>
    /// Set when a collider may need another body or shape; EnsureStructure returns at once while it
    /// is false.
    /// </summary>
    bool structureDirty;

    readonly List<Collider> colliders = new();
    readonly List<Rigidbody> rigidbodies = new();
    readonly List<PhysicsBody> bodies = new();
    /// <summary>
    /// Filled by AttachShape and emptied by DetachShape, so it holds the shapes now in the world
    /// and no spare ones.
    /// </summary>
    readonly Dictionary<ulong, Collider> colliderByShapeId = new();

    const int PairsPerBody = 2;
    readonly PairTracker contacts = new();
    readonly PairTracker overlaps = new();
    /// <summary>
    /// Reused for all contact events: a listener that keeps its Collision will see it overwritten
    /// by a later event.
    /// </summary>
    readonly Collision collisionA = new();
    readonly Collision collisionB = new();

    /// <summary>Acceleration of gravity in m/s². Default (0, −9.81, 0).</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            // The copy is kept because SweepFastBodies predicts the ball's path with it.
            gravity = value;
            world.Gravity = value.ToJitter();
        }
    }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    internal PairFilter Filter => filter;

    protected internal override void OnAttached()
    {
        world = new World();
        JitterReserve.World(world);
        world.SolveMode = SolveMode.Deterministic;
        world.Gravity = gravity.ToJitter();
        world.AllowDeactivation = true;
        // The new filter takes the world's current narrow phase filter, so it has to be made
        // before that property is replaced.
        filter = new PairFilter(world.NarrowPhaseFilter);
        world.NarrowPhaseFilter = filter;
        world.BroadPhaseFilter = filter;
        world.DynamicTree.Filter = PairFilter.TreePair;
        MakeQueryFilters();
    }

    protected internal override void OnShutdown()
    {
        contacts.Clear();
        overlaps.Clear();
        world.Dispose();
    }

    protected internal override void ComponentDestroyed(Component component)
    {
        if (component is Collider c) filter.Forget(c, colliders);
    }

    protected internal override void FixedStep(float step) => Step(step);

    // the game time the last frame's updates moved things over
    float lastFrameTime;

    protected internal override void BeginFrame()
    {
        // The clock already includes this frame, so going back by its length gives its start:
        // 10.00 s elapsed with a 0.02 s frame gives 9.98. EndFrame stored the length of the frame
        // before, which is the time the latest transform changes were spread over.
        var time = Context.Time;
        double frameStart = time.ElapsedPrecise - time.DeltaTime;
        foreach (var body in bodies)
            if (!body.IsDynamic) body.ObserveFrame(lastFrameTime, frameStart);
    }

    protected internal override void EndFrame()
    {
        var time = Context.Time;
        // Stored before the early return, since BeginFrame needs it even when drawing is not
        // interpolated.
        lastFrameTime = time.DeltaTime;
        if (!Context.InterpolatesDrawing) return;
        // The share of a step that has built up since the last one: 0.005 s left over from a 0.02
        // s step gives 0.25.
        float alpha = (float)Math.Clamp(time.FixedAccumulator / time.FixedDeltaTime, 0, 1);
        foreach (var body in bodies) body.ShowBetweenSteps(alpha);
    }

    // ---- the step ----

    void Step(float step)
    {
        EnsureStructure();
        // The fixed clock already stands at the end of this step: 2.00 with a step of 0.02 means
        // it starts at 1.98.
        double stepStart = Context.Time.FixedElapsedPrecise - step;

        // Runs after EnsureStructure because torques are turned into spin through the body's
        // inertia, which comes from its shapes.
        foreach (var rb in rigidbodies) rb.ApplyPending(step);
        foreach (var body in bodies)
        {
            body.TakeTransform(step, stepStart);
            // Setting a rigid body's mass marks only the body, not the structure, so
            // EnsureStructure may have returned without seeing it.
            if (body.MassDirty) UpdateMass(body);
        }
        // Needs the velocities and poses taken in above, and may change both for the ball. The
        // bounce it finds goes into contacts, so it also has to come before contacts.Finish.
        SweepFastBodies(step);

        world.Step(step, multiThread: false);
        StepCount++;

        // Written before the call-backs, so game code that reads a transform there sees the pose
        // after the step.
        foreach (var body in bodies) body.WriteTransform();
        CollectContacts();
        contacts.Finish();
        CollectOverlaps();
        overlaps.Finish();
        // Last, because call-backs may add or remove bodies and colliders, which would break the
        // loops over those lists above.
        DeliverEvents();
    }

    // ---- bodies and shapes ----

    internal void AddRigidbody(Rigidbody rb)
    {
        var jitter = world.CreateRigidBody();
        JitterReserve.Body(jitter);
        jitter.Damping = (0, 0);
        // The pair is spin first, then speed, the reverse of Damping. Damping starts at zero here
        // and is set from the drag before each step.
        jitter.DeactivationThreshold = (SleepSpin, SleepSpeed);
        rb.Configure(jitter);
        var body = new PhysicsBody(jitter, rb, rb.Transform) { MassDirty = true };
        rb.Body = body;
        rb.System = this;
        rigidbodies.Add(rb);
        bodies.Add(body);
        structureDirty = true; // colliders below it move onto it
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        // Backwards, because DetachShape takes the collider out of this same list.
        for (int i = body.Colliders.Count - 1; i >= 0; i--)
            DetachShape(body.Colliders[i]);
        rb.Detached(); // reads the body's velocity, so before the world lets go of it
        world.Remove(body.Jitter);
        bodies.Remove(body);
        rigidbodies.Remove(rb);
        structureDirty = true; // its colliders get bodies of their own
    }

    internal void AddCollider(Collider c)
    {
        c.System = this;
        c.NeedsShape = true;
        colliders.Add(c);
        structureDirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        // No other collider has to move: a static body goes with its only collider, and a rigid
        // body is marked for a new mass.
        DetachShape(c);
        colliders.Remove(c);
        c.System = null;
    }

    internal void ColliderChanged(Collider c)
    {
        c.NeedsShape = true;
        structureDirty = true;
    }

    /// <summary>Gives every collider the body it belongs to and a shape of its current size.</summary>
    internal void EnsureStructure()
    {
        if (!structureDirty) return;
        structureDirty = false;
        foreach (var c in colliders)
        {
            var rb = FindRigidbody(c.Transform);
            // Under a rigid body the collider must sit on that very body; without one, on a static
            // body of its own. A collider whose rigid body was just removed has no body, so it
            // fails the test and is attached anew.
            bool rightBody = c.Body != null && (rb != null ? c.Body == rb.Body : c.Body.Rigidbody == null);
            if (rightBody && !c.NeedsShape) continue;
            // Comes before AttachShape, as it hands over the old shape as a spare that may be used
            // again.
            DetachShape(c);
            AttachShape(c, rb?.Body ?? CreateStaticBody(c));
        }
        // Done once all shapes are in place, so a body that gained three colliders is computed
        // once.
        foreach (var body in bodies)
            if (body.MassDirty) UpdateMass(body);
        // room for the pairs of a crowded moment (players bunched in a goal area), made now rather than mid-play
        contacts.Reserve(PairsPerBody * rigidbodies.Count);
        // With 20 rigid bodies and 50 colliders this makes room for 40 contacts and 100 overlaps.
        overlaps.Reserve(PairsPerBody * colliders.Count);
    }

    /// <summary>
    /// Finds the nearest rigid body on the object or above it. One without a body, such as a
    /// disabled one, is passed over and the search goes on to its parents.
    /// </summary>
    static Rigidbody? FindRigidbody(Transform t)
    {
        for (var x = t; x != null; x = x.Parent)
        {
            var rb = x.GameObject.GetComponent<Rigidbody>();
            if (rb?.Body != null) return rb;
        }
        return null;
    }

    PhysicsBody CreateStaticBody(Collider c)
    {
        var jitter = world.CreateRigidBody();
        JitterReserve.Body(jitter);
        jitter.MotionType = MotionType.Static;
        jitter.Damping = (0, 0);
        var body = new PhysicsBody(jitter, null, c.Transform);
        bodies.Add(body);
        return body;
    }

    void AttachShape(Collider c, PhysicsBody body)
    {
        var t = c.Transform;
        var inverse = Quaternion.Inverse(body.Transform.Rotation);
        // The collider's centre as seen from the body. With the body at (10, 0, 0) turned 90°
        // about Y, a centre at (10, 0, -1) becomes (1, 0, 0).
        var translation = Vector3.Transform(t.TransformPoint(c.Center) - body.Transform.Position, inverse);
        var rotation = inverse * t.Rotation * c.ShapeRotation;
        var scale = Collider.AbsScale(t);
        var shape = c.SpareShape;
        // A spare still fits when its size is unchanged and it is not outdated; then only its
        // place on the body is set, with no new shape made.
        if (shape != null && !c.ShapeOutdated && shape.Scale == scale) shape.Place(translation.ToJitter(), rotation.ToJitterMatrix());
        else shape = new ColliderShape(c, c.CreateShape(scale), scale, translation.ToJitter(), rotation.ToJitterMatrix());
        c.SpareShape = null;
        c.ShapeOutdated = false;
        // Preserve leaves the mass alone: Jitter2 would count triggers too, so UpdateMass sets it
        // later.
        body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Colliders.Add(c);
        c.Body = body;
        c.Shape = shape;
        c.NeedsShape = false;
        colliderByShapeId[shape.ShapeId] = c;
        UpdateMaterial(body);
        if (body.Rigidbody != null) body.MassDirty = true;
    }

    void DetachShape(Collider c)
    {
        var body = c.Body;
        // A collider removed before any EnsureStructure has no shape yet, so there is nothing to
        // undo.
        if (c.Shape == null || body == null) return;
        colliderByShapeId.Remove(c.Shape.ShapeId);
        body.Jitter.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
        body.Colliders.Remove(c);
        c.SpareShape = c.ShapeOutdated ? null : c.Shape;
        c.Shape = null;
        c.Body = null;
        if (body.Rigidbody == null)
        {
            // A static body serves one collider, so it leaves the world with it. A rigid body
            // stays even when its last collider goes.
            world.Remove(body.Jitter);
            bodies.Remove(body);
        }
        else
        {
            body.MassDirty = true;
            UpdateMaterial(body);
        }
    }

    /// <summary>A body takes the largest friction and bounciness of its solid colliders (as a touching pair does).</summary>
    static void UpdateMaterial(PhysicsBody body)
    {
        float friction = 0, bounciness = 0;
        bool any = false;
        foreach (var c in body.Colliders)
        {
            if (c.IsTrigger) continue;
            var m = c.EffectiveMaterial;
            friction = any ? MathF.Max(friction, m.SafeFriction) : m.SafeFriction;
            bounciness = any ? MathF.Max(bounciness, m.SafeBounciness) : m.SafeBounciness;
            any = true;
        }
        // With nothing but triggers the body keeps the friction and restitution it had.
        if (!any) return;
        body.Jitter.Friction = friction;
        body.Jitter.Restitution = bounciness;
    }

    /// <summary>The body's mass and its spread, from its solid colliders: a trigger riding on a body weighs nothing.</summary>
    static void UpdateMass(PhysicsBody body)
    {
        body.MassDirty = false;
        var rb = body.Rigidbody;
        if (rb == null) return;
        bool triggers = false;
        foreach (var c in body.Colliders) triggers |= c.IsTrigger;
        if (!triggers)
        {
            // With no triggers on the body, Jitter2 can spread the mass over all its shapes
            // itself.
            body.Jitter.SetMassInertia(rb.Mass);
            return;
        }
        var inertia = JSymmetricMatrix.Zero;
        // Shapes report their mass at density 1, which equals their volume.
        float volume = 0;
        foreach (var c in body.Colliders)
        {
            if (c.IsTrigger || c.Shape == null) continue;
            c.Shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
            inertia += shapeInertia;
            volume += shapeMass;
        }
        // as Jitter2 does for a body with no shape at all
        if (!(volume > 0) || !JSymmetricMatrix.Inverse(inertia, out _)) inertia = JSymmetricMatrix.Identity;
        else inertia *= 1 / volume;
        // The inertia is per kilogram by now, so the mass scales it: shapes of volume 2 on a 10 kg
        // body have their summed inertia halved, then multiplied by 10.
        body.Jitter.SetMassInertia(inertia * rb.Mass, rb.Mass);
    }

    /// <summary>Makes two colliders pass through each other (or collide again).</summary>
    internal void SetIgnoreCollision(Collider a, Collider b, bool ignore)
    {
        if (!filter.SetIgnored(a, b, ignore) || !ignore) return;
        if (a.Shape == null || b.Shape == null) return;
        ulong ida = a.Shape.ShapeId, idb = b.Shape.ShapeId;
        // Arbiters are looked up with the smaller id first, so ids 9 and 4 are asked for as (4,
        // 9). Without the removal, a pair already touching would keep its existing contact.
        if (world.GetArbiter(Math.Min(ida, idb), Math.Max(ida, idb), out var arbiter)) world.Remove(arbiter);
    }

    // ---- call-backs ----

    void DeliverEvents()
    {
        for (int i = 0; i < contacts.Events.Count; i++)
        {
            var kind = contacts.Kinds[i];
            var e = contacts.Events[i];
            // Stored from A's side, so each collider gets its own view, in an object of its own.
            Fill(collisionA, e, fromA: true);
            Send(e.A, kind, collisionA, e.B);
            Fill(collisionB, e, fromA: false);
            Send(e.B, kind, collisionB, e.A);
        }
        for (int i = 0; i < overlaps.Events.Count; i++)
        {
            var kind = overlaps.Kinds[i];
            var e = overlaps.Events[i];
            // Unlike collisions, trigger events go to the collider's own object and not to the
            // rigid body's.
            SendTrigger(e.A.GameObject, kind, e.B);
            SendTrigger(e.B.GameObject, kind, e.A);
        }
    }

    static void Fill(Collision c, in PairEntry e, bool fromA)
    {
        c.ThisCollider = fromA ? e.A : e.B;
        c.Collider = fromA ? e.B : e.A;
        // When A falls at (0, -3, 0) onto a resting B, B is told (0, 3, 0). The normals below are
        // turned round in the same way, while points and separations hold for both.
        c.RelativeVelocity = fromA ? e.RelativeVelocity : -e.RelativeVelocity;
        // Points is reused, so entries from this count onwards may be left from an earlier event.
        c.ContactCount = e.Count;
        for (int i = 0; i < e.Count; i++)
        {
            var p = e.Point(i);
            c.Points[i] = fromA ? p : new ContactPoint(p.Point, -p.Normal, p.Separation);
        }
    }

    void Send(Collider self, PairEvent kind, Collision collision, Collider other)
    {
        var go = self.GameObject;
        SendCollision(go, kind, collision);
        // Read after the first call, whose hooks may have detached the collider; its body is then
        // null and the second call is skipped. The comparison keeps an object that holds both
        // collider and rigid body from hearing the event twice.
        var rbObject = self.Body?.Rigidbody?.GameObject;
        if (rbObject != null && rbObject != go) SendCollision(rbObject, kind, collision);
    }

    /// <summary>
    /// The order Enter, Stay, Exit has to match the indices chosen in the generic Send.
    /// </summary>
    static readonly Action<Component, Collision>[] collisionHooks =
        [static (c, x) => c.OnCollisionEnter(x), static (c, x) => c.OnCollisionStay(x), static (c, x) => c.OnCollisionExit(x)];
    static readonly Action<Component, Collider>[] triggerHooks =
        [static (c, x) => c.OnTriggerEnter(x), static (c, x) => c.OnTriggerStay(x), static (c, x) => c.OnTriggerExit(x)];

    void SendCollision(GameObject go, PairEvent kind, Collision collision) => Send(go, kind, collision, collisionHooks, "OnCollision");

    void SendTrigger(GameObject go, PairEvent kind, Collider other) => Send(go, kind, other, triggerHooks, "OnTrigger");

    // every live component of the object that listens to physics hears the event
    void Send<T>(GameObject go, PairEvent kind, T argument, Action<Component, T>[] hooks, string name)
    {
        var hook = hooks[kind switch { PairEvent.Enter => 0, PairEvent.Stay => 1, _ => 2 }];
        var list = go.Components;
        // Count is read again on each pass, because a hook may change the object's components.
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if ((c.Hooks & LifeHooks.Physics) == 0 || !c.IsActiveAndEnabled) continue;
            // An exception is logged under the call-back's name, such as OnCollisionEnter, and the
            // remaining components still hear the event.
            try { hook(c, argument); }
            catch (Exception e) { Context.Log.Exception(e, $"{name}{kind} of {c}"); }
        }
    }
}
