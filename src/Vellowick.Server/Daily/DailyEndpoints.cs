using System.Globalization;
using System.Text.Json;

namespace Vellowick.Server.Daily;

/// <summary>
/// The daily challenge's addresses: the day's challenge, registration and renaming, signed
/// submissions, a submission's verdict, and the boards of a day and of all time.
/// </summary>
public static class DailyEndpoints
{
    public const int MaxBodyBytes = 1024 * 1024;
    public const int MaxRecordChars = 900 * 1024;
    public const int MaxFrames = 60 * 60 * 20;
    public const int SecretBytes = 32;
    public const int DefaultTop = 20;

    // A run begun before midnight may still be sent this long after it.
    public static readonly TimeSpan LateGrace = TimeSpan.FromMinutes(30);

    public static void Map(WebApplication app, DailyOptions options, IDailyStore store, VerificationQueue queue)
    {
        var limiter = new SubmissionLimiter(options.SubmissionsPerWindow, options.RateWindow, options.UtcNow);
        app.MapGet("/daily", () => Results.Json(Describe(Today(options))));
        app.MapPost("/players", async (HttpRequest request) => Register(await RequestBody.TryRead(request, 4096), store, options));
        app.MapPost("/players/{id}/name", async (HttpRequest request, string id) => Rename(request, await RequestBody.TryRead(request, 4096), id, store, options));
        app.MapPost("/daily/submissions", async (HttpRequest request) => Submit(request, await RequestBody.TryRead(request, MaxBodyBytes), store, options, limiter, queue));
        app.MapGet("/daily/submissions/{id}", (string id, string? player) => SubmissionState(id, player, store));
        app.MapGet("/boards/daily/{date}", (HttpRequest request, string date) =>
            DailyChallenge.TryDate(date, out var day) ? Board(request, date, day, store) : Results.Text("the date must be YYYY-MM-DD", statusCode: 400));
        app.MapGet("/boards/alltime", (HttpRequest request) => Board(request, "alltime", null, store));
    }

    private static DailyChallenge Today(DailyOptions options) => DailyChallenge.For(DateOnly.FromDateTime(options.UtcNow()), options.Secret);

    private static object Describe(DailyChallenge c) => new { date = c.DateText, seed = c.Seed, level = c.Level };

    private static IResult Register(byte[]? body, IDailyStore store, DailyOptions options)
    {
        if (body is null) return TooLarge(4096);
        if (!TryObject(body, out var root)) return Bad("the body must be a JSON object");
        var id = SignedBody.Text(root, "id");
        var name = SignedBody.Text(root, "name");
        byte[] secret;
        try
        {
            secret = Convert.FromBase64String(SignedBody.Text(root, "secret") ?? "");
        }
        catch (FormatException)
        {
            secret = [];
        }
        if (!PlayerId.IsValid(id)) return Bad("\"id\" must be 16 to 64 lowercase hex digits");
        if (secret.Length != SecretBytes) return Bad($"\"secret\" must be {SecretBytes} bytes in base64");
        if (!PlayerName.IsValid(name)) return Bad(PlayerName.Rule);
        return store.AddPlayer(id!, secret, name!, options.UtcNow()) switch
        {
            Registration.Added => Results.Json(new { id, name }, statusCode: 201),
            Registration.AlreadyRegistered => Results.Json(new { id, name }),
            _ => Results.Text("that id belongs to another player", statusCode: 409),
        };
    }

    private static IResult Rename(HttpRequest request, byte[]? body, string id, IDailyStore store, DailyOptions options)
    {
        if (body is null) return TooLarge(4096);
        if (SignedBody.Check(body, request.Headers[SignedBody.Header], store, options.UtcNow(), out var refusal) is not { } signed) return refusal;
        if (signed.Player != id) return Bad("the body names another player");
        var name = SignedBody.Text(signed.Root, "name");
        if (!PlayerName.IsValid(name)) return Bad(PlayerName.Rule);
        store.Rename(id, name!);
        return Results.Json(new { id, name });
    }

