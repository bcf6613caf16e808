/*
 * Holds the menu, dialog and position templates that other code looks up through one shared
 * instance. The template fields are nullable and start null, and the two analytics methods do
 * nothing with their arguments.
 */
namespace Lumewhistle.Game.Frontend;

// Shell: the persistent template registry is built on another branch.
public class InstantiateMenuManager : MonoBehaviour
{
    static InstantiateMenuManager? _mInstance;
    /// <summary>
    /// Yields null once the stored object is no longer alive, so check the result before reaching
    /// for a template.
    /// </summary>
    public static InstantiateMenuManager? mInstance
    {
        get => _mInstance is not null && _mInstance.IsAlive ? _mInstance : null;
        set => _mInstance = value;
    }
    /// <summary>
    /// Read-only second name for mInstance, with the same liveness check.
    /// </summary>
    public static InstantiateMenuManager? instance => mInstance;

    public Template? loadingMenu, summaryMenu, matchendQuick, pauseMenu, alertMenu, FreeKickDialog, ChallengeInstruction;
    public Template? rateMenu, CollectCoins, WCMatchCollectCoins, WCMatchEndMenuManager;
    public Template? CornerKickPositionPlayers, CornerKickPositionOpponents;
    public Template? Set1OppnentTeamPositions, Set1PlayerTeamPositions;
    public Template? KickOffOppnentTeamPositions, KickOffPlayerTeamPositions;
    public Texture2D[] ballsTextures = Array.Empty<Texture2D>();

    public static void ModeAnalytics(string mode, string status) { }
    public static void SoccerCupAnalytics(string status, int matches) { }
}
