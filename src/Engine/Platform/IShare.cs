namespace Lumewhistle.Engine;

/// <summary>The share sheet: a picture and a text handed to another application.</summary>
public interface IShare
{
    /// <summary>Shares a texture (written as a PNG into the data folder); returns the picture's path.</summary>
    string? ShareImage(Texture2D image, string text, string? subject = null);
    /// <summary>Shares encoded picture bytes (written into the data folder as they are); returns the path.</summary>
    string? ShareBytes(byte[] imageBytes, string text, string? subject = null, string extension = ".png");
    /// <summary>Shares a file that the game has written itself.</summary>
    void ShareFile(string path, string text, string? subject = null, string mimeType = "image/png");
}

/// <summary>One share as the game asked for it.</summary>
public sealed record SharedItem(string? Path, byte[]? ImageBytes, string Text, string? Subject, string MimeType);
