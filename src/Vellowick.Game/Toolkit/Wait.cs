using Vellowick.Engine.Sequences;

namespace Vellowick.Game.Toolkit;

/// <summary>Shared waits in seconds of scaled time.</summary>
public static class Wait
{
    public static readonly WaitSeconds pointTwo = new(0.2f);
    public static readonly WaitSeconds point5 = new(0.5f);
    public static readonly WaitSeconds one = new(1f);
    public static readonly WaitSeconds two = new(2f);
}
