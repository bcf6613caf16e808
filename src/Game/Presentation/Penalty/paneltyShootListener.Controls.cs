/*
 * Turns pointer input on the shoot-out's panels into controller state, and handles the pause
 * button and level dialog. On both panels a press stores the start point and each drag measures
 * from it, so the press must come first.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Competitions;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Presentation.Penalty;

public partial class paneltyShootListener
{
    // ---- the kick panel ----

    public void OnMouseDownForKick() => OnMouseDownForKick(Input.mousePosition);
    public void OnMouseDownForKick(Vector3 pointer) => lastMousePosition = pointer;

    public void OnMouseDragForKick() => OnMouseDragForKick(Input.mousePosition);
    /// <summary>
    /// The offset is from the press, not the previous drag event, so it replaces the old value
    /// instead of adding up. A press at (300, 200) dragged to (360, 290) gives (20, 30).
    /// </summary>
    public void OnMouseDragForKick(Vector3 pointer) => distance = (pointer - lastMousePosition) / 3f;

    // ---- the keeper panel ----

    public void OnMouseDownForGoalkeeper() => OnMouseDownForGoalkeeper(Input.mousePosition);

    public void OnMouseDownForGoalkeeper(Vector3 pointer)
    {
        lastMousePositionForGoalkeeper = pointer;
        GoalkeeperTutorial?.SetActive(false);
    }

    public void OnMouseDragForGoalkeeper() => OnMouseDragForGoalkeeper(Input.mousePosition);
    public void OnMouseDragForGoalkeeper(Vector3 pointer) => GoalkeeperDive = (pointer - lastMousePositionForGoalkeeper) / 3f;

    // ---- pause and the level dialog ----

    public void pauseButtonClicked()
    {
        // With time already stopped, a further tap must not open a second pause screen.
        if (Time.timeScale <= 0f) return;
        MatchScreens.Open(InstantiateMenuManager.mInstance?.pauseMenu ?? MatchScreenTemplates.pauseMenu, "Pause");
        MatchScreens.AdMoment(AdConstants.States.OnPause);
    }

    /// <summary>The level dialog's button: on the world map the first tap shows the objective, the next one closes.</summary>
    public void disableMe()
    {
        // Off the world map the first tap closes the dialog. A level without a row shows empty
        // brackets.
        if (count == 0 && WorldMap)
        {
            var row = CoreLevels.Row(ControllerScript.team2);
            string level = ControllerScript.team2.ToString(System.Globalization.CultureInfo.InvariantCulture);
            SetText(instruction, "Level " + level + "\n\n  [ " + (row?.statement ?? "") + " ]\n \n\n Good Luck. ");
        }
        else ChallengeInstructionDialog?.SetActive(false);
        // Counts every tap, which is what lets the second one close the dialog.
        count++;
    }
}
