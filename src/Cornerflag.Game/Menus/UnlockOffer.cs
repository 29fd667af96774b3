using Cornerflag.Engine;
using Cornerflag.Game.Ads;
using Cornerflag.Game.Language;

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

    public const string TitleText = "UNLOCK {0}";
    public const string TeamText = "Watch a short bonus break to the end to unlock {0} for good. Bonus breaks waiting: {1}.";
    public const string BallText = "Watch a short bonus break to the end to unlock the {0} ball for good. Bonus breaks waiting: {1}.";

    /// <summary>Asks about unlocking the side or (<paramref name="ball"/>) the ball named <paramref name="what"/>.</summary>
    public void Open(string what, Action onTake, bool ball = false)
    {
        take = onTake;
        int banked = BonusBreaks.Available;
        Lang.Show(Title, TitleText, what.ToUpperInvariant());
        if (banked > 0) Lang.Show(Body, ball ? BallText : TeamText, what, banked.ToString(System.Globalization.CultureInfo.InvariantCulture));
        else Lang.Show(Body, MainManager.NoBreakText);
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
