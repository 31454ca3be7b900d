/*
 * Talks to the daily challenge's server over one shared HttpClient. The public calls build a path
 * and, for posts, a JSON body; Send signs the body when given a secret, reads the answer under a
 * size cap and returns its JSON object, from which the call picks the fields it needs. GET calls
 * reach Send through GetJson and are unsigned. A required field that is missing throws, while
 * optional ones become null or 0. No state is kept between calls, so the caller passes in the
 * identity each time.
 */
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text.Json;

namespace Vellowick.Clients.Daily;

/// <summary>
/// The maker's server as the daily challenge uses it: the day's challenge, registration, renaming,
/// signed submissions, a submission's verdict and the boards. Every call runs off the frame loop and
/// fails with a <see cref="DailyClientException"/> that says why in a few words; answers are capped and checked.
/// </summary>
public sealed class DailyClient : IDisposable
{
    public const string SignatureHeader = "X-Vellowick-Signature";
    /// <summary>
    /// Applies to error answers as well as good ones, since ReadCapped runs before the status is
    /// looked at.
    /// </summary>
    private const int MaxAnswerBytes = 256 * 1024;

    private readonly HttpClient http;

    public DailyClient(string server)
    {
        Server = server;
        // The added slash keeps the last part of the server's path: with a base ending in "/api/",
        // "daily" resolves to "/api/daily", but without the slash it would replace "api".
        // Redirects are not followed, so a 3xx answer reaches Send as a failure with its status.
        http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { BaseAddress = new Uri(server + "/"), Timeout = TimeSpan.FromSeconds(20) };
    }

    public string Server { get; }

    public async Task<DailyChallengeInfo> Today(CancellationToken cancel = default)
    {
        var root = await GetJson("daily", cancel);
        // A missing or non-string date comes back from Text as null and fails the length pattern.
        // The seed may be any 32-bit integer, negative or 0 included; the level starts at 1.
        if (Text(root, "date") is not { Length: 10 } date || !TryInt(root, "seed", out var seed) || !TryInt(root, "level", out var level) || level < 1)
            throw new DailyClientException("the server's challenge is not a date, a seed and a level");
        return new DailyChallengeInfo(date, seed, level);
    }

    /// <summary>Registers the player; one the server already knows with this secret is fine too.</summary>
    public async Task Register(OnlineIdentity identity, CancellationToken cancel = default)
    {
        var body = Json(w =>
        {
            w.WriteString("id", identity.Id);
            w.WriteString("secret", Convert.ToBase64String(identity.Secret));
            w.WriteString("name", identity.Name);
        });
        // No secret is passed, so no signature header is added: this body itself delivers the
        // secret that later signatures are made with. The answer's fields are ignored, yet Send
        // still requires a JSON object.
        await Send(HttpMethod.Post, "players", body, null, cancel);
    }

    /// <summary>Changes the player's name on the boards, signed; a name the server refuses fails with its reason.</summary>
    public async Task Rename(OnlineIdentity identity, string name, CancellationToken cancel = default)
    {
        var body = Json(w =>
        {
            w.WriteString("player", identity.Id);
            // A new nonce for each call, so two renames to the same name still differ in body and
            // signature.
            w.WriteString("nonce", OnlineIds.New());
            w.WriteString("name", name);
        });
        await Send(HttpMethod.Post, $"players/{identity.Id}/name", body, identity.Secret, cancel);
    }

    /// <summary>Sends a finished run, signed; the answer is the submission's id. A resend of the same id counts once.</summary>
    public async Task<string> Submit(OnlineIdentity identity, DailySubmission run, CancellationToken cancel = default)
    {
        var body = Json(w =>
        {
            w.WriteString("player", identity.Id);
            // The nonce is the run's own id, not a new one: a resend must carry the same id to be
            // counted once.
            w.WriteString("nonce", run.Id);
            w.WriteString("date", run.Date);
            w.WriteString("version", run.Version);
            w.WriteNumber("score", run.Score);
            w.WriteNumber("frames", run.Frames);
            w.WriteString("record", run.Record);
        });
        var root = await Send(HttpMethod.Post, "daily/submissions", body, identity.Secret, cancel);
        return Text(root, "submission") ?? throw new DailyClientException("the server's answer names no submission");
    }

    /// <summary>
    /// Asks how a submission stands. Only the status is required, and it is passed on as the server
    /// wrote it; a missing reason or score becomes null, which keeps "no score" apart from a score
    /// of 0.
    /// </summary>
    public async Task<SubmissionVerdict> Verdict(OnlineIdentity identity, string submission, CancellationToken cancel = default)
    {
        var root = await GetJson($"daily/submissions/{submission}?player={identity.Id}", cancel);
        var status = Text(root, "status") ?? throw new DailyClientException("the server's verdict has no status");
        return new SubmissionVerdict(status, Text(root, "reason"), TryInt(root, "score", out var score) ? score : null);
    }

