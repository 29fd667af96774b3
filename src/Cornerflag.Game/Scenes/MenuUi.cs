using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Flow;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// The look every front-end screen shares (splash, menu, intro): the backdrop with faint pitch
/// markings, screen titles, cards, buttons, steppers and the loading screen, all in the one
/// palette and on one type scale, laid out on the 1280×720 reference canvas.
/// </summary>
public static class MenuUi
{
    public static readonly Color Night = Color.FromHex("#0B1730");
    public static readonly Color Gold = Color.FromHex("#FFD24A");
    static readonly Color Marking = Color.White.WithAlpha(0.06f);

    // the type scale: logo, title, heading, body, small
    public const float Logo = 88f;
    public const float Title = UiPalette.FontSizeTitle;
    public const float Heading = 30f;
    public const float Body = UiPalette.FontSizeBody;
    public const float Small = 20f;

    public static readonly Vector2 ButtonSize = new(260, 64);
    public static readonly Vector2 WideButton = new(360, 72);

    static readonly Vector2 Top = new(0.5f, 1), Middle = new(0.5f, 0.5f), Bottom = new(0.5f, 0);

    /// <summary>The night-blue ground with a halfway line and centre circle drawn faintly over it.</summary>
    public static void Backdrop(Transform canvas)
    {
        var ground = UiFactory.Panel(canvas, "Backdrop", Night, 0);
        ground.RectTransform!.Stretch();
        ground.RaycastTarget = false;
        var line = UiFactory.Panel(ground.Transform, "Halfway", Marking, 0);
        line.RaycastTarget = false;
        line.RectTransform!.Place(Middle, Vector2.Zero, new Vector2(4, 720));
        var circle = UiFactory.Image(ground.Transform, "CentreCircle", Sprites.Ring(256, 5), Marking);
        circle.RectTransform!.Place(Middle, Vector2.Zero, new Vector2(360, 360));
        var spot = UiFactory.Image(ground.Transform, "CentreSpot", Sprites.Circle(32), Marking);
        spot.RectTransform!.Place(Middle, Vector2.Zero, new Vector2(16, 16));
    }

    /// <summary>The game's name with the accent bar under it, centred <paramref name="fromTop"/> below the top.</summary>
    public static void Wordmark(Transform parent, float fromTop, float size = Logo)
    {
        var title = UiFactory.Text(parent, "Wordmark", "CORNERFLAG", size, TextAnchor.MiddleCenter, bold: true);
        title.Shadow = true;
        title.RectTransform!.Place(Top, new Vector2(0, -fromTop), new Vector2(900, size * 1.25f));
        var bar = UiFactory.Panel(parent, "WordmarkBar", UiPalette.Accent, 3f);
        bar.RaycastTarget = false;
        bar.RectTransform!.Place(Top, new Vector2(0, -fromTop - size * 1.25f + 4), new Vector2(120, 6));
    }

    /// <summary>A full-screen layer (a screen of the menu), hidden or shown by its owner.</summary>
    public static GameObject Layer(Transform parent, string name, bool active = false)
    {
        var rt = UiFactory.Element(parent, name);
        rt.Stretch();
        rt.GameObject.SetActive(active);
        return rt.GameObject;
    }

    /// <summary>Lets the keys and the pad work a layer: focus starts on <paramref name="first"/>, back runs <paramref name="back"/>.</summary>
    public static UiScreen Screen(GameObject layer, Selectable? first, Action? back, bool modal = false, bool remember = false)
    {
        var screen = layer.AddComponent<UiScreen>();
        screen.DefaultSelection = first;
        screen.Modal = modal;
        screen.RememberSelection = remember;
        if (back != null) screen.OnBack.AddListener(() => back());
        return screen;
    }

    /// <summary>A screen's title at the top, in capitals.</summary>
    public static Text ScreenTitle(Transform screen, string words)
    {
        var title = UiFactory.Text(screen, "Title", words, Title, TextAnchor.MiddleCenter, bold: true);
        title.Shadow = true;
        title.RectTransform!.Place(Top, new Vector2(0, -118), new Vector2(900, 56));
        var bar = UiFactory.Panel(screen, "TitleBar", UiPalette.Accent, 3f);
        bar.RaycastTarget = false;
        bar.RectTransform!.Place(Top, new Vector2(0, -180), new Vector2(80, 5));
        return title;
    }

