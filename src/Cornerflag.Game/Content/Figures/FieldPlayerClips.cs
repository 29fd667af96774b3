/*
 * Builds the clips once, in the order the static fields are written, and shares them from then on.
 * Idles come from Stand and runs from Gait.Cycle, both as loops; the one-off moves come from Make
 * methods that lay a series of Posture objects into a clip with KeyInto. Key times are fractions
 * of the clip from 0 to 1, in rising order. In the Leg calls true is the left leg and false the
 * right, and a negative first angle swings the thigh forward. ExtraClips also builds its standing
 * loops with Stand.
 */
using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Figures;

/// <summary>
/// The outfield players' clips. Lengths are set so the moments the match logic waits for land on
/// the right pose: the pass leaves the foot at 20 %, the shot at 10 %, the throw-in at 6 %, the
/// corner kick at 50 % (the goal kick, which shares it, at 60 %).
/// </summary>
public static class FieldPlayerClips
{
    /// <summary>
    /// A fraction of the clip, not seconds: 0.2 of the 0.9 s pass is 0.18 s. MakePass keys its
    /// contact pose here, so the value must stay between the neighbouring keys at 0.1 and 0.34.
    /// </summary>
    public const float PassContact = 0.2f;
    /// <summary>
    /// In the 1.6 s shot this is 0.16 s in. It must stay between MakeShot's backswing key at 0.055
    /// and its follow-through at 0.17.
    /// </summary>
    public const float ShotContact = 0.1f;
    /// <summary>
    /// In the 2.5 s throw this is 0.15 s in, and it must stay below the next key at 0.13.
    /// </summary>
    public const float ThrowRelease = 0.06f;
    /// <summary>
    /// Lies between the corner's 50 % and the goal kick's 60 %, as both use this one clip; in 1.4 s
    /// it falls at about 0.74 s. It must stay between MakeCornerKick's keys at 0.45 and 0.62.
    /// </summary>
    public const float CornerContact = 0.53f;

    public static readonly AnimationClip Breathe = Stand("Idle", 3.2f, Posture.Standing(), breath: 1.6f, sway: 0.012f);
    public static readonly AnimationClip Idle2 = Stand("Idle2", 2.4f, Posture.Ready(), breath: 1.2f, sway: 0.03f, bounce: 0.015f);

    public static readonly AnimationClip Jog = Gait.Cycle("Run", 0.74f, new Gait.Style { Stride = 0.8f });
    public static readonly AnimationClip Sprint = Gait.Cycle("Run (sprint)", 0.64f, new Gait.Style { Stride = 1.1f, Lean = 16, ArmSwing = 1.25f });
    /// <summary>
    /// The turning runs keep the length and stride of the straight run they belong to, 0.74 s for
    /// jogs and 0.64 s for sprints, so the step rate holds when one takes over from another. Only
    /// Turn differs, with its sign giving the side. A change to Jog or Sprint needs the same change
    /// in its left and right versions.
    /// </summary>
    public static readonly AnimationClip JogLeft = Gait.Cycle("Run (left)", 0.74f, new Gait.Style { Stride = 0.8f, Turn = -1 });
    public static readonly AnimationClip JogRight = Gait.Cycle("Run (right)", 0.74f, new Gait.Style { Stride = 0.8f, Turn = 1 });
    public static readonly AnimationClip SprintLeft = Gait.Cycle("Run (sprint left)", 0.64f, new Gait.Style { Stride = 1.1f, Lean = 16, ArmSwing = 1.25f, Turn = -1.3f });
    public static readonly AnimationClip SprintRight = Gait.Cycle("Run (sprint right)", 0.64f, new Gait.Style { Stride = 1.1f, Lean = 16, ArmSwing = 1.25f, Turn = 1.3f });
    public static readonly AnimationClip BackPedal = Gait.Cycle("runing_back", 0.8f, new Gait.Style { Stride = 0.55f, Backwards = true, ArmSwing = 0.6f, Elbow = 70, Bob = 0.02f });
    /// <summary>
    /// Must stay below BackPedal: static fields are set in textual order, so higher up it would
    /// pass a null cycle to Once and the whole class would fail to initialise.
    /// </summary>
    public static readonly AnimationClip BackPedalOnce = Once("runing_back", BackPedal, cycles: 1);

