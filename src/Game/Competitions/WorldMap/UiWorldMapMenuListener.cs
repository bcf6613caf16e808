using System.Globalization;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Competitions;

/// <summary>
/// The world map of regional challenges: five regions, the levels of the region on show with their
/// locks, the level popup and the route to the versus menu. The map always acts on the region it
/// shows, so the level that is played and the one that unlocks next belong to that region.
/// </summary>
public class UiWorldMapMenuListener : MonoBehaviour
{
    static UiWorldMapMenuListener() => GameState.OnReset(Reset);
    public const string ClosedRegionText = "win against all the team of current League to unlock me.";
    public const string ClosedLevelText = "Defeat the current team first to play this Challenge.";
    public const string VideoUnlockText = "Are you really want to unlock level by watching video ad?";
    public const string FirstRegion = "America";
    public static readonly string[] Regions = { "America", "Africa", "Oceania", "Asia", "Europe" };

    static UiWorldMapMenuListener? _share;
    public static UiWorldMapMenuListener? share
    {
        get => _share is not null && _share.IsAlive ? _share : null;
        set => _share = value;
    }

    public GameObject?[] regionTeams = Array.Empty<GameObject?>();
    public GameObject?[] teamLocks = Array.Empty<GameObject?>();
    public GameObject? selectedChallenge;
    public Text? instructionLabel;
    public int limit;
    public GameObject? DialogPopup;
    public Button? playButton;
    public GameObject?[] continentLocks = Array.Empty<GameObject?>();
    public int index;
    /// <summary>Highlights of the region buttons, in the order of <see cref="Regions"/>.</summary>
    public GameObject?[] regionMarks = Array.Empty<GameObject?>();

    public bool watchVideoToUnlock;
    public int countryNo;

    /// <summary>The region whose levels are on show.</summary>
    public string region = FirstRegion;

    bool _levelOpen;

    public static void Reset() => _share = null;

    protected override void Start()
    {
        region = FirstRegion;
        // Starter below opens America's first level; opened only then, a new player's first map
        // showed that level locked, though it plays.
        GameConstants.unlockItem(FirstRegion);
        GameConstants.unlockItem(LevelKey(FirstRegion, 1));
        // Every button's level, the last included (its lock would stay on when it is open); a
        // closed level's next icon past the last is skipped.
        for (int k = 1; k <= regionTeams.Length; k++)
        {
            if (GameConstants.isItemUnlocked(LevelKey(FirstRegion, k)))
            {
                if (Lock(k - 1) is { } open)
                {
                    open.SetActive(false);
                    if (selectedChallenge is not null) selectedChallenge.transform.position = open.transform.position;
                }
            }
            else Lock(k)?.SetActive(true);
        }
        share = this;
        Starter();
        ShowRegion(FirstRegion);
        // The map acts on the region it shows: the video unlock and the coin unlock open the level
        // after this one, and the match-end unlock reads the region.
        GameConstants.selectedContinent = FirstRegion;
        GameConstants.lastCountryUnlocked = HighestOpenLevel(FirstRegion);
        MenuScreenKit.SetText(instructionLabel, ObjectiveLine(GameConstants.lastCountryUnlocked));
        MenuManager.state = MenuManager.MenuState.WORLD_MAP;
    }

    protected override void OnDestroy()
    {
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
        if (_share == this) _share = null;
    }

    public void Starter()
    {
        GameConstants.unlockItem(FirstRegion);
        GameConstants.unlockItem(LevelKey(FirstRegion, 1));
        RebuildTable();
        GameConstants.loadMySelectedTeam();
    }

    public static string LevelKey(string region, int level) => region + "_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The highest open level of a region among those it offers (0 when none is open).</summary>
    public static int HighestOpenLevel(string region)
    {
        int last = 0;
        for (int k = 1; k <= CoreLevels.PlayableLevels(region); k++)
            if (GameConstants.isItemUnlocked(LevelKey(region, k))) last = k;
        return last;
    }

    GameObject? Lock(int j) => (uint)j < (uint)teamLocks.Length ? teamLocks[j] : null;

    /// <summary>A region button: a closed region says how to open it; an open one shows its levels.</summary>
    public void SelectContinent(GameObject button) => SelectContinent(button.name);

    public void SelectContinent(string name)
    {
        if (!GameConstants.isItemUnlocked(name))
        {
            AlertDialogManager.shouldShowCoinWidget = false;
            AlertDialogManager.Show(ClosedRegionText, true);
            return;
        }
        SoundEffectManager.mInstance?.playSkitSound();
        GameConstants.selectedContinent = name;
        region = name;
        RebuildTable();
        ShowRegion(name);
        ShowLevels(name);
    }

