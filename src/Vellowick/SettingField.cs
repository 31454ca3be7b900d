using System;
using System.Globalization;
using System.Text.Json;

namespace Vellowick;

/// <summary>One field of settings.json: its dotted name, what it accepts, and where its value goes in the record.</summary>
internal abstract class SettingField
{
    protected SettingField(string name, string accepts)
    {
        Name = name;
        Accepts = accepts;
    }

    /// <summary>"section.field", as written in the file.</summary>
    public string Name { get; }

    /// <summary>What a good value is, for the log line about a bad one.</summary>
    public string Accepts { get; }

    /// <summary>The record with this field's value from <paramref name="value"/>, or none when the value is not acceptable.</summary>
    public abstract Settings? TryApply(Settings settings, JsonElement value);

    /// <summary>The field's value in <paramref name="settings"/>, as the log shows it.</summary>
    public abstract string Show(Settings settings);
}

internal sealed class SettingField<T> : SettingField
{
    private readonly Func<JsonElement, (bool ok, T value)> read;
    private readonly Func<Settings, T> get;
    private readonly Func<Settings, T, Settings> set;

    public SettingField(string name, string accepts, Func<JsonElement, (bool, T)> read, Func<Settings, T> get, Func<Settings, T, Settings> set)
        : base(name, accepts)
    {
        this.read = read;
        this.get = get;
        this.set = set;
    }

    public override Settings? TryApply(Settings settings, JsonElement value)
    {
        var (ok, parsed) = read(value);
        return ok ? set(settings, parsed) : null;
    }

    public override string Show(Settings settings) => get(settings) switch
    {
        string s => "\"" + s + "\"",
        bool b => b ? "true" : "false",
        float f => f.ToString(CultureInfo.InvariantCulture),
        int i => i.ToString(CultureInfo.InvariantCulture),
        IEnumerable<string> list => "[" + string.Join(", ", list) + "]",
        var other => other?.ToString() ?? "none",
    };
}
