/*
 * Drives the pause window, the half-time change and the clock text of a match in a headless engine
 * host. The constructor clears the static game state, registers the scenes and routes analytics
 * into a list; Dispose undoes this, because statics would otherwise carry over into the next test.
 * The match tests write their Prefs keys first, load the play scene through LoadMatch and act on
 * the PauseScript it returns. A requested scene change takes effect on a later host step, so they
 * step before looking at the new scene.
 */
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Controls;
using Cornerflag.Game.Match.Screens;
using Cornerflag.Game.Scenes;
using Cornerflag.Game.Tests.Match;

namespace Cornerflag.Game.Tests.Screens;

public sealed class PauseScreenTests : IDisposable
{
    readonly HeadlessHost host;
    readonly List<string> events = [];

    public PauseScreenTests()
    {
        GameStatics.Reset();
        MatchAds.Clear();
        host = new HeadlessHost();
        GameStart.RegisterScenes(host.Context.Scenes);
        // The raw event list lets a test compare the exact sequence, so a second send for one
        // press would show.
        MatchAnalytics.Send = events.Add;
    }

    public void Dispose()
    {
        host.Dispose();
        // The hook is static: left set, it would go on filling this instance's list during later
        // tests.
        MatchAnalytics.Send = null;
        MatchAds.Clear();
        GameStatics.Reset();
    }

    /// <summary>
    /// Single throws if the loaded scene holds no PauseScript or more than one. Keys the scene
    /// reads while starting have to be written before this call.
    /// </summary>
    PauseScript LoadMatch()
    {
        Assert.True(host.LoadScene(GamePlayScene.Name));
        host.Step();
        return GameObject.FindObjectsOfType<PauseScript>().Single();
    }

    /// <summary>
    /// Looked up afresh on each call, since a reload replaces the scene's objects: after Next_half
    /// the same call gives the new scene's panel.
    /// </summary>
    static GameObject HalfTimePanel() => GameObject.FindWithTag(Tags.MainCamera)!.GetComponent<InGameState_Script>()!.nexthalf!;

    /// <summary>
    /// Sets up a quick match at kick-off of the first half. The half-time key is written out as
    /// "False" because a missing key reads as the second half.
    /// </summary>
    static void FreshQuickMatch(int team, int opponent)
    {
        Prefs.SetInt(GameKeys.is_match_start, 1);
        Prefs.SetInt(GameKeys.is_Quickmatch, 1);
        Prefs.SetString(GameKeys.isHalfTime, "False");
        Prefs.SetInt(GameKeys.SelectedTeam, team);
        Prefs.SetInt(GameKeys.flag_oplayer_no, opponent);
    }

    [Fact]
    public void The_second_half_reloads_the_match_with_the_clock_carried_on_and_the_score_bar_swapped()
    {
        FreshQuickMatch(team: 0, opponent: 3); // Brazil against France
        var pause = LoadMatch();
        Assert.Equal(("BRAZIL", "FRANCE"), (pause.text_player!.Content, pause.text_oplayer!.Content));
        host.Step(30);
        // half time, Brazil 2 : 0 up
        Prefs.SetInt(GameKeys.score_player, 2);
        // Just short of the end of the half, so the two steps below are enough to cross it, stop
        // time and raise the panel.
        InGameState_Script.timer = 149.99f;
        host.Step(2);
        Assert.Equal(0, Time.TimeScale);
        Assert.True(HalfTimePanel().ActiveSelf);
        float clock = InGameState_Script.timer;

        pause.Next_half();
        host.Step();

        Assert.Equal(1, Time.TimeScale);
        Assert.Equal(0, Prefs.GetInt(GameKeys.is_match_start));
        Assert.Equal("True", Prefs.GetString(GameKeys.isHalfTime));
        Assert.Equal(0, Prefs.GetInt(GameKeys.is_game_over));
        var second = GameObject.FindObjectsOfType<PauseScript>().Single();
        // A different instance proves that the scene was really loaded again and not just
        // unpaused.
        Assert.NotSame(pause, second);
        Assert.False(HalfTimePanel().ActiveSelf);
        // One step has run since the reload, so the clock may be a little past the saved value but
        // must not have started again from zero.
        Assert.InRange(InGameState_Script.timer, clock, clock + 0.1f);
        host.Step();
        // Names and goals change sides together: Brazil's 2 moves to the right with its name, and
        // the left flag becomes number 3, the opponent's.
        Assert.Equal(("FRANCE", "BRAZIL", "0", "2"),
            (second.text_player!.Content, second.text_oplayer!.Content, second.score_player!.Content, second.score_oplayer!.Content));
        Assert.Same(second.flage[3], second.sp_Pflage!.Sprite);

        // the pause window keeps the player's side first
        second.Pause();
        Assert.Equal(("BRAZIL", "FRANCE", "2", "0"),
            (second.p.player_txt!.Content, second.p.oppent_txt!.Content, second.p.PlayerScore!.Content, second.p.OPlayerScore!.Content));
        Assert.Same(second.flage[0], second.p.player_flage!.Sprite);
        Assert.Equal(0, Time.TimeScale);
        second.Resume();
        Assert.Equal(1, Time.TimeScale);
    }

