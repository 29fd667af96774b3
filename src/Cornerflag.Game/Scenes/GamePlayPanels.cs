/*
 * Builds one canvas, with a single PauseScript object on it that is passed to the score bar, the
 * panels and the pause window. Children are added from back to front: score bar, half-time
 * dimming, half-time panel, result panel, pause window, loading screen. Each panel is assembled
 * from the small helpers lower down (Full, Backdrop, Card, Fill, StatsTable, Button, Screen) and
 * is switched off before it is returned. Next_half components and the pause component are given
 * the texts, flags and buttons here. GamePlayScene then passes the half-time panel, the result
 * panel and the dimming to the match object.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Teams;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match.Screens;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// The match screen over the pitch: the score bar, and hidden until they are called for, the
/// half-time panel, the result panel with its win and defeat effects, the pause window and the
/// loading screen. Every button is bound to the pause component's operations.
/// </summary>
public static class GamePlayPanels
{
    /// <summary>
    /// GamePlayScene hands these three to the match and takes HalfTime's parent as the whole match
    /// screen, for language binding, the tutorial and the replay. The half-time panel must
    /// therefore stay a direct child of the canvas.
    /// </summary>
    public readonly record struct Panels(GameObject HalfTime, GameObject Result, GameObject HalfTimeEffect)
    {
        /// <summary>
        /// Not a constructor argument, so creating Panels without the initializer in Build leaves
        /// this null, and the null! keeps the compiler from saying so.
        /// </summary>
        public PauseScript Pause { get; init; } = null!;
        public GameObject PauseWindow { get; init; } = null!;
    }

    /// <summary>
    /// Used by the pause window, which has no statistics table.
    /// </summary>
    static readonly Vector2 CardSize = new(780, 470);
    // the half-time and full-time cards hold the statistics table too
    static readonly Vector2 StatsCardSize = new(780, 650);
    /// <summary>
    /// At 650 units tall the card reaches 325 above and below the middle of the screen, so it is
    /// centred instead of set low like the smaller card.
    /// </summary>
    static readonly Vector2 StatsCardCentre = new(0, 0);
    /// <summary>
    /// StatsTop is negative because rows are anchored to the card's top edge and counted downwards.
    /// StatsValueX is how far each figure stands to either side of the middle.
    /// </summary>
    const float StatsTop = -262, StatsRowHeight = 32, StatsValueX = 215;
    // the cards sit a little low, so the result's ribbon fits between the score bar and the card
    static readonly Vector2 CardCentre = new(0, -40);
    static readonly Vector2 RibbonSize = new(360, 62);
    /// <summary>
    /// Distance of each side's flag and name from the middle of the card: the player's side at
    /// -250, the opponent's at +250.
    /// </summary>
    const float SideX = 250;
    static readonly Color Gold = Color.FromHex("#FFD24A");
    // a press mashed in the last second of play must not land on the panel that comes up
    const float PanelPressDelay = 0.4f;
    /// <summary>
    /// Handed out in turn by index, so with five colours the sixth piece of confetti starts again
    /// at the first.
    /// </summary>
    static readonly Color[] ConfettiColours =
        [Color.FromHex("#2BE38B"), Color.FromHex("#FFD24A"), Color.FromHex("#FF5A5F"), Color.FromHex("#4FA3FF"), Color.White];

    /// <summary>
    /// Builds the screen for a match against <paramref name="opponent"/>, the side the scene chose;
    /// <paramref name="controls"/> are taken off the screen while a panel that stops the game is up.
    /// </summary>
    public static Panels Build(Team opponent, Canvas? controls)
    {
        // the screens name the opponent from the store, so it must hold the side actually playing
        Prefs.SetInt(GameKeys.flag_oplayer_no, opponent.Index);
        // Below the replay canvas, which uses a sort order of 20.
        var canvas = UiFactory.Canvas("MatchCanvas", sortOrder: 10);
        var screen = canvas.Transform;

        // Made before any panel, because the score bar and the panel buttons take this component
        // or bind to its methods while they are being built.
        var pause = new GameObject("PauseScript").AddComponent<PauseScript>();
        pause.GameObject.Transform.SetParent(screen, false);
        pause.flage = TeamFlags.Sprites;
        pause.name_flages = TeamFlags.Names(upper: true);
        GamePlayScoreBar.Build(screen, pause);

        // Added before the half-time panel so that the dimming lies behind its card.
        var effect = HalfTimeEffect(screen);
        var halfTime = HalfTimePanel(screen, pause);
        var result = ResultPanel(screen, pause);
        var window = PauseWindow(screen, pause);
        // Must be set before the curtain's list below is filled: the list copies the reference at
        // that moment and would otherwise hold null.
        pause.LoadingScreen = LoadingScreen(screen);

        // Kept on the pause component's own object, because GamePlayScene finds the toggle with
        // GetComponent on Panels.Pause.
        var toggle = pause.GameObject.AddComponent<PauseWindowToggle>();
        toggle.pause = pause;
        toggle.window = window;
        // Only the half-time and result panels go here; the curtain's list also takes the pause
        // window and the loading screen.
        toggle.stopScreens = [halfTime, result];

        var curtain = pause.GameObject.AddComponent<ControlsCurtain>();
        // May be null, since Build accepts a match without a controls canvas.
        curtain.controls = controls;
        curtain.screens = [halfTime, result, window, pause.LoadingScreen];

        return new Panels(halfTime, result, effect) { Pause = pause, PauseWindow = window };
    }

    // a dimmed pitch behind the half-time card
    static GameObject HalfTimeEffect(Transform screen)
    {
        // A separate object beside the panel, not a child of it, so the match holds and switches
        // it by its own reference. The result panel and the pause window carry their dimming
        // inside them.
        var dim = Backdrop(screen, "GameOverHalfMatchEffect");
        dim.SetActive(false);
        return dim;
    }

    static GameObject HalfTimePanel(Transform screen, PauseScript pause)
    {
        var panel = Full(screen, "nexthalf");
        var card = Card(panel.Transform, "HALF TIME", UiPalette.Accent, StatsCardSize, StatsCardCentre);
        // The component sits on the panel while the widgets it fills hang under the card.
        var next = Fill(panel.AddComponent<Next_half>(), card);
        StatsTable(card);

        var note = UiFactory.Text(card, "Note", "The teams change ends for the second half", 22, TextAnchor.MiddleCenter, UiPalette.TextMuted);
        note.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(700, 34));

        var go = Button(card, "SecondHalfButton", "START SECOND HALF", true, new Vector2(0, 56), new Vector2(340, 68));
        // This is PauseScript's method; the Next_half component on the panel is a different thing
        // that shares the name.
        go.OnClick.AddListener(pause.Next_half);
        Screen(panel, go);
        next.Text_Match_between = note;
        panel.SetActive(false);
        return panel;
    }

    static GameObject ResultPanel(Transform screen, PauseScript pause)
    {
        var panel = Full(screen, "gameover");
        Backdrop(panel.Transform, "Dim");
        // Added before the card exists because the effects are stored on it first; Fill completes
        // it once there is a card to put the flags and score on.
        var next = panel.AddComponent<Next_half>();
        next.FailEffect = DefeatEffect(panel.Transform);
        next.WinEffect = WinEffect(panel.Transform);
        var card = Card(panel.Transform, "FULL TIME", Gold, StatsCardSize, StatsCardCentre);
        Fill(next, card);
        StatsTable(card);
        // The goal texts are the same Text objects as the big score, not copies, so a write
        // through either field shows in both. Fill has to run first, or these would be null.
        next.Text_Goal_player = next.Score_player;
        next.Text_Goal_oplayer = next.Score_oponent;

        // Starts empty, as does the reward line below it; both are handed to Next_half to be
        // filled.
        next.text_status = UiFactory.Text(card, "Status", "", 32, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
        next.text_status.Shadow = true;
        next.text_status.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 156), new Vector2(740, 44));
        next.RewardText = UiFactory.Text(card, "Reward", "", 24, TextAnchor.MiddleCenter, Gold, bold: true);
        next.RewardText.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 118), new Vector2(500, 34));

        // PLAY AGAIN and CONTINUE have the same position and size, so only one may be active at a
        // time. Next_half gets both objects; CONTINUE is the one showing at the start.
        var replay = Button(card, "replay_btn", "PLAY AGAIN", true, new Vector2(-140, 40), new Vector2(250, 64));
        replay.OnClick.AddListener(pause.Restart);
        var onward = Button(card, "next_btn", "CONTINUE", true, new Vector2(-140, 40), new Vector2(250, 64));
        onward.OnClick.AddListener(pause.Next);
        var menu = Button(card, "MenuButton", "MAIN MENU", false, new Vector2(140, 40), new Vector2(250, 64));
        menu.OnClick.AddListener(pause.Next);
        next.replay_btn = replay.GameObject;
        next.next_btn = onward.GameObject;
        // Keys and pad start on CONTINUE, the button that is active when the panel is built.
        Screen(panel, onward);
        replay.GameObject.SetActive(false);

        panel.SetActive(false);
        return panel;
    }

    static GameObject PauseWindow(Transform screen, PauseScript pause)
    {
        var window = Full(screen, "PauseWindow");
        Backdrop(window.Transform, "Dim");
        // The short overload gives the smaller card, 780 by 470 and 40 below the middle.
        var card = Card(window.Transform, "PAUSED", UiPalette.Accent);
        var (leftFlag, leftName) = ScoreCardParts.Side(card, -SideX, "PlayerSide", ScoreCardParts.Match);
        var (rightFlag, rightName) = ScoreCardParts.Side(card, SideX, "OpponentSide", ScoreCardParts.Match);
        var (left, right) = ScoreCardParts.BigScore(card, ScoreCardParts.Match);
        // Created directly instead of added to the window as a component, so the pause component
        // itself holds the flags, names and scores it has to refresh.
        pause.p = new Pause_window
        {
            player_flage = leftFlag,
            oppoent_flage = rightFlag,
            player_txt = leftName,
            oppent_txt = rightName,
            PlayerScore = left,
            OPlayerScore = right,
        };

        var resume = Button(card, "ResumeButton", "RESUME", true, new Vector2(0, 120), new Vector2(300, 64));
        resume.OnClick.AddListener(() =>
        {
            // Resume is not given the window, so the button hides it here before play goes on.
            window.SetActive(false);
            pause.Resume();
        });
        // The lower buttons are 290 wide at -160 and +160, spanning -305 to -15 and 15 to 305,
        // which leaves a gap of 30 between them.
        var restart = Button(card, "RestartButton", "RESTART", false, new Vector2(-160, 40), new Vector2(290, 60));
        restart.OnClick.AddListener(pause.Restart);
        var menu = Button(card, "MenuButton", "MAIN MENU", false, new Vector2(160, 40), new Vector2(290, 60));
        menu.OnClick.AddListener(pause.Menu);
        // a dialog over the match: back resumes, as the RESUME button does
        var dialog = Screen(window, resume);
        // Set after Screen, which has already given the panel the usual 0.4 s delay; the 0
        // replaces it, so the pause window answers presses at once.
        dialog.Modal = true;
        dialog.PressDelay = 0;
        // Goes through the button's own event, so back runs whatever RESUME runs, including hiding
        // the window.
        dialog.OnBack.AddListener(resume.OnClick.Invoke);
        window.SetActive(false);
        return window;
    }

    /// <summary>The plain LOADING... cover the match and the shoot-out show while the next scene loads.</summary>
    internal static GameObject LoadingScreen(Transform screen)
    {
        // Stretched over its parent with square corners, so no edge of the scene shows. It is
        // returned switched off, and the caller keeps the reference to show it.
        var loading = UiFactory.Panel(screen, "LoadingScreen", UiPalette.Track, 0);
        loading.RectTransform!.Stretch();
        var text = UiFactory.Text(loading.Transform, "Loading", "LOADING...", UiPalette.FontSizeTitle, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
        text.RectTransform!.Stretch();
        loading.GameObject.SetActive(false);
        return loading.GameObject;
    }

    // Flags, names and the big score of the two sides, as both panels show them.
    static Next_half Fill(Next_half next, Transform card)
    {
        // Flags and names come from the same TeamFlags source that Build gives the pause
        // component, so the panels and the pause window agree.
        next.flage = TeamFlags.Sprites;
        next.country = TeamFlags.Names(upper: true);
        (next.Player_flage, next.player_text) = ScoreCardParts.Side(card, -SideX, "PlayerSide", ScoreCardParts.Match);
        (next.oplayer_flage, next.oplayer_text) = ScoreCardParts.Side(card, SideX, "OpponentSide", ScoreCardParts.Match);
        (next.Score_player, next.Score_oponent) = ScoreCardParts.BigScore(card, ScoreCardParts.Match);
        return next;
    }

    // Shots, shots on target, possession, passes and corners, a row each, under the sides' names:
    // the label in the middle, each side's figure under its flag.
    static MatchStatsPanel StatsTable(Transform card)
    {
        // The row index ties everything together: left[i] and right[i] are the figures for the
        // label MatchStatsPanel.Rows[i]. The arrays are sized from Rows, so a label added there
        // gets its own row here.
        var table = card.GameObject.AddComponent<MatchStatsPanel>();
        int rows = MatchStatsPanel.Rows.Length;
        table.left = new Text?[rows];
        table.right = new Text?[rows];
        for (int row = 0; row < rows; row++)
        {
            // Row 0 is at -262, row 1 at -294 and row 4 at -390, which on the 650 card is 260
            // above the bottom edge. More rows would run down towards the result panel's status
            // line at 156.
            float y = StatsTop - row * StatsRowHeight;
            // Rows 0, 2 and 4 get a faint band, added before the label and figures so that it lies
            // behind them.
            if (row % 2 == 0)
            {
                var band = UiFactory.Panel(card, "StatsBand", UiPalette.Text.WithAlpha(0.05f), 6);
                band.RaycastTarget = false;
                // The width is 2 * 215 + 120 = 550, exactly from the outer edge of the left figure
                // to the outer edge of the right one, as a figure is 120 wide.
                band.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(2 * StatsValueX + 120, StatsRowHeight));
            }
            var label = UiFactory.Text(card, "Stat " + MatchStatsPanel.Rows[row], MatchStatsPanel.Rows[row], 19, TextAnchor.MiddleCenter, UiPalette.TextMuted, bold: true);
            label.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(260, StatsRowHeight));
            table.left[row] = StatFigure(card, -StatsValueX, y);
            table.right[row] = StatFigure(card, StatsValueX, y);
        }
        return table;
    }

    static Text StatFigure(Transform card, float x, float y)
    {
        // Shows 0 until the statistics panel writes a value.
        var figure = UiFactory.Text(card, "StatFigure", "0", 24, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
        figure.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(x, y), new Vector2(120, StatsRowHeight));
        return figure;
    }

    static Transform Card(Transform parent, string title, Color titleColour) => Card(parent, title, titleColour, CardSize, CardCentre);

    /// <summary>
    /// Returns the card's transform, not the title strip's, so callers place their content against
    /// the edges of the whole card.
    /// </summary>
    static Transform Card(Transform parent, string title, Color titleColour, Vector2 size, Vector2 centre)
    {
        var card = UiFactory.Panel(parent, "Card", UiPalette.Panel, 18);
        card.OutlineWidth = 2;
        card.OutlineColor = UiPalette.PanelEdge;
        card.RectTransform!.Place(new Vector2(0.5f, 0.5f), centre, size);

        var strip = UiFactory.Panel(card.Transform, "TitleStrip", titleColour, 18);
        strip.RaycastTarget = false;
        var srt = strip.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(size.X, 70));
        // With the pivot on its top edge and no offset, the strip hangs down from the top of the
        // card and covers its first 70 units.
        srt.Pivot = new Vector2(0.5f, 1);
        var text = UiFactory.Text(strip.Transform, "Title", title, 40, TextAnchor.MiddleCenter, UiPalette.AccentText, bold: true);
        text.RectTransform!.Stretch();
        return card.Transform;
    }

    // the keys and the pad work the panel, starting on its main button
    static UiScreen Screen(GameObject panel, Button first)
    {
        // Put on the panel object itself, so it is switched on and off together with the panel.
        var screen = panel.AddComponent<UiScreen>();
        screen.DefaultSelection = first;
        screen.PressDelay = PanelPressDelay;
        return screen;
    }

    static Button Button(Transform card, string name, string label, bool primary, Vector2 fromBottom, Vector2 size)
    {
        var button = UiFactory.Button(card, name, label, primary);
        var rt = button.GameObject.GetComponent<RectTransform>()!;
        // Anchored to the bottom edge, so a y of 40 means 40 above it on the 470 card and the 650
        // card alike.
        rt.Place(new Vector2(0.5f, 0), fromBottom, size);
        return button;
    }

    static GameObject Full(Transform parent, string name)
    {
        // A bare stretched element without a background; it only groups children so that one
        // SetActive shows or hides them all.
        var rt = UiFactory.Element(parent, name);
        rt.Stretch();
        return rt.GameObject;
    }

    static GameObject Backdrop(Transform parent, string name)
    {
        // Returned active. Inside a panel it follows the panel's state; the half-time dimming
        // stands alone and is switched off by its own method.
        var dim = UiFactory.Panel(parent, name, UiPalette.Backdrop, 0);
        dim.RectTransform!.Stretch();
        return dim.GameObject;
    }

    // gold ribbon over the card and confetti drifting over the whole screen
    static GameObject WinEffect(Transform panel)
    {
        var root = Full(panel, "WinEffect");
        // A fixed seed, so the confetti has the same layout in each match.
        var rng = new Random(7);
        var pieces = new RectTransform[48];
        var speeds = new float[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = UiFactory.Panel(root.Transform, "Confetti", ConfettiColours[i % ConfettiColours.Length], 3);
            piece.RaycastTarget = false;
            // Next leaves out its upper bound: x runs from -640 to 639, y from -360 to 419, widths
            // from 8 to 15 and heights from 14 to 23.
            pieces[i] = piece.RectTransform!.Place(new Vector2(0.5f, 0.5f),
                new Vector2(rng.Next(-640, 640), rng.Next(-360, 420)), new Vector2(rng.Next(8, 16), rng.Next(14, 24)));
            // Gives whole speeds from 70 to 159, so the pieces drift apart instead of falling as
            // one sheet.
            speeds[i] = 70 + rng.Next(0, 90);
        }
        // Pieces and speeds are matched by index, so both arrays must keep the same length and
        // order.
        var fall = root.AddComponent<ConfettiFall>();
        fall.pieces = pieces;
        fall.speeds = speeds;
        Ribbon(root.Transform, "VICTORY!", Gold, UiPalette.AccentText);
        root.SetActive(false);
        return root;
    }

    // a red glow round the edges and a red ribbon
    static GameObject DefeatEffect(Transform panel)
    {
        var root = Full(panel, "FailEffect");
        // The fill is clear and only the 26-wide outline has colour, which leaves the middle of
        // the screen visible. It takes no presses, or it would catch them across the whole
        // stretched area.
        var glow = UiFactory.Panel(root.Transform, "RedGlow", Color.Clear, 0);
        glow.RaycastTarget = false;
        glow.OutlineWidth = 26;
        glow.OutlineColor = UiPalette.Danger.WithAlpha(0.3f);
        glow.RectTransform!.Stretch();
        Ribbon(root.Transform, "DEFEAT", UiPalette.Danger, Color.White);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Shared by both effects, which differ only in words and colours. The text is stretched over
    /// the ribbon, so it stays centred if RibbonSize changes.
    /// </summary>
    static void Ribbon(Transform parent, string words, Color colour, Color textColour)
    {
        var ribbon = UiFactory.Panel(parent, "Ribbon", colour, 12);
        ribbon.RaycastTarget = false;
        // just above the card, overlapping its title strip a little, like a badge pinned on
        ribbon.RectTransform!.Place(new Vector2(0.5f, 0.5f), CardCentre + new Vector2(0, CardSize.Y / 2 + RibbonSize.Y / 2 - 10), RibbonSize);
        var text = UiFactory.Text(ribbon.Transform, "Words", words, 44, TextAnchor.MiddleCenter, textColour, bold: true);
        text.RectTransform!.Stretch();
    }
}
