namespace StrikeStories.Platform.Engine.Runtime;

/// <summary>
/// The app's build settings and process-level services: identifier, running platform, data folder,
/// random integers, opening outside addresses and quitting.
/// </summary>
public sealed class AppInfo
{
    private Random random = new();

    public string Identifier { get; init; } = "com.example.app";

    /// <summary>The running platform's name as build settings know it, for example "Linux".</summary>
    public string Platform { get; init; } = OperatingSystem.IsLinux() ? "Linux" : Environment.OSVersion.Platform.ToString();

    /// <summary>The persistent data folder (profile, log, cached pictures).</summary>
    public string DataFolder { get; init; } = Path.GetTempPath();

    public bool QuitRequested { get; private set; }

    /// <summary>Opens an outside address; the host fills this in. Returns false when nothing opened it.</summary>
    public Func<Uri, bool> UrlOpener { get; set; } = static _ => false;

    public void Quit() => QuitRequested = true;

    /// <summary>A random integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int RandomRange(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>Makes random draws repeatable, for tests and scripted runs.</summary>
    public void SeedRandom(int seed) => random = new Random(seed);
}
