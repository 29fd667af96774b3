/*
 * Builds the modal cards and the exit toast of the main menu and wires their buttons to
 * `MainManager` and `Popup`, which hold the behaviour; nothing here keeps state of its own.
 * Settings and privacy hand back their root objects for the caller to store, while the popups and
 * the exit guard are connected by filling fields on components made here. Listeners read the
 * manager and `Popup.instance` when clicked, not when built, so a card can refer to something that
 * is only created after it.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Sounds;
using Cornerflag.Game.Menus;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// The menu's cards over the screens: settings, the privacy notice, the dialogs of
/// <see cref="Popup"/> and the toast of the double-press exit. Later cards sit on top.
/// </summary>
public static class MainMenuDialogs
{
    /// <summary>
    /// Anchor points as fractions of the parent: offsets passed with `Middle` count from its
    /// centre, those with `Top` from the middle of its upper edge.
    /// </summary>
    static readonly Vector2 Middle = new(0.5f, 0.5f), Top = new(0.5f, 1);

    /// <summary>
    /// Rows are laid out by hand from the card's centre, from 184 for the music slider down to -236
    /// for the link buttons. The card is 560 high, so its edges lie at 280 and -280; a new row
    /// means moving the others or growing the card.
    /// </summary>
    public static GameObject Settings(Transform screen, MainManager m)
    {
        var root = MenuUi.Layer(screen, "SettingsScreen");
        var dim = UiFactory.Panel(root.Transform, "Dim", UiPalette.Backdrop, 0);
        dim.RectTransform!.Stretch();
        var card = MenuUi.Card(root.Transform, "Card", new Vector2(0, -20), new Vector2(760, 560));
        var band = UiFactory.Panel(card, "TitleStrip", UiPalette.Accent, 18);
        band.RaycastTarget = false;
        // With the pivot on its upper edge, the 64-high strip hangs down from the card's top. A
        // centred pivot would leave half of it sticking out above the card.
        band.RectTransform!.Place(Top, Vector2.Zero, new Vector2(760, 64)).Pivot = new Vector2(0.5f, 1);
        var title = UiFactory.Text(band.Transform, "Title", "SETTINGS", MenuUi.Heading, TextAnchor.MiddleCenter, UiPalette.AccentText, bold: true);
        title.RectTransform!.Stretch();

        // The component sits on the root and gets its controls through fields, so the sliders,
        // toggles and frame cap text below must be assigned before it can work with them.
        var settings = root.AddComponent<SettingsScreen>();
        settings.MusicSlider = VolumeRow(card, "Music", "MUSIC", 184);
        settings.SoundSlider = VolumeRow(card, "Effects", "EFFECTS", 130);
        settings.FullscreenToggle = UiFactory.Toggle(card, "FullscreenToggle", "FULL SCREEN  (F11)");
        settings.FullscreenToggle.GameObject.GetComponent<RectTransform>()!.Place(Middle, new Vector2(-150, 76), new Vector2(360, 44));
        settings.TouchControlsToggle = UiFactory.Toggle(card, "TouchControlsToggle", "ALWAYS SHOW TOUCH CONTROLS");
        settings.TouchControlsToggle.GameObject.GetComponent<RectTransform>()!.Place(Middle, new Vector2(-50, 26), new Vector2(560, 44));
        var (cap, lower, higher) = MenuUi.Stepper(card, "FrameCap", "FRAME CAP", new Vector2(0, -28), 640);
        // The component keeps the value's text so it can rewrite it; the two arrows only tell it
        // which way to step, false for lower and true for higher.
        settings.FrameCapText = cap;
        lower.OnClick.AddListener(() => settings.ChangeFrameCap(false));
        higher.OnClick.AddListener(() => settings.ChangeFrameCap(true));
        var (language, previous, next) = MenuUi.Stepper(card, "Language", "LANGUAGE", new Vector2(0, -90), 640);
        // The language row has a component of its own, placed on the value's text object, so
        // `SettingsScreen` knows nothing of languages.
        var stepper = language.GameObject.AddComponent<Language.LanguageStepper>();
        stepper.Value = language;
        previous.OnClick.AddListener(() => stepper.Change(false));
        next.OnClick.AddListener(() => stepper.Change(true));

        // Three buttons share this row: with centres at -245, 0 and 245 and widths of 230, 236 and
        // 230, the gaps between them are 12.
        var privacy = MenuUi.Button(card, "PrivacyButton", "PRIVACY", new Vector2(-245, -158), new Vector2(230, 56));
        privacy.OnClick.AddListener(() => m.OpenPrivacy(true));
        var reset = MenuUi.Button(card, "ResetButton", "RESET PROGRESS", new Vector2(0, -158), new Vector2(236, 56));
        var classic = MenuUi.Button(card, "ClassicMenuButton", "CLASSIC MENU", new Vector2(245, -158), new Vector2(230, 56));
        classic.OnClick.AddListener(() => m.OpenClassicMenu());
        // This only opens the confirmation; the reset itself hangs on the RESET button of that
        // dialog. The popup is made after this card, so it has to be looked up at the click, and
        // the click sound is played here because the call goes to the popup and not through the
        // manager.
        reset.OnClick.AddListener(() =>
        {
            m.PlayClickSound();
            Popup.instance?.ShowResetProgress(true);
        });
        // shown only once an address is set for them
        var rate = MenuUi.Button(card, "RateButton", "RATE", new Vector2(270, -236), new Vector2(170, 56));
        rate.OnClick.AddListener(m.RateUs);
        rate.GameObject.SetActive(MenuLinks.RatePage.Length > 0);
        var more = MenuUi.Button(card, "MoreGamesButton", "MORE GAMES", new Vector2(-270, -236), new Vector2(170, 56));
        more.OnClick.AddListener(m.MoreGames);
        more.GameObject.SetActive(MenuLinks.MoreGamesPage.Length > 0);

        var close = MenuUi.CardButton(card, "CloseButton", "CLOSE", 0, primary: true);
        // its bottom edge nearer the card's than other cards' buttons: the row above it sits low
        close.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 24);
        close.OnClick.AddListener(() => m.OpenSettings(false));
        // The back action is the same call as CLOSE, so both ways out leave the manager in the
        // same state.
        MenuUi.Screen(root, settings.MusicSlider, () => m.OpenSettings(false), modal: true);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The caption spans -320 to -80 and the slider -80 to 320 about the card's centre, so they
    /// meet without overlapping. The slider moves in whole steps from 0 to `GameMixer.MaxLevel` and
    /// starts at the default level, until something sets the stored one.
    /// </summary>
    static Slider VolumeRow(Transform card, string name, string label, float y)
    {
        var caption = UiFactory.Text(card, name + "Label", label, MenuUi.Body, TextAnchor.MiddleLeft, UiPalette.TextMuted, bold: true);
        caption.RectTransform!.Place(Middle, new Vector2(-200, y), new Vector2(240, 44));
        var slider = UiFactory.Slider(card, name + "Slider", 0, GameMixer.MaxLevel, GameMixer.DefaultLevel);
        slider.WholeNumbers = true;
        slider.GameObject.GetComponent<RectTransform>()!.Place(Middle, new Vector2(120, y), new Vector2(400, 40));
        return slider;
    }

    /// <summary>
    /// The layout depends on whether a policy address is set: with one, CLOSE moves to 140 and the
    /// policy button shows at -140; with an empty one, CLOSE stands alone in the middle and the
    /// policy button is built but stays hidden.
    /// </summary>
    public static GameObject Privacy(Transform screen, MainManager m)
    {
        var (root, card, _) = MenuUi.Dialog(screen, "PrivacyScreen", "YOUR PRIVACY", SplashScene.NoticeText, height: 360);
        bool link = MenuLinks.PrivacyPolicy.Length > 0;
        var close = MenuUi.CardButton(card, "CloseButton", "CLOSE", link ? 140 : 0, primary: true);
        close.OnClick.AddListener(() => m.OpenPrivacy(false));
        var read = MenuUi.CardButton(card, "PolicyButton", "READ THE POLICY", -140, primary: false, width: 260);
        read.OnClick.AddListener(m.OpenPrivacyLink);
        read.GameObject.SetActive(link);
        MenuUi.Screen(root, close, () => m.OpenPrivacy(false), modal: true);
        return root;
    }

    /// <summary>
    /// The `Popup` object is a sibling of its dialogs, not their parent, so hiding a dialog leaves
    /// the component itself active. Each dialog's root is put in a field of the popup, which the
    /// show methods then work on.
    /// </summary>
    public static Popup Popups(Transform screen, MainManager m)
    {
        var popup = new GameObject("Popup").AddComponent<Popup>();
        popup.Transform.SetParent(screen, false);

        var (message, messageCard, body) = MenuUi.Dialog(screen, "DefaultPopup", "NOTICE", "");
        popup.DefaultPopup = message;
        popup.DefaultPopupBodyText = body;
        var ok = MenuUi.CardButton(messageCard, "OkButton", "OK", 0, primary: true);
        // The second argument is the open flag, so passing false closes the notice; the empty text
        // is only there to fill the parameter. The back action below makes the same call.
        ok.OnClick.AddListener(() => popup.ShowDefaultPopup("", false, false));
        MenuUi.Screen(message, ok, () => popup.ShowDefaultPopup("", false, false), modal: true);
        var toShop = MenuUi.CardButton(messageCard, "ShopButton", "SHOP", 140, primary: false);
        toShop.OnClick.AddListener(() =>
        {
            // The notice is closed before the shop opens. The shop belongs to the screens built
            // earlier, so a notice left open would stay on top of it and, being modal, keep the
            // input.
            popup.ShowDefaultPopup("", false, false);
            m.Openshop(true);
        });
        // Hidden from the start, as a plain notice needs only OK; the popup gets the reference so
        // it can bring the button out when the shop is a useful way on.
        toShop.GameObject.SetActive(false);
        popup.DefaultPopupShopButton = toShop.GameObject;

        var (cash, cashCard, _) = MenuUi.Dialog(screen, "InsufficientCashDialog", "NOT ENOUGH COINS",
            "Win matches to earn more coins, then come back.", UiPalette.Warning);
        var cashOk = MenuUi.CardButton(cashCard, "OkButton", "OK", 0, primary: true);
        cashOk.OnClick.AddListener(() => popup.ShowInsufficientCash(false));
        MenuUi.Screen(cash, cashOk, () => popup.ShowInsufficientCash(false), modal: true);
        popup.InsufficientCashDialog = cash;

        // the offer of free coins and the change of team mid-tournament: their confirm buttons
        // are wired by the screens that open them (OkButton on each card)
        var (video, videoCard, _) = MenuUi.Dialog(screen, "WatchVideoDialog", "FREE COINS", "Take a short bonus break for 100 coins?");
        // The refusing button is the one handed to `MenuUi.Screen` as the starting control, so
        // accepting takes a deliberate move to the other button. The team, reset and quit dialogs
        // below follow the same rule.
        var noThanks = MenuUi.CardButton(videoCard, "CancelButton", "NO, THANKS", -140, primary: false);
        noThanks.OnClick.AddListener(() => popup.ShowRewardedVideoDialog(false));
        MenuUi.Screen(video, noThanks, () => popup.ShowRewardedVideoDialog(false), modal: true);
        MenuUi.CardButton(videoCard, "OkButton", "YES", 140, primary: true);
        popup.WatchVideoDialog = video;
        var (team, teamCard, _) = MenuUi.Dialog(screen, "ChangeTeamPopup", "CHANGE TEAM?",
            "Changing your team ends the tournament you are playing.", UiPalette.Warning);
        var keep = MenuUi.CardButton(teamCard, "CancelButton", "KEEP TEAM", -140, primary: false);
        keep.OnClick.AddListener(() => popup.ShowChangeTeamPopup(false));
        MenuUi.Screen(team, keep, () => popup.ShowChangeTeamPopup(false), modal: true);
        MenuUi.CardButton(teamCard, "OkButton", "CHANGE", 140, primary: true);
        popup.ChangeTeamPopup = team;

        var (reset, resetCard, _) = MenuUi.Dialog(screen, "ResetProgressDialog", "RESET PROGRESS?",
            "Coins, teams, upgrades and statistics go back to a fresh start. This cannot be undone.", UiPalette.Danger);
        var keepProgress = MenuUi.CardButton(resetCard, "CancelButton", "CANCEL", -140, primary: false);
        keepProgress.OnClick.AddListener(() => popup.ShowResetProgress(false));
        MenuUi.Screen(reset, keepProgress, () => popup.ShowResetProgress(false), modal: true);
        // The only place in these cards where the manager's reset is called. It is bound directly,
        // without closing the dialog here, so what happens to the card afterwards is up to
        // `ResetProgress`.
        MenuUi.CardButton(resetCard, "ResetButton", "RESET", 140, primary: true, colour: UiPalette.Danger).OnClick.AddListener(m.ResetProgress);
        popup.ResetProgressDialog = reset;

        var (quit, quitCard, _) = MenuUi.Dialog(screen, "QuitDialog", "QUIT THE GAME?", "Your progress is saved.");
        var stay = MenuUi.CardButton(quitCard, "CancelButton", "CANCEL", -140, primary: false);
        stay.OnClick.AddListener(() => popup.OpenQuitDialog(false));
        MenuUi.Screen(quit, stay, () => popup.OpenQuitDialog(false), modal: true);
        // Leaves through `QuitApp`, whereas the home screen's QUIT button calls `Exit`; keep the
        // two apart when changing either.
        MenuUi.CardButton(quitCard, "QuitButton", "QUIT", 140, primary: true).OnClick.AddListener(m.QuitApp);
        popup.QuitDialog = quit;
        return popup;
    }

    /// <summary>The always-there listener and the toast that waits for the second press.</summary>
    public static void ExitGuard(Transform screen, MainManager m)
    {
        var toast = UiFactory.Panel(screen, "ExitToast", UiPalette.PanelRaised, 24);
        // The toast is only a message, so pointer clicks must pass through it to the buttons
        // underneath.
        toast.RaycastTarget = false;
        toast.OutlineWidth = 2;
        toast.OutlineColor = UiPalette.Accent;
        toast.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 48), new Vector2(560, 56));
        var words = UiFactory.Text(toast.Transform, "Words", "Press ESC again to quit", MenuUi.Body, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
        words.RectTransform!.Stretch();
        // Two components of the same type share the work: this one lives on the toast, marked as
        // not the first, and is inactive along with it until the toast is shown. The other sits on
        // an object of its own that stays active and holds the toast.
        var second = toast.GameObject.AddComponent<PressAgainToExit>();
        second.isFirstKeyObject = false;
        toast.GameObject.SetActive(false);

        // the home screen's back starts it, so a back that closed a dialog never does
        var first = new GameObject("PressAgainToExit").AddComponent<PressAgainToExit>();
        first.toastObj = toast.GameObject;
        // Without this the component would watch for the key itself; here it has to wait for
        // `Press`, which the home screen's back action calls.
        first.ListenForKey = false;
        // The home screen was built before this and reads the field at each press, so assigning it
        // this late is enough.
        m.ExitGuard = first;
    }
}
