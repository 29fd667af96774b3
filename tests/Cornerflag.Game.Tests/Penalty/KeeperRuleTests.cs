/*
 * Checks the rules the shoot-out keeper follows: where he stands, how he picks and times a dive,
 * what his level sets, and how the player steers him. KeeperStage supplies keeper and ball; its
 * Kick launches a shot, and PlayOut steps until a goal or a time limit, then puts both back, so
 * one stage can take several shots. PlayOut returns true for a goal, so a save is asserted as
 * False. In _isTouchedTheBall, 0 means touched and 1 untouched. Positive x is the keeper's left.
 */
using System.Collections;
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Figures;
using Cornerflag.Game.Penalty;

namespace Cornerflag.Game.Tests.Penalty;

public class KeeperRuleTests
{
    static readonly Vector3 PostL = new(-3.72f, 0, 0), PostR = new(3.72f, 0, 0);

    // the ball's place, and where he stands: on the bisector of the goal, half a metre out
    [Theory]
    [InlineData(0f, -15f, 0f)]
    [InlineData(0.201f, -15.24f, 0.0175f)]
    [InlineData(-6f, -12f, -0.666f)]
    [InlineData(8f, -10f, 1.009f)]
    public void He_stands_on_the_line_that_halves_the_goal_as_the_kicker_sees_it(float bx, float bz, float x)
    {
        // The line halves the angle at the ball between the two posts and is cut at z -0.5. From
        // (8, -10) the unit directions to the posts are about (-0.76, 0.65) and (-0.39, 0.92);
        // their sum moves -0.736 in x per unit of z, so 9.5 units on he stands at 8 - 6.99 = 1.01.
        var at = GoalKeeper.Placement(new Vector3(bx, 0, bz), PostL, PostR, -0.5f);
        Assert.Equal(-0.5f, at.Z, 4);
        Assert.Equal(x, at.X, 2);
        Assert.Equal(0f, at.Y);
    }

    // target x relative to him and height: direction, distance, height
    [Theory]
    [InlineData(0f, 1f, 0.5f, 0f, 0.4667f)]
    [InlineData(0.2f, 0.1f, 0.75f, 0f, 0f)]
    [InlineData(-0.2f, 3f, 0.25f, 0f, 1f)]
    [InlineData(0.4f, 1f, 1f, 0f, 0.4667f)]
    [InlineData(-0.6f, 1f, 0f, 0.1f, 0.4667f)]
    [InlineData(3f, 1.8f, 1f, 1f, 1f)]
    public void The_dive_blend_comes_from_where_the_ball_will_cross(float dx, float y, float direction, float distance, float height)
    {
        using var stage = new KeeperStage();
        var gk = stage.GK;
        // Offsets count from where he stands, not from the middle of the goal. Direction fits 0.5
        // + dx / 0.8 held within 0 to 1, so 0.2 gives 0.75 and 0.4 already gives 1. Distance is
        // still 0 at 0.4, then 0.1 at 0.6 and 1 at 3. Height fits (y - 0.3) / 1.5, also clamped: y
        // 1 gives 0.4667.
        gk.EvaluateTarget(new Vector3(stage.KeeperAt.X + dx, y, -0.5f));
        Assert.Equal(direction, gk._direction, 3);
        Assert.Equal(distance, gk._distance, 3);
        Assert.Equal(height, gk._height, 3);
    }

