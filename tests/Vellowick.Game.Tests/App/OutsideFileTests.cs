using System.Text;

namespace Vellowick.Game.Tests.App;

/// <summary>
/// Hostile files of the data folder that the game reads at start but never wrote that way: each start
/// runs to its end with one log line about the file, never a stack trace, never a hang.
/// </summary>
public sealed class OutsideFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellowick-outside-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    public static TheoryData<string, string, string, string> HostileFiles => new()
    {
        // case, file, its content (or "fifo", "zero" for a link to /dev/zero), what the log must say
        { "a score stored as text", "games-service.json", "{\"leaderboard\":[{\"score\":\"12\",\"date\":\"2026-01-01T00:00:00\"}]}", "a leaderboard row of games-service.json" },
        { "a lone surrogate in an achievement's name", "games-service.json", "{\"achievements\":{\"\\ud800\":\"2026-01-01T00:00:00\"}}", "an achievement of games-service.json" },
        { "a lone surrogate in a date", "games-service.json", "{\"leaderboard\":[{\"score\":5,\"date\":\"\\udc00\"}]}", "a leaderboard row of games-service.json" },
        { "a pipe for the games service", "games-service.json", "fifo", "games-service.json is not a regular file" },
        { "a lone surrogate in a setting's name", "settings.json", "{\"ads\":{\"\\ud800\":1}}", "a field of ads whose name is not valid text" },
        { "a lone surrogate in a setting's value", "settings.json", "{\"ads\":{\"bannerId\":\"\\ud800\"}}", "ads.bannerId must be an id" },
        { "invalid UTF-8 in a setting's value", "settings.json", "{\"ads\":{\"bannerId\":\"\xff\xfe\"}}", "ads.bannerId must be an id" },
        { "invalid UTF-8 in a setting's name", "settings.json", "{\"ads\":{\"\xc0\":1}}", "unknown field ads.\uFFFD" },
        { "a link to an endless device for the settings", "settings.json", "zero", "settings.json is not a regular file" },
        { "a pipe for the last push", "push-last.txt", "fifo", "push-last.txt is not a regular file" },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_hostile_file_of_the_data_folder_costs_one_log_line_and_the_game_runs_on(string @case, string name, string content, string logged)
    {
        var data = Path.Combine(folder, "D");
        Directory.CreateDirectory(data);
        var path = Path.Combine(data, name);
        if (content == "fifo") DamagedSaveTests.MakePipe(path);
        else if (content == "zero") File.CreateSymbolicLink(path, "/dev/zero");
        else File.WriteAllBytes(path, Latin1OrUtf8(content));

        var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--frames", "30", "--data-dir", data }, timeoutMs: 60_000);

        Assert.True(code == 0, $"{@case}: exit {code}: {stderr}");
        Assert.DoesNotContain("   at ", stderr);
        Assert.Contains(logged, File.ReadAllText(Path.Combine(data, GameRun.LogFileName)));
    }

    [WindowedFact]
    public void A_window_memory_that_is_a_pipe_or_an_endless_device_is_ignored_without_hanging()
    {
        foreach (var kind in new[] { "fifo", "zero" })
        {
            var data = Path.Combine(folder, kind);
            Directory.CreateDirectory(data);
            var path = Path.Combine(data, "window.json");
            if (kind == "fifo") DamagedSaveTests.MakePipe(path);
            else File.CreateSymbolicLink(path, "/dev/zero");

            var (code, _, stderr) = GameProcess.RunWindowed(new[] { "--frames", "5", "--data-dir", data }, timeoutMs: 60_000);

            Assert.True(code == 0, $"{kind}: exit {code}: {stderr}");
            Assert.Contains("window.json is not a regular file", File.ReadAllText(Path.Combine(data, GameRun.LogFileName)));
        }
    }

    // Escapes such as \xff stand for raw bytes (not UTF-8); every other character is written as UTF-8.
    private static byte[] Latin1OrUtf8(string content)
    {
        var bytes = new List<byte>();
        foreach (var c in content)
        {
            if (c is >= '\x80' and <= '\xff') bytes.Add((byte)c);
            else bytes.AddRange(Encoding.UTF8.GetBytes(c.ToString()));
        }
        return bytes.ToArray();
    }
}
