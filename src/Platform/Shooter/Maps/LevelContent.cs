using StrikeStories.Platform.Shooter.Enemies;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>
/// What levels are made of: the themes a map may name (the first is the default) and the enemy kinds
/// its letters place. The game's content hands one to the parser.
/// </summary>
public sealed class LevelContent
{
    /// <summary>The things-grid letters the parser keeps for itself: nothing, the spawn, a squad's captain and members.</summary>
    public const string ReservedLetters = ".PKk";

    public LevelContent(IReadOnlyList<LevelTheme> themes, IReadOnlyList<EnemyKind> enemyKinds)
    {
        if (themes.Count == 0)
        {
            throw new ArgumentException("Levels need at least one theme.", nameof(themes));
        }
        // A map names its theme, so a second theme of one name would never be drawn.
        if (themes.Select((t, i) => (t.Name, Place: i + 1)).GroupBy(t => t.Name).FirstOrDefault(g => g.Count() > 1) is { } twins)
        {
            throw new ArgumentException(
                $"Themes {string.Join(" and ", twins.Select(t => t.Place))} of the list share the name '{twins.Key}'; each theme needs a name of its own.",
                nameof(themes));
        }
        foreach (var kind in enemyKinds)
        {
            if (ReservedLetters.Contains(kind.Letter, StringComparison.Ordinal) || enemyKinds.Count(k => k.Letter == kind.Letter) > 1)
            {
                throw new ArgumentException($"Enemy kind '{kind.Name}' takes the letter '{kind.Letter}', which is reserved or taken.", nameof(enemyKinds));
            }
        }
        if (enemyKinds.Count(k => k.FormsSquads) > 1)
        {
            throw new ArgumentException("At most one enemy kind forms squads.", nameof(enemyKinds));
        }
        Themes = themes;
        EnemyKinds = enemyKinds;
    }

    public IReadOnlyList<LevelTheme> Themes { get; }
    public IReadOnlyList<EnemyKind> EnemyKinds { get; }

    /// <summary>The kind squads are made of, if any kind forms squads.</summary>
    public EnemyKind? SquadKind => EnemyKinds.FirstOrDefault(k => k.FormsSquads);

    public LevelTheme? Theme(string name) => Themes.FirstOrDefault(t => t.Name == name);

    public EnemyKind? KindOf(char letter) => EnemyKinds.FirstOrDefault(k => k.Letter == letter);
}
