using Cornerflag.Engine;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Menus;

/// <summary>
/// One ball of the ball screens: its badge when it is the match ball, a select button when owned,
/// a buy button while it can be bought, and a lock while it waits for a bonus break. Buying an
/// owned ball only chooses it; too few coins opens the "not enough coins" dialog.
/// </summary>
public sealed class SelectBall : Behaviour
{
    public int Index;
    public int Price = Economy.BallPrice;
    public GameObject? SelectedButton;
    public GameObject? SelectButton;
    public GameObject? BuyButton;

    /// <summary>The lock and its unlock button of a bonus ball.</summary>
    public GameObject? LockBadge;

    protected override void Start() => UpdateStatus();
    protected override void OnEnable() => UpdateStatus();

    public void UpdateStatus()
    {
        if (!Economy.IsValidBall(Index)) return;
        int s = GameValues.BallLockStatus[Index];
        bool locked = Economy.IsBallLocked(Index);
        if (s == 1)
        {
            bool chosen = Index == GameValues.SelectedBall;
            SelectButton?.SetActive(!chosen);
            SelectedButton?.SetActive(chosen);
        }
        else if (s == 0)
        {
            SelectButton?.SetActive(false);
            SelectedButton?.SetActive(false);
        }
        BuyButton?.SetActive(s != 1 && !locked);
        LockBadge?.SetActive(locked);
    }

    /// <summary>Every ball entry in the scene shows its state again.</summary>
    public static void ResetButtons()
    {
        foreach (var ball in GameObject.FindObjectsOfType<SelectBall>()) ball.UpdateStatus();
    }

    public void SelectThisBall()
    {
        MainManager.instance?.PlayClickSound();
        if (Economy.SelectBall(Index) == Outcome.Done) ResetButtons();
    }

    public void BuyBall()
    {
        var outcome = Economy.BuyBall(Index, Price);
        switch (outcome)
        {
            case Outcome.NotEnoughCoins:
                Popup.instance?.ShowInsufficientCash(true);
                return;
            case Outcome.Done or Outcome.AlreadyOwned:
                if (outcome == Outcome.Done) MainManager.Event("Buy_Ball_" + Index.ToString(System.Globalization.CultureInfo.InvariantCulture));
                ResetButtons();
                MainManager.instance?.UpdateUIElements();
                return;
        }
    }
}
