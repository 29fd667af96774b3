/*
 * Lines up figures in a grid, each playing one animator state over a name label. Build first
 * collects entries of label, state, controller, kit and parameters, then turns each into a figure
 * with a GalleryLoop and a canvas text, and adds the camera last. GalleryLoop sets the parameters,
 * starts the state and restarts it when it ends or is left. Labels are placed by calculation
 * before the camera exists, so ScreenPoint and the real camera must share position, direction and
 * field of view.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Figures;
using Cornerflag.Game.Content.Teams;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// A development scene ("figure-gallery", not reachable from the menus): every state the figures
/// play, side by side on shelves, each labelled with its name and replayed when it ends.
/// </summary>
public sealed class FigureGallery : ISceneBuilder
{
    public const string Name = "figure-gallery";
    public string SceneName => Name;

    /// <summary>
    /// The order of the Add calls is the layout: an entry inserted early shifts all later ones by a
    /// cell and can split neighbours across two rows.
    /// </summary>
    const int Columns = 9;
    const float ColumnWidth = 2.75f;
    const float RowHeight = 2.75f;
    const float CameraDistance = 13.5f;
    const float FieldOfView = 60f;

    public IEnumerable<float> Build()
    {
        var field = FigureControllers.FieldPlayer();
        var keeper = FigureControllers.MatchKeeper();
        var entries = new List<(string Label, string State, AnimatorController Controller, FigureKit Kit, bool Keeper, (string, float)[] Floats)>();
        // The label defaults to the state name. It also names the figure's object, so a state
        // shown more than once gets a label of its own.
        void Add(string state, AnimatorController c, FigureKit kit, bool isKeeper = false, string? label = null, params (string, float)[] floats) =>
            entries.Add((label ?? state, state, c, kit, isKeeper, floats));

        // These strings are used to start the states, so their spelling has to match the
        // controller's.
        foreach (var s in new[] { "Idle", "Idle2", "Run", "pase", "shooting", "Fast_turn", "runing_back", "tackle", "tackle1",
                                  "spin_player", "spin_oponent", "throw", "one_step_back", "corner_kick" })
            Add(s, field, FigureKits.Home);
        // The state alone would repeat a figure from the loop above; the parameter is what makes
        // it move differently.
        Add("Idle", field, FigureKits.Home, label: "Idle (stick)", floats: [("forward", 1)]);
        Add("Run", field, FigureKits.Away, label: "Run (sprint)", floats: [("forward", 1)]);
        Add("Run", field, FigureKits.Away, label: "Run (turn)", floats: [("turn", 1)]);
        foreach (var s in new[] { "gk_idle", "Run", "stole_ball", "Get_ball_down", "Get_ball_up", "pass_hand", "gk_jump_left_up",
                                  "gk_jump_right_up", "Jump_up", "jump_high", "gk_jump_left_down", "Jump_down", "gk_jump_right_down" }) // long names apart
            Add(s, keeper, FigureKits.HomeKeeper, isKeeper: true, label: s == "Run" ? "Run (keeper)" : s);
        Add("Idle", FigureControllers.Referee(), FigureKits.Referee, label: "Idle (referee)");
        Add("Run", FigureControllers.Referee(), FigureKits.Referee, label: "Run (referee)");
        var kicker = FigureControllers.PenaltyKicker();
        Add("Run", kicker, FigureKits.Away, label: "Run (kicker)");
        Add("Kick_1", kicker, FigureKits.Away);
        var penaltyKeeper = FigureControllers.PenaltyKeeper(6);
        Add("idle", penaltyKeeper, FigureKits.AwayKeeper, isKeeper: true);
        Add("move left", penaltyKeeper, FigureKits.AwayKeeper, isKeeper: true);
        // Shares the state "save" with the near, low entry; opposite direction, distance and
        // height values show two ends of its range.
        Add("save", penaltyKeeper, FigureKits.AwayKeeper, isKeeper: true, label: "save (far, high)", floats: [("direction", 1), ("distance", 1), ("height", 1)]);
        // the upright save between the two dives, which reach well into the next cell
        Add("save center", penaltyKeeper, FigureKits.AwayKeeper, isKeeper: true, floats: [("height", 0.5f)]);
        Add("save", penaltyKeeper, FigureKits.AwayKeeper, isKeeper: true, label: "save (near, low)", floats: [("direction", 0), ("distance", 0.2f), ("height", 0)]);
        Add("wall", FigureControllers.Wall(), FigureKits.Away);
        Add("jump", FigureControllers.Wall(), FigureKits.Away, label: "jump (wall)");
        var party = FigureControllers.Celebration();
        Add("State1", party, FigureKits.Home);
        Add("State2", party, FigureKits.Home);
        foreach (var code in new[] { "ARG", "CRO" })
        {
            // First throws if no team has the code. The label below must stay exactly "name
            // shirt", because the placing loop finds the team again by that text.
            var team = Teams.All.First(t => t.Code == code);
            Add("Idle", field, team.Kit.Outfield(10), label: $"{team.Name} shirt");
        }
        yield return 0.2f;

        // Rounds up: 45 entries give (45 + 8) / 9 = 5 rows, and a 46th would open a sixth.
        int rows = (entries.Count + Columns - 1) / Columns;
        float width = (Columns - 1) * ColumnWidth;
        // Centred on the grid: with 5 rows the height is 4 * 2.75 / 2 + 0.9 = 6.4.
        var cameraAt = new Vector3(0, (rows - 1) * RowHeight / 2 + 0.9f, -CameraDistance);

        var canvas = UiFactory.Canvas("GalleryLabels");
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            int row = i / Columns, column = i % Columns;
            // Row 0 is the top shelf. With 5 rows, entry 10 is row 1, column 1, at x = -11 + 2.75
            // = -8.25 and y = 3 * 2.75 = 8.25.
            var spot = new Vector3(-width / 2 + column * ColumnWidth, (rows - 1 - row) * RowHeight, 0);
            var figure = Figures.Create(e.Label, e.Kit, e.Controller, e.Keeper, spot, yaw: 180 - 25);
            // Only the team shirt entries match here; other figures keep the parts they were
            // created with.
            if (Teams.All.FirstOrDefault(t => e.Label == $"{t.Name} shirt") is { } side) figure.GetComponent<FigureRenderer>()!.Parts = side.Kit.OutfieldBody;
            figure.AddComponent<GalleryLoop>().Setup(e.State, e.Floats);

            var label = UiFactory.Text(canvas.Transform, $"{e.Label} label", e.Label, 15, TextAnchor.MiddleCenter, Color.White, bold: true);
            label.Shadow = true;
            // The point lies just under the figure's spot; taking off half the label's 200 by 22
            // size centres the text on it.
            label.GetComponent<RectTransform>()!.Place(Vector2.Zero, ScreenPoint(spot + new Vector3(0, -0.22f, 0), cameraAt) - new Vector2(100, 11), new Vector2(200, 22));
        }
        yield return 0.8f;

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = cameraAt;
        // Looks straight along Z without tilt, as ScreenPoint assumes when it takes v.Z for the
        // depth.
        camera.Transform.LookAt(cameraAt + Vector3.UnitZ);
        AddRendererParts(camera);
        yield return 1f;
    }

    static void AddRendererParts(GameObject camera)
    {
        camera.AddComponent<Camera>().FieldOfView = FieldOfView;
        var sun = new GameObject("Sun");
        sun.Transform.Forward = Vector3.Normalize(new Vector3(0.35f, -0.6f, 0.7f));
        sun.AddComponent<Light>();
    }

    // Where a world point shows on the 1280 x 720 canvas (Y up), seen from the gallery camera.
    static Vector2 ScreenPoint(Vector3 world, Vector3 cameraAt)
    {
        var v = world - cameraAt;
        // Canvas units per world unit at that depth: 360 is half the canvas height, so at 60
        // degrees and 13.5 away it is 360 / 0.577 / 13.5, about 46. The point must be in front of
        // the camera, with v.Z above zero.
        float scale = 360f / MathF.Tan(FieldOfView * 0.5f * Rotation.Deg2Rad) / v.Z;
        return new Vector2(640 + v.X * scale, 360 + v.Y * scale);
    }
}

/// <summary>Keeps one gallery figure playing its state: sets its parameters and replays it shortly after it ends.</summary>
public sealed class GalleryLoop : Behaviour
{
    string state = "";
    (string Name, float Value)[] floats = [];
    Animator? animator;

    public void Setup(string stateName, (string, float)[] parameters)
    {
        state = stateName;
        floats = parameters;
    }

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        Replay();
    }

    protected override void Update()
    {
        if (animator == null) return;
        var info = animator.GetCurrentStateInfo(0);
        // A state that does not loop rests for about a third of its length after its end before it
        // starts again.
        bool ended = !info.Loop && info.NormalizedTime > 1.35f;
        bool wandered = !info.IsName(state) && info.NormalizedTime > 0.5f; // an exit transition took it elsewhere
        if (ended || wandered) Replay();
    }

    void Replay()
    {
        if (animator == null) return;
        // Set before the state starts, and again on each replay, so it begins with its own values.
        foreach (var (name, value) in floats) animator.SetFloat(name, value);
        // Blends in over 0.2 and starts the state from time 0, so a replay shows it from its
        // beginning.
        animator.CrossFade(state, 0.2f, 0, 0);
    }
}
