/*
 * Lays out one card per ball in BallDesigns.All and wires its buttons to that card's SelectBall
 * component, which is handed the select, buy, badge and unlock objects. These share one spot on
 * the card, and Build hides none of them itself. A bonus ball's unlock button opens the offer, and
 * Build also registers it in the manager's BallsLock array, one slot below the ball's index.
 * SmallLabel and Badge style the parts.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Balls;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Menus;

/// <summary>
/// The ten balls as tiles (5 × 2): each its picture and name, and under it the ball's state: the
/// match ball's badge, a select button, a buy button with its price, or, for a bonus ball not yet
/// won, a padlock that offers a bonus break.
/// </summary>
public static class BallGrid
{
    static readonly Vector2 Tile = new(150, 180);
    const float Gap = 16;
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Builds the grid centred at <paramref name="centre"/> under <paramref name="parent"/>; returns the tiles' first button.</summary>
    public static Selectable Build(Transform parent, MainManager m, UnlockOffer offer, Vector2 centre)
    {
        var grid = UiFactory.Element(parent, "BallGrid");
        grid.Place(Middle, centre, new Vector2(5 * Tile.X + 4 * Gap, 2 * Tile.Y + Gap));
        // Works on a copy, so slots already set in BallsLock survive unless a bonus ball below
        // takes them over.
        var locks = new List<GameObject>(m.BallsLock);
        Selectable? first = null;
        for (int i = 0; i < BallDesigns.All.Count; i++)
        {
            // The unlock handler runs after the loop has moved on, and a for loop shares one i
            // between passes, so the handler captures this per-pass copy instead.
            int ball = i;
            // Columns step by 166 (150 + 16) and rows by 196 (180 + 16) around the grid's centre:
            // ball 0 lands at (-332, 98), ball 7, in column 2 of row 1, at (0, -98).
            var at = new Vector2(-2 * (Tile.X + Gap) + (i % 5) * (Tile.X + Gap), (Tile.Y + Gap) / 2 - (i / 5) * (Tile.Y + Gap));
            var card = MenuUi.Card(grid.Transform, "Ball" + i, at, Tile);
            var icon = UiFactory.Image(card, "Icon", ProgressIcons.Ball(i));
            icon.RectTransform!.Place(Middle, new Vector2(0, 38), new Vector2(80, 80));
            var name = UiFactory.Text(card, "Name", BallDesigns.Get(i).Name.ToUpperInvariant(), MenuUi.Small, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
            name.RectTransform!.Place(Middle, new Vector2(0, -22), new Vector2(140, 28));

            var entry = card.GameObject.AddComponent<SelectBall>();
            entry.Index = i;
            var select = MenuUi.Button(card, "SelectButton", "SELECT", new Vector2(0, -62), new Vector2(130, 44));
            SmallLabel(select);
            select.OnClick.AddListener(entry.SelectThisBall);
            entry.SelectButton = select.GameObject;
            var buy = MenuUi.Button(card, "BuyButton", "", new Vector2(0, -62), new Vector2(130, 44), primary: true);
            UpgradeScreen.Price(buy.Transform, entry.Price).GetComponent<RectTransform>()!.Place(Middle, new Vector2(-2, 0), new Vector2(76, 40));
            buy.OnClick.AddListener(entry.BuyBall);
            entry.BuyButton = buy.GameObject;
            entry.SelectedButton = Badge(card, "IN PLAY", new Vector2(0, -62));
            if (Economy.IsBonusBall(i))
            {
                var unlock = MenuUi.Button(card, "UnlockButton", "UNLOCK", new Vector2(0, -62), new Vector2(130, 44));
                SmallLabel(unlock);
                if (unlock.TargetGraphic is Image bg) bg.OutlineColor = UiPalette.Warning;
                unlock.Transform.Find("Label")!.GetComponent<Text>()!.Color = UiPalette.Warning;
                unlock.OnClick.AddListener(() => offer.Open(BallDesigns.Get(ball).Name, () => m.PlayVideoAdToUnlockBall(ball - 1), ball: true));
                ProgressIcons.Padlock(card, new Vector2(52, 66), 26, UiPalette.Warning);
                entry.LockBadge = unlock.GameObject;
                while (locks.Count < ball) locks.Add(null!);
                // Slot ball - 1 is the same number the unlock handler passes to
                // PlayVideoAdToUnlockBall. The padding above makes sure the slot exists: ball 3
                // with an empty list adds three nulls and fills slot 2. A bonus ball must
                // therefore have index 1 or higher.
                locks[ball - 1] = unlock.GameObject;
            }
            // Only the first pass sets this, so the result is ball 0's buy button, or null when
            // there are no balls.
            first ??= buy;
        }
        m.BallsLock = locks.ToArray();
        return first!;
    }

    /// <summary>
    /// Needs a child named "Label" that carries a Text; the ! marks check nothing at run time, so a
    /// button without one throws here.
    /// </summary>
    public static void SmallLabel(Button b) => b.Transform.Find("Label")!.GetComponent<Text>()!.FontSize = MenuUi.Small;

    /// <summary>A filled pill that marks the chosen one.</summary>
    public static GameObject Badge(Transform card, string words, Vector2 at)
    {
        var badge = UiFactory.Panel(card, "SelectedBadge", Color.FromHex("#124B36"), 22);
        badge.RaycastTarget = false;
        badge.OutlineWidth = 2;
        badge.OutlineColor = UiPalette.Accent;
        badge.RectTransform!.Place(Middle, at, new Vector2(130, 44));
        var text = UiFactory.Text(badge.Transform, "Words", words, MenuUi.Small, TextAnchor.MiddleCenter, UiPalette.Accent, bold: true);
        text.RectTransform!.Stretch();
        return badge.GameObject;
    }
}
