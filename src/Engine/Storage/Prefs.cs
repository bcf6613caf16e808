using System.Globalization;
using System.Text.Json;

namespace Lumewhistle.Engine;

/// <summary>
/// The key-value settings store: typed ints, floats and strings. Writes change memory; Save flushes
/// atomically. A read of a missing key, or of a key stored with another type, returns the default.
/// </summary>
public static class Prefs
{
    static Prefs() => EngineState.OnReset(Reset);
    internal enum Kind : byte { Int, Float, String }
    internal readonly record struct Value(Kind Kind, int I, float F, string? S);

    public const string FileName = "settings.json";
    /// <summary>A real settings file is a few kilobytes; past this it is not ours and is not read.</summary>
    public const int MaxFileBytes = 1024 * 1024;
    static Dictionary<string, Value>? _values;
    static bool _dirty;
    static bool _lastWriteFailed;

    public static string FilePath => System.IO.Path.Combine(DataFolder.Path, FileName);
    public static bool IsDirty => _dirty;
    /// <summary>Number of flushes to disk so far (tests check which setters flush).</summary>
    public static int SaveCount { get; private set; }

    /// <summary>
    /// True while the last write of the settings failed, a save group waits to land, or the data
    /// folder refuses writes (from the start, when it could not be made or written): what the
    /// player has done since may not outlive the run. Waits for a save under way first.
    /// </summary>
    public static bool SavesFailing
    {
        get
        {
            DataFolder.WaitForWrites();
            return _lastWriteFailed || SaveGroup.HasUnlanded || DataFolder.Refusing;
        }
    }

    static Dictionary<string, Value> Values => _values ??= LoadFromDisk();

    public static int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? v.I : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? v.F : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == Kind.String ? v.S ?? defaultValue : defaultValue;

    public static void SetInt(string key, int value) { Values[key] = new Value(Kind.Int, value, 0, null); _dirty = true; }
    public static void SetFloat(string key, float value) { Values[key] = new Value(Kind.Float, 0, value, null); _dirty = true; }
    public static void SetString(string key, string value) { Values[key] = new Value(Kind.String, 0, 0, value ?? ""); _dirty = true; }

    public static bool HasKey(string key) => Values.ContainsKey(key);
    public static void DeleteKey(string key) { if (Values.Remove(key)) _dirty = true; }
    public static void DeleteAll() { Values.Clear(); _dirty = true; }

    /// <summary>Writes every value to disk: temporary file, flush, rename.</summary>
    public static void Save() => Write(inBackground: false);

    /// <summary>
    /// Saves as <see cref="Save"/> does, the values as they are now, with the flushes to disk on a
    /// thread of their own (see <see cref="DataFolder.WriteAtomicInBackground"/>): for a save in a
    /// frame the player watches. A later save, or the exit, waits for it; one that fails leaves the
    /// settings to be saved again, as a failed <see cref="Save"/> does.
    /// </summary>
    public static void SaveInBackground() => Write(inBackground: true);

    static void Write(bool inBackground)
    {
        try
        {
            var bytes = Serialize();
            if (inBackground) DataFolder.WriteAtomicInBackground(FilePath, bytes, LostInBackground);
            else DataFolder.WriteAtomic(FilePath, bytes);
            _dirty = false;
            _lastWriteFailed = false;
            SaveCount++;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { NotSaved(ex); }
    }

    static readonly Action<Exception> LostInBackground = static ex =>
    {
        _dirty = true;
        NotSaved(ex);
    };

    static void NotSaved(Exception ex)
    {
        _lastWriteFailed = true;
        Log.Write($"settings could not be saved: {ex.Message}");
    }

    static byte[] Serialize()
    {
        var values = Values;
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (k, v) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                w.WriteStartArray(k);
                switch (v.Kind)
                {
                    case Kind.Int: w.WriteStringValue("int"); w.WriteNumberValue(v.I); break;
                    case Kind.Float:
                        w.WriteStringValue("float");
                        if (float.IsFinite(v.F)) w.WriteNumberValue(v.F);
                        else w.WriteStringValue(v.F.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    default: w.WriteStringValue("string"); w.WriteStringValue(v.S); break;
                }
                w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>Saves only when something changed since the last save (clean exit).</summary>
    public static void SaveIfDirty()
    {
        // A save under way lands first; one that failed is made again here.
        DataFolder.WaitForWrites();
        // A group that could not be written lands with this save, or the run's last state of it is lost.
        if (_values is not null && (_dirty || SaveGroup.HasUnlanded)) Save();
    }

    static Dictionary<string, Value> LoadFromDisk()
    {
        // A cup save a kill cut short lands first, so the counters match the tables.
        SaveGroup.Recover();
        var d = new Dictionary<string, Value>(StringComparer.Ordinal);
        string path = FilePath;
        if (!File.Exists(path)) return d;
        try
        {
            using var doc = JsonDocument.Parse(ReadLimited(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var a = p.Value;
                if (a.ValueKind != JsonValueKind.Array || a.GetArrayLength() != 2) throw new JsonException($"bad entry {p.Name}");
                string kind = a[0].GetString() ?? "";
                var v = a[1];
                d[p.Name] = kind switch
                {
                    "int" => new Value(Kind.Int, v.GetInt32(), 0, null),
                    "float" => new Value(Kind.Float, 0, v.ValueKind == JsonValueKind.String
                        ? float.Parse(v.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture) : v.GetSingle(), null),
                    "string" => new Value(Kind.String, 0, 0, v.GetString() ?? ""),
                    _ => throw new JsonException($"bad kind {kind}"),
                };
            }
            return d;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or IOException
            or OverflowException or UnauthorizedAccessException or ArgumentException or InvalidDataException)
        {
            var aside = DataFolder.MoveAside(path);
            Log.Write($"settings file was damaged and has been moved aside ({aside ?? "could not move"}); starting with defaults");
            return new Dictionary<string, Value>(StringComparer.Ordinal);
        }
    }

    static byte[] ReadLimited(string path)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (fs.Length > MaxFileBytes) throw new InvalidDataException($"file too large ({fs.Length} bytes)");
        var buffer = new byte[fs.Length];
        fs.ReadExactly(buffer);
        return buffer;
    }

    /// <summary>Drops the in-memory copy; the next read loads from disk (a restart, for tests).</summary>
    public static void Reload()
    {
        SaveGroup.Reset();
        _values = null;
        _dirty = false;
        _lastWriteFailed = false;
    }

    public static void Reset()
    {
        SaveGroup.Reset();
        _values = null;
        _dirty = false;
        _lastWriteFailed = false;
        SaveCount = 0;
    }
}