    public static readonly AnimationClip Pass = MakePass();
    public static readonly AnimationClip Shot = MakeShot();
    public static readonly AnimationClip FastTurn = MakeFastTurn();
    public static readonly AnimationClip SlideTackle = MakeSlideTackle();
    public static readonly AnimationClip BlockTackle = MakeBlockTackle();
    public static readonly AnimationClip SpinPlayer = MakeSpin("spin_player", 0.9f, 1);
    public static readonly AnimationClip SpinOponent = MakeSpin("spin_oponent", 0.8f, -1);
    public static readonly AnimationClip Throw = MakeThrow();
    public static readonly AnimationClip OneStepBack = MakeStepBack();
    public static readonly AnimationClip CornerKick = MakeCornerKick();

    /// <summary>A standing loop that breathes: the chest rises, the weight drifts from foot to foot.</summary>
    public static AnimationClip Stand(string name, float length, Posture basis, float breath, float sway, float bounce = 0)
    {
        var clip = new AnimationClip(name, length, loop: true);
        for (int i = 0; i < 4; i++)
        {
            float t = i / 4f;
            float inhale = MathF.Sin(2 * MathF.PI * t * 2);   // two breaths per loop
            // Over the four keys, at t = 0, 0.25, 0.5 and 0.75, this is 0, 1, 0 and -1. The weight
            // therefore goes to one side, back through the middle and to the other, with the spine
            // tilting 1.5 degrees, the hips 2 and the head turning 6 at the extremes. The first
            // key is the basis pose itself.
            float shift = MathF.Sin(2 * MathF.PI * t);
            // Each key starts from a fresh copy, so the offsets are measured from the basis and do
            // not add up from key to key.
            var p = basis.Copy();
            var chest = p.GetEuler(HumanBone.Chest);
            p.SetEuler(HumanBone.Chest, chest with { X = chest.X - inhale * breath });
            var spine = p.GetEuler(HumanBone.Spine);
            p.SetEuler(HumanBone.Spine, spine with { Z = spine.Z + shift * 1.5f });
            var head = p.GetEuler(HumanBone.Head);
            p.SetEuler(HumanBone.Head, head with { X = head.X + inhale * breath * 0.6f, Y = head.Y + shift * 6f });
            foreach (var arm in new[] { HumanBone.UpperArmL, HumanBone.UpperArmR })
            {
                var a = p.GetEuler(arm);
                p.SetEuler(arm, a with { Z = a.Z * (1 + 0.12f * inhale) });
            }
            var pelvis = p.GetEuler(HumanBone.Hips);
            p.SetEuler(HumanBone.Hips, pelvis with { Z = pelvis.Z + shift * 2f });
            p.Sway(shift * sway).Lift(bounce * MathF.Abs(MathF.Sin(2 * MathF.PI * t * 2)));
            p.KeyInto(clip, t);
        }
        return clip;
    }

    /// <summary>A looping cycle played once, under the same name, for states that end with their clip.</summary>
    static AnimationClip Once(string name, AnimationClip cycle, int cycles)
    {
        var pose = new Pose(FootballerRig.Rig);
        var clip = new AnimationClip(name, cycle.Length * cycles, loop: false);
        const int keys = 8;
        // The bound is inclusive because a clip that does not loop needs its own closing key at 1.
        // One cycle gives nine keys, two would give seventeen.
        for (int i = 0; i <= keys * cycles; i++)
        {
            float t = i / (float)(keys * cycles);
            cycle.Sample(t * cycles, pose);
            var key = clip.Key(t);
            for (int b = 0; b < HumanBones.Count; b++)
            {
                var e = Rotation.ToEuler(pose.GetRotation((HumanBone)b));
                key.Rotate((HumanBone)b, Wrap(e.X), Wrap(e.Y), Wrap(e.Z));
            }
            key.Hips(pose.HipsOffset.X, pose.HipsOffset.Y, pose.HipsOffset.Z);
        }
        return clip;
    }

