using System.Globalization;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Competitions;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The versus menu: both teams with flags and skill bars, the match length, the opponent browser
/// with coin unlocks, and the routes to customization, the gym and kick-off. In quick match and
/// shoot-out a flicker of ten random flags settles on the opponent the home screen drew; whatever
/// way the screen is left, the opponent is that draw, never a flicker value.
/// </summary>
public class SelectEnemyPlayerScript : MonoBehaviour
{
    static SelectEnemyPlayerScript() => GameState.OnReset(Reset);
    public const string InsufficientTitle = "InSufficient Coins";
    public const string PickingText = "???";
    public const int Flashes = 10;
    public const float FlashInterval = 0.1f;
    public const float PopTime = 0.08f;
    public static readonly Color NameColor = Color.yellow;

    /// <summary>The region browser's lists, by region cursor − 1.</summary>
    public static readonly string[] RegionNames = { "America", "Africa", "Asia", "Oceania", "Europe", "League" };

    static GameObject? _versusMenu;
    /// <summary>The root of the open versus screen (kept after it closes; test before use).</summary>
    public static GameObject? versusMenu
    {
        get => _versusMenu;
        set => _versusMenu = value;
    }

    public int playerNum = 8;
    public int region = 1;
    public int opponentTeamNumber;
    public int regionTeamLimit;
    public int playerPrice;

    public Text? team1Name, team2Name;
    public Image? team1Flag, team2Flag;
    public Text? levelInstructions;
    public Text? currentRegion;
    public Text? playerPriceLabel;
    public Text? timeLabel;
    public Slider? Speed;
    public Text? SpeedLabel, overallPlayer;
    public Slider? SpeedOpponent;
    public Text? SpeedOpponentLabel, overallOponent;
    public Slider? ownTeamSkills;
    public Text? ownSkillsLabel;
    public Slider? opponentTeamSkills;
    public Text? opponentSkillsLabel;
    public GameObject? nextButton;
    public Material? opponentMat, opponentShortMat, opponentShoeMat;

    // Random picks under way (two can run at once); the opponent is final when none is.
    int _picks;
    int _shownTime;

    public bool isPicking => _picks > 0;

    public static void Reset() => _versusMenu = null;

    protected override void Awake()
    {
        if (TexturesAssignScript.TextureInstance is { } textures) textures.DressVersusOpponent(opponentMat, opponentShortMat, opponentShoeMat);
        else GameConstants.setUniformOpponent(TexturesAssignScript.DrawOpponentKit());
        Awaker();
    }

    protected override void OnDestroy()
    {
        InsufficientAmountDialogListener.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
        // Closed mid-flicker by a route not foreseen here (a scene load): still leave the drawn opponent.
        SettleOpponent();
    }

    public void Awaker()
    {
        var inv = CultureInfo.InvariantCulture;
        GameConstants.getPerformance();
        float p = GameConstants.PLAYER_PERFORMANCE_VALUE;
        if (Speed is not null) Speed.value = p / 100f;
        SetText(SpeedLabel, p.ToString("F0", inv));
        SetText(overallPlayer, p.ToString("F0", inv));

        float enemy = (GameConstants.ENEMY_DEFENCE_VALUE + GameConstants.ENEMY_ATTACK_VALUE + GameConstants.ENEMY_SPEED_VALUE) / 300f;
        if (SpeedOpponent is not null) SpeedOpponent.value = enemy;
        SetText(SpeedOpponentLabel, (enemy * 100f).ToString("F0", inv));
        SetText(overallOponent, (enemy * 100f).ToString("F0", inv));

        if (team2Name is not null) team2Name.color = NameColor;
        versusMenu = gameObject;
        GameConstants.loadMySelectedTeam();
        SetText(levelInstructions, "");
        MenuManager.state = MenuManager.MenuState.VERSUS_MENU;

        switch (GameModeManager.mode)
        {
            case GameModeManager.GameMode.WORLDMAP:
                SetText(levelInstructions, LevelStatement(ControllerScript.team2));
                playerNum = ControllerScript.team2;
                ShowOpponent(ControllerScript.getTeamNameInt(playerNum));
                AnalyticsManager.Instance.LevelStatus(AnalyticsManager.levelState.LEVEL_STARTED, ControllerScript.team2);
                InstantiateEnemy();
                break;
            case GameModeManager.GameMode.QUICK_MATCH:
            case GameModeManager.GameMode.PENALTY:
                InstantiateEnemy();
                break;
            case GameModeManager.GameMode.DAILY_CHALLENGE:
                playerNum = Random.Range(1, 5);
                ShowOpponent(ControllerScript.getTeamNameInt(playerNum));
                InstantiateEnemy();
                break;
            case GameModeManager.GameMode.WORLDCUP:
            case GameModeManager.GameMode.QUARTERFINAL:
                ShowOpponent(ControllerScript.team2Name);
                playerNum = ControllerScript.team2;
                break;
            case GameModeManager.GameMode.SUDDEN_DEATH:
                playerNum = ControllerScript.team2;
                ShowOpponent(ControllerScript.getTeamNameInt(ControllerScript.team2));
                InstantiateEnemy();
                break;
        }

        if (team1Name is not null)
        {
            team1Name.color = NameColor;
            team1Name.text = ControllerScript.team1Name;
        }
        if (team1Flag is not null) team1Flag.sprite = MenuRoute.Flag(ControllerScript.team1Name);
        ShowTime(ControllerScript.getGamePlayTimeFactor());
        GameConstants.TeamMenu = true;
    }

