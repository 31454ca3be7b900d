namespace Vellowick.Game.Toolkit;

/// <summary>The developer's shortcuts (I: a fresh wicket, C: the coin offer), live only in a run started with --debug.</summary>
public static class DebugKeys
{
    public static bool Enabled { get; set; }
}
