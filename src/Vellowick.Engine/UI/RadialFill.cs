using System.Numerics;

namespace Vellowick.Engine.UI;

/// <summary>
/// The outline of a wedge that sweeps clockwise from 12 o'clock over a unit square (x right, y down):
/// the centre, then the square's edge from the top middle round to the sweep's end. Drawn as a fan from the centre.
/// </summary>
public static class RadialFill
{
    /// <summary>Most points a wedge needs: centre, start, four corners, end.</summary>
    public const int MaxPoints = 7;

    private static readonly Vector2[] Corners = { new(1f, 0f), new(1f, 1f), new(0f, 1f), new(0f, 0f) };

    /// <summary>Writes the wedge's points for <paramref name="amount"/> (0..1) and returns how many there are (0 for nothing).</summary>
    public static int Polygon(float amount, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        var count = 0;
        points[count++] = new Vector2(0.5f, 0.5f);
        points[count++] = new Vector2(0.5f, 0f);
        var sweep = amount * 360f;
        for (var i = 0; i < Corners.Length; i++)
        {
            if (45f + 90f * i >= sweep) break;
            points[count++] = Corners[i];
        }
        points[count++] = EdgePoint(sweep);
        return count;
    }

    private static Vector2 EdgePoint(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(0.5f, 0.5f) + direction * reach;
    }
}
