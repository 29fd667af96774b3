/*
 * Tests the trigger boxes that make a keeper dive. Each test builds a small match, hangs a tagged
 * volume in front of the human keeper with KeeperRig and fires a ball without gravity, so its
 * speed stays constant until it meets something. The volume's type and tag decide the dive, and
 * is_save_ball marks the time during which the keeper is locked in it. Steps last a sixtieth of a
 * second, which is how step limits and lock times relate.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Cameras;
using Cornerflag.Game.Match.Triggers;
using Cornerflag.Game.Tests.Match;
using KeeperState = Cornerflag.Game.Match.GoalKeeper_Script.GoalKeeper_State;

namespace Cornerflag.Game.Tests.Keepers;

public class DiveVolumeTests
{
    // The human keeper stands at z = -49 facing +Z; the volume sits in the air in front of him.
    static readonly Vector3 VolumeAt = new(0, 1.5f, -44);
    /// <summary>
    /// Around VolumeAt this spans x -2 to 2, y 0.5 to 2.5 and z -45 to -43; the start positions in
    /// the tests are chosen against those faces.
    /// </summary>
    static readonly Vector3 VolumeSize = new(4, 2, 2);

    [Theory]
    [InlineData("heading at him fast", -40f, -12f, false, true)]
    [InlineData("at rest inside", -44f, 0f, false, false)]
    [InlineData("slower than 5", -42.5f, -4f, false, false)]
    [InlineData("travelling away", -46.5f, 12f, false, false)]
    [InlineData("held (kinematic)", -40f, -12f, true, false)]
    public void A_dive_starts_only_for_a_fast_free_ball_heading_at_the_keeper(string why, float startZ, float speedZ, bool kinematic, bool dives)
    {
        using var m = new MatchFixture();
        m.Kickoff();
        KeeperRig.DiveVolume<GoalKeeperJump>(m.Keeper, DiveTags.Left, VolumeAt, VolumeSize);
        KeeperRig.Fire(m, new Vector3(0, 1.5f, startZ), new Vector3(0, 0, speedZ));
        for (int i = 0; i < 30; i++)
        {
            // a held ball is carried by hand, so it moves with the speed it is carried at
            if (kinematic)
            {
                // Fire clears the kinematic flag, so it is set again here. At -12 the ball moves
                // 0.2 a step and is at -46 after 30 steps, so it does cross the volume and being
                // held is what prevents the dive.
                m.BallBody.IsKinematic = true;
                m.Ball.Transform.Position += new Vector3(0, 0, speedZ / 60f);
            }
            m.Step();
        }
        Assert.True(dives == (m.Keeper.state == KeeperState.JUMP_LEFT), why);
        Assert.Equal(dives, m.Keeper.animation_name == "gk_jump_left_up");
    }

    [Fact]
    public void A_ball_at_rest_never_heads_at_the_keeper()
    {
        // acos(0) × 57 is 89.5, short of the 90 a dive needs
        Assert.False(KeeperDiveVolume.HeadsAtKeeper(Vector3.UnitZ, Vector3.Zero));
        // A mostly sideways ball counts as soon as part of its motion runs against the keeper's
        // facing, while 0.01 along his facing is enough to rule it out.
        Assert.True(KeeperDiveVolume.HeadsAtKeeper(Vector3.UnitZ, new Vector3(3, 0, -1)));
        Assert.False(KeeperDiveVolume.HeadsAtKeeper(Vector3.UnitZ, new Vector3(3, 0, 0.01f)));
    }

    /// <summary>
    /// Columns are low volume or not, tag, expected animation, expected state and lock in seconds.
    /// Left and Right occur in both kinds of volume with different dives, so the tag alone does not
    /// settle the result.
    /// </summary>
    public static TheoryData<bool, string, string, KeeperState, float> Dives => new()
    {
        { false, DiveTags.Left, "gk_jump_left_up", KeeperState.JUMP_LEFT, 0.8f },
        { false, DiveTags.Right, "gk_jump_right_up", KeeperState.JUMP_RIGHT, 0.8f },
        { false, DiveTags.Up, "Jump_up", KeeperState.Jump_up, 1f },
        { false, DiveTags.High, "jump_high", KeeperState.Jump_high, 1f },
        { true, DiveTags.Left, "gk_jump_left_down", KeeperState.JUMP_LEFT_RASO, 0.8f },
        { true, DiveTags.Right, "gk_jump_right_down", KeeperState.JUMP_RIGHT_RASO, 0.85f },
        { true, DiveTags.Down, "Jump_down", KeeperState.Jump_down, 1f },
    };

    [Theory]
    [MemberData(nameof(Dives))]
    public void Each_volume_tag_plays_its_dive_and_locks_the_keeper_for_its_time(bool low, string tag, string animation, KeeperState state, float lockTime)
    {
        using var m = new MatchFixture();
        m.Kickoff();
        if (low) KeeperRig.DiveVolume<GoalKeeperJump_Down>(m.Keeper, tag, VolumeAt, VolumeSize);
        else KeeperRig.DiveVolume<GoalKeeperJump>(m.Keeper, tag, VolumeAt, VolumeSize);
        KeeperRig.Fire(m, new Vector3(0, 1.5f, -41), new Vector3(0, 0, -12));

        Assert.True(KeeperRig.StepUntil(m, () => m.Keeper.is_save_ball, 30) >= 0, "no dive");
        float start = Time.Elapsed;
        m.Step();
        Assert.Equal(state, m.Keeper.state);
        Assert.Equal(animation, m.Keeper.animation_name);
        Assert.Equal(animation, m.Keeper.thisAnimator!.GetCurrentStateInfo(0).Name);

        // The result is not checked because a keeper who stays locked for all 120 steps, two
        // seconds, fails the range below. The tolerance of 0.04 is a little over two steps.
        KeeperRig.StepUntil(m, () => !m.Keeper.is_save_ball, 120);
        Assert.InRange(Time.Elapsed - start, lockTime - 0.04f, lockTime + 0.04f);
    }

    [Fact]
    public void A_second_dive_during_the_first_lock_is_freed_when_the_first_lock_ends()
    {
        using var m = new MatchFixture();
        m.Kickoff();
        KeeperRig.DiveVolume<GoalKeeperJump>(m.Keeper, DiveTags.Up, VolumeAt, VolumeSize);
        // Ten to the side, so the first ball, flying along x = 0, cannot set this one off.
        KeeperRig.DiveVolume<GoalKeeperJump_Down>(m.Keeper, DiveTags.Left, new Vector3(10, 1.5f, -44), VolumeSize);

        KeeperRig.Fire(m, new Vector3(0, 1.5f, -41), new Vector3(0, 0, -12));
        KeeperRig.StepUntil(m, () => m.Keeper.is_save_ball, 30);
        float first = Time.Elapsed;
        m.Step(30);
        // turn him back to face the second shot's way, as he would while chasing
        m.Keeper.Transform.LookAt(new Vector3(0, 0.3f, 0));
        KeeperRig.Fire(m, new Vector3(10, 1.5f, -41), new Vector3(0, 0, -12));
        KeeperRig.StepUntil(m, () => m.Keeper.state == KeeperState.JUMP_LEFT_RASO, 30);

        KeeperRig.StepUntil(m, () => !m.Keeper.is_save_ball, 120);
        // The first lock lasts 1 s. The second dive begins more than half a second into it and
        // would by itself hold him for 0.8 s, well past 1.04, so the range shows that the first
        // timer frees him.
        Assert.InRange(Time.Elapsed - first, 0.96f, 1.04f);
    }

    [Fact]
    public void A_dive_switches_on_the_save_camera_when_the_scene_has_one()
    {
        using var m = new MatchFixture();
        m.Kickoff();
        var volume = KeeperRig.DiveVolume<GoalKeeperJump>(m.Keeper, DiveTags.High, VolumeAt, VolumeSize);
        var saveCamera = new GameObject("save camera");
        var camera = saveCamera.AddComponent<Camera>();
        // Switched off beforehand, so finding it enabled later can be put down to the dive.
        camera.Enabled = false;
        volume.camera_goalkeeper = saveCamera;
        saveCamera.AddComponent<FlythroughCameraController>();

        KeeperRig.Fire(m, new Vector3(0, 1.5f, -41), new Vector3(0, 0, -12));
        m.Step(20);
        Assert.True(camera.Enabled);
        Assert.True(Tween.IsTweening(saveCamera), "the save camera flies");
    }
}
