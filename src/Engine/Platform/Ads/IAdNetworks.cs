namespace Lumewhistle.Engine;

/// <summary>The three ad networks the game can use.</summary>
public interface IAdNetworks
{
    AdNetwork A { get; }
    AdNetwork B { get; }
    AdNetwork C { get; }
    AdNetwork this[AdNetworkId id] { get; }
    /// <summary>The full-screen ad on screen, if any.</summary>
    AdUnit? Showing { get; }
    /// <summary>Every call and delivered event, oldest first.</summary>
    IReadOnlyList<AdRecord> History { get; }
}

/// <summary>What the real and the recording ad networks share: the three networks, the one full-screen slot, the history.</summary>
public abstract class AdNetworks : IAdNetworks, IPlatformTick
{
    readonly List<AdRecord> _history = new();
    const int MaxHistory = 20000;

    protected AdNetworks()
    {
        A = new AdNetwork(this, AdNetworkId.A, 1);
        B = new AdNetwork(this, AdNetworkId.B, 2);
        C = new AdNetwork(this, AdNetworkId.C, 3);
        C.DefinePlacement("video", AdFormat.VideoInterstitial);
        C.DefinePlacement("rewardedVideo", AdFormat.RewardedVideo);
    }

    public AdNetwork A { get; }
    public AdNetwork B { get; }
    public AdNetwork C { get; }
    public AdNetwork this[AdNetworkId id] => id switch { AdNetworkId.A => A, AdNetworkId.B => B, _ => C };
    public AdUnit? Showing { get; internal set; }
    public IReadOnlyList<AdRecord> History => _history;
    /// <summary>Shown videos run on unscaled time by themselves (off in the recording fake, where tests drive them).</summary>
    public bool VideosAdvance { get; protected set; } = true;

    internal void Add(in AdRecord r)
    {
        if (_history.Count >= MaxHistory) _history.RemoveRange(0, MaxHistory / 2);
        _history.Add(r);
    }

    public void SetFillRate(float rate)
    {
        A.FillRate = rate; B.FillRate = rate; C.FillRate = rate;
    }

    public virtual void Tick(float unscaledDeltaTime)
    {
        A.Tick(unscaledDeltaTime);
        B.Tick(unscaledDeltaTime);
        C.Tick(unscaledDeltaTime);
    }

    /// <summary>Visible banners of every network.</summary>
    public IEnumerable<AdBanner> Banners()
    {
        foreach (var n in new[] { A, B, C })
            foreach (var u in n.units)
                if (u is AdBanner b && b.IsVisible) yield return b;
    }
}
