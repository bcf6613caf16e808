namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// Commands that change frame after frame (a match clock running) and that nothing drawn after
/// them reaches: they are drawn straight over the laid picture instead of into it. Redrawing a
/// box of the picture costs a switch of render target and every layer under the box again, each
/// frame; drawing the clock's glyphs on the view costs only the glyphs. A command that has been
/// still for a while goes back into the picture.
/// </summary>
sealed class UiLive
{
    /// <summary>Changed in this many frames running before it is drawn over the picture.</summary>
    public const int HotAfter = 2;
    /// <summary>Frames without a change before it goes back into the picture.</summary>
    public const int CoolAfter = 30;

    UiCommand[] _previous = Array.Empty<UiCommand>();
    int[] _versions = Array.Empty<int>(), _heat = Array.Empty<int>(), _quiet = Array.Empty<int>();
    int[] _nextHeat = Array.Empty<int>(), _nextQuiet = Array.Empty<int>();
    int _count = -1;
    readonly List<UiCommand> _held = new();

    /// <summary>This frame's commands drawn over the picture, by their place in the frame's list.</summary>
    public readonly List<int> live = new();

    /// <summary>Forgets the earlier frames: nothing is live until it changes again.</summary>
    public void Forget() => _count = -1;

    /// <summary>
    /// Notes what changed since the last frame and returns the commands the picture holds: all of
    /// them, or all but <see cref="live"/>. A live command's ink must meet no later command's
    /// <paramref name="bounds"/>, so drawing it last leaves every pixel as drawing it in its place.
    /// </summary>
    public ReadOnlySpan<UiCommand> Split(ReadOnlySpan<UiCommand> now, Func<UiCommand, Rect> bounds, Func<UiCommand, Rect> ink)
    {
        Heat(now);
        live.Clear();
        int depth = 0;
        for (int i = 0; i < now.Length; i++)
        {
            ref readonly var c = ref now[i];
            if (c.kind == UiCommandKind.PushClip) { depth++; continue; }
            if (c.kind == UiCommandKind.PopClip) { depth = Math.Max(0, depth - 1); continue; }
            if (depth > 0 || _heat[i] < HotAfter) continue;
            var mine = ink(c);
            bool covered = false;
            for (int j = i + 1; j < now.Length && !covered; j++)
                covered = now[j].kind is not (UiCommandKind.PushClip or UiCommandKind.PopClip) && UiDamage.Overlap(mine, bounds(now[j]));
            if (!covered) live.Add(i);
        }
        if (live.Count == 0) return now;
        _held.Clear();
        for (int i = 0, l = 0; i < now.Length; i++)
        {
            if (l < live.Count && live[l] == i) { l++; continue; }
            _held.Add(now[i]);
        }
        return UiDamage.Span(_held);
    }

    /// <summary>
    /// Each command's run of changed frames. Commands are matched by place, from the front and
    /// from the back while their kinds agree, so a hint coming or going at the end does not
    /// cool a running clock.
    /// </summary>
    void Heat(ReadOnlySpan<UiCommand> now)
    {
        int n = now.Length;
        if (_nextHeat.Length < n)
        {
            _nextHeat = new int[Math.Max(n, _nextHeat.Length * 2)];
            _nextQuiet = new int[_nextHeat.Length];
        }
        Array.Clear(_nextHeat, 0, n);
        Array.Clear(_nextQuiet, 0, n);
        if (_count >= 0)
        {
            int old = _count, head = 0, max = Math.Min(old, n);
            while (head < max && _previous[head].kind == now[head].kind) head++;
            int tail = 0;
            while (tail < max - head && _previous[old - 1 - tail].kind == now[n - 1 - tail].kind) tail++;
            for (int i = 0; i < head; i++) Carry(i, i, now);
            for (int t = 0; t < tail; t++) Carry(old - 1 - t, n - 1 - t, now);
        }
        (_heat, _nextHeat) = (_nextHeat, _heat);
        (_quiet, _nextQuiet) = (_nextQuiet, _quiet);
        if (_previous.Length < n)
        {
            _previous = new UiCommand[Math.Max(n, _previous.Length * 2)];
            _versions = new int[_previous.Length];
        }
        for (int i = 0; i < n; i++) { _previous[i] = now[i]; _versions[i] = now[i].texture?.version ?? 0; }
        // Drop the references of a longer earlier frame, so old textures and strings can go.
        for (int i = n; i < Math.Max(_count, 0); i++) _previous[i] = default;
        _count = n;
    }

    void Carry(int from, int to, ReadOnlySpan<UiCommand> now)
    {
        if (!UiDamage.Same(_previous[from], _versions[from], now[to]))
        {
            _nextHeat[to] = Math.Min(_heat[from] + 1, HotAfter);
            _nextQuiet[to] = 0;
            return;
        }
        int quiet = _quiet[from] + 1;
        _nextQuiet[to] = quiet;
        _nextHeat[to] = quiet >= CoolAfter ? 0 : _heat[from];
    }
}
