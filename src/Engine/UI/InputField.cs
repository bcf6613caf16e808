/*
 * Holds one editable string and changes it only through SetText, which cleans, stores and redraws
 * the value before raising onValueChanged. While the field has focus, ProcessTyping builds the
 * frame's result in a local copy, filtering characters with Accepts and Validate, then commits it.
 * ActivateInputField and DeactivateInputField switch _focused and the shared Focused reference
 * together, and LateUpdate redraws the text so the caret blinks.
 */
namespace Lumewhistle.Engine;

/// <summary>
/// A one-line text entry. A click focuses it; typed characters (from <see cref="UiTextInput"/>)
/// go in up to the character limit; Backspace deletes, Return ends the edit, Escape restores the
/// text it had when focused. Text set by code is cut to the limit too.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    public enum ContentType { Standard, Autocorrected, IntegerNumber, DecimalNumber, Alphanumeric, Name, EmailAddress, Password, Pin }
    public enum LineType { SingleLine, MultiLineSubmit, MultiLineNewline }
    public sealed class OnChangeEvent : UiEvent<string> { }
    public sealed class SubmitEvent : UiEvent<string> { }

    internal static InputField? Focused;

    public Text? textComponent;
    public Graphic? placeholder;
    public ContentType contentType = ContentType.Standard;
    public LineType lineType = LineType.SingleLine;
    public bool readOnly;
    public char asteriskChar = '*';
    public float caretBlinkRate = 0.85f;
    public OnChangeEvent onValueChanged = new();
    public SubmitEvent onEndEdit = new();
    public SubmitEvent onSubmit = new();

    string _text = "";
    int _limit;
    string _original = "";
    bool _focused;
    /// <summary>
    /// The string instance _shown and _shownCaret were built from; comparing references lets
    /// LateUpdate skip rebuilding them while the text is unchanged.
    /// </summary>
    string? _shownFor;
    string _shown = "", _shownCaret = "|";

    public bool isFocused => _focused;

    /// <summary>Most characters the field holds; 0 means no limit.</summary>
    public int characterLimit
    {
        get => _limit;
        set
        {
            _limit = Math.Max(0, value);
            // Passing the current text back through SetText applies a lowered limit at once:
            // "abcdef" under a limit of 4 becomes "abcd" and raises onValueChanged.
            SetText(_text, true);
        }
    }

    public string text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    void SetText(string? value, bool notify)
    {
        value ??= "";
        // Line breaks go before the cut, so they don't use up the limit: with a limit of 3,
        // "a\nbcd" becomes "abcd", then "abc".
        if (lineType == LineType.SingleLine && value.IndexOfAny(LineBreaks) >= 0)
            value = value.Replace("\r", "").Replace("\n", "");
        if (_limit > 0 && value.Length > _limit) value = value[.._limit];
        // Compared after cleaning, so a handler that sets the same text again from onValueChanged
        // stops here instead of recursing.
        if (value == _text) return;
        _text = value;
        Refresh();
        if (notify) onValueChanged.Invoke(_text);
    }

    static readonly char[] LineBreaks = { '\r', '\n' };

    public void ActivateInputField()
    {
        if (!IsActive() || !IsInteractable() || readOnly) return;
        if (Focused is not null && Focused != this) Focused.DeactivateInputField();
        // Activating a field already being edited must not replace the text Escape restores.
        if (!_focused) _original = _text;
        _focused = true;
        Focused = this;
        Refresh();
    }

    public void DeactivateInputField()
    {
        if (!_focused) return;
        // Cleared before onEndEdit runs, so a nested or repeated call returns at the check above
        // and doesn't raise the event again.
        _focused = false;
        if (Focused == this) Focused = null;
        Refresh();
        onEndEdit.Invoke(_text);
    }

    public override void OnSelect(PointerEventData? eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(PointerEventData? eventData)
    {
        base.OnDeselect(eventData);
        DeactivateInputField();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActive() && IsInteractable()) ActivateInputField();
    }

    protected internal override void OnDisable()
    {
        if (_focused) DeactivateInputField();
    }

    /// <summary>Takes this frame's typed characters and editing keys (the focused field only).</summary>
    internal void ProcessTyping()
    {
        if (!_focused) return;
        if (!IsActive() || !IsInteractable()) { DeactivateInputField(); return; }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            // Restored before deactivating, so onEndEdit receives the old text; this frame's typed
            // characters are left unread.
            SetText(_original, true);
            EventSystem.current.SetSelectedGameObject(null);
            DeactivateInputField();
            return;
        }
        var chars = UiTextInput.Pending;
        // Edits gather in this copy and are committed together: a, b, '\b', c typed into an empty
        // field commits "ac".
        string t = _text;
        for (int i = 0; i < chars.Count; i++)
        {
            char c = chars[i];
            if (c == '\b') { if (t.Length > 0) t = t[..^1]; continue; }
            if (c is '\r' or '\n')
            {
                if (lineType == LineType.MultiLineNewline) { if (Accepts(t, '\n')) t += '\n'; continue; }
                // Characters after the line break are dropped, and returning here keeps the Return
                // key check below from submitting again.
                Submit(t);
                return;
            }
            if (Accepts(t, c)) t += Validate(t, c);
        }
        if (Input.GetKeyDown(KeyCode.Backspace) && t.Length > 0) t = t[..^1];
        if (t != _text) SetText(t, true);
        if (Input.GetKeyDown(KeyCode.Return) && lineType != LineType.MultiLineNewline) Submit(_text);
    }

    void Submit(string t)
    {
        // Stored first so that onSubmit passes the final text; onEndEdit comes after it.
        if (t != _text) SetText(t, true);
        onSubmit.Invoke(_text);
        EventSystem.current.SetSelectedGameObject(null);
        DeactivateInputField();
    }

    bool Accepts(string t, char c)
    {
        if (_limit > 0 && t.Length >= _limit) return false;
        if (char.IsControl(c) && c != '\n') return false;
        switch (contentType)
        {
            case ContentType.IntegerNumber: return char.IsAsciiDigit(c) || c == '-' && t.Length == 0;
            // Digits pass anywhere, but a minus needs an empty text and a point needs a text
            // without one: "-1.5" passes, a second point doesn't.
            case ContentType.DecimalNumber: return char.IsAsciiDigit(c) || c == '-' && t.Length == 0 || c == '.' && !t.Contains('.');
            case ContentType.Pin: return char.IsAsciiDigit(c);
            case ContentType.Alphanumeric: return char.IsLetterOrDigit(c);
            case ContentType.Name: return char.IsLetter(c) || c is '\'' or '-' || c == ' ' && t.Length > 0 && t[^1] != ' ';
            case ContentType.EmailAddress: return char.IsLetterOrDigit(c) || "@.-_+!#$%&'*/=?^`{|}~".Contains(c);
            default: return true;
        }
    }

    // Names: a capital after a blank (or at the start), small letters elsewhere except after an apostrophe.
    char Validate(string t, char c)
    {
        if (contentType != ContentType.Name || !char.IsLetter(c)) return c;
        // "mary ANN" becomes "Mary Ann", while both "o'b" and "o'B" keep the case of the last
        // letter.
        if (t.Length == 0 || t[^1] == ' ') return char.ToUpperInvariant(c);
        return t[^1] == '\'' ? c : char.ToLowerInvariant(c);
    }

    void Refresh()
    {
        if (placeholder is not null) placeholder.enabled = _text.Length == 0;
        UpdateShown(true);
    }

    void UpdateShown(bool force)
    {
        if (textComponent is null) return;
        if (force || !ReferenceEquals(_shownFor, _text))
        {
            _shownFor = _text;
            _shown = contentType == ContentType.Password ? new string(asteriskChar, _text.Length) : _text;
            _shownCaret = _shown + "|";
        }
        // At the default 0.85 the product grows by 1.7 a second, so the caret toggles about every
        // 0.59 s: at 0.5 s it truncates to 0 (shown), at 0.6 s to 1 (hidden). A rate of zero or
        // less keeps it steady.
        bool caretOn = _focused && (caretBlinkRate <= 0f || (int)(Time.unscaledTime * caretBlinkRate * 2f) % 2 == 0);
        textComponent.text = caretOn ? _shownCaret : _shown;
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        UpdateShown(false);
    }
}
