/*
 * Builds the score bar's widgets from fixed sizes and hands the ones that change during play to
 * the given PauseScript. Build runs straight through, plate first and then its children, while
 * Goals, Flag and Name each make one widget for either side. Those are placed from the middle of
 * their parent, with negative x for the player's side and positive x for the opponent's. No state
 * is kept between calls, so a second call builds another bar and points the same fields at it.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Match.Screens;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// The score bar at the top of the match screen, broadcast style: flag and name of each side
/// round a bright score box, and the clock in a tab under it. It fills the bar fields of
/// <see cref="PauseScript"/>.
/// </summary>
public static class GamePlayScoreBar
{
    const float Width = 640, Height = 56, Top = 14;
    static readonly Vector2 FlagSize = new(54, 36);
    /// <summary>
    /// Each half of the bar adds up to 320: 60 of score box, a gap of 14, a name of 170, a gap of
    /// 6, a flag of 54 and a margin of 16. A wider name or flag uses up that 6 first, then
    /// overlaps.
    /// </summary>
    const float NameWidth = 170, ScoreBoxWidth = 120;
    static readonly Vector2 ClockSize = new(120, 34);

    static readonly Color Plate = Color.FromHex("#0B1428E6");
    static readonly Color ClockPlate = Color.FromHex("#060B18E6");

    public static void Build(Transform canvas, PauseScript pause)
    {
        var bar = UiFactory.Panel(canvas, "ScoreBar", Plate, 12);
        bar.RaycastTarget = false;
        bar.OutlineWidth = 2;
        bar.OutlineColor = UiPalette.PanelEdge;
        var rt = bar.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -Top), new Vector2(Width, Height));
        // With the pivot on the top edge, Top is the gap above the bar whatever its height.
        rt.Pivot = new Vector2(0.5f, 1);

        var box = UiFactory.Panel(bar.Transform, "ScoreBox", UiPalette.Accent, 10);
        box.RaycastTarget = false;
        box.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ScoreBoxWidth, Height - 8));
        var dash = UiFactory.Text(box.Transform, "Dash", "-", 30, TextAnchor.MiddleCenter, UiPalette.AccentText, bold: true);
        dash.RectTransform!.Stretch();
        // At 30 either side and 50 wide, the numbers span 5 to 55, clear of the dash and inside
        // the box's 60.
        pause.score_player = Goals(box.Transform, "LeftGoals", -30);
        pause.score_oplayer = Goals(box.Transform, "RightGoals", +30);

        // Centre of the flag: 320 - 16 - 27 = 277.
        float flagX = Width / 2 - 16 - FlagSize.X / 2;
        pause.sp_Pflage = Flag(bar.Transform, "LeftFlag", -flagX);
        pause.sp_oflage = Flag(bar.Transform, "RightFlag", +flagX);

        // Centre of the name: 60 + 14 + 85 = 159. The alignments push both names towards the score
        // box.
        float nameX = ScoreBoxWidth / 2 + 14 + NameWidth / 2;
        pause.text_player = Name(bar.Transform, "LeftName", -nameX, TextAnchor.MiddleRight);
        pause.text_oplayer = Name(bar.Transform, "RightName", +nameX, TextAnchor.MiddleLeft);

        var clock = UiFactory.Panel(bar.Transform, "ClockTab", ClockPlate, 8);
        clock.RaycastTarget = false;
        var crt = clock.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 4), ClockSize);
        // Hung by its top edge 4 above the bar's bottom, the tab overlaps the plate by 4 and shows
        // 30 below it.
        crt.Pivot = new Vector2(0.5f, 1);
        pause.Text_time = UiFactory.Text(clock.Transform, "Clock", "00.00", 24, TextAnchor.MiddleCenter, UiPalette.Warning, bold: true);
        pause.Text_time.RectTransform!.Stretch();
    }

    static Text Goals(Transform box, string name, float x)
    {
        var text = UiFactory.Text(box, name, "0", 34, TextAnchor.MiddleCenter, UiPalette.AccentText, bold: true);
        text.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(50, Height - 8));
        return text;
    }

    static Image Flag(Transform bar, string name, float x)
    {
        // Starts without a picture; the field set in Build is the handle for giving it one.
        var image = UiFactory.Image(bar, name, null);
        image.OutlineWidth = 1.5f;
        image.OutlineColor = Color.White.WithAlpha(0.6f);
        image.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), FlagSize);
        return image;
    }

    static Text Name(Transform bar, string name, float x, TextAnchor alignment)
    {
        var text = UiFactory.Text(bar, name, "", 22, alignment, UiPalette.Text, bold: true);
        text.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(NameWidth, Height));
        return text;
    }
}
