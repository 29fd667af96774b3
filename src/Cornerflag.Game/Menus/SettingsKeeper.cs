using Cornerflag.Engine;

namespace Cornerflag.Game.Menus;

/// <summary>
/// Lives for the whole run and remembers a change of full screen made anywhere (F11, Alt+Enter or
/// the settings), so the next start opens the same way.
/// </summary>
public sealed class SettingsKeeper : Behaviour
{
    bool seen;

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Start() => seen = Application.Fullscreen;

    protected override void LateUpdate()
    {
        bool now = Application.Fullscreen;
        if (now == seen) return;
        seen = now;
        PlayerSettings.Fullscreen = now;
    }
}
