using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Stadium;

/// <summary>
/// What closes the ground at its four corners: a concrete wall across the gap between two stands
/// (so no camera looks out at bare fields) and a floodlight mast with its bank of lamps turned to
/// the centre spot. Walls and masts bake with the plain scenery; the lamps are one unlit batch.
/// </summary>
public static class StadiumCorners
{
    static readonly Color32 Wall = new(140, 143, 150);
    static readonly Color32 Rib = new(168, 171, 178);
    static readonly Color32 Coping = new(222, 224, 228);
    static readonly Color32 Mast = new(196, 199, 205);
    static readonly Color32 Frame = new(58, 62, 70);
    static readonly Color32 Lamp = new(255, 252, 226);

    const float MastHeight = 34f;

    /// <summary>
    /// A corner between the end of one stand at <paramref name="from"/> and another at
    /// <paramref name="to"/> (both on the ground), with the mast standing behind it at <paramref name="mast"/>.
    /// </summary>
    public static void Build(string name, Vector3 from, Vector3 to, float wallHeight, Vector3 mast)
    {
        var walls = new MeshBuilder();
        CornerWall(walls, from, to, wallHeight);
        MastBody(walls, mast);
        Stadium.Static(name + " wall", walls.ToMesh(name + " wall"), new Material(), Vector3.Zero, Vector3.One, null);

        var lamps = new MeshBuilder();
        LampBank(lamps, mast);
        Stadium.Static(name + " lamps", lamps.ToMesh(name + " lamps"), new Material(Shaders.Unlit) { Name = "Floodlight" }, Vector3.Zero, Vector3.One, null);
    }

    static void CornerWall(MeshBuilder b, Vector3 from, Vector3 to, float height)
    {
        var along = to - from;
        float length = along.Length();
        var centre = (from + to) / 2;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Z) - MathF.PI / 2);
        b.AddBox(centre + new Vector3(0, height / 2, 0), new Vector3(length + 1f, height, 0.8f), turn, Wall);
        b.AddBox(centre + new Vector3(0, height + 0.15f, 0), new Vector3(length + 1.2f, 0.3f, 1f), turn, Coping);
        for (float s = -length / 2 + 2f; s < length / 2; s += 4f)
        {
            var at = centre + Vector3.Transform(new Vector3(s, height / 2, 0), turn);
            b.AddBox(at, new Vector3(0.5f, height, 1.1f), turn, Rib);
        }
    }

    static void MastBody(MeshBuilder b, Vector3 foot)
    {
        var none = Quaternion.Identity;
        // a tapering mast: three stacked boxes, each a little slimmer
        float y = 0;
        float[] widths = [1.4f, 1.0f, 0.7f];
        foreach (float w in widths)
        {
            float h = MastHeight / widths.Length;
            b.AddBox(foot + new Vector3(0, y + h / 2, 0), new Vector3(w, h, w), none, Mast);
            y += h;
        }
    }

    static void LampBank(MeshBuilder b, Vector3 foot)
    {
        // the bank faces the centre spot and leans down towards it
        var top = foot + new Vector3(0, MastHeight + 2f, 0);
        var toCentre = Vector3.Normalize(new Vector3(-top.X, -top.Y * 0.8f, -top.Z));
        float yaw = MathF.Atan2(toCentre.X, toCentre.Z);
        float pitch = MathF.Asin(-toCentre.Y);
        var facing = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0);
        const int across = 5, up = 3;
        const float lamp = 1.1f, gap = 0.25f;
        float w = across * (lamp + gap) + gap, h = up * (lamp + gap) + gap;
        // the dark frame sits behind the lamps, so they read as lights on a board
        b.AddBox(top, new Vector3(w, h, 0.3f), facing, Frame);
        var forward = Vector3.Transform(Vector3.UnitZ, facing);
        for (int i = 0; i < across; i++)
            for (int j = 0; j < up; j++)
            {
                var local = new Vector3(-w / 2 + gap + lamp / 2 + i * (lamp + gap), -h / 2 + gap + lamp / 2 + j * (lamp + gap), 0.17f);
                var c = top + Vector3.Transform(local, facing);
                var right = Vector3.Transform(Vector3.UnitX, facing) * (lamp / 2);
                var upward = Vector3.Transform(Vector3.UnitY, facing) * (lamp / 2);
                b.AddQuad(c - right - upward, c + right - upward, c + right + upward, c - right + upward, forward, Lamp);
            }
    }

}
