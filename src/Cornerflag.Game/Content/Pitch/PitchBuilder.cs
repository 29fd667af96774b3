using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Presentation;
using static Cornerflag.Game.Content.Pitch.PitchSize;

namespace Cornerflag.Game.Content.Pitch;

/// <summary>
/// Builds the playing surface: the painted grass, the ground the ball rolls on, both goals, the
/// corner flags, low invisible walls at the ad-board line that keep a loose ball near play, and
/// the marks (spots) the match refers to.
/// </summary>
public static class PitchBuilder
{
    /// <summary>Layer of the ground and the walls; players are on <see cref="PlayerLayer"/> and pass through them.</summary>
    public const int GroundLayer = 8;
    public const int PlayerLayer = 9;

    static readonly PhysicMaterial Grass = new(0.5f, 0.5f);
    static readonly PhysicMaterial Boards = new(0.4f, 0.3f);

    /// <summary>
    /// The pitch and everything on it. With <paramref name="fixture"/> the grass is mown one of its
    /// ways for that fixture; without, in plain stripes.
    /// </summary>
    public static PitchMarks Build(int? fixture = null)
    {
        var root = new GameObject("Pitch");
        var grass = BuildGround(root.Transform);
        if (fixture is { } seed)
        {
            var mowing = grass.GameObject.AddComponent<Groundchange>();
            mowing.ground = [PitchTexture.Of(PitchTexture.Mowing.Stripes), PitchTexture.Of(PitchTexture.Mowing.Checks)];
            mowing.ground_m = grass.Material;
            mowing.seed = seed;
            // the fixture's grass is painted in the background while the rest of the scene builds
            if (!Application.IsHeadless) mowing.ground[Groundchange.Pick(seed, mowing.ground.Length)].Prepare();
        }
        var goals = new[] { GoalFrame.Build(-1, root.Transform), GoalFrame.Build(1, root.Transform) };
        BuildCornerFlags(root.Transform);
        BuildWalls(root.Transform);
        Physics.IgnoreLayerCollision(GroundLayer, PlayerLayer);
        Physics.IgnoreLayerCollision(PlayerLayer, PlayerLayer);
        return BuildMarks(root.Transform, goals);
    }

    static MeshRenderer BuildGround(Transform root)
    {
        var grass = MeshRenderer.Create("Grass", PrimitiveMeshes.Plane(PitchTexture.TotalWidth, PitchTexture.TotalLength),
            new Material(Shaders.Lit) { Name = "Pitch", MainTexture = PitchTexture.Shared }, new Vector3(0, GroundHeight, 0), root);
        grass.Static = true;
        // the grass round the pitch, under the stands: a frame, not one plane under everything,
        // since software GL fills the hidden part all the same
        var outside = new Material(new Color(0.2f, 0.36f, 0.18f)) { Name = "Surround" };
        float px = PitchTexture.TotalWidth / 2, pz = PitchTexture.TotalLength / 2;
        const float outer = 150f;
        foreach (var (x0, z0, x1, z1) in new[] { (-outer, -outer, -px, outer), (px, -outer, outer, outer), (-px, -outer, px, -pz), (-px, pz, px, outer) })
        {
            var piece = MeshRenderer.Create("Surround", PrimitiveMeshes.Plane(x1 - x0, z1 - z0), outside,
                new Vector3((x0 + x1) / 2, GroundHeight - 0.02f, (z0 + z1) / 2), root);
            piece.Static = true;
        }

        var ground = new GameObject("Ground") { Layer = GroundLayer };
        ground.Transform.SetParent(root, false);
        ground.Transform.Position = new Vector3(0, GroundHeight - 0.5f, 0);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(PitchTexture.TotalWidth + 20, 1, PitchTexture.TotalLength + 20);
        box.Material = Grass;
        return grass;
    }

    static void BuildCornerFlags(Transform root)
    {
        var white = new Material(new Color(0.95f, 0.95f, 0.95f)) { Name = "Corner post" };
        var yellow = new Material(new Color(1f, 0.82f, 0.08f)) { Name = "Corner flag" };
        var cylinder = PrimitiveMeshes.Cylinder(0.5f, 2f, 8);
        var box = PrimitiveMeshes.Box();
        for (int end = -1; end <= 1; end += 2)
            for (int side = -1; side <= 1; side += 2)
            {
                var at = new Vector3(side * HalfWidth, GroundHeight + 0.75f, end * HalfLength);
                var post = MeshRenderer.Create("Corner post", cylinder, white, at, root);
                post.Transform.LocalScale = new Vector3(0.05f, 0.75f, 0.05f);
                post.Static = true;
                var flag = MeshRenderer.Create("Corner flag", box, yellow, at + new Vector3(-side * 0.2f, 0.6f, 0), root);
                flag.Transform.LocalScale = new Vector3(0.38f, 0.26f, 0.02f);
                flag.Static = true;
            }
    }

    static void BuildWalls(Transform root)
    {
        const float height = 1f, thick = 0.5f;
        float x = HalfWidth + Margin - 1.5f, z = HalfLength + Margin - 1.5f;
        Wall(root, new Vector3(x + thick / 2, 0, 0), new Vector3(thick, height, z * 2 + thick * 2));
        Wall(root, new Vector3(-x - thick / 2, 0, 0), new Vector3(thick, height, z * 2 + thick * 2));
        Wall(root, new Vector3(0, 0, z + thick / 2), new Vector3(x * 2, height, thick));
        Wall(root, new Vector3(0, 0, -z - thick / 2), new Vector3(x * 2, height, thick));
    }

    static void Wall(Transform root, Vector3 at, Vector3 size)
    {
        var wall = new GameObject("Boundary") { Layer = GroundLayer };
        wall.Transform.SetParent(root, false);
        wall.Transform.Position = at + new Vector3(0, GroundHeight + size.Y / 2, 0);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = size;
        box.Material = Boards;
    }

    static PitchMarks BuildMarks(Transform root, GameObject[] goals)
    {
        var centre = Mark(root, "centro_campo", new Vector3(0, SpotHeight, 0), 0);
        var corners = new Transform[4];
        var kicks = new Transform[2];
        var goalCentres = new Transform[2];
        for (int e = 0; e < 2; e++)
        {
            int end = e == 0 ? -1 : 1;
            string name = end < 0 ? "South" : "North";
            corners[e * 2] = Mark(root, $"Corner {name} West", new Vector3(-HalfWidth, SpotHeight, end * HalfLength), 0);
            corners[e * 2 + 1] = Mark(root, $"Corner {name} East", new Vector3(HalfWidth, SpotHeight, end * HalfLength), 0);
            // a goal kick goes out towards the far end
            kicks[e] = Mark(root, $"Goal kick {name}", new Vector3(0, SpotHeight, end * (HalfLength - GoalKickDistance)), end < 0 ? 0 : 180);
            goalCentres[e] = Mark(goals[e].Transform, "Goal centre", new Vector3(0, GoalHeight / 2, 0), 0);
        }
        return new PitchMarks(centre, corners, kicks, goalCentres);
    }

    static Transform Mark(Transform parent, string name, Vector3 at, float yaw)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = Rotation.Euler(0, yaw, 0);
        return go.Transform;
    }
}
