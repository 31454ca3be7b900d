using System.Numerics;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Art;

namespace Vellowick.Game.Tests.Art;

public class PainterTests
{
    [Fact]
    public void ACircleIsSolidInsideClearOutsideAndSoftOnItsEdge()
    {
        var p = new Painter(new Texture("t", 32, 32));
        p.Circle(16.5f, 16.5f, 9f, Color.White);
        Assert.Equal(1f, p.Target.GetPixel(16, 16).A);
        Assert.Equal(0f, p.Target.GetPixel(16, 28).A);
        Assert.Equal(0f, p.Target.GetPixel(0, 0).A);
        var edge = p.Target.GetPixel(16, 25).A;
        Assert.InRange(edge, 0.3f, 0.7f);
    }

    [Fact]
    public void AConcavePolygonLeavesItsNotchEmpty()
    {
        var p = new Painter(new Texture("t", 40, 40));
        p.Fill(new Polygon(new Vector2(4, 4), new Vector2(36, 4), new Vector2(36, 36), new Vector2(20, 16), new Vector2(4, 36)), Color.White);
        Assert.Equal(1f, p.Target.GetPixel(5, 30).A);
        Assert.Equal(1f, p.Target.GetPixel(20, 8).A);
        Assert.Equal(0f, p.Target.GetPixel(20, 30).A);
    }

    [Fact]
    public void ColoursLayOverOneAnotherWithTheirAlpha()
    {
        var p = new Painter(new Texture("t", 8, 8));
        p.Clear(new Color(0, 0, 1));
        p.Fill(new RoundedBox(0, 0, 8, 8, 0), new Color(1, 0, 0, 0.5f));
        var c = p.Target.GetPixel(4, 4);
        Assert.Equal(1f, c.A);
        Assert.InRange(c.R, 0.48f, 0.52f);
        Assert.InRange(c.B, 0.48f, 0.52f);
    }

    [Fact]
    public void ArcsCoverOnlyTheirSweepAndCutsMakeHoles()
    {
        var p = new Painter(new Texture("t", 64, 64));
        p.Arc(32, 32, 20, 0, 90, 4, Color.White);
        Assert.Equal(1f, p.Target.GetPixel(32, 52).A);
        Assert.Equal(0f, p.Target.GetPixel(32, 12).A);
        Assert.Equal(0f, p.Target.GetPixel(12, 32).A);

        var ring = new Painter(new Texture("t", 64, 64));
        ring.Fill(Shape.Cut(new Circle(32, 32, 20), new Circle(32, 32, 10)), Color.White);
        Assert.Equal(0f, ring.Target.GetPixel(32, 32).A);
        Assert.Equal(1f, ring.Target.GetPixel(32, 47).A);
    }
}
