using Vellowick.Engine.Platform;
using Vellowick.Game.Screens;
using Vellowick.Game.Shop;
using Vellowick.Game.Tests.Screens;
using Vellowick.Game.Tests.Services;
using Vellowick.Game.Tests.Shop;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Tests.Toolkit;

/// <summary>The time stamp of the daily gift, as the game-over page reads it from the store.</summary>
public sealed class SavedTimeStampTests
{
    private static readonly DateTime Noon = new(2031, 5, 20, 12, 0, 0, DateTimeKind.Local);

    [Theory]
    [InlineData("2031_5_20_5_0_0", "", true)]        // seven hours ago: the gift is due
    [InlineData("2031_5_20_5", "does not have six parts", false)]
    [InlineData("2031_5_20_5_x_0", "has a part that is not a number", false)]
    [InlineData("2031_5_20_-5_0_0", "has a part that is not a number", false)]
    [InlineData("2031_13_20_5_0_0", "is not a date", false)]
    public void A_damaged_stamp_is_said_in_one_line_and_the_wait_for_the_daily_gift_starts_again(string stored, string fault, bool offered)
    {
        using var game = GameHarness.Start(ads: AdRig.NoFill, prepare: store =>
        {
            store.SetString(IncentiveService.DailyOfferTimeKey, stored);
            store.SetInt(IncentiveService.FirstTimeOfferKey, 1);
        });
        SavedTimeStamp.Now = () => Noon;
        game.LoseByWideMisses();

        Assert.Equal(offered, UIGameOver.Instance!.FreeGift!.ActiveSelf);
        Assert.Equal(fault.Length == 0 ? 0 : 1, game.LogLines($"Saved time stamp \"{stored}\""));
        if (fault.Length == 0) return;
        Assert.Equal(1, game.LogLines($"Saved time stamp \"{stored}\" {fault}"));
        Assert.Equal(SavedTimeStamp.Format(Noon), Preferences.GetString(IncentiveService.DailyOfferTimeKey));
    }
}
