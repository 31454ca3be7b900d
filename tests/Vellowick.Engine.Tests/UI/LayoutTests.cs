using System.Numerics;
using Vellowick.Engine.UI;

namespace Vellowick.Engine.Tests.UI;

public class LayoutTests
{
    private sealed record Design(RectTransform TopBar, RectTransform Play, RectTransform Label, RectTransform Corner);

    private static Design Build(UiScene scene)
    {
        var canvas = scene.AddCanvas();
        var topBar = UiScene.Widget(canvas.SceneObject, "TopBar", new Vector2(0f, 1f), Vector2.Zero, new Vector2(0f, 200f));
        topBar.AnchorMax = Vector2.One;
        topBar.Pivot = new Vector2(0.5f, 1f);
        var play = UiScene.Widget(canvas.SceneObject, "Play", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(300f, 100f));
        var label = UiScene.Widget(play.SceneObject, "Label", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        label.Stretch();
        label.OffsetMin = new Vector2(20f, 10f);
        label.OffsetMax = new Vector2(-20f, -10f);
        var corner = UiScene.Widget(topBar.SceneObject, "Corner", Vector2.One, new Vector2(-40f, -40f), new Vector2(60f, 60f));
        return new Design(topBar, play, label, corner);
    }

    [Fact]
    public void Anchors_place_widgets_at_the_reference_size()
    {
        var scene = new UiScene();
        var d = Build(scene);
        scene.Run();

        Assert.Equal(new UiRect(0f, 0f, 720f, 200f), d.TopBar.GetScreenRect());
        Assert.Equal(new UiRect(210f, 1110f, 300f, 100f), d.Play.GetScreenRect());
        Assert.Equal(new UiRect(230f, 1120f, 260f, 80f), d.Label.GetScreenRect());
        Assert.Equal(new UiRect(650f, 10f, 60f, 60f), d.Corner.GetScreenRect());
    }

    [Fact]
    public void The_same_design_scales_by_one_and_a_half_on_a_1080_by_1920_screen()
    {
        var small = new UiScene();
        var a = Build(small);
        small.Run();
        var expected = new[] { a.TopBar, a.Play, a.Label, a.Corner }.Select(r => r.GetScreenRect()).ToArray();

        var large = new UiScene(1080, 1920);
        var b = Build(large);
        large.Run();
        var actual = new[] { b.TopBar, b.Play, b.Label, b.Corner }.Select(r => r.GetScreenRect()).ToArray();

        for (var i = 0; i < expected.Length; i++)
        {
            var e = expected[i];
            Assert.Equal(new UiRect(e.X * 1.5f, e.Y * 1.5f, e.Width * 1.5f, e.Height * 1.5f), actual[i]);
            Assert.Equal(b.Play.Rect, a.Play.Rect);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(15f, 25f, -35f, -45f)]
    [InlineData(-10f, 0f, 10f, 0f)]
    public void Offsets_inset_a_stretched_widget_and_read_back(float minX, float minY, float maxX, float maxY)
    {
        var scene = new UiScene();
        var canvas = scene.AddCanvas();
        var rt = UiScene.Widget(canvas.SceneObject, "Panel", Vector2.Zero, new Vector2(33f, 44f), new Vector2(5f, 5f));
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.3f, 0.8f);
        rt.OffsetMin = new Vector2(minX, minY);
        rt.OffsetMax = new Vector2(maxX, maxY);
        scene.Run();

        Assert.Equal(minX, rt.OffsetMin.X, 3);
        Assert.Equal(minY, rt.OffsetMin.Y, 3);
        Assert.Equal(maxX, rt.OffsetMax.X, 3);
        Assert.Equal(maxY, rt.OffsetMax.Y, 3);
        var rect = rt.Rect;
        Assert.Equal(minX, rect.X, 3);
        Assert.Equal(minY, rect.Y, 3);
        Assert.Equal(720f + maxX, rect.XMax, 3);
        Assert.Equal(1280f + maxY, rect.YMax, 3);
    }

    [Fact]
    public void Moving_the_local_position_slides_the_widget_in_reference_pixels_with_y_up()
    {
        var scene = new UiScene(1080, 1920);
        var canvas = scene.AddCanvas();
        var box = UiScene.Widget(canvas.SceneObject, "Gift", new Vector2(0.5f, 0.5f), new Vector2(0f, 530f), new Vector2(200f, 200f));
        scene.Run();
        var high = box.GetScreenRect();

        box.Transform.LocalPosition = Vector3.Zero;
        scene.Run();
        var low = box.GetScreenRect();

        Assert.Equal(new Vector2(0f, 530f * 1.5f), low.Min - high.Min);
        Assert.Equal(new UiRect(390f, 810f, 300f, 300f), low);
    }

    [Theory]
    [InlineData(1f, 1f, 260f, 590f, 200f, 100f)]
    [InlineData(0.5f, 0.5f, 310f, 615f, 100f, 50f)]
    [InlineData(1.1f, 1.1f, 250f, 585f, 220f, 110f)]
    [InlineData(0f, 0f, 360f, 640f, 0f, 0f)]
    public void Local_scale_scales_the_drawn_widget_and_its_children_about_the_pivot(float sx, float sy, float x, float y, float w, float h)
    {
        var scene = new UiScene();
        var canvas = scene.AddCanvas();
        var box = UiScene.Widget(canvas.SceneObject, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        var inner = UiScene.Widget(box.SceneObject, "Inner", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        inner.Stretch();
        box.Transform.LocalScale = new Vector3(sx, sy, 1f);
        scene.Run();

        var expected = new UiRect(x, y, w, h);
        AssertClose(expected, box.GetScreenRect());
        AssertClose(expected, inner.GetScreenRect());
    }

    [Fact]
    public void Layout_groups_place_children_at_their_sizes_with_spacing_padding_and_alignment()
    {
        var scene = new UiScene();
        var canvas = scene.AddCanvas();
        var row = UiScene.Widget(canvas.SceneObject, "Row", new Vector2(0f, 1f), Vector2.Zero, new Vector2(400f, 100f));
        row.Pivot = new Vector2(0f, 1f);
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10f;
        group.Padding = new Padding(5f, 5f, 20f, 0f);
        group.ChildAlignment = TextAlign.UpperCenter;
        var a = UiScene.Widget(row.SceneObject, "A", Vector2.Zero, Vector2.Zero, new Vector2(100f, 40f));
        var b = UiScene.Widget(row.SceneObject, "B", Vector2.Zero, Vector2.Zero, new Vector2(50f, 60f));
        UiScene.Widget(row.SceneObject, "Hidden", Vector2.Zero, Vector2.Zero, new Vector2(500f, 60f)).SceneObject.SetActive(false);

        var column = UiScene.Widget(canvas.SceneObject, "Column", new Vector2(0f, 1f), new Vector2(0f, -200f), new Vector2(300f, 500f));
        column.Pivot = new Vector2(0f, 1f);
        var vertical = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        vertical.Spacing = 8f;
        vertical.StretchAcross = true;
        var first = UiScene.Widget(column.SceneObject, "First", Vector2.Zero, Vector2.Zero, new Vector2(10f, 50f));
        var second = UiScene.Widget(column.SceneObject, "Second", Vector2.Zero, Vector2.Zero, new Vector2(10f, 70f));
        scene.Run(2);

        // Row: 100 + 10 + 50 = 160 wide, centred in the 390 inside the padding.
        Assert.Equal(new UiRect(120f, 20f, 100f, 40f), a.GetScreenRect());
        Assert.Equal(new UiRect(230f, 20f, 50f, 60f), b.GetScreenRect());
        Assert.Equal(new UiRect(0f, 200f, 300f, 50f), first.GetScreenRect());
        Assert.Equal(new UiRect(0f, 258f, 300f, 70f), second.GetScreenRect());
    }

    [Theory]
    [InlineData(7, 3, 3)]
    [InlineData(6, 3, 2)]
    [InlineData(1, 3, 1)]
    [InlineData(0, 3, 0)]
    public void A_grid_with_a_content_size_fitter_grows_to_its_rows(int items, int columns, int rows)
    {
        var scene = new UiScene();
        var canvas = scene.AddCanvas();
        var content = UiScene.Widget(canvas.SceneObject, "PutItemsUnderThisObject", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        content.Stretch();
        content.Pivot = new Vector2(0.5f, 1f);
        var fitter = content.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.MinSize;
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200f, 150f);
        grid.Spacing = new Vector2(20f, 30f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = TextAlign.UpperCenter;
        var cells = new List<RectTransform>();
        for (var i = 0; i < items; i++) cells.Add(UiScene.Widget(content.SceneObject, $"Item{i}", Vector2.Zero, Vector2.Zero, Vector2.One));
        scene.Run();

        var expectedHeight = rows == 0 ? 0f : rows * 150f + (rows - 1) * 30f;
        Assert.Equal(expectedHeight, content.Rect.Height, 3);
        Assert.Equal(1280f, content.Rect.YMax, 3);
        if (items >= columns)
        {
            // Three 200-wide cells with 20 between fill 640 of 720: a 40 margin each side.
            Assert.Equal(new UiRect(40f, 0f, 200f, 150f), cells[0].GetScreenRect());
            Assert.Equal(new UiRect(480f, 0f, 200f, 150f), cells[2].GetScreenRect());
        }
        if (items == 7) Assert.Equal(new UiRect(40f, 360f, 200f, 150f), cells[6].GetScreenRect());
    }

    [Theory]
    [InlineData(1, new[] { 260f })]
    [InlineData(2, new[] { 150f, 370f })]
    [InlineData(3, new[] { 150f, 370f, 260f })]
    [InlineData(4, new[] { 150f, 370f, 150f, 370f })]
    public void A_centred_grid_that_centres_its_last_row_keeps_a_lone_box_in_the_middle(int items, float[] lefts)
    {
        var scene = new UiScene();
        var canvas = scene.AddCanvas();
        var content = UiScene.Widget(canvas.SceneObject, "Offers", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        content.Stretch();
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200f, 100f);
        grid.Spacing = new Vector2(20f, 10f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.ChildAlignment = TextAlign.UpperCenter;
        grid.CentersLastRow = true;
        var cells = new List<RectTransform>();
        for (var i = 0; i < items; i++) cells.Add(UiScene.Widget(content.SceneObject, $"Box{i}", Vector2.Zero, Vector2.Zero, Vector2.One));
        scene.Run();

        // 720 wide: two 200-wide boxes with 20 between start at 150; one alone at 260, its middle on the screen's.
        Assert.Equal(lefts, cells.Select(c => c.GetScreenRect().X).ToArray());
    }

    private static void AssertClose(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
