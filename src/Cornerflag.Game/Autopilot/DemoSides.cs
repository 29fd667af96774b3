using Cornerflag.Engine;
using Cornerflag.Game.Content.Teams;
using Cornerflag.Game.Core;

namespace Cornerflag.Game.Autopilot;

/// <summary>The attract mode's choice of the two sides for its next match: any two different nations.</summary>
public static class DemoSides
{
    public static void PickNext()
    {
        int human = Rng.Range(0, Teams.Count);
        int opponent = (human + Rng.Range(1, Teams.Count)) % Teams.Count;
        Prefs.SetInt(GameKeys.SelectedTeam, human);
        Prefs.SetInt(GameKeys.flag_oplayer_no, opponent);
    }
}
