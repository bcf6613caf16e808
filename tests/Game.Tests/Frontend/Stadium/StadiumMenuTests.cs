/*
 * Tests the last menu before a match: which stadium is shown, bought and chosen, which grass is
 * picked, and which scene the kick-off loads. A choice passes through the store into shared static
 * materials, so the tests compare the pitch, light and board textures as well as the saved
 * numbers. The mode and the opponent are static too and are set by hand before the kick-off. In
 * world map mode team2 holds the index of a level, not a team.
 */
using Lumewhistle.Game.Presentation.Stadium;
using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Tests.Frontend.Stadium;

public class StadiumMenuTests : MenuTest
{
    /// <summary>
    /// Writes the coins first and then runs the caller's own settings, so a test can give either or
    /// both before the screen reads them.
    /// </summary>
    StadiumManager OpenStadiums(int coins = PrefKeys.Defaults.Coins, Action? saved = null)
    {
        StartMenus(saved: () => { Prefs.SetInt(PrefKeys.Coins, coins); saved?.Invoke(); });
        Click("StadiumButton");
        return Open<StadiumManager>();
    }

    [Fact]
    public void A_fresh_install_opens_on_stadium_0_with_its_text()
    {
        var s = OpenStadiums();
        Assert.Equal(0, s.field);
        Assert.Equal("OLD TRAFFORD STADIUM\n\nCapacity: 38,000\nWeather: Extreme Cold\nTemperature: 0° C\nWind:  10km/h North West", s.details!.text);
        Assert.Same(StadiumArt.Pitch(0), StadiumMaterials.pitch.mainTexture);
        // Nothing is owned on a fresh install, so even the stadium on show keeps its lock.
        Assert.All(s.locks, l => Assert.True(l!.activeSelf));
    }

    [Fact]
    public void Buying_stadium_3_pays_saves_and_chooses_it()
    {
        var s = OpenStadiums(coins: 200);
        // The lock buttons count from one and the stadiums from zero: Lock4 belongs to stadium 3,
        // which costs 200.
        Click("Lock4");
        Assert.Equal(0, GameConstants.getCoins());
        Assert.Equal(3, s.field);
        Assert.Equal(StadiumTexts.Field(3), s.details!.text);
        Restart();
        // The prefix followed by a number marks that stadium as owned, while the prefix alone
        // holds the number of the chosen one.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.StadiumsPrefix + "3"));
        Assert.Equal(3, Prefs.GetInt(PrefKeys.StadiumsPrefix));
        Assert.False(s.locks[3]!.activeSelf);
        var bought = Assert.Single(Host.Analytics.Events, e => e.Name == "InAppPurchase");
        Assert.Equal(true, bought[StadiumManager.PurchaseItemPrefix + "3"]);
        // Pitch, floodlights and boards are dressed separately, so each is compared with the art
        // of stadium 3.
        Assert.Same(StadiumArt.Pitch(3), StadiumMaterials.pitch.mainTexture);
        Assert.Same(StadiumArt.Lights(3), StadiumMaterials.floodlights.mainTexture);
        Assert.Same(StadiumArt.Boards(3), StadiumMaterials.adBoards.mainTexture);
    }

