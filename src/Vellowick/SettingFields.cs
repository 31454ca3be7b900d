using Vellowick.Engine.Platform;
using System.Text.Json;
using Vellowick.Clients.GamesService;
using Vellowick.Game.Scenery;
using Vellowick.Game.Services;

namespace Vellowick;

/// <summary>
/// Every field settings.json may hold. A new field is one line here (name, accepted values, where it
/// goes) next to its default in the record's part; README lists them all.
/// </summary>
internal static class SettingFields
{
    public static readonly SettingField[] All =
    {
        Address("links.appStorePage", s => s.Links.AppStorePage, (s, v) => s with { Links = s.Links with { AppStorePage = v } }),
        Address("links.developerPage", s => s.Links.DeveloperPage, (s, v) => s with { Links = s.Links with { DeveloperPage = v } }),
        Address("links.socialPage", s => s.Links.SocialPage, (s, v) => s with { Links = s.Links with { SocialPage = v } }),

        Number("ads.loadSeconds", 0f, 60f, s => s.Ads.LoadSeconds, (s, v) => s with { Ads = s.Ads with { LoadSeconds = v } }),
        Number("ads.failureRate", 0f, 1f, s => s.Ads.FailureRate, (s, v) => s with { Ads = s.Ads with { FailureRate = v } }),
        Number("ads.videoSeconds", 0.5f, 60f, s => s.Ads.VideoSeconds, (s, v) => s with { Ads = s.Ads with { VideoSeconds = v } }),
        Whole("ads.seed", s => s.Ads.Seed, (s, v) => s with { Ads = s.Ads with { Seed = v } }),
        Id("ads.bannerId", s => s.AdUnits.Banner, (s, v) => s with { AdUnits = s.AdUnits with { Banner = v } }),
        Id("ads.interstitialId", s => s.AdUnits.Interstitial, (s, v) => s with { AdUnits = s.AdUnits with { Interstitial = v } }),
        Id("ads.rewardedId", s => s.AdUnits.Rewarded, (s, v) => s with { AdUnits = s.AdUnits with { Rewarded = v } }),

        ServerAddress("promotion.server", s => s.Promotion.Server, (s, v) => s with { Promotion = s.Promotion with { Server = v } }),
        IdList("promotion.installed", s => s.Promotion.Installed, (s, v) => s with { Promotion = s.Promotion with { Installed = v } }, MaxInstalledApps),

        Flag("gamesService.reachable", s => s.GamesService.Reachable, (s, v) => s with { GamesService = s.GamesService with { Reachable = v } }),
        Id("gamesService.leaderboardId", s => s.GamesService.LeaderboardId, (s, v) => s with { GamesService = s.GamesService with { LeaderboardId = v } }),
        IdList("gamesService.achievementIds", GamesServiceSettings.Thresholds.Length, s => s.GamesService.AchievementIds,
            (s, v) => s with { GamesService = s.GamesService with { AchievementIds = v } }),

        Id("push.appId", s => s.Push.AppId, (s, v) => s with { Push = s.Push with { AppId = v } }),
        ServerAddress("push.server", s => s.Push.Server, (s, v) => s with { Push = s.Push with { Server = v } }),

        Choice("sharing.permission", new[] { SharingSettings.Granted, SharingSettings.Refused, SharingSettings.DeniedForever }, s => s.Sharing.Permission,
            (s, v) => s with { Sharing = s.Sharing with { Permission = v } }),

        ServerAddress("daily.server", s => s.Daily.Server, (s, v) => s with { Daily = s.Daily with { Server = v } }),

        Flag("play.slowMotion", s => s.Play.SlowMotion, (s, v) => s with { Play = s.Play with { SlowMotion = v } }),

        Choice("graphics.quality", GraphicsSettings.Qualities, s => s.Graphics.Quality, (s, v) => s with { Graphics = s.Graphics with { Quality = v } }),
        ClampedNumber("graphics.renderScale", Engine.Rendering.RenderSettings.SmallestRenderScale, 1f, s => s.Graphics.RenderScale,
            (s, v) => s with { Graphics = s.Graphics with { RenderScale = v } }),
    };

    private const int MaxIdLength = 100;
    private const int MaxAddressLength = 2000;
    private const int MaxInstalledApps = 100;

    public static SettingField? Find(string name)
    {
        foreach (var field in All)
            if (field.Name == name) return field;
        return null;
    }

