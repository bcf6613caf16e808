using System.Numerics;
using Rl = Raylib_cs;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// Draws the UI's 2D command list over the 3D views: rectangles (rounded), images (part of a
/// texture, tinted), text, circles, and nested clip rectangles as scissors. Rotations are degrees
/// counter-clockwise on screen, around the rectangle's centre.
/// </summary>
sealed class OverlayRenderer
{
    readonly GpuTextures _textures;
    readonly TextRenderer _text;
    readonly List<Rect> _clips = new();
    readonly VeiledPictures _veiled = new();

    public OverlayRenderer(GpuTextures textures, TextRenderer text)
    {
        _textures = textures;
        _text = text;
    }

    public void Draw(List<UiCommand> commands) => Draw(UiDamage.Span(commands), null);

    /// <summary>
    /// Draws the commands; with <paramref name="within"/> only what reaches that box, clipped to it.
    /// A command wholly outside the current clip is not handed to the driver at all.
    /// </summary>
    public void Draw(ReadOnlySpan<UiCommand> commands, Rect? within)
    {
        int floor = 0;
        if (within is { } w)
        {
            _clips.Add(w);
            Scissor(w);
            floor = 1;
        }
        var screen = new Rect(0, 0, Rl.Raylib.GetScreenWidth(), Rl.Raylib.GetScreenHeight());
        for (int i = FirstShown(commands, screen, _veiled.Opaque); i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.kind is not (UiCommandKind.PushClip or UiCommandKind.PopClip) && _clips.Count > 0 && !UiDamage.Overlap(Bounds(c), _clips[^1])) continue;
            if (i + 1 < commands.Length && VeiledPictures.Pair(c, commands[i + 1]) && _veiled.Veiled(c.texture!, c.color, commands[i + 1].color) is { } veiled)
            {
                DrawImage(c with { texture = veiled, color = Color.white });
                i++;
                continue;
            }
            if (i + 1 < commands.Length && ShadowShowing(c, commands[i + 1], out var showing))
            {
                PushClip(showing);
                DrawRect(c);
                PopClip(floor);
                continue;
            }
            switch (c.kind)
            {
                case UiCommandKind.Rect when c.IsRadial:
                case UiCommandKind.Image when c.IsRadial: DrawRadial(c); break;
                case UiCommandKind.Rect: DrawRect(c); break;
                case UiCommandKind.Image: DrawImage(c); break;
                case UiCommandKind.Text:
                    if (c.text is not null) _text.DrawInRect(c.rect, c.text, FontSize(c), c.color, c.align, c.bold, c.outline, c.outlineWidth);
                    break;
                case UiCommandKind.Circle: DrawCircle(c); break;
                case UiCommandKind.PushClip: PushClip(c.rect); break;
                case UiCommandKind.PopClip: PopClip(floor); break;
            }
        }
        if (_clips.Count > 0)
        {
            _clips.Clear();
            Rl.Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// Uploads the new pictures the commands show (a menu's backdrop with its shade laid in) before
    /// the frame's drawing is queued, where an upload waits for little (see <see cref="GpuTextures.Ahead"/>).
    /// What a clip hides is left for when it shows, as drawing leaves it (a list's rows further down).
    /// </summary>
    public void UploadAhead(List<UiCommand> list)
    {
        var commands = UiDamage.Span(list);
        var screen = new Rect(0, 0, Rl.Raylib.GetScreenWidth(), Rl.Raylib.GetScreenHeight());
        _aheadClips.Clear();
        for (int i = FirstShown(commands, screen, _veiled.Opaque); i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.kind == UiCommandKind.PushClip) { _aheadClips.Add(_aheadClips.Count > 0 ? Within(c.rect, _aheadClips[^1]) : c.rect); continue; }
            if (c.kind == UiCommandKind.PopClip) { if (_aheadClips.Count > 0) _aheadClips.RemoveAt(_aheadClips.Count - 1); continue; }
            if (c.texture is null || (_aheadClips.Count > 0 && !UiDamage.Overlap(Bounds(c), _aheadClips[^1]))) continue;
            if (i + 1 < commands.Length && VeiledPictures.Pair(c, commands[i + 1]) && _veiled.Veiled(c.texture, c.color, commands[i + 1].color) is { } veiled)
            {
                _textures.Ahead(veiled, shown: true);
                i++;
                continue;
            }
            _textures.Ahead(c.texture, shown: true);
        }
    }

