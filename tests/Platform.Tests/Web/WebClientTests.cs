/*
 * Runs WebClient against a real loopback server and checks the state a request ends in: a whole
 * body, or an error text with no bytes. Get hands back a request that is still in progress, so
 * tests that need the outcome pass it through Finish, which polls IsDone. xUnit builds a new
 * instance for each case, so routes and recorded paths do not carry over between them.
 */
using System.Text;
using StrikeStories.Platform.Engine.Web;
using StrikeStories.TestSupport;

namespace StrikeStories.Platform.Tests.Web;

public sealed class WebClientTests : IDisposable
{
    private static readonly WebLimits Short = new(TimeSpan.FromMilliseconds(400), 1024);
    private readonly LocalHttpServer server = new();
    private readonly WebClient web = new();

    public void Dispose() => server.Dispose();

    private static WebRequest Finish(WebRequest request)
    {
        // This bound is longer than both time limits used here, 400 ms and 20 s, so the client's
        // own limit has to end a request before the wait gives up.
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!request.IsDone && DateTime.UtcNow < until)
        {
            Thread.Sleep(5);
        }
        Assert.True(request.IsDone, "The request never finished.");
        return request;
    }

    [Fact]
    public void ABodyWithinTheLimitArrivesWholeAsTextAndBytes()
    {
        server.ServeText("/a.txt", "  héllo \n");
        var request = Finish(web.Get(server.Url("/a.txt"), Short));
        Assert.Null(request.Error);
        // The outer spaces and newline would expose trimming, and é takes two bytes in UTF-8, so 9
        // characters arrive as 10 bytes.
        Assert.Equal("  héllo \n", request.Text);
        Assert.Equal(Encoding.UTF8.GetBytes("  héllo \n"), request.Bytes);
    }

    [Fact]
    public void WhileRunningThereIsNeitherBodyNorError()
    {
        server.Hang("/slow");
        var request = web.Get(server.Url("/slow"), Short);
        Assert.False(request.IsDone);
        Assert.Null(request.Error);
        Assert.Empty(request.Bytes);
    }

    public static TheoryData<string, string> Failures => new()
    {
        { "missing", "404" },
        { "hang", "No complete answer within" },
        { "half", "" },
        { "declared-large", "larger than 1024 bytes" },
        { "endless", "larger than 1024 bytes" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedRequestHasAnErrorTextAndNoBody(string kind, string errorPart)
    {
        var path = "/" + kind;
        // "missing" has no case on purpose: its path gets no route, and the server answers 404.
        switch (kind)
        {
            case "hang": server.Hang(path); break;
            // Declares 4000 bytes but sends 64. The 8000-byte limit chosen for this kind lies
            // above the declared length, so size cannot be what fails the request.
            case "half": server.CloseMidBody(path, 4000); break;
            case "declared-large": server.Serve(path, new byte[2000]); break;
            case "endless": server.ServeEndless(path, 50L * 1024 * 1024); break;
        }
        // Only the silent server is meant to run into the time limit.
        var limits = kind == "hang" ? Short : new WebLimits(TimeSpan.FromSeconds(20), kind == "half" ? 8000 : 1024);
        var request = Finish(web.Get(server.Url(path), limits));
        Assert.NotNull(request.Error);
        Assert.Contains(errorPart, request.Error, StringComparison.Ordinal);
        Assert.Empty(request.Bytes);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("javascript:alert(1)")]
    [InlineData("relative/path")]
    [InlineData("")]
    public void OnlyHttpAndHttpsAreRequested(string address)
    {
        var request = web.Get(address, Short);
        // Checked without Finish, so a refused address must already be done when Get returns.
        Assert.True(request.IsDone);
        Assert.StartsWith("Only http and https addresses are requested", request.Error, StringComparison.Ordinal);
        Assert.Empty(server.Requested);
    }
}
