using Cornerflag.Engine;
using Cornerflag.Game.Content.Sounds;
using Cornerflag.Game.Core;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game;

/// <summary>Where the game begins: its scenes and the first one to show.</summary>
public static class GameStart
{
    /// <summary>The scene the window opens on. Until the menus exist it is the match itself.</summary>
    public const string FirstScene = GamePlayScene.Name;

    /// <summary>The title card with a button for every scene; reached with --scene startup.</summary>
    public const string StartupScene = "startup";

    public static void RegisterScenes(SceneRegistry scenes) => SceneBuilders.RegisterAll(scenes, typeof(GameStart).Assembly);

    /// <summary>
    /// Gets the run ready to open on <paramref name="scene"/>. Opening straight on the match (no menu
    /// before it) starts a fresh quick match, as the menu would have asked; otherwise the match would
    /// take the leftovers of the last run for a second half.
    /// </summary>
    public static void PrepareFirstScene(string scene)
    {
        SoundBank.Prepare(); // the sounds are made in the background while the first scene builds
        if (scene != GamePlayScene.Name) return;
        Prefs.SetInt(GameKeys.is_match_start, 1);
        Prefs.SetInt(GameKeys.is_Quickmatch, 1);
        Prefs.SetString(GameKeys.isHalfTime, "False");
    }
}
