using Vellowick.Engine.Core;

namespace Vellowick.Demos;

/// <summary>Scenes for trying one part of the engine on its own, chosen with --demo NAME.</summary>
public static class Demos
{
    /// <summary>Build index of the first demo scene, well clear of the game's own scenes.</summary>
    public const int FirstIndex = 100;

    private static readonly (string name, Action build)[] All =
    {
        ("ui", UiDemo.Build),
        ("physics", PhysicsDemo.Build),
    };

    public static string Names => string.Join(", ", All.Select(d => d.name));

    /// <summary>The build index of a demo, or -1 when there is none of that name.</summary>
    public static int IndexOf(string name)
    {
        for (var i = 0; i < All.Length; i++)
            if (All[i].name == name) return FirstIndex + i;
        return -1;
    }

    public static void Register(World world)
    {
        for (var i = 0; i < All.Length; i++) world.AddScene(FirstIndex + i, All[i].build);
    }
}
