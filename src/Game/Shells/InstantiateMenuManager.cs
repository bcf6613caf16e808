namespace Lumewhistle.Game.Frontend;

// Shell: the persistent template registry is built on another branch.
public class InstantiateMenuManager : MonoBehaviour
{
    static InstantiateMenuManager? _mInstance;
    public static InstantiateMenuManager? mInstance
    {
        get => _mInstance is not null && _mInstance.IsAlive ? _mInstance : null;
        set => _mInstance = value;
    }
    public static InstantiateMenuManager? instance => mInstance;

    public Template? loadingMenu, summaryMenu, matchendQuick, pauseMenu, alertMenu, FreeKickDialog, ChallengeInstruction;
    public Template? CornerKickPositionPlayers, CornerKickPositionOpponents;
    public Template? Set1OppnentTeamPositions, Set1PlayerTeamPositions;
    public Template? KickOffOppnentTeamPositions, KickOffPlayerTeamPositions;
    public Template? welcomeMenu, versusMenu, insufficientMenu, gymMenu, ballSelectionMenu, StadiumSelectionMenu;
    public Template? UniversalPlayerCustomization, uniformSelection;
    public Texture2D[] ballsTextures = Array.Empty<Texture2D>();
    public Texture2D?[] kits = Array.Empty<Texture2D?>();
    public Sprite?[] balls = Array.Empty<Sprite?>();

    public static void ModeAnalytics(string mode, string status) { }
    public static void SoccerCupAnalytics(string status, int matches) { }
}
