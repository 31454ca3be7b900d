namespace Vellowick.Refactor;

/// <summary>The tool's subcommands; each opens the solution, changes it through Roslyn and writes it back.</summary>
internal static class Commands
{
    private const string Usage = """
        usage: Vellowick.Refactor COMMAND SOLUTION [ARGS]
          survey SOLUTION PROJECT              public fields and the mutual folder pairs of PROJECT
          rename SOLUTION PLAN                 renames by symbol; PLAN holds lines "ID NEWNAME" (ID: T:, F:, P:, M:, N: documentation ids; M:...$name a parameter)
          properties SOLUTION PROJECT [--dry-run] [--names FILE]
                                               public fields of PROJECT become PascalCase auto-properties (FILE: "ID NEWNAME" exceptions)
          pascal SOLUTION PROJECT [--dry-run] [--names FILE]
                                               constants, static readonly values and non-private members of PROJECT get PascalCase names
          registries SOLUTION PROJECT          every registry of PROJECT gets one accessor, Instance, over a private slot
          namespaces SOLUTION PROJECT...       each file of the PROJECTs gets the namespace of its folder; usings follow
        """;

    public static async Task<int> RunAsync(string[] args)
    {
        if (args.Length < 3)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        using var session = await SolutionSession.OpenAsync(args[1]);
        switch (args[0])
        {
            case "survey":
                await Survey.RunAsync(session, args[2]);
                return 0;
            case "rename":
                return await RenamePlan.RunAsync(session, File.ReadAllLines(args[2]));
            case "properties":
                return await FieldsToProperties.RunAsync(session, args[2..]);
            case "registries":
                return await Registries.RunAsync(session, args[2..]);
            case "pascal":
                return await PascalNames.RunAsync(session, args[2..]);
            case "namespaces":
                return await FolderNamespaces.RunAsync(session, args[2..]);
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }
}
