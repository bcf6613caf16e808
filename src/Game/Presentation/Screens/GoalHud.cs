using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The goal banner: the scoring side's name, flag and goal count, the scorer, a ball dial that fills
/// and the celebration animation. The goal trigger writes the statics and shows the banner.
/// </summary>
public class GoalHud : MonoBehaviour
{
    static GoalHud() => GameState.OnReset(ResetStatics);
    public static string teamName = "";
    public static string totalGoals = "";
    public static string flag = "";

    static GoalHud? _share;
    public static GoalHud? share
    {
        get => _share is not null && _share.IsAlive ? _share : null;
        set => _share = value;
    }

    public Text? countryNameLabel, totalGoalsLabel, scorerName;
    /// <summary>The banner's animator: its triggers "GoalScored" and "SkipGoalScored" drive the celebration.</summary>
    public Animator? Celebration;
    public GameObject? confetti;
    public Image? countryFlag;
    public Image? ball;
    DelayedCall CelebrationLater => field ??= new DelayedCall(this, PlayCelebration);
    public bool ballDial;

    /// <summary>Seconds of play after the kick-off at which the large letters are made ahead.</summary>
    public const float LargeLettersAfter = 5f;

    /// <summary>Dial fill per second of play.</summary>
    public const float DialRate = 1.5f;

    /// <summary>At each goal of <paramref name="match"/> the overlay takes the scoring side's name, flag and goals, before it opens.</summary>
    public static void Listen(CoreGame match) => match.Moment += OnMoment;

    static void OnMoment(CoreGame match, MatchMomentInfo moment)
    {
        // The banner's and the half-time title's large bold letters: made in the frame of the first
        // goal or half time, they held it 40-50 ms. Asked for once the match's build has settled:
        // at the kick-off their buffers came on top of its memory.
        if (moment.Moment == MatchMoment.KickOff) new DelayedCall(match, static () => TextMetrics.MakeSizesAhead(bold: true)).Start(LargeLettersAfter);
        if (moment.Moment != MatchMoment.Goal) return;
        bool home = match.scoredbylocal;
        totalGoals = (home ? match.score_local : match.score_visiting).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string team = home ? ControllerScript.team1Name : ControllerScript.team2Name;
        flag = team;
        teamName = team;
    }

    public static void ResetStatics()
    {
        teamName = totalGoals = flag = "";
        _share = null;
    }

    protected override void Awake() => share = this;

    protected override void OnEnable()
    {
        share = this;
        if (countryNameLabel is not null) HudText.Plain(countryNameLabel, teamName);
        if (totalGoalsLabel is not null) HudText.Plain(totalGoalsLabel, totalGoals);
        MatchScreens.SetFlag(countryFlag, flag);
        ballDial = true;
        if (Core.Match.Ball.share?.playerName is { } label && !string.IsNullOrEmpty(label.text) && scorerName is not null)
            HudText.Plain(scorerName, label.text);
        if (AdConstants.shouldBannerShowInMatch == 1 && AdConstants.shouldDisplayAds()) MatchScreens.Ads?.ShowBannerAd();
        CelebrationLater.Start(0.2f);
    }

    public void PlayCelebration() => Celebration?.SetTrigger("GoalScored");

    protected override void Update()
    {
        if (ball is null) return;
        ball.fillAmount = ballDial ? ball.fillAmount + DialRate * Time.deltaTime : 0f;
    }

    protected override void OnDisable()
    {
        ballDial = false;
        if (ball is not null) ball.fillAmount = 0f;
        if (AdConstants.shouldBannerShowInMatch == 1) MatchScreens.Ads?.HideBannerAd();
        confetti?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_share == this) _share = null;
    }
}
