namespace Lumewhistle.Engine;

/// <summary>Outcome of a GET. <see cref="Body"/> is the text when it arrived within the size limit (also for an error status).</summary>
public readonly record struct HttpResult(bool Ok, int Status, string? Body, string? Error)
{
    public static HttpResult Failure(string error, int status = 0) => new(false, status, null, error);
}

/// <summary>
/// HTTP GET with a time-out and a cap on the body size. The task may complete on any thread; game
/// code uses <see cref="HttpRequest"/>, whose result appears on the main thread between frames.
/// </summary>
public interface IHttp
{
    Task<HttpResult> GetAsync(string url, TimeSpan timeout, long maxBytes, CancellationToken cancellationToken = default);
}
