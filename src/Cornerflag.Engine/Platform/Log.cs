
namespace Cornerflag.Engine;

/// <summary>The current context's debug log.</summary>
public static class Log
{
    public static void Info(string message) => EngineContext.Current.Log.Info(message);
    /// <summary>An information line of <paramref name="text"/> followed by <paramref name="number"/>, made without a string of its own.</summary>
    public static void Info(string text, int number) => EngineContext.Current.Log.Info(text, number);
    public static void Warning(string message) => EngineContext.Current.Log.Warning(message);
    public static void Error(string message) => EngineContext.Current.Log.Error(message);
}
