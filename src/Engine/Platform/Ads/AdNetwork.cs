namespace Lumewhistle.Engine;

/// <summary>
/// One simulated ad network (an SDK stand-in). Fill is drawn from the network's own seeded
/// sequence, so the game's random numbers are untouched and a seeded run repeats.
/// </summary>
public sealed class AdNetwork
{
    public AdNetworkId Id { get; }
    internal AdNetworks Owner { get; }
    internal readonly List<AdUnit> units = new();
    readonly Dictionary<string, AdFormat> _placementFormats = new(StringComparer.Ordinal);
    readonly Dictionary<string, AdUnit> _placements = new(StringComparer.Ordinal);
    ulong _rng;
    float _fill = 1f;

    /// <summary>Share of loads that get an ad, 0..1.</summary>
    public float FillRate { get => _fill; set => _fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f; }
    /// <summary>Seconds (unscaled) a load takes; 0 answers in the next frame.</summary>
    public float LoadDelay { get; set; }
    /// <summary>Seconds before a managed placement retries a failed load.</summary>
    public float RetryDelay { get; set; } = 5f;
    public float VideoLength { get; set; } = 5f;
    public float VideoSkipAfter { get; set; } = 3f;
    public float InterstitialLength { get; set; } = 2f;
    public bool IsInitialized { get; private set; }
    public bool IsSupported => true;
    public string? AppId { get; private set; }
    public bool TestMode { get; private set; }

    internal AdNetwork(AdNetworks owner, AdNetworkId id, int seed)
    {
        Owner = owner;
        Id = id;
        Seed(seed);
    }

    public IReadOnlyList<AdUnit> Units => units;

    /// <summary>Restarts the fill sequence.</summary>
    public void Seed(int seed) => _rng = 0x9E3779B97F4A7C15UL ^ (ulong)(uint)seed * 0xBF58476D1CE4E5B9UL | 1UL;

    internal bool DrawFill()
    {
        if (_fill >= 1f) return true;
        if (_fill <= 0f) return false;
        // xorshift64*
        _rng ^= _rng >> 12; _rng ^= _rng << 25; _rng ^= _rng >> 27;
        double u = ((_rng * 0x2545F4914F6CDD1DUL) >> 11) * (1.0 / (1UL << 53));
        return u < _fill;
    }

    /// <summary>Starts the SDK; placements the network manages itself begin loading.</summary>
    public void Initialize(string? appId, bool testMode = false)
    {
        Owner.Add(new AdRecord(Id, AdFormat.Interstitial, appId ?? "", "initialize"));
        if (IsInitialized) return;
        IsInitialized = true;
        AppId = appId;
        TestMode = testMode;
        foreach (var kv in _placementFormats) ManagedUnit(kv.Key, kv.Value).Load();
    }

    /// <summary>Declares a placement that the network loads by itself and reloads after each show.</summary>
    public void DefinePlacement(string placement, AdFormat format)
    {
        _placementFormats[placement] = format;
        if (IsInitialized) ManagedUnit(placement, format).Load();
    }

    AdUnit ManagedUnit(string placement, AdFormat format)
    {
        if (_placements.TryGetValue(placement, out var u)) return u;
        u = new AdUnit(this, format, placement) { managed = true };
        units.Add(u);
        _placements[placement] = u;
        return u;
    }

    /// <summary>A placement managed by the network is loaded and can show.</summary>
    public bool IsReady(string placement) => _placements.TryGetValue(placement ?? "", out var u) && u.IsLoaded;

    /// <summary>Shows a managed placement; <paramref name="onResult"/> gets how it ended (Failed when nothing could show).</summary>
    public bool Show(string placement, Action<AdShowResult>? onResult = null)
    {
        if (!_placements.TryGetValue(placement ?? "", out var u) || !u.IsLoaded)
        {
            AdUnit.FailResult(this, placement ?? "", onResult);
            return false;
        }
        u.onResult = onResult;
        if (u.Show()) return true;
        u.onResult = null;
        AdUnit.FailResult(this, placement!, onResult);
        return false;
    }

    public AdUnit Placement(string placement) => _placements[placement];

    public AdUnit CreateInterstitial(string placement, bool video = false)
    {
        var u = new AdUnit(this, video ? AdFormat.VideoInterstitial : AdFormat.Interstitial, placement);
        units.Add(u);
        u.Record("create");
        return u;
    }

    public AdUnit CreateRewardedVideo(string placement)
    {
        var u = new AdUnit(this, AdFormat.RewardedVideo, placement);
        units.Add(u);
        u.Record("create");
        return u;
    }

    /// <param name="width">Pixels; 0 spans the screen.</param>
    public AdBanner CreateBanner(string placement, AdPosition position, int width = 320, int height = 50, bool autoShow = true)
    {
        var b = new AdBanner(this, placement, position, width, height, autoShow);
        units.Add(b);
        b.Record("create");
        return b;
    }

    internal void Tick(float dt)
    {
        for (int i = 0; i < units.Count; i++) units[i].Tick(dt);
    }

    public override string ToString() => "ad network " + Id;
}
