using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.Platform.Tests.Shooter;

/// <summary>The ground's shade beside walls, crates and corners, as a built level carries it.</summary>
public sealed class GroundOcclusionTests : ShooterTest
{
    // Cells of 2 m. Row 1 runs along the top wall; (1, 1) is the room's top-left corner; the crate stands at (6, 4), its right side at x = 13.78.
    private const string Room = """
        name: Shade
        cell: 2

        terrain:
        ##########
        #........#
        #........#
        #........#
        #.....c..#
        #........#
        #........#
        ##########

        things:
        ..........
        ..........
        ..........
        ..........
        ..........
        ..........
        ...P......
        ..........
        """;

    [Fact]
    public void The_ground_darkens_beside_a_wall_more_in_a_corner_and_not_in_the_open()
    {
        var (level, _) = StartMap(Room);
        var shade = level.GetComponent<GroundOcclusion>()!;
        Assert.True(shade.IsActiveAndEnabled);
        Assert.Same(shade, GroundOcclusion.Of(World));

        // Points in metres on the ground: the wall's inner face along row 1 is at z = 2, the left wall's at x = 2.
        var open = shade.LightAt(9f, 6f);
        var besideWall = shade.LightAt(9f, 2.1f);
        var fartherFromWall = shade.LightAt(9f, 2.8f);
        var corner = shade.LightAt(2.1f, 2.1f);
        var besideCrate = shade.LightAt(14.1f, 9f);
        Assert.Equal(1f, open, 2);
        Assert.True(besideWall < open - 0.2f, $"Beside the wall the ground gets {besideWall}, in the open {open}.");
        Assert.True(fartherFromWall > besideWall && fartherFromWall < open, $"The shade does not fade away from the wall: {besideWall} then {fartherFromWall}.");
        Assert.True(corner < besideWall - 0.1f, $"The corner gets {corner}, no darker than beside one wall ({besideWall}).");
        Assert.True(besideCrate < open - 0.1f, $"Beside the crate the ground gets {besideCrate}.");
    }
}
