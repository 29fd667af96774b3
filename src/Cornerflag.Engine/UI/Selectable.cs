namespace Cornerflag.Engine;

public enum SelectionState { Normal, Hover, Pressed, Disabled, Selected }

/// <summary>
/// The common ground of the controls: an interactable flag, the state the pointer or the keys put
/// it in (normal, hover, pressed, disabled, selected) and the tint that state lays over
/// <see cref="TargetGraphic"/>, blended over a few hundredths of a second of real time so it keeps
/// working while the game is paused. A selected control looks hovered; the renderer rings it.
/// </summary>
public abstract class Selectable : Behaviour, IPointerTarget
{
    public bool Interactable = true;
    public Graphic? TargetGraphic;
    public SelectableColors Colors = SelectableColors.Default;
    /// <summary>Seconds a tint takes to blend into the next.</summary>
    public float FadeDuration = 0.08f;

    bool hovered, pressed;
    // a key or pad press shows the pressed look this long (real time)
    float pressFlash;
    internal bool ShowsFocus;
    const float PressFlashTime = 0.12f;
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
        pressed || pressFlash > 0 ? SelectionState.Pressed :
        hovered ? SelectionState.Hover :
        ShowsFocus ? SelectionState.Selected : SelectionState.Normal;

    /// <summary>True while this control has the keyboard and gamepad focus (see <see cref="UiSystem.Selected"/>).</summary>
    public bool IsSelected => Context.FindSystem<UiSystem>()?.Selected == this;

    public RectTransform? RectTransform => GetComponent<RectTransform>();
    public bool IsPressed => pressed;
    public bool IsHovered => hovered;

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        hovered = pressed = ShowsFocus = false;
        pressFlash = 0;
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

    /// <summary>Enter, Space or pad A on the selected control: a button clicks, a toggle flips.</summary>
    protected virtual void Submit() { }

    /// <summary>
    /// A direction pressed while the control is selected. True when the control used it (a slider
    /// moves its value along its own axis); false lets the selection move to a neighbour.
    /// </summary>
    protected virtual bool Move(NavDirection direction) => false;

    internal void SubmitFromKeys()
    {
        pressFlash = PressFlashTime;
        Submit();
    }

    internal bool MoveFromKeys(NavDirection direction) => Move(direction);

    /// <summary>Moves the tint towards the current state's; the interface system calls it every frame.</summary>
    internal void UpdateTint(float realDeltaTime)
    {
        if (pressFlash > 0) pressFlash -= realDeltaTime;
        float t = FadeDuration <= 0 ? 1f : Math.Clamp(realDeltaTime / FadeDuration, 0f, 1f);
        ApplyTint(t);
    }

    void ApplyTint(float t)
    {
        var target = CurrentState switch
        {
            SelectionState.Hover or SelectionState.Selected => Colors.Hover,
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
        pressFlash = 0;
    }
}
