/*
 * Checks that Camera's conversions between world and screen agree with each other and with simple
 * geometry, and how Camera.Main picks a camera. Screen points hold pixels in X and Y, counted from
 * the bottom left, and the distance in front of the camera in Z. The expected centre of 640, 360
 * rests on the headless host's screen being 1280 by 720. Each test makes its host before its
 * cameras, as they need a running context.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Rendering;

public class CameraTests
{
    static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 lookAt)
    {
        // The tag is what lets Camera.Main find this camera.
        var go = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.FieldOfView = 50f;
        cam.OrthographicSize = 8f;
        return cam;
    }

    [Theory]
    [InlineData(false, 0f, 0f, 0f)]
    [InlineData(false, 3.5f, -1f, 12f)]
    [InlineData(false, -20f, 4f, 40f)]
    [InlineData(true, 2f, 1f, 5f)]
    [InlineData(true, -6f, -3f, 30f)]
    public void World_points_survive_the_trip_to_the_screen_and_back(bool orthographic, float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(orthographic, new Vector3(1, 6, -15), new Vector3(0, 0, 5));
        var world = new Vector3(x, y, z);

        var screen = cam.WorldToScreenPoint(world);
        var back = cam.ScreenToWorldPoint(screen);

        // The tolerance grows with the distance from the origin, as float rounding does: the point
        // (-20, 4, 40) is about 45 m out and may come back about 0.046 m off.
        Assert.True(Vector3.Distance(world, back) < 1e-3f * (1 + world.Length()), $"{world} came back as {back}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_world_shows_the_right_way_round(bool orthographic)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(orthographic, new Vector3(0, 0, -10), Vector3.Zero);

        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 0));
        var up = cam.WorldToScreenPoint(new Vector3(0, 1, 0));
        var behind = cam.WorldToScreenPoint(new Vector3(0, 0, -20));

        Assert.Equal(640f, centre.X, 0.01f);
        Assert.Equal(360f, centre.Y, 0.01f);
        // Depth is in world units along the view, not a value from 0 to 1: from z = -10 to the
        // origin is 10.
        Assert.Equal(10f, centre.Z, 1e-4f);
        Assert.True(right.X > centre.X, "+X should be to the right when looking along +Z");
        Assert.True(up.Y > centre.Y, "+Y should be up, screen Y counts from the bottom");
        Assert.True(behind.Z < 0, "a point behind the camera has a negative depth");
    }

    [Fact]
    public void A_screen_ray_passes_through_the_point_under_the_pixel()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(false, new Vector3(0, 10, -20), Vector3.Zero);
        var target = new Vector3(4, 0, 3);
        var pixel = cam.WorldToScreenPoint(target);

        var ray = cam.ScreenPointToRay(new Vector2(pixel.X, pixel.Y));

        var toTarget = target - ray.Origin;
        // The dot product gives how far along the ray the target lies, which holds only for a
        // direction of unit length. If the ray passes through the target, the point at that
        // distance is the target itself.
        var closest = ray.GetPoint(Vector3.Dot(toTarget, ray.Direction));
        Assert.True(Vector3.Distance(closest, target) < 1e-3f);
        // A ray pointing backwards would pass the distance check too, with a negative length, so
        // its direction is checked apart.
        Assert.True(Vector3.Dot(ray.Direction, cam.Transform.Forward) > 0);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_main()
    {
        using var host = new HeadlessHost();
        // Made first and left enabled throughout, this camera shows that Main goes by the tag: it
        // is not picked even when both tagged cameras are off.
        var untagged = new GameObject("Other").AddComponent<Camera>();
        var first = MakeCamera(false, Vector3.Zero, Vector3.UnitZ);
        var second = MakeCamera(false, Vector3.Zero, Vector3.UnitZ);

        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        second.Enabled = false;
        Assert.Null(Camera.Main);
        Assert.True(untagged.Enabled);
    }
}
