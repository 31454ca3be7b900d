namespace Vellowick.Game.Toolkit;

/// <summary>Whole-number sums that stop at the ends of the int range instead of wrapping round to the other end.</summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
