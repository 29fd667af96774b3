using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Language;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Controls;
using Cornerflag.Game.Match.Screens;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// The match's touch layer: the stick at the bottom left, "shoot" and "pass" at the bottom right,
/// "pause" at the top right, and the shot-power meter as a ring of segments around "shoot". Keys
/// and a gamepad drive the same names; until the mouse or a finger is used, a small legend of the
/// keys (or of the pad) stands in for the stick and buttons.
/// </summary>
public static class GamePlayControls
{
    public const int SortOrder = 5;

    // the meter's ring, in canvas units around the shoot button, and its pictures in pixels
    const float MeterSize = 204f;
    const int MeterPictureSize = 256;
    const float MeterThickness = 14f;

    // a dark, see-through face under white rims and type reads on bright grass as well as on the stands
    static readonly Color Face = UiPalette.Track.WithAlpha(0.32f);
    static readonly Color StickWell = Color.Black.WithAlpha(0.06f);
    static readonly Color Knob = Color.Black.WithAlpha(0.2f);
    static readonly Color ShootHeld = UiPalette.Accent.WithAlpha(0.6f);
    // pass moves left a little to leave the meter's ring room around shoot
    static readonly Vector2 PassShift = new(-18, 0);

    public readonly record struct Controls(Canvas Canvas, GameObject Root, ShotPowerMeter Meter);

    // the legend: key caps with their meaning, in a row along the bottom edge
    static readonly (string Key, string Meaning)[] KeysLegend =
        [("ARROWS / WASD", "MOVE"), ("SPACE", "PASS"), ("K", "SHOOT (HOLD)"), ("V", "VIEW"), ("P / ESC", "PAUSE")];
    static readonly (string Key, string Meaning)[] PadLegend =
        [("STICK", "MOVE"), ("A", "PASS"), ("X", "SHOOT (HOLD)"), ("Y", "VIEW"), ("START", "PAUSE")];
    const float LegendUp = 18f;
    const float LegendHeight = 40f;
    const float LegendFont = 18f;
    const float LegendGap = 24f;
    static readonly Color CapFace = UiPalette.Panel.WithAlpha(0.78f);

    public static Controls Build(Sphere ball)
    {
        var canvas = UiFactory.Canvas("ControlsCanvas", SortOrder);
        MatchControls.Bind(); // before the buttons are made, so their key hints are the match's
        var root = OnScreenControls.Create(canvas.Transform);
        Restyle(root.Transform);

        var pictures = ShotPowerPictures.Make(MeterPictureSize, MeterThickness * MeterPictureSize / MeterSize);
        ball.shoot_texture = pictures.Textures;
        ball.shoot_plan = new Material(Shaders.Unlit) { Name = "shoot_plan", MainTexture = pictures.Textures[0] };

        var shoot = root.Transform.Find("ShootButton")!.GameObject.GetComponent<RectTransform>()!;
        var meterRt = UiFactory.Element(root.Transform, "ShotPower");
        meterRt.Place(shoot.AnchorMin, shoot.AnchoredPosition, new Vector2(MeterSize, MeterSize));
        meterRt.Pivot = shoot.Pivot;
        var image = meterRt.GameObject.AddComponent<RawImage>();
        image.Texture = pictures.Sprites[0];
        image.RaycastTarget = false;
        var meter = meterRt.GameObject.AddComponent<ShotPowerMeter>();
        meter.ball = ball;
        meter.pictures = pictures.Sprites;

        var sw = root.AddComponent<TouchControlsSwitch>();
        sw.touchParts = [.. new[] { "Stick", "PassButton", "ShootButton", "PauseButton" }.Select(n => root.Transform.Find(n)!.GameObject)];
        // under the controls' root, so the replay and the panels hide the legend with the buttons
        sw.keysLegend = Legend(root.Transform, "KeysLegend", KeysLegend);
        sw.padLegend = Legend(root.Transform, "PadLegend", PadLegend);
        return new Controls(canvas, root, meter);
    }

    // the restart prompt: a plate low in the middle, over the legend and clear of the buttons
    static readonly Vector2 PromptAt = new(0, 92), PromptSize = new(420, 70);
    const float PromptCapWidth = 118f;

