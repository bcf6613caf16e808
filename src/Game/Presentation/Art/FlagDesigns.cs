/*
 * Maps a team name to a delegate that draws its flag, so a caller looks the name up in Table and
 * invokes the result with a FlagPainter. Build fills the table once, when the class is
 * initialised, and no pixels are touched until a delegate runs. Within a drawing, order is
 * layering: backgrounds come first and later shapes cover earlier ones. Positions are fractions of
 * width and height while radii and stroke widths are fractions of height, so a horizontal offset
 * meant to match a radius is multiplied by f.H / f.W. Designs needed under two names, or with
 * longer geometry, live in methods of their own below the table.
 */
namespace Lumewhistle.Game.Presentation.Art;

/// <summary>
/// Simplified national flags, one drawing per team name the game uses (every spelling it has).
/// Shapes only: stripes, crosses, discs, stars and crescents; fine emblems become a plain shape.
/// </summary>
public static class FlagDesigns
{
    static Color H(uint rgb) => Color.FromHex(rgb);

    static readonly Color White = Color.white, Black = H(0x111111), Red = H(0xD52B1E), Yellow = H(0xFCD116),
        Green = H(0x009739), Blue = H(0x0038A8), Navy = H(0x002868), Orange = H(0xFF8200), Gold = H(0xFFC72C);

    /// <summary>Team name to drawing. Names are exact and case-sensitive, as the game spells them.</summary>
    public static readonly IReadOnlyDictionary<string, Action<FlagPainter>> Table = Build();

    /// <summary>
    /// Matches the exact spelling and case, so "Brazil" is found and "brazil" is not; a null name
    /// throws, as in any dictionary lookup.
    /// </summary>
    public static bool Has(string name) => Table.ContainsKey(name);

