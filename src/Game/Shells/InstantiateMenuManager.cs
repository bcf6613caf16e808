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
    public Template? welcomeMenu, mainMenu, challengeMode, suddenDeath, worldMap, teamSelection, settingMenu, rateMenu;
    public Template? insufficientMenu, gymMenu, ballSelectionMenu, matchendLeague, versusMenu, playerAchievement, noAdsMenu;
    public Template? StadiumSelectionMenu, WorldcupMenu, wcLossMenu, WCMatchEndMenuManager, wcknockOuts, PlayerLineUpMenu3d;
    public Template? CollectCoins, WCMatchCollectCoins, UILeagueSummary, UILeaguaeLevelsMenu, UniversalPlayerCustomization;
    public Template? fortuneWheel, uniformSelection, toast, entryFee, wcFinalDialog, WorldCupUnlockDialog, coinsSpawner;
    public Texture2D[] ballsTextures = Array.Empty<Texture2D>();
    public Texture2D[] kits = Array.Empty<Texture2D>();
    public Sprite[] balls = Array.Empty<Sprite>();
    public Texture2D[] billBoards = Array.Empty<Texture2D>();
    public Texture2D[] stadiums = Array.Empty<Texture2D>();
    public Texture2D[] stadiumLights = Array.Empty<Texture2D>();

    public static void ModeAnalytics(string mode, string status) { }
    public static void SoccerCupAnalytics(string status, int matches) { }
}
