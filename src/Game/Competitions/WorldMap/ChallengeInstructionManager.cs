/*
 * Builds a dialog in code that shows the current level's objective: Build lays out the frame and
 * wires both buttons to closeButtonClicked, and Start fills in the text for the level held in
 * team2.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>The in-match reminder of the level's objective, opened with the match paused.</summary>
public class ChallengeInstructionManager : MonoBehaviour
{
    public Text? Instuctions;

    protected override void Start() => MenuScreenKit.SetText(Instuctions, UiWorldMapMenuListener.ObjectiveLine(ControllerScript.team2));

    public void closeButtonClicked()
    {
        // Build does not stop the clock itself, but closing restores normal speed, so the match
        // runs on.
        Time.timeScale = 1f;
        MenuScreenKit.DestroyRoot(this);
    }

    public static GameObject Build()
    {
        var f = DialogKit.Frame("ChallengeInstruction", "CHALLENGE", "Globe", new Vector2(640f, 340f));
        var c = f.root.AddComponent<ChallengeInstructionManager>();
        c.Instuctions = f.message;
        f.message.rectTransform.Fill(40, 110, 40, 96);
        f.close.onClick.AddListener(c.closeButtonClicked);
        DialogKit.AddButton(f.buttons, "closeButtonClicked", "Play on", UiTheme.ButtonStyle.Accent, c.closeButtonClicked, "Play");
        return f.root;
    }
}
