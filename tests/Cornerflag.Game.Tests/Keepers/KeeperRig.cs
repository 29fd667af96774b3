using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Triggers;
using Cornerflag.Game.Tests.Match;

namespace Cornerflag.Game.Tests.Keepers;

/// <summary>
/// What the keeper tests add to the small match: a body for a keeper that the ball can meet, dive
/// volumes, and a ball sent on its way without gravity so its speed stays what the test says.
/// </summary>
static class KeeperRig
{
    public static void GiveBody(GoalKeeper_Script keeper)
    {
        var capsule = keeper.GameObject.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.7f, 0);
        var body = keeper.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
    }

    public static T DiveVolume<T>(GoalKeeper_Script keeper, string tag, Vector3 at, Vector3 size) where T : KeeperDiveVolume, new()
    {
        var go = new GameObject($"dive {tag}") { Tag = tag };
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var volume = go.AddComponent<T>();
        volume.goalKeeper = keeper;
        return volume;
    }

    /// <summary>Puts the ball at <paramref name="at"/> flying with <paramref name="velocity"/>, untouched by gravity.</summary>
    public static void Fire(MatchFixture m, Vector3 at, Vector3 velocity)
    {
        m.Ball.owner = null;
        m.BallBody.UseGravity = false;
        m.BallBody.IsKinematic = false;
        m.Ball.Transform.Position = at;
        m.BallBody.Velocity = velocity;
        m.BallBody.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="frames"/> frames; the frames it took.</summary>
    public static int StepUntil(MatchFixture m, Func<bool> done, int frames = 600)
    {
        for (int i = 0; i < frames; i++)
        {
            if (done()) return i;
            m.Step();
        }
        return done() ? frames : -1;
    }
}
