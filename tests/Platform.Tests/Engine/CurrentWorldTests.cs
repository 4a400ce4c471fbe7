/*
 * Checks that a world started inside a task is current there only, and that the static Prefs and
 * GameObject calls follow the world of the flow they run on.
 */
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Platform.Tests.Engine;

public sealed class CurrentWorldTests : WorldTest
{
    [Fact]
    public async Task A_world_running_on_another_flow_never_becomes_current_here()
    {
        StartWith(() => { });
        World.Profile.SetInt("who", 1);
        // Awaiting the task lets the other world run and be disposed before the checks below. The
        // same key reads 2 inside and 1 outside, so neither the current world nor its profile
        // leaks back.
        await Task.Run(() =>
        {
            using var other = new World(new Log { Console = false });
            other.Profile.SetInt("who", 2);
            other.Scenes.Register("B", () => new GameObject("there"));
            other.Start("B");
            other.Step(Frame);
            Assert.Same(other, World.Current);
            Assert.Equal(2, Prefs.GetInt("who"));
        });
        Assert.Same(World, World.Current);
        Assert.Equal(1, Prefs.GetInt("who"));
        Assert.Same(World, new GameObject("here").World);
        Assert.Null(GameObject.Find("there"));
    }
}
