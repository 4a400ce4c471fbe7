namespace StrikeStories.Desktop.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed record Options
{
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public float? Dt { get; init; }
    public string? Screenshot { get; init; }
    public bool ProfileDump { get; init; }
    public string? ProfileImport { get; init; }
    public string? Script { get; init; }
    public float? SplashSeconds { get; init; }
    public float? LoadingSeconds { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 800;

    /// <summary>--width or --height was given, so the window does not take the size it had last time.</summary>
    public bool SizeGiven { get; init; }
    public int? Seed { get; init; }

    /// <summary>The scene to start in place of the splash (a demo or a screen under work).</summary>
    public string? Scene { get; init; }

    /// <summary>Start in the shooter's sandbox scene instead of the splash.</summary>
    public bool Sandbox { get; init; }

    /// <summary>The story and level (indices from 0) to start as the play button would.</summary>
    public PlayChoice? Play { get; init; }

    /// <summary>A map file to play directly, as a custom level.</summary>
    public string? Map { get; init; }

    /// <summary>A map file to play with both pilots over several seeds, printing how they did.</summary>
    public string? CheckMap { get; init; }

    /// <summary>Let the autoplay controller play any level from the player's seat and print one result line.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The autoplay plays at a person's pace (slower reactions and turns, settling aim, misses).</summary>
    public bool AutoplayHuman { get; init; }
    public float? AdsVideoSeconds { get; init; }
    public bool AdsNoVideo { get; init; }
    public bool AdsAutoClose { get; init; }
    public bool Help { get; init; }

    /// <summary>An ads consent answer recorded before start-up (true: personalised), as if given on an earlier launch.</summary>
    public bool? AdsConsent { get; init; }

    /// <summary>The promotion server's folder address in place of the build's.</summary>
    public string? PromoServer { get; init; }
}

/// <summary>A command line that cannot be understood; the message says what is wrong.</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>Parses the game's options; an unknown option or a bad value is a <see cref="UsageException"/>.</summary>
public static partial class OptionParser
{
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new UsageException($"{name} needs a value.");
                }
                return args[++i];
            }
            o = name switch
            {
                "--data-dir" => o with { DataDir = Folder(name, Value()) },
                "--headless" => o with { Headless = true },
                "--frames" => o with { Frames = PositiveInt(name, Value()) },
                "--dt" => o with { Dt = Seconds(name, Value(), allowZero: false) },
                "--width" => o with { Width = PositiveInt(name, Value()), SizeGiven = true },
                "--height" => o with { Height = PositiveInt(name, Value()), SizeGiven = true },
                "--screenshot" => o with { Screenshot = FilePath(name, Value()) },
                "--profile-dump" => o with { ProfileDump = true },
                "--profile-import" => o with { ProfileImport = FilePath(name, Value()) },
                "--script" => o with { Script = FilePath(name, Value()) },
                "--splash-seconds" => o with { SplashSeconds = Seconds(name, Value(), allowZero: true) },
                "--loading-seconds" => o with { LoadingSeconds = Seconds(name, Value(), allowZero: true) },
                "--seed" => o with { Seed = Int(name, Value()) },
                "--scene" => o with { Scene = Value() },
                "--sandbox" => o with { Sandbox = true },
                "--play" => o with { Play = PlayChoice.Parse(Value()) },
                "--map" => o with { Map = FilePath(name, Value()) },
                "--check-map" => o with { CheckMap = FilePath(name, Value()) },
                "--autoplay" => o with { Autoplay = true },
                "--autoplay-human" => o with { Autoplay = true, AutoplayHuman = true },
                "--ads-video-seconds" => o with { AdsVideoSeconds = Seconds(name, Value(), allowZero: true) },
                "--ads-no-video" => o with { AdsNoVideo = true },
                "--ads-autoclose" => o with { AdsAutoClose = true },
                "--ads-consent" => o with { AdsConsent = Consent(Value()) },
                "--promo-server" => o with { PromoServer = WebAddress(name, Value()) },
                "--help" or "-h" => o with { Help = true },
                _ => throw new UsageException($"Unknown option '{name}'."),
            };
        }
        if (o.ProfileDump && o.ProfileImport != null)
        {
            throw new UsageException("--profile-dump and --profile-import cannot be combined.");
        }
        if (o.Sandbox && o.Scene != null)
        {
            throw new UsageException("--sandbox and --scene cannot be combined.");
        }
        // Past this, X servers and GPUs refuse the window (an X BadValue); a headless run only lays out at the size.
        if (!o.Headless && (o.Width > MaxWindowSize || o.Height > MaxWindowSize))
        {
            var (option, size) = o.Width > MaxWindowSize ? ("--width", o.Width) : ("--height", o.Height);
            throw new UsageException($"{option} can be at most {MaxWindowSize} for a window, not {size}.");
        }
        if (o.Play is { } play && (o.Sandbox || o.Scene != null))
        {
            throw new UsageException("--play cannot be combined with --sandbox or --scene.");
        }
        if (o.Map != null && (o.Play != null || o.Sandbox || o.Scene != null || o.CheckMap != null))
        {
            throw new UsageException("--map cannot be combined with --play, --sandbox, --scene or --check-map.");
        }
        o.Play?.Check(Game.Content.Catalogues.StoryCatalogue.Create());
        return o;
    }

    /// <summary>The largest window side in pixels: the common largest framebuffer side of GPUs.</summary>
    public const int MaxWindowSize = 16384;

    // An empty folder would silently fall back to the player's own profile.
    private static string Folder(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new UsageException($"{name} needs a folder, not an empty path.") : value;

    // The runtime refuses an empty path with an exception of its own, not a message for the player.
    private static string FilePath(string name, string value) =>
        value.Length == 0 ? throw new UsageException($"{name} needs a file, not an empty path.") : value;

    private static string WebAddress(string name, string value) =>
        Platform.Engine.Web.WebClient.IsWebAddress(value, out _)
            ? value
            : throw new UsageException($"{name} takes an http or https address, not '{value}'.");

    private static bool Consent(string value) => value switch
    {
        "personal" => true,
        "random" => false,
        _ => throw new UsageException($"--ads-consent takes personal or random, not '{value}'."),
    };

    private static int Int(string name, string value) =>
        int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new UsageException($"{name} takes a whole number, not '{value}'.");

    private static int PositiveInt(string name, string value)
    {
        var n = Int(name, value);
        return n > 0 ? n : throw new UsageException($"{name} takes a number of 1 or more, not '{value}'.");
    }

    private static float Seconds(string name, string value, bool allowZero)
    {
        if (!float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s < 0 || (!allowZero && s == 0))
        {
            throw new UsageException($"{name} takes a number of seconds{(allowZero ? "" : " above 0")}, not '{value}'.");
        }
        return s;
    }
}
