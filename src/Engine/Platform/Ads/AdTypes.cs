namespace Lumewhistle.Engine;

public enum AdNetworkId { A, B, C }
public enum AdFormat { Banner, Interstitial, VideoInterstitial, RewardedVideo }
public enum AdState { Idle, Loading, Loaded, Failed, Showing, Closed, Disposed }
/// <summary>How a full-screen ad ended: watched to the end, closed early, or could not be shown.</summary>
public enum AdShowResult { Finished, Skipped, Failed }
public enum AdPosition { Top, Bottom, Center }

/// <summary>One call into a simulated network or one event it delivered, for tests and diagnostics.</summary>
public readonly record struct AdRecord(AdNetworkId Network, AdFormat Format, string Placement, string What)
{
    public override string ToString() => $"{Network} {Format} {Placement}: {What}";
}
