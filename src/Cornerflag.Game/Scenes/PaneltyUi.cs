/*
 * Builds the shoot-out's canvas in code and hands the parts that change during play to the
 * PaneltyGamePlay it is given, whose methods the buttons call back. Build runs one helper per
 * piece, and their order is also the drawing order, later pieces over earlier ones. The aim ring
 * and the prompt go to components of their own, AimRing and ShotPrompt. Build also puts
 * PaneltyPauseToggle on the game's object, which polls the pause control every LateUpdate and uses
 * the same PauseGame and ResumeGame as the buttons. The ring, prompt plate, lift meter, banner,
 * pause window and result panel start inactive.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Match.Screens;
using Cornerflag.Game.Penalty;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// The shoot-out's screen: the ring the keys and the pad aim with; the score bar with both flags,
/// names, goals and a row of five kick icons a side; the pause button; the one-line prompt on its
/// plate and the lift meter; the goal banner; and, hidden until called for, the pause window, the
/// result panel and the loading screen.
/// </summary>
public static class PaneltyUi
{
    static readonly Color Plate = Color.FromHex("#0B1428E6");
    static readonly Color Gold = Color.FromHex("#FFD24A");
    static readonly Color Pending = Color.FromHex("#A9B8D680");
    /// <summary>
    /// ScoreBar measures its contents from half this width, 320 either side of the centre. The
    /// height matters below the bar too: it hangs 12 under the top edge and so ends at 96, and
    /// Prompt starts at 104.
    /// </summary>
    const float BarWidth = 640, BarHeight = 84;
    /// <summary>
    /// Shared by Card and Effect: the ribbon's height on the screen is worked out from Y, so it
    /// follows when the card grows.
    /// </summary>
    static readonly Vector2 CardSize = new(720, 440);
    // a press mashed as the shoot-out ends must not land on the panel that comes up
    const float PanelPressDelay = 0.4f;

    /// <summary>The control the pause key, Escape and the pad's Start work.</summary>
    public const string PauseControl = "penalty pause";

    /// <summary>
    /// The scene calls this while the game's object is still switched off, so the references
    /// written here are in place before it is switched on. It must also come before the tutorial
    /// pages, which fetch the PaneltyPauseToggle added at the end.
    /// </summary>
    public static Canvas Build(PaneltyGamePlay game)
    {
        var canvas = UiFactory.Canvas("PaneltyCanvas", 10);
        game.Flags = TeamFlags.Sprites;
        game.TeamNames = TeamFlags.Names(upper: true);
        // under everything else on the screen: it stands over the goal
        AimRing(canvas.Transform);
        ScoreBar(canvas.Transform, game);
        Prompt(canvas.Transform);
        game.ChallengeLine = ChallengeLine(canvas.Transform);
        game.GoalEffect = Banner(canvas.Transform);
        PauseButton(canvas.Transform, game);
        // The scene moves the keeper's step buttons to this window's sibling index, which puts
        // them under it and the two panels built after it. A piece added after this line would
        // cover the step buttons as well.
        game.PauseScreen = PauseWindow(canvas.Transform, game);
        game.GameOverScreen = ResultPanel(canvas.Transform, game);
        game.LoadingScreen = GamePlayPanels.LoadingScreen(canvas.Transform);
        var toggle = game.GameObject.AddComponent<PaneltyPauseToggle>();
        toggle.game = game;
        return canvas;
    }

    /// <summary>
    /// Lays the two sides out as mirror images about the bar's centre: flags at -280 and 280, names
    /// and icon rows between 240 and the middle. A change to one side's offsets needs the opposite
    /// change on the other.
    /// </summary>
    static void ScoreBar(Transform canvas, PaneltyGamePlay game)
    {
        var bar = UiFactory.Panel(canvas, "ScoreBar", Plate, 12);
        bar.RaycastTarget = false;
        bar.OutlineWidth = 2;
        bar.OutlineColor = UiPalette.PanelEdge;
        // With the pivot on the top edge, the -12 is the gap between the screen's top and the bar,
        // whatever the bar's height.
        bar.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(BarWidth, BarHeight)).Pivot = new Vector2(0.5f, 1);
        var t = bar.Transform;
        game.PlayerFlag = Flag(t, "PlayerFlag", -BarWidth / 2 + 40, new Vector2(54, 36));
        game.O_PlayerFlag = Flag(t, "OpponentFlag", BarWidth / 2 - 40, new Vector2(54, 36));
        game.PlayerName = Label(t, "PlayerName", -BarWidth / 2 + 80, 16, TextAnchor.MiddleLeft, 190);
        // Label wants a left edge, so the width is taken off too: 320 - 80 - 190 = 50, and the
        // name runs from 50 to 240, ending as far out as the player's begins at -240.
        game.O_PlayerName = Label(t, "OpponentName", BarWidth / 2 - 80 - 190, 16, TextAnchor.MiddleRight, 190);
        game.PlayerScore = Score(t, "PlayerScore", -40);
        game.OpponentScore = Score(t, "OpponentScore", 40);
        var dash = UiFactory.Text(t, "Dash", "-", 34, TextAnchor.MiddleCenter, UiPalette.TextMuted, bold: true);
        dash.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24, BarHeight));

        var on = Sprites.Circle(64);
        var off = Sprites.Ring(64, 10f);
        // The same filled circle also serves as the icon of a kick not yet taken, so a goal
        // differs from a pending kick by its colour alone, while a miss changes the shape as well.
        game.GoalOnSprite = on;
        game.GoalOffSprite = off;
        game.GoalOnColor = UiPalette.Accent;
        game.GoalOffColor = UiPalette.Danger;
        game.PlayerGoalIcons = Icons(t, "PlayerKick", -BarWidth / 2 + 80, on);
        // A row of five is 4 steps of 24 plus one icon of 18, or 114, so it starts at 126 and ends
        // at 240 under the name's outer edge. The 4 is KicksEach less one, written out: change it
        // along with KicksEach.
        game.OpponentGoalIcons = Icons(t, "OpponentKick", BarWidth / 2 - 80 - 4 * 24 - 18, on);
    }

    /// <summary>
    /// The image starts without a sprite; the game keeps the returned reference, and the team's
    /// flag has to be put in through it.
    /// </summary>
    static Image Flag(Transform parent, string name, float x, Vector2 size)
    {
        var flag = UiFactory.Image(parent, name, null);
        flag.RaycastTarget = false;
        flag.OutlineWidth = 1.5f;
        flag.OutlineColor = Color.White.WithAlpha(0.7f);
        flag.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), size);
        return flag;
    }

    /// <summary>
    /// Takes the left edge and turns it into the centre that Place needs: left -240 and width 190
    /// give a centre of -145.
    /// </summary>
    static Text Label(Transform parent, string name, float left, float y, TextAnchor anchor, float width)
    {
        var label = UiFactory.Text(parent, name, "", 18, anchor, UiPalette.Text, bold: true);
        label.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(left + width / 2, y), new Vector2(width, 26));
        return label;
    }

    static Text Score(Transform parent, string name, float x)
    {
        var value = UiFactory.Text(parent, name, "0", 40, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
        value.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(60, BarHeight));
        return value;
    }

    // five grey dots; each turns green for a goal or a red ring for a miss once the kick is decided
    static Image[] Icons(Transform parent, string name, float left, Sprite blank)
    {
        // The index is the kick's order, so icon 0 belongs to a side's first kick, though its
        // object's name ends in 1.
        var icons = new Image[PaneltyGamePlay.KicksEach];
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = UiFactory.Image(parent, name + (i + 1), blank, Pending);
            icon.RaycastTarget = false;
            // Half an icon, 9, moves from the row's left edge to the first centre, and steps of 24
            // leave gaps of 6 between icons 18 wide. From left -240 the centres run from -231 to
            // -135.
            icon.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(left + 9 + i * 24, -16), new Vector2(18, 18));
            icons[i] = icon;
        }
        return icons;
    }

    // top left, clear of the bar: what a penalty challenge asks for
    static Text ChallengeLine(Transform canvas)
    {
        var line = UiFactory.Text(canvas, "ChallengeLine", "", 20, TextAnchor.MiddleLeft, Gold, bold: true);
        line.RectTransform!.Place(new Vector2(0, 1), new Vector2(24, -30), new Vector2(320, 30)).Pivot = new Vector2(0, 0.5f);
        line.Shadow = true;
        line.RaycastTarget = false;
        return line;
    }

    static void PauseButton(Transform canvas, PaneltyGamePlay game)
    {
        var button = UiFactory.Button(canvas, "PauseButton", "II", primary: false);
        button.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(-48, -48), new Vector2(64, 64));
        button.OnClick.AddListener(game.PauseGame);
    }

    // a ring of gold in a dark edge, with a dot at its heart: it reads on the net, the crowd and the keeper's kit alike
    static void AimRing(Transform canvas)
    {
        var ring = UiFactory.Element(canvas, "AimRing");
        // Anchored to the canvas's lower left corner with the pivot in its middle, so the ring's
        // position is simply the canvas point it is centred on.
        ring.Place(Vector2.Zero, Vector2.Zero, new Vector2(AimRingSize, AimRingSize)).Pivot = new Vector2(0.5f, 0.5f);
        // two sprite pixels a canvas unit: the gold band 8 units wide, the dark one 2 more on each side
        Piece(ring.Transform, "Edge", Sprites.Ring(2 * (int)AimRingSize, 24), AimEdge, AimRingSize);
        Piece(ring.Transform, "Ring", Sprites.Ring(2 * (int)AimRingSize - 8, 16), Gold, AimRingSize - 4);
        var dot = Sprites.Circle(32);
        // Both dots share one sprite and differ only in size: 6 of gold on 10 of dark leaves a rim
        // of 2, matching the ring's. Siblings draw in order, so the dark piece has to come first.
        Piece(ring.Transform, "DotEdge", dot, AimEdge, 10);
        Piece(ring.Transform, "Dot", dot, Gold, 6);
        // The component sits on the canvas and not on the ring, because the ring is switched off
        // just below and a component on it would go inactive with it.
        var view = canvas.GameObject.AddComponent<AimRing>();
        view.ring = ring;
        ring.GameObject.SetActive(false);
    }

    static void Piece(Transform ring, string name, Sprite sprite, Color colour, float size)
    {
        var image = UiFactory.Image(ring, name, sprite, colour);
        image.RaycastTarget = false;
        image.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
    }

    /// <summary>The aim ring's width on the canvas.</summary>
    public const float AimRingSize = 52;
    static readonly Color AimEdge = Color.FromHex("#0B1428D9");

    /// <summary>
    /// Stacks the prompt and the meter under the score bar: the line covers 104 to 144 from the top
    /// and the meter starts at 152, so each gap is 8. Moving or resizing the bar means moving both.
    /// </summary>
    static void Prompt(Transform canvas)
    {
        var holder = UiFactory.Element(canvas, "Prompt");
        holder.Place(new Vector2(0.5f, 1), new Vector2(0, -104), new Vector2(1200, 40)).Pivot = new Vector2(0.5f, 1);
        var prompt = holder.GameObject.AddComponent<ShotPrompt>();
        // a dark plate the width of the words, so they read over the crowd at any window size
        var plate = UiFactory.Panel(holder.Transform, "Plate", Plate, 12);
        plate.RaycastTarget = false;
        plate.OutlineWidth = 1.5f;
        plate.OutlineColor = UiPalette.PanelEdge;
        // Width 0 is only a starting value: the plate has to be given the width of the words
        // before it is shown.
        plate.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, 40));
        plate.GameObject.SetActive(false);
        prompt.plate = plate;
        var line = UiFactory.Text(holder.Transform, "Line", "", 24, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
        line.RectTransform!.Stretch();
        line.Shadow = true;
        prompt.line = line;

        // A child of the canvas, not of the prompt's holder, so the meter can be shown or hidden
        // without touching the line of text.
        var meter = UiFactory.Panel(canvas, "LiftMeter", UiPalette.Track, 6);
        meter.RaycastTarget = false;
        meter.OutlineWidth = 1.5f;
        meter.OutlineColor = UiPalette.PanelEdge;
        meter.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -152), new Vector2(260, 16)).Pivot = new Vector2(0.5f, 1);
        var fill = UiFactory.Image(meter.Transform, "Fill", null, UiPalette.Warning);
        fill.RectTransform!.Stretch(2);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The filled part is a share of the width from 0 to 1, so the bar grows by this value
        // alone and its rectangle, inset by 2 to leave the track visible, stays put.
        fill.FillAmount = 0;
        prompt.liftMeter = meter.GameObject;
        prompt.liftFill = fill;
        meter.GameObject.SetActive(false);
    }

    static GameObject Banner(Transform canvas)
    {
        var banner = UiFactory.Panel(canvas, "GoalEffect", UiPalette.Accent, 16);
        banner.RaycastTarget = false;
        banner.RectTransform!.Place(new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(360, 96));
        var text = UiFactory.Text(banner.Transform, "Goal", "GOAL!", 64, TextAnchor.MiddleCenter, UiPalette.AccentText, bold: true);
        text.RectTransform!.Stretch();
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }

    /// <summary>
    /// Everything hangs from one full-screen root, so switching that single object shows or hides
    /// dim, card and buttons together. The score fields filled here are separate from the result
    /// panel's, and both sets need updating.
    /// </summary>
    static GameObject PauseWindow(Transform canvas, PaneltyGamePlay game)
    {
        var window = Full(canvas, "PauseScreen");
        Backdrop(window.Transform);
        var card = Card(window.Transform, "PAUSED", UiPalette.Accent);
        (game.PlayerFlagPauseScreen, game.PlayerNamePauseScreen) = ScoreCardParts.Side(card, -220, "Player", ScoreCardParts.Shootout);
        (game.O_PlayerFlagPauseScreen, game.O_PlayerNamePauseScreen) = ScoreCardParts.Side(card, 220, "Opponent", ScoreCardParts.Shootout);
        (game.PlayerScoreText, game.O_PlayerScoreText) = ScoreCardParts.BigScore(card, ScoreCardParts.Shootout);

        var resume = CardButton(card, "ResumeButton", "RESUME", true, new Vector2(0, 116), new Vector2(300, 62));
        resume.OnClick.AddListener(game.ResumeGame);
        var restart = CardButton(card, "RestartButton", "RESTART", false, new Vector2(-160, 38), new Vector2(290, 58));
        restart.OnClick.AddListener(game.RestartGame);
        var home = CardButton(card, "HomeButton", "MAIN MENU", false, new Vector2(160, 38), new Vector2(290, 58));
        home.OnClick.AddListener(game.BackToMain);
        // a dialog over the shoot-out: back resumes, as RESUME does
        var screen = window.AddComponent<UiScreen>();
        screen.DefaultSelection = resume;
        screen.Modal = true;
        screen.OnBack.AddListener(game.ResumeGame);
        window.SetActive(false);
        return window;
    }

    static GameObject ResultPanel(Transform canvas, PaneltyGamePlay game)
    {
        var panel = Full(canvas, "GameOverScreen");
        Backdrop(panel.Transform);
        // Both ribbons are made before the card and start hidden, so the game has to switch on the
        // one that fits the result after the panel is built.
        game.WinEffect = Effect(panel.Transform, "WinEffect", "VICTORY!", Gold, UiPalette.AccentText);
        game.FailEffect = Effect(panel.Transform, "FailEffect", "DEFEAT", UiPalette.Danger, Color.White);
        // Looked up by the object names Effect gives its children. Renaming either one there
        // leaves this null without an error.
        game.FailEffectWords = game.FailEffect.Transform.Find("Ribbon/Words")?.GetComponent<Text>();
        var card = Card(panel.Transform, "SHOOT-OUT OVER", Gold);
        (game.PlayerFlagGameOver, game.PlayerNameGameOverScreen) = ScoreCardParts.Side(card, -220, "Player", ScoreCardParts.Shootout);
        (game.O_PlayerFlagGameOver, game.O_PlayerNameGameOverScreen) = ScoreCardParts.Side(card, 220, "Opponent", ScoreCardParts.Shootout);
        (game.PlayerScoreTextGameOver, game.O_PlayerScoreTextGameOver) = ScoreCardParts.BigScore(card, ScoreCardParts.Shootout);

        game.GameOverResult = UiFactory.Text(card, "Result", "", 32, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
        game.GameOverResult.Shadow = true;
        game.GameOverResult.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(680, 44));
        game.XPReward = UiFactory.Text(card, "Prize", "", 24, TextAnchor.MiddleCenter, Gold, bold: true);
        game.XPReward.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 118), new Vector2(500, 34));

        var again = CardButton(card, "RestartButton", "PLAY AGAIN", true, new Vector2(-150, 44), new Vector2(270, 62));
        again.OnClick.AddListener(game.RestartGame);
        var home = CardButton(card, "HomeButton", "MAIN MENU", false, new Vector2(150, 44), new Vector2(270, 62));
        home.OnClick.AddListener(game.BackToMain);
        // Unlike the pause window, this one gets no back action: the shoot-out is over, so there
        // is nothing to resume and the two buttons lead on.
        var screen = panel.AddComponent<UiScreen>();
        screen.DefaultSelection = again;
        screen.PressDelay = PanelPressDelay;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Returns the card's transform for the caller to fill. Its centre lies 30 below the screen's,
    /// which Effect counts on when it places the ribbon.
    /// </summary>
    static Transform Card(Transform parent, string title, Color titleColour)
    {
        var card = UiFactory.Panel(parent, "Card", UiPalette.Panel, 18);
        card.OutlineWidth = 2;
        card.OutlineColor = UiPalette.PanelEdge;
        card.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -30), CardSize);
        var strip = UiFactory.Panel(card.Transform, "TitleStrip", titleColour, 18);
        strip.RaycastTarget = false;
        strip.RectTransform!.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(CardSize.X, 66)).Pivot = new Vector2(0.5f, 1);
        var text = UiFactory.Text(strip.Transform, "Title", title, 38, TextAnchor.MiddleCenter, UiPalette.AccentText, bold: true);
        text.RectTransform!.Stretch();
        return card.Transform;
    }

    /// <summary>
    /// Positions count up from the middle of the card's bottom edge, so a taller card leaves the
    /// buttons where they are and adds room above them.
    /// </summary>
    static Button CardButton(Transform card, string name, string label, bool primary, Vector2 fromBottom, Vector2 size)
    {
        var button = UiFactory.Button(card, name, label, primary);
        button.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), fromBottom, size);
        return button;
    }

    static GameObject Full(Transform parent, string name)
    {
        var rt = UiFactory.Element(parent, name);
        rt.Stretch();
        return rt.GameObject;
    }

    /// <summary>
    /// Call it before adding the card: as the first child it dims the game behind, while as a later
    /// one it would dim the card too.
    /// </summary>
    static void Backdrop(Transform parent)
    {
        var dim = UiFactory.Panel(parent, "Dim", UiPalette.Backdrop, 0);
        dim.RectTransform!.Stretch();
    }

    // a ribbon pinned over the card: gold for a win, red for a loss or a draw
    static GameObject Effect(Transform panel, string name, string words, Color colour, Color textColour)
    {
        var root = Full(panel, name);
        var ribbon = UiFactory.Panel(root.Transform, "Ribbon", colour, 12);
        ribbon.RaycastTarget = false;
        // The card's top edge is at -30 + 220 = 190, so the ribbon's centre lands at 214 and it
        // spans 184 to 244, its lowest 6 units behind the card, which is added later.
        ribbon.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -30 + CardSize.Y / 2 + 24), new Vector2(400, 60));
        var text = UiFactory.Text(ribbon.Transform, "Words", words, 40, TextAnchor.MiddleCenter, textColour, bold: true);
        text.RectTransform!.Stretch();
        root.SetActive(false);
        return root;
    }
}

/// <summary>
/// P, Escape or the pad's Start pause the shoot-out; pressed again, they resume it. While a
/// tutorial page is up the page has stopped the game: neither the pause nor the shot answers.
/// </summary>
public sealed class PaneltyPauseToggle : Behaviour
{
    public PaneltyGamePlay? game;
    /// <summary>
    /// Stays null when no tutorial is due, and the pattern in LateUpdate then counts as no page
    /// showing.
    /// </summary>
    public Menus.Tutorial? tutorial;

    protected override void Awake() =>
        Context.GetSystem<ControlSystem>().Map(PaneltyUi.PauseControl, [Key.P, Key.Escape], [GamepadButton.Start]);

    /// <summary>
    /// Runs after the frame's Update calls, so a resume made earlier in the same frame already
    /// shows in ResumedFrame when the key is looked at.
    /// </summary>
    protected override void LateUpdate()
    {
        if (game == null) return;
        bool page = tutorial is { Showing: true };
        // Written every frame and before the early return, so the shot is held while a page is up
        // and let go again on the first frame without one.
        if (Shoot.share is { } shot) shot._isInTutorial = page;
        if (page) return;
        var input = Context.GetSystem<InputSystem>();
        // the player switching to another window pauses, so the kicks never go on unseen
        if (input.FocusLost && !game.isPaused) game.PauseGame();
        if (!Context.GetSystem<ControlSystem>().GetButtonDown(PaneltyUi.PauseControl)) return;
        if (game.isPaused) game.ResumeGame();
        // Escape on the pause window has just resumed through the window's back: not a new pause
        else if (game.ResumedFrame != Time.FrameCount) game.PauseGame();
    }
}
