namespace Lumewhistle.Game.Core.State;

/// <summary>Puts every static store of the game state back to its first-use values (a new run).</summary>
public static class GameState
{
    public static void Reset()
    {
        GameConstants.Reset();
        ControllerScript.Reset();
        GameModeManager.Reset();
        GameStatsScript.Reset();
        UniversalPlayerConstants.Reset();
        AchievementManager.Reset();
        SoundEffectManager.Reset();
        TexturesAssignScript.Reset();
        AnalyticsSink.Reset();
        GameAnalyticsManager.Reset();
        AnalyticsManager.ResetInstance();
        GameStorage.Reset();
        MenuFrame.ResetStatics(); // ad settings, menu state, dialogs, registry and reward hub
        MatchRoad.ResetStatics(); // squad names, opponent draws, open screens of the road to a match
    }
}
