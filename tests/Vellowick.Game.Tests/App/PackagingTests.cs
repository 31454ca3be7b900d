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
    public void The_linux_install_script_puts_the_game_its_menu_entry_icons_and_licences_in_the_user_s_folders()
    {
        Directory.CreateDirectory(folder);
        var executable = Path.Combine(folder, "Vellowick");
        File.WriteAllText(executable, "the game");
        var share = Path.Combine(folder, "share");
        var bin = Path.Combine(folder, "bin");
        RunScript(Path.Combine(Root, "packaging", "linux", "install.sh"), new Dictionary<string, string> { ["XDG_DATA_HOME"] = share, ["XDG_BIN_HOME"] = bin }, executable);

        Assert.Equal("the game", File.ReadAllText(Path.Combine(bin, "vellowick")));
        if (!OperatingSystem.IsWindows()) Assert.True(File.GetUnixFileMode(Path.Combine(bin, "vellowick")).HasFlag(UnixFileMode.UserExecute));
        Assert.True(File.Exists(Path.Combine(share, "applications", "vellowick.desktop")));
        Assert.True(File.Exists(Path.Combine(share, "doc", "vellowick", "THIRD-PARTY-NOTICES.md")));
        Assert.All(AppIcon.DesktopSizes, size => Assert.True(File.Exists(Path.Combine(share, "icons", "hicolor", $"{size}x{size}", "apps", "vellowick.png")), $"no {size} px icon"));
    }

    [Fact]
    public void The_macos_script_makes_a_bundle_with_its_plist_icon_executable_and_licences()
    {
        Directory.CreateDirectory(folder);
        var executable = Path.Combine(folder, "Vellowick");
        File.WriteAllText(executable, "the game");
        RunScript(Path.Combine(Root, "packaging", "macos", "make-app.sh"), new Dictionary<string, string>(), executable, Path.Combine(folder, "out"));

        var contents = Path.Combine(folder, "out", "Vellowick.app", "Contents");
        Assert.Equal(
            new[] { "Info.plist", "MacOS/Vellowick", "Resources/THIRD-PARTY-NOTICES.md", "Resources/vellowick.icns" },
            Directory.GetFiles(contents, "*", SearchOption.AllDirectories).Select(path => Path.GetRelativePath(contents, path)).Order());
        var bundled = Path.Combine(contents, "MacOS", "Vellowick");
        Assert.Equal("the game", File.ReadAllText(bundled));
        Assert.Equal(File.ReadAllText(Path.Combine(Root, "THIRD-PARTY-NOTICES.md")), File.ReadAllText(Path.Combine(contents, "Resources", "THIRD-PARTY-NOTICES.md")));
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

    [Fact]
    public void Licenses_prints_the_notices_the_build_carries_with_the_typeface_s_licence()
    {
        var (code, stdout, stderr) = GameProcess.Run(new[] { "--licenses" });

        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        Assert.Equal(File.ReadAllText(Path.Combine(Root, "THIRD-PARTY-NOTICES.md")), stdout);
        var inter = File.ReadAllText(Path.Combine(Root, "src", "Vellowick.Engine", "UI", "Fonts", "Inter-LICENSE.txt")).TrimEnd();
        Assert.StartsWith("Copyright (c) 2016 The Inter Project Authors", inter);
        Assert.Contains(inter, stdout);
        Assert.All(new[] { "Raylib-cs", "raylib", "Jitter2", "Inter" }, name => Assert.Contains($"## {name}\n", stdout));
    }

    private static void RunScript(string script, Dictionary<string, string> environment, params string[] args)
    {
        var info = new ProcessStartInfo("bash") { RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(script);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        foreach (var (name, value) in environment) info.Environment[name] = value;
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{script} exited {process.ExitCode}: {stderr}");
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
