using System.Reflection;

namespace Vellowick;

/// <summary>The game's version, from the build's &lt;Version&gt;.</summary>
public static class AppVersion
{
    /// <summary>Such as "0.9.0": the informational version without the commit the SDK appends after '+'.</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        var version = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        var plus = version.IndexOf('+');
        return plus < 0 ? version : version[..plus];
    }
}
