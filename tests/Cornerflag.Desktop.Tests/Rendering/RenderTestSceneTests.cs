/*
 * Renders the lit test scene in the real program and checks colours in its screenshot: blue sky,
 * green ground, and a sphere brighter on one side than the other. Sky and ground are read at fixed
 * pixels, while the sphere's two points come from PixelOf, which projects world positions through
 * a camera built from the scene's own constants.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Desktop.Tests.Rendering;

public class RenderTestSceneTests
{
    // Where a world point lands in the 1280 × 720 screenshot, found by the engine's own camera
    // maths, so the test also checks that the GPU draws where the engine says things are.
    static (int X, int Y) PixelOf(Vector3 world)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Camera");
        go.Transform.Position = RenderTestScene.CameraPosition;
        go.Transform.LookAt(RenderTestScene.CameraTarget);
        var cam = go.AddComponent<Engine.Camera>();
        cam.FieldOfView = RenderTestScene.FieldOfView;
        var s = cam.WorldToScreenPoint(world);
        // A screen Y of 0 is the bottom edge and becomes row 719.
        return ((int)s.X, 720 - 1 - (int)s.Y); // image rows run from the top
    }

    /// <summary>
    /// The weights add up to 1, so the result stays within 0 to 255.
    /// </summary>
    static float Brightness((byte R, byte G, byte B, byte A) c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    [WindowFact]
    public void The_lit_scene_shows_sky_above_ground_below_and_a_sphere_lit_from_the_left()
    {
        var run = WindowRunner.RunFrames(20, "--scene", "render-test");
        Assert.True(run.ExitCode == 0, run.Errors);
        var image = run.Screenshot!;
        // The fixed sample points and PixelOf's row flip hold only at this size.
        Assert.Equal(1280, image.Width);
        Assert.Equal(720, image.Height);
        var sky = image[640, 20];
        var ground = image[640, 700];
        Assert.True(sky.B > sky.R + 40 && sky.B > sky.G, $"sky at the top should be blue, is {sky}");
        Assert.True(ground.G > ground.R + 30 && ground.G > ground.B + 30, $"the ground low in the middle should be green, is {ground}");

        var centre = RenderTestScene.SpherePosition;
        // Sampling at 0.6 of the radius keeps both points well inside the sphere's outline, so a
        // small offset does not land on the background.
        float r = RenderTestScene.SphereRadius * 0.6f;
        var (lx, ly) = PixelOf(centre - new Vector3(r, 0, 0));
        var (rx, ry) = PixelOf(centre + new Vector3(r, 0, 0));
        var lit = image[lx, ly];
        var shaded = image[rx, ry];
        Assert.True(Math.Abs(lit.R - lit.B) < 40, $"the sphere is white, so its lit side should be grey to white, is {lit}");
        Assert.True(Brightness(lit) > Brightness(shaded) + 50, $"the sun comes from the left: lit side {lit} should be much brighter than {shaded}");
    }
}