    /// <summary>
    /// Brings an angle between 0 and 360 into the range -180 to 180, so a slight backward bend read
    /// as 350 is keyed as -10; 180 itself stays. It takes off one turn at most.
    /// </summary>
    static float Wrap(float degrees) => degrees > 180 ? degrees - 360 : degrees;

    /// <summary>
    /// Begins and ends in the Ready pose. The right thigh goes from 28 behind to -24 at contact and
    /// on to -44 at 0.34, so the foot is still swinging forward when the ball leaves.
    /// </summary>
    static AnimationClip MakePass()
    {
        var clip = new AnimationClip("pase", 0.9f, loop: false);
        // plant the left foot beside the ball, swing the right foot through with its inside
        Posture.Ready().KeyInto(clip, 0f);
        new Posture().Leg(true, -16, 22).Leg(false, 28, 62, twist: 30)
            .Arms(-20, 38, 40, 18, 20, 40).Trunk(10, 4, twist: 12).Head(-24).KeyInto(clip, 0.1f);
        new Posture().Leg(true, -6, 20).Leg(false, -24, 14, foot: 10, twist: 40)
            .Arms(-10, 42, 35, -8, 22, 40).Trunk(14, 6, twist: -6).Head(-30).KeyInto(clip, PassContact);
        new Posture().Leg(true, 0, 16).Leg(false, -44, 18, foot: 12, twist: 28)
            .Arms(-4, 36, 35, -26, 18, 45).Trunk(10, 4, twist: -14).Head(-18).KeyInto(clip, 0.34f);
        new Posture().Leg(true, -6, 18).Leg(false, -16, 28, twist: 8)
            .Arms(-8, 20, 40, -14, 16, 45).Trunk(10, 5).Head(-12).KeyInto(clip, 0.55f);
        Posture.Ready().KeyInto(clip, 1f);
        return clip;
    }

    /// <summary>
    /// Opens in mid-stride, not in Ready, since contact comes after only 0.16 s. The right thigh
    /// whips from 38 behind at 0.055 to -30 at contact, about 0.07 s later, and follows through to
    /// -72 before the player settles into Ready.
    /// </summary>
    static AnimationClip MakeShot()
    {
        var clip = new AnimationClip("shooting", 1.6f, loop: false);
        // a long last stride, the right leg cocked high behind, then a full swing through the ball
        new Posture().Leg(true, -26, 18).Leg(false, 22, 48)
            .Arms(-28, 30, 40, 22, 18, 50).Trunk(8, 2).Head(-20).KeyInto(clip, 0f);
        new Posture().Leg(true, -14, 22).Leg(false, 38, 100, foot: 30)
            .Arms(-34, 62, 25, 34, 26, 40).Trunk(2, -4, twist: 18).Head(-26).KeyInto(clip, 0.055f);
        new Posture().Leg(true, -4, 20).Leg(false, -30, 8, foot: 45)
            .Arms(-20, 58, 25, -10, 30, 35).Trunk(16, 8, twist: -6).Head(-34).KeyInto(clip, ShotContact);
        new Posture().Leg(true, 4, 14).Leg(false, -72, 14, foot: 30).Lift(0.03f)
            .Arms(0, 52, 30, -40, 24, 40).Trunk(14, 8, twist: -20).Head(-16).KeyInto(clip, 0.17f);
        new Posture().Leg(true, 2, 22).Leg(false, -36, 40)
            .Arms(-6, 34, 35, -24, 18, 45).Trunk(10, 6, twist: -10).Head(-10).KeyInto(clip, 0.3f);
        new Posture().Leg(true, -6, 16).Leg(false, -12, 22)
            .Arms(-6, 16, 40, -10, 14, 45).Trunk(8, 4).Head(-8).KeyInto(clip, 0.5f);
        Posture.Ready().KeyInto(clip, 1f);
        return clip;
    }

