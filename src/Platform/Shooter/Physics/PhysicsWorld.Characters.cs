/*
 * Moves upright capsules through the solid boxes held in the static grid. MoveCharacter adds the
 * push from other characters, splits the displacement into sub-steps and calls Resolve after each
 * one. Resolve finds touching boxes with Contact, then either lets TryStepUp lift the feet or
 * pushes the capsule out. SnapDown is a separate call that also sets IsGrounded. Resolve is still
 * reading contactBuffer when Penetrates runs its own query, so that one must keep using
 * queryBuffer.
 */
using System.Numerics;

namespace StrikeStories.Platform.Shooter.Physics;

/// <summary>Capsule moves: sliding along boxes, stepping up, standing on floors, keeping characters apart.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The gap left after a push, so that the next test finds no contact; Penetrates ignores
    /// overlaps up to this depth.
    /// </summary>
    private const float Skin = 0.001f;
    private readonly int[] contactBuffer = new int[64];

    internal MoveFlags MoveCharacter(CharacterBody body, ref Vector3 feet, Vector3 displacement)
    {
        var flags = MoveFlags.None;
        // Added before the move is resolved, so a push from another character is stopped by walls
        // like any other movement.
        displacement += Separation(body, feet);
        var length = displacement.Length();
        // Short sub-steps so that no wall is thinner than one: a body never passes through a box.
        var steps = Math.Clamp((int)MathF.Ceiling(length / (body.radius * 0.5f)), 1, 32);
        // With a radius of 0.35 a sub-step is at most 0.175 until the cap of 32 is reached, so a
        // move of 0.5 takes 3. A zero move still runs one, which resolves any overlap present.
        var delta = displacement / steps;
        // Read before IsGrounded is overwritten below: a body in the air may step up only after a
        // sub-step of this move has touched ground.
        var canStep = body.IsGrounded;
        for (var s = 0; s < steps; s++)
        {
            feet += delta;
            flags |= Resolve(body, ref feet, canStep || (flags & MoveFlags.Ground) != 0);
        }
        // Ground needs a contact in this move. A body resting one Skin above a floor and moved
        // only sideways ends up not grounded, unless SnapDown follows.
        body.IsGrounded = (flags & MoveFlags.Ground) != 0;
        return flags;
    }

    /// <summary>Puts the feet down on a floor up to <paramref name="maxDrop"/> below, as walking down a step does.</summary>
    internal bool SnapDown(CharacterBody body, ref Vector3 feet, float maxDrop)
    {
        var foot = body.radius * 0.7f;
        var area = new Aabb(feet - new Vector3(foot, maxDrop, foot), feet + new Vector3(foot, 0.05f, foot));
        // Grid() rebuilds the grid if the solid boxes changed; the direct reads of grid after it
        // use indices from that same build.
        var n = Grid().Query(area, contactBuffer);
        var top = float.MinValue;
        for (var i = 0; i < n; i++)
        {
            var y = grid.BoundsOf(contactBuffer[i]).Max.Y;
            // Tops more than 0.05 above the feet belong to walls or higher steps and are passed
            // over; the highest of the rest wins.
            if (y <= feet.Y + 0.05f && y > top)
            {
                top = y;
            }
        }
        if (top == float.MinValue)
        {
            return false;
        }
        feet.Y = top;
        body.IsGrounded = true;
        return true;
    }

    private MoveFlags Resolve(CharacterBody body, ref Vector3 feet, bool canStep)
    {
        var flags = MoveFlags.None;
        // Leaving one box can push the capsule into another, so the query is repeated with the new
        // feet, up to four times, until nothing pushes.
        for (var iteration = 0; iteration < 4; iteration++)
        {
            var n = Grid().Query(CapsuleBounds(body, feet).Expanded(Skin), contactBuffer);
            var pushed = false;
            for (var i = 0; i < n; i++)
            {
                ref readonly var box = ref grid.BoundsOf(contactBuffer[i]);
                if (!Contact(body, feet, box, out var normal, out var depth))
                {
                    continue;
                }
                // Stepping is tried before pushing, since the push would move the body back from
                // the step. Contacts with a normal above about 45 degrees count as floor and skip
                // this.
                if (canStep && normal.Y < 0.7f && TryStepUp(body, ref feet, box))
                {
                    pushed = true;
                    flags |= MoveFlags.Ground;
                    continue;
                }
                feet += normal * (depth + Skin);
                pushed = true;
                flags |= normal.Y > 0.7f ? MoveFlags.Ground : normal.Y < -0.7f ? MoveFlags.Ceiling : MoveFlags.Wall;
            }
            if (!pushed)
            {
                break;
            }
        }
        return flags;
    }

    private bool TryStepUp(CharacterBody body, ref Vector3 feet, in Aabb box)
    {
        // With the feet at 0 and a stepHeight of 0.4, a box top at 0.3 lifts them to 0.301, while
        // one at 0.5 is treated as a wall.
        var rise = box.Max.Y - feet.Y;
        if (rise <= 0f || rise > body.stepHeight)
        {
            return false;
        }
        var raised = new Vector3(feet.X, box.Max.Y + Skin, feet.Z);
        // The raised capsule is tested against the boxes around it, so a low ceiling over the step
        // prevents the climb.
        if (Penetrates(body, raised))
        {
            return false;
        }
        feet = raised;
        return true;
    }

    private bool Penetrates(CharacterBody body, Vector3 feet)
    {
        var n = Grid().Query(CapsuleBounds(body, feet), queryBuffer);
        for (var i = 0; i < n; i++)
        {
            if (Contact(body, feet, grid.BoundsOf(queryBuffer[i]), out _, out var depth) && depth > Skin)
            {
                return true;
            }
        }
        return false;
    }

    private static Aabb CapsuleBounds(CharacterBody body, Vector3 feet) =>
        new(feet - new Vector3(body.radius, 0, body.radius), feet + new Vector3(body.radius, body.height, body.radius));

    /// <summary>How far the capsule sinks into a box and the way out; false when they do not touch.</summary>
    private static bool Contact(CharacterBody body, Vector3 feet, in Aabb box, out Vector3 normal, out float depth)
    {
        // The capsule is a vertical segment from low to high with radius r around it. dy is the
        // signed gap from box to segment, so the normal points down under a box and up above one.
        // Over a floor at 0 with feet at -0.1 and r 0.35, low is 0.25: normal up, depth 0.1.
        var r = body.radius;
        var low = feet.Y + r;
        var high = feet.Y + body.height - r;
        var cx = Math.Clamp(feet.X, box.Min.X, box.Max.X);
        var cz = Math.Clamp(feet.Z, box.Min.Z, box.Max.Z);
        float dy;
        if (high < box.Min.Y)
        {
            dy = high - box.Min.Y;
        }
        else if (low > box.Max.Y)
        {
            dy = low - box.Max.Y;
        }
        else
        {
            dy = 0f;
        }
        var delta = new Vector3(feet.X - cx, dy, feet.Z - cz);
        var d2 = delta.LengthSquared();
        if (d2 >= r * r)
        {
            normal = Vector3.Zero;
            depth = 0;
            return false;
        }
        // Below this the distance is too close to zero to give a direction by division.
        if (d2 > 1e-10f)
        {
            var d = MathF.Sqrt(d2);
            normal = delta / d;
            depth = r - d;
            return true;
        }
        // The capsule's axis is inside the box: leave by the shortest way.
        normal = Vector3.UnitY;
        depth = box.Max.Y - feet.Y;
        Consider(feet.Y + body.height - box.Min.Y, -Vector3.UnitY, ref normal, ref depth);
        // Sideways the axis must end a full radius beyond the face, hence the added r; up and down
        // are measured from the feet and the head.
        Consider(feet.X - box.Min.X + r, -Vector3.UnitX, ref normal, ref depth);
        Consider(box.Max.X - feet.X + r, Vector3.UnitX, ref normal, ref depth);
        Consider(feet.Z - box.Min.Z + r, -Vector3.UnitZ, ref normal, ref depth);
        Consider(box.Max.Z - feet.Z + r, Vector3.UnitZ, ref normal, ref depth);
        return true;
    }

    private static void Consider(float candidate, Vector3 way, ref Vector3 normal, ref float depth)
    {
        // Only a strictly shorter way replaces the current one, so on a tie the earlier candidate
        // stays, with up as the first.
        if (candidate < depth)
        {
            depth = candidate;
            normal = way;
        }
    }

    /// <summary>Half the overlap with each other character: both sides push, so they part evenly.</summary>
    private Vector3 Separation(CharacterBody body, Vector3 feet)
    {
        var push = Vector3.Zero;
        foreach (var other in characters)
        {
            if (other == body)
            {
                continue;
            }
            var o = other.Position;
            // Characters whose height ranges do not meet, such as on two floors, do not push each
            // other.
            if (o.Y > feet.Y + body.height || feet.Y > o.Y + other.height)
            {
                continue;
            }
            var dx = feet.X - o.X;
            var dz = feet.Z - o.Z;
            var min = body.radius + other.radius;
            var d2 = (dx * dx) + (dz * dz);
            if (d2 >= min * min)
            {
                continue;
            }
            var d = MathF.Sqrt(d2);
            // Bodies on nearly the same spot have no usable direction between them, so the X axis
            // stands in and the division by d is avoided.
            var away = d > 1e-4f ? new Vector3(dx / d, 0, dz / d) : Vector3.UnitX;
            // Two bodies of radius 0.35 standing 0.5 apart overlap by 0.2, so this one is pushed
            // 0.1.
            push += away * ((min - d) * 0.5f);
        }
        return push;
    }
}
