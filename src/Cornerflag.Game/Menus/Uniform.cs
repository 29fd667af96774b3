using Cornerflag.Engine;
using Cornerflag.Game.Content.Teams;
using Cornerflag.Game.Content.Uniforms;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Menus;

/// <summary>
/// One uniform of the uniform screens: its badge when worn, a select button when owned, a buy
/// button while not, and a try-on that dresses the preview figure without buying. Every refresh
/// dresses the figure back in the chosen uniform.
/// </summary>
public sealed class Uniform : Behaviour
{
    public int Index;
    public int Price = UniformDesigns.DefaultPrice;
    public GameObject? SelectedButton;
    public GameObject? SelectButton;
    public GameObject? BuyButton;

    protected override void Start() => UpdateStatus();
    protected override void OnEnable() => UpdateStatus();

    static ClothChange? Figure => MainManager.instance?.PlayerClothChange;

    public void UpdateStatus()
    {
        if (!Economy.IsValidUniform(Index)) return;
        int s = GameValues.ClothLockStatus[Index];
        if (s == 1)
        {
            bool worn = Index == GameValues.PlayerUniform;
            BuyButton?.SetActive(false);
            SelectButton?.SetActive(!worn);
            SelectedButton?.SetActive(worn);
        }
        else if (s == 0)
        {
            BuyButton?.SetActive(true);
            SelectButton?.SetActive(false);
            SelectedButton?.SetActive(false);
        }
        DressFigure(GameValues.PlayerUniform);
    }

    /// <summary>The preview figure in uniform <paramref name="index"/>; uniform 0 is the chosen side's own strip.</summary>
    /// <summary>The uniform the preview figure has on now.</summary>
    public static int OnFigure { get; private set; }

    public static void DressFigure(int index)
    {
        OnFigure = Economy.IsValidUniform(index) ? index : 0;
        var figure = Figure;
        if (figure == null) return;
        if (figure.CustomUniform.Length > 0) figure.CustomUniform[0] = Teams.Get(GameValues.SelectedTeam).Kit.Outfield(10);
        figure.ChangeCloth(index);
    }

    public static void ResetButtons()
    {
        foreach (var u in GameObject.FindObjectsOfType<Uniform>()) u.UpdateStatus();
    }

    /// <summary>Tries the uniform on the figure, bought or not; the next refresh takes it off again.</summary>
    public void PreviewUniform() => DressFigure(Index);

    public void SelectUniform()
    {
        MainManager.instance?.PlayClickSound();
        if (Economy.SelectUniform(Index) != Outcome.Done) return;
        DressFigure(Index);
        ResetButtons();
    }

    public void BuyUniform()
    {
        var outcome = Economy.BuyUniform(Index, Price);
        switch (outcome)
        {
            case Outcome.NotEnoughCoins:
                Popup.instance?.ShowInsufficientCash(true);
                return;
            case Outcome.Done or Outcome.AlreadyOwned:
                if (outcome == Outcome.Done) MainManager.Event("Buy_Uniform_" + Index.ToString(System.Globalization.CultureInfo.InvariantCulture));
                DressFigure(Index);
                ResetButtons();
                MainManager.instance?.UpdateUIElements();
                return;
        }
    }
}
