/*
 * Pays out rewarded videos by listening to two static events of AdController. Enabling the
 * component registers it as the shared instance and subscribes it; disabling or destroying it
 * takes the handlers off again. A reward event goes through GaveReward, which first uses up the
 * flag in AdConstants and then picks the payment from GameConstants.rewardCurrentState, so both
 * must be set before the event is raised. The event for a missing video leads to NoRewardedVideo,
 * which pays nothing.
 */
using System.Globalization;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Services;

/// <summary>
/// The reward hub: the one place that pays for a watched rewarded video (by
/// <see cref="GameConstants.rewardCurrentState"/>), shows the no-video dialog when none could be
/// shown, and holds the commentary switch. One instance for the run.
/// </summary>
public class PluginCallBacksManager : MonoBehaviour
{
    static PluginCallBacksManager() => GameState.OnReset(Reset);
    public const string ObjectName = "PluginCallBacksManager";
    public const int RewardCoins = 20;
    public const string NoVideoText = "No video ad available at this time.";
    public const string NoAdsAlertTag = "NoAdsAlert";
    public const string CoinSpawnTag = "CoinSpawn";

    static PluginCallBacksManager? _instance;
    public static PluginCallBacksManager? instance
    {
        // A destroyed hub may still sit in the field, so it reads as null here and CreateObject
        // can make a new one.
        get => _instance is not null && _instance.IsAlive ? _instance : null;
        set => _instance = value;
    }

    /// <summary>When true, match events ask for spoken commentary.</summary>
    public bool isCommentaryOn = true;

    /// <summary>
    /// Keeps each handler attached at most once, and lets OnDisable and OnDestroy both call
    /// Unsubscribe without harm.
    /// </summary>
    bool _subscribed;

    /// <summary>Makes the hub's object (kept across loads) unless one lives already.</summary>
    public static PluginCallBacksManager CreateObject()
    {
        if (instance is { } live) return live;
        var go = new GameObject(ObjectName);
        return go.AddComponent<PluginCallBacksManager>();
    }

    /// <summary>
    /// Forgets the hub without destroying it; its event handlers stay attached until OnDisable or
    /// OnDestroy.
    /// </summary>
    public static void Reset() => _instance = null;

    protected override void OnEnable()
    {
        // A second hub would pay every video twice (or, after the first cleared the flag, not at all).
        if (instance is { } other && !ReferenceEquals(other, this))
        {
            Destroy(gameObject);
            // Leaving before Subscribe keeps _subscribed false, so the extra copy has no handlers
            // to remove when it goes.
            return;
        }
        DontDestroyOnLoad(gameObject);
        instance = this;
        Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy()
    {
        Unsubscribe();
        // Compares the raw field, since the property can already read null for a dying hub. An
        // extra copy being destroyed leaves the registered one in place.
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        AdController.gaveRewardMethod += GaveReward;
        AdController.noRewardedVideoMethod += NoRewardedVideo;
    }

    void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        AdController.gaveRewardMethod -= GaveReward;
        AdController.noRewardedVideoMethod -= NoRewardedVideo;
    }

    public void GaveReward()
    {
        Log.Write("Reward for User");
        if (!AdConstants.sawRewardedAd) return;
        // Cleared before paying, so a repeated event for the same video stops at the check above.
        AdConstants.sawRewardedAd = false;

        var analytics = AnalyticsManager.Instance;
        switch (GameConstants.rewardCurrentState)
        {
            case GameConstants.AdRewardStates.SpinWheel:
            {
                analytics.rewarded_watch(AnalyticsManager.rewardedstate.SPIN_WHEEL, 0, 0);
                int spins = SavedSpins.Spins;
                Log.Write("TotalSpin " + spins.ToString(CultureInfo.InvariantCulture));
                SavedSpins.SetSpins(spins + 1);
                // This branch alone puts the state back to none; the others leave it as it was.
                GameConstants.rewardCurrentState = GameConstants.AdRewardStates.none;
                break;
            }
            case GameConstants.AdRewardStates.PowerKickAdd:
                // The offer dialog paused the match.
                Time.timeScale = 1f;
                GameConstants.setPowerKickRemaining(GameConstants.getPowerKickRemaining() + 1);
                break;
            case GameConstants.AdRewardStates.MapLevel:
                // With the region "America" and lastCountryUnlocked at 3, the key is "America_4".
                GameConstants.unlockItem(NextMapLevelKey());
                UiWorldMapMenuListener.share?.RefreshLevels();
                break;
            // Takes every state without a case above, none included, so an unset state still pays
            // coins.
            default:
                PayCoins(analytics);
                break;
        }
    }

    /// <summary>The key of the level after the highest open one of the chosen world-map region.</summary>
    public static string NextMapLevelKey() =>
        GameConstants.selectedContinent + "_" + (GameConstants.lastCountryUnlocked + 1).ToString(CultureInfo.InvariantCulture);

    static void PayCoins(AnalyticsManager analytics)
    {
        // Read before the balance changes, so the clearing at the end depends on the value at
        // entry. The flag does not alter the sum added here: a balance of 100 becomes 120 either
        // way.
        bool doubled = GameConstants.DoubleCoinsReward;
        analytics.rewarded_watch(AnalyticsManager.rewardedstate.FREE_COINS, 0, 0);
        GameConstants.updateCoins(GameConstants.getCoins() + RewardCoins);
        HeaderMenuListener.Current?.updateCoins();
        var spawn = GameObject.FindWithTag(CoinSpawnTag);
        // The coins are already added by now, so a scene without a tagged spawn object only goes
        // without the effect.
        if (spawn != null) spawn!.GetComponent<CoinCollectFx>()?.ButtonPressed();
        if (doubled) GameConstants.DoubleCoinsReward = false;
    }

    public void NoRewardedVideo()
    {
        Log.Write("No Rewarded Video");
        // An alert already on screen is not stacked with a second one, but the analytics event
        // below is still sent.
        if (GameObject.FindWithTag(NoAdsAlertTag) == null)
        {
            // Set ahead of Instantiate so the text is in place before any code of the new dialog
            // runs.
            NoVideoAlertDialogManager.descriptionText = NoVideoText;
            var template = InstantiateMenuManager.mInstance?.noAdsMenu;
            if (template is not null) Instantiate(template);
        }
        AnalyticsManager.Instance.rewarded_watch(AnalyticsManager.rewardedstate.NO_VIDEO, 0, 0);
    }

    // ---- analytics ----

    public void MatchesWon() => AnalyticsManager.Instance.MatchesWon();
    public void MatchesLoss() => AnalyticsManager.Instance.MatchesLoss();
    public void specialAnalytics(string type, string name) => ScreenAnalytics.Special(type, name);
}
