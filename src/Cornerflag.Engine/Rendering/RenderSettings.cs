namespace Cornerflag.Engine;

/// <summary>
/// The current context's look of the world: ambient light, distance fog and multisampling.
/// Set by scene builders; kept until changed.
/// </summary>
public static class RenderSettings
{
    static RenderSystem System => EngineContext.Current.GetSystem<RenderSystem>();

    /// <summary>Light that reaches every surface, even those turned from the sun.</summary>
    public static Color AmbientLight { get => System.AmbientLight; set => System.AmbientLight = value; }
    public static bool Fog { get => System.Fog; set => System.Fog = value; }
    public static Color FogColor { get => System.FogColor; set => System.FogColor = value; }

    /// <summary>Distance from the camera where fog begins, in metres.</summary>
    public static float FogStartDistance { get => System.FogStart; set => System.FogStart = value; }

    /// <summary>Distance from the camera where fog hides everything, in metres.</summary>
    public static float FogEndDistance { get => System.FogEnd; set => System.FogEnd = value; }
}
