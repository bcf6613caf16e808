/*
 * Checks the overlays that appear around a goal and a foul: the goal banner, the markers at the
 * goals and the free kick dialog. Each test takes a MatchRig already tapped into play, sets the
 * match state the overlay depends on, activates or instantiates the overlay, and steps time before
 * reading its public parts. The banner's texts come from static GoalHud fields and from the name
 * on the ball, so they are filled in before it is activated.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Tests.Presentation.Screens;

public class GoalOverlayTests
{
    static MatchRig Rig()
    {
        var rig = new MatchRig();
        rig.HoldPlay();
        rig.TapPlay();
        return rig;
    }

    [Fact]
    public void The_banner_shows_the_scoring_side_and_fills_its_dial_in_two_thirds_of_a_second()
    {
        using var rig = Rig();
        GoalHud.teamName = "Brazil";
        GoalHud.flag = "Brazil";
        GoalHud.totalGoals = "2";
        rig.Ball.playerName!.text = "Caio";
        rig.Core.goalHud!.SetActive(true);
        var banner = GoalHud.share!;
        rig.Frames(1);
        Assert.Equal(("Brazil", "2", "Caio"), (banner.countryNameLabel!.text, banner.totalGoalsLabel!.text, banner.scorerName!.text));
        Assert.NotNull(banner.countryFlag!.sprite);
        Assert.False(banner.confetti!.activeSelf);
        rig.Seconds(0.25);
        // The celebration starts 0.2 s after the banner.
        Assert.True(banner.confetti.activeSelf);
        Assert.True(banner.ball!.fillAmount < 1f);
        // The first frame, 0.25 s and 0.45 s add up to just over 0.7 s, past the two thirds of a
        // second the dial needs.
        rig.Seconds(0.45);
        Assert.Equal(1f, banner.ball.fillAmount);

        rig.Hud.skipCelebrationState();
        rig.Frames(1);
        Assert.False(banner.confetti.activeSelf);

        rig.Core.goalHud.SetActive(false);
        Assert.Equal(0f, banner.ball.fillAmount);
        Assert.False(banner.ballDial);
    }

    [Fact]
    public void A_goal_with_no_name_on_the_ball_keeps_the_last_scorer_and_a_slow_replay_fills_the_dial_slowly()
    {
        using var rig = Rig();
        rig.Core.goalHud!.SetActive(true);
        var banner = GoalHud.share!;
        var scorer = banner.scorerName!;
        // The banner is opened once, given a scorer by hand and closed, so that the second
        // opening, with an empty name on the ball, has an older name to keep.
        HudText.Plain(scorer, "Hugo");
        rig.Core.goalHud.SetActive(false);
        rig.Ball.playerName!.text = "";
        // Slow motion held where it is (the replay director would ease it back up).
        foreach (var c in rig.Host.Components(nameof(ReplaySubManager))) ((Behaviour)c).enabled = false;
        Time.timeScale = 0.3f;
        rig.Core.goalHud.SetActive(true);
        Assert.Equal("Hugo", banner.scorerName!.text);
        // Measured in real seconds because the scale is lowered: 0.67 s at 0.3 is about 0.2 s of
        // game time, and 0.2 of a 0.667 s fill is about 0.3, the middle of the accepted range.
        rig.Host.RunRealSeconds(0.67);
        Assert.InRange(banner.ball!.fillAmount, 0.2f, 0.4f);
    }

    [Fact]
    public void Only_the_marker_at_the_attacked_goal_lights_up_and_the_group_goes_after_four_seconds()
    {
        using var rig = Rig();
        var group = rig.Core.goalIndicators!;
        // Switched off and on again so that the activation, and the four seconds counted from it,
        // begin inside the test.
        group.SetActive(false);
        rig.Frames(1);
        group.SetActive(true);
        rig.Seconds(0.6);
        var markers = group.GetComponentsInChildren<GoalIndicator>();
        Assert.Equal(2, markers.Length);
        var lit = markers.Where(m => m.child!.GetComponent<MeshRenderer>()!.enabled).ToArray();
        var attacked = GameObject.FindWithTag("Goal_Trigger_Opponent")!.transform.position.Z;
        var marker = Assert.Single(lit);
        // Compares just the side of the pitch: the lit marker's z must have the same sign as that
        // of the opponent's goal trigger.
        Assert.Equal(MathF.Sign(attacked), MathF.Sign(marker.transform.position.Z));
        rig.Seconds(4);
        Assert.False(group.activeSelf);
        Assert.All(markers, m => Assert.False(m.shouldShow));
    }

    /// <summary>
    /// Instantiates the dialog and runs one frame so that it can start. The time scale of 0 shows
    /// that the match is held until a button is pressed.
    /// </summary>
    static FreeKickDialogListner OpenFoul(MatchRig rig)
    {
        EngineObject.Instantiate(InstantiateMenuManager.mInstance!.FreeKickDialog!);
        rig.Frames(1);
        Assert.Equal(0f, Time.timeScale);
        return rig.One<FreeKickDialogListner>()!;
    }

    /// <summary>
    /// The fouled player's animation progress decides: at 0.3 the free kick is given, at 0.6 play
    /// goes on and SlideCheck is set. In both cases the dialog closes and time runs again.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void A_free_kick_is_given_only_early_in_the_foul(float normalizedTime, bool given)
    {
        using var rig = Rig();
        var fouled = rig.M.Home(4);
        fouled.animationState.normalizedTime = normalizedTime;
        rig.Ball.lastBallOwner = fouled.gameObject;
        rig.Core.state = CoreGame.InGameState.PLAYING;
        OpenFoul(rig);
        Assert.True(rig.Host.Click("FreeKickButton"));
        rig.Frames(1);
        Assert.Equal(given ? CoreGame.InGameState.FREE_KICK : CoreGame.InGameState.PLAYING, rig.Core.state);
        Assert.Equal(!given, GameConstants.SlideCheck);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, rig.Count<FreeKickDialogListner>());
    }

    [Fact]
    public void A_red_card_sends_the_fouler_off_and_gives_the_ball_to_the_other_side()
    {
        using var rig = Rig();
        var fouler = rig.M.Away(5).gameObject;
        // The card goes to the player recorded as the last to touch the ball, so the fouler is
        // entered here before the dialog opens.
        rig.Core.lastTouched = fouler;
        OpenFoul(rig);
        Assert.True(rig.Host.Click("RedCardButton"));
        Assert.False(fouler.activeSelf);
        Assert.Same(rig.Core.passed_opponent!.gameObject, rig.Ball.owner);
        Assert.Equal(1f, Time.timeScale);
    }
}
