/*
 * Drives the world map through the running menus: which regions and levels show open, what a tap
 * selects, and how a video or coins open the next level. Most tests save some unlock keys through
 * OpenMap, click controls by name, let frames pass and then compare the screen with the static
 * game state. The menus and the rest of the game share that state (GameConstants,
 * ControllerScript, GameModeManager), so a test that needs a leftover value writes it itself. The
 * last test opens the in-match reminder without going through the map.
 */
using Lumewhistle.Game.Tests.Frontend;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Competitions;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Tests.Competitions.WorldMap;

public class WorldMapTests : MenuTest
{
    /// <summary>The menus on the world map, with the given levels saved open beforehand.</summary>
    UiWorldMapMenuListener OpenMap(params string[] open)
    {
        // The keys are written in the callback that runs before the menus come up, so the map
        // finds them as an earlier session's progress. Saved after the map had opened, they would
        // test a live unlock instead.
        StartMenus(saved: () =>
        {
            foreach (var key in open) Prefs.SetInt(key, 1);
        });
        GameModeManager.mode = GameModeManager.GameMode.WORLDMAP;
        MenuRoute.Open(r => r.challengeMode);
        // Opening a route is not enough by itself; the frames let the new menu start before it is
        // looked up.
        Host.RunFrames(2);
        return Open<UiWorldMapMenuListener>();
    }

    /// <summary>
    /// Gives the region's own key first, then its level keys: ("America", 2) yields America,
    /// America_1, America_2. With upTo 0 just the region is left, which is how a case saves an open
    /// region without levels.
    /// </summary>
    static string[] Levels(string region, int upTo) =>
        Enumerable.Range(1, upTo).Select(k => UiWorldMapMenuListener.LevelKey(region, k)).Prepend(region).ToArray();

    static bool[] LocksShown(UiWorldMapMenuListener m) => m.teamLocks.Select(l => l!.activeSelf).ToArray();

    void TapLevel(int n)
    {
        Click(NumberText.Of(n));
        // Lets the menus run on for a moment, so that what the tap set off has happened before a
        // test reads it.
        Host.RunSeconds(0.3);
    }

    [Fact]
    public void A_fresh_map_opens_america_and_its_first_level_and_acts_on_it()
    {
        // Left behind by the ladder, which names its region "League".
        GameConstants.selectedContinent = "League";
        var m = OpenMap();
        Assert.True(GameConstants.isItemUnlocked("America"));
        Assert.True(GameConstants.isItemUnlocked("America_1"));
        Assert.Same(m, UiWorldMapMenuListener.share);
        Assert.Equal(MenuManager.MenuState.WORLD_MAP, MenuManager.state);
        Assert.Equal("America", GameConstants.selectedContinent);
        Assert.Equal(1, GameConstants.lastCountryUnlocked);
        // Level 1 shows open (and marked) on a new player's first map, the other nine locked.
        Assert.Equal(Enumerable.Range(1, 10).Select(level => level > 1), LocksShown(m));
        // The marker has no level number to compare, so its place is checked against the lock icon
        // of the level it should mark.
        Assert.Equal(m.teamLocks[0]!.transform.position, m.selectedChallenge!.transform.position);
        Assert.Equal(10, m.regionTeams.Count(b => b!.activeSelf));

        TapLevel(1);
        Assert.Equal(1, ControllerScript.team2);
        Assert.True(m.DialogPopup!.activeSelf);
        Assert.True(m.playButton!.interactable);
        Assert.Equal("Level 1: \n\nScore 1 goal. ", m.instructionLabel!.text);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(10)]
    public void Reopened_after_wins_the_map_locks_exactly_america_s_closed_levels_and_marks_the_last_open(int open)
    {
        var m = OpenMap(Levels("America", open));
        // With 3 open, levels 1 to 3 give false and 4 to 10 give true, so a lock too many fails as
        // surely as one missing.
        Assert.Equal(Enumerable.Range(1, 10).Select(level => level > open), LocksShown(m));
        Assert.Equal(open, GameConstants.lastCountryUnlocked);
        Assert.Equal(m.teamLocks[open - 1]!.transform.position, m.selectedChallenge!.transform.position);
    }

    public static IEnumerable<object[]> RegionTaps() => new[]
    {
        // region, levels it offers
        new object[] { "America", 10 },
        new object[] { "Africa", 7 },
        new object[] { "Oceania", 5 },
        new object[] { "Asia", 10 },
        new object[] { "Europe", 10 },
    };

