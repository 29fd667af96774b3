/*
 * Loads the real match scene in a headless host and checks what it builds: tagged objects, wired
 * references, line-up, kits and the physics of ball and goal. Load writes the team choice to
 * Prefs, loads the scene, steps once and returns the match script from the main camera. The tests
 * then find the other objects by tag, so the tags are the contract between scene and match. Human
 * players stand on the -Z half and shoot towards +Z, and the computer's side faces them.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Figures;
using Cornerflag.Game.Content.Pitch;
using Cornerflag.Game.Content.Teams;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Scenes;
using Cornerflag.Game.Tests.Match;

namespace Cornerflag.Game.Tests.Scenes;

public sealed class GamePlaySceneTests : IDisposable
{
    readonly HeadlessHost host;

    public GamePlaySceneTests()
    {
        // Static state outlives a single host, so it is reset before the new host and its scenes
        // are set up.
        GameStatics.Reset();
        host = new HeadlessHost();
        GameStart.RegisterScenes(host.Context.Scenes);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A null argument leaves its preference unwritten, so the scene falls back on its own choice.
    /// Preferences go in before LoadScene, because the kits are decided while the scene is built.
    /// </summary>
    InGameState_Script Load(int? team = null, int? opponent = null)
    {
        if (team != null) Prefs.SetInt(GameKeys.SelectedTeam, team.Value);
        if (opponent != null) Prefs.SetInt(GameKeys.flag_oplayer_no, opponent.Value);
        Assert.True(host.LoadScene(GamePlayScene.Name));
        host.Step();
        return GameObject.FindWithTag(Tags.MainCamera)!.GetComponent<InGameState_Script>()!;
    }

    static Player_Script[] Side(string tag) => GameObject.FindGameObjectsWithTag(tag).Select(p => p.GetComponent<Player_Script>()!).ToArray();

    /// <summary>
    /// The shirt colour of the kit on the renderer is what tells the tests which team a figure was
    /// dressed as.
    /// </summary>
    static Color Shirt(GameObject figure) => figure.GetComponent<FigureRenderer>()!.Kit!.Shirt;

    [Fact]
    public void The_match_scene_has_every_tagged_object_the_match_looks_for()
    {
        Load();
        Assert.Equal(0, host.Context.Log.ErrorCount);
        // The counts are exact, so a surplus object fails as well as a missing one. Ten field
        // players and one keeper a side make 22 figures, each of the four groups under its own
        // tag.
        foreach (var (tag, count) in new[] { (Tags.Ball, 1), (Tags.PlayerTeam1, 10), (Tags.OponentTeam, 10), (Tags.GoalKeeper, 1),
                                             (Tags.GoalKeeper_Oponent, 1), (Tags.MainCamera, 1), (Tags.PlayerSelected, 1), (Tags.KickSound, 1) })
            Assert.True(GameObject.FindGameObjectsWithTag(tag).Length == count, $"{count} × {tag} expected");
        Assert.Equal("soccer_ball", GameObject.FindWithTag(Tags.Ball)!.Name);
        Assert.True(host.Context.Scenes.Contains(GameStart.StartupScene));
    }

    [Fact]
    public void The_match_the_ball_and_the_players_get_their_designer_values()
    {
        var match = Load();
        var ball = GameObject.FindWithTag(Tags.Ball)!;
        Assert.Same(ball.GetComponent<Sphere>(), match.sphere);
        Assert.Equal(Vector3.Zero with { Y = PitchSize.SpotHeight }, match.center!.Position);
        Assert.Equal(GameValues.Lists.Balls, match.Balls.Length);
        // The ball models are children of the one tagged ball and move with it; exactly one is
        // shown at a time.
        Assert.All(match.Balls, b => Assert.True(b.Transform.IsChildOf(ball.Transform)));
        Assert.Single(match.Balls, b => b.ActiveSelf);
        Assert.All(new[] { match.nexthalf, match.gameover, match.GameOverHalfMatchEffect }, p => Assert.False(p!.ActiveSelf));

        var sphere = ball.GetComponent<Sphere>()!;
        Assert.NotNull(sphere.shadowBall);
        // The sweep matters for fast shots, such as those at speed 32 further down, which could
        // otherwise jump past a thin post between two steps.
        Assert.True(ball.GetComponent<Rigidbody>()!.ContinuousSweep);

        foreach (var tag in new[] { Tags.PlayerTeam1, Tags.OponentTeam })
        {
            var side = Side(tag);
            // Every field player of both sides carries both targets, goalPoint at the +Z end and
            // goalPosition at the -Z end, so the same checks run for either tag.
            Assert.All(side, p =>
            {
                Assert.Same(sphere, p.sphere);
                Assert.Same(match, p.inGame);
                Assert.NotNull(p.thisAnimator);
                Assert.NotNull(p.hand_bone);
                Assert.True(p.goalPoint!.Position.Z > 40, "the human side shoots at the +Z goal");
                Assert.True(p.goalPosition!.Position.Z < -40, "the computer side attacks the -Z goal");
                Assert.True(p.GetComponent<Rigidbody>()!.IsKinematic);
                // The capsule's bottom is its centre minus half its height. With height 2 and
                // centre 0.9 that is -0.1, just under the origin at the feet.
                Assert.True(p.GetComponent<CapsuleCollider>()!.Center.Y < p.GetComponent<CapsuleCollider>()!.Height / 2, "the capsule hangs below the feet");
            });
            // a 4-4-2
            Assert.Equal([4, 4, 2], new[] { Player_Script.TypePlayer.DEFENDER, Player_Script.TypePlayer.MIDDLER, Player_Script.TypePlayer.ATTACKER }
                .Select(t => side.Count(p => p.type == t)));
        }
        // the human side's shots fly beside the middle of the goal, where the keeper stands: some
        // to each side of him, all well inside the posts
        var aims = Side(Tags.PlayerTeam1).Select(p => p.goalPoint!.Position.X).ToArray();
        // An aim lies at least 0.5 from the middle and at least 1 inside the post. The two checks
        // after it make sure the aims do not all fall on one side.
        Assert.All(aims, x => Assert.InRange(MathF.Abs(x), 0.5f, PitchSize.GoalWidth / 2 - 1));
        Assert.Contains(aims, x => x < 0);
        Assert.Contains(aims, x => x > 0);
        foreach (var tag in new[] { Tags.GoalKeeper, Tags.GoalKeeper_Oponent })
        {
            var keeper = GameObject.FindWithTag(tag)!.GetComponent<GoalKeeper_Script>()!;
            Assert.Same(sphere, keeper.sphere);
            // Both keepers share the match's own centre transform, not a copy with equal
            // coordinates.
            Assert.Same(match.center, keeper.centro_campo);
            Assert.NotNull(keeper.hand_bone);
        }
    }

    [Fact]
    public void Each_side_lines_up_in_its_own_half_outside_the_centre_circle()
    {
        Load();
        Assert.All(Side(Tags.PlayerTeam1), p => Assert.True(p.Transform.Position.Z < 0));
        Assert.All(Side(Tags.OponentTeam), p => Assert.True(p.Transform.Position.Z > 0));
        // Distance to the centre spot is taken over X and Z only, so the height of a figure's
        // origin does not count.
        Assert.All(Side(Tags.PlayerTeam1).Concat(Side(Tags.OponentTeam)), p =>
            Assert.True(new Vector2(p.Transform.Position.X, p.Transform.Position.Z).Length() > PitchSize.CentreCircleRadius));
        Assert.True(GameObject.FindWithTag(Tags.GoalKeeper)!.Transform.Position.Z < -45);
        Assert.True(GameObject.FindWithTag(Tags.GoalKeeper_Oponent)!.Transform.Position.Z > 45);
    }

    /// <summary>
    /// The default opponent is the next team, wrapping from 31 to 0. A stored 77 is first brought
    /// down to 31, and only then is the opponent worked out, which gives 0.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0, 1)]   // fresh install: the first side against the next
    [InlineData(5, null, 5, 6)]
    [InlineData(31, null, 31, 0)]
    [InlineData(5, 9, 5, 9)]         // the opponent the menu handed over
    [InlineData(5, 5, 5, 6)]         // never against itself
    [InlineData(77, null, 31, 0)]    // a stored team outside the table is kept to the last one
    public void The_stored_team_plays_in_its_kit_against_the_handed_over_or_next_side(int? team, int? opponent, int expectHuman, int expectComputer)
    {
        Load(team, opponent);
        Assert.All(Side(Tags.PlayerTeam1), p => Assert.Equal(Teams.Get(expectHuman).Kit.Shirt, Shirt(p.GameObject)));
        Assert.All(Side(Tags.OponentTeam), p => Assert.Equal(Teams.Get(expectComputer).Kit.Shirt, Shirt(p.GameObject)));
        // keepers are dressed for the pairing, apart from both sides and the referee
        var human = Teams.Get(expectHuman).Kit.KeeperFacing(Teams.Get(expectComputer).Kit, FigureKits.Referee.Shirt);
        // The human side's keeper is dressed first, as his shirt is one more colour the computer's
        // keeper has to avoid. Swapping the order could change both results.
        var computer = Teams.Get(expectComputer).Kit.KeeperFacing(Teams.Get(expectHuman).Kit, FigureKits.Referee.Shirt, human.KeeperShirt);
        Assert.Equal(human.KeeperShirt, Shirt(GameObject.FindWithTag(Tags.GoalKeeper)!));
        Assert.Equal(computer.KeeperShirt, Shirt(GameObject.FindWithTag(Tags.GoalKeeper_Oponent)!));
    }

    [Fact]
    public void The_ball_rests_on_the_centre_spot_and_the_clock_runs()
    {
        var match = Load();
        var ball = GameObject.FindWithTag(Tags.Ball)!;
        host.StepSeconds(3);
        Assert.Equal(InGameState_Script.InGameState.PLAYING, match.state);
        // The limit is a little under the three seconds stepped, so a frame lost at the start does
        // not fail the test.
        Assert.True(InGameState_Script.timer > 2.9f);
        var at = ball.Transform.Position;
        // The ball may settle by up to 0.03 in height and drift by up to 0.05 along the ground.
        Assert.True(MathF.Abs(at.Y - PitchSize.SpotHeight) < 0.03f && new Vector2(at.X, at.Z).Length() < 0.05f, $"the ball wandered to {at}");
        Assert.Equal(0, host.Context.Log.ErrorCount);
    }

    // The ball is fired from in front of a goal; where it ends up tells whether it met the frame or the net.
    [Theory]
    [InlineData(PitchSize.GoalWidth / 2 + PitchSize.PostThickness / 2, 1.0f, false)] // at the post: rings off it, back into play
    [InlineData(0f, PitchSize.GoalHeight + PitchSize.PostThickness / 2, false)]      // at the bar
    [InlineData(-2f, 1.0f, true)]                                                     // into the goal, past the keeper: the net holds it
    [InlineData(2.5f, 0.4f, true)]
    public void A_fast_shot_rings_off_the_frame_or_stays_in_the_net(float x, float y, bool inTheNet)
    {
        Load();
        var ball = GameObject.FindWithTag(Tags.Ball)!;
        // The ball's own script is switched off and its Rigidbody left on, so from here only
        // physics moves it.
        ball.GetComponent<Sphere>()!.Enabled = false; // no one carries it
        var body = ball.GetComponent<Rigidbody>()!;
        // it drops about 0.3 m on its way to the goal line
        ball.Transform.Position = new Vector3(x, PitchSize.GroundHeight + y + 0.3f, PitchSize.HalfLength - 8);
        host.Step();
        // The 8 metres to the line take 0.25 seconds at this speed. Gravity pulls the ball down by
        // about 0.5 × 9.81 × 0.25², or 0.31, which the extra 0.3 of starting height makes up for.
        body.Velocity = new Vector3(0, 0, 32f);
        // About 1.25 seconds remain after the ball reaches the line, enough for a rebound to carry
        // it back or for the net to stop it.
        host.StepSeconds(1.5f);
        float z = ball.Transform.Position.Z;
        // A held ball must be past the line but no deeper than the goal plus 0.2 of slack. The
        // upper bound catches a ball that flew through the net.
        if (inTheNet) Assert.InRange(z, PitchSize.HalfLength, PitchSize.HalfLength + PitchSize.GoalDepth + 0.2f);
        else Assert.True(z < PitchSize.HalfLength, $"the ball went through the frame to z = {z}");
    }
}
