namespace Cornerflag.Game.Flow;

/// <summary>The scenes the player moves between, by the names they are loaded with.</summary>
public static class SceneNames
{
    /// <summary>The first thing a player sees: the title, the privacy notice on a first launch, the menu built behind.</summary>
    public const string Splash = "splash";
    public const string MainMenu = "mainmenu";
    /// <summary>The walk-out over the stadium before a match.</summary>
    public const string CutScene = "GamePlayCutScene";
    public const string GamePlay = "GamePlay";
    public const string Panelty = "Panelty";
}