    /// <summary>
    /// Entries are set through the indexer, so adding a name twice silently keeps the later drawing
    /// instead of throwing.
    /// </summary>
    static Dictionary<string, Action<FlagPainter>> Build()
    {
        var d = new Dictionary<string, Action<FlagPainter>>(StringComparer.Ordinal);

        d["Brazil"] = f =>
        {
            f.Fill(H(0x009C3B));
            // A diamond whose tips stop short of the edges: at 120 by 80 the side tips are 10.2
            // pixels in and the top and bottom tips 8.
            f.Polygon(H(0xFFDF00), 0.085f, 0.5f, 0.5f, 0.1f, 0.915f, 0.5f, 0.5f, 0.9f);
            f.Circle(0.5f, 0.5f, 0.25f, H(0x002776));
            // SetClip takes pixels, unlike the drawing helpers. At 120 by 80 the limits are 60 -
            // 20 = 40 and 60 + 20 = 80, the disc's left and right extremes, so the band running
            // from 38.4 to 81.6 is cut at both ends. The clip has to be cleared before anything is
            // drawn outside those columns.
            f.P.SetClip(0.5f * f.W - 0.25f * f.H, 0, 0.5f * f.W + 0.25f * f.H, f.H);
            f.Band(0.32f, 0.44f, 0.68f, 0.54f, 0.045f, White);
            f.P.ClearClip();
            f.Circle(0.45f, 0.6f, 0.018f, White); f.Circle(0.55f, 0.63f, 0.018f, White); f.Circle(0.5f, 0.68f, 0.015f, White);
        };
        d["Argentina"] = f =>
        {
            f.HStripes(H(0x74ACDF), White, H(0x74ACDF));
            f.Star(0.5f, 0.5f, 0.13f, 16, 0.6f, H(0xF6B40E));
            f.Circle(0.5f, 0.5f, 0.075f, H(0xF6B40E));
        };
        d["USA"] = f =>
        {
            var red = H(0xB22234);
            // Even stripes are red, so with 13 of them both the top and the bottom one are red.
            for (int i = 0; i < 13; i++) f.Rect(0, i / 13f, 1, (i + 1) / 13f, (i & 1) == 0 ? red : White);
            // The canton ends at 7/13, exactly on a stripe edge, covering the top seven stripes.
            f.Rect(0, 0, 0.4f, 7 / 13f, H(0x3C3B6E));
            // A reduced grid of 30 stars. The last centre is at x 0.035 + 5 * 0.066 = 0.365 and y
            // 0.06 + 4 * 0.105 = 0.48, inside the canton's 0.4 by 0.538.
            for (int r = 0; r < 5; r++)
                for (int c = 0; c < 6; c++)
                    f.Star(0.035f + c * 0.066f, 0.06f + r * 0.105f, 0.032f, White);
        };
        d["Portugal"] = f =>
        {
            f.Rect(0, 0, 0.4f, 1, H(0x006600)); f.Rect(0.4f, 0, 1, 1, H(0xFF0000));
            // The emblem is centred on x 0.4, the seam between the two fields, so it must follow
            // both rectangles.
            f.Ring(0.4f, 0.5f, 0.17f, 0.23f, H(0xFFE900));
            f.Shield(0.4f, 0.49f, 0.15f, White, H(0xFF0000));
            f.Shield(0.4f, 0.49f, 0.08f, H(0x003399), White);
        };
        d["Spain"] = f =>
        {
            // Weights are relative: 1, 2, 1 sum to 4, giving stripes of 20, 40 and 20 pixels on a
            // flag 80 high.
            f.HStripes(new[] { 1f, 2f, 1f }, new[] { H(0xAA151B), H(0xF1BF00), H(0xAA151B) });
            f.Rect(0.25f, 0.36f, 0.33f, 0.64f, H(0xAA151B));
            f.Rect(0.27f, 0.38f, 0.31f, 0.5f, H(0xF1BF00));
            f.Rect(0.2f, 0.38f, 0.22f, 0.64f, H(0xC0C0C0)); f.Rect(0.36f, 0.38f, 0.38f, 0.64f, H(0xC0C0C0));
        };
        d["Germany"] = f => f.HStripes(Black, H(0xDD0000), H(0xFFCE00));
        d["Canada"] = f =>
        {
            var red = H(0xD80621);
            f.Fill(White); f.Rect(0, 0, 0.25f, 1, red); f.Rect(0.75f, 0, 1, 1, red);
            // At a 3:2 shape the leaf's widest points, 0.94 units out, land at 0.5 ± 0.94 * 0.36 *
            // 2/3, about 0.274 and 0.726, which clears the red bars at 0.25 and 0.75. A larger
            // size soon touches them.
            MapleLeaf(f, 0.5f, 0.5f, 0.36f, red);
        };
        d["Croatia"] = f =>
        {
            f.HStripes(H(0xFF0000), White, H(0x171796));
            // Four columns of 0.045 span 0.41 to 0.59, centred on the flag. The row height is
            // multiplied by 1.5 to make square cells on a 3:2 flag: 5.4 by 5.4 pixels at 120 by
            // 80. Other proportions stretch them.
            const float x0 = 0.41f, y0 = 0.3f, s = 0.045f;
            for (int r = 0; r < 5; r++)
                for (int c = 0; c < 4; c++)
                    f.Rect(x0 + c * s, y0 + r * s * 1.5f, x0 + (c + 1) * s, y0 + (r + 1) * s * 1.5f, ((r + c) & 1) == 0 ? H(0xFF0000) : White);
            // Closes the shield with a point: the base is the bottom edge of the checks at y
            // 0.6375 and the tip is 0.08 lower.
            f.Polygon(H(0xFF0000), x0, y0 + 5 * s * 1.5f, x0 + 4 * s, y0 + 5 * s * 1.5f, x0 + 2 * s, y0 + 5 * s * 1.5f + 0.08f);
        };
        d["Switzerland"] = f =>
        {
            f.Fill(H(0xDA291C));
            // The two arms are the same rectangle turned: at 120 by 80 this one is 16 pixels wide
            // and 48 tall, the next 48 wide and 16 tall.
            f.Rect(0.5f - 0.1f * f.H / f.W, 0.2f, 0.5f + 0.1f * f.H / f.W, 0.8f, White);
            f.Rect(0.5f - 0.3f * f.H / f.W, 0.4f, 0.5f + 0.3f * f.H / f.W, 0.6f, White);
        };
        d["France"] = f => f.VStripes(H(0x002395), White, H(0xED2939));
        d["Australia"] = AustraliaFlag;
        // Lookup is exact, so each spelling needs its own key; sharing one method keeps the two
        // flags identical.
        d["Austrailia"] = AustraliaFlag;
        d["Denmark"] = f => { f.Fill(H(0xC8102E)); f.NordicCross(White, 0.14f); };
        d["Russia"] = f => f.HStripes(White, H(0x0039A6), H(0xD52B1E));
        d["Mexico"] = f =>
        {
            f.VStripes(H(0x006847), White, H(0xCE1126));
            f.Ellipse(0.5f, 0.52f, 0.1f, 0.13f, H(0x8C5A2B));
            f.Ring(0.5f, 0.53f, 0.12f, 0.15f, H(0x4B8B3B));
            f.Rect(0.44f, 0.6f, 0.56f, 0.64f, H(0x006847));
        };
        d["Saudi Arabia"] = f =>
        {
            f.Fill(H(0x006C35));
            // Six slanted strokes, 0.09 apart, whose lower ends rest on the horizontal band drawn
            // next at y 0.44.
            for (int i = 0; i < 6; i++) f.Band(0.25f + i * 0.09f, 0.3f, 0.29f + i * 0.09f, 0.44f, 0.035f, White);
            f.Band(0.22f, 0.44f, 0.78f, 0.44f, 0.03f, White);
            f.Band(0.25f, 0.66f, 0.72f, 0.66f, 0.035f, White);
            f.Band(0.72f, 0.62f, 0.72f, 0.7f, 0.03f, White);
        };
        d["India"] = f =>
        {
            f.HStripes(H(0xFF9933), White, H(0x138808));
            f.Ring(0.5f, 0.5f, 0.11f, 0.135f, H(0x000080));
            // Each band is a full diameter, so 12 of them at 15 degree steps make 24 spokes. Their
            // half-length of 0.11 equals the ring's inner radius, which makes them meet the rim.
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.PI / 12;
                f.Band(0.5f - MathF.Cos(a) * 0.11f * f.H / f.W, 0.5f - MathF.Sin(a) * 0.11f, 0.5f + MathF.Cos(a) * 0.11f * f.H / f.W, 0.5f + MathF.Sin(a) * 0.11f, 0.012f, H(0x000080));
            }
            f.Circle(0.5f, 0.5f, 0.03f, H(0x000080));
        };
        d["Iraq"] = f =>
        {
            f.HStripes(H(0xCE1126), White, Black);
            var g = H(0x007A3D);
            f.Band(0.34f, 0.56f, 0.66f, 0.56f, 0.035f, g);
            for (int i = 0; i < 5; i++) f.Band(0.36f + i * 0.075f, 0.42f, 0.36f + i * 0.075f, 0.56f, 0.03f, g);
            f.Circle(0.6f, 0.44f, 0.025f, g);
        };
        d["Pakistan"] = f =>
        {
            var g = H(0x01411C);
            f.Fill(g); f.Rect(0, 0, 0.25f, 1, White);
            // The cut-out is painted in the field colour, so the last argument must match the
            // fill. It reaches 0.09 + 0.26 = 0.35 from the centre, past the disc's 0.3, which
            // opens the crescent on the right. The star lies within that cut-out and would be
            // painted over if drawn first.
            f.Crescent(0.62f, 0.52f, 0.3f, 0.09f, 0.26f, White, g);
            f.Star(0.72f, 0.38f, 0.09f, White, 40);
        };
        d["Turkey"] = f =>
        {
            var red = H(0xE30A17);
            f.Fill(red);
            f.Crescent(0.38f, 0.5f, 0.25f, 0.065f, 0.2f, White, red);
            f.Star(0.55f, 0.5f, 0.12f, White, -90);
        };
        d["Japan"] = f => { f.Fill(White); f.Circle(0.5f, 0.5f, 0.3f, H(0xBC002D)); };
        d["Belgium"] = f => f.VStripes(Black, H(0xFAE042), H(0xED2939));
        d["South Korea"] = f =>
        {
            f.Fill(White);
            var red = H(0xCD2E3A); var blue = H(0x0047A0);
            f.Circle(0.5f, 0.5f, 0.25f, blue);
            // Repaints only the upper half of the blue disc in red. The clip is dropped straight
            // after, because the two half-radius discs that follow cross the middle line to turn
            // the straight boundary into an S-curve.
            f.P.SetClip(0, 0, f.W, f.H * 0.5f); f.Circle(0.5f, 0.5f, 0.25f, red); f.P.ClearClip();
            f.Circle(0.5f - 0.125f * f.H / f.W, 0.5f, 0.125f, red);
            f.Circle(0.5f + 0.125f * f.H / f.W, 0.5f, 0.125f, blue);
            Trigram(f, 0.2f, 0.2f); Trigram(f, 0.8f, 0.8f); Trigram(f, 0.8f, 0.2f); Trigram(f, 0.2f, 0.8f);
        };
        d["Poland"] = f => f.HStripes(White, H(0xDC143C));
        d["Costa Rica"] = f => f.HStripes(new[] { 1f, 1f, 2f, 1f, 1f }, new[] { H(0x002B7F), White, H(0xCE1126), White, H(0x002B7F) });
        d["Serbia"] = f =>
        {
            f.HStripes(H(0xC6363C), H(0x0C4076), White);
            f.Shield(0.33f, 0.5f, 0.2f, H(0xEDB92E), H(0xC6363C));
            f.Band(0.33f, 0.36f, 0.33f, 0.6f, 0.04f, White);
            f.Band(0.33f - 0.09f * f.H / f.W, 0.46f, 0.33f + 0.09f * f.H / f.W, 0.46f, 0.04f, White);
        };
        d["Egypt"] = f =>
        {
            f.HStripes(H(0xCE1126), White, Black);
            f.Polygon(H(0xC09300), 0.5f, 0.36f, 0.56f, 0.45f, 0.54f, 0.62f, 0.46f, 0.62f, 0.44f, 0.45f);
            f.Polygon(H(0xC09300), 0.42f, 0.42f, 0.5f, 0.46f, 0.58f, 0.42f, 0.6f, 0.58f, 0.4f, 0.58f);
        };
        d["Iran"] = f =>
        {
            f.HStripes(H(0x239F40), White, H(0xDA0000));
            f.Ring(0.5f, 0.5f, 0.07f, 0.1f, H(0xDA0000));
            f.Band(0.5f, 0.39f, 0.5f, 0.61f, 0.03f, H(0xDA0000));
        };
        d["Sweden"] = f => { f.Fill(H(0x006AA7)); f.NordicCross(H(0xFECC00), 0.2f); };

