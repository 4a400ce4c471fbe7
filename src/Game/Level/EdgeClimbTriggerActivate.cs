using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Physics;

namespace StrikeStories.Game.Level;

/// <summary>On an edge-climbing trigger volume: anything that enters switches the target collider on, for good.</summary>
public sealed class EdgeClimbTriggerActivate : Component, ITriggerListener
{
    public BoxCollider? triggerToActivate;

    public void OnTriggerEnter(Collider other)
    {
        if (triggerToActivate != null)
        {
            triggerToActivate.Enabled = true;
        }
    }
}
