/*
 * Keeps two games alive at once and checks that the static entry points, GameEconomy.instance and
 * Prefs, answer for the game that was stepped last. Each game's profile starts with a different
 * amount of cash, so a mix-up shows as a wrong number.
 */
using StrikeStories.Game.Profile;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Game.Tests.Profile;

public sealed class WorldStateTests
{
    private static TestGame Ledger() => TestGame.WithScene(() => new GameObject("GameEconomy").AddComponent<GameEconomy>());

    [Fact]
    public void Two_worlds_alive_at_once_each_see_their_own_managers_and_profile()
    {
        using var first = Ledger();
        using var second = Ledger();
        first.Profile.SetInt(StaticKey.Cash, 10);
        second.Profile.SetInt(StaticKey.Cash, 20);

        // The first game comes round again after the second, which covers switching back as well
        // as forward.
        foreach (var (game, cash) in new[] { (first, 10), (second, 20), (first, 10) })
        {
            game.Step();
            Assert.Same(game.World, GameEconomy.instance!.GameObject.World);
            Assert.Equal(cash, Prefs.GetInt(StaticKey.Cash));
            GameEconomy.instance.AddCash(1);
            Assert.Equal(cash + 1, game.Profile.GetInt(StaticKey.Cash));
            // Puts the cash back, so the second visit to the first game finds 10 and not 11.
            game.Profile.SetInt(StaticKey.Cash, cash);
        }
    }
}
