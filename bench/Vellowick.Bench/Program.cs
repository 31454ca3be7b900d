using Vellowick.Bench;

// Each subcommand lives in its own file; add it to this table.
var commands = new Dictionary<string, (string help, Func<string[], int> run)>
{
    ["playfield"] = ("physics step and drawn frame of the play field (drawing needs a display)", PlayFieldBench.Run),
};

if (args.Length == 0 || !commands.TryGetValue(args[0], out var command))
{
    Console.Error.WriteLine("usage: Vellowick.Bench <command> [options]");
    foreach (var (name, (help, _)) in commands) Console.Error.WriteLine($"  {name,-12} {help}");
    return 2;
}
return command.run(args[1..]);
