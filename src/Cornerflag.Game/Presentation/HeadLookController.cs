using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Presentation;

/// <summary>
/// Turns a figure's neck and head towards <see cref="target"/>, or towards the ball while
/// <see cref="if_is_look_at_football"/> is set, within the reach of a real neck. Each segment takes
/// a share of the turn up to its own limit and eases towards it, so heads follow play without
/// snapping. The turn is laid over the animation's pose when that pose is next applied, so watching
/// the ball costs a headless match no pose sampling.
/// </summary>
public sealed class HeadLookController : Behaviour
{
    public Transform? rootNode;
    public BendingSegment[] segments = [];
    public NonAffectedJoints[] nonAffectedJoints = [];
    public Vector3 headLookVector = Vector3.UnitZ;
    public Vector3 headUpVector = Vector3.UnitY;
    public Vector3 target;
    public float effect = 1f;
    public bool overrideAnimation;
    public Transform? football;
    public bool if_is_look_at_football;

    /// <summary>Beyond this the figure would turn its body, not its head: look ahead instead.</summary>
    const float WidestLook = 110f;
    const float EyeHeight = 1.62f;
    const float LowestPitch = -35f, HighestPitch = 25f;

    Skeleton? skeleton;

    /// <summary>
    /// The usual chain of a footballer: the neck takes some of the turn and the head the rest. The
    /// chest stays as the animation has it, because the arms hang from it and a throw-in or a
    /// keeper's catch goes by where the hands are.
    /// </summary>
    public static BendingSegment[] FootballerChain() =>
    [
        new() { bone = HumanBone.Neck, bendingMultiplier = 0.4f, maxBendingAngle = 35f, responsiveness = 6f },
        new() { bone = HumanBone.Head, bendingMultiplier = 0.6f, maxBendingAngle = 50f, responsiveness = 8f },
    ];

    protected override void Start()
    {
        skeleton = GetComponent<Skeleton>();
        rootNode ??= Transform;
    }

    protected override void OnDisable()
    {
        // the replay drives the figure from its recording, heads included
        foreach (var s in segments)
        {
            s.angleH = s.angleV = 0;
            skeleton?.SetLookOffset(s.bone, Quaternion.Identity);
        }
    }

    protected override void LateUpdate()
    {
        if (skeleton == null || rootNode == null) return;
        var (wantH, wantV) = WantedAngles();
        float dt = Time.DeltaTime;
        foreach (var s in segments)
        {
            float h = Math.Clamp(wantH * s.bendingMultiplier, -s.maxBendingAngle, s.maxBendingAngle);
            float v = Math.Clamp(wantV * s.bendingMultiplier, -s.maxBendingAngle, s.maxBendingAngle);
            float ease = 1f - MathF.Exp(-s.responsiveness * dt);
            s.angleH += (h - s.angleH) * ease;
            s.angleV += (v - s.angleV) * ease;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, s.angleH * effect * MathF.PI / 180f)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -s.angleV * effect * MathF.PI / 180f);
            skeleton.SetLookOffset(s.bone, turn);
        }
    }

    // How far round and up the figure would have to look, in degrees, from where its body faces.
    (float H, float V) WantedAngles()
    {
        if (if_is_look_at_football && football != null) target = football.Position;
        else if (!overrideAnimation) return (0, 0);
        var root = rootNode!;
        var eye = root.Position + root.Up * EyeHeight;
        var local = Vector3.Transform(target - eye, Quaternion.Inverse(root.Rotation));
        float across = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
        if (across < 0.3f) return (0, 0);
        float h = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
        if (MathF.Abs(h) > WidestLook) return (0, 0);
        float v = Math.Clamp(MathF.Atan2(local.Y, across) * 180f / MathF.PI, LowestPitch, HighestPitch);
        return (h, v);
    }
}
