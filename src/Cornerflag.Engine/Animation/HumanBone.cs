namespace Cornerflag.Engine;

/// <summary>
/// The bones of a humanoid figure, parents before children. At rest every bone has no rotation:
/// the figure stands upright facing +Z with its arms hanging at its sides.
/// </summary>
public enum HumanBone
{
    Hips,
    Spine,
    Chest,
    Neck,
    Head,
    UpperArmL,
    LowerArmL,
    HandL,
    UpperArmR,
    LowerArmR,
    HandR,
    UpperLegL,
    LowerLegL,
    FootL,
    UpperLegR,
    LowerLegR,
    FootR,
}

/// <summary>Facts about the humanoid bone set: count, parents and names.</summary>
public static class HumanBones
{
    public const int Count = 17;

    static readonly HumanBone[] parents =
    [
        HumanBone.Hips, // the hips have no parent; never read
        HumanBone.Hips, HumanBone.Spine, HumanBone.Chest, HumanBone.Neck,
        HumanBone.Chest, HumanBone.UpperArmL, HumanBone.LowerArmL,
        HumanBone.Chest, HumanBone.UpperArmR, HumanBone.LowerArmR,
        HumanBone.Hips, HumanBone.UpperLegL, HumanBone.LowerLegL,
        HumanBone.Hips, HumanBone.UpperLegR, HumanBone.LowerLegR,
    ];

    static readonly string[] names =
    [
        "Hips", "Spine", "Chest", "Neck", "Head",
        "UpperArm_L", "LowerArm_L", "Hand_L",
        "UpperArm_R", "LowerArm_R", "Hand_R",
        "UpperLeg_L", "LowerLeg_L", "Foot_L",
        "UpperLeg_R", "LowerLeg_R", "Foot_R",
    ];

    /// <summary>The parent of <paramref name="bone"/>; the hips are the root and have none.</summary>
    public static HumanBone Parent(HumanBone bone) => parents[(int)bone];

    public static bool IsRoot(HumanBone bone) => bone == HumanBone.Hips;

    /// <summary>The name of the bone's scene object under a figure.</summary>
    public static string Name(HumanBone bone) => names[(int)bone];
}
