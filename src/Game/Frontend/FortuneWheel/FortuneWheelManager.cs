using System.Collections;
using System.Globalization;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The fortune wheel: twelve coin sectors, one free spin a day and spins from watched videos. A
/// spin turns the wheel five times round plus the drawn sector in 4 s, then pays that sector with
/// a coin burst and a counting balance.
/// </summary>
public class FortuneWheelManager : MonoBehaviour
{
    public const int Sectors = 12;
    public const float SpinSeconds = 4f;
    public const string AvailableText = "spin available";
    public const string UsedText = "spin used.";
    public const string NextSpinText = "next free spin: ";

    public Button? TurnButton;
    public GameObject? Circle;
    public Text? CoinsDeltaText;
    public Text? CurrentCoinsText;
    public Text? remainingTime;
    public Text? availableSpins;
    public CoinCollectFx? instance;
    public int[] rewardAmounts = new int[Sectors];
    public Sprite?[] rewardSprites = new Sprite?[Sectors];
    public Image?[] rewardImages = new Image?[Sectors];
    public Text?[] rewardLabels = new Text?[Sectors];

    public bool _isStarted;
    public float[] _sectorsAngles = new float[Sectors];
    public float _finalAngle;
    public float _startAngle;
    public float _currentLerpRotationTime;
    public int TurnCost = 50;
    public int CurrentCoinsAmount = 1000;
    public int PreviousCoinsAmount;
    public bool spinButtonAvailable;
    public string stringDate = "";
    public string stringNextDate = "";
    public DateTime oldDate, nextDate, newDate;

    // The wheel's own angle: the transform's Euler angle comes back wrapped into 0..360.
    float _angle;

