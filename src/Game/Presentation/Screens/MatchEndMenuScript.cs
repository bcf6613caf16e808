/*
 * Start does most of the work in one pass: it fills the labels from the static match statistics,
 * computes the three bar targets, settles a world-map challenge, shows and records the result held
 * in GameConstants.winner, and finally clears the statistics. Update then grows the bars toward
 * their targets with a step that rises each frame. The Menu and Quit buttons save the bars, clear
 * the shoot-out tallies and load the menu scene through MatchScreens; Restart picks a scene by
 * mode. The order inside Start matters, because the world-map step can change the winner that
 * later steps read.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation.Penalty;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Competitions;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The match-end screen of quick matches, world-map challenges and shoot-outs: both sides and the
/// final score, three bars that grow from the score sheet, the result, the coins of a win, the
/// lifetime records and the world-map unlocks. Its buttons go back to the menus, restart or quit.
/// </summary>
public class MatchEndMenuScript : MonoBehaviour
{
    /// <summary>
    /// The static field would outlive a game reset, so the type registers a hook that drops the
    /// reference whenever GameState resets.
    /// </summary>
    static MatchEndMenuScript() => GameState.OnReset(static () => _share = null);
    static MatchEndMenuScript? _share;
    public static MatchEndMenuScript? share
    {
        // A screen that is no longer alive reads as null here, even while the field still refers
        // to it.
        get => _share is not null && _share.IsAlive ? _share : null;
        set => _share = value;
    }

    /// <summary>
    /// MatchEndScreen.Build assigns these widgets before Start runs. The code checks each for null
    /// before use, so a layout may leave some out.
    /// </summary>
    public Text? coinLabel, winBonusLabel, team1Name, team2Name, ownGoalLabel, oponentGoalLabel, levelUnlockedLabel, coins2xText;
    public Image? team1flag, team2flag;
    public GameObject? DoubleCoins, EarnCoins;
    public Slider? poss, pass, attack;
    /// <summary>
    /// Bar targets, set once in Start and read by Update every frame. With counts of zero or more
    /// they stay between 0 and 1.
    /// </summary>
    public float possValue, passValue, attackValue;
    /// <summary>The bars' growth step; it rises every frame.</summary>
    public float factor;

    /// <summary>
    /// The step is added to factor before each growth, so frame n adds n times 0.0005 and the bars
    /// speed up. A target of 0.6 is passed on frame 49: 0.00025 * 49 * 50 = 0.6125. Growth counts
    /// frames, not seconds.
    /// </summary>
    public const float FactorStep = 0.0005f;

    /// <summary>
    /// Expects the match outcome to be in the static state already: the mode, the team names, the
    /// winner, matchWin and the statistics. It uses some of that up, so a second run would not show
    /// the same result.
    /// </summary>
    protected override void Start()
    {
        DoubleCoins?.SetActive(true);
        share = this;
        poss?.SetValueWithoutNotify(0f);
        pass?.SetValueWithoutNotify(0f);
        attack?.SetValueWithoutNotify(0f);
        if (levelUnlockedLabel is not null) HudText.Plain(levelUnlockedLabel, "");

        GameConstants.loadMySelectedTeam();
        var mode = GameModeManager.mode;
        Log.Write("Mode: " + mode);

        MatchScreens.SetFlag(team1flag, ControllerScript.team1Name);
        MatchScreens.SetFlag(team2flag, ControllerScript.team2Name);
        if (team1Name is not null) HudText.Plain(team1Name, ControllerScript.team1Name ?? "");
        if (team2Name is not null) HudText.Plain(team2Name, ControllerScript.team2Name ?? "");
        if (ownGoalLabel is not null) HudText.Plain(ownGoalLabel, ScreenKit.Number(GameStatsScript.ownTeamGoals));
        if (oponentGoalLabel is not null) HudText.Plain(oponentGoalLabel, ScreenKit.Number(GameStatsScript.otherTeamGoals));

        // The bars and the lifetime goal record use the Temp counters, while the score labels
        // above use ownTeamGoals and otherTeamGoals. These are separate fields, so a change to one
        // pair does not reach the other.
        int own = GameStatsScript.ownTempTeamGoals, other = GameStatsScript.otherTempTeamGoals;
        possValue = PossessionTarget(own - other);
        passValue = PassTarget(GameStatsScript.ownTeamPasses, GameStatsScript.otherTeamPasses);
        attackValue = AttackTarget(own, other);

        GameConstants.recordTotalGoals(own);
        GameConstants.recordTotalPasses(GameStatsScript.ownTeamPasses);

        bool worldMap = mode == GameModeManager.GameMode.WORLDMAP;
        // The row stays null outside the world map and may be null when team2 has none. The
        // patterns below treat a null row as a level that was not unlocked.
        var level = worldMap ? CoreLevels.Row(ControllerScript.team2) : null;
        if (worldMap)
        {
            if (level is { levelUnlocked: true })
            {
                var (keys, text) = WorldMapUnlock(GameConstants.selectedContinent, GameConstants.selectedCountry);
                foreach (var k in keys) GameConstants.unlockItem(k);
                if (levelUnlockedLabel is not null) HudText.Set(levelUnlockedLabel, text);
                // A met challenge counts as a win whatever the score says. This must run before
                // the switch below, which gives the win its record, coins and analytics.
                GameConstants.winner = GameConstants.Winner.PLAYER;
            }
            else if (levelUnlockedLabel is not null) HudText.Set(levelUnlockedLabel, "challenge failed");
            LevelEnded();
        }

        switch (GameConstants.winner)
        {
            case GameConstants.Winner.PLAYER:
                EarnCoins?.SetActive(false);
                DoubleCoins?.SetActive(true);
                GameConstants.recordAMatchWon();
                AnalyticsManager.Instance.MatchesWon();
                if (coinLabel is not null)
                {
                    // Reuses the counting component if the label already has one, so that a second
                    // is not added to the same object.
                    var counter = coinLabel.gameObject.GetComponent<UICountingLabel>() ?? coinLabel.gameObject.AddComponent<UICountingLabel>();
                    counter.endingValue = GameConstants.CoinsEarnQuickMatchWin;
                    HudText.Plain(coinLabel, ScreenKit.Number(GameConstants.CoinsEarnQuickMatchWin));
                }
                if (coins2xText is not null) HudText.Plain(coins2xText, "2x");
                // Only wins are counted here; the played count after the switch rises for any
                // result, so wins are a subset of played challenges.
                if (mode == GameModeManager.GameMode.DAILY_CHALLENGE) GameConstants.setTotalWinsChallenges(GameConstants.getTotalWinsChallenges() + 1);
                break;
            case GameConstants.Winner.AI:
                if (coinLabel is not null) HudText.Plain(coinLabel, "0");
                if (worldMap && level is not { levelUnlocked: true })
                {
                    if (levelUnlockedLabel is not null) HudText.Set(levelUnlockedLabel, "challenge failed");
                    LevelEnded();
                }
                if (coins2xText is not null) HudText.Plain(coins2xText, " 0 ");
                EarnCoins?.SetActive(false);
                DoubleCoins?.SetActive(false);
                AnalyticsManager.Instance.MatchesLoss();
                break;
            // A draw leaves DoubleCoins as the top of Start set it, which is active, and does not
            // touch EarnCoins.
            default:
                if (coins2xText is not null) HudText.Plain(coins2xText, " 40 ");
                break;
        }

        if (mode == GameModeManager.GameMode.DAILY_CHALLENGE) GameConstants.setTotalPlayedChallenges(GameConstants.getTotalPlayedChallenges() + 1);
        if (mode == GameModeManager.GameMode.QUICK_MATCH) InstantiateMenuManager.ModeAnalytics("QuickMatches", "Ended");
        else if (mode == GameModeManager.GameMode.PENALTY) InstantiateMenuManager.ModeAnalytics("Penalties", "Ended");

        if (winBonusLabel is not null)
        {
            if (worldMap)
            {
                HudText.Set(winBonusLabel, GameConstants.matchWin ? "Challenge Complete" : "Challenge failed");
                // The flag is used up once shown, so that a later world-map match does not inherit
                // this success. Other modes leave it alone.
                GameConstants.matchWin = false;
            }
            else HudText.Set(winBonusLabel, GameConstants.winner switch
            {
                GameConstants.Winner.PLAYER => "Winner",
                GameConstants.Winner.AI => "Loss",
                _ => "Draw",
            });
        }

        // Must stay last: the labels, bar targets and records above all read these statistics. The
        // bars keep growing afterwards because their targets were copied into fields.
        GameStatsScript.resetStatsData();
    }

    static void LevelEnded() => AnalyticsManager.Instance.LevelStatus(AnalyticsManager.levelState.LEVEL_ENDED, ControllerScript.team2);

    /// <summary>The possession bar's target by goal difference.</summary>
    public static float PossessionTarget(int difference) => difference switch
    {
        >= 10 => 1f,
        >= 6 => 0.9f,
        >= 3 => 0.6f,
        >= 1 => 0.55f,
        _ => 0.3f,
    };

    /// <summary>
    /// The extra 1 keeps the divisor above zero when nobody passed, and holds the result below 1.
    /// With 30 own and 19 other passes it is 30 / 50 = 0.6.
    /// </summary>
    public static float PassTarget(int own, int other) => own / (float)(own + other + 1);

    /// <summary>Own share of the goals; no goals at all leave the bar empty.</summary>
    public static float AttackTarget(int own, int other) => own + other == 0 ? 0f : own / (float)(own + other);

    /// <summary>What a met world-map level unlocks: the next region after a region's last playable level, else the next level.</summary>
    public static (string[] keys, string label) WorldMapUnlock(string region, int level)
    {
        // The region checks must come before the general return, which would otherwise name a
        // level beyond the region's last playable one. The first key opens the next region and the
        // second its first level.
        if (region == "America" && level == CoreLevels.PlayableLevels(region)) return (new[] { "Africa", "Africa_1" }, "African teams unlocked");
        if (region == "Africa" && level == CoreLevels.PlayableLevels(region)) return (new[] { "Oceania", "Oceania_1" }, "Oceanic teams unlocked");
        if (region == "Oceania" && level == CoreLevels.PlayableLevels(region)) return (new[] { "Asia", "Asia_1" }, "Asian teams unlocked");
        if (region == "Asia" && level == CoreLevels.PlayableLevels(region)) return (new[] { "Europe", "Europe_1" }, "Europian teams unlocked");
        if (region == "Europe" && level == CoreLevels.PlayableLevels(region)) return (Array.Empty<string>(), "All levels unlocked");
        // Level 3 of America gives "America_4" when it is not the last playable level. The
        // invariant culture keeps the key the same on every system.
        return (new[] { region + "_" + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) }, "level unlocked");
    }

    protected override void Update()
    {
        factor += FactorStep;
        Grow(poss, possValue, factor);
        Grow(pass, passValue, factor);
        Grow(attack, attackValue, factor);
    }

    /// <summary>One frame of a summary bar: it grows by the step while below its target, so it may overshoot by less than a step.</summary>
    public static void Grow(Slider? bar, float target, float step)
    {
        if (bar is not null && bar.value < target) bar.SetValueWithoutNotify(bar.value + step);
    }

    float Bar(Slider? s) => s?.value ?? 0f;

    /// <summary>
    /// Saves what the sliders show at the moment of the click, and 0 for a missing slider. Call it
    /// while the screen still exists.
    /// </summary>
    void StoreBars()
    {
        GameConstants.setPossession(Bar(poss));
        GameConstants.setPassing(Bar(pass));
        GameConstants.setAttackSlider(Bar(attack));
        GameConstants.setPossessionPercentage(Bar(poss));
        GameConstants.setPassingPercentage(Bar(pass));
        GameConstants.setAttackingPercentage(Bar(attack));
    }

    /// <summary>
    /// These tallies are static and survive a scene change, so each way out of the screen clears
    /// them before the next shoot-out.
    /// </summary>
    static void ClearShootOutTallies()
    {
        PaneltyPlayerScript.ownGoal = 0;
        PaneltyPlayerScript.OpponentGoal = 0;
    }

    GameObject Root => transform.root.gameObject;

    /// <summary>
    /// The menu state is chosen from the current mode before the scene loads, so it is in place
    /// when the menu scene starts: the world map after a challenge, the main menu after a quick
    /// match.
    /// </summary>
    public void ResumeButtonClicked()
    {
        CoreLevels.instance?.resetValues();
        MenuManager.state = MatchScreens.MenuAfterMatch();
        ClearShootOutTallies();
        StoreBars();
        MatchScreens.Load(ControllerScript.MainMenuSceneName);
    }

    public void EndMatchButtonClicked()
    {
        StoreBars();
        QuitMatch();
    }

    /// <summary>
    /// Shared by the Quit button and the confirm handler of the alert dialog. It goes to the
    /// welcome menu in every mode and does not save the bars itself; EndMatchButtonClicked does
    /// that first.
    /// </summary>
    public void QuitMatch()
    {
        ClearShootOutTallies();
        MenuManager.state = MenuManager.MenuState.WELCOME;
        Destroy(Root);
        MatchScreens.Load(ControllerScript.MainMenuSceneName);
        CoreLevels.instance?.resetValues();
    }

    public void RestartButtonClicked()
    {
        ClearShootOutTallies();
        Destroy(Root);
        switch (GameModeManager.mode)
        {
            case GameModeManager.GameMode.WORLDMAP:
                // A level without a row replays the match scene, as does a "TimeLapse" challenge.
                // Any other challenge type reloads the penalty scene.
                bool match = CoreLevels.Row(ControllerScript.team2) is not { } row || row.challengeType == "TimeLapse";
                MatchScreens.Load(match ? ControllerScript.GamePlaySceneName : ControllerScript.PenaltySceneName);
                break;
            case GameModeManager.GameMode.PENALTY:
                MatchScreens.Load(ControllerScript.PenaltySceneName);
                break;
            default:
                // Quick match and world cup replay the match; so does every other mode, instead of
                // closing the screen onto a stadium with nothing to press.
                MatchScreens.Load(ControllerScript.GamePlaySceneName);
                break;
        }
        CoreLevels.instance?.resetValuesForREstartingMatch();
    }

    public void ShowRewardVideo()
    {
        // Both reward values are set before AdMoment, because that calls ChangeState on the ad
        // controller at once.
        GameConstants.DoubleCoinsReward = true;
        Log.Write("ad show ");
        GameConstants.rewardCurrentState = GameConstants.AdRewardStates.HalfCoins;
        MatchScreens.AdMoment(AdConstants.States.OnRewarded);
    }

    public void CollectCoins()
    {
        DoubleCoins?.SetActive(true);
        EarnCoins?.SetActive(false);
    }

    public void MoreGamesButtonCLicked() => MatchScreens.AdMoment(AdConstants.States.OnMoreGames);

    public void AlertDialogConfirmButtonClicked() => QuitMatch();

    protected override void OnEnable()
    {
        if (AdConstants.shouldBannerShowInMatch == 1 && AdConstants.shouldDisplayAds()) MatchScreens.Ads?.ShowBannerAd();
    }

    protected override void OnDisable()
    {
        // Unlike OnEnable, this does not ask shouldDisplayAds, so a banner already shown is still
        // hidden if ads were switched off meanwhile.
        if (AdConstants.shouldBannerShowInMatch == 1) MatchScreens.Ads?.HideBannerAd();
    }

    protected override void OnDestroy()
    {
        AlertDialogManager.AlertDialogConfirmButtonClicked -= AlertDialogConfirmButtonClicked;
        // Clears the reference only if it is still this screen, so that a newer one that has taken
        // over share keeps it.
        if (_share == this) _share = null;
    }
}
