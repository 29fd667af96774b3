using Cornerflag.Engine;
using Cornerflag.Game.Core;

namespace Cornerflag.Game.Progress;

/// <summary>
/// The tournament's group tables and its draw. The first eight tables are the game's own; the
/// rest give every one of the 32 sides a group, so any side the player picks can enter.
/// </summary>
public static class TournamentGroups
{
    public static readonly int[][] Tables =
    [
        [0, 1, 2, 3], [4, 5, 6, 7], [8, 9, 1, 2], [3, 4, 5, 6], [7, 8, 9, 0], [1, 2, 3, 4], [5, 6, 5, 6], [7, 8, 9, 0],
        [10, 11, 12, 13], [14, 15, 16, 17], [18, 19, 20, 21], [22, 23, 24, 25], [26, 27, 28, 29], [28, 29, 30, 31],
    ];

    /// <summary>The first table that holds <paramref name="team"/>, or −1.</summary>
    public static int TableOf(int team)
    {
        for (int t = 0; t < Tables.Length; t++)
            if (Array.IndexOf(Tables[t], team) >= 0) return t;
        return -1;
    }

    /// <summary>The sides of <paramref name="table"/> other than <paramref name="team"/>, in table order: the player's opponents.</summary>
    public static int[] Opponents(int table, int team)
    {
        var opponents = new int[3];
        int n = 0;
        foreach (int side in Tables[table])
            if (side != team && n < opponents.Length) opponents[n++] = side;
        return opponents;
    }

    /// <summary>
    /// The tables shown as groups 2, 3 and 4 beside the player's <paramref name="playerTable"/>: each
    /// starts at table 0 and is drawn again (<paramref name="random"/> gives [min, max)) while it is
    /// taken, shares a side with a group already placed, or names a side twice, so no side shows in
    /// two groups.
    /// </summary>
    public static int[] OtherGroups(int playerTable, Func<int, int, int> random)
    {
        var picked = new List<int> { playerTable };
        var others = new int[3];
        for (int g = 0; g < others.Length; g++)
        {
            int candidate = 0;
            while (!Fits(candidate, picked)) candidate = random(0, Tables.Length);
            picked.Add(candidate);
            others[g] = candidate;
        }
        return others;
    }

    static bool Fits(int table, List<int> picked)
    {
        var sides = Tables[table];
        if (sides.Distinct().Count() != sides.Length) return false;
        foreach (int p in picked)
            if (p == table || Tables[p].Intersect(sides).Any()) return false;
        return true;
    }
}

/// <summary>
/// The player's results in the tournament under way, against each of his three group opponents, and
/// the standings they make (three points a win, one a draw). A draw or a loss replays the same
/// opponent, so a slot can hold several matches.
/// </summary>
public static class TournamentRecord
{
    public const int WinPoints = 3, DrawPoints = 1;

    /// <summary>One side's line in the group table.</summary>
    public readonly record struct Line(int Team, int Matches, int Wins, int Losses, int Points);

    /// <summary>Books a finished tournament match against the current opponent.</summary>
    public static void Book(int playerGoals, int opponentGoals)
    {
        int slot = Math.Clamp(GameValues.TournamentStage, 0, 2);
        Add(GameKeys.TournamentPlayed(slot));
        if (playerGoals > opponentGoals) Add(GameKeys.TournamentWon(slot));
        else if (playerGoals == opponentGoals) Add(GameKeys.TournamentDrawn(slot));
    }

    /// <summary>Forgets every result: a new tournament starts from nothing.</summary>
    public static void Clear()
    {
        for (int i = 0; i < 3; i++)
        {
            Prefs.SetInt(GameKeys.TournamentPlayed(i), 0);
            Prefs.SetInt(GameKeys.TournamentWon(i), 0);
            Prefs.SetInt(GameKeys.TournamentDrawn(i), 0);
        }
    }

    /// <summary>
    /// The player's group in table order, each side with its record: the player's over all his
    /// matches, each opponent's over its matches with him.
    /// </summary>
    public static Line[] Standings(int[] group, int player, int[] opponents)
    {
        int pm = 0, pw = 0, pl = 0, pp = 0;
        var lines = new Line[group.Length];
        var byTeam = new Dictionary<int, Line>();
        for (int slot = 0; slot < opponents.Length; slot++)
        {
            int played = Math.Max(0, Prefs.GetInt(GameKeys.TournamentPlayed(slot), 0));
            int won = Math.Clamp(Prefs.GetInt(GameKeys.TournamentWon(slot), 0), 0, played);
            int drawn = Math.Clamp(Prefs.GetInt(GameKeys.TournamentDrawn(slot), 0), 0, played - won);
            int lost = played - won - drawn;
            pm += played;
            pw += won;
            pl += lost;
            pp += won * WinPoints + drawn * DrawPoints;
            byTeam[opponents[slot]] = new Line(opponents[slot], played, lost, won, lost * WinPoints + drawn * DrawPoints);
        }
        for (int i = 0; i < group.Length; i++)
            lines[i] = group[i] == player ? new Line(player, pm, pw, pl, pp)
                : byTeam.TryGetValue(group[i], out var line) ? line : new Line(group[i], 0, 0, 0, 0);
        return lines;
    }

    static void Add(string key) => Prefs.SetInt(key, Math.Max(0, Prefs.GetInt(key, 0)) + 1);
}
