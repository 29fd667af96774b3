namespace Cornerflag.Engine;

/// <summary>The curve a <see cref="SmoothPath"/> draws through its points; every kind passes through all of them.</summary>
public enum PathType
{
    /// <summary>A centripetal Catmull-Rom spline: round, with no loops or cusps where points bunch up.</summary>
    CatmullRom,
    /// <summary>Cubic Bézier pieces whose handles follow the neighbouring points: smooth, a little tauter at each point.</summary>
    CubicBezier,
    /// <summary>Straight lines from point to point.</summary>
    Linear,
}
