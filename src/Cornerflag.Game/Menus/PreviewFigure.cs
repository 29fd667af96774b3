using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Figures;

namespace Cornerflag.Game.Menus;

/// <summary>
/// A footballer standing in front of the menu's camera, lit, turning slowly on the spot, at a set
/// place on the screen (a fraction of its width and height), so a panel can leave room for him.
/// </summary>
public sealed class PreviewFigure : Behaviour
{
    /// <summary>Where his middle stands on the screen: 0..1 across from the left, 0..1 up from the bottom.</summary>
    public Vector2 ScreenPoint = new(0.75f, 0.45f);

    /// <summary>Metres from the camera; further is smaller.</summary>
    public float Distance = 5.4f;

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
        float halfHeight = MathF.Tan(View.FieldOfView * MathF.PI / 360f) * Distance;
        float halfWidth = halfHeight * View.Aspect;
        var centre = cam.Position + cam.Forward * Distance
            + cam.Right * ((ScreenPoint.X - 0.5f) * 2 * halfWidth)
            + cam.Up * ((ScreenPoint.Y - 0.5f) * 2 * halfHeight);
        // the figure's origin is at his feet, his middle a little under a metre up
        Transform.Position = centre - cam.Up * 0.9f;
        Transform.Rotation = cam.Rotation * Rotation.Euler(0, 180 + yaw, 0);
    }

    /// <summary>
    /// Builds a figure in <paramref name="kit"/>, idling, with a light on him when the scene has
    /// none. Hidden until its screen shows it.
    /// </summary>
    public static GameObject Build(string name, FigureKit kit, Vector2 screenPoint)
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
        preview.ScreenPoint = screenPoint;
        root.SetActive(false);
        return root;
    }
}
