/*
 * Checks that a world matrix which has already been read is right again after a change to the
 * object itself or to anything above it. One chain of root, arm and hand goes through a list of
 * changes that build on each other, so their order matters, and after each the hand's matrix is
 * compared with one multiplied out afresh.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Tests.Engine;

public sealed class TransformTests : WorldTest
{
    /// <summary>
    /// Local comes first and the parent's after it, the row-vector order of System.Numerics;
    /// swapping them would turn and scale offsets wrongly.
    /// </summary>
    private static Matrix4x4 Worked(Transform t) => t.Parent == null ? t.LocalMatrix : t.LocalMatrix * Worked(t.Parent);

    [Fact]
    public void WorldMatricesFollowEveryChangeAboveThemAfterBeingRead()
    {
        StartWith(() => { });
        var root = new GameObject("root");
        var arm = new GameObject("arm", root.Transform);
        var hand = new GameObject("hand", arm.Transform);
        var other = new GameObject("other");
        hand.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        arm.Transform.LocalPosition = new Vector3(0f, 2f, 0f);

        var changes = new (string What, Action Change)[]
        {
            ("root moves", () => root.Transform.LocalPosition = new Vector3(5f, 0f, 0f)),
            ("root turns", () => root.Transform.Rotate(0f, 90f, 0f)),
            ("arm grows", () => arm.Transform.LocalScale = new Vector3(2f)),
            ("hand moves", () => hand.Transform.LocalPosition = new Vector3(1f, 0f, 0f)),
            ("arm moves to another parent", () => arm.Transform.SetParent(other.Transform)),
            ("the new parent moves", () => other.Transform.LocalPosition = new Vector3(0f, 0f, -3f)),
            ("arm becomes a root", () => arm.Transform.SetParent(null)),
        };
        foreach (var (what, change) in changes)
        {
            // Read before the change so that a matrix kept from this read would fail the
            // comparison below.
            _ = hand.Transform.WorldMatrix;
            change();
            Assert.True(hand.Transform.WorldMatrix == Worked(hand.Transform), $"The hand's world matrix is stale after: {what}.");
        }
    }
}
