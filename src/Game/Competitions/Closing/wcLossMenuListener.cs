/*
 * Tells the player that the cup run is over and lets them choose what happens to it. Both answers
 * set the career menu as the menu state, load the main menu scene and destroy the dialog; they
 * differ only in saving or resetting the tournament values first.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>The world cup's eliminated dialog: keep the finished cup (close) or reset it (ok).</summary>
public class wcLossMenuListener : AnswerDialogBody
{
    /// <summary>
    /// The statics belong to this dialog alone, so it registers its own reset instead of relying on
    /// another dialog's.
    /// </summary>
    static wcLossMenuListener() => GameState.OnReset(static () => { descriptionText = ""; enableCloseButton = false; });
    public const string Message = "badluck, you couldn't make it to the next round. reset Soccer cup ?";

    public static string descriptionText = "";
    public static bool enableCloseButton;


    protected override void Awake()
    {
        if (descriptionLabel is not null) descriptionLabel.text = descriptionText;
    }

    protected override void Start()
    {
        // Without a label there is no text to show, but the buttons still work.
        if (descriptionLabel is null) return;
        descriptionLabel.text = Message;
        descriptionLabel.term = Message;
    }

    public override void closeButtonClicked()
    {
        Log.Write("world cup eliminated: the cup is kept");
        GameConstants.wcSavetournamentStaticVariablesValue();
        MenuManager.state = MenuManager.MenuState.CAREER_MENU;
        ControllerScript.LoadMainMenuScene();
        Destroy(gameObject);
    }

    public override void okButtonClicked()
    {
        // Resets the run where closeButtonClicked saves it, so swapping the two handlers would
        // discard a cup the player meant to keep.
        GameConstants.wcQuitAndResetStaticVariables();
        MenuManager.state = MenuManager.MenuState.CAREER_MENU;
        ControllerScript.LoadMainMenuScene();
        Destroy(gameObject);
    }

    public void destory() => Destroy(gameObject);
}
