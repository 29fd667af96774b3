using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Autopilot;

/// <summary>
/// Turns a direction on the pitch into the stick push that sends the controlled player that way:
/// the match steers him by the camera's right and forward, so the push is the direction as the
/// viewer sees it on screen.
/// </summary>
public static class CameraStick
{
    /// <summary>The push, each axis -1..1 and the longer one at full, for <paramref name="direction"/> seen through <paramref name="camera"/>.</summary>
    public static Vector2 For(Vector3 direction, Transform camera)
    {
        var right = camera.Right;
        var forward = camera.Forward;
        // solve direction = right × h + forward × v on the ground
        float det = right.X * forward.Z - right.Z * forward.X;
        if (MathF.Abs(det) < 1e-5f) return Vector2.Zero; // looking straight down the stick's axes cannot be solved
        float h = (direction.X * forward.Z - direction.Z * forward.X) / det;
        float v = (right.X * direction.Z - right.Z * direction.X) / det;
        float m = MathF.Max(MathF.Abs(h), MathF.Abs(v));
        return m > 1e-6f ? new Vector2(h / m, v / m) : Vector2.Zero;
    }
}
