/*
 * Runs the game against a local promotion server and checks which app it promotes, what it shows
 * and which counts reach the server. A test usually starts a PromotionServer, starts the game on a
 * data directory with that server's settings, then reads Promo, the stored index and the server's
 * counts. The data directory carries the stored index and feed from one run to the next, so tests
 * of rotation stop one game before starting another on the same directory. Feed turns short words
 * into the JSON the server hands out, including malformed entries.
 */
using System;
using System.Text.Json;
using Vellowick.Engine.Platform;
using Vellowick.Game.Services;
using Vellowick.Game.Tests.Screens;
using static Vellowick.Game.Tests.Services.PromotionRig;

namespace Vellowick.Game.Tests.Services;

/// <summary>The feed rules against the maker's real server: rotation from run to run, eligibility, the counts.</summary>
public sealed class CrossPromotionTests
{
    /// <summary>
    /// The stored index goes 1, 2, 3 and back to 1: the fourth run passes the end of the feed and
    /// starts over, again without promoting the entry at index 0.
    /// </summary>
    [Fact]
    public void The_sample_feed_promotes_the_next_app_each_run_and_counts_one_impression_per_run()
    {
        using var server = new PromotionServer();
        var dataDir = NewDataDir();
        var chosen = new List<(string app, int index, string kind)>();
        GameHarness? game = null;
        for (var run = 0; run < 4; run++)
        {
            // The previous game is stopped at the top of the next pass, so the fourth is still
            // running after the loop and can finish sending its counts.
            if (game is not null) Stop(game);
            game = Run(dataDir, server.Settings);
            CrossPromotion.ShowThumbnail();
            // The result of the wait is not checked here: if nothing appeared in time, the kind
            // recorded below would be "none" and the comparison of the whole list would fail.
            Pump(game, () => Promo.ShownKind != "none", AnswerDeadline);
            chosen.Add((Promo.ThumbnailBuildID, StoredIndex, Promo.ShownKind));
            // A second call in the same run must add no impression. Eight calls over four runs
            // therefore give four impressions: two for the app shown in runs one and four, one for
            // each of the others.
            CrossPromotion.ShowThumbnail();
            game.Frames(5);
        }
        using (game)
        {
            Assert.Equal(new[]
            {
                ("com.zentavo.wicketrush", 1, "picture"),
                ("com.zentavo.coincatch", 2, "picture"),
                ("com.zentavo.starbowler", 3, "video"),
                ("com.zentavo.wicketrush", 1, "picture"),
            }, chosen);
            AwaitCounts(game!, server, ("com.zentavo.wicketrush", "thumbnail_img_impressions", 2), ("com.zentavo.coincatch", "thumbnail_img_impressions", 1),
                ("com.zentavo.starbowler", "thumbnail_video_impressions", 1), ("com.zentavo.vellowick", "thumbnail_img_impressions", 0));
        }
    }

    [Fact]
    public void A_click_on_the_thumbnail_counts_once_hides_it_for_the_run_and_opens_the_store_page()
    {
        using var server = new PromotionServer();
        using var urls = new OpenedAddresses();
        var opened = urls.List;
        using var game = Run(NewDataDir(), server.Settings);
        CrossPromotion.ShowThumbnail();
        game.Frames(2);
        Assert.Equal("picture", Promo.ShownKind);
        Assert.Equal("Wicket Rush", Promo.ThumbnailGameName.Value);
        var picture = Promo.Thumbnail.SceneObject;
        game.TapOn(picture);
        game.Frames(3);
        // The second tap lands where the thumbnail was. It must neither open the store page again
        // nor send another click.
        game.TapOn(picture);
        game.Frames(3);
        CrossPromotion.ShowThumbnail();
        game.Frames(2);
        Assert.Equal("none", Promo.ShownKind);
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.zentavo.wicketrush" }, opened);
        Assert.True(Pump(game, () => server.Count("com.zentavo.wicketrush", "thumbnail_image_clicks") == 1, AnswerDeadline));
        // The count has already reached 1; these extra frames give a late duplicate time to arrive
        // before it is read again.
        game.Frames(30);
        Assert.Equal(1, server.Count("com.zentavo.wicketrush", "thumbnail_image_clicks"));
        Assert.Equal("home", game.Page);
    }

