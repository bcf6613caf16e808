using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Competitions;

/// <summary>
/// The earlier league summary: it scores the match as it opens (the ninth too), its next button
/// goes back to the league screen, and its restart asks but never replays.
/// </summary>
public class LeaguaeMatchEndMenuManager : UILeaguaeMatchEndMenuManager
{
    protected override void Start()
    {
        PayResult();
        if (coinsEarn is not null)
        {
            var counter = coinsEarn.gameObject.GetComponent<CountingLabelScript>() ?? coinsEarn.gameObject.AddComponent<CountingLabelScript>();
            counter.endingValue = CoinsFor(GameConstants.winner);
        }
        ShowSides(withFlags: false);
        if (!RecordMatch())
        {
            GameConstants.leaguaeScoreHeldResult();
            return;
        }
        var row = nextMatchButton?.transform.parent?.GetRectTransform();
        foreach (var b in new[] { nextMatchButton, restartButton })
        {
            if (b is null) continue;
            b.SetActive(false);
            Destroy(b);
        }
        if (row is not null) DialogKit.Respace(row);
    }

    public override void nextMatchButtonClicked()
    {
        Time.timeScale = 1f;
        MenuManager.state = MenuManager.MenuState.LEAGUAE_MENU;
        GameConstants.SaveleaguaeStaticVariablesValue();
        MatchScreens.Load(ControllerScript.MainMenuSceneName);
    }

    public override void restartButtonClicked()
    {
        Time.timeScale = 1f;
        base.restartButtonClicked();
    }

    public override void AlertDialogDeductCoinsConfirmButonClicked() { }
}
