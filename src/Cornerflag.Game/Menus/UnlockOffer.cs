using Cornerflag.Engine;
using Cornerflag.Game.Ads;

namespace Cornerflag.Game.Menus;

/// <summary>
/// The question before a bonus break that unlocks a side or a ball: what it unlocks, how many
/// breaks are banked, and a way to take one (greyed when none is banked).
/// </summary>
public sealed class UnlockOffer : Behaviour
{
    public Text? Title;
    public Text? Body;
    public Button? TakeButton;
    Action? take;

    public void Open(string what, Action onTake)
    {
        take = onTake;
        int banked = BonusBreaks.Available;
        if (Title != null) Title.Content = "UNLOCK " + what.ToUpperInvariant();
        if (Body != null)
            Body.Content = banked > 0
                ? $"Watch a short bonus break to the end to unlock {what} for good. Bonus breaks waiting: {banked}."
                : MainManager.NoBreakText;
        if (TakeButton != null) TakeButton.Interactable = banked > 0;
        GameObject.SetActive(true);
    }

    public void Take()
    {
        var act = take;
        take = null;
        GameObject.SetActive(false);
        act?.Invoke();
    }

    public void Close()
    {
        take = null;
        GameObject.SetActive(false);
    }
}
