namespace Lumewhistle.Engine;

/// <summary>Window size and screen settings, written by the host.</summary>
public static class Screen
{
    public static int width { get; set; } = 1280;
    public static int height { get; set; } = 720;
    public static bool fullScreen { get; set; }
    public static int sleepTimeout { get; set; }
    public static float dpi => 96f;
    /// <summary>Set by a window host drawing with a software renderer, where every pixel and every new drawing state is the processor's.</summary>
    public static bool drawnByProcessor { get; set; }
    /// <summary>Set by a screenshot request; the window host saves the next drawn frame there.</summary>
    public static string? pendingScreenshotPath { get; set; }
    public static void CaptureScreenshot(string path) => pendingScreenshotPath = path;
}