    /// <summary>
    /// The pelvis yaw goes 0, -35, -90, -20 and back to 0, so the clip shows the pivot but leaves
    /// no turn behind: facing the new way is not part of these keys.
    /// </summary>
    static AnimationClip MakeFastTurn()
    {
        var clip = new AnimationClip("Fast_turn", 0.8f, loop: false);
        // drag the ball back with the sole, pivot on the left foot, push off the other way
        new Posture().Leg(true, -20, 20).Leg(false, 16, 40).Arms(-20, 20, 70, 20, 20, 70).Trunk(12, 4).Head(-14).KeyInto(clip, 0f);
        new Posture().Pelvis(0, -35).Leg(true, -8, 30).Leg(false, -40, 12, foot: -30)
            .Arms(-10, 48, 50, -30, 30, 60).Trunk(-4, -2, twist: 20).Head(-24, 20).KeyInto(clip, 0.15f);
        new Posture().Pelvis(0, -90).Leg(true, 0, 40).Leg(false, 10, 60)
            .Arms(10, 55, 45, -20, 50, 50).Trunk(14, 6, twist: 30, sideBend: 10).Head(-16, 40).KeyInto(clip, 0.3f);
        new Posture().Pelvis(0, -20).Leg(true, -30, 30).Leg(false, 30, 50)
            .Arms(30, 18, 80, -36, 18, 80).Trunk(18, 6).Head(-12).KeyInto(clip, 0.42f);
        new Posture().Leg(true, -24, 24).Leg(false, 20, 60).Arms(26, 12, 85, -30, 12, 85).Trunk(12, 4).Head(-8).KeyInto(clip, 0.7f);
        Posture.Ready().KeyInto(clip, 1f);
        return clip;
    }

    /// <summary>
    /// HipsAt carries the body down, to -0.68 at 0.45 (about 0.5 s in), and the key at 0.85 has it
    /// half risen with both knees bent. The closing Ready pose sets no hip offset, which puts the
    /// player back on his feet.
    /// </summary>
    static AnimationClip MakeSlideTackle()
    {
        var clip = new AnimationClip("tackle", 1.1f, loop: false);
        // drop to the ground sliding on the left hip, right leg stretched at the ball
        new Posture().Leg(true, -30, 20).Leg(false, 20, 60).Arms(20, 14, 80, -30, 14, 80).Trunk(12, 4).Head(-10).KeyInto(clip, 0f);
        new Posture().Pelvis(-30, 0, 20).HipsAt(-0.05f, -0.45f, 0.1f).Leg(true, -30, 95).Leg(false, -75, 5, foot: 20)
            .Arms(-40, 60, 20, 10, 40, 30).Trunk(-10, -6, sideBend: -10).Head(-20).KeyInto(clip, 0.2f);
        new Posture().Pelvis(-45, 0, 35).HipsAt(-0.1f, -0.68f, 0.2f).Leg(true, -40, 100).Leg(false, -80, 0, foot: 25)
            .Arms(-20, 80, 10, 20, 40, 30).Trunk(-8, -6, sideBend: -14).Head(-24).KeyInto(clip, 0.45f);
        new Posture().Pelvis(-40, 0, 30).HipsAt(-0.1f, -0.66f, 0.25f).Leg(true, -45, 105).Leg(false, -60, 20)
            .Arms(-10, 75, 20, 10, 40, 40).Trunk(0, 0, sideBend: -8).Head(-20).KeyInto(clip, 0.65f);
        new Posture().Pelvis(5, 0, 5).HipsAt(0, -0.45f, 0.1f).Leg(true, -80, 130).Leg(false, -20, 110)
            .Arms(-30, 30, 40, -20, 30, 40).Trunk(30, 10).Head(-20).KeyInto(clip, 0.85f);
        Posture.Ready().KeyInto(clip, 1f);
        return clip;
    }

