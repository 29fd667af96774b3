using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// The match's control set read by name: the axes "Horizontal" and "Vertical" and the buttons
/// "pass", "shoot" and "pause". Keys and a gamepad feed the same names as the game maps them
/// (<see cref="ControlSystem.Map"/>; arrows, WASD and the left stick always feed the axes), and
/// <see cref="Create"/> puts the on-screen stick and buttons on a canvas.
/// </summary>
public static class OnScreenControls
{
    static ControlSystem Controls => EngineContext.Current.GetSystem<ControlSystem>();

    /// <summary>
    /// The setting "always show the on-screen controls". Off, they show once the mouse or a finger
    /// was last used to press, and keyboard and pad players see a key legend instead.
    /// </summary>
    public static bool AlwaysShow
    {
        get => Controls.AlwaysShowOnScreen;
        set => Controls.AlwaysShowOnScreen = value;
    }

    /// <summary>Whether the stick and buttons should be on the screen now: the setting, or the pointer used last.</summary>
    public static bool ShowOnScreen => Controls.AlwaysShowOnScreen || Input.LastDevice == InputDevice.Pointer;

    public static float GetAxis(string name) => Controls.GetAxis(name);
    public static float GetAxisRaw(string name) => Controls.GetAxisRaw(name);
    public static bool GetButton(string name) => Controls.GetButton(name);
    public static bool GetButtonDown(string name) => Controls.GetButtonDown(name);
    public static bool GetButtonUp(string name) => Controls.GetButtonUp(name);

    /// <summary>Holds the named button as a finger on its on-screen button would, until <see cref="Release"/>.</summary>
    public static void Press(string name) => Controls.PressOnScreen(name);

    /// <summary>Lets go of one <see cref="Press"/> of the named button.</summary>
    public static void Release(string name) => Controls.ReleaseOnScreen(name);

    /// <summary>Presses and lets go of the named button: next frame it reads as went down and went up.</summary>
    public static void Tap(string name)
    {
        Controls.PressOnScreen(name);
        Controls.ReleaseOnScreen(name);
    }

    /// <summary>Pushes the on-screen stick to <paramref name="value"/> (-1..1 per axis, +Y up), as a finger dragging its knob would.</summary>
    public static void SetStick(Vector2 value) => EngineContext.Current.GetSystem<InputSystem>().SetOnScreenStick(value);

    static Sprite? disc, ring;
    static Sprite Disc => disc ??= Sprites.Circle(256);
    static Sprite RingSprite => ring ??= Sprites.Ring(256, 9f);

    /// <summary>
    /// Builds the on-screen set under <paramref name="canvas"/>, sized for a thumb: the stick at the
    /// bottom left, "shoot" and "pass" at the bottom right, "pause" at the top right. Each button's
    /// key hint is the first key the game has mapped to it by then.
    /// </summary>
    public static GameObject Create(Transform canvas)
    {
        var root = UiFactory.Element(canvas, "OnScreenControls").Stretch();

        // the stick
        var stickRt = UiFactory.Element(root.Transform, "Stick").Place(Vector2.Zero, new Vector2(60, 50), new Vector2(230, 230));
        stickRt.Pivot = Vector2.Zero;
        var stickBase = stickRt.GameObject.AddComponent<Image>();
        stickBase.Sprite = RingSprite;
        stickBase.Color = UiPalette.Control.WithAlpha(0.45f);
        var well = UiFactory.Image(stickRt.Transform, "Well", Disc, UiPalette.Control.WithAlpha(0.10f));
        well.RectTransform!.Stretch(6);
        var knob = UiFactory.Image(stickRt.Transform, "Knob", Disc, UiPalette.Control.WithAlpha(0.55f));
        knob.RectTransform!.SizeDelta = new Vector2(96, 96);
        var knobRing = UiFactory.Image(knob.Transform, "Rim", RingSprite, UiPalette.Control.WithAlpha(0.8f));
        knobRing.RectTransform!.Stretch();
        var stick = stickRt.GameObject.AddComponent<ControlStick>();
        stick.Knob = knob.RectTransform;
        stick.Radius = 70f;

        // the buttons
        RoundButton(root.Transform, "ShootButton", "shoot", "SHOOT", Hint("shoot"), new Vector2(1, 0), new Vector2(-60, 60), 158f);
        RoundButton(root.Transform, "PassButton", "pass", "PASS", Hint("pass"), new Vector2(1, 0), new Vector2(-226, 30), 112f);
        var pause = RoundButton(root.Transform, "PauseButton", "pause", "", "", new Vector2(1, 1), new Vector2(-28, -28), 76f);
        PauseIcon(pause.Transform);
        return root.GameObject;
    }

    static string Hint(string buttonName) => Controls.FirstKey(buttonName)?.ToString().ToUpperInvariant() ?? "";

    static ControlButton RoundButton(Transform parent, string objectName, string buttonName, string label, string hint,
        Vector2 anchor, Vector2 position, float size)
    {
        var rt = UiFactory.Element(parent, objectName).Place(anchor, position, new Vector2(size, size));
        var rim = rt.GameObject.AddComponent<Image>();
        rim.Sprite = RingSprite;
        rim.Color = UiPalette.Control.WithAlpha(0.6f);
        var face = UiFactory.Image(rt.Transform, "Face", Disc, UiPalette.Control.WithAlpha(0.16f));
        face.RectTransform!.Stretch(4);
        if (label.Length > 0)
        {
            var text = UiFactory.Text(rt.Transform, "Label", label, size * 0.17f, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
            text.RectTransform!.Stretch();
            text.RectTransform.AnchoredPosition = new Vector2(0, size * 0.05f);
            text.Shadow = true;
            var keyHint = UiFactory.Text(rt.Transform, "KeyHint", hint, 13f, TextAnchor.MiddleCenter, UiPalette.Text.WithAlpha(0.6f));
            keyHint.RectTransform!.Stretch();
            keyHint.RectTransform.AnchoredPosition = new Vector2(0, -size * 0.17f);
        }
        var button = rt.GameObject.AddComponent<ControlButton>();
        button.ButtonName = buttonName;
        button.Face = face;
        return button;
    }

    static void PauseIcon(Transform button)
    {
        foreach (float x in new[] { -9f, 9f })
        {
            var bar = UiFactory.Panel(button, "Bar", UiPalette.Text.WithAlpha(0.9f), 3f);
            bar.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(9, 28));
            bar.RaycastTarget = false;
        }
    }
}
