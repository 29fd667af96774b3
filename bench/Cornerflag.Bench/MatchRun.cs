using System.Diagnostics;
using Cornerflag.Engine;
using Cornerflag.Game;
using Cornerflag.Game.autopilot;
using Cornerflag.Game.content.sounds;
using Cornerflag.Game.core;
using Cornerflag.Game.match;
using Cornerflag.Game.progress;
using Cornerflag.Game.scenes;

namespace Cornerflag.Bench;

/// <summary>
/// One headless quick match of the shortest length at 60 Hz, played as the game plays it: the first
/// half, the half-time panel's button, the second half to the result panel. Times each half, and
/// counts the bytes allocated per frame in steady play (after each half's first seconds).
/// </summary>
sealed class MatchRun
{
    const float FrameTime = 1f / 60f;
    const int WarmUpFrames = 120;
    // a half is 150 s of match clock; the clock stops during replays, so allow for many goals
    const int MaxFramesPerHalf = 60 * 60 * 10;
    // how long the half-time panel waits for the autopilot to press its button before the bench does
    const int PanelPatienceFrames = 60 * 5;

    public readonly record struct Half(int Frames, double Seconds, long SteadyBytes, int SteadyFrames, bool Finished);

    public Half First { get; private set; }
    public Half Second { get; private set; }
    public double MatchSeconds { get; private set; }
    public int Goals { get; private set; }
    public int Errors { get; private set; }

    public bool Finished => First.Finished && Second.Finished;
    public int PlayFrames => First.Frames + Second.Frames;
    public double PlaySeconds => First.Seconds + Second.Seconds;
    public double BytesPerFrame => (First.SteadyBytes + Second.SteadyBytes) / (double)Math.Max(1, First.SteadyFrames + Second.SteadyFrames);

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
        using var host = new HeadlessHost(new EngineOptions { Seed = seed, DataDirectory = dataDirectory });
        host.FrameTime = FrameTime;
        GameStart.RegisterScenes(host.Context.Scenes);
        // what a match carries over in statics starts afresh, as after a start of the program
        SoakMatch.ResetStatics();
        GameValues.GameTime = GameValues.GameTimes[0];
        Prefs.SetInt(GameKeys.GameTime, GameValues.GameTime);
        GameStart.PrepareFirstScene(GamePlayScene.Name);
        _ = SoundBank.Shared; // made on another thread; its bytes are not the frame's

        var clock = Stopwatch.StartNew();
        AutopilotSystem.Install(host.Context); // plays the human side in each half's scene
        host.LoadScene(GamePlayScene.Name);
        First = PlayHalf(host, () => InGameState_Script.is_halfmatch_complete);

        if (First.Finished && StartSecondHalf(host))
            Second = PlayHalf(host, () => InGameState_Script.is_fullmatch_complete);
        MatchSeconds = clock.Elapsed.TotalSeconds;
        Goals = Prefs.GetInt(GameKeys.score_player) + Prefs.GetInt(GameKeys.score_opponent);
        Errors = host.Context.Log.ErrorCount;
    }

    static Half PlayHalf(HeadlessHost host, Func<bool> over)
    {
        var clock = Stopwatch.StartNew();
        int frames = 0;
        long steadyFrom = 0;
        while (!over() && frames < MaxFramesPerHalf)
        {
            if (frames == WarmUpFrames) steadyFrom = GC.GetTotalAllocatedBytes(precise: true);
            host.Loop.RunFrame(FrameTime);
            frames++;
        }
        long steadyBytes = frames > WarmUpFrames ? GC.GetTotalAllocatedBytes(precise: true) - steadyFrom : 0;
        return new Half(frames, clock.Elapsed.TotalSeconds, steadyBytes, Math.Max(0, frames - WarmUpFrames), over());
    }

    // The panel stops the game; its button loads the second half. The autopilot presses it as a
    // player would; should it not, the bench clicks it, as a mouse click does.
    static bool StartSecondHalf(HeadlessHost host)
    {
        var loads = host.Context.GetSystem<SceneLoads>();
        int before = loads.Count;
        for (int i = 0; i < PanelPatienceFrames && loads.Count == before; i++)
            host.Loop.RunFrame(FrameTime);
        if (loads.Count == before)
        {
            var button = GameObject.Find("SecondHalfButton")?.GetComponent<Button>();
            if (button == null || !button.IsInteractable()) return false;
            button.OnClick.Invoke();
            host.Loop.RunFrame(FrameTime); // the load happens at the end of this frame
        }
        return loads.Count > before && !InGameState_Script.is_fullmatch_complete;
    }

    /// <summary>Counts the scenes loaded, to tell when the second half has begun.</summary>
    sealed class SceneLoads : EngineSystem
    {
        public int Count { get; private set; }
        protected override void SceneLoaded(string name) => Count++;
    }
}
