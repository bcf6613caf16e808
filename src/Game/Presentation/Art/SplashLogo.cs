/*
 * Paints a splash animation as a pure function of time. Clip wraps Paint in a callback for
 * VideoClip, and Paint redraws the whole frame in layers: pitch, circle, ball, then title, each
 * covering what lies beneath. Nothing is kept between frames, so they can be painted in any order.
 * Put writes to a byte offset without checking bounds, so the loops that can leave the picture
 * clip before calling it.
 */
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation.Art;

/// <summary>Paints the animated splash logo frame by frame, straight into the texture's pixels.</summary>
[SameEveryRun]
public static class SplashLogo
{
    /// <summary>The game's splash: a ball rolls in over a striped pitch and the name appears.</summary>
    public static VideoClip Clip(string name, double length, int width, int height)
        => new(name, length, width, height, 30f, (tex, t) => Paint(tex, t, length));

    // 5x7 glyphs for the letters of the name, one row per byte, high bit on the left.
    static readonly Dictionary<char, byte[]> Glyphs = new()
    {
        ['L'] = new byte[] { 0x10, 0x10, 0x10, 0x10, 0x10, 0x10, 0x1F },
        ['U'] = new byte[] { 0x11, 0x11, 0x11, 0x11, 0x11, 0x11, 0x0E },
        ['M'] = new byte[] { 0x11, 0x1B, 0x15, 0x15, 0x11, 0x11, 0x11 },
        ['E'] = new byte[] { 0x1F, 0x10, 0x10, 0x1E, 0x10, 0x10, 0x1F },
        ['W'] = new byte[] { 0x11, 0x11, 0x11, 0x15, 0x15, 0x1B, 0x11 },
        ['H'] = new byte[] { 0x11, 0x11, 0x11, 0x1F, 0x11, 0x11, 0x11 },
        ['I'] = new byte[] { 0x0E, 0x04, 0x04, 0x04, 0x04, 0x04, 0x0E },
        ['S'] = new byte[] { 0x0F, 0x10, 0x10, 0x0E, 0x01, 0x01, 0x1E },
        ['T'] = new byte[] { 0x1F, 0x04, 0x04, 0x04, 0x04, 0x04, 0x04 },
    };
    /// <summary>
    /// Each letter here needs an entry in Glyphs, or the lookup in Paint throws once that letter is
    /// revealed.
    /// </summary>
    const string Title = "LUMEWHISTLE";

