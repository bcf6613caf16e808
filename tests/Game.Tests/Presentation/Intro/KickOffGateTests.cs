/*
 * Checks what stands between the built match scene and the kick-off: the intro overlay and its
 * Play button. Each test builds a MatchRig, with saved values or the game mode set in its callback
 * when the case needs them, then taps Play and reads shouldKickOffNow and the overlay's own
 * objects. An ordinary match opens on one tap, a world-map challenge on two. Play is not held
 * here, so the controller runs and could react to input that leaked through.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Presentation.Intro;

public class KickOffGateTests
{
    [Fact]
    public void No_match_input_acts_before_the_gate_opens()
    {
        using var rig = new MatchRig();
        rig.Frames(5);
        // Keys and axis stay held for the whole three seconds, so input polled on any frame of
        // that stretch would show up below.
        rig.Host.Input.Hold(KeyCode.Z);
        rig.Host.Input.Hold(KeyCode.X);
        rig.Host.Input.SetAxis("Vertical", 1f);
        rig.Seconds(3);
        Assert.Equal(CoreGame.InGameState.PREPARE_TO_KICK_OFF, rig.Core.state);
        Assert.False(rig.Core.shouldKickOffNow);
        Assert.Equal("00:00", rig.Clock.thisText!.text);
        Assert.False(rig.Ball.bPassButton);
        // The ball's own input fields are still at rest, so the input is stopped before it reaches
        // play, not just ignored by the kick-off.
        Assert.Equal(0f, rig.Ball.fVertical);
        // The controls are not on screen either.
        Assert.False(rig.Core.actionButtons!.activeSelf);
        Assert.False(rig.Core.joystick!.activeSelf);
        rig.Host.Input.Release(KeyCode.Z);
        rig.Host.Input.Release(KeyCode.X);
        rig.Host.Input.SetAxis("Vertical", 0f);

        rig.TapPlay();
        Assert.True(rig.Core.shouldKickOffNow);
        Assert.True(rig.Core.isCutSceneEnd);
        Assert.True(rig.Core.actionButtons.activeSelf);
        Assert.True(rig.Core.joystick.activeSelf);
        // Yields the overlay only if it exists and is active, so both a missing and a hidden
        // overlay pass.
        Assert.Null(rig.One<CutSceneButton>() is { } b && b.gameObject.activeInHierarchy ? b : null);

        // The same key that did nothing before the tap must now start the match within two
        // seconds.
        rig.Host.Input.Hold(KeyCode.Z);
        Assert.True(rig.Host.RunUntil(() => rig.Core.state != CoreGame.InGameState.PREPARE_TO_KICK_OFF, 2), "the kick-off did not follow the pass");
        rig.Host.Input.Release(KeyCode.Z);
    }

    [Fact]
    public void After_earlier_matches_one_tap_starts_play()
    {
        // Prefs have to be written before the scene is built, because the intro is already set up
        // when the first frame has run.
        using var rig = new MatchRig(() => { Prefs.SetInt("MatchesPlayed", 4); Prefs.Save(); });
        rig.Frames(1);
        var intro = rig.One<CutSceneButton>()!;
        Assert.Equal("Play", intro.TrainingText!.term);
        Assert.False(intro.TrainingSprite!.activeSelf);
        Assert.False(intro.ChallengeInstructionDialog!.activeSelf);
        rig.TapPlay();
        Assert.True(rig.Core.shouldKickOffNow);
        Assert.False(intro.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_very_first_match_shows_the_training_picture()
    {
        // The fresh data folder holds no MatchesPlayed value, which is what makes this the first
        // match.
        using var rig = new MatchRig();
        rig.Frames(1);
        var intro = rig.One<CutSceneButton>()!;
        Assert.True(intro.TrainingSprite!.activeSelf);
    }

    // A match of world-map level 3: "Score 2 goals in Match and 20 minutes has been passed."
    static MatchRig ChallengeRig() => new(() =>
    {
        GameModeManager.mode = GameModeManager.GameMode.WORLDMAP;
        // In world-map mode team2 carries the level number, which comes back as "Level: 3" in the
        // objective text.
        ControllerScript.team2 = 3;
    });

    [Fact]
    public void A_world_map_challenge_shows_the_objective_first_and_starts_on_the_second_tap()
    {
        using var rig = ChallengeRig();
        rig.Frames(1);
        var intro = rig.One<CutSceneButton>()!;
        Assert.True(intro.ChallengeInstructionDialog!.activeSelf);
        Assert.Equal("Level Objective", intro.instruction!.term);

        rig.TapPlay();
        Assert.False(rig.Core.shouldKickOffNow);
        // The first tap only fills in the objective; the overlay stays and the gate remains shut.
        Assert.Equal("Level: 3\n\nScore 2 goals in Match and 20 minutes has been passed. \n\n Good Luck. ", intro.instruction.text);
        Assert.True(intro.gameObject.activeSelf);

        rig.TapPlay();
        Assert.True(rig.Core.shouldKickOffNow);
        Assert.False(intro.gameObject.activeSelf);
    }

    [Fact]
    public void In_a_world_map_challenge_the_objective_card_hides_the_teams_card_whole()
    {
        using var rig = ChallengeRig();
        rig.Frames(1);
        var intro = rig.One<CutSceneButton>()!;
        var objective = intro.ChallengeInstructionDialog!.GetComponent<Image>()!;
        var teams = intro.transform.Find("Teams")!.GetComponent<RectTransform>()!;
        Assert.True(objective.gameObject.activeInHierarchy);
        // A see-through card showed the flags and names under the objective's text.
        Assert.Equal(1f, objective.color.a);
        // Sibling indexes compare only among children of one parent; the higher one is drawn later
        // and so on top.
        Assert.True(objective.transform.GetSiblingIndex() > teams.GetSiblingIndex());
        // Equal edges count as covered, so two cards of the same size and place pass.
        Rect over = objective.rectTransform.GetScreenRect(), under = teams.GetScreenRect();
        Assert.True(over.xMin <= under.xMin && over.xMax >= under.xMax && over.yMin <= under.yMin && over.yMax >= under.yMax,
            $"objective {over} does not cover the teams card {under}");
    }
}
