/*
 * Supplies the fixed themes and enemy kinds that map text is parsed against, so tests don't depend
 * on the game's own level data. Kind and Figures build the two base enemies, the other two are
 * copies with changes, and Content gathers them all for MapParser. Static initialisers run from
 * top to bottom, so a kind must stand above whatever uses it.
 */
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Maps;

namespace StrikeStories.Platform.Tests.Shooter;

/// <summary>The level content the framework's tests parse maps with: two themes and a basic and a tactical enemy kind.</summary>
internal static class TestLevels
{
    /// <summary>
    /// Figures takes a long run of positional numbers, mostly floats, so two swapped values still
    /// compile; check them against its parameter list.
    /// </summary>
    public static readonly EnemyKind Basic = Kind("Basic", 'e', HitReport.PartObject, Figures(100f, 1.6f, 3.6f, 36f, 120f, 0.45f, 5f, 3.5f, 24, 2.6f, 4f, 55f, 4, cover: false));

    public static readonly EnemyKind Tactical = Kind("Tactical", 't', HitReport.PartName, Figures(120f, 1.8f, 4.2f, 44f, 130f, 0.3f, 6f, 5f, 30, 2.2f, 3.2f, 65f, 5, cover: true)) with { FormsSquads = true };

    /// <summary>
    /// The copy takes over everything not named, so FormsSquads has to be turned off again here.
    /// Letter must differ as well, since it is what the things grid uses to place this kind.
    /// </summary>
    public static readonly EnemyKind Helmeted = Tactical with { Name = "Helmeted", Letter = 'h', FormsSquads = false, Armour = new(BodyShare: 0.4f) };

    public static readonly EnemyKind Bomber = Basic with
    {
        Name = "Bomber",
        Letter = 'b',
        Bomb = new() { Radius = 6f, Damage = 110f, TriggerRange = 2.6f, FuseSeconds = 0.9f, Vest = Color.White },
    };

    /// <summary>
    /// Moved above the kinds, this would collect nulls.
    /// </summary>
    public static LevelContent Content { get; } = new([Theme("plain", 0.7f), Theme("dark", 0.3f)], [Basic, Tactical, Helmeted, Bomber]);

    private static EnemyKind Kind(string name, char letter, HitReport report, EnemyProfile profile) => new()
    {
        Name = name,
        Letter = letter,
        Report = report,
        Profile = profile,
        Shirt = Color.White,
        Trousers = Color.Black,
    };

    /// <summary>
    /// BurstMin is fixed at 2, so burstMax: 4 means bursts of 2 to 4 shots and a value below 2
    /// would turn the range round.
    /// </summary>
    private static EnemyProfile Figures(float hp, float walk, float run, float view, float cone, float reaction, float damage, float rate, int magazine, float reload, float spread, float range, int burstMax, bool cover) => new()
    {
        HitPoints = hp, WalkSpeed = walk, RunSpeed = run, ViewRange = view, ViewConeDegrees = cone, ReactionTime = reaction, Damage = damage,
        FireRate = rate, Magazine = magazine, ReloadTime = reload, SpreadDegrees = spread, Range = range, BurstMin = 2, BurstMax = burstMax, TakesCover = cover,
    };

    private static LevelTheme Theme(string name, float grey)
    {
        var c = new Color(grey, grey, grey);
        return new LevelTheme(name, c, c, c, c, c, c, c);
    }
}
