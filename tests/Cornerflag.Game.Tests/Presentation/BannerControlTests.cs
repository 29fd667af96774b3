/*
 * Steps a headless host through a board's advert cycle and reads the result from the texture
 * offset of its material. Both tests get their scene from Board, which sets the banner's times
 * before the first step and hands back a host that the calling test must dispose. The offset
 * climbs in quarters from 0 towards 1, one quarter for each advert.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Presentation;

namespace Cornerflag.Game.Tests.Presentation;

public class BannerControlTests
{
    static (HeadlessHost Host, BannerControl Banner, Material Material) Board(float stayTime, float waitPeriod = 0)
    {
        var host = new HeadlessHost();
        var material = new Material { TextureScale = new Vector2(1, 0.25f), IsAnimated = true };
        var board = MeshRenderer.Create("Board", PrimitiveMeshes.Box(), material, Vector3.Zero);
        var banner = board.GameObject.AddComponent<BannerControl>();
        banner.stayTime = stayTime;
        banner.waitPeriod = waitPeriod;
        // The first step runs after the times are set, and the ten-second default for a stay of 0
        // is already in place when Board returns.
        host.Step();
        return (host, banner, material);
    }

    [Fact]
    public void A_board_set_to_stay_no_time_stays_ten_seconds_then_slides_a_quarter_up()
    {
        var (host, banner, material) = Board(stayTime: 0);
        using var _ = host;
        Assert.Equal(10f, banner.stayTime);

        host.StepSeconds(8.5f);
        Assert.Equal(0f, material.TextureOffset.Y);
        host.StepSeconds(2f); // the slide begins at the tenth count and moves 0.1 a second
        Assert.InRange(material.TextureOffset.Y, 0.01f, 0.2f);
        host.StepSeconds(2f);
        Assert.Equal(0.25f, material.TextureOffset.Y, 1e-4f);
        Assert.Equal(2, banner.currentPart);
    }

    [Fact]
    public void After_the_fourth_advert_the_board_jumps_back_and_shows_the_first_again()
    {
        var (host, banner, material) = Board(stayTime: 2, waitPeriod: 0.5f);
        using var _ = host;
        var seen = new List<float>();
        for (int second = 0; second < 40; second++)
        {
            host.StepSeconds(1f);
            seen.Add(material.TextureOffset.Y);
        }

        // past the fourth advert it slides on to the copy of the first, then jumps back to the start
        int pastFourth = seen.FindIndex(y => y > 0.75f);
        // FindIndex gives -1 when no sample passed 0.75, so this fails if the slide beyond the
        // fourth advert was never seen.
        Assert.True(pastFourth > 0);
        // Skipping to that sample keeps the zeros of the opening stay from passing for the jump
        // back.
        Assert.Contains(seen.Skip(pastFourth), y => y == 0f);
        Assert.InRange(banner.currentPart, 1, 4);
        Assert.All(seen, y => Assert.InRange(y, 0f, 1f));
    }
}
