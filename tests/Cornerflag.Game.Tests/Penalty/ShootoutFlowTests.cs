using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Ads;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Screens;
using Cornerflag.Game.Penalty;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Tests.Penalty;

/// <summary>Whole shoot-outs played through the player's own controls: a drag for his kicks, the step keys in goal.</summary>
public class ShootoutFlowTests
{
    // plays until the result panel is up; returns the kicks seen
    static void PlayOut(ShootoutFixture f, int seed, int maxSeconds = 240)
    {
        var rng = new Random(seed);
        int frames = (int)(maxSeconds / f.Host.FrameTime);
        for (int i = 0; i < frames && !(f.Game.GameOverScreen?.ActiveSelf ?? false); i++)
        {
            if (f.Game.isKickMode && f.Ball.ReadyToKick)
            {
                var from = f.BallOnScreen - new Vector2(0, 8);
                f.Drag(from, from + new Vector2(rng.Next(-120, 120), rng.Next(220, 330)), 6);
                continue;
            }
            // in goal: now and then a step one way or the other
            if (!f.Game.isKickMode && i % 40 == 0)
            {
                var key = rng.Next(2) == 0 ? Key.LeftArrow : Key.RightArrow;
                f.Input.SetKey(key, true);
                f.Host.Step();
                f.Input.SetKey(key, false);
            }
            f.Host.Step();
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_shoot_out_ends_after_five_kicks_each_with_the_icons_matching_and_the_prize_saved(int seed)
    {
        using var f = new ShootoutFixture(practice: false);
        f.Host.Context.Random.Reseed(seed);
        int moneyBefore = GameValues.PlayerMoney;
        // who kicked, and what the player saw and worked at that moment
        var kicks = new List<(bool Player, bool FrontCamera, bool ComputerKeeper)>();
        Shoot.EventShoot += () => kicks.Add((f.Game.isKickMode, SwitchCamera.share!.IsFront, GoalKeeperHorizontalFly.share!.IsAIControl));
        PlayOut(f, seed);

        var g = f.Game;
        Assert.True(g.GameOverScreen!.ActiveSelf, "the result panel never came up");
        Assert.Equal(5, g.PlayerTries);
        Assert.Equal(5, g.OpponentTries);
        Assert.Equal(10, f.Kicks);
        // the player first, then turn about; in goal he has the view from behind it and the keeper
        for (int i = 0; i < kicks.Count; i++) Assert.Equal((i % 2 == 0, i % 2 == 0, i % 2 == 0), kicks[i]);
        Assert.Equal(g.PlayerGoals, g.PlayerGoalIcons.Count(i => i.Sprite == g.GoalOnSprite));
        Assert.Equal(g.OpponentGoals, g.OpponentGoalIcons.Count(i => i.Sprite == g.GoalOnSprite));
        Assert.Equal(5 - g.PlayerGoals, g.PlayerGoalIcons.Count(i => i.Sprite == g.GoalOffSprite));
        int prize = g.PlayerGoals > g.OpponentGoals ? 50 : g.PlayerGoals < g.OpponentGoals ? 20 : 35;
        Assert.Equal(prize, g.Prize);
        Assert.Equal(moneyBefore + prize, GameValues.PlayerMoney);
        Assert.Equal(moneyBefore + prize, Prefs.GetInt(Cornerflag.Game.Core.GameKeys.PlayerMoney, -1));

        // nothing more: no sixth kick, no computer kick behind the panel
        f.Drag(new Vector2(640, 150), new Vector2(640, 450), 6);
        g.Shoot();
        ShootAI.shareAI!.shoot();
        for (int i = 0; i < 600; i++) f.Host.Step();
        Assert.Equal(10, f.Kicks);
        Assert.Equal(5, g.PlayerTries);
        Assert.Equal(5, g.OpponentTries);
    }

    [Fact]
    public void The_ball_back_on_the_spot_shows_at_once_in_the_kicker_s_view_and_from_the_change_in_the_keeper_s()
    {
        using var f = new ShootoutFixture(practice: false);
        var look = f.Ball.Transform.GetComponentsInChildren<MeshRenderer>().Single();
        var shadow = f.Ball._ballShadow!.GetComponent<MeshRenderer>()!;
        bool HandedOver() => f.Game.IsInvoking(nameof(PaneltyGamePlay.ChangeMode));
        var from = f.BallOnScreen - new Vector2(0, 8);
        f.Drag(from, from + new Vector2(0, 300), 6);
        // the player's turn handed over: his view has cut back behind the spot with the ball, which
        // is drawn there with its shadow under it, not an empty spot under the goal banner
        Assert.True(f.Host.StepUntil(HandedOver, 900));
        Assert.True(SwitchCamera.share!.IsFront);
        var spot = new Vector3(DemoShoot.SpotX, 0, DemoShoot.SpotZ);
        var cameras = CameraManager.share!;
        var behind = CameraManager.MainPlacement(f.Ball.Transform.Position, cameras.cameraMainDistanceToBall, cameras.cameraMainY).Position;
        Assert.True(Vector3.Distance(behind, Camera.Main!.Transform.Position) < 0.01f);
        Assert.True(Vector3.Distance(spot, f.Ball.Transform.Position with { Y = 0 }) < 0.01f);
        Assert.True(Vector3.Distance(spot, f.Ball._ballShadow.Position with { Y = 0 }) < 0.01f);
        Assert.True(look.Enabled && shadow.Enabled);
        f.Game.ShowGoalEffect(); // as a goal's banner does, it would run on past the change
        Assert.True(f.Host.StepUntil(() => !f.Game.isKickMode, 120));
        float change = f.Now;
        Assert.False(SwitchCamera.share.IsFront);
        Assert.True(look.Enabled);
        Assert.False(f.Game.GoalEffect!.ActiveSelf);

        // the computer kicks 3 s after the change, as before; after it the same the other way round
        Assert.True(f.Host.StepUntil(() => f.Kicks == 2, 600));
        Assert.InRange(f.Now - change, 3f - 2 * f.Host.FrameTime, 3f + 2 * f.Host.FrameTime);
        // the view behind the goal stays on past the hand-over: there the ball waits for the change
        Assert.True(f.Host.StepUntil(HandedOver, 900));
        Assert.False(SwitchCamera.share.IsFront);
        Assert.False(look.Enabled || shadow.Enabled);
        Assert.True(f.Host.StepUntil(() => f.Game.isKickMode, 120));
        Assert.True(SwitchCamera.share.IsFront);
        Assert.True(look.Enabled);
    }

    [Fact]
    public void Pause_holds_the_computer_kick_and_p_again_lets_it_come()
    {
        using var f = new ShootoutFixture(practice: false);
        var from = f.BallOnScreen - new Vector2(0, 8);
        f.Drag(from, from + new Vector2(0, 300), 6);
        Assert.True(f.Host.StepUntil(() => !f.Game.isKickMode, 900));
        f.Input.SetKey(Key.P, true);
        f.Host.Step();
        f.Input.SetKey(Key.P, false);
        f.Host.Step();
        Assert.True(f.Game.PauseScreen!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        f.Host.StepSeconds(6f);
        Assert.Equal(1, f.Kicks);

        // Escape on the window resumes once, and does not pause again
        f.Input.SetKey(Key.Escape, true);
        f.Host.Step();
        f.Input.SetKey(Key.Escape, false);
        f.Host.Step(3);
        Assert.False(f.Game.PauseScreen.ActiveSelf);
        Assert.False(f.Game.isPaused);
        Assert.True(f.Host.StepUntil(() => f.Kicks == 2, 400), "the computer's kick came after the pause");
    }

    [Fact]
    public void The_adverts_are_asked_for_at_the_start_pause_end_and_restart_and_the_end_earns_a_bonus_break()
    {
        var calls = new List<string>();
        void Record()
        {
            MatchAds.ShowBanner = () => calls.Add("banner");
            MatchAds.HideBanner = () => calls.Add("no banner");
            MatchAds.ShowInterstitial = () => calls.Add("interstitial");
            MatchHooks.SetCanShowTimerAd = on => calls.Add(on ? "timed on" : "timed off");
            MatchAnalytics.Send = calls.Add;
        }
        using var f = new ShootoutFixture(practice: false, beforeLoad: Record);
        try
        {
            Assert.Equal(["banner", "timed on"], calls);
            calls.Clear();
            f.Game.PauseGame();
            f.Game.ResumeGame();
            Assert.Equal(["no banner", "interstitial", "banner"], calls);

            calls.Clear();
            int breaks = BonusBreaks.Available;
            var g = f.Game;
            (g.PlayerTries, g.OpponentTries, g.PlayerGoals, g.OpponentGoals) = (5, 5, 3, 2);
            g.DoGameOver();
            f.Host.StepSeconds(2);
            Assert.True(g.GameOverScreen!.ActiveSelf);
            Assert.Equal(["no banner", "timed off", "no banner"], calls);
            Assert.Equal(Math.Min(BonusBreaks.MaxBanked, breaks + 1), BonusBreaks.Available);

            calls.Clear();
            g.RestartGame();
            Assert.Equal(["no banner", "interstitial", MatchAnalytics.GamePauseRestart], calls);
        }
        finally
        {
            MatchAds.Clear();
            MatchHooks.Clear();
            MatchAnalytics.Send = null;
        }
    }

    [Fact]
    public void The_autopilot_plays_both_roles_to_the_result_and_plays_again()
    {
        using var f = new ShootoutFixture(practice: false);
        f.Host.Context.Random.Reseed(3);
        new GameObject("Penalty autopilot").AddComponent<PenaltyAutopilot>();
        var first = f.Game;
        var keeperXs = new List<float>();
        Shoot.EventShoot += () => { if (!f.Game.isKickMode) keeperXs.Add(GoalKeeper.share!.Transform.Position.X); };
        Assert.True(f.Host.StepUntil(() => first.GameOverScreen!.ActiveSelf, 120 * 60), "no result");
        Assert.Equal((5, 5), (first.PlayerTries, first.OpponentTries));
        // he stepped off his line before some of the computer's kicks
        Assert.Contains(keeperXs, x => MathF.Abs(x) > 0.3f);
        Assert.True(f.Host.StepUntil(() => PaneltyGamePlay.instance != null && PaneltyGamePlay.instance != first, 10 * 60), "PLAY AGAIN was not pressed");
        Assert.Equal(0, f.Host.Context.Log.ErrorCount);
    }
}
