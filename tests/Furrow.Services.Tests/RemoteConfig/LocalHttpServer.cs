/*
 * Serves canned answers over a loopback socket, so that a test can run a real HTTP client with its
 * own redirects and headers. The constructor starts listening and leaves ServeAsync running in the
 * background. A test registers its paths, points the client at Url and reads Requests afterwards.
 * Paths have to be registered before they are requested, since the loop looks each one up as the
 * request comes in. Dispose ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Furrow.Services.Tests.RemoteConfig;

/// <summary>A tiny HTTP/1.1 server on 127.0.0.1 for the real client: each path answers a fixed status, headers
/// and body; anything else is a 404. One connection at a time, closed after each answer.</summary>
internal sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Keys carry no leading slash, because ServeAsync trims it from the request: "a" answers GET
    /// /a.
    /// </summary>
    private readonly Dictionary<string, (int Status, string? Location, string Body)> _routes = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LocalHttpServer()
    {
        // Start binds the socket; Root can read the chosen port only after that.
        _listener.Start();
        _loop = Task.Run(ServeAsync);
    }

    public Uri Root => new($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");

    public int Requests { get; private set; }

    public Uri Url(string path) => new(Root, path);

    public void Redirect(string path, string location) => _routes[path] = (302, location, string.Empty);

    public void Document(string path, string json) => _routes[path] = (200, null, json);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try
        {
            // The wait is bounded, so a connection that hangs holds up the test for two seconds at
            // the longest.
            _loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // The listener was stopped under the accept.
        }

        // Comes after the wait because the loop still reads this source's token.
        _stop.Dispose();
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            using (client)
            {
                var stream = client.GetStream();
                using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
                var requestLine = await reader.ReadLineAsync().ConfigureAwait(false) ?? string.Empty;
                // Skips the headers up to the blank line that closes them; the null at the end of
                // the stream stops it too. A request body is not read.
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync().ConfigureAwait(false)))
                {
                }

                // Counted before the answer goes out, so a client that has its answer finds its
                // request included.
                Requests++;
                // "GET /a HTTP/1.1" splits into three parts and gives "a"; a line with fewer than
                // two parts falls back to the empty path.
                var path = requestLine.Split(' ') is [_, var p, ..] ? p.TrimStart('/') : string.Empty;
                var (status, location, body) = _routes.TryGetValue(path, out var r) ? r : (404, null, string.Empty);
                // Encoded first because Content-Length counts bytes, not characters.
                var bytes = Encoding.UTF8.GetBytes(body);
                var head = new StringBuilder()
                    .Append("HTTP/1.1 ").Append(status).Append(status == 200 ? " OK" : status == 302 ? " Found" : " Not Found").Append("\r\n")
                    .Append("Content-Type: application/json\r\nConnection: close\r\n")
                    .Append("Content-Length: ").Append(bytes.Length).Append("\r\n");
                if (location is not null)
                {
                    head.Append("Location: ").Append(location).Append("\r\n");
                }

                head.Append("\r\n");
                var headBytes = Encoding.ASCII.GetBytes(head.ToString());
                await stream.WriteAsync(headBytes).ConfigureAwait(false);
                await stream.WriteAsync(bytes).ConfigureAwait(false);
            }
        }
    }
}
