using System.Diagnostics;
using Cornerflag.Engine;
using Cornerflag.Game;

// Headless measurements of a scene: time and bytes allocated per frame in steady play.
// usage: dotnet run -c Release --project bench/Cornerflag.Bench -- frames SCENE [FRAMES]
if (args.Length > 0 && args[0] == "soak") return Cornerflag.Bench.SoakCommand.Run(args[1..]);
if (args.Length < 2 || args[0] != "frames")
{
    Console.Error.WriteLine("usage: Cornerflag.Bench frames SCENE [FRAMES]");
    return 2;
}
string scene = args[1];
int frames = args.Length > 2 ? int.Parse(args[2]) : 3600;

using var host = new HeadlessHost(new EngineOptions { Seed = 1 });
host.Context.Scenes.Register(Cornerflag.Bench.PhysicsScene.Name, Cornerflag.Bench.PhysicsScene.Build);
GameStart.RegisterScenes(host.Context.Scenes);
host.Context.Scenes.Register("bench-runners", () =>
{
    // 22 figures running on the spot: the animation cost of a match without its logic
    var controller = Cornerflag.Game.content.figures.FigureControllers.FieldPlayer();
    for (int i = 0; i < 22; i++)
        Cornerflag.Game.content.figures.Figures.Create("p" + i, Cornerflag.Game.content.figures.FigureKits.Home, controller, false,
            new System.Numerics.Vector3(i * 2, 0, 0)).GetComponent<Animator>()!.Play("Run");
});
if (!host.LoadScene(scene)) return 1;
host.Step(120); // warm up: first frames start components and fill caches

double fixedBefore = host.Context.Time.FixedElapsedPrecise;
long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
var clock = Stopwatch.StartNew();
host.Step(frames);
clock.Stop();
long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

double ms = clock.Elapsed.TotalMilliseconds / frames;
int steps = (int)Math.Round((host.Context.Time.FixedElapsedPrecise - fixedBefore) / host.Context.Time.FixedDeltaTime);
Console.WriteLine($"{scene}: {frames} frames, {ms * 1000:0.0} µs/frame ({1000 / ms:0} frames/s), " +
    $"{clock.Elapsed.TotalMilliseconds * 1000 / Math.Max(1, steps):0.0} µs per physics step ({steps} steps), " +
    $"{bytes / (double)frames:0.0} bytes/frame, errors {host.Context.Log.ErrorCount}");
return 0;
