/*
 * Builds a fixed scene in three stages and yields a progress fraction after each: camera and
 * light, then the ground and the still shapes, then the ball. Nothing is created until the
 * sequence returned by Build is enumerated, and each stage runs only when the next value is asked
 * for. CircleMover, attached to the ball last, carries it round every frame, which gives the trail
 * and the ball's blob shadow their motion.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// "render-test": a small lit scene for checking the renderer by eye and by test. A checked ground,
/// a white sphere lit from the left, coloured boxes, a glass box, a ball with a trail, blob shadows,
/// fog into a blue sky. The layout values are public so a test can find things on screen.
/// </summary>
public sealed class RenderTestScene : ISceneBuilder
{
    public static readonly Vector3 CameraPosition = new(0, 3.2f, -9f);
    public static readonly Vector3 CameraTarget = new(0, 1f, 0);
    public const float FieldOfView = 50f;
    public static readonly Vector3 SpherePosition = new(0, 1.2f, 0);
    public const float SphereRadius = 1.2f;
    /// <summary>The sun travels right and down, so the sphere's left side (-X) is the lit one.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(1f, -0.6f, 0.35f));
    public static readonly Color Sky = new(0.45f, 0.63f, 0.88f);
    public static readonly Color32 GroundA = new(70, 150, 60);
    public static readonly Color32 GroundB = new(95, 175, 80);

    public string SceneName => "render-test";

    public IEnumerable<float> Build()
    {
        RenderSettings.AmbientLight = new Color(0.32f, 0.36f, 0.44f);
        RenderSettings.Fog = true;
        // Keep this equal to the camera's BackgroundColor below. The ground reaches z = 60, which
        // is 69 units from the camera at z = -9; with the fog ending at 70, that edge has almost
        // the sky's colour where it stops.
        RenderSettings.FogColor = Sky;
        RenderSettings.FogStartDistance = 15f;
        RenderSettings.FogEndDistance = 70f;

        var camera = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);
        var cam = camera.AddComponent<Engine.Camera>();
        cam.FieldOfView = FieldOfView;
        cam.BackgroundColor = Sky;
        cam.FarClipPlane = 200f;

        var sun = new GameObject("Sun");
        sun.Transform.Forward = SunDirection;
        sun.AddComponent<Light>().Intensity = 1.1f;
        yield return 0.3f;

        var ground = MeshRenderer.Create("Ground", PrimitiveMeshes.Plane(120, 120), new Material(Shaders.Lit)
        {
            MainTexture = TestTextures.Checker(64, 2, GroundA, GroundB),
            TextureScale = new Vector2(30, 30),
        }, Vector3.Zero);
        ground.Static = true;

        var sphere = MeshRenderer.Create("Sphere", PrimitiveMeshes.Sphere(0.5f, 24, 32), new Material(new Color(0.92f, 0.92f, 0.9f)), SpherePosition);
        // The mesh has radius 0.5, so the scale is the wanted radius doubled: 2.4 gives 1.2, the
        // same as the centre's height, and the sphere just touches the ground.
        sphere.Transform.LocalScale = new Vector3(SphereRadius * 2);
        var shadow = sphere.GameObject.AddComponent<BlobShadow>();
        shadow.Radius = 1.4f;
        shadow.FadeHeight = 6f;

        var box = PrimitiveMeshes.Box();
        (Vector3 At, Color Color, float Yaw)[] boxes =
        [
            (new Vector3(-3.2f, 0.5f, 1.5f), new Color(0.85f, 0.2f, 0.15f), 20f),
            (new Vector3(3.4f, 0.5f, 2.0f), new Color(0.2f, 0.35f, 0.85f), -30f),
            (new Vector3(2.2f, 0.35f, -2.2f), new Color(0.95f, 0.75f, 0.1f), 45f),
            (new Vector3(-6f, 1.5f, 12f), new Color(0.6f, 0.6f, 0.65f), 10f),
            (new Vector3(7f, 1.5f, 22f), new Color(0.6f, 0.6f, 0.65f), -15f),
        ];
        foreach (var (at, color, yaw) in boxes)
        {
            var r = MeshRenderer.Create("Box", box, new Material(color), at);
            // The centre's height sets the size, so that a box rests on the ground: Y 0.5 gives
            // side 1, and 0.35 gives 0.7. A Y above 1 gets a fixed side of 3, which rests on the
            // ground only at Y 1.5.
            r.Transform.LocalScale = at.Y > 1 ? new Vector3(3) : new Vector3(at.Y * 2);
            r.Transform.Rotation = Rotation.Euler(0, yaw, 0);
            r.Static = true;
        }

        var glass = MeshRenderer.Create("Glass", box, new Material(new Color(0.6f, 0.85f, 1f, 0.35f), Shaders.LitTransparent), new Vector3(-1.8f, 0.6f, -2.6f));
        glass.Transform.LocalScale = new Vector3(1.2f);

        var capsule = MeshRenderer.Create("Capsule", PrimitiveMeshes.Capsule(), new Material(new Color(0.3f, 0.8f, 0.4f)), new Vector3(4.8f, 1f, -0.5f));
        capsule.GameObject.AddComponent<BlobShadow>().Radius = 0.6f;
        var cylinder = MeshRenderer.Create("Cylinder", PrimitiveMeshes.Cylinder(), new Material(new Color(0.8f, 0.4f, 0.8f)), new Vector3(-4.8f, 1f, -0.5f));
        cylinder.GameObject.AddComponent<BlobShadow>().Radius = 0.6f;
        yield return 0.7f;

        var ball = MeshRenderer.Create("Ball", PrimitiveMeshes.Sphere(0.5f, 12, 16), new Material(Shaders.Lit) { MainTexture = TestTextures.BallPanels() }, new Vector3(0, 0.3f, -3f));
        // Brings the radius to 0.5 * 0.44 = 0.22, the lowest height CircleMover gives, so the ball
        // meets the ground at the bottom of a bounce.
        ball.Transform.LocalScale = new Vector3(0.44f);
        ball.GameObject.AddComponent<BlobShadow>().Radius = 0.3f;
        var trail = ball.GameObject.AddComponent<TrailRenderer>();
        trail.Time = 0.6f;
        trail.StartWidth = 0.25f;
        trail.StartColor = new Color(1f, 0.95f, 0.6f, 0.8f);
        trail.EndColor = new Color(1f, 0.6f, 0.2f, 0f);
        ball.GameObject.AddComponent<CircleMover>();
        yield return 1f;
    }
}

/// <summary>Swings its object round a circle and bounces it, so the trail and shadow have something to show.</summary>
public sealed class CircleMover : Behaviour
{
    public Vector3 Centre = new(0, 0, -0.5f);
    public float Radius = 3.2f;
    public float Speed = 1.6f;
    public float Bounce = 1.2f;

    /// <summary>
    /// Starts at the circle's lowest z: cosine 0 and sine -1 give x = 0 and, with the default
    /// centre and radius, z = -0.5 - 3.2 = -3.7, the point nearest the render test's camera.
    /// </summary>
    float angle = -MathF.PI / 2;

    protected override void Update()
    {
        angle += Speed * Context.Time.DeltaTime;
        // The absolute sine makes arcs that meet sharply at the bottom, from 0.22 up to 0.22 + 1.2
        // = 1.42 by default. An arc spans pi / 2.5 of angle, so a full turn holds exactly five and
        // the path closes without a jump.
        float height = 0.22f + MathF.Abs(MathF.Sin(angle * 2.5f)) * Bounce;
        Transform.Position = Centre + new Vector3(MathF.Cos(angle) * Radius, height, MathF.Sin(angle) * Radius);
        Transform.Rotate(0, 0, -Speed * 120f * Context.Time.DeltaTime);
    }
}
