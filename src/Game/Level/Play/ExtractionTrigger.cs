using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Physics;

namespace StrikeStories.Game.Level.Play;

/// <summary>On an extraction zone's volume: the player stepping in completes the level, whoever is left alive.</summary>
public sealed class ExtractionTrigger : Component, ITriggerListener
{
    public void OnTriggerEnter(Collider other)
    {
        if (ExtractionZone.IsPlayer(World, other))
        {
            GameObject.Find(GameController.ObjectName)?.GetComponent<GameController>()?.LevelComplete();
        }
    }
}
