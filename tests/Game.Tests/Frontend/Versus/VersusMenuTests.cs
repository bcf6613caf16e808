/*
 * Tests the versus screen, where the opponent is drawn, browsed or bought and from which the match
 * starts. In a quick match the final opponent is already drawn at home, and the screen flashes
 * other teams before it settles; leaving early must still give that draw. In other modes the
 * opponent, or the level on the world map, comes in through static fields that have to be set
 * before the screen opens, which VersusIn does. Many tests run about eighty frames first, because
 * the flash takes about sixty-six.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Tests.Frontend.Versus;

public class VersusMenuTests : MenuTest
{
    /// <summary>
    /// Turns a draw into a team name: the home screen holds the drawn opponent as an index into
    /// this array.
    /// </summary>
    static string Pool(int n) => ControllerScript.getArrayOfTopInternationalTeams[n];

    /// <summary>
    /// Comes in by the home button, so the draw has been made; the fixed seed keeps it the same
    /// from run to run.
    /// </summary>
    SelectEnemyPlayerScript QuickVersus(int seed = 7, Action? saved = null)
    {
        StartMenus(seed: seed, saved: saved);
        Assert.True(Host.Click("QuickMatchButton"));
        return Open<SelectEnemyPlayerScript>();
    }

    /// <summary>
    /// Skips the home button and opens the screen by its route, with the mode and opponent already
    /// in place for it to read.
    /// </summary>
    SelectEnemyPlayerScript VersusIn(GameModeManager.GameMode mode, int team2, string team2Name)
    {
        StartMenus();
        GameModeManager.mode = mode;
        ControllerScript.team2 = team2;
        ControllerScript.team2Name = team2Name;
        MenuRoute.Open(r => r.versusMenu);
        Host.RunFrames(2);
        return Open<SelectEnemyPlayerScript>();
    }

    [Fact]
    public void A_quick_match_flashes_ten_flags_a_tenth_apart_then_settles_on_the_home_draw()
    {
        var v = QuickVersus();
        // Read before the flash ends, as the value that the screen must settle on.
        int draw = WelcomeMenuListener.randomOpponent;
        var flag = v.team2Flag!.transform;
        int dips = 0, frames = 0;
        float last = 1f;
        bool pickingSeen = false;
        // The cap of 200 frames, about three times the expected length, ends the loop if the
        // picking never stops.
        while (v.isPicking && frames++ < 200)
        {
            float s = flag.localScale.X;
            // A dip is counted when the scale falls below 0.6 from above, so a flag that stays
            // small for several frames counts once.
            if (s < 0.6f && last >= 0.6f) dips++;
            last = s;
            pickingSeen |= v.team2Name!.text == SelectEnemyPlayerScript.PickingText;
            Host.RunFrames(1);
        }
        Assert.True(pickingSeen);
        Assert.Equal(SelectEnemyPlayerScript.Flashes, dips);
        // Ten waits of 0.1 s and one more: about 1.1 s at 60 frames a second.
        Assert.InRange(frames, 64, 70);

        // A few frames more let the last flag grow back to full size before its scale is compared
        // with 1.
        Host.RunFrames(10);
        Assert.Equal(draw, v.playerNum);
        Assert.Equal(Pool(draw), ControllerScript.team2Name);
        Assert.Equal(Pool(draw), v.team2Name!.text);
        Assert.Equal(Lumewhistle.Game.Presentation.Art.ArtKeys.Flag(Pool(draw)), v.team2Flag.sprite!.name);
        Assert.Equal(1f, flag.localScale.X, 3);
        Assert.NotEqual(ControllerScript.team1Name, ControllerScript.team2Name);
        // The opponent's squad is loaded once it is final.
        Assert.Equal(Pool(draw), OpponentTeamNameList.opponentTeamName);
        Assert.True(File.Exists(SquadFile.PathOf(Pool(draw))));
    }

    /// <summary>
    /// The six buttons lead to different screens, but each of them interrupts the flash and must
    /// put the drawn team back.
    /// </summary>
    [Theory]
    [InlineData("backButtonClicked")]
    [InlineData("KickOff")]
    [InlineData("stadiumSelection")]
    [InlineData("increaseStrength")]
    [InlineData("UpgradeSkillButtonClicked")]
    [InlineData("openPlayerSubstitutionMenu")]
    public void Leaving_during_the_flash_leaves_the_drawn_opponent(string route)
    {
        var v = QuickVersus(seed: 11);
        // Twenty-one frames are about 0.35 s, well inside the flash of 1.1 s.
        Host.RunFrames(21);
        Assert.True(v.isPicking);
        string final = Pool(WelcomeMenuListener.randomOpponent);
        Assert.NotEqual(final, ControllerScript.team2Name); // mid-flash the name is a flicker value
        Assert.True(Host.Click(route));
        Host.RunFrames(3);
        Assert.Equal(final, ControllerScript.team2Name);
        // Ninety frames are 1.5 s, longer than a whole flash, so one that kept running after the
        // screen was left would have changed the name by now.
        Host.RunFrames(90);
        Assert.Equal(final, ControllerScript.team2Name);
    }

    [Fact]
    public void Kick_off_during_the_flash_loads_the_match_with_the_drawn_opponent_s_names()
    {
        QuickVersus(seed: 11);
        Host.RunFrames(21);
        string final = Pool(WelcomeMenuListener.randomOpponent);
        Assert.True(Host.Click("KickOff"));
        Assert.Equal(ControllerScript.GamePlaySceneName, SceneManager.PendingSceneName);
        Assert.Equal(final, OpponentTeamNameList.opponentTeamName);
        // The names are read from the drawn team's own squad file and then compared with those
        // loaded for the match.
        var expected = new string?[SquadDefaults.SquadSize];
        Assert.True(SquadFile.Read(final, expected));
        Assert.Equal(expected!, OpponentTeamNameList.opponentPlayerNames);
    }

    [Fact]
    public void On_a_fresh_store_the_labels_show_performance_30_and_the_first_difficulty()
    {
        var v = QuickVersus();
        Host.RunFrames(80);
        Assert.Equal(0.3f, v.Speed!.value, 3);
        Assert.Equal(("30", "30"), (v.SpeedLabel!.text, v.overallPlayer!.text));
        Assert.Equal(0.3f, v.ownTeamSkills!.value, 3);
        Assert.Equal("30%", v.ownSkillsLabel!.text);
        // No wins yet: defence 60, speed 10, attack 55.
        Assert.Equal(125f / 300f, v.SpeedOpponent!.value, 3);
        // The sum of 125 out of 300 is 0.4167, which the labels round to 42.
        Assert.Equal(("42", "42"), (v.SpeedOpponentLabel!.text, v.overallOponent!.text));
        Assert.Equal("42%", v.opponentSkillsLabel!.text);
        Assert.Equal("3", v.timeLabel!.text);
        Assert.Equal(("Brazil", Color.yellow), (v.team1Name!.text, v.team1Name.color));
        Assert.True(v.nextButton!.activeSelf);
        Assert.Equal(MenuManager.MenuState.VERSUS_MENU, MenuManager.state);
        int kit = GameConstants.getUniformOpponent();
        Assert.InRange(kit, 1, 10);
        // The opponent's kit must differ from the player's own, or the two sides could not be told
        // apart.
        Assert.NotEqual(GameConstants.getUniform(), kit);
    }

    [Fact]
    public void The_browser_wraps_over_opponents_1_to_8_with_their_prices()
    {
        var v = QuickVersus();
        // Sets a known position in place of the random draw. Up from 1 then wraps to 8, and down
        // from 8 wraps back to 1.
        v.playerNum = 1;
        Click("buttonUpClicked");
        Assert.Equal(8, v.playerNum);
        Assert.Equal("50", v.playerPriceLabel!.text);
        Click("buttonDownClicked");
        Assert.Equal(1, v.playerNum);
        Assert.Equal("400", v.playerPriceLabel.text);
    }

    [Fact]
    public void Buying_pays_every_time_and_a_short_balance_asks_for_the_difference()
    {
        // With 120 coins two purchases at 50 succeed, leaving 70 and then 20, and the third fails.
        var v = QuickVersus(saved: () => Prefs.SetInt(PrefKeys.Coins, 120));
        v.playerNum = 1;
        Click("buttonUpClicked"); // opponent 8, 50 coins
        Click("buyButtonClicked");
        Assert.Equal(70, GameConstants.getCoins());
        Assert.Equal(1, Prefs.GetInt(PrefKeys.OpponentPrefix + "8"));
        // The opponent is already marked as bought, yet a second purchase charges the price again.
        Click("buyButtonClicked");
        Assert.Equal(20, GameConstants.getCoins());

        Click("buyButtonClicked");
        Assert.Equal(20, GameConstants.getCoins());
        // The dialog is given the shortfall, 50 less the 20 in hand, and the balance stays
        // untouched.
        Assert.Equal(30, GameConstants.neededCoins);
        Assert.NotNull(Find<InsufficientAmountDialogListener>());
        Assert.Equal(SelectEnemyPlayerScript.InsufficientTitle, InsufficientAmountDialogListener.descriptionText);
    }

    [Fact]
    public void The_match_length_wraps_between_1_and_6_and_is_saved_at_once()
    {
        var v = QuickVersus();
        // The length starts at 3, so three taps reach the upper end and the fourth wraps to 1.
        for (int i = 0; i < 3; i++) Click("increaseTime");
        Assert.Equal("6", v.timeLabel!.text);
        Click("increaseTime");
        Assert.Equal("1", v.timeLabel.text);
        Click("decreaseTime");
        Assert.Equal("6", v.timeLabel.text);
        Restart();
        Assert.Equal(6, ControllerScript.getGamePlayTimeFactor());
    }

    // The header's settings screen opens over this one and steps the same length: the screen kept
    // showing 3 while the match would play 5, and its own arrows stepped on from the 3.
    [Fact]
    public void A_length_changed_in_the_settings_over_the_screen_shows_on_it()
    {
        var v = QuickVersus();
        Click("SettingsButton");
        var settings = Open<SettingsMenuListener>();
        settings.increaseTime();
        settings.increaseTime();
        Click("closeButtonClicked");
        Assert.Equal(5, ControllerScript.getGamePlayTimeFactor());
        // Two steps from 3 give 5 in the store, and the screen underneath must show the same.
        Assert.Equal("5", v.timeLabel!.text);
        // Going on to 6 shows that the arrow counts from the shared value and not from a number
        // kept by this screen.
        Click("increaseTime");
        Assert.Equal(6, ControllerScript.getGamePlayTimeFactor());
        Assert.Equal("6", v.timeLabel.text);
    }

    [Fact]
    public void A_world_cup_versus_shows_the_chosen_opponent_and_goes_back_to_the_cup()
    {
        var v = VersusIn(GameModeManager.GameMode.WORLDCUP, 3, "Portugal");
        // Long enough for a flash to have finished, so a random pick replacing Portugal would be
        // seen.
        Host.RunFrames(80);
        Assert.False(v.isPicking);
        Assert.Equal("Portugal", v.team2Name!.text);
        Assert.Equal(3, v.playerNum);
        Click("backButtonClicked");
        Assert.Equal(MenuManager.MenuState.WORLDCUP_MENU, MenuManager.state);
        Assert.Null(Find<SelectEnemyPlayerScript>());
        Assert.NotNull(Find<wcGroupStage>());
    }

    // No screen starts a versus road in these modes; back used to close the screen and leave nothing.
    [Theory]
    [InlineData(GameModeManager.GameMode.NONE)]
    [InlineData(GameModeManager.GameMode.TUTORIAL)]
    [InlineData(GameModeManager.GameMode.TRAINING)]
    public void Back_from_a_versus_screen_of_another_mode_goes_home(GameModeManager.GameMode mode)
    {
        VersusIn(mode, 1, "Argentina");
        // Only the versus screen is open, as on a road that reached it.
        EngineObject.Destroy(Open<WelcomeMenuListener>().transform.root.gameObject);
        // Lets the destroyed home screen go, so the one found after the back button must be newly
        // opened.
        Host.RunFrames(80);
        Assert.Null(Find<WelcomeMenuListener>());
        Click("backButtonClicked");
        Assert.Null(Find<SelectEnemyPlayerScript>());
        Assert.NotNull(Find<WelcomeMenuListener>());
    }

    /// <summary>
    /// One level lies in the table, one beyond its end and one below zero; the last two must give
    /// an empty text and no error.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(999)]
    [InlineData(-1)]
    public void A_world_map_versus_shows_the_objective_of_its_level(int level)
    {
        var v = VersusIn(GameModeManager.GameMode.WORLDMAP, level, "");
        var levels = CoreLevels.levelsArray;
        // The cast to uint checks both bounds at once, since -1 becomes a huge number and fails
        // the comparison.
        string expected = (uint)level < (uint)levels.Length ? levels[level]!.statement : "";
        Assert.Equal(expected, v.levelInstructions!.text);
    }

    // The kick-off loads the match scene: on a penalty level it played the challenge as a match,
    // where its penalty objective could never end the game.
    [Theory]
    [InlineData(2, false, "PenaltyScene")]
    [InlineData(8, false, "PenaltyScene")]
    [InlineData(3, true, "Football_Match")]
    public void A_world_map_level_offers_the_kick_off_only_when_it_is_a_match(int level, bool kickOff, string scene)
    {
        VersusIn(GameModeManager.GameMode.WORLDMAP, level, "");
        Host.RunFrames(80);
        // A button that cannot be found counts as not offered, the same as one that is inactive.
        Assert.Equal(kickOff, GameObject.Find("KickOff")?.activeInHierarchy ?? false);
        // The road through the stadium menu is open to both kinds of level, and its kick-off picks
        // the scene by the level's challenge type.
        Click("stadiumSelection");
        Click("NextButton"); // customization
        Click("NextButton"); // ball menu
        Click("KickOff");
        Assert.Equal(scene, SceneManager.PendingSceneName);
    }

    // The longer objectives wrapped to a second line that the one-line box cut off ("Score 2 goals
    // in Penalty to Win", without "this Challenge").
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(10)]
    public void A_world_map_objective_is_drawn_whole(int level)
    {
        var v = VersusIn(GameModeManager.GameMode.WORLDMAP, level, "");
        // Collapses runs of spaces, so the place where a line wraps makes no difference; missing
        // words still do.
        static string Words(string s) => string.Join(" ", s.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(Words(CoreLevels.levelsArray[level]!.statement), Words(string.Join(" ", v.levelInstructions!.drawnLines)));
    }

    [Fact]
    public void The_opponent_s_figure_leaves_the_objective_line_clear()
    {
        // Level 2 shows an objective, which gives the line a text while the figure stands on the
        // stage.
        var v = VersusIn(GameModeManager.GameMode.WORLDMAP, 2, "");
        Host.RunFrames(10);
        var model = v.GetComponent<VersusStage>()!.opponent!.model!.transform;
        var cam = v.GetComponent<VersusStage>()!.stage!.GetComponentInChildren<Camera>()!;
        var line = v.levelInstructions!.rectTransform.GetScreenRect();
        // The figure stands 1.8 m tall, feet at its origin: from the crown down, a little to each side.
        for (float y = 1.85f; y > 0f; y -= 0.05f)
            foreach (float x in new[] { -0.2f, 0f, 0.2f })
            {
                // Each sample point on the body is carried from the model's space through the
                // stage camera to the screen, where it can be compared with the label's box.
                var s = cam.WorldToScreenPoint(model.TransformPoint(new Vector3(x, y, 0.1f)));
                Assert.False(line.Contains(new Vector2(s.X, s.Y)), $"the figure at {y:F2} m covers the objective line");
            }
    }

    [Fact]
    public void In_the_league_the_region_browser_bounds_the_index_and_names_come_from_the_league()
    {
        var v = VersusIn(GameModeManager.GameMode.LEAGUE, 0, "");
        // In the league the region browser takes the place of the opponent browser, so one has to
        // be visible and the other not.
        Assert.True(GameObject.Find("RegionBrowser")!.activeSelf);
        Assert.False(GameObject.Find("OpponentBrowser")?.activeSelf ?? false);
        Click("changeRegion");
        Assert.Equal("Africa", v.currentRegion!.text);
        Assert.Equal(ControllerScript.LeagueTeams[1], v.team2Name!.text);
        Click("ChangeTeamDown"); // at 1 it goes to the end of Africa's seven
        Assert.Equal(6, v.playerNum);
        Click("ChangeTeamUp");
        // Up from 6, the last of the seven, wraps to 0, and the name is then taken from the
        // league's own table.
        Assert.Equal(0, v.playerNum);
        Assert.Equal(ControllerScript.LeagueTeams[0], ControllerScript.team2Name);
    }
    // The own team browsed to in the league starts the random pick, which drew from the whole pool:
    // most of its sides are not in the league's table, and the opponent came out blank.
    [Theory]
    [InlineData(7)]
    [InlineData(9)]
    [InlineData(10)]
    public void In_the_league_browsing_onto_the_own_team_settles_on_another_league_side(int seed)
    {
        // VersusIn cannot be used here, because the test needs its own seed and a saved team from
        // the league table.
        StartMenus(seed: seed, saved: () => Prefs.SetString(PrefKeys.MySelectedTeam, "Saudi Arabia"));
        GameModeManager.mode = GameModeManager.GameMode.LEAGUE;
        ControllerScript.team2Name = "Uruguay";
        MenuRoute.Open(r => r.versusMenu);
        Host.RunFrames(2);
        var v = Open<SelectEnemyPlayerScript>();
        Click("ChangeTeamUp");
        // A single tap must land on the own team, as this is what starts the random pick; the test
        // would otherwise check nothing.
        Assert.Equal("Saudi Arabia", ControllerScript.LeagueTeams[v.playerNum]);
        Assert.True(v.isPicking);
        // Three seconds are ample for a flash of about 1.1 s, and a pick that never ends fails
        // here.
        Assert.True(Host.RunUntil(() => !v.isPicking, 3));
        Assert.Contains(ControllerScript.team2Name, ControllerScript.LeagueTeams);
        Assert.NotEqual("Saudi Arabia", ControllerScript.team2Name);
        Assert.Equal(ControllerScript.team2Name, v.team2Name!.text);
    }

    [Fact]
    public void A_league_opponent_not_chosen_yet_shows_an_empty_flag_slot_until_the_browser_names_one()
    {
        var v = VersusIn(GameModeManager.GameMode.LEAGUE, 0, "");
        // The slot is the flag's parent and holds the placeholder that stands in when there is no
        // team to show.
        var slot = v.team2Flag!.GetComponentInParent<FlagSlot>()!;
        Assert.Null(v.team2Flag.sprite);
        Assert.False(v.team2Flag.enabled); // a sprite-less image would paint a white box
        Assert.True(slot.empty!.activeSelf);

        // Browsing gives the opponent a name, after which the flag must be drawn and the
        // placeholder hidden; two frames let the screen catch up.
        Assert.True(Host.Click("ChangeTeamUp"));
        Host.RunFrames(2);
        Assert.NotNull(v.team2Flag.sprite);
        Assert.True(v.team2Flag.enabled);
        Assert.False(slot.empty.activeSelf);
    }

    /// <summary>
    /// The button is the same in both modes, but a league match goes through the CutScene scene
    /// before it is played.
    /// </summary>
    [Theory]
    [InlineData(GameModeManager.GameMode.QUICK_MATCH, "Football_Match")]
    [InlineData(GameModeManager.GameMode.LEAGUE, "CutScene")]
    public void Kick_off_opens_the_match_or_for_a_league_match_the_pre_match_screen(GameModeManager.GameMode mode, string scene)
    {
        VersusIn(mode, 1, "Argentina");
        Assert.True(Host.Click("KickOff"));
        Assert.Equal(scene, SceneManager.PendingSceneName);
    }
}
