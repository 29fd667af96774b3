/*
 * Builds a whole match setting from fixed numbers and fixed random seeds, so that its layout
 * repeats from run to run. Build works through camera and light, ground, goals and boards, stand,
 * then players and ball, and yields a progress fraction between the stages. Most of the plain
 * scenery goes through the Static helper, while the boards and the stand come from the Stadium
 * class. The moving parts are driven by components: StandInFigure on the people and CircleMover on
 * the ball.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Stadium;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// "stadium-test": what a match frame costs. A striped pitch with its markings, two goals with
/// nets, ad boards, a stand of about 3,000 bobbing fans painted on a strip per row, 23 jogging stand-in players and
/// a ball with a trail. All fixed scenery is static, so it is baked into a few meshes at load.
/// </summary>
public sealed class StadiumTestScene : ISceneBuilder
{
    /// <summary>
    /// The pitch is centred on the origin with its length along X and its width along Z, so the
    /// goal lines lie at x = ±52.5 and the touchlines at z = ±34. Texture, goals, boards, stand and
    /// players are all placed from these values.
    /// </summary>
    const float Length = 105f, Width = 68f, Margin = 6f;
    const float GoalWidth = 7.32f, GoalHeight = 2.44f;
    const int StandRows = 18;
    static readonly Color Sky = new(0.52f, 0.68f, 0.9f);

    public string SceneName => "stadium-test";

    public IEnumerable<float> Build()
    {
        RenderSettings.AmbientLight = new Color(0.38f, 0.42f, 0.5f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.62f, 0.72f, 0.86f);
        RenderSettings.FogStartDistance = 90f;
        RenderSettings.FogEndDistance = 420f;

        var camera = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        // Stands 36 units outside the near touchline and looks towards +Z, so the stand at z = 42
        // forms the background behind the pitch.
        camera.Transform.Position = new Vector3(0, 24f, -70f);
        camera.Transform.LookAt(new Vector3(0, 0, 6f));
        var cam = camera.AddComponent<Engine.Camera>();
        cam.FieldOfView = 40f;
        cam.NearClipPlane = 0.5f;
        cam.FarClipPlane = 600f;
        cam.BackgroundColor = Sky;

        var sun = new GameObject("Sun");
        sun.Transform.Forward = Vector3.Normalize(new Vector3(-0.45f, -0.8f, 0.4f));
        sun.AddComponent<Light>().Intensity = 1.05f;
        yield return 0.1f;

        BuildGround();
        yield return 0.3f;
        BuildGoals();
        BuildBoards();
        yield return 0.4f;
        // The stand takes the largest step of the progress scale, from 0.4 to 0.8.
        BuildStand();
        yield return 0.8f;
        BuildPlayers();
        BuildBall();
        yield return 1f;
    }

    static void BuildGround()
    {
        // The texture gets the same length, width and margin as the plane, 117 by 80 in all.
        // Change them together, or the painted markings no longer meet the goals and corner flags.
        Static("Pitch", PrimitiveMeshes.Plane(Length + Margin * 2, Width + Margin * 2), new Material(Shaders.Lit)
        {
            MainTexture = TestTextures.Pitch(Length, Width, Margin),
        }, Vector3.Zero, Vector3.One);
        // the grass beyond, as a frame round the pitch rather than one plane under it: the hidden
        // part would still be filled, and on software GL that is most of the screen
        var grass = new Material(new Color(0.22f, 0.4f, 0.2f));
        float px = Length / 2 + Margin, pz = Width / 2 + Margin;
        const float outerX = 130f, outerZ = 110f;
        // Two side strips run the full depth and two more fill the space between them, so no
        // corner is covered twice. Each plane is centred on its position, hence the midpoints: the
        // left strip goes from x = -130 to -58.5, which makes it 71.5 wide and centred at -94.25.
        foreach (var (x0, z0, x1, z1) in new[] { (-outerX, -outerZ, -px, outerZ), (px, -outerZ, outerX, outerZ), (-px, -outerZ, px, -pz), (-px, pz, px, outerZ) })
            Static("Surround", PrimitiveMeshes.Plane(x1 - x0, z1 - z0), grass, new Vector3((x0 + x1) / 2, -0.02f, (z0 + z1) / 2), Vector3.One);
    }

    static void BuildGoals()
    {
        var white = new Material(new Color(0.95f, 0.95f, 0.95f));
        var net = new Material(new Color(1f, 1f, 1f, 0.22f), Shaders.LitTransparent);
        // Radius 0.5 and height 2, shared by posts, bar and corner posts. A scale's X and Z are
        // therefore diameters and its Y is half the length: 0.12 and 1.22 make a post 0.12 thick
        // and 2.44 high, which stands on the ground when centred at 1.22.
        var cylinder = PrimitiveMeshes.Cylinder(0.5f, 2f, 12);
        var box = PrimitiveMeshes.Box();
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * Length / 2;
            for (int post = -1; post <= 1; post += 2)
                Static("Post", cylinder, white, new Vector3(x, GoalHeight / 2, post * GoalWidth / 2), new Vector3(0.12f, GoalHeight / 2, 0.12f));
            // The extra 0.06 is a post's radius. Half the length becomes 3.66 + 0.06 = 3.72, so
            // the bar ends flush with the outer faces of the posts. The cylinder is upright by
            // default, and the turn about X below lays it along Z.
            var bar = Static("Crossbar", cylinder, white, new Vector3(x, GoalHeight, 0), new Vector3(0.12f, GoalWidth / 2 + 0.06f, 0.12f));
            bar.Transform.Rotation = Rotation.Euler(90, 0, 0);
            // One see-through box, 2 deep and centred 1 beyond the goal line, so it runs from 52.5
            // to 54.5 away from the pitch centre. It is created directly and not through Static,
            // so it is not marked static.
            var n = MeshRenderer.Create("Net", box, net, new Vector3(x + side * 1.0f, GoalHeight / 2, 0));
            n.Transform.LocalScale = new Vector3(2f, GoalHeight, GoalWidth);

            for (int corner = -1; corner <= 1; corner += 2)
            {
                var at = new Vector3(x, 0.75f, corner * Width / 2);
                Static("Corner post", cylinder, white, at, new Vector3(0.05f, 0.75f, 0.05f));
                // The -side offset hangs the flag towards the middle of the pitch at both ends.
                // Its centre is at 1.35 and its top at 1.475, just below the 1.5 high post.
                Static("Corner flag", box, new Material(new Color(1f, 0.85f, 0.1f)), at + new Vector3(-side * 0.2f, 0.6f, 0), new Vector3(0.35f, 0.25f, 0.02f));
            }
        }
    }

    static void BuildBoards()
    {
        var designs = Stadium.BoardMaterials();
        // Passed by reference through all four runs, so each run takes up the designs where the
        // one before left off.
        int next = 0;
        float x = Length / 2, z = Width / 2 + 4f, end = Length / 2 + 4.5f;
        Stadium.Boards(new(-x, 0, z), new(x, 0, z), -Vector3.UnitZ, designs, ref next);
        Stadium.Boards(new(x, 0, -z), new(-x, 0, -z), Vector3.UnitZ, designs, ref next);
        // The end boards stand at 57, clear of the net that reaches 54.5, and span z = -24 to 24,
        // which leaves the corners open.
        Stadium.Boards(new(end, 0, -Width / 2 + 10), new(end, 0, Width / 2 - 10), -Vector3.UnitX, designs, ref next);
        Stadium.Boards(new(-end, 0, Width / 2 - 10), new(-end, 0, -Width / 2 + 10), Vector3.UnitX, designs, ref next);
    }

    // One long stand behind the far touchline.
    static void BuildStand() =>
        Stadium.Stand("Stand", new Vector3(0, 0, Width / 2 + 8f), Vector3.UnitZ, Length + 16f, StandRows, Stadium.CrowdMaterial(), seed: 7);

    static void BuildPlayers()
    {
        var home = (Shirt: new Color(0.8f, 0.08f, 0.1f), Shorts: Color.White, Socks: new Color(0.8f, 0.08f, 0.1f));
        var away = (Shirt: new Color(0.95f, 0.95f, 0.98f), Shorts: new Color(0.1f, 0.15f, 0.4f), Socks: new Color(0.1f, 0.15f, 0.4f));
        // a 4-4-2 per side, positions as fractions of the half
        (float X, float Z)[] shape =
        [
            (0.95f, 0f), (0.7f, -0.6f), (0.72f, -0.2f), (0.72f, 0.2f), (0.7f, 0.6f),
            (0.42f, -0.62f), (0.45f, -0.2f), (0.45f, 0.2f), (0.42f, 0.62f), (0.15f, -0.18f), (0.18f, 0.2f),
        ];
        Color32[] skins = [new(235, 190, 160), new(200, 150, 110), new(140, 95, 65), new(95, 62, 42)];
        // The fixed seed gives the same skins, paths and starting angles each time. Draws are
        // taken in argument order, and a keeper skips those for radius and speed, so adding a draw
        // or moving a player in the list changes everyone after it.
        var rng = new RandomSource(11);
        for (int team = 0; team < 2; team++)
        {
            int side = team == 0 ? -1 : 1;
            var kit = team == 0 ? home : away;
            for (int i = 0; i < shape.Length; i++)
            {
                // An X fraction of 1 is the team's own goal line and 0 the halfway line. The home
                // keeper's 0.95 gives -0.95 * 52.5 = -49.875; the away side is mirrored in x only
                // and keeps the same z.
                var at = new Vector3(side * shape[i].X * Length / 2, 0, shape[i].Z * Width / 2);
                bool keeper = i == 0;
                Player($"{(team == 0 ? "Home" : "Away")} {i + 1}", at,
                    keeper ? (team == 0 ? new Color(0.2f, 0.75f, 0.3f) : new Color(0.95f, 0.8f, 0.1f)) : kit.Shirt,
                    keeper ? new Color(0.1f, 0.1f, 0.1f) : kit.Shorts, keeper ? new Color(0.1f, 0.1f, 0.1f) : kit.Socks,
                    skins[rng.Range(0, skins.Length)], keeper ? 1.5f : rng.Range(2.5f, 7f), keeper ? 1.5f : rng.Range(2.5f, 6.5f), rng.Range(0f, MathF.Tau));
            }
        }
        var black = new Color(0.08f, 0.08f, 0.08f);
        Player("Referee", new Vector3(5, 0, -6), new Color(0.95f, 0.85f, 0.1f), black, black, skins[0], 8f, 4f, 1f);
    }

    static void Player(string name, Vector3 at, Color shirt, Color shorts, Color socks, Color skin, float radius, float speed, float angle)
    {
        var go = new GameObject(name);
        var f = go.AddComponent<StandInFigure>();
        f.Shirt = shirt;
        f.Shorts = shorts;
        f.Socks = socks;
        f.Skin = skin;
        f.Centre = at;
        f.Radius = radius;
        f.Speed = speed;
        f.Angle = angle;
        go.Transform.Position = at;
        var shadow = go.AddComponent<BlobShadow>();
        shadow.Radius = 0.55f;
        shadow.Opacity = 0.4f;
    }

    static void BuildBall()
    {
        var ball = MeshRenderer.Create("Ball", PrimitiveMeshes.Sphere(0.5f, 12, 16), new Material(Shaders.Lit) { MainTexture = TestTextures.BallPanels() }, new Vector3(0, 0.11f, 0));
        ball.Transform.LocalScale = new Vector3(0.44f);
        ball.GameObject.AddComponent<BlobShadow>().Radius = 0.3f;
        var trail = ball.GameObject.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.StartWidth = 0.3f;
        trail.StartColor = new Color(1f, 1f, 1f, 0.6f);
        trail.EndColor = new Color(1f, 1f, 1f, 0f);
        var mover = ball.GameObject.AddComponent<CircleMover>();
        // Replaces the mover's default centre, which is shifted in z, with the centre spot. At
        // radius 14 and speed 0.9 the ball covers 12.6 units a second, takes about 7 seconds a
        // turn and rises to 0.22 + 3 = 3.22.
        mover.Centre = new Vector3(0, 0, 0);
        mover.Radius = 14f;
        mover.Speed = 0.9f;
        mover.Bounce = 3f;
    }

    /// <summary>
    /// Gives the object its final scale and marks it static. The renderer is returned so that a
    /// caller can still finish the placement during the build, as the crossbar's rotation does.
    /// </summary>
    static MeshRenderer Static(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var r = MeshRenderer.Create(name, mesh, material, position);
        r.Transform.LocalScale = scale;
        r.Static = true;
        return r;
    }
}
