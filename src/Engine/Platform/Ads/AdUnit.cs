namespace Lumewhistle.Engine;

/// <summary>
/// One ad of a simulated network: an interstitial, a video interstitial or a rewarded video (see
/// <see cref="AdBanner"/> for banners). Load, then Show when loaded. Events arrive on the main
/// thread in a frame after the change, never inside the call that caused it:
/// Loaded or FailedToLoad; Opened, Completed (watched to the end), Rewarded, Closed.
/// When the reward is reported depends on the network: A at the end of the video, B and C when a
/// watched video is closed. A closed unit must be loaded again before it can show again.
/// </summary>
public class AdUnit
{
    public AdNetwork Network { get; }
    public AdFormat Format { get; }
    public string Placement { get; }
    public AdState State { get; internal set; } = AdState.Idle;
    public bool IsLoaded => State == AdState.Loaded;
    public bool IsShowing => State == AdState.Showing;
    /// <summary>Seconds shown so far.</summary>
    public float Elapsed { get; internal set; }
    /// <summary>Seconds until the ad counts as watched through.</summary>
    public float Length { get; set; }
    /// <summary>Seconds before the viewer may close it (rewarded videos can always be closed, forfeiting the reward).</summary>
    public float CloseAfter { get; set; }
    public bool WatchedThrough { get; internal set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action? Completed;
    public event Action? Rewarded;
    public event Action<AdShowResult>? Closed;
    public event Action? Clicked;

    internal float loadLeft;
    internal bool managed;
    internal float retryLeft;
    internal Action<AdShowResult>? onResult;

    internal AdUnit(AdNetwork network, AdFormat format, string placement)
    {
        Network = network;
        Format = format;
        Placement = placement ?? "";
        switch (format)
        {
            case AdFormat.Interstitial: Length = network.InterstitialLength; CloseAfter = network.InterstitialLength; break;
            case AdFormat.VideoInterstitial: Length = network.VideoLength; CloseAfter = network.VideoSkipAfter; break;
            case AdFormat.RewardedVideo: Length = network.VideoLength; CloseAfter = 0f; break;
        }
    }

    public bool CanClose => State == AdState.Showing && (Elapsed >= CloseAfter || WatchedThrough);

    /// <summary>Starts loading; ignored while loading, loaded or showing.</summary>
    public virtual void Load()
    {
        Record("load");
        if (State is AdState.Loading or AdState.Loaded or AdState.Showing or AdState.Disposed) return;
        State = AdState.Loading;
        loadLeft = Network.LoadDelay;
    }

    /// <summary>Shows a loaded ad full-screen; false (and nothing happens) when it is not loaded or another ad is up.</summary>
    public virtual bool Show()
    {
        if (State != AdState.Loaded)
        {
            Record("show refused: not loaded");
            return false;
        }
        if (Network.Owner.Showing is not null)
        {
            Record("show refused: another ad is showing");
            return false;
        }
        Record("show");
        State = AdState.Showing;
        Elapsed = 0f;
        WatchedThrough = false;
        Network.Owner.Showing = this;
        Raise(Opened, "opened");
        return true;
    }

    /// <summary>Jumps to the end of the ad, as if it was watched through (tests, or the viewer waiting).</summary>
    public void Finish()
    {
        if (State != AdState.Showing || WatchedThrough) return;
        Elapsed = Math.Max(Elapsed, Length);
        Complete();
    }

    /// <summary>The viewer closes the ad now (before the end it counts as skipped).</summary>
    public void Close()
    {
        if (State != AdState.Showing) return;
        State = AdState.Closed;
        if (ReferenceEquals(Network.Owner.Showing, this)) Network.Owner.Showing = null;
        bool watched = WatchedThrough;
        if (watched && Format == AdFormat.RewardedVideo && Network.Id != AdNetworkId.A) Raise(Rewarded, "rewarded");
        var result = watched ? AdShowResult.Finished : AdShowResult.Skipped;
        RaiseClosed(result);
        if (managed) { State = AdState.Idle; Load(); }
    }

    public virtual void Dispose()
    {
        Record("dispose");
        if (State == AdState.Showing && ReferenceEquals(Network.Owner.Showing, this)) Network.Owner.Showing = null;
        State = AdState.Disposed;
        Network.units.Remove(this);
    }

    internal void Click() => Raise(Clicked, "clicked");

    void Complete()
    {
        WatchedThrough = true;
        Raise(Completed, "completed");
        if (Format == AdFormat.RewardedVideo && Network.Id == AdNetworkId.A) Raise(Rewarded, "rewarded");
    }

    internal virtual void Tick(float dt)
    {
        switch (State)
        {
            case AdState.Loading:
                loadLeft -= dt;
                if (loadLeft > 0f) break;
                if (Network.DrawFill())
                {
                    State = AdState.Loaded;
                    Raise(Loaded, "loaded");
                }
                else
                {
                    State = AdState.Failed;
                    retryLeft = Network.RetryDelay;
                    Raise(FailedToLoad, "No fill", "failed: No fill");
                }
                break;
            case AdState.Failed:
                if (!managed) break;
                retryLeft -= dt;
                if (retryLeft <= 0f) { State = AdState.Idle; Load(); }
                break;
            case AdState.Showing:
                if (!Network.Owner.VideosAdvance) break;
                Elapsed += dt;
                if (!WatchedThrough && Elapsed >= Length) Complete();
                break;
        }
    }

    internal void Record(string what) => Network.Owner.Add(new AdRecord(Network.Id, Format, Placement, what));

    void Raise(Action? ev, string what)
    {
        Record(what);
        MainThread.PostEvent(ev, $"ad {Network.Id} {Format} {what}");
    }

    void Raise(Action<string>? ev, string arg, string what)
    {
        Record(what);
        MainThread.PostEvent(ev, arg, $"ad {Network.Id} {Format} {what}");
    }

    void RaiseClosed(AdShowResult result)
    {
        Record("closed: " + result);
        MainThread.PostEvent(Closed, result, $"ad {Network.Id} {Format} closed");
        var cb = onResult;
        onResult = null;
        MainThread.PostEvent(cb, result, $"ad {Network.Id} {Format} result");
    }

    /// <summary>Tells a result callback that the ad could not be shown (on the main thread, next frame).</summary>
    internal static void FailResult(AdNetwork n, string placement, Action<AdShowResult>? cb)
    {
        n.Owner.Add(new AdRecord(n.Id, AdFormat.RewardedVideo, placement, "show failed"));
        MainThread.PostEvent(cb, AdShowResult.Failed, $"ad {n.Id} result");
    }

    public override string ToString() => $"{Network.Id} {Format} {Placement} ({State})";
}
