using Vellowick.Bench;
using Vellowick.Bench.Window;

if (args.Length > 0 && args[0] == WindowedGame.Argument) return WindowedGame.Run(args);

// Each benchmark is a class implementing IBenchmark; run one by name, or all with no argument.
var all = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name)).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"usage: Vellowick.Bench [{string.Join('|', all.Select(b => b.Name))}]");
    return 2;
}
foreach (var bench in chosen)
{
    Console.WriteLine($"== {bench.Name}");
    bench.Run();
}
return 0;
