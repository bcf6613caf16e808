using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The gym: raises the team-wide stamina (speed), strength (attack) and kick with a price that grows
/// with the level, and switches the own team from a grid of 28 flags. A fresh install opens here.
/// </summary>
public class UiPlayerGymMenuScript : MonoBehaviour
{
    public const float Step = 10f;
    public const float Cap = 90f;
    public const string SwitchWarning = "it will lost all Soccer cup progress. Continue anyway?";

    public Text? player_current_staminaValue, player_current_strengthValue, player_current_kickValue;
    public Text? buyStaminaLabel, buyStrengthLabel, buyKickLabel;
    public Image? Speed, Attack, Power;
    public Button? addSpeed, addAttack, addPower;

    // The own-team switch.
    public GameObject[] countryFlag = Array.Empty<GameObject>();
    public GameObject? Current;
    public ScrollRect? scrolRect;
    public float ScrolValue;
    public GameObject? nextMenuAnimation;
    public string tempTeam = "";
    public int check;

    /// <summary>The missing coins of the last step the user could not afford.</summary>
    public int difference;
    public int colorType = 1;
    public int maxSize = 12;

    protected override void Start()
    {
        SetCue(nextMenuAnimation, false);
        Invoke(nameof(disableContentAnimator), 1.1f);
        GameConstants.loadMySelectedTeam();
        if (MenuManager.state != MenuManager.MenuState.VERSUS_MENU) MenuManager.state = MenuManager.MenuState.PLAYER_GYM_MENU;
        ShopFlow.RefreshHeader();

        var teams = ControllerScript.getArrayOfTopInternationalTeams;
        // A team taken from the region lists has no flag here: no flag is marked then.
        Current?.SetActive(false);
        for (int i = 0; i < countryFlag.Length && i < teams.Length; i++)
        {
            var flag = countryFlag[i];
            string team = teams[i];
            var picture = flag.transform.FindDeep("Flag")?.gameObject.GetComponent<Image>() ?? flag.GetComponent<Image>();
            if (picture is not null) picture.sprite = Resources.Load<Sprite>("Flags/" + team);
            flag.name = team;
            if (flag.GetComponentInChildren<Text>() is { } label)
            {
                label.text = team;
                label.color = Color.white;
            }
            if (team == ControllerScript.team1Name) MarkFlag(flag);
        }
        updateCoins();
    }

    void disableContentAnimator()
    {
        if (countryFlag.Length > 0 && countryFlag[0].transform.parent is { } content) SetCue(content.gameObject, false);
    }

    static void SetCue(GameObject? go, bool on)
    {
        if (go?.GetComponent<NextButtonCue>() is { } cue) cue.enabled = on;
    }

    public void updateCoins()
    {
        ShopFlow.RefreshHeader();
        Starter();
    }

    /// <summary>Redraws the three values, bars, prices and plus buttons from the saved values.</summary>
    public void Starter()
    {
        GameConstants.loadAllPlayerGymValues();
        Draw(GameConstants.PLAYER_SPEED_VALUE, player_current_staminaValue, Speed, addSpeed, buyStaminaLabel);
        Draw(GameConstants.PLAYER_ATTACK_VALUE, player_current_strengthValue, Attack, addAttack, buyStrengthLabel);
        Draw(GameConstants.PLAYER_KICK_VALUE, player_current_kickValue, Power, addPower, buyKickLabel);
    }

    static void Draw(float value, Text? label, Image? bar, Button? plus, Text? priceLabel)
    {
        if (label is not null) label.text = ShopFlow.Text(value) + "%";
        if (bar is not null) bar.fillAmount = value / 100f + 0.1f;
        // At the cap or past it (an old save) there is no further step.
        if (value >= Cap)
        {
            plus?.gameObject.SetActive(false);
            return;
        }
        plus?.gameObject.SetActive(true);
        if (priceLabel is not null) priceLabel.text = ShopFlow.Text(itemsPriceMenu.GymStepPrice(value));
    }

    public void increaseStaminaButton() => Increase(0);
    public void increaseStrengthButton() => Increase(1);
    public void increaseKickButton() => Increase(2);

