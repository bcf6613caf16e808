using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The skills tab of the customization screen: raises the attack, speed and power of the shown
/// squad player, 40 coins per step of 10, up to 90. When the screen closes the side's performance
/// is recomputed from all thirty values.
/// </summary>
public class UniquePlayerCustomizationMenuListener : MonoBehaviour
{
    public const float SkillStep = 10f;
    public const float SkillCap = 90f;
    public const float ShowDelay = 0.4f;

    public Text? playerName;
    public Text? player_current_attackValue, player_current_speedValue, player_current_powerValue;
    public Button? addSpeed, addAttack, addPower;
    public Image? Speed, Attack, Power;

    bool _subscribed;

    protected override void Start()
    {
        loadInitialPlayerSkills();
        LoadFromXml();
    }

    /// <summary>Called whenever the shown player changes: load, empty the bars, fill them shortly after.</summary>
    public void loadInitialPlayerSkills()
    {
        UniversalPlayerConstants.getAttack();
        UniversalPlayerConstants.getSpeed();
        UniversalPlayerConstants.getPower();
        SetFill(Attack, 0f);
        SetFill(Speed, 0f);
        SetFill(Power, 0f);
        Invoke(nameof(loadSkillsInStyle), ShowDelay);
    }

    public void loadSkillsInStyle()
    {
        int i = UniversalPlayerConstants.playerIndex;
        var names = CountrySelection.playerNames;
        if (playerName is not null && names is not null && (uint)i < (uint)names.Length) playerName.text = names[i] ?? "";

        Show(player_current_attackValue, Attack, UniversalPlayerConstants.PLAYER_ATTACK_VALUE);
        Show(player_current_speedValue, Speed, UniversalPlayerConstants.PLAYER_SPEED_VALUE);
        Show(player_current_powerValue, Power, UniversalPlayerConstants.PLAYER_POWER_VALUE);

        UniversalPlayerConstants.setAttack();
        UniversalPlayerConstants.setSpeed();
        UniversalPlayerConstants.setPower();

        if (addAttack is not null) addAttack.interactable = UniversalPlayerConstants.PLAYER_ATTACK_VALUE < SkillCap;
        if (addSpeed is not null) addSpeed.interactable = UniversalPlayerConstants.PLAYER_SPEED_VALUE < SkillCap;
        if (addPower is not null) addPower.interactable = UniversalPlayerConstants.PLAYER_POWER_VALUE < SkillCap;
        ShopFlow.RefreshHeader();
    }

    static void Show(Text? label, Image? bar, float value)
    {
        if (label is not null) label.text = ShopFlow.Text(value) + "%";
        SetFill(bar, value / 100f);
    }

    static void SetFill(Image? bar, float v)
    {
        if (bar is not null) bar.fillAmount = v;
    }

    /// <summary>
    /// One step of "Attack", "Speed" or "Power". The payment and the raised skill are stored and
    /// flushed together, so quitting before the bars refresh can never keep the one without the other.
    /// </summary>
    public void improveSkillsButtonClicked(string skill)
    {
        float value;
        switch (skill)
        {
            case "Attack": value = UniversalPlayerConstants.PLAYER_ATTACK_VALUE; break;
            case "Speed": value = UniversalPlayerConstants.PLAYER_SPEED_VALUE; break;
            case "Power": value = UniversalPlayerConstants.PLAYER_POWER_VALUE; break;
            default: return;
        }
        // At the cap there is nothing to buy (the button is about to be disabled); no coin dialog.
        if (value >= SkillCap) return;

        int price = UniversalPlayerConstants.updatePrice;
        int coins = GameConstants.getCoins();
        if (coins < price)
        {
            insufficientAmountPopUp();
            return;
        }
        switch (skill)
        {
            case "Attack": UniversalPlayerConstants.PLAYER_ATTACK_VALUE = value + SkillStep; UniversalPlayerConstants.setAttack(); break;
            case "Speed": UniversalPlayerConstants.PLAYER_SPEED_VALUE = value + SkillStep; UniversalPlayerConstants.setSpeed(); break;
            default: UniversalPlayerConstants.PLAYER_POWER_VALUE = value + SkillStep; UniversalPlayerConstants.setPower(); break;
        }
        GameConstants.updateCoins(coins - price); // flushes the skill with the coins
        Invoke(nameof(loadSkillsInStyle), ShowDelay);
    }

    /// <summary>The dialog shows the full price of a step.</summary>
    public void insufficientAmountPopUp()
    {
        Subscribe();
        ShopFlow.AskForCoins(UniversalPlayerConstants.updatePrice, ShopFlow.InsufficientTitle, alertCloseButton: true);
    }

    void Subscribe()
    {
        if (_subscribed) return;
        InsufficientAmountDialogListener.AlertDialogConfirmButtonClicked += AlertDialogConfirmButtonClicked;
        _subscribed = true;
    }

    public void AlertDialogConfirmButtonClicked()
    {
        InsufficientAmountDialogListener.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
        _subscribed = false;
    }

    public void updateCoins() => ShopFlow.RefreshHeader();

    /// <summary>The screen closes: the side's performance follows the squad's skills.</summary>
    protected override void OnDisable()
    {
        UniversalPlayerConstants.setTotalPerformance();
        SaveStore.Flush();
    }

    protected override void OnDestroy()
    {
        if (_subscribed) AlertDialogConfirmButtonClicked();
    }

    // ---- squad names ----

    /// <summary>
    /// Reads the own team's squad name file into <see cref="CountrySelection.playerNames"/>. On a fresh
    /// install nothing has written that file yet (the gym and the home screen come first), so it is
    /// made from the side's default names as the country selection would; an existing file is kept.
    /// </summary>
    public void LoadFromXml()
    {
        string team = ControllerScript.team1Name;
        int side = CountrySelection.SideOf(team, (int)CountrySelection.selectedTeam.Brazil);
        SquadFile.Ensure(team, SquadDefaults.TextOf(side));
        SquadFile.Read(team, CountrySelection.playerNames);
    }
}
