using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The prompt to rate the replay: a sweeping fill of five stars, a label that follows it, and the
/// rate and later buttons. It stands in the scene; no game code opens it.
/// </summary>
public class ReplayRatingMenu : MonoBehaviour
{
    public const string ThankYou = "THANK-YOU FOR YOUR FEEDBACK";
    public const float CloseDelay = 1f;

    /// <summary>The star image; a sweep on it moves its fill amount.</summary>
    public Image? m1;
    public Text? rateText;
    public Text? desc;

    static bool AlreadyRated => SavedPrompts.ReplayRated;

    /// <summary>The label for a fill amount, or null above 1 (the label stays as it is).</summary>
    public static string? StarsLabel(float fill) => fill switch
    {
        < 0.21f => "1 star",
        < 0.374f => "2 stars",
        < 0.561f => "3 stars",
        < 0.748f => "4 stars",
        <= 1f => "5 stars",
        _ => null,
    };

    protected override void Update()
    {
        if (!AlreadyRated) ShowLabel();
    }

    void ShowLabel()
    {
        if (m1 is null || rateText is null) return;
        if (StarsLabel(m1.fillAmount) is { } label) rateText.text = label;
    }

    public void RateNow()
    {
        if (m1 is not null && m1.GetComponent<FillSweep>() is { } sweep) sweep.enabled = false;
        ShowLabel();
        ScreenAnalytics.ReplayRatings(rateText?.text ?? "");
        if (desc is not null) desc.text = ThankYou;
        SavedPrompts.SetReplayRated();
        Invoke(nameof(Close), CloseDelay);
    }

    public void laterButton() => Close();

    public void Close() => Destroy(transform.root.gameObject);
}