    // The settings screen, opened from the header over this one, changes the length too: the label
    // follows the saved length, which is the one the match plays.
    protected override void Update()
    {
        int saved = ControllerScript.getGamePlayTimeFactor();
        if (saved != _shownTime) ShowTime(saved);
    }

    /// <summary>The objective of world-map level n; no text for a level outside the table.</summary>
    static string LevelStatement(int n)
    {
        var levels = CoreLevels.levelsArray;
        return (uint)n < (uint)levels.Length && levels[n] is { } level ? level.statement ?? "" : "";
    }

    public void InstantiateEnemy()
    {
        var mode = GameModeManager.mode;
        if (mode is GameModeManager.GameMode.QUICK_MATCH or GameModeManager.GameMode.DAILY_CHALLENGE or GameModeManager.GameMode.PENALTY)
            StartPick();
        if (mode == GameModeManager.GameMode.LEAGUE) ShowOpponent(ControllerScript.getTeamNameInt(playerNum));

        var inv = CultureInfo.InvariantCulture;
        GameConstants.getPerformance();
        if (ownTeamSkills is not null)
        {
            ownTeamSkills.value = GameConstants.PLAYER_PERFORMANCE_VALUE / 100f;
            SetText(ownSkillsLabel, (ownTeamSkills.value * 100f).ToString("F0", inv) + "%");
        }
        nextButton?.SetActive(true);

        ControllerScript.getTeamNameInt(playerNum);
        if (opponentTeamSkills is not null)
        {
            opponentTeamSkills.value = (GameConstants.ENEMY_ATTACK_VALUE + GameConstants.ENEMY_SPEED_VALUE + GameConstants.ENEMY_DEFENCE_VALUE) / 100f / 3f;
            SetText(opponentSkillsLabel, (opponentTeamSkills.value * 100f).ToString("F0", inv) + "%");
        }
        if (ControllerScript.team1Name == ControllerScript.team2Name) StartPick();
        FlagScript.share?.updateFlags();
    }

    void StartPick()
    {
        _picks++;
        StartCoroutine(randomQuickSelection());
    }

    /// <summary>"???", ten flag flashes 0.1 s apart, then the opponent the home screen drew.</summary>
    public System.Collections.IEnumerator randomQuickSelection()
    {
        SetText(team2Name, PickingText);
        for (int i = 0; i < Flashes; i++)
        {
            string shown = ControllerScript.getTeamNameInt(Random.Range(1, 20));
            if (team2Flag is not null)
            {
                team2Flag.sprite = MenuRoute.Flag(shown);
                Tween.ScaleFrom(team2Flag.gameObject, Tween.Hash("scale", new Vector3(0.5f, 0.5f, 0.5f), "time", PopTime, "islocal", true, "ignoretimescale", true));
            }
            yield return new WaitForSeconds(FlashInterval);
        }
        yield return new WaitForSeconds(FlashInterval);
        _picks--;
        playerNum = DrawnOpponent();
        ControllerScript.team2Name = ControllerScript.getTeamNameInt(playerNum);
        if (team2Flag is not null) Tween.ScaleTo(team2Flag.gameObject, Tween.Hash("scale", Vector3.One, "time", PopTime, "islocal", true, "ignoretimescale", true));
        ShowOpponent(ControllerScript.getTeamNameInt(playerNum));
        if (_picks == 0) OpponentTeamNameList.LoadNow();
    }

