using System.Diagnostics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Bench;

/// <summary>
/// One headless quick match of the shortest length at 60 Hz, played as the game plays it: the first
/// half, the half-time panel's button, the second half to the result panel. Times each half, and
/// counts the bytes the game's thread allocates per frame in steady play: after each half's first
/// seconds, up to the whistle. The frame in which the half ends opens its panel and writes the result's lines; its bytes
/// are counted apart.
/// </summary>
sealed class MatchRun
{
    const float FrameTime = BenchMatch.FrameTime;
    const int WarmUpFrames = 120;
    const int MaxFramesPerHalf = BenchMatch.MaxFramesPerHalf;

    /// <param name="AnimationSeconds">of <paramref name="Seconds"/>, the time the animation system took: the match without it is the rest</param>
    public readonly record struct Half(int Frames, double Seconds, long SteadyBytes, int SteadyFrames, long WhistleBytes, long OtherThreadBytes, bool Finished, double AnimationSeconds);

    public Half First { get; private set; }
    public Half Second { get; private set; }
    public double MatchSeconds { get; private set; }
    public int Goals { get; private set; }
    public int Errors { get; private set; }

    public bool Finished => First.Finished && Second.Finished;
    public int PlayFrames => First.Frames + Second.Frames;
    public double PlaySeconds => First.Seconds + Second.Seconds;
    public double BytesPerFrame => (First.SteadyBytes + Second.SteadyBytes) / (double)Math.Max(1, First.SteadyFrames + Second.SteadyFrames);
    public long SteadyBytes => First.SteadyBytes + Second.SteadyBytes;
    public long WhistleBytes => First.WhistleBytes + Second.WhistleBytes;
    public long OtherThreadBytes => First.OtherThreadBytes + Second.OtherThreadBytes;

    public static MatchRun Play(int seed)
    {
        var data = Directory.CreateTempSubdirectory("cornerflag-bench-");
        try
        {
            var run = new MatchRun();
            run.PlayIn(data.FullName, seed);
            return run;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    void PlayIn(string dataDirectory, int seed)
    {
        using var host = BenchMatch.NewHost(seed, dataDirectory);
        var clock = Stopwatch.StartNew();
        host.LoadScene(GamePlayScene.Name);
        First = PlayHalf(host, () => InGameState_Script.is_halfmatch_complete);

        if (First.Finished && BenchMatch.StartSecondHalf(host))
            Second = PlayHalf(host, () => InGameState_Script.is_fullmatch_complete);
        MatchSeconds = clock.Elapsed.TotalSeconds;
        Goals = Prefs.GetInt(GameKeys.score_player) + Prefs.GetInt(GameKeys.score_opponent);
        Errors = host.Context.Log.ErrorCount;
    }

    static Half PlayHalf(HeadlessHost host, Func<bool> over)
    {
        var animation = host.Context.GetSystem<AnimationSystem>();
        double animationFrom = animation.SpentSeconds;
        var clock = Stopwatch.StartNew();
        int frames = 0;
        long steadyFrom = 0, lastFrameFrom = 0, allFrom = 0;
        while (!over() && frames < MaxFramesPerHalf)
        {
            lastFrameFrom = GC.GetAllocatedBytesForCurrentThread();
            if (frames == WarmUpFrames)
            {
                steadyFrom = lastFrameFrom;
                allFrom = GC.GetTotalAllocatedBytes(precise: true);
            }
            host.Loop.RunFrame(FrameTime);
            frames++;
        }
        // the last frame is the whistle's (or the cut-off's) and is left out of steady play
        int steadyFrames = Math.Max(0, frames - WarmUpFrames - 1);
        long steadyBytes = steadyFrames > 0 ? lastFrameFrom - steadyFrom : 0;
        long whistleBytes = GC.GetAllocatedBytesForCurrentThread() - lastFrameFrom;
        long otherThreads = steadyFrames > 0 ? GC.GetTotalAllocatedBytes(precise: true) - allFrom - steadyBytes - whistleBytes : 0;
        return new Half(frames, clock.Elapsed.TotalSeconds, steadyBytes, steadyFrames, whistleBytes, otherThreads, over(), animation.SpentSeconds - animationFrom);
    }
}