    [Fact]
    public void Short_of_coins_the_lock_asks_the_full_price_and_keeps_its_offset_text()
    {
        var s = OpenStadiums(coins: 199);
        Click("Lock4");
        Assert.Equal(199, GameConstants.getCoins());
        // The dialog is given the whole price of 200, not the single coin that is missing from
        // 199.
        Assert.Equal(200, GameConstants.neededCoins);
        Assert.NotNull(Find<InsufficientAmountDialogListener>());
        Assert.True(s.locks[3]!.activeSelf);
        // The lock of stadium 3 shows the row after it: 30,000 seats and mild cold.
        Assert.Equal("WINTERFALL STADIUM \n\nCapacity: 30,000\nWeather: Mild Cold\nTemperature: 3° C\nWind:  7km/h South East", s.details!.text);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.StadiumsPrefix + "3"));
    }

    [Fact]
    public void A_bought_stadium_opens_unlocked_next_time()
    {
        // One key makes stadium 5 owned and the other makes it the current choice; stadium 4 stays
        // locked as the counterexample.
        var s = OpenStadiums(saved: () => { Prefs.SetInt(PrefKeys.StadiumsPrefix + "5", 1); Prefs.SetInt(PrefKeys.StadiumsPrefix, 5); });
        Assert.False(s.locks[5]!.activeSelf);
        Assert.True(s.locks[4]!.activeSelf);
        Assert.Equal(5, s.field);
    }

    /// <summary>
    /// One number lies above the table and one below zero; both must leave the screen on stadium 0.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(-3)]
    public void A_saved_stadium_outside_the_table_changes_nothing(int saved)
    {
        var s = OpenStadiums(saved: () => Prefs.SetInt(PrefKeys.StadiumsPrefix, saved));
        Assert.Equal(0, s.field);
        // Kicking off as well shows that the stray number does not make the later step fail.
        Click("KickOff");
    }

    [Theory]
    [InlineData(GameModeManager.GameMode.QUICK_MATCH, "Football_Match")]
    [InlineData(GameModeManager.GameMode.WORLDCUP, "EntranceScene")]
    [InlineData(GameModeManager.GameMode.QUARTERFINAL, "EntranceScene")]
    [InlineData(GameModeManager.GameMode.PENALTY, "PenaltyScene")]
    [InlineData(GameModeManager.GameMode.LEAGUE, null)]
    [InlineData(GameModeManager.GameMode.NONE, null)]
    public void Kick_off_loads_the_scene_of_the_mode_or_goes_home(GameModeManager.GameMode mode, string? scene)
    {
        // Stadium 6 and the opponent are set up front, because the kick-off has to carry both
        // over: the pitch texture and the squad name are checked after the menu has closed.
        var s = OpenStadiums(saved: () => { Prefs.SetInt(PrefKeys.StadiumsPrefix, 6); ControllerScript.team2Name = "Japan"; });
        GameModeManager.mode = mode;
        Click("KickOff");
        Assert.Null(Find<StadiumManager>());
        Assert.Equal(scene, SceneManager.PendingSceneName);
        // Where no scene starts, the player is taken home, not left on an empty screen.
        Assert.Equal(scene is null, Find<WelcomeMenuListener>() is not null);
        Assert.Same(StadiumArt.Pitch(6), StadiumMaterials.pitch.mainTexture);
        // The last screen before the match loads the opponent's squad.
        Assert.Equal("Japan", OpponentTeamNameList.opponentTeamName);
        _ = s;
    }

    [Fact]
    public void A_world_map_penalty_level_plays_on_the_stadium_numbered_by_the_ground()
    {
        // Finds the first level of each kind by searching the table, skipping empty entries, so
        // the test does not depend on fixed positions. FindIndex gives -1 when nothing matches,
        // and the assertion below stops the test in that case.
        int level = Array.FindIndex(CoreLevels.levelsArray, l => l is not null && l.challengeType != StadiumManager.TimeLapse);
        int timeLapse = Array.FindIndex(CoreLevels.levelsArray, l => l is not null && l.challengeType == StadiumManager.TimeLapse);
        Assert.True(level >= 0 && timeLapse >= 0);
        OpenStadiums(saved: () => Prefs.SetInt(PrefKeys.Ground, 2));
        GameModeManager.mode = GameModeManager.GameMode.WORLDMAP;
        ControllerScript.team2 = level;
        Click("KickOff");
        Assert.Equal("PenaltyScene", SceneManager.PendingSceneName);
        // The ground number 2 has been written over the chosen stadium, and the pitch follows it.
        Assert.Equal(2, Prefs.GetInt(PrefKeys.StadiumsPrefix));
        Assert.Same(StadiumArt.Pitch(2), StadiumMaterials.pitch.mainTexture);
    }

    [Fact]
    public void A_world_map_match_level_loads_the_match()
    {
        int timeLapse = Array.FindIndex(CoreLevels.levelsArray, l => l is not null && l.challengeType == StadiumManager.TimeLapse);
        OpenStadiums();
        GameModeManager.mode = GameModeManager.GameMode.WORLDMAP;
        // A time-lapse level is played as a match, whereas the other kind in the test above goes
        // to the penalty scene.
        ControllerScript.team2 = timeLapse;
        Click("KickOff");
        Assert.Equal("Football_Match", SceneManager.PendingSceneName);
    }

    [Fact]
    public void Choosing_grass_3_saves_it_shows_its_preview_and_moves_the_marker()
    {
        OpenStadiums();
        // The grass picker is open together with the stadium screen, so it is fetched without
        // another tap.
        var ground = Open<StadiumSelectionMenuListener>();
        Assert.True(ground.selectedButtons[0]!.activeSelf);
        Click("3");
        Assert.Equal(3, Prefs.GetInt(PrefKeys.Ground));
        Assert.Equal(Lumewhistle.Game.Presentation.Art.ArtKeys.GrassGround(3), ground.fieldTexture!.sprite!.name);
        Assert.Same(Resources.Load<Texture2D>(Lumewhistle.Game.Presentation.Art.ArtKeys.GrassGround(3)), StadiumMaterials.pitch.mainTexture);
        // Grass counts from one and the markers from zero, so grass 3 lights the third marker, and
        // the first one, lit at the start, goes out.
        Assert.Equal(new[] { false, false, true, false, false, false }, ground.selectedButtons.Select(m => m!.activeSelf));
    }

    [Fact]
    public void Back_returns_to_the_ball_menu()
    {
        OpenStadiums();
        Click("backButton");
        Assert.Null(Find<StadiumManager>());
        // Searches for a living object with "ball" in its name, in any case, and so does not tie
        // the test to one class of that menu.
        Assert.Contains(EngineObject.FindObjectsOfType<MonoBehaviour>(), c => c.gameObject.name.Contains("Ball", StringComparison.OrdinalIgnoreCase));
    }
}
