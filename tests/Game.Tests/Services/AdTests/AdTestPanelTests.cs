/*
 * Drives the TESTING and AdtestingButtons panels and the PluginCallBackTest listener, with and
 * without an ad controller in the scene. Each test boots a frame, either blank or through
 * StartWithAdController, adds the component to a new object and presses its buttons or calls its
 * methods. Effects are read from shared state: AdConstants.currentState, the Networks history, the
 * host's log, the popup and the time scale. Since currentState is static, the tests without a
 * controller compare it with its value before the press, not with a fixed one.
 */
using Lumewhistle.Game.Tests.Services.Advertising;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Tests.Services.AdTests;

/// <summary>The developer ad panels and the reward listener: they act through the controller, or not at all without one.</summary>
public class AdTestPanelTests : MenuFrameTest
{
    public static TheoryData<string> TestButtons => new()
    {
        nameof(TESTING.MoreGames), nameof(TESTING.CrossPromotionAd), "callAds", nameof(TESTING.OtherBannerShow),
        nameof(TESTING.OtherBannerHide), nameof(TESTING.AdmobBannerShow), nameof(TESTING.AdmobBannerHide),
        nameof(TESTING.OnMainMenuState), nameof(TESTING.HalfSummaryState), nameof(TESTING.OnRewardedState), nameof(TESTING.OnGameOverState),
    };

    /// <summary>
    /// Reflection finds public methods by name and invokes them with no arguments, so a button
    /// added to TestButtons must be public and parameterless. callAds needs a case number and is
    /// called directly.
    /// </summary>
    static void Press(TESTING t, string button)
    {
        if (button == "callAds") t.callAds(1);
        else typeof(TESTING).GetMethod(button)!.Invoke(t, null);
    }

    [Theory]
    [MemberData(nameof(TestButtons))]
    public void A_test_button_without_an_ad_controller_does_nothing(string button)
    {
        Start(new FrameBoot("Blank"));
        var t = new GameObject("Tests").AddComponent<TESTING>();
        Host!.RunFrames(1);
        var moment = AdConstants.currentState;
        Press(t, button);
        Host.RunFrames(2);
        Assert.Equal(moment, AdConstants.currentState);
        Assert.Empty(Networks.History);
    }

    [Fact]
    public void A_moment_button_with_a_controller_runs_that_moment()
    {
        var c = StartWithAdController();
        var t = new GameObject("Tests").AddComponent<TESTING>();
        // No frame runs between the press and the check: the moment must change within the call
        // itself.
        t.OnGameOverState();
        Assert.Equal(AdConstants.States.OnGameOver, AdConstants.currentState);
        t.CrossPromotionAd();
        Assert.Contains("ad Case 50", Host!.Log);
        Assert.Equal(AdConstants.States.OnMainMenu, AdConstants.currentState);
    }

