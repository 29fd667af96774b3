using Cornerflag.Engine;

namespace Cornerflag.Game.Match.Screens;

/// <summary>
/// The events the match screens report. Each is written to the debug log and handed to
/// <see cref="Send"/>, which the analytics will take over when they are in the game.
/// </summary>
public static class MatchAnalytics
{
    public const string GamePauseHome = "Game_Pause_Home";
    public const string GamePauseRestart = "Game_Pause_Restart";
    public const string GameCompleteNext = "Game_Complete_Next";

    public static Action<string>? Send;

    public static void LogGamePauseHome() => Report(GamePauseHome);
    public static void LogGamePauseRestart() => Report(GamePauseRestart);
    public static void LogGameCompleteNext() => Report(GameCompleteNext);

    static void Report(string name)
    {
        Log.Info("analytics: " + name);
        Send?.Invoke(name);
    }
}
