/*
 * Builds the main menu as a stack of layers on one canvas and connects their controls to a single
 * `MainManager`, which is given the layers, texts and images it has to show, hide or fill. The
 * builder methods only lay things out and attach listeners; what a button does is decided in the
 * manager. A quick match runs from the home screen through mode, match card, formation, kit and
 * ball to `LoadGamePlay`, each step's back action closing that step. `Build` matters for its
 * order, since later layers are drawn over earlier ones and some steps use objects made before
 * them.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Audio;
using Cornerflag.Game.Content.Teams;
using Cornerflag.Game.Flow;
using Cornerflag.Game.Match.Screens;
using Cornerflag.Game.Menus;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// "mainmenu": the controller first (it reads the stored values before anyone looks at them), then
/// the home screen, the mode choice, the match setup (pre-match card, formation, kit, ball), the
/// settings, the dialogs and the loading screen, each a layer of one canvas that the controller
/// shows and hides. The team, statistics, shop, uniform and ball screens of the progress part of
/// the game plug in where marked.
/// </summary>
public sealed class MainMenuScene : ISceneBuilder
{
    public string SceneName => SceneNames.MainMenu;

    /// <summary>
    /// Public so that code outside this scene can show or compare the same wording.
    /// </summary>
    public const string KeyHintText = "ARROWS  move     ENTER  choose     ESC  back";

    /// <summary>
    /// Anchors as fractions of the parent, so offsets count from its centre or from the middle of
    /// its upper edge.
    /// </summary>
    static readonly Vector2 Middle = new(0.5f, 0.5f), Top = new(0.5f, 1);

    /// <summary>
    /// An iterator: the values are progress from 0 to 1, and the work between two of them runs only
    /// when the caller asks for the next. It must be run to the end, or the dialogs, the loading
    /// screen and the language binding are never made.
    /// </summary>
    public IEnumerable<float> Build()
    {
        var manager = new GameObject("MainManager").AddComponent<MainManager>();
        manager.Flags = TeamFlags.Sprites;
        manager.TeamsNames = TeamFlags.Names(upper: true);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = MenuUi.Night;
        var canvas = UiFactory.Canvas("MenuCanvas");
        var screen = canvas.Transform;
        MenuUi.Backdrop(screen);
        yield return 0.3f;

        // Collects the coin texts and flag images that different builders create, so the manager
        // can refresh them together. `KitStep` adds the first flag and `TopBar` the second, along
        // with the one coin text.
        var cash = new List<Text>();
        var flags = new List<Image>();
        // The layers go straight into the manager's fields, so a field and the screen it opens are
        // matched here and nowhere else.
        manager.MainMenuScreen = Home(screen, manager);
        manager.PlayModeScreen = Modes(screen, manager);
        manager.MatchViewScreen = MatchView(screen, manager);
        manager.FieldPositionScreen = Formation(screen, manager);
        (manager.UniformSelection, manager.SelectUniformNextButton) = KitStep(screen, manager, flags);
        // The kit and ball steps have to exist before `ProgressScreens.Build` runs, because that
        // is what puts the choices into them.
        manager.BallSelectionScreen = BallStep(screen, manager);

        // the team, upgrade, statistics and shop screens, and the kit and ball choices in their steps;
        // ChallangeScreen, TournamentScreen and TournamentMatchScreen plug in here too (while a field
        // stays null its button shows "coming soon")
        ProgressScreens.Build(screen, manager);
        TournamentScreens.Build(screen, manager);
        ChallengeScreen.Build(screen, manager);

        MenuUi.KeyHint(screen, KeyHintText);
        // Made after the screens so that it is drawn over them, and before the dialogs so that
        // their backdrops can cover it.
        TopBar(screen, cash, flags);
        // `ToArray` takes a snapshot: an image or text added to the lists after these two lines
        // would never reach the manager. Both must therefore stay below `KitStep` and `TopBar`.
        manager.CashText = cash.ToArray();
        manager.TopBarFlag = flags.ToArray();
        yield return 0.7f;

        manager.settingsScreen = MainMenuDialogs.Settings(screen, manager);
        manager.PrivacyScreen = MainMenuDialogs.Privacy(screen, manager);
        // The returned popup is not needed here, since other code reaches it through
        // `Popup.instance`.
        MainMenuDialogs.Popups(screen, manager);
        // Has to follow `Popups`, which creates the dialogs whose confirm buttons are still
        // without a listener.
        ProgressScreens.WireDialogs(screen, manager);
        MainMenuDialogs.ExitGuard(screen, manager);
        // The last layer added to the canvas, so it covers the screens, the top bar, the dialogs
        // and the exit toast.
        manager.LoadingScreen = MenuUi.LoadingScreen(screen).GameObject;
        // nothing under the loading screen answers while it is up
        MenuUi.Screen(manager.LoadingScreen, null, null, modal: true);
        // the first scene's sound manager lives on; one made here removes itself
        SoundManagerSetup.Create();
        Ads.AdsSetup.Ensure();
        // Called once the canvas is complete, so the texts of the layers built above are already
        // under the object it is given.
        Language.Lang.Bind(canvas.GameObject);
        yield return 1f;
    }

    // the side's flag and name on the left, the coins on the right, over every screen
    static void TopBar(Transform screen, List<Text> cash, List<Image> flags)
    {
        // The bar takes its width from its anchors: they span the parent's upper edge from 0 to 1,
        // and a `SizeDelta` of 0 across adds nothing to that. On a canvas 1280 wide it measures
        // 1280 by 64, hanging down from the top because of its pivot.
        var bar = UiFactory.Panel(screen, "TopBar", UiPalette.Panel, 0);
        bar.RaycastTarget = false;
        bar.RectTransform!.AnchorMin = new Vector2(0, 1);
        bar.RectTransform.AnchorMax = new Vector2(1, 1);
        bar.RectTransform.Pivot = new Vector2(0.5f, 1);
        bar.RectTransform.SizeDelta = new Vector2(0, 64);
        // No picture yet: the image goes into the shared list and is filled through the manager's
        // `TopBarFlag`.
        flags.Add(MenuUi.Flag(bar.Transform, "TopBarFlag", null, new Vector2(28, 0), new Vector2(60, 40), new Vector2(0, 0.5f)));
        var name = UiFactory.Text(bar.Transform, "TeamName", "", MenuUi.Body, TextAnchor.MiddleLeft, UiPalette.Text, bold: true);
        name.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(104, 0), new Vector2(420, 44));
        // The text starts empty and is left to this component, which is why the label is not
        // handed to the manager. The kit step uses the same component for its own name label.
        name.GameObject.AddComponent<SelectedTeamName>().Label = name;

        // The coin and the amount are anchored to the bar's right edge, hence the negative
        // offsets; they stay at that edge whatever the width of the screen.
        var coin = UiFactory.Panel(bar.Transform, "Coin", MenuUi.Gold, 15);
        coin.RaycastTarget = false;
        coin.OutlineWidth = 3;
        coin.OutlineColor = Color.FromHex("#C99A1E");
        coin.RectTransform!.Place(new Vector2(1, 0.5f), new Vector2(-32, 0), new Vector2(30, 30));
        var amount = UiFactory.Text(bar.Transform, "Coins", "0", MenuUi.Heading, TextAnchor.MiddleRight, MenuUi.Gold, bold: true);
        amount.RectTransform!.Place(new Vector2(1, 0.5f), new Vector2(-74, 0), new Vector2(220, 44));
        cash.Add(amount);
    }

    /// <summary>
    /// The one layer here created active, so it is what the player sees first. The buttons are 230
    /// wide: three centred 250 apart and, below them, two at -125 and 125, which leaves the same
    /// gap of 20 in both rows.
    /// </summary>
    static GameObject Home(Transform screen, MainManager m)
    {
        var home = MenuUi.Layer(screen, "MainMenuScreen", active: true);
        MenuUi.Wordmark(home.Transform, 190);
        var strap = UiFactory.Text(home.Transform, "Strap", "Pick a side. Play the computer.", MenuUi.Body, TextAnchor.MiddleCenter, UiPalette.TextMuted);
        strap.RectTransform!.Place(Top, new Vector2(0, -318), new Vector2(900, 36));

        var play = MenuUi.Button(home.Transform, "PlayButton", "PLAY", new Vector2(0, -50), MenuUi.WideButton, primary: true);
        play.OnClick.AddListener(() => m.OpenPlayScreen(true));
        var teams = MenuUi.Button(home.Transform, "TeamsButton", "TEAMS", new Vector2(-250, -140), new Vector2(230, 60));
        teams.OnClick.AddListener(() => m.OpenTeamSelectScreen(true));
        var stats = MenuUi.Button(home.Transform, "StatsButton", "STATS", new Vector2(0, -140), new Vector2(230, 60));
        stats.OnClick.AddListener(() => m.OpenStatsScreen(true));
        var shop = MenuUi.Button(home.Transform, "ShopButton", "SHOP", new Vector2(250, -140), new Vector2(230, 60));
        shop.OnClick.AddListener(() => m.Openshop(true));
        var settings = MenuUi.Button(home.Transform, "SettingsButton", "SETTINGS", new Vector2(-125, -215), new Vector2(230, 60));
        settings.OnClick.AddListener(() => m.OpenSettings(true));
        var quit = MenuUi.Button(home.Transform, "QuitButton", "QUIT", new Vector2(125, -215), new Vector2(230, 60));
        quit.OnClick.AddListener(m.Exit);
        // back on the home screen asks to press it again to leave (the exit guard, made with the dialogs)
        MenuUi.Screen(home, play, () => m.ExitGuard?.Press(), remember: true);
        return home;
    }

    /// <summary>
    /// Four tiles in a grid of two by two: centres at 215 either side with a width of 400, and at
    /// 75 and -85 with a height of 130, leave a gap of 30 both ways. The first tile is kept because
    /// it is the starting control.
    /// </summary>
    static GameObject Modes(Transform screen, MainManager m)
    {
        var modes = MenuUi.Layer(screen, "PlayModeScreen");
        MenuUi.ScreenTitle(modes.Transform, "CHOOSE A MODE");
        var quick = Tile(modes.Transform, "QuickMatchButton", "QUICK MATCH", "One match against a drawn side", new Vector2(-215, 75), primary: true, () =>
        {
            // The mode is stored before the next screen opens, so whatever runs on opening already
            // sees the new mode. The other tiles keep the same order.
            m.SetGameMode(MainManager.QuickMatch);
            m.OpenMatchScreen();
        });
        Tile(modes.Transform, "ChallengesButton", "CHALLENGES", "Score to order", new Vector2(215, 75), primary: false, () =>
        {
            m.SetGameMode(MainManager.Challange);
            m.OpenChallangeScreen(true);
        });
        Tile(modes.Transform, "TournamentButton", "TOURNAMENT", "Three group matches", new Vector2(-215, -85), primary: false, () =>
        {
            m.SetGameMode(MainManager.Tournament);
            m.OpenTournamentScreen(true);
        });
        Tile(modes.Transform, "PenaltiesButton", "PENALTIES", "Shoot-out: take turns", new Vector2(215, -85), primary: false, () =>
        {
            // Checked at the click, not when the tile is built. When penalties are not ready, the
            // method returns before `SetGameMode`, so the mode chosen earlier stays as it was, and
            // the click sound is played here because no opening call of the manager follows.
            if (!MainManager.PenaltiesReady)
            {
                m.PlayClickSound();
                Popup.instance?.ShowDefaultPopup(Popup.ComingSoonText, true, false);
                return;
            }
            m.SetGameMode(MainManager.Palenties);
            // Penalties go straight to the match, skipping the match card, formation, kit and ball
            // steps.
            m.LoadGamePlay();
        });
        // The tiles themselves lead onwards, so the label for a next button is empty and the
        // second result is dropped.
        var (back, _) = MenuUi.StepButtons(modes.Transform, "");
        back.OnClick.AddListener(() => m.OpenPlayScreen(false));
        MenuUi.Screen(modes, quick, () => m.OpenPlayScreen(false), remember: true);
        return modes;
    }

    /// <summary>
    /// Extends an ordinary menu button with a larger heading and a second line under it, and
    /// returns it so the caller can use it as the starting control.
    /// </summary>
    static Button Tile(Transform parent, string name, string label, string line, Vector2 at, bool primary, Action onClick)
    {
        var b = MenuUi.Button(parent, name, label, at, new Vector2(400, 130), primary);
        // Relies on the button having a child named "Label" with a `Text` on it; if that name
        // changed in `MenuUi.Button`, this line would fail while the menu is being built.
        var text = b.Transform.Find("Label")!.GetComponent<Text>()!;
        text.FontSize = MenuUi.Heading;
        text.RectTransform!.Stretch();
        // The heading fills the tile and is centred in it; raising it by 16 makes room for the
        // line at the bottom edge.
        text.RectTransform.AnchoredPosition = new Vector2(0, 16);
        var sub = UiFactory.Text(b.Transform, "Line", line, MenuUi.Small, TextAnchor.MiddleCenter, primary ? UiPalette.AccentText : UiPalette.TextMuted);
        sub.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(380, 30));
        b.OnClick.AddListener(() => onClick());
        return b;
    }

    /// <summary>
    /// The card mirrors the two sides about its centre, the player at -270 and the opponent at 270.
    /// Flags, names and strength bars are created blank and handed to the manager, which has to
    /// fill them when the screen opens.
    /// </summary>
    static GameObject MatchView(Transform screen, MainManager m)
    {
        var view = MenuUi.Layer(screen, "MatchViewScreen");
        MenuUi.ScreenTitle(view.Transform, "QUICK MATCH");
        var card = MenuUi.Card(view.Transform, "Card", new Vector2(0, -30), new Vector2(900, 380));
        m.PlayerFlag_MatchScreen = MenuUi.Flag(card, "PlayerFlag", null, new Vector2(-270, 120), new Vector2(150, 100));
        m.OpponentPlayerFlag_MatchScreen = MenuUi.Flag(card, "OpponentFlag", null, new Vector2(270, 120), new Vector2(150, 100));
        m.PlayerCountryName = SideName(card, "PlayerName", -270);
        m.OPlayerCountryName = SideName(card, "OpponentName", 270);
        var vs = UiFactory.Text(card, "Versus", "VS", 64, TextAnchor.MiddleCenter, UiPalette.TextMuted, bold: true);
        vs.RectTransform!.Place(Middle, new Vector2(0, 110), new Vector2(160, 90));
        m.PlayerStrengthFill = MenuUi.Bar(card, "PlayerStrength", new Vector2(-270, 12), new Vector2(260, 16), UiPalette.Accent);
        m.OPlayerStrengthFill = MenuUi.Bar(card, "OpponentStrength", new Vector2(270, 12), new Vector2(260, 16), UiPalette.Warning);
        var strength = UiFactory.Text(card, "StrengthLabel", "STRENGTH", MenuUi.Small, TextAnchor.MiddleCenter, UiPalette.TextMuted, bold: true);
        strength.RectTransform!.Place(Middle, new Vector2(0, 12), new Vector2(160, 30));

        // The stepper returns the value's text and its two arrows. The text goes to the manager
        // because the length is kept and worded there; the arrows only pass a direction, true for
        // longer. Difficulty below works the same way.
        var (length, shorter, longer) = MenuUi.Stepper(card, "MatchLength", "MATCH LENGTH", new Vector2(0, -70));
        m.GameTimeText = length;
        shorter.OnClick.AddListener(() => m.ChangeGameTime(false));
        longer.OnClick.AddListener(() => m.ChangeGameTime(true));
        var (level, easier, harder) = MenuUi.Stepper(card, "Difficulty", "DIFFICULTY", new Vector2(0, -140));
        m.DifficulityText = level;
        easier.OnClick.AddListener(() => m.ChangeDifficulity(false));
        harder.OnClick.AddListener(() => m.ChangeDifficulity(true));

        var (back, next) = MenuUi.StepButtons(view.Transform, "FORMATION");
        back.OnClick.AddListener(m.CloseMatchScreen);
        next!.OnClick.AddListener(() => m.FieldPositionScreenOpen(true));
        var redraw = UiFactory.Button(view.Transform, "NewOpponentButton", "NEW OPPONENT", primary: false);
        redraw.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 48), new Vector2(280, 64));
        // The very call that opens this screen from the mode tile, so whatever opening does must
        // stand being run again while the screen is already up.
        redraw.OnClick.AddListener(m.OpenMatchScreen);
        MenuUi.Screen(view, next, m.CloseMatchScreen);
        return view;
    }

    /// <summary>
    /// A label 320 wide centred at 270 reaches from 110 to 430, which keeps it clear of the middle
    /// and inside the card's half-width of 450.
    /// </summary>
    static Text SideName(Transform card, string name, float x)
    {
        var label = UiFactory.Text(card, name, "", MenuUi.Heading, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
        label.RectTransform!.Place(Middle, new Vector2(x, 44), new Vector2(320, 44));
        return label;
    }

    /// <summary>
    /// One index ties everything together here: the button, the formation's name, its entry in
    /// `GamePlayFormation.Sets` and its group of dots all use the same position, and
    /// `SetFieldPosition` is passed that number.
    /// </summary>
    static GameObject Formation(Transform screen, MainManager m)
    {
        var layer = MenuUi.Layer(screen, "FieldPositionScreen");
        MenuUi.ScreenTitle(layer.Transform, "FORMATION");
        var buttons = new Selectable[GamePlayFormation.Names.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            // A copy for the listener, since the loop variable is shared and would hold the
            // array's length by the time of a click.
            int index = i;
            // Buttons are 66 high and 82 apart, leaving 16 between them: the first is at 100, the
            // second at 18, the third at -64.
            var b = MenuUi.Button(layer.Transform, "Formation" + GamePlayFormation.Names[i], GamePlayFormation.Names[i],
                new Vector2(-330, 100 - 82 * i), new Vector2(260, 66));
            // Only the outline's width is set here, and only if the button is drawn by an `Image`;
            // other kinds of graphic are left without one.
            if (b.TargetGraphic is Image mark) mark.OutlineWidth = 4;
            b.OnClick.AddListener(() => m.SetFieldPosition(index));
            buttons[i] = b;
        }
        m.FormationButtons = buttons;

        // a small pitch with the side's ten outfield players as dots, attacking upwards
        var pitch = UiFactory.Panel(layer.Transform, "Pitch", Color.FromHex("#1E7A3C"), 10);
        pitch.RaycastTarget = false;
        pitch.OutlineWidth = 3;
        pitch.OutlineColor = Color.White.WithAlpha(0.7f);
        pitch.RectTransform!.Place(Middle, new Vector2(190, -30), new Vector2(400, 360));
        var halfway = UiFactory.Panel(pitch.Transform, "Halfway", Color.White.WithAlpha(0.6f), 0);
        halfway.RaycastTarget = false;
        // Only the own half is drawn, so the halfway line lies on the upper edge of the panel.
        halfway.RectTransform!.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(400, 3));
        // the penalty box round the own goal: two sides and a front
        var line = Color.White.WithAlpha(0.6f);
        // The sides stand 110 either side of the centre and are 3 thick, so the front is 220 + 3 =
        // 223 wide to reach their outer edges and close the corners.
        foreach (var (at, size) in new[] { (new Vector2(-110, 0), new Vector2(3, 72)), (new Vector2(110, 0), new Vector2(3, 72)), (new Vector2(0, 72), new Vector2(223, 3)) })
        {
            var edge = UiFactory.Panel(pitch.Transform, "BoxEdge", line, 0);
            edge.RaycastTarget = false;
            edge.RectTransform!.Place(new Vector2(0.5f, 0), at, size);
        }

        // One group of dots per formation, built once and then only shown or hidden. `Sets` needs
        // an entry for every name, otherwise the indexing below runs past its end.
        var sets = new GameObject[GamePlayFormation.Names.Length];
        for (int f = 0; f < sets.Length; f++)
        {
            var set = UiFactory.Element(pitch.Transform, "PositionSet" + f);
            set.Stretch();
            // Positions in metres are scaled to the panel: 32 across becomes 180, and the 50 from
            // goal to halfway becomes 330, raised by 10 so the dots keep off the lower edge. A
            // player at X 16, Z -25 lands at 90 across and 165 + 10 = 175 up.
            foreach (var spot in GamePlayFormation.Sets[f])
            {
                var dot = UiFactory.Panel(set.Transform, "Player", UiPalette.Accent, 14);
                dot.RaycastTarget = false;
                dot.OutlineWidth = 3;
                dot.OutlineColor = Color.White;
                // pitch X runs across, Z from the own goal (−50) to halfway (0)
                dot.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(spot.X / 32f * 180f, (spot.Z + 50f) / 50f * 330f + 10f), new Vector2(28, 28));
            }
            // The formation data holds no goalkeeper, so one is added by hand at the same spot in
            // every group, in gold to tell him from the outfield players.
            var keeper = UiFactory.Panel(set.Transform, "Keeper", MenuUi.Gold, 14);
            keeper.RaycastTarget = false;
            keeper.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(28, 28));
            // Every group starts hidden, as they all lie on the same pitch and would show through
            // each other; the manager has to switch on the chosen one.
            set.GameObject.SetActive(false);
            sets[f] = set.GameObject;
        }
        m.PositionSets = sets;

        var (back, next) = MenuUi.StepButtons(layer.Transform, "KIT");
        back.OnClick.AddListener(() => m.FieldPositionScreenOpen(false));
        next!.OnClick.AddListener(() => m.NextTeamUniformSelection(true));
        // Backing out uses the same call as the BACK button, here and in the kit and ball steps,
        // so the previous layer returns either way.
        MenuUi.Screen(layer, next, () => m.FieldPositionScreenOpen(false));
        return layer;
    }

    // The kit step: the side's home kit for now. The uniform choice fills `Content` (and may
    // replace the swatch) when it lands; NEXT stays the way on to the ball.
    static (GameObject Step, GameObject Next) KitStep(Transform screen, MainManager m, List<Image> flags)
    {
        var layer = MenuUi.Layer(screen, "UniformSelection");
        MenuUi.ScreenTitle(layer.Transform, "KIT");
        var card = MenuUi.Card(layer.Transform, "Content", new Vector2(0, -10), new Vector2(620, 380));
        // Joins the same list as the top bar's flag, so the manager updates the two together when
        // the team changes.
        flags.Add(MenuUi.Flag(card, "Flag", null, new Vector2(0, 100), new Vector2(150, 100)));
        var name = UiFactory.Text(card, "TeamName", "", MenuUi.Heading, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
        name.RectTransform!.Place(Middle, new Vector2(0, 10), new Vector2(560, 44));
        name.GameObject.AddComponent<SelectedTeamName>().Label = name;
        var kit = UiFactory.Text(card, "KitName", "HOME KIT", MenuUi.Body, TextAnchor.MiddleCenter, UiPalette.Accent, bold: true);
        kit.RectTransform!.Place(Middle, new Vector2(0, -40), new Vector2(560, 36));
        var soon = UiFactory.Text(card, "Soon", "More kits are coming soon.", MenuUi.Small, TextAnchor.MiddleCenter, UiPalette.TextMuted);
        soon.RectTransform!.Place(Middle, new Vector2(0, -140), new Vector2(560, 30));

        var (back, next) = MenuUi.StepButtons(layer.Transform, "NEXT");
        back.OnClick.AddListener(() => m.NextTeamUniformSelection(false));
        next!.OnClick.AddListener(() => m.OpenBallSelectionScreen(true));
        MenuUi.Screen(layer, next, () => m.NextTeamUniformSelection(false));
        // The next button is returned apart from its layer, so the manager can show or hide it
        // without touching the rest of the step.
        return (layer, next.GameObject);
    }

    // The ball step: the chosen ball for now; the ball choice fills `Content` when it lands.
    static GameObject BallStep(Transform screen, MainManager m)
    {
        var layer = MenuUi.Layer(screen, "BallSelectionScreen");
        MenuUi.ScreenTitle(layer.Transform, "MATCH BALL");
        var card = MenuUi.Card(layer.Transform, "Content", new Vector2(0, -10), new Vector2(620, 380));
        // A corner radius of 70 on a square of 140 turns the panel into a disc; the coin and the
        // player dots use the same trick with 15 on 30 and 14 on 28.
        var ball = UiFactory.Panel(card, "Ball", Color.White, 70);
        ball.RaycastTarget = false;
        ball.OutlineWidth = 6;
        ball.OutlineColor = Color.FromHex("#1A2A4A");
        ball.RectTransform!.Place(Middle, new Vector2(0, 80), new Vector2(140, 140));
        var name = UiFactory.Text(card, "BallName", "MATCH BALL", MenuUi.Heading, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
        name.RectTransform!.Place(Middle, new Vector2(0, -30), new Vector2(560, 44));
        var soon = UiFactory.Text(card, "Soon", "More balls are coming soon.", MenuUi.Small, TextAnchor.MiddleCenter, UiPalette.TextMuted);
        soon.RectTransform!.Place(Middle, new Vector2(0, -140), new Vector2(560, 30));

        var (back, play) = MenuUi.StepButtons(layer.Transform, "PLAY");
        back.OnClick.AddListener(() => m.OpenBallSelectionScreen(false));
        // The end of the setup chain. The call passes no choices along: mode, length, difficulty
        // and formation were already given to the manager by the earlier steps.
        play!.OnClick.AddListener(m.LoadGamePlay);
        MenuUi.Screen(layer, play, () => m.OpenBallSelectionScreen(false));
        return layer;
    }
}
