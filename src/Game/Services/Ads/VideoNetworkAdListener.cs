/*
 * Shows network C's two placements and turns the result of a rewarded video into a payout. No ad
 * units are held: readiness is asked of the network by placement each time, and nothing is
 * requested again after a show. ShowRewardedVideoAd passes HandleShowResult to the network, which
 * reports how the video ended.
 */
namespace Lumewhistle.Game.Services;

/// <summary>
/// Ad network C: the placements "video" and "rewardedVideo", loaded and reloaded by the network
/// itself. A rewarded video pays only when it ends watched through.
/// </summary>
public class VideoNetworkAdListener : MonoBehaviour
{
    public bool testMode;

    static AdNetwork Network => Platform.Ads.C;

    protected override void Start()
    {
        // Skipped when the network is already initialised, so another instance of this component
        // does not set it up again.
        if (Network.IsSupported && !Network.IsInitialized) Network.Initialize(AdConstants.videoNetworkAppID, testMode);
    }

    public bool IsVideoReady => Network.IsReady(AdConstants.videoNetworkVideoID);
    public bool IsRewardedReady => Network.IsReady(AdConstants.videoNetworkRewardedVideoID);

    public void ShowVideoAd()
    {
        // Readiness is checked first, but Show can still refuse; either case logs a warning and
        // leaves showAd unchanged.
        if (IsVideoReady && Network.Show(AdConstants.videoNetworkVideoID))
        {
            AdConstants.showAd = false;
            AdController.Served("KLOVI-VIDEO");
        }
        else Log.Warn("network C: the video is not ready");
    }

    public void ShowRewardedVideoAd()
    {
        if (IsRewardedReady && Network.Show(AdConstants.videoNetworkRewardedVideoID, HandleShowResult))
        {
            AdConstants.showAd = false;
            AdController.Served("KLOVI-REWARDED");
        }
        else Log.Warn("network C: the rewarded video is not ready");
    }

    void HandleShowResult(AdShowResult result)
    {
        switch (result)
        {
            case AdShowResult.Failed:
                Log.Write("The ad was failed to load.");
                Log.Write("network C: the rewarded video could not be shown");
                break;
            case AdShowResult.Skipped:
                Log.Warn("The ad was skipped before reaching the end.");
                break;
            case AdShowResult.Finished:
                // This class reads and clears isRewardedAd but does not set it, so a payout
                // requires that it was set elsewhere before the result arrives.
                if (!AdConstants.isRewardedAd) break;
                AdConstants.sawRewardedAd = true;
                AdConstants.isRewardedAd = false;
                AdController.Current?.GaveReward();
                break;
        }
    }
}
