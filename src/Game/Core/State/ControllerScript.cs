/*
 * Holds the static state that menus and matches share: the two teams, the region tables and some
 * flags, next to pass-through calls to the saved settings and statistics. Reset fills all the
 * tables and runs both on first use of the class and on a GameState reset. Picking an opponent
 * goes through getTeamNameInt, which sets the enemy skills from the number of wins and then stores
 * the name. The scene loaders all end in LoadScene, which drops a request while another load is
 * pending.
 */
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Core.State;

/// <summary>
/// Run-wide team identity, team tables, HUD flags, opponent difficulty, scene loaders and thin
/// wrappers around a few saved switches. Everything is static; the component itself does nothing.
/// </summary>
public class ControllerScript : MonoBehaviour
{
    /// <summary>
    /// These names go to the scene manager as plain text, so a change here must match the name the
    /// scene is known by there.
    /// </summary>
    public const string GamePlaySceneName = "Football_Match";
    public const string PenaltySceneName = "PenaltyScene";
    public const string MainMenuSceneName = "MainMenuScene";
    public const string LevelMenuSceneName = "MapScene";
    public const string VictorySceneName = "Victory Scene";
    public const string EntranceSceneName = "EntranceScene";
    public const string TrainingSceneName = "Training_Match";
    /// <summary>The pre-match screen's scene.</summary>
    public const string CutSceneSceneName = "CutScene";

    /// <summary>
    /// Index of the first team; getTeamNameInt compares the requested opponent with it to catch a
    /// side meeting itself.
    /// </summary>
    public static int team1;
    public static int team2;
    public static string team1Name = "";
    /// <summary>
    /// Written by getTeamNameInt and read by MatchKits.Sides to choose the away kit, so it must be
    /// set before the figures are dressed.
    /// </summary>
    public static string team2Name = "";
    public static bool sprintEnabled;
    public static bool powerEnabled;
    public static string? myRegion;
    public static bool isTorunament;
    public static bool isTeamTired;
    public static bool isGameEnd;
    public static int rateCount;
    public static string myPlayerName = "";
    public static string tournamentPlaayingTeam = "";

    /// <summary>The opponent pool (28 sides); the index is the team number used everywhere.</summary>
    public static string[] getArrayOfTopInternationalTeams = Array.Empty<string>();
    /// <summary>
    /// RegionTeams hands out these arrays themselves, so writing into its result changes the table
    /// for everyone until the next Reset. The getArrayOf... methods return fresh arrays instead.
    /// </summary>
    public static string[] AmericanTeams = Array.Empty<string>();
    public static string[] OceanicTeams = Array.Empty<string>();
    public static string[] AfricanTeams = Array.Empty<string>();
    public static string[] EuropianTeams = Array.Empty<string>();
    public static string[] AsianTeams = Array.Empty<string>();
    public static string[] LeagueTeams = Array.Empty<string>();
    public static string[] getArrayOfPlayers = Array.Empty<string>();
    public static string[] getNumberOfPlayers = Array.Empty<string>();

    // Enemy skills by the user's wins: defence, speed, attack. Index 19 serves 19 and more, and negatives.
    static readonly float[,] DifficultyTable =
    {
        { 60, 10, 55 }, { 62, 15, 57 }, { 55, 20, 58 }, { 58, 25, 59 }, { 60, 30, 60 },
        { 63, 35, 52 }, { 65, 40, 62 }, { 64, 45, 70 }, { 65, 50, 63 }, { 68, 55, 65 },
        { 70, 50, 67 }, { 72, 55, 68 }, { 74, 55, 70 }, { 74, 58, 72 }, { 74, 60, 73 },
        { 74, 40, 70 }, { 74, 40, 75 }, { 74, 50, 77 }, { 74, 25, 78 }, { 80, 50, 80 },
    };

    /// <summary>
    /// Field initialisers run before this body, so the empty arrays above are replaced before any
    /// caller can see them. Registering Reset lets a later GameState reset restore the same start
    /// values.
    /// </summary>
    static ControllerScript() { Reset(); GameState.OnReset(Reset); }

