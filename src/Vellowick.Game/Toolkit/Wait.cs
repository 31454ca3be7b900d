using Vellowick.Engine.Sequences;

namespace Vellowick.Game.Toolkit;

/// <summary>Shared waits in seconds of scaled time.</summary>
public static class Wait
{
    public static readonly WaitSeconds PointTwo = new(0.2f);
    public static readonly WaitSeconds Point5 = new(0.5f);
    public static readonly WaitSeconds One = new(1f);
    public static readonly WaitSeconds Two = new(2f);
}