    [Theory]
    [MemberData(nameof(RegionTaps))]
    public void With_levels_1_to_4_open_a_region_names_level_4_and_locks_the_rest(string region, int offered)
    {
        // For a region other than America the map still comes up on America, so the click below is
        // what changes region, label and icons.
        var m = OpenMap(Levels(region, 4));
        Click(region);
        Assert.Equal(region, GameConstants.selectedContinent);
        Assert.Equal(4, GameConstants.lastCountryUnlocked);
        Assert.Equal("Level 4 :- [ Score 3 goals with Penalty  ]", m.instructionLabel!.text);
        // Regions differ in how many buttons they use, and the unused ones must be hidden: Oceania
        // shows 5 of the 10.
        Assert.Equal(offered, m.regionTeams.Count(b => b!.activeSelf));
        var shown = LocksShown(m);
        // Icon j is level j+1's: levels 2 to 4 open, 5 up to the region's last closed.
        for (int level = 2; level <= offered; level++) Assert.Equal(level > 4, shown[level - 1]);
    }

    [Fact]
    public void A_closed_region_only_says_how_to_open_it()
    {
        var m = OpenMap();
        Click("Africa");
        Assert.Equal(UiWorldMapMenuListener.ClosedRegionText, AlertDialogManager.descriptionText);
        Assert.NotNull(Find<AlertDialogManager>());
        // The refused tap must leave the selection alone, both in the shared state and in the
        // menu's own field.
        Assert.Equal("America", GameConstants.selectedContinent);
        Assert.Equal("America", m.region);
    }

    [Fact]
    public void A_closed_level_opens_a_popup_that_cannot_start_it()
    {
        var m = OpenMap(Levels("America", 4));
        // The open level goes first, to leave a known value in team2. The closed level then moves
        // selectedCountry to 5 but must leave team2, the level to be played, at 3.
        TapLevel(3);
        TapLevel(5);
        Assert.Equal(3, ControllerScript.team2);
        Assert.Equal(5, GameConstants.selectedCountry);
        Assert.Equal(UiWorldMapMenuListener.ClosedLevelText, m.instructionLabel!.text);
        Assert.False(m.playButton!.interactable);
        // Called directly, because a disabled button would stop a click before the method's own
        // check was reached.
        m.matchStart();
        Host.RunFrames(2);
        Assert.NotNull(Find<UiWorldMapMenuListener>());
        Assert.Null(Find<SelectEnemyPlayerScript>());
    }

    [Fact]
    public void The_region_of_the_level_chosen_is_the_one_the_match_end_reads_through_the_versus_menu()
    {
        var m = OpenMap(Levels("Africa", 2));
        Click("Africa");
        // Rewritten between the tab and the level (the ladder names its own region "League"): the level tap settles it.
        GameConstants.selectedContinent = "League";
        TapLevel(2);
        Assert.Equal("Africa", GameConstants.selectedContinent);
        Click("matchStart");
        var versus = Open<SelectEnemyPlayerScript>();
        Assert.Null(Find<UiWorldMapMenuListener>());
        Assert.False(Open<VersusControls>().regions!.activeInHierarchy);
        Assert.Equal("Africa", GameConstants.selectedContinent);
        Assert.Equal(2, ControllerScript.team2);
        // The unlock is worked out from the same two statics the match end uses: Africa and level
        // 2 give the key of level 3.
        Assert.Equal(new[] { "Africa_3" }, MatchEndMenuScript.WorldMapUnlock(GameConstants.selectedContinent, GameConstants.selectedCountry).keys);
        Assert.Equal("Score 2 goals in Penalty to Win this Challenge ", versus.levelInstructions!.text);
    }

    /// <summary>
    /// With 0 open only the region is saved. The map opens level 1 by itself, as on a fresh start,
    /// so the video's level is 2 and not 1.
    /// </summary>
    public static IEnumerable<object[]> VideoUnlocks() => new[]
    {
        // levels open before, the level the video opens
        new object[] { 0, "America_2" },
        new object[] { 3, "America_4" },
    };

