/*
 * Checks the header bar on its own, without a full menu screen around it. StartHeader boots a
 * scene, sets the balance and creates the bar, whose first refresh shows that balance without
 * counting. A test then changes the stored coins and calls updateCoins on the header, which starts
 * a count that moves one coin a frame. CountFrames records that movement, and the remaining tests
 * cover the team shown and the bar's buttons.
 */
using Lumewhistle.Game.Tests.Services.Advertising;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Frontend.Header;

/// <summary>The header bar: the counting coin label, the team shown and the home button.</summary>
public class HeaderCoinTests : MenuFrameTest
{
    /// <summary>
    /// The order matters: the balance is set after the boot and before the bar exists, and the
    /// single frame lets the bar do its first refresh. A later updateCoins therefore always starts
    /// a count.
    /// </summary>
    HeaderMenuListener StartHeader(int coins, bool withArt = false)
    {
        Start(new FrameBoot("MainMenuScene") { WithArt = withArt });
        GameConstants.updateCoins(coins);
        var header = HeaderMenuListener.CreateBar(MenuScreenKit.Root("Screen"));
        Host!.RunFrames(1);
        return header;
    }

    /// <summary>The values the label shows, one per frame, with repeats of the same value folded.</summary>
    List<int> CountFrames(HeaderMenuListener header, int frames)
    {
        var shown = new List<int> { int.Parse(header.coinsLabel!.text) };
        for (int i = 0; i < frames; i++)
        {
            Host!.RunFrames(1);
            int v = int.Parse(header.coinsLabel.text);
            // Only neighbouring repeats are folded, so a value that comes back later is listed
            // again, as in 80, 81, 80.
            if (v != shown[^1]) shown.Add(v);
        }
        return shown;
    }

    /// <summary>
    /// Counting up overshoots by one before it settles: the range gives 100 to 121, and 120
    /// follows. That takes 22 steps, so 40 frames are enough to see it come to rest.
    /// </summary>
    [Fact]
    public void The_first_refresh_shows_the_balance_at_once_and_the_next_counts_up_from_it_one_step_a_frame()
    {
        var header = StartHeader(100);
        Assert.Equal("100", header.coinsLabel!.text);
        Assert.Equal(100, header.latestCoins);
        Assert.False(header.isStart);

        GameConstants.updateCoins(120);
        header.updateCoins();
        var shown = CountFrames(header, 40);
        Assert.Equal(Enumerable.Range(100, 22).Append(120), shown);
        Assert.Equal(120, header.latestCoins);
        Assert.Equal(0, header.tempCoins);
    }

    [Fact]
    public void Each_step_takes_one_frame()
    {
        var header = StartHeader(100);
        GameConstants.updateCoins(110);
        header.updateCoins();
        int frames = 0;
        // The limit of 100 frames ends the loop if the count never arrives, and the range check
        // then fails.
        while (header.latestCoins != 110 && frames < 100) { Host!.RunFrames(1); frames++; }
        // 100..111 up, then 111 and 110 down: a step per frame.
        Assert.InRange(frames, 13, 15);
    }

    /// <summary>
    /// An equal balance is treated like a rise, so the overshoot is all that remains of the count:
    /// one step up and one back.
    /// </summary>
    [Fact]
    public void A_refresh_with_an_unchanged_balance_shows_it_one_higher_and_settles()
    {
        var header = StartHeader(80);
        header.updateCoins();
        Assert.Equal(new[] { 80, 81, 80 }, CountFrames(header, 10));
    }

    /// <summary>
    /// Counting down has no overshoot. The reversed range runs from 120 to 80, which is 40 steps
    /// within the 60 frames.
    /// </summary>
    [Fact]
    public void A_fall_counts_down_to_the_new_balance()
    {
        var header = StartHeader(120);
        GameConstants.updateCoins(80);
        header.updateCoins();
        Assert.Equal(Enumerable.Range(80, 41).Reverse(), CountFrames(header, 60));
        Assert.Equal(80, header.latestCoins);
    }

    /// <summary>
    /// Art is switched on because the flags are compared as loaded sprites. No frame runs after the
    /// refresh, so name and flag have to change within the call, unlike the coins.
    /// </summary>
    [Fact]
    public void A_refresh_after_a_team_change_shows_the_new_name_and_flag()
    {
        var header = StartHeader(50, withArt: true);
        Assert.Equal("Brazil", header.playerName!.text);
        Assert.Same(Resources.Load<Sprite>("Flags/Brazil"), header.flag!.sprite);
        GameConstants.saveMySelectedTeam("Japan");
        header.updateCoins();
        Assert.Equal("Japan", header.playerName.text);
        Assert.Same(Resources.Load<Sprite>("Flags/Japan"), header.flag.sprite);
    }

    /// <summary>
    /// The state after customization counts as the mode menu too: in both cases the button still
    /// takes the click, but no scene load starts and the state stays.
    /// </summary>
    [Theory]
    [InlineData(MenuManager.MenuState.MAIN_MENU, false)]
    [InlineData(MenuManager.MenuState.PLAYER_POSTCUSTOM_MENU, false)]
    [InlineData(MenuManager.MenuState.VERSUS_MENU, true)]
    [InlineData(MenuManager.MenuState.WELCOME, true)]
    public void The_home_button_returns_to_the_mode_menu_except_from_the_mode_menu_itself(MenuManager.MenuState state, bool loads)
    {
        StartHeader(50);
        MenuManager.state = state;
        Assert.True(Host!.Click("HomeButton"));
        Assert.Equal(loads, SceneManager.IsLoadPending);
        Assert.Equal(loads ? MenuManager.MenuState.MAIN_MENU : state, MenuManager.state);
    }

    /// <summary>
    /// Click reports whether it found a button to press, so false here means that the hidden one
    /// cannot be reached.
    /// </summary>
    [Fact]
    public void The_home_button_can_be_hidden_and_shown()
    {
        var header = StartHeader(50);
        header.disableHomeButton();
        Assert.False(Host!.Click("HomeButton"));
        header.enableHomeButton();
        Assert.True(Host.Click("HomeButton"));
    }

    [Fact]
    public void The_earn_coins_button_opens_its_screen_and_closes_the_mode_menu()
    {
        StartHeader(50);
        // A bare object with the MainMenu tag is enough to be closed, with no menu component on
        // it.
        var modeMenu = new GameObject("ModeMenu") { tag = "MainMenu" };
        Assert.True(Host!.Click("EarnCoinsButton"));
        Assert.Equal(MenuManager.MenuState.EARN_COINS_MENU, MenuManager.state);
        Assert.False(modeMenu.IsAlive);
        Assert.NotEmpty(Host.Components(nameof(EarnCoinsMenuListener)));
    }
}
