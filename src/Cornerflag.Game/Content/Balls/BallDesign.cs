using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Balls;

public enum BallPattern
{
    /// <summary>Dark pentagons on a light ball, with seams between the panels.</summary>
    Panels,
    /// <summary>Curving bands that wind round the ball.</summary>
    Swirl,
    /// <summary>A broad band round the middle with a thin one either side.</summary>
    Rings,
    /// <summary>Triangles of colour round twelve points of the ball.</summary>
    Stars,
}

/// <summary>The look of one ball model: a base colour, an accent painted in a pattern, and the seam colour.</summary>
public sealed record BallDesign(string Name, Color Base, Color Accent, BallPattern Pattern, Color Seam);
