/*
 * Runs the menu dialogs through the whole exchange a caller has with them: static fields are
 * filled, handlers are added to the confirm event, a template is instantiated, and its buttons are
 * clicked by name through the host. Two dialogs come from the menu registry and the entry fee
 * dialog from resources, so the registry has to be created first. Handlers write short names into
 * one list, which lets a test check both who was called and in what order. Later tests follow the
 * buttons into coins, world map unlocks and rewarded videos, and the last one times a toast.
 */
using Lumewhistle.Game.Tests.Services.Advertising;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Competitions;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Tests.Frontend.Dialogs;

/// <summary>The dialog protocol: statics in, handlers on the confirm event, ok and close.</summary>
public class DialogProtocolTests : MenuFrameTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the list starts empty without being
    /// cleared.
    /// </summary>
    readonly List<string> calls = new();

    /// <summary>
    /// Has to run before Registry is read, because CreateObject is what gives the tests an instance
    /// to take templates from. The frame afterwards lets the new object start before a dialog is
    /// opened.
    /// </summary>
    void StartMenus()
    {
        Start(new FrameBoot("MainMenuScene"));
        InstantiateMenuManager.CreateObject();
        Host!.RunFrames(1);
    }

    static InstantiateMenuManager Registry => InstantiateMenuManager.mInstance!;

    /// <summary>
    /// Callers fill the dialog's static fields before this call, since the frame run here is when
    /// the dialog starts and takes them up. The null-forgiving mark checks nothing: a template
    /// missing from the registry is passed on as null.
    /// </summary>
    GameObject Open(Template? t)
    {
        var go = EngineObject.Instantiate(t!);
        Host!.RunFrames(1);
        return go;
    }

    void First() => calls.Add("first");
    void Second() => calls.Add("second");

    /// <summary>
    /// Changes the event while the event is being raised, which is the case the self-removal test
    /// needs. It logs after removing itself, so the entry also shows that the removal did not cut
    /// the handler short.
    /// </summary>
    void RemovesItself()
    {
        AlertDialogManager.AlertDialogConfirmButtonClicked -= RemovesItself;
        calls.Add("self-removing");
    }

    [Fact]
    public void Ok_with_no_handler_only_closes()
    {
        StartMenus();
        var dialog = Open(Registry.alertMenu);
        Assert.True(Host!.Click("OkButton"));
        Assert.False(dialog.IsAlive);
        Assert.Empty(calls);
    }

    /// <summary>
    /// Order matters here, so the whole list is compared. The second dialog adds the same two names
    /// again, giving four entries, although nothing was added to the event between the two.
    /// </summary>
    [Fact]
    public void Two_handlers_are_called_by_one_ok_in_the_order_added_and_stay_until_removed()
    {
        StartMenus();
        AlertDialogManager.AlertDialogConfirmButtonClicked += First;
        AlertDialogManager.AlertDialogConfirmButtonClicked += Second;
        Open(Registry.alertMenu);
        Host!.Click("OkButton");
        Assert.Equal(new[] { "first", "second" }, calls);
        // Ok does not clear the event: a handler that does not remove itself hears the next dialog.
        Host.RunFrames(1);
        Open(Registry.alertMenu);
        Host.Click("OkButton");
        Assert.Equal(new[] { "first", "second", "first", "second" }, calls);
    }

    /// <summary>
    /// First is added before the close and Second after it. If the close left First in place, the
    /// later ok would log "first" ahead of "second", so the single entry proves the drop. The close
    /// flag is set before the dialog opens, as the button cannot be clicked without it.
    /// </summary>
    [Fact]
    public void Close_drops_every_handler_so_a_later_ok_calls_none_of_them()
    {
        StartMenus();
        AlertDialogManager.AlertDialogConfirmButtonClicked += First;
        AlertDialogManager.enableCloseButton = true;
        var dialog = Open(Registry.alertMenu);
        Assert.True(Host!.Click("CloseButton"));
        Assert.False(dialog.IsAlive);
        Assert.False(AlertDialogManager.HasHandlers);
        Host.RunFrames(1);
        AlertDialogManager.AlertDialogConfirmButtonClicked += Second;
        Open(Registry.alertMenu);
        Host.Click("OkButton");
        Assert.Equal(new[] { "second" }, calls);
    }

    /// <summary>
    /// The first ok logs both names, so removing a handler in mid-call does not make the event skip
    /// the next one. The second ok adds only "second", which shows that the removal took effect:
    /// three entries in all.
    /// </summary>
    [Fact]
    public void A_handler_that_removes_itself_during_ok_is_safe_and_the_rest_still_run()
    {
        StartMenus();
        AlertDialogManager.AlertDialogConfirmButtonClicked += RemovesItself;
        AlertDialogManager.AlertDialogConfirmButtonClicked += Second;
        Open(Registry.alertMenu);
        Host!.Click("OkButton");
        Assert.Equal(new[] { "self-removing", "second" }, calls);
        Host.RunFrames(1);
        Open(Registry.alertMenu);
        Host.Click("OkButton");
        Assert.Equal(new[] { "self-removing", "second", "second" }, calls);
    }

    /// <summary>
    /// Stands for a menu screen that listens to a dialog. Being a component, it can be destroyed
    /// while its method is still on the event. The log must be set before OnConfirm runs, or the
    /// call fails on null.
    /// </summary>
    sealed class Screen : MonoBehaviour
    {
        public List<string>? log;
        public void OnConfirm() => log!.Add("screen");
    }

    /// <summary>
    /// The destroyed screen never takes its handler off, so the event itself has to pass over it.
    /// First is added after it to show that a dead target is skipped without ending the round.
    /// </summary>
    [Fact]
    public void The_handler_of_a_screen_destroyed_while_its_dialog_is_open_is_never_called()
    {
        StartMenus();
        var screen = new GameObject("Versus").AddComponent<Screen>();
        screen.log = calls;
        AlertDialogManager.AlertDialogConfirmButtonClicked += screen.OnConfirm;
        AlertDialogManager.AlertDialogConfirmButtonClicked += First;
        Open(Registry.alertMenu);
        EngineObject.Destroy(screen.gameObject);
        Host!.Click("OkButton");
        Assert.Equal(new[] { "first" }, calls);
    }

    [Fact]
    public void Without_the_close_flag_the_alert_can_only_be_left_through_ok()
    {
        StartMenus();
        AlertDialogManager.descriptionText = "are you sure you want to quit ?";
        AlertDialogManager.enableCloseButton = false;
        var dialog = Open(Registry.alertMenu);
        // Click answers false when the button cannot be pressed, so this checks that the close
        // button is out of reach, not merely that nothing happened.
        Assert.False(Host!.Click("CloseButton"));
        Assert.Equal("are you sure you want to quit ?", dialog.GetComponent<AlertDialogManager>()!.descriptionLabel!.text);
        Assert.True(Host.Click("OkButton"));
    }

    /// <summary>
    /// The text lives in a static field that outlasts the dialog, and ok does not reset it. A
    /// caller must therefore write its own text before each dialog, or the player reads the last
    /// one.
    /// </summary>
    [Fact]
    public void A_caller_that_writes_no_text_shows_the_previous_callers_text()
    {
        StartMenus();
        AlertDialogManager.descriptionText = "first text";
        Open(Registry.alertMenu);
        Host!.Click("OkButton");
        Host.RunFrames(1);
        var again = Open(Registry.alertMenu);
        Assert.Equal("first text", again.GetComponent<AlertDialogManager>()!.descriptionLabel!.text);
    }

    [Fact]
    public void Closing_the_alert_clears_the_world_maps_watch_video_flag()
    {
        StartMenus();
        var map = new GameObject("WorldMap").AddComponent<UiWorldMapMenuListener>();
        // The map is published in the static field before the alert opens, because the alert is
        // given no reference to it. Closing must then reset the flag on this instance.
        UiWorldMapMenuListener.share = map;
        map.watchVideoToUnlock = true;
        AlertDialogManager.enableCloseButton = true;
        Open(Registry.alertMenu);
        Host!.Click("CloseButton");
        Assert.False(map.watchVideoToUnlock);
    }

    /// <summary>
    /// The two dialogs have events with the same name but separate handler lists. One handler is
    /// put on each, so closing the coins dialog must empty its own list and leave Second on the
    /// alert's.
    /// </summary>
    [Fact]
    public void The_insufficient_coins_dialog_shows_the_needed_amount_and_its_close_clears_only_its_own_event()
    {
        StartMenus();
        InsufficientAmountDialogListener.descriptionText = "InSufficient Coins";
        GameConstants.neededCoins = 35;
        InsufficientAmountDialogListener.AlertDialogConfirmButtonClicked += First;
        AlertDialogManager.AlertDialogConfirmButtonClicked += Second;
        var dialog = Open(Registry.insufficientMenu);
        var d = dialog.GetComponent<InsufficientAmountDialogListener>()!;
        Assert.Equal("35", d.neededCoinsLabel!.text);
        Assert.Equal("InSufficient Coins", d.descriptionLabel!.text);
        Host!.Click("CloseButton");
        Assert.False(InsufficientAmountDialogListener.HasHandlers);
        Assert.True(AlertDialogManager.HasHandlers);
    }

    [Fact]
    public void The_insufficient_coins_ok_calls_its_handlers()
    {
        StartMenus();
        InsufficientAmountDialogListener.AlertDialogConfirmButtonClicked += First;
        Open(Registry.insufficientMenu);
        Host!.Click("OkButton");
        Assert.Equal(new[] { "first" }, calls);
    }

    [Fact]
    public void Watching_a_video_from_the_insufficient_coins_dialog_asks_for_a_rewarded_video_and_closes()
    {
        // This start brings up an ad controller, which StartMenus does not, so the registry has to
        // be created by hand afterwards.
        var c = StartWithAdController(() => UseSettings("""{ "onRewarded": "10+20" }"""));
        InstantiateMenuManager.CreateObject();
        Host!.RunFrames(1);
        var dialog = Open(Registry.insufficientMenu);
        Assert.True(Host.Click("WatchVideoButton"));
        Assert.False(dialog.IsAlive);
        Assert.Equal(GameConstants.AdRewardStates.Insufficient, GameConstants.rewardCurrentState);
        Assert.Equal(AdConstants.States.OnRewarded, AdConstants.currentState);
        // The video that is showing must be the very one the controller holds, so the request is
        // followed all the way to the network and not just to the two state fields.
        Assert.Equal(c.admobAds!.rewardBasedVideo, Networks.Showing);
    }

    /// <summary>
    /// The click still counts and the reward state is still set, but with no controller to pass the
    /// request on, the networks' history stays empty.
    /// </summary>
    [Fact]
    public void Without_an_ad_controller_the_video_button_only_sets_the_reward_state()
    {
        StartMenus();
        Open(Registry.insufficientMenu);
        Assert.True(Host!.Click("WatchVideoButton"));
        Assert.Equal(GameConstants.AdRewardStates.Insufficient, GameConstants.rewardCurrentState);
        Assert.Empty(Networks.History);
    }

    /// <summary>
    /// A price equal to the balance is enough: 40 coins against 40 unlock the level and leave 0.
    /// With 30 against 40 nothing is taken, the level stays locked and an alert opens instead.
    /// </summary>
    [Theory]
    [InlineData(100, 40, 60, true)]
    [InlineData(40, 40, 0, true)]
    [InlineData(30, 40, 30, false)]
    public void The_coin_unlock_pays_for_the_next_world_map_level_or_says_there_are_not_enough_coins(int coins, int needed, int left, bool unlocked)
    {
        StartMenus();
        var map = new GameObject("WorldMap").AddComponent<UiWorldMapMenuListener>();
        UiWorldMapMenuListener.share = map;
        // The map's own start acts on the region it shows first.
        Host!.RunFrames(1);
        GameConstants.updateCoins(coins);
        GameConstants.neededCoins = needed;
        GameConstants.selectedContinent = "Asia";
        // The next level is the last unlocked number plus one within the selected continent, so
        // Asia with 1 unlocks "Asia_2". These fields are set after the map's first frame so that
        // its start cannot overwrite them.
        GameConstants.lastCountryUnlocked = 1;
        var dialog = Open(Registry.insufficientMenu);
        Assert.True(Host!.Click("UnlockButton"));
        Host.RunFrames(1);
        Assert.False(dialog.IsAlive);
        Assert.Equal(left, GameConstants.getCoins());
        Assert.Equal(unlocked, GameConstants.isItemUnlocked("Asia_2"));
        var alert = GameObject.FindObjectOfType<AlertDialogManager>();
        // The alert must be there exactly when the purchase failed, so a success that also opened
        // one would fail here.
        Assert.Equal(!unlocked, alert != null);
        if (!unlocked)
        {
            Assert.Equal("not enough coins", AlertDialogManager.descriptionText);
            Assert.True(Host.Click("CloseButton"));
        }
    }

    [Fact]
    public void The_entry_fee_dialog_shows_its_three_texts_and_runs_the_protocol()
    {
        StartMenus();
        // The spaces are deliberate input: the label is expected to read "50", so the dialog trims
        // this text, while the prize and the reward are compared as given.
        MatchFeeDialogListener.descriptionText = " 50 ";
        MatchFeeDialogListener.winningPrizeValue = "500";
        MatchFeeDialogListener.rewardValue = "40";
        MatchFeeDialogListener.enableCloseButton = true;
        MatchFeeDialogListener.AlertDialogConfirmButtonClicked += First;
        var dialog = EngineObject.Instantiate(Resources.Load<Template>("SubMenus/EntryFeeDialog")!);
        Host!.RunFrames(1);
        var d = dialog.GetComponent<MatchFeeDialogListener>()!;
        Assert.Equal(new[] { "50", "500", "40" }, new[] { d.descriptionLabel!.text, d.winningPrize!.text, d.rewardLabel!.text });
        Assert.True(Host.Click("OkButton"));
        Assert.Equal(new[] { "first" }, calls);
        Host.RunFrames(1);
        // The flag is changed between two dialogs of the same kind, and the second one must follow
        // the new value, not the one the first opened with.
        MatchFeeDialogListener.enableCloseButton = false;
        EngineObject.Instantiate(Resources.Load<Template>("SubMenus/EntryFeeDialog")!);
        Host.RunFrames(1);
        Assert.False(Host.Click("CloseButton"));
    }

    /// <summary>
    /// With the time scale at 0 game time stands still, so the toast must run on real time. It is
    /// checked 0.2 seconds before its length and again 0.2 seconds after it, which leaves room for
    /// frame steps.
    /// </summary>
    [Fact]
    public void A_toast_removes_itself_at_the_end_of_its_animation_even_over_a_paused_game()
    {
        StartMenus();
        var toast = Toast.Show("Saved")!;
        Time.timeScale = 0f;
        Assert.Equal("Saved", toast.GetComponentInChildren<Text>()!.text);
        Host!.RunRealSeconds(Toast.Seconds - 0.2);
        Assert.True(toast.IsAlive);
        Host.RunRealSeconds(0.4);
        Assert.False(toast.IsAlive);
    }
}
