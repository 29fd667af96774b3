/*
 * Loads the match scene once and checks that its camera parts are connected: the ball as the
 * broadcast view's target, the button that swaps views, the save camera behind each dive volume,
 * and the referee's ball. It tests the wiring only and plays no football; the behaviour of the
 * views and flights is driven elsewhere by hand-built rigs.
 */
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Cameras;
using Cornerflag.Game.Match.Triggers;
using Cornerflag.Game.Scenes;
using Cornerflag.Game.Tests.Match;

namespace Cornerflag.Game.Tests.Cameras;

public sealed class GamePlayCamerasTests
{
    [Fact]
    public void The_match_scene_wires_both_views_the_button_the_save_cameras_and_the_referee()
    {
        GameStatics.Reset();
        using var host = new HeadlessHost();
        GameStart.RegisterScenes(host.Context.Scenes);
        Assert.True(host.LoadScene(GamePlayScene.Name));
        // One frame lets the components start before their settings are read.
        host.Step();

        var main = GameObject.FindWithTag(Tags.MainCamera)!;
        var broadcast = main.GetComponent<Camera_Script>()!;
        var follow = main.GetComponent<SmoothFollow>()!;
        Assert.Same(GameObject.FindWithTag(Tags.Ball)!.Transform, broadcast.target);
        Assert.Equal(25, broadcast.targetOffsetPos.X);
        Assert.True(broadcast.Enabled && !follow.Enabled);

        // Pressed through its click event, so the link from the button to the view switch is
        // tested along with the swap.
        GameObject.Find("ViewButton")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(!broadcast.Enabled && follow.Enabled);

        var volumes = new List<KeeperDiveVolume>();
        host.Context.CollectComponents(volumes);
        // Assert.All passes on an empty list, so without this line a scene with no volumes would
        // pass unnoticed.
        Assert.NotEmpty(volumes);
        Assert.All(volumes, v =>
        {
            Assert.NotNull(v.camera_goalkeeper);
            var flight = v.camera_goalkeeper!.GetComponent<FlythroughCameraController>()!;
            Assert.NotNull(flight);
            Assert.False(v.camera_goalkeeper.GetComponent<Camera>()!.Enabled);
            // each goal's volumes fly the camera in front of that goal
            Assert.Equal(MathF.Sign(v.Transform.Position.Z), MathF.Sign(flight.movePath[^1].Position.Z));
        });

        var referee = GameObject.Find("Referee")!.GetComponent<Game.Match.Referee>()!;
        Assert.Same(GameObject.FindWithTag(Tags.Ball), referee.ball);
        Assert.Equal(0, host.Context.Log.ErrorCount);
    }
}
