/*
 * Starts the sample promotion server on a free local port, points the game at it on the virtual
 * display, and compares screenshots taken before, during and after the full-screen promotion.
 * FreePort picks the port, StartServer returns only once the catalogue can be fetched, and the
 * test then runs the scripted game and kills the server whatever the outcome. Pictures are judged
 * by share of changed, white or background pixels within a region.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>The sample promotion server and the game in a window: the More Games corner and the full-screen promotion.</summary>
public sealed class PromotionWindowTests(XvfbFixture xvfb) : IClassFixture<XvfbFixture>, IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    private static int FreePort()
    {
        // Port 0 asks the system for any unused port. The probe has to stop before the server
        // starts, as the two cannot listen on the same port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>Starts tools/PromoServer on 127.0.0.1 and waits until it serves its catalogue.</summary>
    private static Process StartServer(string folderUrl, int port)
    {
        // The test does not build the server: a Release build for net10.0 must already exist.
        var dll = Path.Combine(SourceTree.Root, "tools", "PromoServer", "bin", "Release", "net10.0", "PromoServer.dll");
        Assert.True(File.Exists(dll), $"The sample server is not built: {dll}");
        var start = new ProcessStartInfo(GameProcess.DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { dll, "--urls", $"http://127.0.0.1:{port}" })
        {
            start.ArgumentList.Add(a);
        }
        var server = Process.Start(start)!;
        // Draining both redirected streams keeps the server from blocking on a full pipe; the text
        // itself is dropped.
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(1) };
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (DateTime.UtcNow < until)
        {
            try
            {
                // Result wraps a refused connection or a timeout in an AggregateException, which
                // the catch below treats as "not ready yet". Awaiting instead would throw the
                // inner exception and need a different catch.
                if (client.GetStringAsync(folderUrl).Result.Contains("gameInfo", StringComparison.Ordinal))
                {
                    return server;
                }
            }
            catch (AggregateException)
            {
                Thread.Sleep(100);
            }
        }
        // The caller has not received the process yet, so it must be ended here before throwing.
        server.Kill();
        throw new TimeoutException("The sample promotion server did not answer.");
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public void TheMenuShowsADownloadedIconAndLeavingSettingsShowsTheFeatureGraphic(int width, int height)
    {
        var port = FreePort();
        var folder = $"http://127.0.0.1:{port}/GamesData/Vornik/";
        using var server = StartServer(folder, port);
        try
        {
            // The icons are on disk after the first few frames; the panel's five-second retry shows them by frame 400.
            var script = temp.Script(
                "at 40 click-text Claim",
                $"at 420 screenshot {Shot("main")}",
                "at 421 click-text Settings",
                "at 430 click Menu/Canvas/SettingScreen/TitleBar/BackButton",
                $"at 440 screenshot {Shot("promo")}",
                "at 441 click-text X",
                $"at 450 screenshot {Shot("closed")}",
                "at 451 quit");
            // The fixed step makes frame numbers stand for time: at 1/60 s, frame 420 is 7 s in,
            // after the five-second retry, and the 0.4 s of waits end near frame 24, before the
            // click at 40.
            var run = GameProcess.Run(temp.Path,
                ["--data-dir", temp.DataDir, "--script", script, "--width", $"{width}", "--height", $"{height}", "--splash-seconds", "0.2",
                    "--loading-seconds", "0.2", "--ads-autoclose", "--dt", "0.0166667", "--promo-server", folder],
                xvfb.Display);

            Assert.True(run.ExitCode == 0, run.ToString());
            // Downloads are expected directly in the data directory, since GetFiles does not
            // search subfolders here.
            Assert.Equal(9, Directory.GetFiles(temp.DataDir, "*.jpg").Length);
            var main = Picture.Load(Shot("main"));
            var promo = Picture.Load(Shot("promo"));
            var closed = Picture.Load(Shot("closed"));
            var corner = new Region(0.86, 0.86, 0.99, 0.99);
            Assert.True(main.ShareNotBackground(corner) > 0.25, "The More Games corner is empty.");
            // The fallback is recognised by its white area, so a downloaded icon that is largely
            // white would fail this check as well.
            Assert.True(main.ShareWhite(corner) < 0.05, "The More Games icon shows its plain fallback.");
            var centre = new Region(0.35, 0.35, 0.65, 0.65);
            Assert.True(promo.ShareDifferent(main, centre) > 0.6, "The promotion does not cover the menu's centre.");
            Assert.True(promo.ShareWhite(centre) < 0.05, "The promotion shows its plain fallback.");
            Assert.True(closed.ShareDifferent(promo, centre) > 0.6, "X did not close the promotion.");
        }
        finally
        {
            // Disposing a Process only releases the handle, so without Kill the server would
            // outlive the test.
            server.Kill();
        }
    }

    /// <summary>
    /// Used both in the script and when loading, so the game writes to the very path the test
    /// reads.
    /// </summary>
    private string Shot(string name) => temp.File(name + ".png");
}
