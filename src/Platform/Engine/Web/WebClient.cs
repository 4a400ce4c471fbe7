using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Engine.Web;

/// <summary>
/// A world's web access: GET requests on one HTTP client, only to http and https addresses, each with
/// a time and size limit. Requests finish on the runtime's threads and are read from the main thread.
/// </summary>
public sealed class WebClient
{
    /// <summary>How long an unused connection is kept for the next request of a burst.</summary>
    public static readonly TimeSpan PooledConnectionIdleTimeout = TimeSpan.FromSeconds(4);

    private readonly HttpClient client;

    public WebClient()
    {
        // Redirects stay on http and https (the handler follows no other scheme) and are few.
        // The handler sweeps its connection pools on a timer a quarter of the idle timeout apart until none is
        // left; a short one ends the sweeps (and what they allocate) seconds after a burst of requests.
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 3,
            PooledConnectionLifetime = TimeSpan.FromMinutes(1),
            PooledConnectionIdleTimeout = PooledConnectionIdleTimeout,
        };
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>The limits of a text request such as a catalogue; tests shorten them.</summary>
    public WebLimits TextLimits { get; set; } = WebLimits.Text;

    public WebLimits PictureLimits { get; set; } = WebLimits.Picture;

    public static WebClient Of(World world) => world.Service(static _ => new WebClient());

    /// <summary>Whether <paramref name="address"/> is an absolute http or https address.</summary>
    public static bool IsWebAddress(string? address, out Uri uri)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var parsed) && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps))
        {
            uri = parsed;
            return true;
        }
        uri = null!;
        return false;
    }

    /// <summary>Starts a GET request; any other address than http or https fails at once, without a request.</summary>
    public WebRequest Get(string address, WebLimits limits) =>
        IsWebAddress(address, out var uri)
            ? WebRequest.Start(client, uri, limits)
            : WebRequest.Failed($"Only http and https addresses are requested, not '{address}'.");
}