    void Increase(int which)
    {
        float value = which switch { 0 => GameConstants.PLAYER_SPEED_VALUE, 1 => GameConstants.PLAYER_ATTACK_VALUE, _ => GameConstants.PLAYER_KICK_VALUE };
        if (value >= Cap) return;
        int price = itemsPriceMenu.GymStepPrice(value);
        int coins = GameConstants.getCoins();
        if (coins < price)
        {
            difference = price - coins;
            insufficientAmountPopUp();
            return;
        }
        // The raised value is written before the payment, whose flush then carries both.
        switch (which)
        {
            case 0: GameConstants.PLAYER_SPEED_VALUE = value + Step; GameConstants.setSpeed(); break;
            case 1: GameConstants.PLAYER_ATTACK_VALUE = value + Step; GameConstants.setAttack(); break;
            default: GameConstants.PLAYER_KICK_VALUE = value + Step; GameConstants.setKick(); break;
        }
        ShopFlow.Pay(price);
        updateCoins();
    }

    /// <summary>The dialog shows the missing amount.</summary>
    public void insufficientAmountPopUp()
    {
        // Taken off first: a dialog's close drops its handlers, so no flag can tell whether it is still on.
        InsufficientAmountDialogListener.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
        InsufficientAmountDialogListener.AlertDialogConfirmButtonClicked += AlertDialogConfirmButtonClicked;
        ShopFlow.AskForCoins(difference, ShopFlow.InsufficientTitle, alertCloseButton: true);
    }

    public void AlertDialogConfirmButtonClicked() =>
        InsufficientAmountDialogListener.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;

    // ---- own team ----

    public void SelectCountry(GameObject flag)
    {
        tempTeam = flag.name;
        MarkFlag(flag);
        if (flag.name == ControllerScript.team1Name || check > 0 || GameConstants.totalNumberOfMatchesPlayed() < 1)
            ApplyTeam(flag.name, sendEvent: false);
        else
        {
            AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmedButtonClicked;
            AlertDialogManager.AlertDialogConfirmButtonClicked += AlertDialogConfirmedButtonClicked;
            AlertDialogManager.descriptionText = SwitchWarning;
            AlertDialogManager.enableCloseButton = true;
            AlertDialogManager.shouldShowCoinWidget = false;
            ShopFlow.Open(ShopFlow.Registry?.alertMenu);
        }
        SetCue(nextMenuAnimation, true);
    }

    public void AlertDialogConfirmedButtonClicked()
    {
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmedButtonClicked;
        check += 1;
        ApplyTeam(tempTeam, sendEvent: true);
    }

    /// <summary>
    /// Makes <paramref name="team"/> the own team. Tapping the flag of the team already chosen keeps
    /// the world-cup progress: only a real switch resets it.
    /// </summary>
    void ApplyTeam(string team, bool sendEvent)
    {
        bool changed = team != ControllerScript.team1Name;
        ControllerScript.team1Name = team;
        if (sendEvent) ShopFlow.Report("My Team", "MyTeamName_", team);
        GameConstants.saveMySelectedTeam(team);
        if (changed) GameConstants.wcQuitAndResetStaticVariables();
        ShopFlow.RefreshHeader();
    }

    void MarkFlag(GameObject flag)
    {
        if (Current is null) return;
        Current.SetActive(true);
        Current.transform.SetParent(flag.transform, false);
        Current.transform.localPosition = Vector3.Zero;
        Current.GetRectTransform()?.Fill(-5, -5, -5, -5);
        Current.transform.SetAsFirstSibling();
    }

    public void BackButtonClicked()
    {
        if (MenuManager.state == MenuManager.MenuState.VERSUS_MENU) ShopFlow.Open(ShopFlow.Registry?.versusMenu);
        else
        {
            MenuManager.state = MenuManager.MenuState.WELCOME;
            ShopFlow.Open(ShopFlow.Registry?.welcomeMenu);
        }
        ShopFlow.CloseRoot(this);
    }

    protected override void FixedUpdate()
    {
        if (scrolRect is null) return;
        if (scrolRect.verticalNormalizedPosition < ScrolValue - 0.05f)
            scrolRect.verticalNormalizedPosition -= 0.5f * Time.fixedDeltaTime + 0.01f;
    }

    public void colorUp() => colorType = colorType >= maxSize ? 1 : colorType + 1;
    public void colorDown() => colorType = colorType < 2 ? maxSize : colorType - 1;

    public void ClearPref() => SaveStore.EraseAll();
    public void changePlayerTexture() { }

    protected override void OnDestroy()
    {
        // The dialogs may outlive the screen; their ok must not reach a gym that is gone.
        AlertDialogConfirmButtonClicked();
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmedButtonClicked;
    }
}
