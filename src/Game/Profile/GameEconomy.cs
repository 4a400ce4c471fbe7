using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Game.Profile;

/// <summary>
/// The ledger through which the game pays and charges the player: cash, medals, stars (never above
/// <see cref="StarLimit"/>), grenades and armour. Each operation reads the stored balance and writes at once.
/// </summary>
public sealed class GameEconomy : Component
{
    public static GameEconomy? instance => Singleton.Of<GameEconomy>();

    /// <summary>The most stars a profile can hold; also the total shown beside the star count.</summary>
    public const int StarLimit = 105;

    protected override void Awake() => Singleton.ClaimPersistent(this);

    public void AddCash(int c) => Add(StaticKey.Cash, c);
    public void SubtractCash(int c) => Add(StaticKey.Cash, -c);
    public bool CheckRequiredCash(int c) => Has(StaticKey.Cash, c);

    public void AddMedal(int m) => Add(StaticKey.Medal, m);
    public void SubtractMedal(int m) => Add(StaticKey.Medal, -m);
    public bool CheckRequiredMedal(int m) => Has(StaticKey.Medal, m);

    /// <summary>Adds stars only when the result stays within the limit; otherwise the whole addition is dropped.</summary>
    public void AddStar(int s)
    {
        var result = Prefs.GetInt(StaticKey.Star) + s;
        if (result <= StarLimit)
        {
            Prefs.SetInt(StaticKey.Star, result);
        }
    }

    public void SubtractStar(int s) => Add(StaticKey.Star, -s);
    public bool CheckRequiredStar(int s) => Has(StaticKey.Star, s);

    public void AddGrenade(int g) => Add(StaticKey.Grenade, g);
    public void SubtractGrenade(int g) => Add(StaticKey.Grenade, -g);
    public bool CheckRequiredGrenade(int g) => Has(StaticKey.Grenade, g);

    public void AddArmor(int a) => Add(StaticKey.Armor, a);
    public void SubtractArmor(int a) => Add(StaticKey.Armor, -a);
    public bool CheckRequiredArmor(int a) => Has(StaticKey.Armor, a);

    private static void Add(string key, int amount) => Prefs.SetInt(key, Prefs.GetInt(key) + amount);

    private static bool Has(string key, int amount) => Prefs.GetInt(key) >= amount;
}
