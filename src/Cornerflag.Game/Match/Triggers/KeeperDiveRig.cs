using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Match.Triggers;

/// <summary>
/// Carries one keeper's dive volumes with him, turned to look up the way a ball coming at him
/// travels (his own facing when none does): across them is where the ball will pass him, so a
/// shot meets the dive that suits it wherever he stands. While he dives they hold still, or his
/// own slide would sweep another volume over the ball.
/// </summary>
public sealed class KeeperDiveRig : Behaviour
{
    public GoalKeeper_Script? goalKeeper;
    /// <summary>The height the volumes' floor keeps: the grass.</summary>
    public float groundHeight;
    public Rigidbody? ball;

    protected override void LateUpdate() => Follow();

    /// <summary>Puts the volumes where the keeper stands now, unless he is diving.</summary>
    public void Follow()
    {
        if (goalKeeper == null || goalKeeper.is_save_ball || GoalKeeper_Script.IsDive(goalKeeper.state)) return;
        var k = goalKeeper.Transform;
        var facing = k.Forward with { Y = 0 };
        if (ball != null && !ball.IsKinematic)
        {
            var v = ball.Velocity with { Y = 0 };
            var toKeeper = (k.Position - ball.Transform.Position) with { Y = 0 };
            if (v.Length() > KeeperDiveVolume.MinSpeed && Vector3.Dot(v, toKeeper) > 0) facing = -v;
        }
        if (facing.LengthSquared() < 1e-6f) return;
        Transform.Position = k.Position with { Y = groundHeight };
        Transform.Forward = Vector3.Normalize(facing);
    }
}