        d["Panama"] = f =>
        {
            // Only two quarters are painted afterwards; the other two stay white as the ground for
            // the stars.
            f.Fill(White);
            f.Rect(0.5f, 0, 1, 0.5f, H(0xDA121A)); f.Rect(0, 0.5f, 0.5f, 1, H(0x072357));
            f.Star(0.25f, 0.25f, 0.11f, H(0x072357)); f.Star(0.75f, 0.75f, 0.11f, H(0xDA121A));
        };
        d["Uruguay"] = f =>
        {
            var blue = H(0x0038A8);
            // Nine stripes with even ones white, so white is at the top and bottom; the canton
            // below then covers the first five down to 5/9.
            for (int i = 0; i < 9; i++) f.Rect(0, i / 9f, 1, (i + 1) / 9f, (i & 1) == 0 ? White : blue);
            f.Rect(0, 0, 0.36f, 5 / 9f, White);
            f.Star(0.18f, 0.277f, 0.17f, 16, 0.62f, H(0xFCD116));
            f.Circle(0.18f, 0.277f, 0.09f, H(0xFCD116));
        };
        d["Venezuela"] = f =>
        {
            f.HStripes(H(0xFFCC00), H(0x00247D), H(0xCF142B));
            for (int i = 0; i < 8; i++)
            {
                // Dividing by 7 puts the eight stars on both ends of the arc, from 36 to 144
                // degrees. The sine is subtracted because y grows downwards, so the arc bulges up:
                // the first star is near (0.371, 0.491).
                float a = MathF.PI * (0.2f + 0.6f * i / 7f);
                f.Star(0.5f - MathF.Cos(a) * 0.24f * f.H / f.W, 0.62f - MathF.Sin(a) * 0.22f, 0.04f, White);
            }
        };
        d["Jamaica"] = f =>
        {
            f.Fill(H(0x009B3A));
            f.Polygon(Black, 0, 0, 0.5f, 0.5f, 0, 1);
            f.Polygon(Black, 1, 0, 0.5f, 0.5f, 1, 1);
            // Drawn last so its bands cover the slanted edges where the black triangles meet the
            // green.
            f.Saltire(H(0xFED100), 0.13f);
        };

