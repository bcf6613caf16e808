/*
 * Shows lifetime statistics and animates the win-rate bar. Start reads the totals from
 * GameConstants, fills the labels and stored bars, and leaves winPercentage for the animation.
 * Update then moves the progress bar one step per call until it reaches Target, playing the tick
 * sound, and finally disposes of the audio source. The step counter _steps is the only animation
 * state, and bar and labels are derived from it.
 */
using System.Globalization;
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The progress screen: lifetime wins, matches, goals, passes and challenges, the three stored
/// match bars, and a win-rate bar that climbs to the share of matches won with a ticking sound.
/// </summary>
public class PlayerAchievementsMenu : MonoBehaviour
{
    public const float Step = 0.005f;
    /// <summary>
    /// Half a percent per Update, so a full bar takes 200 steps. 0.5 is exact in binary, which
    /// keeps _steps * StepPercent free of rounding error.
    /// </summary>
    const double StepPercent = 0.5;
    public const string HelpText = "Progress tracker lets you find out your over all progress. * 1 Star rewarded when your win percentage is 30%. ** 2 Stars are rewarded for 50%.  *** 3 Stars for 100%";

    public Text? totalMatchesWonLabel, totalMatchesPlayedLabel, winRateLabel, challengesLabel, totalGoalsLabel, totalPassLabel;
    public Text? percentageSliderLabel, PossessionPercentage, PassingPercentage, AttackingPercentage;
    public Slider? progressSlider, Possession, Passing, Attacking;
    public AudioClip? progressIncreaseSound;

    /// <summary>
    /// On a scale of 0 to 100 and not capped here; Target turns it into the bar's 0 to 1 range.
    /// </summary>
    public float winPercentage;
    public bool isSoundEnabled;

    /// <summary>
    /// Becomes null once the climb has ended, which also marks the cleanup as done.
    /// </summary>
    AudioSource? _audio;
    int _steps;

    protected override void Start()
    {
        _audio = GetComponent<AudioSource>();
        isSoundEnabled = ControllerScript.isSoundOn();
        SetBar(progressSlider, 0f);
        int won = GameConstants.totalNumberOfMatchesWon();
        int played = GameConstants.totalNumberOfMatchesPlayed();
        var inv = CultureInfo.InvariantCulture;
        // Without a played match there is no share to compute, and the division below would have a
        // zero divisor. Wins can still exist in this case, but zero is shown.
        if (played <= 0)
        {
            winPercentage = 0f;
            SetText(totalMatchesWonLabel, "0");
            SetText(totalMatchesPlayedLabel, "0");
            SetText(totalGoalsLabel, "0");
            SetText(winRateLabel, "0%");
            SetBar(Possession, 0f);
            SetBar(Passing, 0f);
            SetBar(Attacking, 0f);
            SetText(PossessionPercentage, "0");
            SetText(PassingPercentage, "0");
            SetText(AttackingPercentage, "0");
        }
        else
        {
            // The cast comes before the division; whole-number division would turn 9 of 20 into 0
            // instead of 45.
            winPercentage = (float)won / played * 100f;
            SetText(totalMatchesWonLabel, won.ToString(inv));
            SetText(totalMatchesPlayedLabel, played.ToString(inv));
            SetText(totalGoalsLabel, GameConstants.totalNumberOfGoals().ToString(inv));
            SetBar(Possession, GameConstants.getPossession());
            SetBar(Passing, GameConstants.getPassing());
            SetBar(Attacking, GameConstants.getAttackSlider());
            SetText(PossessionPercentage, Percent(GameConstants.getPossessionPercentage()));
            SetText(PassingPercentage, Percent(GameConstants.getPassingPercentage()));
            SetText(AttackingPercentage, Percent(GameConstants.getAttackPercentage()));
        }
        // Challenges and passes do not depend on the match count, so they are filled in for both
        // branches.
        SetText(challengesLabel, GameConstants.getTotalWinsChallenges().ToString(inv) + "/" + GameConstants.getTotalPlayedChallenges().ToString(inv));
        SetText(totalPassLabel, GameConstants.totalNumberOfPasses().ToString(inv));
    }

    /// <summary>"45.00 %": two decimals and a blank before the sign.</summary>
    public static string Percent(float value) => value.ToString("0.00", CultureInfo.InvariantCulture) + " %";

    /// <summary>
    /// Where the bar stops. Won shoot-outs and penalty levels add a win without a played match, so
    /// the share can pass 100 %; the bar ends at full.
    /// </summary>
    public float Target => Math.Min(winPercentage / 100f, 1f);

    protected override void Update()
    {
        if (progressSlider is null) return;
        // Counted in whole steps: adding 0.005 as a float a hundred times drifts off the target.
        if (_steps * StepPercent / 100.0 < Target - 1e-6)
        {
            // Starts the clip again only after the last one has finished, so ticks do not pile up
            // with a step taken on each Update.
            if (isSoundEnabled && _audio is not null && progressIncreaseSound is not null && !_audio.isPlaying) _audio.PlayOneShot(progressIncreaseSound);
            _steps++;
            progressSlider.value = (float)(_steps * StepPercent / 100.0);
            string shown = ((int)(_steps * StepPercent)).ToString(CultureInfo.InvariantCulture) + "%";
            SetText(percentageSliderLabel, shown);
            SetText(winRateLabel, shown);
        }
        else if (_audio is not null)
        {
            // Reached when the bar is full enough, or on the first Update if the target is 0.
            // Clearing the field makes later calls do nothing.
            _audio.Stop();
            Destroy(_audio);
            _audio = null;
        }
    }

    public void backButtonClicked()
    {
        // Sets the menu state before the welcome menu opens; ExtrabuttonClicked opens the same
        // menu but leaves the state alone.
        MenuManager.state = MenuManager.MenuState.MAIN_MENU;
        MenuRoute.Open(r => r.welcomeMenu);
        MenuScreenKit.DestroyRoot(this);
    }

    public void ExtrabuttonClicked()
    {
        MenuRoute.Open(r => r.welcomeMenu);
        MenuScreenKit.DestroyRoot(this);
    }

    public void helpButtonClicked() => AlertDialogManager.Show(HelpText, withCloseButton: true);

    public void leaderboardButtonClicked() { }

    /// <summary>
    /// Labels are optional: an unassigned one is skipped, so a layout may leave some out. SetBar
    /// treats sliders the same way.
    /// </summary>
    static void SetText(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }

    static void SetBar(Slider? bar, float value)
    {
        if (bar is not null) bar.value = value;
    }
}
