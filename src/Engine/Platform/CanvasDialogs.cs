/*
 * Keeps a list of open dialogs and a queue of toasts, and shows the front one of each. ShowDialog
 * and ShowToast only add entries; Tick counts the current toast down and DrawOverlay paints both
 * and reads the buttons. A button click goes through Press, which removes the front dialog and
 * posts its callback to the main thread, so the next dialog appears on the following draw.
 */
namespace Lumewhistle.Engine;

/// <summary>Dialogs and toasts drawn on the platform overlay, answered with the mouse.</summary>
public sealed class CanvasDialogs : INativeDialogs, IOverlayDrawer, IPlatformTick
{
    sealed class Dialog
    {
        public int id;
        public string title = "", text = "";
        public string[] buttons = Array.Empty<string>();
        public Action<int>? onClosed;
        /// <summary>
        /// The wrapped text is cached with the box width it was made for; DrawOverlay wraps again
        /// only when that width changes.
        /// </summary>
        public List<string>? lines;
        public float wrappedFor;
    }

    /// <summary>
    /// Index 0 is the dialog on screen and the only one that can be pressed; later ones wait in
    /// order of arrival.
    /// </summary>
    readonly List<Dialog> _open = new();
    readonly Queue<(string text, float seconds)> _toasts = new();
    string? _toast;
    float _toastLeft;
    int _nextId;

    static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    static readonly Color Panel = new(0.97f, 0.97f, 0.98f, 1f);
    static readonly Color Ink = new(0.1f, 0.12f, 0.16f, 1f);
    static readonly Color Accent = new(0.12f, 0.45f, 0.85f, 1f);
    static readonly Color Quiet = new(0.55f, 0.58f, 0.63f, 1f);
    static readonly Color ToastBack = new(0.1f, 0.1f, 0.12f, 0.88f);

    public bool IsDialogOpen => _open.Count > 0;
    public bool IsModal => _open.Count > 0;
    public string? CurrentToast => _toast;

    public void ShowToast(string text, float seconds = 2.5f)
    {
        if (string.IsNullOrEmpty(text)) return;
        // A zero, negative, NaN or infinite duration becomes 2.5 seconds, so a toast cannot stay
        // for ever and block the queue.
        _toasts.Enqueue((text, float.IsFinite(seconds) && seconds > 0 ? seconds : 2.5f));
        if (_toast is null) NextToast();
    }

    public int ShowDialog(string title, string text, IReadOnlyList<string> buttons, Action<int>? onClosed = null)
    {
        var b = buttons is { Count: > 0 } ? buttons.ToArray() : new[] { "OK" };
        var d = new Dialog { id = ++_nextId, title = title ?? "", text = text ?? "", buttons = b, onClosed = onClosed };
        _open.Add(d);
        return d.id;
    }

    /// <summary>Closes the front dialog as if its button <paramref name="index"/> was pressed.</summary>
    public bool Press(int index)
    {
        if (_open.Count == 0) return false;
        var d = _open[0];
        // The cast turns a negative index into a huge unsigned number, so one comparison rejects
        // both ends of the range.
        if ((uint)index >= (uint)d.buttons.Length) return false;
        // The dialog leaves the list before its callback is posted, so the callback sees it as
        // closed and may open another.
        _open.RemoveAt(0);
        if (d.onClosed is { } cb) MainThread.PostEvent(cb, index, "dialog " + d.title);
        return true;
    }

    void NextToast()
    {
        if (_toasts.Count == 0) { _toast = null; return; }
        (_toast, _toastLeft) = _toasts.Dequeue();
    }

    public void Tick(float unscaledDeltaTime)
    {
        if (_toast is null) return;
        _toastLeft -= unscaledDeltaTime;
        if (_toastLeft <= 0f) NextToast();
    }

    public void DrawOverlay(bool acceptInput)
    {
        float w = Screen.width, h = Screen.height;
        if (_toast is not null)
        {
            // The width is estimated from the character count, not measured: 20 characters give 20
            // × 11 + 60 = 280, capped at 80% of the screen.
            float tw = Math.Min(w * 0.8f, _toast.Length * 11f + 60f);
            var r = new Rect((w - tw) / 2f, h - 130f, tw, 52f);
            PlatformOverlay.Rect(r, ToastBack, 26f);
            PlatformOverlay.Text(r, _toast, 22f, Color.white);
        }
        if (_open.Count == 0) return;
        var d = _open[0];
        PlatformOverlay.Rect(new Rect(0, 0, w, h), Dim);
        float bw = Math.Min(600f, w * 0.86f);
        if (d.lines is null || d.wrappedFor != bw)
        {
            d.lines = PlatformOverlay.Wrap(d.text, bw - 60f, 22f);
            d.wrappedFor = bw;
        }
        float lineH = 30f;
        // Title area, text lines, spacing and button row: three lines give 70 + 90 + 40 + 60 =
        // 260.
        float bh = 70f + d.lines.Count * lineH + 40f + 60f;
        var box = new Rect((w - bw) / 2f, (h - bh) / 2f, bw, bh);
        PlatformOverlay.Rect(box, Panel, 16f);
        PlatformOverlay.Text(new Rect(box.x + 30f, box.y + 20f, bw - 60f, 40f), d.title, 28f, Ink, TextAnchor.MiddleCenter, true);
        for (int i = 0; i < d.lines.Count; i++)
            PlatformOverlay.Text(new Rect(box.x + 30f, box.y + 70f + i * lineH, bw - 60f, lineH), d.lines[i], 22f, Ink);
        int n = d.buttons.Length;
        float gap = 16f;
        // The buttons share the inner width less the gaps; two in a 600-wide box get (600 - 60 -
        // 16) / 2 = 262 each.
        float btnW = (bw - 60f - gap * (n - 1)) / n;
        float by = box.y + bh - 80f;
        for (int i = 0; i < n; i++)
        {
            var r = new Rect(box.x + 30f + i * (btnW + gap), by, btnW, 56f);
            // Button is called before acceptInput is tested, so the row still goes to the overlay
            // while clicks are ignored.
            if (PlatformOverlay.Button(d, i, r, d.buttons[i], i == 0 ? Accent : Quiet, Color.white, 22f) && acceptInput)
            {
                Press(i);
                // Press has already removed d, so the loop must stop; another hit would close the
                // next dialog.
                break;
            }
        }
    }
}