    private static SettingField Number(string name, float min, float max, Func<Settings, float> get, Func<Settings, float, Settings> set) =>
        new SettingField<float>(name, $"a number from {min} to {max}",
            v => v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) && f >= min && f <= max ? (true, f) : (false, 0f),
            get, set);

    /// <summary>A number, held inside its range with one log line when it is outside.</summary>
    private static SettingField ClampedNumber(string name, float min, float max, Func<Settings, float> get, Func<Settings, float, Settings> set) =>
        new SettingField<float>(name, $"a number (held from {min} to {max})", v =>
        {
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f)) return (false, 0f);
            var held = Math.Clamp(f, min, max);
            if (held != f) Log.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Settings.FileName}: {name} {f} is outside {min} to {max}; using {held}"));
            return (true, held);
        }, get, set);

    private static SettingField Whole(string name, Func<Settings, int> get, Func<Settings, int, Settings> set) =>
        new SettingField<int>(name, "a whole number", v => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? (true, i) : (false, 0), get, set);

    private static SettingField Flag(string name, Func<Settings, bool> get, Func<Settings, bool, Settings> set) =>
        new SettingField<bool>(name, "true or false", v => v.ValueKind is JsonValueKind.True or JsonValueKind.False ? (true, v.GetBoolean()) : (false, false), get, set);

    private static SettingField Choice(string name, string[] choices, Func<Settings, string> get, Func<Settings, string, Settings> set) =>
        new SettingField<string>(name, "one of \"" + string.Join("\", \"", choices) + "\"",
            v => JsonText.TryString(v, out var text) && Array.IndexOf(choices, text) >= 0 ? (true, text) : (false, ""), get, set);

    /// <summary>An absolute http or https address.</summary>
    private static SettingField Address(string name, Func<Settings, string> get, Func<Settings, string, Settings> set) =>
        new SettingField<string>(name, "an http or https address", v => IsWebAddress(v, out var a) ? (true, a) : (false, ""), get, set);

    /// <summary>A server's base address (no query or fragment; a final "/" is dropped), or "" for none.</summary>
    private static SettingField ServerAddress(string name, Func<Settings, string> get, Func<Settings, string, Settings> set) =>
        new SettingField<string>(name, "an http or https base address without query, or \"\" for none", v =>
        {
            if (JsonText.TryString(v, out var text) && text == "") return (true, "");
            if (!IsWebAddress(v, out var a)) return (false, "");
            var uri = new Uri(a);
            return uri.Query.Length == 0 && uri.Fragment.Length == 0 && uri.UserInfo.Length == 0 ? (true, a.TrimEnd('/')) : (false, "");
        }, get, set);

    /// <summary>A name used in addresses and files: 1 to 100 letters, digits, dots, dashes or underscores.</summary>
    private static SettingField Id(string name, Func<Settings, string> get, Func<Settings, string, Settings> set) =>
        new SettingField<string>(name, $"an id of 1 to {MaxIdLength} letters, digits, '.', '-' or '_'",
            v => JsonText.TryString(v, out var text) && IsId(text) ? (true, text) : (false, ""), get, set);

    private static SettingField IdList(string name, int count, Func<Settings, IReadOnlyList<string>> get, Func<Settings, IReadOnlyList<string>, Settings> set) =>
        new SettingField<IReadOnlyList<string>>(name, $"a list of {count} ids", v =>
            v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == count ? Ids(v) : (false, Array.Empty<string>()), get, set);

    /// <summary>A list of up to <paramref name="most"/> ids, empty included.</summary>
    private static SettingField IdList(string name, Func<Settings, IReadOnlyList<string>> get, Func<Settings, IReadOnlyList<string>, Settings> set, int most) =>
        new SettingField<IReadOnlyList<string>>(name, $"a list of at most {most} ids", v =>
            v.ValueKind == JsonValueKind.Array && v.GetArrayLength() <= most ? Ids(v) : (false, Array.Empty<string>()), get, set);

    private static (bool, IReadOnlyList<string>) Ids(JsonElement v)
    {
        var ids = new string[v.GetArrayLength()];
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (!JsonText.TryString(item, out var id) || !IsId(id)) return (false, Array.Empty<string>());
            ids[i++] = id;
        }
        return (true, ids);
    }

    private static bool IsWebAddress(JsonElement v, out string address)
    {
        address = "";
        if (!JsonText.TryString(v, out var text)) return false;
        if (text.Length > MaxAddressLength || !Uri.TryCreate(text, UriKind.Absolute, out var uri)) return false;
        if ((uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.Host.Length == 0) return false;
        address = text;
        return true;
    }

    private static bool IsId(string text)
    {
        if (text.Length is 0 or > MaxIdLength) return false;
        foreach (var c in text)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_')) return false;
        return true;
    }
}
