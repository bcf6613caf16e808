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
    public Rect rect;
    public Color color;
    public Texture2D? texture;
    /// <summary>Part of the texture in pixels; width 0 means the whole texture.</summary>
    public Rect source;
    public string? text;
    public float fontSize;
    public TextAnchor align;
    public bool bold;
    public float rotation;
    public float cornerRadius;
    public Color outline;
    public float outlineWidth;
}

public static class UiDrawList
{
    public static readonly List<UiCommand> Commands = new();
    public static void Clear() => Commands.Clear();
    public static void Add(in UiCommand c) => Commands.Add(c);
    public static void Rect(Rect r, Color c, float cornerRadius = 0f) => Commands.Add(new UiCommand { kind = UiCommandKind.Rect, rect = r, color = c, cornerRadius = cornerRadius });
    public static void Image(Rect r, Texture2D t, Color tint) => Commands.Add(new UiCommand { kind = UiCommandKind.Image, rect = r, texture = t, color = tint });
    public static void Text(Rect r, string s, float size, Color c, TextAnchor a = TextAnchor.MiddleCenter, bool bold = false) =>
        Commands.Add(new UiCommand { kind = UiCommandKind.Text, rect = r, text = s, fontSize = size, color = c, align = a, bold = bold });
}
