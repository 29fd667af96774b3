using Cornerflag.Engine;
using Cornerflag.Game.Match.Screens;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Menus;

/// <summary>Keeps a label on the name of the player's side, so it follows a change of team at once.</summary>
public sealed class SelectedTeamName : Behaviour
{
    public Text? Label;
    static readonly string[] names = TeamFlags.Names(upper: true);

    protected override void LateUpdate()
    {
        if (Label != null) Label.Content = TeamFlags.Pick(names, GameValues.SelectedTeam) ?? "";
    }
}
