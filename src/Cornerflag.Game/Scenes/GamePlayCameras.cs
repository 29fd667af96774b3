using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Figures;
using Cornerflag.Game.Content.Pitch;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Cameras;
using Cornerflag.Game.Match.Controls;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// The match's views and its referee: the broadcast view and the view behind the player on the
/// main camera with the button that switches them, a save camera flying an arc in front of each
/// goal for the keepers' dives, and the referee in black near the centre circle.
/// </summary>
public static class GamePlayCameras
{
    public const float BroadcastFieldOfView = 42f;

    // the view behind the player: lifted well above his head (the height term is subtracted) and
    // drifting after the ball from the broadcast side while nobody has it
    public static readonly Vector3 FollowOffset = new(22, 9, 0);
    public const float FollowDistance = 9f, FollowHeight = -4f;

    // The views stand in front of the stands (their front rows are 3 m behind the boards): from
    // the trailing offset a ball at a touch line or past a goal line would put the camera inside a
    // stand, or behind its back wall and roof, and the screen would show nothing but the wall.
    public static readonly CameraRoom Room = new(HalfWidth: PitchSize.HalfWidth + PitchSize.Margin + 1f,
        HalfLength: PitchSize.HalfLength + PitchSize.Margin, LiftPerMetre: 0.4f);

    // The save camera's arc in front of the +Z goal, from wide on the camera side round to nearly
    // straight on, dropping as it comes; the −Z goal gets its mirror image. Its look-at point
    // drifts across the goal mouth so the keeper stays in the middle of the picture.
    static readonly Vector3[] SaveArc =
    [
        new(11, 4.5f, -10), new(7.5f, 3.4f, -9.5f), new(3.5f, 2.4f, -9), new(-1, 1.8f, -8.5f),
    ];
    static readonly Vector3[] SaveLook =
    [
        new(1.5f, 1.2f, -0.8f), new(0.8f, 1.1f, -0.8f), new(0, 1.0f, -0.8f), new(-0.5f, 1.0f, -0.8f),
    ];
    public const float SaveFieldOfView = 48f;

    public static readonly Vector3 RefereeStart = new(10, Referee.Height, -6);

    static readonly Vector2 TogglePosition = new(-124, -40);
    static readonly Vector2 ToggleSize = new(104, 52);

    public readonly record struct Views(Camera_Script Broadcast, SmoothFollow Follow, CamerControler Switch,
        FlythroughCameraController[] SaveCameras, Referee Referee);

    public static Views Build(InGameState_Script match, Sphere ball, GameObject controls)
    {
        var main = match.GameObject;
        var camera = main.GetComponent<Camera>()!;
        camera.FieldOfView = BroadcastFieldOfView;

        var broadcast = main.AddComponent<Camera_Script>();
        broadcast.target = ball.Transform;
        broadcast.Room = Room;
        var follow = main.AddComponent<SmoothFollow>();
        follow.targetOffsetPos = FollowOffset;
        follow.distance = FollowDistance;
        follow.height = FollowHeight;
        follow.footballScript = ball;
        follow.Room = Room;
        follow.Enabled = false;
        var views = main.AddComponent<CamerControler>();
        views.camera_a = broadcast;
        views.camera_b = follow;
        ToggleButton(controls.Transform, views);

        var saves = new[] { SaveCamera(-1, camera), SaveCamera(1, camera) };
        var wiring = saves[0].GameObject.AddComponent<SaveCameraWiring>();
        wiring.minusZ = saves[0].GameObject;
        wiring.plusZ = saves[1].GameObject;

        return new Views(broadcast, follow, views, saves, MakeReferee(ball));
    }

    static void ToggleButton(Transform controls, CamerControler views)
    {
        var button = UiFactory.Button(controls, "ViewButton", "VIEW", primary: false);
        button.RectTransform!.Place(new Vector2(1, 1), TogglePosition, ToggleSize);
        button.OnClick.AddListener(views.ToggleCamera);
        button.GameObject.AddComponent<ViewKey>().views = views;
    }

    static FlythroughCameraController SaveCamera(int end, Camera main)
    {
        var goal = new Vector3(0, PitchSize.GroundHeight, end * PitchSize.HalfLength);
        // the −Z goal is the +Z one turned half round
        Vector3 At(Vector3 p) => goal + (end > 0 ? p : new Vector3(-p.X, p.Y, -p.Z));

        var go = new GameObject($"Save camera {(end > 0 ? "+Z" : "-Z")}");
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = SaveFieldOfView;
        camera.NearClipPlane = 0.2f;
        camera.FarClipPlane = main.FarClipPlane;
        camera.BackgroundColor = main.BackgroundColor;
        camera.Depth = 2;
        camera.Enabled = false;

        var flight = go.AddComponent<FlythroughCameraController>();
        flight.movePath = Nodes(go.Transform, "Move", SaveArc, At);
        flight.lookPath = Nodes(go.Transform, "Look", SaveLook, At);
        flight.lookTarget = new GameObject("Look target").Transform;
        flight.goalkeepercamera = go;
        flight.MainCamera = main;
        go.Transform.Position = At(SaveArc[^1]);
        go.Transform.LookAt(At(SaveLook[^1]));
        return flight;
    }

    static Transform[] Nodes(Transform owner, string name, Vector3[] points, Func<Vector3, Vector3> at)
    {
        var root = new GameObject($"{owner.GameObject.Name} {name} path").Transform;
        var nodes = new Transform[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            nodes[i] = new GameObject($"{name} {i}").Transform;
            nodes[i].SetParent(root, false);
            nodes[i].Position = at(points[i]);
        }
        return nodes;
    }

    static Referee MakeReferee(Sphere ball)
    {
        var figure = Figures.Create("Referee", FigureKits.Referee, FigureControllers.Referee(), position: RefereeStart, yaw: -90);
        var shadow = figure.AddComponent<BlobShadow>();
        shadow.Radius = 0.55f;
        shadow.Opacity = 0.4f;
        shadow.GroundHeight = PitchSize.GroundHeight;
        var referee = figure.AddComponent<Referee>();
        referee.ball = ball.GameObject;
        return referee;
    }
}
