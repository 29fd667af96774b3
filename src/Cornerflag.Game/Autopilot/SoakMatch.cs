using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Screens;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Replay;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Autopilot;

/// <summary>What one headless match played by the autopilot came to.</summary>
public sealed class SoakResult
{
    public int Seed { get; init; }
    /// <summary>The result panel came up at full time.</summary>
    public bool Finished { get; set; }
    public int Frames { get; set; }
    /// <summary>How many halves were played: the match scene loads once for each.</summary>
    public int Halves { get; set; }
    public MatchTally Tally { get; } = new();
    public PlayWatchdog Watchdog { get; } = new();
    /// <summary>The goals as the store holds them at the end: the human side's, the computer's.</summary>
    public (int Human, int Computer) StoredScore { get; set; }
    /// <summary>The goals the live score shows at the end.</summary>
    public (int Human, int Computer) LiveScore { get; set; }
    /// <summary>The two big numbers on the result panel, human side first.</summary>
    public (string Human, string Computer) PanelScore { get; set; } = ("", "");
    public int Errors { get; set; }
    public int Exceptions { get; set; }
    public List<string> FirstErrors { get; } = new();
}

/// <summary>
/// Plays one quick match headless with the autopilot on the human side, from kick-off through
/// half time to the result panel, watching it with a <see cref="MatchTally"/> and a
/// <see cref="PlayWatchdog"/>. The tests' soak and the bench's soak both run matches this way.
/// </summary>
public static class SoakMatch
{
    /// <summary>Frames after which a match that has not reached the result panel is given up.</summary>
    public const int FrameLimit = 60 * 60 * 10;

    /// <summary>
    /// Plays match <paramref name="seed"/>, <paramref name="gameTime"/> minutes long, with the autopilot at
    /// <paramref name="skill"/>; <paramref name="difficulty"/> (0 easy, 1 normal, 2 hard) when given, else the stored one.
    /// </summary>
    public static SoakResult Play(int seed, int gameTime = 5, AutopilotSkill skill = AutopilotSkill.Expert, int? difficulty = null)
    {
        GameStatics.Reset();
        var result = new SoakResult { Seed = seed };
        using var host = new HeadlessHost(new EngineOptions { Seed = seed });
        host.Context.Log.LineWritten += (level, line) =>
        {
            if (level != LogLevel.Error) return;
            result.Errors++;
            if (line.Contains("Exception", StringComparison.Ordinal)) result.Exceptions++;
            if (result.FirstErrors.Count < 5) result.FirstErrors.Add(line);
        };
        GameStart.RegisterScenes(host.Context.Scenes);
        GameStart.PrepareFirstScene(GamePlayScene.Name);
        // into the store and the values the match reads (which a fresh start need not read from the store again)
        Prefs.SetInt(GameKeys.GameTime, gameTime);
        GameValues.GameTime = gameTime;
        if (difficulty is { } level)
        {
            Prefs.SetInt(GameKeys.GameDifficulity, level);
            GameValues.GameDifficulity = level;
        }
        AutopilotSystem.Install(host.Context, skill: skill);
        DemoSides.PickNext(); // the seed picks the two sides too, so a run of seeds meets many of them
        if (!host.LoadScene(GamePlayScene.Name)) return result;

        InGameState_Script? match = null;
        for (int frame = 0; frame < FrameLimit; frame++)
        {
            host.Step();
            result.Frames++;
            if (match == null || match.IsDestroyed)
            {
                match = GameObject.FindWithTag(Tags.MainCamera)?.GetComponent<InGameState_Script>();
                if (match == null) continue;
                result.Halves++;
            }
            result.Tally.Observe(match, host.Context.Time.DeltaTime);
            result.Watchdog.Observe(match, host.Context.Time.DeltaTime);
            if (InGameState_Script.is_fullmatch_complete && match.gameover is { ActiveInHierarchy: true } panel)
            {
                result.Finished = true;
                var next = panel.GetComponent<Next_half>();
                result.PanelScore = (next?.Score_player?.Content ?? "", next?.Score_oponent?.Content ?? "");
                break;
            }
        }
        result.StoredScore = (Prefs.GetInt(GameKeys.score_player), Prefs.GetInt(GameKeys.score_opponent));
        result.LiveScore = (Score.Goal_player, Score.Goal_oplayer);
        return result;
    }
}
