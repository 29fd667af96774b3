using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>An axis-aligned rectangle: its lower-left corner and its size, Y up.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public float XMax => X + Width;
    public float YMax => Y + Height;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Left and bottom edges inside, right and top edges outside.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    /// <summary>The point at (0..1, 0..1) across the rectangle.</summary>
    public Vector2 PointAt(Vector2 normalized) => new(X + Width * normalized.X, Y + Height * normalized.Y);

    /// <summary>Where <paramref name="point"/> lies across the rectangle, 0..1 inside.</summary>
    public Vector2 NormalizedOf(Vector2 point) => new(
        Width == 0 ? 0 : (point.X - X) / Width,
        Height == 0 ? 0 : (point.Y - Y) / Height);

    public Rect Inset(float amount) => new(X + amount, Y + amount, Width - 2 * amount, Height - 2 * amount);
}
