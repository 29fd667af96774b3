using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Figures;

/// <summary>
/// The match goalkeepers' clips: the set position, gathering and throwing the ball, and the dives.
/// A dive loads, flies (the keeper slides sideways while the fraction is below 0.45), lands and
/// gets up again by its end. The ball rides on the right hand while he holds it.
/// </summary>
public static class KeeperClips
{
    public const float HandThrowRelease = 0.56f;

    public static readonly AnimationClip Set = FieldPlayerClips.Stand("gk_idle", 2.0f, Posture.KeeperSet(), breath: 1.2f, sway: 0.05f, bounce: 0.02f);
    public static readonly AnimationClip Jog = Gait.Cycle("Run", 0.8f, new Gait.Style { Stride = 0.6f, Lean = 8, ArmSwing = 0.8f, Bob = 0.03f });
    public static readonly AnimationClip RushOut = Gait.Cycle("stole_ball", 0.72f, new Gait.Style { Stride = 0.75f, Lean = 20, ArmsForward = true });
    public static readonly AnimationClip GatherLow = MakeGatherLow();
    public static readonly AnimationClip RiseWithBall = MakeRise();
    public static readonly AnimationClip HandThrow = MakeHandThrow();

    public static readonly AnimationClip DiveLeftHigh = Dive("gk_jump_left_up", side: -1, high: true);
    public static readonly AnimationClip DiveRightHigh = Dive("gk_jump_right_up", side: 1, high: true);
    public static readonly AnimationClip DiveLeftLow = Dive("gk_jump_left_down", side: -1, high: false);
    public static readonly AnimationClip DiveRightLow = Dive("gk_jump_right_down", side: 1, high: false);
    public static readonly AnimationClip JumpUp = Jump("Jump_up", 1.2f, height: 0.3f, reachBack: 0);
    public static readonly AnimationClip JumpHigh = Jump("jump_high", 1.3f, height: 0.42f, reachBack: 25);
    public static readonly AnimationClip SmotherLow = MakeSmother();

    /// <summary>Holding the ball against the chest with both gloves.</summary>
    public static Posture HoldingBall() => new Posture()
        .Legs(-4, 8, -4, 8).Arms(-38, -12, 105, -38, -12, 105).Hand(true, 10).Hand(false, 10).Trunk(6, 2).Head(-6);

    static AnimationClip MakeGatherLow()
    {
        var clip = new AnimationClip("Get_ball_down", 1.0f, loop: false);
        // get down behind the ball, scoop it up with both hands, hug it to the chest
        Posture.KeeperSet().KeyInto(clip, 0f);
        new Posture().Leg(true, -70, 120).Leg(false, -40, 130, foot: 30).Pelvis(10)
            .Arms(-55, 4, 15, -55, 4, 15).Trunk(40, 14).Head(-30).KeyInto(clip, 0.3f);
        new Posture().Leg(true, -70, 120).Leg(false, -40, 130, foot: 30).Pelvis(10)
            .Arms(-45, -6, 70, -45, -6, 70).Trunk(34, 10).Head(-24).KeyInto(clip, 0.55f);
        new Posture().Leg(true, -50, 90).Leg(false, -30, 95)
            .Arms(-40, -12, 105, -40, -12, 105).Hand(true, 10).Hand(false, 10).Trunk(24, 6).Head(-12).KeyInto(clip, 0.8f);
        new Posture().Leg(true, -44, 80).Leg(false, -28, 84)
            .Arms(-40, -12, 105, -40, -12, 105).Hand(true, 10).Hand(false, 10).Trunk(20, 6).Head(-10).KeyInto(clip, 1f);
        return clip;
    }

    static AnimationClip MakeRise()
    {
        var clip = new AnimationClip("Get_ball_up", 1.0f, loop: false);
        new Posture().Leg(true, -44, 80).Leg(false, -28, 84)
            .Arms(-40, -12, 105, -40, -12, 105).Hand(true, 10).Hand(false, 10).Trunk(20, 6).Head(-10).KeyInto(clip, 0f);
        new Posture().Legs(-20, 36, -14, 30)
            .Arms(-38, -12, 105, -38, -12, 105).Hand(true, 10).Hand(false, 10).Trunk(12, 4).Head(-8).KeyInto(clip, 0.35f);
        HoldingBall().KeyInto(clip, 0.65f);
        HoldingBall().KeyInto(clip, 1f);
        return clip;
    }

