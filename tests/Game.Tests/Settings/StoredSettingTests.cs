/*
 * Checks how StoredSetting reads a profile: a usable value comes back as stored, an unusable one
 * gives the key's default with a warning, and an absent one gives the default silently. Write and
 * Read ask KeyTable for the key's kind, so one theory covers whole-number and float settings
 * alike. The scenes are empty, since only the world, its profile and its log are needed.
 */
using StrikeStories.Game.Profile;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Game.Tests.Menus;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Game.Tests.Settings;

public sealed class StoredSettingTests
{
    /// <summary>
    /// Whole-number settings are listed as floats too; these values survive the cast to int and
    /// back exactly.
    /// </summary>
    public static TheoryData<string, float> Usable => new()
    {
        { DesktopKey.FieldOfView, 104f },
        { DesktopKey.RenderScale, 0.75f },
        { DesktopKey.PadDeadZone, 0.3f },
        { DesktopKey.ZoomedAimSensitivity, 0.25f },
        { DesktopKey.MasterVolume, 0.4f },
        { DesktopKey.FrameCap, 144f },
        { DesktopKey.FrameCap, 0f },
        { DesktopKey.WindowMode, 2f },
        { DesktopKey.InvertLook, 1f },
    };

    [Theory]
    [MemberData(nameof(Usable))]
    public void AStoredValueInsideItsRangeReadsBackAsStored(string key, float value)
    {
        using var game = TestGame.WithScene(() => { });
        Write(game.Profile, key, value);

        Assert.Equal(value, Read(game, key));
        Assert.Empty(game.Logged(LogLevel.Warning));
    }

    /// <summary>
    /// Covers values out of range, NaN and text where a number belongs. A FrameCap of 75 lies
    /// between the usable 60 and 144 and is still refused, so that setting accepts a set of choices
    /// and not a range.
    /// </summary>
    public static TheoryData<string, ProfileValue> Unusable => new()
    {
        { DesktopKey.FieldOfView, ProfileValue.FromFloat(500f) },
        { DesktopKey.FieldOfView, ProfileValue.FromFloat(float.NaN) },
        { DesktopKey.RenderScale, ProfileValue.FromFloat(0.1f) },
        { DesktopKey.ZoomedAimSensitivity, ProfileValue.FromFloat(2.5f) },
        { DesktopKey.FrameCap, ProfileValue.FromInt(75) },
        { DesktopKey.WindowMode, ProfileValue.FromInt(-1) },
        { DesktopKey.MusicLevel, ProfileValue.FromString("loud") },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void AnUnusableStoredValueFallsBackToTheDefaultWithAWarning(string key, ProfileValue stored)
    {
        using var game = TestGame.WithScene(() => { });
        // Stores the typed value as it is, which lets a string sit under a key that expects a
        // number.
        game.Profile.Set(key, stored);

        Assert.Equal(KeyTable.Of(key).ReadDefault, Read(game, key));
        Assert.Single(game.Logged(LogLevel.Warning), e => e.Message.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void AnAbsentKeyReadsItsDefaultQuietly()
    {
        using var game = TestGame.WithScene(() => { });

        // The defaults are written as numbers here, so a change to them in the key table shows up
        // as a failure.
        Assert.Equal(70f, StoredSetting.Float(game.World, DesktopKey.FieldOfView));
        Assert.Equal(60, StoredSetting.Int(game.World, DesktopKey.FrameCap));
        Assert.Empty(game.Logged(LogLevel.Warning));
    }

    private static void Write(ProfileStore store, string key, float value)
    {
        if (KeyTable.Of(key).Kind == ProfileValueKind.Int)
        {
            store.SetInt(key, (int)value);
        }
        else
        {
            store.SetFloat(key, value);
        }
    }

    /// <summary>
    /// Reads through the accessor that matches the key's kind; an int result widens to float, so
    /// callers compare one type.
    /// </summary>
    private static float Read(TestGame game, string key) =>
        KeyTable.Of(key).Kind == ProfileValueKind.Int ? StoredSetting.Int(game.World, key) : StoredSetting.Float(game.World, key);
}
