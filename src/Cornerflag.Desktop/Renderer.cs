using System.Numerics;
using Cornerflag.Engine;
using Rl = Raylib_cs;

namespace Cornerflag.Desktop;

/// <summary>
/// Draws the current scene into the window: for each enabled camera in depth order, all posed
/// figures (one dynamic mesh), the static batches and the other opaque renderers, then blob shadows,
/// see-through figures, transparent renderers far to near and trails; then the interface on top and, on F3, the frame
/// stats. Software GL is limited by draw calls, so everything that can share a draw does.
/// </summary>
public sealed unsafe class Renderer : IDisposable
{
    const int ShadowVertices = 4096;
    const int TrailVertices = 8192;

    readonly EngineContext context;
    readonly UiRenderer ui;
    readonly RenderSystem system;
    readonly GpuCache cache;
    readonly FrameStats stats;
    readonly SurfaceShader plain, textured, crowdStrip;
    readonly CrowdHops hops = new();
    Rl.Material material;

    readonly List<Engine.Camera> cameras = new();
    readonly List<MeshRenderer> renderers = new();
    readonly List<IPartBatchSource> sources = new();
    readonly List<BatchedPart> parts = new();
    readonly List<BatchedPart> glassParts = new();
    readonly List<TrailRenderer> trails = new();
    readonly List<BlobShadow> shadows = new();
    readonly List<(float Distance, MeshRenderer Renderer)> transparent = new();
    readonly PartMeshBuilder partBuilder = new();
    readonly DynamicMeshSet figureGeometry = new();
    readonly DynamicMeshSet glassGeometry = new();
    readonly DynamicMeshSet shadowGeometry = new(ShadowVertices);
    readonly DynamicMeshSet trailGeometry = new(TrailVertices);
    readonly List<GpuDynamicMesh> figureMeshes = new();
    readonly List<GpuDynamicMesh> glassMeshes = new();
    readonly List<GpuDynamicMesh> shadowMeshes = new();
    readonly List<GpuDynamicMesh> trailMeshes = new();
    readonly Engine.Texture2D shadowTexture = MakeShadowTexture();
    string noticeScene = "\0", notice = "";
    static readonly Comparison<(float Distance, MeshRenderer Renderer)> FarFirst = (a, b) => b.Distance.CompareTo(a.Distance);

    public Renderer(EngineContext context)
    {
        this.context = context;
        stats = new FrameStats(context.GetSystem<FrameRate>());
        ui = new UiRenderer(context);
        system = context.GetSystem<RenderSystem>();
        system.SetScreenSize(Rl.Raylib.GetScreenWidth(), Rl.Raylib.GetScreenHeight());
        cache = new GpuCache(context);
        plain = new SurfaceShader(ShaderSource.Vertex, ShaderSource.FragmentPlain);
        textured = new SurfaceShader(ShaderSource.Vertex, ShaderSource.FragmentTextured);
        crowdStrip = new SurfaceShader(ShaderSource.Vertex, ShaderSource.FragmentCrowdStrip);
        if (!plain.Valid || !textured.Valid || !crowdStrip.Valid)
            context.Log.Error("a 3D shader did not compile; some surfaces draw with raylib's default shader");
        material = Rl.Raylib.LoadMaterialDefault();
    }

    readonly List<Canvas> canvases = new();
    readonly List<StaticBatch> ordered = new();
    IReadOnlyList<StaticBatch>? orderedFrom;

    public void DrawFrame()
    {
        stats.BeginFrame();
        cache.BeginFrame();
        system.SetScreenSize(Rl.Raylib.GetScreenWidth(), Rl.Raylib.GetScreenHeight());
        var batches = system.StaticBatches;
        GatherFrame();

        bool any = false;
        foreach (var camera in cameras)
        {
            any = true;
            DrawCamera(camera, batches);
        }
        if (!any)
        {
            Rl.Raylib.ClearBackground(new Rl.Color(16, 18, 24, 255));
            canvases.Clear();
            context.CollectComponents(canvases);
            if (canvases.Count == 0) DrawNoCameraNotice(); // a menu needs no camera; an empty view does
        }

        ui.Draw();
        stats.Draw();
        stats.EndDraw();
    }

