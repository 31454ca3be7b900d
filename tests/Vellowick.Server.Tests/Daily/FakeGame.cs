namespace Vellowick.Server.Tests.Daily;

/// <summary>
/// A stand-in for the game's build, run by the verifier as a real child process: its "record" is the
/// daily state it should report, which it writes to --state. A record of "sleep" never ends; "no-state"
/// ends without writing one.
/// </summary>
internal static class FakeGame
{
    public static string Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "fake-game.sh");
        File.WriteAllText(path, """
            #!/bin/bash
            while [ $# -gt 0 ]; do
              case "$1" in
                --input) input="$2"; shift ;;
                --state) state="$2"; shift ;;
              esac
              shift
            done
            record="$(cat "$input")"
            case "$record" in
              sleep) sleep 60 ;;
              no-state) exit 0 ;;
              *) printf '{"daily":%s}' "$record" > "$state" ;;
            esac
            """.Replace("\r", ""));
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    /// <summary>The record that makes the fake game report this daily state.</summary>
    public static string Reporting(int seed, int level, int score, bool finished = true) =>
        $$"""{"seed":{{seed}},"level":{{level}},"finished":{{(finished ? "true" : "false")}},"score":{{score}}}""";
}
