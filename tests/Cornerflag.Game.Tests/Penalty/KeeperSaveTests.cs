using Cornerflag.Game.Penalty;

namespace Cornerflag.Game.Tests.Penalty;

public class KeeperSaveTests
{
    /// <summary>
    /// Fifty kicks from the spot, each aimed and lifted by a seeded draw, through the ball's own
    /// kick in the shoot-out scene; the saves are the kicks he touched that did not go in.
    /// </summary>
    static int Saves(int level)
    {
        using var f = new ShootoutFixture(frameTime: 1f / 30f);
        f.Host.Step(3);
        SlowMotion.share!._mode = "Never"; // slow motion changes nothing here but the time it takes
        GoalKeeperLevel.share!.setLevel(level);
        bool touched = false;
        GoalKeeper.EventBallHitGK += () => touched = true;
        var rng = new Random(11);
        int saves = 0;
        for (int k = 0; k < 50; k++)
        {
            Assert.True(f.StepUntilReady(30));
            f.Ball._aimX = (rng.Next(2) == 0 ? -1 : 1) * (0.3f + 3.0f * (float)rng.NextDouble());
            f.Ball._lift = 0.05f + 0.65f * (float)rng.NextDouble();
            touched = false;
            f.Ball.KickAtMarker();
            Assert.True(f.StepUntilDecided(30));
            if (!f.Decisions[^1].Goal && touched) saves++;
        }
        return saves;
    }

    [Fact]
    public void The_top_level_keeps_out_far_more_of_the_same_fifty_kicks_than_the_lowest()
    {
        int lowest = Saves(0), top = Saves(GoalKeeperLevel.Table.Length - 2);
        Assert.True(top >= lowest + 15, $"level 12 saved {top} of 50, level 0 {lowest}");
    }
}
