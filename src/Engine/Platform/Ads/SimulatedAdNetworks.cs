/*
 * Draws the ads whose state the base class and its units keep, and turns mouse input into clicks
 * and closes. Tick advances loading and playing time, while DrawOverlay reads the resulting state
 * and paints banners first, then the ad in the shared Showing slot over them. Closing goes through
 * the unit, which empties that slot and queues its events.
 */
namespace Lumewhistle.Engine;

/// <summary>
/// The desktop's ad networks: banners drawn as strips, full-screen ads over everything with a
/// countdown and a close button, answered with the mouse. Loads take a moment and fill at the
/// configured rate.
/// </summary>
public sealed class SimulatedAdNetworks : AdNetworks, IOverlayDrawer
{
    /// <summary>
    /// Countdown texts are built once, so drawing a frame only picks one by whole seconds.
    /// </summary>
    static readonly string[] RewardIn = MakeCounts("Reward in ");
    static readonly string[] CloseIn = MakeCounts("Close in ");

    public SimulatedAdNetworks(float fillRate = 0.9f, float loadDelay = 0.8f)
    {
        // A unit copies LoadDelay when its load starts, so it is set here, before Initialize can
        // start the placements loading.
        SetFillRate(fillRate);
        foreach (var n in new[] { A, B, C }) n.LoadDelay = loadDelay;
    }

    public bool IsModal => Showing is not null;

    static string[] MakeCounts(string prefix)
    {
        // Indexes 0 to 60; lookups cap at 60, so a longer wait reads 60 until it drops below.
        var r = new string[61];
        for (int i = 0; i < r.Length; i++) r[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return r;
    }

    static Color Tint(AdNetworkId id) => id switch
    {
        AdNetworkId.A => new Color(0.13f, 0.36f, 0.78f),
        AdNetworkId.B => new Color(0.29f, 0.25f, 0.66f),
        _ => new Color(0.05f, 0.52f, 0.5f),
    };

    static string BannerLabel(AdNetworkId id) => id switch { AdNetworkId.A => "Ad · Network A", AdNetworkId.B => "Ad · Network B", _ => "Ad · Network C" };
    static string Label(AdNetworkId id) => id switch { AdNetworkId.A => "Network A", AdNetworkId.B => "Network B", _ => "Network C" };

    public void DrawOverlay(bool acceptInput)
    {
        // While a full-screen ad is up, banners are still drawn but take no clicks, so one press
        // can't reach both.
        bool bannerInput = acceptInput && Showing is null;
        DrawBanners(A, bannerInput);
        DrawBanners(B, bannerInput);
        DrawBanners(C, bannerInput);
        if (Showing is { } ad) DrawFullScreen(ad, acceptInput);
    }

    static void DrawBanners(AdNetwork n, bool acceptInput)
    {
        for (int i = 0; i < n.units.Count; i++)
        {
            if (n.units[i] is not AdBanner b || !b.IsVisible) continue;
            var r = b.ScreenRect;
            var tint = Tint(n.Id);
            PlatformOverlay.Outline(r, tint, Color.white * 0.9f, 2f, 6f);
            // A 50 pixel strip gets 18 pixel text; the clamp keeps very thin or tall strips
            // readable.
            float fs = Math.Clamp(r.height * 0.36f, 12f, 28f);
            PlatformOverlay.Text(new Rect(r.x + 8f, r.y, r.width - 16f, r.height), BannerLabel(n.Id), fs, Color.white, TextAnchor.MiddleCenter, true);
            if (acceptInput && PlatformOverlay.Area(r)) b.Click();
        }
    }

    void DrawFullScreen(AdUnit ad, bool acceptInput)
    {
        float w = Screen.width, h = Screen.height;
        var tint = Tint(ad.Network.Id);
        PlatformOverlay.Rect(new Rect(0, 0, w, h), new Color(0.04f, 0.05f, 0.08f, 0.97f));
        var card = new Rect(w * 0.12f, h * 0.14f, w * 0.76f, h * 0.62f);
        PlatformOverlay.Rect(card, tint, 24f);
        // A ball that drifts across the card, so the "video" visibly plays.
        float t = ad.Elapsed;
        // A zero length would divide by zero, so the ball then stays at its starting side.
        float phase = ad.Length > 0f ? t / ad.Length : 0f;
        float d = Math.Min(card.width, card.height) * 0.22f;
        // Crosses and returns once per ad length: phase 0.25 is mid-path, 0.5 the far side, 1 the
        // start again. Half a diameter stays free at each side.
        float bx = card.x + d * 0.5f + (card.width - d * 2f) * Mathf.PingPong(phase * 2f, 1f);
        float by = card.y + card.height * 0.55f - MathF.Abs(MathF.Sin(t * 3.2f)) * card.height * 0.25f;
        PlatformOverlay.Circle(new Rect(bx, by, d, d), Color.white);
        PlatformOverlay.Text(new Rect(card.x, card.y + 24f, card.width, 60f), "Advertisement", 44f, Color.white, TextAnchor.MiddleCenter, true);
        PlatformOverlay.Text(new Rect(card.x, card.y + 84f, card.width, 36f), Label(ad.Network.Id), 26f, Color.white * 0.85f);

        var bar = new Rect(card.x, card.yMax + 24f, card.width, 10f);
        PlatformOverlay.Rect(bar, new Color(1, 1, 1, 0.2f), 5f);
        // Elapsed keeps growing after the end until the ad is closed, hence the clamp.
        float p = ad.Length > 0f ? Math.Clamp(ad.Elapsed / ad.Length, 0f, 1f) : 1f;
        PlatformOverlay.Rect(new Rect(bar.x, bar.y, bar.width * p, bar.height), Color.white, 5f);

        // Rounds up, so 5 s with 3.2 s elapsed shows 2, and 0 appears only once the time is up.
        int left = (int)MathF.Ceiling(Math.Max(0f, ad.Length - ad.Elapsed));
        var info = new Rect(card.x, bar.yMax + 12f, card.width, 40f);
        // A rewarded video can be closed from the start, so it counts down to the reward; other
        // formats count down to CloseAfter, then show no text.
        if (ad.Format == AdFormat.RewardedVideo)
            PlatformOverlay.Text(info, ad.WatchedThrough ? "Reward earned" : RewardIn[Math.Min(left, 60)], 26f, Color.white);
        else if (!ad.CanClose)
            PlatformOverlay.Text(info, CloseIn[Math.Min((int)MathF.Ceiling(Math.Max(0f, ad.CloseAfter - ad.Elapsed)), 60)], 26f, Color.white);

        if (acceptInput && PlatformOverlay.Area(card)) ad.Click();
        if (ad.CanClose)
        {
            var close = new Rect(w - 96f, 24f, 72f, 72f);
            // Button comes before the input test so that it is still drawn when input is off.
            // Closing before the end reports Skipped.
            if (PlatformOverlay.Button(ad, 0, close, "X", new Color(1, 1, 1, 0.92f), new Color(0.1f, 0.1f, 0.12f), 34f) && acceptInput)
                ad.Close();
        }
    }
}
