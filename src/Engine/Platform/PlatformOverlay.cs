using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>A stand-in that draws on the platform overlay (ads, dialogs, captions).</summary>
public interface IOverlayDrawer
{
    /// <summary>Covers the screen and takes every click while shown.</summary>
    bool IsModal { get; }
    void DrawOverlay(bool acceptInput);
}

/// <summary>
/// What the platform stand-ins draw over the game and its UI: banners, full-screen ads, dialogs,
/// toasts and captions. Built after the frame's logic into its own command list, which the window
/// host draws after <see cref="UiDrawList"/>; buttons here are hit-tested with the mouse directly,
/// press and release on the same button making a click.
/// </summary>
public static class PlatformOverlay
{
    public static readonly List<UiCommand> Commands = new();
    /// <summary>A full-screen ad or a modal dialog is open: the game's own UI should ignore clicks.</summary>
    public static bool BlocksInput { get; private set; }
    /// <summary>The mouse is over something of the overlay this frame (the UI and touch controls should then ignore it).</summary>
    public static bool PointerOver { get; private set; }

    static object? _pressedOwner;
    static int _pressedIndex;
    static Vector2 _mouse;
    static bool _down, _up, _acceptInput;

    /// <summary>Mouse position in overlay pixels (origin top-left, y down).</summary>
    public static Vector2 Mouse => _mouse;

    internal static void Build()
    {
        Commands.Clear();
        var mp = Input.mousePosition;
        _mouse = new Vector2(mp.X, Screen.height - mp.Y);
        _down = Input.GetMouseButtonDown(0);
        _up = Input.GetMouseButtonUp(0);
        PointerOver = false;

        var ads = Platform.Ads as IOverlayDrawer;
        var speech = Platform.Speech as IOverlayDrawer;
        var dialogs = Platform.Dialogs as IOverlayDrawer;
        bool dialogModal = dialogs?.IsModal ?? false;
        bool adModal = ads?.IsModal ?? false;
        BlocksInput = dialogModal || adModal;

        Draw(ads, !dialogModal);
        Draw(speech, false);
        Draw(dialogs, true);

        if (_up) _pressedOwner = null;
        if (BlocksInput) PointerOver = true;
    }

    static void Draw(IOverlayDrawer? d, bool acceptInput)
    {
        if (d is null) return;
        _acceptInput = acceptInput;
        try { d.DrawOverlay(acceptInput); }
        catch (Exception ex) { Runtime.ReportException(ex, d.GetType().Name + " overlay"); }
    }

    public static void Rect(Rect r, Color c, float cornerRadius = 0f)
        => Commands.Add(new UiCommand { kind = UiCommandKind.Rect, rect = r, color = c, cornerRadius = cornerRadius });

    public static void Outline(Rect r, Color fill, Color outline, float width, float cornerRadius = 0f)
        => Commands.Add(new UiCommand { kind = UiCommandKind.Rect, rect = r, color = fill, outline = outline, outlineWidth = width, cornerRadius = cornerRadius });

    public static void Image(Rect r, Texture2D t, Color tint)
        => Commands.Add(new UiCommand { kind = UiCommandKind.Image, rect = r, texture = t, color = tint });

    public static void Text(Rect r, string s, float size, Color c, TextAnchor a = TextAnchor.MiddleCenter, bool bold = false)
        => Commands.Add(new UiCommand { kind = UiCommandKind.Text, rect = r, text = s, fontSize = size, color = c, align = a, bold = bold });

    public static void Circle(Rect r, Color c)
        => Commands.Add(new UiCommand { kind = UiCommandKind.Circle, rect = r, color = c });

    /// <summary>Marks an area as under the pointer (a banner takes the click even without a button).</summary>
    public static bool Area(Rect r)
    {
        bool over = r.Contains(_mouse);
        if (over) PointerOver = true;
        return over && _acceptInput && _up && _pressedOwner is null;
    }

    /// <summary>Draws a button and returns true on the frame it is clicked.</summary>
    public static bool Button(object owner, int index, Rect r, string label, Color fill, Color textColor, float fontSize = 24f)
    {
        bool over = r.Contains(_mouse);
        if (over) PointerOver = true;
        bool pressed = ReferenceEquals(_pressedOwner, owner) && _pressedIndex == index;
        bool clicked = false;
        if (_acceptInput && over)
        {
            if (_down) { _pressedOwner = owner; _pressedIndex = index; pressed = true; }
            else if (_up && pressed) clicked = true;
        }
        var c = pressed && over ? fill * 0.8f : over && _acceptInput ? Color.Lerp(fill, Color.white, 0.15f) : fill;
        c.a = fill.a;
        Rect(r, c, 10f);
        Text(r, label, fontSize, textColor, TextAnchor.MiddleCenter, true);
        return clicked;
    }

    /// <summary>Breaks text into lines that fit <paramref name="width"/> at about half a font size per character.</summary>
    public static List<string> Wrap(string text, float width, float fontSize)
    {
        var lines = new List<string>();
        int perLine = Math.Max(8, (int)(width / (fontSize * 0.52f)));
        foreach (var para in (text ?? "").Split('\n'))
        {
            var line = new System.Text.StringBuilder();
            foreach (var word in para.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length > 0 && line.Length + 1 + word.Length > perLine)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                if (line.Length > 0) line.Append(' ');
                line.Append(word);
            }
            lines.Add(line.ToString());
        }
        return lines;
    }

    internal static void Reset()
    {
        Commands.Clear();
        BlocksInput = false;
        PointerOver = false;
        _pressedOwner = null;
    }
}
