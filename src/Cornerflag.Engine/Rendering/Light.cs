namespace Cornerflag.Engine;

/// <summary>
/// The sun: a directional light shining along its object's forward (+Z) axis. The first enabled
/// light in the scene is the one that lights it; ambient light comes from <see cref="RenderSettings"/>.
/// </summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.9f);
    public float Intensity { get; set; } = 1f;

    /// <summary>The way the light travels, in the world.</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Light)source;
        Color = s.Color;
        Intensity = s.Intensity;
    }
}
