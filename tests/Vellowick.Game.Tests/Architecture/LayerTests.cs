using System;
using System.Reflection;
using Vellowick.Engine.Core;
using Vellowick.Game.Scene;

namespace Vellowick.Game.Tests.Architecture;

/// <summary>
/// The solution's layers hold: the engine knows neither the game nor the clients, only the Raylib backend
/// calls Raylib, only Physics calls Jitter2, the server knows no game code, and the game's folders import
/// each other in no pair but the two that docs/architecture.md names.
/// </summary>
public sealed class LayerTests
{
    private const string Game = "Vellowick.Game";

    /// <summary>The folders that may use each other both ways, and why, are in docs/architecture.md.</summary>
    private static readonly string[] AllowedMutualPairs = ["Play <-> Screens", "Screens <-> Shop"];

    private static readonly Assembly EngineAssembly = typeof(Component).Assembly;
    private static readonly Assembly GameAssembly = typeof(GameScene).Assembly;
    private static readonly Assembly ClientsAssembly = typeof(Vellowick.Clients.Ads.LocalAdSettings).Assembly;
    private static readonly Assembly ExecutableAssembly = typeof(Vellowick.SettingsFile).Assembly;
    private static readonly Assembly ServerAssembly = typeof(Vellowick.Server.ServerHost).Assembly;

    [Fact]
    public void GameFoldersFormNoMutualPairBeyondTheNamedOnes()
    {
        var uses = new Dictionary<(string From, string To), string>();
        foreach (var (user, used) in TypeUses.Of(GameAssembly))
        {
            if (used.Assembly != GameAssembly) continue;
            var from = Folder(TypeUses.NamespaceOf(user));
            var to = Folder(TypeUses.NamespaceOf(used));
            if (from != to) uses.TryAdd((from, to), $"{user.Name} uses {used.Name}");
        }
        var pairs = uses.Keys
            .Where(e => string.CompareOrdinal(e.From, e.To) < 0 && uses.ContainsKey((e.To, e.From)))
            .Select(e => $"{e.From} <-> {e.To}")
            .ToList();
        var unexpected = pairs.Except(AllowedMutualPairs).ToList();
        Assert.True(unexpected.Count == 0, "folders that now import each other: " + string.Join("; ", unexpected.Select(p =>
        {
            var parts = p.Split(" <-> ");
            return $"{p} ({uses[(parts[0], parts[1])]}, {uses[(parts[1], parts[0])]})";
        })));
    }

    [Fact]
    public void EngineKnowsNeitherTheGameNorTheClients()
    {
        var referenced = EngineAssembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain(GameAssembly.GetName().Name, referenced);
        Assert.DoesNotContain(ClientsAssembly.GetName().Name, referenced);
    }

    [Fact]
    public void ServerKnowsNoGameCode()
    {
        var referenced = ServerAssembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain(GameAssembly.GetName().Name, referenced);
        Assert.DoesNotContain(EngineAssembly.GetName().Name, referenced);
    }

    [Theory]
    [InlineData("Raylib-cs", "Vellowick.Engine.Backends.Raylib")]
    [InlineData("Jitter2", "Vellowick.Engine.Physics")]
    public void OnlyItsOwnFolderCallsALibrary(string library, string onlyUser)
    {
        var offenders = new[] { EngineAssembly, GameAssembly, ClientsAssembly, ExecutableAssembly, ServerAssembly }
            .SelectMany(TypeUses.Of)
            .Where(u => u.Used.Assembly.GetName().Name == library)
            .Select(u => TypeUses.NamespaceOf(u.User))
            .Where(ns => ns != onlyUser && !ns.StartsWith(onlyUser + ".", StringComparison.Ordinal))
            .Distinct()
            .ToList();
        Assert.True(offenders.Count == 0, $"{library} is used outside {onlyUser}: {string.Join(", ", offenders)}");
    }

    private static string Folder(string ns)
    {
        if (!ns.StartsWith(Game + ".", StringComparison.Ordinal)) return ns;
        var rest = ns[(Game.Length + 1)..];
        var dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }
}
