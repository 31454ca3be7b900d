using System;
using System.Globalization;
using System.Text.Json;

namespace Vellowick.Game.Tests.Shop;

/// <summary>
/// The <c>--state</c> snapshot as a scripted run uses it: each run finds in the last run's snapshot
/// where the next button is and taps it there, until a ball is bought.
/// </summary>
public sealed class ShopStateTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellowick-shopstate-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_scripted_run_finds_the_shop_button_then_a_ball_tile_in_the_snapshot_and_buys_the_ball_by_tapping_there()
    {
        var home = Run("home", 40, Array.Empty<string>());
        Assert.Equal("home", home.GetProperty("page").GetString());
        var shopButton = Button(home, path => path.EndsWith("/Bottom/Shop/Button", StringComparison.Ordinal));
        Assert.Equal("Button", shopButton.GetProperty("name").GetString());
        Assert.Equal("UICanvas/UIMenu/Bottom/Shop/Button", shopButton.GetProperty("path").GetString());
        Assert.False(home.GetProperty("isInPurchasePage").GetBoolean());

        var tapShop = Tap(40, Centre(shopButton));
        var shop = Run("shop", 100, tapShop);
        Assert.Equal("shop", shop.GetProperty("page").GetString());
        var page = shop.GetProperty("shop");
        Assert.True(page.GetProperty("open").GetBoolean());
        Assert.True(shop.GetProperty("isInPurchasePage").GetBoolean());
        Assert.Equal("Ball", page.GetProperty("tab").GetString());
        var tiles = page.GetProperty("tiles").EnumerateArray().ToList();
        Assert.Equal(11, tiles.Count);
        var ball0 = tiles.Single(t => t.GetProperty("id").GetString() == "ball0");
        Assert.True(ball0.GetProperty("owned").GetBoolean() && ball0.GetProperty("selected").GetBoolean());
        Assert.Equal("ball", ball0.GetProperty("key").GetString());
        Assert.Equal("BACK", Button(shop, path => path.EndsWith("/Bottom/Back", StringComparison.Ordinal)).GetProperty("label").GetString());
        var white = Button(shop, path => path.EndsWith("/ball1", StringComparison.Ordinal));
        Assert.Equal("WHITE", white.GetProperty("label").GetString());
        Assert.DoesNotContain(shop.GetProperty("buttons").EnumerateArray(), b => b.GetProperty("path").GetString()!.EndsWith("/Bottom/Shop/Button", StringComparison.Ordinal));
        Assert.Equal("none", shop.GetProperty("gift").GetString());
        Assert.Empty(shop.GetProperty("offers").EnumerateArray());

        var bought = Run("bought", 130, tapShop.Concat(Tap(100, Centre(white))).ToArray());
        var back = Run("back", 260, tapShop.Concat(Tap(100, Centre(white))).Append("{\"frame\":140,\"key\":\"Escape\"}").ToArray());
        Assert.Equal("home", back.GetProperty("page").GetString());
        Assert.Equal("ball1", back.GetProperty("ballTexture").GetString());
        Assert.False(back.GetProperty("shop").GetProperty("open").GetBoolean());
        Assert.False(back.GetProperty("isInPurchasePage").GetBoolean());
        Assert.Equal(50, bought.GetProperty("coins").GetInt32());
        Assert.Equal("ball1", bought.GetProperty("selectedBall").GetString());
        var boughtTile = bought.GetProperty("shop").GetProperty("tiles").EnumerateArray().Single(t => t.GetProperty("id").GetString() == "ball1");
        Assert.True(boughtTile.GetProperty("owned").GetBoolean() && boughtTile.GetProperty("selected").GetBoolean());
        Assert.False(boughtTile.GetProperty("locked").GetBoolean());
        Assert.Equal("ball0", bought.GetProperty("ballTexture").GetString()); // the play's ball changes with the next scene load
    }

    /// <summary>A fresh data folder with 150 coins, a headless run of the script, and its snapshot.</summary>
    private JsonElement Run(string name, int frames, string[] script)
    {
        var data = Path.Combine(folder, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{\"version\":1,\"ints\":{\"VIRTUAL_CURRENCY\":150},\"floats\":{},\"strings\":{}}");
        var input = Path.Combine(folder, name + ".jsonl");
        File.WriteAllLines(input, script);
        var state = Path.Combine(folder, name + ".json");
        var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", "5",
            "--data-dir", data, "--input", input, "--state", state });
        Assert.True(code == 0, stderr);
        return JsonDocument.Parse(File.ReadAllText(state)).RootElement.Clone();
    }

    private static JsonElement Button(JsonElement state, Func<string, bool> path) =>
        state.GetProperty("buttons").EnumerateArray().Single(b => path(b.GetProperty("path").GetString()!));

    private static (float x, float y) Centre(JsonElement button)
    {
        var r = button.GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        return (r[0] + r[2] / 2f, r[1] + r[3] / 2f);
    }

    private static string[] Tap(int frame, (float x, float y) at)
    {
        var point = string.Format(CultureInfo.InvariantCulture, "[{0},{1}]", at.x, at.y);
        return new[]
        {
            $"{{\"frame\":{frame},\"pointer\":{point},\"down\":true}}",
            $"{{\"frame\":{frame + 1},\"pointer\":{point},\"up\":true}}",
        };
    }
}
