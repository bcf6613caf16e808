/*
 * Names the values kept in the settings store: the texts are handed to Prefs, as in
 * Prefs.GetInt(PrefKeys.WcSave), and the nested Defaults holds fallbacks that take effect only
 * where a reader uses them. Nothing here runs or checks a key, so two constants with the same text
 * would silently share one stored value. Some entries are only a prefix or suffix, and the caller
 * joins a number or index to them to form the whole key. Being constants, the values are compiled
 * into each assembly that uses them, which needs rebuilding after a change.
 */
namespace Lumewhistle.Game.Core.State.Persistence;

/// <summary>
/// Every saved-settings key of the game, in one place. The texts are the stored names and must not
/// change, spelling slips included: existing installs carry values under them.
/// </summary>
public static class PrefKeys
{
    // Coins, team, kits, language
    public const string Coins = "COINS_KEY";
    public const string MySelectedTeam = "mySelectedTeam";
    public const string Kit = "Kit";
    public const string KitOppo = "KitOppo";
    public const string SelectedBall = "selectedBall";
    public const string MyLanguage = "MyLanguage";
    public const string ClubName = "clubName";

    // Team skills of the gym
    public const string Speed = "Speed";
    public const string Attack = "Attack";
    public const string Kick = "Kick";
    public const string Defence = "Defence";
    public const string Performance = "Performance";

    // Lifetime statistics
    public const string MatchesPlayed = "MatchesPlayed";
    public const string MatchesWon = "MatchesWon";
    public const string Goals = "Goals";
    public const string Passes = "Passes";
    public const string PaneltyPlayed = "PaneltyPlayed";
    public const string Possession = "Possession";
    public const string Passing = "Passing";
    public const string AttackSlider = "AttackSlider";
    /// <summary>
    /// The stored text has an underscore that the constant's name lacks, so a key built with nameof
    /// would miss the saved value.
    /// </summary>
    public const string PossessionPercentage = "Possession_Percentage";
    public const string PassingPercentage = "Passing_Percentage";
    public const string AttackPercentage = "Attack_Percentage";
    public const string WinChallenges = "WinChallenges";
    public const string PlayedChallenges = "PlayedChallenges";
    public const string PowerKickRemaining = "PowerKickRemaining";

    // Unlock flags and prefixes (the key is prefix + number)
    public const string WorldCup = "WorldCup";
    public const string America = "America";
    public const string Africa = "Africa";
    public const string Oceania = "Oceania";
    public const string Asia = "Asia";
    public const string Europe = "Europe";
    public const string OpponentPrefix = "Opponent_";
    /// <summary>
    /// Number 2 gives "kit_2", a separate entry from the "Kit" key above; the lower-case k and the
    /// underscore are both part of the stored name.
    /// </summary>
    public const string KitPrefix = "kit_";
    public const string BallPrefix = "Ball_";
    public const string StadiumsPrefix = "Stadiums_";
    /// <summary>
    /// Unlike the prefixes above it has no underscore, so number 7 gives "Players7"; adding a
    /// separator would lose the existing flags.
    /// </summary>
    public const string PlayersPrefix = "Players";

    // Competition progress
    public const string WorldCupUnlock = "WorldCupUnlock";
    public const string WcSave = "wcSave";
    public const string WcMatchNumber = "wcMatchNumber";
    public const string WcKOMatchNumber = "wcKOMatchNumber";
    public const string WinningTeam = "WinningTeam";
    public const string LeaguaeSave = "leaguaeSave";
    public const string LeaguaeMatchNumber = "leaguaeMatchNumber";
    /// <summary>A finished league match waiting for its summary's next button: the result (-1 none) and the opponent.</summary>
    public const string LeaguaeHeldResult = "leaguaeHeldResult";
    /// <summary>
    /// Defaults has no entry for this pair, so the -1 that means no held result has to come from
    /// the code that uses the keys.
    /// </summary>
    public const string LeaguaeHeldOpponent = "leaguaeHeldOpponent";
    public const string SuddenDeathMatchNumber = "SuddenDeathMatchNumber";
    public const string IsSuddenMatchWinner = "isSuddenMatchWinner";
    public const string KOUnlock = "KO_Unlock";
    public const string UnlockChallange = "UnlockChallange";

