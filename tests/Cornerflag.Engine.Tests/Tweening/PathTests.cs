/*
 * Checks smooth paths first as plain geometry and then as tweens that carry a transform along
 * them. The geometry tests sample a path directly by progress or distance, while the tween tests
 * step a headless host frame by frame and read the transform's position after each step. Expected
 * positions follow from 60 frames a second, so 30 frames are half a second. A tweened path also
 * gets a stretch from where the transform stands to the first given point.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Tweening;

public class PathTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    // bunched and spread points, a sharp turn and a repeated point
    static readonly Vector3[] Points = [new(1, 0, 0), new(1.2f, 0, 0.1f), new(1.2f, 0, 0.1f), new(6, 2, 5), new(-3, 0, 5)];

    [Theory]
    [InlineData(PathType.CatmullRom)]
    [InlineData(PathType.CubicBezier)]
    [InlineData(PathType.Linear)]
    public void The_curve_passes_through_every_point_and_its_length_is_measured(PathType type)
    {
        var path = new SmoothPath(Points, type);
        Assert.Equal(4, path.PointCount); // the repeat is dropped
        Near(Points[0], path.Evaluate(0));
        // Four kept points make three stretches of equal progress, so the second point lies at 1/3
        // and Points[3], the third one kept, at 2/3.
        Near(Points[1], path.Evaluate(1f / 3));
        Near(Points[3], path.Evaluate(2f / 3));
        Near(Points[4], path.Evaluate(1));
        // A distance past the end is held at the last point.
        Near(Points[4], path.EvaluateAtDistance(path.Length + 5));

        // Straight lines between the kept points are the shortest route through them, so their sum
        // is the lower bound. Points[2] repeats Points[1] and adds nothing.
        float chords = Vector3.Distance(Points[0], Points[1]) + Vector3.Distance(Points[1], Points[3]) + Vector3.Distance(Points[3], Points[4]);
        Assert.InRange(path.Length, chords, chords * 1.3f);

        var single = new SmoothPath([new Vector3(2, 3, 4)]);
        Near(new Vector3(2, 3, 4), single.Evaluate(0.5f));
        Assert.Equal(0, single.Length);
    }

    [Theory]
    [InlineData(PathType.CatmullRom)]
    [InlineData(PathType.CubicBezier)]
    public void Smooth_kinds_turn_gently_at_their_points_where_straight_lines_turn_sharply(PathType type)
    {
        Vector3[] zigzag = [new(0, 0, 0), new(10, 0, 10), new(20, 0, 0), new(30, 0, 10)];
        Assert.True(SharpestTurn(new SmoothPath(zigzag, type)) < 6f, $"{type} kinks");
        // The zigzag's corners are right angles, so straight lines must show a turn near 90° in a
        // single sample, while a smooth curve spreads it over many.
        Assert.True(SharpestTurn(new SmoothPath(zigzag, PathType.Linear)) > 80f);
        // and neither swings far from the straight stretches
        var path = new SmoothPath(zigzag, type);
        for (int i = 0; i <= 300; i++)
            Assert.InRange(path.Evaluate(i / 300f).Z, -2f, 12f);
    }

    /// <summary>
    /// Walks the path in 600 small steps and returns the largest angle, in degrees, between two
    /// neighbouring steps.
    /// </summary>
    static float SharpestTurn(SmoothPath path)
    {
        float sharpest = 0;
        var previous = path.Evaluate(0);
        var heading = Vector3.Zero;
        for (int i = 1; i <= 600; i++)
        {
            var p = path.Evaluate(i / 600f);
            var d = Vector3.Normalize(p - previous);
            // The first step has no heading to compare with. The clamp matters because rounding
            // can push the dot product just past 1, where Acos gives NaN.
            if (heading != Vector3.Zero)
                sharpest = MathF.Max(sharpest, MathF.Acos(Math.Clamp(Vector3.Dot(heading, d), -1f, 1f)) * Rotation.Rad2Deg);
            heading = d;
            previous = p;
        }
        return sharpest;
    }

    [Fact]
    public void A_path_tween_runs_from_the_transform_through_each_point_and_ends_on_the_last()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("ball").Transform;
        Vector3[] points = [new(1, 0, 0), new(1, 0, 2), new(3, 1, 2)];
        bool done = false;
        // three stretches (from the start spot) in 1.5 s, each taking the same time: a point every 30 frames
        Tween.Path(t, points, 1.5f, evenSpeed: false).OnComplete(() => done = true);
        host.Step(30);
        Near(points[0], t.Position);
        host.Step(30);
        Near(points[1], t.Position);
        // Stopping one frame short pins completion to frame 90 exactly.
        host.Step(29);
        Assert.False(done);
        host.Step(1);
        Assert.Equal(points[2], t.Position);
        Assert.True(done);
    }

    [Fact]
    public void Even_speed_keeps_one_pace_over_short_and_long_stretches()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("camera").Transform;
        Tween.Path(t, Points, 2f, evenSpeed: true);
        var steps = new List<float>();
        var last = t.Position;
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            steps.Add(Vector3.Distance(last, t.Position));
            last = t.Position;
        }
        // The stretches differ greatly in length, so a tween giving each the same time would fall
        // far outside a tenth of the mean.
        float mean = steps.Average();
        Assert.All(steps, s => Assert.InRange(s, mean * 0.9f, mean * 1.1f));
    }

    [Fact]
    public void Orienting_to_the_path_faces_the_way_of_travel()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("runner").Transform;
        Tween.Path(t, [new(0, 0, 5), new(5, 0, 10)], 2f, orientToPath: true).SetLoops(2, TweenLoop.PingPong);
        // Two loops of 2 s take 240 frames, with the turn at frame 120. The loop index is one
        // behind the frame number, so the skipped indices are frames 119 to 122.
        for (int i = 0; i < 235; i++)
        {
            var before = t.Position;
            host.Step();
            var moved = t.Position - before;
            if (i is >= 118 and <= 121) continue; // the turn at the far end
            // A step this short has no dependable direction to normalise.
            if (moved.Length() < 1e-4f) continue;
            Assert.True(Vector3.Dot(Vector3.Normalize(moved), t.Forward) > 0.98f, $"frame {i + 1}: moved {moved}, facing {t.Forward}");
        }
    }
}
