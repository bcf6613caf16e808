namespace Lumewhistle.Game.Presentation;

/// <summary>
/// Moves a piece of the UI off a banner ad that would cover it: up off a banner at the foot of the
/// screen, down off one at the top. The banner is the platform's own, drawn over every canvas, and
/// its size is in screen pixels whatever the window, so no fixed place keeps clear of it.
/// </summary>
public class StaysClearOfBanners : MonoBehaviour
{
    /// <summary>Screen pixels left between the banner and what moved off it.</summary>
    public const float Margin = 8f;

    RectTransform? _rt;
    Vector2 _home;
    float _shift;

    protected override void Awake()
    {
        _rt = GetComponent<RectTransform>();
        if (_rt is not null) _home = _rt.anchoredPosition;
    }

    protected override void LateUpdate()
    {
        if (_rt is null) return;
        float want = Shift(_rt);
        if (want == _shift) return;
        _shift = want;
        _rt.anchoredPosition = _home + new Vector2(0f, want);
    }

    /// <summary>The lift in canvas units (down when negative) that clears every visible banner.</summary>
    float Shift(RectTransform rt)
    {
        if (Platform.Ads is not AdNetworks ads) return 0f;
        float scale = rt.GetComponentInParent<Canvas>()?.rootCanvas.scaleFactor ?? 1f;
        if (scale <= 0f) scale = 1f;
        // Where it stands at home, in screen pixels with y up.
        var r = rt.GetScreenRect();
        float y0 = r.y - _shift * scale, y1 = r.yMax - _shift * scale;
        float h = Screen.height, up = 0f, down = 0f;
        Clear(ads.A, r.x, r.xMax, y0, y1, h, ref up, ref down);
        Clear(ads.B, r.x, r.xMax, y0, y1, h, ref up, ref down);
        Clear(ads.C, r.x, r.xMax, y0, y1, h, ref up, ref down);
        return (up - down) / scale;
    }

    static void Clear(AdNetwork network, float x0, float x1, float y0, float y1, float h, ref float up, ref float down)
    {
        var units = network.Units;
        for (int i = 0; i < units.Count; i++)
        {
            if (units[i] is not AdBanner { IsVisible: true } banner) continue;
            // The banner's rectangle is y down from the top.
            var b = banner.ScreenRect;
            float by0 = h - b.yMax, by1 = h - b.y;
            if (b.xMax <= x0 || b.x >= x1 || by1 <= y0 || by0 >= y1) continue;
            if (by0 + by1 < h) up = MathF.Max(up, by1 + Margin - y0);
            else down = MathF.Max(down, y1 - (by0 - Margin));
        }
    }
}
