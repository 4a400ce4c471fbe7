/*
 * Checks the process-wide gate in front of background work: what is given to Run between Hold and
 * Release starts only at the Release. Audio clips and web requests go through the same gate, so
 * they are tested here too. Each test that holds also releases before it waits for a result,
 * because waiting while holding could not end.
 */
using StrikeStories.Platform.Engine.Runtime;
using StrikeStories.Platform.Engine.Web;
using StrikeStories.TestSupport;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Platform.Tests.Engine.Runtime;

// Holding is process-wide: these tests hold only for a moment and always release, and must not run beside each other.
[Collection(nameof(BackgroundWorkTests))]
public sealed class BackgroundWorkTests
{
    /// <summary>
    /// Only bounds a hang; a passing test goes on as soon as its work is done.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task WorkStartsAtOnceWhenNothingHoldsIt()
    {
        Assert.Equal(42, await BackgroundWork.Run(() => 42).WaitAsync(Patience));
    }

    [Fact]
    public async Task HeldWorkWaitsForTheReleaseAndAClipPlaysSilentTillThen()
    {
        var ran = 0;
        Task<int> work;
        AudioClip clip;
        BackgroundWork.Hold();
        // An assertion that fails while work is held must still reach the Release, or the hold
        // would stay on for the rest of the process.
        try
        {
            work = BackgroundWork.Run(() => Interlocked.Increment(ref ran));
            clip = AudioClip.Generate("held", 4, 48000, 2, () => new float[8]);
            // The pool never saw the work, so nothing can have run it however long this takes.
            Assert.Equal(0, Volatile.Read(ref ran));
            Assert.False(work.IsCompleted);
            Assert.False(clip.IsReady);
        }
        finally
        {
            BackgroundWork.Release();
        }

        // Increment returns the new value, so 1 also means the work had not run before.
        Assert.Equal(1, await work.WaitAsync(Patience));
        // Nothing awaits the clip, so this read has to give all 8 generated values even if the
        // generator has not finished by then.
        Assert.Equal(8, clip.Samples.Length);
        Assert.False(BackgroundWork.Holding);
    }

    [Fact]
    public async Task AWebRequestMadeWhileWorkIsHeldIsSentAfterTheRelease()
    {
        using var server = new LocalHttpServer();
        server.ServeText("/catalogue", "kept back");
        WebRequest request;
        BackgroundWork.Hold();
        try
        {
            var before = BackgroundWork.HeldCount;
            request = new WebClient().Get(server.Url("/catalogue"), WebLimits.Text);
            // Tests of other collections may hold work of their own meanwhile: at least this request waits.
            Assert.True(BackgroundWork.HeldCount > before);
            Assert.False(request.IsDone);
            Assert.Equal(0, server.CountOf("/catalogue"));
        }
        finally
        {
            BackgroundWork.Release();
        }

        var waited = System.Diagnostics.Stopwatch.StartNew();
        // If the deadline passes, the loop just ends and the assertion on the text fails.
        while (!request.IsDone && waited.Elapsed < Patience)
        {
            await Task.Delay(5);
        }
        Assert.Equal("kept back", request.Text);
        Assert.Equal(1, server.CountOf("/catalogue"));
    }

    [Fact]
    public async Task HeldWorkThatThrowsFailsItsTask()
    {
        BackgroundWork.Hold();
        // The delegate is typed because a lambda that only throws gives the compiler no result
        // type to infer. The exception must end up in the task and not come out of Release.
        var work = BackgroundWork.Run(new Func<int>(() => throw new InvalidOperationException("broken")));
        BackgroundWork.Release();

        await Assert.ThrowsAsync<InvalidOperationException>(() => work.WaitAsync(Patience));
    }
}
