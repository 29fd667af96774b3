using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// One solid piece of a figure (a thigh, the chest, a boot): a unit shape placed in a bone's space
/// by <see cref="Local"/>, in one colour of the kit.
/// </summary>
public readonly record struct FigurePart(HumanBone Bone, PartShape Shape, Matrix4x4 Local, KitSlot Slot)
{
    /// <summary>A capsule (or cylinder) of radius <paramref name="radius"/> joining two points of the bone's space; capsule ends reach past the points by about a radius.</summary>
    public static FigurePart Limb(HumanBone bone, Vector3 from, Vector3 to, float radius, KitSlot slot, PartShape shape = PartShape.Capsule)
    {
        var axis = to - from;
        float length = axis.Length();
        float height = shape == PartShape.Capsule ? length + 2 * radius : length;
        var local = Matrix4x4.CreateScale(2 * radius, height / 2, 2 * radius)
            * Matrix4x4.CreateFromQuaternion(Rotation.FromToRotation(Vector3.UnitY, axis))
            * Matrix4x4.CreateTranslation((from + to) / 2);
        return new FigurePart(bone, shape, local, slot);
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="centre"/> in the bone's space, tilted by <paramref name="tilt"/> (Euler degrees).</summary>
    public static FigurePart Box(HumanBone bone, Vector3 centre, Vector3 size, KitSlot slot, Vector3 tilt = default) =>
        new(bone, PartShape.Box, Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(tilt)) * Matrix4x4.CreateTranslation(centre), slot);

    /// <summary>An ellipsoid with diameters <paramref name="size"/> centred at <paramref name="centre"/>.</summary>
    public static FigurePart Ball(HumanBone bone, Vector3 centre, Vector3 size, KitSlot slot) =>
        new(bone, PartShape.Sphere, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), slot);
}
