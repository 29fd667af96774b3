namespace Cornerflag.Engine;

/// <summary>Makes its toggles a choice of one: turning one on turns the rest off. Unless <see cref="AllowSwitchOff"/>, the one that is on stays on when clicked.</summary>
public sealed class ToggleGroup : Component
{
    public bool AllowSwitchOff;
    readonly List<Toggle> toggles = new();

    public IReadOnlyList<Toggle> Toggles => toggles;

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in toggles) if (t.IsOn) return t;
            return null;
        }
    }

    public void SetAllTogglesOff()
    {
        bool keep = AllowSwitchOff;
        AllowSwitchOff = true;
        foreach (var t in toggles) t.IsOn = false;
        AllowSwitchOff = keep;
    }

    internal void Add(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Remove(Toggle toggle) => toggles.Remove(toggle);

    internal void NotifyOn(Toggle on)
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] != on && toggles[i].IsOn) toggles[i].IsOn = false;
    }

    internal bool IsOnlyOneOn(Toggle toggle)
    {
        foreach (var t in toggles)
            if (t != toggle && t.IsOn) return false;
        return toggle.IsOn;
    }
}
