using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Stadium;

/// <summary>
/// The concrete and steel round a stand's seats: the back wall with its pillars and a coloured band,
/// the two end walls, and the roof with its trusses and a white fascia. All vertex-coloured in one
/// mesh, so it bakes with the rest of the plain scenery and costs no draw of its own.
/// </summary>
public static class StandShell
{
    static readonly Color32 Concrete = new(150, 152, 158);
    static readonly Color32 Pillar = new(176, 178, 184);
    static readonly Color32 Coping = new(222, 224, 228);
    static readonly Color32 Band = new(28, 70, 150);
    static readonly Color32 RoofTop = new(186, 190, 197);
    static readonly Color32 RoofUnder = new(84, 88, 97);
    static readonly Color32 Truss = new(128, 133, 142);
    static readonly Color32 Fascia = new(236, 237, 240);

    const float PillarSpacing = 6f;

    /// <summary>How high the back wall's band (or an LED ribbon in its place) runs, for a stand <paramref name="height"/> high.</summary>
    public static float BandHeight(float height) => height + 1.95f;

    /// <summary>Where a ribbon hung across the back wall's pillars sits, for a stand <paramref name="depth"/> deep.</summary>
    public static float RibbonFace(float depth) => depth - 0.23f;

    /// <summary>
    /// The shell of a stand <paramref name="length"/> long whose rows reach <paramref name="depth"/>
    /// back and <paramref name="height"/> up, in the stand's own space (x along it, +z away from the pitch).
    /// </summary>
    public static Mesh Build(float length, float depth, float height, bool roof, bool band = true)
    {
        var b = new MeshBuilder();
        float hx = length / 2;
        var none = Quaternion.Identity;

        // back wall, from just under the top row to above the last fans' heads
        float wallBottom = height - 0.25f, wallTop = height + 5.25f, wallZ = depth + 0.3f;
        b.AddBox(new Vector3(0, (wallBottom + wallTop) / 2, wallZ), new Vector3(length, wallTop - wallBottom, 0.6f), none, Concrete);
        if (band) b.AddBox(new Vector3(0, BandHeight(height), wallZ - 0.32f), new Vector3(length, 0.7f, 0.05f), none, Band, BoxFaces.Back);
        b.AddBox(new Vector3(0, wallTop + 0.12f, wallZ), new Vector3(length + 0.2f, 0.24f, 0.8f), none, Coping);
        for (float x = -hx + PillarSpacing / 2; x < hx; x += PillarSpacing)
            b.AddBox(new Vector3(x, (wallBottom + wallTop) / 2, wallZ - 0.4f), new Vector3(0.5f, wallTop - wallBottom, 0.2f), none, Pillar, BoxFaces.Back | BoxFaces.Left | BoxFaces.Right);

        // end walls, with a light edge along the front so the stand's profile reads from afar
        for (int end = -1; end <= 1; end += 2)
        {
            float x = end * (hx + 0.3f);
            b.AddBox(new Vector3(x, height / 2 + 1.2f, depth / 2), new Vector3(0.6f, height + 2.4f, depth), none, Concrete);
            var slope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(height, depth));
            float diagonal = MathF.Sqrt(height * height + depth * depth);
            b.AddBox(new Vector3(x, height / 2 + 0.6f, depth / 2), new Vector3(0.7f, 0.3f, diagonal), slope, Coping);
        }

        if (roof) Roof(b, length, depth, height);
        return b.ToMesh("Stand shell");
    }

    static void Roof(MeshBuilder b, float length, float depth, float height)
    {
        // a slab sloping gently up towards the pitch, cantilevered from the back wall
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -6f * MathF.PI / 180f);
        var centre = new Vector3(0, height + 5.5f, depth - 6f);
        var size = new Vector3(length + 2f, 0.4f, 13f);
        Vector3 At(Vector3 local) => centre + Vector3.Transform(local, tilt);
        b.AddBox(centre, size, tilt, RoofTop, BoxFaces.Top);
        b.AddBox(centre, size, tilt, RoofUnder, BoxFaces.Bottom | BoxFaces.Front | BoxFaces.Left | BoxFaces.Right);

        // trusses under the slab, front to back
        float hx = size.X / 2;
        for (float x = -hx + 4f; x < hx - 1f; x += 8f)
            b.AddBox(At(new Vector3(x, -0.6f, 0)), new Vector3(0.25f, 0.8f, size.Z), tilt, Truss, BoxFaces.Bottom | BoxFaces.Left | BoxFaces.Right);

        // the fascia along the front edge: what the cameras see of the roof
        var front = At(new Vector3(0, -0.1f, -size.Z / 2 - 0.1f));
        b.AddBox(front, new Vector3(size.X, 1.1f, 0.2f), tilt, Fascia, BoxFaces.Back | BoxFaces.Bottom | BoxFaces.Top);
        b.AddBox(front + Vector3.Transform(new Vector3(0, -0.2f, -0.11f), tilt), new Vector3(size.X, 0.28f, 0.02f), tilt, Band, BoxFaces.Back);
    }
}
