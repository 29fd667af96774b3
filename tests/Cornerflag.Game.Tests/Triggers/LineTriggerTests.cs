/*
 * Tests the touch-line, goal-line and keeper-area triggers: what they do to a player, the ball or
 * a keeper that crosses them, and when they must stay out of it. A test sets up its volume on a
 * MatchFixture, calls Kickoff, forces any special state, then rolls the ball or walks someone
 * across the edge. Timers run down and the ball moves on with each frame, so restart details are
 * read as soon as KeeperTestSteps.Until sees the match leave open play.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Triggers;
using Cornerflag.Game.Tests.Match;
using KeeperState = Cornerflag.Game.Match.GoalKeeper_Script.GoalKeeper_State;
using MatchState = Cornerflag.Game.Match.InGameState_Script.InGameState;
using PlayerState = Cornerflag.Game.Match.Player_Script.Player_State;

namespace Cornerflag.Game.Tests.Triggers;

public class LineTriggerTests
{
    // a touch line along x = 32 and a goal line beside the computer side's goal, beyond z = 50
    static readonly Vector3 TouchAt = new(34, 1, 0), TouchSize = new(4, 4, 100);
    /// <summary>
    /// The near face is the centre less half the size: 52 - 2 = 50. In x the box runs from 8 to 32,
    /// which keeps it clear of the goal mouth around x = 0.
    /// </summary>
    static readonly Vector3 GoalLineAt = new(20, 1, 52), GoalLineSize = new(24, 4, 4);

    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 0.5f)]
    public void A_player_over_a_line_without_the_ball_is_sent_back_and_left_unpicked_for_a_while(bool touchLine, float unpicked)
    {
        using var m = new MatchFixture();
        if (touchLine) TriggerRig.Volume<Banda_Script>(TouchAt, TouchSize);
        else TriggerRig.Volume<Corner_Script>(GoalLineAt, GoalLineSize, Tags.Corner_Oponent);
        var runner = m.AddPlayer(Tags.PlayerTeam1, touchLine ? new Vector3(30, 0.086f, 0) : new Vector3(20, 0.086f, 48));
        var carrier = m.AddPlayer(Tags.OponentTeam, touchLine ? new Vector3(30, 0.086f, 10) : new Vector3(15, 0.086f, 48));
        m.Kickoff();

        TriggerRig.Walk(m, runner.GameObject, touchLine ? new Vector3(33, 0.086f, 0) : new Vector3(20, 0.086f, 51), frames: 2);
        Assert.Equal(PlayerState.GO_ORIGIN, runner.state);
        Assert.True(runner.temporallyUnselectable);
        // The timer may already have started counting down, so the range allows 0.05 s below the
        // full value, about three frames at 60 a second.
        Assert.InRange(runner.timeToBeSelectable, unpicked - 0.05f, unpicked);

        // the carrier, facing back into the pitch with the ball still in it, plays on
        m.Ball.owner = carrier.GameObject;
        // Possession and heading are set before he crosses, since the trigger meets him during the
        // walk. Walk changes his position and not his rotation, so he backs over the line.
        carrier.Transform.LookAt(touchLine ? new Vector3(0, 0.086f, 10) : new Vector3(15, 0.086f, 0));
        TriggerRig.Walk(m, carrier.GameObject, touchLine ? new Vector3(32.5f, 0.086f, 10) : new Vector3(15, 0.086f, 50.5f));
        Assert.False(carrier.temporallyUnselectable);
        Assert.Equal(MatchState.PLAYING, m.Match.state);
    }

    [Fact]
    public void The_ball_over_a_touch_line_starts_a_throw_in_from_where_it_crossed()
    {
        using var m = new MatchFixture();
        TriggerRig.Volume<Banda_Script>(TouchAt, TouchSize);
        m.Kickoff();
        // Three frames at speed 8 bring the ball to about x = 31.4, still short of the line at 32.
        // The crossing then happens inside the Until loop, which stops on the first frame with a
        // new state.
        TriggerRig.RollBall(m, new Vector3(31, 0.5f, 5), new Vector3(8, 0, 0), frames: 3);
        Assert.True(KeeperTestSteps.Until(m, () => m.Match.state != MatchState.PLAYING, 30));
        Assert.Equal(MatchState.SAQUE_BANDA, m.Match.state);
        Assert.InRange(m.Match.timeToChangeState, 0.9f, 1f);
        // The ball has width and moves about 0.13 a frame, so the recorded crossing point can fall
        // slightly to either side of 32.
        Assert.InRange(m.Match.postionBanda.X, 31.9f, 32.3f);
        Assert.Equal(5f, m.Match.postionBanda.Z, 1);
    }

    /// <summary>
    /// The spots sit at x = -10 and x = 10. A ball at -3 is 7 from "down" and 13 from "up" along x;
    /// at 0 both are 10 away, and the tie must go to "down".
    /// </summary>
    [Theory]
    [InlineData(-3f, true)]  // nearer the "down" spot
    [InlineData(3f, false)]  // nearer the "up" spot
    [InlineData(0f, true)]   // exactly between: the "down" spot
    public void The_ball_over_a_goal_line_sets_up_the_restart_from_the_nearer_corner_spot(float x, bool down)
    {
        using var m = new MatchFixture();
        // Centred on x = 0, unlike GoalLineAt, so that the box covers x from -12 to 12 and takes
        // in the three test positions.
        var line = TriggerRig.Volume<Corner_Script>(new Vector3(0, 1, 52), new Vector3(24, 4, 4), Tags.Corner_Oponent);
        line.downPosition = new GameObject("corner down").Transform;
        line.downPosition.Position = new Vector3(-10, 0.2f, 50);
        line.upPosition = new GameObject("corner up").Transform;
        line.upPosition.Position = new Vector3(10, 0.2f, 50);
        line.area = m.Area;
        line.punto_saque_puerta = new GameObject("goal kick").Transform;
        line.goalKeeper = m.KeeperOponent.GameObject;
        m.Kickoff();
        m.KeeperOponent.state = KeeperState.RESTING;

        // a ball moving straight along z keeps its x, so the distances compare exactly
        TriggerRig.RollBall(m, new Vector3(x, 0.2f, 49.5f), new Vector3(0, 0, 6), frames: 1);
        Assert.True(KeeperTestSteps.Until(m, () => m.Match.state != MatchState.PLAYING, 30));
        Assert.Equal(MatchState.CORNER, m.Match.state);
        Assert.InRange(m.Match.timeToChangeState, 1.7f, 1.8f);
        Assert.Same(down ? line.downPosition : line.upPosition, m.Match.cornerSource);
        // The sign of the ratio follows the chosen spot, so it must agree with cornerSource above.
        Assert.Equal(down ? -0.3f : 0.3f, m.Match.corner_position_ratio);
        Assert.Same(m.Area, m.Match.areaCorner);
        Assert.Same(line.punto_saque_puerta, m.Match.saque_porteria);
        Assert.Same(line.GameObject, m.Match.cornerTrigger);
        Assert.Same(m.KeeperOponent.GameObject, m.Match.goalKeeper);
        Assert.Null(m.Ball.owner);
    }

    [Fact]
    public void Line_volumes_ignore_the_ball_outside_open_play()
    {
        using var m = new MatchFixture();
        TriggerRig.Volume<Banda_Script>(TouchAt, TouchSize);
        m.Kickoff();
        m.Match.state = MatchState.GOAL;
        m.Match.timeToKickOff = 100;
        // Twenty frames at speed 8 carry the ball about 2.7, to x = 33.7, so it really enters the
        // volume and the unchanged state is not just a ball that fell short.
        TriggerRig.RollBall(m, new Vector3(31, 0.5f, 5), new Vector3(8, 0, 0), frames: 20);
        Assert.Equal(MatchState.GOAL, m.Match.state);
    }

    [Fact]
    public void A_keeper_who_leaves_his_area_is_sent_home_whatever_the_match_is_doing()
    {
        using var m = new MatchFixture();
        KeeperRigBody();
        m.Area.AddComponent<Area_Script>();
        m.Kickoff();
        // A throw-in with a long countdown holds the match outside open play for the whole walk,
        // which is the condition under test.
        m.Match.state = MatchState.SAQUE_BANDA;
        m.Match.timeToChangeState = 100;
        m.KeeperOponent.is_save_ball = true; // he takes no decisions of his own meanwhile
        // Starts in a state other than GO_ORIGIN, so the final check proves a change.
        m.KeeperOponent.state = KeeperState.STOLE_BALL;
        TriggerRig.Walk(m, m.KeeperOponent.GameObject, new Vector3(0, 0.3f, 25), frames: 10);
        Assert.Equal(KeeperState.GO_ORIGIN, m.KeeperOponent.state);

        void KeeperRigBody() => Keepers.KeeperRig.GiveBody(m.KeeperOponent);
    }
}

/// <summary>Small stepping helpers for the trigger tests.</summary>
static class KeeperTestSteps
{
    /// <summary>
    /// StepUntil's result counts as success from zero up; a negative one means the condition was
    /// not met within the given frames.
    /// </summary>
    public static bool Until(MatchFixture m, Func<bool> done, int frames) => Keepers.KeeperRig.StepUntil(m, done, frames) >= 0;
}
