using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Input;
using Vellowick.Engine.UI;

namespace Vellowick.Engine.Tests.UI;

public class SliderTests
{
    [Theory]
    [InlineData(0f, 1f, false, 0.25f, 0.25f, 0.25f)]
    [InlineData(20f, 40f, false, 30f, 30f, 0.5f)]
    [InlineData(20f, 40f, false, 55f, 40f, 1f)]
    [InlineData(20f, 40f, false, -5f, 20f, 0f)]
    [InlineData(0f, 10f, true, 3.6f, 4f, 0.4f)]
    [InlineData(5f, 5f, false, 7f, 5f, 0f)]
    public void The_normalized_value_follows_the_range(float min, float max, bool whole, float set, float value, float normalized)
    {
        new UiScene();
        var slider = new SceneObject("Slider").AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Value = set;

        Assert.Equal(value, slider.Value, 4);
        Assert.Equal(normalized, slider.NormalizedValue, 4);
    }

    [Fact]
    public void Setting_the_normalized_value_maps_into_the_range_and_notifies_once_per_change()
    {
        new UiScene();
        var slider = new SceneObject("Speed").AddComponent<Slider>();
        slider.MinValue = 25f;
        slider.MaxValue = 45f;
        var seen = new List<float>();
        slider.OnValueChanged = s => seen.Add(s.Value);
        slider.NormalizedValue = 0.5f;
        slider.NormalizedValue = 0.5f;
        slider.SetValueWithoutNotify(40f);

        Assert.Equal(new[] { 35f }, seen);
        Assert.Equal(40f, slider.Value);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.3f, 0f, 0f, 0.3f, 1f)]
    [InlineData(SliderDirection.RightToLeft, 0.3f, 0.7f, 0f, 1f, 1f)]
    [InlineData(SliderDirection.BottomToTop, 0.3f, 0f, 0f, 1f, 0.3f)]
    [InlineData(SliderDirection.TopToBottom, 0.3f, 0f, 0.7f, 1f, 1f)]
    public void The_fill_grows_from_the_start_of_the_direction(SliderDirection direction, float normalized, float minX, float minY, float maxX, float maxY)
    {
        new UiScene();
        var slider = new SceneObject("Slider").AddComponent<Slider>();
        var fill = RectTransform.Of(new SceneObject("Fill", slider.SceneObject));
        slider.Fill = fill;
        slider.Direction = direction;
        slider.NormalizedValue = normalized;

        Assert.Equal(minX, fill.AnchorMin.X, 4);
        Assert.Equal(minY, fill.AnchorMin.Y, 4);
        Assert.Equal(maxX, fill.AnchorMax.X, 4);
        Assert.Equal(maxY, fill.AnchorMax.Y, 4);
    }

    [Fact]
    public void Pressing_and_dragging_along_the_slider_sets_its_value_and_moves_the_bar()
    {
        // The slider spans x 160..560 at the bottom of the screen; its fill area is the whole slider.
        var input = new ScriptedInput()
            .PointerDown(2, 160f, 1200f)
            .PointerMove(3, 260f, 1200f)
            .PointerMove(4, 460f, 1180f)
            .PointerUp(5, 700f, 1180f);
        var scene = new UiScene(input: input);
        var canvas = scene.AddCanvas(CanvasLayer.BowlingControls);
        var rt = UiScene.Widget(canvas.SceneObject, "Spin", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(400f, 40f));
        rt.SceneObject.AddComponent<Image>();
        var slider = rt.SceneObject.AddComponent<Slider>();
        slider.MinValue = -1f;
        slider.MaxValue = 1f;
        var fill = UiScene.Widget(rt.SceneObject, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.SceneObject.AddComponent<Image>();
        slider.Fill = fill;
        var values = new List<float>();
        slider.OnValueChanged = s => values.Add(s.Value);

        scene.Run(2);
        Assert.Equal(-1f, slider.Value, 4);
        scene.Run();
        Assert.Equal(-0.5f, slider.Value, 4);
        scene.Run();
        Assert.Equal(0.5f, slider.Value, 4);
        UiLayout.Refresh();
        Assert.Equal(new UiRect(160f, 1180f, 300f, 40f), fill.GetScreenRect());
        scene.Run(2);
        Assert.Equal(1f, slider.Value, 4);
        Assert.Equal(new[] { -1f, -0.5f, 0.5f, 1f }, values);
    }
}
