/*
 * Checks how the settings JSON becomes a record of strings and how that record is turned into the
 * typed ad constants. Ads.FromJson does the first step and gives null when the text is not a
 * usable object; CopyToConstants does the second, parsing numbers and choosing fallbacks. Most
 * tests run both through Copy and read the static constants, while the others look at the record
 * itself. The two steps have separate fallbacks: a missing member keeps the record's default, and
 * a value that does not parse gets its fallback during the copy.
 */
using Lumewhistle.Game.Tests.Core.State;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Tests.Services.Advertising;

/// <summary>The settings record: reading the JSON and copying it into the ad constants.</summary>
public class AdSettingsRecordTests : StateTest
{
    /// <summary>
    /// Meant for text that is an object; FromJson returns null for anything else, and the tests of
    /// that case call it directly.
    /// </summary>
    static void Copy(string json) => AdloadPlistJsonData.CopyToConstants(Ads.FromJson(json)!);

    /// <summary>
    /// Unlike the strict numbers below, counts accept blanks around the digits, so " 4 " gives 4.
    /// Negative or unreadable values become 0, which turns the moment off.
    /// </summary>
    [Theory]
    [InlineData("3", 3)]
    [InlineData("0", 0)]
    [InlineData("-2", 0)]
    [InlineData("lots", 0)]
    [InlineData("", 0)]
    [InlineData(" 4 ", 4)]
    public void Counts_below_one_or_not_numbers_switch_the_moment_off(string value, int expected)
    {
        Copy($$"""{ "mainmenucount": "{{value}}", "gameovercount": "{{value}}", "pausemenucount": "{{value}}", "onbecomeactivecount": "{{value}}", "onplayingcount": "{{value}}" }""");
        // The five counts get the same text, so one that is parsed by another rule shows up at its
        // place in the array.
        Assert.Equal(new[] { expected, expected, expected, expected, expected },
            new[] { AdConstants.mainmenucount, AdConstants.gameovercount, AdConstants.pausemenucount, AdConstants.onbecomeactivecount, AdConstants.onplayingcount });
    }

    // Strict numbers: anything but plain decimal integer text reads as the member's default
    // (0, 10 s and 1), and the other members are still copied.
    [Theory]
    [InlineData("10", "1", "0", 1, 10f, 0)]
    [InlineData("25", "0", "1", 0, 25f, 1)]
    [InlineData("ten", "yes", "1.0", 0, 10f, 1)]
    [InlineData(" 5", "1 ", "", 0, 10f, 1)]
    [InlineData("99999999999", "+1", "-1", 1, 10f, -1)]
    public void Strict_numbers_fall_back_to_their_defaults(string delay, string afterPlay, string banner, int expectAfterPlay, float expectDelay, int expectBanner)
    {
        // A sign is accepted, so "+1" gives 1 and "-1" gives -1, but a blank is not: " 5" falls
        // back to 10. "99999999999" does not fit an int and falls back as well, and "1.0" ends at
        // 1 through the default, not by rounding.
        Copy($$"""{ "TimetoDelayAdinSeconds": "{{delay}}", "adAfterPlay": "{{afterPlay}}", "shouldbanneradshowinmatch": "{{banner}}", "mainmenucount": "5", "appLink": "pkg" }""");
        Assert.Equal(expectAfterPlay, AdConstants.adAfterPlay);
        Assert.Equal(expectDelay, AdConstants.timeToDelayAds);
        Assert.Equal(expectBanner, AdConstants.shouldBannerShowInMatch);
        // The neighbours prove that one unreadable number does not stop the rest of the copy.
        Assert.Equal(5, AdConstants.mainmenucount);
        Assert.Equal("pkg", AdConstants.packageName);
    }

    /// <summary>
    /// One character decides: "23" gives 2, and "x9" gives 1 because the search does not go on to
    /// the 9.
    /// </summary>
    [Theory]
    [InlineData("23", 2)]
    [InlineData("3", 3)]
    [InlineData("", 1)]
    [InlineData("x9", 1)]
    public void The_more_games_preference_is_the_first_digit(string value, int expected)
    {
        Copy($$"""{ "onMoreGames": "{{value}}" }""");
        Assert.Equal(expected, AdConstants.moreGamesPreferenceItem);
    }

    [Fact]
    public void Missing_members_keep_their_defaults_and_the_network_C_placements_never_come_from_the_file()
    {
        // The file tries to set both network C placements and adds an unknown key; the former must
        // have no effect and the latter must not break the reading.
        var ads = Ads.FromJson("""{ "onMainMenu": "2+1", "klovi_skippable_video": "other", "klovi_rewarded_video": "other2", "klovi_app_id": "cid", "unknownKey": "x" }""")!;
        Assert.Equal("9+12+8+10+20", ads.onRewarded);
        AdloadPlistJsonData.CopyToConstants(ads);
        Assert.Equal("2+1", AdConstants.onMainMenuValues);
        Assert.Equal("9+12+8+10+20", AdConstants.onRewardedValues);
        Assert.Equal("6+5+1+2+3+21", AdConstants.onGameoverValues);
        // The app id is the contrast: it does come from the file, while the two placements below
        // keep fixed values.
        Assert.Equal("cid", AdConstants.videoNetworkAppID);
        Assert.Equal("video", AdConstants.videoNetworkVideoID);
        Assert.Equal("rewardedVideo", AdConstants.videoNetworkRewardedVideoID);
        Assert.Equal(10f, AdConstants.timeToDelayAds);
        Assert.Equal(1, AdConstants.mainmenucount);
    }

