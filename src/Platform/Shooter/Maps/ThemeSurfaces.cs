using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Physics;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>What a theme's pieces are made of: the ground, the walls, the raised floors and the cover crates.</summary>
public sealed record ThemeSurfaces(SurfaceMaterial Ground, SurfaceMaterial Walls, SurfaceMaterial Raised, SurfaceMaterial Crates)
{
    /// <summary>Paving, concrete walls and wooden crates.</summary>
    public static readonly ThemeSurfaces Paved = new(SurfaceMaterial.Stone, SurfaceMaterial.Concrete, SurfaceMaterial.Concrete, SurfaceMaterial.Wood);

    /// <summary>
    /// The material of a piece by the name the geometry builder gives it; climb steps are metal and
    /// anything else (the unseen edge walls) stone, whatever the theme.
    /// </summary>
    public SurfaceMaterial Of(string piece) => piece switch
    {
        "Floor" => Ground,
        "Wall" => Walls,
        "Raised" => Raised,
        "Crate" => Crates,
        "ClimbStep" => SurfaceMaterial.Metal,
        _ => SurfaceMaterial.Stone,
    };

    /// <summary>Gives every solid piece under <paramref name="geometry"/> its material, by what the piece is.</summary>
    public void Apply(Transform geometry)
    {
        for (var i = 0; i < geometry.ChildCount; i++)
        {
            var piece = geometry.GetChild(i).GameObject;
            if (piece.GetComponent<BoxCollider>() is { } solid)
            {
                solid.material = Of(piece.Name);
            }
        }
    }
}
