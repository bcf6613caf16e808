using System.Globalization;

namespace Lumewhistle.Engine;

/// <summary>
/// Term tables for the game's languages. A term is the English text as the game writes it; a
/// term with no entry in the current language shows itself. Lookups ignore case (an all-capitals
/// term gets its translation in capitals), outer blanks are kept around the translation, and a
/// multi-line term without an entry is translated line by line ("Label: value" lines by parts).
/// </summary>
public static class Localization
{
    /// <summary>The languages in the order of the saved language index.</summary>
    public static readonly IReadOnlyList<string> Languages = new[] { "ENGLISH", "FRENCH", "CHINESE", "SPANISH", "GERMAN", "JAPANESE", "RUSSIAN", "ITALIAN" };

    static readonly string[] NativeNames = { "English", "Français", "中文", "Español", "Deutsch", "日本語", "Русский", "Italiano" };
    static readonly string[] Cultures = { "en", "fr", "zh", "es", "de", "ja", "ru", "it" };

    static readonly Dictionary<string, Dictionary<string, string>> _tables = new(StringComparer.OrdinalIgnoreCase);
    static string _language = "ENGLISH";
    static Dictionary<string, string>? _current;
    static bool _loaded;

    /// <summary>Raised after the language changes (labels with a term re-apply it).</summary>
    public static event Action? LanguageChanged;

    /// <summary>Bumped on every language or table change.</summary>
    public static int Version { get; private set; }

    public static string language
    {
        get => _language;
        set
        {
            EnsureLoaded();
            string v = (value ?? "").Trim().ToUpperInvariant();
            if (v.Length == 0 || IndexOf(v) < 0 && !_tables.ContainsKey(v))
            {
                Log.Once($"Localization: unknown language '{value}'");
                return;
            }
            if (v == _language) return;
            _language = v;
            _tables.TryGetValue(v, out _current);
            Version++;
            RaiseChanged();
        }
    }

    /// <summary>Index of the current language in <see cref="Languages"/> (the saved setting), −1 for an added one.</summary>
    public static int languageIndex
    {
        get => IndexOf(_language);
        set => language = Languages[Math.Clamp(value, 0, Languages.Count - 1)];
    }

    static int IndexOf(string lang)
    {
        for (int i = 0; i < Languages.Count; i++) if (Languages[i] == lang) return i;
        return -1;
    }

    /// <summary>The language's name in itself ("Français"), for a language menu.</summary>
    public static string NativeName(string lang)
    {
        int i = IndexOf((lang ?? "").ToUpperInvariant());
        return i < 0 ? lang ?? "" : NativeNames[i];
    }

    static void RaiseChanged()
    {
        var handlers = LanguageChanged;
        if (handlers is null) return;
        foreach (Action h in handlers.GetInvocationList())
        {
            try { h(); }
            catch (Exception ex) { Runtime.ReportException(ex, "language change"); }
        }
    }

    /// <summary>The term in the current language, or the term itself when there is none.</summary>
    public static string Get(string? term) => Get(term, _language);

    public static string Get(string? term, string lang)
    {
        if (string.IsNullOrEmpty(term)) return "";
        return TryGet(term, lang, out var t) ? t : term;
    }

    public static bool TryGet(string term, out string translation) => TryGet(term, _language, out translation);

    public static bool TryGet(string term, string lang, out string translation)
    {
        EnsureLoaded();
        translation = term;
        if (string.IsNullOrEmpty(term)) return false;
        var table = string.Equals(lang, _language, StringComparison.Ordinal) ? _current : _tables.GetValueOrDefault(lang);
        if (table is null) return false;
        if (Lookup(table, term, lang, out translation)) return true;
        if (term.Contains('\n') && TranslateLines(table, term, lang, out translation)) return true;
        translation = term;
        return false;
    }

    static bool Lookup(Dictionary<string, string> table, string term, string lang, out string translation)
    {
        if (table.TryGetValue(term, out var t)) { translation = Caps(term, Same(term, t), lang); return true; }
        // The game pads many labels with blanks; keep them around the translation.
        int a = 0, b = term.Length;
        while (a < b && term[a] == ' ') a++;
        while (b > a && term[b - 1] == ' ') b--;
        if ((a > 0 || b < term.Length) && b > a && table.TryGetValue(term[a..b], out t))
        {
            translation = term[..a] + Caps(term, Same(term[a..b], t), lang) + term[b..];
            return true;
        }
        translation = term;
        return false;
    }

