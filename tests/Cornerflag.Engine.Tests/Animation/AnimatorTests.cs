/*
 * Drives animators on a small rig through a headless host, frame by frame, and checks state times,
 * blends, poses and callbacks. A step is 1/60 s, so frame counts turn into seconds and, divided by
 * the clip's length, into normalized time. Most poses are read as the swing of the right upper
 * arm, because the fixture's clips move little else. The tests create the host before the objects
 * and never hand them to it, so keep that order.
 */
using System.Numerics;
using Cornerflag.Engine;
using static Cornerflag.Engine.Tests.Animation.AnimationFixture;

namespace Cornerflag.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Builds a new controller on every call, with Idle added first and therefore the state an
    /// animator starts in. Run loops in 0.5 s, while Kick lasts 1 s and plays once. Only Run leads
    /// to Kick, so setting the parameter in another state triggers nothing.
    /// </summary>
    static AnimatorController Controller()
    {
        var c = new AnimatorController("test").AddFloat("f").AddInt("i").AddBool("Kick");
        c.AddState("Idle", Hold("idle", 0, length: 2));
        var run = c.AddState("Run", ArmSwing("run", 0.5f, loop: true));
        var kick = c.AddState("Kick", ArmSwing("kick", 1f, loop: false));
        run.AddTransition(kick, 0.1f).When("Kick");
        return c;
    }

    /// <summary>
    /// The expected time is 0.6 s × speed × time scale ÷ clip length. Run at 1.8 gives 0.6 × 1.8 /
    /// 0.5 = 2.16, and Kick at 1.8 gives 1.08.
    /// </summary>
    [Theory]
    [InlineData("Run", 1f, 1f, 1.2f)]      // 0.6 s of a 0.5 s loop: past one cycle, not wrapped
    [InlineData("Run", 1.8f, 1f, 2.16f)]
    [InlineData("Run", 0f, 1f, 0f)]        // speed 0 freezes
    [InlineData("Run", 1f, 0.35f, 0.42f)]  // slow motion slows the figure
    [InlineData("Kick", 1f, 1f, 0.6f)]
    [InlineData("Kick", 1.8f, 1f, 1.08f)]  // a clip that does not loop still counts on past its end
    public void Normalized_time_follows_speed_and_time_scale(string state, float speed, float timeScale, float expected)
    {
        using var host = new HeadlessHost();
        var (_, animator) = Figure(Controller());
        animator.Play(state, 0, 0);
        animator.Speed = speed;
        host.Context.Time.TimeScale = timeScale;
        host.Step(36); // 0.6 s of real time

        var info = animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName(state));
        Assert.Equal(expected, info.NormalizedTime, 0.02f);
        // Fraction drops the completed cycles, so 2.16 leaves 0.16.
        Assert.Equal(expected - MathF.Floor(expected), info.Fraction, 0.02f);
        // The length is the clip's own in seconds, whatever the speed or time scale.
        Assert.Equal(state == "Run" ? 0.5f : 1f, info.Length, 1e-5f);
    }

    [Fact]
    public void Playing_the_state_already_playing_continues_it_and_a_given_time_restarts_it()
    {
        using var host = new HeadlessHost();
        var (_, animator) = Figure(Controller());
        animator.Play("Run");
        host.Step(15);
        float before = animator.GetCurrentStateInfo(0).NormalizedTime;
        // With no time given, a state that is already playing is left running; a restart would put
        // the time below the earlier reading.
        animator.Play("Run");
        host.Step(1);
        Assert.True(animator.GetCurrentStateInfo(0).NormalizedTime > before);

        animator.Play("Run", 0, 0.25f);
        // The new time can be read at once, before a frame has passed, hence the exact comparison.
        Assert.Equal(0.25f, animator.GetCurrentStateInfo(0).NormalizedTime);
        host.Step(1);
        // One frame of 1/60 s in a 0.5 s clip adds about 0.033, giving 0.283.
        Assert.Equal(0.25f + 1f / 60 / 0.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 1e-4f);

        // An unknown name leaves the current state playing and logs one warning instead of
        // throwing.
        animator.Play("Nowhere");
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Run"));
        Assert.Equal(1, host.Context.Log.WarningCount);
    }

    [Fact]
    public void A_cross_fade_switches_state_at_once_and_ends_on_the_new_pose()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController("fade");
        // Both clips hold still, at 0 and -90 degrees, so the arm's angle shows how far the blend
        // has come.
        c.AddState("A", Hold("a", 0));
        c.AddState("B", Hold("b", -90));
        var (go, animator) = Figure(c);
        var arm = go.GetComponent<Skeleton>()!.Bone(HumanBone.UpperArmR);
        host.Step(2);

        animator.CrossFade("B", 0.5f, 0, 0);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("B"));
        // 15 frames are 0.25 s, half of the fade. The wide range below asks only for a blend and
        // leaves its easing open.
        host.Step(15);
        float mid = ArmAngle(arm.LocalRotation);
        Assert.InRange(mid, -80f, -10f);
        Assert.True(animator.IsInTransition(0));
        // That makes 35 frames, about 0.58 s, so the fade of 0.5 is over and the arm must rest on
        // the new pose.
        host.Step(20);
        Assert.Equal(-90f, ArmAngle(arm.LocalRotation), 0.5f);
        Assert.False(animator.IsInTransition(0));
    }

    [Fact]
    public void Play_changes_state_at_once_but_eases_the_pose_over_the_smoothing_time()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController("smooth") { PlaySmoothing = 0.2f };
        c.AddState("A", Hold("a", 0));
        c.AddState("B", Hold("b", -90));
        var (go, animator) = Figure(c);
        var arm = go.GetComponent<Skeleton>()!.Bone(HumanBone.UpperArmR);
        host.Step(2);
        animator.Play("B");
        // 3 frames are 0.05 s, inside the 0.2 s of smoothing, so the arm must be between the two
        // poses; the 12 further frames bring it to 0.25 s, past the end.
        host.Step(3);
        Assert.InRange(ArmAngle(arm.LocalRotation), -89f, -1f);
        host.Step(12);
        Assert.Equal(-90f, ArmAngle(arm.LocalRotation), 0.5f);
    }

    [Fact]
    public void A_bool_parameter_takes_its_transition_and_parameters_read_back()
    {
        using var host = new HeadlessHost();
        var (_, animator) = Figure(Controller());
        animator.Play("Run");
        host.Step(10);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Run"));

        animator.SetBool("Kick", true);
        animator.SetFloat("f", 0.75f);
        animator.SetInteger("i", -1);
        // Setting a name the controller does not declare must not throw; nothing is stored, and it
        // reads back as 0 below.
        animator.SetFloat("undeclared", 3);
        host.Step(1);
        // The state reported is already the target after one frame, although the 0.1 blend has
        // only begun.
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Kick"));
        Assert.True(animator.GetBool("Kick"));
        Assert.Equal(0.75f, animator.GetFloat("f"));
        Assert.Equal(-1, animator.GetInteger("i"));
        Assert.Equal(0f, animator.GetFloat("undeclared"));
    }

    [Fact]
    public void An_exit_time_transition_waits_for_its_moment()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController("exit");
        var once = c.AddState("Once", ArmSwing("once", 0.5f, loop: false));
        var after = c.AddState("After", Hold("after", 0));
        // Exit time 1 is the end of the clip, at 0.5 s or 30 frames. After 27 frames the state
        // must still be Once, and after 32 it must have moved on.
        once.AddTransition(after, 0).AtExitTime(1f);
        var (_, animator) = Figure(c);
        host.Step(27);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Once"));
        host.Step(5);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("After"));
    }

    [Fact]
    public void Update_sees_last_frames_time_and_late_update_sees_this_frames_pose()
    {
        using var host = new HeadlessHost();
        var (go, animator) = Figure(Controller());
        animator.Play("Kick", 0, 0);
        var probe = go.AddComponent<FrameProbe>();
        host.Step(10);
        // Animators advance between Update and LateUpdate, so in the tenth frame Update still sees
        // nine frames of time and LateUpdate ten.
        Assert.Equal(9f / 60, probe.TimeInUpdate, 1e-4f);
        Assert.Equal(10f / 60, probe.TimeInLateUpdate, 1e-4f);
        // Ten frames of a 1 s swing to -90 give -15 degrees; the tolerance of 3 leaves room for
        // the curve between the keys.
        Assert.Equal(-90f * 10 / 60, probe.ArmInLateUpdate, 3f);
    }

    /// <summary>
    /// Overwrites its fields every frame, so after the run they hold what the last frame's
    /// callbacks saw.
    /// </summary>
    sealed class FrameProbe : Behaviour
    {
        public float TimeInUpdate, TimeInLateUpdate, ArmInLateUpdate;
        protected internal override void Update() => TimeInUpdate = GetComponent<Animator>()!.GetCurrentStateInfo(0).NormalizedTime;
        protected internal override void LateUpdate()
        {
            TimeInLateUpdate = GetComponent<Animator>()!.GetCurrentStateInfo(0).NormalizedTime;
            ArmInLateUpdate = ArmAngle(GetComponent<Skeleton>()!.Bone(HumanBone.UpperArmR).LocalRotation);
        }
    }

    [Fact]
    public void Replacing_the_controller_keeps_a_same_named_state_and_parameters()
    {
        using var host = new HeadlessHost();
        var (_, animator) = Figure(Controller());
        animator.Play("Run");
        animator.SetFloat("f", 0.4f);
        host.Step(12);
        float time = animator.GetCurrentStateInfo(0).NormalizedTime;

        // A different object with the same state and parameter names, so matching has to go by
        // name. No frame passes before the checks, which is why the time must be exactly equal.
        animator.Controller = Controller();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Run"));
        Assert.Equal(time, animator.GetCurrentStateInfo(0).NormalizedTime);
        Assert.Equal(0.4f, animator.GetFloat("f"));

        var other = new AnimatorController("other");
        other.AddState("Elsewhere", Hold("e", 10));
        animator.Controller = other;
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Elsewhere"));
        // With no state called Run to carry on, playback starts at the new controller's own state
        // from time 0.
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void Swapping_back_and_forth_between_controllers_shows_each_ones_clips()
    {
        // the playback is reused across swaps: nothing sampled from the last controller may be shown as current
        static AnimatorController Posed(string name, float degrees)
        {
            // The controllers share their state and parameter names and differ only in the angle
            // held, so a leftover sample would show as the wrong angle.
            var c = new AnimatorController(name).AddFloat("f").AddBool("Kick");
            c.AddState("Idle", Hold(name, degrees));
            return c;
        }
        using var host = new HeadlessHost();
        var low = Posed("low", 0);
        var high = Posed("high", 60);
        var (figure, animator) = Figure(low);
        var arm = figure.GetComponent<Skeleton>()!;
        animator.SetFloat("f", 0.25f);
        host.Step(10);
        Assert.Equal(0f, ArmAngle(arm.Bone(HumanBone.UpperArmR).LocalRotation), 1f);
        foreach (var (controller, degrees) in new[] { (high, 60f), (low, 0f), (high, 60f) })
        {
            animator.Controller = controller;
            // A single frame must bring the arm all the way to the new angle, as a swap does not
            // blend.
            host.Step(1);
            Assert.Equal(degrees, ArmAngle(arm.Bone(HumanBone.UpperArmR).LocalRotation), 1f);
            Assert.Equal(0.25f, animator.GetFloat("f"));
            Assert.False(animator.IsInTransition(0));
        }

        // a controller declaring other parameters starts those at their defaults, and drops the rest
        var other = new AnimatorController("other").AddFloat("g", 2f);
        other.AddState("Idle", Hold("other", 30));
        animator.Controller = other;
        Assert.Equal(2f, animator.GetFloat("g"));
        Assert.Equal(0f, animator.GetFloat("f"));
        // f was dropped while the other controller was in place, so it comes back at its default 0
        // and not at the earlier 0.25.
        animator.Controller = low;
        Assert.Equal(0f, animator.GetFloat("f"));
        host.Step(1);
        Assert.Equal(0f, ArmAngle(arm.Bone(HumanBone.UpperArmR).LocalRotation), 1f);
    }

    [Fact]
    public void A_disabled_animator_holds_its_pose_and_time_until_enabled()
    {
        using var host = new HeadlessHost();
        var (go, animator) = Figure(Controller());
        animator.Play("Kick", 0, 0);
        // 12 frames of a 1 s clip give 0.2. The 20 frames while disabled add nothing, and 6 more
        // after enabling give 0.3.
        host.Step(12);
        // Quaternion is a value type, so this keeps the rotation as it was and can be compared
        // after the pause.
        var arm = go.GetComponent<Skeleton>()!.Bone(HumanBone.UpperArmR).LocalRotation;
        animator.Enabled = false;
        host.Step(20);
        Assert.Equal(0.2f, animator.GetCurrentStateInfo(0).NormalizedTime, 1e-4f);
        Assert.Equal(arm, go.GetComponent<Skeleton>()!.Bone(HumanBone.UpperArmR).LocalRotation);
        animator.Enabled = true;
        host.Step(6);
        Assert.Equal(0.3f, animator.GetCurrentStateInfo(0).NormalizedTime, 1e-4f);
    }

    [Fact]
    public void Hand_targets_set_in_the_ik_pass_pull_the_hand()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController("ik");
        c.AddState("Stand", Hold("stand", 0));
        var (go, animator) = Figure(c);
        // Away from the origin, a target mistaken for a local position would miss by two units.
        go.Transform.Position = new Vector3(2, 0, 0);
        var reach = go.AddComponent<ReachForward>();
        host.Step(2);
        var hand = go.GetComponent<Skeleton>()!.Bone(HumanBone.HandR).Position;
        Assert.True(Vector3.Distance(hand, reach.Target) < 1e-3f, $"hand at {hand}, target {reach.Target}");
        // The animator's pose and the skeleton's bones must agree on where the hand ended up.
        Assert.True(Vector3.Distance(hand, animator.Pose!.GetBoneWorldPosition(HumanBone.HandR)) < 1e-4f);
    }

    /// <summary>
    /// Sets both the target and its weight in the IK pass; at weight 1 the hand should reach the
    /// target fully.
    /// </summary>
    sealed class ReachForward : Behaviour, IAnimatorIKHandler
    {
        /// <summary>
        /// In world space. With the arm hung from the chest, the shoulder is 1.5 high and the
        /// target about 0.41 away, within the arm's 0.6; a target out of reach would fail the
        /// distance check.
        /// </summary>
        public Vector3 Target => Transform.Position + new Vector3(0.2f, 1.4f, 0.4f);
        public void OnAnimatorIK(int layerIndex)
        {
            var a = GetComponent<Animator>()!;
            a.SetIKPosition(IKGoal.RightHand, Target);
            a.SetIKPositionWeight(IKGoal.RightHand, 1);
        }
    }

    [Fact]
    public void Root_motion_moves_the_object_or_goes_to_the_move_handler()
    {
        using var host = new HeadlessHost();
        var walk = Hold("walk", 0, length: 1);
        // One cycle moves 1.5 along the figure's own Z, and the 60 frames below are exactly one
        // cycle of this 1 s clip.
        walk.Travel = new Vector3(0, 0, 1.5f);
        var c = new AnimatorController("walk");
        c.AddState("Walk", walk);

        var (mover, a1) = Figure(c);
        a1.ApplyRootMotion = true;
        // Turned 90 degrees about Y, the figure's forward points along world X, so its travel must
        // appear there.
        mover.Transform.Rotation = Rotation.Euler(0, 90, 0);
        var (held, _) = Figure(c);
        var handler = held.AddComponent<MoveCounter>();
        host.Step(60);

        Assert.Equal(1.5f, mover.Transform.Position.X, 0.01f);
        // The handler receives the motion, so the object itself must not move at all.
        Assert.Equal(Vector3.Zero, held.Transform.Position);
        Assert.Equal(1.5f, handler.Travelled.Z, 0.01f);
    }

    /// <summary>
    /// Adds up the motion handed over each frame; the total should equal the clip's travel.
    /// </summary>
    sealed class MoveCounter : Behaviour, IAnimatorMoveHandler
    {
        public Vector3 Travelled;
        public void OnAnimatorMove() => Travelled += GetComponent<Animator>()!.DeltaPosition;
    }

    [Fact]
    public void Clip_events_are_raised_once_each_cycle()
    {
        using var host = new HeadlessHost();
        var clip = ArmSwing("run", 0.5f, loop: true).AddEvent(0.5f, "step");
        var c = new AnimatorController("events");
        c.AddState("Run", clip);
        var (_, animator) = Figure(c);
        int count = 0;
        animator.EventRaised += (_, e) => { if (e.Name == "step") count++; };
        // 60 frames are 1 s of a 0.5 s loop, so a missed event would give fewer than 2 and a
        // repeated one more.
        host.Step(60); // two cycles
        Assert.Equal(2, count);
    }

    [Fact]
    public void Sampling_a_state_reads_a_pose_without_playing_it()
    {
        using var host = new HeadlessHost();
        var (go, animator) = Figure(Controller());
        // Shows that a sampled pose gives world positions: the arm, 0.3 + 0.3 long and stretched
        // forward, puts the hand at Z = 3.6.
        go.Transform.Position = new Vector3(0, 0, 3);
        host.Step(1);
        var pose = new Pose(TestRig);
        Assert.True(animator.SampleState("Kick", 1f, pose));
        Assert.Equal(-90f, ArmAngle(pose.GetRotation(HumanBone.UpperArmR)), 0.5f);
        Assert.Equal(3.6f, pose.GetBoneWorldPosition(HumanBone.HandR).Z, 1e-3f);
        // Sampling Kick must leave the animator in the state it was playing.
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        // An unknown state is reported by returning false, without an exception.
        Assert.False(animator.SampleState("Nowhere", 0, pose));
    }

    [Fact]
    public void The_legacy_player_plays_clips_by_name_at_their_own_speed()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("legacy");
        go.AddComponent<Skeleton>().Build(TestRig);
        var player = go.AddComponent<LegacyAnimation>();
        // AddClip returns the clip's own playback state, which is where its speed is set.
        player.AddClip(ArmSwing("pase", 1, loop: false)).Speed = 1.8f;
        player.AddClip(Hold("Idle", 0));
        Assert.False(player.Play("missing"));

        player.Play("pase");
        host.Step(30);
        Assert.True(player.IsPlaying("pase"));
        // 30 frames at speed 1.8 are 0.5 × 1.8 = 0.9 of the 1 s clip.
        Assert.Equal(0.9f, player["pase"]!.NormalizedTime, 0.01f);
        // Ten more frames take it to 1.2, past the end, so the clip stops by itself while the arm
        // keeps the last pose.
        host.Step(10);
        Assert.False(player.IsPlaying("pase"));
        Assert.Equal(-90f, ArmAngle(go.GetComponent<Skeleton>()!.Bone(HumanBone.UpperArmR).LocalRotation), 0.5f);

        player.CrossFade("Idle", 0.2f);
        Assert.True(player.IsPlaying("Idle"));
        // 20 frames are about 0.33 s, longer than the 0.2 fade, which starts from the pose held
        // after the clip ended.
        host.Step(20);
        Assert.Equal(0f, ArmAngle(go.GetComponent<Skeleton>()!.Bone(HumanBone.UpperArmR).LocalRotation), 0.5f);
    }
}
