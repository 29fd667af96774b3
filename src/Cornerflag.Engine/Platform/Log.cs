
namespace Cornerflag.Engine;

/// <summary>The current context's debug log.</summary>
public static class Log
{
    public static void Info(string message) => EngineContext.Current.Log.Info(message);
    public static void Warning(string message) => EngineContext.Current.Log.Warning(message);
    public static void Error(string message) => EngineContext.Current.Log.Error(message);
}
