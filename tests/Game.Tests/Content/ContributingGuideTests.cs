/*
 * Checks the names quoted in CONTRIBUTING.md against the repository and the loaded assemblies.
 * Unknown splits the guide into sections, collects the types each one names, and passes every
 * quoted name to Exists, which treats it as a path, a dotted chain of members or a lone name.
 * HasChain follows such chains by reflection. One test expects no unknown names in the real guide,
 * and the other plants misspellings to prove that they are found.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using StrikeStories.Game.Content.Weapons;
using StrikeStories.Platform.Shooter.Maps;

namespace StrikeStories.Game.Tests.Content;

/// <summary>
/// Every name CONTRIBUTING.md gives in backticks exists: a path is a file or folder of the repository; a
/// dotted name is a type followed by its members; a lone name is a type, or a member of a type the same
/// section names. Types come from the game's and the platform's assemblies, test classes from their source.
/// </summary>
public sealed partial class ContributingGuideTests
{
    private static readonly Assembly[] Assemblies = [typeof(Arsenal).Assembly, typeof(LevelContent).Assembly];

    /// <summary>
    /// The compiler fills in the path of this source file, and three folders up from Content is the
    /// repository root. The sources must therefore still be where they were when the tests were
    /// built.
    /// </summary>
    private static string Root([CallerFilePath] string here = "") => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", ".."));

    /// <summary>
    /// Line endings are made uniform because sections are split at "\n## ".
    /// </summary>
    private static string Guide() => File.ReadAllText(Path.Combine(Root(), "CONTRIBUTING.md")).ReplaceLineEndings("\n");

    [GeneratedRegex("`([^`\n]+)`")]
    private static partial Regex Quoted();

    /// <summary>
    /// Captures the dotted name and drops a trailing argument list, so "Type.Method(x)" is looked
    /// up as "Type.Method".
    /// </summary>
    [GeneratedRegex(@"^([A-Za-z_]\w*(?:\.[A-Za-z_]\w*)*)(?:\(.*\))?$")]
    private static partial Regex CodeName();

    /// <summary>The backticked names of <paramref name="guide"/> that name nothing.</summary>
    private static List<string> Unknown(string guide)
    {
        var unknown = new List<string>();
        foreach (var section in guide.Split("\n## "))
        {
            var names = Quoted().Matches(section).Select(m => m.Groups[1].Value).ToList();
            // The first part of each code name is looked up as a type. These types then give the
            // section's lone member names their context, so they are gathered before any name is
            // checked.
            var sectionTypes = names.Select(n => CodeName().Match(n)).Where(m => m.Success)
                .SelectMany(m => TypesNamed(m.Groups[1].Value.Split('.')[0])).ToList();
            unknown.AddRange(names.Where(n => !Exists(n, sectionTypes)));
        }
        return unknown;
    }

    private static bool Exists(string name, List<Type> sectionTypes)
    {
        if (name.Contains('/', StringComparison.Ordinal))
        {
            var path = Path.Combine(Root(), name);
            return File.Exists(path) || Directory.Exists(path);
        }
        var code = CodeName().Match(name);
        if (name.Length == 1 || !code.Success)
        {
            // A map character or a piece of text, not a name.
            return true;
        }
        var parts = code.Groups[1].Value.Split('.');
        if (parts.Length == 1)
        {
            // A lone name passes as a type, as a member of a type from the same section, or as a
            // test class. The source search comes last because it reads the test files from disk.
            return TypesNamed(name).Count > 0 || sectionTypes.Any(t => HasChain(t, parts)) || IsTestClass(name);
        }
        return TypesNamed(parts[0]).Any(t => HasChain(t, parts[1..]));
    }

    /// <summary>
    /// Compares the name without its namespace, so several types can match; callers accept any of
    /// them.
    /// </summary>
    private static List<Type> TypesNamed(string name) =>
        Assemblies.SelectMany(a => a.GetTypes()).Where(t => t.Name == name).ToList();

    /// <summary>
    /// The word boundaries require the whole name: "MapLegendTest" does not match a class called
    /// MapLegendTests.
    /// </summary>
    private static bool IsTestClass(string name) =>
        Directory.EnumerateFiles(Path.Combine(Root(), "tests"), "*.cs", SearchOption.AllDirectories)
            .Any(f => Regex.IsMatch(File.ReadAllText(f), $@"\bclass {Regex.Escape(name)}\b"));

    private static bool HasChain(Type type, string[] members)
    {
        // No members left means the whole chain has been followed.
        if (members.Length == 0)
        {
            return true;
        }
        const BindingFlags Flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;
        // Each step goes on from the member's own type or return type, and overloads are tried in
        // turn. Other kinds of member, such as events, can only end a chain.
        return type.GetMember(members[0], MemberTypes.All, Flags).Any(m => m switch
        {
            PropertyInfo p => HasChain(p.PropertyType, members[1..]),
            FieldInfo f => HasChain(f.FieldType, members[1..]),
            MethodInfo method => HasChain(method.ReturnType, members[1..]),
            Type nested => HasChain(nested, members[1..]),
            _ => members.Length == 1,
        });
    }

    [Fact]
    public void Every_type_member_and_path_the_guide_names_exists()
    {
        Assert.Empty(Unknown(Guide()));
    }

    /// <summary>
    /// Slot is spelt correctly but misplaced: it replaces FloorTexture in a section that names no
    /// type with such a member, so it must still be reported.
    /// </summary>
    [Theory]
    [InlineData("`Arsenal.All`", "`Arsenal.Al`")]
    [InlineData("`WeaponDefinition`", "`WeaponDefinitoin`")]
    [InlineData("`DisplayOrder`", "`DisplayOrdr`")]
    [InlineData("`FloorTexture`", "`Slot`")]
    [InlineData("`ControlBindings.Row`", "`ControlBindings.Rows`")]
    [InlineData("`MapLegendTests`", "`MapLegendTest`")]
    [InlineData("`src/Game/Content/Weapons/LongGuns.cs`", "`src/Game/Content/Weapons/LongGun.cs`")]
    public void A_misspelt_or_misplaced_name_is_caught(string written, string misspelt)
    {
        var guide = Guide();
        // Without this check, a name missing from the guide would give an index of -1 and the
        // slicing below would fail with an unclear error.
        Assert.Contains(written, guide, StringComparison.Ordinal);
        var first = guide.IndexOf(written, StringComparison.Ordinal);
        // Only the first occurrence is replaced, so one wrong name must be found even where
        // correct ones remain.
        var changed = guide[..first] + misspelt + guide[(first + written.Length)..];
        Assert.Contains(misspelt.Trim('`'), Unknown(changed));
    }
}
