namespace StrikeStories.Platform.Shooter.Physics;

/// <summary>What a solid surface is made of: it picks what a bullet raises from it, never how anything moves.</summary>
public enum SurfaceMaterial
{
    Stone,
    Concrete,
    Sand,
    Soil,
    Metal,
    Wood,
    Snow,
}