    [Fact]
    public void The_level_buttons_report_the_level_and_step_it_on()
    {
        StartWithAdController();
        var t = new GameObject("Tests").AddComponent<TESTING>();
        t.sendLevelAnalyticsOnStart();
        t.sendLevelAnalyticsOnEnd();
        t.addLevel();
        t.sendLevelAnalyticsOnStart();
        // Start and end both report level 1, and the next start reports 3, so the level rises by
        // two over the end call and addLevel together.
        Assert.Equal(3, t.anal);
        // Single() also requires that each "Levels" event carries exactly one parameter.
        Assert.Equal(new object?[] { 1, 1, 3 }, Host!.Analytics.Named("Levels").Select(e => e.Parameters.Values.Single()).ToArray());
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.F10)]
    public void Releasing_the_back_key_without_an_ad_controller_does_nothing(KeyCode key)
    {
        Start(new FrameBoot("Blank"));
        new GameObject("Tests").AddComponent<TESTING>().backKeys = new[] { key };
        Host!.RunFrames(1);
        Host.Input.Tap(key);
        Host.RunFrames(3);
        // An opened exit panel would have set the time scale to 0, as the next test shows, so 1
        // means nothing opened.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_back_key_on_a_scene_object_opens_the_panel_of_the_controller()
    {
        StartWithAdController();
        new GameObject("Tests").AddComponent<TESTING>();
        Host!.Input.Tap(KeyCode.Escape);
        Host.RunFrames(3);
        Assert.True(PopupView.pop!.IsShown);
        Assert.Equal(0f, Time.timeScale);
    }

    // A full-screen ad takes the back key, as the ad's own screen does on the phone: the exit
    // panel under it would stop play, and a reward at the ad's end would start play again beneath it.
    [Fact]
    public void The_back_key_does_nothing_while_a_full_screen_ad_is_up()
    {
        var c = StartWithAdController(() => UseSettings("{}"));
        c.admobAds!.ShowStaticAd();
        // Makes sure an ad really is up; otherwise the closed panel below would prove nothing
        // about the ad holding the key.
        Assert.NotNull(Networks.Showing);
        Host!.Input.Tap(KeyCode.F10);
        Host.RunFrames(3);
        Assert.False(PopupView.pop!.IsShown);
        Assert.Equal(1f, Time.timeScale);

        // With the ad closed the same key opens the panel, which shows that the key works and only
        // the ad held it back.
        Networks.WatchAndClose();
        Host.RunFrames(2);
        Host.Input.Tap(KeyCode.F10);
        Host.RunFrames(3);
        Assert.True(PopupView.pop.IsShown);
    }

    // ---- the on-screen panel ----

    static readonly string[] PanelButtons =
        { "ShowBanner", "HideBanner", "Case2", "Case1", "Case3", "Case9", "Case12", "MainMenu", "PauseMenu", "GameOver", "Rewarded" };

    [Fact]
    public void The_on_screen_panel_without_a_controller_does_nothing()
    {
        Start(new FrameBoot("Blank"));
        var moment = AdConstants.currentState;
        new GameObject("Panel").AddComponent<AdtestingButtons>();
        Host!.RunFrames(2);
        // Click must find every button, so the unchanged moment and empty history cannot come from
        // a missing one.
        foreach (var b in PanelButtons) Assert.True(Host.Click(b), b);
        Host.RunFrames(2);
        Assert.Equal(moment, AdConstants.currentState);
        Assert.Empty(Networks.History);
    }

    [Fact]
    public void The_on_screen_panel_starts_the_become_active_moment_and_runs_its_buttons()
    {
        StartWithAdController();
        new GameObject("Panel").AddComponent<AdtestingButtons>();
        Host!.RunFrames(2);
        // No button has been pressed yet: the panel's own start sets this moment.
        Assert.Equal(AdConstants.States.OnBecomeActive, AdConstants.currentState);
        Host.Click("PauseMenu");
        Assert.Equal(AdConstants.States.OnPause, AdConstants.currentState);
        Host.Click("Case12");
        Assert.Contains("ad Case 12", Host.Log);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 1200)]
    public void The_on_screen_panel_follows_the_screen_size(int width, int height)
    {
        Start(new FrameBoot("Blank"));
        new GameObject("Panel").AddComponent<AdtestingButtons>();
        // The panel runs a frame before the size changes, so in the 800 by 1200 case it has to
        // adapt rather than measure once at start.
        Host!.RunFrames(1);
        Screen.width = width;
        Screen.height = height;
        try
        {
            Host.RunFrames(2);
            Rect Box(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!.GetScreenRect();
            var show = Box("ShowBanner");
            var nine = Box("Case9");
            var rewarded = Box("Rewarded");
            // Positions and sizes are fractions of the screen, compared to one decimal place. At
            // 800 by 1200, ShowBanner starts at x 80 and is 280 wide and 180 high, Case9 starts at
            // x 440, and Rewarded is 90 high.
            Assert.Equal(0.10f * width, show.xMin, 1);
            Assert.Equal(0.55f * width, nine.xMin, 1);
            Assert.Equal(0.35f * width, show.width, 1);
            Assert.Equal(0.15f * height, show.height, 1);
            Assert.Equal(0.075f * height, rewarded.height, 1);
            // The font size follows the width and is cut to a whole number: 0.035 of 1280 is 44.8,
            // giving 44.
            Assert.Equal((int)(0.035f * width), GameObject.Find("ShowBanner")!.GetComponentInChildren<Text>()!.fontSize);
            // Nothing runs off the bottom of the screen.
            Assert.True(Box("Case3").yMin >= 0f && rewarded.yMin >= 0f);
        }
        finally
        {
            // Screen is static, so the size is put back even when a check throws, or later tests
            // would run at this one.
            Screen.width = 1280;
            Screen.height = 720;
        }
    }

    // ---- the reward listener ----

    [Theory]
    [InlineData(true, 0, "reward: 40")]
    [InlineData(false, PluginCallBacksManager.RewardCoins, "reward: 40")]
    public void The_reward_listener_subscribed_first_takes_the_reward(bool listenerFirst, int coinsPaid, string label)
    {
        Start(new FrameBoot("Blank"));
        var text = UiFactory.Label(MenuScreenKit.Root("Screen"), "Reward", "");
        PluginCallBackTest MakeListener()
        {
            var l = new GameObject("Listener").AddComponent<PluginCallBackTest>();
            l.reward = text;
            return l;
        }
        // The order of creation is what the two cases vary. A listener made before the manager's
        // object takes the reward and no coins are paid; made after it, RewardCoins are paid as
        // well. The label and val show 40 either way.
        var listener = listenerFirst ? MakeListener() : null;
        PluginCallBacksManager.CreateObject();
        listener ??= MakeListener();
        var controller = new GameObject("Ads") { tag = AdController.Tag }.AddComponent<AdController>();
        Host!.RunFrames(1);
        // Coins are read after set-up and compared as a difference, so the starting balance does
        // not matter.
        int coins = GameConstants.getCoins();

        // Set by hand in place of a watched video, before the reward is given directly.
        AdConstants.sawRewardedAd = true;
        controller.GaveReward();
        Assert.Equal(coins + coinsPaid, GameConstants.getCoins());
        Assert.Equal(label, text.text);
        Assert.Equal(40, listener.val);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Without_a_video_the_listener_opens_its_dialog_unless_one_shows(bool alertShowing, int dialogs)
    {
        Start(new FrameBoot("Blank"));
        // The tag alone marks an alert as showing; with it present the listener must open no
        // dialog of its own.
        if (alertShowing) new GameObject("Alert") { tag = PluginCallBacksManager.NoAdsAlertTag };
        var l = new GameObject("Listener").AddComponent<PluginCallBackTest>();
        // The template gives its object a known name, by which the live dialogs are counted below.
        l.noVideoDialog = new Template("NoVideo", () => new GameObject("NoVideoDialog"));
        Host!.RunFrames(1);
        l.NoRewards();
        Assert.Equal(dialogs, Runtime.LiveObjects().Count(o => o.name == "NoVideoDialog"));
        // The log line is expected in both cases, even when the dialog is held back.
        Assert.Contains("No Rewards", Host.Log);
    }
}
