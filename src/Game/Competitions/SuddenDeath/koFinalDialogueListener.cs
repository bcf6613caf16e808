using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>The knock-out ladder's final dialog: the prize for a finished run, nothing for a lost one; either way the ladder starts over.</summary>
public class koFinalDialogueListener : FinalDialogListener<koFinalDialogueListener>
{
    public const string LostText = "you lost the tournament. Do you want to reset current tournament?";

    protected override void Start()
    {
        if (GameConstants.isSuddenMatchWinner != 1)
        {
            MenuScreenKit.SetText(descriptionLabel, LostText);
            FinalDialogs.ShowPrize(coinLabel, 0);
            return;
        }
        PayWon(GameConstants.coinsToWinSuddenDeathTournament);
    }

    public override void closeButtonClicked()
    {
        Leave();
        ControllerScript.LoadMainMenuScene();
    }

    // The ladder's ok stays on the menu it is in: no scene loads.
    public override void okButtonClicked() => Leave();

    void Leave()
    {
        StartOver(GameConstants.SuddenDeathQuitAndResetStaticVariables);
        MenuScreenKit.DestroyRoot(this);
    }
}
