using System.Runtime.InteropServices;
using Cornerflag.Engine;
using Rl = Raylib_cs;

namespace Cornerflag.Desktop;

/// <summary>
/// The GPU copies of the engine's meshes and textures, keyed by object and refreshed when the
/// object's version changes. Copies not drawn for a while are freed, so old scenes do not pile up.
/// </summary>
sealed unsafe class GpuCache : IDisposable
{
    const int UnusedFramesBeforeFree = 600;

    sealed class MeshEntry { public Rl.Mesh Mesh; public int Version; public bool Valid; public int LastUsed; }
    sealed class TextureEntry { public Rl.Texture2D Texture; public int Version; public int Width, Height; public int LastUsed; }

    readonly Dictionary<Engine.Mesh, MeshEntry> meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Engine.Texture2D, TextureEntry> textures = new(ReferenceEqualityComparer.Instance);
    readonly List<object> stale = new();
    readonly EngineContext context;
    int frame;

    public GpuCache(EngineContext context)
    {
        this.context = context;
        var white = new Engine.Texture2D(1, 1, "White") { Filter = Engine.TextureFilter.Point };
        white.Fill(new Color32(255, 255, 255));
        White = Upload(white);
    }

    /// <summary>A 1 × 1 white texture for untextured surfaces.</summary>
    public Rl.Texture2D White { get; }

    public void BeginFrame()
    {
        frame++;
        if (frame % 120 == 0) FreeUnused();
    }

    /// <summary>The GPU mesh for <paramref name="mesh"/>; false if it cannot be drawn.</summary>
    public bool TryGetMesh(Engine.Mesh mesh, out Rl.Mesh uploaded)
    {
        if (!meshes.TryGetValue(mesh, out var e))
        {
            e = new MeshEntry { Version = int.MinValue };
            meshes[mesh] = e;
        }
        e.LastUsed = frame;
        if (e.Version != mesh.Version)
        {
            if (e.Valid) Rl.Raylib.UnloadMesh(e.Mesh);
            e.Version = mesh.Version;
            e.Valid = GpuMesh.TryUpload(mesh, out e.Mesh);
            if (!e.Valid && mesh.VertexCount > DynamicMesh.MaxVertices)
                context.Log.Warning($"mesh {mesh.Name} has {mesh.VertexCount} vertices, more than {DynamicMesh.MaxVertices}; it is not drawn");
        }
        uploaded = e.Mesh;
        return e.Valid;
    }

    public Rl.Texture2D GetTexture(Engine.Texture2D? texture)
    {
        if (texture == null) return White;
        if (!textures.TryGetValue(texture, out var e))
        {
            e = new TextureEntry { Texture = Upload(texture), Version = texture.Version, Width = texture.Width, Height = texture.Height };
            textures[texture] = e;
            // the GL copy is enough to draw from; a painted texture paints its pixels again if asked
            texture.ReleasePixels();
        }
        else if (e.Version != texture.Version)
        {
            e.Version = texture.Version;
            fixed (Color32* p = texture.Pixels) Rl.Raylib.UpdateTexture(e.Texture, p);
            if (texture.Filter == Engine.TextureFilter.Trilinear) Rl.Raylib.GenTextureMipmaps(ref e.Texture);
            texture.ReleasePixels();
        }
        e.LastUsed = frame;
        return e.Texture;
    }

    static Rl.Texture2D Upload(Engine.Texture2D texture)
    {
        Rl.Texture2D t;
        if (texture.Filter == Engine.TextureFilter.Trilinear)
        {
            int w = texture.Width, h = texture.Height;
            var block = (Color32*)NativeMemory.Alloc((nuint)MipChain.TotalPixels(w, h), (nuint)sizeof(Color32));
            try
            {
                MipChain.Build(texture.Pixels, w, h, block);
                t = Rl.Raylib.LoadTextureFromImage(new Rl.Image
                {
                    Data = block,
                    Width = w,
                    Height = h,
                    Mipmaps = MipChain.Levels(w, h),
                    Format = Rl.PixelFormat.UncompressedR8G8B8A8,
                });
            }
            finally { NativeMemory.Free(block); }
            // raylib's bilinear filter on a mipmapped texture samples the nearest level only: half the
            // fetches of blending two levels, which software GL pays for on every pixel of the pitch,
            // and no difference to see on grass and crowds
            Rl.Raylib.SetTextureFilter(t, Rl.TextureFilter.Bilinear);
        }
        else
        {
            fixed (Color32* p = texture.Pixels)
                t = Rl.Raylib.LoadTextureFromImage(new Rl.Image
                {
                    Data = p,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = Rl.PixelFormat.UncompressedR8G8B8A8,
                });
            Rl.Raylib.SetTextureFilter(t, texture.Filter == Engine.TextureFilter.Point ? Rl.TextureFilter.Point : Rl.TextureFilter.Bilinear);
        }
        Rl.Raylib.SetTextureWrap(t, texture.Wrap == Engine.TextureWrap.Repeat ? Rl.TextureWrap.Repeat : Rl.TextureWrap.Clamp);
        return t;
    }

    void FreeUnused()
    {
        stale.Clear();
        foreach (var (mesh, e) in meshes)
            if (frame - e.LastUsed > UnusedFramesBeforeFree) stale.Add(mesh);
        foreach (var (texture, e) in textures)
            if (frame - e.LastUsed > UnusedFramesBeforeFree) stale.Add(texture);
        foreach (var o in stale)
        {
            if (o is Engine.Mesh m && meshes.Remove(m, out var me) && me.Valid) Rl.Raylib.UnloadMesh(me.Mesh);
            else if (o is Engine.Texture2D t && textures.Remove(t, out var te)) Rl.Raylib.UnloadTexture(te.Texture);
        }
        if (stale.Count > 0) NativeHeap.Trim();
    }

    /// <summary>What the cache holds on the GPU: textures (and their bytes, mipmaps included) and meshes.</summary>
    public (int Textures, long TextureBytes, int Meshes) Held
    {
        get
        {
            long bytes = 0;
            foreach (var e in textures.Values) bytes += 4L * MipChain.TotalPixels(e.Width, e.Height);
            return (textures.Count, bytes, meshes.Count);
        }
    }

    public void Dispose()
    {
        foreach (var e in meshes.Values) if (e.Valid) Rl.Raylib.UnloadMesh(e.Mesh);
        foreach (var e in textures.Values) Rl.Raylib.UnloadTexture(e.Texture);
        meshes.Clear();
        textures.Clear();
        Rl.Raylib.UnloadTexture(White);
    }
}
