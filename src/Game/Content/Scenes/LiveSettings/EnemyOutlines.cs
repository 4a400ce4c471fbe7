using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Game.Content.Scenes.LiveSettings;

/// <summary>
/// While <see cref="on"/>, every living enemy the player has an open line to (from the eye to its chest or its
/// head) is drawn with an outline; one out of sight, or dead, has none. The renderer draws the line.
/// </summary>
public sealed class EnemyOutlines : Component
{
    /// <summary>A colour no theme's ground, walls or sky is near, bright and saturated, so it reads for every kind of colour vision.</summary>
    public static readonly Color Colour = Color.Hex("#FF3DF2");

    /// <summary>Beyond this many metres an enemy is not outlined: the fog hides it anyway.</summary>
    public const float Reach = 150f;

    public bool on;
    public PlayerController? player;

    private readonly Dictionary<EnemyHealth, MeshRenderer[]> parts = new();
    private readonly List<EnemyHealth> outlined = new();

    /// <summary>Whether <paramref name="enemy"/> is outlined now.</summary>
    public bool IsOutlined(EnemyHealth enemy) => outlined.Contains(enemy);

    protected override void Update()
    {
        // Off, with nothing left outlined: no enemy to look at.
        if (!on && outlined.Count == 0)
        {
            return;
        }
        var simulation = ShooterSimulation.Of(World);
        foreach (var e in simulation.Enemies)
        {
            if (e is EnemyHealth enemy)
            {
                Mark(enemy, on && player != null && InSight(simulation, player, enemy));
            }
        }
        // An enemy gone from the list (its level left) loses its line too.
        for (var i = outlined.Count - 1; i >= 0; i--)
        {
            if (!simulation.Enemies.Contains(outlined[i]))
            {
                Mark(outlined[i], false);
            }
        }
    }

    private static bool InSight(ShooterSimulation simulation, PlayerController player, EnemyHealth enemy)
    {
        if (enemy.IsDead || !enemy.IsActiveAndEnabled)
        {
            return false;
        }
        var eye = player.EyePoint;
        return System.Numerics.Vector3.Distance(eye, enemy.AimPoint) < Reach
            && (simulation.Physics.LineOfSight(eye, enemy.AimPoint) || simulation.Physics.LineOfSight(eye, enemy.EyePoint));
    }

    private void Mark(EnemyHealth enemy, bool shown)
    {
        if (shown == outlined.Contains(enemy))
        {
            return;
        }
        if (shown)
        {
            outlined.Add(enemy);
        }
        else
        {
            outlined.Remove(enemy);
        }
        if (!parts.TryGetValue(enemy, out var renderers))
        {
            renderers = parts[enemy] = Renderers(enemy.Transform, new List<MeshRenderer>()).ToArray();
        }
        foreach (var r in renderers)
        {
            r.outline = shown ? Colour : Color.Clear;
        }
    }

    private static List<MeshRenderer> Renderers(Transform t, List<MeshRenderer> into)
    {
        if (t.GameObject.GetComponent<MeshRenderer>() is { } mesh)
        {
            into.Add(mesh);
        }
        foreach (var child in t.Children)
        {
            Renderers(child, into);
        }
        return into;
    }
}
