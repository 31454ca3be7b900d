using Vellowick.Engine.UI;
using Vellowick.Game.Scenery;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Tests.Screens;

/// <summary>The settings row's quality switch: high, low, auto and round again, saved over settings.json's choice.</summary>
public sealed class QualitySwitchTests
{
    private const string SettingsHigh = "{\"graphics\": {\"quality\": \"high\"}}";

    [Fact]
    public void Each_press_takes_the_next_quality_and_the_choice_outlives_the_run()
    {
        var kept = Path.Combine(Path.GetTempPath(), "vellowick-switch-" + Guid.NewGuid().ToString("N"));
        using (var first = GameHarness.Start(settings: SettingsHigh))
        {
            first.SettleHomePage();
            UIMenu.Instance!.ToggleSettingsButton();
            first.Seconds(1f);
            var row = UIMenu.Instance.SettingsMoreButton!;
            var caption = ScreenRig.Find(row, "Quality/Caption").GetComponent<Text>()!;
            var seen = new List<(string caption, string inEffect)> { (caption.Value, GraphicsQuality.InEffect) };
            for (var press = 0; press < 4; press++)
            {
                first.TapOn(ScreenRig.Find(row, "Quality/Button"));
                first.Frames(3);
                seen.Add((caption.Value, GraphicsQuality.InEffect));
            }
            Assert.Equal([("HIGH", "high"), ("LOW", "low"), ("AUTO", "high"), ("HIGH", "high"), ("LOW", "low")], seen);
            Directory.CreateDirectory(kept);
            File.Copy(Path.Combine(first.DataDir, "preferences.json"), Path.Combine(kept, "preferences.json"));
        }

        using var again = GameHarness.Start(dataDir: kept, settings: SettingsHigh);
        again.Frames(3);
        Assert.Equal(("low", "low"), (GraphicsQuality.Chosen, GraphicsQuality.InEffect));
        Assert.Equal("LOW", ScreenRig.Find(UIMenu.Instance!.SettingsMoreButton!, "Quality/Caption").GetComponent<Text>()!.Value);
    }
}
