/*
 * Checks how a human-side player answers the on-screen stick: his pace, his steering relative to
 * the camera, the drag-back when he reverses with the ball, and what the team's upgrades give him.
 * PlayerPitch builds a small match for each case; Start must come before GiveBall and Control,
 * since it clears the ball's owner and its controlled player. A stick value holds until the next
 * Stick call, so a test sets it, steps some frames and reads the result.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Progress;
using PlayerState = Cornerflag.Game.Match.Player_Script.Player_State;

namespace Cornerflag.Game.Tests.Players;

public class ControlTests
{
    /// <summary>
    /// The factor is stamina ÷ 64, but no lower than the level's floor: 32 ÷ 64 = 0.5 is lifted to
    /// 0.9 at level 0 and to 0.7 at level 1, while 48 ÷ 64 = 0.75 already clears level 1's floor.
    /// </summary>
    [Theory]
    [InlineData(0, 32f, 0.9f)]
    [InlineData(1, 32f, 0.7f)]
    [InlineData(2, 32f, 0.5f)]
    [InlineData(1, 48f, 0.75f)]
    [InlineData(0, 64f, 1.0f)] // full stamina is full pace on every level
    [InlineData(7, 32f, 0.5f)] // a stored level beyond hard plays as hard
    public void The_controlled_player_runs_at_3_3_times_his_factor_which_the_difficulty_floors(int difficulty, float stamina, float factor)
    {
        using var pitch = new PlayerPitch();
        GameValues.GameDifficulity = difficulty;
        var p = pitch.Add(Tags.PlayerTeam1, 0, 0);
        pitch.Start(p);
        p.stamina = stamina - 2 * pitch.M.Host.FrameTime; // the frame's recovery comes first
        pitch.Control(p);
        pitch.Stick(0, 1);
        pitch.Step();
        // actualVelocityPlayer is the move of one frame, so dividing by the frame time gives units
        // a second: 3.3 × 0.75 = 2.475 in the row with stamina 48.
        Assert.Equal(3.3f * factor, p.actualVelocityPlayer.Length() / Time.SmoothDeltaTime, 2);
    }

    [Fact]
    public void The_stick_steers_relative_to_the_camera_and_at_rest_stops_the_player_and_the_ball_s_spin()
    {
        using var pitch = new PlayerPitch();
        var p = pitch.Add(Tags.PlayerTeam1, 0, 0);
        pitch.Start(p);
        // the camera looks along +X from the side of the pitch: "up" runs along +X, "right" along −Z
        pitch.M.Match.Transform.Rotation = Rotation.Euler(20, 90, 0);
        pitch.GiveBall(p);
        pitch.Control(p);

        pitch.Stick(0, 1);
        pitch.Step(30);
        Assert.True(Vector3.Dot(p.Transform.Forward, Vector3.UnitX) > 0.999f);
        pitch.Stick(1, 0);
        var rolled = pitch.Ball.Transform.Rotation;
        pitch.Step(5);
        Assert.True(Vector3.Dot(p.Transform.Forward, -Vector3.UnitZ) > 0.999f);
        Assert.True(Rotation.Angle(rolled, pitch.Ball.Transform.Rotation) > 1); // the ball rolls at his feet

        pitch.Stick(0, 0);
        pitch.BallBody.AngularVelocity = new Vector3(3, 0, 0);
        // This frame applies the stop; position and ball turn are sampled after it, so the next 20
        // frames must show no drift.
        pitch.Step();
        var at = p.Transform.Position;
        var ballTurn = pitch.Ball.Transform.Rotation;
        pitch.Step(20);
        Assert.Equal(at, p.Transform.Position);
        Assert.Equal(Vector3.Zero, pitch.BallBody.AngularVelocity);
        Assert.True(Rotation.Angle(ballTurn, pitch.Ball.Transform.Rotation) < 0.01f);
        Assert.True(p.isPlayingAnimation("Idle"));
        Assert.Same(p.GameObject, pitch.Ball.owner);
    }

    [Fact]
    public void Reversing_with_the_ball_drags_it_the_new_way_then_hands_the_stick_back()
    {
        using var pitch = new PlayerPitch();
        var p = pitch.Add(Tags.PlayerTeam1, 0, 0);
        pitch.Start(p);
        pitch.GiveBall(p);
        pitch.Control(p);
        pitch.Stick(0, 1); // the camera looks along +Z
        pitch.Step(10);

        pitch.Stick(0, -1);
        pitch.Step();
        Assert.Equal(PlayerState.CHANGE_DIRECTION, p.state);
        // With no owner the ball is not carried along, and with his capsule off his body cannot
        // knock it during the move.
        Assert.Null(pitch.Ball.owner);
        Assert.False(p.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(p.Transform.Forward.Z > 0.99f); // turned round for the move
        pitch.Step();
        Assert.True(pitch.BallBody.Velocity.Z < -1); // the ball goes the way he now wants to run

        Assert.True(pitch.StepUntil(() => p.state == PlayerState.CONTROLLING, 60));
        Assert.True(p.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(p.Transform.Forward.Z < -0.99f);
    }

    [Fact]
    public void Only_the_player_the_ball_names_obeys_the_stick()
    {
        using var pitch = new PlayerPitch();
        var p = pitch.Add(Tags.PlayerTeam1, 0, 0);
        var rival = pitch.Add(Tags.OponentTeam, 10, 0);
        pitch.Start(p, rival);
        // Start left the ball's inputPlayer null and Control is not called, so both players hold
        // this state without being named by the ball.
        p.state = PlayerState.CONTROLLING;
        rival.state = PlayerState.CONTROLLING;
        pitch.Stick(0, 1);
        var rivalAt = rival.Transform.Position;
        pitch.Step();
        Assert.Equal(PlayerState.MOVE_AUTOMATIC, p.state);
        Assert.Equal(rivalAt, rival.Transform.Position); // a computer player in this state does nothing
    }

    /// <summary>
    /// Both rows fit 1 + (power − 30) ÷ 100, 1 + (speed − 50) ÷ 100 and attack − 30 with a floor of
    /// 1: 100, 100 and 70 give 1.7, 1.5 and 40.
    /// </summary>
    [Theory]
    [InlineData(30, 50, 30, 1f, 1f, 1f)]     // the starting upgrades change nothing; stamina 0 is lifted to 1
    [InlineData(100, 100, 70, 1.7f, 1.5f, 40f)]
    public void The_chosen_team_s_upgrades_raise_strength_pace_and_starting_stamina(int power, int speed, int attack, float strong, float pace, float stamina)
    {
        using var pitch = new PlayerPitch();
        int team = GameValues.SelectedTeam;
        GameValues.Power[team] = power;
        GameValues.Speed[team] = speed;
        GameValues.Attack[team] = attack;
        var human = pitch.Add(Tags.PlayerTeam1, 0, 0);
        var rival = pitch.Add(Tags.OponentTeam, 0, 10);
        pitch.Step();
        Assert.Equal((strong, pace), (human.Strong, human.Speed));
        // Compared as whole numbers, so a single frame's recovery does not upset the match.
        Assert.Equal(stamina, human.stamina, 0);
        Assert.Equal((1f, 1f, 64f), (rival.Strong, rival.Speed, rival.stamina));
    }
}
