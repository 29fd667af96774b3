namespace Cornerflag.Engine;

/// <summary>The names of the shaders a <see cref="Material"/> can use.</summary>
public static class Shaders
{
    /// <summary>Opaque, lit by the sun and the ambient light, fades into fog.</summary>
    public const string Lit = "Lit";

    /// <summary>Lit and see-through by the colour's alpha; drawn after opaque things, far to near.</summary>
    public const string LitTransparent = "Lit/Transparent";

    /// <summary>Shows its colour and texture as they are, with fog.</summary>
    public const string Unlit = "Unlit";

    /// <summary>Lit, and each baked figure bobs up and down in the vertex shader (a cheap moving crowd).</summary>
    public const string Crowd = "Lit/Crowd";

    /// <summary>
    /// Lit, for crowd rows painted in a texture (<see cref="CrowdStrip"/>): see-through pixels are
    /// cut out, not blended, and each fan hops on its own in the fragment shader.
    /// </summary>
    public const string CrowdStrip = "Lit/CrowdStrip";

    /// <summary>Material number that sets how high crowd figures bob, in metres.</summary>
    public const string CrowdBobProperty = "_Bob";

    public static readonly string[] All = [Lit, LitTransparent, Unlit, Crowd, CrowdStrip];

    /// <summary>Whether <paramref name="name"/> is one of the crowd shaders, which bob by <see cref="CrowdBobProperty"/>.</summary>
    public static bool IsCrowd(string name) => name == Crowd || name == CrowdStrip;

    public static bool IsKnown(string name) => Array.IndexOf(All, name) >= 0;
}
