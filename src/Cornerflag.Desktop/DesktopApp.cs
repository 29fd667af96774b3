using System.Diagnostics;
using System.Runtime.InteropServices;
using Cornerflag.Engine;
using Cornerflag.Game;
using Cornerflag.Game.Autopilot;
using Cornerflag.Game.Content.Sounds;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Desktop;

/// <summary>The game in a window: sets up the engine, runs the frame loop until the window closes.</summary>
public static class DesktopApp
{
    /// <summary>The exit status when another copy of the game holds the data folder.</summary>
    public const int ExitFolderInUse = 3;

    public static int Run(CommandLine options)
    {
        var dataDir = options.DataDirectory ?? EngineOptions.DefaultDataDirectory();
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cornerflag: cannot use the data folder {dataDir}: {e.Message}");
            return 1;
        }
        // one game per data folder: a second copy would write over the first one's saves and log
        // (the attract mode writes nothing there)
        using var folderLock = options.Demo ? null : DataFolderLock.Take(dataDir);
        if (folderLock?.Outcome == DataFolderLock.State.Busy)
        {
            string who = folderLock.HolderProcessId is { } pid ? $" (process {pid})" : "";
            Console.Error.WriteLine($"cornerflag: another copy of the game{who} is already using the data folder {dataDir}. " +
                "Close it first, or give this copy a folder of its own with --data-dir.");
            return ExitFolderInUse;
        }

        using var context = EngineContext.Begin(new EngineOptions
        {
            // the attract mode keeps its store in memory, so its matches never touch the player's saves
            DataDirectory = options.Demo ? null : dataDir,
            Seed = options.Seed,
            Verbose = options.Verbose,
            Headless = false,
        });
        context.Log.Info($"Cornerflag starting; seed {options.Seed}; data in {dataDir}");
        if (folderLock?.Outcome == DataFolderLock.State.Unavailable)
            context.Log.Warning($"the data folder is not locked ({folderLock.Problem}); another copy started on it would not be stopped");
        GameStart.RegisterScenes(context.Scenes);
        Game.Ads.AdsSetup.Simulate = options.SimulateAds;
        StartupClock.Mark("engine");

        var scene = options.Scene ?? (options.Demo ? GamePlayScene.Name : GameStart.FirstScene);
        if (!context.Scenes.Contains(scene))
        {
            Console.Error.WriteLine($"cornerflag: there is no scene named '{scene}'. Scenes: {string.Join(", ", context.Scenes.Names.Order())}");
            return 2;
        }

        bool fixedFrames = options.Frames != null;
        var frameRate = context.GetSystem<FrameRate>();
        if (options.Fps is int fps)
        {
            frameRate.TargetFrameRate = fps;
            if (fps == 0) frameRate.VSync = false; // "as fast as it goes" means not waiting for the screen either
        }
        bool vsync = frameRate.VSync && !fixedFrames;
        // the sounds are made while the window opens, so the first scene seldom waits for them
        SoundBank.Prepare();
        if (!Window.Open(options.Width, options.Height, options.Fullscreen, vsync, options.Verbose))
        {
            Console.Error.WriteLine("cornerflag: cannot open a window (is there a display with OpenGL 3.3?)");
            return 1;
        }
        StartupClock.Mark("window");

        bool stop = false;
        using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop = true; });
        using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; stop = true; });

        var loop = new GameLoop(context);
        var pacer = new FramePacer(frameRate, fixedFrames, vsync);
        var interpolation = new DrawInterpolation();
        context.AddSystem(interpolation);
        context.AddSystem(new LoadSettling { Busy = () => SoundBank.Making });
        var input = new InputReader(context) { AttractMode = options.Demo, Pad = options.PadScript };
        var audio = new AudioOutput(context, options.Mute);
        StartupClock.Mark("audio");
        var renderer = new Renderer(context);
        StartupClock.Mark("renderer");
        var heartbeat = new Heartbeat(context, renderer);
        int exitCode = 0;
        try
        {
            GameStart.PrepareFirstScene(scene);
            if (options.Demo)
            {
                AutopilotSystem.Install(context, pickNewSides: true).AlternateShootouts = true;
                DemoSides.PickNext();
            }
            else if (options.Autopilot) AutopilotSystem.Install(context); // to walk a tournament or a challenge through quickly
            context.Scenes.Load(scene);
            if (options.Fullscreen) Application.Fullscreen = true; // the command line over the stored setting
            if (options.Fps is int cap) Application.TargetFrameRate = cap; // likewise the frame cap
            StartupClock.Mark("scene");
            var clock = Stopwatch.StartNew();
            double last = 0;
            int frame = 0;
            bool menuShown = false;
            while (!stop && !context.QuitRequested && !Window.CloseRequested)
            {
                pacer.Apply();
                double now = clock.Elapsed.TotalSeconds;
                // a fixed frame time when running a set number of frames, so screenshots repeat
                float dt = fixedFrames ? FramePacer.FixedFrameTime(options.Fps) : (float)(now - last);
                last = now;
                frame++;

                input.Poll();
                // the game runs in fixed ticks; the frame shows it between the last two
                float between = loop.Advance(dt);
                audio.Update();
                Window.Follow(Application.Fullscreen);

                Raylib_cs.Raylib.BeginDrawing();
                interpolation.BeginDraw(between);
                try { renderer.DrawFrame(); }
                finally { interpolation.EndDraw(); }
                bool lastFrame = fixedFrames && frame >= options.Frames;
                if (lastFrame && options.Screenshot != null && !Window.SaveScreenshot(options.Screenshot))
                {
                    Console.Error.WriteLine($"cornerflag: cannot save the screenshot {options.Screenshot}");
                    exitCode = 1;
                }
                Raylib_cs.Raylib.EndDrawing();
                if (frame == 1) StartupClock.ReportFirstFrame();
                if (!menuShown && context.Scenes.ActiveScene == GameStart.MenuScene)
                {
                    menuShown = true;
                    StartupClock.ReportMenuFrame();
                }
                heartbeat.Tick(frame);
                if (lastFrame) break;
            }
        }
        finally
        {
            context.Log.Info("Cornerflag closing");
            // GPU and audio resources go while the window and its GL context still exist
            renderer.Dispose();
            audio.Dispose();
            Window.Close();
        }
        return exitCode;
    }
}
