using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Screens;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// The match a moment before half time, so the half-time panel can be looked at without playing
/// a whole half ("--scene halftime-preview").
/// </summary>
public sealed class HalfTimePreviewScene : ISceneBuilder
{
    public string SceneName => "halftime-preview";

    public IEnumerable<float> Build()
    {
        ScreenPreview.Prepare(secondHalf: false, player: 0, opponent: 0);
        return new GamePlayScene().Build();
    }
}

/// <summary>The second half a moment before full time, the home side 0 : 2 down ("--scene fulltime-preview").</summary>
public sealed class FullTimePreviewScene : ISceneBuilder
{
    public string SceneName => "fulltime-preview";

    public IEnumerable<float> Build()
    {
        ScreenPreview.Prepare(secondHalf: true, player: 0, opponent: 2);
        return new GamePlayScene().Build();
    }
}

/// <summary>The match in its second half with the pause window open ("--scene pause-preview").</summary>
public sealed class PausePreviewScene : ISceneBuilder
{
    public string SceneName => "pause-preview";

    public IEnumerable<float> Build()
    {
        ScreenPreview.Prepare(secondHalf: true, player: 1, opponent: 3, minute: 60);
        foreach (var step in new GamePlayScene().Build()) yield return step;
        new GameObject("OpenPause").AddComponent<OpenPauseWindow>();
    }

    sealed class OpenPauseWindow : Behaviour
    {
        // on the second frame, once the match has put the stored goals on the score
        int frames;

        protected override void Update()
        {
            if (++frames != 2) return;
            GameObject.FindObjectsOfType<PauseWindowToggle>().FirstOrDefault()?.Open();
        }
    }
}

static class ScreenPreview
{
    public static void Prepare(bool secondHalf, int player, int opponent, float minute = 0)
    {
        Prefs.SetInt(GameKeys.is_match_start, 0);
        Prefs.SetInt(GameKeys.is_Quickmatch, 1);
        Prefs.SetString(GameKeys.isHalfTime, secondHalf ? "True" : "False");
        Prefs.SetInt(GameKeys.flag_oplayer_no, 3);
        Prefs.SetInt(GameKeys.score_player, player);
        Prefs.SetInt(GameKeys.score_opponent, opponent);
        InGameState_Script.is_halfmatch_complete = secondHalf;
        InGameState_Script.is_fullmatch_complete = false;
        // the clock runs 90 minutes in the stored match length; a little before the whistle
        float secondsPerMinute = Progress.GameValues.GameTime * 60 / 90f;
        float at = minute > 0 ? minute : secondHalf ? 89.8f : 44.8f;
        InGameState_Script.timer = at * secondsPerMinute;
        // figures of a plausible match, so the panels' table can be judged
        MatchStats.Clear();
        (MatchStats.Shots[0], MatchStats.Shots[1]) = (secondHalf ? 11 : 6, secondHalf ? 9 : 4);
        (MatchStats.OnTarget[0], MatchStats.OnTarget[1]) = (secondHalf ? 4 : 2, secondHalf ? 5 : 2);
        (MatchStats.Passes[0], MatchStats.Passes[1]) = (secondHalf ? 38 : 17, secondHalf ? 104 : 51);
        (MatchStats.Corners[0], MatchStats.Corners[1]) = (secondHalf ? 5 : 3, secondHalf ? 2 : 1);
        (MatchStats.Possession[0], MatchStats.Possession[1]) = (46, 54);
    }
}
