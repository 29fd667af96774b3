/*
 * Checks a scrolling texture, a waving flag and the choice of pitch look by what they leave on a
 * material or mesh after a headless host has stepped. The first two tests build their objects with
 * Piece or MeshRenderer directly in a running host. The pitch test goes through a registered scene
 * and a new host for each pick, so that picks share only the textures.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Presentation;

namespace Cornerflag.Game.Tests.Presentation;

public class SceneryTests
{
    /// <summary>
    /// The scale is set before a component is added, because scrolling depends on the z scale: the
    /// flat piece passes 0 there and must not move.
    /// </summary>
    static MeshRenderer Piece(Material material, Vector3 scale)
    {
        var r = MeshRenderer.Create("Piece", PrimitiveMeshes.Quad(), material, Vector3.Zero);
        r.Transform.LocalScale = scale;
        return r;
    }

    [Fact]
    public void A_ribbon_rolls_on_a_quarter_at_a_time_and_a_flat_one_stays_still()
    {
        using var host = new HeadlessHost();
        var ribbonMaterial = new Material { TextureScale = new Vector2(1, 2f), IsAnimated = true };
        var ribbon = Piece(ribbonMaterial, Vector3.One).GameObject.AddComponent<ScrollingMaterial>();
        ribbon.Speed = 0.5f;
        ribbon.delay = 4f;
        var flatMaterial = new Material { IsAnimated = true };
        Piece(flatMaterial, new Vector3(1, 1, 0)).GameObject.AddComponent<ScrollingMaterial>(); // no depth: nothing to scale the speed by

        host.StepSeconds(1f); // 0.5 × 2 a second: the first quarter is reached in a quarter second and held
        Assert.Equal(0.25f, ribbonMaterial.TextureOffset.Y, 1e-4f);
        // Rolling 0.25 s, holding 4 s and rolling 0.25 s more makes 4.5 s, the total stepped by
        // now, so the offset has just reached the second quarter.
        host.StepSeconds(3.5f);
        Assert.Equal(0.5f, ribbonMaterial.TextureOffset.Y, 1e-4f);
        Assert.Equal(0f, flatMaterial.TextureOffset.Y);
    }

    [Fact]
    public void A_waving_flag_shows_only_its_own_waves_and_one_with_none_keeps_its_cloth()
    {
        using var host = new HeadlessHost();
        Mesh[] waves = [PrimitiveMeshes.Quad(), PrimitiveMeshes.Quad(), PrimitiveMeshes.Quad()];
        // This mesh is kept out of the waves so that the flag's first cloth can be told from them.
        var still = PrimitiveMeshes.Box();
        var flag = Piece(new Material(), Vector3.One);
        flag.Mesh = still;
        flag.GameObject.AddComponent<AnimateMesh>().MeshOthers = waves;
        var bare = MeshRenderer.Create("Bare", still, new Material(), Vector3.One);
        bare.GameObject.AddComponent<AnimateMesh>();

        var shown = new HashSet<Mesh>();
        for (int beat = 0; beat < 30; beat++)
        {
            host.StepSeconds(0.5f);
            shown.Add(flag.Mesh!);
        }
        // Early samples may still show the first cloth, so it is taken out before the rest is
        // compared with the allowed set.
        Assert.Subset(waves.ToHashSet(), shown.Where(m => m != still).ToHashSet());
        // Two different waves are enough to prove movement without resting on which ones the
        // half-second samples happen to catch.
        Assert.True(shown.Count(waves.Contains) >= 2);
        Assert.Same(still, bare.Mesh);
    }

    [Fact]
    public void The_pitch_look_goes_by_the_fixture_and_an_empty_choice_changes_nothing()
    {
        Texture2D[] looks = [new Texture2D(2, 2, "stripes"), new Texture2D(2, 2, "checks")];
        Texture2D Pick(int seed, Texture2D[] choice)
        {
            using var host = new HeadlessHost();
            // Starting from the first look gives the empty choice a known texture to leave in
            // place.
            var grass = new Material { MainTexture = looks[0] };
            // as a scene builder sets it up: the choice is made when the built scene wakes
            host.Context.Scenes.Register("pitch", () =>
            {
                var change = new GameObject("Grass").AddComponent<Groundchange>();
                change.ground = choice;
                change.ground_m = grass;
                change.seed = seed;
            });
            host.LoadScene("pitch");
            host.Step();
            return grass.MainTexture!;
        }

        Assert.Equal(Pick(7, looks), Pick(7, looks));
        // Both looks must turn up among 40 seeds, which would fail if the seed had no effect.
        Assert.Equal(2, Enumerable.Range(0, 40).Select(seed => Pick(seed, looks)).Distinct().Count());
        Assert.Same(looks[0], Pick(3, []));
    }
}
