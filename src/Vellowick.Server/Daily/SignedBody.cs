using System.Security.Cryptography;
using System.Text.Json;

namespace Vellowick.Server.Daily;

/// <summary>
/// A request signed by a player: a JSON body naming the player and a nonce, and the header
/// <see cref="Header"/> holding the HMAC-SHA256 of the body's bytes under the player's secret, in hex.
/// </summary>
public static class SignedBody
{
    public const string Header = "X-Vellowick-Signature";

    /// <summary>The body's root when it is signed by a known player with a nonce not used before; otherwise the answer to give.</summary>
    public static (JsonElement Root, string Player)? Check(byte[] body, string? signature, IDailyStore store, DateTime nowUtc, out IResult refusal)
    {
        refusal = Results.Empty;
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(body);
            root = document.RootElement.Clone();
        }
        catch (JsonException)
        {
            refusal = Results.Text("the body is not JSON", statusCode: 400);
            return null;
        }
        if (root.ValueKind != JsonValueKind.Object) return Refuse(out refusal, 400, "the body must be a JSON object");
        var player = Text(root, "player");
        if (!PlayerId.IsValid(player)) return Refuse(out refusal, 400, "\"player\" must be 16 to 64 lowercase hex digits");
        var nonce = Text(root, "nonce");
        if (!PlayerId.IsValid(nonce)) return Refuse(out refusal, 400, "\"nonce\" must be 16 to 64 lowercase hex digits");
        var secret = store.SecretOf(player!);
        if (secret is null) return Refuse(out refusal, 401, "unknown player");
        if (!IsSignedBy(body, signature, secret)) return Refuse(out refusal, 401, "bad signature");
        if (!store.TryUseNonce(nonce!, player!, nowUtc)) return Refuse(out refusal, 409, "already received");
        return (root, player!);
    }

    public static string Sign(byte[] body, byte[] secret) => Convert.ToHexStringLower(HMACSHA256.HashData(secret, body));

    public static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var field) && field.ValueKind == JsonValueKind.String ? field.GetString() : null;

    private static bool IsSignedBy(byte[] body, string? signature, byte[] secret)
    {
        if (signature is not { Length: 64 }) return false;
        byte[] given;
        try
        {
            given = Convert.FromHexString(signature);
        }
        catch (FormatException)
        {
            return false;
        }
        return CryptographicOperations.FixedTimeEquals(given, HMACSHA256.HashData(secret, body));
    }

    private static (JsonElement, string)? Refuse(out IResult refusal, int status, string reason)
    {
        refusal = Results.Text(reason, statusCode: status);
        return null;
    }
}
