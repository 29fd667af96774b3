/*
 * Tests the advert layer from request to payout: the main and fallback services, rewards, bonus
 * breaks and the event log. A reward is a flag in Prefs, set before the video is requested; it is
 * paid when the video is completed and dropped when the video is skipped or cannot show. Some
 * tests use Scripted, which swaps in two services they fill and close by hand, while others use
 * what AdsSetup.Ensure builds by itself. Much of the state is static, so the constructor and
 * Dispose both reset it.
 */
using Cornerflag.Engine;
using Cornerflag.Game.Ads;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match.Screens;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Tests.Ads;

public sealed class AdsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name gives each one its own folder
    /// and no saved values or events carry over.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "cornerflag-ads-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host;
    readonly ScriptedAdsSdk main = new("main"), second = new("second");
    readonly List<string> paid = [];

    public AdsTests()
    {
        GameValues.RestoreInitialValues();
        AdsSetup.ResetStatics();
        MatchAds.Clear();
        MatchAnalytics.Send = null;
        host = new HeadlessHost(new EngineOptions { DataDirectory = dataDir });
        GameValues.LoadValues();
        // These hooks only write down a name, so the list shows which rewards were paid, how often
        // and in what order.
        OnRewardedComplete.CoinsChanged = () => paid.Add("coins");
        OnRewardedComplete.UnlockCountry = () => paid.Add("team");
        OnRewardedComplete.UnlockBall = () => paid.Add("ball");
    }

    public void Dispose()
    {
        // The host goes first, before the statics are reset and the folder it was given is
        // deleted.
        host.Dispose();
        AdsSetup.ResetStatics();
        MatchAds.Clear();
        MatchAnalytics.Send = null;
        GameValues.RestoreInitialValues();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>The ads object with both services scripted, started up to its first loads.</summary>
    RemoteValues Scripted()
    {
        var remote = AdsSetup.Ensure();
        // The scripted services must be in place before the first step, so that the startup loads
        // reach them. A test that wants a unit filled at startup adds it to Filling before calling
        // this method.
        remote.AdmobManager!.Sdk = main;
        remote.AdmobManager.LoadSpacing = 0.1f;
        remote.UAdsManager!.Sdk = second;
        // With loads 0.1 seconds apart, half a second leaves room for the three interstitial units
        // to be tried.
        host.StepSeconds(0.5f);
        return remote;
    }

    [Fact]
    public void Two_pending_rewards_are_paid_once_each_money_first()
    {
        Prefs.SetInt(GameKeys.FreeCash, 1);
        Prefs.SetInt(GameKeys.DoBallLock, 1);
        OnRewardedComplete.GiveReward();
        OnRewardedComplete.GiveReward();
        Assert.Equal(["coins", "ball"], paid);
        // The starting 500 plus one reward of 100; a second payment from the repeated call would
        // make it 700.
        Assert.Equal(600, GameValues.PlayerMoney);
        Assert.Equal(100, Prefs.GetInt(GameKeys.TotalEarning));
        Assert.Equal((0, 0), (Prefs.GetInt(GameKeys.FreeCash), Prefs.GetInt(GameKeys.DoBallLock)));
    }

    [Fact]
    public void A_flag_left_by_an_earlier_run_is_cleared_at_start_and_pays_nothing()
    {
        Prefs.SetInt(GameKeys.FreeCash, 1);
        Prefs.SetInt(GameKeys.DoCountryLock, 1);
        // The flags were set before this call, as if saved by an earlier run. No frame passes
        // before GiveReward, so they have to be cleared within Ensure itself.
        AdsSetup.Ensure();
        OnRewardedComplete.GiveReward();
        Assert.Empty(paid);
        Assert.Equal(500, GameValues.PlayerMoney);
    }

    [Fact]
    public void The_interstitial_waterfall_tries_each_unit_in_turn_then_starts_over_only_when_asked()
    {
        var remote = Scripted();
        var ads = remote.AdmobManager!;
        Assert.Equal(["interstitial-1", "interstitial-2", "interstitial-3"], main.Loads.Where(u => u.StartsWith("interstitial")));
        // Filling is empty, so all three units failed and the index has come back round to the
        // first. The five seconds that follow show that no retry starts by itself.
        Assert.Equal(0, ads.currentInterstitial);
        host.StepSeconds(5);
        Assert.Equal(3, main.Loads.Count(u => u.StartsWith("interstitial")));

        // nothing held anywhere: nothing shows, and the main service starts over from its first unit
        main.Loads.Clear();
        remote.ShowInterstitial();
        Assert.Empty(main.Shown);
        Assert.Empty(second.Shown);
        // The scripted service answers inside Load, so the whole round of failures runs within the
        // one ShowInterstitial call, without a frame being stepped.
        Assert.Equal(["interstitial-1", "interstitial-2", "interstitial-3"], main.Loads);
    }

    [Fact]
    public void An_advert_comes_from_the_main_service_first_and_from_the_fallback_when_it_has_none()
    {
        main.Filling.Add("interstitial-2");
        second.Filling.Add(SecondAdsManager.VIDEO_PLACEMENT);
        var remote = Scripted();
        Assert.Equal(1, remote.AdmobManager!.currentInterstitial); // the second unit filled and stays next
        remote.ShowInterstitial();
        Assert.Equal([AdFormat.Interstitial], main.Shown);
        // An advert on screen blocks the app-open one, and closing it lifts the block.
        Assert.False(remote.AdmobManager.canShowAppOpen);
        main.Close(false);
        Assert.True(remote.AdmobManager.canShowAppOpen);
        // the reload after the close tried its unit and failed; the next request falls back
        main.Filling.Clear();
        // With nothing filling, this load leaves the main service without an interstitial, so the
        // next request goes to the fallback, whose placement filled at startup.
        remote.AdmobManager.LoadInterstitialAd();
        remote.ShowInterstitial();
        Assert.Equal([AdFormat.Interstitial], second.Shown);
    }

    [Fact]
    public void A_video_pays_only_when_watched_to_the_end_from_either_service()
    {
        main.Filling.Add("rewarded-1");
        second.Filling.Add(SecondAdsManager.REWARDED_VIDEO_PLACEMENT);
        var remote = Scripted();

        Prefs.SetInt(GameKeys.FreeCash, 1);
        Assert.True(remote.ShowRewardedVideo());
        main.Close(false); // skipped
        // A skipped video leaves the money at 500 and also clears the flag, so the reward cannot
        // be paid by a later video.
        Assert.Equal((500, 0), (GameValues.PlayerMoney, Prefs.GetInt(GameKeys.FreeCash)));

        // the main service's reload filled again; take it away so the fallback shows
        main.Filling.Clear();
        remote.AdmobManager!.LoadRewardedAd();
        Prefs.SetInt(GameKeys.FreeCash, 1);
        Assert.True(remote.ShowRewardedVideo());
        Assert.Equal([AdFormat.Rewarded], second.Shown);
        second.Close(false);
        Assert.Equal(500, GameValues.PlayerMoney);

        // The flag is set again because the skipped video dropped it. The fallback can show a
        // second time because its placement is still in Filling when it reloads.
        Prefs.SetInt(GameKeys.FreeCash, 1);
        Assert.True(remote.ShowRewardedVideo());
        second.Close(true);
        Assert.Equal(600, GameValues.PlayerMoney);
        Assert.Equal(["coins"], paid);
    }

    [Fact]
    public void A_video_that_cannot_show_drops_the_pending_reward()
    {
        var remote = Scripted();
        Prefs.SetInt(GameKeys.DoCountryLock, 1);
        Assert.False(remote.ShowRewardedVideo());
        Assert.Equal(0, Prefs.GetInt(GameKeys.DoCountryLock));
        Prefs.SetInt(GameKeys.FreeCash, 1);
        // GiveReward pays whatever flags are set, so a country flag left behind by the failed
        // request would be paid here along with the coins.
        OnRewardedComplete.GiveReward();
        Assert.Equal(["coins"], paid); // the team was never paid
    }

    [Fact]
    public void The_app_open_advert_shows_on_return_only_while_fresh_and_no_other_advert_is_up()
    {
        main.Filling.Add("app-open");
        var remote = Scripted();
        var ads = remote.AdmobManager!;
        double now = 0;
        ads.Clock = () => now;
        // Requested again once the clock is replaced, so that the advert's age is measured from
        // the test's time 0.
        ads.RequestAndLoadAppOpenAd();
        now = GoogleAdsManager.TIMEOUT + 1;
        ads.OnAppStateChanged(foreground: true);
        Assert.Empty(main.Shown);
        // Turning the clock back makes the advert fresh again, which leaves canShowAppOpen as the
        // only thing to stop the next try.
        now = 0;
        ads.canShowAppOpen = false;
        ads.OnAppStateChanged(foreground: true);
        Assert.Empty(main.Shown);
        ads.canShowAppOpen = true;
        ads.OnAppStateChanged(foreground: true);
        Assert.Equal([AdFormat.AppOpen], main.Shown);
    }

    [Fact]
    public void A_second_ads_manager_neither_starts_again_nor_takes_over()
    {
        var remote = Scripted();
        int loads = main.Loads.Count;
        var later = new GameObject("LaterAds").AddComponent<GoogleAdsManager>();
        // It shares the scripted main service, so any load it started would raise the count
        // compared below.
        later.Sdk = main;
        host.StepSeconds(8);
        Assert.Same(remote.AdmobManager, GoogleAdsManager.Instance);
        Assert.Equal(loads, main.Loads.Count);
    }

    [Fact]
    public void The_bonus_break_pays_only_when_claimed_after_its_countdown()
    {
        var remote = AdsSetup.Ensure();
        host.StepSeconds(7); // the first loads
        Assert.Equal(1, BonusBreaks.Available);

        Prefs.SetInt(GameKeys.FreeCash, 1);
        Assert.True(remote.ShowRewardedVideo());
        var card = GameObject.FindObjectOfType<AdCard>()!;
        card.Claim(); // too early: nothing
        host.StepSeconds(2);
        card.Close();
        // One frame lets the closed card leave the scene before the search for it.
        host.Step();
        // Closing without a valid claim pays nothing and drops the flag, but the break stays
        // banked for another try.
        Assert.Equal((500, 0, 1), (GameValues.PlayerMoney, Prefs.GetInt(GameKeys.FreeCash), BonusBreaks.Available));
        Assert.Null(GameObject.FindObjectOfType<AdCard>());

        Prefs.SetInt(GameKeys.FreeCash, 1);
        Assert.True(remote.ShowRewardedVideo());
        card = GameObject.FindObjectOfType<AdCard>()!;
        Assert.False(card.ClaimButton!.Interactable);
        host.StepSeconds(BonusBreaks.Countdown + 0.1f);
        Assert.True(card.ClaimButton.Interactable);
        card.Claim();
        // The claim adds 100 to the 500 and spends the one break.
        Assert.Equal((600, 0), (GameValues.PlayerMoney, BonusBreaks.Available));

        // none banked: nothing shows and the flag goes
        host.Step();
        Prefs.SetInt(GameKeys.FreeCash, 1);
        Assert.False(remote.ShowRewardedVideo());
        Assert.Equal(0, Prefs.GetInt(GameKeys.FreeCash));
    }

    [Fact]
    public void Breaks_are_earned_one_a_finished_game_up_to_the_bank_and_reload_the_video()
    {
        var remote = AdsSetup.Ensure();
        host.StepSeconds(7);
        // Spends the break banked at the start, so the bank is empty for the checks that follow.
        Assert.True(BonusBreaks.Use());
        Assert.True(remote.ShowRewardedVideo() == false);
        Assert.False(remote.RewardedVideoReady);
        BonusBreaks.Earn();
        // Earning a break makes the video ready at once; no frame is stepped in between.
        Assert.True(remote.RewardedVideoReady);
        // Six earned in all with none spent, which has to stop at MaxBanked.
        for (int i = 0; i < 5; i++) BonusBreaks.Earn();
        Assert.Equal(BonusBreaks.MaxBanked, BonusBreaks.Available);
    }

    [Fact]
    public void Every_event_is_one_json_line_under_its_exact_name_and_the_match_events_come_through_too()
    {
        var remote = AdsSetup.Ensure();
        remote.LogSelectedMode("QuickMatch");
        remote.LogSelectedLevel(0);
        remote.LogLevelStart(12);
        remote.LogCustomEvent("quote \" and \\ slash");
        remote.AppMetricaEvent("nothing");
        // The constructor left MatchAnalytics.Send null, so this event reaches the file only
        // because Ensure connected it.
        MatchAnalytics.LogGamePauseHome();
        var lines = File.ReadAllLines(Path.Combine(dataDir, AnalyticsLog.FileName));
        // Parsing each line by itself proves that every event is complete JSON on one line and
        // that the quote and backslash were escaped.
        var events = lines.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Select(e => (e.GetProperty("kind").GetString(), e.GetProperty("name").GetString())).ToArray();
        // Six calls give five events: AppMetricaEvent writes no line.
        Assert.Equal([("design", "Selected_Mode_QuickMatch"), ("design", "Selected_Level_0"), ("progression", "Start_Level_12"),
            ("design", "quote \" and \\ slash"), ("design", "Game_Pause_Home")], events);
    }

    [Fact]
    public void The_event_file_is_rolled_when_full_and_a_failing_write_is_logged_once()
    {
        var log = new AnalyticsLog(dataDir) { MaxBytes = 400 };
        Directory.CreateDirectory(dataDir);
        // Even the kind and name alone take over 30 bytes an event, so twenty cannot fit in 400
        // and the file must roll at least once. The newest event has to end up in the current
        // file.
        for (int i = 0; i < 20; i++) log.Design("Event_" + i);
        Assert.True(new FileInfo(Path.Combine(dataDir, AnalyticsLog.FileName)).Length <= 400);
        Assert.True(File.Exists(Path.Combine(dataDir, AnalyticsLog.RolledFileName)));
        Assert.Contains("Event_19", File.ReadAllText(Path.Combine(dataDir, AnalyticsLog.FileName)));

        var blocked = Path.Combine(dataDir, "blocked");
        Directory.CreateDirectory(Path.Combine(blocked, AnalyticsLog.FileName)); // a folder where the file should be
        var failing = new AnalyticsLog(blocked);
        // The host may have logged warnings already, so only the increase is compared: two failed
        // writes, one warning.
        int before = host.Context.Log.WarningCount;
        failing.Design("A");
        failing.Design("B");
        Assert.Equal(1, host.Context.Log.WarningCount - before);

        new AnalyticsLog(null).Design("nowhere"); // no data folder, as in the demo: nothing at all
    }
}
