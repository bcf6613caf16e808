/*
 * Plays league rounds through the menu screens and checks both the screens and the state behind
 * them. The usual path opens the league, presses next to draw an opponent into the versus menu,
 * then opens a match summary directly with a result placed in static fields, so no match is
 * simulated. The summary's next, quit and restart buttons then decide what happens to that result.
 * League progress lives in GameConstants and is mirrored in Prefs and a save file, which is why
 * several tests look at both memory and disk. The league must be opened before a summary is, since
 * that fills the table the summary works on.
 */
using Lumewhistle.Game.Tests.Frontend;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Tests.Competitions.League;

public class LeagueScreenTests : MenuTest
{
    /// <summary>
    /// Coins are saved before the menus start and the league is reached by clicking, so the table,
    /// the mode and the team are set up the way a player would cause them. Tests that need a
    /// different save call StartMenus themselves.
    /// </summary>
    UILeaguaeLevelsMenuManager OpenLeague(int coins = PrefKeys.Defaults.Coins)
    {
        StartMenus(saved: () => Prefs.SetInt(PrefKeys.Coins, coins));
        Click("PlayButton");
        Click("LeagueButton");
        return Open<UILeaguaeLevelsMenuManager>();
    }

    /// <summary>The league summary as the round-up opens it after a match with that result.</summary>
    UILeaguaeMatchEndMenuManager Summary(GameConstants.Winner result, int own = 1, int other = 0, string path = "SubMenus/UILeagueSummary")
    {
        // The result and goals must be in the static fields before the template opens, because the
        // summary takes its labels, pay and points from them. The result alone decides the
        // scoring: with the default goals a lost match still reads 1-0.
        GameConstants.winner = result;
        GameStatsScript.ownTeamGoals = own;
        GameStatsScript.otherTeamGoals = other;
        // GetComponent asks for the base class, so the same helper serves both summary templates,
        // including the one whose component is a LeaguaeMatchEndMenuManager.
        var summary = MenuTemplates.Open(path)!.GetComponent<UILeaguaeMatchEndMenuManager>()!;
        Host.RunFrames(1);
        return summary;
    }

    /// <summary>
    /// Looks the row up afresh on each call, because scoring reorders the table and loading
    /// replaces it. Single also throws when a team is missing or listed twice.
    /// </summary>
    static leaguaeTeam Row(string name) => GameConstants.leaguaePlayingTeams.Single(r => r.name == name);

    [Fact]
    public void The_league_screen_builds_the_table_and_sends_the_first_opponent_to_the_versus_menu()
    {
        // No league is saved here, so the screen has to build the ten rows itself and the title
        // shows match number 0.
        var m = OpenLeague();
        Assert.Equal("0", m.matchTitleLabel!.text);
        Assert.Equal(10, GameConstants.leaguaePlayingTeams.Count);
        // List row 0, the user's, fills the first ranking row; both sides of the next match are marked.
        var first = m.leaguaeTeamsRankingArray[0]!;
        Assert.Equal(("Brazil", "0"), (first.teamName!.text, first.points!.text));
        Assert.True(first.playingMark!.activeSelf);
        Assert.True(m.leaguaeTeamsRankingArray[1]!.playingMark!.activeSelf);
        Assert.False(m.leaguaeTeamsRankingArray[2]!.playingMark!.activeSelf);

        Click("nextButtonClicked");
        // Russia is the first team in list order after the user's own. The opponent travels by
        // name: team2 stays 0 while team2Name carries it.
        Assert.Equal("Russia", GameConstants.leaguaeOppenentTeam);
        Assert.Equal(0, ControllerScript.team2);
        Assert.Equal("Russia", ControllerScript.team2Name);
        Assert.Equal(GameModeManager.GameMode.LEAGUE, GameModeManager.mode);
        Assert.NotNull(Find<SelectEnemyPlayerScript>());
        Assert.Null(Find<UILeaguaeLevelsMenuManager>());
    }

    [Theory]
    [InlineData(null, "RMD")]
    [InlineData("Lions", "Lions")]
    public void The_league_screen_shows_the_saved_club_name(string? saved, string shown)
    {
        // With null the key is left unwritten, which is how the default name gets shown.
        StartMenus(saved: () => { if (saved is not null) Prefs.SetString(PrefKeys.ClubName, saved); });
        Click("PlayButton");
        Click("LeagueButton");
        Assert.Equal(shown, Open<UILeaguaeLevelsMenuManager>().clubNameLabel!.text);
    }