    /// <summary>
    /// The index counts every feed entry, eligible or not. With "a:yes  b:true  c:img" the first
    /// two fail the exact "Yes" test, so c is promoted and 2 is stored; with "a:none  own:img"
    /// nothing fits and the entry count, 2, is stored.
    /// </summary>
    public static TheoryData<string, string, int, string> Eligibility => new()
    {
        // feed entries (see Entry), the app promoted ("" for none), the index stored, the kind prepared
        { "own:img  a:img", "a", 1, "picture" },
        { "a:yes  b:true  c:img", "c", 2, "picture" },
        { "a:both", "a", 0, "video" },
        { "a:none  own:img", "", 2, "" },
        { "a:badtypes  b:video", "b", 1, "video" },
        { "notobject  a:img", "a", 1, "picture" },
    };

    [Theory]
    [MemberData(nameof(Eligibility))]
    public void Only_other_apps_flagged_exactly_Yes_are_promoted_and_a_video_comes_first(string entries, string promoted, int stored, string kind)
    {
        using var server = new PromotionServer(Feed(entries));
        using var game = Run(NewDataDir(), server.Settings);
        Assert.Equal(stored, StoredIndex);
        Assert.Equal(promoted == "" ? "" : "com.example." + promoted, Promo.ThumbnailBuildID);
        // No thumbnail is shown in this test, so the kind is told from the click address the game
        // has prepared, which is null when nothing is promoted.
        var expectedUrl = kind switch { "picture" => APIBridge.ThumbnailImageClickUrl, "video" => APIBridge.ThumbnailVideoClickUrl, _ => null };
        Assert.Equal(expectedUrl, Promo.ThumbnailUrl);
        if (kind == "video") Assert.True(File.Exists(Path.Combine(game.DataDir, CrossPromotion.VideoFileName)));
    }

    [Fact]
    public void An_app_the_settings_list_as_installed_is_skipped_and_the_next_one_promoted()
    {
        using var server = new PromotionServer(Feed("a:img  b:img  c:img"));
        // With three dollar signs only triple braces interpolate, so the braces of the JSON itself
        // stay literal.
        var settings = $$$"""{"promotion": {"server": "{{{server.Address}}}", "installed": ["com.example.a", "com.example.c"]}}""";
        using var game = Run(NewDataDir(), settings);
        Assert.Equal("com.example.b", Promo.ThumbnailBuildID);
        Assert.Equal(1, StoredIndex);
        Assert.True(Promo.IsAlreadyInstalled("com.example.c", ""));
        // Bundle ids are compared with regard to case: "com.example.C" does not match the listed
        // "com.example.c".
        Assert.False(Promo.IsAlreadyInstalled("com.example.C", ""));
        CrossPromotion.ShowThumbnail();
        game.Frames(2);
        Assert.Equal("picture", Promo.ShownKind);
    }

    /// <summary>
    /// The search does not wrap within a run. After index 0 the second run looks at entries 1 and
    /// 2, finds neither eligible and promotes nothing, although a at index 0 would still qualify.
    /// </summary>
    [Fact]
    public void With_nothing_eligible_the_entry_count_is_stored_and_the_next_run_starts_again_at_the_first()
    {
        using var server = new PromotionServer(Feed("a:img  b:none  own:img"));
        var dataDir = NewDataDir();
        var first = Run(dataDir, server.Settings);
        Assert.Equal(0, StoredIndex);
        Stop(first);
        var second = Run(dataDir, server.Settings);
        Assert.Equal(3, StoredIndex); // from 1 on nothing is eligible: the entry count is stored
        Assert.Null(Promo.ThumbnailUrl);
        Stop(second);
        using var third = Run(dataDir, server.Settings);
        Assert.Equal(0, StoredIndex); // 3 + 1 is past the end: back to the first entry
        Assert.Equal("com.example.a", Promo.ThumbnailBuildID);
    }

