/*
 * Checks the arguments, hands the scene and frame count (3600 unless given) to
 * SteadyFrames.Measure, and turns its figures into one printed line.
 */
namespace Cornerflag.Bench;

/// <summary>Steps one scene headless at 60 Hz and prints the time and the bytes allocated per frame in steady play.</summary>
static class FramesCommand
{
    public const string Usage = "frames SCENE [FRAMES]     one scene stepped headless: time and bytes allocated per frame";

    public static int Run(string[] args)
    {
        int frames = 3600;
        if (args.Length is < 1 or > 2 || (args.Length == 2 && (!int.TryParse(args[1], out frames) || frames < 1)))
        {
            Console.Error.WriteLine("usage: " + Usage);
            return 2;
        }
        // No result means an unknown scene and exit code 1.
        if (SteadyFrames.Measure(args[0], frames) is not { } m)
        {
            Console.Error.WriteLine($"there is no scene named '{args[0]}'");
            return 1;
        }
        // Math.Max avoids dividing by zero in a scene without physics steps. Errors are only
        // printed; the exit code stays 0.
        Console.WriteLine($"{m.Scene}: {m.Frames} frames, {m.MicrosecondsPerFrame:0.0} µs/frame ({1e6 / m.MicrosecondsPerFrame:0} frames/s), " +
            $"{m.Seconds * 1e6 / Math.Max(1, m.PhysicsSteps):0.0} µs per physics step ({m.PhysicsSteps} steps), " +
            $"{m.BytesPerFrame:0.0} bytes/frame, errors {m.Errors}");
        return 0;
    }
}