    [Fact]
    public void A_table_longer_than_the_ranking_shows_its_first_rows_and_hides_no_more()
    {
        var m = OpenLeague();
        // One row more than the ten of a league, so the fill has to stop at the end of the ranking
        // instead of running past it.
        var rows = GameConstants.leaguaePlayingTeams.Concat(new[] { new leaguaeTeam("Extra", 0, 11, false, 0, 0, 0, false) }).ToList();
        LeagueRankingRow.Fill(m.leaguaeTeamsRankingArray, rows);
        Assert.All(m.leaguaeTeamsRankingArray, r => Assert.True(r!.gameObject.activeSelf));
        // Filling the same ranking again with three rows must also switch off the rows that the
        // longer fill left visible.
        LeagueRankingRow.Fill(m.leaguaeTeamsRankingArray, rows.Take(3).ToList());
        Assert.Equal(3, m.leaguaeTeamsRankingArray.Count(r => r!.gameObject.activeSelf));
    }

    [Fact]
    public void The_table_marks_the_user_and_the_side_the_next_match_is_against()
    {
        OpenLeague();
        // Several rounds are needed because points reorder the table: after the first one the user
        // and the next opponent need not stand in the top two rows.
        for (int round = 0; round < 4; round++)
        {
            var m = Open<UILeaguaeLevelsMenuManager>();
            // Read before the click, since pressing next closes this screen. The names are sorted
            // because the two marked rows can come in either order.
            var marked = m.leaguaeTeamsRankingArray.Where(r => r!.playingMark!.activeSelf).Select(r => r!.teamName!.text).Order().ToList();
            Click("nextButtonClicked");
            Assert.Equal(new[] { "Brazil", GameConstants.leaguaeOppenentTeam! }.Order(), marked);

            // The versus menu and then the summary are removed by hand, so that the lookups of the
            // next round find only freshly opened screens.
            EngineObject.Destroy(Open<SelectEnemyPlayerScript>().transform.root.gameObject);
            Summary(GameConstants.Winner.PLAYER);
            // The summary goes away without its next button being pressed, so the league screen
            // has to cope with a round left that way.
            EngineObject.Destroy(Open<UILeaguaeMatchEndMenuManager>().transform.root.gameObject);
            MenuRoute.Open(r => r.UILeaguaeLevelsMenu);
            Host.RunFrames(2);
        }
    }

    [Theory]
    [InlineData("Menus/UILeaguaeLevelsMenu")]
    [InlineData(LeagueScreens.OlderLevelsPath)]
    public void A_first_match_left_in_the_versus_menu_keeps_its_opponent_next(string screen)
    {
        StartMenus();
        // The template is opened directly instead of through the menu buttons, so both league
        // screens run through identical steps.
        MenuTemplates.Open(screen);
        Host.RunFrames(2);
        Click("nextButtonClicked");
        string first = GameConstants.leaguaeOppenentTeam!;
        // Leaving by back means the drawn match was not played, yet the draw has already been made
        // by the first press of next.
        Click("backButtonClicked");
        Assert.Null(Find<SelectEnemyPlayerScript>());

        // Back on the league: the side not played is still the next one, and the only one met.
        MenuTemplates.Open(screen);
        Host.RunFrames(2);
        Click("nextButtonClicked");
        Assert.Equal(first, GameConstants.leaguaeOppenentTeam);
        // alreadyPlayedWithHost is set by drawing an opponent, not by scoring a match. If going
        // back and pressing next drew anew, two teams would carry the flag and one would be lost
        // to the league unplayed.
        Assert.Equal(new[] { first }, GameConstants.leaguaePlayingTeams.Where(r => r.alreadyPlayedWithHost).Select(r => r.name));
    }

    static void WriteGarbage()
    {
        // The bytes are written without the game's own save code, so the folder has to be created
        // here; the call does nothing if it already exists.
        Directory.CreateDirectory(DataFolder.Path);
        File.WriteAllBytes(GameStorage.PathOf(GameStorage.LeaguaeFile), new byte[] { 0, 1, 2, 3, 4, 5 });
    }

    /// <summary>
    /// A fresh table in list order. It serves as the content of a save and also as the expected
    /// result when that save is refused.
    /// </summary>
    static List<leaguaeTeam> TableOf(string team) => GameConstants.leaguaeBuildTable(team, ControllerScript.getArrayOfLeagueTeams());

    /// <summary>
    /// The saves are wrapped in actions because test data is produced before the test body runs.
    /// Each write happens inside the saved callback, together with the preferences it belongs to.
    /// </summary>
    public static IEnumerable<object[]> BrokenSaves() => new[]
    {
        // what the save holds, the user's team
        new object[] { "the league of the team chosen before", "Germany", (Action)(() => GameStorage.SaveLeaguae(TableOf("Brazil"))) },
        new object[] { "flag without a file", "Brazil", (Action)(() => { }) },
        new object[] { "three rows", "Brazil", (Action)(() => GameStorage.SaveLeaguae(TableOf("Brazil").Take(3).ToList())) },
        new object[] { "not a table", "Brazil", (Action)WriteGarbage },
    };

