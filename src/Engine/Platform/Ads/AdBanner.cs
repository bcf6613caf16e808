namespace Lumewhistle.Engine;

/// <summary>
/// A banner strip. It is drawn while it is loaded and wanted: created with auto-show it appears
/// as soon as it loads; Hide keeps it loaded but out of sight; Show brings it back.
/// </summary>
public sealed class AdBanner : AdUnit
{
    bool _wanted;
    public AdPosition Position { get; set; }
    /// <summary>Pixels; a width of 0 spans the screen.</summary>
    public int Width { get; set; }
    public int Height { get; set; }
    public float OffsetX { get; set; }
    /// <summary>Pixels away from the anchored edge (down from the top, up from the bottom).</summary>
    public float OffsetY { get; set; }

    internal AdBanner(AdNetwork network, string placement, AdPosition position, int width, int height, bool autoShow)
        : base(network, AdFormat.Banner, placement)
    {
        Position = position;
        Width = Math.Max(0, width);
        Height = Math.Max(1, height);
        _wanted = autoShow;
    }

    public bool IsVisible => State == AdState.Loaded && _wanted;

    /// <summary>Shows the banner (once loaded); true when it is visible now.</summary>
    public override bool Show()
    {
        Record("show");
        _wanted = true;
        return IsVisible;
    }

    public void Hide()
    {
        Record("hide");
        _wanted = false;
    }

    public Rect ScreenRect
    {
        get
        {
            float w = Width > 0 ? Math.Min(Width, Screen.width) : Screen.width;
            float h = Height;
            float x = (Screen.width - w) / 2f + OffsetX;
            float y = Position switch
            {
                AdPosition.Top => OffsetY,
                AdPosition.Bottom => Screen.height - h - OffsetY,
                _ => (Screen.height - h) / 2f + OffsetY,
            };
            return new Rect(x, y, w, h);
        }
    }

    internal override void Tick(float dt)
    {
        if (State is AdState.Loading) base.Tick(dt);
    }
}
