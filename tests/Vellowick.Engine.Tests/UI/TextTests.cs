using System.Numerics;
using Vellowick.Engine.UI;
using Vellowick.Engine.UI.Fonts;

namespace Vellowick.Engine.Tests.UI;

public class TextTests
{
    [Theory]
    [InlineData(FontWeight.Regular)]
    [InlineData(FontWeight.SemiBold)]
    [InlineData(FontWeight.Bold)]
    public void Each_weight_of_the_typeface_is_read_from_the_package_with_the_signs_the_game_writes(FontWeight weight)
    {
        var ttf = FontFiles.Get(weight);
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, ttf[..4]);
        var metrics = FontMetrics.For(weight);
        foreach (var c in "AZaz09×…–✓€°ÄÖÜäöüß") Assert.True(metrics.HasGlyph(c), $"missing {c}");
        Assert.True(metrics.Advance('W', 32f) > metrics.Advance('i', 32f));
        Assert.Equal(2f * metrics.Advance('8', 32f), metrics.Advance('8', 64f), 3);
    }

    [Fact]
    public void Bold_is_wider_than_regular()
    {
        var regular = FontMetrics.For(FontWeight.Regular);
        var bold = FontMetrics.For(FontWeight.Bold);
        Assert.True(bold.Advance('m', 40f) > regular.Advance('m', 40f));
    }

    [Theory]
    [InlineData("12", 2)]
    [InlineData("", 0)]
    [InlineData("1 234", 5)]
    [InlineData("GOT\n25", 5)]
    [InlineData("×2 €", 4)]
    public void The_laid_out_character_count_counts_what_was_placed(string value, int count)
    {
        var scene = new UiScene();
        var canvas = scene.AddCanvas();
        var rt = UiScene.Widget(canvas.SceneObject, "Score", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 80f));
        var text = rt.SceneObject.AddComponent<Text>();
        text.Value = value;
        scene.Run();

        Assert.Equal(count, text.LaidOutCharacterCount);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_aligns_each_line()
    {
        var metrics = FontMetrics.For(FontWeight.Bold);
        var layout = new TextLayout();
        var word = metrics.Advance('A', 40f) * 3f;
        layout.Run("AAA AAA AAA", metrics, 40f, word * 2f, 500f, wrap: true, TextAlign.UpperRight);

        Assert.Equal(3, layout.LineCount);
        Assert.Equal(11, layout.Count);
        Assert.Equal(word, layout.X(0), 3);
        Assert.Equal(layout.Y(0) + 40f * metrics.LineHeightPerSize, layout.Y(4), 3);
        Assert.Equal(word, layout.X(4), 3);

        layout.Run("AAA AAA AAA", metrics, 40f, word * 2f, 500f, wrap: false, TextAlign.MiddleCenter);
        Assert.Equal(1, layout.LineCount);
        Assert.Equal((500f - 40f * metrics.LineHeightPerSize) / 2f, layout.Y(0), 3);
    }

    [Fact]
    public void A_word_wider_than_the_line_is_broken_between_characters()
    {
        var metrics = FontMetrics.For(FontWeight.Regular);
        var layout = new TextLayout();
        var letter = metrics.Advance('W', 30f);
        layout.Run("WWWWW", metrics, 30f, letter * 2.5f, 100f, wrap: true, TextAlign.UpperLeft);

        Assert.Equal(3, layout.LineCount);
        Assert.Equal(0f, layout.X(2), 3);
        Assert.Equal(0f, layout.X(4), 3);
    }

    [Fact]
    public void A_fitter_sizes_a_text_to_its_lines()
    {
        var scene = new UiScene();
        var canvas = scene.AddCanvas();
        var rt = UiScene.Widget(canvas.SceneObject, "Details", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 10f));
        var text = rt.SceneObject.AddComponent<Text>();
        text.Value = "THERE WAS A PROBLEM CONNECTING TO NETWORK!";
        text.FontSize = 30f;
        rt.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scene.Run(2);

        Assert.True(text.Layout.LineCount > 1);
        Assert.Equal(text.PreferredHeight, rt.Rect.Height, 3);
    }
}
