/*
 * Builds small trees of game objects for the interface and keeps no state between calls. Apart
 * from the canvas, which starts a tree with no parent, each piece begins as an element under the
 * given parent and then gets its graphic. The composite controls build their visible parts first
 * and add the control component to the same object as their background or hit area, then hand it
 * references to those parts. Sizes set here are starting values in canvas units that a caller may
 * replace afterwards.
 */
using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// Makes ready-styled interface objects in code, in the game's palette: canvases, panels, text,
/// buttons, sliders and toggles. Each returns its main component; place it through its rect transform.
/// </summary>
public static class UiFactory
{
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element under <paramref name="parent"/>, 100 × 100 at its centre.</summary>
    public static RectTransform Element(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        // Nothing is set on the rect transform, so its size and centring are the component's own
        // defaults.
        return go.AddComponent<RectTransform>();
    }

    /// <summary>
    /// The colour is nullable because palette colours are static readonly fields, which C# does not
    /// accept as default arguments; the corner radius is a const, so it can be one.
    /// </summary>
    public static Image Panel(Transform parent, string name, Color? color = null, float cornerRadius = UiPalette.CornerRadius)
    {
        var image = Element(parent, name).GameObject.AddComponent<Image>();
        image.Color = color ?? UiPalette.Panel;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Image Image(Transform parent, string name, Sprite? sprite, Color? color = null)
    {
        var image = Element(parent, name).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        // A picture lets the pointer through, so an icon laid over a button does not take its
        // clicks.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Text filling its element; stretch or place the element to size it.</summary>
    public static Text Text(Transform parent, string name, string content, float fontSize = UiPalette.FontSizeBody,
        TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null, bool bold = false)
    {
        var text = Element(parent, name).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = color ?? UiPalette.Text;
        text.Bold = bold;
        return text;
    }

    /// <summary>A rounded button with a centred label: the accent colour when <paramref name="primary"/>, else a raised panel.</summary>
    public static Button Button(Transform parent, string name, string label, bool primary = true)
    {
        var bg = Panel(parent, name, primary ? UiPalette.Accent : UiPalette.PanelRaised);
        if (!primary)
        {
            bg.OutlineWidth = 2f;
            bg.OutlineColor = UiPalette.PanelEdge;
        }
        bg.RectTransform!.SizeDelta = new Vector2(240, 64);
        var button = bg.GameObject.AddComponent<Button>();
        // The background, not the label, is the target graphic. The focus ring also takes its
        // corner radius from it: 14 units, or 28 pixels at 2 pixels per unit.
        button.TargetGraphic = bg;
        button.Colors = UiPalette.ButtonTints;
        var text = Text(bg.Transform, "Label", label, UiPalette.FontSizeButton, TextAnchor.MiddleCenter,
            primary ? UiPalette.AccentText : UiPalette.Text, bold: true);
        text.RectTransform!.Stretch();
        return button;
    }

    /// <summary>A horizontal slider: a dark track, an accent fill up to the value and a round white handle.</summary>
    public static Slider Slider(Transform parent, string name, float min = 0, float max = 1, float value = 0)
    {
        var root = Element(parent, name);
        root.SizeDelta = new Vector2(320, 36);
        // a clear hit area, so the whole height of the control takes the pointer
        var hit = root.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;

        var track = Panel(root.Transform, "Track", UiPalette.Track, 6f);
        // Both anchors sit at half height and span the full width, so the size delta adds to a
        // span of (320, 0) and gives a bar of 320 by 12 that widens with the control.
        track.RectTransform!.AnchorMin = new Vector2(0, 0.5f);
        track.RectTransform.AnchorMax = new Vector2(1, 0.5f);
        track.RectTransform.SizeDelta = new Vector2(0, 12);
        track.OutlineWidth = 1.5f;
        track.OutlineColor = UiPalette.PanelEdge;
        // Pointer hits pass through the bar to the clear image on the root.
        track.RaycastTarget = false;

        var fillArea = Element(root.Transform, "Fill Area");
        // Same anchors and height as the track, so the fill's parent covers exactly the same band.
        fillArea.AnchorMin = new Vector2(0, 0.5f);
        fillArea.AnchorMax = new Vector2(1, 0.5f);
        fillArea.SizeDelta = new Vector2(0, 12);
        var fill = Panel(fillArea.Transform, "Fill", UiPalette.Accent, 6f);
        fill.RaycastTarget = false;
        // With no size of its own, the fill is exactly as large as the span of its anchors.
        fill.RectTransform!.SizeDelta = Vector2.Zero;

        var handleArea = Element(root.Transform, "Handle Area");
        handleArea.Stretch();
        var handle = Panel(handleArea.Transform, "Handle", Color.White, 14f);
        // The corner radius of 14 is half of 28, which makes the handle a circle; change the two
        // together.
        handle.RectTransform!.SizeDelta = new Vector2(28, 28);
        handle.OutlineWidth = 3f;
        handle.OutlineColor = UiPalette.Accent;

        var slider = root.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.Colors = UiPalette.ButtonTints;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // The range goes in before the value, so the starting value meets the caller's limits and
        // not the defaults.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A check box with a label to its right; in <paramref name="group"/> it becomes a choice of one.</summary>
    public static Toggle Toggle(Transform parent, string name, string label, bool isOn = false, ToggleGroup? group = null)
    {
        var root = Element(parent, name);
        root.SizeDelta = new Vector2(260, 44);
        var hit = root.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;

        var box = Panel(root.Transform, "Box", UiPalette.Track, 8f);
        box.RectTransform!.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(36, 36));
        box.OutlineWidth = 2f;
        box.OutlineColor = UiPalette.PanelEdge;
        box.RaycastTarget = false;

        var check = Panel(box.Transform, "Checkmark", UiPalette.Accent, 6f);
        check.RectTransform!.Stretch(5);
        check.RaycastTarget = false;
        var tick = Text(check.Transform, "Tick", "\u2714", 22f, TextAnchor.MiddleCenter, UiPalette.AccentText, bold: true);
        tick.RectTransform!.Stretch();

        var text = Text(root.Transform, "Label", label, UiPalette.FontSizeBody, TextAnchor.MiddleLeft);
        text.RectTransform!.Stretch();
        text.RectTransform.AnchoredPosition = new Vector2(26, 0);
        // The width shrinks by twice the shift, which keeps the right edge in place. With corner
        // anchors and a centred pivot, a 260 wide root gives a width of 208 centred at 156, so the
        // label runs from 52 to 260, clear of the 36 wide box.
        text.RectTransform.SizeDelta = new Vector2(-52, 0);

        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Colors = UiPalette.ButtonTints;
        toggle.Graphic = check;
        // The starting state is set before the group is assigned, so the toggle already has it on
        // joining.
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Group = group;
        return toggle;
    }
}
