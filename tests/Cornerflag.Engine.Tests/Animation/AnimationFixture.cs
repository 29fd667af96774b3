using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Animation;

/// <summary>A small humanoid rig and a figure object to play controllers on.</summary>
static class AnimationFixture
{
    public static readonly Rig TestRig = new Rig()
        .SetOffset(HumanBone.Hips, new Vector3(0, 1, 0))
        .SetOffset(HumanBone.Spine, new Vector3(0, 0.1f, 0))
        .SetOffset(HumanBone.Chest, new Vector3(0, 0.2f, 0))
        .SetOffset(HumanBone.Neck, new Vector3(0, 0.25f, 0))
        .SetOffset(HumanBone.Head, new Vector3(0, 0.1f, 0))
        .SetOffset(HumanBone.UpperArmL, new Vector3(-0.2f, 0.2f, 0))
        .SetOffset(HumanBone.LowerArmL, new Vector3(0, -0.3f, 0))
        .SetOffset(HumanBone.HandL, new Vector3(0, -0.3f, 0))
        .SetOffset(HumanBone.UpperArmR, new Vector3(0.2f, 0.2f, 0))
        .SetOffset(HumanBone.LowerArmR, new Vector3(0, -0.3f, 0))
        .SetOffset(HumanBone.HandR, new Vector3(0, -0.3f, 0))
        .SetOffset(HumanBone.UpperLegL, new Vector3(-0.1f, 0, 0))
        .SetOffset(HumanBone.LowerLegL, new Vector3(0, -0.45f, 0))
        .SetOffset(HumanBone.FootL, new Vector3(0, -0.45f, 0))
        .SetOffset(HumanBone.UpperLegR, new Vector3(0.1f, 0, 0))
        .SetOffset(HumanBone.LowerLegR, new Vector3(0, -0.45f, 0))
        .SetOffset(HumanBone.FootR, new Vector3(0, -0.45f, 0));

    /// <summary>A clip that swings the right arm forward from 0 to <paramref name="degrees"/> over its length.</summary>
    public static AnimationClip ArmSwing(string name, float length, bool loop, float degrees = -90)
    {
        var clip = new AnimationClip(name, length, loop);
        clip.Key(0).Rotate(HumanBone.UpperArmR, 0);
        clip.Key(1).Rotate(HumanBone.UpperArmR, degrees);
        return clip;
    }

    /// <summary>Holds the right arm still at <paramref name="degrees"/> forward and the hips at <paramref name="hipsY"/>.</summary>
    public static AnimationClip Hold(string name, float degrees, float hipsY = 0, float length = 1)
    {
        var clip = new AnimationClip(name, length, loop: true);
        clip.Key(0).Rotate(HumanBone.UpperArmR, degrees).Hips(0, hipsY, 0);
        return clip;
    }

    public static (GameObject Figure, Animator Animator) Figure(AnimatorController controller)
    {
        var go = new GameObject("figure");
        go.AddComponent<Skeleton>().Build(TestRig);
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return (go, animator);
    }

    /// <summary>The right arm's forward swing in degrees, read back from the bone's rotation.</summary>
    public static float ArmAngle(Quaternion q)
    {
        var down = Vector3.Transform(-Vector3.UnitY, q);
        return -MathF.Atan2(down.Z, -down.Y) * Rotation.Rad2Deg;
    }
}