    /// <summary>
    /// Gives every table a new array, so an array fetched earlier is no longer the live one
    /// afterwards. Saved settings and statistics are not touched.
    /// </summary>
    public static void Reset()
    {
        team1 = 0;
        team2 = 0;
        team1Name = "";
        team2Name = "";
        sprintEnabled = false;
        powerEnabled = false;
        myRegion = null;
        isTorunament = false;
        isTeamTired = false;
        isGameEnd = false;
        // Starts at 1, unlike the field's own default of 0.
        rateCount = 1;
        myPlayerName = "";
        tournamentPlaayingTeam = "";

        // The order matters, because a team number is a position in this list: 0 is "Brazil" and
        // 18 is "Turkey", which getTeamNameInt uses as a fixed choice. Inserting or moving a name
        // shifts the numbers of those after it.
        getArrayOfTopInternationalTeams = new[]
        {
            "Brazil", "Argentina", "USA", "Portugal", "Spain", "Germany", "Canada", "Croatia", "Switzerland",
            "France", "Australia", "Denmark", "Russia", "Mexico", "Saudi Arabia", "India", "Iraq", "Pakistan",
            "Turkey", "Japan", "Belgium", "South Korea", "Poland", "Costa Rica", "Serbia", "Egypt", "Iran", "Sweden",
        };
        AmericanTeams = new[] { "USA", "Canada", "Panama", "Uruguay", "Venezuela", "Jamaica", "Mexico", "Brazil", "Argentina", "Spain" };
        OceanicTeams = new[] { "Newzealand", "Indonesia", "Fiji", "PNG", "Austrailia" };
        AfricanTeams = new[] { "Angola", "Ukraine", "South Africa", "Nicaragua", "Senegal", "Egypt", "Ivory Coast" };
        EuropianTeams = new[] { "Turkey", "Poland", "Russia", "Bulgaria", "France", "Serbia", "England", "Ireland", "Italy", "Spain", "Portugal", "Germany" };
        AsianTeams = new[] { "China", "Cuba", "Dominican", "North Korea", "India", "Iraq", "Japan", "Kazakhstan", "Pakistan", "Philippines", "South Korea", "Thailand" };
        LeagueTeams = new[] { "Russia", "Saudi Arabia", "Egypt", "Uruguay", "Portugal", "Spain", "Mexico", "Iran", "Argentina", "France", "Australia", "Denmark" };
        getArrayOfPlayers = new[]
        {
            "Aldo", "Bram", "Caio", "Dario", "Emil", "Fabio", "Goran", "Hugo", "Ivo", "Jonas",
            "Kai", "Luca", "Mateo", "Nico", "Otto",
        };
        getNumberOfPlayers = new[] { "1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11", "12", "13", "14", "15" };
    }

    // ---- table builders (fresh arrays each call) ----

    public static string[] getArrayOfLeagueTeams() => (string[])LeagueTeams.Clone();
    /// <summary>
    /// Nine names, written out because the AmericanTeams field also holds "Spain". Cloning the
    /// field would put Spain into getArrayOfTeams twice, as the European list has it too.
    /// </summary>
    public static string[] getArrayOfAmericanTeams() => new[] { "USA", "Canada", "Panama", "Uruguay", "Venezuela", "Jamaica", "Mexico", "Brazil", "Argentina" };
    public static string[] getArrayOfAfricanTeams() => (string[])AfricanTeams.Clone();
    /// <summary>
    /// Holds the same names as OceanicTeams but with "Austrailia" first, so an index into one does
    /// not fit the other.
    /// </summary>
    public static string[] getArrayOfOceaniaTeams() => new[] { "Austrailia", "Newzealand", "Indonesia", "Fiji", "PNG" };
    public static string[] getArrayOfEuropianTeams() => (string[])EuropianTeams.Clone();
    public static string[] getArrayOfAsianTeams() => (string[])AsianTeams.Clone();

