/*
 * Checks the decisions around the shader warm-up by calling ShaderWarmUp directly: when it is
 * wanted, which command line starts it, and when its stamp counts. The command test hands the
 * built arguments back to HostOptions, so what one side writes the other must accept. The stamp
 * test points the static CacheFolder at a temporary folder and sets it back to null at the end.
 */
namespace Lumewhistle.Engine.Raylib.Tests;

public class ShaderWarmUpTests
{
    // Only a software renderer compiles on first draws, and only a kept cache carries the work over.
    [Theory]
    [InlineData(true, null, null, true)]
    [InlineData(true, "1", "false", true)]
    [InlineData(true, "0", null, false)]
    [InlineData(true, "off", null, false)]
    [InlineData(true, null, "true", false)]
    [InlineData(true, null, "1", false)]
    [InlineData(false, null, null, false)]
    [InlineData(false, "1", null, false)]
    public void It_is_started_for_a_software_renderer_whose_compiled_code_is_kept(bool software, string? setting, string? cacheOff, bool wanted)
    {
        Assert.Equal(wanted, ShaderWarmUp.Wanted(software, setting, cacheOff));
    }

    /// <summary>
    /// Process path, entry assembly, then the expected file name followed by its arguments, or null
    /// where no command can be made. The runtime host needs the dll as its first argument; the
    /// game's own executable does not.
    /// </summary>
    public static TheoryData<string?, string?, string[]?> Commands => new()
    {
        { "/usr/share/dotnet/dotnet", "/game/Lumewhistle.dll", new[] { "/usr/share/dotnet/dotnet", "/game/Lumewhistle.dll", "--warm-shaders" } },
        { "/game/Lumewhistle", "/game/Lumewhistle.dll", new[] { "/game/Lumewhistle", "--warm-shaders" } },
        { "/game/Lumewhistle", null, new[] { "/game/Lumewhistle", "--warm-shaders" } },
        // The runtime host without the game's assembly would start nothing useful.
        { "/usr/share/dotnet/dotnet", null, null },
        { null, "/game/Lumewhistle.dll", null },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void The_warm_up_is_this_program_started_again_with_its_option(string? processPath, string? entry, string[]? expected)
    {
        var psi = ShaderWarmUp.Command(processPath, entry);
        if (expected is null) { Assert.Null(psi); return; }
        Assert.NotNull(psi);
        Assert.False(psi.UseShellExecute);
        Assert.Equal(expected, new[] { psi.FileName }.Concat(psi.ArgumentList));
        // The parser gets only the program's own options, so the dll is skipped: three expected
        // items skip 3 - 2 = 1 argument, two skip none.
        Assert.True(HostOptions.TryParse(psi.ArgumentList.Skip(expected.Length - 2).ToArray(), out var o, out var error), error);
        Assert.True(o.WarmShaders);
    }

    // A finished warm-up spares the next starts theirs, but only for the build and driver it
    // warmed, and only while the driver's cache it filled is there.
    [Fact]
    public void The_stamp_counts_for_its_driver_while_the_drivers_cache_is_there()
    {
        using var dir = new TempDir();
        // With no cache folder set there is nowhere to keep a stamp, so this check has to come
        // before Use.
        Assert.Null(ShaderWarmUp.StampPath("llvmpipe"));
        CacheFolder.Use(Path.Combine(dir.Path, "cache"));
        try
        {
            var stamp = ShaderWarmUp.StampPath("llvmpipe (LLVM 15.0.6, 256 bits)")!;
            Assert.NotEqual(stamp, ShaderWarmUp.StampPath("softpipe"));
            var driverCache = Path.Combine(dir.Path, "mesa_shader_cache");
            // Three looks at the same stamp: with neither file nor driver cache, with the file
            // alone, and with both. Only the last may count.
            Assert.False(ShaderWarmUp.Stamped(stamp, driverCache));
            Assert.True(CacheFolder.TryWrite(stamp, "x"u8));
            Assert.False(ShaderWarmUp.Stamped(stamp, driverCache));
            Directory.CreateDirectory(driverCache);
            Assert.True(ShaderWarmUp.Stamped(stamp, driverCache));
        }
        finally { CacheFolder.Use(null); }
    }
}
