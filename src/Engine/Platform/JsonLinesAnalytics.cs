/*
 * Adds one JSON line per analytics event to a file in the data folder, creating the folder if
 * needed. I/O and access failures become a log entry, so a write that fails this way does not
 * interrupt the caller.
 */
namespace Lumewhistle.Engine;

/// <summary>Appends each event as a JSON line to "analytics.jsonl" in the data folder.</summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    public static string FilePath => System.IO.Path.Combine(DataFolder.Path, FileName);

    public void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        string line = AnalyticsJson.Line(DateTime.UtcNow, name, parameters);
        try
        {
            Directory.CreateDirectory(DataFolder.Path);
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Once("analytics: cannot write " + FilePath + ": " + ex.Message);
        }
    }
}