        d["Newzealand"] = f =>
        {
            f.Fill(H(0x00247D));
            f.UnionJack(0, 0, 0.5f, 0.5f);
            var red = H(0xCC142B);
            foreach (var (x, y, r) in new[] { (0.75f, 0.22f, 0.07f), (0.66f, 0.48f, 0.07f), (0.86f, 0.44f, 0.065f), (0.75f, 0.8f, 0.08f) })
            {
                // A white star 1.3 times as large goes under each red one and shows as its border,
                // for example 0.091 under 0.07.
                f.Star(x, y, r * 1.3f, White);
                f.Star(x, y, r, red);
            }
        };
        d["Indonesia"] = f => f.HStripes(H(0xCE1126), White);
        d["Fiji"] = f =>
        {
            f.Fill(H(0x68BFE5));
            // UnionJack sets a clip for the canton and clears it before returning, so the shield
            // can be drawn outside that quarter.
            f.UnionJack(0, 0, 0.5f, 0.5f);
            f.Shield(0.74f, 0.52f, 0.22f, White, White);
            f.Rect(0.74f - 0.16f * f.H / f.W, 0.3f, 0.74f + 0.16f * f.H / f.W, 0.4f, H(0xCE1126));
            f.Band(0.74f, 0.3f, 0.74f, 0.74f, 0.035f, H(0xCE1126));
            f.Band(0.74f - 0.16f * f.H / f.W, 0.52f, 0.74f + 0.16f * f.H / f.W, 0.52f, 0.035f, H(0xCE1126));
        };
        d["PNG"] = f =>
        {
            f.Fill(Black);
            // Covers the half above the diagonal from top left to bottom right; the white stars
            // all have y greater than x and so sit on the black half.
            f.Polygon(H(0xCE1126), 0, 0, 1, 0, 1, 1);
            f.Polygon(H(0xFCD116), 0.62f, 0.22f, 0.82f, 0.16f, 0.74f, 0.3f, 0.86f, 0.44f, 0.68f, 0.36f, 0.58f, 0.46f);
            foreach (var (x, y, r) in new[] { (0.25f, 0.48f, 0.06f), (0.16f, 0.62f, 0.05f), (0.33f, 0.62f, 0.05f), (0.25f, 0.8f, 0.06f), (0.29f, 0.7f, 0.03f) })
                f.Star(x, y, r, White);
        };

