/*
 * Colours a ball by working out which panel lies in a given direction from its centre.
 * BuildCentres fills the shared table of 32 panel centres once; Surface finds the nearest centre,
 * applies the design's pattern and mixes in the seam colour near panel edges. Texture feeds it a
 * longitude and latitude grid through Direction, while Icon shades a disc as a sphere and feeds it
 * rotated normals. A change in Surface therefore shows in both the match ball and its menu
 * picture.
 */
namespace Lumewhistle.Game.Presentation.Art;

/// <summary>
/// Match balls as equirectangular textures for a UV sphere (u = longitude, v = latitude from the top),
/// and round menu pictures of the same balls. Panels come from the 32 cells of a truncated icosahedron.
/// </summary>
public static class BallArt
{
    /// <summary>
    /// Has to equal the number of entries in Styles, since Surface wraps a design by Count and then
    /// indexes that table.
    /// </summary>
    public const int Count = 8;
    public const int TextureWidth = 256, TextureHeight = 128, IconSize = 96;

    /// <summary>
    /// kind selects the branch in Surface: 0 colours whole panels, 1 draws bands, and other values
    /// draw stars on the pentagons.
    /// </summary>
    readonly record struct BallStyle(Color hex, Color pent, Color seam, Color accent, int kind);

    static readonly BallStyle[] Styles =
    {
        new(Color.FromHex(0xF7F7F7), Color.FromHex(0x151515), Color.FromHex(0x6A6A6A), Color.FromHex(0x151515), 0), // classic
        new(Color.FromHex(0xF7F7F7), Color.FromHex(0xD62828), Color.FromHex(0x7A7A7A), Color.FromHex(0x1C5FD1), 1), // white with swirls
        new(Color.FromHex(0xFF8A1F), Color.FromHex(0x1B1B1B), Color.FromHex(0x8A4A10), Color.FromHex(0x1B1B1B), 0), // winter orange
        new(Color.FromHex(0xFFE14D), Color.FromHex(0x1C3F9E), Color.FromHex(0x8C7A20), Color.FromHex(0x1C3F9E), 0), // yellow and blue
        new(Color.FromHex(0xF7F7F7), Color.FromHex(0x0E8A3A), Color.FromHex(0x7A7A7A), Color.FromHex(0xFFD23F), 1), // green swirls
        new(Color.FromHex(0xE8C547), Color.FromHex(0x8A6A12), Color.FromHex(0x6E5510), Color.FromHex(0xFFF3B0), 2), // gold
        new(Color.FromHex(0xF7F7F7), Color.FromHex(0x1B1B1B), Color.FromHex(0x7A7A7A), Color.FromHex(0xE8202A), 2), // white, black stars
        new(Color.FromHex(0x1E2A4A), Color.FromHex(0xF7F7F7), Color.FromHex(0x0E1424), Color.FromHex(0x00BCD4), 1), // night
    };

    /// <summary>
    /// Pentagons sit at 0 to 11 and hexagons at 12 to 31; Surface tells them apart by this order
    /// alone.
    /// </summary>
    static readonly Vector3[] Centres = BuildCentres();
    static readonly bool[] IsPentagon = new bool[32];

    static Vector3[] BuildCentres()
    {
        // Icosahedron vertices are the 12 pentagons; its face centres are the 20 hexagons.
        float t = (1 + MathF.Sqrt(5)) / 2;
        var v = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        // Done before distances are compared: the unscaled edge length is 2, which the limit below
        // would reject.
        for (int i = 0; i < v.Count; i++) v[i] = Vector3.Normalize(v[i]);
        var faces = new List<Vector3>();
        for (int a = 0; a < 12; a++)
            for (int b = a + 1; b < 12; b++)
                for (int c = b + 1; c < 12; c++)
                {
                    float e = 1.06f; // edge length of the unit icosahedron is about 1.05
                    // The limit is 1.06 * 1.01 = 1.07, above the edge of about 1.05 and below the
                    // next vertex distance of about 1.70, so just the 20 triples of mutual
                    // neighbours pass. With a < b < c, no face is added twice.
                    if (Vector3.Distance(v[a], v[b]) < e * 1.01f && Vector3.Distance(v[b], v[c]) < e * 1.01f && Vector3.Distance(v[a], v[c]) < e * 1.01f)
                        faces.Add(Vector3.Normalize(v[a] + v[b] + v[c]));
                }
        var all = new List<Vector3>(v);
        all.AddRange(faces);
        return all.ToArray();
    }

    static Vector3 Direction(float u, float v)
    {
        // v = 0 is the top, (0, 1, 0). At v = 0.5, u = 0 gives (1, 0, 0) and u = 0.25 gives (0, 0,
        // 1).
        float lon = u * MathF.PI * 2, lat = (0.5f - v) * MathF.PI;
        return new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
    }

