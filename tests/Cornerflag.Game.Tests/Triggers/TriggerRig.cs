using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Tests.Keepers;
using Cornerflag.Game.Tests.Match;

namespace Cornerflag.Game.Tests.Triggers;

/// <summary>Trigger volumes for the small match, and ways to put the ball or a player into them.</summary>
static class TriggerRig
{
    public static T Volume<T>(Vector3 at, Vector3 size, string? tag = null) where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        if (tag != null) go.Tag = tag;
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go.AddComponent<T>();
    }

    /// <summary>Rolls the ball from <paramref name="from"/> into a volume and steps until it is there.</summary>
    public static void RollBall(MatchFixture m, Vector3 from, Vector3 velocity, int frames = 30)
    {
        KeeperRig.Fire(m, from, velocity);
        m.Step(frames);
    }

    /// <summary>Walks an object to <paramref name="to"/> over a few frames, as a running player would.</summary>
    public static void Walk(MatchFixture m, GameObject go, Vector3 to, int frames = 6)
    {
        var from = go.Transform.Position;
        for (int i = 1; i <= frames; i++)
        {
            go.Transform.Position = Vector3.Lerp(from, to, i / (float)frames);
            m.Step();
        }
    }
}
