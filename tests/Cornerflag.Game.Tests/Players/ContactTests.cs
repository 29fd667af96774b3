using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using PlayerState = Cornerflag.Game.Match.Player_Script.Player_State;

namespace Cornerflag.Game.Tests.Players;

public class ContactTests
{
    // A human owner at the origin facing +Z with the ball at his feet, and a computer player
    // standing on the ball: each frame his lasting touch is one tackle, won or lost.
    [Theory]
    [InlineData(1f, 1f, 0.38f, 0.62f)]
    [InlineData(2.1f, 1f, 1f, 1f)] // stronger than the owner can ever draw: he always wins
    [InlineData(1f, 2.1f, 0f, 0f)]
    public void A_tackle_is_won_when_strength_plus_a_draw_beats_the_owner_s(float tackler, float owner, float least, float most)
    {
        using var pitch = new PlayerPitch();
        var holder = pitch.Add(Tags.PlayerTeam1, 0, 0, name: "holder");
        var rival = pitch.Add(Tags.OponentTeam, 0, 1.05f, name: "rival");
        pitch.Start(holder, rival);
        holder.Strong = owner;
        rival.Strong = tackler;

        int won = 0, tries = 0;
        for (int i = 0; i < 200; i++)
        {
            holder.Transform.Position = holder.initialPosition;
            rival.Transform.Position = rival.initialPosition;
            rival.Transform.Rotation = Rotation.Euler(0, 180, 0);
            rival.state = holder.state = PlayerState.SAQUE_BANDA;
            rival.timeToBeSelectable = holder.timeToBeSelectable = -1;
            rival.temporallyUnselectable = holder.temporallyUnselectable = false;
            pitch.GiveBall(holder);
            pitch.BallBody.Velocity = Vector3.Zero;
            pitch.Step();
            if (rival.state == PlayerState.SAQUE_BANDA) continue; // the touch had only begun
            tries++;
            if (pitch.Ball.owner == rival.GameObject)
            {
                won++;
                Assert.Equal(PlayerState.PICK_BALL, rival.state);
                Assert.True(holder.temporallyUnselectable);
                Assert.Contains(rival.animation_name, new[] { "tackle1", "spin_oponent" });
            }
            else
            {
                Assert.Same(holder.GameObject, pitch.Ball.owner);
                Assert.Equal(PlayerState.ONE_STEP_BACK, rival.state);
                Assert.InRange(rival.timeToBeSelectable, 0.4f, 0.5f);
            }
        }
        Assert.True(tries > 150, $"only {tries} tackles were tried");
        Assert.InRange(won / (float)tries, least, most);
    }

    [Fact]
    public void A_human_player_running_into_the_computer_s_ball_steals_it_at_once_even_while_unselectable()
    {
        using var pitch = new PlayerPitch();
        var carrier = pitch.Add(Tags.OponentTeam, 0, 5);
        var human = pitch.Add(Tags.PlayerTeam1, 0, 2.2f);
        pitch.Start(carrier, human);
        pitch.GiveBall(carrier); // the ball sits at z 4.33, just out of his reach
        human.timeToBeSelectable = 5;
        pitch.Step(5);
        Assert.Same(carrier.GameObject, pitch.Ball.owner);

        human.Transform.Position += new Vector3(0, 0, 1.9f);
        pitch.Step();
        Assert.Same(human.GameObject, pitch.Ball.owner);
        Assert.Contains(human.animation_name, new[] { "tackle", "spin_player" });
        Assert.Equal(PlayerState.SAQUE_BANDA, human.state); // his state and the carrier's stay as they were
        Assert.Equal(PlayerState.SAQUE_BANDA, carrier.state);
    }

