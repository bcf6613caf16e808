/*
 * Fetches a web address as text and reports bad addresses, network errors, time-outs and oversized
 * bodies as a failed HttpResult. GetAsync checks the address, asks for the headers first, then
 * lets ReadLimited collect the body and Decode turn it into a string. One HttpClient serves all
 * calls of an instance, so it is disposed with the instance and not per request.
 */
using System.Net.Http;
using System.Text;

namespace Lumewhistle.Engine;

/// <summary>
/// GET over HttpClient. The time-out covers the whole exchange (connect, headers and body), and
/// the body is read only up to the limit: a larger answer is a failure, not a truncated success.
/// </summary>
public sealed class DesktopHttp : IHttp, IDisposable
{
    readonly HttpClient _client;

    public DesktopHttp()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            AutomaticDecompression = System.Net.DecompressionMethods.All,
            MaxResponseHeadersLength = 64,
        };
        // The client's own time-out is switched off because each call sets its own through a
        // token, which also covers reading the body.
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        _client.DefaultRequestHeaders.UserAgent.ParseAdd("Lumewhistle/1.0");
    }

    public async Task<HttpResult> GetAsync(string url, TimeSpan timeout, long maxBytes, CancellationToken cancellationToken = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            return HttpResult.Failure("not an http(s) address");
        // One token carries both the caller's cancellation and the time-out; the catch below tells
        // them apart by looking at the caller's token.
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        cts.CancelAfter(timeout);
        try
        {
            // Returning once the headers are in keeps HttpClient from buffering the whole body
            // before the size checks run.
            using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            long? declared = response.Content.Headers.ContentLength;
            // Without a declared length this comparison is false, and ReadLimited enforces the
            // limit while reading.
            if (declared > maxBytes) return HttpResult.Failure($"body of {declared} bytes is over the limit of {maxBytes}", status);
            await using var stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            var body = await ReadLimited(stream, maxBytes, cts.Token).ConfigureAwait(false);
            if (body is null) return HttpResult.Failure($"body is over the limit of {maxBytes} bytes", status);
            string text = Decode(body, response.Content.Headers.ContentType?.CharSet);
            // An error status still returns its body, so the caller can read the server's
            // explanation.
            return response.IsSuccessStatusCode
                ? new HttpResult(true, status, text, null)
                : new HttpResult(false, status, text, $"HTTP {status} {response.ReasonPhrase}");
        }
        catch (OperationCanceledException)
        {
            return HttpResult.Failure(cancellationToken.IsCancellationRequested ? "cancelled" : "timed out");
        }
        catch (HttpRequestException ex)
        {
            return HttpResult.Failure(ex.Message);
        }
        catch (IOException ex)
        {
            return HttpResult.Failure(ex.Message);
        }
    }

    /// <summary>The bytes, or null as soon as more than <paramref name="maxBytes"/> arrive.</summary>
    static async Task<byte[]?> ReadLimited(Stream stream, long maxBytes, CancellationToken ct)
    {
        var ms = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(buffer, ct).ConfigureAwait(false);
            if (n == 0) return ms.ToArray();
            // The test comes before the write, so no more than maxBytes is ever stored; a body of
            // exactly maxBytes passes. The count is of decompressed bytes, as the handler unpacks
            // the stream.
            if (ms.Length + n > maxBytes) return null;
            ms.Write(buffer, 0, n);
        }
    }

    static string Decode(byte[] body, string? charset)
    {
        Encoding enc = Encoding.UTF8;
        if (!string.IsNullOrEmpty(charset))
        {
            // The charset may arrive in quotes, which GetEncoding does not accept; an unknown name
            // throws ArgumentException and leaves UTF-8.
            try { enc = Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { }
        }
        var s = enc.GetString(body);
        // GetString keeps a byte order mark as the first character, which would upset a parser, so
        // it is cut off.
        return s.Length > 0 && s[0] == '\uFEFF' ? s[1..] : s;
    }

    public void Dispose() => _client.Dispose();
}
