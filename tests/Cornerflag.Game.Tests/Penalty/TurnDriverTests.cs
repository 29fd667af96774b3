/*
 * Checks what happens between kicks: the wait after a decision, the ball's return to the spot, the
 * free-kick wall and the delayed tasks. A kick is followed by its decision, then
 * EventDidPrepareNewTurn, then the switch time, after which the next kick is open. The tests step
 * the game through this chain and compare the times noted on the way. The last test lets an
 * autopilot play for 40 s and checks that kicks, decisions and score still agree.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Penalty;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Tests.Penalty;

public sealed class TurnDriverTests
{
    [Fact]
    public void After_a_decision_the_ball_is_back_on_the_spot_at_1_7_s_and_the_next_kick_opens_after_the_switch()
    {
        // Frames of 5 ms are fine enough for the narrow time windows below; a frame at 30 Hz would
        // already be longer than the whole 1.69 to 1.72 s window.
        using var s = new ShootoutFixture(frameTime: 0.005f);
        s.Host.StepSeconds(0.5f);
        float prepared = -1;
        Shoot.EventDidPrepareNewTurn += () => prepared = s.Now;
        for (int kick = 1; kick <= 3; kick++)
        {
            // The three kicks aim at -1, 0 and 1, so the timing is checked for different shots.
            s.Ball._aimX = kick - 2;
            s.Ball._lift = 0.5f;
            s.Ball.KickAtMarker();
            Assert.True(s.StepUntilDecided());
            float decided = s.Decisions[^1].Time;
            Assert.True(s.StepUntilReady());
            Assert.InRange(prepared - decided, 1.69f, 1.72f);
            Assert.InRange(s.Now - prepared, s.Game.SwitchTime - 0.01f, s.Game.SwitchTime + 0.02f);
            var ball = s.Ball.Transform.Position;
            Assert.True(Vector2.Distance(new Vector2(DemoShoot.SpotX, DemoShoot.SpotZ), new Vector2(ball.X, ball.Z)) < 0.01f);
            Assert.True(s.Body.Velocity.Length() < 0.05f);
            Assert.Equal(kick, s.Game.PlayerTries);
        }
        Assert.Equal(3, s.Decisions.Count);
    }

    [Fact]
    public void A_new_turn_asked_for_during_the_wait_comes_0_2_s_later_and_drops_the_automatic_one()
    {
        using var s = new ShootoutFixture();
        s.Host.Step(30);
        int turns = 0;
        float prepared = -1;
        Shoot.EventDidPrepareNewTurn += () => { turns++; prepared = s.Now; };
        s.Ball._lift = 0.5f;
        s.Ball.KickAtMarker();
        Assert.True(s.StepUntilDecided());
        s.Host.StepSeconds(0.5f);
        float pressed = s.Now;
        DemoShoot.share!.OnClick_NewTurnSamePosition();
        // The automatic turn would have come about 1.2 s after the press, well within these 3 s. A
        // count of 1 therefore shows that it was dropped and not merely late.
        s.Host.StepSeconds(3f);
        Assert.Equal(1, turns);
        Assert.InRange(prepared - pressed, DemoShoot.NewTurnDelay - 0.01f, DemoShoot.NewTurnDelay + 0.04f);
    }

    [Fact]
    public void Pausing_holds_the_wait_for_the_new_turn()
    {
        using var s = new ShootoutFixture();
        s.Host.Step(30);
        s.Ball._lift = 0.5f;
        s.Ball.KickAtMarker();
        Assert.True(s.StepUntilDecided());
        Time.TimeScale = 0;
        // Frames go on while game time stands still. Four seconds is more than twice the normal
        // wait, so a wait counted in real time would have ended here.
        s.Host.StepSeconds(4f);
        Assert.True(s.Ball._isShoot, "no new turn while the game is stopped");
        Time.TimeScale = 1;
        Assert.True(s.StepUntilReady());
    }

    /// <summary>
    /// The sign of the angle is ignored and a limit belongs to the smaller wall: 9.99 still gives
    /// six, 10 gives five, 30 gives three. From 40 on it stays at two.
    /// </summary>
    [Theory]
    [InlineData(0f, 6)]
    [InlineData(9.99f, 6)]
    [InlineData(10f, 5)]
    [InlineData(25f, 4)]
    [InlineData(30f, 3)]
    [InlineData(-39.9f, 3)]
    [InlineData(40f, 2)]
    [InlineData(75f, 2)]
    public void The_straighter_the_shot_the_more_players_in_the_wall(float yaw, int players) =>
        Assert.Equal(players, Wall.PlayersFor(yaw));

    [Fact]
    public void From_the_spot_the_wall_is_six_covering_the_right_post_on_its_line_11_m_out()
    {
        using var s = new ShootoutFixture(FreekickTestScene.Name);
        var wall = Wall.share!;
        Assert.True(wall.IsWall, "the wall stands from the first kick");
        Assert.Equal(6, wall._bodies.Count);
        // Setting the wall up a second time must use the same six players again, not add to them
        // or leave any in the other list.
        DemoShoot.share!.DelayedReset();
        Assert.Equal(6, wall._bodies.Count);
        Assert.Empty(wall._bodiesEditor);
        var ball = s.Ball.Transform.Position;
        var toPost = Vector3.Normalize(wall._poleRight!.Position - ball);
        // Stretches the unit direction until its Z is 11, which gives the point where the line
        // from ball to right post crosses the wall.
        var crossing = ball + toPost * (11f / toPost.Z);
        for (int k = 0; k < 6; k++)
        {
            var p = wall._bodies[k].Transform.Position;
            Assert.Equal(ball.Z + 11f, p.Z, 3);
            // Player 0 stands 0.5 m outside that line, player 1 on it, and player 5 is 2 m inside.
            // The gap between neighbours is 0.5 m.
            Assert.Equal(crossing.X + 0.5f - k * 0.5f, p.X, 3);
            Assert.True(wall._bodies[k].ActiveSelf);
        }
    }

    [Fact]
    public void Fewer_wall_players_than_the_wall_wants_places_those_there_are()
    {
        using var s = new ShootoutFixture(FreekickTestScene.Name);
        var wall = Wall.share!;
        // a wall of three players only
        var players = wall._bodies.Concat(wall._bodiesEditor).ToList();
        wall._bodies.Clear();
        wall._bodiesEditor.Clear();
        // The wall draws its players from this list. Three are left in it, while the angle from
        // this spot asks for six.
        wall._bodiesEditor.AddRange(players.Take(3));
        foreach (var extra in players.Skip(3)) extra.SetActive(false);
        wall.IsWall = true;
        wall.setWall(s.Ball.Transform.Position);
        Assert.Equal(3, wall._bodies.Count);
        Assert.All(wall._bodies, b => Assert.True(b.ActiveSelf));

        wall.IsWall = false;
        wall.setWall(s.Ball.Transform.Position);
        Assert.All(wall._bodies, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void Delayed_tasks_run_once_unless_their_owner_cancels_them_and_their_holders_are_used_again()
    {
        using var s = new ShootoutFixture();
        var owner = new object();
        int ran = 0;
        RunAfter.runAfter(owner, () => ran++, 0.5f);
        // A task without an action is allowed: it runs out like the others and leaves the owner's
        // list, whose entry stays in Hash but is empty.
        RunAfter.runAfter(owner, null, 0.5f);
        s.Host.StepSeconds(0.6f);
        Assert.Equal(1, ran);
        Assert.Empty(RunAfter.Hash[owner]);

        var holder = RunAfter.runAfter(owner, () => ran++, 0.5f);
        RunAfter.removeTasks(owner);
        s.Host.StepSeconds(1f);
        Assert.Equal(1, ran);
        // The holder of the cancelled task is handed out again for the next one, so a holder must
        // not be kept as a sign of a certain task.
        Assert.Same(holder, RunAfter.runAfter(owner, null, 1f));
        // An owner that never had a task is accepted without an exception.
        RunAfter.removeTasks(new object());
    }

    [Fact]
    public void Kick_after_kick_every_shot_is_decided_once_and_the_next_is_taken_from_the_spot()
    {
        using var s = new ShootoutFixture();
        new GameObject("Penalty autopilot").AddComponent<PenaltyAutopilot>();
        var spots = new List<Vector3>();
        Shoot.EventShoot += () => spots.Add(s.Ball.Transform.Position);
        s.Host.StepSeconds(40f);
        Assert.InRange(s.Kicks, 8, 20);
        // The last kick may still be in flight when the 40 s are over, so one decision may be
        // missing.
        Assert.InRange(s.Decisions.Count, s.Kicks - 1, s.Kicks);
        Assert.Equal(s.Kicks, s.Game.PlayerTries);
        Assert.Equal(s.Decisions.Count(d => d.Goal), s.Game.PlayerGoals);
        Assert.All(spots, p => Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(DemoShoot.SpotX, DemoShoot.SpotZ)) < 0.05f));
        Assert.Contains(s.Decisions, d => d.Goal);
        Assert.Equal(0, s.Host.Context.Log.ErrorCount);
    }
}