    static AnimationClip MakeHandThrow()
    {
        var clip = new AnimationClip("pass_hand", 1.2f, loop: false);
        // an overarm throw: the right arm sweeps back, over the top and releases in front of the head
        HoldingBall().KeyInto(clip, 0f);
        new Posture().Leg(true, -20, 16).Leg(false, 12, 20)
            .Arm(true, -60, 24, 20).Arm(false, 40, 34, 40).Trunk(2, 0, twist: 30).Head(-6, -10).KeyInto(clip, 0.25f);
        new Posture().Leg(true, -26, 18).Leg(false, 16, 22)
            .Arm(true, -80, 20, 15).Arm(false, 130, 20, 60).Trunk(-6, -4, twist: 35).Head(-4, -14).KeyInto(clip, 0.42f);
        new Posture().Leg(true, -26, 22).Leg(false, 10, 26)
            .Arm(true, -40, 26, 20).Arm(false, 200, 10, 15).Trunk(10, 6, twist: -5).Head(-8).KeyInto(clip, HandThrowRelease);
        new Posture().Leg(true, -22, 24).Leg(false, 4, 30)
            .Arm(true, 10, 24, 20).Arm(false, 280, 14, 10).Trunk(26, 10, twist: -25).Head(-4).KeyInto(clip, 0.7f);
        var end = Posture.Ready();
        end.Arm(false, 350, 14, 45);
        end.KeyInto(clip, 1f);
        return clip;
    }

    /// <summary>
    /// A match dive to one side (<paramref name="side"/> -1 left, +1 right): a push off the near
    /// foot, full stretch at the top, landing on the side, and back on his feet by the end.
    /// </summary>
    static AnimationClip Dive(string name, int side, bool high)
    {
        var clip = new AnimationClip(name, 1.6f, loop: false);
        float roll = -side;          // pelvis roll towards the dive
        float lift = high ? 0.25f : -0.45f;
        Posture.KeeperSet().KeyInto(clip, 0f);
        DiveLoad(side).KeyInto(clip, 0.08f);
        DiveStretch(side, reach: 1f, high ? 1f : 0f).HipsAt(side * 0.45f, lift, 0.05f).KeyInto(clip, 0.3f);
        DiveStretch(side, reach: 1f, high ? 1f : 0f).HipsAt(side * 0.55f, lift - 0.15f, 0.05f).KeyInto(clip, 0.42f);
        // landing on the side, arms still out
        new Posture().Pelvis(10, 0, roll * 85).HipsAt(side * 0.6f, -0.78f, 0)
            .Leg(true, -20, 30).Leg(false, -10, 20).Arms(-150, 10, 20, -150, 10, 20).Trunk(0, 0).Head(0, 0, roll * 10).KeyInto(clip, 0.55f);
        new Posture().Pelvis(20, 0, roll * 80).HipsAt(side * 0.6f, -0.76f, 0)
            .Leg(true, -40, 70).Leg(false, -30, 60).Arms(-90, 10, 80, -90, 10, 80).Trunk(10, 4).Head(-10).KeyInto(clip, 0.7f);
        // up on one knee, then standing ready
        new Posture().Pelvis(0, 0, roll * 20).HipsAt(side * 0.4f, -0.45f, 0)
            .Leg(true, -60, 100).Leg(false, -10, 110, foot: 40).Arms(-30, 30, 50, -30, 30, 50).Trunk(24, 8).Head(-20).KeyInto(clip, 0.85f);
        Posture.KeeperSet().KeyInto(clip, 1f);
        return clip;
    }

    /// <summary>Weight dropped onto the foot nearer the dive, arms gathering, just before take-off.</summary>
    public static Posture DiveLoad(int side)
    {
        bool rightSide = side > 0;
        return new Posture().Pelvis(10, 0, -side * 12).HipsAt(side * 0.12f, -0.18f, 0)
            .Leg(!rightSide, -25, 45, spread: 14).Leg(rightSide, -45, 80, spread: 20)
            .Arms(-50, 40, 60, -50, 40, 60).Trunk(20, 8, sideBend: -side * 6).Head(-24);
    }