    [Fact]
    public void A_changed_feed_starts_the_choice_again_at_the_first_entry_and_is_stored()
    {
        var dataDir = NewDataDir();
        using (var server = new PromotionServer(Feed("a:img  b:img  c:img")))
        {
            Stop(Run(dataDir, server.Settings));
            Stop(Run(dataDir, server.Settings));
            // The index has to have left 0 first, or the 0 expected after the change would not
            // show a restart. Carrying on from 1 would have given 2.
            Assert.Equal(1, StoredIndex);
        }
        using var changed = new PromotionServer(Feed("a:img  b:img  d:img"));
        using var game = Run(dataDir, changed.Settings);
        Assert.Equal(0, StoredIndex);
        Assert.Contains("com.example.d", Preferences.GetString("CROSS_PROMOTION_KEY_JSON_ARRAY"));
    }

    [Fact]
    public void With_no_server_set_nothing_is_asked_for_and_the_game_plays_on()
    {
        using var game = GameHarness.Start();
        game.Frames(30);
        // Exactly one line after 30 frames: the notice is logged once, not on each frame.
        Assert.Equal(1, Log.Recent.Count(l => l == "CrossPromotion: no promotion server is set; nothing is promoted"));
        Assert.False(Promo.IsJSONDownloaded());
        game.StartPlay();
        Assert.Equal("play", game.Page);
    }

    /// <summary>
    /// A feed from short words: "own" is this game; "x:img" a picture, "x:video" a video, "x:both" both flags,
    /// "x:none" no flag, "x:yes"/"x:true" the picture flag as "yes" or JSON true; "x:badtypes" numbers for every
    /// member; "notobject" a bare number.
    /// </summary>
    private static string Feed(string entries)
    {
        var list = new List<object>();
        foreach (var word in entries.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (word == "notobject")
            {
                list.Add(7);
                continue;
            }
            // A word other than "notobject" needs a colon, or the second index throws.
            var (name, flag) = (word.Split(':')[0], word.Split(':')[1]);
            var id = name == "own" ? CrossPromotion.BundleId : "com.example." + name;
            if (flag == "badtypes")
            {
                // The entry is valid JSON with a wrong type in each member, so the game has to
                // pass over it and still reach the entries behind it.
                list.Add(new Dictionary<string, object> { ["bundleId"] = 5, ["androidLink"] = false, ["isToShowThumbImgOnAndroid"] = 1, ["isToShowThumbVideoOnAndroid"] = new[] { "Yes" } });
                continue;
            }
            list.Add(new Dictionary<string, object>
            {
                ["bundleId"] = id,
                ["androidLink"] = "https://example.com/" + name,
                ["appName"] = name,
                ["thumbnailImage"] = "{server}/media/wicket-rush.png",
                ["thumbnailVideo"] = "{server}/media/star-bowler.mp4",
                ["isToShowThumbImgOnAndroid"] = flag switch { "img" or "both" => "Yes", "yes" => "yes", _ => "No" },
                ["isToShowThumbVideoOnAndroid"] = flag is "video" or "both" ? "Yes" : "No",
            });
            // The switch above gave "No" for this flag; the entry just added is changed to a JSON
            // true, which a string-valued switch could not produce.
            if (flag == "true") ((Dictionary<string, object>)list[^1])["isToShowThumbImgOnAndroid"] = true;
        }
        // Elements typed as object are serialised by their runtime type, so the dictionaries
        // become JSON objects and the 7 a bare number.
        return JsonSerializer.Serialize(list);
    }
}
