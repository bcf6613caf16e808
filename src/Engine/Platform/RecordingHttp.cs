namespace Lumewhistle.Engine;

/// <summary>
/// Offline HTTP for tests: nothing leaves the machine. Requests wait until the test answers them
/// (or a canned answer matches); unanswered ones time out after their time-out in unscaled time.
/// </summary>
public sealed class RecordingHttp : IHttp, IPlatformTick
{
    public sealed class Call
    {
        internal readonly TaskCompletionSource<HttpResult> tcs = new();
        internal double startedAt;
        public string Url { get; init; } = "";
        public TimeSpan Timeout { get; init; }
        public long MaxBytes { get; init; }
        public bool IsAnswered => tcs.Task.IsCompleted;

        /// <summary>Answers with a status and body (over the size limit it fails, as the real one does).</summary>
        public void Respond(int status, string body)
        {
            if (System.Text.Encoding.UTF8.GetByteCount(body) > MaxBytes)
                tcs.TrySetResult(HttpResult.Failure($"body is over the limit of {MaxBytes} bytes", status));
            else tcs.TrySetResult(new HttpResult(status is >= 200 and < 300, status, body, status is >= 200 and < 300 ? null : $"HTTP {status}"));
        }

        public void Fail(string error) => tcs.TrySetResult(HttpResult.Failure(error));
    }

    readonly Dictionary<string, (int status, string body)> _canned = new(StringComparer.Ordinal);
    public List<Call> Calls { get; } = new();
    public IEnumerable<Call> Pending => Calls.Where(c => !c.IsAnswered);

    /// <summary>Every later GET of exactly this address gets this answer at once.</summary>
    public void Answer(string url, int status, string body) => _canned[url] = (status, body);

    public Task<HttpResult> GetAsync(string url, TimeSpan timeout, long maxBytes, CancellationToken cancellationToken = default)
    {
        var call = new Call { Url = url, Timeout = timeout, MaxBytes = maxBytes, startedAt = Time.unscaledTimeD };
        Calls.Add(call);
        if (cancellationToken.CanBeCanceled)
            cancellationToken.Register(() => call.tcs.TrySetResult(HttpResult.Failure("cancelled")));
        if (_canned.TryGetValue(url, out var a)) call.Respond(a.status, a.body);
        return call.tcs.Task;
    }

    public void Tick(float unscaledDeltaTime)
    {
        double now = Time.unscaledTimeD;
        foreach (var c in Calls)
            if (!c.IsAnswered && now - c.startedAt >= c.Timeout.TotalSeconds) c.tcs.TrySetResult(HttpResult.Failure("timed out"));
    }
}
