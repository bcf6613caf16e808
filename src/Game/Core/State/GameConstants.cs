/*
 * Declares the shared static fields and gives them their starting values in one place. On first
 * use the static constructor runs Reset and then registers it with GameState, so a later reset of
 * the game brings the same values back. A new field therefore needs a line in Reset as well as its
 * declaration, or it carries its value into the next run. The league operations of this class work
 * directly on the table, point values and match number kept here, and the settings accessors fill
 * and save the player's skill fields.
 */
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Core.State;

/// <summary>
/// The game-wide store: values that live between scenes, and the accessors of the values that live
/// between runs in the settings store. Static only; plain data read and written by every subsystem.
/// </summary>
public static partial class GameConstants
{
    /// <summary>Result of the last match.</summary>
    public enum Winner { PLAYER = 0, AI = 1, DRAW = 2 }

    /// <summary>What a finished rewarded video pays for.</summary>
    public enum AdRewardStates
    {
        none = 0, Pause = 1, RewardedCoins = 2, MatchEnd = 3, Insufficient = 4, MapLevel = 5,
        Header = 6, Gift = 7, SpinWheel = 8, DoubleCoins = 9, HalfCoins = 10, PowerKickAdd = 11,
    }

    public const int wcTotalMatches = 3;
    /// <summary>
    /// Also sets the table size: leaguaeBuildTable stops at 9 + 1 = 10 rows, the user's and one
    /// opponent for each match.
    /// </summary>
    public const int leaguaeTotalMatches = 9;

    /// <summary>
    /// Holds PLAYER after a reset too, so this value alone does not show that a match was played.
    /// </summary>
    public static Winner winner;
    public static AdRewardStates rewardCurrentState;

    // Skill values, 0..100
    public static float PLAYER_ATTACK_VALUE;
    public static float PLAYER_DEFENCE_VALUE;
    public static float PLAYER_SPEED_VALUE;
    public static float PLAYER_KICK_VALUE;
    public static float PLAYER_PERFORMANCE_VALUE;
    public static float ENEMY_ATTACK_VALUE;
    public static float ENEMY_DEFENCE_VALUE;
    public static float ENEMY_SPEED_VALUE;

    // Prices, rewards and fixed counts
    public static int availablePlayersInLineUp;
    public static int availableOpponentsInLineUp;
    public static int CoinsEarnQuickMatchWin;
    public static int coinsToRestartKnockoutMatch;
    public static int matchesNeedToUpgradeLevel;
    /// <summary>Written by the HUD after each power kick; not the default of "PowerKickRemaining".</summary>
    public static int powerKick;
    public static int currentRound;
    public static int randomCelebration;
    public static int wcTournamentEntryFees;
    public static int wcMatchWinPoints, wcMatchLosePoints, wcMatchDrawPoints;
    public static int coinsEarnWCMatchWin, coinsEarnWCMatchLose, coinsEarnWCMatchDraw;
    public static int totalCoinEarnWCMatchWin;
    public static int coinsToRestartwcMatch;
    public static int coinsToWinCup, coinsToLooseCup;
    public static int coinsEarnLeaguaeMatchWin, coinsEarnLeaguaeMatchLose, coinsEarnLeaguaeMatchDraw;
    /// <summary>
    /// leaguaeScore adds these to a row as each result comes in. With 2, 0 and 1, each pairing
    /// shares out two points whatever the result. Rows keep their sums, so a change during a league
    /// affects later matches only.
    /// </summary>
    public static int leaguaeMatchWinPoints, leaguaeMatchLosePoints, leaguaeMatchDrawPoints;
    public static int coinsToWinLeaguae;
    public static int suddenDeathMatchNumber;
    public static int suddenDeathTotalMatches;
    public static int coinsToRestartSuddenDeathMatch, coinsToWinSuddenDeathMatch;
    public static int coinsToWinSuddenDeathTournament;
    public static int suddenDeathTournamentEntryFees, totalCoinEarnKOMatchWin;
    public static int isSuddenMatchWinner;

    // Competition progress (saved and loaded by the competition operations)
    public static int wcMatchNumber;
    public static int wcknockoutMatch;
    public static int wctournamentSave;
    public static int leaguaeSave;
    /// <summary>
    /// Goes up by one in leaguaeRecordMatchAndSave or in leaguaeHoldResultAndSave. Scoring a held
    /// result does not raise it again, so a match must take only one of the two paths.
    /// </summary>
    public static int leaguaeMatchNumber;
    public static int NewLeagueMatchNumber;
    /// <summary>
    /// Loading assigns a new list when the file can be read and otherwise leaves the current one in
    /// place.
    /// </summary>
    public static List<tournamentTeam> wcPlayingTeams = new();
    /// <summary>
    /// Filled by wcS8Load, from the Super8 save file.
    /// </summary>
    public static List<tournamentTeam> wcKOTeams = new();
    public static List<tournamentTeam> wcSFTeams = new();
    public static List<tournamentTeam> wcFinalTeams = new();
    /// <summary>
    /// The user's row starts first but moves with each sort, so find it by name and not by
    /// position. List.Sort is not stable: rows level on points may change places.
    /// </summary>
    public static List<leaguaeTeam> leaguaePlayingTeams = new();
    public static string? winningTeamName;
    public static string? tournamentOppenentTeam;
    /// <summary>
    /// Must name a row of the table before leaguaeScoreMatch runs: taking out the user and this
    /// team leaves eight of ten rows, which make four pairs.
    /// </summary>
    public static string? leaguaeOppenentTeam;
    public static string? OpponentTeamName;
    public static string? OpponentPlayerName;

