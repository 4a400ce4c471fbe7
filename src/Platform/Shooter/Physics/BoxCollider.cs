using System.Numerics;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.Platform.Shooter.Physics;

/// <summary>
/// An axis-aligned box at its object's world position (rotation is ignored), sized by
/// <see cref="size"/> times the object's scale: a solid part of the level, or with
/// <see cref="isTrigger"/> a volume that reports what enters it to <see cref="ITriggerListener"/>
/// components on its object. A level's boxes do not move; call <see cref="Refresh"/> after moving one.
/// </summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;
    public bool isTrigger;

    /// <summary>A renderer that shows the box only while the collider is on (a climbing aid that appears).</summary>
    public MeshRenderer? visual;

    private Aabb bounds;
    private bool registered;

    /// <summary>Raised when a body enters the trigger volume.</summary>
    public event Action<Collider>? Entered;

    public override Aabb Bounds => bounds;

    /// <summary>The bodies inside the trigger volume as of the last step.</summary>
    internal List<Collider> Occupants { get; } = new();

    public void Refresh()
    {
        var m = Transform.WorldMatrix;
        var scale = new Vector3(
            new Vector3(m.M11, m.M12, m.M13).Length(),
            new Vector3(m.M21, m.M22, m.M23).Length(),
            new Vector3(m.M31, m.M32, m.M33).Length());
        bounds = Aabb.FromCenter(m.Translation + (center * scale), size * scale);
        if (registered)
        {
            Physics.MarkStaticsChanged();
        }
    }

    protected internal override void Awake()
    {
        Refresh();
        // A collider that starts switched off hides its visual from the start.
        if (!Enabled && visual != null)
        {
            visual.Enabled = false;
        }
    }

    protected internal override void OnEnable()
    {
        Refresh();
        Physics.Add(this);
        registered = true;
        if (visual != null)
        {
            visual.Enabled = true;
        }
    }

    protected internal override void OnDisable()
    {
        Physics.Remove(this);
        registered = false;
        if (visual != null)
        {
            visual.Enabled = false;
        }
    }

    internal void NotifyEntered(Collider other)
    {
        Entered?.Invoke(other);
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ITriggerListener listener && components[i].IsActiveAndEnabled)
            {
                listener.OnTriggerEnter(other);
            }
        }
    }
}

/// <summary>A component beside a trigger volume that hears what enters it.</summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);
}
