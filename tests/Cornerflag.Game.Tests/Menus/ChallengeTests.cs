/*
 * Checks how challenges are unlocked, listed, chosen and abandoned, using the real main menu scene
 * on a headless host. The constructor resets the statics and registers the scenes, and Menu then
 * loads the scene and returns its MainManager. Progress lives in the static GameValues, which the
 * menu and the result screen share, so a test can change it through one and observe it through the
 * other. Complete plays the part of a won match.
 */
using Cornerflag.Engine;
using Cornerflag.Game.Flow;
using Cornerflag.Game.Menus;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Tests.Match;

namespace Cornerflag.Game.Tests.Menus;

public sealed class ChallengeTests : IDisposable
{
    readonly HeadlessHost host;

    public ChallengeTests()
    {
        // Dispose leaves the statics alone, so this reset is what gives each test a fresh install;
        // xUnit builds a new instance for each test case.
        MatchFixture.ResetStatics();
        host = new HeadlessHost();
        GameStart.RegisterScenes(host.Context.Scenes);
    }

    public void Dispose() => host.Dispose();

    MainManager Menu()
    {
        Assert.True(host.LoadScene(SceneNames.MainMenu));
        // The frames let the scene's objects start before the instance is read.
        host.Step(2);
        return MainManager.instance!;
    }

    /// <summary>
    /// Reports a win through the result screen without playing a match. The call carries no id, so
    /// ChallangeID has to be set first.
    /// </summary>
    static void Complete(int id)
    {
        GameValues.ChallangeID = id;
        new GameObject("Result").AddComponent<Game.Match.Screens.Next_half>().ChallangeComplete(true);
    }

    [Fact]
    public void A_fresh_install_opens_the_first_challenge_only_and_the_list_shows_it()
    {
        var m = Menu();
        m.SetGameMode(MainManager.Challange);
        m.OpenChallangeScreen(true);
        host.Step();
        var list = GameObject.FindObjectOfType<ChallangeMode>()!;
        Assert.True(list.ChallangeButtons[0].Interactable);
        Assert.False(list.Locks[0].ActiveSelf);
        // The list holds ten challenges; all but index 0 must be both locked and unclickable.
        Assert.All(Enumerable.Range(1, 9), i => Assert.True(list.Locks[i].ActiveSelf && !list.ChallangeButtons[i].Interactable));
        Assert.Equal("Challenge0", host.Context.GetSystem<UiSystem>().Selected?.GameObject.Name);

        // once the first is done the list opens on the second, the one just earned
        m.OpenChallangeScreen(false);
        host.Step();
        Complete(0);
        m.OpenChallangeScreen(true);
        host.Step(2);
        Assert.Equal("Challenge1", host.Context.GetSystem<UiSystem>().Selected?.GameObject.Name);
    }

    [Fact]
    public void Completing_a_challenge_opens_the_next_one_and_the_last_opens_nothing()
    {
        Menu();
        // Read before the win, so the prize is checked as a difference and not as an absolute sum.
        int money = GameValues.PlayerMoney;
        Complete(1); // the next, 2, is a shoot-out: opened, and no further
        Assert.Equal(1, GameValues.ChallangeLockStatus[2]);
        Assert.Equal(0, GameValues.ChallangeLockStatus[3]);
        Assert.Equal(money + Challenges.CompletedPrize, GameValues.PlayerMoney);

        Complete(3);
        Assert.Equal(1, GameValues.ChallangeLockStatus[4]);
        // Cloned because unlocking writes into this same array; a plain reference would compare
        // the array with itself and pass whatever happened.
        var before = (int[])GameValues.ChallangeLockStatus.Clone();
        // Index 9 is the last, so there is no status after it to open.
        Complete(9);
        Assert.Equal(before, GameValues.ChallangeLockStatus);
    }

    /// <summary>
    /// The refusal comes from SelectChallange itself, not just from a disabled button, and it
    /// leaves challenge mode off.
    /// </summary>
    [Fact]
    public void A_locked_challenge_is_refused_by_the_choice_itself_and_an_open_one_of_either_kind_is_chosen()
    {
        var m = Menu();
        Assert.False(m.SelectChallange(3));
        Assert.False(GameValues.isChallangeMode);
        GameValues.ChallangeLockStatus[2] = 1;
        Assert.True(m.SelectChallange(2)); // a shoot-out challenge
        Assert.True(GameValues.isChallangeMode && GameValues.PaneltyChallange && !GameValues.MatchChallange);
        Assert.Equal(2, GameValues.GoalsRequired);

        // Chosen straight after a shoot-out, so this also shows that the earlier kind's flag is
        // cleared and the goal target replaced, from 2 to 1.
        Assert.True(m.SelectChallange(0));
        Assert.True(GameValues.isChallangeMode && GameValues.MatchChallange && !GameValues.PaneltyChallange);
        Assert.Equal(1, GameValues.GoalsRequired);
        Assert.True(m.UniformSelection!.ActiveSelf);
    }

    /// <summary>
    /// A challenge is chosen first, so there are flags and a goal target to clear; the other mode
    /// then has to drop them.
    /// </summary>
    [Theory]
    [InlineData(MainManager.QuickMatch)]
    [InlineData(MainManager.Tournament)]
    [InlineData(MainManager.Palenties)]
    public void Choosing_another_mode_leaves_the_challenge(string mode)
    {
        var m = Menu();
        Assert.True(m.SelectChallange(0));
        m.SetGameMode(mode);
        Assert.False(GameValues.isChallangeMode);
        Assert.Equal(0, GameValues.GoalsRequired);
        Assert.False(GameValues.MatchChallange || GameValues.PaneltyChallange);
        Assert.Equal(0, GameValues.ChallangeID); // the choice itself is remembered
    }

    [Fact]
    public void With_neither_kind_chosen_a_challenge_starts_nothing()
    {
        var m = Menu();
        // Sets the mode without picking a challenge, so neither kind's flag is on and
        // StartChallenge has to return false.
        m.SetGameMode(MainManager.Challange);
        Assert.False(m.StartChallenge());
    }
}
