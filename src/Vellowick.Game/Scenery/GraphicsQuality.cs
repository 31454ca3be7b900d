using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Scenery;

/// <summary>
/// The picture's quality in effect. The player's choice (the settings row's switch, saved) wins over
/// settings.json's. Low thins the crowd and stills it, and drops the blob shadows and the clouds; auto
/// starts high and steps down to low for the rest of the run once frames keep missing their time.
/// </summary>
public static class GraphicsQuality
{
    public const string ChoiceKey = "graphicsQuality";

    /// <summary>The choice: high, low or auto.</summary>
    public static string Chosen => Preferences.GetString(ChoiceKey, "") is var saved && Array.IndexOf(GraphicsSettings.Qualities, saved) >= 0
        ? saved
        : GraphicsSettings.Current.Quality;

    /// <summary>Auto has stepped down in this run.</summary>
    public static bool SteppedDown { get; private set; }

    /// <summary>The scenery is drawn the cheap way.</summary>
    public static bool IsLow => Chosen switch
    {
        GraphicsSettings.Low => true,
        GraphicsSettings.Auto => SteppedDown,
        _ => false,
    };

    /// <summary>The quality in effect: high or low.</summary>
    public static string InEffect => IsLow ? GraphicsSettings.Low : GraphicsSettings.High;

    /// <summary>The switch's caption for the choice.</summary>
    public static string Caption => Chosen.ToUpperInvariant();

    /// <summary>The switch: high, then low, then auto, then high again; saved.</summary>
    public static void ChooseNext()
    {
        var next = GraphicsSettings.Qualities[(Array.IndexOf(GraphicsSettings.Qualities, Chosen) + 1) % GraphicsSettings.Qualities.Length];
        Preferences.SetString(ChoiceKey, next);
        Log.Write($"graphics quality {next}");
    }

    /// <summary>Auto's step down, said once in the log.</summary>
    public static void StepDown(float seconds)
    {
        if (SteppedDown) return;
        SteppedDown = true;
        Log.Write($"graphics quality auto: frames missed their time for {seconds:F0} s; stepping down to low");
    }

    public static void ResetForNewProcess() => SteppedDown = false;
}
