using System.Collections;
using System.Globalization;

namespace Lumewhistle.Game.Services;

/// <summary>
/// The share button: the game's banner picture is written into the data folder and handed to the
/// share sheet with an invitation text. A press while a share is under way is ignored.
/// </summary>
public class WhatsappSharing : MonoBehaviour
{
    static WhatsappSharing() => GameState.OnReset(Reset);
    public const string FileNamePattern = "yyyy-MM-dd-HHmmss";
    public const string MimeType = "image/jpeg";

    public bool isProcessing;
    public string imageName = Presentation.Art.ArtKeys.Banner;
    public string shareText = "Hello from Lumewhistle\n";
    public string gameLink = "Get it and play with us: " + StoreLinks.StoreAddress;
    public string subject = "LUMEWHISTLE";

    /// <summary>The clock of the file name (tests set it).</summary>
    internal static Func<DateTime> clock = static () => DateTime.Now;

    public static void Reset() => clock = static () => DateTime.Now;

    /// <summary>Whether a file in the data folder is one of the shared pictures.</summary>
    public static bool IsPictureName(string name) =>
        name.EndsWith(".png", StringComparison.Ordinal)
        && DateTime.TryParseExact(name[..^4], FileNamePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    public void shareImage()
    {
        if (isProcessing) return;
        StartCoroutine(ShareScreenshot());
    }

    IEnumerator ShareScreenshot()
    {
        isProcessing = true;
        yield return new WaitForEndOfFrame();
        try
        {
            if (Resources.Load(imageName) is not byte[] bytes)
            {
                Log.Write("share: no picture " + imageName);
                yield break;
            }
            string path = System.IO.Path.Combine(DataFolder.Ensure(), clock().ToString(FileNamePattern, CultureInfo.InvariantCulture) + ".png");
            DataFolder.WriteAtomic(path, bytes);
            Log.Write(path);
            Platform.Share.ShareFile(path, shareText + gameLink, subject, MimeType);
        }
        finally
        {
            isProcessing = false;
        }
    }
}
