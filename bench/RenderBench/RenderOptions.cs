/*
 * Turns the command line into the settings that Program uses to pick and size one scenario. Parse
 * walks the arguments, handling bare flags itself and passing each option with its value to Read,
 * which reports whether it knew the option. Scenario options are not checked against each other;
 * when several are given, the order of tests in Program decides which one runs.
 */
using System.Globalization;
using System.Numerics;

namespace StrikeStories.RenderBench;

/// <summary>The bench's command line: which scenario runs, and how long each measures.</summary>
internal sealed class RenderOptions
{
    public const string Usage = "usage: RenderBench [--counts 1000,3000] [--frames N] [--rounds N] [--sandbox | --menu-backdrop | --level S:L [--view spawn|middle|fight] | --table [--levels N]] [--low] [--shot FILE [--look YAW,PITCH]]";

    public int[] Counts { get; private set; } = [1000, 3000];
    public int Frames { get; private set; } = 150;
    public int Rounds { get; private set; } = 7;
    public string? Shot { get; private set; }
    public Vector2 Look { get; private set; }
    public bool Sandbox { get; private set; }
    public bool Backdrop { get; private set; }
    public bool Low { get; private set; }
    public bool Table { get; private set; }
    /// <summary>
    /// Null means no level was asked for; the level number is used as an index into the story's
    /// maps, so it counts from 0.
    /// </summary>
    public (int Story, int Level)? Level { get; private set; }
    public LevelView View { get; private set; } = LevelView.Spawn;
    /// <summary>
    /// The default never cuts the table short. The limit runs on across stories of five levels, so
    /// 7 takes all of the first and two of the second.
    /// </summary>
    public int LevelLimit { get; private set; } = int.MaxValue;

    /// <summary>The options read from <paramref name="args"/>, or null (and the usage line printed) when they do not read.</summary>
    public static RenderOptions? Parse(string[] args)
    {
        var o = new RenderOptions();
        // Each pass moves on by an option and its value; a flag steps back one to take a single
        // place. With --low --frames 50, a goes 0, -1, then 1, where --frames reads 50.
        for (var a = 0; a < args.Length; a += 2)
        {
            if (args[a] is "--sandbox" or "--low" or "--table")
            {
                // Or-ing keeps a flag set by an earlier argument when a different one is read.
                o.Sandbox |= args[a] == "--sandbox";
                o.Low |= args[a] == "--low";
                o.Table |= args[a] == "--table";
                a--;
                continue;
            }
            if (args[a] == "--menu-backdrop")
            {
                o.Backdrop = true;
                a--;
                continue;
            }
            // The length test comes first, so a last option without a value ends in the usage line
            // rather than a read past the array.
            if (a + 1 >= args.Length || !o.Read(args[a], args[a + 1]))
            {
                Console.Error.WriteLine(Usage);
                return null;
            }
        }
        return o;
    }

    private bool Read(string option, string value)
    {
        switch (option)
        {
            case "--counts":
                Counts = value.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
                return true;
            case "--frames":
                Frames = int.Parse(value, CultureInfo.InvariantCulture);
                return true;
            case "--rounds":
                Rounds = int.Parse(value, CultureInfo.InvariantCulture);
                return true;
            case "--level":
                var pair = value.Split(':').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                Level = (pair[0], pair[1]);
                return true;
            // A value that does not parse as a view fails the guard and drops to the default case,
            // which makes Parse print the usage.
            case "--view" when Enum.TryParse<LevelView>(value, ignoreCase: true, out var v):
                View = v;
                return true;
            case "--levels":
                LevelLimit = int.Parse(value, CultureInfo.InvariantCulture);
                return true;
            case "--shot":
                Shot = Path.GetFullPath(value);
                return true;
            case "--look":
                // The comma separates the two angles and the invariant culture keeps the point as
                // decimal mark, so 30,-12.5 reads the same under any locale.
                var parts = value.Split(',').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
                Look = new Vector2(parts[0], parts[1]);
                return true;
            default:
                return false;
        }
    }
}
