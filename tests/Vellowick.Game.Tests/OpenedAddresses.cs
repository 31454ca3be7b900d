using Vellowick.Engine.Platform;

namespace Vellowick.Game.Tests;

/// <summary>Stands in for the desktop's opener while it lives: the addresses the game would open are recorded, nothing is started.</summary>
internal sealed class OpenedAddresses : IDisposable
{
    private readonly Func<string, bool> launcher = UrlOpener.Launcher;

    public OpenedAddresses() => UrlOpener.Launcher = url =>
    {
        List.Add(url);
        return true;
    };

    public List<string> List { get; } = new();

    public void Dispose() => UrlOpener.Launcher = launcher;
}
