using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;
using Vellowick.Engine.UI;

namespace Vellowick.Bench;

/// <summary>
/// Frames of a busy page with the pointer dragging a scroll view back and forth: what layout, pointer
/// routing and text measuring cost and allocate per frame once running (no drawing: headless).
/// </summary>
public sealed class UiBenchmark : IBenchmark
{
    public string Name => "ui";

    public void Run()
    {
        Screen.SetSize(720, 1280);
        var loop = new FrameLoop { InputSource = new BackAndForth() };
        var canvasObject = new SceneObject("Canvas");
        RectTransform.Of(canvasObject);
        canvasObject.AddComponent<Canvas>();
        var view = Widget(canvasObject, new Vector2(0.5f, 0.5f), new Vector2(600f, 300f));
        view.SceneObject.AddComponent<Image>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        var content = Widget(view.SceneObject, new Vector2(0f, 0.5f), new Vector2(0f, 300f));
        content.Pivot = new Vector2(0f, 0.5f);
        content.SceneObject.AddComponent<HorizontalLayoutGroup>().Spacing = 10f;
        content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.MinSize;
        scroll.Content = content;
        for (var i = 0; i < 40; i++)
        {
            var tile = Widget(content.SceneObject, Vector2.Zero, new Vector2(120f, 120f));
            tile.SceneObject.AddComponent<Image>();
            tile.SceneObject.AddComponent<Button>();
            var label = new SceneObject("Label", tile.SceneObject).AddComponent<Text>();
            label.Value = $"Item {i}";
        }
        for (var i = 0; i < 20; i++)
        {
            var line = Widget(canvasObject, new Vector2(0.5f, 1f), new Vector2(600f, 40f));
            line.AnchoredPosition = new Vector2(0f, -30f - 40f * i);
            line.SceneObject.AddComponent<Text>().Value = "Score 123456 — BEST 999";
        }
        Measure.Report("frame of a page with 40 scrolling tiles and 20 labels, dragged", 20_000, () => loop.RunFrame(1f / 60f));
    }

    private static RectTransform Widget(SceneObject parent, Vector2 anchor, Vector2 size)
    {
        var rt = RectTransform.Of(new SceneObject("Widget", parent));
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A press held over the scroll view, sweeping left and right.</summary>
    private sealed class BackAndForth : IInputSource
    {
        public void Read(InputSnapshot snapshot, int frame)
        {
            var phase = frame % 120;
            snapshot.PointerPosition = new Vector2(160f + 400f * MathF.Abs(phase - 60) / 60f, 640f);
            snapshot.PointerWentDown = phase == 0;
            snapshot.PointerIsDown = phase != 119;
            snapshot.PointerWentUp = phase == 119;
        }
    }
}
