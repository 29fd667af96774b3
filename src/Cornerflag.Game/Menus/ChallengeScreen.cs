/*
 * Builds the challenge tiles once and hands them to a ChallangeMode component, which later decides
 * what each tile shows. The arrays for buttons, locks, waiting marks and descriptions are
 * parallel: index i is challenge i in all of them, and the same number goes to SelectChallange on
 * a click. Both covers are made hidden, and ChallangeMode.ShowLocks turns them on and off from the
 * player's progress.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Menus;

/// <summary>
/// The challenge list in the main menu: ten tiles in two rows, each with its number, what to do,
/// its prize and a lock until it is opened. The menu builder calls <see cref="Build"/>.
/// </summary>
public static class ChallengeScreen
{
    static readonly Vector2 Middle = new(0.5f, 0.5f);
    static readonly Vector2 TileSize = new(210, 190);

    public static ChallangeMode Build(Transform screen, MainManager m)
    {
        var layer = MenuUi.Layer(screen, "ChallangeScreen");
        var t = layer.Transform;
        MenuUi.ScreenTitle(t, "CHALLENGES");
        // The component's arrays are empty until the assignments after the loop, so a ShowLocks
        // call before then goes over no tiles.
        var mode = layer.AddComponent<ChallangeMode>();
        int n = Challenges.Count;
        var buttons = new Button[n];
        var locks = new GameObject[n];
        var waiting = new GameObject[n];
        var words = new Text[n];
        for (int i = 0; i < n; i++)
        {
            // Each click handler needs its own copy, because the loop's i is shared and would have
            // moved on to n by the time of a click.
            int id = i;
            // Tiles are 210 × 190 and step by 225 and 205, which leaves 15 between them: challenge
            // 7 lands at (0, -145).
            var at = new Vector2(-450 + 225 * (i % 5), i < 5 ? 60 : -145);
            var tile = MenuUi.Button(t, "Challenge" + i, "", at, TileSize);
            tile.OnClick.AddListener(() => m.SelectChallange(id));
            var number = UiFactory.Text(tile.Transform, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                MenuUi.Heading, TextAnchor.MiddleCenter, UiPalette.Accent, bold: true);
            number.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(180, 40));
            var kind = UiFactory.Text(tile.Transform, "Kind", Challenges.All[i].isPaneltyMode ? "SHOOT-OUT" : "MATCH",
                MenuUi.Small - 4, TextAnchor.MiddleCenter, UiPalette.TextMuted, bold: true);
            kind.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(180, 24));
            words[i] = UiFactory.Text(tile.Transform, "Description", Challenges.All[i].Description, MenuUi.Small - 2, TextAnchor.MiddleCenter, UiPalette.Text);
            words[i].Wrap = true;
            words[i].RectTransform!.Place(Middle, new Vector2(0, -8), new Vector2(180, 64));
            var prize = UiFactory.Text(tile.Transform, "Prize", $"+{Challenges.CompletedPrize}", MenuUi.Small, TextAnchor.MiddleCenter, MenuUi.Gold, bold: true);
            prize.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(180, 28));
            // The covers are added after the texts so that they lie over them. ShowLocks shows at
            // most one of the two: the lock when the challenge is closed, the waiting mark when it
            // is open but not playable.
            locks[i] = Badge(tile.Transform, "Lock", "LOCKED", MenuUi.Night.WithAlpha(0.94f));
            waiting[i] = Badge(tile.Transform, "Waiting", "COMING SOON", MenuUi.Night.WithAlpha(0.94f));
            buttons[i] = tile;
        }
        mode.ChallangeButtons = buttons;
        mode.Locks = locks;
        mode.Waiting = waiting;
        mode.Descriptions = words;

        var (back, _) = MenuUi.StepButtons(t, "");
        back.OnClick.AddListener(() => m.OpenChallangeScreen(false));
        // The first tile is only the starting selection: ShowLocks moves it to the furthest
        // playable challenge. At least one challenge must exist, or buttons[0] throws.
        MenuUi.Screen(layer, buttons[0], () => m.OpenChallangeScreen(false));
        m.ChallangeScreen = layer;
        return mode;
    }

    // a dark cover over the tile with a word on it
    static GameObject Badge(Transform tile, string name, string words, Color cover)
    {
        var badge = UiFactory.Panel(tile, name, cover, 12);
        // The cover lets the pointer through to the tile, so a click on an open "COMING SOON"
        // challenge still reaches SelectChallange, which answers it.
        badge.RaycastTarget = false;
        badge.RectTransform!.Stretch();
        var text = UiFactory.Text(badge.Transform, "Label", words, MenuUi.Small, TextAnchor.MiddleCenter, UiPalette.TextMuted, bold: true);
        text.RectTransform!.Stretch();
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }
}
