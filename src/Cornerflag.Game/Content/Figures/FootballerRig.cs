/*
 * Defines the fixed skeleton proportions and the body shapes shared by the figures. The bone
 * lengths feed both the joint offsets in the rig and the limb shapes built by the body method, so
 * joints and drawn limbs stay aligned. Both part lists are built once, when the type initialises,
 * and differ only in sleeves and hands. Figure creation builds a skeleton from the rig, then gives
 * the renderer one of the lists together with a kit. Parts name a kit slot rather than a colour,
 * so one list serves differently coloured strips.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Figures;

/// <summary>
/// The build of every footballer, keeper and referee: a 1.8 m athlete standing on the ground
/// between his feet, facing +Z, and the solid parts his body is drawn with.
/// </summary>
public static class FootballerRig
{
    public const float Height = 1.8f;
    /// <summary>
    /// Used three times: as the knee's offset from the hip joint, as the thigh's drawn length and
    /// in the hip height. Changing it moves all three together, but the shorts keep their own fixed
    /// length.
    /// </summary>
    public const float UpperLeg = 0.42f;
    public const float LowerLeg = 0.41f;
    public const float AnkleHeight = 0.08f;
    /// <summary>
    /// Sums to 0.08 + 0.41 + 0.42 + 0.05 = 0.96 m. The last 0.05 cancels the drop from the hips
    /// bone to the leg joints, which leaves the ankles 0.08 m above the ground with straight legs.
    /// </summary>
    public const float HipsHeight = AnkleHeight + LowerLeg + UpperLeg + 0.05f;
    public const float UpperArm = 0.29f;
    public const float LowerArm = 0.26f;

    /// <summary>
    /// Offsets are in metres from the parent joint, with -X on the figure's left. The rest pose has
    /// straight legs and arms hanging down: the shoulders sit at 0.96 + 0.10 + 0.17 + 0.22 = 1.45 m
    /// and the wrists 0.55 m lower, at 0.90 m.
    /// </summary>
    public static readonly Rig Rig = new Rig()
        .SetOffset(HumanBone.Hips, new Vector3(0, HipsHeight, 0))
        .SetOffset(HumanBone.Spine, new Vector3(0, 0.10f, 0))
        .SetOffset(HumanBone.Chest, new Vector3(0, 0.17f, 0))
        .SetOffset(HumanBone.Neck, new Vector3(0, 0.26f, -0.01f))
        .SetOffset(HumanBone.Head, new Vector3(0, 0.09f, 0.01f))
        .SetOffset(HumanBone.UpperArmL, new Vector3(-0.20f, 0.22f, 0))
        .SetOffset(HumanBone.LowerArmL, new Vector3(0, -UpperArm, 0))
        .SetOffset(HumanBone.HandL, new Vector3(0, -LowerArm, 0))
        .SetOffset(HumanBone.UpperArmR, new Vector3(0.20f, 0.22f, 0))
        .SetOffset(HumanBone.LowerArmR, new Vector3(0, -UpperArm, 0))
        .SetOffset(HumanBone.HandR, new Vector3(0, -LowerArm, 0))
        .SetOffset(HumanBone.UpperLegL, new Vector3(-0.10f, -0.05f, 0))
        .SetOffset(HumanBone.LowerLegL, new Vector3(0, -UpperLeg, 0))
        .SetOffset(HumanBone.FootL, new Vector3(0, -LowerLeg, 0))
        .SetOffset(HumanBone.UpperLegR, new Vector3(0.10f, -0.05f, 0))
        .SetOffset(HumanBone.LowerLegR, new Vector3(0, -UpperLeg, 0))
        .SetOffset(HumanBone.FootR, new Vector3(0, -LowerLeg, 0));

    /// <summary>An outfield player or referee: short sleeves, shorts, socks to the knee.</summary>
    public static readonly FigurePart[] OutfieldBody = Body(keeper: false);

    /// <summary>A goalkeeper: long sleeves and big gloves.</summary>
    public static readonly FigurePart[] KeeperBody = Body(keeper: true);

    /// <summary>
    /// Returns 26 parts for either build: 10 for trunk and head, then 8 for each side.
    /// </summary>
    static FigurePart[] Body(bool keeper)
    {
        // Limbs run along local -Y, matching the rig's elbow, wrist, knee and ankle offsets, so
        // each shape ends at the next joint.
        var down = -Vector3.UnitY;
        var parts = new List<FigurePart>
        {
            // pelvis and trunk
            FigurePart.Box(HumanBone.Hips, new Vector3(0, -0.03f, 0), new Vector3(0.32f, 0.17f, 0.20f), KitSlot.Shorts),
            FigurePart.Box(HumanBone.Spine, new Vector3(0, 0.08f, 0), new Vector3(0.30f, 0.20f, 0.18f), KitSlot.Shirt),
            FigurePart.Box(HumanBone.Chest, new Vector3(0, 0.12f, 0), new Vector3(0.38f, 0.26f, 0.21f), KitSlot.Shirt),
            FigurePart.Limb(HumanBone.Chest, new Vector3(-0.17f, 0.21f, 0), new Vector3(0.17f, 0.21f, 0), 0.07f, KitSlot.Shirt),
            FigurePart.Box(HumanBone.Chest, new Vector3(0, 0.13f, -0.106f), new Vector3(0.13f, 0.15f, 0.01f), KitSlot.Trim),
            FigurePart.Box(HumanBone.Chest, new Vector3(0, 0.25f, 0.02f), new Vector3(0.13f, 0.03f, 0.14f), KitSlot.Trim),
            // neck and head
            FigurePart.Limb(HumanBone.Neck, Vector3.Zero, new Vector3(0, 0.09f, 0), 0.05f, KitSlot.Skin, PartShape.Cylinder),
            FigurePart.Ball(HumanBone.Head, new Vector3(0, 0.11f, 0.01f), new Vector3(0.20f, 0.24f, 0.22f), KitSlot.Skin),
            FigurePart.Ball(HumanBone.Head, new Vector3(0, 0.155f, -0.012f), new Vector3(0.215f, 0.18f, 0.225f), KitSlot.Hair),
            FigurePart.Ball(HumanBone.Head, new Vector3(0, 0.10f, 0.105f), new Vector3(0.04f, 0.05f, 0.04f), KitSlot.Skin),
        };
        foreach (var side in new[] { -1f, 1f })
        {
            // The side only selects bones. The limb shapes have no X offset, so the same numbers
            // fit left and right.
            bool left = side < 0;
            var upperArm = left ? HumanBone.UpperArmL : HumanBone.UpperArmR;
            var lowerArm = left ? HumanBone.LowerArmL : HumanBone.LowerArmR;
            var hand = left ? HumanBone.HandL : HumanBone.HandR;
            var upperLeg = left ? HumanBone.UpperLegL : HumanBone.UpperLegR;
            var lowerLeg = left ? HumanBone.LowerLegL : HumanBone.LowerLegR;
            var foot = left ? HumanBone.FootL : HumanBone.FootR;

            // arms: the sleeve covers the upper arm (and the forearm on a keeper's jersey)
            parts.Add(FigurePart.Limb(upperArm, Vector3.Zero, down * UpperArm, 0.052f, KitSlot.Skin));
            // The radius exceeds the arm's 0.052 so that cloth covers skin. A short sleeve stops
            // at 0.16 of 0.29 m, leaving 0.13 m bare above the elbow.
            parts.Add(FigurePart.Limb(upperArm, down * 0.01f, down * (keeper ? UpperArm : 0.16f), 0.062f, KitSlot.Shirt, PartShape.Cylinder));
            parts.Add(FigurePart.Limb(lowerArm, Vector3.Zero, down * LowerArm, 0.044f, keeper ? KitSlot.Shirt : KitSlot.Skin));
            parts.Add(keeper
                ? FigurePart.Box(hand, new Vector3(0, -0.07f, 0.01f), new Vector3(0.10f, 0.15f, 0.07f), KitSlot.Gloves)
                : FigurePart.Ball(hand, new Vector3(0, -0.05f, 0.01f), new Vector3(0.07f, 0.11f, 0.05f), KitSlot.Skin));

            // legs: shorts over the thigh, socks over the shin, boots
            parts.Add(FigurePart.Limb(upperLeg, Vector3.Zero, down * UpperLeg, 0.075f, KitSlot.Skin));
            // Starts 0.03 m above the hip joint to overlap the pelvis box, and is wider than the
            // thigh so the skin stays hidden beneath it.
            parts.Add(FigurePart.Limb(upperLeg, new Vector3(0, 0.03f, 0), down * 0.17f, 0.088f, KitSlot.Shorts, PartShape.Cylinder));
            parts.Add(FigurePart.Limb(lowerLeg, down * 0.02f, down * LowerLeg, 0.058f, KitSlot.Socks));
            // The forward shift puts more of the boot ahead of the ankle than behind it.
            parts.Add(FigurePart.Box(foot, new Vector3(0, -0.045f, 0.055f), new Vector3(0.10f, 0.08f, 0.26f), KitSlot.Boots));
        }
        return parts.ToArray();
    }
}
