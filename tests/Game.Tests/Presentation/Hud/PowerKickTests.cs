/*
 * Follows a power kick from stock to use. The stock is a saved pref, the armed state is the static
 * ControllerScript.powerEnabled, and the HUD shows both. A press with stock left takes one and
 * arms it; a press with none freezes the game and offers a video, and the later tests follow each
 * way out of that offer. Whichever way it ends, the time scale must return to 1 and the HUD must
 * stop holding play.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Presentation.Hud;

public class PowerKickTests
{
    /// <summary>
    /// Saves the stock before the match starts, then taps into play and lets one frame pass, so
    /// that a test begins with a HUD ready for a press.
    /// </summary>
    static MatchRig Rig(int stock)
    {
        var rig = new MatchRig(() => { Prefs.SetInt("PowerKickRemaining", stock); Prefs.Save(); });
        rig.HoldPlay();
        rig.TapPlay();
        rig.Frames(1);
        return rig;
    }

    [Fact]
    public void The_last_kick_is_armed_and_saved_and_the_next_press_offers_a_video()
    {
        using var rig = Rig(1);
        rig.Hud.powerButtonPressed();
        Assert.Equal(0, GameConstants.getPowerKickRemaining());
        Assert.True(ControllerScript.powerEnabled);
        Assert.True(rig.Hud.isPowerButtonPressed);
        Assert.True(rig.Hud.powerSlider!.gameObject.activeSelf);
        Assert.Equal("0", rig.Hud.PowerKickRemaining!.text);
        // Reloading drops values that were only held in memory, so reading 0 again proves that the
        // spent kick was saved.
        Prefs.Reload();
        Assert.Equal(0, GameConstants.getPowerKickRemaining());

        rig.Hud.powerButtonPressed();
        rig.Frames(1);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(HudButtonListener.PowerKickOfferText, AlertDialogManager.descriptionText);
        Assert.NotNull(rig.One<AlertDialogManager>());
    }

    [Fact]
    public void A_kick_armed_before_a_restart_shows_in_the_new_match_and_ends_as_a_power_shot()
    {
        using var rig = Rig(3);
        rig.Hud.powerButtonPressed();
        var old = rig.Hud;
        old.pauseButtonClicked();
        rig.Frames(1);
        Assert.True(rig.Host.Click("RestartButton"));
        // The restart builds a new HUD. The wait therefore asks for an instance other than the old
        // one, and for a running match, before anything is read.
        Assert.True(rig.Host.RunUntil(() => HudButtonListener.share is { } h && h != old && CoreGame.inGame is not null, 20), "the match did not restart");
        rig.Frames(2);
        // Paid for and not yet shot: still armed, so the HUD says so.
        Assert.True(ControllerScript.powerEnabled);
        // Taken once, from 3 to 2; the restart neither refunds the kick nor takes another.
        Assert.Equal(2, GameConstants.getPowerKickRemaining());
        Assert.True(rig.Hud.powerSlider!.gameObject.activeSelf);
        Assert.True(rig.Hud.isPowerButtonPressed);
    }

    [Theory]
    [InlineData(CoreGame.InGameState.CORNER)]
    [InlineData(CoreGame.InGameState.CORNER_CHASING)]
    [InlineData(CoreGame.InGameState.CORNER_DOING)]
    [InlineData(CoreGame.InGameState.CORNER_DOING_2)]
    public void The_power_button_does_nothing_during_a_corner(CoreGame.InGameState state)
    {
        using var rig = Rig(3);
        rig.Core.state = state;
        // The press must be refused before anything changes: no kick armed and the stock still 3.
        rig.Hud.powerButtonPressed();
        Assert.False(rig.Hud.isPowerButtonPressed);
        Assert.False(ControllerScript.powerEnabled);
        Assert.Equal(3, GameConstants.getPowerKickRemaining());
    }

    [Fact]
    public void Closing_the_offer_gives_play_back_at_once()
    {
        using var rig = Rig(0);
        rig.Hud.powerButtonPressed();
        rig.Frames(1);
        Assert.Equal(0f, Time.timeScale);
        // The offer is declined, so no video follows and play returns within two frames.
        Assert.True(rig.Host.Click("CloseButton"));
        rig.Frames(2);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(rig.Hud.IsHoldingPlay);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_confirmed_offer_holds_play_through_the_video_and_gives_it_back_when_the_video_ends(bool watched)
    {
        using var rig = Rig(0);
        rig.Hud.powerButtonPressed();
        rig.Frames(1);
        Assert.True(rig.Host.Click("OkButton"));
        // The click records which reward is due, ahead of the video that has to earn it.
        Assert.Equal(GameConstants.AdRewardStates.PowerKickAdd, GameConstants.rewardCurrentState);
        rig.Frames(5);
        Assert.NotNull(rig.Host.Ads.Showing);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(watched ? rig.Host.Ads.WatchAndClose() : rig.Host.Ads.CloseEarly());
        // The wait can end although the game is frozen, because the host's own clock does not stop
        // with the time scale.
        Assert.True(rig.Host.RunUntil(() => Time.timeScale == 1f, 5), "play stayed frozen after the video");
        rig.Frames(1);
        Assert.False(rig.Hud.IsHoldingPlay);
        // A watched video pays one kick, and the HUD shows it.
        Assert.Equal(watched ? 1 : 0, GameConstants.getPowerKickRemaining());
        Assert.Equal(watched ? "1" : "0", rig.Hud.PowerKickRemaining!.text);
    }

    [Fact]
    public void A_confirmed_offer_with_no_video_gives_play_back_at_once()
    {
        using var rig = Rig(0);
        // With a fill rate of 0 no video can be served, so the confirmed offer has nothing to wait
        // for and must release play itself.
        rig.Host.Ads.SetFillRate(0f);
        foreach (var ui in GameObject.FindGameObjectsWithTag("UI")) ui.SetActive(false);
        rig.Hud.powerButtonPressed();
        rig.Frames(1);
        Assert.True(rig.Host.Click("OkButton"));
        rig.Frames(1);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(rig.Hud.IsHoldingPlay);
    }
}
