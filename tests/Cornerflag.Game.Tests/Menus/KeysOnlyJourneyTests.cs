using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Flow;
using Cornerflag.Game.Match;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Scenes;
using Cornerflag.Game.Tests.Match;

namespace Cornerflag.Game.Tests.Menus;

// A fresh install set up and started with only the keyboard, then only the pad (through the input
// system's pad state), as a player without a mouse would.
public sealed class KeysOnlyJourneyTests : IDisposable
{
    readonly HeadlessHost host;
    readonly InputSystem input;

    public KeysOnlyJourneyTests()
    {
        MatchFixture.ResetStatics();
        host = new HeadlessHost();
        GameStart.RegisterScenes(host.Context.Scenes);
        input = host.Context.GetSystem<InputSystem>();
    }

    public void Dispose() => host.Dispose();

    string Selected => host.Context.GetSystem<UiSystem>().Selected?.GameObject.Name ?? "(none)";

    public enum Do { Up, Down, Left, Right, Press, Back }

    static readonly Dictionary<Do, Key> keys = new()
    {
        [Do.Up] = Key.UpArrow,
        [Do.Down] = Key.DownArrow,
        [Do.Left] = Key.LeftArrow,
        [Do.Right] = Key.RightArrow,
        [Do.Press] = Key.Enter,
        [Do.Back] = Key.Escape,
    };

    static readonly Dictionary<Do, GamepadButton> pad = new()
    {
        [Do.Up] = GamepadButton.DPadUp,
        [Do.Down] = GamepadButton.DPadDown,
        [Do.Left] = GamepadButton.DPadLeft,
        [Do.Right] = GamepadButton.DPadRight,
        [Do.Press] = GamepadButton.A,
        [Do.Back] = GamepadButton.B,
    };

    void Tap(Do what, bool usePad)
    {
        if (usePad) input.SetGamepadButton(pad[what], true);
        else input.SetKey(keys[what], true);
        host.Step();
        if (usePad) input.SetGamepadButton(pad[what], false);
        else input.SetKey(keys[what], false);
        host.Step(30); // past any screen's press delay
    }

    // moves until the named control has the focus, then presses it
    void PressOn(string name, bool usePad, params Do[] way)
    {
        foreach (var step in way) Tap(step, usePad);
        Assert.Equal(name, Selected);
        Tap(Do.Press, usePad);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fresh_install_reaches_a_kick_off_with_the_chosen_length_difficulty_and_formation(bool usePad)
    {
        if (usePad) input.SetGamepad(true, System.Numerics.Vector2.Zero);
        host.LoadScene(GameStart.FirstScene);
        host.Step();
        Tap(Do.Press, usePad); // off the title
        PressOn("AcceptButton", usePad);
        PressOn("Language1", usePad, Do.Down);           // Español
        Assert.True(host.StepUntil(() => host.Context.Scenes.ActiveScene == SceneNames.MainMenu, 120));
        host.Step(30);

        PressOn("PlayButton", usePad);
        PressOn("QuickMatchButton", usePad);
        PressOn("More", usePad, Do.Up, Do.Up);          // match length 5 → 10
        PressOn("More", usePad, Do.Down);               // difficulty EASY → NORMAL
        PressOn("NextButton", usePad, Do.Down, Do.Right);
        PressOn("Formation3-5-2", usePad, Do.Left, Do.Up, Do.Up);
        PressOn("NextButton", usePad, Do.Right, Do.Down);
        PressOn("NextButton", usePad);                  // the kit
        PressOn("NextButton", usePad);                  // the ball: PLAY

        Assert.True(host.StepUntil(() => host.Context.Scenes.ActiveScene == SceneNames.CutScene, 300));
        // the hand-over the match reads at its start
        Assert.Equal((1, 1, "False", 0), (Prefs.GetInt(GameKeys.is_match_start), Prefs.GetInt(GameKeys.is_Quickmatch),
            Prefs.GetString(GameKeys.isHalfTime), Prefs.GetInt(GameKeys.IsTournamentMatch)));
        Tap(Do.Press, usePad); // skip the intro
        Assert.True(host.StepUntil(() => host.Context.Scenes.ActiveScene == SceneNames.GamePlay, 600));
        host.Step(90);
        var match = GameObject.FindWithTag(Tags.MainCamera)!.GetComponent<InGameState_Script>()!;
        Assert.Equal((10, 1, 2), (GameValues.GameTime, GameValues.GameDifficulity, GameValues.FieldPositionsSet));
        Assert.Equal(10 * 60, match.total_seconds); // the clock runs over ten real minutes

        // the first match's tutorial page closes from the keys or the pad as well
        Assert.True(host.StepUntil(() => host.Context.GameObjects.Any(g => g.Name == "TutorialPage0" && g.ActiveInHierarchy), 180));
        host.Step(40);
        PressOn("CloseButton", usePad);

        // half time and full time from the keys too, then the result's MAIN MENU with the prize on the coins
        InGameState_Script.timer = 44.95f * match.single_time;
        Assert.True(host.StepUntil(() => Shown("nexthalf"), 120));
        host.Step(30);
        PressOn("SecondHalfButton", usePad);
        host.Step(30);
        match = GameObject.FindWithTag(Tags.MainCamera)!.GetComponent<InGameState_Script>()!;
        InGameState_Script.timer = 89.95f * match.single_time;
        Assert.True(host.StepUntil(() => Shown("gameover"), 120));
        host.Step(30);
        PressOn("MenuButton", usePad, Do.Right);
        Assert.True(host.StepUntil(() => host.Context.Scenes.ActiveScene == SceneNames.MainMenu, 60));
        host.Step(2);
        Assert.True(GameValues.PlayerMoney > 500);
        Assert.Equal(GameValues.PlayerMoney.ToString(), Cornerflag.Game.Menus.MainManager.instance!.CashText[0].Content);
        Assert.Equal("PlayButton", Selected);
        Assert.Equal(0, host.Context.Log.ErrorCount);
    }

    // One step back from a page lands on the tile or button that opened it, not on the screen's first.
    [Fact]
    public void Back_from_a_page_of_the_shop_or_the_upgrades_of_a_side_gives_the_focus_to_what_opened_it()
    {
        Prefs.SetInt(GameKeys.PP, 1);
        Assert.True(host.LoadScene(SceneNames.MainMenu));
        host.Step(30);
        PressOn("ShopButton", false, Do.Down, Do.Right);
        PressOn("BallsButton", false, Do.Right);
        Tap(Do.Back, false);
        Assert.Equal("BallsButton", Selected);
        PressOn("UniformsButton", false, Do.Down, Do.Left);
        Tap(Do.Back, false);
        Assert.Equal("UniformsButton", Selected);
        Tap(Do.Right, false);
        PressOn("UpgradesButton", false);
        Tap(Do.Back, false);
        Assert.Equal("UpgradesButton", Selected);
        Tap(Do.Back, false);
        Assert.Equal("ShopButton", Selected);

        PressOn("TeamsButton", false, Do.Left, Do.Left);
        PressOn("NextButton", false, Do.Right, Do.Right, Do.Right, Do.Right, Do.Right, Do.Right, Do.Right,
            Do.Down, Do.Down, Do.Down, Do.Down);
        Tap(Do.Back, false);
        Assert.Equal("NextButton", Selected);
    }

    bool Shown(string name) => host.Context.GameObjects.Any(g => g.Name == name && !g.IsDestroyed && g.ActiveInHierarchy);
}
