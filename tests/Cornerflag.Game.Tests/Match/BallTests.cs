/*
 * Tests how the ball picks who plays it and how it behaves when carried, in a small match built by
 * a fixture with only the players a test adds. Selection runs each frame in open play: it goes by
 * distance to the ball, skips players marked unselectable and waits a second between changes. The
 * tests place players and ball, set states or timers directly, step some frames and read the
 * controlled player, the player states or the transforms. Where selection would disturb a check,
 * the match is put in a state other than open play.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using InGameState = Cornerflag.Game.Match.InGameState_Script.InGameState;
using PlayerState = Cornerflag.Game.Match.Player_Script.Player_State;

namespace Cornerflag.Game.Tests.Match;

public class BallTests
{
    [Fact]
    public void The_nearest_selectable_player_is_found_the_earlier_winning_a_tie()
    {
        using var m = new MatchFixture();
        var a = m.AddPlayer(Tags.PlayerTeam1, new Vector3(3, 0, 0), name: "a");
        var b = m.AddPlayer(Tags.PlayerTeam1, new Vector3(-3, 0, 0), name: "b");
        var c = m.AddPlayer(Tags.PlayerTeam1, new Vector3(1, 0, 1), name: "c");
        m.Kickoff();
        // Players may have moved during the kickoff frames, and the tie needs exact distances, so
        // each is put back on his starting spot.
        foreach (var p in new[] { a, b, c }) p.Transform.Position = p.initialPosition;
        GameObject[] list = [a.GameObject, b.GameObject, c.GameObject];

        // From the ball at the centre c is about 1.41 away, a and b exactly 3. With c out, a and b
        // tie and the one earlier in the list wins, which the reversed list below confirms.
        Assert.Same(c.GameObject, m.Match.SearchPlayerNearBall(list));
        c.temporallyUnselectable = true;
        Assert.Same(a.GameObject, m.Match.SearchPlayerNearBall(list));
        Assert.Same(b.GameObject, m.Match.SearchPlayerNearBall([b.GameObject, a.GameObject]));
        a.temporallyUnselectable = b.temporallyUnselectable = true;
        // With nobody to choose, or an empty list, the result is null, so callers have to expect
        // it.
        Assert.Null(m.Match.SearchPlayerNearBall(list));
        Assert.Null(m.Match.SearchPlayerNearBall([]));
    }

    [Fact]
    public void Control_goes_to_the_nearest_player_at_most_once_a_second_and_only_in_open_play()
    {
        using var m = new MatchFixture();
        var near = m.AddPlayer(Tags.PlayerTeam1, new Vector3(2, 0, 0));
        var far = m.AddPlayer(Tags.PlayerTeam1, new Vector3(10, 0, 0));
        m.Step(30);
        Assert.Null(m.Ball.inputPlayer); // nobody is selectable in his first second

        Assert.True(m.Host.StepUntil(() => m.Ball.inputPlayer != null, 120));
        Assert.Same(near.GameObject, m.Ball.inputPlayer);
        Assert.Equal(PlayerState.CONTROLLING, near.state);
        // The marker stands over the controlled player, compared to three decimals.
        Assert.Equal(near.Transform.Position.X, m.Marker.Position.X, 3);

        // The ball moves next to the other player: control follows only after a full second.
        m.Ball.Transform.Position = far.Transform.Position + new Vector3(0.5f, 0, 0);
        // 55 frames stay under the one-second wait and up to 10 more take it past, so the change
        // must fall around frame 60.
        m.Step(55);
        Assert.Same(near.GameObject, m.Ball.inputPlayer);
        Assert.True(m.Host.StepUntil(() => m.Ball.inputPlayer == far.GameObject, 10));

        // Outside open play the selection timer stands and nobody changes.
        m.Match.state = InGameState.CORNER_APUNTANDO;
        // A long state timer keeps the corner from moving on by itself during the 120 frames.
        m.Match.timeToChangeState = 100;
        m.Ball.Transform.Position = near.Transform.Position;
        float timer = m.Ball.timeToSelectAgain;
        m.Step(120);
        Assert.Same(far.GameObject, m.Ball.inputPlayer);
        // Exact equality: the timer is not merely slowed but untouched outside open play.
        Assert.Equal(timer, m.Ball.timeToSelectAgain);
    }

    [Fact]
    public void An_unselectable_player_is_never_chosen_but_stays_controlled_if_he_already_is()
    {
        using var m = new MatchFixture();
        var controlled = m.AddPlayer(Tags.PlayerTeam1, new Vector3(1, 0, 0));
        var other = m.AddPlayer(Tags.PlayerTeam1, new Vector3(15, 0, 0));
        Assert.True(m.Host.StepUntil(() => m.Ball.inputPlayer == controlled.GameObject, 200));

        // Being unselectable does not take control away at once. It only bars him from the next
        // choice, so when the second is up control goes to the other player, although he stands
        // much farther from the ball.
        controlled.timeToBeSelectable = 10;
        m.Step(30);
        Assert.Same(controlled.GameObject, m.Ball.inputPlayer);
        Assert.True(m.Host.StepUntil(() => m.Ball.inputPlayer == other.GameObject, 100));
        Assert.Equal(PlayerState.CONTROLLING, other.state);
    }

    [Fact]
    public void The_nearest_computer_player_chases_a_loose_ball_and_keeps_chasing_when_all_are_unselectable()
    {
        using var m = new MatchFixture();
        m.AddPlayer(Tags.PlayerTeam1, new Vector3(0, 0, -20));
        var chaser = m.AddPlayer(Tags.OponentTeam, new Vector3(3, 0, 3));
        var holder = m.AddPlayer(Tags.OponentTeam, new Vector3(-10, 0, 10));
        m.Kickoff();
        Assert.Equal(PlayerState.STOLE_BALL, chaser.state);
        Assert.Equal(PlayerState.MOVE_AUTOMATIC, holder.state);

        chaser.timeToBeSelectable = holder.timeToBeSelectable = 10;
        chaser.temporallyUnselectable = holder.temporallyUnselectable = true;
        // Both get a state that the chase does not use, so the next frame shows which of them was
        // sent after the ball. The ball lies on the holder, yet the earlier chaser goes on,
        // because with nobody selectable no new one is picked.
        chaser.state = holder.state = PlayerState.SAQUE_BANDA;
        m.Ball.Transform.Position = holder.Transform.Position;
        m.Step();
        Assert.Equal(PlayerState.STOLE_BALL, chaser.state);
        Assert.Equal(PlayerState.SAQUE_BANDA, holder.state);

        // While the computer side has the ball it plays on its own.
        chaser.timeToBeSelectable = holder.timeToBeSelectable = 0.01f;
        m.Step();
        holder.state = PlayerState.OPONENT_ATTACK;
        m.Ball.owner = holder.GameObject;
        m.Step(5);
        Assert.Equal(PlayerState.OPONENT_ATTACK, holder.state);
    }

    [Fact]
    public void The_owner_carries_the_ball_in_front_and_it_spins_only_while_the_stick_moves()
    {
        using var m = new MatchFixture();
        var owner = m.AddPlayer(Tags.PlayerTeam1, new Vector3(0, 0, -5));
        m.Kickoff();
        m.Match.state = InGameState.REPLAY; // keep selection out of it
        m.Ball.owner = owner.GameObject;
        owner.state = PlayerState.SAQUE_BANDA; // he stands
        // A small speed without any stick input: the ball must still not spin, which shows that
        // the spin follows the stick and not the player's movement.
        owner.actualVelocityPlayer = new Vector3(0, 0, 0.05f);
        var still = m.Ball.Transform.Rotation;
        m.Step(10);

        var t = owner.Transform;
        // in front of his feet, on the grass (the fixture's ground is at 0, the pitch's spots at the grass)
        var expected = (t.Position + t.Forward / 1.5f) with { Y = MathF.Min(t.Position.Y + 0.2f, Cornerflag.Game.Content.Pitch.PitchSize.SpotHeight) };
        Assert.True(Vector3.Distance(expected, m.Ball.Transform.Position) < 0.05f);
        // Gravity must not build up while the ball is carried, or it would shoot downwards when
        // released.
        Assert.True(m.BallBody.Velocity.Y >= 0, $"a carried ball gathers no downward speed: {m.BallBody.Velocity}");
        Assert.True(Rotation.Angle(still, m.Ball.Transform.Rotation) < 0.01f);

        m.Host.Context.GetSystem<InputSystem>().SetOnScreenStick(new Vector2(0, 1));
        m.Step();
        // One frame with the stick fully forward gives this turn; the range leaves room for small
        // changes in speed.
        Assert.InRange(Rotation.Angle(still, m.Ball.Transform.Rotation), 0.4f, 0.6f);
    }

    [Theory]
    [InlineData(0.11f)]
    [InlineData(6f)]
    public void The_shadow_lies_at_a_fixed_height_under_the_ball(float height)
    {
        using var m = new MatchFixture();
        m.Step();
        // Kinematic, so that neither gravity nor a bounce moves the ball off the height under
        // test.
        m.BallBody.IsKinematic = true;
        m.Ball.Transform.Position = new Vector3(4, height, -7);
        // The shadow is tilted on purpose, so the identity check proves it is laid flat again and
        // does not merely start that way.
        m.Shadow.Rotation = Rotation.Euler(30, 40, 0);
        m.Step();
        // Only X and Z follow the ball. The height is 0.116 in both cases, even for the ball at
        // 0.11, which lies lower than its own shadow.
        Assert.Equal(new Vector3(4, 0.116f, -7), m.Shadow.Position);
        Assert.Equal(Quaternion.Identity, m.Shadow.Rotation);
    }
}