    /// <summary>
    /// Shows a level opened while the map is up (a watched video, coins paid) as open, and moves the
    /// highest open level on so that the next unlock opens the one after it.
    /// </summary>
    public void RefreshLevels() => ShowLevels(region);

    /// <summary>The locks of the region's levels, its highest open level, the objective line and the marker.</summary>
    void ShowLevels(string name)
    {
        for (int k = 1; k <= limit; k++)
        {
            Lock(k)?.SetActive(false);
            if (GameConstants.isItemUnlocked(LevelKey(name, k)))
            {
                GameConstants.lastCountryUnlocked = k;
                Log.Write("lastCountryUnlocked " + k.ToString(CultureInfo.InvariantCulture));
                MenuScreenKit.SetText(instructionLabel, ObjectiveLine(k));
                Lock(k)?.SetActive(false);
            }
            else Lock(k - 1)?.SetActive(true);
        }
        // The marker follows the region on show to its last open level.
        if (selectedChallenge is not null && Lock(GameConstants.lastCountryUnlocked - 1) is { } last)
            selectedChallenge.transform.position = last.transform.position;
    }

    /// <summary>Shows as many level buttons as the region offers and marks its button.</summary>
    void ShowRegion(string name)
    {
        limit = Math.Min(CoreLevels.PlayableLevels(name), regionTeams.Length);
        for (int i = 0; i < regionTeams.Length; i++) regionTeams[i]?.SetActive(i < limit);
        for (int i = 0; i < regionMarks.Length; i++) regionMarks[i]?.SetActive(i < Regions.Length && Regions[i] == name);
    }

    /// <summary>"Level n :- [ statement ]", as the menu line and the in-match panel show it.</summary>
    public static string ObjectiveLine(int n) => "Level " + n.ToString(CultureInfo.InvariantCulture) + " :- [ " + Statement(n) + " ]";

    static string Statement(int n) => CoreLevels.Row(n)?.statement ?? "";

    static void RebuildTable()
    {
        if (CoreLevels.instance is { } checker) checker.SetLevelValues();
        else CoreLevels.levelsArray = CoreLevels.BuildTable();
    }

    /// <summary>A level button: its name is the level number.</summary>
    public void SelectCountry(GameObject button)
    {
        RebuildTable();
        if (!int.TryParse(button.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return;
        countryNo = n;
        GameConstants.setUnlockChallanges(n);
        _levelOpen = GameConstants.isItemUnlocked(LevelKey(region, n));
        if (_levelOpen)
        {
            GameConstants.MapLevelNo = n;
            ControllerScript.team2 = n;
            // What the match-end unlock reads: the region of the level chosen, whatever was browsed since.
            GameConstants.selectedContinent = region;
        }
        GameConstants.selectedCountry = n;
        CancelInvoke(nameof(showPopup));
        Invoke(nameof(showPopup), 0.2f);
    }

    public void showPopup()
    {
        DialogPopup?.SetActive(true);
        if (playButton is not null) playButton.interactable = _levelOpen;
        string text = _levelOpen
            ? "Level " + ControllerScript.team2.ToString(CultureInfo.InvariantCulture) + ": \n\n" + Statement(ControllerScript.team2) + ". "
            : ClosedLevelText;
        // Shown as written: the statements keep their trailing blanks.
        Plain(instructionLabel, text);
    }

    static void Plain(Text? label, string text)
    {
        if (label is null) return;
        label.term = null;
        label.text = text;
    }

    public void matchStart()
    {
        if (!_levelOpen) return;
        MenuRoute.Open(r => r.versusMenu);
        MenuScreenKit.DestroyRoot(this);
    }

    public void closePopup() => DialogPopup?.SetActive(false);

    public void backButtonClicked() => Invoke(nameof(backNow), 0.1f);

    public void backNow()
    {
        MenuRoute.Open(r => r.mainMenu);
        MenuScreenKit.DestroyRoot(this);
    }

    public void playSound() => SoundEffectManager.mInstance?.playTypeWriterSound();

    public void watchVideoButton()
    {
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
        AlertDialogManager.AlertDialogConfirmButtonClicked += AlertDialogConfirmButtonClicked;
        watchVideoToUnlock = true;
        AlertDialogManager.shouldShowCoinWidget = false;
        AlertDialogManager.Show(VideoUnlockText, true);
    }

    public void AlertDialogConfirmButtonClicked()
    {
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
        if (!watchVideoToUnlock) return;
        GameConstants.rewardCurrentState = GameConstants.AdRewardStates.MapLevel;
        AdController.Report(AdConstants.States.OnRewarded);
    }

    public const string PromoLink = "https://play.google.com/store/apps/developer?id=Lumewhistle";

    public void openPromoGame() => Platform.Links.Open(PromoLink);
}
