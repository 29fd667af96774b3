using Cornerflag.Engine;

namespace Cornerflag.Game.Language;

/// <summary>
/// The first launch's language chooser: one button per language, a tick on the one in use.
/// A choice is stored and applied at once, then <see cref="Chosen"/> lets the start-up go on.
/// </summary>
public sealed class SetLanguage : Behaviour
{
    public GameObject[] Ticks = [];
    public Action? Chosen;

    protected override void OnEnable() => ShowTick(Lang.Current);

    public void ChangeLanguage(int LanguageID)
    {
        Lang.Set(LanguageID);
        ShowTick(Lang.Current);
        Chosen?.Invoke();
    }

    void ShowTick(int index)
    {
        for (int i = 0; i < Ticks.Length; i++) Ticks[i].SetActive(i == index);
    }
}

/// <summary>The settings card's language row: steps round the list and shows the name in use.</summary>
public sealed class LanguageStepper : Behaviour
{
    public Text? Value;
    int seen = -1;

    public void Change(bool next) => Lang.Step(next ? 1 : -1);

    protected override void OnEnable() => Show();

    protected override void Update()
    {
        if (seen != Lang.Version) Show();
    }

    void Show()
    {
        seen = Lang.Version;
        if (Value != null) Value.Content = Strings.Names[Lang.Current];
    }
}
