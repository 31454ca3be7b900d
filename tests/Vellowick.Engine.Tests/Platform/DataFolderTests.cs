using Vellowick.Engine.Platform;

namespace Vellowick.Engine.Tests.Platform;

public class DataFolderTests
{
    public static TheoryData<DesktopSystem, string?, string?, string, string> Folders => new()
    {
        // system, XDG_DATA_HOME, LOCALAPPDATA, home, expected
        { DesktopSystem.Linux, null, null, "/home/ann", "/home/ann/.local/share/vellowick" },
        { DesktopSystem.Linux, "", null, "/home/ann", "/home/ann/.local/share/vellowick" },
        { DesktopSystem.Linux, "/data/ann/", null, "/home/ann", "/data/ann/vellowick" },
        { DesktopSystem.Linux, "relative/share", null, "/home/ann", "/home/ann/.local/share/vellowick" },
        { DesktopSystem.Bsd, "/usr/home/ann/.data", null, "/usr/home/ann", "/usr/home/ann/.data/vellowick" },
        { DesktopSystem.Windows, null, @"C:\Users\Ann\AppData\Local", @"C:\Users\Ann", @"C:\Users\Ann\AppData\Local\Vellowick" },
        { DesktopSystem.Windows, "/ignored", @"D:\Profiles\Ann\Local\", @"C:\Users\Ann", @"D:\Profiles\Ann\Local\Vellowick" },
        { DesktopSystem.Windows, null, null, @"C:\Users\Ann", @"C:\Users\Ann\AppData\Local\Vellowick" },
        { DesktopSystem.Windows, null, "Local", @"C:\Users\Ann", @"C:\Users\Ann\AppData\Local\Vellowick" },
        { DesktopSystem.Windows, null, "C:", @"C:\Users\Ann", @"C:\Users\Ann\AppData\Local\Vellowick" },
        { DesktopSystem.Windows, null, "C:Local", @"C:\Users\Ann", @"C:\Users\Ann\AppData\Local\Vellowick" },
        { DesktopSystem.Windows, null, "C:/Users/Ann/Local", @"C:\Users\Ann", @"C:/Users/Ann/Local\Vellowick" },
        { DesktopSystem.Windows, null, @"\\server\profiles\ann", @"C:\Users\Ann", @"\\server\profiles\ann\Vellowick" },
        { DesktopSystem.MacOS, "/ignored", null, "/Users/ann", "/Users/ann/Library/Application Support/Vellowick" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void Each_system_keeps_the_game_s_files_where_its_convention_says(DesktopSystem system, string? xdg, string? localAppData, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["LOCALAPPDATA"] = localAppData };
        Assert.Equal(expected, DataFolder.For(system, name => environment.GetValueOrDefault(name), home));
    }

    [Theory]
    [InlineData(DesktopSystem.Linux, true)]
    [InlineData(DesktopSystem.Bsd, true)]
    [InlineData(DesktopSystem.Windows, false)]
    [InlineData(DesktopSystem.MacOS, false)]
    public void Only_a_window_through_X11_is_probed_for_a_display_first(DesktopSystem system, bool probed)
    {
        Assert.Equal(probed, DesktopSystems.WindowGoesThroughX11(system));
    }
}
