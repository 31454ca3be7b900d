using System;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;
using Vellowick.Engine.UI;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Tests.Toolkit;

/// <summary>The snap carousel and the vertical grid on a small page of their own; the shop's tests drive them with real drags.</summary>
public sealed class ScrollLayoutTests
{
    [Theory]
    [InlineData(150f, 3, -450f, false)]
    [InlineData(150f, 1, -150f, false)]
    [InlineData(-150f, 3, 450f, false)]
    [InlineData(150f, 2, -300f, true)]
    public void Items_stand_at_the_spacing_and_a_released_row_glides_its_nearest_item_onto_the_centre(float spacing, int nearest, float glidesTo, bool vertical)
    {
        var (rig, carousel, items) = Carousel(spacing, setUp: c => c.ScrollType = vertical ? ScrollType.Verical : ScrollType.Horizontal);
        rig.Step();
        for (var i = 0; i < items.Count; i++)
            Assert.Equal(vertical ? new Vector3(0f, i * spacing, 0f) : new Vector3(i * spacing, 0f, 0f), items[i].Transform.LocalPosition);
        var scroll = carousel.SceneObject.GetComponent<ScrollRect>()!;
        Assert.Equal((!vertical, vertical), (scroll.Horizontal, scroll.Vertical));
        var content = carousel.Content!;
        var start = glidesTo - 0.3f * spacing * MathF.Sign(glidesTo) * MathF.Sign(spacing);
        content.AnchoredPosition = vertical ? new Vector2(0f, start) : new Vector2(start, 0f);
        var side = MathF.Sign(start - glidesTo);
        for (var frame = 0; frame < 60; frame++)
        {
            rig.Step();
            var at = vertical ? content.AnchoredPosition.Y : content.AnchoredPosition.X;
            Assert.True((at - glidesTo) * side >= -1e-3f, $"the row overshot to {at} on its way to {glidesTo}");
        }
        Assert.Equal(nearest, carousel.CurrentItemInd);
        Assert.Equal(glidesTo, vertical ? content.AnchoredPosition.Y : content.AnchoredPosition.X, 2);
        Assert.Equal(carousel.SelectedSize, items[nearest].Transform.LocalScale.X, 2);
        Assert.Equal(carousel.DeselectedSize, items[nearest == 0 ? 1 : 0].Transform.LocalScale.X, 2);
    }

