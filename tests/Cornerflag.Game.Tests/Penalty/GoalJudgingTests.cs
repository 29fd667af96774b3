/*
 * Checks how GoalDetermine judges a shot and what the shoot-out shows for it. Each test builds its
 * own ShootoutFixture; some kick the ball through KickAt, others call eventShoot() and place the
 * ball by hand, which starts the judging without a kick. Verdicts are read from the fixture's
 * Decisions and the score from its Game. The last test turns to BallTarget, which marks where the
 * shot crosses the keeper's plane.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Penalty;

namespace Cornerflag.Game.Tests.Penalty;

public sealed class GoalJudgingTests
{
    static void KickAt(ShootoutFixture s, float x, float lift)
    {
        s.Ball._aimX = x;
        s.Ball._lift = lift;
        s.Ball.KickAtMarker();
        // The count must be exactly one, so this helper serves once per fixture.
        Assert.Equal(1, s.Kicks);
    }

    [Theory]
    [InlineData(-2.6f, 0.55f, Area.Left)]
    [InlineData(2.6f, 0.55f, Area.Right)]
    [InlineData(0.9f, 0.7f, Area.Top)]
    [InlineData(-3f, 0.7f, Area.CornerLeft)]
    [InlineData(3.05f, 0.7f, Area.CornerRight)]
    [InlineData(-1f, 0.52f, Area.Normal)]
    public void A_goal_is_reported_once_with_its_area_the_marker_and_the_flash(float x, float lift, Area area)
    {
        using var s = new ShootoutFixture();
        // no keeper in the way: this is about the judging
        GoalKeeper.share!.GameObject.SetActive(false);
        s.Host.Step(30);
        KickAt(s, x, lift);
        Assert.True(s.StepUntilDecided());
        var judge = GoalDetermine.share!;
        Assert.Equal((true, area), (s.Decisions[0].Goal, s.Decisions[0].Area));
        Assert.True(judge._goalMarker!.ActiveSelf);
        Assert.True(judge._effectTop!.Enabled);
        Assert.Same(area == Area.Normal ? judge._centerNormal : judge._centerCritical, judge._matCenter!.MainTexture);
        Assert.Equal(1, s.Game.PlayerGoals);

        // By now the marker and flash have given way to the banner and the score, and Single shows
        // that the same goal is not judged twice.
        s.Host.StepSeconds(2.5f);
        Assert.Single(s.Decisions);
        Assert.False(judge._goalMarker.ActiveSelf);
        Assert.False(judge._effectTop.Enabled);
        Assert.True(s.Game.GoalEffect!.ActiveSelf, "the banner follows the goal");
        Assert.Equal("1", s.Game.PlayerScore!.Content);
    }

    [Theory]
    [InlineData("wide", 4.6f, 0.2f)]
    [InlineData("far wide", 9f, 0.2f)]
    [InlineData("over", 0f, 1f)]
    [InlineData("stalled", 0f, 0f)]
    public void Misses_are_no_goal_within_a_little_over_a_second(string shot, float x, float lift)
    {
        using var s = new ShootoutFixture();
        GoalKeeper.share!.GameObject.SetActive(false);
        s.Host.Step(30);
        KickAt(s, x, lift);
        if (shot == "stalled")
        {
            // a ball that dies on the grass, as after a touch: nothing holds its pace
            s.Host.Step();
            // The kick's own drive has to be off first, or the slow velocity set next would not
            // last.
            s.Ball._isShooting = false;
            s.Body.Velocity = new Vector3(0.1f, 0, 0.5f);
        }
        float kicked = s.Now;
        Assert.True(s.StepUntilDecided());
        Assert.Equal((false, Area.None), (s.Decisions[0].Goal, s.Decisions[0].Area));
        // Time runs from after the kick. A stalled ball gets up to 4 s, because at 0.5 units a
        // second it cannot reach the goal in that time; the others get 2.2 s.
        Assert.True(s.Decisions[0].Time - kicked < (shot == "stalled" ? 4f : 2.2f), $"{shot}: decided after {s.Decisions[0].Time - kicked:0.00} s");
        s.Host.StepSeconds(1f);
        Assert.Single(s.Decisions);
        Assert.Equal(0, s.Game.PlayerGoals);
    }

    [Fact]
    public void A_ball_in_off_the_post_is_the_corner_at_the_contact_point_and_post_hits_after_the_decision_are_ignored()
    {
        using var s = new ShootoutFixture();
        var judge = GoalDetermine.share!;
        judge.eventShoot();
        var contact = new Vector3(3.66f, 1.2f, 0.05f);
        // The verdict takes its area from the post hit: the contact lies at positive x, where the
        // kicks above are judged Right or CornerRight, yet CornerLeft is what comes back.
        judge.hitPole(contact, Area.CornerLeft);
        s.Ball.Transform.Position = new Vector3(3.3f, 1.2f, 0.3f);
        s.Host.Step();
        Assert.Equal((true, Area.CornerLeft), (s.Decisions[0].Goal, s.Decisions[0].Area));
        Assert.Equal(contact, judge._goalMarker!.Transform.Position);
        judge.hitPole(Vector3.Zero, Area.CornerRight);
        Assert.Equal(contact, judge._contactPointWithPole);
    }

    [Fact]
    public void A_ball_on_the_line_outside_the_posts_is_no_goal_after_a_second_behind_it()
    {
        using var s = new ShootoutFixture();
        var judge = GoalDetermine.share!;
        judge.eventShoot();
        s.Ball.Transform.Position = new Vector3(4.5f, 0.11f, 0f);
        s.Body.Velocity = Vector3.Zero;
        // The ball rests at x 4.5, beyond the post at about 3.66, so only the wait can end the
        // shot. It is still open at 0.9 s and decided by 1.2 s.
        s.Host.StepSeconds(0.9f);
        Assert.Empty(s.Decisions);
        s.Host.StepSeconds(0.3f);
        Assert.Equal((false, Area.None), (s.Decisions[0].Goal, s.Decisions[0].Area));
    }

    [Fact]
    public void The_score_waits_for_a_late_decision_instead_of_showing_a_miss()
    {
        using var s = new ShootoutFixture();
        var judge = GoalDetermine.share!;
        judge.eventShoot();
        // a slow ball still on its way at the usual update time
        s.Ball._isShooting = false;
        s.Ball.Transform.Position = new Vector3(0.5f, 0.11f, -8f);
        s.Body.Velocity = new Vector3(0, 0, 4.5f);
        // From 8 units out at 4.5 a second the ball needs about 1.8 s, so the usual update comes
        // while nothing is decided; the score must stay put and follow the verdict later.
        s.Host.StepSeconds(GoalDetermine.UpdateUIDelay + 0.2f);
        Assert.Empty(s.Decisions);
        Assert.Equal("0", s.Game.PlayerScore!.Content);
        Assert.True(s.StepUntilDecided());
        Assert.True(s.Decisions[0].Goal);
        Assert.Equal("1", s.Game.PlayerScore.Content);
        Assert.Equal(1, s.Game.p_old_gol_count);
    }

    [Fact]
    public void The_reset_after_the_computers_fifth_kick_ends_the_shoot_out_even_level()
    {
        using var s = new ShootoutFixture();
        var game = s.Game;
        game.PlayerGoals = game.OpponentGoals = 3;
        // Four tries leave the shoot-out open and the fifth closes it, although both sides have 3
        // goals.
        game.OpponentTries = 4;
        GoalDetermine.share!.reset();
        Assert.False(game.isGameOver);
        game.OpponentTries = 5;
        GoalDetermine.share.reset();
        Assert.True(game.isGameOver);
        DemoShoot.share!.Reset(false);
        Assert.False(DemoShoot.share.IsInvoking(nameof(DemoShoot.DelayedReset)), "no new turn once it is over");
    }

    [Fact]
    public void The_target_marker_follows_the_balls_line_to_the_keepers_plane_clamped_to_the_goal()
    {
        // The plane is 10 units ahead in z, so ten steps of (0.1, 0.1, 1) from (0, 1, -10.5) give
        // (1, 2, -0.5). A line parallel to the plane has no crossing and gives null.
        Assert.Equal(new Vector3(1, 2, -0.5f), BallTarget.Crossing(new Vector3(0, 1, -10.5f), new Vector3(0.1f, 0.1f, 1), new Vector3(0, 0, -0.5f), Vector3.UnitZ)!.Value, new Vec3Near(1e-4f));
        Assert.Null(BallTarget.Crossing(Vector3.Zero, Vector3.UnitX, new Vector3(0, 0, -0.5f), Vector3.UnitZ));

        using var s = new ShootoutFixture();
        s.Host.Step(30);
        KickAt(s, 8f, 0.5f);
        s.Host.Step(3);
        var target = BallTarget.share!.Transform.Position;
        Assert.Equal(5f, target.X, 3);
        Assert.Equal(-0.5f, target.Z, 2);
    }

    sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
