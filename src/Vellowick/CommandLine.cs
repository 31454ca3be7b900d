/*
 * Turns the argument list into an immutable record of options, or into one line of error. TryParse
 * walks the list once and copies the record with one property changed for each flag it accepts, so
 * a repeated value flag keeps its last value. Flags without a value are settled in a first switch;
 * the others go on to a shared step that fetches the value, then to a second switch that stores
 * it, with TryNumber checking the numbers. The first bad argument ends the parse.
 */
namespace Vellowick;

/// <summary>The options of one run, read from the command line.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// Written by hand, not built from the switches in TryParse, so a new flag has to be added here
    /// as well.
    /// </summary>
    public const string Usage =
        "usage: vellowick [--help] [--version] [--licenses] [--headless] [--frames N] [--data-dir DIR] [--seed N] [--input FILE] [--state FILE] [--screenshot FILE] [--width W] [--height H] [--fps N] [--demo NAME] [--record FILE] [--autoplay] [--daily] [--verbose] [--debug]";

    /// <summary>Print the usage and the flags, and stop.</summary>
    public bool Help { get; init; }

    /// <summary>Print the version, and stop.</summary>
    public bool Version { get; init; }

    /// <summary>Print the third-party notices and licences the build carries, and stop.</summary>
    public bool Licenses { get; init; }

    public bool Headless { get; init; }
    /// <summary>
    /// In the nullable options null means the flag was not given, which differs from zero: --frames
    /// 0 gives 0.
    /// </summary>
    public int? Frames { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public string? InputFile { get; init; }
    public string? StateFile { get; init; }
    public string? ScreenshotFile { get; init; }
    public int? Width { get; init; }
    public int? Height { get; init; }

    /// <summary>Frames per second asked of the window; 0 = as fast as it goes, without waiting for the display.</summary>
    public int? Fps { get; init; }

    /// <summary>A demo scene to run instead of the game.</summary>
    public string? Demo { get; init; }

    /// <summary>Where to write everything the session receives, in the form <c>--input</c> replays.</summary>
    public string? RecordFile { get; init; }

    /// <summary>The game's own bowling bot plays.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The day's challenge starts as soon as the maker's server gives it.</summary>
    public bool Daily { get; init; }

    /// <summary>The debug log also goes to standard error.</summary>
    public bool Verbose { get; init; }

    /// <summary>The debug keys work: I places a fresh wicket, C opens the coin offer.</summary>
    public bool Debug { get; init; }

    /// <summary>
    /// Parses the arguments, a value given as <c>--flag value</c> or <c>--flag=value</c>; a bad flag or value
    /// gives a one-line error instead.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLine options, out string error)
    {
        // On failure this still holds what was read before the bad argument, so callers must go by
        // the return value.
        options = new CommandLine();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string? joined = null;
            var equals = flag.IndexOf('=');
            // Only the first '=' splits, so --state=a=b gives the value a=b. The flag needs a name
            // before it: --=x stays whole and ends as an unknown flag.
            if (flag.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                joined = flag[(equals + 1)..];
                flag = flag[..equals];
            }
            switch (flag)
            {
                case "--help":
                case "-h":
                    options = options with { Help = true };
                    // Returns at once, so arguments after it are not checked, while a bad one
                    // before it has already failed the parse.
                    return true;
                case "--version":
                    options = options with { Version = true };
                    return true;
                case "--licenses":
                    options = options with { Licenses = true };
                    return true;
                case "--headless":
                case "--autoplay":
                case "--verbose":
                case "--debug":
                    if (joined is not null)
                    {
                        error = $"{flag} takes no value, got '{joined}'";
                        return false;
                    }
                    // The last arm stands for --debug: a flag added to the case labels above
                    // without an arm of its own would turn on Debug.
                    options = flag switch
                    {
                        "--headless" => options with { Headless = true },
                        "--autoplay" => options with { Autoplay = true },
                        "--verbose" => options with { Verbose = true },
                        _ => options with { Debug = true },
                    };
                    continue;
                case "--daily":
                    options = options with { Daily = true };
                    continue;
                case "--record":
                case "--frames":
                case "--seed":
                case "--width":
                case "--height":
                case "--fps":
                case "--data-dir":
                case "--input":
                case "--state":
                case "--screenshot":
                case "--demo":
                    // Leaves the switch for the value step below, where continue would skip it. A
                    // flag added to this group needs a case in the second switch too, or its value
                    // is read and dropped.
                    break;
                default:
                    error = $"unknown flag '{flag}'";
                    return false;
            }
            // A separate value cannot start with two dashes, as that is taken for the next flag,
            // but --state=--x works. One dash passes, so --seed -5 gives -5.
            if (joined is null && (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)))
            {
                error = $"{flag} needs a value";
                return false;
            }
            // Moving i on keeps the loop from reading the value as a flag; a joined value takes up
            // no argument of its own.
            var value = joined ?? args[++i];
            switch (flag)
            {
                case "--frames":
                    if (!TryNumber(flag, value, 0, out var frames, out error)) return false;
                    options = options with { Frames = frames };
                    break;
                case "--seed":
                    // This minimum lets any int through and makes TryNumber leave the bound out of
                    // its message.
                    if (!TryNumber(flag, value, int.MinValue, out var seed, out error)) return false;
                    options = options with { Seed = seed };
                    break;
                case "--width":
                    if (!TryNumber(flag, value, 1, out var width, out error)) return false;
                    options = options with { Width = width };
                    break;
                case "--height":
                    if (!TryNumber(flag, value, 1, out var height, out error)) return false;
                    options = options with { Height = height };
                    break;
                case "--fps":
                    if (!TryNumber(flag, value, 0, out var fps, out error)) return false;
                    options = options with { Fps = fps };
                    break;
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                case "--input":
                    options = options with { InputFile = value };
                    break;
                case "--state":
                    options = options with { StateFile = value };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotFile = value };
                    break;
                case "--record":
                    options = options with { RecordFile = value };
                    break;
                case "--demo":
                    // Checked while parsing, so a wrong name ends here with the list of known
                    // ones.
                    if (Demos.Demos.IndexOf(value) < 0)
                    {
                        error = $"unknown demo '{value}' (known: {Demos.Demos.Names})";
                        return false;
                    }
                    options = options with { Demo = value };
                    break;
            }
        }
        return true;
    }

    private static bool TryNumber(string flag, string value, int min, out int result, out string error)
    {
        error = "";
        // Takes digits with an optional leading sign: spaces, separators, an empty value and
        // numbers beyond int, such as 2147483648, fail to parse. The minimum is checked after
        // that, so --width 0 parses but is refused because 0 is below 1.
        if (int.TryParse(value, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out result) && result >= min)
            return true;
        error = min == int.MinValue ? $"{flag} needs a whole number, got '{value}'" : $"{flag} needs a whole number of at least {min}, got '{value}'";
        return false;
    }
}