        d["Angola"] = f =>
        {
            f.HStripes(H(0xCC092F), Black);
            var y = H(0xFFCB00);
            f.Ring(0.5f, 0.5f, 0.14f, 0.19f, y);
            f.Band(0.42f, 0.62f, 0.6f, 0.36f, 0.05f, y);
            f.Star(0.44f, 0.42f, 0.06f, y);
        };
        d["Ukraine"] = f => f.HStripes(H(0x0057B7), H(0xFFD700));
        d["South Africa"] = SouthAfricaFlag;
        d["SouthAfrica"] = SouthAfricaFlag;
        d["Nicaragua"] = f =>
        {
            f.HStripes(H(0x0067C6), White, H(0x0067C6));
            f.Ring(0.5f, 0.5f, 0.1f, 0.13f, H(0xC8A400));
            f.Polygon(H(0x0067C6), 0.5f, 0.42f, 0.55f, 0.55f, 0.45f, 0.55f);
        };
        d["Senegal"] = f => { f.VStripes(H(0x00853F), H(0xFDEF42), H(0xE31B23)); f.Star(0.5f, 0.5f, 0.16f, H(0x00853F)); };
        d["Ivory Coast"] = f => f.VStripes(H(0xF77F00), White, H(0x009E60));

        d["Bulgaria"] = f => f.HStripes(White, H(0x00966E), H(0xD62612));
        // Cross measures both arms in flag heights, so they are equally thick: 16 pixels each at a
        // height of 80.
        d["England"] = f => { f.Fill(White); f.Cross(H(0xCE1124), 0.2f); };
        d["Ireland"] = f => f.VStripes(H(0x169B62), White, H(0xFF883E));
        d["Italy"] = f => f.VStripes(H(0x009246), White, H(0xCE2B37));

