using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Physics;

public class KinematicMoveTests
{
    // runs along +Z at a steady speed, moved by its transform once a frame
    sealed class Runner : Behaviour
    {
        public float Speed = 3f;
        public bool InFixedUpdate;
        public readonly List<float> Seen = new();
        protected internal override void Update()
        {
            if (!InFixedUpdate) Transform.Position += new Vector3(0, 0, Speed * Time.DeltaTime);
        }
        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            if (Transform.Position.Z > 0.5f) Seen.Add(rb.Velocity.Z); // the speed the last step moved it at
            if (InFixedUpdate) rb.MovePosition(Transform.Position + new Vector3(0, 0, Speed * Time.FixedDeltaTime));
        }
    }

    [Theory]
    [InlineData(1f / 30, 0.02f, false)]
    [InlineData(1f / 60, 0.02f, false)] // a frame without a step, then one step after two frames' moves
    [InlineData(1f / 144, 0.02f, false)]
    [InlineData(1f / 240, 0.02f, false)]
    [InlineData(1f / 60, 0.008f, false)]
    [InlineData(1f / 60, 0.02f, true)]
    [InlineData(1f / 144, 0.008f, true)]
    public void A_body_moved_by_its_transform_meets_the_world_at_the_speed_it_really_moves(float frame, float step, bool inFixedUpdate)
    {
        using var f = new PhysicsFixture(step);
        var go = new GameObject("runner");
        go.AddComponent<CapsuleCollider>();
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        var runner = go.AddComponent<Runner>();
        runner.InFixedUpdate = inFixedUpdate;
        f.Host.Step((int)(2f / frame), frame);

        Assert.NotEmpty(runner.Seen);
        Assert.All(runner.Seen, v => Assert.Equal(3f, v, 0.03f));
        Assert.Equal(6f, go.Transform.Position.Z, 0.2f);
    }

    [Fact]
    public void A_running_body_pushes_a_still_ball_on_at_about_its_own_speed()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball(new Vector3(0, PhysicsFixture.BallRadius, 2));
        var go = new GameObject("runner");
        go.Transform.Position = new Vector3(0, 0.9f, 0);
        go.AddComponent<CapsuleCollider>().Height = 1.8f;
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        go.AddComponent<Runner>();
        float fastest = 0;
        for (int i = 0; i < 120; i++)
        {
            f.Host.Step(1, 1f / 60);
            fastest = MathF.Max(fastest, ball.Velocity.Length());
        }
        // nothing bounces here: a still ball hit by a body at 3 m/s leaves at about that speed, never faster
        Assert.InRange(fastest, 2f, 3.6f);
    }
}
