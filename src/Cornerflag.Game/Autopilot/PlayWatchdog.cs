using System.Numerics;
using Cornerflag.Game.Match;
using MatchState = Cornerflag.Game.Match.InGameState_Script.InGameState;

namespace Cornerflag.Game.Autopilot;

/// <summary>
/// Watches a match for play that has stopped for good: in open play the ball lying still for
/// more than <see cref="BallRestLimit"/> s of game time with nobody coming for it, a restart (or
/// the pause after a goal) lasting more than <see cref="StateLimit"/> s, or the goal's replay more
/// than <see cref="ReplayLimit"/> s. Each
/// stall is counted once and described; the clock is game time, so the panels' stopped time never
/// counts.
/// </summary>
public sealed class PlayWatchdog
{
    public const float BallRestLimit = 10f;
    public const float StateLimit = 15f;
    /// <summary>The replay shows the goal from several cameras, so it may run longer than a restart.</summary>
    public const float ReplayLimit = 30f;
    /// <summary>A ball that stays within this distance of where it came to rest counts as resting.</summary>
    public const float RestRadius = 1f;

    readonly List<string> stalls = new();
    InGameState_Script? watched;
    MatchState state;
    float inState;
    bool stateReported;
    Vector3 restAt;
    float resting;
    bool restReported;

    public int Stalls => stalls.Count;
    public IReadOnlyList<string> Reports => stalls;

    /// <summary>The longest a restart or the pause after a goal has lasted, in game seconds.</summary>
    public float LongestStop { get; private set; }
    /// <summary>The longest replay, in game seconds.</summary>
    public float LongestReplay { get; private set; }
    /// <summary>The longest the ball has rested in open play, in game seconds.</summary>
    public float LongestRest { get; private set; }

    /// <summary>Looks at the match after a frame that took <paramref name="deltaTime"/> s of game time.</summary>
    public void Observe(InGameState_Script match, float deltaTime)
    {
        if (match != watched || match.state != state)
        {
            // a new scene (the second half) or a new state starts its own count
            watched = match;
            state = match.state;
            inState = 0;
            stateReported = false;
            ResetRest(match);
        }
        inState += deltaTime;

        if (state != MatchState.PLAYING)
        {
            if (state == MatchState.REPLAY) LongestReplay = MathF.Max(LongestReplay, inState);
            else LongestStop = MathF.Max(LongestStop, inState);
            float limit = state == MatchState.REPLAY ? ReplayLimit : StateLimit;
            if (inState > limit && !stateReported)
            {
                stateReported = true;
                stalls.Add($"{state} lasted more than {limit:0} s (at {InGameState_Script.timer:0.0} s on the match clock)");
            }
            return;
        }

        var ball = match.sphere;
        if (ball == null) return;
        var at = ball.Transform.Position;
        if (Vector3.Distance(at, restAt) > RestRadius)
        {
            ResetRest(match);
            return;
        }
        resting += deltaTime;
        LongestRest = MathF.Max(LongestRest, resting);
        if (resting > BallRestLimit && !restReported)
        {
            restReported = true;
            stalls.Add($"the ball lay at ({at.X:0.0}, {at.Z:0.0}) for more than {BallRestLimit:0} s in open play " +
                $"(at {InGameState_Script.timer:0.0} s on the match clock, owner {ball.owner?.Name ?? "none"})");
        }
    }

    void ResetRest(InGameState_Script match)
    {
        restAt = match.sphere?.Transform.Position ?? Vector3.Zero;
        resting = 0;
        restReported = false;
    }
}
