/*
 * Holds the compiled assemblies to the table in Folders from three sides. The theory runs once per
 * folder and asks NetArchTest for types that depend on a folder outside its allowed list. One fact
 * looks for types whose namespace no row covers, since the theory would never examine those; the
 * other checks the table itself for unknown names and loops. Pattern settles which namespaces
 * belong to a folder, both for picking the types to examine and for finding uncovered ones.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using NetArchTest.Rules;

namespace StrikeStories.Architecture.Tests;

public sealed class FolderDependencyTests
{
    private static readonly Assembly[] Assemblies =
    [
        typeof(Platform.Engine.Core.World).Assembly,
        typeof(Game.Content.GameSetup).Assembly,
        typeof(Desktop.Hosting.IHostBackend).Assembly,
    ];

    public static TheoryData<string> FolderNames => new(Folders.All.Select(f => f.Name));

    [Theory]
    [MemberData(nameof(FolderNames))]
    public void A_folder_uses_only_the_folders_the_table_allows(string name)
    {
        var folder = Folders.All.Single(f => f.Name == name);
        // A folder may use itself, so its own name joins the list; without it, ordinary calls
        // inside the folder would count as offences.
        var allowed = folder.MayUse.Append(folder.Name).ToHashSet();
        var forbidden = Folders.All.Where(f => !allowed.Contains(f.Name)).ToArray();
        var offenders = new List<string>();
        // One pass over every forbidden folder; only a failure is traced to the folders it reaches.
        if (!Offenders(folder, forbidden.SelectMany(Targets).ToArray()).Any())
        {
            return;
        }
        foreach (var other in forbidden)
        {
            foreach (var type in Offenders(folder, Targets(other)))
            {
                offenders.Add($"{type} -> {other.Name}");
            }
        }
        Assert.True(offenders.Count == 0, $"{name} uses folders it may not: {string.Join(", ", offenders)}");
    }

    private static IEnumerable<string> Offenders(Folders.Folder folder, string[] targets) =>
        folder.Namespaces.SelectMany(ns =>
            Types.InAssemblies(Assemblies).That().ResideInNamespaceMatching(Pattern(folder, ns)).ShouldNot().HaveDependencyOnAny(targets).GetResult().FailingTypeNames ?? []);

    /// <summary>
    /// Escape keeps the dots literal, and the ending sets the reach: root-only Game.Level matches
    /// StrikeStories.Game.Level but not StrikeStories.Game.Level.Play, while other folders take in
    /// the namespaces below them.
    /// </summary>
    private static string Pattern(Folders.Folder folder, string ns) => "^" + Regex.Escape(ns) + (folder.RootOnly ? "$" : @"(\.|$)");

    // What a use of the folder looks like: its namespaces, or for a root-only folder the names of its own types.
    private static string[] Targets(Folders.Folder folder) => folder.RootOnly
        ? Assemblies.SelectMany(a => a.GetTypes()).Where(t => folder.Namespaces.Contains(t.Namespace) && !t.IsNested).Select(t => t.FullName!).ToArray()
        : folder.Namespaces;

    private static bool InFolder(Folders.Folder folder, string ns) =>
        folder.Namespaces.Any(own => Regex.IsMatch(ns, Pattern(folder, own)));

    [Fact]
    public void Every_type_lives_in_a_folder_of_the_table()
    {
        var outside = Assemblies.SelectMany(a => a.GetTypes())
            .Where(t => !t.Name.StartsWith('<') && t.Namespace != null)
            .Where(t => !Folders.All.Any(f => InFolder(f, t.Namespace!)))
            .Select(t => t.FullName)
            .ToArray();
        Assert.True(outside.Length == 0, $"Types outside every folder of the table: {string.Join(", ", outside)}");
    }

    [Fact]
    public void The_table_names_only_its_own_folders_and_has_no_loop()
    {
        var byName = Folders.All.ToDictionary(f => f.Name);
        // Comes before the walk because LoopFrom looks names up in byName and would throw on an
        // unknown one.
        Assert.All(Folders.All.SelectMany(f => f.MayUse), used => Assert.Contains(used, byName.Keys));
        var done = new HashSet<string>();
        foreach (var folder in Folders.All)
        {
            var loop = LoopFrom(folder.Name, byName, done, []);
            Assert.True(loop == null, $"The table has a loop: {loop}");
        }
    }

    // Depth-first walk; returns the loop as "a -> b -> a" when the path comes back to a folder on it.
    private static string? LoopFrom(string name, Dictionary<string, Folders.Folder> byName, HashSet<string> done, List<string> path)
    {
        // Checked before done, since a folder on the current path is in done too and the loop
        // would be missed. For a -> b -> a the path is [a, b] on the second visit to a; SkipWhile
        // drops folders that only lead into the loop.
        if (path.Contains(name))
        {
            return string.Join(" -> ", path.SkipWhile(p => p != name).Append(name));
        }
        if (!done.Add(name))
        {
            return null;
        }
        path.Add(name);
        foreach (var used in byName[name].MayUse)
        {
            if (LoopFrom(used, byName, done, path) is { } loop)
            {
                return loop;
            }
        }
        // A finished folder leaves the path; otherwise two separate routes to it would be reported
        // as a loop.
        path.RemoveAt(path.Count - 1);
        return null;
    }
}
