using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace SkylineHero.Tests.Kit.Http;

/// <summary>One request as the server read it.</summary>
internal sealed record ReceivedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string BodyText => Encoding.UTF8.GetString(Body);
}

/// <summary>
/// What the server sends back; without a length the body ends when the connection closes. With
/// <see cref="StallAfterBytes"/> only that much of the body is sent, then nothing until the server stops. With
/// <see cref="FillerBytes"/> the body is that many bytes of filler, sent as long as the client reads.
/// </summary>
internal sealed record Reply(int Status, byte[] Body, bool SendLength = true)
{
    public int? StallAfterBytes { get; init; }
    public long? FillerBytes { get; init; }
    public string? Location { get; init; }

    public static Reply Json(string json, int status = 200) => new(status, Encoding.UTF8.GetBytes(json));

    public static Reply Redirect(int status, string location) => new(status, []) { Location = location };

    /// <summary>An answer too large to hold: <paramref name="bytes"/> of filler, without a length.</summary>
    public static Reply Huge(long bytes) => new(200, [], SendLength: false) { FillerBytes = bytes };
}

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 (a free port), one request per connection, answering through
/// <see cref="Respond"/>. Stops and cuts every open connection when disposed.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentQueue<ReceivedRequest> _requests = new();
    private readonly Task _loop;
    private long _bodyBytesSent;

    public LocalHttpServer(Func<ReceivedRequest, CancellationToken, Task<Reply>>? respond = null)
    {
        Respond = respond ?? ((_, _) => Task.FromResult(Reply.Json("{}")));
        _listener.Start();
        _loop = Task.Run(AcceptAsync);
    }

    /// <summary>
    /// Read anew for each request, so a test may swap it between requests. The token is cancelled
    /// on Dispose, and a handler that waits should pass it on. If the handler throws, the client
    /// gets a closed connection and no reply.
    /// </summary>
    public Func<ReceivedRequest, CancellationToken, Task<Reply>> Respond { get; set; }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;
    public string Address => $"http://127.0.0.1:{Port}/config";
    /// <summary>
    /// A copy taken at the moment of the call; a test that waits for a request has to read the
    /// property again.
    /// </summary>
    public IReadOnlyList<ReceivedRequest> Requests => _requests.ToArray();

    /// <summary>Bytes of filler bodies the clients took before they stopped reading.</summary>
    public long FillerBytesSent => Interlocked.Read(ref _bodyBytesSent);

    /// <summary>An address where nothing listens: a port just given up by a listener.</summary>
    public static string DeadAddress()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return $"http://127.0.0.1:{port}/config";
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                // Cancelling the token or stopping the listener makes the accept throw. Returning
                // here ends the loop that Dispose waits for.
                return;
            }

            // Not awaited, so a slow or stalled reply does not keep the next connection from being
            // accepted.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequestAsync(stream, _stop.Token);
                if (request is null) return;
                _requests.Enqueue(request);
                var reply = await Respond(request, _stop.Token);
                var head = new StringBuilder($"HTTP/1.1 {reply.Status} {(reply.Status < 400 ? "OK" : "Error")}\r\nContent-Type: application/json\r\nConnection: close\r\n");
                if (reply.SendLength) head.Append($"Content-Length: {reply.Body.Length}\r\n");
                if (reply.Location is { } location) head.Append($"Location: {location}\r\n");
                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token);
                if (reply.StallAfterBytes is { } stall)
                {
                    await stream.WriteAsync(reply.Body.AsMemory(0, stall), _stop.Token);
                    await stream.FlushAsync(_stop.Token);
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                }

                if (reply.FillerBytes is { } filler)
                {
                    var chunk = new byte[64 * 1024];
                    chunk.AsSpan().Fill((byte)' ');
                    for (long left = filler; left > 0; left -= chunk.Length)
                    {
                        var n = (int)Math.Min(chunk.Length, left);
                        await stream.WriteAsync(chunk.AsMemory(0, n), _stop.Token);
                        Interlocked.Add(ref _bodyBytesSent, n);
                    }
                }

                await stream.WriteAsync(reply.Body, _stop.Token);
            }
            catch (Exception)
            {
                // A client that gave up, or the server stopping: nothing to answer.
            }
        }
    }

    private static async Task<ReceivedRequest?> ReadRequestAsync(NetworkStream stream, CancellationToken token)
    {
        var buffer = new List<byte>();
        var chunk = new byte[4096];
        int headerEnd;
        while ((headerEnd = IndexOfBlankLine(buffer)) < 0)
        {
            var n = await stream.ReadAsync(chunk, token);
            // Gives up when the client closes before the blank line, or when more than 1 MiB has
            // been gathered without finding one.
            if (n == 0 || buffer.Count > 1 << 20) return null;
            buffer.AddRange(chunk.AsSpan(0, n));
        }

        var lines = Encoding.ASCII.GetString(buffer.GetRange(0, headerEnd).ToArray()).Split("\r\n");
        var first = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            if (colon > 0) headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }

        // Without a Content-Length the body is taken as empty. A value that is no number throws,
        // and ServeAsync then closes the connection unanswered.
        var length = headers.TryGetValue("Content-Length", out var l) ? int.Parse(l) : 0;
        // The last read may have brought body bytes along with the headers. Skipping the 4 bytes
        // of the blank line keeps them as the start of the body.
        var body = buffer.Skip(headerEnd + 4).ToList();
        while (body.Count < length)
        {
            var n = await stream.ReadAsync(chunk, token);
            if (n == 0) return null;
            body.AddRange(chunk.AsSpan(0, n));
        }

        return new ReceivedRequest(first[0], first.Length > 1 ? first[1] : "/", headers, body.Take(length).ToArray());
    }

    /// <summary>
    /// Gives the index where the header text ends, or -1. For "GET / HTTP/1.1" followed by the
    /// blank line it is 14, so the body starts at 18. Searching the whole buffer also finds a blank
    /// line split between two reads.
    /// </summary>
    private static int IndexOfBlankLine(List<byte> b)
    {
        for (int i = 0; i + 3 < b.Count; i++)
            if (b[i] == '\r' && b[i + 1] == '\n' && b[i + 2] == '\r' && b[i + 3] == '\n') return i;
        return -1;
    }

    public void Dispose()
    {
        // Cancelling comes first, so the accept loop and open connections are released before the
        // wait. The token source is disposed only after the loop has had up to five seconds to
        // end.
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }

        _stop.Dispose();
    }
}
