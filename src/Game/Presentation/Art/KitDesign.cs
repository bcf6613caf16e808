namespace Lumewhistle.Game.Presentation.Art;

public enum KitPattern { Plain, Stripes, Hoops, Sash, Halves, Chevron, Pinstripes, ChestBand, Checks }

/// <summary>The colours and pattern of one kit: shirt, its accent (pattern and trim), shorts and socks.</summary>
public readonly record struct KitDesign(Color shirt, Color accent, Color shorts, Color socks, KitPattern pattern, Color trim)
{
    public static KitDesign Of(uint shirt, uint accent, uint shorts, uint socks, KitPattern pattern, uint? trim = null) =>
        new(Color.FromHex(shirt), Color.FromHex(accent), Color.FromHex(shorts), Color.FromHex(socks), pattern, Color.FromHex(trim ?? accent));
}
