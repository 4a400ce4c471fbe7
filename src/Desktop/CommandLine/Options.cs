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
    public int? Seed { get; init; }

    /// <summary>The scene to start in place of the splash (a demo or a screen under work).</summary>
    public string? Scene { get; init; }

    /// <summary>Start in the shooter's sandbox scene instead of the splash.</summary>
    public bool Sandbox { get; init; }

    /// <summary>The story and level (indices from 0) to start as the play button would.</summary>
    public PlayChoice? Play { get; init; }

    /// <summary>Let the autoplay controller play any level from the player's seat and print one result line.</summary>
    public bool Autoplay { get; init; }
    public float? AdsVideoSeconds { get; init; }
    public bool AdsNoVideo { get; init; }
    public bool AdsAutoClose { get; init; }
    public bool Help { get; init; }

    /// <summary>An ads consent answer recorded before start-up (true: personalised), as if given on an earlier launch.</summary>
    public bool? AdsConsent { get; init; }
}

/// <summary>A command line that cannot be understood; the message says what is wrong.</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>Parses the game's options; an unknown option or a bad value is a <see cref="UsageException"/>.</summary>
public static class OptionParser
{
    public const string Usage = """
        Usage: strike-stories [options]

          --data-dir DIR          persistent data folder (profile database, log, cached pictures);
                                  default: $XDG_DATA_HOME/strike-stories or ~/.local/share/strike-stories
          --headless              run without a window, GPU or sound card
          --frames N              quit after N frames
          --dt SECONDS            fixed frame step (default 1/60 when headless, real time in a window)
          --width W --height H    window size in pixels (default 1280 by 800)
          --screenshot FILE       save the last frame as PNG (window mode)
          --profile-dump          print every key of the profile store as JSON and exit
          --profile-import FILE   merge the keys of such a JSON file into the profile store and exit
          --script FILE           play timed actions, one a line:
                                    at 120 click Menu/Canvas/PlayButton   (object path from the scene root)
                                    at 125 click-text Play                (first active, interactable button so labelled)
                                    at 130 key Escape
                                    at 200 screenshot shot.png
                                    at 300 dump ui.json
                                    at 400 quit
                                  (numbers are frame numbers; the first frame is 1)
          --splash-seconds S      how long the splash stays (default 2)
          --loading-seconds S     how long the loading scene stays (default 1.5)
          --seed N                make random draws repeatable
          --scene NAME            start in that scene instead of the splash (e.g. WidgetDemo)
          --sandbox               start in the shooter sandbox (walk, shoot, throw grenades, fight a squad)
          --play S:L              start story S, level L (both from 0) as the menu's play button would: the
                                  choice is stored, the story's battlefield loads behind the loading panel
          --autoplay              a built-in player plays every level it finds, with a person's inputs; when the
                                  run ends it prints: autoplay: result=complete|failed|running kills=K
                                  headshots=H enemies_left=E time=T health=HP   (T in seconds of game time);
                                  with --play the run ends once the level's end screen is up and its results stored;
                                  with --script the script's last action ends it
          --ads-video-seconds S   how long a rewarded video runs (default 5)
          --ads-no-video          no rewarded video is ever ready
          --ads-autoclose         interstitial ads close at once, on the next frame
          --ads-consent CHOICE    answer the ads consent question before start-up: personal or random
          --help                  show this text
        """;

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
                "--data-dir" => o with { DataDir = Value() },
                "--headless" => o with { Headless = true },
                "--frames" => o with { Frames = PositiveInt(name, Value()) },
                "--dt" => o with { Dt = Seconds(name, Value(), allowZero: false) },
                "--width" => o with { Width = PositiveInt(name, Value()) },
                "--height" => o with { Height = PositiveInt(name, Value()) },
                "--screenshot" => o with { Screenshot = Value() },
                "--profile-dump" => o with { ProfileDump = true },
                "--profile-import" => o with { ProfileImport = Value() },
                "--script" => o with { Script = Value() },
                "--splash-seconds" => o with { SplashSeconds = Seconds(name, Value(), allowZero: true) },
                "--loading-seconds" => o with { LoadingSeconds = Seconds(name, Value(), allowZero: true) },
                "--seed" => o with { Seed = Int(name, Value()) },
                "--scene" => o with { Scene = Value() },
                "--sandbox" => o with { Sandbox = true },
                "--play" => o with { Play = PlayChoice.Parse(Value()) },
                "--autoplay" => o with { Autoplay = true },
                "--ads-video-seconds" => o with { AdsVideoSeconds = Seconds(name, Value(), allowZero: true) },
                "--ads-no-video" => o with { AdsNoVideo = true },
                "--ads-autoclose" => o with { AdsAutoClose = true },
                "--ads-consent" => o with { AdsConsent = Consent(Value()) },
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
        if (o.Play is { } play && (o.Sandbox || o.Scene != null))
        {
            throw new UsageException("--play cannot be combined with --sandbox or --scene.");
        }
        o.Play?.Check(Game.Content.Catalogues.StoryCatalogue.Create());
        return o;
    }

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
