/*
 * Checks the main menu and its ways out to the match scenes by running the real scenes in a
 * headless host, frame by frame. A test usually writes the saved values it starts from into Prefs,
 * loads the menu through Menu(), then calls the menu's methods or taps keys. It then compares the
 * static GameValues, the saved Prefs, the texts on screen and the active scene. Order matters:
 * Prefs written before Menu() are what the menu starts with, while GameValues changed after it
 * stand for choices made in the menu. Scene changes take several frames, so they are awaited with
 * StepUntil and a frame limit.
 */
using Cornerflag.Engine;
using Cornerflag.Game.Audio;
using Cornerflag.Game.Core;
using Cornerflag.Game.Flow;
using Cornerflag.Game.Menus;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Scenes;
using Cornerflag.Game.Tests.Match;

namespace Cornerflag.Game.Tests.Menus;

// The main menu's settings, draw and hand-over, on the real "mainmenu" scene.
public sealed class MainManagerTests : IDisposable
{
    readonly HeadlessHost host;

    /// <summary>
    /// xUnit builds a new instance for every test case, so this runs before each one. Static state
    /// outlives a host, which is why the reset comes before the new host is built, and the scenes
    /// must be registered before LoadScene can find them by name.
    /// </summary>
    public MainManagerTests()
    {
        MatchFixture.ResetStatics();
        host = new HeadlessHost();
        GameStart.RegisterScenes(host.Context.Scenes);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Saved values the menu should start from must be in Prefs before this call. The two frames
    /// let the scene's objects start up before the static instance is handed out.
    /// </summary>
    MainManager Menu()
    {
        Assert.True(host.LoadScene(SceneNames.MainMenu));
        host.Step(2);
        return MainManager.instance!;
    }

    /// <summary>
    /// Up from 5 gives 10 and down from 15 gives 10, while 45 going up and 5 going down stay put,
    /// since they are the two ends of the list.
    /// </summary>
    [Theory]
    [InlineData(5, true, 10)]
    [InlineData(30, true, 45)]
    [InlineData(45, true, 45)]
    [InlineData(5, false, 5)]
    [InlineData(15, false, 10)]
    public void The_match_length_steps_through_the_list_and_stops_at_either_end_saving_every_time(int from, bool next, int to)
    {
        Prefs.SetInt(GameKeys.GameTime, from);
        var menu = Menu();
        Prefs.SetInt(GameKeys.GameTime, -1); // the save shows even when nothing changed
        // The step works from the length taken in when the scene loaded. Had it read the -1 now in
        // Prefs, it would have found no such length in the list.
        menu.ChangeGameTime(next);
        Assert.Equal(to, GameValues.GameTime);
        Assert.Equal(to, Prefs.GetInt(GameKeys.GameTime));
        Assert.Equal($"{to} MINs", menu.GameTimeText!.Content);
    }

    /// <summary>
    /// 7 has no place in the list and so no neighbour to step to; it comes back unchanged instead
    /// of being rounded to 5 or 10. The method is static and needs no scene.
    /// </summary>
    [Fact]
    public void A_length_outside_the_list_stays_as_it_is() => Assert.Equal(7, MainManager.StepGameTime(7, true));

    /// <summary>
    /// Three levels, 0 to 2. HARD going up stays 2 instead of coming round to EASY, and EASY going
    /// down stays 0.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1, "NORMAL")]
    [InlineData(1, true, 2, "HARD")]
    [InlineData(2, true, 2, "HARD")]
    [InlineData(0, false, 0, "EASY")]
    [InlineData(2, false, 1, "NORMAL")]
    public void The_difficulty_steps_without_wrapping(int from, bool next, int to, string label)
    {
        Prefs.SetInt(GameKeys.GameDifficulity, from);
        var menu = Menu();
        Prefs.SetInt(GameKeys.GameDifficulity, -1);
        menu.ChangeDifficulity(next);
        Assert.Equal(to, GameValues.GameDifficulity);
        Assert.Equal(to, Prefs.GetInt(GameKeys.GameDifficulity));
        Assert.Equal(label, menu.DifficulityText!.Content);
    }

    /// <summary>
    /// Sides 0 and 8 are the two ends of the drawn range, where an off-by-one in leaving out the
    /// player's side would show. Side 20 lies outside it, so there all nine opponents must turn up.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(20)]
    public void The_drawn_opponent_is_one_of_the_first_nine_and_never_the_players_own_side(int mine)
    {
        var seen = new HashSet<int>();
        // With an even draw over eight sides, the chance that a given one is missing after 400
        // draws is (7/8)^400, far too small to make the test fail by luck.
        for (int i = 0; i < 400; i++) seen.Add(MainManager.DrawOpponent(mine));
        Assert.DoesNotContain(mine, seen);
        Assert.Equal(Enumerable.Range(0, 9).Where(t => t != mine), seen.Order());
    }

    [Fact]
    public void The_pre_match_card_shows_both_sides_and_their_strength()
    {
        Prefs.SetInt(GameKeys.SelectedTeam, 3);
        var menu = Menu();
        // Set after the menu has loaded, so that loading cannot overwrite them. The bar is the sum
        // of the three ratings over 300: (90 + 60 + 30) / 300 = 0.6.
        GameValues.Speed[5] = 90;
        GameValues.Attack[5] = 60;
        GameValues.Power[5] = 30;
        menu.MatchScreen(5);
        Assert.True(menu.MatchViewScreen!.ActiveSelf);
        Assert.Equal(menu.Flags[5], menu.OpponentPlayerFlag_MatchScreen!.Sprite);
        Assert.Equal(menu.TeamsNames[3], menu.PlayerCountryName!.Content);
        Assert.Equal(0.6f, menu.OPlayerStrengthFill!.FillAmount, 3);
        // Side 3 keeps its starting ratings, which add up to 110, so its bar stands at about
        // 0.367.
        Assert.Equal((50 + 30 + 30) / 300f, menu.PlayerStrengthFill!.FillAmount, 3);
    }

    [Theory]
    [InlineData("")]
    [InlineData("quickmatch")]
    [InlineData("Penalties")]
    public void An_unknown_mode_logs_hides_the_loading_screen_and_stays_in_the_menu(string mode)
    {
        var menu = Menu();
        // Counted after the menu has loaded, so a warning from loading the scene cannot pass for
        // the one about the mode.
        int warnings = host.Context.Log.WarningCount;
        menu.SetGameMode(mode);
        menu.LoadGamePlay();
        host.Step(5);
        Assert.False(menu.LoadingScreen!.ActiveSelf);
        Assert.Equal(SceneNames.MainMenu, host.Context.Scenes.ActiveScene);
        Assert.True(host.Context.Log.WarningCount > warnings);
    }

    /// <summary>
    /// Here the mode itself is a known one, but no kind of challenge was picked before
    /// LoadGamePlay. The frames stepped afterwards would bring out a scene change that was only
    /// queued.
    /// </summary>
    [Fact]
    public void A_challenge_of_neither_kind_starts_nothing_and_leaves_no_loading_screen()
    {
        var menu = Menu();
        menu.SetGameMode(MainManager.Challange);
        menu.LoadGamePlay();
        host.Step(3);
        Assert.False(menu.LoadingScreen!.ActiveSelf);
        Assert.Equal(SceneNames.MainMenu, host.Context.Scenes.ActiveScene);
    }

    [Fact]
    public void A_quick_match_after_a_tournament_match_saves_the_hand_over_before_it_leaves()
    {
        Prefs.SetInt(GameKeys.IsTournamentMatch, 1);
        var menu = Menu();
        GameValues.FieldPositionsSet = 2; // chosen, not yet saved
        menu.SetGameMode(MainManager.QuickMatch);
        menu.LoadGamePlay();
        Assert.True(menu.LoadingScreen!.ActiveSelf);
        // Read before a single frame has passed, so the save must happen inside LoadGamePlay
        // itself. The flag left at 1 by the tournament match has to be cleared, or the next match
        // would be taken for another one.
        Assert.Equal(0, Prefs.GetInt(GameKeys.IsTournamentMatch));
        Assert.Equal(2, Prefs.GetInt(GameKeys.FieldPositionsSet));
        Assert.True(host.StepUntil(() => host.Context.Scenes.ActiveScene == SceneNames.CutScene, 300));
    }

    /// <summary>
    /// The progress is divided by 0.9 and capped at 1: 0.45 / 0.9 = 0.5, while 1 / 0.9 = 1.11 is
    /// cut to 1 so that the text cannot pass 100 %.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0.5f, "50 %")]
    [InlineData(0.9f, 1f, "100 %")]
    [InlineData(0f, 0f, "0 %")]
    [InlineData(1f, 1f, "100 %")]
    public void The_loading_screen_shows_the_build_as_a_share_of_its_ninety_percent(float progress, float bar, string text)
    {
        Assert.Equal(bar, LoadingManager.Fraction(progress), 4);
        Assert.Equal(text, LoadingManager.PercentText(LoadingManager.Fraction(progress)));
    }

    [Fact]
    public void A_loading_screen_for_a_scene_that_does_not_exist_hides_again()
    {
        var menu = Menu();
        menu.LoadingScreen!.SetActive(true);
        // The refusal comes back as false and the screen is hidden within the same call. The
        // frames after it show that no late scene change follows.
        Assert.False(menu.LoadingScreen.GetComponent<LoadingManager>()!.LoadLevel("Football_Match 2"));
        Assert.False(menu.LoadingScreen.ActiveSelf);
        host.Step(3);
        Assert.Equal(SceneNames.MainMenu, host.Context.Scenes.ActiveScene);
    }

    [Fact]
    public void The_menu_puts_the_stored_volumes_into_force_and_the_time_scale_back_to_one()
    {
        // The two volumes differ so that music and sounds fed to each other's channel would fail
        // the test.
        Prefs.SetFloat(GameKeys.MusicVolume, 2f);
        Prefs.SetFloat(GameKeys.SoundVolume, 8f);
        Time.TimeScale = 0; // a match left while paused
        Menu();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(SoundManagerSetup.Mixer.GetFloat(AudioMixer.MusicName, out float music));
        Assert.True(SoundManagerSetup.Mixer.GetFloat(AudioMixer.SoundsName, out float sounds));
        Assert.Equal((2f, 8f), (music, sounds));
    }

    [Fact]
    public void The_back_key_on_the_home_screen_asks_once_then_quits_on_a_second_press_within_three_seconds()
    {
        Menu();
        var input = host.Context.GetSystem<InputSystem>();
        // One press is a frame with the key down and a frame with it up. Without the release, the
        // next call would find the key still held and not see a new press.
        void Back()
        {
            input.SetKey(Key.Escape, true);
            host.Step();
            input.SetKey(Key.Escape, false);
            host.Step();
        }
        var toast = host.Context.GameObjects.Last(g => g.Name == "ExitToast");
        Back();
        Assert.True(toast.ActiveSelf);
        Assert.False(host.Context.QuitRequested);
        // Just past the three seconds, so the press after it counts as a first one again. The last
        // press comes one second later, inside the new window, and quits.
        host.StepSeconds(3.1f);
        Assert.False(toast.ActiveSelf); // the window closed: one press only asks again
        Back();
        Assert.True(toast.ActiveSelf);
        host.StepSeconds(1);
        Back();
        Assert.True(host.Context.QuitRequested);
    }

    [Fact]
    public void The_back_key_closes_a_dialog_before_it_starts_the_exit()
    {
        var menu = Menu();
        Popup.instance!.OpenQuitDialog(true);
        var input = host.Context.GetSystem<InputSystem>();
        input.SetKey(Key.Escape, true);
        host.Step();
        input.SetKey(Key.Escape, false);
        host.Step();
        Assert.False(Popup.instance.QuitDialog!.ActiveSelf);
        // One press may do one thing only: had it also reached the home screen behind the dialog,
        // the toast would be showing.
        Assert.False(host.Context.GameObjects.Last(g => g.Name == "ExitToast").ActiveSelf);
        Assert.True(menu.MainMenuScreen!.ActiveSelf);
    }

    [Fact]
    public void Resetting_progress_brings_a_fresh_start_but_keeps_the_notice_seen_and_the_settings()
    {
        var menu = Menu();
        GameValues.PlayerMoney = 4321;
        GameValues.TotalMatchWon = 7;
        // Puts the progress into Prefs as well as into the static values, so the reset has to
        // clear both.
        GameValues.Save();
        PlayerSettings.FrameCap = 144;
        menu.ResetProgress();
        Assert.Equal(500, GameValues.PlayerMoney);
        Assert.Equal(0, Prefs.GetInt(GameKeys.TotalMatchWon));
        // Read without stepping a frame, so the reset must refresh the coin text itself.
        Assert.Equal("500", menu.CashText[0].Content);
        Assert.Equal(1, Prefs.GetInt(GameKeys.PP));
        Assert.Equal(144, PlayerSettings.FrameCap);
    }

    [Fact]
    public void A_later_launch_skips_the_privacy_notice_and_the_language()
    {
        Prefs.SetInt(GameKeys.PP, 1);
        Prefs.SetInt(GameKeys.isLanguageSelected, 1);
        host.LoadScene(SceneNames.Splash);
        host.Step();
        var input = host.Context.GetSystem<InputSystem>();
        input.SetGamepadButton(GamepadButton.A, true);
        host.Step();
        input.SetGamepadButton(GamepadButton.A, false);
        Assert.True(host.StepUntil(() => host.Context.Scenes.ActiveScene == SceneNames.MainMenu, 120));
        // The "or" belongs to the name pattern, so the check for being active applies to both
        // names. Either panel may exist in the scene as long as it is not shown.
        Assert.DoesNotContain(host.Context.GameObjects, g => g.Name is "PrivacyNotice" or "LanguagePanel" && g.ActiveInHierarchy);
    }

    (MainManager Menu, SettingsScreen Card) OpenSettingsCard()
    {
        // Opens the card and runs one frame with it open before a test reads its controls or their
        // boxes.
        var menu = Menu();
        menu.OpenSettings(true);
        host.Step();
        return (menu, menu.settingsScreen!.GetComponent<SettingsScreen>()!);
    }

    [Fact]
    public void No_two_controls_of_the_settings_card_overlap()
    {
        var (menu, _) = OpenSettingsCard();
        var controls = menu.settingsScreen!.GetComponentsInChildren<Selectable>()
            .Where(c => c.GameObject.ActiveInHierarchy)
            .Select(c => (c.GameObject.Name, Box: c.GetComponent<RectTransform>()!.ScreenRect)).ToList();
        // With no controls found, the loops below would have nothing to compare and the test would
        // pass without checking anything.
        Assert.True(controls.Count >= 8, $"only {controls.Count} controls found");
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
            {
                var (a, b) = (controls[i].Box, controls[j].Box);
                // The shared width of the two boxes: spans 0 to 100 and 90 to 150 give 100 - 90 =
                // 10. Zero means touching edges and a negative value a gap, so boxes overlap only
                // when both directions are above zero.
                float across = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
                float down = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
                Assert.False(across > 0 && down > 0, $"{controls[i].Name} and {controls[j].Name} overlap by {down} px");
            }
    }

    [Fact]
    public void The_settings_card_applies_each_change_at_once_and_keeps_it_for_the_next_start()
    {
        var (menu, card) = OpenSettingsCard();
        // Setting a control's value runs its change handler, as a player moving it would.
        card.MusicSlider!.Value = 3;
        card.FullscreenToggle!.IsOn = true;
        card.TouchControlsToggle!.IsOn = true;
        card.ChangeFrameCap(true);
        menu.OpenSettings(false);
        Assert.True(SoundManagerSetup.Mixer.GetFloat(AudioMixer.MusicName, out float music));
        Assert.Equal(3f, music);
        Assert.True(Application.Fullscreen);
        Assert.True(OnScreenControls.AlwaysShow);
        Assert.Equal(30, Application.TargetFrameRate);
        // The lines above check what is in force now; these are the saved copies that the next
        // start reads.
        Assert.Equal((3f, 1, 1, 30), (Prefs.GetFloat(GameKeys.MusicVolume), Prefs.GetInt(PlayerSettings.FullscreenKey),
            Prefs.GetInt(PlayerSettings.TouchControlsKey), Prefs.GetInt(PlayerSettings.FrameCapKey)));
    }

    [Fact]
    public void F11_under_the_open_settings_card_ticks_and_unticks_its_full_screen_box()
    {
        var (_, card) = OpenSettingsCard();
        var input = host.Context.GetSystem<InputSystem>();
        // Starts in a window, so the first press must switch to full screen and the second back.
        // The box has to follow although nobody touched it.
        foreach (bool expected in new[] { true, false })
        {
            input.SetKey(Key.F11, true);
            host.Step();
            input.SetKey(Key.F11, false);
            host.Step();
            Assert.Equal((expected, expected), (Application.Fullscreen, card.FullscreenToggle!.IsOn));
        }
        // the box then still works as a switch of its own
        card.FullscreenToggle!.IsOn = true;
        Assert.True(Application.Fullscreen);
    }

    [Fact]
    public void Stored_settings_come_back_at_the_next_start()
    {
        Prefs.SetInt(PlayerSettings.FullscreenKey, 1);
        Prefs.SetInt(PlayerSettings.TouchControlsKey, 1);
        Prefs.SetInt(PlayerSettings.FrameCapKey, 144);
        // Applies the stored settings without loading a scene, so they have to be in Prefs before
        // this call.
        GameStart.PrepareFirstScene(GameStart.FirstScene);
        Assert.True(Application.Fullscreen);
        Assert.True(OnScreenControls.AlwaysShow);
        Assert.Equal(144, Application.TargetFrameRate);
        Prefs.SetInt(PlayerSettings.FrameCapKey, 77); // not on offer
        Assert.Equal(PlayerSettings.DefaultFrameCap, PlayerSettings.FrameCap);
    }

    [Fact]
    public void Penalties_go_to_the_shoot_out_scene_after_a_save()
    {
        var menu = Menu();
        GameValues.PlayerMoney = 777; // changed, not yet saved
        menu.SetGameMode(MainManager.Palenties);
        menu.LoadGamePlay();
        Assert.Equal(777, Prefs.GetInt(GameKeys.PlayerMoney));
        Assert.True(host.StepUntil(() => host.Context.Scenes.ActiveScene == SceneNames.Panelty, 300));
        Assert.Equal(0, host.Context.Log.ErrorCount);
    }

    [Fact]
    public void The_intro_loads_the_match_once_however_often_it_is_ended_or_skipped()
    {
        int loads = 0;
        // Loads are counted from the log, so the handler has to be attached before the intro
        // starts.
        host.Context.Log.LineWritten += (_, line) => { if (line.Contains("scene 'GamePlay' loaded")) loads++; };
        Assert.True(host.LoadScene(SceneNames.CutScene));
        host.Step(10);
        var end = CutSceneEnd.instance!;
        // Skipping twice and ending in the same frame, then the callback two frames later, are
        // four requests for the match, of which one may get through.
        end.SkipCutScene();
        end.SkipCutScene();
        end.EndCutScene();
        host.Step(2);
        end.SkipCutSceneCallBack();
        Assert.True(host.StepUntil(() => host.Context.Scenes.ActiveScene == SceneNames.GamePlay, 600));
        // Further frames after arrival give a second load still under way the time to show up in
        // the count.
        host.Step(30);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void The_intro_flies_for_a_few_seconds_then_hands_over_to_the_loading_screen()
    {
        Assert.True(host.LoadScene(SceneNames.CutScene));
        host.Step();
        var end = CutSceneEnd.instance!;
        // Stops half a second short of the flight's end; the full second after it then reaches
        // about half a second past it.
        host.StepSeconds(GamePlayCutScene.FlightTime - 0.5f);
        Assert.False(end.Ended);
        host.StepSeconds(1f);
        Assert.True(end.Ended);
        Assert.True(end.Loading!.ActiveSelf);
    }
}
