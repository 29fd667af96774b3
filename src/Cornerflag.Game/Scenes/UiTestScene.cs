/*
 * Builds the whole screen in code, in stages: the painted backdrop, the panel with its widgets
 * from top to bottom, then a second canvas for the match controls. Build is an iterator, so
 * nothing is created until the caller steps through it, and the screen is complete only when it
 * has been run to the end. The yielded values rise from 0.2 to 1. Afterwards the slider's listener
 * updates its label, and UiTestHelp draws its line again on every update.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// "ui-test": every interface widget on one settings-style panel over a floodlit pitch, with the
/// match's on-screen controls on top, to judge the look and try the controls by hand.
/// </summary>
public sealed class UiTestScene : ISceneBuilder
{
    public string SceneName => "ui-test";

    public IEnumerable<float> Build()
    {
        var canvas = UiFactory.Canvas("Canvas");
        var backdrop = canvas.GameObject.AddComponent<RawImage>();
        backdrop.Texture = PitchBackdrop();
        // The backdrop covers the canvas, so it is kept out of pointer hits.
        backdrop.RaycastTarget = false;
        yield return 0.2f;

        var panel = UiFactory.Panel(canvas.Transform, "Panel");
        panel.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 14), new Vector2(600, 548));
        panel.OutlineWidth = 1.5f;
        panel.OutlineColor = UiPalette.PanelEdge;
        // The widgets below are parented to the panel, so their places are relative to it:
        // negative Y goes down from the top edge, and 36 is the side margin.
        var p = panel.Transform;

        var title = UiFactory.Text(p, "Title", "MATCH SETTINGS", UiPalette.FontSizeTitle, TextAnchor.MiddleLeft, bold: true);
        title.RectTransform!.Place(new Vector2(0, 1), new Vector2(36, -28), new Vector2(400, 48));
        var accentBar = UiFactory.Panel(p, "TitleBar", UiPalette.Accent, 2f);
        accentBar.RectTransform!.Place(new Vector2(0, 1), new Vector2(36, -80), new Vector2(56, 4));
        var body = UiFactory.Text(p, "Body", "Set how long each half lasts and how hard the other side plays.",
            20f, TextAnchor.UpperLeft, UiPalette.TextMuted);
        body.Wrap = true;
        body.RectTransform!.Place(new Vector2(0, 1), new Vector2(36, -98), new Vector2(420, 56));
        yield return 0.4f;

        // the radial meter on the right of the title
        var meter = UiFactory.Image(p, "Meter", Sprites.Ring(192, 16), UiPalette.Accent);
        meter.Type = ImageType.Filled;
        meter.FillMethod = FillMethod.Radial360;
        meter.FillOrigin = FillOrigin.Top;
        // The fill and the "72%" text below are set separately, so change them together.
        meter.FillAmount = 0.72f;
        meter.RectTransform!.Place(new Vector2(1, 1), new Vector2(-36, -24), new Vector2(84, 84));
        // The track uses the same ring sprite and stretches to the meter's rectangle, so the two
        // line up. Being first sibling keeps it ahead of the value text in the order.
        var meterTrack = UiFactory.Image(meter.Transform, "Track", Sprites.Ring(192, 16), UiPalette.Text.WithAlpha(0.12f));
        meterTrack.RectTransform!.Stretch();
        meterTrack.Transform.SetAsFirstSibling();
        var meterText = UiFactory.Text(meter.Transform, "Value", "72%", 20f, TextAnchor.MiddleCenter, bold: true);
        meterText.RectTransform!.Stretch();

        // match length
        Caption(p, "LENGTH", -176);
        // The listener writes this text only when the value changes, so the starting text must
        // match the slider's starting value of 10.
        var valueText = UiFactory.Text(p, "LengthValue", "10 min", 22f, TextAnchor.MiddleRight, UiPalette.Text, bold: true);
        valueText.RectTransform!.Place(new Vector2(1, 1), new Vector2(-36, -176), new Vector2(160, 30));
        var slider = UiFactory.Slider(p, "Length", 5, 45, 10);
        slider.WholeNumbers = true;
        slider.RectTransform!.Place(new Vector2(0, 1), new Vector2(36, -214), new Vector2(528, 36));
        slider.OnValueChanged.AddListener(v => valueText.Content = $"{v:0} min");
        yield return 0.6f;

        // difficulty: a choice of one
        Caption(p, "DIFFICULTY", -270);
        var group = new GameObject("Difficulty").AddComponent<ToggleGroup>();
        group.Transform.SetParent(p, false);
        string[] levels = ["Easy", "Normal", "Hard"];
        for (int i = 0; i < levels.Length; i++)
        {
            // Only "Normal" (i of 1) starts on, and the shared group ties the three together. A
            // step of 180 with a width of 170 leaves gaps of 10.
            var t = UiFactory.Toggle(p, levels[i], levels[i], isOn: i == 1, group);
            t.RectTransform!.Place(new Vector2(0, 1), new Vector2(36 + i * 180, -306), new Vector2(170, 44));
        }
        Caption(p, "OPTIONS", -370);
        // These two get no group, so each switches on its own.
        var sound = UiFactory.Toggle(p, "Sound", "Crowd sound", isOn: true);
        sound.RectTransform!.Place(new Vector2(0, 1), new Vector2(36, -406), new Vector2(240, 44));
        var replays = UiFactory.Toggle(p, "Replays", "Goal replays", isOn: false);
        replays.RectTransform!.Place(new Vector2(0, 1), new Vector2(296, -406), new Vector2(240, 44));
        yield return 0.8f;

        // buttons along the bottom
        var play = UiFactory.Button(p, "Play", "PLAY");
        play.RectTransform!.Place(new Vector2(1, 0), new Vector2(-36, 32), new Vector2(200, 60));
        var back = UiFactory.Button(p, "Back", "BACK", primary: false);
        // Clears PLAY to its right: a margin of 36, its width of 200 and a gap of 12 make 248.
        back.RectTransform!.Place(new Vector2(1, 0), new Vector2(-248, 32), new Vector2(150, 60));
        var locked = UiFactory.Button(p, "Locked", "LOCKED", primary: false);
        locked.Interactable = false;
        locked.RectTransform!.Place(new Vector2(0, 0), new Vector2(36, 32), new Vector2(150, 60));

        // A canvas of its own with a higher sort order puts the controls over the panel and leaves
        // their layout independent of it.
        var controls = UiFactory.Canvas("ControlsCanvas", sortOrder: 10);
        Match.Controls.MatchControls.Bind();
        OnScreenControls.Create(controls.Transform);
        new GameObject("Help").AddComponent<UiTestHelp>();
        yield return 1f;
    }

    /// <summary>
    /// The text also serves as the object's name; y is the offset from the parent's top edge,
    /// negative downwards.
    /// </summary>
    static void Caption(Transform parent, string text, float y)
    {
        var t = UiFactory.Text(parent, text, text, 16f, TextAnchor.MiddleLeft, UiPalette.TextMuted, bold: true);
        t.RectTransform!.Place(new Vector2(0, 1), new Vector2(36, y), new Vector2(300, 30));
    }

    /// <summary>A night pitch seen from above: mown stripes under a soft vignette.</summary>
    static Sprite PitchBackdrop()
    {
        const int w = 320, h = 180;
        var sprite = new Sprite(w, h) { Name = "ui-test backdrop" };
        var light = Color.FromHex("#2E7D3A");
        var dark = Color.FromHex("#276E33");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Stripes are 20 pixels wide, so 320 pixels hold 16 of them.
                var c = (x / 20) % 2 == 0 ? light : dark;
                float dx = (x - w / 2f) / (w / 2f), dy = (y - h / 2f) / (h / 2f);
                // dx and dy run from about -1 to 1 across the picture. The centre keeps full
                // colour, the middle of a side drops to 1 - 0.45 * 0.6 = 0.73, and a corner, where
                // the sum would give 1.2, is capped at 1 and so stops at 0.55.
                float shade = 1f - 0.45f * MathF.Min(1f, (dx * dx + dy * dy) * 0.6f);
                sprite.SetPixel(x, y, new Color(c.R * shade, c.G * shade, c.B * shade));
            }
        return sprite;
    }
}

/// <summary>The immediate-mode label of the test scene: a line of help along the bottom edge.</summary>
public sealed class UiTestHelp : Behaviour
{
    static readonly LabelStyle Style = new(FontSize: 16f, Color: UiPalette.Text.WithAlpha(0.75f), Alignment: TextAnchor.MiddleCenter);

    /// <summary>
    /// The label lasts only for the frame it is drawn in, so it is issued on each update. Reading
    /// the screen size each time keeps it 10 units above the bottom edge (34 - 24) after a resize.
    /// </summary>
    protected override void Update() =>
        Label.Draw(new Rect(0, Screen.Height - 34, Screen.Width, 24), "Arrows or WASD steer  ·  Space pass  ·  K shoot  ·  P pause", Style);
}
