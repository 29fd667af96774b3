/*
 * Checks how players without a human at the controls choose between keeping their zone, chasing,
 * running home, passing and shooting. Each test sets up a PlayerPitch, puts players and ball where
 * the case needs them, sets a state by hand and steps the game. The result is read from the state,
 * the position and the heading. Players of Tags.PlayerTeam1 start facing +Z and those of
 * Tags.OponentTeam facing -Z, which decides what counts as ahead or behind in the positions used.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using KeeperState = Cornerflag.Game.Match.GoalKeeper_Script.GoalKeeper_State;
using PlayerState = Cornerflag.Game.Match.Player_Script.Player_State;

namespace Cornerflag.Game.Tests.Players;

public class AutomaticTests
{
    // A player at home facing +Z with the ball straight ahead at the given distance.
    [Theory]
    [InlineData(1.5f, PlayerState.ONE_STEP_BACK, -1)] // too near: he backs off
    [InlineData(2.0f, PlayerState.MOVE_AUTOMATIC, 0)]  // from 2 to 5 he stands and watches
    [InlineData(5.0f, PlayerState.MOVE_AUTOMATIC, 0)]
    [InlineData(9.0f, PlayerState.MOVE_AUTOMATIC, 1)]  // beyond 5 he heads for his zone's rim towards the ball
    public void A_player_in_his_zone_backs_off_stands_or_runs_by_his_distance_to_the_ball(float distance, PlayerState expected, int moves)
    {
        using var pitch = new PlayerPitch();
        var p = pitch.Add(Tags.PlayerTeam1, 0, 0);
        pitch.Start(p);
        p.stamina = 64;
        p.state = PlayerState.MOVE_AUTOMATIC;
        // A kinematic ball stays where it is put, so the distance changes only by what the player
        // does.
        pitch.BallBody.IsKinematic = true;
        pitch.Ball.Transform.Position = new Vector3(0, 0.11f, distance);
        pitch.Step(10);

        Assert.Equal(expected, p.state);
        float z = p.Transform.Position.Z;
        // Reduces the way he went to its sign, with 5 cm either way counting as standing still, to
        // compare it with the expected -1, 0 or 1.
        Assert.Equal(moves, z > 0.05f ? 1 : z < -0.05f ? -1 : 0);
        if (moves == 0) Assert.Equal(0, p.timeToRemove);
        if (moves == 1) Assert.True(p.isPlayingAnimation("Run"));
    }

    [Fact]
    public void The_back_pedal_lasts_as_long_as_its_move_then_he_keeps_his_zone_again()
    {
        using var pitch = new PlayerPitch();
        var p = pitch.Add(Tags.OponentTeam, 0, 0);
        pitch.Start(p);
        p.state = PlayerState.MOVE_AUTOMATIC;
        pitch.BallBody.IsKinematic = true;
        pitch.Ball.Transform.Position = new Vector3(0, 0.11f, -1.5f);
        pitch.Step();
        Assert.Equal(PlayerState.ONE_STEP_BACK, p.state);
        // He is already far enough from the ball now and still goes on for more than 2 m. The move
        // ends by its own length, not by the distance.
        pitch.Ball.Transform.Position = new Vector3(0, 0.11f, -4f); // now in the standing band
        Assert.True(pitch.StepUntil(() => p.state == PlayerState.MOVE_AUTOMATIC, 120));
        Assert.InRange(p.Transform.Position.Z, 2f, 3.2f); // about 0.8 s backwards at 3.5
    }

    [Theory]
    [InlineData(-30f, false)] // rim target on his left: he keeps his heading
    [InlineData(30f, true)]
    public void In_his_zone_he_turns_only_towards_a_rim_target_on_his_right(float ballX, bool turns)
    {
        using var pitch = new PlayerPitch();
        var p = pitch.Add(Tags.PlayerTeam1, 0, 0);
        pitch.Start(p);
        p.state = PlayerState.MOVE_AUTOMATIC;
        pitch.BallBody.IsKinematic = true;
        // The ball is 45 degrees to one side, so turning towards it would show in Forward.X within
        // a single step.
        pitch.Ball.Transform.Position = new Vector3(ballX, 0.11f, 30);
        pitch.Step();
        Assert.Equal(turns, p.Transform.Forward.X > 0.05f);
        // Holds for both cases: with the ball on his left he must not turn left at all, and his
        // heading stays as it was.
        Assert.True(p.Transform.Forward.X > -0.001f);
        Assert.Equal(turns, p.inputSteer > 0);
    }

    [Fact]
    public void Out_of_his_zone_he_runs_home_at_once_turning_either_way()
    {
        using var pitch = new PlayerPitch();
        var p = PlayerPitch.AtMatchPace(pitch.Add(Tags.PlayerTeam1, 0, 0));
        pitch.Start(p);
        p.Transform.Position = new Vector3(-25, 0.086f, 0); // home lies on his right... 
        p.Transform.Rotation = Rotation.Euler(0, 180, 0);   // ...and he faces away, so it is on his left
        p.timeToRemove = 0;
        p.stamina = 64;
        p.state = PlayerState.MOVE_AUTOMATIC;
        pitch.BallBody.IsKinematic = true;
        pitch.Ball.Transform.Position = new Vector3(-40, 0.11f, 30);
        pitch.Step(120);
        // He starts 25 from home and faces away from it. Getting this near takes a turn to his
        // left, which the player inside his zone does not make.
        Assert.True(Vector3.Distance(p.Transform.Position, p.initialPosition) < 20.5f);
    }

    [Fact]
    public void A_chaser_runs_at_the_ball_and_gives_up_for_home_while_a_keeper_has_it()
    {
        using var pitch = new PlayerPitch();
        var p = PlayerPitch.AtMatchPace(pitch.Add(Tags.OponentTeam, 0, 0));
        pitch.Start(p);
        p.state = PlayerState.STOLE_BALL;
        pitch.BallBody.IsKinematic = true;
        pitch.Ball.Transform.Position = new Vector3(8, 0.11f, 8); // behind him and to the side
        pitch.Step(60);
        // He starts about 11.3 from the ball with his back to it, so part of the 60 steps goes
        // into turning round.
        Assert.True(Vector3.Distance(p.Transform.Position, pitch.Ball.Transform.Position) < 10.5f);

        pitch.M.Keeper.state = KeeperState.UP_WITH_BALL;
        // One step is enough: he drops the chase as soon as the keeper has the ball. Later the
        // keeper gives it up, but the player does not take up the chase again.
        pitch.Step();
        Assert.Equal(PlayerState.GO_ORIGIN, p.state);
        pitch.M.Keeper.state = KeeperState.GO_ORIGIN;
        Assert.True(pitch.StepUntil(() => Vector3.Distance(p.Transform.Position, p.initialPosition) < 3f, 240));
        pitch.Step(60);
        Assert.Equal(PlayerState.GO_ORIGIN, p.state); // the run home has no end of its own: he keeps running about it
        Assert.True(Vector3.Distance(p.Transform.Position, p.initialPosition) < 6f);
    }

    [Fact]
    public void Sent_back_by_the_keeper_a_player_runs_home_whatever_his_state()
    {
        using var pitch = new PlayerPitch();
        var p = PlayerPitch.AtMatchPace(pitch.Add(Tags.OponentTeam, 0, 0));
        pitch.Start(p);
        p.Transform.Position = new Vector3(10, 0.086f, 10);
        p.state = PlayerState.SHOOTING;
        p.GoTheFuckBack = true;
        pitch.Step(90);
        // The flag steers him home without touching his state, so whatever reads the state still
        // sees SHOOTING during the run.
        Assert.Equal(PlayerState.SHOOTING, p.state);
        Assert.True(Vector3.Distance(p.Transform.Position, p.initialPosition) < 2f);
    }

    [Fact]
    public void The_computer_carrier_passes_only_once_a_team_mate_is_ahead_and_his_countdown_is_out()
    {
        using var pitch = new PlayerPitch();
        var carrier = PlayerPitch.AtMatchPace(pitch.Add(Tags.OponentTeam, 0, 10));
        var mate = pitch.Add(Tags.OponentTeam, 20, 20); // behind him
        pitch.Start(carrier, mate);
        pitch.GiveBall(carrier);
        carrier.state = PlayerState.OPONENT_ATTACK;
        carrier.timeToPass = 0.5f;
        mate.state = PlayerState.SAQUE_BANDA;

        // Long enough for the countdown of 0.5 to run out, as its negative value shows below. The
        // pass is then held back only by the missing team mate ahead.
        pitch.Step(120);
        Assert.Equal(PlayerState.OPONENT_ATTACK, carrier.state); // nobody ahead: he dribbles on
        Assert.True(carrier.Transform.Position.Z < 6);             // towards the goal he attacks
        Assert.True(carrier.timeToPass < 0);
        Assert.True(carrier.actualVelocityPlayer.Length() > 0);

        // Puts the mate 10 ahead and 3 to the side. With the countdown already out, the very next
        // step has to start the pass and draw a new countdown.
        mate.Transform.Position = carrier.Transform.Position + new Vector3(3, 0, -10);
        pitch.Step();
        Assert.Equal(PlayerState.PASSING, carrier.state);
        Assert.InRange(carrier.timeToPass, 1f, 5f);
        Assert.True(carrier.temporallyUnselectable);
        // The pass begins as a state and the ball leaves his feet some steps later, so its
        // direction can be checked only once it has no owner.
        Assert.True(pitch.StepUntil(() => pitch.Ball.owner == null, 60));
        var towards = Vector2.Normalize(PlayerPitch.Flat(mate.Transform.Position - carrier.Transform.Position));
        // Above 0.99 means that the ball runs within about 8 degrees of the line to the mate,
        // height left out.
        Assert.True(Vector2.Dot(Vector2.Normalize(PlayerPitch.Flat(pitch.BallBody.Velocity)), towards) > 0.99f);
    }

    [Fact]
    public void The_computer_carrier_shoots_only_with_the_goal_ahead()
    {
        using var pitch = new PlayerPitch();
        var carrier = pitch.Add(Tags.OponentTeam, 3, -35, yaw: 0); // 15 out, his back to the goal
        pitch.Start(carrier);
        pitch.GiveBall(carrier);
        carrier.state = PlayerState.OPONENT_ATTACK;
        pitch.Step();
        Assert.Equal(PlayerState.OPONENT_ATTACK, carrier.state);
        Assert.True(pitch.StepUntil(() => carrier.state == PlayerState.SHOOTING, 120)); // once he has turned
        // A positive local Z means that the goal is in front of him at the moment he shoots.
        Assert.True(carrier.Transform.InverseTransformPoint(pitch.ComputerGoal.Position).Z > 0);
    }

    [Fact]
    public void NoOneInFront_answers_whether_anyone_is_ahead()
    {
        using var pitch = new PlayerPitch();
        var p = pitch.Add(Tags.OponentTeam, 0, 0); // faces −Z
        var behind = pitch.Add(Tags.OponentTeam, 0, 3);
        var ahead = pitch.Add(Tags.OponentTeam, 4, -1);
        pitch.Start(p, behind, ahead);
        // True means that at least one player of the list is ahead; one standing 1 in front and 4
        // to the side is enough. The player himself does not count, and an empty list gives false.
        Assert.True(p.NoOneInFront([behind.GameObject, ahead.GameObject]));
        Assert.False(p.NoOneInFront([behind.GameObject, p.GameObject]));
        Assert.False(p.NoOneInFront([]));
    }
}
