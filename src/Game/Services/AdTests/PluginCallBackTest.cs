using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Services;

/// <summary>
/// A reward listener for trying videos by hand: each watched video adds 20 to its label and takes
/// the reward for itself, so a hub that hears of it later pays nothing.
/// </summary>
public class PluginCallBackTest : MonoBehaviour
{
    static PluginCallBackTest() => GameState.OnReset(Reset);
    public static string jsonStatus = "";
    public static PluginCallBackTest? instance;

    public Text? reward;
    public Template? noVideoDialog;
    public int val = 20;

    public static void Reset()
    {
        jsonStatus = "";
        instance = null;
    }

    protected override void OnEnable()
    {
        if (reward is not null) reward.text = jsonStatus;
        AdController.gaveRewardMethod += GaveRewards;
        AdController.noRewardedVideoMethod += NoRewards;
    }

    protected override void OnDisable()
    {
        AdController.gaveRewardMethod -= GaveRewards;
        AdController.noRewardedVideoMethod -= NoRewards;
    }

    public void GaveRewards()
    {
        Log.Write("Gave Rewards");
        val += 20;
        if (reward is not null) reward.text = "reward: " + val.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (AdConstants.sawRewardedAd) AdConstants.sawRewardedAd = false;
    }

    public void NoRewards()
    {
        Log.Write("No Rewards");
        if (GameObject.FindWithTag(PluginCallBacksManager.NoAdsAlertTag) == null && noVideoDialog is not null)
            Instantiate(noVideoDialog);
    }
}