    [Fact]
    public void A_lasting_touch_on_the_computer_s_ball_is_no_tackle_without_the_pass_button()
    {
        using var pitch = new PlayerPitch();
        var human = pitch.Add(Tags.PlayerTeam1, 0, 0);
        var carrier = pitch.Add(Tags.OponentTeam, 0, 1.05f); // his ball sits against the human's legs
        pitch.Start(human, carrier);
        human.Strong = 5; // wins any tackle he tries
        human.timeToBeSelectable = 0.3f;
        // the touch begins on a loose ball he cannot take yet, so it is no steal
        pitch.Ball.Transform.Position = new Vector3(0, 0.286f, 1.05f - 1 / 1.5f);
        pitch.Step();
        pitch.Ball.owner = carrier.GameObject;
        pitch.Step(40);
        Assert.False(human.temporallyUnselectable);
        Assert.Same(carrier.GameObject, pitch.Ball.owner);

        // with the button held the lasting touch is a tackle, which he wins
        pitch.PressPass();
        pitch.BallBody.Velocity = Vector3.Zero;
        Assert.True(pitch.StepUntil(() => pitch.Ball.owner == human.GameObject, 3));
    }

    // The computer carrier's ball pressed against a human player's legs is one touch for as long as
    // it lasts (the carried ball used to fall through the grass between frames, and each fresh
    // contact was a steal nobody pressed for); stepping off it and back inside 0.25 s is still that
    // touch, and only a real new contact takes the ball.
    [Theory]
    [InlineData(0, false)]
    [InlineData(6, false)]   // 0.1 s away
    [InlineData(12, false)]  // 0.2 s away
    [InlineData(30, true)]   // 0.5 s away: a new touch
    public void A_steal_needs_a_new_contact_and_a_touch_broken_for_under_a_quarter_second_is_none(int framesAway, bool stolen)
    {
        using var pitch = new PlayerPitch();
        var human = pitch.Add(Tags.PlayerTeam1, 0, 0);
        var carrier = pitch.Add(Tags.OponentTeam, 0, 1.05f);
        pitch.Start(human, carrier);
        human.timeToBeSelectable = 0.3f;
        carrier.timeToBeSelectable = 100; // he never tackles back a ball he loses
        pitch.Ball.Transform.Position = new Vector3(0, 0.286f, 1.05f - 1 / 1.5f);
        pitch.Step();
        pitch.Ball.owner = carrier.GameObject;

        pitch.Step(180);
        Assert.Same(carrier.GameObject, pitch.Ball.owner);

        if (framesAway > 0)
        {
            var at = human.Transform.Position;
            human.Transform.Position = at - new Vector3(0, 0, 1);
            pitch.Step(framesAway);
            human.Transform.Position = at;
        }
        pitch.Step(30);
        Assert.Same(stolen ? human.GameObject : carrier.GameObject, pitch.Ball.owner);
    }

    [Theory]
    [InlineData(0.11f, true)]  // along the grass: at his feet
    [InlineData(1.3f, false)]  // chest high: it glances off
    public void A_loose_ball_is_taken_when_it_touches_him_low_and_only_deflected_when_high(float height, bool taken)
    {
        using var pitch = new PlayerPitch();
        var p = pitch.Add(Tags.OponentTeam, 0, 0);
        pitch.Start(p);
        pitch.Ball.Transform.Position = new Vector3(0, height, -3);
        pitch.BallBody.Velocity = new Vector3(0, height > 1 ? 1.2f : 0, 8);

        pitch.Step(40);
        Assert.Same(p.GameObject, pitch.M.Match.lastTouched);
        if (taken)
        {
            Assert.Same(p.GameObject, pitch.Ball.owner);
            Assert.Equal(PlayerState.OPONENT_ATTACK, p.state);
        }
        else
        {
            Assert.Null(pitch.Ball.owner);
        }
    }

    [Fact]
    public void A_team_mate_s_ball_touched_low_is_taken_over()
    {
        using var pitch = new PlayerPitch();
        var owner = pitch.Add(Tags.OponentTeam, 0, 0);
        var mate = pitch.Add(Tags.OponentTeam, 0, -1.05f);
        pitch.Start(owner, mate);
        pitch.GiveBall(owner);
        pitch.Step(3);
        Assert.Same(mate.GameObject, pitch.Ball.owner);
        Assert.Equal(PlayerState.OPONENT_ATTACK, mate.state);
    }
}
