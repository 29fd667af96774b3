namespace Cornerflag.Game.Menus.Classic;

/// <summary>How the classic menu steps through sides: one on, jumping over the other side's team.</summary>
public static class TeamStep
{
    /// <summary>
    /// The side after <paramref name="current"/> in direction <paramref name="direction"/> (+1 or −1)
    /// among <paramref name="count"/>, never <paramref name="other"/> nor a side that is not
    /// <paramref name="open"/>; at the end of the list, or with nothing to step to, it stays.
    /// </summary>
    public static int Step(int current, int other, int count, int direction, Func<int, bool> open)
    {
        if (count <= 0) return current;
        int next = current + direction;
        while (next >= 0 && next < count && (next == other || !open(next))) next += direction;
        return next >= 0 && next < count ? next : current;
    }
}

/// <summary>The classic tournament's draw: four opponents for the player from the first sides of the table.</summary>
public static class TournamentDraw
{
    /// <summary>
    /// Four distinct opponents for <paramref name="player"/> out of sides 0..<paramref name="pool"/>−1:
    /// the first drawn at random, each of the others starting at side 0 and drawn again while it is the
    /// player or an earlier opponent. <paramref name="random"/> gives an integer in [min, max).
    /// </summary>
    public static int[] Draw(int player, int pool, Func<int, int, int> random)
    {
        var drawn = new int[4];
        int first = random(0, pool);
        while (first == player) first = random(0, pool);
        drawn[0] = first;
        for (int i = 1; i < drawn.Length; i++)
        {
            int next = 0;
            while (next == player || Array.IndexOf(drawn, next, 0, i) >= 0) next = random(0, pool);
            drawn[i] = next;
        }
        return drawn;
    }
}
