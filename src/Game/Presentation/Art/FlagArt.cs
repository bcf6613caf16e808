namespace Lumewhistle.Game.Presentation.Art;

public static class FlagArt
{
    public const int Width = 120, Height = 80;

    /// <summary>The flag of a team, or null for a name that has no design.</summary>
    public static Texture2D? Texture(string team, int width = Width, int height = Height)
    {
        if (!FlagDesigns.Table.TryGetValue(team, out var draw)) return null;
        var p = new Painter(width, height);
        draw(new FlagPainter(p));
        // A faint cloth shading keeps flat colour from looking like a placeholder.
        p.Modulate((x, y) => 1f + 0.05f * MathF.Sin((x / (float)width * 2.2f + y / (float)height * 0.6f) * MathF.PI * 2));
        return p.ToTexture("Flag " + team, repeat: false);
    }
}
