/*
 * Builds its clips once, when the class is first used, and keeps them in static fields that
 * callers share. The standing loops come from FieldPlayerClips.Stand and the referee's run from
 * Gait.Cycle, while the Make methods write their own keys. Key times are fractions of a clip's
 * length, not seconds, so a new length changes a move's speed but not its shape.
 */
using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Figures;

/// <summary>The referee's, the free-kick wall's and the goal celebrations' clips.</summary>
public static class ExtraClips
{
    public static readonly AnimationClip RefereeIdle = FieldPlayerClips.Stand("Idle", 3.4f,
        Posture.Standing().Arms(10, 12, 20, 10, 12, 20), breath: 1.4f, sway: 0.015f);
    public static readonly AnimationClip RefereeRun = Gait.Cycle("Run", 0.66f, new Gait.Style { Stride = 1.0f, Lean = 12 });

    public static readonly AnimationClip WallStand = FieldPlayerClips.Stand("wall", 2.2f, WallPose(), breath: 1.5f, sway: 0.006f);
    public static readonly AnimationClip WallJump = MakeWallJump();

    public static readonly AnimationClip Celebrate = MakeCelebrate();
    public static readonly AnimationClip Airplane = MakeAirplane();

    /// <summary>Shoulder to shoulder, hands crossed in front, chin down.</summary>
    static Posture WallPose() => new Posture()
        .Legs(-3, 6, -3, 6)
        .Arms(-30, -16, 40, -30, -16, 40).Hand(true, 0, 20).Hand(false, 0, -20)
        .Trunk(6, 3).Head(6);

    /// <summary>
    /// Starts and ends in the bare wall pose, which is also WallStand's first key, so the two clips
    /// meet in the same pose. The hips peak at 0.45 of 0.9 s, about 0.4 s in.
    /// </summary>
    static AnimationClip MakeWallJump()
    {
        var clip = new AnimationClip("jump", 0.9f, loop: false);
        WallPose().KeyInto(clip, 0f);
        WallPose().Legs(-45, 85, -45, 85).Trunk(20, 6).KeyInto(clip, 0.2f);
        WallPose().Leg(true, 0, 10, foot: 40).Leg(false, 0, 10, foot: 40).HipsAt(0, 0.38f, 0).KeyInto(clip, 0.45f);
        WallPose().Legs(-30, 60, -30, 60).KeyInto(clip, 0.7f);
        WallPose().KeyInto(clip, 1f);
        return clip;
    }

    /// <summary>
    /// Has no key at 1 because the clip loops: the crouch at 0 is also the landing that follows
    /// 0.7.
    /// </summary>
    static AnimationClip MakeCelebrate()
    {
        var clip = new AnimationClip("State1", 1.0f, loop: true);
        // jumping on the spot, fists punching the air
        Posture.Standing().Legs(-40, 70, -40, 70).Arms(-150, 30, 60, -150, 30, 60).Trunk(10, 4).Head(-10).KeyInto(clip, 0f);
        Posture.Standing().Leg(true, -4, 8, foot: 35).Leg(false, -4, 8, foot: 35).HipsAt(0, 0.22f, 0)
            .Arms(-178, 22, 5, -170, 30, 10).Trunk(-8, -6).Head(-30).KeyInto(clip, 0.4f);
        Posture.Standing().Legs(-20, 30, -20, 30).Arms(-160, 28, 40, -165, 26, 30).Trunk(2, 0).Head(-20).KeyInto(clip, 0.7f);
        return clip;
    }

    static AnimationClip MakeAirplane()
    {
        var clip = new AnimationClip("State2", 1.4f, loop: true);
        // the aeroplane: running with arms spread wide, banking from side to side
        var run = Gait.Cycle("", 0.7f, new Gait.Style { Stride = 0.8f });
        var pose = new Pose(FootballerRig.Rig);
        for (int i = 0; i < 8; i++)
        {
            float t = i / 8f;
            // The 1.4 s clip holds two 0.7 s run cycles, so t * 2 goes from 0 to 1.75 and each
            // cycle is sampled at four points.
            run.Sample(t * 2, pose);
            var key = clip.Key(t);
            foreach (var bone in new[] { HumanBone.UpperLegL, HumanBone.LowerLegL, HumanBone.FootL, HumanBone.UpperLegR, HumanBone.LowerLegR, HumanBone.FootR })
            {
                var e = Rotation.ToEuler(pose.GetRotation(bone));
                key.Rotate(bone, Wrap(e.X), Wrap(e.Y), Wrap(e.Z));
            }
            // One full sway per loop: 18 degrees at t = 0.25 and -18 at 0.75, with the head
            // countering by half, -9 and 9.
            float bank = 18 * MathF.Sin(2 * MathF.PI * t);
            key.Rotate(HumanBone.Hips, 6, 0, bank)
               .Rotate(HumanBone.Spine, 4).Rotate(HumanBone.Chest, -6)
               .Rotate(HumanBone.UpperArmL, -5, 0, -88).Rotate(HumanBone.UpperArmR, -5, 0, 88)
               .Rotate(HumanBone.LowerArmL, -5).Rotate(HumanBone.LowerArmR, -5)
               .Rotate(HumanBone.Head, -14, 0, -bank * 0.5f)
               .Hips(pose.HipsOffset.X, pose.HipsOffset.Y, pose.HipsOffset.Z);
        }
        return clip;
    }

    static float Wrap(float degrees) => degrees > 180 ? degrees - 360 : degrees;
}
