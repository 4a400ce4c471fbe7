namespace StrikeStories.Platform.Shooter.Physics;

/// <summary>Trigger volumes: which bodies are inside, and who has just entered.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<(BoxCollider Trigger, Collider Body)> entries = new();

    /// <summary>Checks every trigger against every moving body and reports the bodies that entered since the last check.</summary>
    public void UpdateTriggers()
    {
        entries.Clear();
        foreach (var trigger in triggers)
        {
            var bounds = trigger.Bounds;
            var inside = trigger.Occupants;
            foreach (var body in movers)
            {
                var overlaps = bounds.Overlaps(body.Bounds);
                var known = inside.Contains(body);
                if (overlaps && !known)
                {
                    inside.Add(body);
                    entries.Add((trigger, body));
                }
                else if (!overlaps && known)
                {
                    inside.Remove(body);
                }
            }
        }
        // Reported after the walk: a listener may switch colliders on or off.
        foreach (var (trigger, body) in entries)
        {
            trigger.NotifyEntered(body);
        }
    }
}
