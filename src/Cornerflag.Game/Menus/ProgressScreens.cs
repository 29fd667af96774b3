using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Teams;
using Cornerflag.Game.Content.Uniforms;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Menus;

/// <summary>
/// Puts the team, upgrade, statistics and shop screens, the uniform and ball choices of the match
/// setup, the preview figures and the unlock question into the main menu, and sets them on its
/// controller. The menu builder calls <see cref="Build"/> once its own screens and dialogs are made.
/// </summary>
public static class ProgressScreens
{
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Build(Transform screen, MainManager m)
    {
        // the menu's camera clears to the same night blue, so the ground can let the figures through
        if (screen.Find("Backdrop")?.GetComponent<Image>() is { } ground) ground.Color = Color.Clear;
        var team = Teams.Get(GameValues.SelectedTeam);

        // the figures: one in the uniforms, one beside the list of teams in each side's kit
        m.Player = PreviewFigure.Build("UniformFigure", team.Kit.Outfield(10), UniformGrid.FigurePoint);
        var cloth = m.Player.AddComponent<ClothChange>();
        cloth.CustomUniform = UniformDesigns.All.Select((u, i) => i == 0 ? team.Kit.Outfield(10) : u.Kit.Outfield(10)).ToArray();
        cloth.uniform = Teams.All.Select(t => t.Kit.Outfield(10)).ToArray();
        m.PlayerClothChange = cloth;
        var kitsFigure = PreviewFigure.Build("TeamFigure", team.Kit.Outfield(10), TeamScreen.FigurePoint);
        var kits = kitsFigure.AddComponent<KitChangeMenu>();
        kits.CustomUniform = Teams.All.Select(t => t.Kit.Outfield(10)).ToArray();
        m.KitsMenu = kits;

        var offer = Offer(screen);
        m.TeamUnlockOffer = offer;
        m.TeamSelectScreen = TeamScreen.Build(screen, m, offer);
        m.TeamSelectScreen.AddComponent<ShowWith>().Target = kitsFigure;
        m.UpgradeScreen = UpgradeScreen.Build(screen, m);
        m.ShopScreen = ShopScreen.Build(screen, m, offer);
        m.StatsScreen = StatsScreen.Build(screen, m);
        FillSetupSteps(m, offer);
        // the unlock question sits over every screen it is asked from
        offer.Transform.SetAsLastSibling();
    }

    // The kit and ball steps of the match setup: their placeholder cards give way to the choices.
    static void FillSetupSteps(MainManager m, UnlockOffer offer)
    {
        if (m.UniformSelection is { } kit)
        {
            kit.Transform.Find("Content")?.GameObject.SetActive(false);
            var first = UniformGrid.Build(kit.Transform, m, new Vector2(-180, -30));
            var nav = kit.GetComponent<UiScreen>() ?? kit.AddComponent<UiScreen>();
            nav.DefaultSelection ??= first;
        }
        if (m.BallSelectionScreen is { } ball)
        {
            ball.Transform.Find("Content")?.GameObject.SetActive(false);
            var first = BallGrid.Build(ball.Transform, m, offer, new Vector2(0, -30));
            var nav = ball.GetComponent<UiScreen>() ?? ball.AddComponent<UiScreen>();
            nav.DefaultSelection ??= first;
        }
    }

    static UnlockOffer Offer(Transform screen)
    {
        var (root, card, body) = MenuUi.Dialog(screen, "UnlockOffer", "UNLOCK", "", UiPalette.Warning, height: 340);
        var offer = root.AddComponent<UnlockOffer>();
        offer.Body = body;
        offer.Title = card.Find("TitleStrip/Title")?.GetComponent<Text>();
        MenuUi.CardButton(card, "CancelButton", "NOT NOW", -140, primary: false).OnClick.AddListener(offer.Close);
        offer.TakeButton = MenuUi.CardButton(card, "TakeButton", "BONUS BREAK", 140, primary: true, width: 260);
        offer.TakeButton.OnClick.AddListener(offer.Take);
        var nav = root.AddComponent<UiScreen>();
        nav.Modal = true;
        nav.DefaultSelection = offer.TakeButton;
        nav.OnBack.AddListener(offer.Close);
        return offer;
    }

    /// <summary>The confirm buttons the menu's dialogs leave to the screens that open them; call once the dialogs are made.</summary>
    public static void WireDialogs(Transform screen, MainManager m)
    {
        screen.Find("ChangeTeamPopup/Card/OkButton")?.GetComponent<Button>()?.OnClick.AddListener(m.SetTeam);
        screen.Find("WatchVideoDialog/Card/OkButton")?.GetComponent<Button>()?.OnClick.AddListener(m.PlayVideoAd);
        // "not enough coins" leads to the shop
        if (screen.Find("InsufficientCashDialog/Card") is { } cash)
        {
            var ok = cash.Find("OkButton")?.GetComponent<RectTransform>();
            if (ok != null) ok.AnchoredPosition = new Vector2(-140, ok.AnchoredPosition.Y);
            MenuUi.CardButton(cash, "ShopButton", "SHOP", 140, primary: false).OnClick.AddListener(() =>
            {
                Popup.instance?.ShowInsufficientCash(false);
                m.UpgradeScreen?.SetActive(false);
                m.TeamSelectScreen?.SetActive(false);
                m.BallSelectionScreen?.SetActive(false);
                m.UniformSelection?.SetActive(false);
                m.Openshop(true);
            });
        }
    }

    /// <summary>Shows an object exactly while this screen is up (the team screen's figure).</summary>
    sealed class ShowWith : Behaviour
    {
        public GameObject? Target;
        protected override void OnEnable() => Target?.SetActive(true);

        protected override void OnDisable()
        {
            if (Target is { IsDestroyed: false }) Target.SetActive(false);
        }
    }
}
