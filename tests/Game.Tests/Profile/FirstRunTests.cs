/*
 * Launches the game on a profile store in a temporary folder, steps it once and inspects the
 * stored keys. The cases cover an empty profile, a second launch on the same folder, and a profile
 * already marked as initialised but lacking its other keys. A further test needs no launch: it
 * uses reflection to hold the key constants to their field names, because stored profiles are
 * addressed by those texts.
 */
using StrikeStories.Game.Profile;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Game.Tests.Profile;

public sealed class FirstRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's profile.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("ss-firstrun-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private ProfileStore OpenStore() => ProfileStore.Open(folder, new Log { Console = false });

    [Fact]
    public void FreshProfileGetsTheFirstLaunchValuesAndNothingElse()
    {
        using var store = OpenStore();
        using var game = TestGame.Launch(store);
        game.Step();

        var expected = new Dictionary<string, object>
        {
            ["GameFirstRun"] = 1, ["Cash"] = 50, ["Medal"] = 5, ["Star"] = 0, ["Grenade"] = 5, ["Armor"] = 2,
            ["TotalEnemyKillShot"] = 0, ["TotalEnemyKillHeadShot"] = 0, ["ShotAccuracy"] = 0f, ["LongestShot"] = 0f,
            ["GamePlayTime"] = 60, ["ItemBuyStatus0"] = 1, ["VeskPrimaryWeapon"] = 2, ["VeskSecondaryWeapon"] = -1,
            ["DesktopRenderScaleAuto"] = 1, ["AutoFireOnOff"] = 0,
        };
        // The ads service's consent answer shares the store; every other key is the first run's.
        var stored = store.Entries().Where(e => e.Key != Platform.Ads.AdsService.ConsentKey).ToDictionary(e => e.Key, e => e.Value);
        // Comparing the sorted key lists catches an extra key as well as a missing one; the loop
        // below then checks only the values.
        Assert.Equal(expected.Keys.Order(), stored.Keys.Order());
        foreach (var (key, value) in expected)
        {
            if (value is float f)
            {
                // The fallbacks -1 and -99 differ from every expected value, so a value that could
                // not be read as its type cannot pass as a stored one.
                Assert.Equal(f, store.GetFloat(key, -1f));
            }
            else
            {
                Assert.Equal((int)value, store.GetInt(key, -99));
            }
        }
        Assert.False(store.HasKey(StaticKey.SignUpRewards));
        // Only item 0 is owned at the start, so ItemBuyStatus1 must be absent, not stored as 0.
        Assert.False(store.HasKey(StaticKey.ItemBuyStatus + 1));
    }

    [Fact]
    public void SecondLaunchLeavesEveryValueAlone()
    {
        // Disposal runs in reverse order, the game before its store, and both are closed before
        // the same folder is opened again. The three values set inside differ from the
        // first-launch ones (50, 0 and -1), so a repeated first run would show.
        using (var store = OpenStore())
        using (var first = TestGame.Launch(store))
        {
            first.Step();
            store.SetInt(StaticKey.Cash, 999);
            store.SetInt(StaticKey.Star, 12);
            store.SetInt(StaticKey.VeskSecondaryWeapon, 4);
        }
        using (var store = OpenStore())
        using (var second = TestGame.Launch(store))
        {
            second.Step();
            Assert.Equal(999, store.GetInt(StaticKey.Cash));
            Assert.Equal(12, store.GetInt(StaticKey.Star));
            Assert.Equal(4, store.GetInt(StaticKey.VeskSecondaryWeapon));
        }
    }

    [Fact]
    public void AnInitialisedProfileWithLostKeysIsNotRewritten()
    {
        using var store = OpenStore();
        // The marker alone makes the profile count as initialised.
        store.SetInt(StaticKey.GameFirstRun, 1);
        using var game = TestGame.Launch(store);
        game.Step();
        Assert.False(store.HasKey(StaticKey.Cash));
        // With the key absent the caller's fallback of 4 comes back; a first run would have stored
        // -1 here.
        Assert.Equal(4, store.GetInt(StaticKey.VeskSecondaryWeapon, 4));
    }

    [Fact]
    public void KeyTextsEqualTheirFieldNames()
    {
        var fields = typeof(StaticKey).GetFields();
        // The fixed count makes anyone who adds or removes a key revisit this test.
        Assert.Equal(39, fields.Length);
        Assert.All(fields, f => Assert.Equal(f.Name, f.GetValue(null)));
        Assert.Equal("10StoryLevelStars12", 10 + StaticKey.StoryLevelStars + 12);
        // The key text stands between the two numbers and keeps them apart: these give
        // 1StoryLevelStars11 and 11StoryLevelStars1, where bare digits would both read 111.
        Assert.NotEqual(1 + StaticKey.StoryLevelStars + 11, 11 + StaticKey.StoryLevelStars + 1);
    }
}
