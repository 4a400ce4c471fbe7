using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.FrameBench;

/// <summary>A bench component: a damped spring whose Update is a few float operations and no engine calls beyond the clock.</summary>
public sealed class Drifter : Component
{
    private const int GroupSize = 10;

    private float position;
    private float velocity = 1f;

    public float Position => position;

    /// <summary>Builds the scene: groups of one root and nine children, so that activity checks walk a parent.</summary>
    public static void Populate(int count)
    {
        Transform? root = null;
        for (var i = 0; i < count; i++)
        {
            var o = new GameObject($"Drifter{i}", i % GroupSize == 0 ? null : root);
            root = i % GroupSize == 0 ? o.Transform : root;
            o.AddComponent<Drifter>(d => d.position = i * 0.001f);
        }
    }

    /// <summary>A sum over every drifter, read after the run so that the work cannot be optimised away.</summary>
    public static float Checksum(World world)
    {
        var sum = 0f;
        foreach (var o in world.Objects)
        {
            sum += o.GetComponent<Drifter>()?.Position ?? 0f;
        }
        return sum;
    }

    protected override void Update()
    {
        var dt = World.Clock.DeltaTime;
        velocity += ((-4f * position) - (0.1f * velocity)) * dt;
        position += velocity * dt;
    }
}
