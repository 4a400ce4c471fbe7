using System.Text.Json;

namespace StrikeStories.Desktop.Tests.Support;

/// <summary>One object of a script's <c>dump</c> file.</summary>
public sealed record DumpedObject(string Path, bool Active, string? Text, bool? Interactable)
{
    /// <summary>[x, y, width, height] in window pixels, for interface elements.</summary>
    public float[]? Rect { get; init; }

    public bool? Shown { get; init; }

    public bool? Overflow { get; init; }
}

/// <summary>A script's <c>dump</c> file, read back: the active scene, the frame and every object.</summary>
public sealed record UiDumpFile(string Scene, int Frame, IReadOnlyList<DumpedObject> Objects)
{
    public static UiDumpFile Load(string path)
    {
        Assert.True(File.Exists(path), $"The dump {path} was not written.");
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        var root = json.RootElement;
        var objects = root.GetProperty("objects").EnumerateArray().Select(o => new DumpedObject(
            o.GetProperty("path").GetString()!,
            o.GetProperty("active").GetBoolean(),
            o.TryGetProperty("text", out var t) ? t.GetString() : null,
            o.TryGetProperty("interactable", out var i) ? i.GetBoolean() : null)
        {
            Rect = o.TryGetProperty("rect", out var r) ? r.EnumerateArray().Select(v => v.GetSingle()).ToArray() : null,
            Shown = o.TryGetProperty("shown", out var sh) ? sh.GetBoolean() : null,
            Overflow = o.TryGetProperty("overflow", out var ov) ? ov.GetBoolean() : null,
        }).ToList();
        return new UiDumpFile(root.GetProperty("scene").GetString()!, root.GetProperty("frame").GetInt32(), objects);
    }

    /// <summary>The first object at that path; fails the test, listing the scene, when there is none.</summary>
    public DumpedObject Object(string path) =>
        Objects.FirstOrDefault(o => o.Path == path)
        ?? throw new Xunit.Sdk.XunitException($"No object '{path}' in the dump of scene '{Scene}' at frame {Frame}.");

    public bool IsActive(string path) => Objects.Any(o => o.Path == path && o.Active);
}
