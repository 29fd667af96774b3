using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Figures;

namespace Cornerflag.Game.Menus;

/// <summary>
/// A footballer standing in front of the menu's camera, lit, turning slowly on the spot, at a set
/// place in the menu's layout, so a panel can leave room for him. He is placed and sized as the
/// panels are, so he keeps his place beside them in a window of any shape.
/// </summary>
public sealed class PreviewFigure : Behaviour
{
    /// <summary>Where his middle stands: menu units from the middle of the screen (x right, y up), as the panels are placed.</summary>
    public Vector2 Offset = new(320, -36);

    /// <summary>Metres from the camera when the menu is drawn at its own size; further is smaller.</summary>
    public float Distance = 5.4f;

    /// <summary>The size the menu is laid out at (its canvas's reference resolution).</summary>
    public static readonly Vector2 Layout = new(1280, 720);

    /// <summary>Degrees a second he turns.</summary>
    public float TurnSpeed = 35f;

    public Camera? View;
    float yaw = 200;

    protected override void LateUpdate()
    {
        View ??= GameObject.FindObjectOfType<Camera>();
        if (View == null) return;
        yaw = (yaw + TurnSpeed * Time.RealDeltaTime) % 360f;
        var cam = View.Transform;
        var (point, distance) = Placement(Offset, Distance, View.PixelWidth, View.PixelHeight);
        float halfHeight = MathF.Tan(View.FieldOfView * MathF.PI / 360f) * distance;
        float halfWidth = halfHeight * View.Aspect;
        var centre = cam.Position + cam.Forward * distance
            + cam.Right * ((point.X - 0.5f) * 2 * halfWidth)
            + cam.Up * ((point.Y - 0.5f) * 2 * halfHeight);
        // the figure's origin is at his feet, his middle a little under a metre up
        Transform.Position = centre - cam.Up * 0.9f;
        Transform.Rotation = cam.Rotation * Rotation.Euler(0, 180 + yaw, 0);
    }

    /// <summary>
    /// Where on a <paramref name="width"/> × <paramref name="height"/> screen the figure stands (0..1
    /// across from the left and up from the bottom) and how far from the camera, so that he sits at
    /// <paramref name="offset"/> and grows and shrinks with the menu: the menu is scaled by the
    /// smaller of the width and height ratios, the spare room going to the longer side.
    /// </summary>
    public static (Vector2 Point, float Distance) Placement(Vector2 offset, float distance, int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        float k = MathF.Min(width / Layout.X, height / Layout.Y);
        var point = new Vector2(0.5f + offset.X * k / width, 0.5f + offset.Y * k / height);
        // the share of the screen's height the menu's layout fills
        float fill = k * Layout.Y / height;
        return (point, distance / fill);
    }

    /// <summary>
    /// Builds a figure in <paramref name="kit"/>, idling, with a light on him when the scene has
    /// none. Hidden until its screen shows it.
    /// </summary>
    public static GameObject Build(string name, FigureKit kit, Vector2 offset)
    {
        if (GameObject.FindObjectOfType<Light>() == null)
        {
            RenderSettings.AmbientLight = new Color(0.5f, 0.53f, 0.62f);
            var sun = new GameObject("PreviewLight");
            sun.Transform.Forward = Vector3.Normalize(new Vector3(0.35f, -0.55f, 0.75f));
            sun.AddComponent<Light>().Intensity = 1.1f;
        }
        var root = new GameObject(name);
        var figure = Figures.Create(name + " Figure", kit, FigureControllers.FieldPlayer(), parent: root.Transform);
        figure.GetComponent<Animator>()?.Play("Idle");
        var preview = root.AddComponent<PreviewFigure>();
        preview.Offset = offset;
        root.SetActive(false);
        return root;
    }
}
