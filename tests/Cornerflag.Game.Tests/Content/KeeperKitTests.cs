/*
 * Pairs every side with every other, at home and away, lets both choose a keeper's shirt, and
 * lists the shirts that come too close to another colour on the pitch.
 */
using Cornerflag.Game.Content.Figures;
using Cornerflag.Game.Content.Teams;

namespace Cornerflag.Game.Tests.Content;

public class KeeperKitTests
{
    [Fact]
    public void In_every_pairing_both_keepers_stand_out_from_both_sides_the_referee_and_each_other()
    {
        var referee = FigureKits.Referee.Shirt;
        // Clashes are gathered instead of asserted one by one, so a failure names every bad
        // pairing at once.
        var clashes = new List<string>();
        foreach (var home in Teams.All)
            foreach (var away in Teams.All)
            {
                if (home == away) continue;
                var homeKit = home.Kit.KeeperFacing(away.Kit, referee);
                // The home keeper's shirt is settled first and handed on, so the away choice can
                // take it into account.
                var awayKit = away.Kit.KeeperFacing(home.Kit, referee, homeKit.KeeperShirt);
                foreach (var (who, keeper) in new[] { (home.Name, homeKit.KeeperShirt), (away.Name, awayKit.KeeperShirt) })
                {
                    float nearest = new[] { home.Kit.Shirt, away.Kit.Shirt, referee }.Min(c => TeamKit.Distance(c, keeper));
                    if (nearest < 0.35f) clashes.Add($"{home.Name} v {away.Name}: {who}'s keeper ({nearest:0.00})");
                }
                if (TeamKit.Distance(homeKit.KeeperShirt, awayKit.KeeperShirt) < 0.35f) clashes.Add($"{home.Name} v {away.Name}: the keepers");
            }
        Assert.Empty(clashes);
    }
}
