using System.Text.Json;
using static Vellowick.Game.Tests.Services.PromotionRig;

namespace Vellowick.Game.Tests.Services;

public sealed class PromotionStateTests
{
    [Fact]
    public void The_state_snapshot_tells_the_feed_the_choice_and_the_thumbnail()
    {
        using var server = new PromotionServer();
        using var game = Run(NewDataDir(), server.Settings);
        var path = Path.Combine(game.DataDir, "state.json");
        game.Run.WriteState(path);
        var promotion = JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("promotion");
        Assert.Equal(4, promotion.GetProperty("entries").GetInt32());
        Assert.Equal(0, promotion.GetProperty("startIndex").GetInt32());
        Assert.Equal(1, promotion.GetProperty("chosenIndex").GetInt32());
        Assert.Equal("com.zentavo.wicketrush", promotion.GetProperty("app").GetString());
        Assert.Equal("picture", promotion.GetProperty("kind").GetString());
        Assert.True(promotion.GetProperty("prepared").GetBoolean());
        Assert.Equal("none", promotion.GetProperty("shown").GetString());
        Assert.True(promotion.GetProperty("impressionCounted").GetBoolean());
        Assert.False(promotion.GetProperty("clicked").GetBoolean());
    }
}