        d["China"] = f =>
        {
            f.Fill(H(0xDE2910));
            var y = H(0xFFDE00);
            f.Star(0.165f, 0.25f, 0.15f, y);
            f.Star(0.33f, 0.1f, 0.05f, y, 30); f.Star(0.4f, 0.2f, 0.05f, y, 10);
            f.Star(0.4f, 0.35f, 0.05f, y, -10); f.Star(0.33f, 0.45f, 0.05f, y, -30);
        };
        d["Cuba"] = f =>
        {
            var blue = H(0x002A8F);
            for (int i = 0; i < 5; i++) f.Rect(0, i / 5f, 1, (i + 1) / 5f, (i & 1) == 0 ? blue : White);
            f.Polygon(H(0xCF142B), 0, 0, 0.43f, 0.5f, 0, 1);
            f.Star(0.15f, 0.5f, 0.13f, White, 90);
        };
        d["Dominican"] = f =>
        {
            var blue = H(0x002D62); var red = H(0xCE1126);
            // The white cross is what the four rectangles leave bare: x 0.44 to 0.56 and y 0.42 to
            // 0.58.
            f.Fill(White);
            f.Rect(0, 0, 0.44f, 0.42f, blue); f.Rect(0.56f, 0, 1, 0.42f, red);
            f.Rect(0, 0.58f, 0.44f, 1, red); f.Rect(0.56f, 0.58f, 1, 1, blue);
            f.Shield(0.5f, 0.5f, 0.09f, H(0x00843D), White);
        };
        d["North Korea"] = f =>
        {
            // The weights sum to 29, so at a height of 80 the stripes are about 16.6, 2.8, 41.4,
            // 2.8 and 16.6 pixels.
            f.HStripes(new[] { 6f, 1f, 15f, 1f, 6f }, new[] { H(0x024FA2), White, H(0xED1C27), White, H(0x024FA2) });
            f.Circle(0.36f, 0.5f, 0.18f, White);
            f.Star(0.36f, 0.5f, 0.17f, H(0xED1C27));
        };
        d["Kazakhstan"] = f =>
        {
            var y = H(0xFFE700);
            f.Fill(H(0x00AFCA));
            f.Star(0.5f, 0.42f, 0.2f, 24, 0.75f, y);
            f.Circle(0.5f, 0.42f, 0.13f, y);
            f.Polygon(y, 0.3f, 0.66f, 0.5f, 0.58f, 0.7f, 0.66f, 0.5f, 0.72f);
            // Arrowhead shapes down the hoist, each 0.14 tall at a spacing of 0.15, leaving a gap
            // of 0.01; the last ends at y 0.97.
            for (int i = 0; i < 6; i++) f.Polygon(y, 0.05f, 0.08f + i * 0.15f, 0.1f, 0.15f + i * 0.15f, 0.05f, 0.22f + i * 0.15f, 0.07f, 0.15f + i * 0.15f);
        };
        d["Philippines"] = f =>
        {
            f.HStripes(H(0x0038A8), H(0xCE1126));
            f.Polygon(White, 0, 0, 0.45f, 0.5f, 0, 1);
            var y = H(0xFCD116);
            f.Star(0.15f, 0.5f, 0.13f, 8, 0.45f, y);
            // The star's inner radius is 0.13 * 0.45 = 0.0585, so this disc of 0.06 just covers
            // its inner corners.
            f.Circle(0.15f, 0.5f, 0.06f, y);
            f.Star(0.05f, 0.1f, 0.05f, y); f.Star(0.05f, 0.9f, 0.05f, y); f.Star(0.37f, 0.5f, 0.05f, y);
        };
        d["Thailand"] = f => f.HStripes(new[] { 1f, 1f, 2f, 1f, 1f }, new[] { H(0xA51931), H(0xF4F5F8), H(0x2D2A4A), H(0xF4F5F8), H(0xA51931) });

