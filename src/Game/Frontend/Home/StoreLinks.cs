using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Frontend;

/// <summary>Where the rate buttons and the video-channel button lead (configuration values).</summary>
public static class StoreLinks
{
    /// <summary>The store page address; the package name from the ad settings follows it.</summary>
    public const string StoreAddress = "https://play.google.com/store/apps/details?id=";
    public const string VideoChannel = "https://www.youtube.com/@lumewhistle";

    // The name comes from the downloaded settings: escaped so it stays one query value.
    public static string StorePage => StoreAddress + Uri.EscapeDataString(AdConstants.packageName ?? "");

    /// <summary>Opens the game's store page; the link policy refuses anything but a plain https address.</summary>
    public static bool OpenStorePage() => Platform.Links.Open(StorePage);
}
