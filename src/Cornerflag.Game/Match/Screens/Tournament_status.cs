using Cornerflag.Engine;
using Cornerflag.Game.Core;

namespace Cornerflag.Game.Match.Screens;

/// <summary>
/// One slot of the older tournament screen. The player's slot reads his team; an opponent's slot
/// reads the side drawn for the current stage and makes it the next match's opponent.
/// </summary>
public sealed class Tournament_status : Behaviour
{
    public bool is_player_team = true;
    public Texture2D[] Flag = [];
    public int teamno;
    public int group_set;
    public Text? country_name;
    public string[] names = [];

    protected override void Start()
    {
        if (is_player_team)
        {
            teamno = Prefs.GetInt(GameKeys.flag_player_no);
            return;
        }
        group_set = Prefs.GetInt(GameKeys.tounament_status);
        teamno = Prefs.GetInt(GameKeys.group_t_(group_set));
        Prefs.SetInt(GameKeys.flag_oplayer_no, teamno);
    }
}
