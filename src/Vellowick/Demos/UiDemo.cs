/*
 * Builds a page of widgets over a simple 3D scene and wires them together with callbacks. Build
 * creates the camera, ground and canvas, then fills a panel using the helpers: Box and Label
 * create the basic elements, Place positions text, and MakeButton, MakeSlider and MakeScrollRow
 * combine them. After Build returns, the page lives through its click and value handlers, the
 * Countdown component and the capture sequence. The tap count is kept in Preferences under
 * TapsKey, not in a field.
 */
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;

namespace Vellowick.Demos;

/// <summary>
/// The widgets on one page: a panel, a button that counts taps, a slider that moves a bar, a scrolling
/// row of tiles, a countdown wedge and lines of text in Inter; a capture button saves the view as a
/// PNG into the data folder and a quit button ends the app.
/// </summary>
public static class UiDemo
{
    public const string TapsKey = "demo_taps";
    public const string CaptureFileName = "capture.png";

    private static readonly Color Sky = new(0.33f, 0.67f, 0.93f);
    private static readonly Color Sun = new(1f, 0.8f, 0.2f);
    private static readonly Color Tomato = new(0.93f, 0.33f, 0.27f);
    private static readonly Color Panel = new(0.07f, 0.12f, 0.2f, 0.78f);

