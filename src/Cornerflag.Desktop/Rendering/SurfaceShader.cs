using System.Numerics;
using Rl = Raylib_cs;

namespace Cornerflag.Desktop;

/// <summary>
/// One compiled surface program and its uniforms. Each program keeps its own uniform values, so the
/// per-draw ones are sent only when they differ from what this program last got.
/// </summary>
sealed class SurfaceShader : IDisposable
{
    readonly int locUv, locBob, locStrip, locTime, locSunDirection, locSunColor, locAmbient, locFogColor, locFogRange,
        locCameraPosition, locCameraForward, locLit, locHops;
    Vector4 lastUv = new(float.NaN);
    float lastBob = float.NaN, lastStrip = float.NaN, lastLit = float.NaN;

    public Rl.Shader Shader { get; }

    /// <summary>False if the program did not compile; raylib then draws with its default one.</summary>
    public bool Valid { get; }

    public SurfaceShader(string vertex, string fragment)
    {
        Shader = Rl.Raylib.LoadShaderFromMemory(vertex, fragment);
        Valid = Rl.Raylib.IsShaderValid(Shader);
        locUv = Location("uvTransform");
        locBob = Location("crowdBob");
        locStrip = Location("crowdStrip");
        locTime = Location("time");
        locSunDirection = Location("sunDirection");
        locSunColor = Location("sunColor");
        locAmbient = Location("ambient");
        locFogColor = Location("fogColor");
        locFogRange = Location("fogRange");
        locCameraPosition = Location("cameraPosition");
        locCameraForward = Location("cameraForward");
        locLit = Location("lit");
        locHops = Location("crowdHops");
    }

    int Location(string name) => Rl.Raylib.GetShaderLocation(Shader, name);

    /// <summary>The uniforms that hold for a whole camera's drawing.</summary>
    public void SetView(in ViewUniforms v)
    {
        Set(locSunDirection, v.SunDirection, Rl.ShaderUniformDataType.Vec3);
        Set(locSunColor, v.SunColor, Rl.ShaderUniformDataType.Vec3);
        Set(locAmbient, v.Ambient, Rl.ShaderUniformDataType.Vec3);
        Set(locFogColor, v.FogColor, Rl.ShaderUniformDataType.Vec3);
        Set(locFogRange, v.FogRange, Rl.ShaderUniformDataType.Vec2);
        Set(locCameraPosition, v.CameraPosition, Rl.ShaderUniformDataType.Vec3);
        Set(locCameraForward, v.CameraForward, Rl.ShaderUniformDataType.Vec3);
        Set(locTime, v.Time, Rl.ShaderUniformDataType.Float);
    }

    /// <summary>The painted crowd's lift per fan column (see <see cref="CrowdHops"/>); programs without a crowd ignore it.</summary>
    public void SetHops(float[] hops)
    {
        if (locHops >= 0) Rl.Raylib.SetShaderValueV(Shader, locHops, hops, Rl.ShaderUniformDataType.Float, hops.Length);
    }

    /// <summary>The uniforms of one draw: texture tiling and offset, lit or not, and the crowd's hop heights.</summary>
    public void SetDraw(Vector4 uv, float lit, float bob, float strip)
    {
        if (strip != lastStrip) { lastStrip = strip; Set(locStrip, strip, Rl.ShaderUniformDataType.Float); }
        if (uv != lastUv) { lastUv = uv; Set(locUv, uv, Rl.ShaderUniformDataType.Vec4); }
        if (lit != lastLit) { lastLit = lit; Set(locLit, lit, Rl.ShaderUniformDataType.Float); }
        if (bob != lastBob) { lastBob = bob; Set(locBob, bob, Rl.ShaderUniformDataType.Float); }
    }

    void Set<T>(int location, T value, Rl.ShaderUniformDataType type) where T : unmanaged
    {
        if (location >= 0) Rl.Raylib.SetShaderValue(Shader, location, value, type);
    }

    public void Dispose() => Rl.Raylib.UnloadShader(Shader);
}

/// <summary>Sun, sky, fog, eye and clock: what every surface program is given once per camera.</summary>
readonly record struct ViewUniforms(Vector3 SunDirection, Vector3 SunColor, Vector3 Ambient, Vector3 FogColor, Vector2 FogRange,
    Vector3 CameraPosition, Vector3 CameraForward, float Time);
