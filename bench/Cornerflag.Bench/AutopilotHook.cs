using Cornerflag.Engine;
using Cornerflag.Game;

namespace Cornerflag.Bench;

/// <summary>
/// The one place where the autopilot joins a bench match to play the human side. It is looked up by
/// name so that the bench builds without it; until the game has one, the human side stands idle.
/// </summary>
static class AutopilotHook
{
    public const string TypeName = "Cornerflag.Game.autopilot.Autopilot";

    static readonly Type? autopilot = typeof(GameStart).Assembly.GetType(TypeName);

    public static bool Available => autopilot != null;

    /// <summary>Puts the autopilot into the scene just loaded (each half loads the match anew).</summary>
    public static void Attach()
    {
        if (autopilot != null) new GameObject("Autopilot").AddComponent(autopilot);
    }
}
