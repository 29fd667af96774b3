namespace Cornerflag.Game.Match;

/// <summary>
/// The live score, the clock reading and the match statistics, shared by the match components and
/// the screens for the whole process.
/// </summary>
public static class Score
{
    public static int Goal_player = 0;
    public static int Goal_oplayer = 0;
    public static int Total_Shoot_Player = 0;
    public static int Total_Shoot_OPlayer = 0;
    public static int Total_Corner_Player = 0;
    public static int Total_Corner_OPlayer = 0;
    public static int Total_Win_Player = 0;
    public static int Total_Win_OPlayer = 0;
    public static int time = 0;
    public static float fTime = 0;
    public static int player_no = 0;
    public static int oplayer_no = 0;
    public static bool is_ball_to_goalkeeper = false;
    public static bool is_Player_enter_into_goal_area = false;
    public static bool is_OPlayer_enter_into_goal_area = false;
    public static bool is_menu_play = true;
    public static bool is_not_touch_joystick = false;
}
