/*
 * Exercises the settings screen and the choices it saves: match length, language, sound, the
 * tutorial and the full reset. Most tests enter through OpenSettings, tap buttons by name, and
 * then read the static game state or the store. Where a value has to be persistent, Restart comes
 * between the tap and the check, so a change held only in memory would fail. The reset tests first
 * put coins or running competitions in place, to have something that can be lost.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Frontend.Settings;

public class SettingsTests : MenuTest
{
    /// <summary>
    /// The callback fills the store before the screen is opened, so the screen starts from those
    /// values.
    /// </summary>
    SettingsMenuListener OpenSettings(Action? saved = null)
    {
        StartMenus(saved: saved);
        Click("SettingsButton");
        return Open<SettingsMenuListener>();
    }

    /// <summary>
    /// Counts living components by type name, which lets a test demand exactly one open screen,
    /// where a plain search would also accept two.
    /// </summary>
    int Live(string component) => Host.Components(component).Count(c => c.IsAlive);

    /// <summary>
    /// The length runs from 1 to 6: one more than 6 gives 1, and one less than 1 gives 6.
    /// </summary>
    [Theory]
    [InlineData(6, "increaseTime", 1)]
    [InlineData(1, "decreaseTime", 6)]
    [InlineData(3, "increaseTime", 4)]
    [InlineData(3, "decreaseTime", 2)]
    public void The_match_length_wraps_round_and_is_saved_at_once(int factor, string button, int expected)
    {
        OpenSettings(() => Prefs.SetInt(PrefKeys.GamePlayTimeCounter, factor));
        Assert.Equal(factor.ToString(), TextOf("timeLabel"));
        Click(button);
        Assert.Equal(expected.ToString(), TextOf("timeLabel"));
        Restart();
        Assert.Equal(expected, ControllerScript.getGamePlayTimeFactor());
    }

    /// <summary>
    /// Fills sixteen cup teams and ten league teams and saves both, so that a reset has lists in
    /// memory as well as records in the store to clear. The 900 coins are there to be put back to
    /// the default balance.
    /// </summary>
    static void RunningCompetitions()
    {
        for (int i = 0; i < 16; i++) GameConstants.wcPlayingTeams.Add(new tournamentTeam { name = "Team" + i, pointss = i });
        for (int i = 0; i < 10; i++) GameConstants.leaguaePlayingTeams.Add(new leaguaeTeam { name = "Team" + i, pointss = i });
        GameConstants.wcMatchNumber = 2;
        GameConstants.wcSavetournamentStaticVariablesValue();
        GameConstants.SaveleaguaeStaticVariablesValue();
        GameConstants.updateCoins(900);
    }

    /// <summary>
    /// The two roads to a reset take different taps and end in different menu states; what they
    /// erase is checked in the same way.
    /// </summary>
    public static TheoryData<string, string[], MenuManager.MenuState> Resets => new()
    {
        { "settings", new[] { "SettingsButton", "resetButtonClicked", "ResetNowButton" }, MenuManager.MenuState.MAIN_MENU },
        { "home", new[] { "ExtraButton", "ClearDataButton" }, MenuManager.MenuState.DEFAULT_RESET },
    };

    [Theory]
    [MemberData(nameof(Resets))]
    public void A_reset_forgets_the_running_cup_and_league_and_their_next_save_writes_nothing(string from, string[] taps, MenuManager.MenuState state)
    {
        StartMenus();
        RunningCompetitions();
        // Confirms that a cup really was saved; without this the zero expected after the reset
        // would prove nothing.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.WcSave));
        foreach (var tap in taps) Click(tap);
        Assert.Equal(state, MenuManager.state);
        // The reset reloads the main menu scene, so the test waits up to five seconds until no
        // load is pending and that scene is current. The name of the road is the failure message.
        Assert.True(Host.RunUntil(() => SceneManager.PendingSceneName is null && Host.CurrentScene == ControllerScript.MainMenuSceneName, 5), from);
        Host.RunFrames(5);

        Assert.Empty(GameConstants.wcPlayingTeams);
        Assert.Empty(GameConstants.leaguaePlayingTeams);
        Assert.Equal(PrefKeys.Defaults.Coins, GameConstants.getCoins());
        // Saving again with the lists now empty must not mark a competition as stored. The
        // restart, the two zero flags and the loads that follow show that no old team comes back.
        GameConstants.wcSavetournamentStaticVariablesValue();
        GameConstants.SaveleaguaeStaticVariablesValue();
        Restart();
        Assert.Equal(0, Prefs.GetInt(PrefKeys.WcSave));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.LeaguaeSave));
        GameConstants.wcLoadtournamentStaticVariablesValue();
        GameConstants.LoadleaguaeStaticVariablesValue();
        Assert.Empty(GameConstants.wcPlayingTeams);
        Assert.Empty(GameConstants.leaguaePlayingTeams);
    }

    [Fact]
    public void The_first_reset_tap_only_warns_and_the_second_reopens_the_menus_on_the_mode_menu()
    {
        OpenSettings(() => GameConstants.updateCoins(700));
        Click("resetButtonClicked");
        Assert.True(GameObject.Find("resetWarning")!.activeInHierarchy);
        // The warning types itself out.
        Host.RunSeconds(SettingsMenuListener.ResetWarningText.Length * UI2DTextTypeWriter.CharacterSeconds + 0.2);
        Assert.Equal(SettingsMenuListener.ResetWarningText, TextOf("resetWarningLabel"));
        Assert.Equal(SettingsMenuListener.ResetOkText, Open<SettingsMenuListener>().okLabel!.text);
        // The first tap has only opened the warning, so the balance is still whole; the default
        // appears after ResetNowButton.
        Assert.Equal(700, GameConstants.getCoins());
        Click("ResetNowButton");
        Assert.True(Host.RunUntil(() => Find<MainMenuListener>() is not null, 5));
        Assert.Equal(PrefKeys.Defaults.Coins, GameConstants.getCoins());
        Assert.Null(Find<SettingsMenuListener>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Close_opens_the_mode_menu_and_keeps_the_language_unless_the_line_up_opened_it(bool fromLineUp)
    {
        StartMenus(saved: () => Prefs.SetInt(PrefKeys.MyLanguage, 3));
        // Home is removed and settings opened by its route, so the two cases differ in the
        // SettingButton flag alone.
        EngineObject.Destroy(Open<WelcomeMenuListener>().gameObject);
        Host.RunFrames(1);
        GameConstants.SettingButton = fromLineUp;
        MenuRoute.Open(r => r.settingMenu);
        Host.RunFrames(2);
        // Something else changed the stored index while the screen was open: closing writes back its own.
        Prefs.SetInt(PrefKeys.MyLanguage, 5);
        Click("closeButtonClicked");
        Assert.Equal(0, Live(nameof(SettingsMenuListener)));
        Assert.Equal(fromLineUp ? 0 : 1, Live(nameof(MainMenuListener)));
        // The screen opened with language 3 and the store was then set to 5. A normal close writes
        // the 3 back, while a close towards the line-up leaves the 5.
        Assert.Equal(fromLineUp ? 5 : 3, GameConstants.loadMyLanguage());
    }

    [Fact]
    public void The_tutorial_asks_first_and_its_ok_starts_the_tutorial_match()
    {
        OpenSettings();
        Click("tutorialButtonClicked");
        Assert.Equal(SettingsMenuListener.TutorialText, AlertDialogManager.descriptionText);
        Assert.NotNull(GameObject.Find("CloseButton"));
        Click("OkButton");
        Assert.Equal(GameModeManager.GameMode.TUTORIAL, GameModeManager.mode);
        Assert.Equal(1, ControllerScript.team2);
        // The match scene may still be waiting to load or may already be current after the tap,
        // and either is accepted.
        Assert.Equal(ControllerScript.GamePlaySceneName, SceneManager.PendingSceneName ?? Host.CurrentScene);
    }

    [Fact]
    public void The_sound_button_switches_the_saved_sound_and_its_sprite()
    {
        var screen = OpenSettings();
        Assert.Equal(Lumewhistle.Game.Presentation.Art.ArtKeys.SoundButtonOn, screen.soundButton!.sprite!.name);
        Click("soundButton");
        Assert.False(ControllerScript.isSoundOn());
        Assert.Equal(Lumewhistle.Game.Presentation.Art.ArtKeys.SoundButtonOff, screen.soundButton.sprite!.name);
        // The sprite shows the change on the open screen; reading the sound again after a restart
        // shows that it was saved.
        Restart();
        Assert.False(ControllerScript.isSoundOn());
    }

    /// <summary>
    /// The same key is pressed twice: with the warning open the screen must stay, and after the
    /// cancel it must close. The 700 coins show that neither press confirmed the reset.
    /// </summary>
    [Fact]
    public void Escape_waits_while_the_reset_asks_and_closes_once_it_is_cancelled()
    {
        OpenSettings(() => GameConstants.updateCoins(700));
        Click("resetButtonClicked");
        Host.Input.Tap(KeyCode.Escape);
        Host.RunFrames(4);
        Assert.Equal(1, Live(nameof(SettingsMenuListener)));
        Assert.True(GameObject.Find("resetWarning")!.activeInHierarchy);
        Click("cancelResetClicked");
        Host.Input.Tap(KeyCode.Escape);
        Host.RunFrames(4);
        Assert.Equal(0, Live(nameof(SettingsMenuListener)));
        Assert.Equal(700, GameConstants.getCoins());
    }
}
