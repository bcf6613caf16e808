namespace Lumewhistle.Engine;

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }
public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>
/// A label, wrapped and fitted with <see cref="TextMetrics"/> as the window host draws it. With a localization term the label shows the term's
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
    /// <summary>Kept for ported code; lines are spaced by <see cref="TextMetrics.LineSpacing"/>.</summary>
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

    /// <summary>Width of the text's widest line at its font size, in canvas units.</summary>
    public float preferredWidth => TextMetrics.Width(_text, fontSize, bold);

    /// <summary>Height of the text wrapped to the box's width, in canvas units.</summary>
    public float preferredHeight =>
        TextMetrics.Measure(_text, fontSize, bold, horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.rect.width : float.PositiveInfinity).Y;

    // Font size and visible lines for the last text and box; redone only when one of them changes.
    readonly UiTextLayout _layout = new();

    /// <summary>The lines as last drawn and their font size in pixels (for tests and tools).</summary>
    public IReadOnlyList<string> drawnLines { get { UiDrawList.PaintIfOwed(); return _layout.Lines; } }
    public float drawnFontPixels { get { UiDrawList.PaintIfOwed(); return _layout.fontPixels; } }

    internal override void Paint(ref UiPaint p)
    {
        if (_text.Length == 0) return;
        var color = DrawColor;
        if (color.a * p.alpha <= 0f) return;
        float s = p.PixelScale;
        if (s <= 0f) return;
        var r = p.ToScreen(p.local, out float rot, out _, out _);
        _layout.Update(this, r.width, r.height, s);
        // One command per label: the host wraps with the same metrics, so its lines are these.
        p.Add(new UiCommand
        {
            kind = UiCommandKind.Text, rect = r, text = _layout.shown, fontSize = _layout.fontPixels,
            color = p.Fade(color), align = alignment, bold = bold, rotation = rot,
        });
    }
}
