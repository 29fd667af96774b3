using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Penalty;

/// <summary>
/// The ring the keys and the pad aim with, drawn on the screen over the point of the shot's aim
/// marker: over the scene, so the keeper standing in front of it and the busy net behind it never
/// hide it. It shows while the marker does, in the kicker's view.
/// </summary>
public sealed class AimRing : Behaviour
{
    public RectTransform? ring;

    /// <summary>Where the ring stands, in canvas units from the lower left; meaningful while <see cref="Showing"/>.</summary>
    public Vector2 CanvasPoint { get; private set; }

    public bool Showing => ring != null && ring.GameObject.ActiveSelf;

    protected override void LateUpdate()
    {
        if (ring == null) return;
        var shot = Shoot.share;
        var marker = shot?._aimMarker;
        var camera = shot?._mainCam;
        var canvas = ring.Canvas;
        bool show = marker != null && camera != null && canvas != null
            && marker.GameObject.ActiveSelf && camera.Enabled && camera.GameObject.ActiveInHierarchy;
        Vector3 screen = default;
        if (show)
        {
            screen = camera!.WorldToScreenPoint(marker!.Position);
            // a point behind the camera has no place on the screen
            show = screen.Z > 0 && float.IsFinite(screen.X) && float.IsFinite(screen.Y);
        }
        if (ring.GameObject.ActiveSelf != show) ring.GameObject.SetActive(show);
        if (!show) return;
        CanvasPoint = canvas!.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        ring.AnchoredPosition = CanvasPoint;
    }
}
