using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Engine.UI.Fonts;
using Vellowick.Game.Screens;
using Vellowick.Game.Tests.Shop;

namespace Vellowick.Game.Tests.Screens;

/// <summary>What the pages write, read from the real game's texts.</summary>
public sealed class DisplayTextTests
{
    [Fact]
    public void Every_character_of_every_text_on_every_page_is_one_the_font_draws()
    {
        var bad = new List<string>();
        using (var game = GameHarness.Start())
        {
            game.SettleHomePage();
            CheckAll(bad, "home");
            game.OpenShop();
            CheckAll(bad, "shop");
        }
        using (var game = GameHarness.Start())
        {
            game.LoseByWideMisses();
            CheckAll(bad, "play and game over");
        }
        CheckOne(bad, "the exit question", Navigation.ExitQuestion, FontWeight.Bold);
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    [Fact]
    public void A_character_the_atlases_lack_is_found()
    {
        var bad = new List<string>();
        CheckOne(bad, "a sample", "A \u2192 B", FontWeight.Bold);
        Assert.Single(bad);
    }

    private static void CheckAll(List<string> bad, string where)
    {
        var texts = new List<Text>();
        var meshes = new List<TextMesh>();
        foreach (var obj in World.Current!.Objects)
        {
            if (obj.Parent is not null) continue;
            texts.Clear();
            meshes.Clear();
            obj.GetComponentsInChildren(texts, includeInactive: true);
            foreach (var text in texts) CheckOne(bad, $"{where}: {text.SceneObject.Name}", text.Value, text.Weight);
            obj.GetComponentsInChildren(meshes, includeInactive: true);
            foreach (var mesh in meshes) CheckOne(bad, $"{where}: {mesh.SceneObject.Name}", mesh.Text, FontWeight.Bold);
        }
    }

    private static void CheckOne(List<string> bad, string where, string value, FontWeight weight)
    {
        var metrics = FontMetrics.For(weight);
        foreach (var rune in value.EnumerateRunes())
            if (rune.Value != '\n' && !(DrawnCharacters.Contains(rune.Value) && metrics.HasGlyph(rune.Value)))
                bad.Add($"{where}: \"{value}\" has U+{rune.Value:X4}, which the font does not draw");
    }
}
