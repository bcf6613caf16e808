/*
 * Puts a column-and-row panel of buttons on screen for driving the ad controller by hand. Start
 * looks up the controller by tag, reports the scene as active, then has Build create the buttons
 * and Layout place them. Build records each button in _buttons with its position and height as
 * shares of the screen, and Layout turns those shares into pixels again on every Update, so a
 * resized window is followed. Clicks either call the controller directly or set
 * AdConstants.currentState and then call ChangeState.
 */
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Services;

/// <summary>
/// A developer panel of ad buttons sized from the screen: banners and network cases on the left,
/// two more cases and the ad moments on the right. It lays itself out afresh every frame.
/// </summary>
public class AdtestingButtons : MonoBehaviour
{
    /// <summary>
    /// Horizontal values and TextShare are fractions of the screen width, ButtonHeight of its
    /// height. The columns span 0.10 to 0.45 and 0.55 to 0.90, so they do not overlap.
    /// </summary>
    public const float TextShare = 0.035f, LeftColumn = 0.10f, RightColumn = 0.55f, ButtonWidth = 0.35f, ButtonHeight = 0.15f;
    /// <summary>
    /// Fractions of the screen height. RowStep leaves a gap of 0.04 under a full button, MomentStep
    /// 0.025 under a half-height one.
    /// </summary>
    const float Top = 0.025f, RowStep = 0.19f, MomentStep = 0.10f;

    public AdController? adcontrol;

    readonly List<(RectTransform rect, Text? label, float x, float y, float h)> _buttons = new();

    protected override void Start()
    {
        // Stays null when no tagged object exists; the panel is still built and its clicks then do
        // nothing.
        adcontrol = GameObject.FindWithTag(AdController.Tag)?.GetComponent<AdController>();
        if (adcontrol is not null)
        {
            // ChangeState takes no argument, so the moment has to be stored here before the call.
            AdConstants.currentState = AdConstants.States.OnBecomeActive;
            adcontrol.ChangeState();
        }
        Build();
        Layout();
    }

    protected override void Update() => Layout();

    void Build()
    {
        var canvas = UiFactory.Canvas("AdTestPanel", MenuScreenKit.DialogOrder - 1);
        canvas.transform.SetParent(transform, false);
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        // Sizes are shares of the screen itself, so the panel works in pixels.
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        scaler.scaleFactor = 1f;
        var root = canvas.rectTransform;

        Add(root, "ShowBanner", "Show Banner", LeftColumn, 0, ButtonHeight, () => adcontrol?.ShowBannerAd());
        Add(root, "HideBanner", "Hide Banner", LeftColumn, 1, ButtonHeight, () => adcontrol?.HideBannerAd());
        Case(root, 2, LeftColumn, 2);
        Case(root, 1, LeftColumn, 3);
        Case(root, 3, LeftColumn, 4);
        Case(root, 9, RightColumn, 0);
        Case(root, 12, RightColumn, 1);
        Moment(root, "MainMenu", AdConstants.States.OnMainMenu, 0);
        Moment(root, "PauseMenu", AdConstants.States.OnPause, 1);
        Moment(root, "GameOver", AdConstants.States.OnGameOver, 2);
        Moment(root, "Rewarded", AdConstants.States.OnRewarded, 3);
    }

    void Case(RectTransform root, int adCase, float x, int row)
    {
        string n = adCase.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Add(root, "Case" + n, "Case " + n, x, row, ButtonHeight, () => adcontrol?.ShowAd(adCase));
    }

    void Moment(RectTransform root, string caption, AdConstants.States moment, int i)
    {
        // Starts where row 2 would, below the two case buttons of the right column: 0.025 + 2 *
        // 0.19 = 0.405, and the fourth moment lands at 0.705.
        float y = Top + 2 * RowStep + i * MomentStep;
        AddAt(root, caption, caption, RightColumn, y, ButtonHeight * 0.5f, () =>
        {
            if (adcontrol is null) return;
            AdConstants.currentState = moment;
            adcontrol.ChangeState();
        });
    }

    void Add(RectTransform root, string name, string caption, float x, int row, float h, Action onClick) =>
        AddAt(root, name, caption, x, Top + row * RowStep, h, onClick);

    void AddAt(RectTransform root, string name, string caption, float x, float y, float h, Action onClick)
    {
        // The size given here is only provisional, since Layout overwrites it.
        var b = UiFactory.Button(root, name, caption, new Vector2(100f, 40f), UiTheme.ButtonStyle.Secondary);
        b.onClick.AddListener(onClick);
        var label = b.transform.Find("Text")?.GetComponent<Text>();
        // The text size is a share of the screen width, not fitted to the button.
        if (label is not null) label.resizeTextForBestFit = false;
        _buttons.Add((b.GetRectTransform()!, label, x, y, h));
    }

    void Layout()
    {
        // At least one pixel each way, so a zero-sized screen still gives usable sizes.
        float w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        int size = Math.Max(1, (int)(w * TextShare));
        foreach (var (rect, label, x, y, bh) in _buttons)
        {
            // Anchored top left with y pointing up, hence the minus. On a 1000 by 500 screen "Show
            // Banner" sits at (100, -12.5), measures 350 by 75 and has text size 35.
            rect.At(new Vector2(0f, 1f), new Vector2(x * w, -y * h), new Vector2(ButtonWidth * w, bh * h));
            if (label is not null) label.fontSize = size;
        }
    }
}
