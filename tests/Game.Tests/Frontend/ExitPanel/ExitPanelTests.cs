/*
 * Drives the exit panel from the menus with simulated keys and clicks, then reads the outcome from
 * the host's recorders: dialogs, opened links, banners, analytics events and quit requests. The
 * panel is reached through its static instance, which exists once the menus have started. Opening
 * it sets the time scale to 0 and closing it restores the earlier value, so many tests check the
 * two together. The last test blocks the settings file on disk to see what the panel tells the
 * player about saving.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Tests.Frontend.ExitPanel;

/// <summary>The exit panel on the ad controller: what the back key stops and gives back, and what its buttons do.</summary>
public class ExitPanelTests : MenuTest
{
    static RecordingDialogs Dialogs => Platform.Recording!.Dialogs;
    /// <summary>
    /// Looked up afresh on each use, and a missing panel fails with a clear message instead of a
    /// null reference.
    /// </summary>
    static PopupView Panel => PopupView.pop ?? throw new Xunit.Sdk.XunitException("no exit panel");

    void Press(KeyCode key)
    {
        Host.Input.Tap(key);
        Host.RunFrames(3);
    }

    /// <summary>
    /// An odd number of presses leaves the panel open and an even number leaves it closed. Four
    /// presses from speed 1 open it twice, which would catch a second opening that remembered the
    /// panel's own 0 as the speed to restore.
    /// </summary>
    public static TheoryData<float, int, float, bool> Presses => new()
    {
        // time scale before, presses, time scale after, panel shown
        { 1f, 1, 0f, true },
        { 1f, 2, 1f, false },
        { 1f, 4, 1f, false },
        // Over the pause panel play already stands and must keep standing.
        { 0f, 1, 0f, true },
        { 0f, 2, 0f, false },
        { 0f, 3, 0f, true },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void The_panel_stops_play_and_gives_back_the_speed_it_found(float before, int presses, float after, bool shown)
    {
        StartMenus();
        Time.timeScale = before;
        for (int i = 0; i < presses; i++) Press(AdControllerTemplate.ExitPanelKey);
        Assert.Equal(after, Time.timeScale);
        Assert.Equal(shown, Panel.IsShown);
    }

    /// <summary>
    /// The banner is first checked to be up, otherwise the empty list at the end would prove
    /// nothing.
    /// </summary>
    [Fact]
    public void Opening_the_panel_hides_the_banner()
    {
        StartMenus();
        AdController.Current!.ShowBannerAd();
        Host.RunFrames(3);
        Assert.NotEmpty(Host.Ads.Banners());
        Press(AdControllerTemplate.ExitPanelKey);
        Assert.Empty(Host.Ads.Banners());
    }

    [Fact]
    public void Escape_on_the_bare_home_screen_opens_and_closes_the_panel()
    {
        StartMenus();
        Press(KeyCode.Escape);
        Assert.True(Panel.IsShown);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0, AppExit.requests);
        Press(KeyCode.Escape);
        Assert.False(Panel.IsShown);
        Assert.Equal(1f, Time.timeScale);
        Assert.NotNull(Find<WelcomeMenuListener>());
    }

    /// <summary>
    /// Both keys go down before the same frames run. If each counted, one round would open the
    /// panel and close it again at once, so the first case expects it open after one round and the
    /// second expects it closed after two.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void F10_and_Escape_together_on_the_home_screen_count_as_one_press(int presses, bool shown)
    {
        StartMenus();
        for (int i = 0; i < presses; i++)
        {
            Host.Input.Tap(AdControllerTemplate.ExitPanelKey);
            Host.Input.Tap(KeyCode.Escape);
            Host.RunFrames(3);
        }
        Assert.Equal(shown, Panel.IsShown);
        Assert.Equal(shown ? 0f : 1f, Time.timeScale);
    }

    /// <summary>
    /// The home screen comes back during the very press that closed the other screen. That press is
    /// used up and must not also count as Escape on the bare home screen.
    /// </summary>
    [Fact]
    public void Escape_that_brings_a_screen_back_home_does_not_open_the_panel_too()
    {
        StartMenus();
        Click("QuickMatchButton");
        Assert.Null(Find<WelcomeMenuListener>());
        Press(KeyCode.Escape);
        Assert.NotNull(Find<WelcomeMenuListener>());
        Assert.False(Panel.IsShown);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Escape_under_a_stand_in_screen_closes_that_screen_only()
    {
        StartMenus();
        EngineObject.Instantiate(MenuTemplates.FromRegistry(InstantiateMenuManager.mInstance, "settingMenu")!);
        Host.RunFrames(3);
        Press(KeyCode.Escape);
        Assert.DoesNotContain(Host.Components(nameof(MissingScreen)), c => c.IsAlive);
        Assert.False(Panel.IsShown);
    }

    [Fact]
    public void Exit_saves_the_settings_and_quits()
    {
        StartMenus();
        Press(KeyCode.Escape);
        // Changed in memory after the panel is open, so the value can only survive the restart if
        // the exit button saves it.
        Prefs.SetInt(PrefKeys.TotalSpin, 3);
        Click("ExitPanelExit");
        Assert.Equal(1, AppExit.requests);
        Restart();
        Assert.Equal(3, Prefs.GetInt(PrefKeys.TotalSpin, 0));
    }

    /// <summary>
    /// The two refusals differ: "No" to more games closes the panel and lets play go on, while
    /// "Later" on the rate prompt leaves it open with play stopped.
    /// </summary>
    public static TheoryData<string, string, bool, bool> Answers => new()
    {
        // button, answer, developer page opened, panel still shown (and play still stopped)
        { "ExitPanelMoreGames", "Yes", true, true },
        { "ExitPanelMoreGames", "No", false, false },
        { "ExitPanelRate", "Later", false, true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_more_games_dialog_answers(string button, string answer, bool developerPage, bool stillShown)
    {
        StartMenus();
        AdConstants.developerAccountLink = "https://example.org/lumewhistle-studio";
        Press(KeyCode.Escape);
        Click(button);
        Assert.Single(Dialogs.Dialogs);
        Assert.True(Dialogs.Press(answer));
        Host.RunFrames(3);
        Assert.Equal(developerPage, Host.Links.Opened.Contains(AdConstants.developerAccountLink));
        Assert.Equal(stillShown, Panel.IsShown);
        Assert.Equal(stillShown ? 0f : 1f, Time.timeScale);
        // The more games and rate dialogs lead to different addresses. None of these answers may
        // ask for the game's own store page.
        Assert.DoesNotContain(Panel.gameLink, Host.Links.Requested);
    }

    [Fact]
    public void The_rate_prompt_asks_with_its_texts_and_leads_to_the_store_page()
    {
        StartMenus();
        Press(KeyCode.Escape);
        Click("ExitPanelRate");
        var dialog = Assert.Single(Dialogs.Dialogs);
        Assert.Equal(("Like this game?", "Please rate to support future updates!"), (dialog.Title, dialog.Text));
        Assert.True(Dialogs.Press("Rate now"));
        Host.RunFrames(3);
        Assert.Equal(StoreLinks.StorePage, Panel.gameLink);
        Assert.Single(Host.Links.Opened, Panel.gameLink);

        // The prompt itself leads there; its completion handler only logs.
        Panel.onRateCompleted(0);
        Host.RunFrames(1);
        Assert.Single(Host.Links.Opened, Panel.gameLink);
    }

    [Fact]
    public void The_more_games_dialog_has_its_texts()
    {
        StartMenus();
        Press(KeyCode.Escape);
        Click("ExitPanelMoreGames");
        var dialog = Assert.Single(Dialogs.Dialogs);
        Assert.Equal(("More Games", "Want to see our other games?"), (dialog.Title, dialog.Text));
    }

    /// <summary>
    /// The button's method is called directly, with the panel closed. The address is the store
    /// prefix followed by the bundle id, and the event names the account's enum value, not the
    /// game.
    /// </summary>
    [Fact]
    public void The_promoted_game_opens_its_store_page_and_is_reported_by_account()
    {
        StartMenus();
        Panel.PromotedGameBundleId = "com.example.keepers";
        Panel.state = PopupView.StoreAccount.LumewhistleSports;
        Panel.promotedGameButtonClicked();
        Assert.Contains(StoreLinks.StoreAddress + "com.example.keepers", Host.Links.Opened);
        var e = Assert.Single(Host.Analytics.Events, e => e.Name == "HouseAds");
        Assert.Equal("LumewhistleSports", e.Parameters!["GameName"]);
    }

    [Fact]
    public void The_panel_carries_the_widget_of_the_none_account()
    {
        StartMenus();
        Assert.Equal(PopupView.StoreAccount.none, Panel.state);
        Assert.Equal(1, Panel.cpParent!.childCount);
        Assert.StartsWith("No-Widget", Panel.cpParent.GetChild(0).name);
    }

    /// <summary>
    /// Takes the note from the first widget under the panel's parent. A missing note throws, so it
    /// cannot be mistaken for a wrong text.
    /// </summary>
    static string SavedNote() => Panel.cpParent!.GetChild(0).FindDeep("Sub")?.GetComponent<Text>()?.text
        ?? throw new Xunit.Sdk.XunitException("no note in the widget");

    // A folder where the settings' temporary file goes fails every write, as a full or read-only
    // disk does; a file in the folder's place refuses it even to root, from the launch on, and the
    // panel must say so before any save has been tried.
    public static TheoryData<string> Refusals => new() { "a write refused after the launch", "a file in the folder's place at launch" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void The_panel_says_the_progress_is_saved_only_while_saves_land(string refusal)
    {
        bool atLaunch = refusal.EndsWith("at launch", StringComparison.Ordinal);
        // What blocks the save depends on the case: a plain file where the data folder belongs, or
        // a folder where the settings' temporary file would be written.
        string blocker = atLaunch ? DataPath : Prefs.FilePath + DataFolder.TemporarySuffix;
        if (atLaunch)
        {
            // Must happen before the menus start, since this case is about a launch that already
            // finds the folder unusable.
            Directory.Delete(DataPath, true);
            File.WriteAllText(DataPath, "");
        }
        StartMenus();
        if (atLaunch) Assert.Contains(Host.Log, l => l.Contains("cannot be made"));
        else
        {
            Directory.CreateDirectory(blocker);
            // Changing the coins makes a save, which fails on the blocker. The launch case needs
            // no such step, as the note must be right before any save.
            GameConstants.updateCoins(80);
        }
        Press(AdControllerTemplate.ExitPanelKey);
        Assert.Equal("Your progress could not be saved.", SavedNote());
        // Closes the panel, so that the press after the next save opens it again and shows a
        // current note.
        Press(AdControllerTemplate.ExitPanelKey);

        // Deleting the blocker alone does not change the note; the next coin change has to save
        // successfully first. In the launch case the data folder is gone as well, so that save
        // must also make it again.
        if (atLaunch) File.Delete(blocker);
        else Directory.Delete(blocker);
        GameConstants.updateCoins(90);
        Press(AdControllerTemplate.ExitPanelKey);
        Assert.Equal("Your progress is saved.", SavedNote());
        Assert.True(File.Exists(Prefs.FilePath));
    }
}
