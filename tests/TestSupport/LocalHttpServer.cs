using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace StrikeStories.TestSupport;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 for tests: each path answers with fixed bytes, or misbehaves
/// on purpose (never answers, closes in the middle of the body). One request per connection.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, Func<NetworkStream, CancellationToken, Task>> routes = new();
    private readonly ConcurrentQueue<string> requested = new();
    private readonly ConcurrentDictionary<string, bool> hanging = new();
    private readonly CancellationTokenSource stop = new();
    private int open;

    public LocalHttpServer()
    {
        listener.Start();
        // The chosen port is known only after Start has bound the socket, so this must follow it.
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = AcceptLoop();
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Every path asked for so far, in order.</summary>
    public IReadOnlyList<string> Requested => requested.ToArray();

    public int CountOf(string path) => requested.Count(p => p == path);

    /// <summary>
    /// True when every connection taken so far has had its answer sent in full (or, on a path that hangs on
    /// purpose, its request read): nothing asked of the server is still on its way.
    /// </summary>
    public bool Answered => Volatile.Read(ref open) == 0;

    public void Serve(string path, byte[] body, int status = 200) =>
        Route(path, (s, t) => Answer(s, status, body, body.Length, t));

    /// <summary>Sends <paramref name="bytes"/> bytes of text with no length in the header, so only the reader's count can stop it.</summary>
    public void ServeEndless(string path, long bytes) => Route(path, async (s, t) =>
    {
        await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"), t);
        var chunk = Encoding.ASCII.GetBytes(new string('{', 64 * 1024));
        for (long sent = 0; sent < bytes; sent += chunk.Length)
        {
            await s.WriteAsync(chunk, t);
        }
    });

    public void ServeText(string path, string text) => Serve(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Takes the request and never answers.</summary>
    public void Hang(string path)
    {
        Route(path, (_, t) => Task.Delay(Timeout.Infinite, t));
        hanging[path] = true;
    }

    /// <summary>Promises <paramref name="declared"/> bytes, sends a few and closes the connection.</summary>
    public void CloseMidBody(string path, int declared) =>
        Route(path, (s, t) => Answer(s, 200, new byte[Math.Min(declared / 2, 64)], declared, t));

    public void Remove(string path)
    {
        routes.TryRemove(path, out _);
        hanging.TryRemove(path, out _);
    }

    private void Route(string path, Func<NetworkStream, CancellationToken, Task> route)
    {
        hanging.TryRemove(path, out _);
        routes[path] = route;
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            Interlocked.Increment(ref open);
            _ = Handle(client);
        }
    }

    private async Task Handle(TcpClient client)
    {
        var closed = 0;
        void Close()
        {
            if (Interlocked.Exchange(ref closed, 1) == 0)
            {
                Interlocked.Decrement(ref open);
            }
        }
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream, stop.Token);
                requested.Enqueue(path);
                if (hanging.ContainsKey(path))
                {
                    Close();
                }
                if (routes.TryGetValue(path, out var route))
                {
                    await route(stream, stop.Token);
                }
                else
                {
                    await Answer(stream, 404, [], 0, stop.Token);
                }
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
            {
                // The client went away or the server is stopping.
            }
            finally
            {
                Close();
            }
        }
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream, CancellationToken token)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        // Reads byte by byte up to the blank line that ends the head, or 8192 characters at most.
        // A request body would be left unread.
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && head.Length < 8192)
        {
            if (await stream.ReadAsync(one, token) == 0)
            {
                break;
            }
            head.Append((char)one[0]);
        }
        // "GET /a.txt HTTP/1.1" splits into "GET", "/a.txt" and the rest, so the path is the
        // second part, with any query string still attached. A client that closes without sending
        // anything yields an empty path.
        var parts = head.ToString().Split(' ', 3);
        return parts.Length > 1 ? parts[1] : "";
    }

    /// <summary>
    /// The declared length is separate from the body so that the two can disagree: CloseMidBody
    /// with 4000 sends min(2000, 64) = 64 bytes, and the client sees the connection close 3936
    /// bytes short.
    /// </summary>
    private static async Task Answer(NetworkStream stream, int status, byte[] body, long declared, CancellationToken token)
    {
        var header = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Not Found")}\r\nContent-Length: {declared}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(header), token);
        await stream.WriteAsync(body, token);
        await stream.FlushAsync(token);
    }

    public void Dispose()
    {
        // Cancelling releases the pending accept and any hanging route, whose exceptions the loop
        // and Handle treat as a normal end.
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }
}
