using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// Builds the per-frame geometry of trails (strips facing the camera) and blob shadows (quads on
/// the ground, to be drawn with a soft round texture) into dynamic meshes.
/// </summary>
public static class EffectGeometry
{
    /// <summary>Adds <paramref name="trail"/>'s strip as seen from <paramref name="cameraPosition"/>; returns false if it has no length yet.</summary>
    public static bool AppendTrail(TrailRenderer trail, Vector3 cameraPosition, DynamicMeshSet target)
    {
        int n = trail.PositionCount;
        var head = trail.Transform.Position;
        bool headDistinct = n == 0 || Vector3.DistanceSquared(trail.GetPosition(n - 1), head) > 1e-8f;
        int points = n + (headDistinct ? 1 : 0);
        if (points < 2) return false;
        var chunk = target.Reserve(points * 2, (points - 1) * 6);
        int start = chunk.VertexCount;
        for (int i = 0; i < points; i++)
        {
            var p = i < n ? trail.GetPosition(i) : head;
            float age = i < n ? trail.GetAge(i) : 0f;
            var prev = i > 0 ? (i - 1 < n ? trail.GetPosition(i - 1) : head) : p;
            var next = i + 1 < points ? (i + 1 < n ? trail.GetPosition(i + 1) : head) : p;
            var along = VectorMath.NormalizedOrZero(next - prev);
            var toCamera = VectorMath.NormalizedOrZero(cameraPosition - p);
            var side = VectorMath.NormalizedOrZero(Vector3.Cross(along, toCamera));
            float width = MathUtil.LerpUnclamped(trail.StartWidth, trail.EndWidth, age) * 0.5f;
            Color32 color = Color.Lerp(trail.StartColor, trail.EndColor, age);
            chunk.AddVertex(p - side * width, toCamera, new Vector2(0, age), color);
            chunk.AddVertex(p + side * width, toCamera, new Vector2(1, age), color);
        }
        for (int i = 0; i + 1 < points; i++)
        {
            int a = start + i * 2;
            chunk.AddTriangle(a, a + 2, a + 3);
            chunk.AddTriangle(a, a + 3, a + 1);
        }
        return true;
    }

    /// <summary>Adds the ground quad of <paramref name="shadow"/>; returns false when it has faded out.</summary>
    public static bool AppendShadow(BlobShadow shadow, DynamicMeshSet target)
    {
        var p = shadow.Transform.Position;
        float height = MathF.Max(0, p.Y - shadow.GroundHeight);
        float fade = shadow.FadeHeight <= 0 ? 1 : 1f - MathUtil.Clamp01(height / shadow.FadeHeight);
        float alpha = shadow.Opacity * fade;
        if (alpha <= 0.004f || shadow.Radius <= 0) return false;
        float r = shadow.Radius * (0.6f + 0.4f * fade);
        float y = shadow.GroundHeight + 0.015f;
        var color = new Color32(0, 0, 0, (byte)(MathUtil.Clamp01(alpha) * 255));
        var chunk = target.Reserve(4, 6);
        var up = Vector3.UnitY;
        int a = chunk.AddVertex(new Vector3(p.X - r, y, p.Z - r), up, new Vector2(0, 0), color);
        int b = chunk.AddVertex(new Vector3(p.X - r, y, p.Z + r), up, new Vector2(0, 1), color);
        int c = chunk.AddVertex(new Vector3(p.X + r, y, p.Z + r), up, new Vector2(1, 1), color);
        int d = chunk.AddVertex(new Vector3(p.X + r, y, p.Z - r), up, new Vector2(1, 0), color);
        // clockwise seen from above
        chunk.AddTriangle(a, b, c);
        chunk.AddTriangle(a, c, d);
        return true;
    }
}
