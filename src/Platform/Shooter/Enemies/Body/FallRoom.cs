using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Physics;

namespace StrikeStories.Platform.Shooter.Enemies.Body;

/// <summary>Picks the side a dead body falls to: with the shot, unless a wall stands there.</summary>
public static class FallRoom
{
    /// <summary>Length of a body lying down, head to feet, with a margin.</summary>
    public const float Needed = 1.8f;

    /// <summary>The side the shot <paramref name="shotTravel"/> (world space) pushes towards, or the freest one.</summary>
    public static FallDirection Choose(Transform root, Vector3 shotTravel)
    {
        var physics = PhysicsWorld.Of(root.GameObject.World);
        var turn = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(root.WorldMatrix));
        var local = Vector3.Transform(shotTravel, Quaternion.Inverse(turn));
        var first = Preferred(local);
        var best = first;
        var bestRoom = -1f;
        foreach (var side in Order(first))
        {
            var head = Vector3.Transform(Head(side), turn);
            var room = physics.Raycast(root.Position + new Vector3(0, 0.4f, 0), head, Needed, RayMask.Static, out var hit) ? hit.Distance : Needed;
            if (room >= Needed)
            {
                return side;
            }
            if (room > bestRoom)
            {
                bestRoom = room;
                best = side;
            }
        }
        return best;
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
