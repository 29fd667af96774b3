/*
 * Creates the flag, name and score elements of a score card and hands them back for the caller to
 * fill. Side makes one team's pair at the horizontal position it is given, and BigScore makes the
 * two digits with the colon between them; both take their sizes and heights from one Layout. No
 * reference to the elements is kept here, so later changes go through the returned ones.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// The two sides' flags and names and the big score between them, as the match's and the
/// shoot-out's cards show them; each card gives its own sizes.
/// </summary>
public static class ScoreCardParts
{
    /// <summary>Where a card puts its parts, measured down from the card's top edge.</summary>
    public readonly record struct Layout(
        float FlagTop, Vector2 FlagSize, float NameTop, Vector2 NameSize, float NameFont,
        float ScoreTop, float ScoreGap, float DigitSize, float DigitFont, float ColonFont);

    public static readonly Layout Match = new(
        FlagTop: -100, FlagSize: new(150, 100), NameTop: -210, NameSize: new(280, 40), NameFont: 26,
        ScoreTop: -95, ScoreGap: 70, DigitSize: 110, DigitFont: 96, ColonFont: 84);

    public static readonly Layout Shootout = new(
        FlagTop: -130, FlagSize: new(120, 80), NameTop: -204, NameSize: new(260, 36), NameFont: 24,
        ScoreTop: -140, ScoreGap: 66, DigitSize: 100, DigitFont: 88, ColonFont: 80);

    /// <summary>
    /// Anchor at the middle of the card's top edge: x counts from the centre line and negative y
    /// goes down, hence the negative Top values in the layouts.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1);

    public static (Image Flag, Text Name) Side(Transform card, float x, string name, in Layout at)
    {
        // Starts without a picture, as the label below starts with empty text; the caller sets
        // both.
        var flag = UiFactory.Image(card, name + "Flag", null);
        flag.OutlineWidth = 2;
        flag.OutlineColor = Color.White.WithAlpha(0.7f);
        flag.RectTransform!.Place(Top, new Vector2(x, at.FlagTop), at.FlagSize);
        var label = UiFactory.Text(card, name + "Name", "", at.NameFont, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
        label.RectTransform!.Place(Top, new Vector2(x, at.NameTop), at.NameSize);
        return (flag, label);
    }

    public static (Text Left, Text Right) BigScore(Transform card, in Layout at)
    {
        var colon = UiFactory.Text(card, "ScoreColon", ":", at.ColonFont, TextAnchor.MiddleCenter, UiPalette.TextMuted, bold: true);
        colon.RectTransform!.Place(Top, new Vector2(0, at.ScoreTop), new Vector2(40, at.DigitSize));
        var left = UiFactory.Text(card, "ScoreLeft", "0", at.DigitFont, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
        // Mirrors the right digit about the centre line. In Match the box is 110 wide and centred
        // 70 out, so it ends 125 from the middle, and a 150 wide flag needs an x of at least 200
        // to clear it sideways.
        left.RectTransform!.Place(Top, new Vector2(-at.ScoreGap, at.ScoreTop), new Vector2(at.DigitSize, at.DigitSize));
        var right = UiFactory.Text(card, "ScoreRight", "0", at.DigitFont, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
        right.RectTransform!.Place(Top, new Vector2(at.ScoreGap, at.ScoreTop), new Vector2(at.DigitSize, at.DigitSize));
        return (left, right);
    }
}
