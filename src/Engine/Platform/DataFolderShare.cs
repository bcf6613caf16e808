/*
 * Writes each share as files with a common time-based stem: the picture bytes, if given, and a
 * text record naming the picture. ShareImage encodes to PNG and passes on to ShareBytes, while
 * ShareFile writes only a record pointing at a file that already exists. Both paths take their
 * stem from UniqueStem and finish in WriteRecord; disk errors are logged and not thrown.
 */
using System.Globalization;

namespace Lumewhistle.Engine;

/// <summary>
/// The desktop has no share sheet: the picture and a small record of the share (subject, type,
/// picture, text) are written into the data folder, where the player can pick them up.
/// </summary>
public sealed class DataFolderShare : IShare
{
    public const string Folder = "Shared";

    public string? ShareImage(Texture2D image, string text, string? subject = null)
        => ShareBytes(PngEncoder.Encode(image), text, subject, ".png");

    public string? ShareBytes(byte[] imageBytes, string text, string? subject = null, string extension = ".png")
    {
        // Only the file name and recorded type follow the extension; the bytes are never
        // converted, so they must already match it.
        string ext = extension is ".png" or ".jpg" or ".jpeg" ? extension : ".png";
        try
        {
            string stem = UniqueStem();
            string picture = System.IO.Path.Combine(FolderPath, stem + ext);
            // The picture is written first, so a record is made only once the file it names
            // exists.
            DataFolder.WriteAtomic(picture, imageBytes);
            WriteRecord(stem, picture, text, subject, ext == ".png" ? "image/png" : "image/jpeg");
            return picture;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Write("share: cannot write into " + FolderPath + ": " + ex.Message);
            return null;
        }
    }

    public void ShareFile(string path, string text, string? subject = null, string mimeType = "image/png")
    {
        try { WriteRecord(UniqueStem(), path, text, subject, mimeType); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Write("share: cannot write into " + FolderPath + ": " + ex.Message);
        }
    }

    public static string FolderPath => System.IO.Path.Combine(DataFolder.Path, Folder);

    /// <summary>
    /// The record is three "name: value" lines, a blank line, then the text, which may span lines
    /// since it comes last.
    /// </summary>
    static void WriteRecord(string stem, string picture, string text, string? subject, string mimeType)
    {
        var sb = new System.Text.StringBuilder();
        sb.Append("subject: ").Append(OneLine(subject ?? "")).Append('\n');
        sb.Append("type: ").Append(mimeType).Append('\n');
        sb.Append("picture: ").Append(picture).Append('\n');
        sb.Append('\n').Append(text ?? "").Append('\n');
        DataFolder.WriteAtomic(System.IO.Path.Combine(FolderPath, stem + ".txt"), sb.ToString());
        Log.Write("share: " + picture);
    }

    /// <summary>
    /// Line breaks become spaces so that a subject cannot add header lines of its own.
    /// </summary>
    static string OneLine(string s) => s.Replace('\r', ' ').Replace('\n', ' ');

    static string UniqueStem()
    {
        Directory.CreateDirectory(FolderPath);
        string baseStem = "share-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string stem = baseStem;
        // The record marks a stem as taken; a second share in the same millisecond gets "-2", the
        // next "-3".
        for (int i = 2; File.Exists(System.IO.Path.Combine(FolderPath, stem + ".txt")); i++) stem = baseStem + "-" + i;
        return stem;
    }
}