    readonly List<Rect> _aheadClips = new();

    /// <summary>
    /// The first command that can show: the last one that paints the whole screen opaque outside
    /// any clip (a screen opened over another with its own backdrop), or the first of all. What
    /// lies under it would be drawn only to be painted over.
    /// </summary>
    internal static int FirstShown(ReadOnlySpan<UiCommand> commands, Rect screen, Func<Texture2D, bool> opaque)
    {
        int first = 0, depth = 0;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.kind == UiCommandKind.PushClip) { depth++; continue; }
            if (c.kind == UiCommandKind.PopClip) { depth = Math.Max(0, depth - 1); continue; }
            if (depth > 0 || c.kind is not (UiCommandKind.Rect or UiCommandKind.Image) || c.IsRadial || c.rotation != 0f || c.cornerRadius > 0f || c.color.a < 1f) continue;
            var r = c.rect;
            if (r.x > screen.x || r.y > screen.y || r.xMax < screen.xMax || r.yMax < screen.yMax) continue;
            // A picture's part is not checked: only whole, untouched sources count.
            if (c.kind == UiCommandKind.Image && (c.texture is null || !opaque(c.texture))) continue;
            first = i;
        }
        return first;
    }

    /// <summary>
    /// The rows of a drop shadow left showing by the opaque box drawn right after it: a box of the
    /// same width, height and corners at the same x, lifted by at most its height, covers the
    /// shadow down to where its own lower corners begin. The rest is drawn and then painted over,
    /// a card's whole area for a strip below it.
    /// </summary>
    internal static bool ShadowShowing(in UiCommand shadow, in UiCommand box, out Rect showing)
    {
        showing = default;
        if (shadow.kind != UiCommandKind.Rect || box.kind != UiCommandKind.Rect || shadow.IsRadial || box.IsRadial) return false;
        if (shadow.rotation != 0f || box.rotation != 0f || box.color.a < 1f) return false;
        var s = shadow.rect;
        var b = box.rect;
        if (s.x != b.x || s.width != b.width || s.height != b.height || shadow.cornerRadius != box.cornerRadius || s.width <= 0f || s.height <= 0f) return false;
        float drop = s.y - b.y;
        if (drop < 0f || drop >= s.height) return false;
        // As DrawRect rounds: the radius never passes half the shorter side.
        float radius = box.cornerRadius > 0f ? MathF.Min(box.cornerRadius, MathF.Min(b.width, b.height) / 2f) : 0f;
        float top = MathF.Floor(b.yMax - radius) - 1f;
        if (top <= s.y) return false;
        showing = new Rect(s.x - 1f, top, s.width + 2f, s.yMax + 1f - top);
        return true;
    }

    static float FontSize(in UiCommand c) => c.fontSize > 0 ? c.fontSize : 14f;

    /// <summary>Where a text command's glyphs ink (other commands: their bounds).</summary>
    public Rect Ink(in UiCommand c) =>
        c.kind == UiCommandKind.Text && c.text is not null
            ? _text.InkBounds(c.rect, c.text, FontSize(c), c.align, c.bold, c.outlineWidth)
            : Bounds(c);

    /// <summary>Every pixel a command may touch (screen pixels, y down), with a pixel to spare for filtering.</summary>
    public Rect Bounds(in UiCommand c)
    {
        Rect r;
        switch (c.kind)
        {
            case UiCommandKind.Text:
                if (c.text is null) return default;
                r = _text.Bounds(c.rect, c.text, FontSize(c), c.align, c.bold, c.outlineWidth);
                break;
            case UiCommandKind.PushClip:
            case UiCommandKind.PopClip:
                return default;
            default:
                r = c.rect;
                // Radial fills ignore the rotation; everything else turns about the box centre.
                if (c.rotation != 0f && !c.IsRadial)
                {
                    float a = c.rotation * MathF.PI / 180f, cos = MathF.Abs(MathF.Cos(a)), sin = MathF.Abs(MathF.Sin(a));
                    float w = r.width * cos + r.height * sin, h = r.width * sin + r.height * cos;
                    var centre = r.center;
                    r = new Rect(centre.X - w / 2, centre.Y - h / 2, w, h);
                }
                break;
        }
        const float Spare = 2f;
        return new Rect(r.x - Spare, r.y - Spare, r.width + 2 * Spare, r.height + 2 * Spare);
    }

    static void DrawRect(in UiCommand c)
    {
        var r = c.rect;
        if (r.width <= 0 || r.height <= 0) return;
        var rec = r.ToRl();
        bool outlined = c.outlineWidth > 0f && c.outline.a > 0f;
        if (c.rotation != 0f)
        {
            var centred = new Rl.Rectangle(r.x + r.width / 2, r.y + r.height / 2, r.width, r.height);
            if (c.color.a > 0f) Rl.Raylib.DrawRectanglePro(centred, new Vector2(r.width / 2, r.height / 2), -c.rotation, c.color.ToRl());
            return;
        }
        if (c.cornerRadius > 0f)
        {
            float roundness = Math.Min(1f, 2f * c.cornerRadius / Math.Min(r.width, r.height));
            int segments = Math.Clamp((int)(c.cornerRadius / 2f), 4, 16);
            if (c.color.a > 0f) Rl.Raylib.DrawRectangleRounded(rec, roundness, segments, c.color.ToRl());
            if (outlined)
            {
                var inner = new Rl.Rectangle(r.x + c.outlineWidth, r.y + c.outlineWidth, r.width - 2 * c.outlineWidth, r.height - 2 * c.outlineWidth);
                Rl.Raylib.DrawRectangleRoundedLinesEx(inner, roundness, segments, c.outlineWidth, c.outline.ToRl());
            }
            return;
        }
        if (c.color.a > 0f) Rl.Raylib.DrawRectangleRec(rec, c.color.ToRl());
        if (outlined) Rl.Raylib.DrawRectangleLinesEx(rec, c.outlineWidth, c.outline.ToRl());
    }

    void DrawImage(in UiCommand c)
    {
        var r = c.rect;
        if (r.width <= 0 || r.height <= 0) return;
        if (c.texture is null) { DrawRect(c with { kind = UiCommandKind.Rect }); return; }
        var tex = _textures.Get(c.texture);
        var s = c.source;
        // Zero size means the whole texture; a negative size flips.
        if (s.width == 0 || s.height == 0) s = new Rect(0, 0, c.texture.width, c.texture.height);
        // Half a texel in from the edges, so filtering never pulls in the texel across a repeat.
        if (c.texture.filterMode != FilterMode.Point && s.width > 1f && s.height > 1f) s = new Rect(s.x + 0.5f, s.y + 0.5f, s.width - 1f, s.height - 1f);
        var dst = new Rl.Rectangle(r.x + r.width / 2, r.y + r.height / 2, r.width, r.height);
        Rl.Raylib.DrawTexturePro(tex, s.ToRl(), dst, new Vector2(r.width / 2, r.height / 2), -c.rotation, c.color.ToRl());
    }

    /// <summary>
    /// A radial fill: the part of the box swept clockwise from arcFrom to arcTo (degrees, 0 = up),
    /// as a fan of thin triangles whose rim follows the box edge.
    /// </summary>
    void DrawRadial(in UiCommand c)
    {
        var r = c.rect;
        if (r.width <= 0 || r.height <= 0 || c.color.a <= 0f) return;
        float from = c.arcFrom, to = c.arcTo;
        if (to < from) (from, to) = (to, from);
        if (to - from <= 0.01f) return;
        var centre = r.center;
        float hw = r.width / 2f, hh = r.height / 2f;
        Rl.Texture2D? tex = c.texture is null ? null : _textures.Get(c.texture);
        var s = c.source;
        if (c.texture is not null && (s.width == 0 || s.height == 0)) s = new Rect(0, 0, c.texture.width, c.texture.height);
        float tw = c.texture?.width ?? 1, th = c.texture?.height ?? 1;
        var col = c.color.ToRl();

        Vector2 Rim(float deg)
        {
            float a = deg * MathF.PI / 180f;
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            float tx = MathF.Abs(d.X) > 1e-5f ? hw / MathF.Abs(d.X) : float.MaxValue;
            float ty = MathF.Abs(d.Y) > 1e-5f ? hh / MathF.Abs(d.Y) : float.MaxValue;
            return centre + d * MathF.Min(tx, ty);
        }
        void Emit(Vector2 p)
        {
            var uv = Uv(p);
            Rl.Rlgl.TexCoord2f(uv.X, uv.Y);
            Rl.Rlgl.Vertex2f(p.X, p.Y);
        }
        Vector2 Uv(Vector2 p) => new((s.x + (p.X - r.x) / r.width * s.width) / tw, (s.y + (p.Y - r.y) / r.height * s.height) / th);

        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableBackfaceCulling();
        // As a quad batch (each wedge a quad with its last corner doubled), the way raylib draws its
        // own textured shapes: a triangle batch starts a draw call on the default white texture, so
        // the fan came out as a plain white shape.
        Rl.Rlgl.SetTexture(tex?.Id ?? Rl.Rlgl.GetTextureIdDefault());
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        Rl.Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        const float stepDeg = 3f;
        for (float a = from; a < to; a += stepDeg)
        {
            float b = MathF.Min(to, a + stepDeg);
            var p0 = Rim(a);
            var p1 = Rim(b);
            Emit(centre);
            Emit(p0);
            Emit(p1);
            Emit(p1);
        }
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableBackfaceCulling();
    }

    static void DrawCircle(in UiCommand c)
    {
        var centre = c.rect.center;
        float radius = Math.Min(c.rect.width, c.rect.height) / 2f;
        if (radius <= 0f) return;
        int segments = Math.Clamp((int)(radius * 1.5f), 16, 96);
        if (c.color.a > 0f) Rl.Raylib.DrawCircleSector(centre, radius, 0f, 360f, segments, c.color.ToRl());
        if (c.outlineWidth > 0f && c.outline.a > 0f)
            Rl.Raylib.DrawRing(centre, Math.Max(0f, radius - c.outlineWidth), radius, 0f, 360f, segments, c.outline.ToRl());
    }

    void PushClip(Rect r)
    {
        if (_clips.Count > 0) r = Within(r, _clips[^1]);
        _clips.Add(r);
        Scissor(r);
    }

    /// <summary>The part of a clip inside the one it is nested in.</summary>
    static Rect Within(Rect r, Rect top)
    {
        float x0 = Math.Max(r.x, top.x), y0 = Math.Max(r.y, top.y);
        float x1 = Math.Min(r.xMax, top.xMax), y1 = Math.Min(r.yMax, top.yMax);
        return new Rect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Pops a clip, never below <paramref name="floor"/> (the box a partial redraw keeps to).</summary>
    void PopClip(int floor)
    {
        if (_clips.Count <= floor) return;
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count == 0) Rl.Raylib.EndScissorMode();
        else Scissor(_clips[^1]);
    }

    static void Scissor(Rect r)
    {
        int x = (int)MathF.Floor(r.x), y = (int)MathF.Floor(r.y);
        int w = (int)MathF.Ceiling(r.xMax) - x, h = (int)MathF.Ceiling(r.yMax) - y;
        Rl.Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, h));
    }
}
