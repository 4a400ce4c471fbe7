/*
 * Checks that Camera.MainOf gives the newest enabled camera of the world it is asked about, and
 * that two worlds alive together each keep their own camera and environment.
 */
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.Platform.Tests.Engine;

public sealed class CameraTests : WorldTest
{
    [Fact]
    public void DisablingTheNewestCameraHandsBackToTheOneEnabledBeforeIt()
    {
        StartWith(() => { });
        var first = new GameObject("first").AddComponent<Camera>();
        var second = new GameObject("second").AddComponent<Camera>();
        Assert.Same(second, Camera.MainOf(World));

        second.GameObject.SetActive(false);
        Assert.Same(first, Camera.MainOf(World));

        // The first camera stayed on throughout, so switching the second back on must put it ahead
        // again.
        second.GameObject.SetActive(true);
        Assert.Same(second, Camera.MainOf(World));

        // A camera drops out either through its own switch or through its object; with one of
        // each, no main camera is left.
        second.Enabled = false;
        first.GameObject.SetActive(false);
        Assert.Null(Camera.MainOf(World));
    }

    [Fact]
    public void EachWorldKeepsItsOwnCameraAndEnvironment()
    {
        StartWith(() => { });
        var camera = new GameObject("eye").AddComponent<Camera>();
        var air = new GameObject("air").AddComponent<Environment3D>();

        using var other = new World(new Log { Console = false });
        other.Scenes.Register("B", () => { });
        // Starting the second world makes it the current one here, so the next GameObject belongs
        // to it and the first world's answers must not move.
        other.Start("B");
        Assert.Null(Camera.MainOf(other));
        Assert.Null(Environment3D.Of(other));
        var otherCamera = new GameObject("eye").AddComponent<Camera>();

        Assert.Same(camera, Camera.MainOf(World));
        Assert.Same(air, Environment3D.Of(World));
        Assert.Same(otherCamera, Camera.MainOf(other));
        Assert.Same(other, otherCamera.GameObject.World);
    }
}
