using Cornerflag.Engine;
using Cornerflag.Game.Content.Sounds;
using Cornerflag.Game.Core;
using Cornerflag.Game.Flow;
using Cornerflag.Game.Menus;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game;

/// <summary>Where the game begins: its scenes and the first one to show.</summary>
public static class GameStart
{
    /// <summary>The scene the window opens on: the splash, with the menu built behind it.</summary>
    public const string FirstScene = SceneNames.Splash;

    /// <summary>The main menu, which the splash builds behind itself.</summary>
    public const string MenuScene = SceneNames.MainMenu;

    /// <summary>The developer's card with a button for every scene; reached with --scene startup only.</summary>
    public const string StartupScene = "startup";

    public static void RegisterScenes(SceneRegistry scenes) => SceneBuilders.RegisterAll(scenes, typeof(GameStart).Assembly);

    /// <summary>
    /// Gets the run ready to open on <paramref name="scene"/>: the player's settings in force, and
    /// when it opens straight on the match (no menu before it), a fresh quick match with the stored
    /// values, as the menu would have handed over; otherwise the match would take the leftovers of
    /// the last run for a second half.
    /// </summary>
    public static void PrepareFirstScene(string scene)
    {
        SoundBank.Prepare(); // the sounds are made in the background while the first scene builds
        PlayerSettings.Apply();
        if (scene == GamePlayScene.Name) PrepareQuickMatch();
    }

    /// <summary>The hand-over of a fresh quick match with the stored values, as the menu makes it.</summary>
    public static void PrepareQuickMatch()
    {
        GameValues.LoadOnce();
        Prefs.SetInt(GameKeys.is_match_start, 1);
        Prefs.SetInt(GameKeys.is_Quickmatch, 1);
        Prefs.SetString(GameKeys.isHalfTime, "False");
    }
}
