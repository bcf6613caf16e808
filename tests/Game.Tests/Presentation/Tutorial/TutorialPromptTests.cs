/*
 * Plays tutorial matches on a MatchRig and checks which prompt, dialog and buttons the HUD shows
 * at each step. The tests call the HUD's own button handlers, let frames or seconds pass, then
 * read the result from the HUD objects. The HUD's passCount picks the step, so some tests set it
 * by hand to start midway. An open dialog holds Time.timeScale at 0 until its OK button is tapped,
 * so a dialog left open also holds up whatever waits on game time.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Presentation.Tutorial;

public class TutorialPromptTests
{
    static MatchRig Tutorial()
    {
        var rig = new MatchRig(() => GameConstants.TutorialOnHai = true);
        rig.HoldPlay();
        rig.Frames(1);
        return rig;
    }

    /// <summary>
    /// Reads the term, not the drawn text; a missing term becomes an empty string and fails as a
    /// plain mismatch.
    /// </summary>
    static string Instruction(MatchRig rig) => rig.Hud.ShootButtonInstruction!.GetComponent<Text>()!.term ?? "";
    static string Dialog(MatchRig rig) => rig.Hud.TutorialDialogText!.GetComponent<Text>()!.term ?? "";

    static void Pass(MatchRig rig)
    {
        rig.Hud.passButtonPressed();
        rig.Hud.passButtonReleased();
    }

    [Fact]
    public void Each_pass_advances_the_prompts_and_the_dialogs_hold_play_until_tapped()
    {
        using var rig = Tutorial();

        Pass(rig);
        Assert.Equal(1, rig.Hud.passCount);
        Assert.Equal("Good! Let's Pass the Ball again", Instruction(rig));

        Pass(rig);
        Assert.Equal("Great! Let's Give another shot", Instruction(rig));
        // The dialog opens shortly after the pass, not with it, so time must run before it can be
        // seen.
        rig.Seconds(0.2);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(rig.Hud.TutorialDialog!.activeSelf);
        Assert.Equal("Great! Do two more passes to train your skills.", Dialog(rig));
        // The tap must come before the next pass: it closes the dialog and sets the time scale
        // back to 1.
        Assert.True(rig.Host.Click("TutorialOkButton"));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(rig.Hud.TutorialDialog.activeSelf);

        Pass(rig);
        Assert.Equal("Weldone! You are Good in it. Press the Button one last time.", Instruction(rig));

        Pass(rig);
        Assert.Equal("Press the sprint button and move the player", Instruction(rig));
        Assert.False(rig.Hud.Pass!.activeSelf);
        Assert.True(rig.Hud.Sprint!.activeSelf);
        Assert.True(rig.Hud.HandPointerOnSprintButton!.activeSelf);
        Assert.False(rig.Hud.HandPointerOnPassButton!.activeSelf);
        rig.Seconds(0.2);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("Press the sprint button and move the player", Dialog(rig));
        // Four taps leave the count at 5, not 4, so passCount is a step number rather than a tally
        // of taps. The sprint test starts from this same 5.
        Assert.Equal(5, rig.Hud.passCount);
    }

    [Fact]
    public void Every_instruction_line_shows_whole()
    {
        using var rig = Tutorial();
        var line = rig.Hud.ShootButtonInstruction!.GetComponent<Text>()!;
        for (int pass = 0; pass < 4; pass++)
        {
            Pass(rig);
            // One frame lets the new prompt be laid out before its drawn lines are compared with
            // the full text.
            rig.Frames(1);
            // "Press the Button one last time." lost its last words at the line's size.
            Assert.Equal(line.text.Trim(), string.Join(" ", line.drawnLines).Trim());
            rig.Seconds(0.2);
            // Not every pass opens a dialog, but one left open would keep time stopped for the
            // passes that follow.
            if (rig.Hud.TutorialDialogOpen) rig.Host.Click("TutorialOkButton");
        }
    }

    [Fact]
    public void A_dialog_scheduled_while_play_is_held_waits_for_the_tap()
    {
        using var rig = Tutorial();
        // With the count at 1 the next pass acts as the second, which is the first to schedule a
        // dialog.
        rig.Hud.passCount = 1;
        Time.timeScale = 0f;
        Pass(rig);
        // Frames go by but game time does not, so the dialog's delay must not run down.
        rig.Frames(30);
        Assert.False(rig.Hud.TutorialDialog!.activeSelf);
        Time.timeScale = 1f;
        rig.Seconds(0.2);
        Assert.True(rig.Hud.TutorialDialog.activeSelf);
    }

    [Fact]
    public void A_refused_sprint_press_opens_no_dialog_and_an_accepted_one_does_three_seconds_later()
    {
        using var rig = Tutorial();
        var runner = new GameObject("Runner");
        var anim = runner.AddComponent<Animator>();
        anim.runtimeAnimatorController = FootballerBody.ParametersOnly("Runner", new[] { "moving" }, new[] { "BlendVal" }, Array.Empty<string>());
        anim.SetBool("moving", true);
        // The two presses differ only in BlendVal: at 0.5 the sprint is refused, at 1 it is
        // accepted.
        anim.SetFloat("BlendVal", 0.5f);
        rig.Ball.controlPlayer = runner;
        rig.Hud.passCount = 5;

        rig.Seconds(5.2);
        rig.Hud.sprintButtonPressed();
        rig.Seconds(3.2);
        Assert.False(rig.Hud.TutorialDialog!.activeSelf);

        anim.SetFloat("BlendVal", 1f);
        rig.Hud.sprintButtonPressed();
        // 2.9 s is just short of the three-second delay; the 0.2 s below brings it to 3.1 s, just
        // past it.
        rig.Seconds(2.9);
        Assert.False(rig.Hud.TutorialDialog.activeSelf);
        rig.Seconds(0.2);
        Assert.True(rig.Hud.TutorialDialog.activeSelf);
        Assert.Equal("Press and Hold Kick Button to Shoot", Dialog(rig));
    }

    [Fact]
    public void In_the_tutorial_the_button_reveal_brings_the_pass_button_its_first_prompt_asks_for()
    {
        // "Press Pass button to Start the game." with no button to press left a mouse player stuck.
        using var rig = Tutorial();
        // Both buttons are hidden first, so only the reveal, restarted by switching actionButtons
        // off and on, can bring them back.
        rig.Hud.Pass!.SetActive(false);
        rig.Hud.Kick!.SetActive(false);
        rig.Core.actionButtons!.SetActive(false);
        rig.Core.actionButtons.SetActive(true);
        // A first match: switch at 2 s, pass at 4 s, kick at 6 s.
        rig.Seconds(3.9);
        Assert.False(rig.Hud.Pass.activeSelf);
        // 3.9 + 0.2 = 4.1 s, just past the pass button's turn; two more seconds make 6.1 s, past
        // the kick's.
        rig.Seconds(0.2);
        Assert.True(rig.Hud.Pass.activeSelf);
        rig.Seconds(2);
        Assert.True(rig.Hud.Kick.activeSelf);
    }

    [Fact]
    public void The_footballer_s_prompts_show_in_the_hud_dialog()
    {
        using var rig = Tutorial();
        // The spaces at both ends are deliberate: the dialog must show the prompt trimmed.
        TutorialPrompts.ShowDialog(rig.Hud, " control your player with the joystick ");
        TutorialPrompts.ShowCompletion(rig.Hud, "Great! You Complete your Training.");
        rig.Frames(1);
        Assert.True(rig.Hud.TutorialDialog!.activeSelf);
        Assert.Equal("control your player with the joystick", Dialog(rig));
        Assert.Equal("Great! You Complete your Training.", rig.Hud.CompleteTutorialText!.GetComponent<Text>()!.term);
    }

    [Fact]
    public void A_prompt_left_from_an_earlier_match_does_not_come_up_in_the_next()
    {
        // Raised with no HUD to show it, the prompt stays pending in static state when the next
        // match starts.
        TutorialPrompts.ShowDialog(null, "Good Luck for the Match. ");
        using var rig = new MatchRig();
        rig.Frames(3);
        Assert.False(rig.Hud.TutorialDialog!.activeSelf);
        TutorialPrompts.Reset();
    }

    [Fact]
    public void Outside_the_tutorial_a_pass_only_sets_the_pass_input()
    {
        using var rig = new MatchRig();
        rig.HoldPlay();
        // Pressed without a release, so the input flag is read while the button is still down.
        rig.Hud.passButtonPressed();
        Assert.Equal(0, rig.Hud.passCount);
        Assert.True(rig.Ball.pressiPhonePassButton);
    }
}
