using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Physics;

namespace StrikeStories.Platform.Shooter.Enemies.Body;

/// <summary>Where a dead body goes: a side to fall to and how far it is thrown that way.</summary>
public readonly record struct BodyFall(FallDirection Side, float Throw);

/// <summary>Picks the side a dead body falls to: the way its death pose wants, unless a wall stands there.</summary>
public static class FallRoom
{
    /// <summary>Length of a body lying down, head to feet, with a margin.</summary>
    public const float Needed = 1.8f;

    /// <summary>
    /// The fall for a death of <paramref name="cause"/> by a blow travelling along <paramref name="travel"/>
    /// (world space): the first side in the pose's order with room for a body, or the freest one, and a
    /// throw cut short by whatever stands beyond the body.
    /// </summary>
    public static BodyFall Choose(Transform root, Vector3 travel, DeathCause cause = DeathCause.Body)
    {
        var pose = DeathPose.For(cause);
        var physics = PhysicsWorld.Of(root.GameObject.World);
        var turn = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(root.WorldMatrix));
        var first = pose.FollowsHit ? Preferred(Vector3.Transform(travel, Quaternion.Inverse(turn))) : pose.Side;
        var reach = Needed + pose.Throw;
        var best = first;
        var bestRoom = -1f;
        foreach (var side in Order(first))
        {
            var head = Vector3.Transform(Head(side), turn);
            var room = physics.Raycast(root.Position + new Vector3(0, 0.4f, 0), head, reach, RayMask.Static, out var hit) ? hit.Distance : reach;
            if (room >= Needed)
            {
                return new BodyFall(side, MathF.Min(pose.Throw, room - Needed));
            }
            if (room > bestRoom)
            {
                bestRoom = room;
                best = side;
            }
        }
        return new BodyFall(best, 0f);
    }

    /// <summary>The side a shot travelling along <paramref name="local"/> (body space, -z ahead) pushes the body to.</summary>
    public static FallDirection Preferred(Vector3 local) =>
        MathF.Abs(local.Z) >= MathF.Abs(local.X)
            ? (local.Z >= 0 ? FallDirection.Back : FallDirection.Front)
            : (local.X >= 0 ? FallDirection.Right : FallDirection.Left);

    /// <summary>Where the head ends up for each side, in body space.</summary>
    public static Vector3 Head(FallDirection side) => side switch
    {
        FallDirection.Back => Vector3.UnitZ,
        FallDirection.Front => -Vector3.UnitZ,
        FallDirection.Right => Vector3.UnitX,
        _ => -Vector3.UnitX,
    };

    private static readonly FallDirection[][] Orders =
    [
        [FallDirection.Back, FallDirection.Front, FallDirection.Left, FallDirection.Right],
        [FallDirection.Front, FallDirection.Back, FallDirection.Right, FallDirection.Left],
        [FallDirection.Left, FallDirection.Right, FallDirection.Back, FallDirection.Front],
        [FallDirection.Right, FallDirection.Left, FallDirection.Back, FallDirection.Front],
    ];

    private static FallDirection[] Order(FallDirection first) => Orders[(int)first];
}
