/*
 * Drives trails and blob shadows through a headless host and checks the geometry that
 * EffectGeometry builds from them. Each test moves an object and passes its effect component to an
 * Append method, which returns whether it added anything to the mesh set. The trail tests step the
 * host after each move, because a trail gathers its points as frames pass; the shadow test takes
 * no step. The colour and position checks read the first chunk's flat arrays, three floats a
 * position and four bytes a colour.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Rendering;

public class TrailTests
{
    [Fact]
    public void A_trail_keeps_only_the_points_of_its_last_seconds()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Ball");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.1f;

        for (int i = 0; i < 60; i++)
        {
            go.Transform.Position = new Vector3(i, 0, 0);
            host.Step();
        }

        // 0.5 s at 60 frames a second: about 30 points, the newest at the ball
        Assert.InRange(trail.PositionCount, 29, 31);
        Assert.Equal(new Vector3(59, 0, 0), trail.GetPosition(trail.PositionCount - 1));
        // The points live 0.5 s, so an age above 0.9 must be a share of that life and not seconds.
        Assert.True(trail.GetAge(0) > 0.9f);

        // standing still adds nothing; the old points fade away and only the ball's own is left
        for (int i = 0; i < 40; i++) host.Step();
        // 40 frames are 0.67 s, longer than the 0.5 s life, so the points of the run have expired.
        // A single point spans no strip, hence the false below.
        Assert.Equal(1, trail.PositionCount);
        Assert.False(EffectGeometry.AppendTrail(trail, new Vector3(0, 0, -10), new DynamicMeshSet(64)));
    }

    [Fact]
    public void Trail_strips_face_the_camera_and_fade_towards_the_tail()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Ball");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 1f;
        trail.StartColor = Color.White;
        trail.EndColor = Color.White.WithAlpha(0);
        for (int i = 0; i < 10; i++)
        {
            go.Transform.Position = new Vector3(i * 0.5f, 0, 0);
            host.Step();
        }
        var set = new DynamicMeshSet();

        Assert.True(EffectGeometry.AppendTrail(trail, new Vector3(2, 0, -10), set));

        var chunk = set.Chunks[0];
        // Two vertices for each trail point, one on either edge of the strip.
        Assert.Equal(trail.PositionCount * 2, chunk.VertexCount);
        // the strip widens across Y (at right angles to the motion and the view)
        Assert.NotEqual(chunk.Positions[1], chunk.Positions[4]);
        // Index 3 is the alpha of the first vertex, at the oldest point; the other index is the
        // alpha of the last vertex, at the newest.
        Assert.True(chunk.Colors[3] < chunk.Colors[(chunk.VertexCount - 1) * 4 + 3], "the tail should be fainter than the head");
    }

    [Fact]
    public void Blob_shadows_fade_as_their_object_rises()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Ball");
        var shadow = go.AddComponent<BlobShadow>();
        shadow.Opacity = 0.5f;
        shadow.FadeHeight = 4f;
        var set = new DynamicMeshSet(64);

        go.Transform.Position = new Vector3(1, 0, 2);
        Assert.True(EffectGeometry.AppendShadow(shadow, set));
        // Opacity 0.5 of 255 is about 127, which the range at the end allows for.
        byte grounded = set.Chunks[0].Colors[3];
        // Without clearing, chunk 0 would still begin with the previous shadow and the next
        // reading would repeat it.
        set.Clear();
        go.Transform.Position = new Vector3(1, 2, 2);
        Assert.True(EffectGeometry.AppendShadow(shadow, set));
        byte raised = set.Chunks[0].Colors[3];
        set.Clear();
        // Height 5 is above the fade height of 4, so no shadow is added; height 2 was halfway up
        // and gave a fainter one.
        go.Transform.Position = new Vector3(1, 5, 2);

        Assert.False(EffectGeometry.AppendShadow(shadow, set));
        Assert.InRange(grounded, 125, 129);
        Assert.True(raised < grounded);
    }
}
