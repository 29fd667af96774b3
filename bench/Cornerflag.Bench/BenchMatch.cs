using Cornerflag.Engine;
using Cornerflag.Game;
using Cornerflag.Game.Autopilot;
using Cornerflag.Game.Content.Sounds;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Bench;

/// <summary>
/// The bench's headless quick match, set up the same way for every command that plays one: the
/// shortest match length, a fresh quick match in the store, the autopilot on the human side.
/// </summary>
static class BenchMatch
{
    public const float FrameTime = 1f / 60f;
    // a half is 150 s of match clock; the clock stops during replays, so allow for many goals
    public const int MaxFramesPerHalf = 60 * 60 * 10;
    // how long the half-time panel waits for the autopilot to press its button before the bench does
    const int PanelPatienceFrames = 60 * 5;

    /// <summary>A host with the game's scenes, ready to load the first half.</summary>
    public static HeadlessHost NewHost(int seed, string dataDirectory)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = seed, DataDirectory = dataDirectory });
        host.FrameTime = FrameTime;
        GameStart.RegisterScenes(host.Context.Scenes);
        // what a match carries over in statics starts afresh, as after a start of the program
        GameStatics.Reset();
        GameValues.GameTime = GameValues.GameTimes[0];
        Prefs.SetInt(GameKeys.GameTime, GameValues.GameTime);
        GameStart.PrepareFirstScene(GamePlayScene.Name);
        _ = SoundBank.Shared; // made on another thread; its bytes are not the frame's
        host.Context.GetSystem<SceneLoads>();
        AutopilotSystem.Install(host.Context); // plays the human side in each half's scene
        return host;
    }

    /// <summary>
    /// The half-time panel stops the game; its button loads the second half. The autopilot presses
    /// it as a player would; should it not, the bench clicks it, as a mouse click does. True when
    /// the second half is under way.
    /// </summary>
    public static bool StartSecondHalf(HeadlessHost host)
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
