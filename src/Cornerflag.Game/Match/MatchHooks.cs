using Cornerflag.Engine;

namespace Cornerflag.Game.Match;

/// <summary>
/// Calls from the match into components that may not be in the scene: the timed-ad gate. Each is
/// optional; the match runs the same without them. The components that own these jobs set the hooks
/// when they are created.
/// </summary>
public static class MatchHooks
{
    /// <summary>Whether timed adverts may be shown during play.</summary>
    public static Action<bool>? SetCanShowTimerAd;

    /// <summary>Forgets every hook (a new test or a new run).</summary>
    public static void Clear()
    {
        SetCanShowTimerAd = null;
    }
}
