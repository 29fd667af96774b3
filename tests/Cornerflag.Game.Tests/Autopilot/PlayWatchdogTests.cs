/*
 * Feeds the watchdog simulated time and checks when it counts a stall. The match here is a bare
 * component with a ball, outside any scene, and the host is never stepped, so state and ball
 * change only when a test changes them. Watch stands in for the frame loop by calling Observe in
 * steps of 0.1 s.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Autopilot;
using Cornerflag.Game.Match;
using MatchState = Cornerflag.Game.Match.InGameState_Script.InGameState;

namespace Cornerflag.Game.Tests.Autopilot;

public sealed class PlayWatchdogTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly InGameState_Script match;
    readonly PlayWatchdog watchdog = new();

    public PlayWatchdogTests()
    {
        match = new GameObject("Main Camera").AddComponent<InGameState_Script>();
        match.sphere = new GameObject("ball").AddComponent<Sphere>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Moves the ball before each observation, so a drift of 12 m/s shows the watchdog 1.2 m of
    /// movement per step.
    /// </summary>
    void Watch(float seconds, Vector3 ballDrift = default)
    {
        for (float t = 0; t < seconds; t += 0.1f)
        {
            match.sphere!.Transform.Position += ballDrift * 0.1f;
            watchdog.Observe(match, 0.1f);
        }
    }

    /// <summary>
    /// The rows bracket the limits: between 9.5 and 10.5 s in open play, 14.5 and 15.5 s while a
    /// restart is aimed, and 20 and 31 s for a replay.
    /// </summary>
    [Theory]
    [InlineData(MatchState.PLAYING, 9.5f, 0)]            // the ball may lie a while before someone comes
    [InlineData(MatchState.PLAYING, 10.5f, 1)]
    [InlineData(MatchState.SAQUE_BANDA_APUNTANDO, 14.5f, 0)]
    [InlineData(MatchState.CORNER_APUNTANDO, 15.5f, 1)]
    [InlineData(MatchState.REPLAY, 20f, 0)]              // the goal's replay runs longer than a restart
    [InlineData(MatchState.REPLAY, 31f, 1)]
    public void Play_that_stands_still_too_long_is_one_stall(MatchState state, float seconds, int stalls)
    {
        match.state = state;
        Watch(seconds);
        Assert.Equal(stalls, watchdog.Stalls);
        // Another 30 s takes the short rows past their limit too, 9.5 s becoming 39.5 s, so each
        // row ends on exactly one stall.
        Watch(30); // still the same stall, counted once
        Assert.Equal(Math.Max(stalls, 1), watchdog.Stalls);
    }

    [Fact]
    public void A_ball_on_the_move_or_a_new_state_starts_the_count_again()
    {
        match.state = MatchState.PLAYING;
        Watch(30, ballDrift: new Vector3(12f, 0, 0));
        // Each 8 s rest is under the 10 s limit, but the four together make 32 s. No stall and a
        // longest rest near 8 s therefore prove that each new state restarted the count.
        Watch(8);
        match.state = MatchState.SAQUE_BANDA;
        Watch(8);
        match.state = MatchState.SAQUE_BANDA_APUNTANDO;
        Watch(8);
        match.state = MatchState.PLAYING;
        Watch(8);
        Assert.Equal(0, watchdog.Stalls);
        Assert.True(watchdog.LongestRest is > 7.5f and < 8.5f, $"longest rest {watchdog.LongestRest}");
    }
}
