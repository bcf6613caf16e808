namespace Lumewhistle.Engine;

public enum UiCommandKind { Rect, Image, Text, PushClip, PopClip, Circle }
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// One 2D drawing command in screen pixels (origin top-left, y down). The UI lays itself out into
/// this list every frame; the window host only draws it.
/// </summary>
public struct UiCommand
{
    public UiCommandKind kind;
    /// <summary>Where to draw. Text: the label's box (the host wraps in it with TextMetrics and aligns by <see cref="align"/>).
    /// Circle: the bounding box of the circle or ellipse. PushClip: the clip box, already cut to the outer clip.</summary>
    public Rect rect;
    /// <summary>Fill colour, or the tint of an image.</summary>
    public Color color;
    public Texture2D? texture;
    /// <summary>Part of the texture in pixels (y down); width 0 means the whole texture. A negative width or height flips.</summary>
    public Rect source;
    public string? text;
    /// <summary>Font size in pixels.</summary>
    public float fontSize;
    public TextAnchor align;
    public bool bold;
    /// <summary>Degrees counter-clockwise on screen about the centre of <see cref="rect"/>.</summary>
    public float rotation;
    /// <summary>Rounded corners in pixels (Rect and Image).</summary>
    public float cornerRadius;
    /// <summary>Outline colour and width in pixels: text glyph outline, box edge, or circle ring.</summary>
    public Color outline;
    public float outlineWidth;
    /// <summary>Radial fill: draw only the part of the box swept clockwise from arcFrom to arcTo
    /// (degrees, 0 = up, 90 = right) about its centre. Both 0 (the default) draws all of it.</summary>
    public float arcFrom, arcTo;

    public readonly bool IsRadial => arcFrom != arcTo;
}

/// <summary>
/// The frame's 2D commands, in drawing order. The list empties itself at the first command of a
/// new frame, so it holds exactly this frame's commands in both hosts: what code adds during the
/// frame (Update, LateUpdate), then the canvases (the UI system, after the after-frame callbacks),
/// then the overlays registered with <see cref="AddOverlay"/>.
/// </summary>
public static class UiDrawList
{
    static readonly List<UiCommand> _commands = new();
    static readonly List<Action> _overlays = new();
    static int _frame = -1;
    static Action? _owed;

    /// <summary>This frame's commands. Where the canvases are painted on demand, the first read paints them.</summary>
    public static List<UiCommand> Commands
    {
        get
        {
            PaintIfOwed();
            return _commands;
        }
    }

    /// <summary>The canvases were laid out but not painted; <paramref name="paint"/> paints them when someone looks.</summary>
    internal static void Owe(Action paint)
    {
        _owed = paint;
        _owedFrame = Time.frameCount;
    }

    static int _owedFrame;
    static bool _paying;

    internal static void PaintIfOwed()
    {
        if (_owed is not { } paint || _paying) return;
        _owed = null;
        // The list becomes the owed frame's, even when read early in the next one.
        if (_frame != _owedFrame) { _commands.Clear(); _frame = _owedFrame; }
        _paying = true;
        try { paint(); }
        finally { _paying = false; }
    }

    /// <summary>Empties the list if it still holds an earlier frame's commands.</summary>
    public static void BeginFrame()
    {
        int f = Time.frameCount;
        if (f == _frame || _paying) return;
        _commands.Clear();
        _frame = f;
    }

    public static void Clear()
    {
        _commands.Clear();
        _frame = -1;
        _owed = null;
    }

    public static void Add(in UiCommand c)
    {
        BeginFrame();
        _commands.Add(c);
    }

    public static void Rect(Rect r, Color c, float cornerRadius = 0f) => Add(new UiCommand { kind = UiCommandKind.Rect, rect = r, color = c, cornerRadius = cornerRadius });
    public static void Image(Rect r, Texture2D t, Color tint) => Add(new UiCommand { kind = UiCommandKind.Image, rect = r, texture = t, color = tint });
    public static void Text(Rect r, string s, float size, Color c, TextAnchor a = TextAnchor.MiddleCenter, bool bold = false) =>
        Add(new UiCommand { kind = UiCommandKind.Text, rect = r, text = s, fontSize = size, color = c, align = a, bold = bold });
    public static void Circle(Rect r, Color fill, Color outline = default, float outlineWidth = 0f) =>
        Add(new UiCommand { kind = UiCommandKind.Circle, rect = r, color = fill, outline = outline, outlineWidth = outlineWidth });
    public static void PushClip(Rect r) => Add(new UiCommand { kind = UiCommandKind.PushClip, rect = r });
    public static void PopClip() => Add(new UiCommand { kind = UiCommandKind.PopClip });

    /// <summary>Adds a drawer called every frame after the canvases (ads, captions, debug overlays).</summary>
    public static void AddOverlay(Action draw)
    {
        if (!_overlays.Contains(draw)) _overlays.Add(draw);
        UiSystem.Install();
    }

    public static void RemoveOverlay(Action draw) => _overlays.Remove(draw);

    internal static void RunOverlays()
    {
        for (int i = 0; i < _overlays.Count; i++)
        {
            try { _overlays[i](); }
            catch (Exception ex) { Runtime.ReportException(ex, "UI overlay"); }
        }
    }
}