    /// <summary>The region table of a continent by its name ("America" ... "League"); none for any other name.</summary>
    public static string[]? RegionTeams(string? continent) => continent switch
    {
        "America" => AmericanTeams,
        "Africa" => AfricanTeams,
        "Asia" => AsianTeams,
        "Oceania" => OceanicTeams,
        "Europe" => EuropianTeams,
        "League" => LeagueTeams,
        _ => null,
    };

    /// <summary>
    /// Joins the five continents in a fixed order; the league table is left out because its teams
    /// are a separate selection. The sizes are 9 + 7 + 5 + 12 + 12 = 45, which matches the
    /// capacity, so the list does not have to grow.
    /// </summary>
    public static string[] getArrayOfTeams()
    {
        var all = new List<string>(45);
        all.AddRange(getArrayOfAmericanTeams());
        all.AddRange(getArrayOfAfricanTeams());
        all.AddRange(getArrayOfOceaniaTeams());
        all.AddRange(getArrayOfEuropianTeams());
        all.AddRange(getArrayOfAsianTeams());
        return all.ToArray();
    }

    // ---- scene loaders ----

    public static void LoadGamePlayScene() => LoadScene(GamePlaySceneName);
    public static void LoadPenaltyScene() => LoadScene(PenaltySceneName);
    public static void LoadMainMenuScene() => LoadScene(MainMenuSceneName);
    public static void LoadLevelMenuScene() => LoadScene(LevelMenuSceneName);
    public static void LoadVictoryMenuScene() => LoadScene(VictorySceneName);
    public static void LoadEntranceScene() => LoadScene(EntranceSceneName);
    public static void LoadTrainingScene() => LoadScene(TrainingSceneName);
    public static void LoadCutSceneScene() => LoadScene(CutSceneSceneName);

    /// <summary>Back to full speed, the loading screen over the current scene, then an asynchronous load.</summary>
    static void LoadScene(string sceneName)
    {
        // Comes before the pending check, so even a request that is then dropped sets the game
        // running at normal speed.
        Time.timeScale = 1f;
        // A load already under way wins; a second loading screen would only stack on the first.
        if (SceneManager.IsLoadPending) return;
        // Every scene but the menus' draws the match's pictures: made now, if no screen on the way did.
        Presentation.Art.MatchArtAhead.StartFor(sceneName);
        // Without a menu registry or a loading menu the screen is null, and the load is still
        // started.
        var registry = InstantiateMenuManager.mInstance;
        var screen = registry != null && registry!.loadingMenu is { } loading ? EngineObject.Instantiate(loading) : null;
        SceneManager.LoadSceneAsync(sceneName, screen);
    }

    // ---- opponent and difficulty ----

    public static void displayTutorial()
    {
        // Sets index 1 directly instead of calling getTeamNameInt, so this method leaves team2Name
        // and the enemy skills as they were.
        team2 = 1;
        GameModeManager.mode = GameModeManager.GameMode.TUTORIAL;
        LoadGamePlayScene();
    }

    /// <summary>
    /// The opponent's name for index n in the current mode, stored in <see cref="team2Name"/>. Modes
    /// without a table, and an index outside the table, give the empty text and keep the old name.
    /// </summary>
    public static string getTeamNameInt(int n)
    {
        // Runs ahead of every check, so the enemy skills are refreshed even when the result is the
        // empty text.
        setDifficultyLevel();
        var mode = GameModeManager.mode;
        var pool = getArrayOfTopInternationalTeams;
        // Applies when the requested opponent is the first team's own index. Quick matches and
        // penalties draw another one, the two cup modes take a fixed one, and the remaining modes
        // keep n. The new n stays local: callers receive the name, and team2 is not updated.
        if (n == team1)
        {
            switch (mode)
            {
                case GameModeManager.GameMode.QUICK_MATCH:
                case GameModeManager.GameMode.PENALTY:
                    // With a single team the draw could never differ from team1 and the loop would
                    // not end. Random.Range leaves out its upper bound, so each draw is a valid
                    // index.
                    if (pool.Length > 1)
                        while (n == team1) n = Random.Range(0, pool.Length);
                    break;
                case GameModeManager.GameMode.WORLDCUP:
                case GameModeManager.GameMode.QUARTERFINAL:
                    n = 18;
                    break;
            }
        }

        string[]? table = mode switch
        {
            GameModeManager.GameMode.QUICK_MATCH or GameModeManager.GameMode.WORLDMAP or GameModeManager.GameMode.WORLDCUP
                or GameModeManager.GameMode.QUARTERFINAL or GameModeManager.GameMode.PENALTY or GameModeManager.GameMode.SUDDEN_DEATH => pool,
            GameModeManager.GameMode.LEAGUE => LeagueTeams,
            _ => null,
        };
        // The cast turns a negative index into a very large number, so one comparison covers both
        // ends. In league mode, with 12 names, 11 gives "Denmark" while 12 and -1 both give the
        // empty text.
        if (table is null || (uint)n >= (uint)table.Length) return "";
        team2Name = table[n];
        return team2Name;
    }

