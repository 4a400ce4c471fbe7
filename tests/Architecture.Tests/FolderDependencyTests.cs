/*
 * Holds the compiled code to what Folders lists: the uses between folders, the loops among them,
 * and the prefix a type's namespace must carry. The first two tests draw on the uses NamespaceUses
 * has read, the last on its assemblies. The loop test builds its groups afresh with Loops and
 * compares them with the listed ones as sets. A difference in uses or loops fails with a message
 * that gives the lines to add or strike off.
 */
using System.Text;

namespace StrikeStories.Architecture.Tests;

public sealed class FolderDependencyTests
{
    // The types shown for each new use: enough to find where it is made.
    private const int Shown = 5;

    /// <summary>
    /// Appears in messages alone: the test writes its table to the build output and leaves the
    /// copying to whoever runs it.
    /// </summary>
    private static readonly string TablePath = Path.Combine("tests", "Architecture.Tests", Folders.UsesFile);

    [Fact]
    public void The_folders_use_one_another_exactly_as_the_table_lists()
    {
        // Both sides are compared as the text Folders.Use makes of a pair; two pairs giving the
        // same text would make ToDictionary throw.
        var made = NamespaceUses.All.ToDictionary(u => Folders.Use(u.Key.From, u.Key.To), u => u.Value, StringComparer.Ordinal);
        var listed = Folders.ListedUses();
        // With A and B made and B and C listed, A is added and C is gone.
        var added = made.Where(u => !listed.Contains(u.Key)).OrderBy(u => u.Key, StringComparer.Ordinal).ToArray();
        var gone = listed.Where(u => !made.ContainsKey(u)).Order(StringComparer.Ordinal).ToArray();
        if (added.Length == 0 && gone.Length == 0)
        {
            return;
        }
        // Written before the failure, because the cp command in the message copies this file over
        // the table.
        var written = Path.Combine(AppContext.BaseDirectory, Folders.UsesFile);
        File.WriteAllText(written, Folders.UsesText(made.Keys));
        var message = new StringBuilder($"The uses between folders differ from {TablePath}.\n");
        if (added.Length > 0)
        {
            message.Append("New uses (a folder reaches one it did not): cut each, or if it is meant, add its line:\n");
            foreach (var (use, types) in added)
            {
                message.Append($"  {use}\n").Append(string.Concat(types.Take(Shown).Select(t => $"      ({t})\n")));
                if (types.Count > Shown)
                {
                    message.Append($"      (and {types.Count - Shown} more)\n");
                }
            }
        }
        if (gone.Length > 0)
        {
            message.Append("Uses that are gone: strike off these lines:\n").Append(string.Concat(gone.Select(u => $"  {u}\n")));
        }
        message.Append($"The whole table as the code stands: cp '{written}' {TablePath}");
        Assert.Fail(message.ToString());
    }

    [Fact]
    public void The_only_loops_between_folders_are_the_listed_ones()
    {
        var loops = Loops();
        var problems = new List<string>();
        foreach (var loop in loops)
        {
            if (Folders.Loops.Any(l => loop.SetEquals(l.Members)))
            {
                continue;
            }
            // A listed {A, B, C} found as {A, B} has lost C, and the old reason is carried into
            // the new line. When a listed loop splits in two, both parts come through here.
            if (Folders.Loops.FirstOrDefault(l => loop.IsProperSubsetOf(l.Members)) is { } was)
            {
                problems.Add($"The loop {Names(was.Members)} has shrunk to {Names(loop)}: strike off its line\n      {Line(was.Members, was.Why)}\n    and write in its place\n      {Line(loop, was.Why)}");
                continue;
            }
            // A listed {A, B} found as {A, B, C} counts as new but keeps its reason. A partial
            // overlap, such as {B, C, D} against {A, B, C}, has no grown entry and is reported as
            // wholly new.
            var grown = Folders.Loops.FirstOrDefault(l => loop.IsProperSupersetOf(l.Members));
            problems.Add($"A new loop: {Names(loop)}{(grown == null ? "" : $", grown from the listed {Names(grown.Members)}")}, made by the uses\n"
                + string.Concat(InsideUses(loop).Select(u => $"      {u}\n"))
                + "    Cut it: move the type that makes the use back, or turn that use round with a small interface. Only a loop the\n"
                + $"    game's design fixes is listed, in place of the loop it grew from if any:\n      {Line(loop, grown?.Why ?? "why it stays")}");
        }
        foreach (var listed in Folders.Loops)
        {
            // Shrunk and grown loops were reported above, so a subset or superset counts as still
            // there. A listed loop that merely overlaps a found one is gone.
            if (!loops.Any(l => l.IsSubsetOf(listed.Members) || l.IsSupersetOf(listed.Members)))
            {
                problems.Add($"The loop {Names(listed.Members)} is gone: strike off its line\n      {Line(listed.Members, listed.Why)}");
            }
        }
        problems.AddRange(Folders.Loops.Where(l => string.IsNullOrWhiteSpace(l.Why)).Select(l => $"The loop {Names(l.Members)} does not say why it stays."));
        Assert.True(problems.Count == 0, $"The loops between folders differ from {nameof(Folders)}.{nameof(Folders.Loops)}:\n  " + string.Join("\n  ", problems));
    }

