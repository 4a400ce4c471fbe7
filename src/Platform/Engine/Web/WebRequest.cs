using System.Text;
using StrikeStories.Platform.Engine.Runtime;
using StrikeStories.Platform.Engine.Timing;

namespace StrikeStories.Platform.Engine.Web;

/// <summary>
/// One GET request running on the runtime's HTTP client. The main thread polls <see cref="IsDone"/>
/// (a routine can yield the request itself) and then reads the body or the error text.
/// </summary>
public sealed class WebRequest : IWaitCondition
{
    private volatile bool done;
    private byte[]? body;
    private string? error;

    private WebRequest()
    {
    }

    public bool IsDone => done;

    /// <summary>Why the request failed; null once it has succeeded, and while it runs.</summary>
    public string? Error => done ? error : null;

    /// <summary>The body's bytes once the request has succeeded; empty otherwise.</summary>
    public byte[] Bytes => done && body != null ? body : [];

    /// <summary>The body read as UTF-8.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes);

    internal static WebRequest Failed(string message) => new() { error = message, done = true };

    internal static WebRequest Start(HttpClient client, Uri address, WebLimits limits)
    {
        var request = new WebRequest();
        // Even its first steps run on the pool: the client's first request sets up much before it waits. While
        // a window's start-up holds the background work, so does the request: nothing of it shows before then.
        _ = BackgroundWork.Run(() => request.Run(client, address, limits));
        return request;
    }

    private async Task Run(HttpClient client, Uri address, WebLimits limits)
    {
        try
        {
            using var timeout = new CancellationTokenSource(limits.Timeout);
            using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                error = $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}";
                return;
            }
            if (response.Content.Headers.ContentLength > limits.MaxBytes)
            {
                error = $"The response is larger than {limits.MaxBytes} bytes.";
                return;
            }
            var stream = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
            await using (stream.ConfigureAwait(false))
            {
                body = await ReadCapped(stream, limits.MaxBytes, timeout.Token).ConfigureAwait(false);
                if (body == null)
                {
                    error = $"The response is larger than {limits.MaxBytes} bytes.";
                }
            }
        }
        catch (OperationCanceledException)
        {
            error = $"No complete answer within {limits.Timeout.TotalSeconds:0.###} seconds.";
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            error = e.Message;
        }
        finally
        {
            if (error != null)
            {
                body = null;
            }
            done = true;
        }
    }

    // A server may leave out the length or lie about it, so the count is kept while reading.
    private static async Task<byte[]?> ReadCapped(Stream stream, long maxBytes, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
