/*
 * Builds the statistics dialog once and hands its changing parts to the MainManager, which holds
 * the counter labels, the win chance number and bar, and the no-stats line in its own fields.
 * Nothing here reads the career's figures: the texts start as "0" and "50" and stay so until code
 * holding those fields writes to them. The close button and the Back action both go through
 * OpenStatsScreen(false), so the manager stays in charge of closing.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Menus;

/// <summary>The statistics card over the home screen: the career's counters and the win chance as a number and a bar.</summary>
public static class StatsScreen
{
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static GameObject Build(Transform screen, MainManager m)
    {
        var (root, card, body) = MenuUi.Dialog(screen, "StatsScreen", "STATISTICS", "", height: 520);
        // wider than a message, for two columns
        card.GetComponent<RectTransform>()!.SizeDelta = new Vector2(760, 520);
        // The strip has a width of its own, so it is set to the card's 760 as well; otherwise the
        // two would no longer match.
        card.Find("TitleStrip")!.GetComponent<RectTransform>()!.SizeDelta = new Vector2(760, 64);
        // The dialog's message text is empty here, and the rows take its place.
        body.GameObject.SetActive(false);
        var nav = root.AddComponent<UiScreen>();
        nav.Modal = true;
        nav.OnBack.AddListener(() => m.OpenStatsScreen(false));

        m.MatchesStarted = Row(card, "MATCHES STARTED", -180, 150);
        m.MatchesWon = Row(card, "WON", -180, 100);
        m.MatchesLost = Row(card, "LOST", -180, 50);
        m.CornerPlayed = Row(card, "CORNERS", -180, 0);
        m.GoalsMade = Row(card, "GOALS SCORED", 180, 150);
        m.GoalsRecieved = Row(card, "GOALS CONCEDED", 180, 100);
        m.ShotsTried = Row(card, "SHOTS", 180, 50);

        var chance = UiFactory.Text(card, "WinChanceLabel", "WIN CHANCE", MenuUi.Body, TextAnchor.MiddleLeft, UiPalette.TextMuted, bold: true);
        chance.RectTransform!.Place(Middle, new Vector2(-200, -70), new Vector2(280, 40));
        m.WinChancesImage = MenuUi.Bar(card, "WinChanceBar", new Vector2(60, -70), new Vector2(300, 18), UiPalette.Accent);
        m.WinChances = UiFactory.Text(card, "WinChance", "50", MenuUi.Heading, TextAnchor.MiddleRight, UiPalette.Text, bold: true);
        m.WinChances.RectTransform!.Place(Middle, new Vector2(280, -70), new Vector2(90, 44));
        // The sign is a text of its own, so WinChances takes the bare number. The number's box
        // ends at 280 + 45 = 325 and this one starts at 345 - 15 = 330.
        var percent = UiFactory.Text(card, "Percent", "%", MenuUi.Body, TextAnchor.MiddleLeft, UiPalette.TextMuted, bold: true);
        percent.RectTransform!.Place(Middle, new Vector2(345, -70), new Vector2(30, 40));
        m.noStats = UiFactory.Text(card, "NoStats", "Play a match to start your record.", MenuUi.Small, TextAnchor.MiddleCenter, UiPalette.Warning);
        m.noStats.RectTransform!.Place(Middle, new Vector2(0, -130), new Vector2(700, 30));

        var close = MenuUi.CardButton(card, "CloseButton", "CLOSE", 0, primary: true);
        close.OnClick.AddListener(() => m.OpenStatsScreen(false));
        nav.DefaultSelection = close;
        return root;
    }

    /// <summary>
    /// Returns only the value label, since the caption never changes. For x = 180 the caption's box
    /// runs from 30 to 290 and the value's from 250 to 350; they overlap, but the caption is
    /// aligned left and the value right.
    /// </summary>
    static Text Row(Transform card, string label, float x, float y)
    {
        var caption = UiFactory.Text(card, label + "Label", label, MenuUi.Body, TextAnchor.MiddleLeft, UiPalette.TextMuted, bold: true);
        caption.RectTransform!.Place(Middle, new Vector2(x - 20, y), new Vector2(260, 40));
        var value = UiFactory.Text(card, label + "Value", "0", MenuUi.Heading, TextAnchor.MiddleRight, UiPalette.Text, bold: true);
        value.RectTransform!.Place(Middle, new Vector2(x + 120, y), new Vector2(100, 44));
        return value;
    }
}