    /// <summary>A board: <paramref name="board"/> is a date (YYYY-MM-DD) or "alltime".</summary>
    public async Task<BoardInfo> Board(string board, string? player, int top, CancellationToken cancel = default)
    {
        // Anything but "alltime" is taken as a date. For "alltime", top 10 and player p, the
        // request is "boards/alltime?top=10&around=p".
        var path = board == "alltime" ? "boards/alltime" : $"boards/daily/{board}";
        var root = await GetJson($"{path}?top={top}" + (player is null ? "" : $"&around={player}"), cancel);
        if (!root.TryGetProperty("top", out var rows) || rows.ValueKind != JsonValueKind.Array) throw new DailyClientException("the server's board has no rows");
        var list = new List<BoardRow>();
        // A row that fails its checks is skipped, so one bad entry does not cost the player the
        // whole board; the list can be shorter than the server's.
        foreach (var row in rows.EnumerateArray())
            if (Row(row) is { } r) list.Add(r);
        var mine = root.TryGetProperty("player", out var p) ? Row(p) : null;
        return new BoardInfo(list, mine, TryInt(root, "waiting", out var waiting) ? waiting : 0);
    }

    public void Dispose() => http.Dispose();

    /// <summary>The signature the server checks: HMAC-SHA256 of the body's bytes under the secret, in hex.</summary>
    public static string Sign(byte[] body, byte[] secret) => Convert.ToHexStringLower(HMACSHA256.HashData(secret, body));

    /// <summary>
    /// Builds a request body; the callback writes only properties, as the enclosing object is
    /// opened and closed here.
    /// </summary>
    private static byte[] Json(Action<Utf8JsonWriter> fields)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes it, before the stream is copied;
        // otherwise the end of the JSON could be missing from the array.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            fields(w);
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    private static BoardRow? Row(JsonElement row)
    {
        if (row.ValueKind != JsonValueKind.Object || !TryInt(row, "rank", out var rank) || !TryInt(row, "score", out var score)) return null;
        var name = Text(row, "name");
        // IsValid refuses null, so the name is present whenever a row is made.
        return DisplayName.IsValid(name) ? new BoardRow(rank, name!, score) : null;
    }

    private async Task<JsonElement> GetJson(string path, CancellationToken cancel) => await Send(HttpMethod.Get, path, null, null, cancel);

    /// <summary>
    /// Every request passes through here. The result is always a JSON object, which is what lets
    /// callers use Text and TryInt on it directly.
    /// </summary>
    private async Task<JsonElement> Send(HttpMethod method, string path, byte[]? body, byte[]? secret, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(method, path);
        if (body is not null)
        {
            request.Content = new ByteArrayContent(body);
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            // Signs the very array that is sent. Serialising the fields a second time for the
            // signature could give different bytes, and the two would no longer match.
            if (secret is not null) request.Headers.Add(SignatureHeader, Sign(body, secret));
        }
        try
        {
            // Returns once the headers are in, leaving the body unread, so that ReadCapped decides
            // how much is taken into memory.
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel);
            var bytes = await ReadCapped(response, cancel);
            if (!response.IsSuccessStatusCode)
            {
                // At most the first 200 bytes are kept. DailyClientException.IsUnknownPlayer
                // compares this text exactly, so adding a prefix or reformatting it here would
                // stop that case from being recognised.
                var reason = System.Text.Encoding.UTF8.GetString(bytes, 0, Math.Min(bytes.Length, 200));
                throw new DailyClientException($"the server answered {(int)response.StatusCode} ({reason})", (int)response.StatusCode, reason);
            }
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new DailyClientException("the server's answer is not a JSON object");
            // The clone outlives the document, which is disposed on return; the plain element
            // would be unusable to the caller.
            return document.RootElement.Clone();
        }
        catch (JsonException)
        {
            // An empty body ends here too, even with a success status.
            throw new DailyClientException("the server's answer is not JSON");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or TaskCanceledException && !cancel.IsCancellationRequested)
        {
            throw new DailyClientException($"cannot reach {Server} ({e.Message})");
        }
    }

    private static async Task<byte[]> ReadCapped(HttpResponseMessage response, CancellationToken cancel)
    {
        // Refuses early when the declared length is too big. An undeclared length is null, the
        // comparison is then false, and the loop below does the counting.
        if (response.Content.Headers.ContentLength > MaxAnswerBytes) throw new DailyClientException($"the server's answer is larger than {MaxAnswerBytes} bytes");
        await using var stream = await response.Content.ReadAsStreamAsync(cancel);
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel)) > 0)
        {
            // Checked before the chunk is stored, so the kept bytes never pass the cap: 250000
            // kept and 16384 read make 266384, above 262144, and the call fails. Exactly 262144 is
            // accepted.
            if (kept.Length + read > MaxAnswerBytes) throw new DailyClientException($"the server's answer is larger than {MaxAnswerBytes} bytes");
            kept.Write(buffer, 0, read);
        }
        return kept.ToArray();
    }

    /// <summary>
    /// Null when the field is missing or not a string. The element must be an object, as
    /// TryGetProperty throws on other kinds; Send and Row check that first.
    /// </summary>
    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var field) && field.ValueKind == JsonValueKind.String ? field.GetString() : null;

    private static bool TryInt(JsonElement root, string name, out int value)
    {
        // Needed because the chain below can stop before TryGetInt32 sets the value. A quoted
        // number, a fraction such as 1.5 or one beyond 32 bits gives false.
        value = 0;
        return root.TryGetProperty(name, out var field) && field.ValueKind == JsonValueKind.Number && field.TryGetInt32(out value);
    }
}
