using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Penalty;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Autopilot;

/// <summary>What one headless shoot-out played by the penalty autopilot came to.</summary>
public sealed class ShootoutSoakResult
{
    public int Seed { get; init; }
    /// <summary>The result panel came up.</summary>
    public bool Finished { get; set; }
    public int Frames { get; set; }
    public int Kicks { get; set; }
    /// <summary>Kicks seen after the result panel came up (there must be none).</summary>
    public int KicksAfterEnd { get; set; }
    public (int Player, int Opponent) Tries { get; set; }
    public (int Player, int Opponent) Goals { get; set; }
    /// <summary>Goals the kick icons show, player's and opponent's.</summary>
    public (int Player, int Opponent) IconGoals { get; set; }
    public int Prize { get; set; }
    /// <summary>Coins in the store after the end, less those before the start.</summary>
    public int SavedGain { get; set; }
    /// <summary>Gaps of more than <see cref="SoakShootout.KickGapLimit"/> s of game time without a kick before the end.</summary>
    public List<string> Stalls { get; } = new();
    public int Errors { get; set; }
    public int Exceptions { get; set; }
    public List<string> FirstErrors { get; } = new();

    /// <summary>Five kicks each, the icons and the store agreeing with the score, nothing after the end.</summary>
    public bool Agrees =>
        Finished && Tries == (PaneltyGamePlay.KicksEach, PaneltyGamePlay.KicksEach) && Kicks == 2 * PaneltyGamePlay.KicksEach &&
        KicksAfterEnd == 0 && IconGoals == Goals && Prize > 0 && SavedGain == Prize;
}

/// <summary>
/// Plays one headless shoot-out with the penalty autopilot on the player's side, from the first
/// kick to the result panel, then a moment more to see that nothing else is kicked. The bench's
/// soak runs one after every match.
/// </summary>
public static class SoakShootout
{
    /// <summary>Frames after which a shoot-out that has not reached its result panel is given up.</summary>
    public const int FrameLimit = 60 * 60 * 4;

    /// <summary>Game seconds between two kicks (or the last kick and the end) that count as a stall.</summary>
    public const float KickGapLimit = 15f;

    // after the panel: under the autopilot's wait before PLAY AGAIN
    const int AfterEndFrames = 120;

    public static ShootoutSoakResult Play(int seed)
    {
        GameStatics.Reset();
        var result = new ShootoutSoakResult { Seed = seed };
        using var host = new HeadlessHost(new EngineOptions { Seed = seed });
        host.Context.Log.LineWritten += (level, line) =>
        {
            if (level != LogLevel.Error) return;
            result.Errors++;
            if (line.Contains("Exception", StringComparison.Ordinal)) result.Exceptions++;
            if (result.FirstErrors.Count < 5) result.FirstErrors.Add(line);
        };
        GameStart.RegisterScenes(host.Context.Scenes);
        GameStart.PrepareFirstScene(PaneltyScene.Name);
        AutopilotSystem.Install(host.Context);
        DemoSides.PickNext();
        if (!host.LoadScene(PaneltyScene.Name)) return result;
        host.Step();
        var game = PaneltyGamePlay.instance;
        if (game == null) return result;
        // the balance the scene read from the store as it was built
        int coinsBefore = Progress.GameValues.PlayerMoney;
        // the scene's build cleared the events: listen from here on
        Shoot.EventShoot += () =>
        {
            result.Kicks++;
            if (game.GameOverScreen is { ActiveSelf: true }) result.KicksAfterEnd++;
        };

        float sinceKick = 0;
        int kicksSeen = 0;
        for (; result.Frames < FrameLimit && !result.Finished; result.Frames++)
        {
            host.Step();
            if (result.Kicks != kicksSeen)
            {
                kicksSeen = result.Kicks;
                sinceKick = 0;
            }
            else if (!game.isPaused) sinceKick += host.Context.Time.DeltaTime;
            if (sinceKick > KickGapLimit)
            {
                result.Stalls.Add($"no kick for {KickGapLimit:0} s after kick {kicksSeen} (player {game.PlayerTries}, computer {game.OpponentTries} tries)");
                sinceKick = float.NegativeInfinity; // once per gap
            }
            result.Finished = game.GameOverScreen is { ActiveSelf: true };
        }
        if (result.Finished) host.Step(AfterEndFrames);
        result.Tries = (game.PlayerTries, game.OpponentTries);
        result.Goals = (game.PlayerGoals, game.OpponentGoals);
        result.IconGoals = (Scored(game, game.PlayerGoalIcons), Scored(game, game.OpponentGoalIcons));
        result.Prize = game.Prize;
        result.SavedGain = Prefs.GetInt(GameKeys.PlayerMoney, 0) - coinsBefore;
        GameStatics.Reset();
        return result;
    }

    static int Scored(PaneltyGamePlay game, Image[] icons) => icons.Count(i => i != null && i.Sprite == game.GoalOnSprite);
}
