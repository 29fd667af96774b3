using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Penalty;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// The shoot-out's screen: the goals and kicks at the top, the one-line prompt and the lift
/// meter at the foot, and the goal banner.
/// </summary>
public static class PaneltyUi
{
    static readonly Color Plate = Color.FromHex("#0B1428E6");
    const float BarWidth = 300, BarHeight = 56;

    public static Canvas Build(PaneltyGamePlay game)
    {
        var canvas = UiFactory.Canvas("PaneltyCanvas", 10);
        ScoreBar(canvas.Transform, game);
        Prompt(canvas.Transform);
        game.GoalEffect = Banner(canvas.Transform);
        return canvas;
    }

    static void ScoreBar(Transform canvas, PaneltyGamePlay game)
    {
        var bar = UiFactory.Panel(canvas, "ScoreBar", Plate, 12);
        bar.RaycastTarget = false;
        bar.OutlineWidth = 2;
        bar.OutlineColor = UiPalette.PanelEdge;
        bar.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(BarWidth, BarHeight)).Pivot = new Vector2(0.5f, 1);
        game.PlayerScore = Pair(bar.Transform, "Goals", "GOALS", -BarWidth / 4, UiPalette.Accent);
        game.PlayerTriesText = Pair(bar.Transform, "Kicks", "KICKS", BarWidth / 4, UiPalette.Text);
    }

    static Text Pair(Transform bar, string name, string label, float x, Color colour)
    {
        var caption = UiFactory.Text(bar, name + "Label", label, 18, TextAnchor.MiddleRight, UiPalette.TextMuted, bold: true);
        caption.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(x - 22, 0), new Vector2(90, BarHeight));
        var value = UiFactory.Text(bar, name, "0", 32, TextAnchor.MiddleLeft, colour, bold: true);
        value.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(x + 50, 0), new Vector2(50, BarHeight));
        return value;
    }

    static void Prompt(Transform canvas)
    {
        var holder = UiFactory.Element(canvas, "Prompt");
        holder.Place(new Vector2(0.5f, 1), new Vector2(0, -84), new Vector2(900, 36)).Pivot = new Vector2(0.5f, 1);
        var prompt = holder.GameObject.AddComponent<ShotPrompt>();
        var line = UiFactory.Text(holder.Transform, "Line", "", 24, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
        line.RectTransform!.Stretch();
        line.Shadow = true;
        prompt.line = line;

        var meter = UiFactory.Panel(canvas, "LiftMeter", UiPalette.Track, 6);
        meter.RaycastTarget = false;
        meter.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -126), new Vector2(260, 14)).Pivot = new Vector2(0.5f, 1);
        var fill = UiFactory.Image(meter.Transform, "Fill", null, UiPalette.Warning);
        fill.RectTransform!.Stretch(2);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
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
}
