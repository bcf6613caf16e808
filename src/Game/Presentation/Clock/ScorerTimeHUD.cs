using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The match clock on the HUD's score bar: the only writer of the match minute. It runs while play
/// is live at the speed of the match-length setting; a world-map level starts it from the level's
/// minute, score and half.
/// </summary>
public class ScorerTimeHUD : MonoBehaviour
{
    static ScorerTimeHUD() => GameState.OnReset(static () => _share = null);
    static ScorerTimeHUD? _share;
    public static ScorerTimeHUD? share
    {
        get => _share is not null && _share.IsAlive ? _share : null;
        set => _share = value;
    }

    /// <summary>The time this clock shows; the controller reads the same one.</summary>
    public readonly MatchClock clock = new();

    /// <summary>Elapsed match time in clock seconds (5400 = 90 minutes).</summary>
    public float timeMatch { get => clock.timeMatch; set => clock.timeMatch = value; }
    public int minutes { get => clock.minutes; set => clock.minutes = value; }
    public int seconds { get => clock.seconds; set => clock.seconds = value; }
    /// <summary>Clock seconds per real second before the match-length factor.</summary>
    public float TRANSFORM_TIME { get => clock.TRANSFORM_TIME; set => clock.TRANSFORM_TIME = value; }
    public int timeFactor { get => clock.timeFactor; set => clock.timeFactor = value; }
    public CoreGame? inGame;
    public Image? timeSlider;
    public Text? thisText;

    // "mm:ss" of every second up to 99:59, made once, so the running clock allocates nothing.
    const int CachedMinutes = 100;
    static readonly string[] _texts = BuildTexts();

    static string[] BuildTexts()
    {
        var t = new string[CachedMinutes * 60];
        for (int i = 0; i < t.Length; i++)
            t[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", i / 60, i % 60);
        return t;
    }
    int _shownMinute = -1, _shownSecond = -1;

    protected override void Awake()
    {
        share = this;
        // A match always starts from a clean sheet, whatever an abandoned one left; the level seeds it next.
        GameStatsScript.resetStatsData();
    }

    protected override void Start()
    {
        inGame = FindObjectOfType<CoreGame>() ?? inGame;
        if (GameModeManager.mode == GameModeManager.GameMode.WORLDMAP && CoreLevels.Row(ControllerScript.team2) is { } level)
        {
            timeMatch = level.timePassed;
            GameStatsScript.ownTempTeamGoals = level.ownGoals;
            GameStatsScript.otherTempTeamGoals = level.opponentGoals;
            if (inGame is not null)
            {
                inGame.score_local = level.ownGoals;
                inGame.score_visiting = level.opponentGoals;
                inGame.bFirstHalf = level.isHalf;
                inGame.isHalfTime = level.isHalfTime;
            }
        }
        timeFactor = TimeFactorFor(ControllerScript.getGamePlayTimeFactor());
        thisText = GetComponent<Text>() ?? thisText;
        Show();
    }

    public static int TimeFactorFor(int setting) => MatchClock.TimeFactorFor(setting);

    protected override void Update()
    {
        clock.Run(inGame, Time.deltaTime);
        Show();
    }

    void Show()
    {
        clock.Read();
        if (timeSlider is not null) timeSlider.fillAmount = minutes / 90f;
        if (thisText is null || (minutes == _shownMinute && seconds == _shownSecond)) return;
        _shownMinute = minutes;
        _shownSecond = seconds;
        thisText.text = Format(minutes, seconds);
    }

    /// <summary>"{0:00}:{1:00}": at least two digits each (07:05, 100:00).</summary>
    public static string Format(int minutes, int seconds)
    {
        if ((uint)minutes >= CachedMinutes || (uint)seconds >= 60)
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
        return _texts[minutes * 60 + seconds];
    }

    // Developer shortcuts; nothing calls them in play.
    public void win() => SetResult(9, 2);
    public void loose() => SetResult(9, 12);

    void SetResult(int own, int other)
    {
        if (inGame is null) return;
        inGame.score_local = own;
        inGame.score_visiting = other;
        inGame.bFirstHalf = 2;
        timeMatch = 5360.2f;
    }

    protected override void OnDestroy()
    {
        if (_share == this) _share = null;
    }
}
