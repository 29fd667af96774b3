using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>One baked mesh and the material it is drawn with; colours and texture placement are in its vertices.</summary>
public sealed record StaticBatch(Mesh Mesh, Material Material, int RendererCount);

/// <summary>
/// Bakes static renderers into a few large meshes in world space. Renderers that share a shader, a
/// texture and (for crowds) a bob height go into the same meshes: their material colours move into
/// the vertex colours and their texture offset and tiling into the texture coordinates, so a stadium
/// of a thousand pieces becomes a handful of draws. Transparent renderers are left out: they must be
/// sorted each frame. Renderers with an animated material are baked per material and drawn with that
/// material itself, so its texture can still move.
/// </summary>
public static class StaticBatcher
{
    readonly record struct Key(string Shader, Texture2D? Texture, float Bob, Material? Live);

    /// <summary>Bakes every suitable renderer in <paramref name="renderers"/> and marks it baked.</summary>
    public static List<StaticBatch> Bake(IEnumerable<MeshRenderer> renderers, int maxVertices = DynamicMesh.MaxVertices)
    {
        var groups = new Dictionary<Key, List<MeshRenderer>>();
        var order = new List<Key>();
        foreach (var r in renderers)
        {
            r.IsBaked = false;
            if (!r.Static || r.Mesh == null || r.Material == null || r.Material.IsTransparent || r.Mesh.VertexCount == 0) continue;
            if (r.Mesh.VertexCount > maxVertices) continue;
            var m = r.Material;
            var key = new Key(m.Shader, m.MainTexture, Shaders.IsCrowd(m.Shader) ? m.GetFloat(Shaders.CrowdBobProperty, 0.12f) : 0f, m.IsAnimated ? m : null);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = new List<MeshRenderer>();
                order.Add(key);
            }
            list.Add(r);
        }

        var batches = new List<StaticBatch>();
        foreach (var key in order)
        {
            var list = groups[key];
            int start = 0;
            while (start < list.Count)
            {
                int end = start, vertices = 0;
                while (end < list.Count && vertices + list[end].Mesh!.VertexCount <= maxVertices) vertices += list[end++].Mesh!.VertexCount;
                batches.Add(BakeGroup(key, list, start, end, vertices, batches.Count));
                start = end;
            }
        }
        return batches;
    }

    static StaticBatch BakeGroup(Key key, List<MeshRenderer> list, int start, int end, int vertexCount, int serial)
    {
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = new Color32[vertexCount];
        var uv2 = Shaders.IsCrowd(key.Shader) ? new Vector2[vertexCount] : null;
        int triangleCount = 0;
        for (int i = start; i < end; i++) triangleCount += list[i].Mesh!.Triangles.Length;
        var triangles = new int[triangleCount];

        int v = 0, t = 0;
        for (int i = start; i < end; i++)
        {
            var r = list[i];
            var mesh = r.Mesh!;
            var mat = r.Material!;
            var world = r.Transform.LocalToWorldMatrix;
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            bool mirrored = world.GetDeterminant() < 0;
            var src = mesh.Vertices;
            var srcNormals = mesh.Normals;
            var srcUv = mesh.Uv;
            var srcColors = mesh.Colors;
            var srcUv2 = mesh.Uv2 is { } u2 && u2.Length == src.Length ? u2 : null;
            // a live material applies its own tint and texture placement when drawn
            var tint = key.Live != null ? Color.White : mat.Color;
            var uvScale = key.Live != null ? Vector2.One : mat.TextureScale;
            var uvOffset = key.Live != null ? Vector2.Zero : mat.TextureOffset;
            // one phase per renderer, so a crowd figure bobs as a whole
            var origin = r.Transform.Position;
            float phase = Fract(MathF.Sin(origin.X * 12.9898f + origin.Z * 78.233f + origin.Y * 37.719f) * 43758.547f);
            for (int k = 0; k < src.Length; k++)
            {
                positions[v + k] = Vector3.Transform(src[k], world);
                normals[v + k] = srcNormals.Length == src.Length ? VectorMath.NormalizedOrZero(Vector3.TransformNormal(srcNormals[k], normalMatrix)) : Vector3.UnitY;
                var uv = srcUv.Length == src.Length ? srcUv[k] : Vector2.Zero;
                uvs[v + k] = uv * uvScale + uvOffset;
                Color c = srcColors != null ? srcColors[k] : Color.White;
                colors[v + k] = c * tint;
                // a mesh that brings its own (a crowd strip's fan columns) keeps them
                if (uv2 != null) uv2[v + k] = srcUv2 != null ? srcUv2[k] : new Vector2(phase, 1f);
            }
            var tris = mesh.Triangles;
            for (int k = 0; k < tris.Length; k += 3)
            {
                triangles[t++] = v + tris[k];
                triangles[t++] = v + (mirrored ? tris[k + 2] : tris[k + 1]);
                triangles[t++] = v + (mirrored ? tris[k + 1] : tris[k + 2]);
            }
            v += src.Length;
            r.IsBaked = true;
        }

        var baked = new Mesh($"Static batch {serial} ({key.Shader})")
        {
            Vertices = positions,
            Normals = normals,
            Uv = uvs,
            Colors = colors,
            Uv2 = uv2,
            Triangles = triangles,
        };
        var material = key.Live ?? new Material(key.Shader) { Name = baked.Name, MainTexture = key.Texture };
        if (Shaders.IsCrowd(key.Shader)) material.SetFloat(Shaders.CrowdBobProperty, key.Bob);
        return new StaticBatch(baked, material, end - start);
    }

    static float Fract(float x) => x - MathF.Floor(x);
}
