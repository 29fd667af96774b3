using System.Numerics;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using PlayerState = Cornerflag.Game.Match.Player_Script.Player_State;

namespace Cornerflag.Game.Tests.Players;

public class PassTests
{
    // The passer stands at the origin facing his way; team-mates stand at the given (x, z).
    // Expected: the index of the receiver (-1: nobody, the ball goes at the goal) and the speed along the ground.
    public static TheoryData<string, float[], int, float> Passes => new()
    {
        // human side: the mate most nearly straight ahead within 15 wins, however near the other is
        { Tags.PlayerTeam1, [3, 6, -1, 10], 1, 15f },
        { Tags.PlayerTeam1, [0, 14], 0, 19.6f },          // 1.4 × 14
        { Tags.PlayerTeam1, [0, 16, 6, 8, 2, -5], -1, 20f }, // too far, too wide, behind: nobody
        // computer side (facing −Z): the least sideways offset plus distance, up to 15 aside
        { Tags.OponentTeam, [10, -12, 1, -25], 0, 21.87f }, // 1.4 × 15.62
        { Tags.OponentTeam, [0, -8], 0, 15f },            // nearer than 15 ÷ 1.4 still leaves at 15
        { Tags.OponentTeam, [2, -35], 0, 40f },           // far passes are capped
        { Tags.OponentTeam, [16, -5, 0, 5], -1, 20f },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void A_pass_goes_to_the_rule_s_receiver_at_its_speed_with_a_fifth_of_it_upwards(string side, float[] mates, int receiver, float speed)
    {
        using var pitch = new PlayerPitch();
        var passer = pitch.Add(side, 0, 0, name: "passer");
        var team = Enumerable.Range(0, mates.Length / 2).Select(i => pitch.Add(side, mates[2 * i], mates[2 * i + 1], name: $"mate {i}")).ToArray();
        pitch.Start([passer, .. team]);
        pitch.GiveBall(passer);
        bool human = side == Tags.PlayerTeam1;
        if (human)
        {
            pitch.Control(passer);
            pitch.PressPass();
        }
        else
        {
            passer.state = PlayerState.PASSING;
            passer.playAnimation("pase");
        }

        Assert.True(pitch.StepUntil(() => pitch.Ball.owner == null, 120));
        var v = pitch.BallBody.Velocity;
        Assert.Equal(speed, PlayerPitch.Flat(v).Length(), 1);
        if (receiver >= 0)
        {
            Assert.Equal(speed / 5, v.Y, 2);
            var towards = Vector2.Normalize(PlayerPitch.Flat(team[receiver].Transform.Position - passer.Transform.Position));
            Assert.True(Vector2.Dot(Vector2.Normalize(PlayerPitch.Flat(v)), towards) > 0.999f);
            // control goes with a human pass; a computer pass leaves it alone
            Assert.Same(human ? team[receiver].GameObject : null, pitch.Ball.inputPlayer);
        }
        else
        {
            var goal = human ? pitch.HumanGoal : pitch.ComputerGoal;
            var towards = Vector2.Normalize(PlayerPitch.Flat(goal.Position - passer.Transform.Position));
            Assert.True(Vector2.Dot(Vector2.Normalize(PlayerPitch.Flat(v)), towards) > 0.999f);
        }
        Assert.True(passer.temporallyUnselectable);
    }

    [Fact]
    public void The_passer_kicks_a_fifth_into_the_move_and_is_back_in_automatic_play_by_four_fifths()
    {
        using var pitch = new PlayerPitch();
        var passer = pitch.Add(Tags.OponentTeam, 0, 0);
        pitch.Start(passer);
        pitch.GiveBall(passer);
        passer.state = PlayerState.PASSING;
        passer.playAnimation("pase");

        Assert.True(pitch.StepUntil(() => pitch.Ball.owner == null, 120));
        Assert.InRange(passer.normalizedValue(), 0.2f, 0.25f);
        Assert.True(pitch.StepUntil(() => passer.state != PlayerState.PASSING, 120));
        Assert.InRange(passer.normalizedValue(), 0.8f, 0.85f);
        Assert.Equal(PlayerState.MOVE_AUTOMATIC, passer.state);
        Assert.True(passer.timeToBeSelectable > 2.9f); // out of reach for three seconds after the pass
    }
}
