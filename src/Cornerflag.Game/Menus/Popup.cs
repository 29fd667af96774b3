using Cornerflag.Engine;
using Cornerflag.Game.Audio;
using Cornerflag.Game.Language;

namespace Cornerflag.Game.Menus;

/// <summary>
/// The menu's dialogs: a general message (with an optional way to the shop), the quit question,
/// the offer of free coins, not enough coins, changing team during a tournament, and the question
/// before all progress is reset. Each is a card over a dimmed menu.
/// </summary>
public sealed class Popup : Behaviour
{
    public const string ComingSoonText = "Coming soon: this part of the game is still being built.";

    public GameObject? ChangeTeamPopup;
    public GameObject? DefaultPopup;
    public GameObject? DefaultPopupShopButton;
    public GameObject? QuitDialog;
    public GameObject? WatchVideoDialog;
    public GameObject? InsufficientCashDialog;
    public Text? DefaultPopupBodyText;

    /// <summary>The question before every coin, team and statistic goes back to a fresh start.</summary>
    public GameObject? ResetProgressDialog;

    public static Popup? instance;

    static Sound_Manager? Sounds =>
        Sound_Manager.instance is { IsDestroyed: false } s && s.GameObject.Context == EngineContext.Current ? s : null;

    protected override void Awake()
    {
        if (instance == null || instance.IsDestroyed || instance.GameObject.Context != GameObject.Context) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The general message; <paramref name="fills"/> go into its "{0}", "{1}"… as they are.</summary>
    public void ShowDefaultPopup(string Body, bool DoEnable, bool ShopButton, params string[] fills)
    {
        if (DoEnable) Sounds?.DialogOpenSound();
        Lang.Show(DefaultPopupBodyText, Body, fills);
        DefaultPopup?.SetActive(DoEnable);
        DefaultPopupShopButton?.SetActive(ShopButton);
    }

    public void ShowRewardedVideoDialog(bool doOpen)
    {
        Sounds?.DialogOpenSound();
        WatchVideoDialog?.SetActive(doOpen);
    }

    public void OpenQuitDialog(bool isOpen)
    {
        if (isOpen) Sounds?.DialogOpenSound();
        QuitDialog?.SetActive(isOpen);
    }

    public void ShowChangeTeamPopup(bool DoEnable)
    {
        if (DoEnable) Sounds?.DialogOpenSound();
        ChangeTeamPopup?.SetActive(DoEnable);
    }

    public void ShowInsufficientCash(bool isOpen) => InsufficientCashDialog?.SetActive(isOpen);

    public void ShowResetProgress(bool isOpen)
    {
        if (isOpen) Sounds?.DialogOpenSound();
        ResetProgressDialog?.SetActive(isOpen);
    }

    /// <summary>True while any dialog is up.</summary>
    public bool AnyOpen => Open() != null;

    /// <summary>Closes the topmost dialog, as Escape or pad B does; false when none was up.</summary>
    public bool CloseTopmost()
    {
        var open = Open();
        if (open == null) return false;
        open.SetActive(false);
        return true;
    }

    GameObject? Open()
    {
        // the last made sits on top
        foreach (var d in new[] { ResetProgressDialog, QuitDialog, InsufficientCashDialog, WatchVideoDialog, ChangeTeamPopup, DefaultPopup })
            if (d is { ActiveSelf: true, IsDestroyed: false }) return d;
        return null;
    }
}
