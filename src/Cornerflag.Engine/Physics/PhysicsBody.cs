using System.Numerics;
using Jitter2.Collision;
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

    // A body moved by its transform: where the transform was at the start of the frame, the game
    // time of that moment, and the speed the frame's updates moved it at.
    Vector3 observedPosition;
    Quaternion observedRotation;
    double observedAt;
    Vector3 frameVelocity, frameSpin;
    bool jumped;

    // where a dynamic body began its last step, to show it between steps
    Vector3 stepFromPosition;
    Quaternion stepFromRotation = Quaternion.Identity;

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
        lastPosition = observedPosition = Transform.Position;
        lastRotation = observedRotation = Transform.Rotation;
        frameVelocity = frameSpin = Vector3.Zero;
        jumped = false;
        Jitter.Position = lastPosition.ToJitter();
        Jitter.Orientation = lastRotation.ToJitter();
        if (!IsStatic && !IsDynamic)
        {
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>
    /// At the start of a frame, for a body moved by its transform: how fast the last frame's updates
    /// moved it (<paramref name="lastFrameTime"/> of game time), measured from where it was then.
    /// </summary>
    public void ObserveFrame(float lastFrameTime, double frameStart)
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        observedAt = frameStart;
        if (position == observedPosition && rotation == observedRotation)
        {
            frameVelocity = frameSpin = Vector3.Zero;
            return;
        }
        if (IsStatic) Jitter.MotionType = MotionType.Kinematic; // it moves from now on
        frameVelocity = frameSpin = Vector3.Zero;
        jumped = true;
        if (lastFrameTime > 0)
        {
            var velocity = (position - observedPosition) / lastFrameTime;
            var spin = Spin(observedRotation, rotation, lastFrameTime);
            if (velocity.Length() <= TeleportSpeed && spin.Length() <= TeleportTurnRate)
            {
                frameVelocity = velocity;
                frameSpin = spin;
                jumped = false;
            }
        }
        observedPosition = position;
        observedRotation = rotation;
    }

    /// <summary>
    /// Before a step. A dynamic body whose transform was moved jumps there. A body moved by its
    /// transform in the frame's updates travels at the speed it was really moved, from where that
    /// speed has it at the step's start (<paramref name="stepStart"/>, game time), so what it runs
    /// into is pushed as hard as it is hit: never at the speed of two frames' moves in one step.
    /// One moved between steps (a fixed update) travels to its new place over the step.
    /// </summary>
    public void TakeTransform(float step, double stepStart)
    {
        if (IsDynamic)
        {
            var position = Transform.Position;
            var rotation = Transform.Rotation;
            if (position != lastPosition || rotation != lastRotation)
            {
                lastPosition = position;
                lastRotation = rotation;
                Jitter.Position = position.ToJitter();
                Jitter.Orientation = rotation.ToJitter();
                Jitter.SetActivationState(true);
            }
            stepFromPosition = Jitter.Position.ToNumerics();
            stepFromRotation = Jitter.Orientation.ToNumerics();
            VelocityBeforeStep = Jitter.Velocity.ToNumerics();
            return;
        }

        var now = Transform.Position;
        var turned = Transform.Rotation;
        Vector3 velocity, spin;
        if (now != observedPosition || turned != observedRotation)
        {
            if (IsStatic) Jitter.MotionType = MotionType.Kinematic;
            velocity = (now - Jitter.Position.ToNumerics()) / step;
            spin = Spin(Jitter.Orientation.ToNumerics(), turned, step);
            observedPosition = now;
            observedRotation = turned;
            observedAt = stepStart + step;
            frameVelocity = frameSpin = Vector3.Zero;
            if (velocity.Length() > TeleportSpeed) { Jitter.Position = now.ToJitter(); velocity = Vector3.Zero; }
            if (spin.Length() > TeleportTurnRate) { Jitter.Orientation = turned.ToJitter(); spin = Vector3.Zero; }
        }
        else
        {
            if (IsStatic) return;
            float ahead = Math.Clamp((float)(stepStart - observedAt), -step, 4 * step);
            var at = jumped ? observedPosition : observedPosition + frameVelocity * ahead;
            jumped = false;
            bool move = Vector3.DistanceSquared(at, Jitter.Position.ToNumerics()) > ArrivedDistance * ArrivedDistance;
            bool turn = observedRotation != Jitter.Orientation.ToNumerics();
            if (move || turn) Place(move ? at : Jitter.Position.ToNumerics(), observedRotation);
            velocity = frameVelocity;
            spin = frameSpin;
        }

        Jitter.Velocity = velocity.ToJitter();
        Jitter.AngularVelocity = spin.ToJitter();
        VelocityBeforeStep = velocity;
    }

    /// <summary>
    /// Puts a body moved by its transform where it must start the step. Nearly always that is a
    /// hair from where the last step left it, and then the pose is written straight into the body:
    /// the world refits the bounds of every moving body after the step anyway. Jitter2's own
    /// setters take the shapes out of the broadphase tree and put them back, searching the tree for
    /// pairs each time; for every running player, every step, that cost more than the rest of the
    /// step. They are still used when a solid shape leaves the room its tree node keeps around it,
    /// so that no pair is missed, or when the body sleeps.
    /// </summary>
    void Place(Vector3 position, Quaternion rotation)
    {
        ref var data = ref Jitter.Data;
        data.Orientation = rotation.ToJitter();
        data.Position = position.ToJitter();
        if (Jitter.IsActive && StillInTreeNodes()) return;
        Jitter.Position = position.ToJitter(); // the whole move: bounds, pairs, contacts, wake
    }

    bool StillInTreeNodes()
    {
        var nodes = Jitter.World.DynamicTree.Nodes;
        foreach (var c in Colliders)
        {
            // a trigger is in no pair, so its node may lag: the refit after the step puts it right
            var shape = c.Shape;
            if (shape == null || shape.IsTrigger) continue;
            shape.UpdateWorldBoundingBox();
            int node = ((IDynamicTreeProxy)shape).NodePtr;
            if ((uint)node >= (uint)nodes.Length || !nodes[node].ExpandedBox.Contains(shape.WorldBoundingBox)) return false;
        }
        return true;
    }

    // the turn from one rotation to another as a spin over time
    static Vector3 Spin(Quaternion from, Quaternion to, float time)
    {
        var turn = to * Quaternion.Inverse(from);
        if (turn.W < 0) turn = -turn;
        float angle = 2 * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        if (angle <= 1e-5f) return Vector3.Zero;
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        float sin = axis.Length();
        return sin > 1e-9f ? axis / sin * (angle / time) : Vector3.Zero;
    }

    /// <summary>
    /// At the end of a frame, for drawing: a dynamic body the game has not moved since the last step
    /// is shown <paramref name="alpha"/> of the way through that step, so that it glides between
    /// steps instead of jumping once every few frames (slow motion, or 50 steps a second at 60 frames).
    /// </summary>
    public void ShowBetweenSteps(float alpha)
    {
        if (!IsDynamic || Transform.Parent != null) return;
        if (!Jitter.IsActive)
        {
            stepFromPosition = lastPosition;
            stepFromRotation = lastRotation;
            return;
        }
        if (Transform.Position != lastPosition || Transform.Rotation != lastRotation) return; // placed by the game since
        // the drawing trails the simulation by at most a step, evenly, which reads as smooth motion
        var position = Vector3.Lerp(stepFromPosition, lastPosition, alpha);
        var rotation = Quaternion.Slerp(stepFromRotation, lastRotation, alpha);
        Transform.ShowPoseThisTick(position, rotation);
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
