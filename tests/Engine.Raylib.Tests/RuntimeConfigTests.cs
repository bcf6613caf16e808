using System.Text.Json;

namespace Lumewhistle.Engine.Raylib.Tests;

public class RuntimeConfigTests
{
    // The runtime's own 100 ms wait for a quiet before it counts calls is one a match's first
    // seconds never give; no wait at all recompiles the start's code all through the splash.
    [Fact]
    public void TheGameCountsCallsAfterAShortQuiet()
    {
        var path = Path.ChangeExtension(AppProcess.AppDll(), ".runtimeconfig.json");
        using var config = JsonDocument.Parse(File.ReadAllText(path));
        var options = config.RootElement.GetProperty("runtimeOptions").GetProperty("configProperties");
        Assert.True(options.TryGetProperty("System.Runtime.TieredCompilation.CallCountingDelayMs", out var delay), $"{path} sets no call counting delay");
        Assert.InRange(delay.GetInt32(), 1, 10);
    }
}
