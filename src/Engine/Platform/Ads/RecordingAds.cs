namespace Lumewhistle.Engine;

/// <summary>
/// Ad networks for tests: every load fills (unless a test lowers the fill rate) and answers in the
/// next frame; a shown video stays on screen until the test finishes or closes it, unless
/// <see cref="AutoWatch"/> is on. Nothing is drawn.
/// </summary>
public sealed class RecordingAds : AdNetworks
{
    public RecordingAds()
    {
        VideosAdvance = false;
        foreach (var n in new[] { A, B, C }) n.LoadDelay = 0f;
    }

    /// <summary>Each shown ad is watched through and closed in the frame after it opens.</summary>
    public bool AutoWatch { get; set; }

    /// <summary>Watches the ad on screen to the end, then closes it.</summary>
    public bool WatchAndClose()
    {
        if (Showing is not { } ad) return false;
        ad.Finish();
        ad.Close();
        return true;
    }

    /// <summary>Closes the ad on screen before its end.</summary>
    public bool CloseEarly()
    {
        if (Showing is not { } ad) return false;
        ad.Close();
        return true;
    }

    public IEnumerable<AdRecord> Of(AdNetworkId network) => History.Where(r => r.Network == network);
    public IEnumerable<string> What(AdNetworkId network, AdFormat format) => History.Where(r => r.Network == network && r.Format == format).Select(r => r.What);
    public int Count(string what) => History.Count(r => r.What == what);

    public override void Tick(float unscaledDeltaTime)
    {
        var before = Showing;
        base.Tick(unscaledDeltaTime);
        if (AutoWatch && before is not null && ReferenceEquals(before, Showing)) WatchAndClose();
    }
}