    // Hand-over values between menus and scenes
    public static int neededCoins;
    public static string selectedContinent = "America";
    public static int selectedCountry;
    public static int lastCountryUnlocked;
    public static int MapLevelNo;
    public static bool TutorialOnHai;
    public static bool TeamMenu;
    public static bool upgradeSkillsButtonClicked;
    public static bool SettingButton;
    public static bool isfirstTime;
    public static bool unlockWorldCupCheck;
    public static bool ComingFromFootballScene;
    public static bool matchWin;
    public static bool headerPlayerCheck;
    public static bool DoubleCoinsReward;
    public static bool directTutorialPlaying;
    public static bool FreeKickInfo;
    public static bool isHalfTimeAnimationRunning;
    public static bool SlideCheck;
    public static bool PenaltyChallenge;
    public static string[] lang = Array.Empty<string>();

    public static int PaneltySceneCount;
    public static int passCount;
    public static bool KickbuttonWasActive;
    public static bool SprintbuttonWasActive;

    /// <summary>
    /// Runs after the field initialisers, so the values in Reset win over them: selectedCountry is
    /// 1, not 0, when a caller first reads it.
    /// </summary>
    static GameConstants() { Reset(); GameState.OnReset(Reset); }

    /// <summary>Puts every static back to its value at first use (a new run, for tests).</summary>
    public static void Reset()
    {
        winner = Winner.PLAYER;
        rewardCurrentState = AdRewardStates.none;

        // Starting values in memory only; the saved skills replace them when
        // loadAllPlayerGymValues and getPerformance are called.
        PLAYER_ATTACK_VALUE = 0f;
        PLAYER_DEFENCE_VALUE = 10f;
        PLAYER_SPEED_VALUE = 70f;
        PLAYER_KICK_VALUE = 2f;
        PLAYER_PERFORMANCE_VALUE = 70f;
        ENEMY_ATTACK_VALUE = 60f;
        ENEMY_DEFENCE_VALUE = 60f;
        ENEMY_SPEED_VALUE = 20f;

        availablePlayersInLineUp = 10;
        availableOpponentsInLineUp = 10;
        CoinsEarnQuickMatchWin = 40;
        coinsToRestartKnockoutMatch = 20;
        matchesNeedToUpgradeLevel = 5;
        powerKick = PrefKeys.Defaults.PowerKickRemaining;
        currentRound = 1;
        randomCelebration = 1;
        wcTournamentEntryFees = 150;
        wcMatchWinPoints = 2; wcMatchLosePoints = 0; wcMatchDrawPoints = 1;
        coinsEarnWCMatchWin = 10; coinsEarnWCMatchLose = 0; coinsEarnWCMatchDraw = 0;
        totalCoinEarnWCMatchWin = 100;
        coinsToRestartwcMatch = 30;
        coinsToWinCup = 200; coinsToLooseCup = 100;
        coinsEarnLeaguaeMatchWin = 15; coinsEarnLeaguaeMatchLose = 0; coinsEarnLeaguaeMatchDraw = 5;
        leaguaeMatchWinPoints = 2; leaguaeMatchLosePoints = 0; leaguaeMatchDrawPoints = 1;
        coinsToWinLeaguae = 200;
        suddenDeathMatchNumber = 1;
        suddenDeathTotalMatches = 8;
        coinsToRestartSuddenDeathMatch = 20; coinsToWinSuddenDeathMatch = 20;
        coinsToWinSuddenDeathTournament = 100;
        // 160 equals 8 matches at 20 coins, but it is written out and does not follow a change to
        // either number.
        suddenDeathTournamentEntryFees = 100; totalCoinEarnKOMatchWin = 160;
        isSuddenMatchWinner = 0;

        wcMatchNumber = 0;
        wcknockoutMatch = 0;
        wctournamentSave = 0;
        leaguaeSave = 0;
        leaguaeMatchNumber = 0;
        NewLeagueMatchNumber = 0;
        // New lists, not cleared ones: code still holding an old list keeps its rows and no longer
        // sees the game's table.
        wcPlayingTeams = new();
        wcKOTeams = new();
        wcSFTeams = new();
        wcFinalTeams = new();
        leaguaePlayingTeams = new();
        winningTeamName = null;
        tournamentOppenentTeam = null;
        leaguaeOppenentTeam = null;
        // Declared with the league operations. Clearing it here keeps a match held in one run from
        // being scored in the next; no save is written.
        leaguaeHeldResult = null;
        OpponentTeamName = null;
        OpponentPlayerName = null;

        neededCoins = 0;
        selectedContinent = "America";
        selectedCountry = 1;
        lastCountryUnlocked = 0;
        MapLevelNo = 0;
        TutorialOnHai = false;
        TeamMenu = false;
        upgradeSkillsButtonClicked = false;
        SettingButton = false;
        // This flag, unlockWorldCupCheck, directTutorialPlaying and SlideCheck start as true, so
        // they depend on these lines and not on the default of a bool.
        isfirstTime = true;
        unlockWorldCupCheck = true;
        ComingFromFootballScene = false;
        matchWin = false;
        headerPlayerCheck = false;
        DoubleCoinsReward = false;
        directTutorialPlaying = true;
        FreeKickInfo = false;
        isHalfTimeAnimationRunning = false;
        SlideCheck = true;
        PenaltyChallenge = false;
        lang = new[] { "ENGLISH", "FRENCH", "CHINESE", "SPANISH", "GERMAN", "JAPANESE", "RUSSIAN", "ITALIAN" };

        PaneltySceneCount = 0;
        passCount = 0;
        KickbuttonWasActive = false;
        SprintbuttonWasActive = false;
    }
}
