namespace Lumewhistle.Game.Frontend;

/// <summary>The static stores of the road to a match and back: squad names, draws, open screens.</summary>
public static class MatchRoad
{
    /// <summary>Back to the first-use values of a run.</summary>
    public static void ResetStatics()
    {
        CountrySelection.Reset();
        OpponentTeamNameList.Reset();
        WelcomeMenuListener.Reset();
        MainMenuListener.Reset();
        SelectEnemyPlayerScript.Reset();
        Competitions.CollectCoinsLstener.Reset();
        Competitions.wcLooseAlert.Reset();
        Competitions.CompetitionScreens.ResetStatics();
        Competitions.wcFinalDialogue.descriptionText = "";
        Competitions.wcFinalDialogue.enableCloseButton = false;
        Competitions.wcLossMenuListener.descriptionText = "";
        Competitions.wcLossMenuListener.enableCloseButton = false;
        Competitions.wcGroupStage.Reset(); // the group qualifiers the knock-outs read
        SquadFile.Reset();
        AppExit.Reset();
        UiRegionTeamSelectionMenuListener.Reset();
        UiPlayerNameListMenu.Reset();
    }
}
