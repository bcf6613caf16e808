using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>The dialog of a won league in the victory scene: the prize, then a new league.</summary>
public class leaguageFinalDialogueListener : FinalDialogListener<leaguageFinalDialogueListener>
{
    bool _left;

    protected override void Start() => PayWon(GameConstants.coinsToWinLeaguae);

    public override void closeButtonClicked()
    {
        Log.Write("league final closed");
        okButtonClicked();
    }

    public override void okButtonClicked()
    {
        // Both buttons can be hit in one frame; the league is left once.
        if (_left) return;
        _left = true;
        StartOver(GameConstants.leaguaeQuitAndResetStaticVariables);
        ControllerScript.LoadMainMenuScene();
        MenuScreenKit.DestroyRoot(this);
    }
}
