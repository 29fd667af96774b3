/*
 * Turns the command line into one run and its exit status: writing sounds comes before the bare
 * frame, and that before the game.
 */
using Cornerflag.Desktop;

StartupClock.Mark("runtime");
var options = CommandLine.Parse(args, out var error);
// Null means refused arguments: usage goes to standard error with status 2, while requested help
// goes to standard output with 0.
if (options == null)
{
    Console.Error.WriteLine($"cornerflag: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
try
{
    if (options.WriteSounds != null) return SoundExport.Run(options.WriteSounds);
    if (BareFrame.Asked) return BareFrame.Run(options);
    return DesktopApp.Run(options);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    // a path that turned out unusable only when used: say so, without the trace
    Console.Error.WriteLine($"cornerflag: {e.Message}");
    if (options.Verbose) Console.Error.WriteLine(e);
    return 1;
}
