using System.Numerics;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Shooter.Physics;

/// <summary>
/// An upright capsule that walks: it slides along walls, steps up small heights and stands on floors.
/// It moves its <see cref="root"/> object (its own by default); the root's position is the feet. The
/// root's parent must not be moved or turned (level objects sit at the origin).
/// </summary>
public sealed class CharacterBody : Collider
{
    public float radius = 0.35f;
    public float height = 1.8f;
    public float stepHeight = 0.4f;

    /// <summary>Whether enemy bullets test this body as a whole (the player has no hit boxes).</summary>
    public bool isRayTarget;

    /// <summary>The object that moves with the body; null means the body's own object.</summary>
    public Transform? root;

    private Vector3 position;
    private Vector3 lastWritten;
    private bool placed;

    public Vector3 Velocity { get; set; }

    public bool IsGrounded { get; internal set; }

    /// <summary>The feet, as the simulation has them (the drawn position may be smoothed between steps).</summary>
    public Vector3 Position
    {
        get
        {
            Adopt();
            return position;
        }
    }

    public Transform Root => root ?? Transform;

    public override Aabb Bounds
    {
        get
        {
            var p = Position;
            return new Aabb(p - new Vector3(radius, 0, radius), p + new Vector3(radius, height, radius));
        }
    }

    /// <summary>Moves by a displacement, sliding and stepping; returns what it touched.</summary>
    public MoveFlags Move(Vector3 displacement)
    {
        Adopt();
        var flags = Physics.MoveCharacter(this, ref position, displacement);
        Write(position);
        return flags;
    }

    /// <summary>Puts the body somewhere without collision, as a spawn does.</summary>
    public void Teleport(Vector3 feet)
    {
        position = feet;
        placed = true;
        Write(feet);
    }

    /// <summary>Shows the body at a position between two steps without changing where it is.</summary>
    public void WriteView(Vector3 feet) => Write(feet);

    protected internal override void OnEnable() => Physics.Add(this);

    protected internal override void OnDisable() => Physics.Remove(this);

    private void Write(Vector3 feet)
    {
        var parent = Root.Parent;
        Root.LocalPosition = parent == null ? feet : feet - parent.Position;
        lastWritten = Root.LocalPosition;
    }

    // Someone else moved the root (a spawn, the level set-up): the body follows.
    private void Adopt()
    {
        if (!placed || Root.LocalPosition != lastWritten)
        {
            placed = true;
            var parent = Root.Parent;
            position = parent == null ? Root.LocalPosition : Root.LocalPosition + parent.Position;
            lastWritten = Root.LocalPosition;
        }
    }
}

/// <summary>What a move touched.</summary>
[Flags]
public enum MoveFlags
{
    None = 0,
    Ground = 1,
    Ceiling = 2,
    Wall = 4,
}
