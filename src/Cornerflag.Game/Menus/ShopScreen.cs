/*
 * Runs the shop as one layer holding a set of tiles and two pages, of which ShowPage leaves one
 * visible. Build creates the layer, wires the tiles and hands the component the objects it later
 * switches. Opening the layer hides the home screen and starts at the tiles; closing it brings
 * home back unless the upgrade screen has taken over. The back button and the screen's own back
 * event both go through Back, so they behave alike.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Ads;
using Cornerflag.Game.Language;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Menus;

/// <summary>
/// The shop: free coins through a bonus break, the balls, the uniforms and the upgrades, each a
/// tile that opens its page; back goes from a page to the tiles and from the tiles home.
/// </summary>
public sealed class ShopScreen : Behaviour
{
    public GameObject? Tiles;
    public GameObject? BallsPage;
    public GameObject? UniformsPage;
    /// <summary>
    /// Kept so that Back can return the focus to the tile whose page it closes.
    /// </summary>
    public Button? BallsTile, UniformsTile;
    public Text? BreaksLine;
    public MainManager? Manager;

    protected override void OnEnable()
    {
        // Home is hidden here and shown again in OnDisable, so the two must stay a pair.
        Manager?.MainMenuScreen?.SetActive(false);
        ShowPage(null);
    }

    protected override void OnDisable()
    {
        // The upgrade screen has to be active before this layer goes off, or home would appear
        // along with it. The destroyed checks matter when the menu is torn down, as this can run
        // after the other objects are gone.
        if (Manager is { IsDestroyed: false } m && m.MainMenuScreen is { IsDestroyed: false } home && m.UpgradeScreen is not { ActiveSelf: true })
            home.SetActive(true);
    }

    public const string NoBreaksText = "Finish a match to earn a bonus break", OneBreakText = "1 bonus break waiting",
        BreaksText = "{0} bonus breaks waiting";
    /// <summary>
    /// Starts at -1, which is no real count, so the first LateUpdate writes the line even when
    /// there are 0 breaks.
    /// </summary>
    int shownBreaks = -1;

    protected override void LateUpdate()
    {
        if (BreaksLine == null) return;
        // Read each frame so that a break spent while the shop is open shows at once; the text is
        // only set again when the number changes, for example from 2 to 1.
        int n = BonusBreaks.Available;
        if (n == shownBreaks) return;
        shownBreaks = n;
        if (n == 0) Lang.Show(BreaksLine, NoBreaksText);
        else if (n == 1) Lang.Show(BreaksLine, OneBreakText);
        else Lang.Show(BreaksLine, BreaksText, n.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Null means the tiles. Pages are matched by reference, so pass the same object that is held
    /// in BallsPage or UniformsPage.
    /// </summary>
    public void ShowPage(GameObject? page)
    {
        Tiles?.SetActive(page == null);
        BallsPage?.SetActive(page == BallsPage && page != null);
        UniformsPage?.SetActive(page == UniformsPage && page != null);
    }

    /// <summary>From a page to the tiles, from the tiles home.</summary>
    public void Back()
    {
        Manager?.PlayClickSound();
        if (Tiles is { ActiveSelf: false })
        {
            // Worked out before ShowPage(null), which switches both pages off and would leave no
            // trace of which was open. The tile is selected after it, once the tiles are active
            // again.
            var tile = BallsPage is { ActiveSelf: true } ? BallsTile : UniformsPage is { ActiveSelf: true } ? UniformsTile : null;
            ShowPage(null);
            // one step back lands on the tile whose page it was, not on the first tile
            if (tile != null) Context.GetSystem<UiSystem>().Select(tile);
        }
        else Manager?.Openshop(false);
    }

    static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static GameObject Build(Transform screen, MainManager m, UnlockOffer offer)
    {
        var layer = MenuUi.Layer(screen, "ShopScreen");
        var shop = layer.AddComponent<ShopScreen>();
        shop.Manager = m;
        var nav = layer.AddComponent<UiScreen>();
        nav.OnBack.AddListener(shop.Back);
        MenuUi.ScreenTitle(layer.Transform, "SHOP");

        var tiles = UiFactory.Element(layer.Transform, "Tiles");
        tiles.Stretch();
        shop.Tiles = tiles.GameObject;
        // Tiles are 400 by 130 and centred at ±215 and ±80, which leaves a gap of 30 both across
        // and down.
        var free = Tile(tiles.Transform, "FreeCoinsButton", "FREE COINS", "+100 for a bonus break", new Vector2(-215, 80), primary: true);
        // Gives no coins itself: it opens the video dialog, whose OK button
        // ProgressScreens.WireDialogs ties to the manager.
        free.OnClick.AddListener(() =>
        {
            m.PlayClickSound();
            Popup.instance?.ShowRewardedVideoDialog(true);
        });
        // A child of the tile, so it hides with the tiles; left empty here because LateUpdate
        // fills it.
        shop.BreaksLine = UiFactory.Text(free.Transform, "Breaks", "", 18, TextAnchor.MiddleCenter, UiPalette.AccentText);
        shop.BreaksLine.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(380, 24));
        var balls = Tile(tiles.Transform, "BallsButton", "BALLS", "Pick the match ball", new Vector2(215, 80), primary: false);
        var uniforms = Tile(tiles.Transform, "UniformsButton", "UNIFORMS", "Dress your side", new Vector2(-215, -80), primary: false);
        var upgrades = Tile(tiles.Transform, "UpgradesButton", "UPGRADES", "Speed, attack, power", new Vector2(215, -80), primary: false);
        upgrades.OnClick.AddListener(() => m.OpenUpgradeScreen(true));
        nav.DefaultSelection = free;
        // back from the upgrades (a screen of its own), the focus is on their tile again
        nav.RememberSelection = true;

        // Both pages sit inside the shop's layer, so closing the shop hides them too, and
        // OnEnable's ShowPage(null) puts them away at each opening.
        var ballsPage = MenuUi.Layer(layer.Transform, "BallsPage");
        BallGrid.Build(ballsPage.Transform, m, offer, new Vector2(0, -30));
        shop.BallsPage = ballsPage;
        shop.BallsTile = balls;
        balls.OnClick.AddListener(() =>
        {
            m.PlayClickSound();
            shop.ShowPage(ballsPage);
        });

        var uniformsPage = MenuUi.Layer(layer.Transform, "UniformsPage");
        UniformGrid.Build(uniformsPage.Transform, m, new Vector2(-180, -30));
        shop.UniformsPage = uniformsPage;
        shop.UniformsTile = uniforms;
        uniforms.OnClick.AddListener(() =>
        {
            m.PlayClickSound();
            shop.ShowPage(uniformsPage);
        });

        var (back, _) = MenuUi.StepButtons(layer.Transform, "");
        back.OnClick.AddListener(shop.Back);
        return layer;
    }

    static Button Tile(Transform parent, string name, string label, string line, Vector2 at, bool primary)
    {
        var b = MenuUi.Button(parent, name, label, at, new Vector2(400, 130), primary);
        // Relies on MenuUi.Button naming its text child "Label"; a different name would fail here
        // with a null reference.
        var text = b.Transform.Find("Label")!.GetComponent<Text>()!;
        text.FontSize = MenuUi.Heading;
        text.RectTransform!.Stretch();
        // Lifts the label above the middle to make room for the smaller line below it.
        text.RectTransform.AnchoredPosition = new Vector2(0, 22);
        var sub = UiFactory.Text(b.Transform, "Line", line, MenuUi.Small, TextAnchor.MiddleCenter, primary ? UiPalette.AccentText : UiPalette.TextMuted);
        sub.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(380, 28));
        return b;
    }
}
