using System.Numerics;
using Vellowick.Engine.UI;

namespace Vellowick.Engine.Tests.UI;

public class RadialFillTests
{
    public static TheoryData<float, Vector2[]> Wedges => new()
    {
        { 0f, Array.Empty<Vector2>() },
        { 0.125f, new[] { new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(1f, 0f) } },
        { 0.25f, new[] { new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0.5f) } },
        { 0.5f, new[] { new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0.5f, 1f) } },
        { 1f, new[] { new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(0.5f, 0f) } },
    };

    [Theory]
    [MemberData(nameof(Wedges))]
    public void The_wedge_sweeps_clockwise_from_the_top(float amount, Vector2[] expected)
    {
        var points = new Vector2[RadialFill.MaxPoints];
        var count = RadialFill.Polygon(amount, points);

        Assert.Equal(expected.Length, count);
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(expected[i].X, points[i].X, 4);
            Assert.Equal(expected[i].Y, points[i].Y, 4);
        }
    }
}
