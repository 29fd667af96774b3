/*
 * Builds the groups screen and the next match's card, and wires both to one TournamentManager,
 * which sits on the groups layer and fills in what they show. Build creates the manager first,
 * because the two builders store their flags, labels and bars in its fields. Showing the groups
 * layer runs SetupGroups, which restores or makes the draw and decides whether the champions card
 * appears. From there the way on leads through GoOn to the match card, whose play button starts
 * the match.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Menus;

/// <summary>
/// The tournament's two screens in the main menu: the groups (four tabs over a table of four sides
/// with their matches, wins, losses and points, and the champions card once all three are won) and
/// the next match's card. The menu builder calls <see cref="Build"/>; the screens set themselves on
/// the controller.
/// </summary>
public static class TournamentScreens
{
    static readonly Vector2 Middle = new(0.5f, 0.5f);
    /// <summary>Seconds the champions card ignores presses after it comes up.</summary>
    public const float ChampionsPressDelay = 0.6f;

    /// <summary>
    /// Indexed by the same 0 to 3 that UpdateMatchStatus takes. SetupGroups puts the player's own
    /// table in the first group, so GROUP A is the player's.
    /// </summary>
    static readonly string[] GroupNames = ["GROUP A", "GROUP B", "GROUP C", "GROUP D"];

    public static TournamentManager Build(Transform screen, MainManager m)
    {
        var groups = MenuUi.Layer(screen, "TournamentScreen");
        var next = MenuUi.Layer(screen, "TournamentMatchScreen");
        var t = groups.AddComponent<TournamentManager>();
        groups.AddComponent<SetUpOnShow>().Manager = t;
        t.SelectedColor = UiPalette.Accent;
        // Clear hides the mark of a group that is not shown, because these colours go to the
        // underlines and not to the tab buttons.
        t.UnSelectedColor = Color.Clear;
        Groups(groups.Transform, m, t);
        NextMatch(next.Transform, m, t);
        m.TournamentScreen = groups;
        m.TournamentMatchScreen = next;
        return t;
    }

    static void Groups(Transform layer, MainManager m, TournamentManager t)
    {
        MenuUi.ScreenTitle(layer, "TOURNAMENT");
        var tabs = new Image[4];
        Button? first = null;
        for (int g = 0; g < 4; g++)
        {
            // A copy for the handler, since the loop's g would be 4 by the time a tab is pressed.
            int group = g;
            var tab = MenuUi.Button(layer, "Tab" + g, GroupNames[g], new Vector2(-270 + 180 * g, 150), new Vector2(164, 48));
            tab.OnClick.AddListener(() => t.UpdateMatchStatus(group));
            first ??= tab;
            var underline = UiFactory.Panel(tab.Transform, "Selected", Color.Clear, 2);
            underline.RaycastTarget = false;
            underline.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, -8), new Vector2(120, 5));
            // The manager's GroupButtons are these underlines, in group order; ChangeColor paints
            // the one whose index is the shown group.
            tabs[g] = underline;
        }
        t.GroupButtons = tabs;

        var card = MenuUi.Card(layer, "Table", new Vector2(0, -35), new Vector2(720, 290));
        Header(card, "TEAM", -190, TextAnchor.MiddleLeft, 260);
        string[] columns = ["P", "W", "L", "PTS"];
        // Runs parallel to the column names: entry c places both the heading and the cells of
        // column c, so the two arrays must keep the same length and order.
        float[] xs = [90, 160, 230, 300];
        for (int c = 0; c < columns.Length; c++) Header(card, columns[c], xs[c], TextAnchor.MiddleCenter, 60);
        var flags = new Image[4];
        var names = new Text[4];
        // Indexed by row, then column. The assignments after the loop count on the columns being
        // matches, wins, losses and points; a reordering of the headings must be carried over
        // there, or figures land under the wrong heading.
        var cells = new Text[4, 4];
        for (int row = 0; row < 4; row++)
        {
            // Row centres fall at 70, 12, -46 and -104. The last cell's box ends at -124, inside
            // the card's lower edge at -145.
            float y = 70 - row * 58;
            // No sprite or name yet: UpdateMatchStatus sets them for the group being shown, so the
            // same four rows serve all four groups.
            flags[row] = MenuUi.Flag(card, "Flag" + row, null, new Vector2(-310, y), new Vector2(54, 36));
            names[row] = Cell(card, "Name" + row, "", -150, y, TextAnchor.MiddleLeft, 260);
            for (int c = 0; c < 4; c++) cells[row, c] = Cell(card, $"{columns[c]}{row}", "0", xs[c], y, TextAnchor.MiddleCenter, 60);
        }
        (t.Flag_1, t.Flag_2, t.Flag_3, t.Flag_4) = (flags[0], flags[1], flags[2], flags[3]);
        (t.Name_1, t.Name_2, t.Name_3, t.Name_4) = (names[0], names[1], names[2], names[3]);
        (t.Matches_1, t.Matches_2, t.Matches_3, t.Matches_4) = (cells[0, 0], cells[1, 0], cells[2, 0], cells[3, 0]);
        (t.Win_1, t.Win_2, t.Win_3, t.Win_4) = (cells[0, 1], cells[1, 1], cells[2, 1], cells[3, 1]);
        (t.Lose_1, t.Lose_2, t.Lose_3, t.Lose_4) = (cells[0, 2], cells[1, 2], cells[2, 2], cells[3, 2]);
        (t.Points_1, t.Points_2, t.Points_3, t.Points_4) = (cells[0, 3], cells[1, 3], cells[2, 3], cells[3, 3]);

        var (back, onward) = MenuUi.StepButtons(layer, TournamentManager.NextMatchText);
        back.OnClick.AddListener(() => m.OpenTournamentScreen(false));
        // One listener covers both labels: GoOn checks IsWon at the press and either opens the
        // next match's card or makes a new draw, while SetupGroups sets the label to match.
        onward!.OnClick.AddListener(t.GoOn);
        t.NextMatchButton = onward.GameObject;
        t.NextMatchLabel = onward.Transform.Find("Label")?.GetComponent<Text>();
        // Built last and as a child of this layer, so it lies over the table and the buttons.
        // SetupGroups switches it on or off each time the groups screen comes up.
        t.ChampionsCard = Champions(layer, m, t);
        MenuUi.Screen(layer.GameObject, onward, () => m.OpenTournamentScreen(false));
    }

    // over the table once the third group match is won: the player's flag and a new draw
    static GameObject Champions(Transform layer, MainManager m, TournamentManager t)
    {
        var root = MenuUi.Layer(layer, "Champions");
        var dim = UiFactory.Panel(root.Transform, "Dim", UiPalette.Backdrop, 0);
        dim.RectTransform!.Stretch();
        var card = MenuUi.Card(root.Transform, "Card", Vector2.Zero, new Vector2(600, 380));
        var title = UiFactory.Text(card, "Title", "CHAMPIONS!", MenuUi.Title, TextAnchor.MiddleCenter, MenuUi.Gold, bold: true);
        title.Shadow = true;
        title.RectTransform!.Place(Middle, new Vector2(0, 130), new Vector2(500, 60));
        var flag = MenuUi.Flag(card, "Flag", null, new Vector2(0, 35), new Vector2(150, 100));
        // Fixed words, which hold because SetupGroups shows the card only when IsWon, that is, at
        // stage 3 of a tournament under way.
        var line = UiFactory.Text(card, "Line", "Three group matches, three wins.", MenuUi.Body, TextAnchor.MiddleCenter, UiPalette.Text);
        line.RectTransform!.Place(Middle, new Vector2(0, -55), new Vector2(520, 36));
        // The button and the Back action both run CloseChampionsCard, which only hides the card. A
        // new draw starts from the way on of the groups screen underneath.
        var close = MenuUi.CardButton(card, "SeeTable", "SEE THE TABLE", 0, primary: true, width: 300);
        close.OnClick.AddListener(t.CloseChampionsCard);
        root.AddComponent<ShowPlayerFlag>().Flag = flag;
        // it comes up as the menu opens after the last match: a press still meant for the match waits
        MenuUi.Screen(root, close, t.CloseChampionsCard, modal: true).PressDelay = ChampionsPressDelay;
        return root;
    }

    /// <summary>
    /// Builds the card with empty names and flags. OpenTournamentMatchScreen fills them from the
    /// selected team and NextOpponent, and GoOn calls it right after opening the screen.
    /// </summary>
    static void NextMatch(Transform layer, MainManager m, TournamentManager t)
    {
        MenuUi.ScreenTitle(layer, "NEXT MATCH");
        var card = MenuUi.Card(layer, "Card", new Vector2(0, -20), new Vector2(760, 330));
        t.PlayerFlag = MenuUi.Flag(card, "PlayerFlag", null, new Vector2(-210, 70), new Vector2(150, 100));
        t.OpponentFlag = MenuUi.Flag(card, "OpponentFlag", null, new Vector2(210, 70), new Vector2(150, 100));
        var versus = UiFactory.Text(card, "Versus", "VS", MenuUi.Title, TextAnchor.MiddleCenter, UiPalette.TextMuted, bold: true);
        versus.RectTransform!.Place(Middle, new Vector2(0, 70), new Vector2(120, 60));
        t.PlayerName = Cell(card, "PlayerName", "", -210, -5, TextAnchor.MiddleCenter, 300);
        t.OpponentName = Cell(card, "OpponentName", "", 210, -5, TextAnchor.MiddleCenter, 300);
        // Both bars show the sum of a side's speed, attack and power divided by 300: ratings of
        // 60, 70 and 80 fill 0.7 of the bar.
        t.PlayerStrength = MenuUi.Bar(card, "PlayerStrength", new Vector2(-210, -45), new Vector2(220, 14), UiPalette.Accent);
        t.OpponentStrength = MenuUi.Bar(card, "OpponentStrength", new Vector2(210, -45), new Vector2(220, 14), MenuUi.Gold);
        var strength = UiFactory.Text(card, "StrengthLabel", "STRENGTH", MenuUi.Small, TextAnchor.MiddleCenter, UiPalette.TextMuted, bold: true);
        strength.RectTransform!.Place(Middle, new Vector2(0, -45), new Vector2(160, 30));
        // Receives the opponent's name, set into PlayWithText, and not the player's own team.
        t.TournamentPlayerTeam = UiFactory.Text(card, "PlayWith", "", MenuUi.Body, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
        t.TournamentPlayerTeam.RectTransform!.Place(Middle, new Vector2(0, -115), new Vector2(600, 40));

        var (back, play) = MenuUi.StepButtons(layer, "PLAY");
        back.OnClick.AddListener(() => m.OpenTournamentMatchScreen(false));
        play!.OnClick.AddListener(() =>
        {
            // The loading screen goes up before the start is tried, and comes down again only if
            // StartNewTournament returns false, as it does for a tournament already won or when
            // there is no menu to start it. After a successful start it is left up.
            m.LoadingScreen?.SetActive(true);
            if (!t.StartNewTournament()) m.LoadingScreen?.SetActive(false);
        });
        MenuUi.Screen(layer.GameObject, play, () => m.OpenTournamentMatchScreen(false));
    }

    /// <summary>
    /// All headings share y 118, above the first row's centre at 70, so only the horizontal place
    /// varies.
    /// </summary>
    static void Header(Transform card, string words, float x, TextAnchor anchor, float width)
    {
        var text = UiFactory.Text(card, "Head" + words, words, MenuUi.Small, anchor, UiPalette.TextMuted, bold: true);
        text.RectTransform!.Place(Middle, new Vector2(x, 118), new Vector2(width, 30));
    }

    /// <summary>
    /// Returns the text so that the caller can keep it for later updates; it serves the table as
    /// well as the two names on the match card.
    /// </summary>
    static Text Cell(Transform card, string name, string words, float x, float y, TextAnchor anchor, float width)
    {
        var text = UiFactory.Text(card, name, words, MenuUi.Body, anchor, UiPalette.Text, bold: true);
        text.RectTransform!.Place(Middle, new Vector2(x, y), new Vector2(width, 40));
        return text;
    }

    // the draw (or the tournament under way) shows each time the groups screen comes up
    sealed class SetUpOnShow : Behaviour
    {
        public TournamentManager? Manager;

        /// <summary>
        /// Until the tournament's first match starts, SetupGroups makes a fresh draw on every
        /// showing and so follows a change of team; after that it restores the stored groups.
        /// Either way it returns to the first group. Build sets Manager only after adding this
        /// component, and an enable before that does nothing.
        /// </summary>
        protected override void OnEnable() => Manager?.SetupGroups();
    }

    sealed class ShowPlayerFlag : Behaviour
    {
        public Image? Flag;

        protected override void OnEnable()
        {
            // The cast to uint checks both ends at once: a negative team number turns into a very
            // large one and fails the comparison. Without a menu or a valid team the flag keeps
            // the sprite it has. Running on enable, it picks up the team selected at that moment.
            if (Flag != null && MainManager.instance is { } m && (uint)Progress.GameValues.SelectedTeam < (uint)m.Flags.Length)
                Flag.Sprite = m.Flags[Progress.GameValues.SelectedTeam];
        }
    }
}
