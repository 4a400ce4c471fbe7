using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Enemies.Body;

namespace StrikeStories.Game.Content.Themes;

/// <summary>What the enemies of each theme wear; a theme names one of these.</summary>
public static class EnemyDresses
{
    /// <summary>Sand camouflage, a shemagh over the face, soft caps for guards and light sand helmets for soldiers; the captain in a red beret.</summary>
    public static readonly EnemyDress Desert = new(Fatigues: new(0.76f, 0.66f, 0.47f), Trousers: new(0.66f, 0.56f, 0.4f), Headwear: new(0.72f, 0.62f, 0.45f))
    {
        Webbing = new(0.42f, 0.34f, 0.22f),
        Camouflage = new(0.52f, 0.4f, 0.24f),
        Scarf = new(0.7f, 0.63f, 0.5f),
        CaptainMark = CaptainMark.Beret,
        CaptainColor = new(0.75f, 0.1f, 0.08f),
    };

    /// <summary>Dark grey-blue fatigues, helmets and charcoal vests; the captain with a yellow band on the helmet.</summary>
    public static readonly EnemyDress Urban = new(Fatigues: new(0.26f, 0.29f, 0.35f), Trousers: new(0.2f, 0.22f, 0.27f), Headwear: new(0.17f, 0.19f, 0.22f))
    {
        Vest = new(0.16f, 0.17f, 0.19f),
        GuardHead = Headgear.Helmet,
        CaptainColor = new(0.98f, 0.78f, 0.08f),
    };

    /// <summary>White smocks over light grey trousers, hoods for guards and white helmets for soldiers; the captain with a red band.</summary>
    public static readonly EnemyDress Snow = new(Fatigues: new(0.9f, 0.92f, 0.94f), Trousers: new(0.78f, 0.8f, 0.83f), Headwear: new(0.93f, 0.94f, 0.96f))
    {
        Smock = new(0.9f, 0.92f, 0.94f),
        Webbing = new(0.7f, 0.72f, 0.74f),
        GuardHead = Headgear.Hood,
        CaptainColor = new(0.85f, 0.12f, 0.1f),
    };
}