    public static void Build()
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 2.2f, -4f);
        camera.Transform.LookAt(new Vector3(0f, 0.4f, 6f), Vector3.UnitY);
        camera.AddComponent<Camera>().BackgroundColor = new Color(0.55f, 0.78f, 0.96f);
        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(30f, 0.1f, 60f);
        ground.Transform.Position = new Vector3(0f, -0.05f, 20f);
        ground.AddComponent<MeshRenderer>().Material = new Material("grass", new Color(0.33f, 0.66f, 0.27f));

        var canvasObject = new SceneObject("Canvas");
        // Called for its effect: it gives the new object a rect transform, which the child
        // elements are laid out against.
        RectTransform.Of(canvasObject);
        canvasObject.AddComponent<Canvas>().Layer = CanvasLayer.Pages;

        var title = Label(canvasObject, "Title", "Widget demo", 56f, FontWeight.Bold);
        // An anchor of (0.5, 1) is the top centre, so a negative y moves down from the edge;
        // elements anchored at (0.5, 0) use a positive y to move up from the bottom.
        Place(title, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(680f, 90f));
        title.Effect = TextEffect.Outline;

        var panel = Box(canvasObject, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(640f, 900f), Panel);
        panel.CornerRadius = 28f;

        var taps = Label(panel.SceneObject, "Taps", $"Taps: {Preferences.GetInt(TapsKey)}", 40f, FontWeight.SemiBold);
        Place(taps, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(560f, 60f));
        var tapButton = MakeButton(panel.SceneObject, "TapButton", "Tap me", Sky, new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(320f, 96f));
        tapButton.OnClick = () =>
        {
            // Reads the stored count again at each tap, so the label and the preference cannot
            // drift apart.
            var count = Preferences.GetInt(TapsKey) + 1;
            Preferences.SetInt(TapsKey, count);
            taps.Value = $"Taps: {count}";
        };

        var speed = Label(panel.SceneObject, "SpeedLabel", "Speed 30", 32f, FontWeight.SemiBold);
        Place(speed, new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(560f, 50f));
        var bar = Box(panel.SceneObject, "Bar", new Vector2(0.5f, 1f), new Vector2(0f, -310f), new Vector2(520f, 26f), Tomato);
        bar.FillMethod = FillMethod.Horizontal;
        var slider = MakeSlider(panel.SceneObject, new Vector2(0f, -370f));
        slider.MinValue = 20f;
        slider.MaxValue = 45f;
        slider.WholeNumbers = true;
        slider.OnValueChanged = s =>
        {
            bar.FillAmount = s.NormalizedValue;
            speed.Value = $"Speed {s.Value:0}";
        };
        // Set after the range, the rounding and the handler, so that a change raised here reaches
        // the bar and the label. With a range of 20 to 45, a value of 30 is (30 - 20) / 25 = 0.4
        // of the bar.
        slider.Value = 30f;

        MakeScrollRow(panel.SceneObject, new Vector2(0f, -520f));

        var wedge = Box(panel.SceneObject, "Countdown", new Vector2(0.5f, 1f), new Vector2(-200f, -690f), new Vector2(110f, 110f), Sun);
        wedge.FillMethod = FillMethod.Radial360;
        // Countdown looks for an Image on its own object when created, so it is added after Box
        // has put one there.
        wedge.SceneObject.AddComponent<Countdown>();
        var signs = Label(panel.SceneObject, "Signs", "Inter: ÄÖÜ äöü ß € 25° 3×2 – … ✓", 28f, FontWeight.Regular);
        // Measured from their centres, the wedge spans x -255 to -145 and this text -125 to 275,
        // so they stand side by side with a gap of 20.
        Place(signs, new Vector2(0.5f, 1f), new Vector2(75f, -690f), new Vector2(400f, 110f));
        signs.Alignment = TextAlign.MiddleLeft;

        var capture = MakeButton(panel.SceneObject, "CaptureButton", "Capture", Sun, new Vector2(0.5f, 0f), new Vector2(-150f, 80f), new Vector2(260f, 90f));
        // Each click creates a new enumerator, as one that has run to its end cannot be started
        // again.
        capture.OnClick = () => capture.StartSequence(CaptureAtEndOfFrame());
        var quit = MakeButton(panel.SceneObject, "QuitButton", "Quit", Tomato, new Vector2(0.5f, 0f), new Vector2(150f, 80f), new Vector2(260f, 90f));
        quit.OnClick = Application.Quit;

        var line = Label(canvasObject, "Footer", "Drag the row, slide the bar, tap the buttons.", 26f, FontWeight.Regular);
        Place(line, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(680f, 60f));
        line.Effect = TextEffect.Shadow;
    }

    private static System.Collections.IEnumerator CaptureAtEndOfFrame()
    {
        // Waits until the frame is finished, so the picture is not taken in the middle of it,
        // while the click is still being handled.
        yield return Engine.Sequences.WaitEndOfFrame.Instance;
        var picture = ScreenCapture.Capture();
        // Without a picture the sequence ends and writes no file.
        if (picture is null) yield break;
        var path = Path.Combine(Application.DataPath, CaptureFileName);
        // The file name is fixed, so a new capture overwrites the last one.
        File.WriteAllBytes(path, picture.EncodePng());
        Log.Write($"Captured {picture.Width}x{picture.Height} to {path}");
    }

    private static Slider MakeSlider(SceneObject parent, Vector2 position)
    {
        var track = Box(parent, "Slider", new Vector2(0.5f, 1f), position, new Vector2(520f, 24f), new Color(1f, 1f, 1f, 0.25f));
        track.CornerRadius = 12f;
        var slider = track.SceneObject.AddComponent<Slider>();
        // Created with zero size and anchors; the slider receives this rect below.
        var fill = Box(track.SceneObject, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, Sky);
        fill.CornerRadius = 12f;
        var area = RectTransform.Of(new SceneObject("HandleArea", track.SceneObject));
        // Stretched over the track, so the handle's parent covers the same span as the slider.
        area.Stretch();
        var handle = Box(area.SceneObject, "Handle", Vector2.Zero, Vector2.Zero, new Vector2(48f, 24f), Color.White);
        handle.CornerRadius = 24f;
        slider.Fill = fill.SceneObject.GetComponent<RectTransform>();
        slider.Handle = handle.SceneObject.GetComponent<RectTransform>();
        return slider;
    }

    private static void MakeScrollRow(SceneObject parent, Vector2 position)
    {
        var view = Box(parent, "ScrollView", new Vector2(0.5f, 1f), position, new Vector2(560f, 150f), new Color(0f, 0f, 0f, 0.3f));
        view.CornerRadius = 16f;
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        var content = RectTransform.Of(new SceneObject("Content", view.SceneObject));
        // Anchored to the left edge over the view's full height. With the pivot on the left, a
        // growing width extends to the right and the first tile stays at the start.
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = Vector2.Zero;
        var row = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 16f;
        // 15 + 120 + 15 fills the view's height of 150.
        row.Padding = new Padding(16f, 16f, 15f, 15f);
        row.ChildAlignment = TextAlign.MiddleLeft;
        // The row's width follows its tiles: ten of 120, nine gaps of 16 and 32 of padding make
        // 1376, far wider than the view's 560, so there is something to scroll.
        content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.MinSize;
        scroll.Content = content;
        for (var i = 0; i < 10; i++)
        {
            // The colours repeat in threes: tiles 0, 3, 6 and 9 are Sky. Object names count from
            // 0, the visible numbers from 1.
            var tone = i % 3 == 0 ? Sky : i % 3 == 1 ? Sun : Tomato;
            var tile = Box(content.SceneObject, $"Tile{i}", Vector2.Zero, Vector2.Zero, new Vector2(120f, 120f), tone);
            tile.CornerRadius = 20f;
            var number = Label(tile.SceneObject, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 48f, FontWeight.Bold);
            RectTransform.Of(number.SceneObject).Stretch();
        }
    }

    /// <summary>
    /// The image is the button's body and the caption a child stretched over it. OnClick is left
    /// unset for the caller.
    /// </summary>
    private static Button MakeButton(SceneObject parent, string name, string caption, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Box(parent, name, anchor, position, size, color);
        var button = image.SceneObject.AddComponent<Button>();
        var label = Label(image.SceneObject, "Label", caption, 34f, FontWeight.Bold);
        RectTransform.Of(label.SceneObject).Stretch();
        label.Effect = TextEffect.Shadow;
        return button;
    }

    private static Image Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var obj = new SceneObject(name, parent);
        var rt = RectTransform.Of(obj);
        // Both anchors sit on one point, so SizeDelta is the element's plain size and not an
        // offset from its parent's.
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Sets no position or size; callers follow up with Place or Stretch.
    /// </summary>
    private static Text Label(SceneObject parent, string name, string value, float size, FontWeight weight)
    {
        var text = new SceneObject(name, parent).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Weight = weight;
        return text;
    }

    private static void Place(Text text, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Of(text.SceneObject);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
    }

    /// <summary>Sweeps the wedge round once every four seconds.</summary>
    private sealed class Countdown : Component
    {
        private Image? image;

        protected override void OnCreate() => image = SceneObject.GetComponent<Image>();

        protected override void OnFrame()
        {
            // Runs from full to empty and jumps back: 1 at 0 s, 0.75 at 1 s, 0.25 at 3 s and 1
            // again at 4 s.
            if (image is not null) image.FillAmount = 1f - Time.TimeSinceStart % 4f / 4f;
        }
    }
}
