using System.Globalization;
using System.Numerics;

namespace StrikeStories.Platform.Sound;

/// <summary>
/// For checking a recording of the mix against the world: each positional sound that starts, with the frames
/// mixed so far, its category, and where it was from the listener; and each one-shot heard the same from
/// anywhere (the player hurt, a hit's tick), at the listener, since it can mask a far sound starting with it. The entries are made up front, so keeping
/// the log allocates nothing; past its capacity further sounds are counted, not kept.
/// </summary>
public sealed class SoundEventLog(int capacity)
{
    private const string Header = "frame\tcategory\tazimuth\tdistance";

    private readonly Entry[] entries = new Entry[capacity];
    private int count;

    /// <summary>Sounds that started after the log was full.</summary>
    public int Dropped { get; private set; }

    public ReadOnlySpan<Entry> Entries => entries.AsSpan(0, count);

    /// <summary>Notes a sound at <paramref name="source"/> heard from <paramref name="ear"/>, started when <paramref name="mixedFrames"/> had been mixed.</summary>
    public void Add(long mixedFrames, SoundCategory category, in ListenerPose ear, Vector3 source)
    {
        var to = source - ear.Position;
        var azimuth = MathF.Atan2(Vector3.Dot(to, ear.Right), Vector3.Dot(to, ear.Forward)) * 180f / MathF.PI;
        Note(new Entry(mixedFrames, category, azimuth, to.Length()));
    }

    /// <summary>Notes a sound heard the same from anywhere, as one at the listener.</summary>
    public void AddFlat(long mixedFrames, SoundCategory category) => Note(new Entry(mixedFrames, category, 0f, 0f));

    private void Note(in Entry entry)
    {
        if (count == entries.Length)
        {
            Dropped++;
            return;
        }
        entries[count++] = entry;
    }

    /// <summary>Writes the entries as a table with a header line, one sound a line.</summary>
    public void Write(TextWriter to)
    {
        to.WriteLine(Header);
        foreach (var e in Entries)
        {
            to.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{e.Frame}\t{e.Category}\t{e.Azimuth:F1}\t{e.Distance:F2}"));
        }
    }

    /// <summary>Reads a table <see cref="Write"/> wrote; throws on a line it cannot read.</summary>
    public static List<Entry> Read(IEnumerable<string> lines)
    {
        var read = new List<Entry>();
        foreach (var line in lines)
        {
            if (line.Length == 0 || line == Header)
            {
                continue;
            }
            var f = line.Split('\t');
            if (f.Length != 4 || !long.TryParse(f[0], CultureInfo.InvariantCulture, out var frame) || !Enum.TryParse<SoundCategory>(f[1], out var category)
                || !float.TryParse(f[2], CultureInfo.InvariantCulture, out var azimuth) || !float.TryParse(f[3], CultureInfo.InvariantCulture, out var distance))
            {
                throw new FormatException($"Not a sound event: '{line}'.");
            }
            read.Add(new Entry(frame, category, azimuth, distance));
        }
        return read;
    }

    /// <summary>
    /// One sound: the frames mixed when it started, its category, its direction in degrees (0 ahead, 90 to the
    /// right, -90 to the left, ±180 behind) and its distance in metres.
    /// </summary>
    public readonly record struct Entry(long Frame, SoundCategory Category, float Azimuth, float Distance);
}
