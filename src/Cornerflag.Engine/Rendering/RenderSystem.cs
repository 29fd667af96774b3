namespace Cornerflag.Engine;

/// <summary>
/// What the renderer needs from the engine besides the objects: the look of the world (ambient
/// light, fog), the size of the screen, and the static batches, baked again after each scene load.
/// Headless, nothing asks for the batches, so nothing is baked.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    readonly List<MeshRenderer> renderers = new();
    readonly List<Light> lights = new();
    List<StaticBatch> batches = new();
    bool batchesDirty = true;

    public Color AmbientLight { get; set; } = new(0.42f, 0.45f, 0.52f);
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.62f, 0.70f, 0.80f);
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 300f;

    /// <summary>Size of the window's drawing area in pixels; the desktop sets it every frame.</summary>
    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;

    /// <summary>Rises each time the static batches are baked anew.</summary>
    public int BatchGeneration { get; private set; }

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>The static batches of the live scene, baked now if the scene changed since the last bake.</summary>
    public IReadOnlyList<StaticBatch> StaticBatches
    {
        get
        {
            if (batchesDirty) Rebake();
            return batches;
        }
    }

    /// <summary>Bakes the static renderers of the live scene again.</summary>
    public void Rebake()
    {
        batchesDirty = false;
        renderers.Clear();
        Context.CollectComponents(renderers);
        batches = StaticBatcher.Bake(renderers);
        BatchGeneration++;
        int baked = 0;
        foreach (var b in batches) baked += b.RendererCount;
        if (baked > 0) Context.Log.Info($"baked {baked} static renderers into {batches.Count} meshes");
    }

    /// <summary>The light that lights the scene: the first enabled one, or null.</summary>
    public Light? Sun
    {
        get
        {
            lights.Clear();
            Context.CollectComponents(lights);
            return lights.Count > 0 ? lights[0] : null;
        }
    }

    protected internal override void SceneLoaded(string name) => batchesDirty = true;

    protected internal override void ComponentDestroyed(Component component)
    {
        if (component is MeshRenderer { IsBaked: true }) batchesDirty = true;
    }
}
