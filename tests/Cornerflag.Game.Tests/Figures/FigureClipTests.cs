/*
 * Checks the figures' animation against what the match code relies on: state names, clip lengths,
 * parameter names and the position of hands, feet and head at chosen moments. Most pose checks
 * need no running game: a clip is sampled at a time in seconds into a Pose of the footballer rig,
 * and bone positions are compared. The tests that need an Animator or a renderer create a figure
 * inside a HeadlessHost and step it, so that the controller enters its states before they are
 * read.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Figures;

namespace Cornerflag.Game.Tests;

public class FigureClipTests
{
    /// <summary>
    /// The keys have to match the arms of Make, and the names are matched against the controller's
    /// states exactly as spelled here, odd spellings and mixed case included.
    /// </summary>
    public static TheoryData<string, string[]> StatesByFigure => new()
    {
        { "field", ["Idle", "Idle2", "Run", "pase", "shooting", "Fast_turn", "runing_back", "tackle", "tackle1", "spin_player", "spin_oponent", "throw", "one_step_back", "corner_kick"] },
        { "keeper", ["gk_idle", "Run", "stole_ball", "Get_ball_down", "Get_ball_up", "pass_hand", "Idle2", "one_step_back", "corner_kick",
                     "gk_jump_left_up", "gk_jump_right_up", "Jump_up", "jump_high", "gk_jump_left_down", "gk_jump_right_down", "Jump_down"] },
        { "referee", ["Idle", "Run"] },
        { "kicker", ["Idle", "Run", "Kick_1"] },
        { "penalty keeper", ["idle", "move left", "move right", "save", "save center"] },
        { "wall", ["wall", "jump"] },
        { "celebration", ["State1", "State2"] },
    };

    /// <summary>
    /// Celebration is the fallback arm, so a mistyped key does not throw here; the test then fails
    /// because the celebration controller lacks the listed states.
    /// </summary>
    static AnimatorController Make(string figure) => figure switch
    {
        "field" => FigureControllers.FieldPlayer(),
        "keeper" => FigureControllers.MatchKeeper(),
        "referee" => FigureControllers.Referee(),
        "kicker" => FigureControllers.PenaltyKicker(),
        "penalty keeper" => FigureControllers.PenaltyKeeper(5),
        "wall" => FigureControllers.Wall(),
        _ => FigureControllers.Celebration(),
    };

    [Theory]
    [MemberData(nameof(StatesByFigure))]
    public void Every_state_the_game_plays_exists_with_a_sensible_length(string figure, string[] states)
    {
        var controller = Make(figure);
        // Built from the controller's own declarations and left unset, so a state whose length
        // depends on parameters is measured at their starting values.
        var parameters = new AnimatorParameters(controller.Parameters);
        foreach (var name in states)
        {
            var state = controller.FindState(name);
            Assert.True(state != null, $"{figure} has no state {name}");
            Assert.InRange(state!.GetLength(parameters), 0.3f, 4f);
        }
    }

    [Fact]
    public void Controllers_declare_the_parameters_the_game_sets()
    {
        // The sequence comparison also pins the order, so swapping forward and turn fails just as
        // a missing name does.
        Assert.Equal(["forward", "turn"], FigureControllers.FieldPlayer().Parameters.Select(p => p.Name));
        Assert.Equal(AnimatorParameterType.Bool, FigureControllers.PenaltyKicker().Parameters.Single(p => p.Name == "Kick").Type);
        // Levels 0 to 13, with and without the clone, give 28 controllers that must agree on the
        // same four names in the same order.
        for (int level = 0; level < 14; level++)
            foreach (var c in new[] { FigureControllers.PenaltyKeeper(level), FigureControllers.PenaltyKeeper(level, clone: true) })
                Assert.Equal(["direction", "distance", "height", "move"], c.Parameters.Select(p => p.Name));
    }

    [Fact]
    public void Field_player_clips_are_also_there_for_the_legacy_player()
    {
        using var host = new HeadlessHost();
        var go = Figures.Create("p", FigureKits.Home, null);
        var legacy = go.AddComponent<LegacyAnimation>();
        FigureControllers.AddFieldPlayerClips(legacy);
        Assert.NotNull(legacy["pase"]);
        Assert.NotNull(legacy["Fast_turn"]);
        Assert.NotNull(legacy["Idle2"]);
    }

    /// <summary>
    /// Allocates a new Pose per call, so a test can keep one sample while taking another, as the
    /// kick test does when it compares two moments.
    /// </summary>
    static Pose Sample(AnimationClip clip, float t)
    {
        var pose = new Pose(FootballerRig.Rig);
        clip.Sample(t, pose);
        return pose;
    }

    [Fact]
    public void The_throw_in_holds_the_ball_over_the_head_until_it_leaves()
    {
        foreach (float t in new[] { 0f, 0.04f, FieldPlayerClips.ThrowRelease })
        {
            var pose = Sample(FieldPlayerClips.Throw, t);
            // The head bone lies below the crown, so 0.2 is added and both hands must clear that
            // height, not just the joint.
            float headTop = pose.GetFigurePosition(HumanBone.Head).Y + 0.2f;
            Assert.True(pose.GetFigurePosition(HumanBone.HandR).Y > headTop, $"hand below the head at {t}");
            Assert.True(pose.GetFigurePosition(HumanBone.HandL).Y > headTop);
        }
        // after the release the arms come down in front
        var after = Sample(FieldPlayerClips.Throw, 0.3f);
        Assert.True(after.GetFigurePosition(HumanBone.HandR).Y < after.GetFigurePosition(HumanBone.Head).Y);
    }

    [Theory]
    [InlineData("pase", FieldPlayerClips.PassContact)]
    [InlineData("shooting", FieldPlayerClips.ShotContact)]
    [InlineData("corner_kick", FieldPlayerClips.CornerContact)]
    [InlineData("Kick_1", PenaltyClips.KickContact)]
    public void The_kicking_foot_swings_through_the_ball_at_the_release_moment(string name, float contact)
    {
        // The cast requires these states to hold a single clip; a blend as the Motion would throw
        // here before any foot position is compared.
        var clip = name == "Kick_1" ? PenaltyClips.Kick : (AnimationClip)FigureControllers.FieldPlayer().FindState(name)!.Motion;
        float FootZ(float t) => Sample(clip, t).GetFigurePosition(HumanBone.FootR).Z;
        float FootY(float t) => Sample(clip, t).GetFigurePosition(HumanBone.FootR).Y;
        // behind the body on the back-swing, forward and low at contact, still moving forward
        Assert.True(FootZ(contact - 0.05f) < FootZ(contact), "the foot is not swinging forward into the ball");
        // With the check before it this brackets the contact: the foot's Z must grow from 0.05 s
        // before to the contact and again to 0.03 s after, so a contact constant set at the end of
        // the swing fails.
        Assert.True(FootZ(contact + 0.03f) > FootZ(contact), "no follow-through");
        Assert.InRange(FootY(contact), 0f, 0.3f);
        Assert.True(FootZ(contact) > 0.05f, "contact happens ahead of the body");
    }

    [Fact]
    public void A_run_swings_each_arm_against_its_leg_and_bobs_twice_a_cycle()
    {
        // Samples run from 0 to 15/16 s. The dip count below wraps from the last sample to the
        // first, so it relies on these sixteen spanning a whole stride cycle.
        var run = FieldPlayerClips.Jog;
        int opposite = 0;
        var heights = new List<float>();
        for (int i = 0; i < 16; i++)
        {
            var pose = Sample(run, i / 16f);
            float leftLeg = pose.GetFigurePosition(HumanBone.FootL).Z;
            // Elbow relative to shoulder, so the sign tells whether the arm swings forward or back
            // whatever the torso's own offset along Z.
            float leftArm = pose.GetFigurePosition(HumanBone.LowerArmL).Z - pose.GetFigurePosition(HumanBone.UpperArmL).Z;
            float rightLeg = pose.GetFigurePosition(HumanBone.FootR).Z;
            if (MathF.Sign(leftLeg - rightLeg) == -MathF.Sign(leftArm)) opposite++;
            heights.Add(pose.HipsOffset.Y);
        }
        // Three samples may disagree, which leaves room for the moments when arm and leg cross the
        // middle at slightly different times.
        Assert.True(opposite >= 13, $"arms swung with the legs in {16 - opposite} of 16 samples");
        int dips = 0;
        // Adding 15 modulo 16 gives the previous sample, so index 0 looks back at 15. The left
        // comparison is strict and the right one is not, so a flat bottom counts once: in 3, 1, 1,
        // 3 the first 1 is a dip and the second is not.
        for (int i = 0; i < 16; i++)
            if (heights[i] < heights[(i + 15) % 16] && heights[i] <= heights[(i + 1) % 16]) dips++;
        Assert.Equal(2, dips);
    }

    [Theory]
    [InlineData("gk_jump_left_up", -1)]
    [InlineData("gk_jump_right_up", 1)]
    [InlineData("gk_jump_left_down", -1)]
    [InlineData("gk_jump_right_down", 1)]
    public void A_dive_lays_the_body_out_sideways_with_the_arms_reaching(string name, int side)
    {
        var clip = (AnimationClip)FigureControllers.MatchKeeper().FindState(name)!.Motion;
        var pose = Sample(clip, 0.4f);
        var hips = pose.GetFigurePosition(HumanBone.Hips);
        var neck = pose.GetFigurePosition(HumanBone.Neck);
        var body = neck - hips;
        // More than twice as much sideways as upright puts the line from hips to neck within about
        // 27 degrees of the ground.
        Assert.True(MathF.Abs(body.X) > 2 * MathF.Abs(body.Y), $"body not horizontal: {body}");
        Assert.Equal(side, MathF.Sign(body.X));
        var hand = pose.GetFigurePosition(HumanBone.HandR);
        // Multiplying by side lets one check serve both directions: for -1, a hand at -0.9 and a
        // neck at -0.5 give 0.4, which passes.
        Assert.True(side * (hand.X - neck.X) > 0.3f, "the arms do not reach beyond the head");
        // and he is back on his feet by the end
        var end = Sample(clip, 1f);
        Assert.True(end.GetFigurePosition(HumanBone.Head).Y > 1.3f);
    }

    [Fact]
    public void The_penalty_keepers_reach_grows_with_distance()
    {
        using var host = new HeadlessHost();
        var clone = Figures.Create("clone", FigureKits.HomeKeeper, FigureControllers.PenaltyKeeper(3, clone: true), keeper: true);
        var animator = clone.GetComponent<Animator>()!;
        host.Step(1);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("save"));
        var pose = new Pose(FootballerRig.Rig);
        // The pose is shared and overwritten by each call, so only the number leaves the function.
        // The hand measured changes with the direction, and the absolute X makes dives to either
        // side comparable.
        float Reach(float direction, float distance)
        {
            animator.SetFloat("direction", direction);
            animator.SetFloat("distance", distance);
            animator.SetFloat("height", 0.5f);
            animator.SampleState("save", 1f, pose);
            var hand = pose.GetBoneWorldPosition(direction < 0.5f ? HumanBone.HandR : HumanBone.HandL);
            return MathF.Abs(hand.X);
        }
        foreach (float direction in new[] { 0f, 1f })
        {
            float near = Reach(direction, 0), mid = Reach(direction, 0.5f), far = Reach(direction, 1);
            Assert.True(near < mid && mid < far, $"reach {near} {mid} {far}");
            Assert.True(far > 1.8f, $"a full-length dive reaches only {far}");
        }
    }

    [Fact]
    public void The_penalty_kicker_turns_the_run_up_into_the_kick()
    {
        using var host = new HeadlessHost();
        var kicker = Figures.Create("kicker", FigureKits.Home, FigureControllers.PenaltyKicker());
        var animator = kicker.GetComponent<Animator>()!;
        host.Step(2);
        // Kick is set before Run starts, and the run still has to play out first. Counted from
        // Play, the checks fall at 0.4 s (still running), 0.6 s (kicking) and 1.9 s (back to
        // Idle).
        animator.SetBool("Kick", true);
        animator.Play("Run", 0);
        host.StepSeconds(0.4f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Run"));
        host.StepSeconds(0.2f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Kick_1"));
        host.StepSeconds(1.3f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_figure_is_drawn_as_parts_around_its_bones()
    {
        using var host = new HeadlessHost();
        var go = Figures.Create("p", FigureKits.Home, FigureControllers.FieldPlayer(), position: new Vector3(10, 0, 5));
        host.Step(3);
        var parts = new List<BatchedPart>();
        go.GetComponent<FigureRenderer>()!.AppendParts(parts);
        Assert.Equal(FootballerRig.OutfieldBody.Length, parts.Count);
        Assert.Contains(parts, p => p.Color == FigureKits.Home.Shirt);
        float top = parts.Max(p => p.World.Translation.Y), bottom = parts.Min(p => p.World.Translation.Y);
        // These are the parts' origins, not their outer surfaces, so the range sits below the full
        // height of the figure.
        Assert.InRange(top, 1.5f, 1.85f);
        Assert.InRange(bottom, 0f, 0.1f);
        // The figure stands away from the world origin on purpose: parts left in figure space
        // would lie more than 1 from this point at mid-body.
        Assert.All(parts, p => Assert.InRange(Vector3.Distance(p.World.Translation, new Vector3(10, 0.9f, 5)), 0, 1f));
    }
}
