using System;

namespace Vellowick;

/// <summary>What <c>--help</c> prints: the usage line, then one line per flag.</summary>
public static class CommandLineHelp
{
    public static readonly (string Flag, string Meaning)[] Flags =
    {
        ("--help, -h", "print this help and exit"),
        ("--version", "print the game's version and exit"),
        ("--licenses", "print the licences of the third-party software inside the game and exit"),
        ("--headless", "no window, no audio; fixed 1/60 s frames"),
        ("--frames N", "stop after N frames (save and exit 0)"),
        ("--data-dir DIR", "where the saved progress, log and other files live (default: Linux $XDG_DATA_HOME/vellowick or ~/.local/share/vellowick, Windows %LOCALAPPDATA%\\Vellowick, macOS ~/Library/Application Support/Vellowick)"),
        ("--seed N", "seed of every random draw"),
        ("--input FILE", "scripted input, one JSON line per event, such as {\"frame\":10,\"pointer\":[360,1100],\"down\":true} or {\"frame\":30,\"key\":\"Escape\"}"),
        ("--state FILE", "at exit, write a JSON snapshot of the game"),
        ("--screenshot FILE", "at exit, save the last frame as PNG (needs a window)"),
        ("--width W, --height H", "window size (default: a 720 x 1280 portrait view, fitted to the screen)"),
        ("--fps N", "frames per second asked of the window (default 60); 0 = uncapped, without vsync"),
        ("--demo NAME", $"run a demo scene instead of the game ({Demos.Demos.Names})"),
        ("--record FILE", "write everything the session receives in the --input form, to replay it exactly"),
        ("--autoplay", "the game's own bowling bot plays (in the window, or headless); without --data-dir in a throwaway folder"),
        ("--daily", "play the day's challenge as soon as the maker's server (daily.server in settings.json) gives it"),
        ("--verbose", "the log also keeps its debug lines (haptics and other repeated lines) and goes to standard error"),
        ("--debug", "the debug keys work: I places a fresh wicket, C opens the coin offer"),
    };

    public static string Text()
    {
        var width = 0;
        foreach (var (flag, _) in Flags) width = Math.Max(width, flag.Length);
        var text = new System.Text.StringBuilder(CommandLine.Usage).Append('\n').Append('\n');
        foreach (var (flag, meaning) in Flags) text.Append("  ").Append(flag.PadRight(width + 2)).Append(meaning).Append('\n');
        text.Append('\n').Append("A value may also follow its flag after '=', as in --frames=120.").Append('\n');
        return text.ToString();
    }
}
