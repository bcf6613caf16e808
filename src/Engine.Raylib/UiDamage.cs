using System.Runtime.InteropServices;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// What changed on screen between two frames of UI commands: nothing, a few boxes, or too much to
/// tell apart from a full redraw. A pixel outside every changed command's box (old and new) is
/// touched by the same unchanged commands in the same order in both frames, so it looks the same.
/// </summary>
sealed class UiDamage
{
    public enum Kind { None, Partial, Full }

    /// <summary>Past this many boxes they are merged into one.</summary>
    public const int MaxBoxes = 6;
    /// <summary>Damage over this share of the screen is redrawn whole.</summary>
    public const float FullShare = 0.55f;

    struct Snapshot
    {
        public UiCommand c;
        public int textureVersion;
    }

    Snapshot[] _previous = Array.Empty<Snapshot>();
    int _count = -1;
    public readonly List<Rect> boxes = new();

    /// <summary>Forgets the previous frame: the next comparison is Full.</summary>
    public void Forget() => _count = -1;

    /// <summary>
    /// Compares this frame's commands with the previous frame's (then keeps these); the changed
    /// boxes are in <see cref="boxes"/>. <paramref name="bounds"/> is every pixel a command may touch.
    /// </summary>
    public Kind Compare(ReadOnlySpan<UiCommand> now, Func<UiCommand, Rect> bounds, float screenWidth, float screenHeight)
    {
        boxes.Clear();
        var kind = _count < 0 ? Kind.Full : Diff(_previous.AsSpan(0, _count), now, bounds, screenWidth * screenHeight);
        Keep(now);
        if (kind != Kind.Partial) boxes.Clear();
        return kind;
    }

    Kind Diff(ReadOnlySpan<Snapshot> before, ReadOnlySpan<UiCommand> now, Func<UiCommand, Rect> bounds, float screenArea)
    {
        if (before.Length == now.Length)
        {
            for (int i = 0; i < now.Length; i++)
            {
                if (Same(before[i], now[i])) continue;
                if (IsClip(now[i]) || IsClip(before[i].c)) return Kind.Full;
                Add(bounds(before[i].c));
                Add(bounds(now[i]));
            }
        }
        else
        {
            // Something came or went: what lies between the common start and the common end changed.
            int head = 0, max = Math.Min(before.Length, now.Length);
            while (head < max && Same(before[head], now[head])) head++;
            int tail = 0;
            while (tail < max - head && Same(before[before.Length - 1 - tail], now[now.Length - 1 - tail])) tail++;
            for (int i = head; i < before.Length - tail; i++)
            {
                if (IsClip(before[i].c)) return Kind.Full;
                Add(bounds(before[i].c));
            }
            for (int i = head; i < now.Length - tail; i++)
            {
                if (IsClip(now[i])) return Kind.Full;
                Add(bounds(now[i]));
            }
        }
        if (boxes.Count == 0) return Kind.None;
        float area = 0f;
        foreach (var b in boxes) area += b.width * b.height;
        return area > FullShare * screenArea ? Kind.Full : Kind.Partial;
    }

    void Keep(ReadOnlySpan<UiCommand> now)
    {
        if (_previous.Length < now.Length) _previous = new Snapshot[Math.Max(now.Length, _previous.Length * 2)];
        for (int i = 0; i < now.Length; i++) _previous[i] = new Snapshot { c = now[i], textureVersion = now[i].texture?.version ?? 0 };
        // Drop the references of a longer earlier frame, so old textures and strings can go.
        for (int i = now.Length; i < Math.Max(_count, 0); i++) _previous[i] = default;
        _count = now.Length;
    }

    static bool IsClip(in UiCommand c) => c.kind is UiCommandKind.PushClip or UiCommandKind.PopClip;

    /// <summary>Adds a box, merged with any it overlaps; past <see cref="MaxBoxes"/> all become one.</summary>
    void Add(Rect r)
    {
        if (r.width <= 0f || r.height <= 0f) return;
        for (int i = 0; i < boxes.Count; i++)
        {
            if (!Overlap(boxes[i], r)) continue;
            r = Union(boxes[i], r);
            boxes.RemoveAt(i);
            i = -1; // the grown box may now reach others
        }
        boxes.Add(r);
        if (boxes.Count <= MaxBoxes) return;
        var all = boxes[0];
        foreach (var b in boxes) all = Union(all, b);
        boxes.Clear();
        boxes.Add(all);
    }

    public static bool Overlap(in Rect a, in Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    static Rect Union(in Rect a, in Rect b)
    {
        float x0 = MathF.Min(a.x, b.x), y0 = MathF.Min(a.y, b.y);
        return new Rect(x0, y0, MathF.Max(a.xMax, b.xMax) - x0, MathF.Max(a.yMax, b.yMax) - y0);
    }

    static bool Same(in Snapshot s, in UiCommand b) => Same(s.c, s.textureVersion, b);

    /// <summary>Whether two commands draw the same pixels (<paramref name="version"/>: the first one's texture version when it was kept).</summary>
    internal static bool Same(in UiCommand a, int version, in UiCommand b)
    {
        return a.kind == b.kind && Same(a.rect, b.rect) && a.color == b.color
            && ReferenceEquals(a.texture, b.texture) && version == (b.texture?.version ?? 0)
            && Same(a.source, b.source) && string.Equals(a.text, b.text, StringComparison.Ordinal)
            && a.fontSize == b.fontSize && a.align == b.align && a.bold == b.bold && a.rotation == b.rotation
            && a.cornerRadius == b.cornerRadius && a.outline == b.outline && a.outlineWidth == b.outlineWidth
            && a.arcFrom == b.arcFrom && a.arcTo == b.arcTo;
    }

    static bool Same(in Rect a, in Rect b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;

    /// <summary>The list's commands as a span, for callers holding a list.</summary>
    public static ReadOnlySpan<UiCommand> Span(List<UiCommand> list) => CollectionsMarshal.AsSpan(list);
}
