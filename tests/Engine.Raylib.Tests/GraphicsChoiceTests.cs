/*
 * Checks the choices made from the renderer's name and the player's setting. IsSoftware judges the
 * name, Setting reads text into on, off or null for no choice, and Multisample and Cheap each
 * combine those two answers into a final yes or no.
 */
namespace Lumewhistle.Engine.Raylib.Tests;

public class GraphicsChoiceTests
{
    /// <summary>
    /// Part of a name can mislead: the radeonsi row mentions LLVM just as llvmpipe does, yet is a
    /// GPU. An empty name counts as a GPU.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Apple Software Renderer", false)]
    [InlineData("Apple Software Rasterizer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("", false)]
    public void Software_renderers_are_told_from_GPUs_by_their_name(string renderer, bool software)
    {
        Assert.Equal(software, GraphicsChoice.IsSoftware(renderer));
    }

    /// <summary>
    /// Case and surrounding spaces do not matter. Text that is not recognised, such as "4", gives
    /// null and not an error.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData(" on ", true)]
    [InlineData("TRUE", true)]
    [InlineData("0", false)]
    [InlineData("off", false)]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("auto", null)]
    [InlineData("4", null)]
    public void The_setting_is_on_off_or_left_to_the_driver(string? value, bool? setting)
    {
        Assert.Equal(setting, GraphicsChoice.Setting(value));
    }

    /// <summary>
    /// An explicit setting goes through to both answers unchanged; only with null do Multisample
    /// and Cheap differ.
    /// </summary>
    [Theory]
    [InlineData(null, false, true)]
    [InlineData(null, true, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    public void An_explicit_setting_overrides_the_driver(bool? setting, bool software, bool multisample)
    {
        Assert.Equal(multisample, GraphicsChoice.Multisample(setting, software));
        // The cheaper drawing is the other way round: software renderers get it unless told otherwise.
        Assert.Equal(setting ?? software, GraphicsChoice.Cheap(setting, software));
    }
}
