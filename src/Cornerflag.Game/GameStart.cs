using Cornerflag.Engine;

namespace Cornerflag.Game;

/// <summary>Where the game begins: its scenes and the first one to show.</summary>
public static class GameStart
{
    /// <summary>The scene the window opens on.</summary>
    public const string FirstScene = "startup";

    public static void RegisterScenes(SceneRegistry scenes) => SceneBuilders.RegisterAll(scenes, typeof(GameStart).Assembly);
}
