/*
 * Checks the rules around a match: difficulty from saved wins, team tables and opponent names,
 * saved switches, scene loading and the tournament draw. The game keeps this state in static
 * members and Prefs, so a test typically sets a mode, a saved value or a random seed, calls a
 * static method and reads the statics back. The scene tests also start a HeadlessHost with a list
 * of scene names and run frames until the requested scene becomes current. Rules that involve
 * chance are repeated over many seeds or draws.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Core.State;

public class ControllerScriptTests : StateTest
{
    static void SetWins(int wins) => Prefs.SetInt("MatchesWon", wins);

    /// <summary>
    /// The numbers do not simply rise with the wins: defence drops from 62 to 55 at two wins, and
    /// speed falls from 50 at ten wins to 25 at eighteen. From 19 wins on the last row holds, and a
    /// negative count gets that row too.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 10, 55)]
    [InlineData(1, 62, 15, 57)]
    [InlineData(2, 55, 20, 58)]
    [InlineData(4, 60, 30, 60)]
    [InlineData(5, 63, 35, 52)]
    [InlineData(8, 65, 50, 63)]
    [InlineData(10, 70, 50, 67)]
    [InlineData(15, 74, 40, 70)]
    [InlineData(18, 74, 25, 78)]
    [InlineData(19, 80, 50, 80)]
    [InlineData(25, 80, 50, 80)]
    [InlineData(-3, 80, 50, 80)]
    public void Difficulty_follows_the_wins_table(int wins, float defence, float speed, float attack)
    {
        SetWins(wins);
        ControllerScript.setDifficultyLevel();
        Assert.Equal((defence, speed, attack),
            (GameConstants.ENEMY_DEFENCE_VALUE, GameConstants.ENEMY_SPEED_VALUE, GameConstants.ENEMY_ATTACK_VALUE));
    }

    [Fact]
    public void Difficulty_reads_the_game_wins_not_the_match_ending_counter()
    {
        // This key differs by one letter from the MatchesWon key that SetWins writes. The twelve
        // stored here must be ignored, which leaves zero wins and a defence of 60.
        Prefs.SetInt("MatchedWon", 12);
        ControllerScript.setDifficultyLevel();
        Assert.Equal(60f, GameConstants.ENEMY_DEFENCE_VALUE);
    }

    [Fact]
    public void Team_tables_have_their_sizes_and_exact_names()
    {
        Assert.Equal(28, ControllerScript.getArrayOfTopInternationalTeams.Length);
        Assert.Equal("Brazil", ControllerScript.getArrayOfTopInternationalTeams[0]);
        Assert.Equal("Turkey", ControllerScript.getArrayOfTopInternationalTeams[18]);
        Assert.Equal("Sweden", ControllerScript.getArrayOfTopInternationalTeams[27]);
        Assert.Equal(10, ControllerScript.AmericanTeams.Length);
        // Spelling and order are part of what is checked, so changing a name in the game's table
        // means changing it here as well.
        Assert.Equal(new[] { "Newzealand", "Indonesia", "Fiji", "PNG", "Austrailia" }, ControllerScript.OceanicTeams);
        Assert.Equal(7, ControllerScript.AfricanTeams.Length);
        Assert.Equal(12, ControllerScript.EuropianTeams.Length);
        Assert.Equal("Dominican", ControllerScript.AsianTeams[2]);
        Assert.Equal(12, ControllerScript.LeagueTeams.Length);
        Assert.Equal("Russia", ControllerScript.LeagueTeams[0]);
        Assert.Equal(15, ControllerScript.getArrayOfPlayers.Length);
        Assert.Equal(15, ControllerScript.getNumberOfPlayers.Length);
        // Assert.Single with a value requires exactly one match, so this rules out duplicate names
        // in the table.
        Assert.All(ControllerScript.getArrayOfTopInternationalTeams, n => Assert.Single(ControllerScript.getArrayOfTopInternationalTeams, n));
    }

    [Fact]
    public void Builders_return_fresh_arrays()
    {
        // Writing into the returned array must reach neither the next call's result nor the
        // LeagueTeams table, so callers may change what they get.
        var a = ControllerScript.getArrayOfLeagueTeams();
        a[0] = "changed";
        Assert.Equal("Russia", ControllerScript.getArrayOfLeagueTeams()[0]);
        Assert.Equal("Russia", ControllerScript.LeagueTeams[0]);
        // The builders do not simply mirror the tables: the American one gives 9 names where
        // AmericanTeams has 10, and the Oceania one starts with the name that OceanicTeams puts
        // last.
        Assert.DoesNotContain("Spain", ControllerScript.getArrayOfAmericanTeams());
        Assert.Equal(9, ControllerScript.getArrayOfAmericanTeams().Length);
        Assert.Equal("Austrailia", ControllerScript.getArrayOfOceaniaTeams()[0]);
        Assert.Equal(45, ControllerScript.getArrayOfTeams().Length);
    }

    /// <summary>
    /// The same index means different teams by mode: 0 is Turkey in the World Cup and
    /// quarter-final, Russia in the league and Brazil on the world map. The name is both returned
    /// and stored in team2Name, and both are checked.
    /// </summary>
    [Theory]
    [InlineData(GameModeManager.GameMode.WORLDCUP, 0, "Turkey")]
    [InlineData(GameModeManager.GameMode.QUARTERFINAL, 0, "Turkey")]
    [InlineData(GameModeManager.GameMode.LEAGUE, 0, "Russia")]
    [InlineData(GameModeManager.GameMode.LEAGUE, 11, "Denmark")]
    [InlineData(GameModeManager.GameMode.WORLDMAP, 0, "Brazil")]
    [InlineData(GameModeManager.GameMode.WORLDMAP, 5, "Germany")]
    [InlineData(GameModeManager.GameMode.QUICK_MATCH, 3, "Portugal")]
    [InlineData(GameModeManager.GameMode.PENALTY, 27, "Sweden")]
    [InlineData(GameModeManager.GameMode.SUDDEN_DEATH, 8, "Switzerland")]
    [InlineData(GameModeManager.GameMode.WORLDCUP, 1, "Argentina")]
    public void Opponent_name_by_mode_and_index(GameModeManager.GameMode mode, int index, string expected)
    {
        GameModeManager.mode = mode;
        Assert.Equal(expected, ControllerScript.getTeamNameInt(index));
        Assert.Equal(expected, ControllerScript.team2Name);
    }

    /// <summary>
    /// Index 0 is Brazil, the user's own team here. These two modes must replace it with another
    /// name from the top table, and 200 seeds give a draw that could land on Brazil again plenty of
    /// chances to do so.
    /// </summary>
    [Theory]
    [InlineData(GameModeManager.GameMode.QUICK_MATCH)]
    [InlineData(GameModeManager.GameMode.PENALTY)]
    public void The_own_index_is_redrawn_in_quick_match_and_penalty(GameModeManager.GameMode mode)
    {
        GameModeManager.mode = mode;
        for (int seed = 0; seed < 200; seed++)
        {
            Random.Seed(seed);
            string name = ControllerScript.getTeamNameInt(0);
            Assert.NotEqual("Brazil", name);
            Assert.Contains(name, ControllerScript.getArrayOfTopInternationalTeams);
        }
    }

    /// <summary>
    /// Covers modes that have no table and indexes just past either end: 12 for the twelve league
    /// teams, 28 for the 28 top teams, and -1. The result is then an empty string, while team2Name
    /// keeps its earlier value.
    /// </summary>
    [Theory]
    [InlineData(GameModeManager.GameMode.NONE, 3)]
    [InlineData(GameModeManager.GameMode.TUTORIAL, 3)]
    [InlineData(GameModeManager.GameMode.TRAINING, 0)]
    [InlineData(GameModeManager.GameMode.KNOCKOUT, 2)]
    [InlineData(GameModeManager.GameMode.SUDDEN_DEATH, 28)]
    [InlineData(GameModeManager.GameMode.LEAGUE, 12)]
    [InlineData(GameModeManager.GameMode.LEAGUE, -1)]
    [InlineData(GameModeManager.GameMode.WORLDMAP, 28)]
    [InlineData(GameModeManager.GameMode.QUICK_MATCH, 40)]
    [InlineData(GameModeManager.GameMode.WORLDCUP, int.MinValue)]
    public void Modes_without_a_table_and_indexes_outside_it_keep_the_old_name(GameModeManager.GameMode mode, int index)
    {
        ControllerScript.team2Name = "Previous";
        // Four wins give a speed of 30, unlike the 10 of zero wins, so the last check can tell a
        // refreshed difficulty from one that was left alone.
        SetWins(4);
        GameModeManager.mode = mode;
        Assert.Equal("", ControllerScript.getTeamNameInt(index));
        Assert.Equal("Previous", ControllerScript.team2Name);
        // The difficulty is refreshed even so.
        Assert.Equal(30f, GameConstants.ENEMY_SPEED_VALUE);
    }

    [Fact]
    public void Saved_switches_read_1_as_on()
    {
        ControllerScript.toggleSoundOnOff(false);
        Assert.False(ControllerScript.isSoundOn());
        ControllerScript.toggleSoundOnOff(true);
        Assert.True(ControllerScript.isSoundOn());
        ControllerScript.playedFirstTime();
        ControllerScript.clickedFirstTime();
        ControllerScript.userHasRatedApp();
        // Reading the flags only after a restart shows that they come from saved settings and not
        // from values held in memory.
        Restart();
        Assert.True(ControllerScript.isPlayingFirstTime());
        Assert.True(ControllerScript.isClickedFirstTime());
        Assert.True(ControllerScript.hasUserRatedApp());
        // Only 1 counts as on, so a stored 2 reads as off.
        ControllerScript.toggleisReelshareOnOff(2);
        Assert.False(ControllerScript.isReelshareOn());
    }
}

public class SceneLoaderTests : StateTest
{
    /// <summary>
    /// The first name is the scene the host starts in; the others are those the loaders ask for,
    /// and they must match exactly, down to the space in "Victory Scene".
    /// </summary>
    static readonly string[] Scenes =
    {
        "Splash", "Football_Match", "PenaltyScene", "MainMenuScene", "MapScene", "Victory Scene", "EntranceScene", "Training_Match",
    };

    public static TheoryData<Action, string> Loaders => new()
    {
        { ControllerScript.LoadGamePlayScene, "Football_Match" },
        { ControllerScript.LoadPenaltyScene, "PenaltyScene" },
        { ControllerScript.LoadMainMenuScene, "MainMenuScene" },
        { ControllerScript.LoadLevelMenuScene, "MapScene" },
        { ControllerScript.LoadVictoryMenuScene, "Victory Scene" },
        { ControllerScript.LoadEntranceScene, "EntranceScene" },
        { ControllerScript.LoadTrainingScene, "Training_Match" },
    };

    [Theory]
    [MemberData(nameof(Loaders))]
    public void A_loader_unpauses_and_loads_its_scene_by_name(Action load, string scene)
    {
        using var host = HeadlessHost.Start(new StateBoot(Scenes));
        // A stopped clock stands for a paused game; the loader has to set it running again, or the
        // next scene would start frozen.
        Time.timeScale = 0f;
        load();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(scene, SceneManager.PendingSceneName);
        // The current scene stays until the new one is ready.
        Assert.Equal("Splash", host.CurrentScene);
        Assert.True(host.RunUntil(() => host.CurrentScene == scene, 1));
    }

    [Fact]
    public void The_loading_screen_shows_once_and_a_second_request_is_ignored()
    {
        using var host = HeadlessHost.Start(new StateBoot(Scenes));
        var registryObject = new GameObject("Registry");
        var registry = registryObject.AddComponent<InstantiateMenuManager>();
        // The loaders find the loading screen through this static registry, so it is cleared again
        // at the end of the test. The template's factory counts how often the screen is created.
        InstantiateMenuManager.mInstance = registry;
        int shown = 0;
        registry.loadingMenu = new Template("loadingMenu", () => { shown++; return new GameObject("Loading"); });

        ControllerScript.LoadPenaltyScene();
        Time.timeScale = 0f;
        // The first load is still pending, so this request must neither show a second loading
        // screen nor replace the target scene. It still has to unpause the game.
        ControllerScript.LoadMainMenuScene();

        Assert.Equal(1, shown);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(host.RunUntil(() => host.CurrentScene == "PenaltyScene", 1));
        // Ten further frames give a wrongly queued second load time to show itself.
        host.RunFrames(10);
        Assert.Equal("PenaltyScene", host.CurrentScene);
        InstantiateMenuManager.mInstance = null;
    }

    [Fact]
    public void The_tutorial_loads_the_match_as_team_1_in_tutorial_mode()
    {
        using var host = HeadlessHost.Start(new StateBoot(Scenes));
        ControllerScript.displayTutorial();
        Assert.Equal(1, ControllerScript.team2);
        Assert.Equal(GameModeManager.GameMode.TUTORIAL, GameModeManager.mode);
        Assert.Equal("Football_Match", SceneManager.PendingSceneName);
    }
}

public class GameModeManagerTests : StateTest
{
    [Fact]
    public void Tournament_draw_gives_four_distinct_early_pool_teams_never_the_own()
    {
        for (int seed = 0; seed < 100; seed++)
        {
            Random.Seed(seed);
            GameModeManager.Reset();
            // A null list forces a fresh draw for every seed. The pool is the first nine top
            // teams, and Brazil among them is excluded as the user's own, which leaves eight
            // candidates for four places.
            GameModeManager.tornamentPlayingTeams = null;
            GameModeManager.tournamentRandomTeamSelection();
            var teams = GameModeManager.tornamentPlayingTeams!;
            Assert.Equal(4, teams.Count);
            Assert.Equal(4, teams.Distinct().Count());
            Assert.DoesNotContain("Brazil", teams);
            Assert.All(teams, t => Assert.Contains(t, ControllerScript.getArrayOfTopInternationalTeams.Take(9)));
        }
    }

    /// <summary>
    /// A list of five is left as it is, neither trimmed nor extended, so the draw has to stop at
    /// four or more and not only at exactly four.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void Tournament_draw_stops_when_the_list_is_already_full(int already)
    {
        GameModeManager.tornamentPlayingTeams = Enumerable.Range(0, already).Select(i => "T" + i).ToList();
        GameModeManager.tournamentRandomTeamSelection();
        Assert.Equal(already, GameModeManager.tornamentPlayingTeams.Count);
    }

    [Fact]
    public void Tournament_titles_percentages_and_reset()
    {
        Assert.Equal(new[] { "Qualifying", "First Round", "Semi Final", "Final" },
            Enumerable.Range(0, 4).Select(GameModeManager.tournamentMatchTitle));
        for (int i = 0; i < 4; i++)
            for (int k = 0; k < 50; k++)
            {
                string p = GameModeManager.tournamentTeamsSkillLevelPercentage(i);
                Assert.EndsWith("%", p);
                int v = int.Parse(p.TrimEnd('%'));
                // Each round's range starts ten points above the last, both ends included: 60 to
                // 68 in the first and 90 to 98 in the final, so the figure stays below 100.
                Assert.InRange(v, 60 + 10 * i, 68 + 10 * i);
            }
        // The list and the match number are filled first so that the reset has something to clear.
        // Afterwards the list must be empty, not null.
        GameModeManager.tournamentRandomTeamSelection();
        GameModeManager.tournamentMatchNumber = 3;
        GameModeManager.tournamentQuitAndResetStaticVariables();
        Assert.Empty(GameModeManager.tornamentPlayingTeams!);
        Assert.Equal(0, GameModeManager.tournamentMatchNumber);
    }
}