    /// <summary>
    /// The right leg reaches furthest at 0.5, or 0.45 s in, where its forward swing, twist and
    /// spread all peak while the left knee bends to 55 to lower the lunge.
    /// </summary>
    static AnimationClip MakeBlockTackle()
    {
        var clip = new AnimationClip("tackle1", 0.9f, loop: false);
        // a lunge: reach the right foot across in front of the opponent and block the ball
        Posture.Ready().KeyInto(clip, 0f);
        new Posture().Leg(true, -10, 45).Leg(false, -50, 20, twist: 30, spread: 15)
            .Arms(-30, 50, 30, 30, 30, 40).Trunk(20, 6, twist: -15).Head(-30).KeyInto(clip, 0.3f);
        new Posture().Leg(true, -4, 55).Leg(false, -60, 10, twist: 35, spread: 20)
            .Arms(-20, 60, 30, 20, 40, 40).Trunk(24, 8, twist: -20).Head(-34).KeyInto(clip, 0.5f);
        new Posture().Leg(true, -14, 30).Leg(false, -20, 40)
            .Arms(-10, 24, 50, -6, 20, 50).Trunk(14, 6).Head(-14).KeyInto(clip, 0.75f);
        Posture.Ready().KeyInto(clip, 1f);
        return clip;
    }

    /// <summary>
    /// The sign of way picks the direction of the turn: 1 for the player's clip, -1 for the
    /// opponent's. The yaw and the trunk's counter-twist flip with it, but the footwork is the same
    /// both ways.
    /// </summary>
    static AnimationClip MakeSpin(string name, float length, int way)
    {
        var clip = new AnimationClip(name, length, loop: false);
        // a full turn on the spot with the ball rolled under the sole, arms out for balance
        for (int i = 0; i <= 6; i++)
        {
            float t = i / 6f;
            // The turn eases in from t = 0.05 and is complete by 0.8; halfway through the clip it
            // has reached about 233 of 360 degrees. With six steps the largest change between two
            // keys is about 118 degrees. Fewer keys could bring a step near 180, where the
            // direction of turn becomes ambiguous.
            float yaw = way * 360f * MathUtil.SmoothStep(0, 1, MathUtil.InverseLerp(0.05f, 0.8f, t));
            // Swaps the raised leg on every key, so the feet patter round: the right is lifted on
            // even keys, the left on odd ones.
            bool planted = i % 2 == 0;
            var p = new Posture().Pelvis(0, yaw)
                .Leg(true, planted ? -6 : -30, planted ? 25 : 60).Leg(false, planted ? -34 : -8, planted ? 55 : 25)
                .Arms(-10, 55, 40, -10, 55, 40).Trunk(14, 6, twist: -way * 15 * MathF.Sin(MathF.PI * t)).Head(-24);
            // The two end keys drop the footwork for an open stride, at yaw 0 and 360, which face
            // the same way. The clip thus leaves the player in the stride he began with.
            if (i == 0 || i == 6)
                p = new Posture().Pelvis(0, yaw).Leg(true, -20, 24).Leg(false, 14, 40).Arms(20, 14, 80, -20, 14, 80).Trunk(12, 4).Head(-10);
            p.KeyInto(clip, t);
        }
        return clip;
    }

    /// <summary>
    /// The arm angles run from -186, just past straight up and so behind the head, through -168 at
    /// release to -45 in front of the body.
    /// </summary>
    static AnimationClip MakeThrow()
    {
        var clip = new AnimationClip("throw", 2.5f, loop: false);
        // both hands hold the ball behind the head, the back arches, then the arms whip over
        new Posture().Leg(true, -16, 14).Leg(false, 10, 14)
            .Arms(-186, 6, 22, -186, 6, 22).Hand(true, 20).Hand(false, 20).Trunk(-8, -6).Head(-6).KeyInto(clip, 0f);
        new Posture().Leg(true, -14, 12).Leg(false, 8, 12)
            .Arms(-168, 6, 8, -168, 6, 8).Trunk(-2, 0).Head(-10).KeyInto(clip, ThrowRelease);
        new Posture().Leg(true, -12, 16).Leg(false, 6, 18)
            .Arms(-100, 8, 4, -100, 8, 4).Trunk(18, 10).Head(-4).KeyInto(clip, 0.13f);
        new Posture().Leg(true, -8, 14).Leg(false, 2, 14)
            .Arms(-45, 10, 15, -45, 10, 15).Trunk(12, 6).Head(-2).KeyInto(clip, 0.28f);
        // Standing is keyed here and again at 1 so that the arms are down by 1.5 s and the last
        // second is held still; with the end key alone they would sink slowly through the rest of
        // the clip.
        Posture.Standing().KeyInto(clip, 0.6f);
        Posture.Standing().KeyInto(clip, 1f);
        return clip;
    }

