/*
 * Drives the match through its dead-ball states (throw-in, corner, goal kick, goal, kick-off) and
 * checks who restarts, where the ball goes and where the players end up. A test builds a
 * MatchFixture, adds field players, calls Kickoff, fills in the scene references the restart
 * reads, and then calls Award. Award sets the state with its delay spent, so a frame or two is
 * enough for the state to act. The results are read back from the match state, the ball's body and
 * the players. Disposing the fixture resets the game's statics, so scores and timers do not leak
 * into the next test.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using InGameState = Cornerflag.Game.Match.InGameState_Script.InGameState;
using KeeperState = Cornerflag.Game.Match.GoalKeeper_Script.GoalKeeper_State;
using PlayerState = Cornerflag.Game.Match.Player_Script.Player_State;
using TypePlayer = Cornerflag.Game.Match.Player_Script.TypePlayer;

namespace Cornerflag.Game.Tests.Match;

public class RestartTests
{
    /// <summary>
    /// A spot on the side line, used both as the throw-in point and as the ball's place. Its height
    /// equals the ball's radius, so the ball rests on the ground, whose top is at zero.
    /// </summary>
    static readonly Vector3 TouchLine = new(32, 0.11f, 10);

    // the pass key down for one frame, as a player taps it
    static void PressPass(MatchFixture m)
    {
        // The key is released without stepping again, so the match sees the release only in the
        // next frame the caller runs. Code that presses twice needs a step in between.
        var input = m.Host.Context.GetSystem<InputSystem>();
        input.SetKey(Key.Space, true);
        m.Step();
        input.SetKey(Key.Space, false);
    }

    /// <summary>
    /// Angle in degrees between two directions seen from above, so the lift of a throw or kick does
    /// not count. Both need a horizontal part: a zero one normalises to NaN, and the "less than"
    /// assertions then fail.
    /// </summary>
    static float FlatAngle(Vector3 a, Vector3 b)
    {
        var fa = Vector3.Normalize(new Vector3(a.X, 0, a.Z));
        var fb = Vector3.Normalize(new Vector3(b.X, 0, b.Z));
        // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
        // returns NaN; the clamp keeps parallel directions at 0 degrees.
        return MathF.Acos(Math.Clamp(Vector3.Dot(fa, fb), -1, 1)) * 180 / MathF.PI;
    }

    /// <summary>
    /// Leaves height out, so a player who settles slightly above the ground still counts as being
    /// home.
    /// </summary>
    static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>
    /// The human throw-in holds its aim until the pass key comes. The thrower is the nearer player:
    /// he stands about 7.3 from the line spot, the other about 27.5 once moved.
    /// </summary>
    [Fact]
    public void A_human_throw_in_waits_for_the_pass_button_goes_towards_the_centre_and_sends_the_side_home()
    {
        using var m = new MatchFixture();
        var near = m.AddPlayer(Tags.PlayerTeam1, new Vector3(25, 0, 8));
        var far = m.AddPlayer(Tags.PlayerTeam1, new Vector3(-10, 0, -5));
        var rival = m.AddPlayer(Tags.OponentTeam, new Vector3(20, 0, 20));
        m.Kickoff();
        // Read after the kick-off frames and before he is moved, because the move is what makes
        // his later return home visible.
        var farHome = far.initialPosition;
        far.Transform.Position = new Vector3(5, 0.086f, 5);
        var rivalWas = rival.Transform.Position;
        m.Match.postionBanda = TouchLine;
        m.Ball.Transform.Position = TouchLine;

        // The computer side touched the ball last, so the throw belongs to the human side.
        m.Award(InGameState.SAQUE_BANDA, rival.GameObject);
        // Half a second without a key press: the state must still be aiming afterwards, which
        // shows that no countdown throws for the human.
        m.Step(30);

        Assert.Same(near.GameObject, m.Match.candidateTosaqueBanda);
        Assert.Equal(InGameState.SAQUE_BANDA_APUNTANDO, m.Match.state);
        // Compares X and Z only, since the line spot's height is the ball's, not the player's.
        Assert.Equal((TouchLine.X, TouchLine.Z), (near.Transform.Position.X, near.Transform.Position.Z));
        // While aiming, the ball follows the thrower's hand and physics must not move it; it turns
        // dynamic again on release.
        Assert.True(m.BallBody.IsKinematic);
        Assert.True(Vector3.Distance(m.Ball.Transform.Position, near.hand_bone!.Position) < 0.01f);
        Assert.True(FlatAngle(near.Transform.Forward, m.Center.Position - near.Transform.Position) < 1);

        PressPass(m);
        Assert.True(m.Host.StepUntil(() => m.Match.state == InGameState.PLAYING, 120));

        Assert.False(m.BallBody.IsKinematic);
        Assert.True(m.BallBody.Velocity.Y > 0);
        Assert.True(FlatAngle(m.BallBody.Velocity, m.Center.Position - TouchLine) < 5);
        Assert.True(FlatDistance(farHome, far.Transform.Position) < 0.05f); // home, give or take his first step
        Assert.Equal(PlayerState.MOVE_AUTOMATIC, far.state);
        // Only the throwing side is sent home; the computer's player must not have moved, to three
        // decimals.
        Assert.Equal(rivalWas.X, rival.Transform.Position.X, 3);
        Assert.Equal(rivalWas.Z, rival.Transform.Position.Z, 3);
    }

    /// <summary>
    /// The computer throws without input. From the line spot the thrower is 4 away, the mate about
    /// 12.8 and the third player over 50, so both the choice of thrower and that of target are
    /// unambiguous.
    /// </summary>
    [Fact]
    public void A_computer_throw_in_waits_its_countdown_and_goes_to_the_nearest_team_mate()
    {
        using var m = new MatchFixture();
        var toucher = m.AddPlayer(Tags.PlayerTeam1, new Vector3(0, 0, 0));
        var thrower = m.AddPlayer(Tags.OponentTeam, new Vector3(28, 0, 10));
        var mate = m.AddPlayer(Tags.OponentTeam, new Vector3(22, 0, 18));
        m.AddPlayer(Tags.OponentTeam, new Vector3(-20, 0, -20));
        m.Kickoff();
        m.Match.postionBanda = TouchLine;
        m.Ball.Transform.Position = TouchLine;

        // The human keeper's touch counts for the human side, so the computer throws.
        m.Award(InGameState.SAQUE_BANDA, m.Keeper.GameObject);
        m.Step();
        Assert.Same(thrower.GameObject, m.Match.candidateTosaqueBanda);
        // Taken out of selection while he holds the throw, so the target search looks among his
        // team mates.
        Assert.True(thrower.temporallyUnselectable);
        Assert.Equal(mate.Transform.Position, m.Match.targetPlayer);

        // With the frame already run, the throw is still held about 2.9 seconds after the award.
        // The wait below allows two seconds more, so the release must fall between roughly 2.9 and
        // 4.9 seconds.
        m.Host.StepSeconds(2.9f);
        Assert.Equal(InGameState.SAQUE_BANDA_APUNTANDO, m.Match.state);
        Assert.True(m.Host.StepUntil(() => m.Match.state == InGameState.PLAYING, 120));
        // The countdown stands at 5 again once the ball is in play, ready for the next computer
        // throw.
        Assert.Equal(5, m.Match.timeToSaqueOponent);
        Assert.True(FlatAngle(m.BallBody.Velocity, mate.Transform.Position - TouchLine) < 5);
    }

    /// <summary>
    /// A restart must not stall for want of a selectable player: the sole field player still gets
    /// the throw although his selection delay is running.
    /// </summary>
    [Fact]
    public void A_restart_goes_ahead_when_nobody_on_the_side_is_selectable()
    {
        using var m = new MatchFixture();
        var only = m.AddPlayer(Tags.PlayerTeam1, new Vector3(25, 0, 8));
        m.Kickoff();
        // Set after Kickoff, because those frames run the players' selection delay down. Ten
        // seconds easily outlasts the single frame stepped below.
        only.timeToBeSelectable = 10;
        m.Match.postionBanda = TouchLine;

        m.Award(InGameState.SAQUE_BANDA, null);
        m.Step();

        Assert.Same(only.GameObject, m.Match.candidateTosaqueBanda);
        Assert.Equal(InGameState.SAQUE_BANDA_APUNTANDO, m.Match.state);
    }

    /// <summary>
    /// The side defending the line gives away a corner if it touched the ball last; a touch by the
    /// attackers, or by nobody, gives a goal kick. A keeper counts as his side. For example, a
    /// computer touch over the computer's own line gives the human side the corner.
    /// </summary>
    public static TheoryData<bool, string, bool, string> GoalLineCases => new()
    {
        // line at the computer's goal?, last toucher, goal kick?, who takes it
        { true, "human", true, "keeper_oponent" },
        { true, "human keeper", true, "keeper_oponent" },
        { true, "computer", false, "human" },
        { true, "computer keeper", false, "human" },
        { true, "nobody", true, "keeper_oponent" },
        { false, "computer", true, "keeper" },
        { false, "computer keeper", true, "keeper" },
        { false, "human", false, "computer" },
        { false, "human keeper", false, "computer" },
        { false, "nobody", true, "keeper" },
    };

    /// <summary>
    /// Runs both ends of the pitch against five possible last touchers. The taker is a keeper for a
    /// goal kick and a field player for a corner.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoalLineCases))]
    public void A_ball_over_the_goal_line_gives_a_goal_kick_or_a_corner_by_who_touched_it_last(bool computerGoal, string toucher, bool goalKick, string taker)
    {
        using var m = new MatchFixture();
        var human = m.AddPlayer(Tags.PlayerTeam1, new Vector3(5, 0, 30));
        var computer = m.AddPlayer(Tags.OponentTeam, new Vector3(-5, 0, 30));
        m.Kickoff();
        // What differs between the ends follows from computerGoal: the line's tag, the sign of Z,
        // the way the kick spot faces and the keeper. Change them together, or the case describes
        // a mixed-up pitch.
        float z = computerGoal ? 50 : -50;
        var line = new GameObject("goal line") { Tag = computerGoal ? Tags.Corner_Oponent : "Corner" };
        var spot = new GameObject("corner spot").Transform;
        spot.Position = new Vector3(34, 0, z);
        var kickSpot = new GameObject("goal kick spot").Transform;
        kickSpot.Position = new Vector3(0, 0, computerGoal ? 44 : -44);
        // The spot's forward is the kicking direction, so it is turned to point up the pitch:
        // towards negative Z from 44, towards positive Z from -44.
        kickSpot.Rotation = Rotation.Euler(0, computerGoal ? 180 : 0, 0);
        // These references have to be in place before the award, since the corner state uses them
        // in its first frame, whether it ends as a corner or a goal kick.
        m.Match.cornerTrigger = line;
        m.Match.cornerSource = spot;
        m.Match.saque_porteria = kickSpot;
        m.Match.goalKeeper = (computerGoal ? m.KeeperOponent : m.Keeper).GameObject;
        m.Match.areaCorner = m.Area;

        // The names come from the case table; "nobody" falls through to null, meaning no last
        // toucher.
        m.Award(InGameState.CORNER, toucher switch
        {
            "human" => human.GameObject,
            "human keeper" => m.Keeper.GameObject,
            "computer" => computer.GameObject,
            "computer keeper" => m.KeeperOponent.GameObject,
            _ => null,
        });
        m.Step(2);

        if (goalKick)
        {
            Assert.Equal(InGameState.SAQUE_PUERTA_CARRERILLA, m.Match.state);
            var gk = taker == "keeper" ? m.Keeper : m.KeeperOponent;
            Assert.Equal(KeeperState.SAQUE_PUERTA, gk.state);
            Assert.Equal(computerGoal ? (0, 1) : (1, 0), (Score.Total_Corner_Player, Score.Total_Corner_OPlayer));
        }
        else
        {
            Assert.Equal(InGameState.CORNER_APUNTANDO, m.Match.state);
            // Each side has a single field player here, so the candidate alone tells which side
            // was given the corner.
            Assert.Same((taker == "human" ? human : computer).GameObject, m.Match.candidateTosaqueBanda);
        }
    }

    /// <summary>
    /// Follows a human corner from the award to the kick. The attacking side's striker and the
    /// defending side's defender are moved into the area, while the human defender and the
    /// computer's attacker stay where they were.
    /// </summary>
    [Fact]
    public void A_human_corner_scatters_the_roles_over_the_area_lets_the_stick_aim_and_kicks_on_the_animation()
    {
        using var m = new MatchFixture();
        var taker = m.AddPlayer(Tags.PlayerTeam1, new Vector3(30, 0, 45), TypePlayer.MIDDLER);
        var striker = m.AddPlayer(Tags.PlayerTeam1, new Vector3(0, 0, 0), TypePlayer.ATTACKER);
        var stayer = m.AddPlayer(Tags.PlayerTeam1, new Vector3(-10, 0, -30), TypePlayer.DEFENDER);
        var defender = m.AddPlayer(Tags.OponentTeam, new Vector3(10, 0, -10), TypePlayer.DEFENDER);
        var forward = m.AddPlayer(Tags.OponentTeam, new Vector3(-10, 0, -10), TypePlayer.ATTACKER);
        m.Kickoff();
        var spot = new GameObject("corner spot").Transform;
        spot.Position = new Vector3(34, 0.11f, 50);
        m.Match.cornerTrigger = new GameObject("line") { Tag = Tags.Corner_Oponent };
        m.Match.cornerSource = spot;
        // Offsets the taker from the corner spot along X: 34 + 0.3 gives the 34.3 expected below,
        // with Z unchanged at 50.
        m.Match.corner_position_ratio = 0.3f;
        m.Match.areaCorner = m.Area;
        // Starts away from the corner spot, so finding the ball there later proves that the
        // restart moved it.
        m.Ball.Transform.Position = new Vector3(35, 0.11f, 51);
        var stayerAt = stayer.Transform.Position;
        var forwardAt = forward.Transform.Position;

        // The computer's defender put the ball over his own line, which makes it a human corner.
        m.Award(InGameState.CORNER, defender.GameObject);
        m.Step();

        var area = m.Area.GetComponent<BoxCollider>()!.Bounds;
        // Tests the ground plan only, ignoring height. The box is 40 by 16 around (0, 42), so X
        // must lie within -20 to 20 and Z within 34 to 50.
        bool InArea(Player_Script p) => MathF.Abs(p.Transform.Position.X - area.Center.X) <= area.Extents.X
                                        && MathF.Abs(p.Transform.Position.Z - area.Center.Z) <= area.Extents.Z;
        Assert.True(InArea(striker));
        Assert.True(InArea(defender));
        Assert.Equal(stayerAt, stayer.Transform.Position);
        Assert.Equal(forwardAt, forward.Transform.Position);
        Assert.Same(taker.GameObject, m.Match.candidateTosaqueBanda);
        Assert.Equal((34.3f, 50f), (taker.Transform.Position.X, taker.Transform.Position.Z));
        Assert.Equal(spot.Position, m.Ball.Transform.Position);
        Assert.True(m.BallBody.IsKinematic);

        var aim = m.Match.target_saque_banda;
        var input = m.Host.Context.GetSystem<InputSystem>();
        // The stick keeps its value until it is changed, so it is centred after ten frames. In
        // that time the aim moves one unit along the camera's right, or 0.1 a frame.
        input.SetOnScreenStick(new Vector2(1, 0));
        m.Step(10);
        input.SetOnScreenStick(Vector2.Zero);
        Assert.Equal(InGameState.CORNER_APUNTANDO, m.Match.state);
        Assert.Equal(0f, Vector3.Distance(aim + m.Match.Transform.Right, m.Match.target_saque_banda), 2);

        // The key only starts the kick. The state passes through two kicking stages, and the ball
        // stays kinematic into the second, until the animation lets it go and play resumes.
        PressPass(m);
        Assert.Equal(InGameState.CORNER_SACANDO, m.Match.state);
        Assert.True(m.Host.StepUntil(() => m.Match.state == InGameState.CORNER_SACANDO_2, 300));
        Assert.True(taker.isPlayingAnimation("corner_kick"));
        Assert.True(m.BallBody.IsKinematic);
        Assert.True(m.Host.StepUntil(() => m.Match.state == InGameState.PLAYING, 300));
        Assert.False(m.BallBody.IsKinematic);
        Assert.True(m.BallBody.Velocity.Y > 0);
        Assert.Equal(PlayerState.MOVE_AUTOMATIC, taker.state);
    }

    /// <summary>
    /// The spot at Z 44 faces negative Z, so one unit behind it is Z 45. The keeper starts his
    /// run-up there, and the kick must leave with negative Z speed, away from his own goal.
    /// </summary>
    [Fact]
    public void A_goal_kick_puts_the_keeper_behind_the_spot_and_kicks_along_it()
    {
        using var m = new MatchFixture();
        var runner = m.AddPlayer(Tags.PlayerTeam1, new Vector3(5, 0, 30));
        m.Kickoff();
        var kickSpot = new GameObject("goal kick spot").Transform;
        kickSpot.Position = new Vector3(0, 0.11f, 44);
        kickSpot.Rotation = Rotation.Euler(0, 180, 0);
        m.Match.saque_porteria = kickSpot;
        m.Match.goalKeeper = m.KeeperOponent.GameObject;

        m.Award(InGameState.SAQUE_PUERTA, null);
        // One frame is enough to place the keeper, hold the ball and send the field player towards
        // his home position.
        m.Step();

        Assert.Equal(0f, m.KeeperOponent.Transform.Position.X, 3);
        Assert.Equal(45f, m.KeeperOponent.Transform.Position.Z, 3);
        Assert.Equal(KeeperState.SAQUE_PUERTA, m.KeeperOponent.state);
        Assert.Equal(PlayerState.GO_ORIGIN, runner.state);
        Assert.True(m.BallBody.IsKinematic);

        // Up to ten seconds for the run-up and the kick; StepUntil stops as soon as play resumes.
        Assert.True(m.Host.StepUntil(() => m.Match.state == InGameState.PLAYING, 600));
        Assert.Equal(KeeperState.GO_ORIGIN, m.KeeperOponent.state);
        Assert.False(m.BallBody.IsKinematic);
        Assert.True(m.BallBody.Velocity.Z < -5);
    }

    /// <summary>
    /// Covers both halves of a goal: the immediate freeze, then the kick-off that clears it.
    /// </summary>
    [Fact]
    public void After_a_goal_everybody_freezes_and_the_kick_off_puts_them_home_with_the_ball_on_the_spot()
    {
        using var m = new MatchFixture();
        var player = m.AddPlayer(Tags.PlayerTeam1, new Vector3(5, 0, -10));
        var rival = m.AddPlayer(Tags.OponentTeam, new Vector3(-5, 0, 10));
        m.Kickoff();
        // Player, owner, ball position and speed are all put out of place first, so each check
        // after the kick-off shows a real reset.
        player.Transform.Position = new Vector3(20, 0.086f, 40);
        m.Ball.owner = rival.GameObject;
        m.Ball.Transform.Position = new Vector3(1, 0.5f, 49);
        m.BallBody.Velocity = new Vector3(0, 0, 10);

        // Takes effect inside the call: the states are checked before another frame runs. Field
        // players freeze in SAQUE_BANDA, the state that also serves throw-ins.
        m.Match.newGoalState();
        Assert.Equal(InGameState.REPLAY, m.Match.state);
        Assert.Equal(PlayerState.SAQUE_BANDA, player.state);
        Assert.Equal(KeeperState.RESTING, m.KeeperOponent.state);

        // Jumps straight from the replay to the kick-off, so the replay's length plays no part
        // here.
        m.Award(InGameState.KICK_OFF, null);
        m.Step();
        Assert.Equal(InGameState.PLAYING, m.Match.state);
        Assert.Null(m.Ball.owner);
        Assert.True(FlatDistance(new Vector3(5, 0, -10), player.Transform.Position) < 0.05f);
        Assert.Equal(0.5f, m.BallBody.Drag);
        // The tolerance leaves room for the ball's radius: resting on the ground, its centre is
        // 0.11 above the centre spot.
        Assert.True(Vector3.Distance(m.Center.Position, m.Ball.Transform.Position) < 0.2f);
    }

    /// <summary>
    /// Brackets the pause from both sides: still GOAL after 3.9 seconds, already PLAYING after 4.1,
    /// with the kick-off state passed in between.
    /// </summary>
    [Fact]
    public void The_goal_state_stands_everybody_still_for_four_seconds_then_kicks_off()
    {
        using var m = new MatchFixture();
        var player = m.AddPlayer(Tags.PlayerTeam1, new Vector3(5, 0, -10));
        m.Kickoff();
        m.Award(InGameState.GOAL, null);
        m.Host.StepSeconds(3.9f);
        Assert.Equal(InGameState.GOAL, m.Match.state);
        Assert.Equal(PlayerState.SAQUE_BANDA, player.state);
        m.Host.StepSeconds(0.2f);
        Assert.Equal(InGameState.PLAYING, m.Match.state);
        Assert.Equal(1.5f, m.Match.timeToKickOff);
    }
}
