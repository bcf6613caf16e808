namespace Lumewhistle.Engine;

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }
public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>
/// A label. Lines are wrapped here (with <see cref="UiTextMeasure"/>) and drawn one command per
/// line, so the host only draws single lines. With a localization term the label shows the term's
/// translation whenever the term is set, the label is enabled or the language changes; text set
/// afterwards stays until the next of those.
/// </summary>
public sealed class Text : Graphic
{
    string _text = "";
    string? _term;
    Action? _onLanguage;

    public int fontSize = 14;
    public FontStyle fontStyle = FontStyle.Normal;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    /// <summary>Truncate drops lines that do not fit, but the first line always shows.</summary>
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    public float lineSpacing = 1f;
    public bool supportRichText = true;

    public Text() => color = new Color(0.196f, 0.196f, 0.196f, 1f);

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Localization term; when set the label shows Localization.Get(term).</summary>
    public string? term
    {
        get => _term;
        set
        {
            _term = string.IsNullOrEmpty(value) ? null : value;
            ApplyTerm();
        }
    }

    internal void ApplyTerm()
    {
        if (_term is not null) _text = Localization.Get(_term);
    }

    protected internal override void OnEnable()
    {
        _onLanguage ??= ApplyTerm;
        Localization.LanguageChanged += _onLanguage;
        ApplyTerm();
    }

    protected internal override void OnDisable()
    {
        if (_onLanguage is not null) Localization.LanguageChanged -= _onLanguage;
    }

    public bool bold => fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;

    /// <summary>Width of the text on one line at its font size, in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            float w = 0f;
            foreach (var line in _text.Split('\n')) w = MathF.Max(w, UiTextMeasure.Measure(line, fontSize));
            return w;
        }
    }

    public float preferredHeight
    {
        get
        {
            float width = rectTransform.rect.width;
            var lines = new List<string>();
            UiTextLayout.Wrap(_text, fontSize, horizontalOverflow == HorizontalWrapMode.Wrap ? width : float.PositiveInfinity, lines);
            return Math.Max(1, lines.Count) * fontSize * UiTextMeasure.LineHeight * lineSpacing;
        }
    }

    // Wrapped lines for the last text, size and box; redone only when one of them changes.
    readonly UiTextLayout _layout = new();

    /// <summary>The lines as last drawn and their font size in pixels (for tests and tools).</summary>
    public IReadOnlyList<string> drawnLines => _layout.lines;
    public float drawnFontPixels => _layout.fontPixels;

    internal override void Paint(ref UiPaint p)
    {
        if (_text.Length == 0) return;
        var color = DrawColor;
        if (color.a * p.alpha <= 0f) return;
        float s = p.PixelScale;
        if (s <= 0f) return;
        var box = p.local;
        _layout.Update(this, box.width * s, box.height * s, s);
        var lines = _layout.lines;
        int n = lines.Count;
        if (n == 0) return;
        float lineH = _layout.fontPixels * UiTextMeasure.LineHeight * lineSpacing / s;
        float blockH = lineH * n;
        int v = (int)alignment / 3, h = (int)alignment % 3;
        float top = v switch
        {
            0 => box.yMax,
            1 => box.y + (box.height + blockH) * 0.5f,
            _ => box.y + blockH,
        };
        var align = h switch { 0 => TextAnchor.MiddleLeft, 1 => TextAnchor.MiddleCenter, _ => TextAnchor.MiddleRight };
        bool isBold = bold;
        var faded = p.Fade(color);
        for (int i = 0; i < n; i++)
        {
            var lineBox = new Rect(box.x, top - (i + 1) * lineH, box.width, lineH);
            var r = p.ToScreen(lineBox, out float rot, out _, out _);
            p.Add(new UiCommand
            {
                kind = UiCommandKind.Text, rect = r, text = lines[i], fontSize = _layout.fontPixels,
                color = faded, align = align, bold = isBold, rotation = rot,
            });
        }
    }
}
