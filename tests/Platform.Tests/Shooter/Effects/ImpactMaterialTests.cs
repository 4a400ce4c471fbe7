/*
 * Checks that a bullet impact throws up particles suited to the surface it hits. The first test
 * calls Impact directly for each material and sorts the visible particles into unlit sparks, long
 * splinters and lit pieces, whose colour TintOf classifies. The second builds a level from a theme
 * with chosen surfaces, confirms that the colliders carry them, and fires a real shot at the wall.
 * Both collect their particles through Particles a few steps after the hit, while the pieces are
 * still visible.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Effects;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Rig;

namespace StrikeStories.Platform.Tests.Shooter.Effects;

public sealed class ImpactMaterialTests : ShooterTest
{
    /// <summary>The tint of the lit pieces: grey, white, or warm and pale (sand) or warm and dark (soil, wood).</summary>
    public enum Tint
    {
        Grey,
        Sand,
        White,
        Brown,
    }

    [Theory]
    [InlineData(SurfaceMaterial.Metal, true, false, Tint.Grey)]
    [InlineData(SurfaceMaterial.Stone, false, false, Tint.Grey)]
    [InlineData(SurfaceMaterial.Concrete, false, false, Tint.Grey)]
    [InlineData(SurfaceMaterial.Wood, false, true, Tint.Brown)]
    [InlineData(SurfaceMaterial.Sand, false, false, Tint.Sand)]
    [InlineData(SurfaceMaterial.Soil, false, false, Tint.Brown)]
    [InlineData(SurfaceMaterial.Snow, false, false, Tint.White)]
    public void A_bullet_raises_what_its_surface_is_made_of(SurfaceMaterial material, bool sparks, bool splinters, Tint tint)
    {
        ShooterEffects effects = null!;
        StartWith(() => effects = ShooterEffects.Ensure());
        effects.Impact(new Vector3(0, 1f, 0), Vector3.UnitZ, flesh: false, material);
        Step(3);
        var pieces = Particles(effects);
        var hot = pieces.Count(p => p.unlit);
        // Unlit pieces count as sparks. Metal needs at least six, while other surfaces may still
        // show up to two.
        Assert.True(sparks ? hot >= 6 : hot <= 2, $"{hot} sparks");
        // A splinter is a piece more than three times as long in Z as in X. Sparks are tested here
        // too, so those off metal must stay shorter than that.
        Assert.Equal(splinters, pieces.Any(p => p.Transform.LocalScale.Z > 3f * p.Transform.LocalScale.X));
        var lit = pieces.Where(p => !p.unlit).ToList();
        // Assert.All passes on an empty list, so this makes sure that there is something to judge.
        Assert.NotEmpty(lit);
        Assert.All(lit, p => Assert.Equal(tint, TintOf(p)));
    }

    [Fact]
    public void A_level_gives_its_pieces_the_themes_materials_and_a_shot_at_a_metal_wall_strikes_sparks()
    {
        // The with expression makes a changed copy, so the theme that other tests share keeps its
        // own surfaces. Each part gets a different material, which would expose a mix-up between
        // them.
        var theme = TestLevels.Content.Themes[0] with
        {
            Surfaces = new(Ground: SurfaceMaterial.Snow, Walls: SurfaceMaterial.Metal, Raised: SurfaceMaterial.Stone, Crates: SurfaceMaterial.Wood),
        };
        GameObject level = null!;
        ShooterEffects effects = null!;
        StartWith(() =>
        {
            effects = ShooterEffects.Ensure();
            var map = MapParser.Parse("""
                terrain:
                #####
                #...#
                #.c.#
                #...#
                #...#
                #####
                things:
                .....
                .....
                .....
                .....
                ..P..
                .....
                """, "metal.map", new LevelContent([theme], [TestLevels.Basic]));
            level = LevelBuilder.Build(map);
            var player = PlayerRig.Create(TestWeapons.Kinds, level.Transform.Find(LevelBuilder.PlayerPositionName)!.LocalPosition, 0f);
            var weapons = PlayerRig.Weapons(player);
            // The pistol is granted and selected while the level is being set up, so the player
            // has it in hand when the trigger is pulled.
            weapons.weapons[TestWeapons.Pistol].owned = true;
            weapons.startingSlot = TestWeapons.Pistol;
        });
        var geometry = level.Transform.Find(LevelBuilder.GeometryName)!;
        // The material is read from the collider, since that is the part of the geometry a shot
        // meets.
        Assert.Equal(SurfaceMaterial.Snow, geometry.Find("Floor")!.GameObject.GetComponent<BoxCollider>()!.material);
        Assert.Equal(SurfaceMaterial.Metal, geometry.Find("Wall")!.GameObject.GetComponent<BoxCollider>()!.material);
        Assert.Equal(SurfaceMaterial.Wood, geometry.Find("Crate")!.GameObject.GetComponent<BoxCollider>()!.material);
        // The player looks along -z, over the crate, at the wall.
        World.Input.SetPointerButton(true);
        // The trigger is held for two steps and then released, and the sparks are counted straight
        // away, before they can fade.
        Step(2);
        World.Input.SetPointerButton(false);
        Assert.True(Particles(effects).Count(p => p.unlit) >= 6, "no sparks off the metal wall");
    }

    /// <summary>
    /// Order matters: white also has nearly equal red and blue, so it must be picked out before the
    /// grey test. What is left is warm and is split by brightness. A colour of (0.8, 0.7, 0.5)
    /// weighs 0.24 + 0.413 + 0.055 = 0.708 and is Sand; (0.4, 0.3, 0.2) weighs about 0.32 and is
    /// Brown.
    /// </summary>
    private static Tint TintOf(MeshRenderer piece)
    {
        var c = piece.color;
        if (c.R > 0.9f && c.G > 0.9f && c.B > 0.9f)
        {
            return Tint.White;
        }
        if (c.R - c.B < 0.1f)
        {
            return Tint.Grey;
        }
        return (0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B) > 0.55f ? Tint.Sand : Tint.Brown;
    }

    /// <summary>
    /// Looks only at direct children of the effects object and keeps those with an enabled
    /// renderer, so particles that have been switched off are not counted.
    /// </summary>
    private static List<MeshRenderer> Particles(ShooterEffects effects)
    {
        var list = new List<MeshRenderer>();
        for (var i = 0; i < effects.Transform.ChildCount; i++)
        {
            var child = effects.Transform.GetChild(i).GameObject;
            if (child.Name == "Particle" && child.GetComponent<MeshRenderer>() is { Enabled: true } r)
            {
                list.Add(r);
            }
        }
        return list;
    }
}