    // A scene without a camera would be a blank screen; say why instead.
    void DrawNoCameraNotice()
    {
        var scene = context.Scenes.ActiveScene;
        if (scene != noticeScene)
        {
            noticeScene = scene;
            notice = $"no camera in scene '{scene}'";
        }
        int y = Rl.Raylib.GetScreenHeight() - 36;
        Rl.Raylib.DrawRectangle(20, y - 2, 4, 24, new Rl.Color(70, 150, 80, 255));
        Rl.Raylib.DrawText(notice, 32, y, 20, new Rl.Color(120, 126, 140, 255));
    }

    // Everything that does not depend on the camera is gathered and built once per frame.
    void GatherFrame()
    {
        cameras.Clear();
        context.CollectComponents(cameras);
        SortByDepth(cameras);

        renderers.Clear();
        context.CollectComponents(renderers);

        parts.Clear();
        sources.Clear();
        context.CollectComponents(sources);
        foreach (var s in sources) s.AppendParts(parts);
        SplitSeeThrough();
        partBuilder.ClearViews();
        float screenHeight = system.ScreenHeight;
        foreach (var c in cameras)
        {
            if (c.Orthographic) partBuilder.AddView(c.Transform.Position, screenHeight / (2 * MathF.Max(c.OrthographicSize, 1e-3f)), orthographic: true);
            else partBuilder.AddView(c.Transform.Position, screenHeight / (2 * MathF.Tan(c.FieldOfView * 0.5f * MathF.PI / 180f)));
        }
        figureGeometry.Clear();
        partBuilder.Append(parts, figureGeometry);
        Upload(figureGeometry, figureMeshes, DynamicMesh.MaxVertices);
        glassGeometry.Clear();
        partBuilder.Append(glassParts, glassGeometry);
        Upload(glassGeometry, glassMeshes, DynamicMesh.MaxVertices);

        shadows.Clear();
        context.CollectComponents(shadows);
        shadowGeometry.Clear();
        foreach (var s in shadows) EffectGeometry.AppendShadow(s, shadowGeometry);
        Upload(shadowGeometry, shadowMeshes, ShadowVertices);

        trails.Clear();
        context.CollectComponents(trails);
    }

