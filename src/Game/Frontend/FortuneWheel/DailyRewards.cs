using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The daily-spin badge: shows the time left to the next free spin, or that one is waiting. It
/// reads the saved dates at start and after its own button only; the spins themselves are the
/// wheel's.
/// </summary>
public class DailyRewards : MonoBehaviour
{
    public const string TimeLeftText = "Time Left: ";

    public Button? dailySpinButton;
    public Text? remainingTime;
    public bool spinButtonAvailable;
    public string stringDate = "";
    public string stringNextDate = "";
    public DateTime oldDate, nextDate, newDate;

    protected override void Start()
    {
        SetButton(false);
        dayCheck();
    }

    public void dayCheck()
    {
        oldDate = SavedDate.ReadPlayDate();
        nextDate = SavedDate.ReadNextDate();
        stringDate = SavedDate.ToText(oldDate);
        stringNextDate = SavedDate.ToText(nextDate);
    }

    protected override void LateUpdate()
    {
        newDate = WelcomeMenuListener.clock();
        spinButtonAvailable = (newDate - oldDate).Days > 0;
        SetButton(spinButtonAvailable);
        string text = spinButtonAvailable ? FortuneWheelManager.AvailableText : TimeLeftText + FortuneWheelManager.Countdown(nextDate - newDate);
        if (remainingTime is not null && remainingTime.text != text) remainingTime.text = text;
    }

    public void playdailySpinButton()
    {
        SavedDate.WritePlayDate(newDate);
        SaveStore.Flush();
        if (remainingTime is not null) remainingTime.text = FortuneWheelManager.UsedText;
        dayCheck();
    }

    public void resetTime()
    {
        Log.Write("reset");
        SavedDate.WritePlayDate(SavedDate.PlayDateDefault);
        dayCheck();
    }

    void SetButton(bool on)
    {
        if (dailySpinButton is null) return;
        dailySpinButton.interactable = on;
        if (dailySpinButton.targetGraphic is Image img) img.color = new Color(img.color.r, img.color.g, img.color.b, on ? 1f : 0.5f);
    }
}
