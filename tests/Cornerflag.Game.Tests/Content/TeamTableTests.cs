using Cornerflag.Engine;
using Cornerflag.Game.Content.Teams;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Tests.Content;

public class TeamTableTests
{
    [Fact]
    public void There_is_one_side_per_rating_slot_with_its_own_name_and_code()
    {
        Assert.Equal(GameValues.Lists.Teams, Teams.Count);
        Assert.Equal(GameValues.Speed.Length, Teams.Count);
        Assert.Equal(Teams.Count, Teams.All.Select(t => t.Name).Distinct().Count());
        Assert.Equal(Teams.Count, Teams.All.Select(t => t.Code).Distinct().Count());
        for (int i = 0; i < Teams.Count; i++) Assert.Equal(i, Teams.All[i].Index);
        Assert.All(Teams.All, t => Assert.Matches("^[A-Z]{3}$", t.Code));
    }

    [Fact]
    public void Every_home_strip_is_its_own_and_the_keeper_stands_out_from_his_side()
    {
        for (int a = 0; a < Teams.Count; a++)
        {
            var ka = Teams.All[a].Kit;
            Assert.True(TeamKit.Distance(ka.KeeperShirt, ka.Shirt) > 0.4f, $"{Teams.All[a]}'s keeper looks like his team-mates");
            for (int b = a + 1; b < Teams.Count; b++)
            {
                var kb = Teams.All[b].Kit;
                float apart = TeamKit.Distance(ka.Shirt, kb.Shirt) + TeamKit.Distance(ka.Shorts, kb.Shorts) + TeamKit.Distance(ka.Socks, kb.Socks);
                Assert.True(apart > 0.1f, $"{Teams.All[a]} and {Teams.All[b]} wear the same strip");
            }
        }
    }

    [Fact]
    public void A_side_and_the_next_one_in_the_table_wear_shirts_that_tell_apart()
    {
        // the default match is a side against the next one
        for (int i = 0; i < Teams.Count; i++)
        {
            var (a, b) = (Teams.All[i], Teams.Get(Teams.Next(i)));
            Assert.True(TeamKit.Distance(a.Kit.Shirt, b.Kit.Shirt) > 0.4f, $"{a} and {b} clash");
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(31, 0)]
    [InlineData(-1, 0)]
    [InlineData(40, 9)]
    public void The_next_side_wraps_round_the_table(int index, int next) => Assert.Equal(next, Teams.Next(index));

    [Fact]
    public void Every_flag_is_painted_and_no_two_are_alike()
    {
        var pixels = Teams.All.Select(t => t.Flag.Pixels.ToArray()).ToArray();
        for (int a = 0; a < pixels.Length; a++)
        {
            // at least two colours, each over a real share of the flag
            var shares = pixels[a].GroupBy(p => (p.R / 32, p.G / 32, p.B / 32)).Select(g => g.Count()).OrderDescending().ToArray();
            Assert.True(shares.Length > 1 && shares[1] > pixels[a].Length / 40, $"the flag of {Teams.All[a]} is nearly blank");
            for (int b = a + 1; b < pixels.Length; b++)
            {
                int differ = 0;
                for (int i = 0; i < pixels[a].Length; i++)
                    if (Far(pixels[a][i], pixels[b][i])) differ++;
                Assert.True(differ > pixels[a].Length / 20, $"the flags of {Teams.All[a]} and {Teams.All[b]} look the same");
            }
        }
    }

    // A few flags checked where their design is unmistakable, so stripes run the right way up and round.
    [Theory]
    [InlineData("GER", 0.5f, 0.95f, "#000000")]  // black on top
    [InlineData("GER", 0.5f, 0.05f, "#FFCE00")]  // gold at the bottom
    [InlineData("FRA", 0.05f, 0.5f, "#002395")]  // blue at the hoist
    [InlineData("ITA", 0.95f, 0.5f, "#CE2B37")]  // red at the fly
    [InlineData("JPN", 0.5f, 0.5f, "#BC002D")]   // the red disc in the middle
    [InlineData("JPN", 0.05f, 0.05f, "#FFFFFF")]
    [InlineData("ENG", 0.5f, 0.9f, "#CE1124")]   // the cross reaches the top edge
    [InlineData("ENG", 0.1f, 0.9f, "#FFFFFF")]
    [InlineData("SWE", 0.375f, 0.1f, "#FECC00")] // the Nordic cross sits towards the hoist
    [InlineData("SWE", 0.6f, 0.1f, "#006AA7")]
    [InlineData("CHI", 1 / 6f, 0.95f, "#0039A6")] // blue canton, top left
    [InlineData("POL", 0.5f, 0.95f, "#FFFFFF")]  // white over red
    public void Flags_show_their_design_the_right_way_round(string code, float x, float y, string hex)
    {
        var flag = Teams.All.Single(t => t.Code == code).Flag;
        var got = flag.GetPixel((int)(x * (flag.Width - 1)), (int)(y * (flag.Height - 1)));
        Assert.False(Far(got, Color.FromHex(hex)), $"{code} at ({x}, {y}) is {got}, not {hex}");
    }

    static bool Far(Color32 a, Color32 b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60;
}
