/*
 * Keeps the online player's identity as one small JSON file. Load reads it under a size cap and
 * has Read check every part; it returns the identity, or null when there is no file or a damaged
 * one was moved aside. If the damaged file cannot be moved, the exception goes on to the caller.
 * Save rewrites the whole file under the same property names that Read looks for, so the two must
 * change together.
 */
using System.Globalization;
using System.Text.Json;
using Vellowick.Clients.Storage;
using Vellowick.Engine.Platform;

namespace Vellowick.Clients.Daily;

/// <summary>
/// The online player's file in the data folder: id, secret, name and whether the server knows them.
/// Readable by its owner only; written atomically. A damaged file is moved aside, never deleted.
/// </summary>
public static class IdentityFile
{
    public const string FileName = "online-player.json";
    private const int MaxBytes = 4096;

    /// <summary>The kept identity, or null when there is none (or it was damaged and moved aside, with a log line).</summary>
    public static OnlineIdentity? Load(string folder, Action<string> log)
    {
        var path = Path.Combine(folder, FileName);
        // A directory of this name counts as present, so it is not mistaken for a player who has
        // no identity yet.
        if (!File.Exists(path) && !Directory.Exists(path)) return null;
        var bytes = BoundedFile.TryRead(path, MaxBytes, out var reason);
        string? problem = bytes is null ? reason : null;
        OnlineIdentity? identity = null;
        if (bytes is not null)
        {
            try
            {
                identity = Read(bytes);
                if (identity is null) problem = "does not hold an id, a secret and a name";
            }
            catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
            {
                problem = "is not JSON";
            }
        }
        if (identity is not null) return identity;
        // The time down to the millisecond keeps earlier damaged copies apart; File.Move does not
        // overwrite and would throw on a name already taken.
        var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssfff", CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            log($"Online player: {FileName} {problem}; moved aside as {Path.GetFileName(aside)}, a new player is made");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Online player: {FileName} {problem} and could not be moved aside ({e.Message}); playing offline");
            // Rethrown rather than answered with null: null means a new player may be made, and
            // saving that one would write over the file that is still here.
            throw;
        }
        return null;
    }

    /// <summary>
    /// Replaces the file with this identity, including the registered flag, so it has to be called
    /// again after any of them changes.
    /// </summary>
    public static void Save(string folder, OnlineIdentity identity)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("id", identity.Id);
            w.WriteString("secret", Convert.ToBase64String(identity.Secret));
            w.WriteString("name", identity.Name);
            w.WriteBoolean("registered", identity.Registered);
            w.WriteEndObject();
        }
        // Restricted to the owner because the file holds the signing secret.
        AtomicFile.Write(Path.Combine(folder, FileName), stream.ToArray(), ownerOnly: true);
    }

    /// <summary>
    /// Returns null when the JSON parses but a part is missing or breaks its rule; malformed JSON
    /// or base64 throws instead, and Load catches it.
    /// </summary>
    private static OnlineIdentity? Read(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) return null;
        var id = Text(root, "id");
        var name = Text(root, "name");
        var secret = Convert.FromBase64String(Text(root, "secret") ?? "");
        // Only a literal true counts; a missing or different value reads as not registered.
        var registered = root.TryGetProperty("registered", out var r) && r.ValueKind == JsonValueKind.True;
        if (!OnlineIds.IsValid(id) || secret.Length != OnlineIdentity.SecretBytes || !DisplayName.IsValid(name)) return null;
        return new OnlineIdentity(id!, secret, name!, registered);
    }

    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var field) && field.ValueKind == JsonValueKind.String ? field.GetString() : null;
}
