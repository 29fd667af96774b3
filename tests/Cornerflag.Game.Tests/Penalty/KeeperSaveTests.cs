using Cornerflag.Engine;

namespace Cornerflag.Game.Tests.Penalty;

public class KeeperSaveTests
{
    /// <summary>Fifty targets spread over the goal mouth, the same for every level.</summary>
    static (float X, float Y)[] Targets(int seed = 7)
    {
        var rng = new Random(seed);
        return Enumerable.Range(0, 50).Select(_ =>
        {
            float side = rng.Next(2) == 0 ? -1 : 1;
            return (side * (0.2f + 3.2f * (float)rng.NextDouble()), 0.15f + 2.05f * (float)rng.NextDouble());
        }).ToArray();
    }

    static int Saves(int level, (float X, float Y)[] targets)
    {
        using var stage = new KeeperStage(level);
        int saves = 0;
        foreach (var (x, y) in targets)
        {
            stage.Kick(x, y);
            if (!stage.PlayOut()) saves++;
        }
        return saves;
    }

    [Fact]
    public void The_top_level_keeps_out_far_more_of_the_same_fifty_shots_than_the_lowest()
    {
        var targets = Targets();
        int lowest = Saves(0, targets), top = Saves(12, targets);
        Assert.True(top >= lowest + 15, $"level 12 saved {top} of 50, level 0 {lowest}");
    }
}
