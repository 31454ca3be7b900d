using System.Buffers.Binary;
using System.Diagnostics;
using System.Xml.Linq;
using Vellowick.Engine.Platform;
using Vellowick.Game.Art;

namespace Vellowick.Game.Tests.App;

/// <summary>What packaging/ ships beside the executable: the desktop entry, the icons, and the macOS bundle its script makes.</summary>
public sealed class PackagingTests : IDisposable
{
    private static readonly string Root = FindRoot();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellowick-packaging-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Every_desktop_icon_is_the_art_code_s_icon_at_its_size()
    {
        foreach (var size in AppIcon.DesktopSizes)
        {
            var path = Path.Combine(Root, "packaging", "icons", $"vellowick-{size}.png");
            Assert.True(File.Exists(path), $"{path} is missing");
            var drawn = PngEncoder.EncodeRgba(size, size, AppIcon.Build(size).Pixels);
            Assert.True(drawn.AsSpan().SequenceEqual(File.ReadAllBytes(path)), $"{path} is not what AppIcon.Build({size}) draws; write it again from there");
        }
    }

    [Fact]
    public void The_desktop_entry_launches_the_installed_game_with_its_icon()
    {
        var entry = File.ReadAllLines(Path.Combine(Root, "packaging", "linux", "vellowick.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        var keys = entry.Skip(1).Where(line => line.Contains('=')).ToDictionary(line => line[..line.IndexOf('=')], line => line[(line.IndexOf('=') + 1)..]);
        Assert.Equal("Application", keys["Type"]);
        Assert.Equal("Vellowick", keys["Name"]);
        Assert.Equal("vellowick", keys["Exec"]);
        Assert.Equal("vellowick", keys["Icon"]);
        Assert.Equal("false", keys["Terminal"]);
        Assert.Contains("Game;", keys["Categories"]);
    }

    [Fact]
    public void The_macos_script_makes_a_bundle_with_its_plist_icon_and_executable()
    {
        Directory.CreateDirectory(folder);
        var executable = Path.Combine(folder, "Vellowick");
        File.WriteAllText(executable, "the game");
        var info = new ProcessStartInfo("bash") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { Path.Combine(Root, "packaging", "macos", "make-app.sh"), executable, Path.Combine(folder, "out") }) info.ArgumentList.Add(arg);
        using (var script = Process.Start(info)!)
        {
            var stderr = script.StandardError.ReadToEnd();
            script.WaitForExit();
            Assert.True(script.ExitCode == 0, stderr);
        }

        var contents = Path.Combine(folder, "out", "Vellowick.app", "Contents");
        Assert.Equal(
            new[] { "Info.plist", "MacOS/Vellowick", "Resources/vellowick.icns" },
            Directory.GetFiles(contents, "*", SearchOption.AllDirectories).Select(path => Path.GetRelativePath(contents, path)).Order());
        var bundled = Path.Combine(contents, "MacOS", "Vellowick");
        Assert.Equal("the game", File.ReadAllText(bundled));
        if (!OperatingSystem.IsWindows()) Assert.True(File.GetUnixFileMode(bundled).HasFlag(UnixFileMode.UserExecute), "the bundled executable cannot be run");

        var plist = PlistKeys(Path.Combine(contents, "Info.plist"));
        Assert.Equal("Vellowick", plist["CFBundleExecutable"]);
        Assert.Equal("vellowick.icns", plist["CFBundleIconFile"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal(AppVersion.Text, plist["CFBundleShortVersionString"]);
        Assert.Equal(AppVersion.Text, plist["CFBundleVersion"]);

        var icns = File.ReadAllBytes(Path.Combine(contents, "Resources", "vellowick.icns"));
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var sizes = new List<int>();
        for (var at = 8; at < icns.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            var png = icns.AsSpan(at + 8, length - 8);
            Assert.True(png[..8].SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }), "an icon entry is not a PNG");
            sizes.Add(BinaryPrimitives.ReadInt32BigEndian(png[16..]));
            at += length;
        }
        Assert.Equal(new[] { 16, 32, 64, 128, 256, 512 }, sizes);
    }

    private static Dictionary<string, string> PlistKeys(string path)
    {
        var dict = XDocument.Load(path).Root!.Element("dict")!.Elements().ToList();
        var keys = new Dictionary<string, string>();
        for (var i = 0; i + 1 < dict.Count; i += 2) keys[dict[i].Value] = dict[i + 1].Value;
        return keys;
    }

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Vellowick.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("the repository's root was not found above " + AppContext.BaseDirectory);
    }
}
