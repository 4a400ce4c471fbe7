using System.Globalization;

namespace StrikeStories.FightBench;

/// <summary>What a bench run measures: the builds, the level, the window and the graphics settings.</summary>
public sealed record FightOptions
{
    public const string Usage =
        "usage: FightBench [--release FOLDER]... [--play S:L] [--seed N] [--size WxH] [--high | --low] [--auto | --scale PERCENT] " +
        "[--cap 60] [--warmup SECONDS] [--seconds SECONDS] [--runs N] [--keep FOLDER]";

    /// <summary>Release folders to time in turns; none for the game built next to the bench.</summary>
    public IReadOnlyList<string> Releases { get; init; } = [];

    /// <summary>
    /// Story 2, level 5 (indices from 0), among the slowest levels the renderer's own bench finds; this seed gave
    /// the longest of its fights at the human pilot's pace, 65 to 70 s in a window, so the measure may stop a
    /// few seconds short of a minute.
    /// </summary>
    public string Play { get; init; } = "1:4";

    public int? Seed { get; init; } = 6;

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 800;

    public bool Low { get; init; }

    /// <summary>The automatic render scale, or the fixed <see cref="Scale"/> when off.</summary>
    public bool Auto { get; init; }

    /// <summary>The fixed render scale in percent, 50 to 100.</summary>
    public int Scale { get; init; } = 100;

    /// <summary>Frames a second at most; 0 for none.</summary>
    public int Cap { get; init; }

    public double Warmup { get; init; } = 10;

    public double Seconds { get; init; } = 60;

    /// <summary>Timed runs of each build, taken in turns.</summary>
    public int Runs { get; init; } = 1;

    /// <summary>A folder to keep each timed run's frame table in, for a closer look.</summary>
    public string? Keep { get; init; }

    /// <summary>The settings as the table prints them.</summary>
    public string Settings => string.Create(CultureInfo.InvariantCulture,
        $"{Width}x{Height} {(Low ? "low" : "high")} {(Auto ? "auto" : $"scale {Scale}")} {(Cap == 0 ? "uncapped" : $"cap {Cap}")}");

    /// <summary>The options, or null after printing what is wrong.</summary>
    public static FightOptions? Parse(IReadOnlyList<string> args)
    {
        var o = new FightOptions();
        var releases = new List<string>();
        try
        {
            for (var a = 0; a < args.Count; a++)
            {
                string Value() => a + 1 < args.Count ? args[++a] : throw new FormatException($"{args[a]} needs a value.");
                o = args[a] switch
                {
                    "--release" => Add(o, releases, Value()),
                    "--play" => o with { Play = Value() },
                    "--seed" => o with { Seed = Whole(Value(), 0, int.MaxValue) },
                    "--size" => Size(o, Value()),
                    "--high" => o with { Low = false },
                    "--low" => o with { Low = true },
                    "--auto" => o with { Auto = true },
                    "--scale" => o with { Auto = false, Scale = Whole(Value(), 50, 100) },
                    "--cap" => o with { Cap = Whole(Value(), 0, 1000) },
                    "--warmup" => o with { Warmup = Number(Value(), 0) },
                    "--seconds" => o with { Seconds = Number(Value(), 0.1) },
                    "--runs" => o with { Runs = Whole(Value(), 1, 1000) },
                    "--keep" => o with { Keep = Value() },
                    _ => throw new FormatException($"unknown option {args[a]}."),
                };
            }
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"FightBench: {e.Message}");
            Console.Error.WriteLine(Usage);
            return null;
        }
        return o;
    }

    private static FightOptions Add(FightOptions o, List<string> releases, string folder)
    {
        releases.Add(folder);
        return o with { Releases = releases.ToArray() };
    }

    private static FightOptions Size(FightOptions o, string text)
    {
        var parts = text.Split('x');
        return parts.Length == 2
            ? o with { Width = Whole(parts[0], 320, 16384), Height = Whole(parts[1], 240, 16384) }
            : throw new FormatException($"--size takes WIDTHxHEIGHT, not '{text}'.");
    }

    private static int Whole(string text, int least, int most) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= least && n <= most
            ? n
            : throw new FormatException($"'{text}' is not a whole number from {least} to {most}.");

    private static double Number(string text, double least) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && double.IsFinite(n) && n >= least
            ? n
            : throw new FormatException($"'{text}' is not a number of at least {least}.");
}
