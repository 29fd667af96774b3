using System.Numerics;

namespace Cornerflag.Engine;

public enum PartShape { Box, Sphere, Capsule, Cylinder }

/// <summary>
/// One solid part of something drawn in a batch, such as a limb of a posed figure: a unit shape
/// (box and sphere of size 1, capsule and cylinder of height 2 and radius 0.5, along +Y, centred)
/// placed by <see cref="World"/>, in one colour.
/// </summary>
public struct BatchedPart
{
    public Matrix4x4 World;
    public PartShape Shape;
    public Color Color;
}

/// <summary>
/// A component that draws many small parts each frame (the posed figures). The renderer gathers
/// the parts of every active source into one dynamic mesh, so a whole team costs one draw call.
/// </summary>
public interface IPartBatchSource
{
    void AppendParts(List<BatchedPart> parts);
}
