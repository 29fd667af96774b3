/*
 * Checks when a kick is slowed, by how much and for how long, and that full speed comes back. Most
 * tests put a SlowMotion on a KeeperStage and report each kick to it by hand; the last one plays
 * the whole shoot-out scene, where the game does that itself. Time.TimeScale is what the tests
 * watch: below 1 the kick is slowed, at 1 it is not. A SlowMotion carries its count and its last
 * choice from kick to kick, so the order of kicks within a test matters.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Penalty;

namespace Cornerflag.Game.Tests.Penalty;

public class SlowMotionTests
{
    static SlowMotion Add(KeeperStage stage, string mode, int every = 4, float range = 3f)
    {
        var slow = new GameObject("SlowMotion").AddComponent<SlowMotion>();
        slow._ball = stage.Ball.Transform;
        slow._mode = mode;
        slow._slowMotionAfterCount = every;
        slow._slowMotionRange = range;
        return slow;
    }

    static void Kick(KeeperStage stage, SlowMotion slow, float x, float y)
    {
        stage.Kick(x, y);
        slow.eventShootStart();
    }

    /// <summary>Counts the physics steps in which slow motion counted on.</summary>
    sealed class StepCounter : Behaviour
    {
        public SlowMotion? Slow;
        public int Steps;
        float last;
        protected override void FixedUpdate()
        {
            if (Slow == null || Slow._slowMotionTimeCount == last) return;
            last = Slow._slowMotionTimeCount;
            Steps++;
        }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void A_slowed_kick_runs_75_steps_at_a_tenth_and_the_new_turn_is_at_full_speed(int hz)
    {
        using var stage = new KeeperStage(level: 0, frameTime: 1f / hz);
        var slow = Add(stage, SlowMotion.Always);
        var counter = new GameObject("counter").AddComponent<StepCounter>();
        counter.Slow = slow;
        Kick(stage, slow, 0.4f, 1f);
        float slowGame = 0, slowReal = 0;
        bool started = false;
        // Twelve seconds of real frames are the limit, about twice the slowed stretch. The frame
        // in which full speed returns ends the loop before it is added, so both sums hold slowed
        // frames only.
        for (int i = 0; i < hz * 12; i++)
        {
            float before = Time.Elapsed;
            stage.Host.Step(1);
            started |= Time.TimeScale < 1f;
            if (started && Time.TimeScale == 1f) break;
            if (!started) continue;
            slowGame += Time.Elapsed - before;
            slowReal += stage.Host.FrameTime;
        }
        // The flag is still set although the speed is back to 1; reset() clears it below. The sums
        // show the tenth: about 0.6 s of game time takes about 6 s of real time.
        Assert.True(slow._slowMotionActive);
        Assert.InRange(slow._slowMotionTimeCount, 6f, 6.08f);
        Assert.InRange(counter.Steps, 75, 76);
        Assert.InRange(slowGame, 0.56f, 0.64f);
        Assert.InRange(slowReal, 5.6f, 6.4f);

        // it does not come back within the same kick, and the new turn is at full speed
        stage.Host.StepSeconds(1f);
        Assert.Equal(1f, Time.TimeScale);
        slow.reset();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(slow._slowMotionActive);
    }

    [Fact]
    public void Sometimes_slows_every_fourth_kick_and_a_count_of_zero_every_kick()
    {
        using var stage = new KeeperStage();
        var slow = Add(stage, SlowMotion.Sometimes);
        var slowed = new List<int>();
        for (int kick = 1; kick <= 9; kick++)
        {
            // No ball is kicked and no frame is stepped, because the choice is made within this
            // call. With the default of 4 the kicks 4 and 8 are slowed, and kick 9 starts the
            // third round.
            slow.eventShootStart();
            if (slow._slowMotion) slowed.Add(kick);
        }
        Assert.Equal([4, 8], slowed);

        slow._slowMotionAfterCount = 0;
        slow.eventShootStart();
        Assert.True(slow._slowMotion);
        Assert.Equal(0, slow._count);
    }

    [Fact]
    public void Chances_slows_corner_and_post_shots_as_they_arrive_but_never_two_kicks_running()
    {
        using var stage = new KeeperStage(level: 0);
        var slow = Add(stage, SlowMotion.Chances, range: 5.5f);
        // Plays one whole kick and tells whether any of its 200 frames ran slowed. All calls share
        // one SlowMotion, so each answer also depends on the kick before: the fourth kick can be
        // slowed because the third was not.
        bool Slowed(float x, float y)
        {
            Kick(stage, slow, x, y);
            bool seen = false;
            for (int i = 0; i < 200; i++)
            {
                stage.Host.Step(1);
                seen |= Time.TimeScale < 1f;
            }
            stage.Finish();
            slow.reset();
            return seen;
        }
        Assert.False(Slowed(0.5f, 0.8f));    // down the middle
        Assert.True(Slowed(-3.1f, 2.1f));    // the top corner
        Assert.False(Slowed(3.0f, 0.4f));    // a fine chance, but right after a slowed one
        Assert.True(Slowed(3.3f, 0.4f));     // inside the post
        Assert.False(Slowed(7f, 1f));        // well wide
    }

    [Fact]
    public void In_the_shoot_out_a_slowed_kick_ends_at_full_speed_when_the_next_turn_is_prepared()
    {
        using var f = new ShootoutFixture(frameTime: 1f / 30f);
        var slow = SlowMotion.share!;
        slow._mode = SlowMotion.Always;
        Assert.True(f.StepUntilReady());
        f.Ball._aimX = 3.1f;
        f.Ball._lift = 0.5f;
        f.Ball.KickAtMarker();
        Assert.True(f.Host.StepUntil(() => Time.TimeScale < 1f, 120));
        Assert.True(f.StepUntilDecided(30));
        // Nothing here calls reset(): the full speed checked next has to come from the game
        // preparing its own turn.
        Assert.True(f.StepUntilReady(30));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(slow._slowMotionActive);
    }
}
