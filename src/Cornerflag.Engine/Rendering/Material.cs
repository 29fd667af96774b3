using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// How a surface looks: a colour, an optional texture with offset and tiling, and a shader chosen
/// by name (<see cref="Shaders"/>). The colour's alpha counts only with the transparent shader.
/// Named colours and numbers are kept for shaders and game code that ask for them by name.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";

    readonly Dictionary<string, Color> colors = new();
    readonly Dictionary<string, float> floats = new();
    string shader = Shaders.Lit;

    public Material(string shader = Shaders.Lit) => Shader = shader;

    public Material(Color color, string shader = Shaders.Lit) : this(shader) => Color = color;

    public Material(Material source)
    {
        Name = source.Name;
        shader = source.shader;
        Color = source.Color;
        MainTexture = source.MainTexture;
        TextureOffset = source.TextureOffset;
        TextureScale = source.TextureScale;
        foreach (var (k, v) in source.colors) colors[k] = v;
        foreach (var (k, v) in source.floats) floats[k] = v;
    }

    public string Name { get; set; } = "Material";

    /// <summary>One of <see cref="Shaders.Lit"/>, <see cref="Shaders.LitTransparent"/>, <see cref="Shaders.Unlit"/>, <see cref="Shaders.Crowd"/>, <see cref="Shaders.CrowdStrip"/>.</summary>
    public string Shader
    {
        get => shader;
        set
        {
            if (!Shaders.IsKnown(value)) throw new ArgumentException($"there is no shader named '{value}'; use one of {string.Join(", ", Shaders.All)}");
            shader = value;
        }
    }

    public Color Color { get; set; } = Color.White;
    public Texture2D? MainTexture { get; set; }

    /// <summary>Added to texture coordinates after tiling.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>How many times the texture repeats across the surface.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public bool IsTransparent => shader == Shaders.LitTransparent;

    /// <summary>
    /// Set when the texture offset or tiling changes while the scene runs (a board sliding to its
    /// next advert). Baked scenery drawn with it keeps reading this material, instead of a copy of
    /// its values made at load.
    /// </summary>
    public bool IsAnimated { get; set; }

    /// <summary>Sets a named colour; "_Color" is the main colour.</summary>
    public void SetColor(string name, Color color)
    {
        if (name == ColorProperty) Color = color;
        else colors[name] = color;
    }

    /// <summary>A named colour; black if it was never set.</summary>
    public Color GetColor(string name) => name == ColorProperty ? Color : colors.GetValueOrDefault(name, Color.Black);

    public bool HasColor(string name) => name == ColorProperty || colors.ContainsKey(name);

    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name, float fallback = 0f) => floats.GetValueOrDefault(name, fallback);
}
