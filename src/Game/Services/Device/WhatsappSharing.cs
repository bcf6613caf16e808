using System.Collections;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Services;

/// <summary>
/// The share button: the game's banner picture is written into the data folder and handed to the
/// share sheet with an invitation text. A press while a share is under way is ignored.
/// </summary>
public class WhatsappSharing : MonoBehaviour
{
    static WhatsappSharing() => GameState.OnReset(Reset);
    public const string FileNamePattern = SharedPictureFile.FileNamePattern;
    public const string MimeType = "image/jpeg";

    public bool isProcessing;
    public string imageName = Presentation.Art.ArtKeys.Banner;
    public string shareText = "Hello from Lumewhistle\n";
    public string gameLink = "Get it and play with us: " + StoreLinks.StoreAddress;
    public string subject = "LUMEWHISTLE";

    /// <summary>The clock of the file name (tests set it).</summary>
    internal static Func<DateTime> clock = static () => DateTime.Now;

    public static void Reset() => clock = static () => DateTime.Now;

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
            string path = SharedPictureFile.Write(clock(), bytes);
            Log.Write(path);
            Platform.Share.ShareFile(path, shareText + gameLink, subject, MimeType);
        }
        finally
        {
            isProcessing = false;
        }
    }
}