    [Theory]
    [MemberData(nameof(BrokenSaves))]
    public void A_saved_league_of_another_team_or_without_its_ten_rows_counts_as_no_league(string what, string team, Action files)
    {
        StartMenus(saved: () =>
        {
            Prefs.SetString(PrefKeys.MySelectedTeam, team);
            // The preferences claim a league in progress at match 3. Only the table itself can
            // show that the claim does not hold.
            Prefs.SetInt(PrefKeys.LeaguaeSave, 1);
            Prefs.SetInt(PrefKeys.LeaguaeMatchNumber, 3);
            files();
        });
        Click("PlayButton");
        Click("LeagueButton");
        var m = Open<UILeaguaeLevelsMenuManager>();
        Assert.Null(Runtime.FirstException);
        // The names must match a new table in order too, with the user's team in row 0. The
        // description of the case is passed along so that a failure tells which save caused it.
        Assert.True(TableOf(team).Select(r => r.name).SequenceEqual(GameConstants.leaguaePlayingTeams.Select(r => r.name)), what);
        Assert.All(GameConstants.leaguaePlayingTeams, r => Assert.Equal(0, r.pointss));
        // The saved 3 must be dropped together with the table; otherwise the new league would end
        // three matches early.
        Assert.Equal(("0", 0), (m.matchTitleLabel!.text, GameConstants.leaguaeMatchNumber));

        // The user's result goes to the user's row.
        Click("nextButtonClicked");
        Assert.Equal("Russia", GameConstants.leaguaeOppenentTeam);
        Summary(GameConstants.Winner.PLAYER);
        Click("nextMatchButtonClicked");
        // A win is worth two points. For the Germany case this shows that they land on Germany's
        // row and not on the team of the discarded table.
        Assert.Equal((2, 1), (Row(team).pointss, Row(team).win));
        Assert.Equal(1, GameConstants.leaguaeMatchNumber);
    }

    public static IEnumerable<object[]> Results() => new[]
    {
        // result, coins paid, points of the user's row
        new object[] { GameConstants.Winner.PLAYER, 15, 2 },
        new object[] { GameConstants.Winner.DRAW, 5, 1 },
        new object[] { GameConstants.Winner.AI, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void A_summary_pays_at_once_and_its_next_button_scores_the_match_once(GameConstants.Winner result, int coins, int points)
    {
        OpenLeague();
        Click("nextButtonClicked");
        var s = Summary(result);
        // The coins are paid when the summary opens, before any button is pressed.
        Assert.Equal(PrefKeys.Defaults.Coins + coins, GameConstants.getCoins());
        Assert.Equal(NumberText.Of(coins), s.coinsEarn!.text);
        Assert.Equal(("Brazil", "Russia", "1-0"), (s.team1Label!.text, s.team2Label!.text, s.goalsLabel!.text));
        // The match number also moves on at opening, in memory and on disk, while the table still
        // sums to 0: the result is held back until the summary is left.
        Assert.Equal(1, GameConstants.leaguaeMatchNumber);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.LeaguaeMatchNumber));
        Assert.Equal(0, GameConstants.leaguaePlayingTeams.Sum(r => r.pointss));

        Click("nextMatchButtonClicked");
        Assert.Equal(points, Row("Brazil").pointss);
        // Two points a match: the user's and four pairs.
        Assert.Equal(10, GameConstants.leaguaePlayingTeams.Sum(r => r.pointss));
        Assert.Equal(MenuManager.MenuState.MAIN_MENU, MenuManager.state);
        Assert.Equal(ControllerScript.MainMenuSceneName, SceneManager.PendingSceneName);
    }

    public static IEnumerable<object[]> Leavings() => new[]
    {
        // how the summary is left, the user's points after the league is loaded again
        new object[] { "next", 2 },
        new object[] { "quit", 0 },
        new object[] { "kill", 2 },
        new object[] { "next, then kill", 2 },
    };

