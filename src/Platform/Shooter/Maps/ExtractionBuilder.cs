/*
 * Turns a map's extraction cells into one zone object under the triggers transform. The cells'
 * bounding rectangle goes to the mission as centre and half size, while the trigger volume itself
 * is one box per cell, tied to that mission and then handed to the wiring. A map without such
 * cells gets no zone, and its mission is left untouched.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Physics;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>Builds an Escape level's extraction zone: the trigger volume over its cells, a painted pad and a flare pole to see it by.</summary>
internal static class ExtractionBuilder
{
    public const string ZoneName = "ExtractionZone";

    private static readonly Color Pad = new(0.2f, 0.85f, 0.35f, 1f);
    private static readonly Color Flare = new(1f, 0.45f, 0.15f, 1f);

    public static void Build(MapData map, LevelMission mission, Transform triggers, ILevelWiring wiring)
    {
        if (map.ExtractionCells.Count == 0)
        {
            return;
        }
        var s = map.CellSize;
        var minX = map.ExtractionCells.Min(c => c.X);
        var minZ = map.ExtractionCells.Min(c => c.Z);
        // The + 1 turns the last cell's index into its far edge: cells 3 to 5 give 3 and 6, so
        // with 2-unit cells the centre is 9 and the half size 3.
        var maxX = map.ExtractionCells.Max(c => c.X) + 1;
        var maxZ = map.ExtractionCells.Max(c => c.Z) + 1;
        mission.zoneCentre = new Vector3((minX + maxX) * 0.5f * s, 0f, (minZ + maxZ) * 0.5f * s);
        mission.zoneHalfSize = new Vector2((maxX - minX) * 0.5f * s, (maxZ - minZ) * 0.5f * s);
        var zone = new GameObject(ZoneName, triggers);
        zone.Transform.LocalPosition = mission.zoneCentre + new Vector3(0, 1.2f, 0);
        // One volume per cell, so a zone of odd shape counts only its own cells.
        foreach (var (x, z) in map.ExtractionCells)
        {
            var cell = new GameObject($"Cell {x},{z}", zone.Transform);
            // Children are placed relative to the zone, so its position is taken off; the box then
            // spans heights 0 to 2.4.
            cell.Transform.LocalPosition = new Vector3((x + 0.5f) * s, 1.2f, (z + 0.5f) * s) - zone.Transform.LocalPosition;
            cell.AddComponent<BoxCollider>(b =>
            {
                b.isTrigger = true;
                b.size = new Vector3(s, 2.4f, s);
            });
            cell.AddComponent<ExtractionZone>(e => e.mission = mission);
            wiring.WireExtraction(cell);
            // 1.19 below the cell's centre at 1.2 puts the pad's middle at 0.01, so its 0.02 of
            // thickness rests on the floor.
            Paint(zone.Transform, "Pad", cell.Transform.LocalPosition - new Vector3(0, 1.19f, 0), new Vector3(s * 0.94f, 0.02f, s * 0.94f), Pad, Primitive.Box);
        }
        // The zone sits 1.2 up, so 2.8 more puts the pole's centre at 4, half its 8 of height.
        Paint(zone.Transform, "Flare", new Vector3(0, 2.8f, 0), new Vector3(0.3f, 8f, 0.3f), Flare, Primitive.Cylinder);
    }

    private static void Paint(Transform zone, string name, Vector3 at, Vector3 size, Color color, Primitive shape)
    {
        var o = new GameObject(name, zone);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.shape = shape;
            r.color = color;
            r.unlit = true;
            r.ornament = true;
        });
    }
}