    /// <summary>
    /// Poses the steps on the spot: apart from a lift of 0.01 no key moves the hips, so the travel
    /// backwards is not in the clip.
    /// </summary>
    static AnimationClip MakeStepBack()
    {
        var clip = new AnimationClip("one_step_back", 1.5f, loop: false);
        // two slow steps backwards, eyes on the ball, to make room for the run-up
        Posture.Ready().KeyInto(clip, 0f);
        new Posture().Leg(true, 8, 20).Leg(false, -18, 30).Arms(-14, 16, 45, -8, 16, 45).Trunk(12, 6).Head(-18).Lift(0.01f).KeyInto(clip, 0.25f);
        new Posture().Leg(true, 14, 16).Leg(false, -4, 18).Arms(-10, 16, 45, -10, 16, 45).Trunk(10, 5).Head(-18).KeyInto(clip, 0.45f);
        new Posture().Leg(true, -16, 28).Leg(false, 10, 22).Arms(-8, 16, 45, -14, 16, 45).Trunk(12, 6).Head(-18).Lift(0.01f).KeyInto(clip, 0.7f);
        new Posture().Leg(true, -8, 18).Leg(false, 16, 20).Arms(-20, 22, 40, 12, 16, 45).Trunk(10, 4).Head(-20).KeyInto(clip, 0.9f);
        // This pose is the same as the first key of MakeCornerKick, so the kick can follow without
        // a jump. Change the two together.
        new Posture().Leg(true, -8, 18).Leg(false, 16, 22).Arms(-20, 22, 40, 12, 16, 45).Trunk(10, 4).Head(-20).KeyInto(clip, 1f);
        return clip;
    }

    /// <summary>
    /// Picks up from the last pose of MakeStepBack. The keys at 0.16 and 0.31 are opposite strides,
    /// left leg then right, with the arms swapped to match; the backswing at 0.45 leads into
    /// contact, and the right thigh carries on to -66 at 0.62.
    /// </summary>
    static AnimationClip MakeCornerKick()
    {
        var clip = new AnimationClip("corner_kick", 1.4f, loop: false);
        // two strides at the ball, plant the left foot, swing the right leg through it
        new Posture().Leg(true, -8, 18).Leg(false, 16, 22).Arms(-20, 22, 40, 12, 16, 45).Trunk(10, 4).Head(-20).KeyInto(clip, 0f);
        new Posture().Leg(true, -30, 16).Leg(false, 22, 40).Arms(22, 14, 80, -24, 14, 80).Trunk(12, 4).Head(-14).KeyInto(clip, 0.16f);
        new Posture().Leg(true, 20, 40).Leg(false, -32, 18).Arms(-24, 14, 80, 22, 14, 80).Trunk(12, 4).Head(-14).KeyInto(clip, 0.31f);
        new Posture().Leg(true, -22, 20).Leg(false, 36, 98, foot: 30)
            .Arms(-34, 60, 25, 34, 26, 40).Trunk(4, -2, twist: 16).Head(-26).KeyInto(clip, 0.45f);
        new Posture().Leg(true, -6, 20).Leg(false, -30, 10, foot: 40, twist: 20)
            .Arms(-20, 58, 25, -10, 30, 35).Trunk(14, 6, twist: -6).Head(-32).KeyInto(clip, CornerContact);
        new Posture().Leg(true, 2, 16).Leg(false, -66, 16, foot: 26).Lift(0.02f)
            .Arms(-2, 50, 30, -38, 24, 40).Trunk(12, 6, twist: -18).Head(-16).KeyInto(clip, 0.62f);
        new Posture().Leg(true, 0, 20).Leg(false, -24, 34)
            .Arms(-6, 28, 40, -20, 18, 45).Trunk(10, 5).Head(-10).KeyInto(clip, 0.78f);
        Posture.Ready().KeyInto(clip, 1f);
        return clip;
    }
}
