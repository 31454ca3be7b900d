using Vellowick.Engine.Backends.Raylib;
using Vellowick.Engine.UI;

namespace Vellowick.Engine.Tests.Backends.Raylib;

/// <summary>A plain panel is drawn only where no opaque panel drawn after it stands.</summary>
public class HiddenAreaTests
{
    private static readonly UiRect Dim = new(0f, 0f, 720f, 1280f);
    private static readonly UiRect Card = new(60f, 110f, 600f, 480f);
    private static readonly UiRect Banner = new(0f, 1190f, 720f, 90f);

    [Fact]
    public void A_dim_leaves_out_the_solid_middle_of_the_card_over_it_and_of_the_banner()
    {
        var area = new HiddenArea();
        area.Add(5, Card, 48f);
        area.Add(9, Banner, 0f);

        var parts = area.Visible(0, Dim)!;

        // Whole pixels a pixel in from each edge, the card's rounded rows kept.
        var cardCore = new UiRect(61f, 159f, 598f, 382f);
        var bannerCore = new UiRect(1f, 1191f, 718f, 88f);
        AssertTiles(parts, Dim, cardCore, bannerCore);
    }

    [Fact]
    public void A_cover_shrunk_by_its_rounding_still_hides_the_middle_of_a_panel_wider_than_it()
    {
        var area = new HiddenArea();
        area.Add(1, new UiRect(100.4f, 200.6f, 300f, 200f), 20f);

        var parts = area.Visible(0, new UiRect(10f, 300f, 700f, 40f))!;

        AssertTiles(parts, new UiRect(10f, 300f, 700f, 40f), new UiRect(102f, 300f, 297f, 40f));
    }

    // Raylib rounds a tall pill's corners by half its width however large the radius asked.
    [Fact]
    public void A_pill_hides_as_far_as_its_drawn_corners_allow()
    {
        var area = new HiddenArea();
        area.Add(1, new UiRect(300f, 100f, 100f, 600f), 80f);

        var strip = new UiRect(0f, 155f, 720f, 10f);
        AssertTiles(area.Visible(0, strip)!, strip, new UiRect(301f, 155f, 98f, 10f));
    }

    [Fact]
    public void An_opaque_rectangle_that_hides_others_is_itself_drawn_whole()
    {
        var area = new HiddenArea();
        area.Add(4, Banner, 0f);

        Assert.Null(area.Visible(4, Banner));
    }

    [Fact]
    public void Each_panel_gets_its_own_parts()
    {
        var area = new HiddenArea();
        area.Add(9, Card, 48f);
        area.Visible(0, Dim);

        var strip = new UiRect(0f, 300f, 720f, 40f);
        AssertTiles(area.Visible(1, strip)!, strip, new UiRect(61f, 300f, 598f, 40f));
    }

    [Theory]
    [InlineData(20, 480f, 0f)] // the card drawn before the panel: it is under the panel, not over it
    [InlineData(5, 60f, 0f)] // too small to pay for the split
    [InlineData(5, 480f, 240f)] // rounded into a circle's worth of corners: no solid band of that size
    public void Nothing_is_left_out_without_a_later_cover_big_enough(int panelOrder, float coverSize, float radius)
    {
        var area = new HiddenArea();
        area.Add(10, new UiRect(60f, 110f, coverSize, coverSize), radius);

        Assert.Null(area.Visible(panelOrder, Dim));
    }

    [Fact]
    public void A_panel_inside_a_cover_is_not_drawn_at_all()
    {
        var area = new HiddenArea();
        area.Add(3, Card, 48f);

        Assert.Empty(area.Visible(2, new UiRect(100f, 200f, 300f, 100f))!);
    }

    [Fact]
    public void A_new_frame_forgets_the_last_frames_covers()
    {
        var area = new HiddenArea();
        area.Add(3, Card, 48f);
        area.Clear();

        Assert.Null(area.Visible(0, Dim));
    }

    // The parts lie inside the panel, apart from each other and off every hidden core, and with the
    // cores make up the panel's whole area.
    private static void AssertTiles(IReadOnlyList<UiRect> parts, UiRect panel, params UiRect[] cores)
    {
        var total = 0f;
        for (var i = 0; i < parts.Count; i++)
        {
            Assert.True(Overlap(parts[i], panel) == parts[i].Width * parts[i].Height, $"{parts[i]} leaves the panel");
            foreach (var core in cores) Assert.True(Overlap(parts[i], core) == 0f, $"{parts[i]} covers {core}");
            for (var j = i + 1; j < parts.Count; j++) Assert.True(Overlap(parts[i], parts[j]) == 0f, $"{parts[i]} overlaps {parts[j]}");
            total += parts[i].Width * parts[i].Height;
        }
        var hidden = cores.Sum(c => Overlap(c, panel));
        Assert.Equal(panel.Width * panel.Height, total + hidden, 0.5f);
    }

    private static float Overlap(UiRect a, UiRect b) =>
        MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X)) * MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y));
}
