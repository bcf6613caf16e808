/*
 * Checks the in-match HUD against a running match. Each test owns a MatchRig, puts the ball, the
 * match state or the saved prefs into the situation it needs, lets frames or seconds pass so that
 * the HUD can react, and then reads the controls. Input arrives either as simulated keys and
 * clicks or as direct calls to the HUD's handlers. Several tests depend on the game's time scale,
 * which is 0 while the pause panel is open and 1 in play.
 */
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Presentation.Hud;

public class HudControlTests
{
    [Fact]
    public void The_shot_power_bar_shows_only_a_home_footballer_s_hold()
    {
        using var rig = new MatchRig();
        rig.HoldPlay();
        rig.TapPlay();
        var home = rig.M.Home(3);
        // The bar runs to 100, so a position of 60 fills the gauge to 0.6.
        home.barPosition = 60f;
        rig.Ball.owner = home.gameObject;
        rig.Host.Input.Hold(KeyCode.X);
        rig.Frames(2);
        Assert.Equal(0.6f, rig.Hud.shootPower!.fillAmount, 3);

        // X stays down and the bar position is again 60, so the owner's side is the only thing
        // that can empty the gauge.
        var away = rig.M.Away(2);
        away.barPosition = 60f;
        rig.Ball.owner = away.gameObject;
        rig.Frames(2);
        Assert.Equal(0f, rig.Hud.shootPower.fillAmount);
        rig.Host.Input.Release(KeyCode.X);
    }

    [Fact]
    public void The_buttons_set_the_ball_s_inputs_and_keys_press_them()
    {
        using var rig = new MatchRig();
        rig.HoldPlay();
        rig.TapPlay();
        // The buttons come in one after the other on a first match.
        rig.Seconds(7);
        rig.Host.Input.Hold(KeyCode.J);
        rig.Frames(1);
        Assert.True(rig.Ball.pressiPhonePassButton);
        rig.Host.Input.Release(KeyCode.J);
        rig.Frames(1);
        Assert.False(rig.Ball.pressiPhonePassButton);

        // The shoot button has two flags: one is true while the key is down, the other is raised
        // on release, so that the ball can tell a finished hold from no hold at all.
        rig.Host.Input.Hold(KeyCode.K);
        rig.Frames(1);
        Assert.True(rig.Ball.pressiPhoneShootButton);
        rig.Host.Input.Release(KeyCode.K);
        rig.Frames(1);
        Assert.False(rig.Ball.pressiPhoneShootButton);
        Assert.True(rig.Ball.pressiPhoneShootButtonEnded);
    }

    // Seconds after the tap, which of switch, pass and kick show and how many key hints are left.
    [Theory]
    [InlineData(0, 1.0, "000", 5)]
    [InlineData(0, 2.5, "100", 5)]
    [InlineData(0, 4.5, "110", 5)]
    [InlineData(0, 6.5, "111", 5)]
    [InlineData(0, 8.5, "111", 4)]
    [InlineData(0, 16.5, "111", 0)]
    [InlineData(4, 0.7, "111", 0)]
    public void A_first_match_brings_the_buttons_in_slowly_and_takes_the_key_hints_away_one_by_one(int playedBefore, double after, string shown, int hintsLeft)
    {
        // The count is saved in the rig's set-up, so it is in place when the match starts. With 0
        // the buttons and hints follow the slow schedule; with 4 the buttons are all there 0.7
        // seconds after the tap and no hint is shown.
        using var rig = new MatchRig(() => { Prefs.SetInt("MatchesPlayed", playedBefore); Prefs.Save(); });
        // The intro is up a while before the tap; by then the match counts as played.
        rig.Seconds(1);
        rig.TapPlay();
        rig.Seconds(after);
        var hud = rig.Hud;
        // One digit for each button in the order switch, pass, kick: "110" means that kick has not
        // come in yet.
        string buttons = string.Concat(new[] { hud.switchButton!, hud.Pass!, hud.Kick! }.Select(b => b.activeSelf ? "1" : "0"));
        var hints = rig.Core.actionButtons!.GetComponent<SoccerActionButtonHandler>()!.tutorials;
        Assert.Equal((shown, hintsLeft), (buttons, hints.Count(h => h!.activeSelf)));
    }