    /// <summary>
    /// Ends any flicker on the home screen's draw, as its last step would, so no flicker value is
    /// left as the opponent. Every route out of the screen runs it first.
    /// </summary>
    public void SettleOpponent()
    {
        if (_picks == 0) return;
        _picks = 0;
        StopAllCoroutines();
        playerNum = DrawnOpponent();
        ControllerScript.team2Name = ControllerScript.getTeamNameInt(playerNum);
        if (team2Flag is not null && team2Flag.IsAlive)
        {
            Tween.Stop(team2Flag.gameObject);
            team2Flag.transform.localScale = Vector3.One;
        }
        ShowOpponent(ControllerScript.team2Name);
    }

    /// <summary>
    /// The home screen's draw. A draw that is missing (the screen reached without one), names the
    /// own team (changed since the draw) or names no side of the mode's table (a league pick, whose
    /// table is shorter than the pool) is drawn again, so the pick never settles on the own team
    /// or on a blank opponent.
    /// </summary>
    static int DrawnOpponent()
    {
        int n = WelcomeMenuListener.randomOpponent;
        if (Settles(n)) return n;
        // The bound only keeps a mode without a table from hanging the menu.
        for (int guard = 0; guard < 1000; guard++)
        {
            n = WelcomeMenuListener.DrawOpponent();
            if (Settles(n)) break;
        }
        WelcomeMenuListener.randomOpponent = n;
        return n;
    }

    static bool Settles(int n)
    {
        if (n < 1 || n >= ControllerScript.getArrayOfTopInternationalTeams.Length) return false;
        string name = ControllerScript.getTeamNameInt(n);
        return name.Length > 0 && name != ControllerScript.team1Name;
    }

    void ShowOpponent(string name)
    {
        SetText(team2Name, name);
        if (team2Flag is not null && team2Flag.IsAlive) team2Flag.sprite = MenuRoute.Flag(name);
    }

    // ---- opponent browser ----

    public void buttonUpClicked()
    {
        playerNum = playerNum < 2 ? 8 : playerNum - 1;
        InstantiateEnemy();
        updateEnemyPrice();
    }

    public void buttonDownClicked()
    {
        playerNum = playerNum > 7 ? 1 : playerNum + 1;
        InstantiateEnemy();
        updateEnemyPrice();
    }

    public void updateEnemyPrice()
    {
        var prices = itemsPriceMenu.unlockEnemyPrice;
        if ((uint)playerNum < (uint)prices.Length) playerPrice = prices[playerNum];
        SetText(playerPriceLabel, NumberText.Of(playerPrice));
    }

    /// <summary>Pays the shown opponent's price and records it (paying again for one already bought).</summary>
    public void buyButtonClicked()
    {
        MenuRoute.HideBanner();
        int coins = GameConstants.getCoins();
        if (coins < playerPrice)
        {
            GameConstants.neededCoins = playerPrice - coins;
            InsufficientAmountDialogListener.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
            InsufficientAmountDialogListener.AlertDialogConfirmButtonClicked += AlertDialogConfirmButtonClicked;
            InsufficientAmountDialogListener.descriptionText = InsufficientTitle;
            AlertDialogManager.enableCloseButton = true;
            MenuRoute.Open(r => r.insufficientMenu);
            return;
        }
        GameConstants.updateCoins(coins - playerPrice);
        MenuRoute.RefreshHeader();
        SavedUnlocks.Open(SavedUnlocks.Opponent(NumberText.Of(playerNum)));
    }

    public void AlertDialogConfirmButtonClicked() =>
        InsufficientAmountDialogListener.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;

    // ---- match length ----

    public void increaseTime() => SetTime(CurrentTime() >= 6 ? 1 : CurrentTime() + 1);
    public void decreaseTime() => SetTime(CurrentTime() <= 1 ? 6 : CurrentTime() - 1);

    int CurrentTime()
    {
        if (timeLabel is not null && int.TryParse(timeLabel.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int t)) return t;
        return ControllerScript.getGamePlayTimeFactor();
    }

    void SetTime(int t)
    {
        ControllerScript.setGamePlayTimeFactor(t);
        ShowTime(t);
    }

    void ShowTime(int t)
    {
        _shownTime = t;
        SetText(timeLabel, NumberText.Of(t));
    }

    // ---- region browser ----

    public void changeRegion()
    {
        region = region > 5 ? 1 : region + 1;
        GameConstants.selectedContinent = RegionNames[Math.Clamp(region - 1, 0, RegionNames.Length - 1)];
        opponentTeamNumber = 1;
        playerNum = 1;
        SetText(currentRegion, GameConstants.selectedContinent);
        InstantiateEnemy();
    }

