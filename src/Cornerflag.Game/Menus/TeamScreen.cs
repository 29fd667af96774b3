/*
 * Lays out the team grid and the selected side's column, then stores the tiles, buttons, locks and
 * rating controls in the MainManager's fields, through which they are reached later. Presses go
 * back to the manager: a tile selects its team, a plus button buys a rating step, and a padlock
 * first opens the UnlockOffer, which is given the action that plays the ad. The arrays follow the
 * team number, except the locks, which sit one lower. LockBadge builds a padlock on its own and
 * leaves the action to its caller.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Teams;
using Cornerflag.Game.Match.Screens;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Menus;

/// <summary>
/// The team screen: all 32 sides as flag tiles (8 × 4), the chosen one framed, the locked ones
/// under a padlock that offers a bonus break; beside them the side's figure in its kit, its
/// ratings with a step up each, and the way to the upgrade screen.
/// </summary>
public static class TeamScreen
{
    const int Columns = 8;
    static readonly Vector2 Tile = new(100, 90);
    const float Gap = 8;
    /// <summary>
    /// The grid is 856 wide, so around this centre it spans x from -618 to 238. The side's column,
    /// 340 wide around SideX, starts at 270; a wider tile, gap or column count soon closes those 32
    /// units.
    /// </summary>
    static readonly Vector2 GridCentre = new(-190, -10);
    const float SideX = 440;
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Where the side's figure stands: between its name and its ratings.</summary>
    public static readonly Vector2 FigurePoint = new(SideX, 62);

    public static GameObject Build(Transform screen, MainManager m, UnlockOffer offer)
    {
        var layer = MenuUi.Layer(screen, "TeamSelectScreen");
        MenuUi.ScreenTitle(layer.Transform, "TEAMS");
        var nav = layer.AddComponent<UiScreen>();
        nav.OnBack.AddListener(() => m.OpenTeamSelectScreen(false));

        int count = Teams.Count;
        var tiles = new Transform[count];
        var buttons = new Button[count];
        // One slot fewer than there are teams: team i keeps its lock at i - 1 and team 0 has none,
        // so IsTeamLockable must be false for 0 or the index below would be -1. The slot of a team
        // that cannot be locked stays null.
        var locks = new GameObject[count - 1];
        float width = Columns * Tile.X + (Columns - 1) * Gap;
        // Rounds up so that a last, partly filled row still counts: 32 teams give (32 + 7) / 8 = 4
        // rows, 33 would give 5.
        int rows = (count + Columns - 1) / Columns;
        float height = rows * Tile.Y + (rows - 1) * Gap;
        for (int i = 0; i < count; i++)
        {
            // A copy for the handlers below: a for loop has one i for all its rounds, so handlers
            // that captured i would all see its final value, count.
            int team = i;
            // Tiles fill row by row from the top left. With 32 teams the grid is 856 by 384, so
            // team 0 sits at (-568, 137), and team 9, in column 1 of row 1, at (-460, 39).
            var at = GridCentre + new Vector2(-width / 2 + Tile.X / 2 + (i % Columns) * (Tile.X + Gap), height / 2 - Tile.Y / 2 - (i / Columns) * (Tile.Y + Gap));
            var b = MenuUi.Button(layer.Transform, "Team" + i, "", at, Tile);
            b.Transform.Find("Label")?.GameObject.SetActive(false);
            b.OnClick.AddListener(() => m.SelectTeam(team));
            buttons[i] = b;
            tiles[i] = b.Transform;
            // child 0: the chosen side's frame; child 1: the flag; then the code
            var frame = UiFactory.Panel(b.Transform, "Selected", Color.Clear, UiPalette.CornerRadius);
            frame.RaycastTarget = false;
            frame.OutlineWidth = 4;
            frame.OutlineColor = UiPalette.Accent;
            frame.RectTransform!.Stretch(-3);
            frame.GameObject.SetActive(false);
            // The button may already hold its hidden Label, so the frame and the flag are moved to
            // the front explicitly instead of relying on the order in which they were added.
            frame.Transform.SetSiblingIndex(0);
            MenuUi.Flag(b.Transform, "Flag", TeamFlags.Sprites[i], new Vector2(0, 12), new Vector2(64, 42)).Transform.SetSiblingIndex(1);
            var code = UiFactory.Text(b.Transform, "Code", Teams.Get(i).Code, MenuUi.Small, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
            code.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(96, 24));

            // Teams that can be locked get a badge at the tile's own centre, added after the tile
            // so that it lies over it. Whether it shows is not decided here.
            if (!Economy.IsTeamLockable(i)) continue;
            locks[i - 1] = LockBadge(layer.Transform, "Lock" + i, at, () =>
                offer.Open(Teams.Get(team).Name, () => m.PlayVideoAdToUnlockCountry(Economy.TeamLockIndex(team))));
        }
        m.FlagObjects = tiles;
        m.TeamButtons = buttons;
        m.CountriesLock = locks;
        nav.DefaultSelection = buttons[0];
        // back from the upgrades, the focus is on UPGRADES again
        nav.RememberSelection = true;

        // the side: name, figure, ratings
        var name = UiFactory.Text(layer.Transform, "TeamName", "", MenuUi.Heading, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
        name.RectTransform!.Place(Middle, new Vector2(SideX, 188), new Vector2(340, 40));
        // The label starts empty; this component is given it to fill with the selected side's
        // name.
        name.GameObject.AddComponent<SelectedTeamName>().Label = name;
        var card = MenuUi.Card(layer.Transform, "Ratings", new Vector2(SideX, -128), new Vector2(340, 150));
        (m.SpeedImage, m.SpeedPercentage, m.SpeedUpgradeButton) = RatingRow(card, m, Economy.Speed, 44);
        (m.AttackImage, m.AttackPercentage, m.AttackUpgradeButton) = RatingRow(card, m, Economy.Attack, 0);
        (m.PowerImage, m.PowerPercentage, m.PowerUpgradeButton) = RatingRow(card, m, Economy.Power, -44);

        var (back, next) = MenuUi.StepButtons(layer.Transform, "UPGRADES");
        back.OnClick.AddListener(() => m.OpenTeamSelectScreen(false));
        next!.OnClick.AddListener(() => m.OpenUpgradeScreen(true));
        return layer;
    }

    /// <summary>
    /// The type does three jobs: it picks the name in RatingNames, names the controls and tells
    /// BuyUpgrade what to raise. It is a parameter, new for each call, so the handler can capture
    /// it directly. Rows are 44 apart and the button is 38 high, which leaves 6 between buttons.
    /// </summary>
    static (Image Bar, Text Value, Button Step) RatingRow(Transform card, MainManager m, int type, float y)
    {
        var label = UiFactory.Text(card, Economy.RatingNames[type] + "Label", Economy.RatingNames[type], MenuUi.Small, TextAnchor.MiddleLeft, UiPalette.TextMuted, bold: true);
        label.RectTransform!.Place(Middle, new Vector2(-110, y), new Vector2(100, 30));
        var bar = MenuUi.Bar(card, Economy.RatingNames[type] + "Bar", new Vector2(10, y), new Vector2(120, 14), UiPalette.Accent);
        var value = UiFactory.Text(card, Economy.RatingNames[type] + "Value", "", MenuUi.Small, TextAnchor.MiddleRight, UiPalette.Text, bold: true);
        value.RectTransform!.Place(Middle, new Vector2(96, y), new Vector2(44, 30));
        var step = MenuUi.Button(card, Economy.RatingNames[type] + "Step", "+", new Vector2(140, y), new Vector2(40, 38), primary: true);
        step.OnClick.AddListener(() => m.BuyUpgrade(type));
        return (bar, value, step);
    }

    /// <summary>A padlock over a tile: pressing it offers the unlock.</summary>
    public static GameObject LockBadge(Transform parent, string name, Vector2 at, Action open)
    {
        var b = UiFactory.Button(parent, name, "", primary: false);
        var rt = b.GameObject.GetComponent<RectTransform>()!;
        // The badge has the tiles' size, and its centre is measured from the parent's middle, so
        // the parent must be the same layer that holds the tiles.
        rt.Place(Middle, at, Tile);
        if (b.TargetGraphic is Image bg)
        {
            bg.Color = UiPalette.Track.WithAlpha(0.6f);
            bg.OutlineColor = UiPalette.Warning.WithAlpha(0.8f);
        }
        b.Transform.Find("Label")?.GameObject.SetActive(false);
        ProgressIcons.Padlock(b.Transform, new Vector2(30, 22), 26, UiPalette.Warning);
        var words = UiFactory.Text(b.Transform, "Unlock", "UNLOCK", 16, TextAnchor.MiddleCenter, UiPalette.Warning, bold: true);
        words.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(96, 22));
        // the flag shows through the dimming; the side's code gives way to the word
        var cover = UiFactory.Panel(b.Transform, "CodeCover", UiPalette.PanelRaised, 6);
        cover.RaycastTarget = false;
        // Same anchor and offset as the tile's code text, so it lies right over the code.
        cover.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(90, 22));
        // The cover was added after the word and would hide it. Taking the word's index pushes the
        // word one place later: with the word at 2 and the cover at 3, they end as cover 2, word
        // 3.
        cover.Transform.SetSiblingIndex(words.Transform.GetSiblingIndex());
        b.OnClick.AddListener(() => open());
        return b.GameObject;
    }
}
