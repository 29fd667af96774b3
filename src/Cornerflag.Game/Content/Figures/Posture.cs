using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Figures;

/// <summary>
/// A whole-body posture written in a footballer's terms, keyed into clips. Angles in degrees:
/// a thigh swings forward with a negative angle, a knee bends with a positive one; an arm swings
/// forward with a negative angle and lifts away from the body with a positive spread; an elbow
/// bends with a positive angle. A lean tips the trunk forward. Unless the hips are set by hand,
/// they sit at the height that keeps the lower foot on the ground.
/// </summary>
public sealed class Posture
{
    readonly Vector3[] euler = new Vector3[HumanBones.Count];
    Vector3 hips;
    bool hipsSet;
    float lift;
    float sway;

    public Posture Copy()
    {
        var p = new Posture();
        Array.Copy(euler, p.euler, euler.Length);
        p.hips = hips;
        p.hipsSet = hipsSet;
        p.lift = lift;
        p.sway = sway;
        return p;
    }

    /// <summary>Both legs: thigh swing and knee bend. Feet stay level with the ground unless set.</summary>
    public Posture Legs(float leftThigh, float leftKnee, float rightThigh, float rightKnee)
    {
        Leg(true, leftThigh, leftKnee);
        Leg(false, rightThigh, rightKnee);
        return this;
    }

    public Posture Leg(bool left, float thigh, float knee, float? foot = null, float spread = 0, float twist = 0)
    {
        var (u, l, f) = left ? (HumanBone.UpperLegL, HumanBone.LowerLegL, HumanBone.FootL) : (HumanBone.UpperLegR, HumanBone.LowerLegR, HumanBone.FootR);
        euler[(int)u] = new Vector3(thigh, twist * (left ? -1 : 1), spread * (left ? -1 : 1));
        euler[(int)l] = new Vector3(knee, 0, 0);
        euler[(int)f] = new Vector3(foot ?? -(thigh + knee + euler[(int)HumanBone.Hips].X), 0, 0);
        return this;
    }

    /// <summary>Both arms: swing, spread away from the body, elbow bend.</summary>
    public Posture Arms(float leftSwing, float leftSpread, float leftElbow, float rightSwing, float rightSpread, float rightElbow)
    {
        Arm(true, leftSwing, leftSpread, leftElbow);
        Arm(false, rightSwing, rightSpread, rightElbow);
        return this;
    }

    public Posture Arm(bool left, float swing, float spread, float elbow, float twist = 0)
    {
        var (u, l) = left ? (HumanBone.UpperArmL, HumanBone.LowerArmL) : (HumanBone.UpperArmR, HumanBone.LowerArmR);
        euler[(int)u] = new Vector3(swing, twist * (left ? -1 : 1), spread * (left ? -1 : 1));
        euler[(int)l] = new Vector3(-elbow, 0, 0);
        return this;
    }

    public Posture Hand(bool left, float bend, float roll = 0)
    {
        euler[(int)(left ? HumanBone.HandL : HumanBone.HandR)] = new Vector3(bend, roll, 0);
        return this;
    }

    /// <summary>The trunk: forward lean of spine and chest, their twist (positive brings the left shoulder forward), and the head's nod.</summary>
    public Posture Trunk(float spineLean, float chestLean, float twist = 0, float sideBend = 0)
    {
        euler[(int)HumanBone.Spine] = new Vector3(spineLean, twist * 0.4f, sideBend * 0.5f);
        euler[(int)HumanBone.Chest] = new Vector3(chestLean, twist * 0.6f, sideBend * 0.5f);
        return this;
    }

    public Posture Head(float nod, float turn = 0, float tilt = 0)
    {
        euler[(int)HumanBone.Neck] = new Vector3(nod * 0.4f, turn * 0.4f, tilt * 0.5f);
        euler[(int)HumanBone.Head] = new Vector3(nod * 0.6f, turn * 0.6f, tilt * 0.5f);
        return this;
    }

    /// <summary>The pelvis: pitch (forward), yaw (positive turns to the right) and roll (positive tips towards the figure's left).</summary>
    public Posture Pelvis(float pitch, float yaw = 0, float roll = 0)
    {
        euler[(int)HumanBone.Hips] = new Vector3(pitch, yaw, roll);
        return this;
    }

    /// <summary>Places the hips by hand (an offset from standing), for jumps, dives and falls.</summary>
    public Posture HipsAt(float x, float y, float z)
    {
        hips = new Vector3(x, y, z);
        hipsSet = true;
        return this;
    }

    /// <summary>Raises the grounded hips a little (a bounce, a hop off the ground).</summary>
    public Posture Lift(float y)
    {
        lift = y;
        return this;
    }

    /// <summary>Shifts the grounded hips sideways (weight moving onto one foot).</summary>
    public Posture Sway(float x)
    {
        sway = x;
        return this;
    }

    public Vector3 GetEuler(HumanBone bone) => euler[(int)bone];
    public Posture SetEuler(HumanBone bone, Vector3 value)
    {
        euler[(int)bone] = value;
        return this;
    }

    /// <summary>Writes this posture as the key at <paramref name="normalizedTime"/> of <paramref name="clip"/>.</summary>
    public Posture KeyInto(AnimationClip clip, float normalizedTime)
    {
        var key = clip.Key(normalizedTime);
        for (int i = 0; i < HumanBones.Count; i++)
            key.Rotate((HumanBone)i, euler[i].X, euler[i].Y, euler[i].Z);
        var h = hipsSet ? hips : new Vector3(sway, GroundedDrop() + lift, 0);
        key.Hips(h.X, h.Y, h.Z);
        return this;
    }

    // How far the hips must sink so that the lower of the two feet rests on the ground.
    float GroundedDrop()
    {
        float pitch = euler[(int)HumanBone.Hips].X;
        float LegHeight(HumanBone upper, HumanBone lower)
        {
            float t = (pitch + euler[(int)upper].X) * Rotation.Deg2Rad;
            float k = euler[(int)lower].X * Rotation.Deg2Rad;
            float spread = MathF.Cos(euler[(int)upper].Z * Rotation.Deg2Rad);
            return (FootballerRig.UpperLeg * MathF.Cos(t) + FootballerRig.LowerLeg * MathF.Cos(t + k)) * spread;
        }
        float tallest = MathF.Max(LegHeight(HumanBone.UpperLegL, HumanBone.LowerLegL), LegHeight(HumanBone.UpperLegR, HumanBone.LowerLegR));
        return tallest - (FootballerRig.UpperLeg + FootballerRig.LowerLeg);
    }

    /// <summary>Standing tall, arms loose at the sides.</summary>
    public static Posture Standing() => new Posture()
        .Legs(-2, 4, -2, 4)
        .Arms(4, 7, 12, 4, 7, 12)
        .Trunk(2, 1)
        .Head(-2);

    /// <summary>On the balls of the feet, knees bent, arms ready: a player waiting for the ball.</summary>
    public static Posture Ready() => new Posture()
        .Legs(-18, 30, -14, 26)
        .Arms(-12, 14, 45, -10, 14, 45)
        .Trunk(12, 6)
        .Head(-14);

    /// <summary>A keeper's set position: low, feet apart, gloves open in front at the waist.</summary>
    public static Posture KeeperSet() => new Posture()
        .Leg(true, -34, 58, spread: 10).Leg(false, -34, 58, spread: 10)
        .Arms(-38, 28, 50, -38, 28, 50)
        .Trunk(22, 10)
        .Head(-28);
}
