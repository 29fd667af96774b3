namespace Cornerflag.Engine;

public enum SelectionState { Normal, Hover, Pressed, Disabled }

/// <summary>
/// The common ground of the controls: an interactable flag, the state the pointer puts it in
/// (normal, hover, pressed, disabled) and the tint that state lays over <see cref="TargetGraphic"/>,
/// blended over a few hundredths of a second of real time so it keeps working while the game is paused.
/// </summary>
public abstract class Selectable : Behaviour, IPointerTarget
{
    public bool Interactable = true;
    public Graphic? TargetGraphic;
    public SelectableColors Colors = SelectableColors.Default;
    /// <summary>Seconds a tint takes to blend into the next.</summary>
    public float FadeDuration = 0.08f;

    bool hovered, pressed;
    Color currentTint = Color.White;

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!Interactable) return false;
        CanvasGroup.Effective(Transform, out _, out bool groups, out _);
        return groups;
    }

    bool IPointerTarget.AcceptsPointer => IsActiveAndEnabled && IsInteractable();

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled :
        pressed ? SelectionState.Pressed :
        hovered ? SelectionState.Hover : SelectionState.Normal;

    public RectTransform? RectTransform => GetComponent<RectTransform>();
    public bool IsPressed => pressed;
    public bool IsHovered => hovered;

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        hovered = pressed = false;
        ApplyTint(1f);
    }

    void IPointerTarget.OnPointerEnter(in PointerEvent e) => hovered = true;
    void IPointerTarget.OnPointerExit(in PointerEvent e) => hovered = false;

    void IPointerTarget.OnPointerDown(in PointerEvent e)
    {
        pressed = true;
        PointerDown(e);
    }

    void IPointerTarget.OnDrag(in PointerEvent e) => Drag(e);

    void IPointerTarget.OnPointerUp(in PointerEvent e)
    {
        pressed = false;
        PointerUp(e);
    }

    void IPointerTarget.OnPointerClick(in PointerEvent e) => Click(e);

    protected virtual void PointerDown(in PointerEvent e) { }
    protected virtual void Drag(in PointerEvent e) { }
    protected virtual void PointerUp(in PointerEvent e) { }
    protected virtual void Click(in PointerEvent e) { }

    /// <summary>Moves the tint towards the current state's; the interface system calls it every frame.</summary>
    internal void UpdateTint(float realDeltaTime)
    {
        float t = FadeDuration <= 0 ? 1f : Math.Clamp(realDeltaTime / FadeDuration, 0f, 1f);
        ApplyTint(t);
    }

    void ApplyTint(float t)
    {
        var target = CurrentState switch
        {
            SelectionState.Hover => Colors.Hover,
            SelectionState.Pressed => Colors.Pressed,
            SelectionState.Disabled => Colors.Disabled,
            _ => Colors.Normal,
        };
        currentTint = t >= 1f ? target : Color.Lerp(currentTint, target, t);
        if (TargetGraphic != null) TargetGraphic.Tint = currentTint;
    }

    /// <summary>Forgets the pointer (the pointer left for good, or the control was switched off).</summary>
    internal void ReleasePointer()
    {
        hovered = pressed = false;
    }
}
