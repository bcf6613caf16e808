using System.Net;
using System.Net.Sockets;
using System.Text;
using Lumewhistle.Engine;

namespace Lumewhistle.Engine.Tests.PlatformTests;

/// <summary>A loopback server that answers every connection the same scripted way.</summary>
sealed class TinyServer : IDisposable
{
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly Func<NetworkStream, Task> _answer;
    readonly CancellationTokenSource _stop = new();
    public int Requests;

    public TinyServer(Func<NetworkStream, Task> answer)
    {
        _answer = answer;
        _listener.Start();
        _ = Loop();
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/ads.json";

    async Task Loop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(async () =>
            {
                using (client)
                {
                    var s = client.GetStream();
                    await ReadHeaders(s);
                    Interlocked.Increment(ref Requests);
                    try { await _answer(s); } catch (IOException) { }
                }
            });
        }
    }

    static async Task ReadHeaders(NetworkStream s)
    {
        var buf = new byte[1];
        var seen = new StringBuilder();
        while (!seen.ToString().EndsWith("\r\n\r\n") && await s.ReadAsync(buf) == 1) seen.Append((char)buf[0]);
    }

    public static async Task Write(NetworkStream s, string text) => await s.WriteAsync(Encoding.UTF8.GetBytes(text));

    public static Func<NetworkStream, Task> Reply(int status, string body, int delayMs = 0) => async s =>
    {
        if (delayMs > 0) await Task.Delay(delayMs);
        var bytes = Encoding.UTF8.GetBytes(body);
        await Write(s, $"HTTP/1.1 {status} X\r\nContent-Type: application/json; charset=utf-8\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n");
        await s.WriteAsync(bytes);
    };

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}

public class HttpTests : IDisposable
{
    readonly DesktopHttp _http = new();
    public void Dispose() { _http.Dispose(); Runtime.Reset(); }

    static readonly TimeSpan Second = TimeSpan.FromSeconds(1);

    [Fact]
    public async Task AnAnswerWithinTheLimitsIsOkWithItsText()
    {
        using var server = new TinyServer(TinyServer.Reply(200, "{\"adAfterPlay\":\"0\"}"));
        var r = await _http.GetAsync(server.Url, Second * 5, 1024);
        Assert.Equal(new HttpResult(true, 200, "{\"adAfterPlay\":\"0\"}", null), r);
    }

    [Fact]
    public async Task AnErrorStatusFailsButKeepsTheStatusAndBody()
    {
        using var server = new TinyServer(TinyServer.Reply(404, "missing"));
        var r = await _http.GetAsync(server.Url, Second * 5, 1024);
        Assert.False(r.Ok);
        Assert.Equal(404, r.Status);
        Assert.Equal("missing", r.Body);
        Assert.StartsWith("HTTP 404", r.Error);
    }

    [Fact]
    public async Task ALateAnswerTimesOut()
    {
        using var server = new TinyServer(TinyServer.Reply(200, "late", delayMs: 4000));
        var sw = System.Diagnostics.Stopwatch.StartNew();
        var r = await _http.GetAsync(server.Url, TimeSpan.FromMilliseconds(300), 1024);
        Assert.False(r.Ok);
        Assert.Equal("timed out", r.Error);
        Assert.True(sw.Elapsed < TimeSpan.FromSeconds(3), $"took {sw.Elapsed}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task ABodyOverTheLimitFailsWhetherOrNotItsSizeIsDeclared(bool declared)
    {
        // 200 KB, streamed; the limit is 1 KB.
        using var server = new TinyServer(async s =>
        {
            string len = declared ? "Content-Length: 204800\r\n" : "";
            await TinyServer.Write(s, $"HTTP/1.1 200 OK\r\n{len}Connection: close\r\n\r\n");
            var chunk = new byte[4096];
            Array.Fill(chunk, (byte)'x');
            for (int i = 0; i < 50; i++) await s.WriteAsync(chunk);
        });
        var r = await _http.GetAsync(server.Url, Second * 5, 1024);
        Assert.False(r.Ok);
        Assert.Null(r.Body);
        Assert.Contains("over the limit", r.Error);
    }

    [Fact]
    public async Task CancellingEndsTheRequestAsCancelled()
    {
        using var server = new TinyServer(TinyServer.Reply(200, "never seen", delayMs: 5000));
        using var cts = new CancellationTokenSource(200);
        var r = await _http.GetAsync(server.Url, Second * 10, 1024, cts.Token);
        Assert.Equal(HttpResult.Failure("cancelled"), r);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.org/ads.json")]
    [InlineData("not a url")]
    public async Task OnlyHttpAddressesAreFetched(string url)
    {
        var r = await _http.GetAsync(url, Second, 1024);
        Assert.False(r.Ok);
        Assert.Equal("not an http(s) address", r.Error);
    }

    [Fact]
    public void ARoutineSeesTheResultOnlyBetweenFramesAndAllAtOnce()
    {
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => { })));
        var fake = Platform.Recording!.Http;
        var req = HttpRequest.Get("https://example.org/ads.json", 10f, 4096);
        var call = Assert.Single(fake.Calls);
        Assert.Equal(TimeSpan.FromSeconds(10), call.Timeout);
        Assert.Equal(4096, call.MaxBytes);

        call.Respond(200, "{}");
        Assert.False(req.isDone); // answered off-frame: published in the next frame
        host.RunFrames(1);
        Assert.True(req.isDone);
        Assert.True(req.ok);
        Assert.Equal("{}", req.text);
        Assert.Null(req.error);
    }

    [Fact]
    public void TheFakeTimesOutUnansweredRequestsAndHonoursCancel()
    {
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => { })));
        var slow = HttpRequest.Get("https://example.org/slow", 2f);
        var cancelled = HttpRequest.Get("https://example.org/cancel", 2f);
        cancelled.Cancel();
        host.RunFrames(1);
        Assert.True(cancelled.isDone);
        Assert.Equal("cancelled", cancelled.error);
        Assert.False(slow.isDone);

        host.RunRealSeconds(2.1);
        Assert.True(slow.isDone);
        Assert.False(slow.ok);
        Assert.Equal("timed out", slow.error);
        Assert.Null(slow.text);
    }

    [Fact]
    public void ARealRequestCompletesThroughTheFrameLoop()
    {
        using var server = new TinyServer(TinyServer.Reply(200, "online"));
        using var host = HeadlessHost.Start(new TestBoot(("S", 0, () => { })));
        var req = HttpRequest.Start(_http, server.Url, 5f, 1024);
        Assert.True(host.RunUntil(() => { Thread.Sleep(5); return req.isDone; }, 30));
        Assert.True(req.ok);
        Assert.Equal("online", req.text);
    }
}
