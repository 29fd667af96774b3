namespace Cornerflag.Engine;

/// <summary>
/// An on/off control: a click flips <see cref="IsOn"/>, the <see cref="Graphic"/> (a check mark,
/// with anything under it) shows only while on, and <see cref="OnValueChanged"/> runs on each change. In a
/// <see cref="ToggleGroup"/>, turning one on turns the others off. Enter, Space or pad A flip it too.
/// </summary>
public sealed class Toggle : Selectable
{
    public readonly UiEvent<bool> OnValueChanged = new();
    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? Graphic;
    ToggleGroup? group;
    bool isOn;

    public bool IsOn { get => isOn; set => Set(value, true); }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Remove(this);
            group = value;
            group?.Add(this);
            if (isOn) group?.NotifyOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (isOn == value) { UpdateGraphic(); return; }
        // a group that must keep one on refuses to switch off its last one
        if (!value && group != null && !group.AllowSwitchOff && group.IsOnlyOneOn(this)) return;
        isOn = value;
        UpdateGraphic();
        if (isOn) group?.NotifyOn(this);
        if (notify) OnValueChanged.Invoke(isOn);
    }

    protected override void Click(in PointerEvent e)
    {
        if (IsInteractable()) IsOn = !isOn;
    }

    protected override void Submit()
    {
        if (IsInteractable()) IsOn = !isOn;
    }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateGraphic();
    }

    void UpdateGraphic()
    {
        if (Graphic == null) return;
        // a check mark on its own object goes with its children; one on the toggle's object just stops drawing
        if (Graphic.GameObject == GameObject) Graphic.Enabled = isOn;
        else Graphic.GameObject.SetActive(isOn);
    }

    protected internal override void OnDestroy() => group?.Remove(this);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Toggle)source;
        isOn = s.isOn;
        Group = map.Map(s.group);
    }
}
