using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Enemies.Body;

namespace StrikeStories.Game.Content.Themes;

/// <summary>What the enemies of each theme wear; a theme names one of these.</summary>
public static class EnemyDresses
{
    /// <summary>
    /// Rust-brown fatigues with darker blotches, a shemagh over the face, soft caps for guards and brown helmets for soldiers;
    /// the captain in a red beret. Darker than the sand and the plaster, so a figure reads against both.
    /// </summary>
    public static readonly EnemyDress Desert = new(Fatigues: new(0.34f, 0.2f, 0.12f), Trousers: new(0.28f, 0.19f, 0.12f), Headwear: new(0.3f, 0.2f, 0.13f))
    {
        Webbing = new(0.2f, 0.15f, 0.1f),
        Camouflage = new(0.22f, 0.15f, 0.09f),
        Scarf = new(0.7f, 0.63f, 0.5f),
        CaptainMark = CaptainMark.Beret,
        CaptainColor = new(0.75f, 0.1f, 0.08f),
    };

    /// <summary>Navy fatigues, helmets and near-black vests, darker than the asphalt; the captain with a yellow band on the helmet.</summary>
    public static readonly EnemyDress Urban = new(Fatigues: new(0.13f, 0.16f, 0.24f), Trousers: new(0.12f, 0.13f, 0.17f), Headwear: new(0.11f, 0.12f, 0.14f))
    {
        Vest = new(0.09f, 0.1f, 0.12f),
        GuardHead = Headgear.Helmet,
        CaptainColor = new(0.98f, 0.78f, 0.08f),
    };

    /// <summary>
    /// Grey-green smocks over charcoal trousers, hoods for guards and grey helmets for soldiers; the captain with a red band.
    /// Dark against the snow and the pale walls alike.
    /// </summary>
    public static readonly EnemyDress Snow = new(Fatigues: new(0.3f, 0.33f, 0.3f), Trousers: new(0.25f, 0.26f, 0.27f), Headwear: new(0.28f, 0.3f, 0.3f))
    {
        Smock = new(0.3f, 0.33f, 0.3f),
        Webbing = new(0.22f, 0.23f, 0.22f),
        GuardHead = Headgear.Hood,
        CaptainColor = new(0.85f, 0.12f, 0.1f),
    };

    /// <summary>
    /// Black oilskins and watch caps over dark blue work trousers, the dock gangs' dress; helmets for soldiers; the captain
    /// with an orange band. Darker than the lamp-lit quay and the sheds, so a figure stands against both.
    /// </summary>
    public static readonly EnemyDress Harbour = new(Fatigues: new(0.07f, 0.08f, 0.09f), Trousers: new(0.08f, 0.1f, 0.16f), Headwear: new(0.06f, 0.06f, 0.07f))
    {
        Vest = new(0.05f, 0.06f, 0.06f),
        Webbing = new(0.1f, 0.1f, 0.1f),
        CaptainColor = new(1f, 0.5f, 0.05f),
    };

    /// <summary>
    /// Dark olive smocks and trousers, hoods for guards and olive helmets for soldiers, a scarf; the captain in a maroon beret.
    /// Darker than the bright scree and the rock walls of the pass.
    /// </summary>
    public static readonly EnemyDress Pass = new(Fatigues: new(0.14f, 0.17f, 0.1f), Trousers: new(0.13f, 0.14f, 0.1f), Headwear: new(0.14f, 0.17f, 0.1f))
    {
        Smock = new(0.14f, 0.17f, 0.1f),
        Webbing = new(0.11f, 0.12f, 0.08f),
        Scarf = new(0.45f, 0.42f, 0.36f),
        GuardHead = Headgear.Hood,
        CaptainMark = CaptainMark.Beret,
        CaptainColor = new(0.62f, 0.08f, 0.16f),
    };
}
