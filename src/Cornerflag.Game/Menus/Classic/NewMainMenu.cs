using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Flow;

namespace Cornerflag.Game.Menus.Classic;

/// <summary>The classic menu's launcher: quick play, the tournament and the settings, each its own scene.</summary>
public sealed class NewMainMenu : Behaviour
{
    public GameObject? loadingWindow;

    /// <summary>The launcher's own scene, which the settings' "Classic menu" opens.</summary>
    public const string LauncherScene = "classic";
    public const string QuickplayScene = "Quickplay";
    public const string SettingScene = "setting";
    public const string TournamentDrawScene = "tounament_1";
    public const string TournamentScene = "tounament_2";

    public void QuickMatch()
    {
        Prefs.SetInt(GameKeys.is_Quickmatch, 1);
        Load(QuickplayScene);
    }

    public void Tornament()
    {
        Prefs.SetInt(GameKeys.is_Quickmatch, 0);
        Prefs.SetInt(GameKeys.is_match_start, 1);
        Load(Prefs.GetInt(GameKeys.is_tounament_team_set, 0) != 0 ? TournamentScene : TournamentDrawScene);
    }

    public void Settings() => Load(SettingScene);

    public void RateUs() { }
    public void More() { }

    /// <summary>Back to the game's own menu (the classic launcher had no way back).</summary>
    public void MainMenu() => Load(SceneNames.MainMenu);

    void Load(string scene)
    {
        loadingWindow?.SetActive(true);
        if (loadingWindow?.GetComponent<LoadingManager>() is { } loading) loading.LoadLevel(scene);
        else SceneManager.LoadScene(scene);
    }
}
