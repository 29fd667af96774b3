/*
 * Drives the tutorial pages that open over a first shoot-out: what they hold back, how they close,
 * when they are marked done and which controls they name. Fixture sets the stored flag that brings
 * the pages, TutorialOf finds the component, and Press gives a key one frame down and one frame
 * up. A page has to be showing, and its press delay over, before a key can close it.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Menus;

namespace Cornerflag.Game.Tests.Penalty;

/// <summary>The first shoot-out's pages: the game frozen under them, the pause and the shot waiting, the words for the input in use.</summary>
public class ShootoutTutorialTests
{
    // the player came through the front end, with the tutorials still to see
    static ShootoutFixture Fixture() => new(practice: false, beforeLoad: () => Prefs.SetInt(GameKeys.PP, 1));

    static Tutorial TutorialOf(ShootoutFixture f) => f.Host.Context.GameObjects.Single(g => g.Name == "Tutorial").GetComponent<Tutorial>()!;

    static void Press(ShootoutFixture f, Key key)
    {
        f.Input.SetKey(key, true);
        f.Host.Step();
        f.Input.SetKey(key, false);
        // The step after the release lets the key be seen up, so a following Press counts as a new
        // one.
        f.Host.Step();
    }

    [Fact]
    public void A_page_freezes_the_kick_the_pause_and_the_shot_wait_and_back_closes_it_without_pausing()
    {
        using var f = Fixture();
        var tutorial = TutorialOf(f);
        // Long enough for the first page to come up by itself.
        f.Host.StepSeconds(2.2f);
        Assert.True(tutorial.Showing);
        Assert.Equal(0, Time.TimeScale);

        Press(f, Key.P);
        Assert.False(f.Game.PauseScreen!.ActiveSelf);
        var from = f.BallOnScreen - new Vector2(0, 8);
        f.Drag(from, from + new Vector2(0, 300), 6);
        // K kicks as Space does, and no page button takes it
        f.Input.SetKey(Key.K, true);
        f.Host.Step(30);
        f.Input.SetKey(Key.K, false);
        f.Host.Step(30);
        Assert.Equal(0, f.Kicks);
        Assert.True(tutorial.Showing);

        f.Host.StepSeconds(0.6f); // past the page's press delay
        // The same key pauses or resumes in play, so one press must close the page and go no
        // further.
        Press(f, Key.Escape);
        Assert.False(tutorial.Showing);
        Assert.False(f.Game.PauseScreen.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);
        // play runs again: the drag kicks
        Assert.True(f.StepUntilReady());
        from = f.BallOnScreen - new Vector2(0, 8);
        f.Drag(from, from + new Vector2(0, 300), 6);
        Assert.Equal(1, f.Kicks);
    }

    [Fact]
    public void The_last_page_closed_marks_the_tutorials_done_before_the_scene_is_left()
    {
        using var f = Fixture();
        var tutorial = TutorialOf(f);
        for (int page = 0; page < 3; page++)
        {
            Assert.True(f.Host.StepUntil(() => tutorial.Showing, 6 * 60), $"page {page} never came");
            // Time.TimeScale is 0 under a page, yet these 0.6 s still get past the delay, so it
            // cannot be counted in scaled game time.
            f.Host.StepSeconds(0.6f);
            Press(f, Key.Enter);
            // The default of 1 makes a missing key read as not done, so the 0 after the third page
            // must really have been written; after the first two it still reads 1.
            Assert.Equal(page < 2 ? 1 : 0, Prefs.GetInt(GameKeys.PaneltyTutorial, 1));
        }
        // a game closed now (no scene left) starts the next time without the pages
        Assert.Equal((0, 0), (Prefs.GetInt(GameKeys.MatchTutorial, 1), Prefs.GetInt(GameKeys.PaneltyTutorial, 1)));
    }

    [Theory]
    [InlineData(InputDevice.Keyboard, "SPACE")]
    [InlineData(InputDevice.Gamepad, "STICK")]
    [InlineData(InputDevice.Pointer, "drag")]
    public void The_pages_name_the_shoot_out_controls_of_the_input_in_use(InputDevice device, string word)
    {
        using var f = Fixture();
        // Keyboard has no case: with nothing touched, it must already be the device in use.
        switch (device)
        {
            case InputDevice.Gamepad:
                f.Input.SetGamepad(true, Vector2.Zero);
                f.Input.SetGamepadButton(GamepadButton.LeftShoulder, true);
                f.Host.Step();
                f.Input.SetGamepadButton(GamepadButton.LeftShoulder, false);
                break;
            case InputDevice.Pointer:
                // A click in the lower left corner, away from the ball, is enough to make the
                // pointer the last device without starting a shot.
                f.Input.SetMousePosition(new Vector2(5, 5));
                f.Input.SetMouseButton(MouseButton.Left, true);
                f.Host.Step();
                f.Input.SetMouseButton(MouseButton.Left, false);
                break;
        }
        f.Host.StepSeconds(2.2f);
        // Checked before the words, so a failure tells a wrongly detected device from a wrongly
        // worded page.
        Assert.Equal(device, Input.LastDevice);
        var body = f.Host.Context.GameObjects.Single(g => g.Name == "TutorialPage0").Transform.Find("Card/Body")!.GetComponent<Text>()!;
        Assert.Contains(word, body.Content);
    }
}