    [Theory]
    [MemberData(nameof(Leavings))]
    public void A_quit_leaves_the_match_unscored_and_a_kill_neither_loses_nor_doubles_it(string leaving, int points)
    {
        OpenLeague();
        Click("nextButtonClicked");
        Summary(GameConstants.Winner.PLAYER);
        // The prefix and suffix tests let "next, then kill" take both branches, so a result that
        // was already scored goes through a restart as well.
        if (leaving.StartsWith("next")) Click("nextMatchButtonClicked");
        if (leaving == "quit") Click("QuitMatchButtonClicked");
        if (leaving.EndsWith("kill"))
        {
            Restart();
            // Static fields outlive the simulated restart, so they are cleared here; what the load
            // then finds can only come from disk.
            GameState.Reset();
        }
        GameConstants.LoadleaguaeStaticVariablesValue();
        // Loading twice on purpose: a held result is scored during loading and must be gone
        // afterwards. Scored twice, the win would give 4 points instead of 2 and the table would
        // sum to 20.
        GameConstants.LoadleaguaeStaticVariablesValue();
        Assert.Equal(points, Row("Brazil").pointss);
        // Quitting leaves the other four pairs unscored too, so the sum is 0 and not 8. The match
        // number still counts the match as used.
        Assert.Equal(points == 0 ? 0 : 10, GameConstants.leaguaePlayingTeams.Sum(r => r.pointss));
        Assert.Equal(1, GameConstants.leaguaeMatchNumber);
        Assert.Null(GameConstants.leaguaeHeldResult);
    }

    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void A_restart_costs_twenty_and_takes_the_match_out_of_the_table_again(int coinsAfterMatch, bool replayed)
    {
        OpenLeague();
        Click("nextButtonClicked");
        // Taken after the opponent is drawn and before the result exists, which is the state a
        // replay has to return to.
        var before = GameConstants.leaguaePlayingTeams.Select(r => r.ToString()).ToList();
        var s = Summary(GameConstants.Winner.AI);
        // The purse is brought to one coin below the price or exactly to it only now, after the
        // summary has paid out, so that the payment cannot disturb the boundary.
        GameConstants.updateCoins(coinsAfterMatch);
        Click("restartButtonClicked");
        Assert.Equal("20" + UILeaguaeMatchEndMenuManager.RestartText, AlertDialogManager.descriptionText);
        Click("OkButton");
        if (!replayed)
        {
            // A refused restart changes nothing: the coins stay, the loss is still held and the
            // match still counts.
            Assert.Equal(19, GameConstants.getCoins());
            Assert.NotNull(Find<InsufficientAmountDialogListener>());
            Assert.Equal(GameConstants.Winner.AI, GameConstants.leaguaeHeldResult);
            Assert.Equal(1, GameConstants.leaguaeMatchNumber);
            return;
        }
        Assert.Equal(0, GameConstants.getCoins());
        // Both sides are sorted, so the contents of the rows are compared but not their order.
        Assert.Equal(before.Order(), GameConstants.leaguaePlayingTeams.Select(r => r.ToString()).Order());
        Assert.Equal(0, GameConstants.leaguaeMatchNumber);
        // Put back on disk too: a game closed during the replay does not count the first result.
        Assert.Equal((0, -1), (Prefs.GetInt(PrefKeys.LeaguaeMatchNumber), Prefs.GetInt(PrefKeys.LeaguaeHeldResult)));
        Assert.Equal("Russia", GameConstants.leaguaeOppenentTeam);
        Assert.Equal(ControllerScript.GamePlaySceneName, SceneManager.PendingSceneName);
        // The dialog's handlers must be gone, or a later press of OK could charge for the restart
        // again.
        Assert.False(AlertDialogManager.HasHandlers);
        Assert.NotNull(s);
    }

    /// <summary>A league before its match: the user one point behind Russia at the top, Russia the opponent.</summary>
    void LastMatch(int number)
    {
        OpenLeague();
        // Only Russia is left unmet, so the draw has no other choice.
        foreach (var r in GameConstants.leaguaePlayingTeams) r.alreadyPlayedWithHost = r.name != "Russia";
        Row("Brazil").pointss = 9;
        Row("Russia").pointss = 10;
        // The points were set by hand, so the table has to be sorted again by the game's own order
        // before a screen uses it.
        GameConstants.leaguaePlayingTeams.Sort(GameConstants.leaguaeOrder);
        // The number counts matches already played: 8 makes the coming match the ninth and last, 7
        // the eighth. It is set after OpenLeague, which starts the count at 0.
        GameConstants.leaguaeMatchNumber = number;
        Click("nextButtonClicked");
        Assert.Equal("Russia", GameConstants.leaguaeOppenentTeam);
    }

