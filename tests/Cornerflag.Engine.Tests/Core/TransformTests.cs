/*
 * Fixes the conventions of Transform and Rotation: forward is +Z, right is +X, up is +Y, and
 * angles are in degrees. The tests turn, move and parent transforms, then compare world and local
 * values through Near, which allows for float rounding. The transforms come from game objects, so
 * those tests create a HeadlessHost first; the Euler round trip is plain maths and needs none.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so the tolerance covers the three components together and is absolute,
    /// not relative to their size.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Yaw_turns_forward_towards_right_and_pitch_points_it_down()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        Near(-Vector3.UnitZ, t.Right);
        t.EulerAngles = new Vector3(90, 0, 0);
        Near(-Vector3.UnitY, t.Forward);
        t.EulerAngles = new Vector3(0, 0, 90);
        Near(Vector3.UnitY, t.Right);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-45, 170, 5)]
    [InlineData(80, -120, -60)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var back = Rotation.Euler(Rotation.ToEuler(q));
        // Compares the rotations and not the angles, since different Euler triples can describe
        // the same rotation.
        Assert.True(Rotation.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void A_child_follows_its_parent_and_points_map_both_ways()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);
        // The local (0, 0, 1) is scaled to (0, 0, 2), yawed to (2, 0, 0) and then moved by the
        // parent's (10, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        Near(Vector3.UnitX, child.Forward);

        child.SetParent(null); // keeps its place in the world
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        // With the parent gone, its scale of 2 has to move into the child's own LocalScale for the
        // size to stay the same.
        Near(new Vector3(2, 2, 2), child.LocalScale);
    }

    [Fact]
    public void LookAt_RotateAround_and_Translate()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.LookAt(new Vector3(0, 0, -5));
        Near(-Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitY, t.Up);

        t.Position = new Vector3(1, 0, 0);
        t.Rotation = Quaternion.Identity;
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        // A quarter turn about Y carries +X to -Z; the transform's facing turns along with its
        // position, from +Z to +X.
        Near(new Vector3(0, 0, -1), t.Position);
        Near(Vector3.UnitX, t.Forward);

        t.Translate(new Vector3(0, 0, 2)); // along its own forward
        // Forward is now +X, so two units along it take x from 0 to 2 and leave z at -1.
        Near(new Vector3(2, 0, -1), t.Position);
        t.Translate(new Vector3(0, 0, 2), Space.World);
        Near(new Vector3(2, 0, 1), t.Position);
    }

    [Fact]
    public void A_transform_cannot_be_parented_under_its_own_child()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        b.SetParent(a);
        // Accepting this would make a loop of parents with no root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
