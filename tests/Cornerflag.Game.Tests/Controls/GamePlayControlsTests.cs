/*
 * Builds the match's on-screen controls and checks their layout, the shot-power meter and their
 * link to the ball. Most tests build them round the ball of a ControlsFixture, write input between
 * frames, step the host and then read rectangles, colours or textures. The last test loads the
 * whole match scene instead, to show that it wires up the same controls by itself.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Controls;
using Cornerflag.Game.Scenes;
using Cornerflag.Game.Tests.Match;

namespace Cornerflag.Game.Tests.Controls;

public class GamePlayControlsTests
{
    static readonly string[] Controls = ["Stick", "PassButton", "ShotPower", "PauseButton"];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void The_controls_stay_on_screen_and_clear_of_each_other_at_any_window_size(int width, int height)
    {
        using var f = new ControlsFixture();
        // The size is set before the controls are built, and a frame runs before their rectangles
        // are read, so the layout is the one for this window.
        f.Input.SetScreenSize(width, height);
        GamePlayControls.Build(f.Ball);
        f.Step();

        var discs = Controls.Select(n => GameObject.Find(n)!.GetComponent<RectTransform>()!.ScreenRect).ToArray();
        for (int i = 0; i < discs.Length; i++)
        {
            var r = discs[i];
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.YMax <= height, $"{Controls[i]} leaves the screen: {r}");
            for (int j = i + 1; j < discs.Length; j++)
            {
                // The controls are treated as discs: the distance between centres less both radii.
                // Discs 100 and 60 px wide with centres 90 px apart leave 90 - 50 - 30 = 10 px,
                // even where the corners of their rectangles meet.
                float gap = Vector2.Distance(r.Center, discs[j].Center) - r.Width / 2 - discs[j].Width / 2;
                Assert.True(gap > 0, $"{Controls[i]} and {Controls[j]} overlap by {-gap} px");
            }
        }
        // the meter rings the shoot button
        var shoot = GameObject.Find("ShootButton")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(Vector2.Distance(shoot.Center, discs[2].Center) < 0.5f && shoot.Width < discs[2].Width);
    }

    [Fact]
    public void The_meter_shows_only_while_shoot_is_held_with_the_picture_the_ball_chose()
    {
        using var f = new ControlsFixture();
        var meter = GamePlayControls.Build(f.Ball).Meter;
        var image = meter.GetComponent<RawImage>()!;
        // Build has replaced the fixture's three pictures with the full set, so indices above 2
        // are valid from here on.
        Assert.Equal(ShotPowerPictures.Count, f.Ball.shoot_texture.Length);
        f.Step();
        Assert.Equal(0f, image.Color.A);

        f.Input.SetKey(Key.K, true);
        f.Step();
        Assert.True(image.Color.A > 0.9f, "the empty meter shows as soon as shoot goes down");
        f.Step(36); // 0.6 s: steps at 0.01, 0.11, ... 0.51
        // Six steps have been taken and the first of them shows picture 0, so the sixth shows
        // picture 5.
        Assert.Equal(5, f.Shown);
        Assert.Same(meter.pictures[5], image.Texture);

        f.Input.SetKey(Key.K, false);
        f.Step();
        Assert.Equal(0f, image.Color.A);
        Assert.Same(meter.pictures[0], image.Texture);
    }

    [Fact]
    public void Each_meter_picture_lights_one_more_segment_than_the_last()
    {
        var pictures = ShotPowerPictures.Make(64, 8);
        static int Lit(Texture2D t)
        {
            int n = 0;
            // A lit pixel is nearly opaque and not nearly white, so white parts of the picture do
            // not count.
            foreach (var p in t.Pixels) if (p.A > 200 && !(p.R > 240 && p.G > 240 && p.B > 240)) n++;
            return n;
        }
        var lit = pictures.Textures.Select(Lit).ToArray();
        Assert.Equal(0, lit[0]);
        for (int k = 1; k < lit.Length; k++) Assert.True(lit[k] > lit[k - 1], $"picture {k} lights no more than picture {k - 1}");
        // the sprite is the same picture, counted from the top row
        Assert.Equal((Color)pictures.Textures[3].GetPixel(10, 5), pictures.Sprites[3].GetPixel(10, 64 - 1 - 5));
    }

    [Fact]
    public void The_match_screen_carries_the_controls_and_the_ball_reads_them()
    {
        GameStatics.Reset();
        using var host = new HeadlessHost();
        GameStart.RegisterScenes(host.Context.Scenes);
        // No fixture here, so the test resets the statics and turns the touch layer on itself,
        // before the scene is loaded.
        OnScreenControls.AlwaysShow = true;
        Assert.True(host.LoadScene(GamePlayScene.Name));
        host.Step();
        var ball = GameObject.FindWithTag(Tags.Ball)!.GetComponent<Sphere>()!;
        Assert.NotNull(ball.shoot_plan);
        Assert.Same(ball.shoot_texture[0], ball.shoot_plan!.MainTexture);
        Assert.All(Controls, n => Assert.NotNull(GameObject.Find(n)));

        var input = host.Context.GetSystem<InputSystem>();
        input.SetKey(Key.Space, true);
        host.Step();
        // Read after a single frame, because a pass press is reported only on the frame it goes
        // down.
        Assert.True(ball.bPassButton);
        Assert.Equal(0, host.Context.Log.ErrorCount);
        GameStatics.Reset();
    }
}
