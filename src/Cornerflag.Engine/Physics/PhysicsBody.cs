using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Cornerflag.Engine;

/// <summary>
/// One Jitter2 body and the transform that drives it: a <see cref="Engine.Rigidbody"/> with the
/// colliders below it, or a lone collider. Before a step it takes in what the game did to the
/// transform; after a step a dynamic body writes its pose back.
/// </summary>
internal sealed class PhysicsBody
{
    // A move by transform faster than this is a teleport, not a push: placing a player on a
    // corner spot must not fire the ball across the pitch.
    const float TeleportSpeed = 40f;
    const float TeleportTurnRate = 30f; // radians per second
    const float ArrivedDistance = 1e-5f;

    public readonly RigidBody Jitter;
    public readonly Rigidbody? Rigidbody;
    public readonly Transform Transform;
    public readonly List<Collider> Colliders = new();

    /// <summary>Where the transform was when the body last took it in or wrote it.</summary>
    Vector3 lastPosition;
    Quaternion lastRotation;

    /// <summary>Velocity of the body as the step began: what contacts report as relative velocity.</summary>
    public Vector3 VelocityBeforeStep;
    public bool MassDirty;

    public PhysicsBody(RigidBody jitter, Rigidbody? rigidbody, Transform transform)
    {
        Jitter = jitter;
        Rigidbody = rigidbody;
        Transform = transform;
        jitter.Tag = this;
        Teleport();
    }

    public bool IsDynamic => Jitter.MotionType == MotionType.Dynamic;
    public bool IsStatic => Jitter.MotionType == MotionType.Static;

    /// <summary>Puts the body where its transform is, at rest if it is driven by the transform.</summary>
    public void Teleport()
    {
        lastPosition = Transform.Position;
        lastRotation = Transform.Rotation;
        Jitter.Position = lastPosition.ToJitter();
        Jitter.Orientation = lastRotation.ToJitter();
        if (!IsStatic && !IsDynamic)
        {
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>
    /// Before a step. A dynamic body whose transform was moved jumps there. A kinematic body (or a
    /// collider moved by its transform) gets the velocity that reaches the transform by the end of
    /// the frame's last step, so what it runs into is pushed.
    /// </summary>
    public void TakeTransform(float step, int stepsLeftInFrame)
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        bool moved = position != lastPosition || rotation != lastRotation;

        if (IsDynamic)
        {
            if (moved)
            {
                lastPosition = position;
                lastRotation = rotation;
                Jitter.Position = position.ToJitter();
                Jitter.Orientation = rotation.ToJitter();
                Jitter.SetActivationState(true);
            }
            VelocityBeforeStep = Jitter.Velocity.ToNumerics();
            return;
        }

        if (IsStatic)
        {
            if (!moved) return;
            Jitter.MotionType = MotionType.Kinematic; // it moves from now on
        }
        lastPosition = position;
        lastRotation = rotation;

        float time = step * stepsLeftInFrame;
        var bodyPosition = Jitter.Position.ToNumerics();
        var offset = position - bodyPosition;
        float distance = offset.Length();
        var velocity = Vector3.Zero;
        if (distance > TeleportSpeed * time) Jitter.Position = position.ToJitter();
        else if (distance > ArrivedDistance) velocity = offset / time;

        var angular = Vector3.Zero;
        var turn = rotation * Quaternion.Inverse(Jitter.Orientation.ToNumerics());
        if (turn.W < 0) turn = -turn;
        float angle = 2 * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        if (angle > TeleportTurnRate * time) Jitter.Orientation = rotation.ToJitter();
        else if (angle > 1e-5f)
        {
            var axis = new Vector3(turn.X, turn.Y, turn.Z);
            float sin = axis.Length();
            if (sin > 1e-9f) angular = axis / sin * (angle / time);
        }

        Jitter.Velocity = velocity.ToJitter();
        Jitter.AngularVelocity = angular.ToJitter();
        VelocityBeforeStep = velocity;
    }

    /// <summary>After a step: a dynamic body that moved writes its pose into the transform.</summary>
    public void WriteTransform()
    {
        if (!IsDynamic || !Jitter.IsActive) return;
        var position = Jitter.Position.ToNumerics();
        var rotation = Jitter.Orientation.ToNumerics();
        if (!Component.IsFinite(position) || !Component.IsFinite(rotation))
        {
            // the solver blew up (a huge force got through): back where the transform is, at rest
            (Rigidbody ?? (Component)Transform).RefuseNonFinite("pose from the physics");
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
            Jitter.Position = lastPosition.ToJitter();
            Jitter.Orientation = lastRotation.ToJitter();
            return;
        }
        Transform.Position = position;
        Transform.Rotation = rotation;
        // read back: a parent's rounding must not look like a move by the game
        lastPosition = Transform.Position;
        lastRotation = Transform.Rotation;
    }
}
