using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Match.Controls;

/// <summary>What the raw-touch buttons share: finding the ball they write, and hit-testing a touch on an image in screen space.</summary>
static class TouchButton
{
    /// <summary>The <see cref="Sphere"/> of <paramref name="ballObject"/>, looked up once and kept; false while there is none.</summary>
    public static bool Find(GameObject? ballObject, ref Sphere? cached)
    {
        if (cached != null && !cached.IsDestroyed && cached.GameObject == ballObject) return true;
        cached = ballObject?.GetComponent<Sphere>();
        return cached != null;
    }

    /// <summary>True if the screen point lies on the image's rectangle.</summary>
    public static bool Contains(Graphic image, Vector2 screenPoint) =>
        image.RectTransform is { } rt && rt.ContainsScreenPoint(screenPoint);
}