    // Terms match whatever their case; a translation that is the term itself in another case
    // ("InSufficient Coins" for "Insufficient Coins") keeps the text as the caller wrote it.
    static string Same(string term, string translation) =>
        !string.Equals(term, translation, StringComparison.Ordinal) && string.Equals(term, translation, StringComparison.OrdinalIgnoreCase) ? term : translation;

    static bool TranslateLines(Dictionary<string, string> table, string term, string lang, out string translation)
    {
        var lines = term.Split('\n');
        bool any = false;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.Trim().Length == 0) continue;
            if (Lookup(table, line, lang, out var t)) { lines[i] = t; any = true; continue; }
            // "Label: value": the label and the value (past a leading number) separately.
            int colon = line.IndexOf(':');
            if (colon <= 0) continue;
            string label = line[..(colon + 1)], rest = line[(colon + 1)..];
            if (!Lookup(table, label, lang, out var tl)) continue;
            any = true;
            lines[i] = tl + TranslateValue(table, rest, lang);
        }
        translation = string.Join('\n', lines);
        return any;
    }

    static string TranslateValue(Dictionary<string, string> table, string value, string lang)
    {
        if (Lookup(table, value, lang, out var t)) return t;
        string trimmed = value.TrimStart();
        string pad = value[..(value.Length - trimmed.Length)];
        int space = trimmed.IndexOf(' ');
        if (space > 0 && trimmed[..space].Any(char.IsDigit) && Lookup(table, trimmed[(space + 1)..], lang, out var words))
            return pad + trimmed[..(space + 1)] + words;
        return value;
    }

    static string Caps(string term, string translation, string lang)
    {
        bool hasLetter = false, hasLower = false;
        foreach (char c in term)
        {
            if (char.IsLower(c)) hasLower = true;
            if (char.IsLetter(c)) hasLetter = true;
        }
        if (!hasLetter) return translation;
        int i = IndexOf(lang);
        var culture = i < 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(Cultures[i]);
        if (!hasLower) return translation.ToUpper(culture);
        // A capitalised label ("Later") keeps its capital when the table holds the word in lower case.
        int first = FirstLetter(term), tFirst = FirstLetter(translation);
        if (first >= 0 && tFirst >= 0 && char.IsUpper(term[first]) && char.IsLower(translation[tFirst]))
            return translation[..tFirst] + char.ToUpper(translation[tFirst], culture) + translation[(tFirst + 1)..];
        return translation;
    }

    static int FirstLetter(string s)
    {
        for (int i = 0; i < s.Length; i++) if (char.IsLetter(s[i])) return i;
        return -1;
    }

    /// <summary>Adds or replaces terms of a language (a new language name adds that language).</summary>
    public static void AddTerms(string lang, IReadOnlyDictionary<string, string> terms)
    {
        EnsureLoaded();
        var table = Table(lang);
        foreach (var kv in terms)
            if (!string.IsNullOrEmpty(kv.Key) && kv.Value is not null) table[kv.Key] = kv.Value;
        Version++;
    }

    public static void AddTerm(string lang, string term, string translation) =>
        AddTerms(lang, new Dictionary<string, string> { [term] = translation });

    public static bool HasTerm(string term, string? lang = null)
    {
        EnsureLoaded();
        return _tables.TryGetValue(lang ?? _language, out var t) && t.ContainsKey(term);
    }

    /// <summary>Terms of a language (for tools and tests).</summary>
    public static IReadOnlyCollection<string> TermsOf(string lang)
    {
        EnsureLoaded();
        return _tables.TryGetValue(lang, out var t) ? t.Keys : Array.Empty<string>();
    }

    static Dictionary<string, string> Table(string lang)
    {
        lang = lang.Trim().ToUpperInvariant();
        if (!_tables.TryGetValue(lang, out var t)) _tables[lang] = t = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        if (lang == _language) _current = t;
        return t;
    }

    static void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        foreach (var row in LocalizationTable.Rows)
        {
            for (int i = 0; i < Languages.Count && i < row.Length; i++)
                Table(Languages[i]).TryAdd(row[0], row[i]);
        }
        _tables.TryGetValue(_language, out _current);
    }

    /// <summary>
    /// Back to English and the built-in tables (terms added at run time are dropped). Listeners
    /// are dropped too: this runs when every object has been forgotten.
    /// </summary>
    public static void Reset()
    {
        _tables.Clear();
        _current = null;
        _loaded = false;
        _language = "ENGLISH";
        LanguageChanged = null;
        Version++;
    }
}
