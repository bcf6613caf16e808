/*
 * Serves one answer, chosen by the test, to HTTP requests on a loopback port. The constructor
 * starts listening and runs AcceptLoop in the background, which hands each connection to its own
 * Serve task. Serve reads the request head, counts it and waits on the shared _answer, so Answer
 * may be called before or after the request arrives. Dispose cancels the token that the accept,
 * reads and writes all use.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Lumewhistle.Game.Tests.Services.Advertising;

/// <summary>
/// A one-address HTTP server on the loopback interface that answers only when the test says so:
/// late, never, with an error status, with any body, or with a huge one.
/// </summary>
sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Url reads back once the listener has started.
    /// </summary>
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Set once: after Answer(500, "") a later Answer(200, "{}") is ignored, and further requests
    /// get the 500 too.
    /// </summary>
    readonly TaskCompletionSource<(int status, byte[] body)> _answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly CancellationTokenSource _stop = new();
    int _requests, _abandoned;

    public LoopbackServer()
    {
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/ads.json";
    public int Requests => Volatile.Read(ref _requests);
    /// <summary>Requests whose client went away before an answer (a cancelled download).</summary>
    public int Abandoned => Volatile.Read(ref _abandoned);

    public void Answer(int status, string body) => _answer.TrySetResult((status, Encoding.UTF8.GetBytes(body)));
    public void Answer(int status, byte[] body) => _answer.TrySetResult((status, body));

    async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a request held without an answer does not block the next connection.
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            var buffer = new byte[4096];
            var head = new StringBuilder();
            while (!head.ToString().Contains("\r\n\r\n"))
            {
                int n;
                try { n = await stream.ReadAsync(buffer, _stop.Token); }
                catch (Exception) { return; }
                // Zero bytes means the client closed before its head was complete, so the request
                // is not counted.
                if (n == 0) return;
                head.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            Interlocked.Increment(ref _requests);
            // Wait for the test's answer, or for the client to hang up.
            var hangUp = stream.ReadAsync(buffer, _stop.Token).AsTask();
            // A request without a body sends nothing more, so the second read ends when the client
            // closes.
            var done = await Task.WhenAny(_answer.Task, hangUp);
            if (done != _answer.Task)
            {
                Interlocked.Increment(ref _abandoned);
                return;
            }
            var (status, body) = _answer.Task.Result;
            // Content-Length counts encoded bytes, not characters, because Answer has already
            // turned text into UTF-8.
            var header = $"HTTP/1.1 {status} X\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            try
            {
                await stream.WriteAsync(Encoding.ASCII.GetBytes(header), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
                await stream.FlushAsync(_stop.Token);
            }
            catch (Exception) { }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