    /// <summary>
    /// Of these stored values just "False" keeps the player's side on the left; a missing or empty
    /// key counts as the second half.
    /// </summary>
    [Theory]
    [InlineData("False", false)]
    [InlineData("True", true)]
    [InlineData(null, true)]   // no key at all: the second-half layout
    [InlineData("", true)]
    public void The_half_is_read_from_the_half_time_key(string? stored, bool swapped)
    {
        if (stored != null) Prefs.SetString(GameKeys.isHalfTime, stored);
        Prefs.SetInt(GameKeys.flag_player_no, 0);
        Prefs.SetInt(GameKeys.flag_oplayer_no, 1);
        var pause = new GameObject("pause").AddComponent<PauseScript>();
        pause.name_flages = ["Home", "Away"];
        pause.text_player = new GameObject("l").AddComponent<Text>();
        pause.text_oplayer = new GameObject("r").AddComponent<Text>();
        pause.score_player = new GameObject("lg").AddComponent<Text>();
        // Only the player's goals are set, so the left label tells the sides apart: 4 is the
        // player's score, 0 the opponent's.
        Score.Goal_player = 4;

        host.Step();

        Assert.Equal(swapped ? "Away" : "Home", pause.text_player.Content);
        Assert.Equal(swapped ? "0" : "4", pause.score_player.Content);
    }

    /// <summary>
    /// The decimals are hundredths of a minute, not seconds: 45.5 shows as 45.50. Whole minutes are
    /// padded to two digits and may grow to three.
    /// </summary>
    [Theory]
    [InlineData(7.5f, "07.50")]
    [InlineData(45.123f, "45.12")]
    [InlineData(45.5f, "45.50")]   // half way through the 46th minute
    [InlineData(0f, "00.00")]
    [InlineData(89.999f, "89.99")] // cut, not rounded up to the whistle
    [InlineData(123.4f, "123.40")]
    public void The_clock_shows_match_minutes_with_two_decimals(float minutes, string shown)
    {
        Assert.Equal(shown, ClockText.Of(minutes));
    }

    [Fact]
    public void Menu_reports_one_pause_home_event_per_press_and_lands_on_the_main_menu()
    {
        FreshQuickMatch(0, 1);
        var pause = LoadMatch();
        // Puts the match in a paused second half, so the checks below show that leaving from there
        // sets time running again.
        Prefs.SetString(GameKeys.isHalfTime, "True");
        Time.TimeScale = 0;

        pause.Menu();
        // Checked before any step: the event and the loading screen come from the call itself,
        // while the scene changes on the step after it.
        Assert.Equal([MatchAnalytics.GamePauseHome], events);
        Assert.True(pause.LoadingScreen!.ActiveSelf);
        host.Step();

        Assert.Equal(MainManagerScene, host.Context.Scenes.ActiveScene);
        Assert.True(host.Context.Log.ErrorCount == 0, string.Join("\n", host.Context.Log.Recent));
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal(1, Prefs.GetInt(GameKeys.is_match_start));
    }

    const string MainManagerScene = "mainmenu";

    [Theory]
    [InlineData(1)]
    [InlineData(0)] // outside a quick match too: a loading screen over a running match would hide it for good
    public void Restart_plays_the_match_again_from_kick_off(int quick)
    {
        FreshQuickMatch(0, 1);
        var pause = LoadMatch();
        // Changed after loading, so both cases begin with the same match and differ only in what
        // Restart finds.
        Prefs.SetInt(GameKeys.is_Quickmatch, quick);
        Prefs.SetString(GameKeys.isHalfTime, "True");
        // Lets the clock run on, so that a timer under 0.1 afterwards can only come from a new
        // kick-off.
        host.Step(120);
        Time.TimeScale = 0;

        pause.Restart();
        host.Step();

        Assert.Equal([MatchAnalytics.GamePauseRestart], events);
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal("False", Prefs.GetString(GameKeys.isHalfTime));
        Assert.True(InGameState_Script.timer < 0.1f);
        var again = GameObject.FindObjectsOfType<PauseScript>().Single();
        Assert.False(again.LoadingScreen!.ActiveSelf);
    }

    /// <summary>
    /// A full press takes two steps, one with the key down and one with it up; without the release
    /// the next call would look like a held key.
    /// </summary>
    void PressPause()
    {
        var input = host.Context.GetSystem<InputSystem>();
        input.SetKey(Key.P, true);
        host.Step();
        input.SetKey(Key.P, false);
        host.Step();
    }

    [Fact]
    public void The_pause_control_opens_the_window_and_the_next_press_resumes_but_not_over_a_stopped_panel()
    {
        FreshQuickMatch(0, 1);
        LoadMatch();
        var window = GameObject.FindObjectsOfType<PauseWindowToggle>().Single().window!;

        PressPause();
        Assert.True(window.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);

        PressPause();
        Assert.False(window.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);

        // With the half-time panel showing, the same press that opened the window above has to
        // leave it closed.
        HalfTimePanel().SetActive(true);
        PressPause();
        Assert.False(window.ActiveSelf);
    }
}
