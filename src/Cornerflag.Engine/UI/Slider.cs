using System.Numerics;

namespace Cornerflag.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging
/// along the control. The optional fill rect stretches from the start to the value and the handle
/// rect sits at the value, keeping its size; both are laid out by the slider. Changing the value runs
/// <see cref="OnValueChanged"/>, once per actual change. Selected, the keys or the pad along its
/// own axis step the value by <see cref="KeyStep"/>; the other axis moves the selection on.
/// </summary>
public sealed class Slider : Selectable
{
    public readonly UiEvent<float> OnValueChanged = new();
    public RectTransform? FillRect;
    public RectTransform? HandleRect;
    public SliderDirection Direction = SliderDirection.LeftToRight;
    /// <summary>How far one key press moves the value; 0 takes a twentieth of the range (at least 1 with whole numbers).</summary>
    public float KeyStep;

    float minValue, maxValue = 1f, value;
    bool wholeNumbers;

    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); } }
    /// <summary>Values snap to whole numbers when set.</summary>
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, true); } }

    public float Value { get => value; set => Set(value, true); }

    /// <summary>The value as 0..1 from the minimum to the maximum.</summary>
    public float NormalizedValue
    {
        get => minValue == maxValue ? 0f : MathUtil.InverseLerp(minValue, maxValue, value);
        set => Value = MathUtil.Lerp(minValue, maxValue, value);
    }

    /// <summary>Sets the value without running the handlers (to show a stored setting).</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    void Set(float newValue, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        float v = float.IsFinite(newValue) ? Math.Clamp(newValue, lo, hi) : lo;
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    protected override void PointerDown(in PointerEvent e) => SetFromPointer(e.Position);
    protected override void Drag(in PointerEvent e) => SetFromPointer(e.Position);

    protected override bool Move(NavDirection direction)
    {
        bool along = Horizontal ? direction is NavDirection.Left or NavDirection.Right : direction is NavDirection.Up or NavDirection.Down;
        if (!along) return false;
        if (!IsInteractable()) return true;
        bool towardsMax = direction is NavDirection.Right or NavDirection.Up;
        if (Reversed) towardsMax = !towardsMax;
        float step = KeyStep > 0 ? KeyStep : MathF.Abs(maxValue - minValue) / 20f;
        if (wholeNumbers) step = MathF.Max(1f, MathF.Round(step));
        float sign = (maxValue >= minValue) == towardsMax ? 1f : -1f;
        Value = value + sign * step;
        return true;
    }

    void SetFromPointer(Vector2 screenPoint)
    {
        if (!IsInteractable()) return;
        // the handle's travel is the area the fill can reach: the fill's parent, else the slider itself
        var area = FillRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>() ?? GetComponent<RectTransform>();
        if (area == null) return;
        var n = area.ScreenRect.NormalizedOf(screenPoint);
        float t = Direction switch
        {
            SliderDirection.LeftToRight => n.X,
            SliderDirection.RightToLeft => 1 - n.X,
            SliderDirection.BottomToTop => n.Y,
            _ => 1 - n.Y,
        };
        NormalizedValue = Math.Clamp(t, 0f, 1f);
    }

    bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void UpdateVisuals()
    {
        float t = NormalizedValue;
        int axis = Horizontal ? 0 : 1;
        if (FillRect != null)
        {
            var lo = Vector2.Zero;
            var hi = Vector2.One;
            if (Reversed) Set(ref lo, axis, 1 - t); else Set(ref hi, axis, t);
            FillRect.AnchorMin = lo;
            FillRect.AnchorMax = hi;
            FillRect.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect != null)
        {
            // the handle keeps its own size across the track
            var lo = new Vector2(0.5f, 0.5f);
            var hi = new Vector2(0.5f, 0.5f);
            float at = Reversed ? 1 - t : t;
            Set(ref lo, axis, at);
            Set(ref hi, axis, at);
            HandleRect.AnchorMin = lo;
            HandleRect.AnchorMax = hi;
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }

    static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x; else v.Y = x;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Slider)source;
        minValue = s.minValue;
        maxValue = s.maxValue;
        wholeNumbers = s.wholeNumbers;
        value = s.value;
    }
}
