/*
 * Checks where a push ends up: in the game's notices, and on the desktop only when the window has
 * no focus. The first test sends pushes from a local promotion server through a running game to a
 * notification service on a private session bus; the second calls DesktopNotifier directly without
 * a working bus.
 */
using Vellowick.Clients.OsBridge;
using Vellowick.Engine.Platform;
using Vellowick.Game.Services;
using static Vellowick.Game.Tests.Services.PromotionRig;

namespace Vellowick.Game.Tests.Services;

/// <summary>A push while the window has no focus reaches the desktop's notification service over a real session bus.</summary>
public sealed class DesktopNotificationTests
{
    [BusFact]
    public void A_push_while_unfocused_goes_to_the_desktop_as_well_and_one_while_focused_stays_in_the_game()
    {
        using var bus = new SessionBus();
        using var server = new PromotionServer();
        using var game = GameHarness.Start(settings: server.PushSettings);
        PushNotification.Desktop = new DesktopNotifier(bus.Address, "Vellowick", Log.Write);
        game.Frames(5);

        server.PostNotification(CrossPromotion.BundleId, """{"body": "In the game"}""");
        Assert.True(Pump(game, () => game.Notices.Contains("In the game"), 10f));
        // Focus is lost from the next frame on, so two frames run before the second push is
        // posted.
        game.Input.Focus(game.Frame + 1, false);
        game.Frames(2);
        server.PostNotification(CrossPromotion.BundleId, """{"body": "On the desktop"}""");
        Assert.True(Pump(game, () => bus.Shown.Count > 0, 10f), "nothing reached the notification service");
        // Single also covers the first push: had it been forwarded while focused, two would be
        // listed.
        Assert.Equal(("Vellowick", "On the desktop"), Assert.Single(bus.Shown));
        Assert.Contains("On the desktop", game.Notices);
    }

    [Fact]
    public async Task Without_a_bus_or_a_service_a_notification_says_so_once_and_the_game_goes_on()
    {
        var lines = new List<string>();
        using var none = new DesktopNotifier(null, "Vellowick", lines.Add);
        Assert.False(none.IsAvailable);
        Assert.False(await none.Notify("Vellowick", "x"));

        // The random name makes sure that no socket exists at this path.
        using var gone = new DesktopNotifier("unix:path=/nonexistent/bus-" + Guid.NewGuid().ToString("N"), "Vellowick", lines.Add);
        Assert.False(await gone.Notify("Vellowick", "x"));
        Assert.False(gone.IsAvailable);
        Assert.False(await gone.Notify("Vellowick", "y"));
        // Both notifiers write to the same list, so three failed calls together give one line.
        Assert.Single(lines, l => l.StartsWith("Desktop notifications are not available", StringComparison.Ordinal));
    }
}