    [Fact]
    public void A_shot_straight_at_him_gets_the_centre_save_and_one_wide_the_diving_save_on_its_side()
    {
        using var stage = new KeeperStage(level: 6);
        var animator = stage.Keeper.Keeper.GetComponent<Animator>()!;
        string Dive(float x, float y)
        {
            stage.Kick(x, y);
            string seen = "";
            // At the stage's 60 frames a second this watches for 1.5 s, while the ball needs about
            // 0.85 s to the line. If no save state comes up, the result is empty and the assertion
            // fails.
            for (int i = 0; i < 90 && seen == ""; i++)
            {
                stage.Host.Step(1);
                var info = animator.GetCurrentStateInfo(0);
                if (info.IsName("save") || info.IsName("save center")) seen = info.Name;
            }
            stage.PlayOut(1f);
            return seen;
        }
        Assert.Equal("save center", Dive(stage.KeeperAt.X + 0.3f, 1.2f));
        Assert.Equal("save", Dive(2.8f, 0.5f));
        Assert.Equal("save", Dive(-2.8f, 1.9f));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void At_any_frame_rate_the_dive_is_at_full_stretch_when_the_ball_reaches_him(int hz)
    {
        using var stage = new KeeperStage(level: 9, frameTime: 1f / hz);
        var animator = stage.Keeper.Keeper.GetComponent<Animator>()!;
        stage.Kick(2.4f, 1.2f);
        // Stops when the ball comes within 0.4 of his line or he has touched it, whichever is
        // first; hz * 2 frames caps the wait at two seconds whatever the rate.
        Assert.True(stage.Host.StepUntil(() => stage.Ball.Transform.Position.Z >= GoalKeeper.LineZ - 0.4f || stage.GK._isTouchedTheBall == 0, hz * 2));
        var info = animator.GetCurrentStateInfo(0);
        Assert.Equal("save", info.Name);
        Assert.InRange(info.NormalizedTime, PenaltyClips.FullStretchAt, FigureControllers.DiveHold);
        Assert.False(stage.PlayOut(), "and keeps it out");
    }

    [Fact]
    public void The_player_takes_level_13_and_hands_back_the_level_he_found()
    {
        using var stage = new KeeperStage(level: 7);
        var levels = stage.Keeper.Levels;
        var fly = stage.Keeper.Fly;
        Assert.Equal(7, levels._level);
        Assert.Equal(1f, stage.GK._delayFactor);
        Assert.Equal(1.6f, fly._deltaDistance);

        fly.IsAIControl = false;
        // Handing control to the player stores level 7 in _previousLevel as 13 goes in, and giving
        // it back restores that number. The animator controller and _deltaDistance change along
        // with the level.
        Assert.Equal(13, levels._level);
        Assert.Equal(7, levels._previousLevel);
        Assert.Equal(1.1f, fly._deltaDistance);
        Assert.Same(levels._animatorControllers[13], stage.Keeper.Keeper.GetComponent<Animator>()!.Controller);
        fly.IsAIControl = false; // twice does not lose the level he had
        Assert.Equal(7, levels._previousLevel);

        fly.IsAIControl = true;
        Assert.Equal(7, levels._level);
        // The clone has controllers of its own, indexed by the same level.
        Assert.Same(levels._animatorControllerClones[7], stage.Keeper.KeeperClone.cloneAnimator!.Controller);

        // the slow levels react late
        levels.setLevel(0);
        Assert.Equal(0.3f, stage.GK._delayFactor);
        levels.setLevel(1);
        Assert.Equal(0.7f, stage.GK._delayFactor);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(14)]
    [InlineData(int.MinValue)]
    public void A_level_outside_the_table_is_refused_and_changes_nothing(int bad)
    {
        using var stage = new KeeperStage(level: 5);
        var levels = stage.Keeper.Levels;
        var controller = stage.Keeper.Keeper.GetComponent<Animator>()!.Controller;
        levels.setLevel(bad);
        Assert.Equal(5, levels._level);
        Assert.Equal(1.4f, stage.Keeper.Fly._deltaDistance);
        Assert.Same(controller, stage.Keeper.Keeper.GetComponent<Animator>()!.Controller);
        Assert.Null(levels.getLevelGK(bad));
        Assert.Equal(13, levels.getMaxLevel());
    }

    /// <summary>Sets the keeper's starting level at the end of its first frame, as the scene's turn driver does.</summary>
    sealed class StartingLevel : Behaviour
    {
        public int Level;
        protected override void Start() => StartCoroutine(Later());
        IEnumerator Later()
        {
            // Setting the level here rather than directly in Start leaves the keeper's own
            // first-frame steps time to run, whichever object was created first.
            yield return WaitForEndOfFrame.Instance;
            GoalKeeperLevel.share!.setLevel(Level);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void He_starts_at_the_scenes_level_whichever_first_frame_step_runs_first(bool driverFirst)
    {
        void Driver() => new GameObject("driver").AddComponent<StartingLevel>().Level = 9;
        // Level -1 makes the stage skip its own setLevel, so the driver alone chooses the level.
        // beforeKeeper runs before the keeper is built; in the other case the driver arrives after
        // the constructor has stepped its 32 frames.
        using var stage = new KeeperStage(level: -1, beforeKeeper: driverFirst ? Driver : null);
        if (!driverFirst)
        {
            Driver();
        }
        stage.Host.Step(3);
        Assert.True(stage.Keeper.Fly.IsAIControl);
        Assert.Equal(9, stage.Keeper.Levels._level);
        // A round trip through the player's level shows that 9 is also the level that gets
        // remembered.
        stage.Keeper.Fly.IsAIControl = false;
        stage.Keeper.Fly.IsAIControl = true;
        Assert.Equal(9, stage.Keeper.Levels._level);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void In_the_shoot_out_the_computer_keeper_starts_at_the_level_of_the_chosen_difficulty(int difficulty, int level)
    {
        // No KeeperStage clears the statics here, so the test resets them itself, before and
        // after.
        Cornerflag.Game.Core.GameStatics.Reset();
        using var host = new HeadlessHost();
        // as the menu does: the store read first, then the choice made on top of it
        Cornerflag.Game.Progress.GameValues.LoadOnce();
        Cornerflag.Game.Progress.GameValues.GameDifficulity = difficulty;
        GameStart.RegisterScenes(host.Context.Scenes);
        Assert.True(host.LoadScene(Cornerflag.Game.Scenes.PaneltyScene.Name));
        host.Step(3);
        Assert.Equal(level, GoalKeeperLevel.share!._level);
        Assert.True(GoalKeeperHorizontalFly.share!.IsAIControl);
        Cornerflag.Game.Core.GameStatics.Reset();
    }

    [Fact]
    public void The_player_steps_him_with_keys_pad_and_buttons_and_he_stops_and_stays_in_goal()
    {
        using var stage = new KeeperStage(level: 4);
        stage.Keeper.Fly.IsAIControl = false;
        var input = stage.Input;
        float x0 = stage.KeeperAt.X;

        input.SetKey(Key.LeftArrow, true);
        stage.Host.StepSeconds(0.5f);
        float afterLeft = stage.KeeperAt.X;
        Assert.True(afterLeft > x0 + 0.3f, $"← moves him to his left, the screen's left from behind the goal ({x0} -> {afterLeft})");
        input.SetKey(Key.LeftArrow, false);
        stage.Host.StepSeconds(0.3f);
        float stopped = stage.KeeperAt.X;
        stage.Host.StepSeconds(0.5f);
        Assert.Equal(stopped, stage.KeeperAt.X, 3);

        input.SetGamepad(true, new Vector2(0.9f, 0));
        stage.Host.StepSeconds(0.5f);
        Assert.True(stage.KeeperAt.X < stopped - 0.3f, "the stick pushed right steps him to his right");
        input.SetGamepad(true, Vector2.Zero);
        input.SetGamepadButton(GamepadButton.DPadLeft, true);
        stage.Host.StepSeconds(0.4f);
        input.SetGamepadButton(GamepadButton.DPadLeft, false);
        OnScreenControls.Press(GoalKeeperHorizontalFly.StepRightButton);
        // Ten seconds are enough to reach the side from wherever the pad left him, so the goal
        // limit stops him and not the clock.
        stage.Host.StepSeconds(10f);
        Assert.Equal(-GoalKeeperHorizontalFly.GoalLimit, stage.KeeperAt.X, 3);
        OnScreenControls.Release(GoalKeeperHorizontalFly.StepRightButton);
        stage.Host.Step(2);
        Assert.Equal(0, stage.Keeper.Keeper.GetComponent<Animator>()!.GetInteger("move"));

        // the computer keeper takes no orders and stands still until the kick
        stage.Keeper.Fly.IsAIControl = true;
        // Puts him back on his spot before the position is read, so the key held down next is what
        // could move him.
        stage.GK.reset();
        float placed = stage.KeeperAt.X;
        input.SetKey(Key.D, true);
        stage.Host.StepSeconds(0.5f);
        Assert.Equal(placed, stage.KeeperAt.X, 4);
    }

    [Fact]
    public void Once_he_touches_the_ball_his_gloves_stop_reaching_and_the_height_stays()
    {
        using var stage = new KeeperStage(level: 8);
        var animator = stage.Keeper.Keeper.GetComponent<Animator>()!;
        int touched = 0;
        GoalKeeper.EventBallHitGK += () => touched++;
        stage.Kick(stage.KeeperAt.X + 1.2f, 1.3f);
        Assert.True(stage.Host.StepUntil(() => stage.GK._isTouchedTheBall == 0, 120));
        // Read at the touch and compared without tolerance three frames later, so even a slight
        // further blend would show.
        float height = animator.GetFloat("height");
        stage.Host.Step(3);
        Assert.Equal(0f, stage.GK.hitWeight);
        Assert.Equal(height, animator.GetFloat("height"));
        Assert.Equal(1, touched);
        Assert.False(stage.PlayOut(), "the save keeps it out");
        // PlayOut ends with the keeper's reset, after which the flag reads untouched again.
        Assert.Equal(1, stage.GK._isTouchedTheBall);
    }
}
