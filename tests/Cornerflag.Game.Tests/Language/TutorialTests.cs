/*
 * Drives the tutorial pages of the first match through the real match scene and checks when they
 * appear, that they freeze and release the game, and that they are not shown again once done. Each
 * test loads the match, advances it by simulated seconds at 60 frames each, presses keys and then
 * looks at the page objects and the time scale. A page is due two seconds into the match and each
 * further one three seconds after the last was closed. Whether pages are still wanted is kept in
 * the saved game values, which are set before the scene loads and marked done on leaving it.
 */
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Flow;
using Cornerflag.Game.Match.Screens;
using Cornerflag.Game.Menus;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Tests.Language;

// The first match's pages over the real match scene: timing, the frozen game, the pause control.
public sealed class TutorialTests : IDisposable
{
    readonly HeadlessHost host;

    public TutorialTests()
    {
        GameStatics.Reset();
        host = new HeadlessHost();
        GameStart.RegisterScenes(host.Context.Scenes);
        Prefs.SetInt(GameKeys.PP, 1); // the player came through the front end
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Single demands exactly one Tutorial object, so a missing or doubled one fails here. The one
    /// frame stepped also counts towards the two seconds before the first page.
    /// </summary>
    Tutorial Load()
    {
        Assert.True(host.LoadScene(GamePlayScene.Name));
        host.Step();
        return host.Context.GameObjects.Single(g => g.Name == "Tutorial").GetComponent<Tutorial>()!;
    }

    /// <summary>
    /// Turns seconds into whole frames: 0.4 s becomes 24 frames. Frames go on while the time scale
    /// is 0, so this measures real time, not match time.
    /// </summary>
    void Seconds(float s) => host.Step((int)MathF.Round(s * 60));

    /// <summary>
    /// A page that was never built counts as not up, which lets the first test ask for page 3 after
    /// the last one.
    /// </summary>
    bool PageUp(int i) => host.Context.GameObjects.Any(g => g.Name == "TutorialPage" + i && g.ActiveInHierarchy);

    /// <summary>
    /// Holds the key for one frame and releases it in the next, so that a second press of the same
    /// key registers as a new one.
    /// </summary>
    void Press(Key key)
    {
        var input = host.Context.GetSystem<InputSystem>();
        input.SetKey(key, true);
        host.Step();
        input.SetKey(key, false);
        host.Step();
    }

    [Fact]
    public void Three_pages_come_two_seconds_in_and_three_seconds_apart_with_the_game_frozen_and_leaving_marks_them_done()
    {
        var tutorial = Load();
        // 1.8 s plus the loading frame is 109 frames, just short of the 120 that make two seconds;
        // the next 0.4 s brings the count to 133.
        Seconds(1.8f);
        Assert.False(PageUp(0));
        Seconds(0.4f);
        Assert.True(PageUp(0));
        Assert.Equal(0, Time.TimeScale);
        // The clock is read while the page is up; exact equality five seconds later shows that not
        // a single frame was counted.
        float clock = Cornerflag.Game.Match.InGameState_Script.timer;
        Seconds(5);
        Assert.Equal(clock, Cornerflag.Game.Match.InGameState_Script.timer); // nothing moves behind the page

        for (int page = 0; page < 3; page++)
        {
            Assert.True(PageUp(page));
            Seconds(0.6f); // past the page's press delay
            Press(Key.Enter);
            Assert.False(tutorial.Showing);
            Assert.Equal(1, Time.TimeScale);
            // The three seconds are bracketed: nothing at 2.7 s after closing, the next page by
            // 3.2 s. After the last page the same steps show that no fourth one follows.
            Seconds(2.7f);
            Assert.False(PageUp(page + 1));
            Seconds(0.5f);
        }
        Assert.False(tutorial.Showing);
        Seconds(10);
        Assert.DoesNotContain(host.Context.GameObjects, g => g.Name.StartsWith("TutorialPage") && g.ActiveInHierarchy);

        host.LoadScene(SceneNames.MainMenu);
        host.Step(2);
        Assert.Equal((0, 0), (GameValues.MatchTutorial, GameValues.PaneltyTutorial));
        // The default of 1 makes a key that was never saved fail the check, so a real stored 0 is
        // needed.
        Assert.Equal(0, Prefs.GetInt(GameKeys.MatchTutorial, 1));
    }

    [Fact]
    public void The_pause_key_does_nothing_over_a_page_and_a_page_due_in_a_pause_waits_for_play()
    {
        var tutorial = Load();
        Seconds(2.2f);
        Assert.True(tutorial.Showing);
        var window = host.Context.GameObjects.Single(g => g.Name == "PauseWindow");
        Press(Key.P);
        Assert.False(window.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);

        // back closes the page rather than opening the pause window
        Seconds(0.6f);
        Press(Key.Escape);
        Assert.False(tutorial.Showing);
        Assert.False(window.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);

        // paused while the next page falls due: it waits, then comes with play
        Seconds(1);
        // About one of the three seconds has passed when the pause begins. Ten paused seconds must
        // not use up the rest, and 2.5 s of play afterwards bring the total to about 3.5 s, past
        // the due time.
        Press(Key.P);
        Assert.True(window.ActiveSelf);
        Seconds(10);
        Assert.False(PageUp(1));
        Press(Key.P);
        Assert.False(window.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);
        Seconds(2.5f);
        Assert.True(PageUp(1));
        Assert.Equal(0, Time.TimeScale);
    }

    [Fact]
    public void A_page_gives_back_the_time_scale_it_found()
    {
        var tutorial = Load();
        Seconds(1.5f);
        Time.TimeScale = 0.35f; // the keeper's save camera runs slow
        // Long enough even if the wait runs in slowed time: 1.5 + 1.5 × 0.35 = 2.025 s, just over
        // the two seconds.
        Seconds(1.5f);
        Assert.True(tutorial.Showing);
        Seconds(0.6f);
        Press(Key.Enter);
        // Closing must restore 0.35 and not simply 1, or the slow motion would end early.
        Assert.Equal(0.35f, Time.TimeScale);
    }

    [Theory]
    [InlineData(InputDevice.Keyboard, "ARROW")]
    [InlineData(InputDevice.Gamepad, "STICK")]
    [InlineData(InputDevice.Pointer, "mouse")]
    public void The_pages_name_the_controls_of_the_input_in_use(InputDevice device, string word)
    {
        Load();
        var input = host.Context.GetSystem<InputSystem>();
        // The keyboard has no case here: with no input sent at all, it has to be the device in
        // use. The other two become current through a button press, released again before the page
        // opens.
        switch (device)
        {
            case InputDevice.Gamepad:
                input.SetGamepad(true, System.Numerics.Vector2.Zero);
                input.SetGamepadButton(GamepadButton.LeftShoulder, true);
                host.Step();
                input.SetGamepadButton(GamepadButton.LeftShoulder, false);
                break;
            case InputDevice.Pointer:
                input.SetMousePosition(new System.Numerics.Vector2(5, 5));
                input.SetMouseButton(MouseButton.Left, true);
                host.Step();
                input.SetMouseButton(MouseButton.Left, false);
                break;
        }
        Seconds(2.2f);
        Assert.Equal(device, Input.LastDevice);
        var body = host.Context.GameObjects.Single(g => g.Name == "TutorialPage0").Transform.Find("Card/Body")!.GetComponent<Text>()!;
        Assert.Contains(word, body.Content);
        Assert.DoesNotContain("touch", body.Content, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void No_page_shows_once_done_or_in_a_match_the_autopilot_plays()
    {
        GameValues.MatchTutorial = GameValues.PaneltyTutorial = 0;
        // The flags have to be saved before the scene loads, since the match decides at its start
        // whether it gets a tutorial.
        GameValues.Save();
        Assert.True(host.LoadScene(GamePlayScene.Name));
        Seconds(4);
        Assert.DoesNotContain(host.Context.GameObjects, g => g.Name == "Tutorial");
        Assert.Equal(1, Time.TimeScale);

        GameValues.MatchTutorial = GameValues.PaneltyTutorial = 1;
        GameValues.Save();
        // The pages are wanted again at this point, so their absence can only come from the
        // autopilot, which must be installed before the match loads.
        Cornerflag.Game.Autopilot.AutopilotSystem.Install(host.Context);
        Assert.True(host.LoadScene(GamePlayScene.Name));
        Seconds(4);
        Assert.DoesNotContain(host.Context.GameObjects, g => g.Name == "Tutorial" && !g.IsDestroyed);
    }
}
