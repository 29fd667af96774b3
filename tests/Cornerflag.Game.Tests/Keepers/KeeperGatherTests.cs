/*
 * Follows a keeper from catching a slow low ball, through standing up with it, to throwing it to a
 * team-mate. The tests wait for each state in turn with KeeperRig.StepUntil, since GET_BALL_DOWN,
 * UP_WITH_BALL, PASS_HAND and GO_ORIGIN follow one another in that order. Between those points
 * they check which players are held back, how the throw timer runs and where the ball goes.
 */
using System.Numerics;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Tests.Match;
using KeeperState = Cornerflag.Game.Match.GoalKeeper_Script.GoalKeeper_State;
using PlayerState = Cornerflag.Game.Match.Player_Script.Player_State;

namespace Cornerflag.Game.Tests.Keepers;

public class KeeperGatherTests
{
    [Fact]
    public void A_gather_holds_the_computer_side_back_then_throws_to_the_nearest_team_mate()
    {
        using var m = new MatchFixture();
        KeeperRig.GiveBody(m.Keeper);
        var mate = m.AddPlayer(Tags.PlayerTeam1, new Vector3(12, 0.086f, -30));
        m.AddPlayer(Tags.PlayerTeam1, new Vector3(-5, 0.086f, 10)); // farther from the ball
        var rival = m.AddPlayer(Tags.OponentTeam, new Vector3(0, 0.086f, -20));
        m.Kickoff();
        KeeperRig.Fire(m, new Vector3(0, 0.25f, -47.5f), new Vector3(0, 0, -6));
        // StepUntil gives -1 when the frames run out, so the comparison with zero turns a timeout
        // into a failure with its own message.
        Assert.True(KeeperRig.StepUntil(m, () => m.Keeper.state == KeeperState.GET_BALL_DOWN, 60) >= 0, "no catch");
        Assert.True(Score.is_ball_to_goalkeeper);
        Assert.Null(m.Ball.owner);

        Assert.True(KeeperRig.StepUntil(m, () => m.Keeper.state == KeeperState.UP_WITH_BALL, 120) >= 0, "never stood up");
        Assert.True(rival.GoTheFuckBack);
        Assert.False(mate.GoTheFuckBack);
        Assert.Equal(PlayerState.MOVE_AUTOMATIC, rival.state);

        Assert.True(KeeperRig.StepUntil(m, () => m.Keeper.state == KeeperState.PASS_HAND, 400) >= 0, "never threw");
        // everyone was sent home while he waited; the held-back side stayed so
        Assert.Equal(PlayerState.GO_ORIGIN, rival.state);

        Assert.True(KeeperRig.StepUntil(m, () => m.Keeper.state == KeeperState.GO_ORIGIN, 120) >= 0, "the throw never left");
        Assert.False(rival.GoTheFuckBack);
        Assert.Equal(PlayerState.MOVE_AUTOMATIC, rival.state);
        m.Step(); // the physics step that sends the ball
        // Height is dropped from both directions, so the loft of the throw does not matter; a dot
        // product above 0.95 allows about 18 degrees of error.
        var flight = Vector3.Normalize(new Vector3(m.BallBody.Velocity.X, 0, m.BallBody.Velocity.Z));
        var toMate = Vector3.Normalize(new Vector3(mate.Transform.Position.X - m.Ball.Transform.Position.X, 0, mate.Transform.Position.Z - m.Ball.Transform.Position.Z));
        Assert.True(Vector3.Dot(flight, toMate) > 0.95f, $"thrown along {flight}, the nearest team-mate is along {toMate}");
        Assert.True(m.BallBody.Velocity.Length() > 10);
    }

    [Fact]
    public void The_first_throw_waits_a_second_of_the_stand_up_and_counts_only_past_its_60_percent()
    {
        using var m = new MatchFixture();
        KeeperRig.GiveBody(m.Keeper);
        m.AddPlayer(Tags.PlayerTeam1, new Vector3(12, 0.086f, -30));
        m.Kickoff();
        KeeperRig.Fire(m, new Vector3(0, 0.25f, -47.5f), new Vector3(0, 0, -6));
        KeeperRig.StepUntil(m, () => m.Keeper.state == KeeperState.UP_WITH_BALL, 200);
        Assert.Equal(1f, m.Keeper.timeToSacar);

        float counted = 0;
        while (m.Keeper.state == KeeperState.UP_WITH_BALL)
        {
            // Both are read before the step, so the timer's change is judged by how far the
            // stand-up had come when the step began. Up to 0.6 the timer must stand still.
            float before = m.Keeper.timeToSacar, fraction = m.Keeper.normalizedValue();
            m.Step();
            // The step that leaves the state also gives the timer a new value, so its difference
            // must not be added to the count.
            if (m.Keeper.state != KeeperState.UP_WITH_BALL) break;
            if (fraction <= 0.6f) Assert.Equal(before, m.Keeper.timeToSacar);
            else counted += before - m.Keeper.timeToSacar;
        }
        // That last step goes uncounted, so the sum may fall up to two frames short of the full
        // second.
        Assert.InRange(counted, 1f - 2 / 60f, 1f);
        // The first wait has been used up by now, so a value of at least 0.5 shows the timer was
        // set again, and to something other than the opening 1.
        Assert.InRange(m.Keeper.timeToSacar, 0.5f, 1f);
        Assert.NotEqual(1f, m.Keeper.timeToSacar);
    }

    [Fact]
    public void With_every_team_mate_unselectable_the_throw_still_goes_to_the_nearest()
    {
        using var m = new MatchFixture();
        KeeperRig.GiveBody(m.Keeper);
        var mate = m.AddPlayer(Tags.PlayerTeam1, new Vector3(-15, 0.086f, -35));
        m.Kickoff();
        KeeperRig.Fire(m, new Vector3(0, 0.25f, -47.5f), new Vector3(0, 0, -6));
        KeeperRig.StepUntil(m, () => m.Keeper.state == KeeperState.PASS_HAND, 600);
        // Set once the throw has begun but before the ball leaves, and for longer than the 120
        // steps waited below, so the only team-mate is still unselectable at the release.
        mate.timeToBeSelectable = 10;
        mate.temporallyUnselectable = true;
        KeeperRig.StepUntil(m, () => m.Keeper.state == KeeperState.GO_ORIGIN, 120);
        m.Step();
        var v = m.BallBody.Velocity;
        // The team-mate is at x -15 and up the pitch from the keeper, so a throw towards him needs
        // negative X and positive Z.
        Assert.True(v.X < -5 && v.Z > 0, $"thrown along {v}");
    }
}
