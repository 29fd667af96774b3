using Cornerflag.Engine;
using Cornerflag.Game.scenes;

namespace Cornerflag.Game;

/// <summary>Where the game begins: its scenes and the first one to show.</summary>
public static class GameStart
{
    /// <summary>The scene the window opens on. Until the menus exist it is the match itself.</summary>
    public const string FirstScene = GamePlayScene.Name;

    /// <summary>The title card with a button for every scene; reached with --scene startup.</summary>
    public const string StartupScene = "startup";

    public static void RegisterScenes(SceneRegistry scenes) => SceneBuilders.RegisterAll(scenes, typeof(GameStart).Assembly);
}
