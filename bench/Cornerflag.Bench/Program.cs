using Cornerflag.Bench;

// The benchmark program: one command per file, each a static Run(args) returning the exit status.
// usage: dotnet run -c Release --project bench/Cornerflag.Bench -- COMMAND [ARGS]
var commands = new Dictionary<string, (Func<string[], int> Run, string Usage)>
{
    ["frames"] = (FramesCommand.Run, FramesCommand.Usage),
    ["all"] = (AllCommand.Run, AllCommand.Usage),
    ["soak"] = (SoakCommand.Run, SoakCommand.Usage),
    ["allocs"] = (AllocsCommand.Run, AllocsCommand.Usage),
    ["shootout"] = (ShootoutCommand.Run, ShootoutCommand.Usage),
    ["kill"] = (KillCommand.Run, KillCommand.Usage),
    ["cli"] = (CliCommand.Run, CliCommand.Usage),
    ["corrupt"] = (CorruptCommand.Run, CorruptCommand.Usage),
    ["monkey"] = (MonkeyCommand.Run, MonkeyCommand.Usage),
    // further commands: one line each here
};

// the child side of a fault test, not listed
if (args is [KillCommand.ChildCommand, _]) return KillCommand.Writer(args[1..]);
if (args.Length == 0 || !commands.TryGetValue(args[0], out var command))
{
    Console.Error.WriteLine("usage: Cornerflag.Bench COMMAND [ARGS]");
    foreach (var (_, (_, usage)) in commands) Console.Error.WriteLine("  " + usage);
    return 2;
}
return command.Run(args[1..]);