    // Outside a folder of ours a type's uses go unread.
    [Fact]
    public void Every_type_lives_in_a_folder()
    {
        // Nested types are left out because they share their outermost type's folder. A null
        // namespace compares as not true, so a type without one is reported.
        var outside = NamespaceUses.Assemblies.SelectMany(a => a.GetTypes())
            .Where(t => !t.IsNested && !t.Name.StartsWith('<') && t.Namespace?.StartsWith(NamespaceUses.Prefix, StringComparison.Ordinal) != true)
            .Select(t => t.FullName)
            .ToArray();
        Assert.True(outside.Length == 0, $"Types outside every folder of ours: {string.Join(", ", outside)}");
    }

    private static string Names(IEnumerable<string> members) => string.Join(" <-> ", members.Order(StringComparer.Ordinal));

    private static string Line(IEnumerable<string> members, string why) =>
        $"new([{string.Join(", ", members.Order(StringComparer.Ordinal).Select(m => $"\"{m}\""))}], \"{why}\"),";

    private static IEnumerable<string> InsideUses(SortedSet<string> loop) =>
        NamespaceUses.All.Keys.Where(k => loop.Contains(k.From) && loop.Contains(k.To)).Select(k => Folders.Use(k.From, k.To)).Order(StringComparer.Ordinal);

    // The strongly connected groups of two or more folders (Tarjan's walk): each folder in one reaches every other.
    private static List<SortedSet<string>> Loops()
    {
        // A folder that uses nothing has no key here, hence the empty default when Visit looks it
        // up.
        var next = NamespaceUses.All.Keys.GroupBy(k => k.From).ToDictionary(g => g.Key, g => g.Select(k => k.To).ToArray());
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var loops = new List<SortedSet<string>>();
        void Visit(string folder)
        {
            // The count is read before the folder is added, so the first folder gets 0. Its low
            // then falls to the smallest index it is found to reach on the stack.
            index[folder] = low[folder] = index.Count;
            stack.Push(folder);
            foreach (var used in next.GetValueOrDefault(folder, []))
            {
                if (!index.ContainsKey(used))
                {
                    Visit(used);
                    low[folder] = Math.Min(low[folder], low[used]);
                }
                else if (stack.Contains(used))
                {
                    // A visited folder that has left the stack belongs to a finished group and
                    // must not lower this one.
                    low[folder] = Math.Min(low[folder], index[used]);
                }
            }
            // A lower value means an earlier folder is reachable, so this one stays on the stack
            // for that folder to pop. For A -> B -> C -> A the indexes are 0, 1, 2 and each low
            // ends at 0: B and C return here, and A pops all three.
            if (low[folder] != index[folder])
            {
                return;
            }
            var group = new SortedSet<string>(StringComparer.Ordinal);
            string member;
            do
            {
                member = stack.Pop();
                group.Add(member);
            }
            while (member != folder);
            if (group.Count > 1)
            {
                loops.Add(group);
            }
        }
        // The filter runs lazily, just before each visit, so folders reached by an earlier walk
        // are skipped.
        foreach (var folder in next.Keys.Order(StringComparer.Ordinal).Where(f => !index.ContainsKey(f)))
        {
            Visit(folder);
        }
        return loops;
    }
}
