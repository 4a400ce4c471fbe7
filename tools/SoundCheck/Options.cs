using System.Globalization;

namespace StrikeStories.SoundCheck;

/// <summary>
/// What a check is of: the level played, how long, by the pilot or (with a script) by the script's inputs
/// alone, the music's setting if not the default, and the files of the recording, all under one folder.
/// </summary>
public sealed record Options(string Play, int Seed, double Seconds, string Folder, string Name, string? Script = null, float? Music = null)
{
    public const string Usage = "usage: SoundCheck record|check --name NAME [--play S:L] [--seed N] [--seconds S] [--script FILE] [--music 0-1] [--out FOLDER]";

    public string Raw => Path.Combine(Folder, Name + ".raw");
    public string Events => Path.Combine(Folder, Name + ".events.tsv");
    public string Picture => Path.Combine(Folder, Name + ".png");
    public string Sounds => Path.Combine(Folder, Name + ".sounds.tsv");

    public static Options? Read(string[] args)
    {
        var o = new Options("0:0", 3, 20, Path.Combine(Path.GetTempPath(), "soundcheck"), "");
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            o = args[i] switch
            {
                "--play" => o with { Play = value },
                "--seed" when int.TryParse(value, CultureInfo.InvariantCulture, out var seed) => o with { Seed = seed },
                "--seconds" when double.TryParse(value, CultureInfo.InvariantCulture, out var s) && s > 0 => o with { Seconds = s },
                "--out" => o with { Folder = Path.GetFullPath(value) },
                "--name" => o with { Name = value },
                "--script" => o with { Script = Path.GetFullPath(value) },
                "--music" when float.TryParse(value, CultureInfo.InvariantCulture, out var m) && m is >= 0 and <= 1 => o with { Music = m },
                _ => null,
            };
            if (o == null)
            {
                return null;
            }
        }
        return args.Length % 2 == 0 && o.Name.Length > 0 ? o : null;
    }
}
