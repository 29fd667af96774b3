using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Pitch;
using Cornerflag.Game.Penalty;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// The goal judge and what it reads: the five markers of the goal box, the scoring areas of the
/// goal mouth with the overlays that flash after a goal, the marker shown where a goal went in,
/// and the target marker the keeper dives for.
/// </summary>
public static class PaneltyGoalJudge
{
    const float Inner = PitchSize.GoalWidth / 2, Bar = PitchSize.GoalHeight;
    /// <summary>The scoring areas: corners and sides are this far in from the posts, the top band this far below the bar.</summary>
    const float SideBand = 1.45f, TopBand = 0.85f;
    const float Back = 2.1f;
    static readonly Color Flash = new(1f, 0.86f, 0.25f, 50f / 255f);

    /// <summary>The target marker and the keeper's plane, made before the ball so the ball can reset it.</summary>
    public static BallTarget Target()
    {
        var target = new GameObject("BallTarget").AddComponent<BallTarget>();
        var plane = new GameObject("Keeper plane").Transform;
        plane.Position = new Vector3(0, 0, GoalKeeper.LineZ);
        plane.Rotation = Rotation.FromToRotation(Vector3.UnitY, Vector3.UnitZ);
        target._endPoint = plane;
        target._ballTargetPrevious = new GameObject("BallTarget previous").Transform;
        return target;
    }

    public static GoalDetermine Build(PaneltyPitch.Goal goal, Shoot ball, BallTarget target)
    {
        target._ball = ball.Transform;
        var judge = new GameObject("GoalDetermine");
        judge.SetActive(false);
        var g = judge.AddComponent<GoalDetermine>();
        g._pointLeft = Point("Point left", new Vector3(-Inner, 0, 0));
        g._pointRight = Point("Point right", new Vector3(Inner, 0, 0));
        g._pointUp = Point("Point up", new Vector3(0, Bar, 0));
        g._pointDown = Point("Point down", Vector3.Zero);
        g._pointBack = Point("Point back", new Vector3(0, 0, Back));
        g._poleLeft = goal.PostLeft;
        g._poleRight = goal.PostRight;
        g._postSound = goal.Root.GameObject.GetComponent<AudioSource>();

        // the kicker's left is −x
        float side = Inner - SideBand, low = Bar - TopBand;
        (g._areaTop, g._effectTop) = Area("Top", -side, side, low, Bar);
        (g._areaLeft, g._effectLeft) = Area("Left", -Inner, -side, 0, low);
        (g._areaRight, g._effectRight) = Area("Right", side, Inner, 0, low);
        (g._areaCornerLeft, g._effectCornerLeft) = Area("Corner left", -Inner, -side, low, Bar);
        (g._areaCornerRight, g._effectCornerRight) = Area("Corner right", side, Inner, low, Bar);

        var matCenter = new Material(new Color(1, 1, 1, 0.5f), Shaders.LitTransparent) { Name = "Goal marker" };
        var marker = MeshRenderer.Create("Goal marker", PrimitiveMeshes.Quad(), matCenter, Vector3.Zero);
        g._goalMarker = marker.GameObject;
        g._matCenter = matCenter;
        g._centerNormal = MarkerTexture(critical: false);
        g._centerCritical = MarkerTexture(critical: true);
        judge.SetActive(true);
        return g;
    }

    static Transform Point(string name, Vector3 at)
    {
        var t = new GameObject(name).Transform;
        t.Position = at;
        return t;
    }

    // an unseen box for the area's bounds, and a see-through overlay on the goal mouth
    static (MeshRenderer Area, MeshRenderer Effect) Area(string name, float x0, float x1, float y0, float y1)
    {
        var centre = new Vector3((x0 + x1) / 2, (y0 + y1) / 2, Back / 2 - 0.2f);
        var area = MeshRenderer.Create($"Area {name}", PrimitiveMeshes.Box(), new Material(Shaders.Lit) { Name = "Area" }, centre);
        area.Transform.LocalScale = new Vector3(x1 - x0, y1 - y0, Back + 0.4f);
        area.Enabled = false;
        var effect = MeshRenderer.Create($"Effect {name}", PrimitiveMeshes.Quad(), new Material(Flash, Shaders.LitTransparent) { Name = $"Flash {name}" },
            new Vector3(centre.X, centre.Y, 0.08f));
        effect.Transform.LocalScale = new Vector3(x1 - x0 - 0.04f, y1 - y0 - 0.04f, 1);
        effect.Enabled = false;
        return (area, effect);
    }

    // a bright ring with a dot, gold and doubled for the areas worth most
    static Texture2D MarkerTexture(bool critical)
    {
        const int size = 64;
        var t = new Texture2D(size, size, critical ? "Goal marker critical" : "Goal marker") { Filter = TextureFilter.Bilinear, Wrap = TextureWrap.Clamp };
        var colour = critical ? new Color32(255, 206, 64, 255) : new Color32(255, 255, 255, 255);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = Band(r, 0.78f, 0.96f) + Band(r, 0f, 0.22f);
                if (critical) a += Band(r, 0.46f, 0.58f);
                t.SetPixel(x, y, new Color32(colour.R, colour.G, colour.B, (byte)(Math.Clamp(a, 0, 1) * 255)));
            }
        t.Apply();
        return t;
    }

    // 1 inside [from, to], with a soft pixel-wide edge
    static float Band(float r, float from, float to) =>
        Math.Clamp((r - from) * 30 + 1, 0, 1) * Math.Clamp((to - r) * 30 + 1, 0, 1);
}
