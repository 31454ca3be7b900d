namespace Vellowick.Engine.Platform;

/// <summary>
/// The system clipboard. The window host hands in its writer; without a window (headless) the text is
/// only kept here, so a run without a display still reads back what it copied.
/// </summary>
public static class Clipboard
{
    /// <summary>The last text copied in this run, or empty.</summary>
    public static string Text { get; private set; } = "";

    /// <summary>Puts the text on the system clipboard; set by the window host once its window is open.</summary>
    public static Action<string>? Writer { get; set; }

    public static void Copy(string text)
    {
        Text = text;
        Writer?.Invoke(text);
    }

    internal static void Reset() => Text = "";
}
