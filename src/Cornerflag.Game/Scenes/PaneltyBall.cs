using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Audio;
using Cornerflag.Game.Content.Balls;
using Cornerflag.Game.Content.Pitch;
using Cornerflag.Game.Content.Sounds;
using Cornerflag.Game.Core;
using Cornerflag.Game.Penalty;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// The penalty ball: a child of the aiming frame that stands on the goal's centre, one look per
/// ball model (the chosen one shown), its trail and shadow, the mark it stands on, and the point
/// the keys and the pad aim at.
/// </summary>
public static class PaneltyBall
{
    public const float Mass = 0.45f;
    public const float Drag = 0.1f;
    public const float AngularDrag = 0.8f;
    static readonly PhysicMaterial Leather = new(0.2f, 0f);

    /// <summary>How far before the line the steering ends (m).</summary>
    public const float ControlLimit = 3f;

    public static Shoot Build(Transform ballTarget)
    {
        var frame = new GameObject("Ball frame");
        frame.Transform.Position = Vector3.Zero;

        var ball = new GameObject("soccer_ball") { Tag = Tags.Ball };
        ball.Transform.SetParent(frame.Transform, false);
        var collider = ball.AddComponent<SphereCollider>();
        collider.Radius = PitchSize.BallRadius;
        collider.Material = Leather;
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Drag = Drag;
        body.AngularDrag = AngularDrag;
        body.ContinuousSweep = true;

        int chosen = GameValues.SelectedBall;
        GamePlayBall.AddModels(ball.Transform, chosen >= 0 && chosen < BallDesigns.All.Count ? chosen : 0);

        var trail = ball.AddComponent<TrailRenderer>();
        trail.Time = 1f;
        trail.StartWidth = 0.16f;
        trail.EndWidth = 0.02f;
        trail.StartColor = new Color(1f, 1f, 1f, 0.55f);
        trail.EndColor = new Color(1f, 1f, 1f, 0f);

        var kick = ball.AddComponent<AudioSource>();
        kick.Clip = SoundBank.Shared.Kick;
        kick.PlayOnAwake = false;
        kick.OutputGroup = SoundManagerSetup.Mixer.Sounds;

        var shoot = ball.AddComponent<ShootAI>();
        shoot._ball = body;
        shoot._effect = trail;
        shoot._ballTarget = ballTarget;
        shoot._ballControlLimit = ControlLimit;
        shoot._ballShadow = GamePlayBall.Shadow(Vector3.Zero);
        // the first turn is laid out as every later one: on the spot, aimed, at the spot's pace
        shoot._ballParent = frame.Transform;
        shoot.reset(DemoShoot.SpotX, DemoShoot.SpotZ);
        Spot();
        shoot._aimMarker = AimMarker();
        return shoot;
    }

    // a small painted mark under the ball, as the match's spots are painted
    static void Spot()
    {
        var b = new MeshBuilder();
        const int segments = 20;
        b.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero);
        for (int s = 0; s <= segments; s++)
        {
            float a = MathF.Tau * s / segments;
            b.AddVertex(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.16f, Vector3.UnitY, Vector2.Zero);
        }
        for (int s = 0; s < segments; s++) b.AddTriangle(0, s + 2, s + 1);
        var spot = MeshRenderer.Create("Spot", b.ToMesh("Spot"), new Material(new Color(0.95f, 0.95f, 0.95f)) { Name = "Spot" },
            new Vector3(DemoShoot.SpotX, 0.006f, DemoShoot.SpotZ));
        spot.Static = true;
    }

    // the point on the goal the keys and the pad aim at; the screen draws its ring (see AimRing)
    static Transform AimMarker()
    {
        var marker = new GameObject("Aim marker");
        marker.Transform.Position = new Vector3(0, AimHeight, 0);
        marker.SetActive(false);
        return marker.Transform;
    }

    /// <summary>How high on the goal line the aim ring stands (m): about the keeper's chest.</summary>
    public const float AimHeight = 1.1f;
}
