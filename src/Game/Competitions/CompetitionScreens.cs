namespace Lumewhistle.Game.Competitions;

/// <summary>The static stores of the world map, league, ladder and older tournament screens.</summary>
public static class CompetitionScreens
{
    public static void ResetStatics()
    {
        UiWorldMapMenuListener.Reset();
        leaguageFinalDialogueListener.Reset();
        koFinalDialogueListener.Reset();
        TorunametManagerScript.Reset();
    }
}