    [Fact]
    public void Every_member_is_copied_to_its_constant()
    {
        // Values differ within each group compared below, so two members copied to each other's
        // constants would fail the test.
        Copy("""
        {
          "appLink": "p", "accountLink": "https://a", "promotedAppLink": "https://b",
          "admobAppID": "a1", "admobBanner": "a2", "admobStatic": "a3", "admobVideo": "a4", "admobRewarded": "a5",
          "chartboostAppID": "c1", "chartboostSignatureKey": "c2", "applovinAppID": "l1", "ironSourceAppID": "i1",
          "fbAppID": "f1", "fbBanner": "f2", "fbInterstitial": "f3", "fbRewarded": "f4",
          "onBecomeActive": "1", "onGameover": "2", "onHalfSummaryMenu": "3", "onMainMenu": "4", "onPauseMenu": "5", "onPlaying": "6", "onRewarded": "7"
        }
        """);
        Assert.Equal(new[] { "p", "https://a", "https://b" }, new[] { AdConstants.packageName, AdConstants.developerAccountLink, AdConstants.promotedGameLink });
        Assert.Equal(new[] { "a1", "a2", "a3", "a4", "a5" }, new[] { AdConstants.admobAppID, AdConstants.admobBanner, AdConstants.admobStatic, AdConstants.admobVideo, AdConstants.admobRewarded });
        Assert.Equal(new[] { "c1", "c2", "l1", "i1" }, new[] { AdConstants.chartboostAppID, AdConstants.chartboostAppSignature, AdConstants.applovinAppID, AdConstants.ironSourceAppID });
        Assert.Equal(new[] { "f1", "f2", "f3", "f4" }, new[] { AdConstants.fbAppID, AdConstants.fbBannerID, AdConstants.fbInterstitial, AdConstants.fbRewardedID });
        // The order follows the JSON above; the pause list has a different name on each side,
        // onPauseMenu and onPauseValues.
        Assert.Equal(new[] { "1", "2", "3", "4", "5", "6", "7" }, new[]
        {
            AdConstants.onBecomeActiveValues, AdConstants.onGameoverValues, AdConstants.onHalfSummaryMenuValues, AdConstants.onMainMenuValues,
            AdConstants.onPauseValues, AdConstants.onPlayingValues, AdConstants.onRewardedValues,
        });
    }

    /// <summary>
    /// FromJson answers with null instead of throwing, which lets the loader treat such a body as a
    /// failed download. One bad string, in a key or a value, rejects the whole record, even when
    /// other members are readable.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("\"text\"")]
    [InlineData("{ \"a\": ")]
    [InlineData("")]
    // Escaped lone surrogates: valid JSON with no .NET string, once an unhandled throw.
    [InlineData("""{ "mainmenucount": "7", "appLink": "\uD800" }""")]
    [InlineData("""{ "\uDC00key": "1" }""")]
    [InlineData("""{ "onMainMenu": "1+\uDBFF" }""")]
    public void Text_that_is_not_one_JSON_object_is_not_a_record(string text) => Assert.Null(Ads.FromJson(text));

    [Fact]
    public void Values_that_are_not_strings_keep_the_default_except_numbers_which_read_as_their_text()
    {
        // The number 4 is taken as the text "4". The boolean, the array and the null are passed
        // over, so those members keep "1", "1+2+3+21" and the empty default.
        var ads = Ads.FromJson("""{ "mainmenucount": 4, "gameovercount": true, "onMainMenu": ["1"], "appLink": null }""")!;
        Assert.Equal("4", ads.mainmenucount);
        Assert.Equal("1", ads.gameovercount);
        Assert.Equal("1+2+3+21", ads.onMainMenu);
        Assert.Equal("", ads.appLink);
    }

    [Fact]
    public void The_shipped_local_copy_is_a_full_record()
    {
        var ads = Ads.FromJson(AdSettingsLocalCopy.Json);
        Assert.NotNull(ads);
        // Only https links are opened by the more-games moment, so a shipped link with another
        // scheme would do nothing.
        Assert.StartsWith("https://", ads!.accountLink);
        // Split first, so that 20 has to be an entry of its own and not part of a longer number.
        // Entry 20 is the no-video case, without which a failed rewarded request ends silently.
        Assert.Contains("20", ads.onRewarded.Split('+'));
    }
}