    public static void Paint(Texture2D tex, double t, double length)
    {
        int w = tex.width, h = tex.height;
        var px = tex.pixels;
        float time = (float)t;
        // Fade-in over 0.4 s times fade-out over the last 0.5 s. It scales each colour below, so
        // the frame is black at both ends; at 0.2 s into a long clip it is 0.5.
        float fade = Math.Clamp(time / 0.4f, 0f, 1f) * Math.Clamp((float)(length - t) / 0.5f, 0f, 1f);
        float stripe = Math.Max(8f, w / 10f);
        // A quarter of a stripe per second, so the light and dark pair repeats every 8 seconds.
        float scroll = time * stripe * 0.25f;

        // Pitch with mown stripes, darker towards the edges.
        for (int y = 0; y < h; y++)
        {
            float vy = (y - h * 0.5f) / h;
            for (int x = 0; x < w; x++)
            {
                float vx = (x - w * 0.5f) / w;
                // Both offsets stay within half a unit of zero, so brightness runs from 1 in the
                // middle to about 0.55 in the corners.
                float vign = 1f - 0.9f * (vx * vx + vy * vy);
                bool light = ((int)MathF.Floor((x + scroll) / stripe) & 1) == 0;
                float g = light ? 0.50f : 0.42f;
                Put(px, (y * w + x) * 4, 0.10f * vign * fade, g * vign * fade, 0.16f * vign * fade);
            }
        }

        // Centre circle, drawn on as the clip starts.
        float cx = w * 0.5f, cy = h * 0.42f;
        float radius = h * 0.28f;
        float sweep = Math.Clamp(time / 1.2f, 0f, 1f) * MathF.PI * 2f;
        // Eight steps per pixel of radius is more than the 6.28 of the circumference, so
        // neighbouring dots leave no gaps.
        int steps = (int)(radius * 8);
        for (int i = 0; i < steps; i++)
        {
            float a = i / (float)steps * MathF.PI * 2f;
            if (a > sweep) break;
            Dot(px, w, h, cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius, 1.3f, 0.95f * fade, 0.97f * fade, 0.95f * fade);
        }

        // The ball rolls in from the left and settles on the centre spot.
        float arrive = Math.Clamp((time - 0.3f) / 1.4f, 0f, 1f);
        // Cubic ease-out: fast at first, slow at the end. At 1.0 s arrive is 0.5 and ease is
        // already 0.875.
        float ease = 1f - (1f - arrive) * (1f - arrive) * (1f - arrive);
        float br = h * 0.11f;
        // Starts one radius left of the picture, just out of sight, and ends exactly on cx.
        float bx = -br + (cx + br) * ease;
        // Three hops over the roll, each lower than the last because of the shrinking factor,
        // which reaches zero on arrival and leaves the ball at cy.
        float bounce = MathF.Abs(MathF.Sin(arrive * MathF.PI * 3f)) * (1f - arrive) * h * 0.18f;
        float by = cy - bounce;
        float spin = ease * 9f;
        for (int y = (int)(by - br) - 1; y <= by + br + 1; y++)
        {
            // The unsigned cast turns a negative row into a huge number, so one comparison rejects
            // both sides.
            if ((uint)y >= (uint)h) continue;
            for (int x = (int)(bx - br) - 1; x <= bx + br + 1; x++)
            {
                if ((uint)x >= (uint)w) continue;
                float dx = x - bx, dy = y - by;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > br) continue;
                // Dark patches that turn with the ball.
                float ang = MathF.Atan2(dy, dx) + spin;
                // A centre patch plus five around the rim, since the cosine peaks five times per
                // turn.
                bool patch = d < br * 0.35f || (d > br * 0.6f && MathF.Cos(ang * 5f) > 0.55f);
                // Runs from about 1.25 at the upper left to 0.75 at the lower right; Put clamps
                // what exceeds full brightness.
                float shade = 1f - 0.35f * (dx + dy) / (br * 2f);
                float v = (patch ? 0.15f : 0.96f) * shade * fade;
                Put(px, (y * w + x) * 4, v, v, v);
            }
        }

        // The name, revealed letter by letter once the ball has arrived.
        int scale = Math.Max(1, w / 110);
        // Six cells per letter include a blank column, and the one after the last letter is taken
        // off. At width 640 the scale is 5 and the text 325 pixels.
        int textW = Title.Length * 6 * scale - scale;
        int tx = (w - textW) / 2, ty = (int)(h * 0.78f) - 3 * scale;
        // One more letter every 0.08 s from 1.6 s: at 1.9 s the quotient is 3.75, so three show.
        int shown = (int)Math.Clamp((time - 1.6f) / 0.08f, 0f, Title.Length);
        for (int i = 0; i < shown; i++)
        {
            var g = Glyphs[Title[i]];
            for (int row = 0; row < 7; row++)
                for (int col = 0; col < 5; col++)
                {
                    if ((g[row] & (0x10 >> col)) == 0) continue;
                    for (int sy = 0; sy < scale; sy++)
                        for (int sx = 0; sx < scale; sx++)
                        {
                            int x = tx + (i * 6 + col) * scale + sx, y = ty + row * scale + sy;
                            if ((uint)x < (uint)w && (uint)y < (uint)h) Put(px, (y * w + x) * 4, 1f * fade, 0.86f * fade, 0.25f * fade);
                        }
                }
        }
    }

    static void Dot(byte[] px, int w, int h, float fx, float fy, float r, float cr, float cg, float cb)
    {
        // Fills a small square, not a disc, clipped to the picture.
        for (int y = (int)(fy - r); y <= fy + r; y++)
            for (int x = (int)(fx - r); x <= fx + r; x++)
                if ((uint)x < (uint)w && (uint)y < (uint)h) Put(px, (y * w + x) * 4, cr, cg, cb);
    }

    static void Put(byte[] px, int i, float r, float g, float b)
    {
        // Clamped first because a value above 255 would not fit the byte.
        px[i] = (byte)(Math.Clamp(r, 0f, 1f) * 255f);
        px[i + 1] = (byte)(Math.Clamp(g, 0f, 1f) * 255f);
        px[i + 2] = (byte)(Math.Clamp(b, 0f, 1f) * 255f);
        px[i + 3] = 255;
    }
}
