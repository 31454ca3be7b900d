namespace Vellowick.Server.Tests.Daily;

/// <summary>
/// A stand-in for the game's build, run by the verifier as a real child process: its "record" is the
/// daily state it should report, which it writes to --state. A record of "sleep" does not end within a
/// test; "sleep-once" does so only the first time; "no-state" ends without writing one; "crash" exits 3;
/// "chatty" writes megabytes to its terminal first; "snoop" scores 1 for each thing it finds that a replay
/// should not see (files in its data folder, a home that is not its own folder, the server's environment).
/// Every replay's record is added to a line of GAME.runs.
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
                --data-dir) data="$2"; shift ;;
              esac
              shift
            done
            record="$(cat "$input")"
            printf '%s\n' "$record" >> "$0.runs"
            case "$record" in
              sleep) sleep 60 ;;
              sleep-once) if [ ! -e "$0.slept" ]; then touch "$0.slept"; sleep 60; fi; printf '{"daily":%s}' "$(cat "$0.report")" > "$state" ;;
              no-state) exit 0 ;;
              crash) exit 3 ;;
              chatty) head -c 4000000 /dev/zero | tr '\0' 'x'; head -c 4000000 /dev/zero | tr '\0' 'y' >&2; printf '{"daily":%s}' "$(cat "$0.report")" > "$state" ;;
              snoop)
                found=0
                [ -n "$(ls -A "$data" 2>/dev/null)" ] && found=$((found + 1))
                [ "$HOME" != "$PWD" ] && found=$((found + 1))
                [ -n "$VELLOWICK_SERVER_ONLY" ] && found=$((found + 1))
                printf '{"daily":{"seed":%s,"level":%s,"finished":true,"score":%s}}' "$(cut -d, -f1 "$0.report" | tr -dc 0-9)" "$(cut -d, -f2 "$0.report" | tr -dc 0-9)" "$found" > "$state" ;;
              *) printf '{"daily":%s}' "$record" > "$state" ;;
            esac
            """.Replace("\r", ""));
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    /// <summary>What "sleep-once", "chatty" and "snoop" report (the score of "snoop" is its own).</summary>
    public static void Report(string game, string state) => File.WriteAllText(game + ".report", state);

    /// <summary>The record that makes the fake game report this daily state.</summary>
    public static string Reporting(int seed, int level, int score, bool finished = true) =>
        $$"""{"seed":{{seed}},"level":{{level}},"finished":{{(finished ? "true" : "false")}},"score":{{score}}}""";
}
