using System;
using System.Numerics;
using Vellowick.Engine.Input;
using Vellowick.Engine.UI;

namespace Vellowick.Engine.Tests.UI;

public class ScrollRectTests
{
    // A 400 × 150 view centred on the screen (x 160..560) over a row of ten 100-wide tiles, 10 apart.
    private static (UiScene scene, ScrollRect scroll, RectTransform content, Button first) Build(ScriptedInput input, MovementType movement, bool inertia)
    {
        var scene = new UiScene(input: input);
        var canvas = scene.AddCanvas();
        var view = UiScene.Widget(canvas.SceneObject, "ScrollView", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 150f));
        view.SceneObject.AddComponent<Image>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.MovementType = movement;
        scroll.Inertia = inertia;
        var content = UiScene.Widget(view.SceneObject, "Content", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, 150f));
        content.Pivot = new Vector2(0f, 0.5f);
        content.SceneObject.AddComponent<HorizontalLayoutGroup>().Spacing = 10f;
        content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.MinSize;
        scroll.Content = content;
        Button first = null!;
        for (var i = 0; i < 10; i++)
        {
            var (button, _) = UiScene.AddButton(content.SceneObject, $"Tile{i}", Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f));
            if (i == 0) first = button;
        }
        return (scene, scroll, content, first);
    }

    [Fact]
    public void Dragging_moves_the_content_reports_begin_and_end_and_cancels_the_click_below()
    {
        var input = new ScriptedInput().Swipe(2, new Vector2(200f, 640f), new Vector2(100f, 640f), 5);
        var (scene, scroll, content, first) = Build(input, MovementType.Unrestricted, inertia: false);
        var events = new List<string>();
        scroll.OnBeginDrag = () => events.Add("begin");
        scroll.OnEndDrag = () => events.Add("end");
        var clicks = 0;
        first.OnClick = () => clicks++;
        scene.Run(10);

        Assert.Equal(new[] { "begin", "end" }, events);
        Assert.Equal(0, clicks);
        Assert.False(first.IsPressed);
        // The content follows the finger the whole way, the move that started the drag included.
        Assert.Equal(-100f, content.AnchoredPosition.X, 3);
        Assert.False(scroll.IsDragging);
    }

    [Fact]
    public void Clamped_content_stops_at_its_ends()
    {
        var input = new ScriptedInput()
            .Swipe(2, new Vector2(300f, 640f), new Vector2(400f, 640f), 4)
            .Swipe(10, new Vector2(550f, 640f), new Vector2(-1500f, 640f), 10);
        var (scene, _, content, _) = Build(input, MovementType.Clamped, inertia: false);
        scene.Run(8);
        Assert.Equal(0f, content.AnchoredPosition.X, 3);

        scene.Run(15);
        // 1090 wide content in a 400 wide view ends 690 to the left.
        Assert.Equal(-690f, content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void With_inertia_the_content_glides_on_and_slows_after_release()
    {
        var input = new ScriptedInput().Swipe(2, new Vector2(500f, 640f), new Vector2(300f, 640f), 4);
        var (scene, scroll, content, _) = Build(input, MovementType.Unrestricted, inertia: true);
        scene.Run(6);
        var released = content.AnchoredPosition.X;
        var speed = scroll.Velocity.X;
        scene.Run(10);

        Assert.True(speed < 0f);
        Assert.True(content.AnchoredPosition.X < released);
        Assert.True(scroll.Velocity.X > speed);
    }
}
