using Cornerflag.Engine;
using Cornerflag.Game.Content.Teams;
using Cornerflag.Game.Core;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// Which two sides play: the player's stored team, and the opponent the menu handed over — or,
/// when none was handed over (or it is the player's own team), the next team in the table.
/// </summary>
public static class GamePlaySides
{
    public static (Team Human, Team Opponent) Choose()
    {
        // the menu read the store for the run; only a match opened first reads it here
        GameValues.LoadOnce();
        var human = Teams.Get(GameValues.SelectedTeam);
        int opponent = Prefs.GetInt(GameKeys.flag_oplayer_no, -1);
        if (opponent < 0 || opponent >= Teams.Count || opponent == human.Index) opponent = Teams.Next(human.Index);
        return (human, Teams.Get(opponent));
    }
}
