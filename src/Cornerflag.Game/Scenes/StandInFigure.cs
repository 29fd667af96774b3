/*
 * Moves a figure along its circle and works its body out afresh each time its parts are asked for.
 * Update advances two running angles, one for the place on the circle and one for the stride, and
 * sets the transform. AppendParts only reads that state: it poses the parts in the figure's own
 * space, with Limb chaining each joint to the next, and Add turns every part into a world matrix.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// A stand-in player for the test scenes: 14 simple parts in kit colours, jogging round a circle
/// with swinging arms and legs. It hands its parts to the renderer's figure batch each frame.
/// </summary>
public sealed class StandInFigure : Behaviour, IPartBatchSource
{
    public Color Shirt = new(0.8f, 0.1f, 0.1f);
    public Color Shorts = Color.White;
    public Color Socks = new(0.8f, 0.1f, 0.1f);
    public Color Skin = new(0.85f, 0.65f, 0.5f);
    public Vector3 Centre;
    public float Radius = 6f;
    public float Speed = 4f;
    /// <summary>
    /// Place on the circle in radians; different start values keep figures that share a circle
    /// apart.
    /// </summary>
    public float Angle;

    float phase;

    protected override void Update()
    {
        float dt = Context.Time.DeltaTime;
        // Speed over radius gives radians per second: 4 / 6 is about 0.67, so a lap takes some 9.4
        // seconds. A radius of zero or less skips the move and the division, and the figure jogs
        // on the spot.
        if (Radius > 0)
        {
            Angle += Speed / Radius * dt;
            var at = Centre + new Vector3(MathF.Cos(Angle), 0, MathF.Sin(Angle)) * Radius;
            // The direction in which the position moves as Angle grows; a negative Speed shrinks
            // Angle, so the heading is then reversed.
            var heading = new Vector3(-MathF.Sin(Angle), 0, MathF.Cos(Angle));
            Transform.SetPositionAndRotation(at, Rotation.LookRotation(Speed >= 0 ? heading : -heading));
        }
        phase += dt * MathF.Abs(Speed) * 2.2f;
    }

    public void AppendParts(List<BatchedPart> parts)
    {
        var root = Transform.LocalToWorldMatrix;
        float s = MathF.Sin(phase);
        // The body is highest as the legs pass each other (s is 0) and lowest at full stride.
        float bounce = MathF.Abs(MathF.Cos(phase)) * 0.05f;
        var lift = new Vector3(0, bounce, 0);

        Add(parts, PartShape.Box, new Vector3(0.40f, 0.22f, 0.24f), Quaternion.Identity, new Vector3(0, 0.9f, 0) + lift, Shorts, root);
        Add(parts, PartShape.Box, new Vector3(0.44f, 0.52f, 0.25f), Rotation.Euler(8, s * 6, 0), new Vector3(0, 1.26f, 0.02f) + lift, Shirt, root);
        Add(parts, PartShape.Cylinder, new Vector3(0.11f, 0.05f, 0.11f), Quaternion.Identity, new Vector3(0, 1.56f, 0.03f) + lift, Skin, root);
        Add(parts, PartShape.Sphere, new Vector3(0.23f, 0.26f, 0.24f), Quaternion.Identity, new Vector3(0, 1.7f, 0.04f) + lift, Skin, root);

        for (int side = -1; side <= 1; side += 2)
        {
            float swing = s * side;
            // legs: thigh swings from the hip, the shin bends back at the knee, the foot follows
            var hip = new Vector3(side * 0.11f, 0.86f, 0) + lift;
            float thighAngle = swing * 32f;
            var knee = Limb(parts, hip, thighAngle, 0.44f, 0.15f, Shorts, root, PartShape.Capsule);
            // The knee keeps 8 degrees of bend and gains up to 55 more as the thigh goes back: at
            // swing -1 the thigh is at -32 and the shin at -32 - 63 = -95.
            float kneeBend = MathF.Max(0, -swing) * 55f + 8f;
            var ankle = Limb(parts, knee, thighAngle - kneeBend, 0.42f, 0.12f, Socks, root, PartShape.Capsule);
            Add(parts, PartShape.Box, new Vector3(0.11f, 0.08f, 0.26f), Rotation.Euler(0, 0, 0), ankle + new Vector3(0, -0.02f, 0.07f), new Color(0.1f, 0.1f, 0.1f), root);

            // arms swing against the legs
            var shoulder = new Vector3(side * 0.27f, 1.47f, 0.02f) + lift;
            float armAngle = -swing * 40f;
            var elbow = Limb(parts, shoulder, armAngle, 0.3f, 0.11f, Shirt, root, PartShape.Capsule);
            Limb(parts, elbow, armAngle + 70f, 0.27f, 0.09f, Skin, root, PartShape.Capsule);
        }
    }

    // A limb hanging from joint at angleDegrees forward of straight down; returns its far end.
    static Vector3 Limb(List<BatchedPart> parts, Vector3 joint, float angleDegrees, float length, float thickness, Color color, in Matrix4x4 root, PartShape shape)
    {
        float a = angleDegrees * Rotation.Deg2Rad;
        var dir = new Vector3(0, -MathF.Cos(a), MathF.Sin(a));
        var rot = Rotation.FromToRotation(-Vector3.UnitY, dir);
        Add(parts, shape, new Vector3(thickness, length * 0.5f, thickness), rot, joint + dir * length * 0.5f, color, root);
        return joint + dir * length;
    }

    static void Add(List<BatchedPart> parts, PartShape shape, Vector3 scale, Quaternion rotation, Vector3 position, Color color, in Matrix4x4 root)
    {
        // Matrices apply left to right here: scale first, or the rotation would skew the part, and
        // the figure's root last.
        var local = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        parts.Add(new BatchedPart { World = local * root, Shape = shape, Color = color });
    }
}
