namespace Vellowick.Engine.Platform;

/// <summary>How much a log line matters: debug lines repeat in play, notices are for the player.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Notice,
}
