/*
 * Checks how a material's colour reaches the parts a figure draws. Draw builds a figure with one
 * shirt limb and one skin ball, runs a frame and returns the parts the renderer appends. The test
 * calls it with no material, a transparent one and a solid one, and compares the results with the
 * kit and the plain figure.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Animation;

public class FigureOpacityTests
{
    static readonly FigureKit Kit = new(Color.Red, Color.White, Color.Blue, Color.Red, new Color(0.8f, 0.6f, 0.5f), Color.Black, Color.Black, Color.Green);

    static List<BatchedPart> Draw(Material? material)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("figure");
        go.AddComponent<Skeleton>().Build(AnimationFixture.TestRig);
        var renderer = go.AddComponent<FigureRenderer>();
        renderer.Kit = Kit;
        renderer.Parts = [FigurePart.Limb(HumanBone.Chest, Vector3.Zero, Vector3.UnitY * 0.3f, 0.15f, KitSlot.Shirt),
                          FigurePart.Ball(HumanBone.Head, Vector3.Zero, Vector3.One * 0.2f, KitSlot.Skin)];
        renderer.Material = material;
        host.Step(1);
        var parts = new List<BatchedPart>();
        // Parts arrive in the order they were set, shirt at index 0 and skin at 1, which the
        // assertions rely on.
        renderer.AppendParts(parts);
        return parts;
    }

    [Fact]
    public void A_transparent_material_fades_the_whole_figure_and_a_solid_one_only_tints_it()
    {
        var plain = Draw(null);
        Assert.Equal([Kit.Shirt, Kit.Skin], plain.Select(p => p.Color));

        var ghost = Draw(new Material(Shaders.LitTransparent) { Color = new Color(1, 1, 1, 0.4f) });
        Assert.All(ghost, p => Assert.Equal(0.4f, p.Color.A, 5));
        Assert.Equal(Kit.Shirt.R, ghost[0].Color.R, 5);

        // the same alpha with the solid shader leaves the figure solid, as for any other surface
        var solid = Draw(new Material(Shaders.Lit) { Color = new Color(0.5f, 1, 1, 0.4f) });
        Assert.All(solid, p => Assert.Equal(1f, p.Color.A, 5));
        // The tint multiplies channel by channel, so a material red of 0.5 halves the shirt's red.
        Assert.Equal(Kit.Shirt.R * 0.5f, solid[0].Color.R, 5);
        Assert.Equal(plain.Select(p => p.World), solid.Select(p => p.World));
    }
}
