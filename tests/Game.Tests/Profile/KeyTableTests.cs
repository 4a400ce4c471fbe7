/*
 * Checks the table of rules that describes each stored profile key: its kind, range, read default
 * and first-launch value. Most tests walk all the rules, so a new row is covered without a new
 * test, while the order of first-launch writes, clamping and the lookup of stored keys are pinned
 * with literal examples. The table must stay in step with the key constants, which are read by
 * reflection.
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
        var keys = typeof(StaticKey).GetFields().Concat(typeof(DesktopKey).GetFields()).Select(f => (string)f.GetValue(null)!).Order();

        // Both sides are sorted but not made distinct, so a duplicate row fails just as a missing
        // or surplus one does.
        Assert.Equal(keys, KeyTable.Rules.Select(r => r.Key).Order());
    }

    [Fact]
    public void DefaultsAndFirstLaunchValuesLieInsideTheirRanges()
    {
        Assert.All(KeyTable.Rules, r =>
        {
            Assert.True(r.Minimum <= r.Maximum, $"{r.Key}: empty range");
            // OfType drops values that are null or not floats, so a row without a numeric default
            // or first-launch value is only checked for a non-empty range.
            foreach (var value in new[] { r.ReadDefault, r.FirstLaunch }.OfType<float>())
            {
                Assert.True(value >= r.Minimum && value <= r.Maximum, $"{r.Key}: {value} is outside {r.Minimum} to {r.Maximum}");
                // Numbers are held as floats even for whole-number keys, so a default of 0.5 on
                // such a row would lose its fraction when stored.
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
            "AutoFireOnOff", "DesktopRenderScaleAuto",
        ];

        // A row may write its first value under another key than its own: the list expects
        // ItemBuyStatus0, while the row that serves stored item keys is named ItemBuyStatus.
        Assert.Equal(order, KeyTable.FirstLaunch.Select(r => r.FirstLaunchKey ?? r.Key));
    }

    /// <summary>
    /// The range of this key is 0.1 to 0.9: -3 rises to 0.1, 7 falls to 0.9, and 0.42 lies inside
    /// and is kept.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0.1f)]
    [InlineData(0.42f, 0.42f)]
    [InlineData(7f, 0.9f)]
    public void ARuleClampsIntoItsRange(float value, float kept) =>
        Assert.Equal(kept, KeyTable.Of(StaticKey.AIMSensitivity).Clamp(value));

    [Fact]
    public void EveryRowRefusesWhatItsKeyCannotHoldAndKeepsItsDefault()
    {
        Assert.All(KeyTable.Rules, r =>
        {
            // Picks a value of the wrong kind for the row: a number for a text key, a text for a
            // numeric one. The text "1" must be refused even though it could be parsed as a
            // number.
            var other = r.Kind == ProfileValueKind.String ? ProfileValue.FromInt(1) : ProfileValue.FromString("1");
            Assert.NotNull(r.Problem(other));
            if (r.ReadDefault is float d)
            {
                Assert.Null(r.Problem(Typed(r, d)));
            }
            if (r.Kind == ProfileValueKind.Float)
            {
                Assert.All([float.NaN, float.PositiveInfinity, float.NegativeInfinity], v => Assert.NotNull(r.Problem(ProfileValue.FromFloat(v))));
            }
            // An infinite bound means there is no limit on that side, so there is no value just
            // beyond it to try.
            if (r.Kind != ProfileValueKind.String && float.IsFinite(r.Minimum))
            {
                Assert.NotNull(r.Problem(Typed(r, r.Minimum - 1)));
            }
            if (r.Kind != ProfileValueKind.String && float.IsFinite(r.Maximum))
            {
                Assert.NotNull(r.Problem(Typed(r, r.Maximum + 1)));
            }
        });
        // 75 is of the right kind for this key, so it has to be refused for its value.
        Assert.NotNull(KeyTable.Of(DesktopKey.FrameCap).Problem(ProfileValue.FromInt(75)));
    }

    /// <summary>
    /// Numbers before or after the family name, or a name suffix as in DesktopBindingJump, are
    /// ignored in finding the row. Keys that belong to no family, such as a bare 12, give null and
    /// not an exception.
    /// </summary>
    [Theory]
    [InlineData("1StoryLevelStars2", "StoryLevelStars")]
    [InlineData("0StoryLevelCompleted", "StoryLevelCompleted")]
    [InlineData("ItemBuyStatus12", "ItemBuyStatus")]
    [InlineData("DesktopBindingJump", "DesktopBinding")]
    [InlineData("AIMSensitivity", "AIMSensitivity")]
    [InlineData("UserConsent", null)]
    [InlineData("GameAdAppUrl_1", null)]
    [InlineData("12", null)]
    public void AStoredKeyFindsItsOwnRowOrItsFamilys(string stored, string? row) =>
        Assert.Equal(row, KeyTable.Find(stored)?.Key);

    /// <summary>
    /// The cast to int cuts off a fraction, which loses nothing for the whole values that the rows
    /// of that kind hold.
    /// </summary>
    private static ProfileValue Typed(KeyRule rule, float value) =>
        rule.Kind == ProfileValueKind.Int ? ProfileValue.FromInt((int)value) : ProfileValue.FromFloat(value);

    [Fact]
    public void AKeyWithoutARowIsNamedInTheError()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => KeyTable.Of("NoSuchKey"));
        Assert.Contains("NoSuchKey", e.Message);
    }
}