    private static IResult Submit(HttpRequest request, byte[]? body, IDailyStore store, DailyOptions options, SubmissionLimiter limiter, VerificationQueue queue)
    {
        if (body is null) return TooLarge(MaxBodyBytes);
        var now = options.UtcNow();
        if (SignedBody.Check(body, request.Headers[SignedBody.Header], store, now, out var refusal) is not { } signed) return refusal;
        var (root, player) = signed;
        if (!limiter.TryTake(player)) return Results.Text($"at most {options.SubmissionsPerWindow} runs every {options.RateWindow.TotalMinutes:0} minutes", statusCode: 429);
        if (!DailyChallenge.TryDate(SignedBody.Text(root, "date"), out var date)) return Bad("\"date\" must be YYYY-MM-DD");
        var today = DateOnly.FromDateTime(now);
        var lateYesterday = date == today.AddDays(-1) && now.TimeOfDay < LateGrace;
        if (date != today && !lateYesterday) return Results.Text($"the challenge of {date.ToString(DailyChallenge.DateFormat, CultureInfo.InvariantCulture)} is not open", statusCode: 422);
        var version = SignedBody.Text(root, "version");
        if (!VersionText.IsValid(version)) return Bad($"\"version\" must be 1 to {DailyOptions.MaxVersionLength} letters, digits, '.', '-' or '+'");
        if (!TryWhole(root, "score", int.MaxValue, out var score)) return Bad("\"score\" must be a whole number from 0");
        if (!TryWhole(root, "frames", MaxFrames, out var frames) || frames == 0) return Bad($"\"frames\" must be a whole number from 1 to {MaxFrames}");
        var record = SignedBody.Text(root, "record");
        if (record is null || record.Length is 0 or > MaxRecordChars) return Bad($"\"record\" must be the run's input lines, at most {MaxRecordChars} characters");
        var id = SignedBody.Text(root, "nonce")!;
        var known = options.Games.ContainsKey(version!);
        store.AddSubmission(new NewSubmission(id, player, date, version!, score, frames, record, now),
            known ? SubmissionStatus.Queued : SubmissionStatus.Unverifiable, known ? null : $"version {version} cannot be verified here");
        if (known) queue.Wake();
        return Results.Json(new { submission = id, status = SubmissionStatuses.Name(known ? SubmissionStatus.Queued : SubmissionStatus.Unverifiable) }, statusCode: 202);
    }

    private static IResult SubmissionState(string id, string? player, IDailyStore store)
    {
        if (!PlayerId.IsValid(id) || !PlayerId.IsValid(player)) return Bad("give the submission's id and ?player=ID");
        if (store.StateOf(id, player!) is not { } state) return Results.Text("no such submission", statusCode: 404);
        return Results.Json(new { submission = id, status = SubmissionStatuses.Name(state.Status), reason = state.Reason, claimed = state.ClaimedScore, score = state.Score });
    }

    private static IResult Board(HttpRequest request, string name, DateOnly? date, IDailyStore store)
    {
        var top = DefaultTop;
        var given = request.Query["top"];
        if (given.Count > 0 && (given.Count > 1 || !int.TryParse(given[0], NumberStyles.None, CultureInfo.InvariantCulture, out top) || top is < 1 or > BoardAnswer.MaxTop))
            return Bad($"top must be a whole number from 1 to {BoardAnswer.MaxTop}");
        var around = request.Query["around"];
        string? player = null;
        if (around.Count > 0)
        {
            if (around.Count > 1 || !PlayerId.IsValid(around[0])) return Bad("around must be a player id");
            player = around[0];
        }
        var answer = BoardAnswer.Write(name, store.Best(date), top, player, player is null ? 0 : store.Waiting(player, date));
        return Results.Text(answer, "application/json", System.Text.Encoding.UTF8);
    }

    private static bool TryObject(byte[] body, out JsonElement root)
    {
        root = default;
        try
        {
            using var document = JsonDocument.Parse(body);
            root = document.RootElement.Clone();
            return root.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool TryWhole(JsonElement root, string name, int max, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var field) && field.ValueKind == JsonValueKind.Number && field.TryGetInt32(out value) && value >= 0 && value <= max;
    }

    private static IResult Bad(string reason) => Results.Text(reason, statusCode: 400);

    private static IResult TooLarge(int max) => Results.Text($"the body is larger than {max} bytes", statusCode: 413);
}
