using System;
using System.Text.Json;
using Vellowick.Clients.Push;
using Vellowick.Engine.Platform;
using Vellowick.Game.Services;
using static Vellowick.Game.Tests.Services.PromotionRig;

namespace Vellowick.Game.Tests.Services;

/// <summary>Push notifications handed to the client directly and posted to the maker's server.</summary>
public sealed class PushTests
{
    private readonly List<(IReadOnlyDictionary<string, object?> data, string body, int thread)> heard = new();

    private void Listen() => PushNotification.OnNotificationRecieved += (data, body) => heard.Add((data, body, Environment.CurrentManagedThreadId));

    [Fact]
    public async Task A_notification_with_data_reaches_subscribers_on_the_frame_thread_and_one_without_raises_nothing()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        Listen();
        Assert.Equal(InFocusDisplay.None, PushNotification.Client.InFocusDisplaying);
        await PushNotification.Client.Deliver(new PushMessage(1, "plain", null));
        await PushNotification.Client.Deliver(new PushMessage(2, "empty", new Dictionary<string, object?>()));
        await PushNotification.Client.Deliver(new PushMessage(3, "gift", new Dictionary<string, object?> { ["coins"] = 50.0 }), openedByUser: true);
        game.Frames(2);
        var (data, body, thread) = Assert.Single(heard);
        Assert.Equal("gift", body);
        Assert.Equal(50.0, data["coins"]);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(3, PushNotification.Received.Count);
    }

    [Fact]
    public void A_notification_posted_before_the_game_starts_reaches_it_once()
    {
        using var server = new PromotionServer();
        var id = server.PostNotification(CrossPromotion.BundleId, """{"body": "come back", "data": {"level": 4}}""");
        server.PostNotification(CrossPromotion.BundleId, """{"body": "no data"}""");
        var dataDir = NewDataDir();
        var first = GameHarness.Start(dataDir: dataDir, settings: server.PushSettings);
        Listen();
        Assert.True(Pump(first, () => PushNotification.Received.Count == 2, AnswerDeadline));
        var (data, body, _) = Assert.Single(heard);
        Assert.Equal(("come back", 4.0), (body, data["level"]));
        Assert.Equal(id + 1, PushNotification.Received[^1].Id);
        Stop(first);

        heard.Clear();
        using var second = GameHarness.Start(dataDir: dataDir, settings: server.PushSettings);
        Listen();
        var later = server.PostNotification(CrossPromotion.BundleId, """{"body": "new", "data": {"gift": "coins"}}""");
        Assert.True(Pump(second, () => heard.Count > 0, AnswerDeadline));
        second.Frames(10);
        Assert.Equal(later, Assert.Single(PushNotification.Received).Id);
        Assert.Equal("new", Assert.Single(heard).body);
    }

    [Fact]
    public void A_notification_with_missing_or_oversized_fields_from_a_server_is_dropped_with_a_log_line()
    {
        using var hostile = new HostileServer();
        var tooLong = new string('x', PushMessage.MaxBodyLength + 1);
        var answer = "{\"notifications\": [{\"id\": 1}, {\"id\": 2, \"body\": \"" + tooLong + "\"}, "
            + "{\"id\": 3, \"body\": \"b\", \"data\": {\"k\": {\"deep\": 1}}}, {\"id\": 4, \"body\": \"fine\", \"data\": {\"k\": \"v\"}}]}";
        hostile.Answer("/push/" + CrossPromotion.BundleId, answer);
        using var game = GameHarness.Start(settings: System.Text.Json.JsonSerializer.Serialize(new { push = new { server = hostile.Address } }));
        Listen();
        Assert.True(Pump(game, () => heard.Count > 0, AnswerDeadline));
        Assert.Equal("fine", Assert.Single(heard).body);
        Assert.Equal(3, Log.Recent.Count(l => l.StartsWith("Push: a notification with", StringComparison.Ordinal)));
        Assert.Equal("4", File.ReadAllText(Path.Combine(game.DataDir, "push-last.txt")));
    }

    [Fact]
    public void A_notification_at_every_limit_from_a_server_is_taken_whole()
    {
        using var hostile = new HostileServer();
        var data = Enumerable.Range(0, PushMessage.MaxDataEntries)
            .ToDictionary(i => i == 0 ? new string('k', PushMessage.MaxKeyLength) : "k" + i, _ => new string('v', PushMessage.MaxValueLength));
        var answer = JsonSerializer.Serialize(new { notifications = new[] { new { id = 1, body = new string('b', PushMessage.MaxBodyLength), data } } });
        hostile.Answer("/push/" + CrossPromotion.BundleId, answer);
        using var game = GameHarness.Start(settings: JsonSerializer.Serialize(new { push = new { server = hostile.Address } }));
        Listen();
        Assert.True(Pump(game, () => heard.Count > 0, AnswerDeadline), string.Join('\n', Log.Recent));
        var (got, body, _) = Assert.Single(heard);
        Assert.Equal(PushMessage.MaxBodyLength, body.Length);
        Assert.Equal(data.Keys.Order(), got.Keys.Order());
        Assert.All(got.Values, v => Assert.Equal(PushMessage.MaxValueLength, Assert.IsType<string>(v).Length));
    }
}