    [Theory]
    [MemberData(nameof(VideoUnlocks))]
    public void A_watched_video_opens_the_level_after_the_highest_open_one(int openBefore, string opened)
    {
        OpenMap(Levels("America", openBefore));
        Click("watchVideoButton");
        Assert.Equal(UiWorldMapMenuListener.VideoUnlockText, AlertDialogManager.descriptionText);
        Click("OkButton");
        Assert.Equal(GameConstants.AdRewardStates.MapLevel, GameConstants.rewardCurrentState);
        // No ad is played: the test sets the flag of a watched ad and then calls the reward
        // callback. The state checked just above tells that callback what to grant.
        AdConstants.sawRewardedAd = true;
        PluginCallBacksManager.instance!.GaveReward();
        Assert.True(GameConstants.isItemUnlocked(opened));
        // Takes the number after the underscore and adds one: America_2 gives 3. That level must
        // still be closed, so one video opens one level.
        int next = int.Parse(opened[(opened.IndexOf('_') + 1)..]) + 1;
        Assert.False(GameConstants.isItemUnlocked("America_" + NumberText.Of(next)));
    }

    public static IEnumerable<object[]> UnlocksWhileOpen() => new[]
    {
        new object[] { "video" },
        new object[] { "coins" },
    };

    [Theory]
    [MemberData(nameof(UnlocksWhileOpen))]
    public void A_level_opened_while_the_map_is_up_shows_open_and_the_next_unlock_opens_the_one_after(string how)
    {
        // The map stays open through both rounds. The second round would open level 2 again, or
        // show an old lock, if the menu did not take in the first unlock.
        var m = OpenMap();
        for (int level = 2; level <= 3; level++)
        {
            if (how == "video")
            {
                Click("watchVideoButton");
                Click("OkButton");
                AdConstants.sawRewardedAd = true;
                PluginCallBacksManager.instance!.GaveReward();
            }
            else
            {
                // The coin path runs through the dialog for missing coins, so a needed amount is
                // set before it is opened.
                GameConstants.neededCoins = 10;
                MenuRoute.Open(r => r.insufficientMenu);
                Host.RunFrames(2);
                Click("UnlockButton");
            }
            Host.RunFrames(1);
            Assert.True(GameConstants.isItemUnlocked(UiWorldMapMenuListener.LevelKey("America", level)), how);
            Assert.False(m.teamLocks[level - 1]!.activeSelf); // the lock on the level's button
            Assert.True(m.teamLocks[level]!.activeSelf);       // the next level's
            Assert.Equal(UiWorldMapMenuListener.ObjectiveLine(level), m.instructionLabel!.text);
        }
    }

    [Fact]
    public void Closing_the_video_offer_requests_nothing()
    {
        var m = OpenMap();
        Click("watchVideoButton");
        Assert.True(m.watchVideoToUnlock);
        Click("CloseButton");
        // Leaving the offer must undo what opening it set up. A flag or handler left behind could
        // make the next dialog's button act for the video.
        Assert.False(m.watchVideoToUnlock);
        Assert.Equal(GameConstants.AdRewardStates.none, GameConstants.rewardCurrentState);
        Assert.False(AlertDialogManager.HasHandlers);
    }

    [Fact]
    public void The_coin_unlock_of_the_insufficient_dialog_shows_only_over_the_map()
    {
        OpenMap();
        MenuRoute.Open(r => r.insufficientMenu);
        Host.RunFrames(2);
        Assert.True(Open<InsufficientAmountDialogListener>().unlockButton!.activeSelf);
        Click("CloseButton");
        // Going back to the main menu removes the map, and the same dialog is then opened again:
        // the map's presence is the one thing that differs between the two checks.
        Click("backButtonClicked");
        Host.RunSeconds(0.3);
        Assert.Null(Find<UiWorldMapMenuListener>());
        Assert.NotNull(Find<MainMenuListener>());
        MenuRoute.Open(r => r.insufficientMenu);
        Host.RunFrames(2);
        Assert.False(Open<InsufficientAmountDialogListener>().unlockButton!.activeSelf);
    }

    [Fact]
    public void The_in_match_reminder_names_the_level_and_resumes_play_when_closed()
    {
        StartMenus();
        ControllerScript.team2 = 5;
        // Stopped time is the state a paused match is in; the menu must still open and fill its
        // text on a frame without game time.
        Time.timeScale = 0f;
        MenuRoute.Open(r => r.ChallengeInstruction);
        Host.RunFrames(1);
        Assert.Equal("Level 5 :- [ Score 3 goals ]", Open<ChallengeInstructionManager>().Instuctions!.text);
        Open<ChallengeInstructionManager>().closeButtonClicked();
        Host.RunFrames(1);
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(Find<ChallengeInstructionManager>());
    }
}
