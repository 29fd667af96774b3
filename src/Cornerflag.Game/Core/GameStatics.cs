using Cornerflag.Game.Audio;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Controls;
using Cornerflag.Game.Match.Screens;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Core;

/// <summary>
/// The game's process-wide state: everything that lives in static fields rather than in an engine
/// context, so a new context alone does not start it afresh. <see cref="Reset"/> puts all of it
/// back to how the process starts; tests, the soak and the bench call it before each run. Whoever
/// adds a static field that changes in play adds it here.
/// </summary>
public static class GameStatics
{
    /// <summary>Every static of the game back to its value at process start.</summary>
    public static void Reset()
    {
        GameValues.RestoreInitialValues();

        // the match: its clock and halves carry over a scene load, the score and stats a whole run
        InGameState_Script.timer = 0;
        InGameState_Script.is_halfmatch_complete = false;
        InGameState_Script.is_fullmatch_complete = false;
        Score.Goal_player = Score.Goal_oplayer = 0;
        Score.Total_Shoot_Player = Score.Total_Shoot_OPlayer = 0;
        Score.Total_Corner_Player = Score.Total_Corner_OPlayer = 0;
        Score.Total_Win_Player = Score.Total_Win_OPlayer = 0;
        Score.time = 0;
        Score.fTime = 0;
        Score.player_no = Score.oplayer_no = 0;
        Score.is_ball_to_goalkeeper = Score.is_Player_enter_into_goal_area = Score.is_OPlayer_enter_into_goal_area = false;
        Score.is_menu_play = true;
        Score.is_not_touch_joystick = false;
        Replay.Game.Game_mode = Replay.Game_Modes.RECORD;
        MatchStats.Clear();

        // hooks into components that may be missing, set by whoever owns the job
        MatchHooks.Clear();
        MatchAds.Clear();
        MatchAnalytics.Send = null;

        // objects of an earlier context: the touch sticks found once, the sound manager and its mixer
        Joystick_Script.joysticks.Clear();
        Joystick_Script.enumeratedJoysticks = false;
        Sound_Manager.instance = null;
        SoundManagerSetup.ForgetMixer();

        // the front end's controllers, each found through its static while its scene is up
        Menus.MainManager.instance = null;
        Menus.Popup.instance = null;
        Flow.LoadingManager.instance = null;
        Flow.CutSceneEnd.instance = null;

        // the shoot-out's shared components, events and delayed tasks
        Penalty.PenaltyStatics.Reset();

        // the language read from the store
        Language.Lang.Reset();

        // the adverts' door, their managers, the reward hooks and the placeholder switch
        Ads.AdsSetup.ResetStatics();
    }
}
