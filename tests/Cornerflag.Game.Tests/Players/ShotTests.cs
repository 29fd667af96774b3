/*
 * Checks shots from their trigger, the shoot flag on the ball for the human side or the computer
 * carrier's own choice, to the ball leaving with its speed, direction and lift. The trigger frame
 * only puts the shooter into SHOOTING; he keeps the ball until the kick, so the flight tests step
 * until the owner is null before reading the velocity. Shot totals and zone flags are static, and
 * PlayerPitch clears them when built and when disposed.
 */
using System.Numerics;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Progress;
using PlayerState = Cornerflag.Game.Match.Player_Script.Player_State;

namespace Cornerflag.Game.Tests.Players;

public class ShotTests
{
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 2, 1)] // counted at the button and again as the ball leaves
    public void A_human_shot_flies_at_the_goal_point_at_30_and_5_up_and_counts_only_from_a_shot_zone(bool inZone, int shots, int careerShots)
    {
        using var pitch = new PlayerPitch();
        var shooter = pitch.Add(Tags.PlayerTeam1, 12, 20, yaw: 90); // side-on to the goal
        pitch.Start(shooter);
        // PlayerPitch's own reset covers only the Score fields, so the career total is zeroed here
        // to make the expected count exact.
        GameValues.TotalShoots = 0;
        Score.is_Player_enter_into_goal_area = inZone;
        pitch.GiveBall(shooter);
        pitch.Control(shooter);
        pitch.Ball.bShootButtonFinished = true;
        pitch.Step();
        Assert.Equal(PlayerState.SHOOTING, shooter.state);
        Assert.False(pitch.Ball.bShootButtonFinished);

        Assert.True(pitch.StepUntil(() => pitch.Ball.owner == null, 60));
        var v = pitch.BallBody.Velocity;
        Assert.Equal(30f, PlayerPitch.Flat(v).Length(), 2);
        Assert.Equal(5f, v.Y, 2);
        // He starts facing +X, yet the ball must head for the goal point: from about (12, 20) to
        // (0, 50) is (−12, 30), so his starting direction does not decide the aim.
        var towards = Vector2.Normalize(PlayerPitch.Flat(pitch.HumanGoal.Position - shooter.Transform.Position));
        Assert.True(Vector2.Dot(Vector2.Normalize(PlayerPitch.Flat(v)), towards) > 0.999f);
        Assert.Equal(PlayerState.MOVE_AUTOMATIC, shooter.state);
        Assert.Equal(shots, Score.Total_Shoot_Player);
        Assert.Equal(careerShots, GameValues.TotalShoots);
    }

    [Fact]
    public void The_computer_carrier_shoots_within_20_of_the_goal_ahead_along_his_facing_with_a_random_lift()
    {
        var lifts = new List<float>();
        for (int seed = 0; seed < 6; seed++)
        {
            // A new pitch for each seed also clears the shot totals, which is why each round
            // expects exactly one computer shot below.
            using var pitch = new PlayerPitch();
            pitch.M.Host.Context.Random.Reseed(seed);
            var carrier = pitch.Add(Tags.OponentTeam, 3, -31); // 19.2 from the goal
            var mate = pitch.Add(Tags.OponentTeam, 5, -40);    // ahead of him, and his pass is due
            pitch.Start(carrier, mate);
            Score.is_OPlayer_enter_into_goal_area = true;
            pitch.GiveBall(carrier);
            carrier.timeToPass = -1;
            carrier.state = PlayerState.OPONENT_ATTACK;
            pitch.Step();
            Assert.Equal(PlayerState.SHOOTING, carrier.state); // the shot beats the pass due in the same frame
            var facing = carrier.Transform.Forward;

            Assert.True(pitch.StepUntil(() => pitch.Ball.owner == null, 60));
            var v = pitch.BallBody.Velocity;
            Assert.Equal(30f, PlayerPitch.Flat(v).Length(), 2);
            Assert.True(Vector2.Dot(Vector2.Normalize(PlayerPitch.Flat(v)), Vector2.Normalize(PlayerPitch.Flat(facing))) > 0.99f);
            Assert.InRange(v.Y, 4f, 10f);
            Assert.Equal(1, Score.Total_Shoot_OPlayer);
            lifts.Add(v.Y);
        }
        // A constant lift would pass the range check every time but give a spread of 0 here; the
        // seeds are fixed, so the six lifts do not change between runs.
        Assert.True(lifts.Max() - lifts.Min() > 1, "the lift should vary from shot to shot");
    }

    [Fact]
    public void With_both_buttons_in_one_frame_the_shot_wins()
    {
        using var pitch = new PlayerPitch();
        var p = pitch.Add(Tags.PlayerTeam1, 0, 0);
        // A mate 8 straight ahead is a receiver the pass would accept, so the pass does not lose
        // for want of a target.
        var mate = pitch.Add(Tags.PlayerTeam1, 0, 8);
        pitch.Start(p, mate);
        pitch.GiveBall(p);
        pitch.Control(p);
        pitch.PressPass();
        pitch.Ball.bShootButtonFinished = true;
        pitch.Step();
        Assert.Equal(PlayerState.SHOOTING, p.state);
        Assert.True(p.isPlayingAnimation("shooting"));
    }

    [Fact]
    public void A_shoot_release_without_the_ball_waits_and_fires_when_he_next_has_it()
    {
        using var pitch = new PlayerPitch();
        var p = pitch.Add(Tags.PlayerTeam1, 0, 0);
        pitch.Start(p);
        pitch.Control(p);
        pitch.Ball.bShootButtonFinished = true;
        // Start left the ball at z 30 and the stick is untouched, so he stays without it for these
        // frames and the flag must survive them.
        pitch.Step(30);
        Assert.Equal(PlayerState.CONTROLLING, p.state);
        Assert.True(pitch.Ball.bShootButtonFinished);

        pitch.GiveBall(p);
        pitch.Step();
        Assert.Equal(PlayerState.SHOOTING, p.state);
        Assert.True(pitch.StepUntil(() => pitch.Ball.owner == null, 60));
        Assert.Equal(30f, PlayerPitch.Flat(pitch.BallBody.Velocity).Length(), 2);
    }
}
