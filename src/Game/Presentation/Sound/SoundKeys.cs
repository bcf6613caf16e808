namespace Lumewhistle.Game.Presentation.Sound;

/// <summary>
/// Resource paths of the generated audio clips (mono, 44.1 kHz). For the sound manager's sources:
/// menuSound = <see cref="MenuMusic"/>, roundUpSound = <see cref="RoundUpMusic"/>, matchBgSound =
/// <see cref="MatchBackground"/> (crowd with the match music under it), goalCelebrationSound =
/// <see cref="GoalCelebration"/>, penaltyGoalSound = <see cref="PenaltyGoal"/>, finalTimeSound =
/// <see cref="FinalMinutes"/>; its clips: goodSave <see cref="Save"/>, whislteSound <see cref="Whistle"/>,
/// passSound <see cref="Pass"/>, typeWriterSound <see cref="TypeWriter"/>, kickSound <see cref="Kick"/>,
/// kick2 <see cref="PowerKick"/>, skitSound <see cref="Skid"/>, metalSound <see cref="Metal"/>,
/// deathSound <see cref="Death"/>, eventSound <see cref="Event"/>.
/// </summary>
public static class SoundKeys
{
    public const string Prefix = "Sounds/";

    public const string Whistle = Prefix + "Whistle";
    public const string WhistleLong = Prefix + "WhistleLong";
    public const string WhistleFullTime = Prefix + "WhistleFullTime";
    public const string Kick = Prefix + "Kick";
    public const string PowerKick = Prefix + "PowerKick";
    public const string Pass = Prefix + "Pass";
    public const string Metal = Prefix + "Metal";
    public const string Skid = Prefix + "Skid";
    public const string Death = Prefix + "Death";
    public const string Save = Prefix + "Save";
    public const string KeeperLand = Prefix + "KeeperLand";
    public const string BallBounce = Prefix + "BallBounce";
    public const string CrowdBed = Prefix + "CrowdBed";
    public const string GoalRoar = Prefix + "GoalRoar";
    public const string CrowdOoh = Prefix + "CrowdOoh";

    public const string MenuMusic = Prefix + "Music/Menu";
    public const string MatchMusic = Prefix + "Music/Match";
    public const string MatchBackground = Prefix + "MatchBackground";
    public const string RoundUpMusic = Prefix + "Music/RoundUp";
    public const string FinalMinutes = Prefix + "Music/FinalMinutes";
    public const string GoalCelebration = Prefix + "GoalCelebration";
    public const string PenaltyGoal = Prefix + "PenaltyGoal";
    public const string RoundUpStinger = Prefix + "RoundUpStinger";
    public const string Splash = Prefix + "Splash";

    public const string Button = Prefix + "Button";
    public const string ButtonBack = Prefix + "ButtonBack";
    public const string Coin = Prefix + "Coin";
    public const string Coins = Prefix + "Coins";
    public const string TypeWriter = Prefix + "TypeWriter";
    public const string Event = Prefix + "Event";
    public const string ProgressTick = Prefix + "ProgressTick";
    public const string Success = Prefix + "Success";
    public const string Fail = Prefix + "Fail";
    public const string Unlock = Prefix + "Unlock";
    public const string WheelTick = Prefix + "WheelTick";
    public const string Reward = Prefix + "Reward";
    public const string Error = Prefix + "Error";

    /// <summary>Clips made to be played with loop on: they end where they begin.</summary>
    public static readonly string[] Loops = { CrowdBed, MenuMusic, MatchMusic, MatchBackground, RoundUpMusic, FinalMinutes };

    public static readonly string[] All =
    {
        Whistle, WhistleLong, WhistleFullTime, Kick, PowerKick, Pass, Metal, Skid, Death, Save, KeeperLand, BallBounce,
        CrowdBed, GoalRoar, CrowdOoh, MenuMusic, MatchMusic, MatchBackground, RoundUpMusic, FinalMinutes,
        GoalCelebration, PenaltyGoal, RoundUpStinger, Splash, Button, ButtonBack, Coin, Coins, TypeWriter, Event,
        ProgressTick, Success, Fail, Unlock, WheelTick, Reward, Error,
    };

    /// <summary>
    /// The sound manager loads its sources and clips by field name ("Sounds/" + field); each name
    /// serves the same clip as its recipe key.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> ManagerFields = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [Prefix + "menuSound"] = MenuMusic,
        [Prefix + "roundUpSound"] = RoundUpMusic,
        [Prefix + "matchBgSound"] = MatchBackground,
        [Prefix + "goalCelebrationSound"] = GoalCelebration,
        [Prefix + "penaltyGoalSound"] = PenaltyGoal,
        [Prefix + "finalTimeSound"] = FinalMinutes,
        [Prefix + "goodSave"] = Save,
        [Prefix + "whislteSound"] = Whistle,
        [Prefix + "passSound"] = Pass,
        [Prefix + "typeWriterSound"] = TypeWriter,
        [Prefix + "kickSound"] = Kick,
        [Prefix + "kick2"] = PowerKick,
        [Prefix + "skitSound"] = Skid,
        [Prefix + "metalSound"] = Metal,
        [Prefix + "deathSound"] = Death,
        [Prefix + "eventSound"] = Event,
        [Prefix + "progressIncreaseSound"] = ProgressTick,
        [Prefix + "hitGround"] = KeeperLand,
        [Prefix + "whistle"] = Whistle,
    };

    public static bool IsLoop(string key) => Array.IndexOf(Loops, key) >= 0;
}
