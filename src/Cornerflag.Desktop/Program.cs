using Cornerflag.Desktop;

StartupClock.Mark("runtime");
var options = CommandLine.Parse(args, out var error);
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
if (options.WriteSounds != null) return SoundExport.Run(options.WriteSounds);
return DesktopApp.Run(options);
