/*
 * Checks ray and sphere casts against boxes at known places, so that hit distances and points can
 * be worked out by hand. The queries are static calls that act on the world the fixture has set
 * up. The alias P is needed because Physics alone would name this namespace here, not the engine's
 * class.
 */
using System.Numerics;
using Cornerflag.Engine;
using P = Cornerflag.Engine.Physics;

namespace Cornerflag.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void A_ray_reports_the_nearest_solid_hit_point_normal_and_distance()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        f.Box("Trigger", new Vector3(0, 2, 0), new Vector3(2, 1, 2), trigger: true);
        var wall = f.Box("Wall", new Vector3(0, 1, 5), new Vector3(4, 2, 1));
        f.Steps(1);

        // The direction has length 2, yet the distance must come out as 10, in metres and not in
        // multiples of the direction. The trigger on the way, with its top at 2.5, is passed over
        // by default.
        Assert.True(P.Raycast(new Vector3(0, 10, 0), new Vector3(0, -2, 0), out var down));
        Assert.Equal("Ground", down.Collider.Name);
        Assert.Equal(0f, down.Point.Y, 4);
        Assert.Equal(10f, down.Distance, 4);
        Assert.Equal(Vector3.UnitY, down.Normal);

        Assert.True(P.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var withTriggers, includeTriggers: true));
        Assert.Equal("Trigger", withTriggers.Collider.Name);
        Assert.Equal(2.5f, withTriggers.Point.Y, 4);

        Assert.True(P.Raycast(new Ray(new Vector3(0, 1, 0), Vector3.UnitZ), out var ahead));
        Assert.Same(wall, ahead.Collider);
        Assert.Equal(4.5f, ahead.Point.Z, 4);
        Assert.True(ahead.Normal.Z < -0.99f);

        // The wall's face is 4.5 m away, so a 4 m limit falls short. The second ray points away
        // from it, and the third has a mask that leaves the wall's layer out.
        Assert.False(P.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, maxDistance: 4f));
        Assert.False(P.Raycast(new Vector3(0, 1, 0), -Vector3.UnitZ, out _, 100f));
        Assert.False(P.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, layerMask: 1 << 4));
    }

    [Fact]
    public void A_ray_sees_a_collider_made_this_frame_and_not_one_switched_off()
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground();
        // No step has run yet, so the query itself must take in the new collider, and below, its
        // switching off.
        Assert.True(P.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
        ground.Enabled = false;
        Assert.False(P.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
    }

    [Fact]
    public void A_sphere_cast_stops_where_the_sphere_touches()
    {
        using var f = new PhysicsFixture();
        f.Box("Wall", new Vector3(0, 1, 5), new Vector3(4, 2, 1));
        Assert.True(P.SphereCast(new Vector3(0, 1, 0), 0.5f, Vector3.UnitZ, out var hit));
        // Distance is how far the centre travels, 4.5 - 0.5 = 4, while Point lies on the wall's
        // face at 4.5.
        Assert.Equal(4f, hit.Distance, 3);
        Assert.Equal(4.5f, hit.Point.Z, 3);
        Assert.True(hit.Normal.Z < -0.99f);
    }
}
