using Cornerflag.Engine;

namespace Cornerflag.Game.Match.Screens;

/// <summary>The labels of the pause window: both sides' flags, names and goals, the human side first.</summary>
public sealed class Pause_window
{
    public Image? player_flage;
    public Image? oppoent_flage;
    public Text? player_txt;
    public Text? oppent_txt;
    public Text? PlayerScore;
    public Text? OPlayerScore;
}
