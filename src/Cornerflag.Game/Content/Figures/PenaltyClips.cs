using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Figures;

/// <summary>
/// The shoot-out's clips: the penalty taker's run-up and kick, and the penalty keeper's set
/// position, side steps and dives. A dive reaches full stretch a little before its end and holds
/// it, because the keeper starts it so that its end meets the ball: the gloves are out and still
/// as the ball arrives, however late in the last frames it comes. A landing follows.
/// </summary>
public static class PenaltyClips
{
    public const float KickContact = 0.1f;
    public const float SaveLength = 0.5f;

    /// <summary>Where in a dive (normalized) the full stretch is reached; it is held from there to the end.</summary>
    public const float FullStretchAt = 0.78f;

    public static readonly AnimationClip TakerIdle = FieldPlayerClips.Stand("Idle", 3.0f, Posture.Standing(), breath: 1.6f, sway: 0.012f);
    public static readonly AnimationClip RunUp = Gait.Cycle("Run", 0.8f, new Gait.Style { Stride = 0.55f, Lean = 8, Bob = 0.025f });
    public static readonly AnimationClip Kick = MakeKick();

    public static readonly AnimationClip KeeperIdle = MakeKeeperBounce();
    public static readonly AnimationClip StepLeft = MakeSideStep("move left", -1);
    public static readonly AnimationClip StepRight = MakeSideStep("move right", 1);

    static AnimationClip MakeKick()
    {
        var clip = new AnimationClip("Kick_1", 1.2f, loop: false);
        // last stride of the run-up, plant, strike with the laces, follow through, settle
        new Posture().Leg(true, -22, 20).Leg(false, 30, 80, foot: 25)
            .Arms(-30, 40, 35, 26, 22, 45).Trunk(6, 2, twist: 10).Head(-22).KeyInto(clip, 0f);
        new Posture().Leg(true, -12, 22).Leg(false, 40, 100, foot: 30)
            .Arms(-34, 62, 25, 34, 26, 40).Trunk(2, -4, twist: 18).Head(-26).KeyInto(clip, 0.05f);
        new Posture().Leg(true, -4, 20).Leg(false, -28, 8, foot: 45)
            .Arms(-20, 58, 25, -10, 30, 35).Trunk(16, 8, twist: -6).Head(-34).KeyInto(clip, KickContact);
        new Posture().Leg(true, 4, 14).Leg(false, -70, 14, foot: 30).Lift(0.03f)
            .Arms(0, 52, 30, -40, 24, 40).Trunk(14, 8, twist: -20).Head(-16).KeyInto(clip, 0.2f);
        new Posture().Leg(true, 2, 22).Leg(false, -30, 40)
            .Arms(-6, 30, 35, -24, 18, 45).Trunk(8, 4, twist: -8).Head(-8).KeyInto(clip, 0.38f);
        Posture.Standing().KeyInto(clip, 0.7f);
        Posture.Standing().KeyInto(clip, 1f);
        return clip;
    }

    static Posture KeeperCrouch() => new Posture()
        .Leg(true, -30, 52, spread: 12).Leg(false, -30, 52, spread: 12)
        .Arms(-30, 34, 45, -30, 34, 45).Trunk(18, 8).Head(-22);

    static AnimationClip MakeKeeperBounce()
    {
        var clip = new AnimationClip("idle", 1.0f, loop: true);
        // light on his toes: a small bounce and the gloves opening and closing
        KeeperCrouch().KeyInto(clip, 0f);
        KeeperCrouch().Arms(-34, 40, 50, -34, 40, 50).Lift(0.03f).KeyInto(clip, 0.25f);
        KeeperCrouch().Sway(0.01f).KeyInto(clip, 0.5f);
        KeeperCrouch().Arms(-34, 40, 50, -34, 40, 50).Lift(0.03f).Sway(-0.01f).KeyInto(clip, 0.75f);
        return clip;
    }

    static AnimationClip MakeSideStep(string name, int side)
    {
        var clip = new AnimationClip(name, 0.5f, loop: true);
        // the leading foot opens out, the other closes up to it
        bool leadLeft = side < 0;
        KeeperCrouch().Leg(leadLeft, -30, 48, spread: 22).Leg(!leadLeft, -30, 56, spread: 6).Sway(side * 0.04f).KeyInto(clip, 0f);
        KeeperCrouch().Leg(leadLeft, -30, 52, spread: 14).Leg(!leadLeft, -30, 52, spread: 14).Lift(0.03f).KeyInto(clip, 0.35f);
        KeeperCrouch().Leg(leadLeft, -30, 56, spread: 8).Leg(!leadLeft, -30, 50, spread: 18).Sway(-side * 0.03f).KeyInto(clip, 0.65f);
        return clip;
    }

