namespace Lumewhistle.Engine;

/// <summary>
/// The device services the game talks to, each behind an interface. The desktop implementations
/// are installed by default; the headless host swaps in the recording fakes at every reset.
/// Replace one (e.g. <c>Platform.Speech = new EspeakSpeech(path)</c>) before the first frame.
/// </summary>
public static class Platform
{
    static Platform()
    {
        UseDesktop();
    }

    public static IHaptics Haptics { get; set; } = null!;
    public static ISpeech Speech { get; set; } = null!;
    public static IAnalytics Analytics { get; set; } = null!;
    public static IHttp Http { get; set; } = null!;
    public static ILinks Links { get; set; } = null!;
    public static IShare Share { get; set; } = null!;
    public static INotifications Notifications { get; set; } = null!;
    public static INativeDialogs Dialogs { get; set; } = null!;
    public static IAdNetworks Ads { get; set; } = null!;
    /// <summary>How the device reaches the network; settable for tests and for an offline switch.</summary>
    public static NetworkReachability internetReachability { get; set; } = NetworkReachability.LocalNetwork;
    /// <summary>The fakes installed by the last <see cref="UseRecording"/>, or null while the desktop ones are in use.</summary>
    public static RecordingPlatform? Recording { get; private set; }

    static DesktopHttp? _desktopHttp;

    /// <summary>Installs the desktop implementations (silent audio stays until the window host installs its device).</summary>
    public static void UseDesktop()
    {
        Recording = null;
        Haptics = new LogHaptics();
        Speech = new EspeakSpeech();
        Analytics = new JsonLinesAnalytics();
        Http = _desktopHttp ??= new DesktopHttp();
        Links = new XdgLinks();
        Share = new DataFolderShare();
        Notifications = new FileNotifications();
        Dialogs = new CanvasDialogs();
        Ads = new SimulatedAdNetworks();
        internetReachability = DetectReachability();
        PlatformSystem.Ensure();
    }

    /// <summary>Installs fresh recording fakes and the silent audio backend; returns the fakes.</summary>
    public static RecordingPlatform UseRecording()
    {
        var r = new RecordingPlatform();
        Recording = r;
        Haptics = r.Haptics;
        Speech = r.Speech;
        Analytics = r.Analytics;
        Http = r.Http;
        Links = r.Links;
        Share = r.Share;
        Notifications = r.Notifications;
        Dialogs = r.Dialogs;
        Ads = r.Ads;
        internetReachability = NetworkReachability.LocalNetwork;
        AudioSystem.Backend = new SilentAudioBackend();
        PlatformSystem.Ensure();
        return r;
    }

    static NetworkReachability DetectReachability()
    {
        try
        {
            return System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable()
                ? NetworkReachability.LocalNetwork
                : NetworkReachability.NotReachable;
        }
        catch (System.Net.NetworkInformation.NetworkInformationException) { return NetworkReachability.LocalNetwork; }
    }
}

/// <summary>The set of recording fakes a headless run uses.</summary>
public sealed class RecordingPlatform
{
    public RecordingHaptics Haptics { get; } = new();
    public RecordingSpeech Speech { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingHttp Http { get; } = new();
    public RecordingLinks Links { get; } = new();
    public RecordingShare Share { get; } = new();
    public RecordingNotifications Notifications { get; } = new();
    public RecordingDialogs Dialogs { get; } = new();
    public RecordingAds Ads { get; } = new();
}