        d["Morocco"] = f =>
        {
            f.Fill(H(0xC1272D));
            var g = H(0x006233);
            var pts = new float[10];
            for (int i = 0; i < 5; i++)
            {
                // Starts at -90 degrees, which is the top with y pointing down, giving (0.5,
                // 0.28), then steps by 72 degrees. All five points are stored first because the
                // bands below join points that are not neighbours.
                float a = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
                pts[2 * i] = 0.5f + MathF.Cos(a) * 0.24f * f.H / f.W; pts[2 * i + 1] = 0.52f + MathF.Sin(a) * 0.24f;
            }
            for (int i = 0; i < 5; i++)
            {
                // Joining each point to the next but one (0-2, 1-3, 2-4, 3-0, 4-1) traces an
                // outlined star with an open middle, which a filled Star would not give.
                int j = (i + 2) % 5;
                f.Band(pts[2 * i], pts[2 * i + 1], pts[2 * j], pts[2 * j + 1], 0.045f, g);
            }
        };
        // The narrower red cross lies over the white one and leaves (0.26 - 0.13) / 2 = 0.065 of
        // the height as a border on each side.
        d["Iceland"] = f => { f.Fill(H(0x02529C)); f.NordicCross(White, 0.26f); f.NordicCross(H(0xDC1E35), 0.13f); };
        d["Srilanka"] = f =>
        {
            // This fill stays visible as the outer border and as the gap between x 0.24 and 0.28.
            f.Fill(H(0xFFBE29));
            f.Rect(0.04f, 0.06f, 0.14f, 0.94f, H(0x00534E)); f.Rect(0.14f, 0.06f, 0.24f, 0.94f, H(0xEB7400));
            f.Rect(0.28f, 0.06f, 0.96f, 0.94f, H(0x8D153A));
            f.Ellipse(0.62f, 0.5f, 0.14f, 0.26f, H(0xFFBE29));
        };
        d["Bangladesh"] = f => { f.Fill(H(0x006A4E)); f.Circle(0.45f, 0.5f, 0.3f, H(0xF42A41)); };
        d["Afghanistan"] = f =>
        {
            f.VStripes(Black, H(0xD32011), H(0x007A36));
            f.Ring(0.5f, 0.5f, 0.16f, 0.2f, White);
            f.Rect(0.47f, 0.42f, 0.53f, 0.58f, White);
        };
        d["WestIndies"] = f =>
        {
            f.Fill(H(0x7B0041));
            f.Circle(0.5f, 0.4f, 0.2f, H(0xFFC72C));
            f.Polygon(H(0x00843D), 0.3f, 0.78f, 0.5f, 0.46f, 0.7f, 0.78f);
            f.Rect(0.47f, 0.55f, 0.53f, 0.86f, H(0x5B3A1A));
        };
        return d;
    }

    static void AustraliaFlag(FlagPainter f)
    {
        f.Fill(H(0x00008B));
        f.UnionJack(0, 0, 0.5f, 0.5f);
        f.Star(0.25f, 0.75f, 0.15f, 7, 0.45f, White);
        f.Star(0.75f, 0.83f, 0.075f, 7, 0.45f, White);
        f.Star(0.62f, 0.45f, 0.075f, 7, 0.45f, White);
        f.Star(0.75f, 0.17f, 0.075f, 7, 0.45f, White);
        f.Star(0.87f, 0.39f, 0.075f, 7, 0.45f, White);
        // The smallest star has five points, not seven; the longer overload keeps its inner ratio
        // at the 0.45 of the others.
        f.Star(0.81f, 0.54f, 0.04f, 5, 0.45f, White);
    }

    static void SouthAfricaFlag(FlagPainter f)
    {
        f.Rect(0, 0, 1, 0.5f, H(0xDE3831));
        f.Rect(0, 0.5f, 1, 1, H(0x002395));
        // The white-bordered green Y, then the black hoist triangle with its gold edge.
        f.Polygon(White, 0, -0.05f, 0.42f, 0.36f, 1, 0.36f, 1, 0.64f, 0.42f, 0.64f, 0, 1.05f);
        // The bar spans y 0.43 to 0.57 inside white from 0.36 to 0.64, leaving a white edge of
        // 0.07 on each side.
        f.Polygon(H(0x007A4D), 0, 0.07f, 0.38f, 0.43f, 1, 0.43f, 1, 0.57f, 0.38f, 0.57f, 0, 0.93f);
        f.Polygon(H(0xFFB612), 0, 0.15f, 0.3f, 0.5f, 0, 0.85f);
        // Lies inside the gold triangle, whose uncovered rim becomes the edge; swapping the two
        // would hide the black.
        f.Polygon(Black, 0, 0.22f, 0.24f, 0.5f, 0, 0.78f);
    }

    static void Trigram(FlagPainter f, float x, float y)
    {
        // Three bars square to the line from the flag's centre, in flag-height units.
        float aspect = f.H / f.W;
        // Dividing by the aspect turns the width fraction into flag heights, so angles are true:
        // at 3:2, (0.2, 0.2) gives (-0.45, -0.3), length about 0.541. The point must not be the
        // flag's centre, where the length is zero and the division below yields NaN.
        float rx = (x - 0.5f) / aspect, ry = y - 0.5f;
        float len = MathF.Sqrt(rx * rx + ry * ry);
        rx /= len; ry /= len;
        // The outward direction turned by 90 degrees, along which each bar runs.
        float tx = -ry, ty = rx;
        for (int i = -1; i <= 1; i++)
        {
            // Bars sit 0.06 apart along the outward line and are 0.035 thick, leaving gaps of
            // 0.025. Multiplying x by the aspect in the next call converts back to width
            // fractions.
            float ox = rx * i * 0.06f, oy = ry * i * 0.06f;
            f.Band(x + (ox - tx * 0.08f) * aspect, y + oy - ty * 0.08f, x + (ox + tx * 0.08f) * aspect, y + oy + ty * 0.08f, 0.035f, Black);
        }
    }

    static void MapleLeaf(FlagPainter f, float cx, float cy, float size, Color c)
    {
        // A stylised eleven-point leaf; coordinates in leaf units (-1..1), y down.
        float[] leaf =
        {
            0, -1f, 0.16f, -0.68f, 0.32f, -0.76f, 0.26f, -0.3f, 0.58f, -0.58f, 0.62f, -0.44f, 0.9f, -0.48f,
            0.8f, -0.2f, 0.94f, -0.12f, 0.5f, 0.22f, 0.56f, 0.38f, 0.06f, 0.32f, 0.06f, 0.8f, -0.06f, 0.8f,
            -0.06f, 0.32f, -0.56f, 0.38f, -0.5f, 0.22f, -0.94f, -0.12f, -0.8f, -0.2f, -0.9f, -0.48f, -0.62f, -0.44f,
            -0.58f, -0.58f, -0.26f, -0.3f, -0.32f, -0.76f, -0.16f, -0.68f,
        };
        var pts = new float[leaf.Length];
        for (int i = 0; i < leaf.Length; i += 2)
        {
            // Scaling x by H / W keeps the leaf's proportions on any flag shape. With size 0.36 at
            // the centre of a 3:2 flag, the point (0.16, -0.68) becomes about (0.538, 0.255).
            pts[i] = cx + leaf[i] * size * f.H / f.W;
            pts[i + 1] = cy + leaf[i + 1] * size;
        }
        f.Polygon(c, pts);
    }
}
