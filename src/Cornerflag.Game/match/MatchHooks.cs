using Cornerflag.Engine;

namespace Cornerflag.Game.match;

/// <summary>
/// Calls from the match into components that may not be in the scene: the result panel and
/// the timed-ad gate. Each is optional; the match runs the same
/// without them. The components that own these jobs set the hooks when they are created.
/// </summary>
public static class MatchHooks
{
    /// <summary>The result panel (the match's <c>gameover</c> object) shows the full-time result.</summary>
    public static Action<GameObject>? ManageWindow;

    /// <summary>The result panel shows a decided challenge: true when the human side won it.</summary>
    public static Action<GameObject, bool>? ChallangeComplete;

    /// <summary>Whether timed adverts may be shown during play.</summary>
    public static Action<bool>? SetCanShowTimerAd;

    /// <summary>Forgets every hook (a new test or a new run).</summary>
    public static void Clear()
    {
        ManageWindow = null;
        ChallangeComplete = null;
        SetCanShowTimerAd = null;
    }
}
