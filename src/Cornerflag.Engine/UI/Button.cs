namespace Cornerflag.Engine;

/// <summary>
/// A control that runs its <see cref="OnClick"/> handlers when pressed and released over it while
/// interactable, or pressed with Enter, Space or pad A while selected.
/// </summary>
public sealed class Button : Selectable
{
    public readonly UiEvent OnClick = new();

    protected override void Click(in PointerEvent e)
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    protected override void Submit()
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
