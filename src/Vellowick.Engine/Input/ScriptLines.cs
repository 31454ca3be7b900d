namespace Vellowick.Engine.Input;

/// <summary>
/// Reads a script as a stream of lines, never holding more than one capped line: a script of one
/// endless line (a device, a runaway file) is refused at the cap instead of filling the memory.
/// </summary>
internal static class ScriptLines
{
    public const int MaxLineLength = 4096;

    public static IEnumerable<string> Read(TextReader reader)
    {
        var line = new char[MaxLineLength];
        var length = 0;
        var number = 1;
        var chunk = new char[8192];
        int read;
        while ((read = reader.Read(chunk, 0, chunk.Length)) > 0)
        {
            for (var i = 0; i < read; i++)
            {
                var c = chunk[i];
                if (c == '\n')
                {
                    yield return new string(line, 0, length > 0 && line[length - 1] == '\r' ? length - 1 : length);
                    length = 0;
                    number++;
                    continue;
                }
                if (length == MaxLineLength) throw new FormatException($"input line {number}: longer than {MaxLineLength} characters");
                line[length++] = c;
            }
        }
        if (length > 0) yield return new string(line, 0, line[length - 1] == '\r' ? length - 1 : length);
    }
}
