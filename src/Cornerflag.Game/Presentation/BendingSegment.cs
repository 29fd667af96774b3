using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Presentation;

/// <summary>
/// One link of a head-look chain, from <see cref="firstTransform"/> to <see cref="lastTransform"/>:
/// how much of the look it takes and how far it may bend. The run-time values are its current bend.
/// </summary>
public sealed class BendingSegment
{
    public Transform? firstTransform;
    public Transform? lastTransform;
    public float thresholdAngleDifference;
    public float bendingMultiplier = 0.6f;
    public float maxAngleDifference = 30f;
    public float maxBendingAngle = 80f;
    public float responsiveness = 5f;

    public float angleH;
    public float angleV;
    public Vector3 dirUp;
    public Vector3 referenceLookDir;
    public Vector3 referenceUpDir;
    public int chainLength;
    public Quaternion[] origRotations = [];

    /// <summary>The bone this segment turns: its last one, whose children follow.</summary>
    public HumanBone bone;
}

/// <summary>A joint the bending must leave as the animation has it.</summary>
public sealed class NonAffectedJoints
{
    public Transform? joint;
    public float effect;
}
