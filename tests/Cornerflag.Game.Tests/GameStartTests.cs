using Cornerflag.Engine;
using Cornerflag.Game;

namespace Cornerflag.Game.Tests;

public class GameStartTests
{
    [Fact]
    public void The_first_scene_is_registered_and_loads()
    {
        using var host = new HeadlessHost();
        GameStart.RegisterScenes(host.Context.Scenes);
        Assert.True(host.LoadScene(GameStart.FirstScene));
        host.Step(3);
        Assert.Equal(GameStart.FirstScene, host.Context.Scenes.ActiveScene);
        Assert.Equal(0, host.Context.Log.ErrorCount);
    }
}
