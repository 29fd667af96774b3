using System.Numerics;

namespace Cornerflag.Engine;

public enum CameraClearFlags { SolidColor, DepthOnly, Nothing }

/// <summary>
/// A view of the world from its object, looking along +Z with +Y up. Enabled cameras draw in
/// ascending <see cref="Depth"/>, so a later camera draws over an earlier one. Screen points are in
/// pixels from the bottom left of the window; their Z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    static readonly List<Camera> scratch = new();

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float FieldOfView { get; set; } = 60f;
    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units (orthographic cameras).</summary>
    public float OrthographicSize { get; set; } = 5f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public float Depth { get; set; }
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.45f, 0.62f, 0.85f);

    public int PixelWidth => Context.GetSystem<RenderSystem>().ScreenWidth;
    public int PixelHeight => Context.GetSystem<RenderSystem>().ScreenHeight;
    public float Aspect => PixelWidth / (float)Math.Max(1, PixelHeight);

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            scratch.Clear();
            EngineContext.Current.CollectComponents(scratch);
            foreach (var c in scratch)
                if (c.CompareTag(MainCameraTag)) return c;
            return null;
        }
    }

    /// <summary>World to camera space (+Z forward), ignoring the object's scale.</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>Camera space to clip space: X right, Y up, depth from -1 at the near plane to 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix => Orthographic
        ? OrthographicProjection(OrthographicSize, Aspect, NearClipPlane, FarClipPlane)
        : PerspectiveProjection(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    public static Matrix4x4 PerspectiveProjection(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * Rotation.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    public static Matrix4x4 OrthographicProjection(float size, float aspect, float near, float far) => new(
        1f / (size * aspect), 0, 0, 0,
        0, 1f / size, 0, 0,
        0, 0, 2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);

    /// <summary>Where a world point shows on screen; Z is its distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>Like <see cref="WorldToScreenPoint"/> with X and Y from 0 to 1 across the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, view.Z);
    }

    /// <summary>The world point under screen pixel X, Y at distance Z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f, z = viewport.Z;
        float halfHeight = Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * Rotation.Deg2Rad * 0.5f) * z;
        var view = new Vector3(nx * halfHeight * Aspect, ny * halfHeight, z);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through screen pixel X, Y, into the world.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var origin = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
        var direction = Orthographic ? Transform.Forward : origin - Transform.Position;
        return new Ray(origin, direction);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Camera)source;
        FieldOfView = s.FieldOfView;
        Orthographic = s.Orthographic;
        OrthographicSize = s.OrthographicSize;
        NearClipPlane = s.NearClipPlane;
        FarClipPlane = s.FarClipPlane;
        Depth = s.Depth;
        ClearFlags = s.ClearFlags;
        BackgroundColor = s.BackgroundColor;
    }
}
