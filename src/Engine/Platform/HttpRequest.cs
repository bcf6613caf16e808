namespace Lumewhistle.Engine;

/// <summary>
/// A GET that a routine polls: <c>yield return request.Wait();</c> then read <see cref="ok"/>,
/// <see cref="text"/> and <see cref="error"/>. The result is published on the main thread during a
/// frame, so all fields change together and never under running game code.
/// </summary>
public sealed class HttpRequest
{
    public const long DefaultMaxBytes = 1 << 20;

    readonly CancellationTokenSource _cts = new();
    public string url { get; }
    public bool isDone { get; private set; }
    public bool ok { get; private set; }
    public int status { get; private set; }
    /// <summary>The body text, or null when none arrived.</summary>
    public string? text { get; private set; }
    /// <summary>Null on success.</summary>
    public string? error { get; private set; }
    public bool cancelled { get; private set; }

    HttpRequest(string url) => this.url = url;

    /// <summary>Starts a GET through <see cref="Platform.Http"/>.</summary>
    public static HttpRequest Get(string url, float timeoutSeconds = 10f, long maxBytes = DefaultMaxBytes)
        => Start(Platform.Http, url, timeoutSeconds, maxBytes);

    public static HttpRequest Start(IHttp http, string url, float timeoutSeconds, long maxBytes)
    {
        PlatformSystem.Ensure();
        var r = new HttpRequest(url ?? "");
        var timeout = TimeSpan.FromSeconds(float.IsFinite(timeoutSeconds) && timeoutSeconds > 0 ? timeoutSeconds : 10f);
        Task<HttpResult> task;
        try { task = http.GetAsync(r.url, timeout, Math.Max(0, maxBytes), r._cts.Token); }
        catch (Exception ex) { task = Task.FromResult(HttpResult.Failure(ex.Message)); }
        task.ContinueWith(static (t, state) =>
        {
            var req = (HttpRequest)state!;
            var result = t.Status == TaskStatus.RanToCompletion ? t.Result
                : t.IsCanceled ? HttpResult.Failure("cancelled")
                : HttpResult.Failure(t.Exception?.GetBaseException().Message ?? "failed");
            MainThread.Post(() => req.Finish(result), "http " + req.url);
        }, r, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return r;
    }

    void Finish(HttpResult result)
    {
        if (isDone) return;
        isDone = true;
        ok = result.Ok;
        status = result.Status;
        text = result.Body;
        error = result.Ok ? null : result.Error ?? "failed";
        _cts.Dispose();
    }

    /// <summary>Stops the request; it finishes (not ok, error "cancelled") on the next frame.</summary>
    public void Cancel()
    {
        if (isDone || cancelled) return;
        cancelled = true;
        try { _cts.Cancel(); } catch (ObjectDisposedException) { }
    }

    /// <summary>A routine wait that ends when the request is done.</summary>
    public WaitUntil Wait() => new(() => isDone);
}
