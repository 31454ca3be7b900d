using System;
using System.Diagnostics;
using System.Text.Json;

namespace Vellowick.Game.Tests.App;

/// <summary>Flags that parse but cannot be used: refused at the start with one line and the usage, or, at the end, said and failed.</summary>
public sealed class CommandLineRefusalTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellowick-refusal-" + Guid.NewGuid().ToString("N"));

    public CommandLineRefusalTests()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "a-file"), "x");
        Directory.CreateDirectory(Path.Combine(folder, "a-folder"));
        DamagedSaveTests.MakePipe(Path.Combine(folder, "a-pipe")); // nothing reads it: opening it to write would wait forever
    }


    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("--headless --data-dir ''", "--data-dir \"\" cannot be used as the data folder: the name is empty")]
    [InlineData("--headless --data-dir {F}/a-file", "cannot be used as the data folder: it is a file, not a folder")]
    [InlineData("--headless --data-dir {F}/a-file/sub", "cannot be used as the data folder: a folder on its path is missing")]
    [InlineData("--headless --state {F}/a-folder", "cannot be written: it is a folder")]
    [InlineData("--headless --state {F}/a-file/state.json", "cannot be written: its folder cannot be used")]
    [InlineData("--headless --screenshot {F}/shot.png", "--screenshot needs a window; leave out --headless to take one")]
    [InlineData("--screenshot {F}/a-folder", "cannot be written: it is a folder")]
    [InlineData("--headless --state {F}/a-pipe", "cannot be written: it is a pipe that nothing reads")]
    [InlineData("--headless --record {F}/a-pipe", "--record \"{F}/a-pipe\" cannot be written: it is a pipe that nothing reads")]
    [InlineData("--screenshot {F}/a-pipe", "cannot be written: it is a pipe that nothing reads")]
    [InlineData("--headless --state {F}/{LONG}.json", "cannot be written: the name is longer than the file system takes")]
    [InlineData("--headless --record {F}/{LONG}.json", "cannot be written: the name is longer than the file system takes")]
    [InlineData("--screenshot {F}/{LONG}.json", "cannot be written: the name is longer than the file system takes")]
    [InlineData("--headless --input {F}/a-pipe", "it is not a regular file (a pipe or a device)")]
    [InlineData("--headless --input ''", "--input : the file name is empty")]
    [InlineData("--headless --input {F}/a-folder", "it is a folder")]
    [InlineData("--headless --input {F}/missing.jsonl", "missing.jsonl")]
    public void What_cannot_be_used_is_refused_before_the_game_starts(string args, string expected)
    {
        var data = Path.Combine(folder, "D");
        var (code, stdout, stderr) = GameProcess.Run(Split(args).Concat(new[] { "--frames", "5" }).Prepend(data).Prepend("--data-dir"));

        Assert.Equal(2, code);
        var lines = stderr.Trim().Split('\n');
        Assert.True(lines.Length == 2, stderr);
        Assert.StartsWith("vellowick: ", lines[0]);
        Assert.Contains(expected.Replace("{F}", folder, StringComparison.Ordinal), lines[0]);
        Assert.StartsWith("usage: ", lines[1]);
        Assert.Equal("", stdout);
        Assert.False(File.Exists(Path.Combine(data, "preferences.json")), "the game started anyway");
    }

    [Fact]
    public void A_refused_run_leaves_an_existing_file_it_was_to_write_as_it_was()
    {
        // The state file passes its check (it exists and can be written) before the record is refused.
        var state = Path.Combine(folder, "a-file");
        var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", Path.Combine(folder, "D"), "--state", state,
            "--record", Path.Combine(folder, "a-folder") });

        Assert.Equal(2, code);
        Assert.Contains("--record", stderr);
        Assert.Equal("x", File.ReadAllText(state));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--headless --help --bogus")]
    public void Help_prints_the_usage_and_every_flag_to_standard_output(string args)
    {
        var (code, stdout, stderr) = GameProcess.Run(Split(args));

        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        Assert.StartsWith(CommandLine.Usage + "\n", stdout);
        Assert.EndsWith(CommandLineHelp.Text(), stdout);
    }

    [Fact]
    public void Every_flag_of_the_usage_is_explained_by_help()
    {
        var explained = CommandLineHelp.Flags.SelectMany(f => f.Flag.Split(", ").Select(part => part.Split(' ')[0])).ToHashSet();
        Assert.All(FlagsOf(CommandLine.Usage), flag => Assert.Contains(flag, explained));
    }

    [Theory]
    [InlineData("--state", "vellowick: the state could not be written to /dev/full: ")]
    [InlineData("--record", "vellowick: the session could not be recorded to /dev/full: ")]
    public void An_output_that_cannot_be_written_at_the_end_is_said_in_one_line_and_fails_the_run_after_the_progress_was_saved(string flag, string said)
    {
        var data = Path.Combine(folder, "D");
        // /dev/full takes the file open and refuses every byte: only the end of the run can find out.
        var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--frames", "30", "--data-dir", data, flag, "/dev/full" });

        Assert.Equal(1, code);
        Assert.Equal(said, stderr.Trim().Split('\n').Single(line => line.StartsWith("vellowick: ", StringComparison.Ordinal))[..said.Length]);
        Assert.DoesNotContain("   at ", stderr);
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        Assert.Equal(1, saved.RootElement.GetProperty("ints").GetProperty("ball0").GetInt32());
    }

    [WindowedFact]
    public void A_screenshot_that_cannot_be_saved_at_the_end_fails_the_windowed_run()
    {
        var result = GameProcess.RunWindowed(new[] { "--frames", "10", "--data-dir", Path.Combine(folder, "D"), "--screenshot", "/dev/full" });
        Assert.Equal(1, result.exitCode);
        Assert.Contains("vellowick: the screenshot could not be saved to /dev/full: ", result.stderr);
    }

    [Fact]
    public void Progress_that_cannot_be_saved_at_the_end_is_said_and_fails_the_run()
    {
        var data = Path.Combine(folder, "D");
        Directory.CreateDirectory(data);
        var store = Path.Combine(data, "preferences.json");
        File.WriteAllText(store, "{\"version\":1,\"ints\":{\"level_key\":4},\"floats\":{},\"strings\":{}}");
        // An immutable file cannot be replaced, not even by root; where the file system cannot mark one, there is nothing to test.
        if (!RunQuietly("chattr", "+i", store)) return;
        try
        {
            var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--frames", "30", "--data-dir", data });

            Assert.Equal(1, code);
            Assert.Contains($"vellowick: progress could not be saved to {data}: ", stderr);
            Assert.DoesNotContain("   at ", stderr);
            Assert.Empty(Directory.GetFiles(data, "*.tmp")); // each failed try cleared its temporary file
        }
        finally
        {
            RunQuietly("chattr", "-i", store);
        }
        Assert.Contains("\"level_key\":4", File.ReadAllText(store)); // the old save is still whole
    }

    private IEnumerable<string> Split(string args) =>
        args.Split(' ').Select(a => a == "''" ? "" : a.Replace("{F}", folder, StringComparison.Ordinal).Replace("{LONG}", TooLongName, StringComparison.Ordinal));

    // Longer than the 255 bytes a file system takes for a name: found only when the file is made.
    private static readonly string TooLongName = new('s', 300);

    private static IEnumerable<string> FlagsOf(string usage) =>
        usage.Split(' ').Where(w => w.StartsWith("[-", StringComparison.Ordinal)).Select(w => w.Trim('[', ']').Split(' ')[0]);

    private static bool RunQuietly(string file, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var process = Process.Start(info)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
