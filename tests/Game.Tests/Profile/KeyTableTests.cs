/*
 * Checks the table of profile keys against the key classes and for consistency within itself.
 * Reflection collects the declared keys and compares them with the rows, and the other tests walk
 * the rows for sound ranges, first-launch order, clamping and the lookup error. The tests only
 * read static data, so they need no setup and no order.
 */
using StrikeStories.Game.Profile;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Game.Tests.Profile;

public sealed class KeyTableTests
{
    [Fact]
    public void EveryKeyHasExactlyOneRow()
    {
        // Reflection picks up a new public key constant in either class by itself, so adding one
        // without a row fails here.
        var keys = typeof(StaticKey).GetFields().Concat(typeof(DesktopKey).GetFields()).Select(f => (string)f.GetValue(null)!).Order();

        // Both sides are sorted and compared as sequences, not sets, so a missing, an extra and a
        // doubled row all fail.
        Assert.Equal(keys, KeyTable.Rules.Select(r => r.Key).Order());
    }

    [Fact]
    public void DefaultsAndFirstLaunchValuesLieInsideTheirRanges()
    {
        Assert.All(KeyTable.Rules, r =>
        {
            Assert.True(r.Minimum <= r.Maximum, $"{r.Key}: empty range");
            // OfType drops nulls, so a rule without a default or a first-launch value is skipped
            // for that value.
            foreach (var value in new[] { r.ReadDefault, r.FirstLaunch }.OfType<float>())
            {
                Assert.True(value >= r.Minimum && value <= r.Maximum, $"{r.Key}: {value} is outside {r.Minimum} to {r.Maximum}");
                // A value of 0.5 passes only in a row of kind Float.
                Assert.True(r.Kind == ProfileValueKind.Float || value == MathF.Round(value), $"{r.Key}: {value} is not whole");
            }
        });
    }

    [Fact]
    public void FirstLaunchValuesAreWrittenInTheFirstRunOrder()
    {
        string[] order =
        [
            "GameFirstRun", "Cash", "Medal", "Star", "Grenade", "Armor", "TotalEnemyKillShot", "TotalEnemyKillHeadShot",
            "ShotAccuracy", "LongestShot", "GamePlayTime", "ItemBuyStatus0", "VeskPrimaryWeapon", "VeskSecondaryWeapon",
        ];

        // A row may be written under a different name at first launch; FirstLaunchKey wins over
        // Key where it is set.
        Assert.Equal(order, KeyTable.FirstLaunch.Select(r => r.FirstLaunchKey ?? r.Key));
    }

    /// <summary>
    /// The range here is 0.1 to 0.9: -3 rises to 0.1, 0.42 stays as it is, and 7 drops to 0.9.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0.1f)]
    [InlineData(0.42f, 0.42f)]
    [InlineData(7f, 0.9f)]
    public void ARuleClampsIntoItsRange(float value, float kept) =>
        Assert.Equal(kept, KeyTable.Of(StaticKey.AIMSensitivity).Clamp(value));

    [Fact]
    public void AKeyWithoutARowIsNamedInTheError()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => KeyTable.Of("NoSuchKey"));
        Assert.Contains("NoSuchKey", e.Message);
    }
}
