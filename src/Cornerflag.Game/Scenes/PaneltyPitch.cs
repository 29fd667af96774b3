using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Pitch;
using Cornerflag.Game.Content.Sounds;
using Cornerflag.Game.Content.Stadium;
using Cornerflag.Game.Penalty;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// The shoot-out's end of the ground, laid out for the penalty maths: the goal centred on the
/// origin with its line on z = 0, grass at y = 0, the pitch stretching away towards −z. The
/// boards and the stand behind the goal stand well back, so a camera behind the net sees the
/// pitch rather than the backs of the boards.
/// </summary>
public static class PaneltyPitch
{
    /// <summary>Layer of the invisible backdrop the aim can hit; the ball passes through it.</summary>
    public const int AimLayer = 10;

    /// <summary>How far behind the goal line the boards and the stand behind the goal stand.</summary>
    public const float BoardsBehind = 12f, StandBehind = 15f;
    // the stand behind the goal fills much of the kicker's view, and its crowd is the costliest
    // thing on screen: rows enough to read as a stand, with sky over it
    const int StandRows = 10;
    const float SideX = PitchSize.HalfWidth + PitchSize.Margin - 1f;
    const float FarZ = -PitchSize.Length - PitchSize.Margin - 2f;

    static readonly PhysicMaterial Grass = new(0.5f, 0.5f);
    static readonly PhysicMaterial Boards = new(0.4f, 0.3f);

    public readonly record struct Goal(Transform Root, Transform PostLeft, Transform PostRight);

    public static Goal Build()
    {
        var root = new GameObject("Pitch end").Transform;
        Ground(root);
        var goal = GoalMouth();
        Stands();
        Backdrop(root);
        return goal;
    }

    static void Ground(Transform root)
    {
        // the match's painted pitch, moved so its far goal line is this goal's line
        var grass = MeshRenderer.Create("Grass", PrimitiveMeshes.Plane(PitchTexture.TotalWidth, PitchTexture.TotalLength),
            new Material(Shaders.Lit) { Name = "Pitch", MainTexture = PitchTexture.Shared }, new Vector3(0, 0, -PitchSize.HalfLength), root);
        grass.Static = true;
        var outside = new Material(new Color(0.2f, 0.36f, 0.18f)) { Name = "Surround" };
        float px = PitchTexture.TotalWidth / 2, z0 = -PitchSize.HalfLength - PitchTexture.TotalLength / 2, z1 = -PitchSize.HalfLength + PitchTexture.TotalLength / 2;
        const float outer = 150f;
        foreach (var (xa, za, xb, zb) in new[] { (-outer, -outer - 60, -px, outer), (px, -outer - 60, outer, outer), (-px, z1, px, outer), (-px, -outer - 60, px, z0) })
        {
            var piece = MeshRenderer.Create("Surround", PrimitiveMeshes.Plane(xb - xa, zb - za), outside, new Vector3((xa + xb) / 2, -0.02f, (za + zb) / 2), root);
            piece.Static = true;
        }

        var ground = new GameObject("Ground");
        ground.Transform.SetParent(root, false);
        ground.Transform.Position = new Vector3(0, -0.5f, -40);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(140, 1, 160);
        box.Material = Grass;

        // the boards behind the goal stop a miss; the ball is done with once it meets them
        BoardWall(root, new Vector3(0, 0.6f, BoardsBehind + 0.2f), new Vector3(SideX * 2, 1.2f, 0.4f));
        BoardWall(root, new Vector3(-SideX - 0.2f, 0.6f, -40), new Vector3(0.4f, 1.2f, 110));
        BoardWall(root, new Vector3(SideX + 0.2f, 0.6f, -40), new Vector3(0.4f, 1.2f, 110));
    }

    static void BoardWall(Transform root, Vector3 at, Vector3 size)
    {
        var wall = new GameObject("Boards") { Tag = PenaltyTags.Obstacle };
        wall.Transform.SetParent(root, false);
        wall.Transform.Position = at;
        var box = wall.AddComponent<BoxCollider>();
        box.Size = size;
        box.Material = Boards;
    }

    static Goal GoalMouth()
    {
        var goal = GoalFrame.Build(1);
        goal.Name = "Goal";
        goal.Transform.Position = Vector3.Zero;
        goal.Transform.Rotation = Quaternion.Identity;
        Transform? left = null, right = null;
        foreach (var child in goal.Transform.Children)
        {
            var go = child.GameObject;
            if (go.Name == "Post")
            {
                go.Tag = PenaltyTags.Obstacle;
                go.AddComponent<Pole>()._myPole = Area.CornerLeft;
                if (child.Position.X < 0) left = child;
                else right = child;
            }
            else if (go.Name == "Crossbar") go.Tag = PenaltyTags.Obstacle;
            else if (go.Name.StartsWith("Net ", StringComparison.Ordinal)) go.Tag = PenaltyTags.Net;
        }
        var clang = goal.AddComponent<AudioSource>();
        clang.Clip = PostSound.Shared;
        clang.PlayOnAwake = false;
        clang.OutputGroup = Audio.SoundManagerSetup.Mixer.Sounds;
        return new Goal(goal.Transform, left!, right!);
    }

    static void Stands()
    {
        var designs = Stadium.BoardMaterials();
        int next = 0;
        Stadium.Boards(new(SideX, 0, BoardsBehind), new(-SideX, 0, BoardsBehind), -Vector3.UnitZ, designs, ref next);
        Stadium.Boards(new(-SideX, 0, BoardsBehind), new(-SideX, 0, -70), Vector3.UnitX, designs, ref next);
        Stadium.Boards(new(SideX, 0, -70), new(SideX, 0, BoardsBehind), -Vector3.UnitX, designs, ref next);

        var crowd = Stadium.CrowdMaterial();
        Stadium.Stand("Stand behind the goal", new Vector3(0, 0, StandBehind), Vector3.UnitZ, SideX * 2 + 10, rows: StandRows, crowd, seed: 8);
        Stadium.Stand("West stand", new Vector3(-SideX - 3f, 0, -30), -Vector3.UnitX, 90, rows: 12, crowd, seed: 7, roof: false);
        Stadium.Stand("East stand", new Vector3(SideX + 3f, 0, -30), Vector3.UnitX, 90, rows: 12, crowd, seed: 10, roof: false);
        Stadium.Stand("Far stand", new Vector3(0, 0, FarZ - 3f), -Vector3.UnitZ, SideX * 2 + 10, rows: 10, crowd, seed: 9, roof: false);
    }

    // An unseen wall behind and above the goal: a flick over the bar still aims at something.
    static void Backdrop(Transform root)
    {
        var backdrop = new GameObject("Aim backdrop") { Layer = AimLayer };
        backdrop.Transform.SetParent(root, false);
        backdrop.Transform.Position = new Vector3(0, 15, BoardsBehind + 1.5f);
        backdrop.AddComponent<BoxCollider>().Size = new Vector3(120, 30, 1);
        for (int layer = 0; layer < 32; layer++)
            if (layer != AimLayer) Physics.IgnoreLayerCollision(layer, AimLayer);
    }
}
