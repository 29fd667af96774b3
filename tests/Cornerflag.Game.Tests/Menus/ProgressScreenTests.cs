/*
 * Works the menu's progress screens the way a player does, by pressing their buttons, and checks
 * what that does to coins, ratings, the chosen side, ball and uniform. The constructor loads the
 * menu for each test, Click finds a button by its parent's name and a path, and Named and Shown
 * look up screens and their state. Results are read from the static GameValues and Economy as well
 * as from the objects on screen. Screens must be opened in the order a player would reach them,
 * because Click refuses a button that is not active.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Ads;
using Cornerflag.Game.Content.Uniforms;
using Cornerflag.Game.Core;
using Cornerflag.Game.Flow;
using Cornerflag.Game.Menus;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Scenes;
using Cornerflag.Game.Tests.Match;

namespace Cornerflag.Game.Tests.Menus;

// The team, upgrade, shop and bonus-break screens of the menu, worked by their own buttons.
public sealed class ProgressScreenTests : IDisposable
{
    readonly HeadlessHost host;

    public ProgressScreenTests()
    {
        MatchFixture.ResetStatics();
        host = new HeadlessHost();
        GameStart.RegisterScenes(host.Context.Scenes);
        // Marks the privacy notice as seen before the menu loads, so that it does not stand in
        // front of the screens under test.
        Prefs.SetInt(GameKeys.PP, 1);
        Assert.True(host.LoadScene(SceneNames.MainMenu));
        host.Step(2);
    }

    public void Dispose()
    {
        host.Dispose();
        // Ratings, coins and the chosen side are static and outlast the host, so the statics are
        // reset once more after it has gone.
        MatchFixture.ResetStatics();
    }

    /// <summary>
    /// Finds hidden objects too, and takes the last in the list when several share the name. It
    /// throws when there is none.
    /// </summary>
    GameObject Named(string name) => host.Context.GameObjects.Last(g => g.Name == name && !g.IsDestroyed);
    /// <summary>
    /// True when at least one object of that name is active along with its parents. It is also
    /// false when no such object exists.
    /// </summary>
    bool Shown(string name) => host.Context.GameObjects.Any(g => g.Name == name && !g.IsDestroyed && g.ActiveInHierarchy);
    /// <summary>
    /// The path runs downwards from the named parent. A missing child or one without a Button
    /// throws with the full path, which tells more than a null reference would.
    /// </summary>
    Button ButtonAt(string parent, string path) =>
        Named(parent).Transform.Find(path)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no {parent}/{path}");

    /// <summary>
    /// First makes sure a player could press the button, then runs its handler directly, without
    /// pointer or focus. The frame after it lets the screens react before the next check.
    /// </summary>
    void Click(string parent, string path)
    {
        var b = ButtonAt(parent, path);
        Assert.True(b.IsInteractable() && b.IsActiveAndEnabled, $"{parent}/{path} cannot be pressed");
        b.OnClick.Invoke();
        host.Step();
    }

    static MainManager Menu => MainManager.instance!;

    [Fact]
    public void Upgrading_speed_greys_its_button_at_the_top_and_a_step_without_coins_opens_the_dialog_that_leads_to_the_shop()
    {
        Click("MainMenuScreen", "TeamsButton");
        Click("TeamSelectScreen", "NextButton");
        Assert.True(Shown("UpgradeScreen"));
        // Five steps use up the 500 starting coins and bring speed to 100, so the purse is empty
        // at the same moment the rating reaches its top.
        for (int i = 0; i < 5; i++) Click("UpgradeScreen", "Card/SPEEDUpgradeButton");
        Assert.Equal((100, 0), (GameValues.Speed[0], GameValues.PlayerMoney));
        Assert.False(ButtonAt("UpgradeScreen", "Card/SPEEDUpgradeButton").IsInteractable());
        Assert.False(Named("UpgradeScreen").Transform.Find("Card/SPEEDUpgradeButton/Price")!.GameObject.ActiveSelf);
        Assert.Equal("100", Menu.SpeedPercentage2!.Content);

        // Click insists on a live button, so this also shows that a lack of coins does not grey
        // one out; only a full rating does. The press has to get through to open the dialog.
        Click("UpgradeScreen", "Card/ATTACKUpgradeButton");
        Assert.True(Shown("InsufficientCashDialog"));
        Assert.Equal(30, GameValues.Attack[0]);
        Click("InsufficientCashDialog", "Card/ShopButton");
        Assert.True(Shown("ShopScreen"));
        Assert.False(Shown("UpgradeScreen"));
    }

    [Fact]
    public void A_locked_side_is_unlocked_and_chosen_by_a_claimed_bonus_break_and_not_by_one_closed_early()
    {
        Click("MainMenuScreen", "TeamsButton");
        // Four past the first locked side, so that unlocking must hit this very side and not
        // simply the first.
        int team = Economy.FirstLockedTeam + 4;
        Assert.False(ButtonAt("TeamSelectScreen", "Team" + team).IsInteractable());
        // Called directly because Click would reject the greyed button: the method has to turn
        // down a locked side by itself.
        Menu.SelectTeam(team);
        Assert.Equal(0, GameValues.SelectedTeam);

        Click("TeamSelectScreen", "Lock" + team);
        Click("UnlockOffer", "Card/TakeButton");
        var card = GameObject.FindObjectOfType<AdCard>()!;
        // Closed before the countdown has run, so nothing is earned. The same offer can be taken
        // again below, so the early close did not use up the break.
        card.Close();
        host.Step();
        Assert.True(Economy.IsTeamLocked(team));

        Click("TeamSelectScreen", "Lock" + team);
        Click("UnlockOffer", "Card/TakeButton");
        // The margin of 0.2 seconds takes the clock past the countdown, after which the card can
        // be claimed.
        host.StepSeconds(BonusBreaks.Countdown + 0.2f);
        GameObject.FindObjectOfType<AdCard>()!.Claim();
        host.Step();
        Assert.False(Economy.IsTeamLocked(team));
        Assert.Equal(team, GameValues.SelectedTeam);
        Assert.False(Shown("Lock" + team));
        Assert.True(ButtonAt("TeamSelectScreen", "Team" + team).IsInteractable());
        Assert.Equal(0, BonusBreaks.Available);
    }

    [Fact]
    public void Choosing_another_side_during_a_tournament_asks_first_and_only_the_confirm_ends_the_tournament()
    {
        // Puts a tournament in progress straight into the static values, so none has to be played
        // to get there.
        GameValues.TournamentStatus = 1;
        GameValues.TournamentStage = 2;
        Click("MainMenuScreen", "TeamsButton");
        Click("TeamSelectScreen", "Team3");
        Assert.True(Shown("ChangeTeamPopup"));
        Assert.Equal(0, GameValues.SelectedTeam);
        Click("ChangeTeamPopup", "Card/CancelButton");
        // Cancelling must leave the side, status and stage as they were; the confirm below changes
        // the side and sets the other two to 0 together.
        Assert.Equal((0, 1, 2), (GameValues.SelectedTeam, GameValues.TournamentStatus, GameValues.TournamentStage));

        Click("TeamSelectScreen", "Team3");
        Click("ChangeTeamPopup", "Card/OkButton");
        Assert.Equal((3, 0, 0), (GameValues.SelectedTeam, GameValues.TournamentStatus, GameValues.TournamentStage));
        Assert.False(Shown("ChangeTeamPopup"));
    }

    [Fact]
    public void An_upgrade_button_s_word_keeps_clear_of_its_price()
    {
        Click("MainMenuScreen", "TeamsButton");
        Click("TeamSelectScreen", "NextButton");
        foreach (var rating in new[] { "SPEED", "ATTACK", "POWER" })
        {
            var button = Named("UpgradeScreen").Transform.Find($"Card/{rating}UpgradeButton")!;
            var word = button.Find("Label")!.GetComponent<RectTransform>()!.ScreenRect;
            var coin = button.Find("Price/Coin")!.GetComponent<RectTransform>()!.ScreenRect;
            var face = button.GetComponent<RectTransform>()!.ScreenRect;
            // The word's right edge may touch the coin but not pass it. The next check keeps the
            // word from gaining that room by sliding out of the button on the left.
            Assert.True(word.XMax <= coin.X, $"{rating}: the word's box runs to {word.XMax}, the coin starts at {coin.X}");
            Assert.True(word.X >= face.X, $"{rating}: the word's box starts left of the button");
        }
    }

    // The side's figure is drawn by the 3D camera, the panels by the interface: in a window of
    // another shape he must still stand under the side's name, at the panels' scale (at 800×600 he
    // stood over the name, at 1920×800 off to its right).
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 800)]
    public void The_side_figure_stands_under_its_name_and_at_the_panels_scale_in_any_window(int width, int height)
    {
        // Input and rendering each hold a screen size of their own, so both are set, and before
        // the screen is opened.
        host.Context.GetSystem<InputSystem>().SetScreenSize(width, height);
        host.Context.GetSystem<RenderSystem>().SetScreenSize(width, height);
        Click("MainMenuScreen", "TeamsButton");
        host.Step();
        var side = Named("TeamSelectScreen").Transform;
        var name = side.Find("TeamName")!.GetComponent<RectTransform>()!.ScreenRect;
        var ratings = side.Find("Ratings")!.GetComponent<RectTransform>()!.ScreenRect;
        var figure = Named("TeamFigure");
        var camera = figure.GetComponent<PreviewFigure>()!.View!;
        // The figure's position is raised by 0.9 along the camera's own up direction to get a
        // point at mid-body. One more unit up gives a second point, and the distance between the
        // two on screen is his scale.
        var middle = figure.Transform.Position + camera.Transform.Up * 0.9f;
        var at = camera.WorldToScreenPoint(middle);
        var metreUp = camera.WorldToScreenPoint(middle + camera.Transform.Up);
        // The panels' scale is the smaller of the two ratios to 1280×720: 800×600 gives min(0.625,
        // 0.833) = 0.625, and 1920×800 gives min(1.5, 1.11) = 1.11.
        float k = MathF.Min(width / 1280f, height / 720f);

        Assert.InRange(at.X, name.Center.X - 1, name.Center.X + 1);
        // Screen Y grows upwards, so he has to stand between the top of the ratings and the bottom
        // of the name.
        Assert.InRange(at.Y, ratings.YMax, name.Y);
        // a metre of him takes as many menu units at every size (115.5 at 1280×720)
        Assert.InRange((metreUp.Y - at.Y) / k, 114.5f, 116.5f);
    }

    [Fact]
    public void A_ball_bought_in_the_shop_becomes_the_match_ball_and_a_uniform_tried_on_comes_off_on_leaving()
    {
        Click("MainMenuScreen", "ShopButton");
        Click("ShopScreen", "Tiles/BallsButton");
        Click("BallsPage", "BallGrid/Ball3/BuyButton");
        // Buying also selects: 500 - 100 leaves 400 coins, and ball 3 takes the badge from ball 0,
        // which offers its select button again.
        Assert.Equal((400, 3), (GameValues.PlayerMoney, GameValues.SelectedBall));
        Assert.False(Named("BallsPage").Transform.Find("BallGrid/Ball3/BuyButton")!.GameObject.ActiveSelf);
        Assert.True(Named("BallsPage").Transform.Find("BallGrid/Ball3/SelectedBadge")!.GameObject.ActiveSelf);
        Assert.False(Named("BallsPage").Transform.Find("BallGrid/Ball0/SelectedBadge")!.GameObject.ActiveSelf);
        Assert.True(Named("BallsPage").Transform.Find("BallGrid/Ball0/SelectButton")!.GameObject.ActiveSelf);

        Menu.Openshop(false);
        host.Step();
        Click("MainMenuScreen", "ShopButton");
        Click("ShopScreen", "Tiles/UniformsButton");
        var figure = Menu.PlayerClothChange!.Figure!;
        Assert.True(figure.IsActiveAndEnabled);
        // Pressing the tile itself, not its buy button, only dresses the figure: the shirt changes
        // while PlayerUniform stays 0.
        Click("UniformsPage", "UniformGrid/Uniform5");
        Assert.Equal(UniformDesigns.All[5].Kit.Shirt, figure.Kit!.Shirt);
        Assert.Equal(0, GameValues.PlayerUniform);
        ButtonAt("ShopScreen", "BackButton").OnClick.Invoke();
        host.Step();
        Assert.NotEqual(UniformDesigns.All[5].Kit.Shirt, figure.Kit!.Shirt);

        Click("ShopScreen", "Tiles/UniformsButton");
        Click("UniformsPage", "UniformGrid/Uniform5/BuyButton");
        // The uniform costs 200 of the 400 coins left after the ball, and this time the shirt is
        // there to stay.
        Assert.Equal((200, 5), (GameValues.PlayerMoney, GameValues.PlayerUniform));
        Assert.Equal(UniformDesigns.All[5].Kit.Shirt, figure.Kit!.Shirt);
    }

    [Fact]
    public void The_human_side_plays_in_the_bought_uniform_with_the_chosen_ball()
    {
        Economy.BuyUniform(4, 200);
        Economy.BuyBall(6);
        // The match reads these at its start. The menu's hand-over is skipped here, so the test
        // writes them itself.
        Prefs.SetInt(GameKeys.is_match_start, 1);
        Prefs.SetInt(GameKeys.is_Quickmatch, 1);
        Prefs.SetString(GameKeys.isHalfTime, "False");
        Assert.True(host.LoadScene(GamePlayScene.Name));
        host.Step(2);
        // Distinct leaves one shirt when the whole side is dressed alike. The comparison with a
        // list of exactly one also fails if no player was found.
        var shirts = GameObject.FindGameObjectsWithTag(Tags.PlayerTeam1).Select(p => p.GetComponent<FigureRenderer>()!.Kit!.Shirt).Distinct();
        Assert.Equal([UniformDesigns.All[4].Kit.Shirt], shirts);
        var ball = GameObject.FindWithTag(Tags.Ball)!;
        // The ball's looks are its children in order of their number, so ball 6 shows as child 6
        // being active.
        Assert.True(ball.Transform.GetChild(6).GameObject.ActiveSelf);
    }
}
