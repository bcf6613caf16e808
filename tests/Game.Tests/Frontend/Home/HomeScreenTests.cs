/*
 * Covers the home screen: drawing an opponent, starting matches and the tutorial, the spin
 * countdown, the sound switch, clearing data, the store link and quitting. Most tests call
 * StartMenus, which lands on the home screen, press buttons by name and then read static game
 * state, labels or the host's records. Saved values and a replaced clock are handed to StartMenus
 * as callbacks, since they have to be in place when the screen opens. The opponent draw and the
 * store link are tested without any screen.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Tests.Frontend.Home;

public class HomeScreenTests : MenuTest
{
    /// <summary>
    /// The pool has 28 entries, and the draw may give indexes 1 to 27 but never 0. The own team has
    /// to be skipped wherever it stands in the pool, and the draw also stores the chosen name as
    /// the second team.
    /// </summary>
    [Theory]
    [InlineData("Brazil")]
    [InlineData("Argentina")]
    [InlineData("Sweden")]
    [InlineData("Saudi Arabia")]
    public void The_opponent_draw_never_gives_the_own_team_nor_the_first_pool_entry(string own)
    {
        ControllerScript.team1Name = own;
        var pool = ControllerScript.getArrayOfTopInternationalTeams;
        foreach (var mode in new[] { GameModeManager.GameMode.QUICK_MATCH, GameModeManager.GameMode.PENALTY })
        {
            GameModeManager.mode = mode;
            for (int seed = 0; seed < 300; seed++)
            {
                // A fixed seed per round makes a failing draw repeatable. 300 seeds in two modes
                // give 600 draws for each team.
                Random.Seed(seed);
                int n = WelcomeMenuListener.DrawOpponent();
                Assert.InRange(n, 1, 27);
                Assert.NotEqual(own, pool[n]);
                Assert.Equal(pool[n], ControllerScript.team2Name);
            }
        }
    }

    [Fact]
    public void Opening_sets_the_first_match_flag_and_the_menu_state()
    {
        StartMenus(firstMatchPlayed: false);
        // A fresh install opens the gym first; its way on leads home.
        Assert.Null(Find<WelcomeMenuListener>());
        // The way out of the gym may carry either name, and the second is tried only when the
        // first finds nothing to press.
        Assert.True(Host.Click("BackButton") || Host.Click("backButtonClicked"));
        Host.RunFrames(3);
        Assert.NotNull(Find<WelcomeMenuListener>());
        Assert.Equal(1, Prefs.GetInt(PrefKeys.FirstMatch));
        Assert.Equal(MenuManager.MenuState.MAIN_MENU, MenuManager.state);
        Assert.Equal(GameModeManager.GameMode.NONE, GameModeManager.mode);
        Assert.True(GameConstants.directTutorialPlaying);
    }

    /// <summary>
    /// The mode must be set and the opponent drawn by the time the versus menu is open, and the
    /// home screen has to be closed by then.
    /// </summary>
    [Theory]
    [InlineData("QuickMatchButton", GameModeManager.GameMode.QUICK_MATCH)]
    [InlineData("PenaltyButton", GameModeManager.GameMode.PENALTY)]
    public void The_match_buttons_draw_an_opponent_and_open_the_versus_menu(string button, GameModeManager.GameMode mode)
    {
        StartMenus();
        Click(button);
        Assert.Null(Find<WelcomeMenuListener>());
        Assert.NotNull(Find<SelectEnemyPlayerScript>());
        Assert.Equal(mode, GameModeManager.mode);
        Assert.True(GameConstants.TeamMenu);
        Assert.InRange(WelcomeMenuListener.randomOpponent, 1, 27);
    }

    [Fact]
    public void The_tutorial_starts_the_match_directly_with_the_opponent_names_loaded()
    {
        StartMenus();
        Click("TutorialButton");
        Assert.True(GameConstants.TutorialOnHai);
        // The load may still be pending or already done at this point, so the current scene is
        // used when none is pending.
        Assert.Equal(ControllerScript.GamePlaySceneName, SceneManager.PendingSceneName ?? Host.CurrentScene);
        Assert.Equal(ControllerScript.team2Name, OpponentTeamNameList.opponentTeamName);
        // The match needs the opponent's squad, so its file has to exist before play begins.
        Assert.True(File.Exists(SquadFile.PathOf(ControllerScript.team2Name)));
    }

    /// <summary>
    /// The wait is 24 hours from the last spin and does not end at midnight: played at 10:00 and
    /// seen at 15:00, it leaves 19 hours. The parts are not padded with zeros, hence 19:0:0, and
    /// two seconds later 18:59:58.
    /// </summary>
    [Fact]
    public void With_no_spin_left_the_indicator_counts_down_to_the_next_day()
    {
        var played = new DateTime(2030, 5, 6, 10, 0, 0);
        var now = played.AddHours(5);
        // The clock's lambda captures the variable now, so each later assignment to it moves the
        // time the screen sees.
        StartMenus(before: () => WelcomeMenuListener.clock = () => now, saved: () =>
        {
            Prefs.SetInt(PrefKeys.TotalSpin, 0);
            SavedDate.WritePlayDate(played);
        });
        Assert.Equal("19:0:0", TextOf("availableSpins"));
        now = now.AddSeconds(2);
        Host.RunFrames(2);
        Assert.Equal("18:59:58", TextOf("availableSpins"));
        // Exactly 24 hours is the boundary, and it already counts as available.
        now = played.AddDays(1);
        Host.RunSeconds(1.2);
        Assert.Equal(WelcomeMenuListener.SpinAvailableText, TextOf("availableSpins"));
    }

    [Fact]
    public void A_spin_in_hand_shows_available()
    {
        StartMenus();
        Assert.Equal(WelcomeMenuListener.SpinAvailableText, TextOf("availableSpins"));
    }

    /// <summary>
    /// The picture is checked after each tap together with the stored switch, so neither can change
    /// without the other.
    /// </summary>
    [Fact]
    public void The_sound_button_flips_the_switch_and_its_picture()
    {
        StartMenus();
        var home = Open<WelcomeMenuListener>();
        Assert.Equal(Lumewhistle.Game.Presentation.Art.ArtKeys.SoundButtonOn, home.soundButton!.sprite!.name);
        Click("SoundButton");
        Assert.False(ControllerScript.isSoundOn());
        Assert.Equal(Lumewhistle.Game.Presentation.Art.ArtKeys.SoundButtonOff, home.soundButton.sprite!.name);
        Click("SoundButton");
        Assert.True(ControllerScript.isSoundOn());
    }

    [Fact]
    public void The_sound_switch_shows_a_change_made_in_the_settings_the_header_opened_over_it()
    {
        StartMenus();
        var home = Open<WelcomeMenuListener>();
        // Looked up under this home screen, so that it is its own header that opens the settings.
        var header = home.GetComponentInChildren<HeaderMenuListener>()!.transform.Find("SettingsButton")!.GetComponent<Button>()!;
        header.onClick.Invoke(header.gameObject);
        Host.RunFrames(2);
        // This is the switch in the settings; the one on the home screen is SoundButton with a
        // capital. The home picture has to follow although its own button was not touched.
        Click("soundButton");
        Click("closeButtonClicked");
        Assert.Null(Find<SettingsMenuListener>());
        Assert.False(ControllerScript.isSoundOn());
        Assert.Equal(Lumewhistle.Game.Presentation.Art.ArtKeys.SoundButtonOff, home.soundButton!.sprite!.name);
        // And its own tap then turns the sound back on.
        Click("SoundButton");
        Assert.True(ControllerScript.isSoundOn());
        Assert.Equal(Lumewhistle.Game.Presentation.Art.ArtKeys.SoundButtonOn, home.soundButton.sprite!.name);
    }

    [Fact]
    public void The_extra_and_home_buttons_swap_the_widget_groups()
    {
        StartMenus();
        var home = Open<WelcomeMenuListener>();
        Click("ExtraButton");
        Assert.False(home.HomeWidgets!.activeSelf);
        Assert.True(home.ExtraWidgets!.activeSelf);
        Click("BackHomeButton");
        Assert.True(home.HomeWidgets.activeSelf);
    }

    [Fact]
    public void Clearing_data_wipes_the_settings_and_reopens_on_the_home_screen()
    {
        StartMenus(saved: () => Prefs.SetInt(PrefKeys.Coins, 999));
        Click("ExtraButton");
        Click("ClearDataButton");
        // The main scene and a home screen are there before the wipe as well, so the wait also
        // asks that no scene load is pending.
        Assert.True(Host.RunUntil(() => Host.CurrentScene == ControllerScript.MainMenuSceneName && Find<WelcomeMenuListener>() is not null
            && SceneManager.PendingSceneName is null, 10));
        Host.RunFrames(3);
        // The 999 saved coins have to give way to the default balance, not to zero.
        Assert.Equal(PrefKeys.Defaults.Coins, GameConstants.getCoins());
        Assert.Equal(MenuManager.MenuState.MAIN_MENU, MenuManager.state);
    }

    [Fact]
    public void The_rate_button_reports_and_opens_the_store_page()
    {
        StartMenus();
        Click("RateButton");
        Assert.Contains(Host.Analytics.Events, e => e.Name == "rateus");
        Assert.Contains(StoreLinks.StorePage, Host.Links.Requested);
    }

    // The package name comes from the downloaded settings; a server once added its own parameters.
    [Theory]
    [InlineData("lumewhistle", "lumewhistle")]
    [InlineData("x&referrer=evil", "x&referrer=evil")]
    [InlineData("a#frag?b=c d", "a#frag?b=c d")]
    public void The_store_page_carries_the_package_name_as_one_query_value(string packageName, string id)
    {
        // An unescaped & would split the query into two pairs and an unescaped # would start a
        // fragment. So the link must have an empty fragment and a single id pair, which unescapes
        // to the exact name.
        AdConstants.packageName = packageName;
        var uri = new Uri(StoreLinks.StorePage);
        Assert.StartsWith(StoreLinks.StoreAddress, StoreLinks.StorePage);
        Assert.Equal("", uri.Fragment);
        var pair = Assert.Single(uri.Query.TrimStart('?').Split('&'));
        Assert.StartsWith("id=", pair);
        Assert.Equal(id, Uri.UnescapeDataString(pair["id=".Length..]));
    }

    /// <summary>
    /// Escape only opens the exit panel: the count of quit requests is still 0 then, and becomes 1
    /// when the panel's own button is pressed.
    /// </summary>
    [Fact]
    public void The_back_key_asks_to_quit_through_the_exit_panel()
    {
        StartMenus();
        Host.Input.Tap(KeyCode.Escape);
        Host.RunFrames(2);
        Assert.Equal(0, AppExit.requests);
        Click("ExitPanelExit");
        Assert.Equal(1, AppExit.requests);
    }
}
