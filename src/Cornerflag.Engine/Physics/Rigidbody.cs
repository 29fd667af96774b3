using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Cornerflag.Engine;

/// <summary>
/// Puts its object under the physics simulation: gravity, forces, drag and contacts move it, and
/// the engine writes the result into the transform after every step. The colliders on the object
/// and below it give it its shape. A kinematic body is moved by the game (through its transform)
/// and pushes what it meets, but nothing pushes it back.
/// </summary>
public sealed class Rigidbody : Component
{
    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    bool useGravity = true;
    bool isKinematic;
    RigidbodyConstraints constraints;

    // what the game set before the body existed
    Vector3 velocity;
    Vector3 angularVelocity;

    // forces of this frame, turned into velocity at the next step
    Vector3 force, acceleration, impulse, velocityChange;
    Vector3 torque, angularAcceleration, angularImpulse, angularVelocityChange;
    bool hasPending;

    enum Activation { None, Sleep, Wake }
    Activation requested;

    internal PhysicsSystem? System;
    internal PhysicsBody? Body;

    /// <summary>Mass in kilograms; more than 0. Default 1.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "mass must be above 0");
            if (mass == value) return;
            mass = value;
            if (Body != null) Body.MassDirty = true;
        }
    }

    /// <summary>Linear drag: each step the velocity is scaled by 1 − drag × step (never below 0). Default 0.</summary>
    public float Drag { get => drag; set => drag = float.IsFinite(value) ? MathF.Max(0, value) : 0; }

    /// <summary>Angular drag, applied like <see cref="Drag"/> to the spin. Default 0.05.</summary>
    public float AngularDrag { get => angularDrag; set => angularDrag = float.IsFinite(value) ? MathF.Max(0, value) : 0; }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (Body != null) Body.Jitter.AffectedByGravity = value; }
    }

    /// <summary>
    /// A kinematic body follows its transform (moved by the game or <see cref="MovePosition"/>) and
    /// pushes dynamic bodies it meets. Switching back to dynamic starts it at rest where its transform is.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Body == null) return;
            Body.Jitter.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            ClearPending();
            Body.Teleport();
            if (!value)
            {
                Body.Jitter.Velocity = JVector.Zero;
                Body.Jitter.AngularVelocity = JVector.Zero;
                Body.Jitter.SetActivationState(true);
            }
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; if (Body != null) Body.Jitter.AllowedMotion = ToMotionAxes(value); }
    }

    /// <summary>
    /// Sweeps the body's sphere along its path each step and bounces it off what it would pass
    /// through, so a fast ball cannot tunnel through a thin post. For small fast balls; default off.
    /// </summary>
    public bool ContinuousSweep { get; set; }

    /// <summary>Velocity in world space. Writing it wakes the body; a kinematic body reports the speed it is moved at.</summary>
    public Vector3 Velocity
    {
        get => Body == null ? velocity : Body.Jitter.Velocity.ToNumerics();
        set
        {
            if (!IsFinite(value)) { RefuseNonFinite("velocity"); return; }
            velocity = value;
            if (Body == null || !Body.IsDynamic) return;
            Body.Jitter.Velocity = value.ToJitter();
            Wake();
        }
    }

    /// <summary>Spin in world space, radians per second. Writing it wakes the body.</summary>
    public Vector3 AngularVelocity
    {
        get => Body == null ? angularVelocity : Body.Jitter.AngularVelocity.ToNumerics();
        set
        {
            if (!IsFinite(value)) { RefuseNonFinite("angular velocity"); return; }
            angularVelocity = value;
            if (Body == null || !Body.IsDynamic) return;
            Body.Jitter.AngularVelocity = value.ToJitter();
            Wake();
        }
    }

    /// <summary>The body's position; writing it moves the transform, and the body jumps there at the next step.</summary>
    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

    public Quaternion Rotation { get => Transform.Rotation; set => Transform.Rotation = value; }

    /// <summary>Moves the body to <paramref name="position"/>: a kinematic body travels there over the next step, pushing what it meets.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>Adds a force for the next physics step. See <see cref="ForceMode"/>; kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(value)) { RefuseNonFinite("force"); return; }
        switch (mode)
        {
            case ForceMode.Force: force += value; break;
            case ForceMode.Acceleration: acceleration += value; break;
            case ForceMode.Impulse: impulse += value; break;
            case ForceMode.VelocityChange: velocityChange += value; break;
        }
        hasPending = true;
        Wake();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Adds a torque (world axes) for the next physics step, read like <see cref="AddForce(Vector3, ForceMode)"/>.</summary>
    public void AddTorque(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(value)) { RefuseNonFinite("torque"); return; }
        switch (mode)
        {
            case ForceMode.Force: torque += value; break;
            case ForceMode.Acceleration: angularAcceleration += value; break;
            case ForceMode.Impulse: angularImpulse += value; break;
            case ForceMode.VelocityChange: angularVelocityChange += value; break;
        }
        hasPending = true;
        Wake();
    }

    /// <summary>Stops simulating the body until something touches it, a velocity or force is given, or it is woken.</summary>
    public void Sleep() => requested = Activation.Sleep;

    public void WakeUp() => Wake();

    /// <summary>True while the body rests and is not simulated (from the moment <see cref="Sleep"/> is called).</summary>
    public bool IsSleeping => requested switch
    {
        Activation.Sleep => true,
        Activation.Wake => false,
        _ => Body != null && Body.IsDynamic && !Body.Jitter.IsActive,
    };

    void Wake() => requested = Activation.Wake;

    protected internal override void OnEnable() => Context.GetSystem<PhysicsSystem>().AddRigidbody(this);

    protected internal override void OnDisable() => System?.RemoveRigidbody(this);

    // ---- called by the physics system ----

    /// <summary>Sets up a new Jitter2 body from what the game set so far.</summary>
    internal void Configure(RigidBody jitter)
    {
        jitter.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jitter.AffectedByGravity = useGravity;
        jitter.AllowedMotion = ToMotionAxes(constraints);
        if (!isKinematic)
        {
            jitter.Velocity = velocity.ToJitter();
            jitter.AngularVelocity = angularVelocity.ToJitter();
        }
    }

    /// <summary>Before a step: sleep or wake as asked, turn this frame's forces into velocity, set drag for the step length.</summary>
    internal void ApplyPending(float step)
    {
        var jitter = Body!.Jitter;
        if (requested != Activation.None)
        {
            if (Body.IsDynamic) jitter.SetActivationState(requested == Activation.Wake);
            requested = Activation.None;
        }
        jitter.Damping = (Math.Clamp(drag * step, 0, 1), Math.Clamp(angularDrag * step, 0, 1));
        if (!hasPending) return;
        if (Body.IsDynamic)
        {
            var dv = (force * step + impulse) / mass + acceleration * step + velocityChange;
            if (dv != Vector3.Zero) jitter.Velocity = (jitter.Velocity.ToNumerics() + dv).ToJitter();

            var angularMomentum = torque * step + angularImpulse;
            var dw = angularAcceleration * step + angularVelocityChange;
            if (angularMomentum != Vector3.Zero)
            {
                var inverseInertia = jitter.Data.InverseInertiaWorld;
                var l = angularMomentum.ToJitter();
                dw += JVector.Transform(l, inverseInertia).ToNumerics();
            }
            if (dw != Vector3.Zero) jitter.AngularVelocity = (jitter.AngularVelocity.ToNumerics() + dw).ToJitter();
        }
        ClearPending();
    }

    void ClearPending()
    {
        force = acceleration = impulse = velocityChange = Vector3.Zero;
        torque = angularAcceleration = angularImpulse = angularVelocityChange = Vector3.Zero;
        hasPending = false;
    }

    internal void Detached()
    {
        if (Body != null)
        {
            velocity = Body.IsDynamic ? Body.Jitter.Velocity.ToNumerics() : Vector3.Zero;
            angularVelocity = Body.IsDynamic ? Body.Jitter.AngularVelocity.ToNumerics() : Vector3.Zero;
        }
        Body = null;
        System = null;
    }

    static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (Rigidbody)source;
        mass = s.mass;
        drag = s.drag;
        angularDrag = s.angularDrag;
        useGravity = s.useGravity;
        isKinematic = s.isKinematic;
        constraints = s.constraints;
        ContinuousSweep = s.ContinuousSweep;
        velocity = s.Velocity;
        angularVelocity = s.AngularVelocity;
    }
}