    /// <summary>
    /// Flying sideways at full stretch: the body tips over towards the dive by up to 90 degrees with
    /// the arms overhead along it. <paramref name="reach"/> (0..1) is how far to go, <paramref name="height"/>
    /// (0 ground, 1 top corner) how high the hands aim.
    /// </summary>
    public static Posture DiveStretch(int side, float reach, float height)
    {
        float tip = 35 + 55 * reach - (1 - reach) * 15 * height;
        float armsUp = -150 - 28 * reach;
        return new Posture().Pelvis(12, 0, -side * tip)
            .Leg(true, -14, 24, spread: side < 0 ? 10 : 4).Leg(false, -8, 18, spread: side > 0 ? 10 : 4)
            .Arms(armsUp - 10 * height, 12, 6, armsUp - 10 * height, 12, 6)
            .Hand(true, 10).Hand(false, 10)
            .Trunk(-4, -2, sideBend: -side * 8 * reach).Head(-10, 0, -side * 15);
    }

    static AnimationClip Jump(string name, float length, float height, float reachBack)
    {
        var clip = new AnimationClip(name, length, loop: false);
        // crouch, spring straight up with both arms high, land softly
        Posture.KeeperSet().KeyInto(clip, 0f);
        new Posture().Legs(-50, 90, -50, 90).Arms(30, 20, 40, 30, 20, 40).Trunk(30, 10).Head(-30).KeyInto(clip, 0.15f);
        new Posture().Legs(-4, 6, -8, 10).Leg(true, -4, 6, foot: 40).Leg(false, -8, 10, foot: 40).HipsAt(0, height, 0)
            .Arms(-175 - reachBack, 12, 5, -175 - reachBack, 12, 5).Trunk(-reachBack * 0.4f, -reachBack * 0.3f).Head(-20).KeyInto(clip, 0.38f);
        new Posture().Legs(-10, 20, -14, 24).Leg(true, -10, 20, foot: 30).Leg(false, -14, 24, foot: 30).HipsAt(0, height * 0.6f, 0)
            .Arms(-150, 14, 30, -150, 14, 30).Trunk(0, 0).Head(-14).KeyInto(clip, 0.5f);
        new Posture().Legs(-40, 70, -40, 70).Arms(-60, 20, 70, -60, 20, 70).Trunk(24, 8).Head(-20).KeyInto(clip, 0.66f);
        Posture.KeeperSet().KeyInto(clip, 1f);
        return clip;
    }

    static AnimationClip MakeSmother()
    {
        var clip = new AnimationClip("Jump_down", 1.2f, loop: false);
        // drop onto both knees behind a low ball, gloves down on it, then up again
        Posture.KeeperSet().KeyInto(clip, 0f);
        new Posture().Pelvis(0).HipsAt(0, -0.35f, 0.05f).Leg(true, -30, 110, foot: 40).Leg(false, -30, 110, foot: 40)
            .Arms(-60, 10, 10, -60, 10, 10).Trunk(40, 14).Head(-30).KeyInto(clip, 0.25f);
        new Posture().Pelvis(0).HipsAt(0, -0.42f, 0.05f).Leg(true, 0, 100, foot: 40).Leg(false, 0, 100, foot: 40)
            .Arms(-70, -6, 20, -70, -6, 20).Trunk(45, 16).Head(-30).KeyInto(clip, 0.4f);
        new Posture().Pelvis(0).HipsAt(0, -0.42f, 0.05f).Leg(true, 0, 100, foot: 40).Leg(false, 0, 100, foot: 40)
            .Arms(-45, -10, 100, -45, -10, 100).Trunk(30, 10).Head(-20).KeyInto(clip, 0.65f);
        new Posture().Leg(true, -60, 100).Leg(false, -20, 60).Arms(-40, -10, 100, -40, -10, 100).Trunk(24, 8).Head(-16).KeyInto(clip, 0.82f);
        Posture.KeeperSet().KeyInto(clip, 1f);
        return clip;
    }
}
