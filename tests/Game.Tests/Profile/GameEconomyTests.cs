/*
 * Checks the ledger that adds, subtracts and compares currency balances held in the profile. A
 * small scene holds one GameEconomy, which the tests reach through its static instance; the
 * profile is set and read directly around the calls.
 */
using StrikeStories.Game.Profile;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Game.Tests.Profile;

public sealed class GameEconomyTests : IDisposable
{
    private readonly TestGame game = TestGame.WithScene(() => new GameObject("GameEconomy").AddComponent<GameEconomy>());

    private GameEconomy Ledger => GameEconomy.instance!;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The limit is 105. From 103, adding 2 reaches it exactly; from 104 the sum would be 106, so
    /// nothing is added and the balance stays at 104 rather than being filled up to 105.
    /// </summary>
    [Theory]
    [InlineData(103, 2, 105)]
    [InlineData(104, 2, 104)]
    [InlineData(105, 1, 105)]
    [InlineData(0, 3, 3)]
    public void StarsNeverPassTheLimitAndAnOverflowingAdditionIsDroppedWhole(int stars, int add, int expected)
    {
        game.Profile.SetInt(StaticKey.Star, stars);
        Ledger.AddStar(add);
        Assert.Equal(expected, game.Profile.GetInt(StaticKey.Star));
    }

    [Fact]
    public void ChecksCompareWithTheStoredBalanceAndChangeNothing()
    {
        game.Profile.SetInt(StaticKey.Cash, 50);
        // The balance itself is enough (50 of 50), and one more is refused.
        Assert.True(Ledger.CheckRequiredCash(50));
        Assert.False(Ledger.CheckRequiredCash(51));
        Assert.Equal(50, game.Profile.GetInt(StaticKey.Cash));
        Ledger.SubtractCash(50);
        Assert.Equal(0, game.Profile.GetInt(StaticKey.Cash));
    }

    [Fact]
    public void SubtractHasNoFloorAndAddOnAnAbsentBalanceWritesTheAmount()
    {
        game.Profile.SetInt(StaticKey.Medal, 2);
        // Subtracting does not check the balance, so 2 - 5 is stored as -3; a caller has to ask
        // CheckRequired first.
        Ledger.SubtractMedal(5);
        Assert.Equal(-3, game.Profile.GetInt(StaticKey.Medal));

        Ledger.AddGrenade(7);
        Assert.Equal(7, game.Profile.GetInt(StaticKey.Grenade));
        Ledger.AddArmor(2);
        Ledger.SubtractArmor(1);
        Assert.True(Ledger.CheckRequiredArmor(1));
        Assert.False(Ledger.CheckRequiredGrenade(8));
    }

    [Fact]
    public void ASecondLedgerRemovesItselfAndTheFirstSurvivesSceneLoads()
    {
        var first = Ledger;
        var second = new GameObject("GameEconomy").AddComponent<GameEconomy>();
        // The step gives the duplicate's removal a frame to take effect.
        game.Step();
        Assert.Same(first, GameEconomy.instance);
        Assert.False(second.IsAlive);

        game.World.Scenes.Register("Other", () => { });
        // Loading another scene would normally destroy the scene's objects, so the first ledger
        // has to be kept across loads.
        game.World.Scenes.Load("Other");
        game.Step();
        Assert.True(first.IsAlive);
    }
}
