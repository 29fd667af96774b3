using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Audio;
using Cornerflag.Game.Content.Figures;
using Cornerflag.Game.Content.Pitch;
using Cornerflag.Game.Content.Stadium;
using Cornerflag.Game.Content.Teams;
using Cornerflag.Game.Flow;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// "GamePlayCutScene", the match intro: the match stadium under the same sky, both sides walking
/// out side by side towards the halfway line, and a camera flight of a few seconds from high
/// behind a goal down to the players, to the cut-scene music. Its end, or a skip, brings up the
/// loading screen that builds "GamePlay".
/// </summary>
public sealed class GamePlayCutScene : ISceneBuilder
{
    public string SceneName => SceneNames.CutScene;

    public const float FlightTime = 5f;

    // high behind the human side's goal, round over the +X stand, down beside the lines
    static readonly Vector3[] FlightPath =
    [
        new(-10, 30, -70), new(34, 14, -34), new(27, 4.5f, -10), new(18, 2.2f, -5.5f),
    ];

    const int Players = 11;
    const float Spacing = 1.7f, WalkDistance = 8f, WalkSpeed = WalkDistance / FlightTime;
    static readonly Vector3 LineStart = new(14, PitchSize.GroundHeight, 0);

    public IEnumerable<float> Build()
    {
        var (human, computer) = GamePlaySides.Choose();
        GamePlayScene.Look();
        yield return 0.1f;

        PitchBuilder.Build();
        MatchStadium.Build();
        yield return 0.5f;

        var show = new GameObject("CutScene");
        var controller = FigureControllers.FieldPlayer();
        Line(show.Transform, human, -1.2f, controller);
        Line(show.Transform, computer, 1.2f, controller);
        var focus = new GameObject("Focus");
        focus.Transform.SetParent(show.Transform, false);
        focus.Transform.Position = LineStart + new Vector3(Players * Spacing / 2, 1.2f, 0);
        var walk = focus.AddComponent<WalkOut>();
        walk.To = focus.Transform.Position - new Vector3(WalkDistance, 0, 0);
        walk.Speed = WalkSpeed;
        yield return 0.8f;

        var canvas = UiFactory.Canvas("CutSceneCanvas", sortOrder: 10);
        var end = new GameObject("CutSceneEnd").AddComponent<CutSceneEnd>();
        end.CutScene = show;
        var skip = UiFactory.Text(canvas.Transform, "SkipHint", "PRESS ANY KEY TO SKIP", MenuUi.Small, TextAnchor.MiddleRight, UiPalette.Text, bold: true);
        skip.Shadow = true;
        skip.RectTransform!.Place(new Vector2(1, 0), new Vector2(-230, 36), new Vector2(420, 30));
        Banner(canvas.Transform, human, computer);
        // made last, so it covers the banner and the hint
        end.Loading = MenuUi.LoadingScreen(canvas.Transform, SceneNames.GamePlay, loadAtStart: true).GameObject;

        var cam = new GameObject("Main Camera");
        cam.Transform.SetParent(show.Transform, false);
        cam.Transform.Position = FlightPath[0];
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 600f;
        camera.BackgroundColor = Color.FromHex("#86AEDF");
        var flight = cam.AddComponent<IntroFlight>();
        flight.Points = FlightPath;
        flight.LookAt = focus.Transform;
        flight.FlightTime = FlightTime;
        flight.End = end;
        SoundManagerSetup.Create();
        Ads.AdsSetup.Ensure();
        Language.Lang.Bind(canvas.GameObject);
        yield return 1f;
    }

    // eleven in a line, shirt numbers 1 to 11, walking towards −X
    static void Line(Transform parent, Team team, float z, AnimatorController controller)
    {
        for (int i = 0; i < Players; i++)
        {
            var at = LineStart + new Vector3(i * Spacing, 0, z);
            var kit = i == 0 ? team.Kit.Keeper(1) : team.Kit.Outfield(i + 1);
            var figure = Figures.Create($"{team.Code} {i + 1}", kit, controller, keeper: i == 0, at, -90, parent);
            var walk = figure.AddComponent<WalkOut>();
            walk.To = at - new Vector3(WalkDistance, 0, 0);
            walk.Speed = WalkSpeed;
            var shadow = figure.AddComponent<BlobShadow>();
            shadow.Radius = 0.55f;
        }
    }

    // the match-up along the bottom: both flags and names
    static void Banner(Transform canvas, Team human, Team computer)
    {
        var band = UiFactory.Panel(canvas, "Banner", UiPalette.Panel, 14);
        band.RaycastTarget = false;
        band.OutlineWidth = 2;
        band.OutlineColor = UiPalette.PanelEdge;
        band.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(720, 84));
        MenuUi.Flag(band.Transform, "PlayerFlag", Sprite.FromTexture(human.Flag), new Vector2(-300, 0), new Vector2(72, 48));
        MenuUi.Flag(band.Transform, "OpponentFlag", Sprite.FromTexture(computer.Flag), new Vector2(300, 0), new Vector2(72, 48));
        var words = UiFactory.Text(band.Transform, "MatchUp", $"{human.Name.ToUpperInvariant()}   VS   {computer.Name.ToUpperInvariant()}",
            MenuUi.Heading, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
        words.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 60));
    }
}
