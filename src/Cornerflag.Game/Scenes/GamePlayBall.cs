using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Balls;
using Cornerflag.Game.Content.Pitch;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// The match ball and what goes with it: one physics ball carrying one look per ball model (the
/// match shows the chosen one), its shadow on the grass, and the ring that marks the controlled
/// player.
/// </summary>
public static class GamePlayBall
{
    // Heavy enough that the restart kicks (a few thousand units of force for one 0.02 s step) send
    // the ball as far as a real throw, corner or goal kick: a corner of 7000 leaves at about 23 m/s.
    public const float Mass = 6f;
    public const float Drag = 0.5f;
    public const float AngularDrag = 0.8f;
    static readonly PhysicMaterial Leather = new(0.2f, 0f); // the surfaces it meets give the bounce

    public static Sphere Build(Vector3 spot)
    {
        var ball = new GameObject("soccer_ball") { Tag = Tags.Ball };
        ball.Transform.Position = spot;
        var collider = ball.AddComponent<SphereCollider>();
        collider.Radius = PitchSize.BallRadius;
        collider.Material = Leather;
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Drag = Drag;
        body.AngularDrag = AngularDrag;
        body.ContinuousSweep = true;

        AddModels(ball.Transform, shown: 0);
        return ball.AddComponent<Sphere>();
    }

    /// <summary>One look per ball model under <paramref name="ball"/>, in the order of the stored ball choice; only <paramref name="shown"/> is on.</summary>
    public static void AddModels(Transform ball, int shown)
    {
        var mesh = PrimitiveMeshes.Sphere(0.5f, 12, 16);
        for (int i = 0; i < BallDesigns.All.Count; i++)
        {
            var design = BallDesigns.All[i];
            var look = MeshRenderer.Create($"Ball {design.Name}", mesh, new Material(Shaders.Lit) { Name = design.Name, MainTexture = BallTexture.For(design) },
                Vector3.Zero, ball);
            look.Transform.LocalScale = new Vector3(PitchSize.BallRadius * 2);
            look.GameObject.SetActive(i == shown);
        }
    }

    /// <summary>The ball models under the ball, in the order of the stored ball choice.</summary>
    public static GameObject[] Models(Sphere ball)
    {
        var models = new GameObject[ball.Transform.ChildCount];
        for (int i = 0; i < models.Length; i++) models[i] = ball.Transform.GetChild(i).GameObject;
        return models;
    }

    /// <summary>A dark disc the ball places under itself.</summary>
    public static Transform Shadow(Vector3 under)
    {
        var r = MeshRenderer.Create("ball_shadow", Disc(0.16f, 20), new Material(new Color(0, 0, 0, 0.45f), Shaders.LitTransparent) { Name = "Ball shadow" },
            new Vector3(under.X, 0.116f, under.Z));
        return r.Transform;
    }

    /// <summary>A bright ring on the grass under the controlled player.</summary>
    public static Transform SelectionMarker(Vector3 under)
    {
        var r = MeshRenderer.Create("player_selected", Ring(0.48f, 0.62f, 32), new Material(new Color(1f, 0.88f, 0.2f), Shaders.Unlit) { Name = "Selection" },
            under + new Vector3(0, 0.1f, 0));
        r.GameObject.Tag = Tags.PlayerSelected;
        return r.Transform;
    }

    static Mesh Disc(float radius, int segments) => Ring(0, radius, segments);

    static Mesh Ring(float inner, float outer, int segments)
    {
        var b = new MeshBuilder();
        for (int s = 0; s <= segments; s++)
        {
            float a = MathF.Tau * s / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.AddVertex(dir * inner, Vector3.UnitY, new Vector2(s / (float)segments, 0));
            b.AddVertex(dir * outer, Vector3.UnitY, new Vector2(s / (float)segments, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            int i = s * 2;
            b.AddTriangle(i, i + 1, i + 3);
            b.AddTriangle(i, i + 3, i + 2);
        }
        return b.ToMesh("Ring");
    }
}
