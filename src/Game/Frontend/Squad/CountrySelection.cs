using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The country-selection screen: a grid of flags for the own national team and the eleven name
/// fields of its squad file. Switching team resets the world-cup progress, so after a first match
/// the switch asks first (once per visit of the screen).
/// </summary>
public class CountrySelection : MonoBehaviour
{
    static CountrySelection() => GameState.OnReset(Reset);
    /// <summary>The 29 sides whose default squads exist; the names map to them exactly.</summary>
    public enum selectedTeam
    {
        Brazil = 0, Argentina = 1, USA = 2, Portugal = 3, Spain = 4, England = 5, France = 6, Germany = 7,
        Canada = 8, Croatia = 9, Switzerland = 10, Pakistan = 11, India = 12, Denmark = 13, Russia = 14,
        Mexico = 15, Australia = 16, SaudiArabia = 17, Iraq = 18, Turkey = 19, Japan = 20, Belgium = 21,
        SouthKorea = 22, Poland = 23, CostaRica = 24, Serbia = 25, Egypt = 26, Iran = 27, Sweden = 28,
    }

    public const string SwitchWarning = "it will lost all Soccer cup progress. Continue anyway?";
    public const string MyTeamEvent = "My Team";
    public const string MyTeamParameter = "MyTeamName_";

    /// <summary>The own team's eleven names, which the match gives to its footballers.</summary>
    public static string[] playerNames = FreshNames();

    public GameObject[] countryFlag = Array.Empty<GameObject>();
    public GameObject? Current;
    public InputField[] playerNameLabels = Array.Empty<InputField>();
    public Text? myTeamName;
    /// <summary>The next button's cue; its behaviour plays while enabled.</summary>
    public Behaviour? nextMenuAnimation;
    public ScrollRect? scrolRect;
    public float ScrolValue;

    public selectedTeam team;
    public string teamName = "";
    public string tempTeam = "";
    public string? xmlContentPlayer;
    public string playerName = "";
    public int check;

    static string[] FreshNames()
    {
        var names = new string[SquadDefaults.SquadSize];
        Array.Fill(names, "a");
        return names;
    }

    /// <summary>Back to the run's first values (tests).</summary>
    public static void Reset() => playerNames = FreshNames();

    protected override void Awake()
    {
        if (nextMenuAnimation is not null) nextMenuAnimation.enabled = false;
        Invoke(nameof(disableContentAnimator), 1.1f);

        GameConstants.loadMySelectedTeam();
        var countries = ControllerScript.getArrayOfTopInternationalTeams;
        int n = Math.Min(countryFlag.Length, countries.Length);
        // A team taken from the region lists has no flag here: no flag is marked then.
        Current?.SetActive(false);
        for (int i = 0; i < n; i++)
        {
            var flag = countryFlag[i];
            if (flag is null) continue;
            if (flag.GetComponent<Image>() is { } img) img.sprite = MenuRoute.Flag(countries[i]);
            flag.name = countries[i];
            if (countries[i] == ControllerScript.team1Name) PlaceMarker(flag);
        }

        teamName = ControllerScript.team1Name;
        SettingTeamPlayers();
        ShowTeamName();
        checkForTeam();
        SquadFile.Ensure(teamName, xmlContentPlayer);
        LoadFromXml();
    }

    protected override void OnDestroy()
    {
        // The alert may outlive the screen; its ok must not reach a screen that is gone.
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmedButtonClicked;
    }

    protected override void FixedUpdate()
    {
        if (scrolRect is null) return;
        float v = scrolRect.verticalNormalizedPosition;
        if (v < ScrolValue - 0.05f) scrolRect.verticalNormalizedPosition = v - (0.5f * Time.fixedDeltaTime + 0.01f);
    }

    // ---- flags ----

