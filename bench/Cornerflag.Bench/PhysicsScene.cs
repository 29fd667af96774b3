using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Bench;

/// <summary>
/// "bench-physics": what the match asks of physics each step: one ball, 24 capsules moved by their
/// transforms, a pitch of static boxes and 20 trigger volumes.
/// </summary>
public static class PhysicsScene
{
    public const string Name = "bench-physics";

    public static void Build()
    {
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(110, 1, 70);
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        foreach (float z in new[] { -50f, 50f })
            for (int i = 0; i < 7; i++) // posts, bar and net sides of each goal
            {
                var box = new GameObject("Goal").AddComponent<BoxCollider>();
                box.Size = new Vector3(i < 2 ? 0.12f : 3f, 2.4f, 0.12f);
                box.Transform.Position = new Vector3(-3.6f + i * 1.2f, 1.2f, z);
            }
        for (int i = 0; i < 20; i++)
        {
            var trigger = new GameObject("Trigger").AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(10, 4, 10);
            trigger.Transform.Position = new Vector3(-45 + (i % 10) * 10, 2, i < 10 ? -20 : 20);
        }

        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0, 1, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.11f;
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = 0.45f;
        body.ContinuousSweep = true;
        ball.AddComponent<Kicker>();

        for (int i = 0; i < 24; i++)
        {
            var player = new GameObject("Player" + i);
            var capsule = player.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            capsule.Center = new Vector3(0, 0.7f, 0);
            player.AddComponent<Runner>().Phase = i;
        }
    }

    /// <summary>Runs in circles over the pitch, as players chasing play would.</summary>
    sealed class Runner : Behaviour
    {
        public float Phase;
        protected override void Update()
        {
            float t = Time.Elapsed * 0.3f + Phase;
            Transform.Position = new Vector3(MathF.Cos(t) * (5 + Phase), 0, MathF.Sin(t * 1.3f) * (3 + Phase));
        }
    }

    /// <summary>Kicks the ball somewhere new every two seconds.</summary>
    sealed class Kicker : Behaviour
    {
        float wait;
        protected override void FixedUpdate()
        {
            wait -= Time.DeltaTime;
            if (wait > 0) return;
            wait = 2;
            var body = GetComponent<Rigidbody>()!;
            body.Velocity = Vector3.Zero;
            body.AddForce(new Vector3(Rng.Range(-600f, 600f), Rng.Range(0f, 300f), Rng.Range(-600f, 600f)));
        }
    }
}
