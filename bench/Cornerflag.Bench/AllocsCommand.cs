/*
 * Plays two headless matches in one process and reports how many bytes the game's thread
 * allocates, and between which points of a frame. Marker systems call Stretches.Mark as the engine
 * reaches them, and each call charges the bytes since the previous mark to that pair of points.
 * PlayHalf brackets each frame with a start and an end mark, leaves warm-up and whistle frames out
 * of the totals, and hands the rest to Report, which prints when the match is over. The stretches
 * rely on a per-thread counter, so the marks have to run on the thread that calls RunFrame.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Bench;

/// <summary>
/// Finds where a steady headless match allocates: plays the bench's match (the autopilot on the human
/// side) and splits the bytes of each frame by the stretch of the frame they fell in, between marker
/// systems placed around the engine's own systems. Also prints a signature of the ball, the players
/// and the score every 600 frames, so two builds can be shown to play the same match.
/// </summary>
static class AllocsCommand
{
    public const string Usage = "allocs [SEED]             where a steady match allocates, by frame stretch; a play signature every 600 frames";

    const float FrameTime = BenchMatch.FrameTime;
    /// <summary>
    /// Two seconds at 60 frames a second: frames 0 to 119 are played uncounted and frame 120 is the
    /// first one measured.
    /// </summary>
    const int WarmUpFrames = 120;
    /// <summary>
    /// Stops the loop when a half does not reach its end.
    /// </summary>
    const int MaxFramesPerHalf = BenchMatch.MaxFramesPerHalf;
    const int SignatureEvery = 600;
    // a frame that allocates this much or more is listed with its stretches and the match's state
    const int BigFrame = 256;

    public static int Run(string[] args)
    {
        int seed = 1;
        if (args.Length > 1 || (args.Length == 1 && !int.TryParse(args[0], CultureInfo.InvariantCulture, out seed)))
        {
            Console.Error.WriteLine("usage: " + Usage);
            return 2;
        }
        // One folder serves both matches and is deleted even when a match throws.
        var data = Directory.CreateTempSubdirectory("cornerflag-allocs-");
        try
        {
            // the first match also compiles the game and fills caches made once a process; the bench's figure is the second's
            Console.WriteLine("== the first match of the process");
            Play(seed, data.FullName, signatures: false);
            Console.WriteLine("== the second match");
            Play(seed, data.FullName, signatures: true);
        }
        finally
        {
            data.Delete(recursive: true);
        }
        return 0;
    }

    /// <summary>
    /// Plays one whole match on a fresh host. The markers stay installed for both halves and also
    /// fire during the frames StartSecondHalf runs; Counting is off by then, so those bytes reach
    /// Frame but not the totals.
    /// </summary>
    static void Play(int seed, string dataDirectory, bool signatures)
    {
        using var host = BenchMatch.NewHost(seed, dataDirectory);
        var probe = new Stretches();
        probe.Install(host.Context);
        host.LoadScene(GamePlayScene.Name);
        var report = new Report();
        PlayHalf(host, probe, report, "first half", () => InGameState_Script.is_halfmatch_complete, signatures);

        BenchMatch.StartSecondHalf(host);
        PlayHalf(host, probe, report, "second half", () => InGameState_Script.is_fullmatch_complete, signatures);
        report.Print(probe);
    }

    static void PlayHalf(HeadlessHost host, Stretches probe, Report report, string name, Func<bool> over, bool signatures)
    {
        int frames = 0;
        probe.Clear();
        long thisThread = 0, allThreads = 0;
        while (!over() && frames < MaxFramesPerHalf)
        {
            bool steady = frames >= WarmUpFrames;
            probe.Counting = steady;
            // The all-threads counter is read first here and last below, so its span encloses the
            // thread's own.
            long all0 = GC.GetTotalAllocatedBytes(precise: true);
            long own0 = GC.GetAllocatedBytesForCurrentThread();
            probe.Mark(Stretches.FrameStart);
            if (!steady) WarmUpFrame(host);
            else if (signatures) MeasuredFrame(host);
            else SteadyFrame(host);
            probe.Mark(Stretches.FrameEnd);
            long own = GC.GetAllocatedBytesForCurrentThread() - own0;
            long all = GC.GetTotalAllocatedBytes(precise: true) - all0;
            // the frame of the whistle opens the half's panel and writes its lines: counted apart
            if (over())
            {
                report.Whistle(name, own);
                // Mark has already added a counted frame to the totals. A warm-up frame was never
                // added, and subtracting it would drive them below zero.
                if (steady) probe.TakeBackFrame();
                steady = false;
            }
            if (steady)
            {
                thisThread += own;
                allThreads += all;
                if (own > 0) report.Frame(name, frames, own);
                // Has to happen before the next frame, whose start mark clears the per-frame bytes
                // that Big lists.
                if (own >= BigFrame) report.Big(name, frames, own, probe);
            }
            frames++;
            // Runs after the frame's readings, so what Signature allocates is in neither own nor
            // all.
            if (signatures && frames % SignatureEvery == 0) Console.WriteLine($"{name} frame {frames}: {Signature()}");
        }
        probe.Counting = false;
        // Takes away the 120 warm-up frames and the one whistle frame: 9,000 frames leave 8,879.
        // The floor keeps a very short half from giving a negative count.
        report.Half(name, frames, Math.Max(0, frames - WarmUpFrames - 1), thisThread, allThreads, probe);
    }

    // Kept apart so that a trace of the probe's allocations can be cut to the steady frames by their stacks;
    // the measured frames are the second match's.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void SteadyFrame(HeadlessHost host) => host.Loop.RunFrame(FrameTime);

    [MethodImpl(MethodImplOptions.NoInlining)]
    static void MeasuredFrame(HeadlessHost host) => host.Loop.RunFrame(FrameTime);

    [MethodImpl(MethodImplOptions.NoInlining)]
    static void WarmUpFrame(HeadlessHost host) => host.Loop.RunFrame(FrameTime);

    /// <summary>A hash of where the ball and every player stand, and the score.</summary>
    static string Signature()
    {
        // The 64-bit FNV-1a start value and prime, with each step folding in the 32 bits of a
        // float instead of one byte. Raw bits are used so that even the smallest difference in a
        // position counts, and the product wraps around.
        ulong h = 14695981039346656037UL;
        void Add(float f) { h = (h ^ (uint)BitConverter.SingleToInt32Bits(f)) * 1099511628211UL; }
        var ball = GameObject.FindWithTag(Tags.Ball);
        if (ball != null) { var p = ball.Transform.Position; Add(p.X); Add(p.Y); Add(p.Z); }
        int players = 0;
        // The order of the tags is part of the hash, as is the order in which the objects come
        // back. The score and the player count are printed beside the hash, not mixed into it.
        foreach (var tag in new[] { Tags.PlayerTeam1, Tags.OponentTeam, Tags.GoalKeeper, Tags.GoalKeeper_Oponent })
            foreach (var go in GameObject.FindGameObjectsWithTag(tag))
            {
                var p = go.Transform.Position;
                Add(p.X); Add(p.Y); Add(p.Z);
                players++;
            }
        return $"{h:x16} score {Score.Goal_player}-{Score.Goal_oplayer} players {players}";
    }

    /// <summary>Marker systems around the engine's systems; the bytes between two marks go to that stretch.</summary>
    sealed class Stretches
    {
        /// <summary>
        /// These take the first two indices of Names, so place i sits at index i + 2.
        /// </summary>
        public const int FrameStart = 0, FrameEnd = 1;
        /// <summary>
        /// The phase texts have to match those Marker compares with, or that marker would record
        /// nothing. Two systems can be told apart only if a mark's order lies between theirs.
        /// </summary>
        static readonly (string Phase, int Order)[] Places =
        [
            ("begin", int.MinValue), ("begin", -950), ("begin", -850), ("begin", -500), ("begin", 5000), ("begin", int.MaxValue),
            ("fixed", int.MinValue), ("fixed", -950), ("fixed", -850), ("fixed", -500), ("fixed", 5000), ("fixed", int.MaxValue),
            ("update", int.MinValue), ("update", -950), ("update", -850), ("update", -500), ("update", 5000), ("update", int.MaxValue),
            ("after", int.MinValue), ("after", -950), ("after", -850), ("after", -500), ("after", 5000), ("after", int.MaxValue),
            ("late", int.MinValue), ("late", -950), ("late", -850), ("late", -500), ("late", 5000), ("late", int.MaxValue),
            ("end", int.MinValue), ("end", -950), ("end", -850), ("end", -500), ("end", 5000), ("end", int.MaxValue),
        ];
        public readonly string[] Names;
        /// <summary>
        /// Totals of the counted frames, indexed [from, to]. Pairs assume no fixed sequence of
        /// marks: if a frame ran no fixed step, the bytes there would go to begin@last -&gt;
        /// update@first.
        /// </summary>
        readonly long[,] bytes;
        /// <summary>
        /// The same for the current frame alone, whether counted or not.
        /// </summary>
        public readonly long[,] Frame;
        int last = FrameStart;
        long lastBytes;
        /// <summary>
        /// Set by PlayHalf ahead of each frame's start mark; when false, Mark fills Frame but
        /// leaves the totals alone.
        /// </summary>
        public bool Counting;

        public Stretches()
        {
            Names = new string[Places.Length + 2];
            Names[FrameStart] = "frame start";
            Names[FrameEnd] = "frame end";
            // For example, place 7 is ("fixed", -950), which becomes index 9 with the name
            // fixed@-950.
            for (int i = 0; i < Places.Length; i++)
                Names[i + 2] = $"{Places[i].Phase}@{Label(Places[i].Order)}";
            bytes = new long[Names.Length, Names.Length];
            Frame = new long[Names.Length, Names.Length];
        }

        static string Label(int order) => order switch { int.MinValue => "first", int.MaxValue => "last", _ => order.ToString(CultureInfo.InvariantCulture) };

        public void Install(EngineContext context)
        {
            for (int i = 0; i < Places.Length; i++) context.AddSystem(new Marker(this, i + 2, Places[i].Phase, Places[i].Order));
        }

        /// <summary>
        /// Empties the totals only; last and lastBytes carry on, so the next mark still has a point
        /// to count from.
        /// </summary>
        public void Clear() => Array.Clear(bytes);

        /// <summary>Takes the last frame's bytes out of the stretches again (the whistle's frame is not steady play).</summary>
        public void TakeBackFrame()
        {
            for (int a = 0; a < Names.Length; a++)
                for (int b = 0; b < Names.Length; b++)
                    bytes[a, b] -= Frame[a, b];
        }

        public void Mark(int point)
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            // Cleared before the additions below, so the gap since the previous frame's end
            // belongs to the new frame and TakeBackFrame removes it as well.
            if (point == FrameStart) Array.Clear(Frame);
            // If the last mark was begin@first at 1,000 bytes and begin@-950 now reads 1,064, that
            // pair gains 64.
            if (Counting) bytes[last, point] += now - lastBytes;
            Frame[last, point] += now - lastBytes;
            last = point;
            // Read afresh rather than taken from now, so that anything the marking itself
            // allocates is charged to no stretch.
            lastBytes = GC.GetAllocatedBytesForCurrentThread();
        }

        /// <summary>
        /// Yields lazily from the live array, so a caller must finish reading before the next mark.
        /// Without an argument it reads the totals.
        /// </summary>
        public IEnumerable<(string From, string To, long Bytes)> NonZero(long[,]? of = null)
        {
            of ??= bytes;
            for (int a = 0; a < Names.Length; a++)
                for (int b = 0; b < Names.Length; b++)
                    if (of[a, b] != 0) yield return (Names[a], Names[b], of[a, b]);
        }
    }

    /// <summary>
    /// Forwards one engine callback to Mark: phase picks which override acts, and the others do
    /// nothing. Order places the marker among the engine's systems.
    /// </summary>
    sealed class Marker(Stretches owner, int point, string phase, int order) : EngineSystem
    {
        public override int Order => order;
        protected override void BeginFrame() { if (phase == "begin") owner.Mark(point); }
        protected override void FixedStep(float step) { if (phase == "fixed") owner.Mark(point); }
        protected override void Update(float deltaTime) { if (phase == "update") owner.Mark(point); }
        protected override void AfterUpdate(float deltaTime) { if (phase == "after") owner.Mark(point); }
        protected override void LateUpdate(float deltaTime) { if (phase == "late") owner.Mark(point); }
        protected override void EndFrame() { if (phase == "end") owner.Mark(point); }
    }

    /// <summary>
    /// Collects text and sums during play and writes nothing to the console until Print, once both
    /// halves are done.
    /// </summary>
    sealed class Report
    {
        readonly List<string> lines = new();
        /// <summary>
        /// Maps a frame's byte count to the number of frames that allocated exactly that much.
        /// </summary>
        readonly Dictionary<long, int> frameSizes = new();
        long totalSteadyFrames, totalThis;

        public void Frame(string half, int frame, long bytes)
        {
            frameSizes[bytes] = frameSizes.GetValueOrDefault(bytes) + 1;
        }

        /// <summary>
        /// Lists one frame's stretches with the match state found through the main camera; a
        /// missing camera or component leaves the state blank. Stretches from "frame end" are
        /// dropped, as they hold what the bench allocated between frames.
        /// </summary>
        public void Big(string half, int frame, long bytes, Stretches probe)
        {
            var match = GameObject.FindWithTag(Tags.MainCamera)?.GetComponent<InGameState_Script>();
            lines.Add($"  {half} frame {frame}: {bytes} bytes, state {match?.state}: " +
                string.Join(", ", probe.NonZero(probe.Frame).Where(s => s.From != "frame end").Select(s => $"{s.From}->{s.To} {s.Bytes}")));
        }

        public void Whistle(string half, long bytes) => lines.Add($"{half}: the whistle's frame, which opens the panel, {bytes} bytes (not in steady play)");

        /// <summary>
        /// Adds the half to the match totals and lists its stretches, largest first. These include
        /// frame end -&gt; frame start, the bench's own work between frames, which thisThread
        /// leaves out.
        /// </summary>
        public void Half(string name, int frames, int steadyFrames, long thisThread, long allThreads, Stretches probe)
        {
            totalSteadyFrames += steadyFrames;
            totalThis += thisThread;
            lines.Add($"{name}: {frames} frames, {steadyFrames} steady; this thread {thisThread} bytes ({thisThread / (double)Math.Max(1, steadyFrames):0.00}/frame), " +
                $"all threads {allThreads} bytes ({allThreads / (double)Math.Max(1, steadyFrames):0.00}/frame)");
            foreach (var (from, to, bytes) in probe.NonZero().OrderByDescending(s => s.Bytes))
                lines.Add($"    {from,-14} -> {to,-14} {bytes,10} bytes {bytes / (double)Math.Max(1, steadyFrames),8:0.00}/frame");
        }

        public void Print(Stretches probe)
        {
            foreach (var line in lines) Console.WriteLine(line);
            Console.WriteLine($"steady: {totalThis / (double)Math.Max(1, totalSteadyFrames):0.00} bytes/frame on the game's thread");
            Console.WriteLine("frames that allocated, by size (bytes x frames):");
            // Ranked by size times count, so 64 bytes in 100 frames (6,400) comes before 4,096
            // bytes in one frame.
            foreach (var (size, count) in frameSizes.OrderByDescending(kv => kv.Key * kv.Value).Take(15))
                Console.WriteLine($"    {size,8} x {count}");
        }
    }
}
