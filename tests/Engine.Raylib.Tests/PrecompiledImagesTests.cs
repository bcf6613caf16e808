using System.Reflection.PortableExecutable;
using System.Runtime.InteropServices;

namespace Lumewhistle.Engine.Raylib.Tests;

/// <summary>
/// A Release build on Linux x64 ships the game's assemblies precompiled. A compiler option that
/// makes the compiler fail on one of them leaves that one plain IL with only a build message, and
/// the game then compiles its start and its first match frames itself.
/// </summary>
public class PrecompiledImagesTests
{
    [PrecompiledBuildTheory]
    [InlineData("Lumewhistle.dll")]
    [InlineData("Lumewhistle.Engine.dll")]
    [InlineData("Lumewhistle.Engine.Raylib.dll")]
    [InlineData("Lumewhistle.Game.dll")]
    [InlineData("Lumewhistle.Game.Testing.dll")]
    [InlineData("Jitter2.dll")]
    [InlineData("Raylib-cs.dll")]
    public void The_app_output_holds_precompiled_code(string assembly)
    {
        var path = Path.Combine(Path.GetDirectoryName(AppProcess.AppDll())!, assembly);
        using var pe = new PEReader(File.OpenRead(path));
        var cor = pe.PEHeaders.CorHeader;
        Assert.NotNull(cor);
        Assert.True(cor!.ManagedNativeHeaderDirectory.Size > 0, $"{assembly} in the app's output is plain IL");
    }
}

/// <summary>Runs only where the build precompiles: a Release build on Linux x64.</summary>
public sealed class PrecompiledBuildTheoryAttribute : TheoryAttribute
{
    public PrecompiledBuildTheoryAttribute()
    {
        bool release = new DirectoryInfo(AppContext.BaseDirectory).Parent?.Name == "Release";
        if (!release || !OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64)
            Skip = "only a Release build on Linux x64 is precompiled";
    }
}
