using System.Globalization;

namespace Lumewhistle.Game.Core.State.Persistence;

/// <summary>The pictures handed to the share sheet: written into the data folder under the time of the share.</summary>
public static class SharedPictureFile
{
    public const string FileNamePattern = "yyyy-MM-dd-HHmmss";

    /// <summary>Writes the picture (replacing a file of the same second) and returns its path.</summary>
    public static string Write(DateTime when, byte[] bytes)
    {
        string path = System.IO.Path.Combine(DataFolder.Ensure(), when.ToString(FileNamePattern, CultureInfo.InvariantCulture) + ".png");
        DataFolder.WriteAtomic(path, bytes);
        return path;
    }

    /// <summary>Whether a file in the data folder is one of the shared pictures.</summary>
    public static bool IsPictureName(string name) =>
        name.EndsWith(".png", StringComparison.Ordinal)
        && DateTime.TryParseExact(name[..^4], FileNamePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);
}
