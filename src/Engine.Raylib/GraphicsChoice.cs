namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// How the window draws, chosen from the GL driver once it is known. A software rasteriser
/// (no GPU, as under a virtual display) pays for every sample and triangle on the processor, so
/// there the picture gives up multisampling and far detail; on a GPU it keeps both.
/// </summary>
public static class GraphicsChoice
{
    /// <summary>"1" keeps 4x multisampling on, "0" turns it off; unset lets the driver decide.</summary>
    public const string MsaaVariable = "LUMEWHISTLE_MSAA";

    /// <summary>
    /// "1" draws the cheaper way (coarser far meshes, light per vertex, one mipmap level, textures
    /// made of a two-colour pattern drawn from the pattern) on any
    /// driver, "0" the full way even on a software renderer; unset lets the driver decide.
    /// </summary>
    public const string CheapVariable = "LUMEWHISTLE_CHEAP";

    /// <summary>
    /// "1" keeps the drawn UI in a picture and redraws only what changed, "0" draws it whole every
    /// frame; unset, the picture is kept where drawing is cheap and there is no multisampling (a
    /// picture without it would lose the smoothed edges).
    /// </summary>
    public const string UiLayerVariable = "LUMEWHISTLE_UI_LAYER";

    /// <summary>A variable's value as an explicit choice, or null for "decide from the driver".</summary>
    public static bool? Setting(string? value)
    {
        switch (value?.Trim().ToLowerInvariant())
        {
            case "1" or "on" or "true" or "yes": return true;
            case "0" or "off" or "false" or "no": return false;
            default: return null;
        }
    }

    /// <summary>Whether a GL_RENDERER string names a renderer that runs on the processor.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase);

    /// <summary>An explicit setting wins; otherwise only a GPU gets multisampling.</summary>
    public static bool Multisample(bool? setting, bool software) => setting ?? !software;

    /// <summary>An explicit setting wins; otherwise software renderers draw the cheaper way.</summary>
    public static bool Cheap(bool? setting, bool software) => setting ?? software;

    /// <summary>An explicit setting wins; otherwise the cheaper drawing keeps the UI in a picture, unless multisampled.</summary>
    public static bool KeepUi(bool? setting, bool cheap, bool multisampled) => setting ?? (cheap && !multisampled);
}
