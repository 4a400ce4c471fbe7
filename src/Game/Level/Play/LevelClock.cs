using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Level.Play;

/// <summary>The level clock's text: minutes and seconds, the seconds rounded half to even, and its colours.</summary>
public static class LevelClock
{
    /// <summary>The clock turns red for the last half minute.</summary>
    public const float WarningSeconds = 30f;

    public static readonly Color NormalColor = new(1f, 1f, 1f, 0.95f);
    public static readonly Color WarningColor = new(1f, 0.3f, 0.25f);

    /// <summary>The whole seconds the clock shows for a time left: 125.4 gives 125 (02:05), 59.6 gives 60 (01:00).</summary>
    public static int WholeSeconds(float totalSeconds)
    {
        var minutes = (int)MathF.Floor(totalSeconds / 60f);
        var seconds = (int)MathF.Round(totalSeconds % 60f, MidpointRounding.ToEven);
        return (minutes * 60) + seconds;
    }

    public static string Text(float totalSeconds)
    {
        Span<char> text = stackalloc char[MaxLength];
        return new string(Write(totalSeconds, text));
    }

    /// <summary>The longest clock text ("mm:ss", or more minutes for a very long level).</summary>
    public const int MaxLength = 16;

    /// <summary>The clock's text written into <paramref name="into"/>, which holds <see cref="MaxLength"/> characters.</summary>
    public static ReadOnlySpan<char> Write(float totalSeconds, Span<char> into)
    {
        var whole = WholeSeconds(totalSeconds);
        var clock = new CharWriter(into);
        clock.Append(whole / 60, "00");
        clock.Append(":");
        clock.Append(whole % 60, "00");
        return clock.Written;
    }
}
