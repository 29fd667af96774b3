using Cornerflag.Engine;

namespace Cornerflag.Desktop;

/// <summary>The engine's own test scenes, for looking at one feature at a time in the window.</summary>
public static class TestScenes
{
    public static void Register(SceneRegistry scenes) => SceneBuilders.RegisterAll(scenes, typeof(TestScenes).Assembly);
}
