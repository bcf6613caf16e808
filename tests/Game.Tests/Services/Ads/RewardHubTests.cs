/*
 * Follows a watched rewarded video from the ad controller to the payout. StartHub builds the
 * controller, the menu manager and the hub, and has to run first in each test. Watched then raises
 * the static saw-the-ad flag and calls GaveReward, and GameConstants.rewardCurrentState, set
 * beforehand, decides what is paid. A fresh run holds 50 coins and a coin video adds 20, so most
 * totals here are 50 or 70.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Tests.Services.Advertising;

/// <summary>The reward hub: what each watched video pays, once, and the no-video path.</summary>
public class RewardHubTests : MenuFrameTest
{
    /// <summary>
    /// Null until StartHub runs, so Watched cannot be called before it.
    /// </summary>
    AdController _c = null!;

    void StartHub()
    {
        // The empty settings are copied into the static constants before the controller is made,
        // so it starts from them.
        _c = StartWithAdController(() => UseSettings("{}"));
        InstantiateMenuManager.CreateObject();
        PluginCallBacksManager.CreateObject();
        Host!.RunFrames(1);
        // Start-up events are dropped here, which lets tests compare the whole list of reward
        // events.
        Host.Analytics.Clear();
    }

    /// <summary>What an adapter does when the network reports the video watched.</summary>
    void Watched()
    {
        // The flag must be up before the call: GaveReward pays only while it is set, and the
        // payout clears it.
        AdConstants.sawRewardedAd = true;
        _c.GaveReward();
    }

    /// <summary>
    /// An unsaved count reads as 1, so the 2 expected after a spin video is that one spin plus the
    /// paid one.
    /// </summary>
    static int Spins => Prefs.GetInt("TotalSpin", 1);

    List<object?> RewardKinds => Host!.Analytics.Named("rewarded_watch").Select(e => e["state"]).ToList();

    [Theory]
    [InlineData(GameConstants.AdRewardStates.Header)]
    [InlineData(GameConstants.AdRewardStates.Insufficient)]
    [InlineData(GameConstants.AdRewardStates.Pause)]
    [InlineData(GameConstants.AdRewardStates.HalfCoins)]
    [InlineData(GameConstants.AdRewardStates.RewardedCoins)]
    [InlineData(GameConstants.AdRewardStates.MatchEnd)]
    [InlineData(GameConstants.AdRewardStates.Gift)]
    [InlineData(GameConstants.AdRewardStates.DoubleCoins)]
    [InlineData(GameConstants.AdRewardStates.none)]
    public void A_coin_video_pays_twenty_coins_once_and_keeps_its_reward_state(GameConstants.AdRewardStates state)
    {
        StartHub();
        // Sets the total instead of adding to it: 100 plus one payout of 20 gives the 120 below,
        // where adding to the starting 50 would give 170.
        GameConstants.updateCoins(100);
        GameConstants.rewardCurrentState = state;
        Watched();
        // The same video reported again: the flag was cleared, nothing more is paid.
        _c.GaveReward();
        Assert.Equal(120, GameConstants.getCoins());
        Assert.Equal(state, GameConstants.rewardCurrentState);
        Assert.Equal(new object?[] { AnalyticsManager.rewardedstate.FREE_COINS }, RewardKinds);
    }

    [Fact]
    public void A_spin_video_with_no_saved_spins_leaves_two_and_clears_the_reward_state()
    {
        StartHub();
        GameConstants.rewardCurrentState = GameConstants.AdRewardStates.SpinWheel;
        Watched();
        Assert.Equal(2, Spins);
        // Unlike the coin states, SpinWheel is reset to none once paid.
        Assert.Equal(GameConstants.AdRewardStates.none, GameConstants.rewardCurrentState);
        Assert.Equal(50, GameConstants.getCoins());
        Assert.Equal(new object?[] { AnalyticsManager.rewardedstate.SPIN_WHEEL }, RewardKinds);
    }

    [Fact]
    public void A_power_kick_video_resumes_the_paused_match_and_a_later_coin_video_still_pays_coins()
    {
        StartHub();
        // Stands for a paused match; the payout has to bring the scale back to 1.
        Time.timeScale = 0f;
        GameConstants.rewardCurrentState = GameConstants.AdRewardStates.PowerKickAdd;
        Watched();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(6, GameConstants.getPowerKickRemaining());
        Assert.Equal(GameConstants.AdRewardStates.PowerKickAdd, GameConstants.rewardCurrentState);
        Assert.Empty(RewardKinds);

        // The power kick state survived its own payout, so it must be replaced here or the next
        // video would be handled as another power kick.
        GameConstants.rewardCurrentState = GameConstants.AdRewardStates.Pause;
        Watched();
        // Only the second video paid coins, 50 + 20, and the kick count stayed at 6.
        Assert.Equal(70, GameConstants.getCoins());
        Assert.Equal(6, GameConstants.getPowerKickRemaining());
    }

    [Fact]
    public void A_map_level_video_opens_the_next_level_of_the_chosen_region_and_pays_no_coins()
    {
        StartHub();
        GameConstants.selectedContinent = "Africa";
        // The unlocked key is the region plus the next number: 3 gives Africa_4, while Africa_5
        // stays locked.
        GameConstants.lastCountryUnlocked = 3;
        GameConstants.rewardCurrentState = GameConstants.AdRewardStates.MapLevel;
        Watched();
        Assert.True(GameConstants.isItemUnlocked("Africa_4"));
        Assert.False(GameConstants.isItemUnlocked("Africa_5"));
        Assert.Equal(50, GameConstants.getCoins());
    }

    [Fact]
    public void The_match_end_video_pays_twenty_and_clears_the_double_coins_flag()
    {
        StartHub();
        GameConstants.DoubleCoinsReward = true;
        GameConstants.rewardCurrentState = GameConstants.AdRewardStates.HalfCoins;
        Watched();
        Assert.Equal(70, GameConstants.getCoins());
        Assert.False(GameConstants.DoubleCoinsReward);
    }

    [Fact]
    public void Two_no_video_reports_while_the_dialog_is_open_show_one_dialog_and_report_twice()
    {
        StartHub();
        _c.NoRewardedAdAvailable();
        Host!.RunFrames(1);
        // The first dialog is still open, so this report adds an analytics event but no second
        // dialog.
        _c.NoRewardedAdAvailable();
        Host.RunFrames(1);
        Assert.Single(GameObject.FindGameObjectsWithTag("NoAdsAlert"));
        Assert.Equal("No video ad available at this time.", NoVideoAlertDialogManager.descriptionText);
        Assert.Equal(2, RewardKinds.Count(k => Equals(k, AnalyticsManager.rewardedstate.NO_VIDEO)));
        Assert.True(Host.Click("OkButton"));
        Host.RunFrames(1);
        Assert.Empty(GameObject.FindGameObjectsWithTag("NoAdsAlert"));
    }

    [Fact]
    public void A_second_hub_removes_itself_so_a_video_pays_once()
    {
        StartHub();
        var second = new GameObject("another hub").AddComponent<PluginCallBacksManager>();
        // The duplicate is gone after one frame. Were both hubs to pay, the total below would be
        // 90 instead of 70.
        Host!.RunFrames(1);
        Assert.False(second.IsAlive);
        Assert.Single(Host.Components(nameof(PluginCallBacksManager)));
        GameConstants.rewardCurrentState = GameConstants.AdRewardStates.Header;
        Watched();
        Assert.Equal(70, GameConstants.getCoins());
    }

    [Fact]
    public void A_disabled_hub_pays_nothing_until_enabled_again()
    {
        StartHub();
        var hub = PluginCallBacksManager.instance!;
        hub.enabled = false;
        GameConstants.rewardCurrentState = GameConstants.AdRewardStates.Header;
        Watched();
        Assert.Equal(50, GameConstants.getCoins());
        hub.enabled = true;
        // Ends at 70, not 90: the video watched while the hub was disabled is not paid late.
        Watched();
        Assert.Equal(70, GameConstants.getCoins());
    }

    [Fact]
    public void The_header_free_coins_button_plays_a_video_that_pays_once_and_refreshes_the_header()
    {
        StartHub();
        var screen = MenuScreenKit.Root("Screen");
        var header = HeaderMenuListener.CreateBar(screen);
        Host!.RunFrames(2);
        Assert.Equal("50", header.coinsLabel!.text);
        // The payout does not follow this text: the total goes from 50 to 70 with it set.
        AdConstants.onRewardedValues = "10+20";
        Assert.True(Host.Click("FreeCoinsButton"));
        Assert.Equal(GameConstants.AdRewardStates.Header, GameConstants.rewardCurrentState);
        Networks.WatchAndClose();
        Host.RunFrames(40);
        Assert.Equal(70, GameConstants.getCoins());
        Assert.Equal("70", header.coinsLabel.text);
        // No new click came before this, so closing again must leave the total at 70.
        Networks.WatchAndClose();
        Host.RunFrames(5);
        Assert.Equal(70, GameConstants.getCoins());
    }
}
