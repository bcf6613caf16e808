using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

public partial class HudButtonListener
{
    /// <summary>The tutorial's part of a pass press; the old count picks the step.</summary>
    void AdvanceTutorialPass()
    {
        switch (passCount)
        {
            case 0:
                SetInstruction(" Good! Let's Pass the Ball again ");
                break;
            case 1:
                Invoke(nameof(tutorialDialogPopUp), 0.1f);
                SetInstruction(" Great! Let's Give another shot ");
                break;
            case 2:
                SetInstruction(" Weldone! You are Good in it. Press the Button one last time. ");
                break;
            case 3:
                Pass?.SetActive(false);
                Sprint?.SetActive(true);
                HandPointerOnSprintButton?.SetActive(true);
                HandPointerOnPassButton?.SetActive(false);
                Invoke(nameof(tutorialDialogPopUp), 0.1f);
                SetInstruction("Press the sprint button and move the player ");
                break;
        }
        passCount++;
    }

    void SetInstruction(string text)
    {
        if (ShootButtonInstruction is null) return;
        ShootButtonInstruction.SetActive(true);
        if (ShootButtonInstruction.GetComponent<Text>() is { } label) HudText.Set(label, text);
    }

    /// <summary>The tutorial dialog: play stops until it is tapped away.</summary>
    public void tutorialDialogPopUp()
    {
        Time.timeScale = 0f;
        TutorialDialog?.SetActive(true);
        string text;
        if (passCount == 2) text = "Great! Do two more passes to train your skills. ";
        else if (passCount == 4)
        {
            text = "Press the sprint button and move the player ";
            passCount = 5;
        }
        else text = " Press and Hold Kick Button to Shoot ";
        if (TutorialDialogText?.GetComponent<Text>() is { } label) HudText.Set(label, text);
    }

    public void TutorialDialogDisable()
    {
        Time.timeScale = 1f;
        TutorialDialog?.SetActive(false);
    }

    string _mirroredDialog = "", _mirroredCompletion = "";

    /// <summary>
    /// The footballer's tutorial prompts write their texts into <see cref="TutorialPrompts"/>; a new
    /// prompt shows on the HUD's own labels, and a new dialog text brings the dialog up with it.
    /// </summary>
    void MirrorTutorialPrompts()
    {
        if (!ReferenceEquals(TutorialPrompts.dialogText, _mirroredDialog))
        {
            _mirroredDialog = TutorialPrompts.dialogText;
            if (_mirroredDialog.Length > 0)
            {
                if (TutorialDialogText?.GetComponent<Text>() is { } label) HudText.Set(label, _mirroredDialog);
                TutorialDialog?.SetActive(true);
            }
        }
        if (!ReferenceEquals(TutorialPrompts.completionText, _mirroredCompletion))
        {
            _mirroredCompletion = TutorialPrompts.completionText;
            if (_mirroredCompletion.Length > 0 && CompleteTutorialText?.GetComponent<Text>() is { } label) HudText.Set(label, _mirroredCompletion);
        }
    }

    /// <summary>True while the tutorial dialog is up (it holds play at time scale 0).</summary>
    public bool TutorialDialogOpen => TutorialDialog is { IsAlive: true } d && d.activeInHierarchy;
}
