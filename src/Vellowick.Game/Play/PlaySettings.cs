namespace Vellowick.Game.Play;

/// <summary>Settings of play, from the "play" part of settings.json: "slowMotion", the slow-motion moment when all three stumps go.</summary>
public sealed record PlaySettings(bool SlowMotion)
{
    public static readonly PlaySettings Defaults = new(SlowMotion: true);

    public static PlaySettings Current { get; set; } = Defaults;
}