    /// <summary>Surface colour of ball <paramref name="design"/> in direction d (unit vector).</summary>
    static Color Surface(int design, Vector3 d)
    {
        // Designs outside the table wrap: 9 uses style 1 and -1 uses style 7.
        var s = Styles[((design % Count) + Count) % Count];
        float best = -2, second = -2; int bi = 0;
        for (int i = 0; i < Centres.Length; i++)
        {
            float dot = Vector3.Dot(d, Centres[i]);
            // A larger dot product means a smaller angle. The old best must drop to second, or the
            // seam width would be measured against the wrong panel.
            if (dot > best) { second = best; best = dot; bi = i; }
            else if (dot > second) second = dot;
        }
        bool pent = bi < 12;
        float seam = best - second; // 0 on a panel edge
        Color c;
        switch (s.kind)
        {
            case 0:
                c = pent ? s.pent : s.hex;
                break;
            case 1:
            {
                // Curved bands on a white ball, pentagons as small accents.
                float w = MathF.Sin(d.X * 4.2f + d.Y * 2.1f) * MathF.Cos(d.Z * 3.3f - d.Y * 1.7f);
                c = s.hex;
                if (w > 0.55f) c = s.pent;
                else if (w < -0.6f) c = s.accent;
                // 0.985 is the cosine of about 10 degrees, so this is a small cap around the
                // pentagon's centre, laid over any band.
                if (pent && best > 0.985f) c = s.accent;
                break;
            }
            default:
            {
                // Star-shaped marks on the pentagons.
                c = s.hex;
                if (pent)
                {
                    var a = Centres[bi];
                    // A centre close to the Y axis takes X instead, as the cross product of nearly
                    // parallel vectors has almost no length to normalise.
                    var up = MathF.Abs(a.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY;
                    var e1 = Vector3.Normalize(Vector3.Cross(up, a)); var e2 = Vector3.Cross(a, e1);
                    float x = Vector3.Dot(d, e1), y = Vector3.Dot(d, e2);
                    float ang = MathF.Atan2(y, x), r = MathF.Sqrt(x * x + y * y);
                    // Five times the angle gives five tips: the radius is 0.29 at angle 0 and 0.11
                    // at 36 degrees. The accent outline is the next 0.03 outwards.
                    float star = 0.2f + 0.09f * MathF.Cos(ang * 5);
                    if (r < star) c = s.pent;
                    else if (r < star + 0.03f) c = s.accent;
                }
                break;
            }
        }
        // Comes last so that seams cut through the pattern. At 0.006 the colour is half seam and
        // half panel; from 0.012 on the panel colour stays as it is.
        if (seam < 0.012f) c = Color.Lerp(s.seam, c, seam / 0.012f);
        return c;
    }

    public static Texture2D Texture(int design)
    {
        var t = new Texture2D(TextureWidth, TextureHeight, $"Ball{design}") { repeat = true };
        // The added half samples each pixel at its centre, so no row falls exactly on a pole.
        for (int y = 0; y < TextureHeight; y++)
            for (int x = 0; x < TextureWidth; x++)
                t.SetPixel(x, y, Surface(design, Direction((x + 0.5f) / TextureWidth, (y + 0.5f) / TextureHeight)));
        t.Apply();
        return t;
    }

    /// <summary>A lit ball seen from the front, on a transparent background.</summary>
    public static Texture2D Icon(int design, int size = IconSize)
    {
        var p = new Painter(size, size);
        // At 96 pixels r is 44.16 and c is 48, so the disc runs from 3.84 to 92.16.
        float r = size * 0.46f, c = size * 0.5f;
        var light = Vector3.Normalize(new Vector3(-0.5f, 0.6f, -0.65f));
        var rot = Quaternion.CreateFromYawPitchRoll(0.5f, 0.35f, 0.1f);
        p.Ellipse(c, size * 0.93f, r * 0.7f, r * 0.1f, new Color(0, 0, 0, 0.25f));
        p.FillSdf(c - r, c - r, c + r, c + r, (x, y) => MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) - r, (x, y) =>
        {
            // y is negated because image rows grow downwards while the sphere's Y points up.
            float nx = (x - c) / r, ny = -(y - c) / r;
            float nz2 = 1 - nx * nx - ny * ny;
            // Negative z faces the viewer. A pixel on the rim can lie just outside the disc, where
            // nz2 is negative, and the clamp keeps the root from becoming NaN.
            float nz = -MathF.Sqrt(Math.Max(0, nz2));
            var n = new Vector3(nx, ny, nz);
            // Only the pattern lookup is turned by rot; lighting uses the unturned normal, so the
            // highlight stays put whatever the ball's pose.
            var col = Surface(design, Vector3.Transform(n, rot));
            float diff = Math.Max(0, Vector3.Dot(n, light));
            // Runs from 0.45 to 1.10, which is why each channel is capped at 1 below.
            float k = 0.45f + 0.65f * diff;
            float spec = MathF.Pow(Math.Max(0, Vector3.Dot(Vector3.Normalize(light + new Vector3(0, 0, -1)), n)), 40) * 0.5f;
            return new Color(Math.Min(1, col.r * k + spec), Math.Min(1, col.g * k + spec), Math.Min(1, col.b * k + spec));
        });
        return p.ToTexture($"BallIcon{design}", repeat: false);
    }
}