    /// <summary>
    /// One corner of the penalty keeper's dive blend: <paramref name="side"/> -1 left, 0 straight,
    /// +1 right; <paramref name="reach"/> 0 (a short step-dive) to 1 (full length); <paramref name="height"/>
    /// 0 (along the grass) to 1 (the top corner).
    /// </summary>
    public static AnimationClip Save(int side, float reach, float height)
    {
        var clip = new AnimationClip($"save {side} {reach} {height}", SaveLength, loop: false);
        KeeperCrouch().KeyInto(clip, 0f);
        if (side == 0)
        {
            // straight at him: hands up for a high ball; for a low one he drops, chest over it and gloves on the grass
            float up = height;
            KeeperCrouch().Arms(-40 - 60 * up, 20, 60, -40 - 60 * up, 20, 60).KeyInto(clip, 0.4f);
            Posture Block() => new Posture().Legs(-55 + 50 * up, 100 - 90 * up, -55 + 50 * up, 100 - 90 * up)
                .HipsAt(0, -0.45f + 0.65f * up * up, 0.05f)
                .Arms(-30 - 145 * up, 12, 20, -30 - 145 * up, 12, 20).Hand(true, 20).Hand(false, 20)
                .Trunk(45 - 45 * up, 14 - 14 * up).Head(-24 - 6 * up);
            Block().KeyInto(clip, FullStretchAt);
            Block().KeyInto(clip, 1f);
            return clip;
        }
        KeeperClips.DiveLoad(side).KeyInto(clip, 0.25f);
        float lift = height * (0.1f + 0.35f * reach) - (1 - height) * (0.25f + 0.35f * reach);
        float shift = side * (0.2f + 0.7f * reach);
        KeeperClips.DiveStretch(side, reach * 0.8f, height).HipsAt(shift * 0.7f, lift * 0.6f, 0.03f).KeyInto(clip, 0.52f);
        KeeperClips.DiveStretch(side, reach, height).HipsAt(shift, lift, 0.05f).KeyInto(clip, FullStretchAt);
        KeeperClips.DiveStretch(side, reach, height).HipsAt(shift * 1.03f, lift, 0.05f).KeyInto(clip, 1f);
        return clip;
    }

    /// <summary>After a dive to <paramref name="side"/>: down on the grass, then back up to the set position.</summary>
    public static AnimationClip Landing(int side)
    {
        var clip = new AnimationClip($"landing {side}", 1.4f, loop: false);
        if (side == 0)
        {
            KeeperCrouch().Arms(-80, 10, 70, -80, 10, 70).KeyInto(clip, 0f);
            KeeperCrouch().Arms(-40, -10, 100, -40, -10, 100).KeyInto(clip, 0.4f);
            KeeperCrouch().KeyInto(clip, 1f);
            return clip;
        }
        float roll = -side;
        KeeperClips.DiveStretch(side, 0.8f, 0.3f).HipsAt(side * 0.8f, -0.2f, 0.05f).KeyInto(clip, 0f);
        new Posture().Pelvis(10, 0, roll * 85).HipsAt(side * 0.95f, -0.78f, 0)
            .Leg(true, -20, 30).Leg(false, -10, 20).Arms(-150, 10, 20, -150, 10, 20).Head(0, 0, roll * 10).KeyInto(clip, 0.2f);
        new Posture().Pelvis(20, 0, roll * 80).HipsAt(side * 0.95f, -0.76f, 0)
            .Leg(true, -40, 70).Leg(false, -30, 60).Arms(-90, 10, 80, -90, 10, 80).Trunk(10, 4).Head(-10).KeyInto(clip, 0.5f);
        new Posture().Pelvis(0, 0, roll * 20).HipsAt(side * 0.7f, -0.45f, 0)
            .Leg(true, -60, 100).Leg(false, -10, 110, foot: 40).Arms(-30, 30, 50, -30, 30, 50).Trunk(24, 8).Head(-20).KeyInto(clip, 0.75f);
        KeeperCrouch().KeyInto(clip, 1f);
        return clip;
    }
}