    public static void setDifficultyLevel()
    {
        // Uses the win count of GameConstants, not this class's own totalNumberOfMatchesWon, which
        // reads a different counter.
        int w = GameConstants.totalNumberOfMatchesWon();
        // Four wins pick row 4, giving defence 60, speed 30 and attack 60; 25 wins fall to row 19,
        // giving 80, 50 and 80.
        int row = w is >= 0 and <= 18 ? w : 19;
        GameConstants.ENEMY_DEFENCE_VALUE = DifficultyTable[row, 0];
        GameConstants.ENEMY_SPEED_VALUE = DifficultyTable[row, 1];
        GameConstants.ENEMY_ATTACK_VALUE = DifficultyTable[row, 2];
    }

    // ---- saved switches (every writer flushes) ----

    public static bool isSoundOn() => SavedSettings.SoundOn;

    /// <summary>
    /// Sets the switch to the given value rather than flipping it. The setting is saved even when
    /// no sound manager exists; with one, the menu music starts or stops at once.
    /// </summary>
    public static void toggleSoundOnOff(bool on)
    {
        SavedSettings.SetSoundOn(on);
        var sound = SoundEffectManager.mInstance;
        if (sound != null)
        {
            if (on) sound!.playMenuBackgroundSound();
            else sound!.stopMenuBackgroundSound();
        }
    }

    /// <summary>
    /// Returns the saved PlayedFirstMatch flag as it is, so true means the first match has been
    /// played, whatever the method name suggests.
    /// </summary>
    public static bool isPlayingFirstTime() => SavedProgress.PlayedFirstMatch;
    public static void playedFirstTime() => SavedProgress.SetPlayedFirstMatch();
    public static bool isClickedFirstTime() => SavedProgress.ClickedFirstTime;
    public static void clickedFirstTime() => SavedProgress.SetClickedFirstTime();
    public static bool hasUserRatedApp() => SavedPrompts.AppRated;
    public static void userHasRatedApp() => SavedPrompts.SetAppRated();

    public static int totalNumberOfMatchesPlayed() => SavedStats.ControllerMatchesPlayed;
    public static int totalNumberOfMatchesWon() => SavedStats.ControllerMatchesWon;
    /// <summary>
    /// Raises the controller's own counter, the one totalNumberOfMatchesWon returns here.
    /// </summary>
    public static void recordAMatchWon() => SavedStats.CountControllerMatchWon();

    public static int getGamePlayTimeFactor() => SavedSettings.GamePlayTimeFactor;
    public static void setGamePlayTimeFactor(int factor) => SavedSettings.SetGamePlayTimeFactor(factor);

    public static bool isSnowOn() => SavedSettings.SnowOn;
    public static void toggleSnowOnOff(bool on) => SavedSettings.SetSnowOn(on);
    public static bool isReelshareOn() => SavedSettings.ReelshareOn;
    /// <summary>
    /// Takes a number and passes it on unchanged, while isReelshareOn reads the setting back as a
    /// bool.
    /// </summary>
    public static void toggleisReelshareOnOff(int value) => SavedSettings.SetReelshare(value);

    public static void submitScoreToLeaderBoard(int score, string board) { }
    public static void displayLeaderBoard(string board) { }
}