    /// <summary>A rounded card with an edge, centred at <paramref name="centre"/> (from the screen's middle).</summary>
    public static Transform Card(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var card = UiFactory.Panel(parent, name, UiPalette.Panel, 18);
        card.OutlineWidth = 2;
        card.OutlineColor = UiPalette.PanelEdge;
        card.RectTransform!.Place(Middle, centre, size);
        return card.Transform;
    }

    /// <summary>A dialog: the menu dimmed, a card with a coloured title strip, a message, and room for buttons at the bottom.</summary>
    public static (GameObject Root, Transform Card, Text Body) Dialog(Transform parent, string name, string title, string body,
        Color? strip = null, float height = 330)
    {
        var root = Layer(parent, name);
        var dim = UiFactory.Panel(root.Transform, "Dim", UiPalette.Backdrop, 0);
        dim.RectTransform!.Stretch(); // catches the pointer, so nothing behind the dialog answers
        var size = new Vector2(640, height);
        var card = Card(root.Transform, "Card", Vector2.Zero, size);
        var band = UiFactory.Panel(card, "TitleStrip", strip ?? UiPalette.Accent, 18);
        band.RaycastTarget = false;
        band.RectTransform!.Place(Top, Vector2.Zero, new Vector2(size.X, 64)).Pivot = new Vector2(0.5f, 1);
        var heading = UiFactory.Text(band.Transform, "Title", title, Heading, TextAnchor.MiddleCenter,
            strip == UiPalette.Danger ? Color.White : UiPalette.AccentText, bold: true);
        heading.RectTransform!.Stretch();
        var text = UiFactory.Text(card, "Body", body, Body, TextAnchor.MiddleCenter, UiPalette.Text);
        text.Wrap = true;
        text.RectTransform!.Place(Top, new Vector2(0, -84), new Vector2(size.X - 80, height - 84 - 112));
        return (root, card, text);
    }

    /// <summary>A button placed on the card's bottom edge, <paramref name="x"/> from its centre.</summary>
    public static Button CardButton(Transform card, string name, string label, float x, bool primary, float width = 240, Color? colour = null)
    {
        var b = UiFactory.Button(card, name, label, primary);
        b.GameObject.GetComponent<RectTransform>()!.Place(Bottom, new Vector2(x, 44), new Vector2(width, 60));
        if (colour is { } c && b.TargetGraphic is Image bg)
        {
            bg.Color = c;
            var text = b.Transform.Find("Label")?.GetComponent<Text>();
            if (text != null) text.Color = Color.White;
        }
        return b;
    }

    /// <summary>A button at <paramref name="at"/> from the parent's middle.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 at, Vector2 size, bool primary = false)
    {
        var b = UiFactory.Button(parent, name, label, primary);
        b.GameObject.GetComponent<RectTransform>()!.Place(Middle, at, size);
        return b;
    }

