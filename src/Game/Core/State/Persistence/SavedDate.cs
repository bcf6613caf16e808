using System.Globalization;

namespace Lumewhistle.Game.Core.State.Persistence;

/// <summary>
/// Dates kept as text in the settings store ("PlayDate", "NextDate"): always the exact form
/// "MM/dd/yyyy HH:mm:ss" in the invariant culture, whatever the device's language. A value that does
/// not parse reads as the default instead of failing.
/// </summary>
public static class SavedDate
{
    public const string Format = "MM/dd/yyyy HH:mm:ss";
    public static readonly DateTime PlayDateDefault = new(2000, 1, 1, 0, 0, 0);

    public static string ToText(DateTime value) => value.ToString(Format, CultureInfo.InvariantCulture);

    public static DateTime Parse(string? text, DateTime fallback) =>
        text is not null && DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)
            ? d
            : fallback;

    public static DateTime Read(string key, DateTime fallback) => Parse(Prefs.GetString(key, ToText(fallback)), fallback);

    public static void Write(string key, DateTime value) => Prefs.SetString(key, ToText(value));

    /// <summary>The last free spin; a fresh install or a damaged value gives 01/01/2000 00:00:00.</summary>
    public static DateTime ReadPlayDate() => Read(PrefKeys.PlayDate, PlayDateDefault);

    public static void WritePlayDate(DateTime value) => Write(PrefKeys.PlayDate, value);

    /// <summary>The next free spin; defaults to the play date plus one day (the calendar's end when that is past it).</summary>
    public static DateTime ReadNextDate()
    {
        var played = ReadPlayDate();
        return Read(PrefKeys.NextDate, played < DateTime.MaxValue.AddDays(-1) ? played.AddDays(1) : DateTime.MaxValue);
    }
}
