/*
 * Turns a parsed map into a tree of game objects in a single call to Build. The order matters: the
 * geometry step runs first and is handed the dictionary in which the climb triggers later look up
 * their step colliders, and enemies are all built before squads are tied together by index. The
 * navigation grid comes from the map data alone, not from the built objects. Links between pieces
 * go through the given ILevelWiring, so a caller can change how they are joined without touching
 * the construction.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Navigation;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>
/// Builds a level object from a map: "Geometry" (the solid boxes), "PlayerPosition" (the spawn pose),
/// "Dressing" (drawn-only scenery of the theme), "LevelEnemy" (one child per enemy), "Triggers" (edge-climb
/// volumes and an Escape level's extraction zone), the level grid and the <see cref="LevelMission"/>. The level's
/// top-left map corner is at its object's origin; levels are meant to sit at the world's origin.
/// </summary>
public static class LevelBuilder
{
    public const string PlayerPositionName = "PlayerPosition";
    public const string EnemiesName = "LevelEnemy";
    public const string GeometryName = "Geometry";
    public const string TriggersName = "Triggers";

    public static GameObject Build(MapData map, Transform? parent = null, ILevelWiring? wiring = null)
    {
        wiring ??= DirectWiring.Instance;
        ShooterSystem.Ensure();
        var level = new GameObject(map.Name, parent);
        var geometry = new GameObject(GeometryName, level.Transform);
        // Handed to the geometry builder and read again for the climbs below; the key is a climb
        // step's lowest X and Z cell.
        var steps = new Dictionary<(int X, int Z), BoxCollider>();
        GeometryBuilder.Build(map, geometry.Transform, steps);
        map.Theme.Surfaces.Apply(geometry.Transform);
        DressingBuilder.Build(map, level.Transform, geometry.Transform);
        level.AddComponent<LevelGrid>(g => g.grid = BuildGrid(map));
        level.AddComponent<SoundWalls>(w => w.Take(map));
        level.AddComponent<ShotPlace>(p => p.tail = map.Theme.Tail);
        level.AddComponent<GroundOcclusion>(o => GroundOcclusionBaker.Bake(map, o));
        level.AddComponent<AmbiencePlayer>(a => a.ambience = map.Theme.Ambience);
        var mission = level.AddComponent<LevelMission>(m => m.kind = map.Kind);

        var spawn = new GameObject(PlayerPositionName, level.Transform);
        spawn.Transform.LocalPosition = CellFeet(map, map.Spawn.X, map.Spawn.Z);
        spawn.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angles.ToRadians(map.Facing));

        var enemiesRoot = new GameObject(EnemiesName, level.Transform);
        var spawnPoint = spawn.Transform.LocalPosition;
        // Kept in the same order as map.Enemies, because a squad names its captain and members by
        // their index in that list.
        var built = new GameObject[map.Enemies.Count];
        for (var i = 0; i < map.Enemies.Count; i++)
        {
            var e = map.Enemies[i];
            var feet = CellFeet(map, e.X, e.Z);
            // Enemies start looking towards the player's spawn, roughly: a patrol turns them soon enough.
            var toSpawn = spawnPoint - feet;
            // Zero yaw looks along -Z, hence both signs are turned; height is ignored. A spawn
            // straight towards +X, say (5, 0, 0) away, gives Atan2(-5, 0), which is -90 degrees.
            var yaw = Angles.ToDegrees(MathF.Atan2(-toSpawn.X, -toSpawn.Z));
            // Squad members are named by role and others by kind, with a number counted from one
            // over all enemies: a captain at index 2 becomes "Captain 3".
            var name = $"{(e.Role == SquadRole.None ? e.Kind.Name : e.Role.ToString())} {i + 1}";
            built[i] = EnemyBuilder.Build(e.Kind, name, enemiesRoot.Transform, feet, yaw, e.Role, map.Theme.EnemyDress);
        }
        foreach (var squad in map.Squads)
        {
            var captain = built[squad.Captain].GetComponent<SquadCaptain>()!;
            var members = squad.Members.Select(m => built[m].GetComponent<FormationFollower>()!).ToArray();
            wiring.WireSquad(captain, members);
        }

        var triggers = new GameObject(TriggersName, level.Transform);
        var s = map.CellSize;
        for (var c = 0; c < map.Climbs.Count; c++)
        {
            var climb = map.Climbs[c];
            var minX = climb.Trigger.Min(t => t.X);
            var minZ = climb.Trigger.Min(t => t.Z);
            // One is added so that the maximum is the far edge of the last cell, not its near
            // edge. Trigger cells 3 and 4 with a cell size of 2 span 3 to 5, so the volume is 4
            // wide with its middle at 8.
            var maxX = climb.Trigger.Max(t => t.X) + 1;
            var maxZ = climb.Trigger.Max(t => t.Z) + 1;
            var volume = new GameObject($"EdgeClimbTrigger {c + 1}", triggers.Transform);
            // The height of 1.2 is half the volume's 2.4, measured from the level's origin and not
            // from the floor height of the trigger cells.
            volume.Transform.LocalPosition = new Vector3((minX + maxX) * 0.5f * s, 1.2f, (minZ + maxZ) * 0.5f * s);
            volume.AddComponent<BoxCollider>(b =>
            {
                b.isTrigger = true;
                b.size = new Vector3((maxX - minX) * s, 2.4f, (maxZ - minZ) * s);
            });
            // The indexer throws when no step was registered under that corner, so the geometry's
            // keys must match the corners that MapChecks.Climbs records.
            wiring.WireEdgeClimb(volume, steps[(climb.StepX, climb.StepZ)]);
        }
        ExtractionBuilder.Build(map, mission, triggers.Transform, wiring);
        return level;
    }

    /// <summary>The middle of a cell's floor in the level's space.</summary>
    public static Vector3 CellFeet(MapData map, int x, int z) =>
        new((x + 0.5f) * map.CellSize, map.FloorHeight(x, z), (z + 0.5f) * map.CellSize);

    /// <summary>
    /// Sets walkability and floor height for the whole grid first, then marks cover on the sides of
    /// open cells, and seals the grid last.
    /// </summary>
    private static NavGrid BuildGrid(MapData map)
    {
        var grid = new NavGrid(map.Width, map.Depth, map.CellSize, Vector3.Zero);
        for (var z = 0; z < map.Depth; z++)
        {
            for (var x = 0; x < map.Width; x++)
            {
                grid.SetCell(x, z, !map.IsSolid(x, z), map.FloorHeight(x, z));
            }
        }
        for (var z = 0; z < map.Depth; z++)
        {
            for (var x = 0; x < map.Width; x++)
            {
                if (map.IsSolid(x, z))
                {
                    continue;
                }
                for (var side = 0; side < 4; side++)
                {
                    // Sides are numbered 0 for -Z, 1 for +X, 2 for +Z and 3 for -X; AddCover is
                    // given this number.
                    var (nx, nz) = side switch { 0 => (x, z - 1), 1 => (x + 1, z), 2 => (x, z + 1), _ => (x - 1, z) };
                    if (nx < 0 || nz < 0 || nx >= map.Width || nz >= map.Depth)
                    {
                        continue;
                    }
                    // A crate shelters, and so does a neighbour at least 1.1 higher. The
                    // difference is signed: from floor 0 a neighbour at 1.2 is cover, but from 1.2
                    // the cell at 0 is not.
                    var shelter = map.Terrain(nx, nz) == MapData.Cover || map.FloorHeight(nx, nz) - map.FloorHeight(x, z) >= 1.1f;
                    if (shelter)
                    {
                        grid.AddCover(x, z, side);
                    }
                }
            }
        }
        grid.Seal();
        return grid;
    }
}
