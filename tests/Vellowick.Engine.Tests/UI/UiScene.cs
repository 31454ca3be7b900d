using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;
using Vellowick.Engine.UI;

namespace Vellowick.Engine.Tests.UI;

/// <summary>A frame loop with a screen size and canvases, for building widgets in tests.</summary>
internal sealed class UiScene
{
    public UiScene(int width = Screen.ReferenceWidth, int height = Screen.ReferenceHeight, ScriptedInput? input = null)
    {
        Screen.SetSize(width, height);
        Loop = new FrameLoop();
        if (input is not null)
        {
            input.FitTo(width, height);
            Loop.InputSource = input;
        }
    }

    public FrameLoop Loop { get; }

    public Canvas AddCanvas(CanvasLayer layer = CanvasLayer.Pages, string name = "Canvas")
    {
        var obj = new SceneObject(name);
        RectTransform.Of(obj);
        var canvas = obj.AddComponent<Canvas>();
        canvas.Layer = layer;
        return canvas;
    }

    public static RectTransform Widget(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rt = RectTransform.Of(obj);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    public static (Button button, Image image) AddButton(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Widget(parent, name, anchor, position, size);
        var image = rt.SceneObject.AddComponent<Image>();
        return (rt.SceneObject.AddComponent<Button>(), image);
    }

    public void Run(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Loop.RunFrame(1f / 60f);
    }
}

/// <summary>Records what the game below the UI sees of the pointer each frame.</summary>
internal sealed class PointerWitness : Component
{
    public int PressesSeen { get; private set; }
    public int ConsumedFrames { get; private set; }

    protected override void OnFrame()
    {
        if (GameInput.PointerConsumed) ConsumedFrames++;
        else if (GameInput.PointerWentDown) PressesSeen++;
    }
}