    public void SelectCountry(GameObject flag)
    {
        if (flag is null) return;
        tempTeam = flag.name;
        PlaceMarker(flag);

        if (flag.name == ControllerScript.team1Name || check > 0 || GameConstants.totalNumberOfMatchesPlayed() < 1)
        {
            ControllerScript.team1Name = flag.name;
            teamName = ControllerScript.team1Name;
            ShowTeamName();
            SettingTeamPlayers();
            GameConstants.saveMySelectedTeam(teamName);
            checkForTeam();
            SquadFile.Ensure(teamName, xmlContentPlayer);
            LoadFromXml();
            GameConstants.wcQuitAndResetStaticVariables();
            MenuRoute.RefreshHeader();
        }
        else
        {
            AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmedButtonClicked;
            AlertDialogManager.AlertDialogConfirmButtonClicked += AlertDialogConfirmedButtonClicked;
            AlertDialogManager.descriptionText = SwitchWarning;
            AlertDialogManager.enableCloseButton = true;
            AlertDialogManager.shouldShowCoinWidget = false;
            MenuRoute.Open(r => r.alertMenu);
        }

        if (nextMenuAnimation is not null) nextMenuAnimation.enabled = true;
    }

    public void AlertDialogConfirmedButtonClicked()
    {
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmedButtonClicked;
        check += 1;
        ControllerScript.team1Name = tempTeam;
        teamName = ControllerScript.team1Name;
        SettingTeamPlayers();
        checkForTeam();
        SquadFile.Ensure(teamName, xmlContentPlayer);
        ShowTeamName();
        LoadFromXml();
        AnalyticsSink.Send(MyTeamEvent, new Dictionary<string, object?> { [MyTeamParameter] = ControllerScript.team1Name });
        GameConstants.saveMySelectedTeam(teamName);
        GameConstants.wcQuitAndResetStaticVariables();
        MenuRoute.RefreshHeader();
    }

    // ---- names ----

    /// <summary>Bound to each name field; the field's object name ("a" to "k") names the player.</summary>
    public void UpdateMyName(GameObject field)
    {
        if (field is null) return;
        var input = field.GetComponent<InputField>();
        playerName = input?.text ?? "";
        SquadFile.Rename(teamName, field.name, playerName);
        LoadFromXml();
    }

    /// <summary>Reads the own team's file into the fields, then takes each name as the field holds it.</summary>
    public void LoadFromXml()
    {
        var found = new string?[SquadDefaults.SquadSize];
        if (!SquadFile.Read(teamName, found)) return;
        for (int i = 0; i < found.Length; i++)
        {
            if (found[i] is not { } name) continue;
            var field = i < playerNameLabels.Length ? playerNameLabels[i] : null;
            if (field is null)
            {
                playerNames[i] = name;
                continue;
            }
            field.SetTextWithoutNotify(name);
            playerNames[i] = field.text;
        }
    }

    // ---- mapping ----

    /// <summary>The own team's side value; a name in no side gives Brazil.</summary>
    public void SettingTeamPlayers() => team = (selectedTeam)SideOf(teamName, (int)selectedTeam.Brazil);

    /// <summary>The default squad text of <see cref="team"/>; a value outside the table keeps the last text.</summary>
    public void checkForTeam() => xmlContentPlayer = SquadDefaults.TextOf((int)team) ?? xmlContentPlayer;

    /// <summary>The side value of a display name (exact, case-sensitive), or <paramref name="otherwise"/>.</summary>
    public static int SideOf(string? name, int otherwise)
    {
        if (name is null) return otherwise;
        var sides = SquadDefaults.SideNames;
        for (int i = 0; i < sides.Length; i++)
            if (string.Equals(sides[i], name, StringComparison.Ordinal)) return i;
        return otherwise;
    }

    // ---- buttons ----

    public void BackButtonClicked()
    {
        if (MenuManager.state == MenuManager.MenuState.VERSUS_MENU) MenuRoute.Open(r => r.versusMenu);
        else
        {
            MenuManager.state = MenuManager.MenuState.WELCOME;
            MenuRoute.Open(r => r.welcomeMenu);
        }
        Destroy(gameObject);
    }

    public void updateCoins() => MenuRoute.RefreshHeader();

    /// <summary>Only unsubscribes; the screen never subscribes it to the insufficient-coins dialog.</summary>
    public void AlertDialogConfirmButtonClicked() =>
        InsufficientAmountDialogListener.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;

    public void disableContentAnimator() { }

    void ShowTeamName()
    {
        if (myTeamName is null) return;
        string shown = teamName.ToUpperInvariant();
        myTeamName.text = shown;
    }

    void PlaceMarker(GameObject flag)
    {
        if (Current is null) return;
        Current.SetActive(true);
        Current.transform.SetParent(flag.transform, false);
        Current.transform.localPosition = Vector3.Zero;
        // Drawn over the flag it marks.
        Current.transform.SetAsLastSibling();
    }
}
