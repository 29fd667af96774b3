using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Physics;

public class JitterReserveTests
{
    // the room is made through Jitter2's private fields; another version of it could rename them
    // and quietly bring back allocations mid-play
    [Fact]
    public void Every_field_the_reserve_reaches_exists_in_this_Jitter2() => Assert.True(JitterReserve.Complete);

    // the pair table starts small; a crowd of shapes over each other makes it grow mid-play
    [Fact]
    public void A_crowd_that_outgrows_the_small_pair_table_still_meets_the_ball_and_the_ground()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        f.Steps(1);
        Assert.Equal(2048, PairSlots(f));
        for (int i = 0; i < 50; i++)
        {
            var post = f.Box("Post" + i, new Vector3(0.5f + i * 0.002f, 1, 0), new Vector3(0.2f, 2, 0.2f));
            post.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        }
        var ball = f.Ball(new Vector3(0, 1, 0));
        var log = ball.GameObject.AddComponent<EventLog>();
        f.Steps(2);
        ball.Velocity = new Vector3(3, 0, 0); // into the posts, then down onto the grass
        f.Steps(100);
        Assert.True(PairSlots(f) > 2048, "the crowd did not make the table grow");
        Assert.True(log.Count("CollisionEnter Post0") + log.Count("CollisionEnter Post1") > 0, string.Join(", ", log.Lines.Distinct()));
        Assert.InRange(ball.Position.Y, PhysicsFixture.BallRadius - 0.02f, PhysicsFixture.BallRadius + 0.01f);
        Assert.True(ball.Position.X < 0.4f, $"the ball went through the posts to {ball.Position}");
    }

    static int PairSlots(PhysicsFixture f)
    {
        const System.Reflection.BindingFlags Private = System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance;
        var world = (Jitter2.World)typeof(PhysicsSystem).GetField("world", Private)!.GetValue(f.System)!;
        var pairs = typeof(Jitter2.Collision.DynamicTree).GetField("potentialPairs", Private)!.GetValue(world.DynamicTree)!;
        return ((Array)pairs.GetType().GetField("Slots")!.GetValue(pairs)!).Length;
    }
}
