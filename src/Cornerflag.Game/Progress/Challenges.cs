namespace Cornerflag.Game.Progress;

/// <summary>One challenge: score <see cref="GoalsRequired"/> goals before the opponent gets ahead, in a match or a shoot-out.</summary>
public sealed class Challange
{
    public bool isMatchMode;
    public bool isPaneltyMode;
    public int GoalsRequired = 1;
    public int UnlockStatus;

    /// <summary>What the challenge list says of it.</summary>
    public string Description = "";
}

/// <summary>
/// The ten challenges in their fixed order, and their locks: the first is always open and
/// completing one opens the next. A challenge of a kind the game cannot play shows "coming soon"
/// and the chain steps over it to the next one that can be played, opening it all the same (older
/// saves have the shoot-out challenges opened that way, from before the shoot-out judged them).
/// </summary>
public static class Challenges
{
    public const int Count = 10;
    public const int CompletedPrize = 50, FailedPrize = 20;

    public static readonly Challange[] All =
    [
        Match(1, "Score a goal before they take the lead"),
        Match(2, "Score twice before they get ahead"),
        Penalty(2, "Shoot-out: score two penalties"),
        Match(3, "Score three before they get ahead"),
        Penalty(3, "Shoot-out: score three penalties"),
        Match(4, "Four goals, and never fall behind"),
        Penalty(4, "Shoot-out: score four penalties"),
        Match(5, "Five goals before they get ahead"),
        Penalty(5, "Shoot-out: score all five"),
        Match(6, "Six goals: the last challenge"),
    ];

    /// <summary>Whether the shoot-out judges challenges: it does, after every kick.</summary>
    public static bool PenaltyChallengesPlayable => true;

    public static bool IsOpen(int id) => (uint)id < Count && (id == 0 || GameValues.ChallangeLockStatus[id] == 1);

    /// <summary>Open, and of a kind the game can play now.</summary>
    public static bool IsPlayable(int id) => IsOpen(id) && (All[id].isMatchMode || (All[id].isPaneltyMode && PenaltyChallengesPlayable));

    /// <summary>Opens what completing challenge <paramref name="id"/> earns: the next, and past any the game cannot play yet.</summary>
    public static void UnlockAfter(int id)
    {
        for (int next = id + 1; next < Count; next++)
        {
            GameValues.ChallangeLockStatus[next] = 1;
            if (IsPlayable(next)) break;
        }
    }

    static Challange Match(int goals, string words) => new() { isMatchMode = true, GoalsRequired = goals, Description = words };
    static Challange Penalty(int goals, string words) => new() { isPaneltyMode = true, GoalsRequired = goals, Description = words };
}