    void DrawCamera(Engine.Camera camera, IReadOnlyList<StaticBatch> batches)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Rl.Raylib.ClearBackground(ToRl(camera.BackgroundColor));
                break;
            case CameraClearFlags.DepthOnly:
                // glClear obeys the colour mask, so this clears depth alone
                Rl.Rlgl.ColorMask(false, false, false, false);
                Rl.Rlgl.ClearScreenBuffers();
                Rl.Rlgl.ColorMask(true, true, true, true);
                break;
        }

        var view = camera.WorldToCameraMatrix;
        var projection = camera.ProjectionMatrix;
        var frustum = Frustum.FromViewProjection(view * projection);
        var eye = camera.Transform.Position;

        Rl.Raylib.BeginMode3D(new Rl.Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, Rl.CameraProjection.Perspective));
        Rl.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rl.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rl.Rlgl.EnableBackfaceCulling();
        SetCameraUniforms(camera);

        // opaque, roughly near to far so the depth test spares the pixels hidden behind: figures in
        // front of the grass, fans in front of their steps, then the rest
        DrawDynamic(figureGeometry, figureMeshes, null, lit: 1f);
        foreach (var b in InDrawOrder(batches))
        {
            if (!frustum.Intersects(b.Mesh.Bounds) || !cache.TryGetMesh(b.Mesh, out var mesh)) continue;
            DrawMesh(mesh, b.Material, Matrix4x4.Identity, b.Mesh.TriangleCount);
        }
        transparent.Clear();
        foreach (var r in renderers)
        {
            if (r.IsBaked || r.Mesh == null || r.Material == null) continue;
            var world = r.Transform.LocalToWorldMatrix;
            var bounds = r.Mesh.Bounds.Transformed(world);
            if (!frustum.Intersects(bounds)) continue;
            if (r.Material.IsTransparent)
            {
                transparent.Add((Vector3.DistanceSquared(bounds.Center, eye), r));
                continue;
            }
            if (cache.TryGetMesh(r.Mesh, out var mesh)) DrawMesh(mesh, r.Material, world, r.Mesh.TriangleCount);
        }

        // see-through things, without writing depth, far to near
        Rl.Rlgl.DisableDepthMask();
        DrawDynamic(shadowGeometry, shadowMeshes, shadowTexture, lit: 0f);
        DrawSeeThroughFigures();
        transparent.Sort(FarFirst);
        foreach (var (_, r) in transparent)
            if (cache.TryGetMesh(r.Mesh!, out var mesh)) DrawMesh(mesh, r.Material!, r.Transform.LocalToWorldMatrix, r.Mesh!.TriangleCount);
        if (trails.Count > 0)
        {
            trailGeometry.Clear();
            foreach (var t in trails) EffectGeometry.AppendTrail(t, eye, trailGeometry);
            Upload(trailGeometry, trailMeshes, TrailVertices);
            Rl.Rlgl.DisableBackfaceCulling();
            DrawDynamic(trailGeometry, trailMeshes, null, lit: 0f);
            Rl.Rlgl.EnableBackfaceCulling();
        }
        Rl.Rlgl.EnableDepthMask();
        Rl.Raylib.EndMode3D();
    }

    // Parts drawn see-through leave the solid figure batch for a batch of their own.
    void SplitSeeThrough()
    {
        glassParts.Clear();
        int kept = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            if (p.Color.A < 0.999f) glassParts.Add(p);
            else parts[kept++] = p;
        }
        if (kept < parts.Count) parts.RemoveRange(kept, parts.Count - kept);
    }

    // A see-through figure first lays down its depth alone, then its colour where it is nearest:
    // only its outside shows, not the far side of each limb through the near side. Whatever is
    // behind it (the ball, the pitch) is drawn already and shows through; the net in front of it
    // comes after, far to near.
    void DrawSeeThroughFigures()
    {
        if (glassGeometry.UsedCount == 0 || glassParts.Count == 0) return;
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.ColorMask(false, false, false, false);
        DrawDynamic(glassGeometry, glassMeshes, null, lit: 1f);
        Rl.Rlgl.ColorMask(true, true, true, true);
        Rl.Rlgl.DisableDepthMask();
        DrawDynamic(glassGeometry, glassMeshes, null, lit: 1f);
    }

    // Crowds first: they stand in front of their stands' steps, and nothing stands in front of them
    // but the boards and the players.
    List<StaticBatch> InDrawOrder(IReadOnlyList<StaticBatch> batches)
    {
        if (ReferenceEquals(batches, orderedFrom)) return ordered;
        orderedFrom = batches;
        ordered.Clear();
        foreach (var b in batches) if (Shaders.IsCrowd(b.Material.Shader)) ordered.Add(b);
        foreach (var b in batches) if (!Shaders.IsCrowd(b.Material.Shader)) ordered.Add(b);
        return ordered;
    }

    void SetCameraUniforms(Engine.Camera camera)
    {
        var sun = system.Sun;
        var direction = sun != null ? Vector3.Normalize(sun.Direction) : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var sunColor = sun != null ? sun.Color * sun.Intensity : new Engine.Color(0.9f, 0.9f, 0.9f);
        var ambient = system.AmbientLight;
        var fog = system.FogColor;
        var view = new ViewUniforms(direction, new Vector3(sunColor.R, sunColor.G, sunColor.B), new Vector3(ambient.R, ambient.G, ambient.B),
            new Vector3(fog.R, fog.G, fog.B), system.Fog ? new Vector2(system.FogStart, system.FogEnd) : new Vector2(1, 0),
            camera.Transform.Position, camera.Transform.Forward, context.Time.Elapsed);
        plain.SetView(view);
        textured.SetView(view);
        crowdStrip.SetView(view);
        hops.Update(context.Time.Elapsed);
        crowdStrip.SetHops(hops.Values);
    }

    void DrawMesh(Rl.Mesh mesh, Engine.Material m, in Matrix4x4 world, int triangles)
    {
        var program = m.Shader == Shaders.CrowdStrip ? crowdStrip : m.MainTexture != null ? textured : plain;
        material.Shader = program.Shader;
        material.Maps[0].Texture = cache.GetTexture(m.MainTexture);
        material.Maps[0].Color = ToRl(m.Color);
        float bob = Shaders.IsCrowd(m.Shader) ? m.GetFloat(Shaders.CrowdBobProperty, 0.12f) : 0f;
        program.SetDraw(new Vector4(m.TextureScale, m.TextureOffset.X, m.TextureOffset.Y),
            m.Shader == Shaders.Unlit ? 0f : 1f,
            m.Shader == Shaders.Crowd ? bob : 0f,
            m.Shader == Shaders.CrowdStrip ? bob : 0f);
        Rl.Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
        stats.CountDraw(triangles);
    }

    void DrawDynamic(DynamicMeshSet geometry, List<GpuDynamicMesh> meshes, Engine.Texture2D? texture, float lit)
    {
        var program = texture != null ? textured : plain;
        for (int i = 0; i < geometry.UsedCount; i++)
        {
            var gpu = meshes[i];
            if (gpu.TriangleCount == 0) continue;
            material.Shader = program.Shader;
            material.Maps[0].Texture = cache.GetTexture(texture);
            material.Maps[0].Color = new Rl.Color(255, 255, 255, 255);
            program.SetDraw(new Vector4(1, 1, 0, 0), lit, 0f, 0f);
            Rl.Raylib.DrawMesh(gpu.Mesh, material, Matrix4x4.Identity);
            stats.CountDraw(gpu.TriangleCount);
        }
    }

    void Upload(DynamicMeshSet geometry, List<GpuDynamicMesh> meshes, int vertexCapacity)
    {
        for (int i = 0; i < geometry.UsedCount; i++)
        {
            if (i == meshes.Count) meshes.Add(new GpuDynamicMesh(vertexCapacity, vertexCapacity * 6));
            meshes[i].Fill(geometry.Chunks[i]);
        }
    }

    static void SortByDepth(List<Engine.Camera> list)
    {
        // insertion sort: stable, so cameras of equal depth keep their scene order
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Depth > c.Depth) { list[j + 1] = list[j]; j--; }
            list[j + 1] = c;
        }
    }

    static Rl.Color ToRl(Engine.Color c)
    {
        Color32 b = c;
        return new Rl.Color(b.R, b.G, b.B, b.A);
    }

    // A white disc whose alpha falls off smoothly towards the rim.
    static Engine.Texture2D MakeShadowTexture()
    {
        const int size = 64;
        var t = new Engine.Texture2D(size, size, "Blob shadow") { Wrap = Engine.TextureWrap.Clamp, Filter = Engine.TextureFilter.Bilinear };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = MathUtil.Clamp01(1f - d);
                a = a * a * (3 - 2 * a);
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 255)));
            }
        t.Apply();
        return t;
    }

    /// <summary>What the renderer holds on the GPU, in words, for the heartbeat.</summary>
    public string Holdings
    {
        get
        {
            var (textures, bytes, meshes) = cache.Held;
            var (sprites, spriteBytes, fonts) = ui.Held;
            return $"gpu {textures} textures {bytes >> 20} MB, {meshes} meshes, {sprites} sprites {spriteBytes >> 20} MB, {fonts} font sizes";
        }
    }

    public void Dispose()
    {
        stats.Report();
        ui.Dispose();
        // the window may be closed already, and its GL objects with it
        if (!Rl.Raylib.IsWindowReady()) return;
        foreach (var m in figureMeshes) m.Dispose();
        foreach (var m in glassMeshes) m.Dispose();
        foreach (var m in shadowMeshes) m.Dispose();
        foreach (var m in trailMeshes) m.Dispose();
        cache.Dispose();
        material.Shader = default;
        plain.Dispose();
        textured.Dispose();
        crowdStrip.Dispose();
    }
}