    protected override void Awake()
    {
        for (int i = 0; i < Sectors; i++) _sectorsAngles[i] = 30f * (i + 1);
        SetButton(false);
        dayCheck();
        CurrentCoinsAmount = GameConstants.getCoins();
        PreviousCoinsAmount = CurrentCoinsAmount;
        ShowCoins(CurrentCoinsAmount);
        ShowSpins();
        for (int i = 0; i < rewardImages.Length; i++)
        {
            if (rewardImages[i] is { } img && i < rewardSprites.Length) img.sprite = rewardSprites[i];
            if (i < rewardLabels.Length && rewardLabels[i] is { } label && i < rewardAmounts.Length)
                label.text = rewardAmounts[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    // ---- spins and dates ----

    public static int getTotalSpins() => SavedSpins.Spins;

    public void setTotalSpins()
    {
        int before = getTotalSpins();
        SavedSpins.SetSpins(before - 1);
        ShowSpins();
        if (before == 1) AddDayButton();
    }

    public void addSpins()
    {
        SavedSpins.SetSpins(getTotalSpins() + 1);
        ShowSpins();
    }

    public void dayCheck()
    {
        var played = SavedDate.ReadPlayDate();
        stringDate = SavedDate.ToText(played);
        var next = SavedDate.ReadNextDate();
        stringNextDate = SavedDate.ToText(next);
        nextDate = next;
        oldDate = played;
        ShowSpins();
    }

    /// <summary>The free spin of the day is used: the wait starts now.</summary>
    public void AddDayButton()
    {
        if (!spinButtonAvailable) return;
        SavedDate.WritePlayDate(newDate);
        SaveStore.Flush();
        if (remainingTime is not null) remainingTime.text = UsedText;
        spinButtonAvailable = false;
        dayCheck();
    }

    public void resetTime()
    {
        Log.Write("reset");
        SavedDate.WritePlayDate(SavedDate.PlayDateDefault);
        dayCheck();
    }

    /// <summary>"5:3:9": each part of the span without leading zeros; the hours are the component, not the total.</summary>
    public static string Countdown(TimeSpan d)
    {
        var inv = CultureInfo.InvariantCulture;
        return d.Hours.ToString(inv) + ":" + d.Minutes.ToString(inv) + ":" + d.Seconds.ToString(inv);
    }

    protected override void Update()
    {
        dayCheck();
        newDate = WelcomeMenuListener.clock();
        if (!spinButtonAvailable)
        {
            if ((newDate - oldDate).Days > 0 || getTotalSpins() > 0)
            {
                spinButtonAvailable = true;
                SetButton(true);
                if (getTotalSpins() == 0) addSpins();
                if (remainingTime is not null) remainingTime.text = AvailableText;
            }
            else
            {
                SetButton(false);
                if (remainingTime is not null) remainingTime.text = NextSpinText + Countdown(nextDate - newDate);
            }
        }

        FollowBalance();
        if (TurnButton is not null) TurnButton.gameObject.SetActive(!_isStarted);
        if (!_isStarted) return;
        _currentLerpRotationTime += Time.deltaTime;
        if (_currentLerpRotationTime > SpinSeconds || ZAngle == _finalAngle)
        {
            _currentLerpRotationTime = SpinSeconds;
            _isStarted = false;
            _startAngle = _finalAngle % 360f;
            GiveAwardByAngle();
            StartCoroutine(HideCoinsDelta());
        }
        float a = _currentLerpRotationTime / SpinSeconds;
        float s = a * a * a * (a * (6f * a - 15f) + 10f);
        SetAngle(_startAngle + (_finalAngle - _startAngle) * s);
    }

    // ---- the spin ----

    public void TurnWheel()
    {
        if (getTotalSpins() <= 0) return;
        _currentLerpRotationTime = 0f;
        setTotalSpins();
        int index = Random.Range(0, Sectors);
        _isStarted = true;
        _finalAngle = -(_sectorsAngles[index] + 360f * 5f);
        PreviousCoinsAmount = CurrentCoinsAmount;
        StartCoroutine(HideCoinsDelta());
        StartCoroutine(UpdateCoinsAmount());
    }

    /// <summary>The sector under the pointer for a stop angle (0, -30 ... -330): the sector angle 30k pays entry (11 - k) mod 12.</summary>
    public static int SectorIndex(float stopAngle) => (int)stopAngle switch
    {
        0 => 11, -30 => 10, -60 => 9, -90 => 8, -120 => 7, -150 => 6,
        -180 => 5, -210 => 4, -240 => 3, -270 => 2, -300 => 1,
        _ => 0,
    };

    public void GiveAwardByAngle()
    {
        int i = SectorIndex(_startAngle);
        RewardCoins(i < rewardAmounts.Length ? rewardAmounts[i] : 0);
    }

    public void RewardCoins(int award)
    {
        // Onto the balance as it stands: coins paid while the wheel was open (a header video) stay.
        CurrentCoinsAmount = GameConstants.getCoins() + award;
        if (CoinsDeltaText is not null)
        {
            CoinsDeltaText.text = "+" + award.ToString(CultureInfo.InvariantCulture);
            CoinsDeltaText.gameObject.SetActive(true);
        }
        StartCoroutine(UpdateCoinsAmount());
        instance?.ButtonPressed();
        GameConstants.updateCoins(CurrentCoinsAmount);
        MenuRoute.RefreshHeader();
    }

    /// <summary>
    /// Coins paid elsewhere while the wheel is open (the header's free-coins video) show on its own
    /// label too, counted as its awards are: it showed the balance from before beside the header's.
    /// </summary>
    void FollowBalance()
    {
        if (_counts > 0) return;
        int coins = GameConstants.getCoins();
        if (coins == CurrentCoinsAmount) return;
        PreviousCoinsAmount = CurrentCoinsAmount;
        CurrentCoinsAmount = coins;
        StartCoroutine(UpdateCoinsAmount());
    }

    int _counts;

    IEnumerator UpdateCoinsAmount()
    {
        _counts++;
        float elapsed = 0f;
        while (elapsed < 0.5f)
        {
            ShowCoins((int)MathF.Floor(Mathf.Lerp(PreviousCoinsAmount, CurrentCoinsAmount, 2f * elapsed)));
            elapsed += Time.deltaTime;
            yield return new WaitForEndOfFrame();
        }
        PreviousCoinsAmount = CurrentCoinsAmount;
        ShowCoins(CurrentCoinsAmount);
        _counts--;
    }

    IEnumerator HideCoinsDelta()
    {
        yield return new WaitForSeconds(1f);
        CoinsDeltaText?.gameObject.SetActive(false);
    }

    // ---- buttons ----

    public void watchVideo()
    {
        GameConstants.rewardCurrentState = GameConstants.AdRewardStates.SpinWheel;
        AdConstants.currentState = AdConstants.States.OnRewarded;
        MenuRoute.Ads?.ChangeState();
    }

    public void backButtonClicked()
    {
        MenuRoute.Open(r => r.welcomeMenu);
        MenuScreenKit.DestroyRoot(this);
    }

    // ---- display ----

    /// <summary>The wheel's angle about z, as the spin leaves it.</summary>
    public float Angle => _angle;

    // The z angle as the wheel's transform reads it back, in 0..360. The kept angle stands at the
    // last stop's final angle, which a spin drawing the same sector would match before it turned.
    float ZAngle => (_angle % 360f + 360f) % 360f;

    void SetAngle(float degrees)
    {
        _angle = degrees;
        if (Circle is not null) Circle.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }

    void SetButton(bool on)
    {
        if (TurnButton is null) return;
        TurnButton.interactable = on;
        // Half see-through while it waits; the button keeps its own colour.
        if (TurnButton.targetGraphic is Image img) img.color = new Color(img.color.r, img.color.g, img.color.b, on ? 1f : 0.5f);
    }

    void ShowSpins()
    {
        if (availableSpins is not null) availableSpins.text = getTotalSpins().ToString(CultureInfo.InvariantCulture);
    }

    void ShowCoins(int coins)
    {
        if (CurrentCoinsText is not null) CurrentCoinsText.text = NumberText.Of(coins);
    }
}