    [Theory]
    [InlineData("SubMenus/UILeagueSummary")]
    [InlineData("SubMenus/LeaguaeMatchEndMenu")]
    public void The_ninth_match_counts_before_the_leaders_are_found(string summary)
    {
        // Only with this win does the user pass Russia (11 to 10; the others reach 2 at most).
        LastMatch(8);
        var s = Summary(GameConstants.Winner.PLAYER, 3, 1, summary);
        // No button is pressed: the last summary scores the match and ends the league on opening.
        // Had the leaders been found first, Russia would still lead 10 to 9 and the league would
        // count as lost.
        Assert.Equal(ControllerScript.VictorySceneName, SceneManager.PendingSceneName);
        Assert.True(AchievementManager.IsAchievementUnlock(AchievementManager.AchievementNames.WINLEAGUAE));
        // Ending the league empties the table and clears the save flag, so the next visit starts a
        // new one.
        Assert.Empty(GameConstants.leaguaePlayingTeams);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.LeaguaeSave));
        if (s is LeaguaeMatchEndMenuManager)
        {
            Host.RunFrames(1);
            // A missing button and a destroyed one both pass; the extra frame gives the removal
            // time to happen.
            Assert.False(s.nextMatchButton != null && s.nextMatchButton.IsAlive);
            Assert.False(s.restartButton != null && s.restartButton.IsAlive);
        }
    }

    [Fact]
    public void The_eighth_match_enters_the_table()
    {
        // One match before the end the ordinary path still applies: the summary waits for its next
        // button, and only then does 9 become 11.
        LastMatch(7);
        Summary(GameConstants.Winner.PLAYER);
        Click("nextMatchButtonClicked");
        Assert.Equal(11, Row("Brazil").pointss);
        Assert.Equal(8, GameConstants.leaguaeMatchNumber);
    }

    [Fact]
    public void A_lost_league_ends_in_the_menus_and_a_match_started_from_there_is_lost_again_without_a_table()
    {
        LastMatch(8);
        Summary(GameConstants.Winner.AI);
        // The loss leaves Brazil on 9 points while Russia moves to 12. The game returns to the
        // menu scene with the versus menu as its state, not the main menu.
        Assert.Equal(ControllerScript.MainMenuSceneName, SceneManager.PendingSceneName);
        Assert.Equal(MenuManager.MenuState.VERSUS_MENU, MenuManager.state);
        Assert.Empty(GameConstants.leaguaePlayingTeams);
        Assert.Equal(8, GameConstants.leaguaeMatchNumber);

        // The versus menu that opens can start another league match: its summary finds no leaders.
        Assert.True(Host.RunUntil(() => Find<SelectEnemyPlayerScript>() is not null, 10));
        // The number still stands at 8, so this counts as a last match again. With an empty table
        // there is nobody to lead, and even a win is treated as a lost league.
        Summary(GameConstants.Winner.PLAYER);
        Assert.Null(Runtime.FirstException);
        Assert.Empty(GameConstants.leaguaePlayingTeams);
        Assert.Equal(ControllerScript.MainMenuSceneName, SceneManager.PendingSceneName);
    }

    [Fact]
    public void The_final_dialog_pays_the_prize_once_and_starts_a_new_league()
    {
        StartMenus();
        // A table and a set save flag give the dialog something to clear, and the versus state
        // makes the later change to the main menu visible.
        GameConstants.leaguaePlayingTeams = GameConstants.leaguaeBuildTable("Brazil", ControllerScript.getArrayOfLeagueTeams());
        Prefs.SetInt(PrefKeys.LeaguaeSave, 1);
        MenuManager.state = MenuManager.MenuState.VERSUS_MENU;
        ControllerScript.LoadVictoryMenuScene();
        Assert.True(Host.RunUntil(() => Find<leaguageFinalDialogueListener>() is not null, 10));
        Host.RunFrames(2);
        var d = Open<leaguageFinalDialogueListener>();
        Assert.Equal(leaguageFinalDialogueListener.WonText, d.descriptionLabel!.text);
        // The label counts up over time, so the value it is heading for is checked instead of its
        // current text.
        Assert.Equal(200, d.coinLabel!.GetComponent<CountingLabelScript>()!.endingValue);
        // The prize is already paid when the dialog opens. Pressing both buttons afterwards must
        // leave the coins as they are.
        Assert.Equal(PrefKeys.Defaults.Coins + 200, GameConstants.getCoins());
        d.okButtonClicked();
        d.closeButtonClicked();
        Host.RunFrames(2);
        Assert.Equal(PrefKeys.Defaults.Coins + 200, GameConstants.getCoins());
        Assert.Empty(GameConstants.leaguaePlayingTeams);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.LeaguaeSave));
        Assert.Equal(MenuManager.MenuState.MAIN_MENU, MenuManager.state);
        Assert.True(Host.RunUntil(() => Find<MainMenuListener>() is not null, 10));
    }
}
