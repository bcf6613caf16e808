/*
 * Records each share as a list entry, storing null text as empty. The picture methods return null
 * because there is no file to point to.
 */
namespace Lumewhistle.Engine;

/// <summary>Keeps every share for tests; writes nothing.</summary>
public sealed class RecordingShare : IShare
{
    public List<SharedItem> Shares { get; } = new();

    public string? ShareImage(Texture2D image, string text, string? subject = null)
    {
        // Encoding now keeps the pixels as they are at this call.
        Shares.Add(new SharedItem(null, PngEncoder.Encode(image), text ?? "", subject, "image/png"));
        return null;
    }

    public string? ShareBytes(byte[] imageBytes, string text, string? subject = null, string extension = ".png")
    {
        // The array is not copied, so the caller's later changes show here.
        Shares.Add(new SharedItem(null, imageBytes, text ?? "", subject, extension == ".png" ? "image/png" : "image/jpeg"));
        return null;
    }

    public void ShareFile(string path, string text, string? subject = null, string mimeType = "image/png")
        => Shares.Add(new SharedItem(path, null, text ?? "", subject, mimeType));
}
