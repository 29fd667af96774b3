using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Uniforms;
using Cornerflag.Game.Language;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Menus;

/// <summary>
/// The ten uniforms as tiles (5 × 2) beside the preview figure: pressing a tile tries it on the
/// figure, bought or not; under it the state: worn, wear, or buy with its price. Leaving the grid
/// dresses the figure back in the uniform that is worn.
/// </summary>
public sealed class UniformGrid : Behaviour
{
    static readonly Vector2 Tile = new(132, 180);
    const float Gap = 12;
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Where the preview figure stands on the screen while a uniform grid is up.</summary>
    public static readonly Vector2 FigurePoint = new(395, 10);

    public GameObject? Figure;
    public Text? Caption;

    protected override void OnEnable()
    {
        if (Figure != null)
        {
            if (Figure.GetComponent<PreviewFigure>() is { } p) p.Offset = FigurePoint;
            Figure.SetActive(true);
        }
        Uniform.DressFigure(GameValues.PlayerUniform);
    }

    public const string WearingText = "WEARING  {0}", TryingOnText = "TRYING ON  {0}";
    int shownOn = -1, shownIn = -1;
    bool shownWorn;

    protected override void LateUpdate()
    {
        if (Caption == null) return;
        int on = Uniform.OnFigure;
        bool worn = on == GameValues.PlayerUniform;
        if (on == shownOn && worn == shownWorn && Lang.Version == shownIn) return;
        (shownOn, shownWorn, shownIn) = (on, worn, Lang.Version);
        // a design's name is a name, but "team colours" says what it is
        Lang.Show(Caption, worn ? WearingText : TryingOnText, Lang.Tr(UniformDesigns.Get(on).Name.ToUpperInvariant()));
    }

    protected override void OnDisable()
    {
        Uniform.DressFigure(GameValues.PlayerUniform);
        if (Figure is { IsDestroyed: false }) Figure.SetActive(false);
    }

    /// <summary>Builds the grid centred at <paramref name="centre"/>; the figure stands to its right.</summary>
    public static Selectable Build(Transform parent, MainManager m, Vector2 centre)
    {
        var grid = UiFactory.Element(parent, "UniformGrid");
        grid.Place(Middle, centre, new Vector2(5 * Tile.X + 4 * Gap, 2 * Tile.Y + Gap));
        var page = grid.GameObject.AddComponent<UniformGrid>();
        page.Figure = m.Player;
        // under the figure: what he has on
        page.Caption = UiFactory.Text(parent, "FigureCaption", "", MenuUi.Small, TextAnchor.MiddleCenter, UiPalette.TextMuted, bold: true);
        page.Caption.RectTransform!.Place(Middle, new Vector2(395, -200), new Vector2(360, 30));
        Selectable? first = null;
        for (int i = 0; i < UniformDesigns.All.Count; i++)
        {
            var design = UniformDesigns.All[i];
            var at = new Vector2(-2 * (Tile.X + Gap) + (i % 5) * (Tile.X + Gap), (Tile.Y + Gap) / 2 - (i / 5) * (Tile.Y + Gap));
            // the tile itself is the try-on
            var tile = MenuUi.Button(grid.Transform, "Uniform" + i, "", at, Tile);
            tile.Transform.Find("Label")?.GameObject.SetActive(false);
            var entry = tile.GameObject.AddComponent<Uniform>();
            entry.Index = i;
            entry.Price = design.Price;
            tile.OnClick.AddListener(entry.PreviewUniform);
            if (i == 0) ProgressIcons.Strip(tile.Transform, Content.Teams.Teams.Get(GameValues.SelectedTeam).Kit, new Vector2(0, 42), 80).AddComponent<TeamStrip>();
            else ProgressIcons.Strip(tile.Transform, design.Kit, new Vector2(0, 42), 80);
            var name = UiFactory.Text(tile.Transform, "Name", design.Name.ToUpperInvariant(), 18, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
            name.RectTransform!.Place(Middle, new Vector2(0, -22), new Vector2(128, 26));

            var wear = MenuUi.Button(tile.Transform, "SelectButton", "WEAR", new Vector2(0, -62), new Vector2(112, 44));
            BallGrid.SmallLabel(wear);
            wear.OnClick.AddListener(entry.SelectUniform);
            entry.SelectButton = wear.GameObject;
            var buy = MenuUi.Button(tile.Transform, "BuyButton", "", new Vector2(0, -62), new Vector2(112, 44), primary: true);
            UpgradeScreen.Price(buy.Transform, design.Price).GetComponent<RectTransform>()!.Place(Middle, new Vector2(-2, 0), new Vector2(76, 40));
            buy.OnClick.AddListener(entry.BuyUniform);
            entry.BuyButton = buy.GameObject;
            entry.SelectedButton = BallGrid.Badge(tile.Transform, "WORN", new Vector2(0, -62));
            entry.SelectedButton.GetComponent<RectTransform>()!.SizeDelta = new Vector2(112, 44);
            first ??= tile;
        }
        return first!;
    }

    /// <summary>The first tile's strip follows the chosen side, whose own colours it is.</summary>
    sealed class TeamStrip : Behaviour
    {
        int shown = -1;

        protected override void LateUpdate()
        {
            if (shown == GameValues.SelectedTeam) return;
            shown = GameValues.SelectedTeam;
            var kit = Content.Teams.Teams.Get(shown).Kit;
            void Paint(string part, Color c)
            {
                if (Transform.Find(part)?.GetComponent<Image>() is { } image) image.Color = c;
            }
            Paint("SleeveL", kit.Shirt);
            Paint("SleeveR", kit.Shirt);
            Paint("Shirt", kit.Shirt);
            Paint("Collar", kit.Trim);
            Paint("Shorts", kit.Shorts);
            Paint("SockL", kit.Socks);
            Paint("SockR", kit.Socks);
        }
    }
}