    /// <summary>The BACK button in the lower left and the main way on in the lower right, as every setup step has them.</summary>
    public static (Button Back, Button? Next) StepButtons(Transform screen, string nextLabel)
    {
        var back = UiFactory.Button(screen, "BackButton", "BACK", primary: false);
        back.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0, 0), new Vector2(60, 48), new Vector2(220, 64));
        Button? next = null;
        if (nextLabel.Length > 0)
        {
            next = UiFactory.Button(screen, "NextButton", nextLabel, primary: true);
            next.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(1, 0), new Vector2(-60, 48), new Vector2(260, 64));
        }
        return (back, next);
    }

    /// <summary>A labelled value with a button either side that steps it: "MATCH LENGTH  ‹ 5 MINs ›".</summary>
    public static (Text Value, Button Less, Button More) Stepper(Transform parent, string name, string label, Vector2 at, float width = 620)
    {
        var row = UiFactory.Element(parent, name);
        row.Place(Middle, at, new Vector2(width, 60));
        var caption = UiFactory.Text(row.Transform, "Label", label, Body, TextAnchor.MiddleLeft, UiPalette.TextMuted, bold: true);
        caption.RectTransform!.Stretch();
        float right = width / 2;
        var more = Arrow(row.Transform, "More", ">", new Vector2(right - 28, 0));
        var less = Arrow(row.Transform, "Less", "<", new Vector2(right - 28 - 230, 0));
        var value = UiFactory.Text(row.Transform, "Value", "", Body, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
        value.RectTransform!.Place(Middle, new Vector2(right - 28 - 115, 0), new Vector2(170, 56));
        return (value, less, more);
    }

    static Button Arrow(Transform parent, string name, string glyph, Vector2 at)
    {
        var b = UiFactory.Button(parent, name, glyph, primary: false);
        b.GameObject.GetComponent<RectTransform>()!.Place(Middle, at, new Vector2(56, 56));
        var text = b.Transform.Find("Label")?.GetComponent<Text>();
        if (text != null) text.FontSize = MenuUi.Heading;
        return b;
    }

    /// <summary>A flag with a thin light edge.</summary>
    public static Image Flag(Transform parent, string name, Sprite? sprite, Vector2 at, Vector2 size, Vector2? anchor = null)
    {
        var flag = UiFactory.Image(parent, name, sprite);
        flag.OutlineWidth = 2;
        flag.OutlineColor = Color.White.WithAlpha(0.7f);
        flag.RectTransform!.Place(anchor ?? Middle, at, size);
        return flag;
    }

    /// <summary>A filled bar on a dark track: the fill is the image returned.</summary>
    public static Image Bar(Transform parent, string name, Vector2 at, Vector2 size, Color colour)
    {
        var track = UiFactory.Panel(parent, name, UiPalette.Track, size.Y / 2);
        track.RaycastTarget = false;
        track.OutlineWidth = 1.5f;
        track.OutlineColor = UiPalette.PanelEdge;
        track.RectTransform!.Place(Middle, at, size);
        var fill = UiFactory.Panel(track.Transform, "Fill", colour, size.Y / 2);
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RectTransform!.Stretch();
        return fill;
    }

    /// <summary>
    /// The loading screen: a title, a bar with its percentage and three dots that light in turn,
    /// with the <see cref="LoadingManager"/> that fills them. Hidden until a load shows it.
    /// </summary>
    public static LoadingManager LoadingScreen(Transform parent, string levelName = "", bool loadAtStart = false)
    {
        var root = UiFactory.Panel(parent, "LoadingScreen", Night, 0);
        root.RectTransform!.Stretch();
        var title = UiFactory.Text(root.Transform, "Title", "LOADING", Title, TextAnchor.MiddleCenter, bold: true);
        title.RectTransform!.Place(Middle, new Vector2(0, 60), new Vector2(600, 56));
        var dots = new Image[3];
        for (int i = 0; i < dots.Length; i++)
        {
            dots[i] = UiFactory.Panel(root.Transform, "Dot" + i, UiPalette.Accent, 7);
            dots[i].RaycastTarget = false;
            dots[i].RectTransform!.Place(Middle, new Vector2(-24 + 24 * i, 16), new Vector2(14, 14));
        }
        var bar = UiFactory.Slider(root.Transform, "Bar", 0, 1, 0);
        bar.Interactable = false;
        bar.GameObject.GetComponent<RectTransform>()!.Place(Middle, new Vector2(0, -30), new Vector2(600, 36));
        // a progress bar, not a control: no handle to grab
        bar.HandleRect?.GameObject.SetActive(false);
        bar.HandleRect = null;
        var percent = UiFactory.Text(root.Transform, "Percent", "0 %", Body, TextAnchor.MiddleCenter, UiPalette.TextMuted, bold: true);
        percent.RectTransform!.Place(Middle, new Vector2(0, -80), new Vector2(300, 40));

        var manager = root.GameObject.AddComponent<LoadingManager>();
        manager.loadingImages = dots;
        manager.loadingBar = bar;
        manager.loadingText = percent;
        manager.LevelName = levelName;
        manager.DoLoadLevel = loadAtStart;
        root.GameObject.SetActive(false);
        return manager;
    }

    /// <summary>A small muted line at the bottom centre: which keys do what.</summary>
    public static Text KeyHint(Transform parent, string words)
    {
        var hint = UiFactory.Text(parent, "KeyHint", words, Small, TextAnchor.MiddleCenter, UiPalette.TextMuted);
        hint.RectTransform!.Place(Bottom, new Vector2(0, 8), new Vector2(1000, 30));
        return hint;
    }
}
