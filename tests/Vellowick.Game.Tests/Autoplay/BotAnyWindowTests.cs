using System.Text.Json;

namespace Vellowick.Game.Tests.Autoplay;

/// <summary>The bot goes on from level to level whatever the window's shape: in a short view PLAY stands where its swipe starts.</summary>
public sealed class BotAnyWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vellowick-bot-window-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_bot_plays_past_level_two_in_a_window_of_any_shape(int width, int height)
    {
        var state = Path.Combine(folder, "state.json");
        var (code, _, stderr) = GameProcess.Run(new[]
        {
            "--headless", "--autoplay", "--seed", "7", "--frames", "6000", "--width", $"{width}", "--height", $"{height}",
            "--state", state, "--data-dir", Path.Combine(folder, "data"),
        });

        Assert.True(code == 0, stderr);
        using var doc = JsonDocument.Parse(File.ReadAllText(state));
        Assert.True(doc.RootElement.GetProperty("level").GetInt32() >= 3, $"the bot stopped at level {doc.RootElement.GetProperty("level").GetInt32()} on the page {doc.RootElement.GetProperty("page").GetString()}");
    }
}
