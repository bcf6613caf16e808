/*
 * Builds a JSON object with the keys time, event and params from one event's data. Line drives a
 * Utf8JsonWriter over a memory stream and passes each parameter to WriteValue, which picks the
 * JSON type from the value's runtime type. Nothing is kept between calls except the fixed writer
 * options.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Lumewhistle.Engine;

/// <summary>One analytics event as one line of JSON.</summary>
public static class AnalyticsJson
{
    static readonly JsonWriterOptions Options = new() { Indented = false, SkipValidation = false };

    public static string Line(DateTime utc, string name, IReadOnlyDictionary<string, object?>? parameters)
    {
        using var ms = new MemoryStream();
        // Disposing the writer flushes its buffer into the stream, so this block must end before
        // ms is read.
        using (var w = new Utf8JsonWriter(ms, Options))
        {
            w.WriteStartObject();
            // The quoted Z is literal text and nothing is converted, so the caller must pass a
            // time already in UTC.
            w.WriteString("time", utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("event", name ?? "");
            w.WriteStartObject("params");
            if (parameters is not null)
            {
                foreach (var kv in parameters)
                {
                    w.WritePropertyName(kv.Key ?? "");
                    WriteValue(w, kv.Value);
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    static void WriteValue(Utf8JsonWriter w, object? v)
    {
        switch (v)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case short sh: w.WriteNumberValue(sh); break;
            case byte by: w.WriteNumberValue(by); break;
            case uint ui: w.WriteNumberValue(ui); break;
            case ulong ul: w.WriteNumberValue(ul); break;
            // JSON has no NaN or infinity and the writer throws on them; they fail this guard and
            // reach the IFormattable case, which writes them as strings such as "NaN".
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case decimal m: w.WriteNumberValue(m); break;
            // Enumerations go by name: readable in the file and stable when values are renumbered.
            case Enum e: w.WriteStringValue(e.ToString()); break;
            case IFormattable fmt: w.WriteStringValue(fmt.ToString(null, CultureInfo.InvariantCulture)); break;
            default: w.WriteStringValue(v.ToString()); break;
        }
    }
}