    // ControllerScript switches and counters
    public const string SoundEnabled = "soundEnabled";
    public const string GamePlayTimeCounter = "GamePlayTimeCounter";
    public const string FirstMatch = "FirstMatch";
    public const string FirstClick = "FirstClick";
    public const string IsAppRate = "isAppRate";
    /// <summary>
    /// One letter away from MatchesWon among the lifetime statistics, yet a different stored value;
    /// mixing the two up compiles without complaint.
    /// </summary>
    public const string MatchedWon = "MatchedWon";
    public const string MatchedPlayed = "MatchedPlayed";
    public const string SnowEnabled = "snowEnabled";
    public const string IsReelshareOn = "isReelshareOn";

    // Player skills (player index + suffix) and appearance choices (panel name + "_")
    public const string PlayerAttackSuffix = "_Attack";
    /// <summary>
    /// The index comes first: player 3 gives "3_Speed", which stays apart from the team's own
    /// "Speed" key.
    /// </summary>
    public const string PlayerSpeedSuffix = "_Speed";
    public const string PlayerPowerSuffix = "_Power";
    public const string ShirtPanel = "ShirtPanel_";
    public const string ShortPanel = "ShortPanel_";
    public const string ShoePanel = "ShoePanel_";
    public const string SkinPanel = "SkinPanel_";

    // Achievements and level (the achievement flags are the enumeration names)
    public const string PlayerLevel = "playerLevel";
    /// <summary>
    /// The flags themselves are not listed in this class, because their keys are the enumeration
    /// names; renaming an enumeration member therefore changes a stored key too.
    /// </summary>
    public const string NumberOfUnlockedAchievements = "NumberOfUnlockedAchievements";

    // Keys of other screens, listed here so there is one catalogue
    public const string Ground = "Ground";
    public const string TotalSpin = "TotalSpin";
    public const string PlayDate = "PlayDate";
    public const string NextDate = "NextDate";
    public const string IsReplayRate = "isReplayRate";
    public const string FirstEntry = "firstEntry";
    public const string UTraining = "uTraining";
    public const string ScoreLocal = "ScoreLocal";
    public const string ScoreVisit = "ScoreVisit";
    public const string ContinounsMatchedWon = "ContinounsMatchedWon";
    public const string IsUserPlayingMatchFirstTime = "isUserPlayingMatchFirstTime";
    public const string IsUserCompleteingMatchFirstTime = "isUserCompleteingMatchFirstTime";
    public const string Version = "Version";
    public const string TimeSpend = "TimeSpend";
    /// <summary>
    /// Not a whole key by itself: the caller appends the rest after the underscore, as with
    /// "Opponent_".
    /// </summary>
    public const string StageStartedPrefix = "StageStarted_";
    public const string StageEndedPrefix = "StageEnded_";
    public const string AdsKey = "ADS_KEY";
    public const string UserConsent = "userConsent";

    /// <summary>Defaults a read returns for a missing key.</summary>
    public static class Defaults
    {
        /// <summary>
        /// A read that returns 50 does not tell whether the key is missing or 50 was really stored.
        /// </summary>
        public const int Coins = 50;
        /// <summary>
        /// A team is saved by name, not by number as the kit and ball are.
        /// </summary>
        public const string MySelectedTeam = "Brazil";
        public const int Kit = 1;
        public const int KitOppo = 1;
        public const int SelectedBall = 0;
        public const int MyLanguage = 0;
        public const string ClubName = "RMD";
        /// <summary>
        /// A float, so passing it where an int default is expected does not compile without a cast.
        /// </summary>
        public const float TeamSkill = 30f;
        public const float PlayerSkill = 30f;
        public const int PowerKickRemaining = 5;
        public const int SoundEnabled = 1;
        public const int GamePlayTimeCounter = 3;
        public const int SuddenDeathMatchNumber = 1;
        public const int IsSuddenMatchWinner = 1;
        public const int SnowEnabled = 1;
        public const int IsReelshareOn = 1;
        public const int PlayerLevel = 1;
        public const int Ground = 1;
        public const int TotalSpin = 1;
        /// <summary>
        /// Day and month are both 01, so the text gives the same date whether it is parsed day
        /// first or month first.
        /// </summary>
        public const string PlayDate = "01/01/2000 00:00:00";
        public const int AdsKey = 1;
        public const int UserConsent = 1;
    }
}
