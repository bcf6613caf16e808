using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.PlatformTests;

public class LinksTests : IDisposable
{
    public void Dispose() { Runtime.Reset(); }

    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.lumewhistle", true)]
    [InlineData("HTTPS://example.com/", true)]
    [InlineData("http://example.com/", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\n--help", false)]
    [InlineData("https://user:secret@example.com/", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData("--version", false)]
    public void OnlyPlainHttpsLinksAreAllowed(string url, bool allowed)
    {
        Assert.Equal(allowed, LinkPolicy.IsAllowed(url));
        var fake = new RecordingLinks();
        Assert.Equal(allowed, fake.Open(url));
        Assert.Equal(allowed ? new[] { url } : Array.Empty<string>(), fake.Opened);
    }

    [Fact]
    public void TheOpenerGetsTheLinkAsItsOnlyArgument()
    {
        using var prog = new FakeProgram();
        const string url = "https://example.com/dev?name=a;b&c=$(x)`y`";
        Assert.True(new XdgLinks(prog.ExePath).Open(url));
        Assert.Equal(new[] { url }, prog.WaitForArgs());
    }

    [Fact]
    public void ARefusedLinkRunsNothingAndIsLogged()
    {
        using var prog = new FakeProgram();
        Assert.False(new XdgLinks(prog.ExePath).Open("http://example.com/"));
        Thread.Sleep(100);
        Assert.False(File.Exists(prog.ArgsFile));
        Assert.Contains(Log.Lines, l => l.Contains("refused") && l.Contains("http://example.com/"));
    }

    [Fact]
    public void TheHeadlessHostRecordsWhatTheGameAskedFor()
    {
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => { })));
        Platform.Links.Open("https://example.com/dev");
        Platform.Links.Open("http://example.com/promo");
        Assert.Equal(new[] { "https://example.com/dev" }, host.Links.Opened);
        Assert.Equal(new[] { "http://example.com/promo" }, host.Links.Refused);
    }
}