    /// <summary>The plate that tells the human side what to press while its throw-in or corner waits.</summary>
    public static RestartPrompt RestartPrompt(Canvas canvas, InGameState_Script match)
    {
        var plate = UiFactory.Panel(canvas.Transform, "RestartPrompt", UiPalette.Panel.WithAlpha(0.88f), 12f);
        plate.RaycastTarget = false;
        plate.OutlineWidth = 1.5f;
        plate.OutlineColor = UiPalette.Text.WithAlpha(0.35f);
        plate.RectTransform!.Place(new Vector2(0.5f, 0), PromptAt, PromptSize);
        plate.RectTransform.Pivot = new Vector2(0.5f, 0);

        var cap = UiFactory.Panel(plate.Transform, "Key", UiPalette.Accent, 9f);
        cap.RaycastTarget = false;
        cap.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(PromptCapWidth, PromptSize.Y - 22));
        cap.RectTransform.Pivot = new Vector2(0, 0.5f);
        var key = UiFactory.Text(cap.Transform, "KeyText", "SPACE", 24, TextAnchor.MiddleCenter, UiPalette.AccentText, bold: true);
        key.RectTransform!.Stretch();

        float textX = 14 + PromptCapWidth + 18;
        var action = UiFactory.Text(plate.Transform, "Action", "THROW-IN", 28, TextAnchor.MiddleLeft, UiPalette.Text, bold: true);
        action.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(textX, 0), new Vector2(PromptSize.X - textX - 12, 36));
        action.RectTransform.Pivot = new Vector2(0, 0.5f);
        var hint = UiFactory.Text(plate.Transform, "Hint", "", 15, TextAnchor.MiddleLeft, UiPalette.TextMuted, bold: true);
        hint.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(textX + 2, -19), new Vector2(PromptSize.X - textX - 12, 22));
        hint.RectTransform.Pivot = new Vector2(0, 0.5f);

        var prompt = canvas.GameObject.AddComponent<RestartPrompt>();
        prompt.match = match;
        prompt.plate = plate.GameObject;
        prompt.key = key;
        prompt.action = action;
        prompt.hint = hint;
        plate.GameObject.SetActive(false);
        return prompt;
    }

    static GameObject Legend(Transform canvas, string name, (string Key, string Meaning)[] english)
    {
        // in the chosen language from the start: the widths below come from the words shown
        var entries = english.Select(e => (Key: Lang.Tr(e.Key), Meaning: Lang.Tr(e.Meaning))).ToArray();
        var row = UiFactory.Element(canvas, name);
        // widths from the text: caps in bold, meanings after them, a gap between entries
        float Width(string text, bool bold) => text.Length * LegendFont * (bold ? 0.66f : 0.6f);
        float total = 0;
        foreach (var (key, meaning) in entries) total += Width(key, true) + 20 + 8 + Width(meaning, false) + LegendGap;
        total -= LegendGap;
        row.Place(new Vector2(0.5f, 0), new Vector2(0, LegendUp), new Vector2(total, LegendHeight));
        float x = 0;
        foreach (var (key, meaning) in entries)
        {
            float capWidth = Width(key, true) + 20;
            var cap = UiFactory.Panel(row.Transform, "Cap", CapFace, 7f);
            cap.RaycastTarget = false;
            cap.OutlineWidth = 1.5f;
            cap.OutlineColor = UiPalette.Text.WithAlpha(0.55f);
            cap.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(capWidth, LegendHeight - 6));
            var keyText = UiFactory.Text(cap.Transform, "Key", key, LegendFont, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
            keyText.RectTransform!.Stretch();
            x += capWidth + 8;
            float meaningWidth = Width(meaning, false);
            var words = UiFactory.Text(row.Transform, "Meaning", meaning, LegendFont, TextAnchor.MiddleLeft, UiPalette.Text, bold: true);
            words.Shadow = true;
            words.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(meaningWidth + 4, LegendHeight));
            x += meaningWidth + LegendGap;
        }
        row.GameObject.SetActive(false);
        return row.GameObject;
    }

    static void Restyle(Transform root)
    {
        foreach (var name in new[] { "PassButton", "ShootButton", "PauseButton" })
        {
            var rt = root.Find(name)!.GameObject.GetComponent<RectTransform>()!;
            CentrePivot(rt);
            var button = rt.GameObject.GetComponent<ControlButton>()!;
            button.IdleColor = Face;
            if (button.Face != null) button.Face.Color = Face;
        }
        root.Find("ShootButton")!.GameObject.GetComponent<ControlButton>()!.HeldColor = ShootHeld;
        root.Find("PassButton")!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition += PassShift;
        var well = root.Find("Stick/Well")?.GameObject.GetComponent<Image>();
        if (well != null) well.Color = StickWell;
        // the knob is dark neutral glass in a bright rim, so the player under it keeps his colours
        var knob = root.Find("Stick/Knob")?.GameObject.GetComponent<Image>();
        if (knob != null) knob.Color = Knob;
    }

    // A pressed button shrinks about its pivot; about its middle it stays inside the meter's ring.
    static void CentrePivot(RectTransform rt)
    {
        var middle = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition += (middle - rt.Pivot) * rt.SizeDelta;
        rt.Pivot = middle;
    }
}
