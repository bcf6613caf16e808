using System.Text.Json;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.PlatformTests;

public class AnalyticsTests : IDisposable
{
    readonly TemporaryDataFolder _data = DataFolder.UseTemporary();
    public void Dispose() { Runtime.Reset(); _data.Dispose(); }

    enum RewardedState { FREE_COINS, SPIN_WHEEL = 7 }

    [Fact]
    public void EachEventIsOneJsonLineInTheDataFolderWithItsParameters()
    {
        var analytics = new JsonLinesAnalytics();
        analytics.LogEvent("GameStart", new Dictionary<string, object?> { ["State"] = "Started" });
        analytics.LogEvent("rateus");
        analytics.LogEvent("Mixed", new Dictionary<string, object?>
        {
            ["text"] = "line one\nline \"two\"",
            ["count"] = 3,
            ["flag"] = true,
            ["ratio"] = 0.5f,
            ["state"] = RewardedState.SPIN_WHEEL,
            ["none"] = null,
        });

        var path = Path.Combine(_data.Path, "analytics.jsonl");
        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);

        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("GameStart", first.RootElement.GetProperty("event").GetString());
        Assert.Equal("Started", first.RootElement.GetProperty("params").GetProperty("State").GetString());
        Assert.True(DateTime.TryParse(first.RootElement.GetProperty("time").GetString(), out _));

        using var second = JsonDocument.Parse(lines[1]);
        Assert.Empty(second.RootElement.GetProperty("params").EnumerateObject());

        using var third = JsonDocument.Parse(lines[2]);
        var p = third.RootElement.GetProperty("params");
        Assert.Equal("line one\nline \"two\"", p.GetProperty("text").GetString());
        Assert.Equal(3, p.GetProperty("count").GetInt32());
        Assert.True(p.GetProperty("flag").GetBoolean());
        Assert.Equal(0.5, p.GetProperty("ratio").GetDouble());
        Assert.Equal("SPIN_WHEEL", p.GetProperty("state").GetString());
        Assert.Equal(JsonValueKind.Null, p.GetProperty("none").ValueKind);
    }

    [Fact]
    public void AnUnwritableFolderLosesTheEventButNotTheGame()
    {
        Directory.Delete(_data.Path);
        File.WriteAllText(_data.Path, "a file where the folder should be");
        new JsonLinesAnalytics().LogEvent("AdServed");
        Assert.Contains(Log.Lines, l => l.StartsWith("analytics: cannot write"));
    }

    [Fact]
    public void TheFakeKeepsACopyOfTheParametersAsSent()
    {
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => { })));
        var p = new Dictionary<string, object?> { ["Adtype (v_1.0)"] = "AM-STATIC" };
        Platform.Analytics.LogEvent("AdServed", p);
        p["Adtype (v_1.0)"] = "changed later";
        Platform.Analytics.LogEvent("GameStart");

        Assert.Equal(new[] { "AdServed", "GameStart" }, host.Analytics.Names);
        Assert.Equal("AM-STATIC", host.Analytics.Last("AdServed")!["Adtype (v_1.0)"]);
        Assert.Empty(host.Analytics.Last("GameStart")!.Parameters);
    }
}