    [Fact]
    public void A_glide_to_an_item_brings_it_to_the_centre_unless_a_drag_takes_the_row_first()
    {
        var (rig, carousel, items) = Carousel();
        rig.Step();
        carousel.GlideTo(items[3]);
        rig.Step(60);
        Assert.Equal(3, carousel.CurrentItemInd);
        Assert.Equal(-450f, carousel.Content!.AnchoredPosition.X, 2);

        var input = new ScriptedInput();
        rig.Loop.InputSource = input;
        carousel.GlideTo(items[0]);
        // The row glides a frame (to -150, item 1 nearest) before a short drag to the left takes it from there.
        input.Swipe(rig.Loop.Frame + 1, new Vector2(360f, 640f), new Vector2(300f, 640f), 6);
        rig.Step(70);
        Assert.Equal(1, carousel.CurrentItemInd);
        Assert.Equal(-150f, carousel.Content.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Of_two_items_equally_near_the_centre_both_are_centred_that_frame_and_the_later_one_wins()
    {
        var (rig, carousel, items) = Carousel();
        var reported = new List<string>();
        carousel.OnSelect = item => reported.Add(item.Name);
        carousel.Content!.AnchoredPosition = new Vector2(-75f, 0f);
        rig.Step();
        Assert.Equal(new[] { "Item0", "Item1" }, reported);
        Assert.Equal(1, carousel.CurrentItemInd);
        Assert.True(items[0].Transform.LocalScale.X > carousel.DeselectedSize && items[1].Transform.LocalScale.X > carousel.DeselectedSize);
    }

    [Fact]
    public void A_new_centre_is_reported_once_however_long_it_stays_there()
    {
        var (rig, carousel, _) = Carousel();
        var reported = new List<string>();
        carousel.OnSelect = item => reported.Add(item.Name);
        rig.Step(30);
        carousel.Content!.AnchoredPosition = new Vector2(-280f, 0f);
        rig.Step(30);
        carousel.Content.AnchoredPosition = new Vector2(-170f, 0f);
        rig.Step(30);
        Assert.Equal(new[] { "Item0", "Item2", "Item1" }, reported);
    }

    [Fact]
    public void Move_to_starts_the_next_layout_with_that_item_on_the_centre()
    {
        var (rig, carousel, items) = Carousel();
        carousel.MoveTo(items[3]);
        carousel.Initialize();
        Assert.Equal(-450f, carousel.Content!.AnchoredPosition.X);
        rig.Step(10);
        Assert.Equal(3, carousel.CurrentItemInd);
        Assert.Equal(-450f, carousel.Content.AnchoredPosition.X, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bent_column_pulls_each_item_aside_by_its_distance_from_the_centred_one(bool toTheRight)
    {
        var (rig, carousel, items) = Carousel(setUp: c =>
        {
            c.ScrollType = ScrollType.Verical;
            c.Circular = true;
            c.RightCircular = toTheRight;
        });
        rig.Step();
        for (var i = 0; i < items.Count; i++) Assert.Equal(i * 150f, items[i].Transform.LocalPosition.Y);
        carousel.MoveTo(items[2]);
        carousel.Initialize();
        rig.Step(240);
        Assert.Equal(2, carousel.CurrentItemInd);
        float[] expected = [70f, 35f, 0f, 35f, 70f];
        for (var i = 0; i < items.Count; i++) Assert.Equal(expected[i] * (toTheRight ? 1f : -1f), items[i].Transform.LocalPosition.X, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Items_off_the_screen_are_hidden_one_a_frame_and_come_back_unless_the_list_was_taken_meanwhile(bool initializeWhileHidden)
    {
        // A screen twice the reference size and the row 100 px right of the middle: the centre marker
        // stands at 920 px and the items 300 px apart, so items 2, 3 and 4 (1520 px on) are past the edge.
        Screen.SetSize(1440, 2560);
        try
        {
            var (rig, carousel, items) = Carousel(hideMargin: 50f, viewX: 100f);
            for (var frame = 1; frame <= 3; frame++)
            {
                rig.Step();
                Assert.Equal(frame, items.Count(i => !i.ActiveSelf));
            }
            Assert.True(items[0].ActiveSelf && items[1].ActiveSelf);
            rig.Step();
            Assert.False(items[2].ActiveSelf || items[3].ActiveSelf || items[4].ActiveSelf);
            if (initializeWhileHidden)
            {
                carousel.Initialize();
                Assert.Equal(2, carousel.Items.Count);
            }
            carousel.Content!.AnchoredPosition = new Vector2(-300f, 0f);
            rig.Step();
            Assert.Equal(!initializeWhileHidden, items[2].ActiveSelf && items[3].ActiveSelf);
            Assert.False(items[4].ActiveSelf);
        }
        finally
        {
            Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
        }
    }

    [Fact]
    public void An_item_added_to_the_content_joins_the_row_at_the_next_refresh()
    {
        var (rig, carousel, items) = Carousel();
        var added = Node(carousel.Content!.SceneObject, "Item5", new Vector2(100f, 100f));
        rig.Step();
        Assert.Equal(5, carousel.Items.Count);
        carousel.RefreshList();
        Assert.Equal(6, carousel.Items.Count);
        Assert.Equal(new Vector3(750f, 0f, 0f), added.Transform.LocalPosition);
        carousel.RefreshList();
        Assert.Same(items[0], carousel.Items[0]);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void With_fewer_than_two_items_nothing_is_selected_scaled_or_snapped(int count, bool snaps)
    {
        var (rig, carousel, items) = Carousel(count: count);
        var reported = 0;
        carousel.OnSelect = _ => reported++;
        carousel.Content!.AnchoredPosition = new Vector2(-40f, 0f);
        rig.Step(20);
        Assert.Equal(snaps ? 1 : 0, reported);
        Assert.Equal(snaps ? 0f : -40f, carousel.Content.AnchoredPosition.X, 2);
        Assert.Equal(snaps ? carousel.SelectedSize : 1f, items[0].Transform.LocalScale.X, 1);
    }

    [Fact]
    public void The_row_follows_only_sideways_drags_and_past_its_last_item_while_held()
    {
        var (rig, carousel, _) = Carousel();
        rig.Step();
        var input = new ScriptedInput();
        rig.Loop.InputSource = input;
        var content = carousel.Content!;

        // A drag up the screen moves nothing.
        input.Swipe(rig.Loop.Frame + 1, new Vector2(360f, 640f), new Vector2(360f, 300f), 6);
        rig.Step(10);
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);

        // A long drag to the left, still held: the row goes past its last item (600 px along) with the finger.
        var f = rig.Loop.Frame + 1;
        input.PointerDown(f, 700f, 640f);
        for (var i = 1; i <= 10; i++) input.PointerMove(f + i, 700f - 68f * i, 640f);
        rig.Step(12);
        Assert.InRange(content.AnchoredPosition.X, -690f, -650f);
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void The_grid_jumps_a_row_to_the_top_and_the_first_row_back_to_zero()
    {
        var rig = new ToolkitRig(1f / 60f);
        var view = Node(Canvas(), "View", new Vector2(600f, 400f));
        var grid = new SceneObject("Grid", view).AddComponent<VerticalScrollGridLayoutGroup>();
        grid.CreatePanels();
        var layout = grid.Grid!;
        layout.CellSize = new Vector2(600f, 200f);
        layout.Spacing = new Vector2(0f, 20f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 1;
        var rows = new List<SceneObject>();
        for (var i = 0; i < 4; i++)
        {
            var row = Node(grid.ScrollPanel!.SceneObject, $"Row{i}", new Vector2(600f, 200f));
            RectTransform.Of(row).Pivot = new Vector2(0.5f, 1f);
            rows.Add(row);
        }
        rig.Step();
        grid.MoveTo(rows[1]);
        Assert.Equal(220f, grid.ScrollPanel!.AnchoredPosition.Y);
        rig.Step();
        Assert.Equal(RectTransform.Of(view).GetScreenRect().Y, RectTransform.Of(rows[1]).GetScreenRect().Y, 1);
        grid.MoveTo(rows[0]);
        Assert.Equal(0f, grid.ScrollPanel.AnchoredPosition.Y);
        Assert.False(grid.SceneObject.GetComponent<ScrollRect>()!.Horizontal);
    }

    [Fact]
    public void Building_the_grid_again_keeps_its_content_and_only_sets_up_the_scroll_view_and_background()
    {
        var rig = new ToolkitRig(1f / 60f);
        var grid = new SceneObject("Grid", Canvas()).AddComponent<VerticalScrollGridLayoutGroup>();
        grid.CreatePanels();
        var content = grid.ScrollPanel;
        var scroll = grid.SceneObject.GetComponent<ScrollRect>()!;
        scroll.Horizontal = true;
        grid.SceneObject.GetComponent<Image>()!.Color = Engine.Rendering.Color.White;
        grid.CreatePanels();
        rig.Step();
        Assert.Same(content, grid.ScrollPanel);
        Assert.Single(grid.Transform.Children, c => c.SceneObject.Name == VerticalScrollGridLayoutGroup.ContentName);
        Assert.False(scroll.Horizontal);
        Assert.Equal(new Engine.Rendering.Color(0f, 0f, 0f, 0.3f), grid.SceneObject.GetComponent<Image>()!.Color);
    }

    private static (ToolkitRig rig, ScrollSnapLayoutGroup carousel, List<SceneObject> items) Carousel(float spacing = 150f, int count = 5,
        float hideMargin = 10_000f, Action<ScrollSnapLayoutGroup>? setUp = null, float viewX = 60f)
    {
        var rig = new ToolkitRig(1f / 60f);
        var view = Node(Canvas(), "View", new Vector2(720f, 300f));
        // Off the screen's middle, so the carousel measures from its own centre, not the screen's.
        RectTransform.Of(view).AnchoredPosition = new Vector2(viewX, 20f);
        // Asleep while it is put together, as a page's tree is, so the carousel wakes with its items in place.
        view.SetActive(false);
        var carousel = new SceneObject("Carousel", view).AddComponent<ScrollSnapLayoutGroup>();
        carousel.Spacing = spacing;
        carousel.OffsetToHideItems = hideMargin;
        setUp?.Invoke(carousel);
        carousel.CreatePanels();
        var items = new List<SceneObject>();
        for (var i = 0; i < count; i++)
        {
            var item = Node(carousel.Content!.SceneObject, $"Item{i}", new Vector2(100f, 100f));
            item.AddComponent<Image>();
            items.Add(item);
        }
        view.SetActive(true);
        return (rig, carousel, items);
    }

    private static SceneObject Canvas()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        RectTransform.Of(canvas).Stretch();
        return canvas;
    }

    private static SceneObject Node(SceneObject parent, string name, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        RectTransform.Of(obj).SizeDelta = size;
        return obj;
    }
}
