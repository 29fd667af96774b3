using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Autopilot;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Scenes;
using Cornerflag.Game.Tests.Match;
using InGameState = Cornerflag.Game.Match.InGameState_Script.InGameState;
using KeeperState = Cornerflag.Game.Match.GoalKeeper_Script.GoalKeeper_State;

namespace Cornerflag.Game.Tests.Keepers;

// Keepers were seen at the halfway line while the ball was in their box: a goal kick left the
// spot straight behind the keeper, whom the turn rule then never turned round, and a keeper put
// at rest far out never went home.
public class KeeperInGoalTests
{
    static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void After_a_goal_kick_the_keeper_turns_round_and_walks_back_to_his_spot()
    {
        using var m = new MatchFixture();
        m.Kickoff();
        var home = m.KeeperOponent.initial_Position;
        var kickSpot = new GameObject("goal kick spot").Transform;
        kickSpot.Position = new Vector3(home.X, 0.11f, home.Z - 4);
        kickSpot.Rotation = Rotation.Euler(0, 180, 0);
        m.Match.saque_porteria = kickSpot;
        m.Match.goalKeeper = m.KeeperOponent.GameObject;
        m.Award(InGameState.SAQUE_PUERTA, null);
        Assert.True(m.Host.StepUntil(() => m.Match.state == InGameState.PLAYING, 600));
        m.Ball.Transform.Position = new Vector3(0, 0.11f, -30); // far away, so he does not charge it
        m.BallBody.Velocity = Vector3.Zero;

        Assert.True(m.Host.StepUntil(() => m.KeeperOponent.state == KeeperState.RESTING, 60 * 8), "never back at his spot");
        Assert.True(Flat(home, m.KeeperOponent.Transform.Position) < 1.5f);
    }

    [Fact]
    public void A_keeper_at_rest_far_from_his_spot_walks_home_and_the_kick_off_puts_him_there()
    {
        using var m = new MatchFixture();
        m.Kickoff();
        var home = m.Keeper.initial_Position;
        m.Ball.Transform.Position = new Vector3(0, 0.11f, 30);
        m.Keeper.Transform.Position = new Vector3(6, 0.3f, -30);
        m.Keeper.state = KeeperState.RESTING;
        m.Step(2);
        Assert.Equal(KeeperState.GO_ORIGIN, m.Keeper.state);

        m.Keeper.Transform.Position = new Vector3(6, 0.3f, -30);
        m.Award(InGameState.KICK_OFF, null);
        m.Step();
        Assert.True(Flat(home, m.Keeper.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_charge_is_given_up_once_the_ball_is_out_of_his_reach()
    {
        using var m = new MatchFixture();
        m.Kickoff();
        m.Keeper.state = KeeperState.STOLE_BALL;
        m.Ball.Transform.Position = m.Keeper.Transform.Position + new Vector3(0, 0, 8);
        m.Step(2);
        Assert.Equal(KeeperState.STOLE_BALL, m.Keeper.state);
        m.Ball.Transform.Position = m.Keeper.Transform.Position + new Vector3(0, 0, GoalKeeper_Script.GiveUpDistance + 2);
        m.Step();
        Assert.Equal(KeeperState.GO_ORIGIN, m.Keeper.state);
    }

    // In the match scene: a shot at the keeper's body meets a straight save by its height, one
    // wide of him a dive to that side, and a low or chest-high shot at him does not end in the net.
    [Theory]
    [InlineData(0.5f, 0.3f, 25f, KeeperState.Jump_down)]
    [InlineData(0.5f, 1.1f, 25f, KeeperState.Jump_up)]
    [InlineData(0f, 2.2f, 25f, KeeperState.Jump_high)]
    [InlineData(1.5f, 0.3f, 25f, KeeperState.JUMP_LEFT_RASO)]
    [InlineData(-1.5f, 0.3f, 25f, KeeperState.JUMP_RIGHT_RASO)]
    [InlineData(1.5f, 1.4f, 25f, KeeperState.JUMP_LEFT)]
    public void A_shot_meets_the_dive_that_suits_where_it_comes(float x, float y, float speed, KeeperState dive)
    {
        MatchFixture.ResetStatics();
        using var host = new HeadlessHost();
        GameStart.RegisterScenes(host.Context.Scenes);
        GameStart.PrepareFirstScene(GamePlayScene.Name);
        Assert.True(host.LoadScene(GamePlayScene.Name));
        host.Step(90);
        var keeper = GameObject.FindWithTag(Tags.GoalKeeper_Oponent)!.GetComponent<GoalKeeper_Script>()!;
        var ball = GameObject.FindWithTag(Tags.Ball)!.GetComponent<Sphere>()!;
        var body = ball.GetComponent<Rigidbody>()!;
        var k = keeper.Transform.Position;
        // the keeper faces -Z: his left is +X
        ball.owner = null;
        body.UseGravity = false;
        ball.Transform.Position = new Vector3(k.X + x, y, k.Z - 12);
        body.Velocity = new Vector3(0, 0, speed);

        KeeperState? first = null;
        for (int i = 0; i < 120 && first == null; i++)
        {
            host.Step();
            if (GoalKeeper_Script.IsDive(keeper.state)) first = keeper.state;
        }
        Assert.Equal(dive, first);
        if (MathF.Abs(x) < 1 && y < 1.5f) // over his head it is his reach that decides
        {
            var match = GameObject.FindWithTag(Tags.MainCamera)!.GetComponent<InGameState_Script>()!;
            host.Step(60);
            Assert.NotEqual(InGameState.REPLAY, match.state);
        }
    }
}