    [Theory]
    [InlineData(CoreGame.InGameState.THROW_IN_CHASING, "OponentTeam", false)]
    [InlineData(CoreGame.InGameState.CORNER_DOING, "OponentTeam", false)]
    [InlineData(CoreGame.InGameState.THROW_IN_CHASING, "PlayerTeam1", true)]
    [InlineData(CoreGame.InGameState.PLAYING, "OponentTeam", true)]
    public void Switching_player_is_refused_only_during_the_other_side_s_set_piece(CoreGame.InGameState state, string takerSide, bool switches)
    {
        using var rig = new MatchRig();
        rig.HoldPlay();
        rig.Frames(1);
        rig.Core.state = state;
        // A refusal needs both a set-piece state and a taker from the away side. The last two rows
        // change one of these each, and then the switch must go through.
        rig.Core.candidateToThrowIn = takerSide == "OponentTeam" ? rig.M.Away(1).gameObject : rig.M.Home(1).gameObject;
        // Fills the candidates with home footballers, so that an unchanged selection means a
        // refusal and not a lack of anyone to switch to.
        for (int i = 0; i < rig.Core.nearestFourPlayers.Length; i++) rig.Core.nearestFourPlayers[i] = rig.M.Home(i + 2).gameObject;
        int before = rig.Core.selected;
        rig.Hud.switchPlayerButton();
        Assert.Equal(switches, rig.Core.selected != before);
    }

    [Theory]
    [InlineData("home", "PASS")]
    [InlineData("away", "SLIDE")]
    [InlineData("none", "SLIDE")]
    [InlineData("corner", "CORNER")]
    public void The_pass_button_shows_what_it_does_now(string situation, string caption)
    {
        using var rig = new MatchRig();
        rig.TapPlay();
        rig.M.KickOff();
        rig.Ball.owner = situation switch
        {
            "home" => rig.M.Home(3).gameObject,
            "away" => rig.M.Away(3).gameObject,
            _ => null,
        };
        // A corner leaves the ball without an owner, just as "none" does, so the caption changes
        // from SLIDE to CORNER through the match state alone. It is set after the kick-off so that
        // the kick-off cannot overwrite it.
        if (situation == "corner")
        {
            // The user's corner: the away side touched it last, a home footballer takes it.
            rig.Core.whoLastTouched = rig.M.Away(3).gameObject;
            rig.Core.candidateToThrowIn = rig.M.Home(3).gameObject;
            rig.Core.state = CoreGame.InGameState.CORNER_CHASING;
        }
        rig.Frames(1);
        var label = rig.Core.passButtonHUDLabel!;
        Assert.True(label.activeSelf);
        Assert.Equal(caption, label.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Pause_opens_the_panel_once_and_resume_gives_play_back()
    {
        using var rig = new MatchRig();
        rig.TapPlay();
        rig.Frames(2);
        rig.Hud.pauseButtonClicked();
        rig.Frames(1);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1, rig.Count<PauseMenuListener>());
        // A search by tag finds active objects only, so null means that the HUD is hidden. The rig
        // still holds it, which allows the second press below.
        Assert.Null(GameObject.FindWithTag("HUD"));
        // A second press while paused must not stack another panel, or one resume would leave a
        // panel behind.
        rig.Hud.pauseButtonClicked();
        rig.Frames(1);
        Assert.Equal(1, rig.Count<PauseMenuListener>());

        Assert.True(rig.Host.Click("ResumeButton"));
        rig.Frames(1);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, rig.Count<PauseMenuListener>());
        Assert.NotNull(GameObject.FindWithTag("HUD"));
    }

    [Fact]
    public void The_pause_key_opens_the_panel_and_closes_it_again()
    {
        using var rig = new MatchRig();
        rig.TapPlay();
        rig.Frames(2);
        rig.Host.Input.Tap(KeyCode.Escape);
        // Frames go on while the time scale is 0, which is why the same key can still be seen and
        // close the panel.
        rig.Frames(3);
        Assert.Equal(1, rig.Count<PauseMenuListener>());
        rig.Host.Input.Tap(KeyCode.Escape);
        rig.Frames(3);
        Assert.Equal(0, rig.Count<PauseMenuListener>());
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_notification_shows_for_its_seconds()
    {
        using var rig = new MatchRig();
        rig.HoldPlay();
        rig.Hud.showNotificationLabelForText("Half Time", 1f);
        Assert.True(rig.Hud.notificationLabel!.gameObject.activeSelf);
        Assert.Equal("Half Time", rig.Hud.notificationLabel.text);
        // A little over the one second asked for, to leave room for frame steps.
        rig.Seconds(1.1);
        Assert.False(rig.Hud.notificationLabel.gameObject.activeSelf);
    }
}