    public void checkRegionLimit()
    {
        if (RegionList(GameConstants.selectedContinent) is { } list) regionTeamLimit = list.Length;
    }

    static string[]? RegionList(string? name) => ControllerScript.RegionTeams(name);

    public void ChangeTeamUp()
    {
        checkRegionLimit();
        opponentTeamNumber = opponentTeamNumber >= regionTeamLimit - 1 ? 0 : opponentTeamNumber + 1;
        playerNum = opponentTeamNumber;
        InstantiateEnemy();
    }

    public void ChangeTeamDown()
    {
        checkRegionLimit();
        opponentTeamNumber = opponentTeamNumber <= 1 ? regionTeamLimit - 1 : opponentTeamNumber - 1;
        playerNum = opponentTeamNumber;
        InstantiateEnemy();
    }

    public void updateTeam()
    {
        ControllerScript.team2 = playerNum;
        ShowOpponent(ControllerScript.getTeamNameInt(playerNum));
    }

    // ---- routes ----

    public void stadiumSelection()
    {
        SettleOpponent();
        MenuRoute.HideBannerIfShown();
        MenuRoute.Open(r => r.UniversalPlayerCustomization);
        Destroy(gameObject);
    }

    public void startMatchButtonClicked() => stadiumSelection();

    public void UpgradeSkillButtonClicked()
    {
        SettleOpponent();
        GameConstants.upgradeSkillsButtonClicked = true;
        MenuRoute.Open(r => r.UniversalPlayerCustomization);
        Destroy(gameObject);
    }

    public void increaseStrength()
    {
        SettleOpponent();
        MenuRoute.Open(r => r.gymMenu);
        Destroy(gameObject);
    }

    public void openPlayerSubstitutionMenu()
    {
        SettleOpponent();
        ControllerScript.clickedFirstTime();
        MenuManager.subState = MenuManager.SubMenuState.VERSUS;
        MenuRoute.Open(r => r.gymMenu);
        Destroy(gameObject);
    }

    public void KickOff()
    {
        SettleOpponent();
        OpponentTeamNameList.LoadNow();
        MenuRoute.HideBannerIfShown();
        MenuRoute.AdMoment(AdConstants.States.OnPlaying);
        // A league match opens on the pre-match screen of both kits and flags.
        if (GameModeManager.mode == GameModeManager.GameMode.LEAGUE) ControllerScript.LoadCutSceneScene();
        else ControllerScript.LoadGamePlayScene();
        Destroy(gameObject);
    }

    public void backButtonClicked()
    {
        SettleOpponent();
        MenuRoute.HideBanner();
        switch (GameModeManager.mode)
        {
            case GameModeManager.GameMode.QUICK_MATCH:
            case GameModeManager.GameMode.DAILY_CHALLENGE:
            case GameModeManager.GameMode.PENALTY:
                MenuRoute.Open(r => r.welcomeMenu);
                break;
            case GameModeManager.GameMode.WORLDMAP:
            case GameModeManager.GameMode.MAP:
                MenuRoute.Open(r => r.worldMap);
                break;
            case GameModeManager.GameMode.WORLDCUP:
            case GameModeManager.GameMode.QUARTERFINAL:
                MenuManager.state = MenuManager.MenuState.WORLDCUP_MENU;
                MenuRoute.Open(r => r.WorldcupMenu);
                break;
            case GameModeManager.GameMode.LEAGUE:
                MenuRoute.Open(r => r.mainMenu);
                break;
            case GameModeManager.GameMode.SUDDEN_DEATH:
                MenuRoute.Open(r => r.suddenDeath);
                break;
            default:
                // A mode no screen starts here from: home again rather than an empty menu scene.
                MenuRoute.Open(r => r.welcomeMenu);
                break;
        }
        Destroy(gameObject);
    }

    /// <summary>Shows the versus screen again if it still exists; otherwise reopens the menus on the world map.</summary>
    public static void enableMenu()
    {
        if (versusMenu is { } menu && menu.IsAlive)
        {
            menu.SetActive(true);
            return;
        }
        MenuManager.state = MenuManager.MenuState.WORLD_MAP;
        ControllerScript.LoadMainMenuScene();
    }

    static void SetText(Text? label, string text)
    {
        if (label is not null && label.IsAlive) label.text = text;
    }
}
