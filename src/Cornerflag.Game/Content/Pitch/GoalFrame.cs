using System.Numerics;
using Cornerflag.Engine;
using static Cornerflag.Game.Content.Pitch.PitchSize;

namespace Cornerflag.Game.Content.Pitch;

/// <summary>
/// Builds one goal: white posts and bar the ball rings off, and a net behind that swallows it.
/// The posts and the net get box colliders, the bar a round one; the drawn frame is static scenery.
/// </summary>
public static class GoalFrame
{
    static readonly PhysicMaterial FrameBounce = new(0.3f, 0.65f);
    static readonly PhysicMaterial NetCatch = new(0.9f, 0.05f);
    static Texture2D? netTexture;

    /// <summary>Builds the goal on the goal line at z = <paramref name="end"/> × half the length (end is −1 or +1).</summary>
    public static GameObject Build(int end, Transform? parent = null)
    {
        var goal = new GameObject(end < 0 ? "Goal South" : "Goal North");
        if (parent != null) goal.Transform.SetParent(parent, false);
        goal.Transform.Position = new Vector3(0, GroundHeight, end * HalfLength);
        // the goal's own +Z points out of the pitch, so the net lies at positive local z
        goal.Transform.Rotation = Rotation.Euler(0, end < 0 ? 180 : 0, 0);

        var white = new Material(new Color(0.96f, 0.96f, 0.96f)) { Name = "Goal frame" };
        var cylinder = PrimitiveMeshes.Cylinder(0.5f, 2f, 10);
        float half = GoalWidth / 2 + PostThickness / 2;
        for (int side = -1; side <= 1; side += 2)
        {
            var post = Part(goal, "Post", cylinder, white, new Vector3(side * half, GoalHeight / 2, 0), new Vector3(PostThickness, GoalHeight / 2, PostThickness));
            Solid(post, FrameBounce);
        }
        var bar = Part(goal, "Crossbar", cylinder, white, new Vector3(0, GoalHeight + PostThickness / 2, 0), new Vector3(PostThickness, half + PostThickness / 2, PostThickness));
        bar.Transform.LocalRotation = Rotation.Euler(0, 0, 90);
        // round, as a bar is: a ball that dropped onto the flat top of a box lay there out of reach
        var round = bar.GameObject.AddComponent<CapsuleCollider>();
        round.Radius = 0.5f;
        round.Height = 2f;
        round.Material = FrameBounce;

        // net supports at the back, so the net hangs from something
        var grey = new Material(new Color(0.75f, 0.75f, 0.78f)) { Name = "Net support" };
        for (int side = -1; side <= 1; side += 2)
            Part(goal, "Net support", cylinder, grey, new Vector3(side * half, GoalHeight * 0.4f, GoalDepth), new Vector3(0.05f, GoalHeight * 0.4f, 0.05f));

        BuildNet(goal, half);
        return goal;
    }

    // The net as one see-through mesh (back, roof and sides) and a thin solid box for each face.
    static void BuildNet(GameObject goal, float half)
    {
        var b = new MeshBuilder();
        var white = new Color32(255, 255, 255);
        float h = GoalHeight, d = GoalDepth, top = h * 0.8f; // the back of the net hangs lower than the bar
        // back
        b.AddQuad(new Vector3(-half, 0, d), new Vector3(half, 0, d), new Vector3(half, top, d), new Vector3(-half, top, d), -Vector3.UnitZ, white);
        // roof, sloping down to the back
        var roofNormal = Vector3.Normalize(new Vector3(0, d, h - top));
        b.AddQuad(new Vector3(-half, h, 0), new Vector3(half, h, 0), new Vector3(half, top, d), new Vector3(-half, top, d), -roofNormal, white);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * half;
            var n = new Vector3(-side, 0, 0);
            b.AddQuad(new Vector3(x, 0, 0), new Vector3(x, 0, d), new Vector3(x, top, d), new Vector3(x, h, 0), n, white);
        }
        var mesh = b.ToMesh("Net");
        var net = new GameObject("Net");
        net.Transform.SetParent(goal.Transform, false);
        var r = net.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(Shaders.LitTransparent)
        {
            Name = "Net",
            Color = new Color(1, 1, 1, 0.85f),
            MainTexture = netTexture ??= NetTexture(),
            TextureScale = new Vector2(12, 6),
        };

        const float thick = 0.06f;
        NetWall(goal, "Net back", new Vector3(0, top / 2, d + thick / 2), new Vector3(half * 2, top, thick));
        // the roof slopes with the drawn net: a flat one would be a shelf under the bar that a ball can lodge on
        float slope = MathF.Atan2(h - top, d) * 180f / MathF.PI;
        var roof = NetWall(goal, "Net roof", new Vector3(0, (h + top) / 2 + thick / 2, d / 2), new Vector3(half * 2, thick, MathF.Sqrt(d * d + (h - top) * (h - top))));
        roof.Transform.LocalRotation = Rotation.Euler(slope, 0, 0);
        for (int side = -1; side <= 1; side += 2)
            NetWall(goal, "Net side", new Vector3(side * (half + thick / 2), h / 2, d / 2), new Vector3(thick, h, d));
    }

    static GameObject NetWall(GameObject goal, string name, Vector3 centre, Vector3 size)
    {
        var wall = new GameObject(name);
        wall.Transform.SetParent(goal.Transform, false);
        wall.Transform.LocalPosition = centre;
        var box = wall.AddComponent<BoxCollider>();
        box.Size = size;
        box.Material = NetCatch;
        return wall;
    }

    static MeshRenderer Part(GameObject goal, string name, Mesh mesh, Material material, Vector3 at, Vector3 scale)
    {
        var r = MeshRenderer.Create(name, mesh, material, at, goal.Transform);
        r.Transform.LocalScale = scale;
        r.Static = true;
        return r;
    }

    // a box collider round a scaled unit cylinder (1 across, 2 tall)
    static void Solid(MeshRenderer part, PhysicMaterial material)
    {
        var box = part.GameObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 2, 1);
        box.Material = material;
    }

    // white cords on a clear background, tiled over the net
    static Texture2D NetTexture()
    {
        var t = new Texture2D(16, 16, "Net") { Filter = TextureFilter.Bilinear };
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                t.SetPixel(x, y, x < 2 || y < 2 ? new Color32(245, 245, 245, 255) : new Color32(255, 255, 255, 0));
        t.Apply();
        return t;
    }
}
