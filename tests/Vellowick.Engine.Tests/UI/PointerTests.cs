using System;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Input;
using Vellowick.Engine.UI;

namespace Vellowick.Engine.Tests.UI;

public class PointerTests
{
    // A button of 300 × 100 whose screen rectangle at 720 × 1280 is (210, 1110)–(510, 1210).
    private static readonly Vector2 OnButton = new(360f, 1160f);
    private static readonly Vector2 Empty = new(360f, 600f);

    private static (UiScene scene, Canvas canvas, Button button, PointerWitness game) BuildWithButton(ScriptedInput input, int width = 720, int height = 1280)
    {
        var scene = new UiScene(width, height, input);
        var canvas = scene.AddCanvas();
        var (button, _) = UiScene.AddButton(canvas.SceneObject, "Play", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(300f, 100f));
        var label = new SceneObject("Label", button.SceneObject).AddComponent<Text>();
        label.Value = "PLAY";
        RectTransform.Of(label.SceneObject).Stretch();
        var game = new SceneObject("Game").AddComponent<PointerWitness>();
        return (scene, canvas, button, game);
    }

    [Fact]
    public void The_ray_cast_hits_a_button_and_misses_empty_space()
    {
        var (scene, canvas, button, _) = BuildWithButton(new ScriptedInput());
        scene.Run();

        Assert.Same(button.SceneObject, UiRaycast.Hit(OnButton)?.SceneObject);
        Assert.True(UiRaycast.IsPointerOver(canvas, OnButton));
        Assert.True(UiRaycast.IsPointerOver(canvas.SceneObject, OnButton));
        Assert.False(UiRaycast.IsPointerOver(button.SceneObject, OnButton));
        Assert.Null(UiRaycast.Hit(Empty));
        Assert.False(UiRaycast.IsPointerOver(canvas, Empty));
        Assert.False(UiRaycast.IsPointerOver(canvas, new Vector2(209f, 1160f)));
    }

    [Fact]
    public void Texts_inactive_widgets_and_images_that_do_not_catch_the_pointer_are_passed_through()
    {
        var scene = new UiScene();
        var canvas = scene.AddCanvas();
        var banner = UiScene.Widget(canvas.SceneObject, "Combo", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 100f));
        banner.SceneObject.AddComponent<Text>().Value = "PERFECT!";
        var glow = UiScene.Widget(canvas.SceneObject, "Glow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 100f));
        glow.SceneObject.AddComponent<Image>().RaycastTarget = false;
        var hidden = UiScene.Widget(canvas.SceneObject, "Hidden", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 100f));
        hidden.SceneObject.AddComponent<Image>();
        hidden.SceneObject.SetActive(false);
        scene.Run();

        Assert.False(UiRaycast.IsPointerOver(canvas, new Vector2(360f, 640f)));
    }

    [Fact]
    public void A_higher_canvas_layer_and_a_later_sibling_are_on_top()
    {
        var scene = new UiScene();
        var popups = scene.AddCanvas(CanvasLayer.Popups, "Popups");
        var pages = scene.AddCanvas(CanvasLayer.Pages, "Pages");
        var under = UiScene.Widget(pages.SceneObject, "Page", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 600f));
        under.SceneObject.AddComponent<Image>();
        var earlier = UiScene.Widget(popups.SceneObject, "Earlier", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        earlier.SceneObject.AddComponent<Image>();
        var later = UiScene.Widget(popups.SceneObject, "Later", new Vector2(0.5f, 0.5f), new Vector2(100f, 0f), new Vector2(200f, 200f));
        later.SceneObject.AddComponent<Image>();
        scene.Run();

        Assert.Same(later, UiRaycast.Hit(new Vector2(400f, 640f)));
        Assert.Same(earlier, UiRaycast.Hit(new Vector2(300f, 640f)));
        Assert.Same(under, UiRaycast.Hit(new Vector2(100f, 640f)));

        popups.SceneObject.SetActive(false);
        scene.Run();
        Assert.Same(under, UiRaycast.Hit(new Vector2(400f, 640f)));
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    public void A_tap_on_a_button_runs_its_handler_once_and_does_not_reach_the_game(int width, int height)
    {
        var input = new ScriptedInput().Tap(3, OnButton.X, OnButton.Y);
        var (scene, _, button, game) = BuildWithButton(input, width, height);
        var clicks = 0;
        button.OnClick = () => clicks++;
        var pressedDuringHold = false;
        scene.Run(3);
        pressedDuringHold = button.IsPressed;
        scene.Run(5);

        Assert.Equal(1, clicks);
        Assert.True(pressedDuringHold);
        Assert.False(button.IsPressed);
        Assert.Equal(0, game.PressesSeen);
        Assert.Equal(2, game.ConsumedFrames);
    }

    [Fact]
    public void A_tap_on_empty_space_reaches_the_game()
    {
        var input = new ScriptedInput().Tap(3, Empty.X, Empty.Y);
        var (scene, _, button, game) = BuildWithButton(input);
        var clicks = 0;
        button.OnClick = () => clicks++;
        scene.Run(6);

        Assert.Equal(0, clicks);
        Assert.Equal(1, game.PressesSeen);
        Assert.Equal(0, game.ConsumedFrames);
    }

    [Fact]
    public void A_press_released_off_the_button_or_on_a_disabled_button_does_not_click()
    {
        var input = new ScriptedInput()
            .PointerDown(2, OnButton.X, OnButton.Y).PointerMove(3, Empty.X, Empty.Y).PointerUp(4, Empty.X, Empty.Y)
            .Tap(8, OnButton.X, OnButton.Y);
        var (scene, _, button, game) = BuildWithButton(input);
        var clicks = 0;
        button.OnClick = () => clicks++;
        scene.Run(6);
        Assert.Equal(0, clicks);

        button.Interactable = false;
        scene.Run(6);
        Assert.Equal(0, clicks);
        Assert.Equal(0, game.PressesSeen);
    }

    [Fact]
    public void A_button_pressed_and_released_in_the_same_frame_still_clicks()
    {
        var input = new ScriptedInput().PointerDown(2, OnButton.X, OnButton.Y).PointerUp(2, OnButton.X, OnButton.Y);
        var (scene, _, button, _) = BuildWithButton(input);
        var clicks = 0;
        button.OnClick = () => clicks++;
        scene.Run(4);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_held_button_sinks_by_the_press_depth_and_takes_its_label_along()
    {
        var input = new ScriptedInput().PointerDown(2, OnButton.X, OnButton.Y).PointerUp(6, OnButton.X, OnButton.Y);
        var (scene, _, button, _) = BuildWithButton(input);
        var label = button.SceneObject.FindChild("Label")!.GetComponent<RectTransform>()!;
        scene.Run();
        var resting = label.GetScreenRect();
        scene.Run(2);
        var held = label.GetScreenRect();

        Assert.Equal(resting.Y + Button.PressDepth, held.Y, 3);
    }
}
