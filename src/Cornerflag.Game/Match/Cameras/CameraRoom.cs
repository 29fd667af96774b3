using System.Numerics;

namespace Cornerflag.Game.Match.Cameras;

/// <summary>
/// The space a match camera may stand in: inside the stands round the pitch, so no wall or roof
/// ever comes between it and the ball. A spot wanted beyond the edge is pulled back onto it and
/// lifted by <see cref="LiftPerMetre"/> for each metre it was pulled in, which keeps the ball and
/// the players round it in the picture from the nearer spot. The default room has no edges.
/// </summary>
public readonly record struct CameraRoom(float HalfWidth, float HalfLength, float LiftPerMetre)
{
    public static readonly CameraRoom Unbounded = new(float.PositiveInfinity, float.PositiveInfinity, 0);

    /// <summary>Highest a camera looks: a ball above it is watched from below it.</summary>
    public const float LookCeiling = 9f;

    /// <summary>
    /// Where to look for a ball at <paramref name="ball"/>: the ball itself inside the room, else the
    /// nearest point inside, so a ball flying over a stand never turns a camera to the ground beyond.
    /// </summary>
    public Vector3 Watch(Vector3 ball) =>
        new(Math.Clamp(ball.X, -HalfWidth, HalfWidth), Math.Min(ball.Y, LookCeiling), Math.Clamp(ball.Z, -HalfLength, HalfLength));

    /// <summary>The nearest spot to <paramref name="wanted"/> inside the room.</summary>
    public Vector3 Keep(Vector3 wanted)
    {
        float x = Math.Clamp(wanted.X, -HalfWidth, HalfWidth);
        float z = Math.Clamp(wanted.Z, -HalfLength, HalfLength);
        float pulled = MathF.Abs(wanted.X - x) + MathF.Abs(wanted.Z - z);
        return new Vector3(x, wanted.Y + pulled * LiftPerMetre, z);
    }
}
