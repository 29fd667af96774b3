using System.Numerics;

namespace Cornerflag.Engine;

public enum IKGoal { LeftHand, RightHand }

/// <summary>
/// Reaches an arm towards a point by bending the elbow and swinging the shoulder, keeping the
/// segment lengths. With weight w the hand goes w of the way from where the clip put it to the
/// target (as far as the arm reaches).
/// </summary>
public static class TwoBoneIK
{
    public static void Reach(Pose pose, IKGoal goal, Vector3 worldTarget, float weight)
    {
        weight = MathUtil.Clamp01(weight);
        if (weight <= 0) return;
        var (upper, lower, hand) = goal == IKGoal.LeftHand
            ? (HumanBone.UpperArmL, HumanBone.LowerArmL, HumanBone.HandL)
            : (HumanBone.UpperArmR, HumanBone.LowerArmR, HumanBone.HandR);

        if (!Matrix4x4.Invert(pose.RootWorld, out var worldToFigure)) return;
        var s = pose.GetFigurePosition(upper);
        var e = pose.GetFigurePosition(lower);
        var h = pose.GetFigurePosition(hand);
        var target = Vector3.Lerp(h, Vector3.Transform(worldTarget, worldToFigure), weight);

        float a = Vector3.Distance(s, e), b = Vector3.Distance(e, h);
        if (a < 1e-5f || b < 1e-5f) return;
        float d = Math.Clamp(Vector3.Distance(s, target), MathF.Abs(a - b) + 1e-4f, a + b - 1e-4f);

        var upperRot = pose.GetFigureRotation(upper);
        var lowerRot = pose.GetFigureRotation(lower);

        // Bend the elbow until shoulder-to-hand has the length we need.
        var toShoulder = s - e;
        var toHand = h - e;
        var axis = Vector3.Cross(toShoulder, toHand);
        if (axis.LengthSquared() < 1e-10f)
            axis = Vector3.Transform(Vector3.UnitX, upperRot); // a straight arm bends like an elbow: about its side axis
        axis = Vector3.Normalize(axis);
        float current = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(toShoulder), Vector3.Normalize(toHand)), -1f, 1f));
        float wanted = MathF.Acos(Math.Clamp((a * a + b * b - d * d) / (2 * a * b), -1f, 1f));
        var bend = Quaternion.CreateFromAxisAngle(axis, wanted - current);
        lowerRot = bend * lowerRot;
        var bentHand = e + Vector3.Transform(toHand, bend);

        // Swing the whole arm about the shoulder so the hand points at the target.
        var swing = Rotation.FromToRotation(bentHand - s, target - s);
        upperRot = swing * upperRot;
        lowerRot = swing * lowerRot;

        var parentRot = pose.GetFigureRotation(HumanBones.Parent(upper));
        pose.SetRotation(upper, Rotation.Normalize(Quaternion.Inverse(parentRot) * upperRot));
        pose.SetRotation(lower, Rotation.Normalize(Quaternion.Inverse(upperRot) * lowerRot));
    }
}
