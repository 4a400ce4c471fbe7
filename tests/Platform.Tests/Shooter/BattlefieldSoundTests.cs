using System.Numerics;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Sound;
using StrikeStories.Platform.Tests.Sound;
using static StrikeStories.Platform.Tests.Sound.MixMeasure;

namespace StrikeStories.Platform.Tests.Shooter;

/// <summary>The level as the ears meet it: heard from the player's camera, with the map's walls between.</summary>
public sealed class BattlefieldSoundTests : ShooterTest
{
    // The player stands mid-room, 8 m from a shooter on each side: on the left behind a wall, on the right in the open.
    private const string Room = """
        name: Walls
        cell: 2
        facing: FACING

        terrain:
        ###########
        #.........#
        #.#.......#
        #.#.......#
        #.#.......#
        #.#.......#
        #....c....#
        ###########

        things:
        ...........
        ...........
        ...........
        ...........
        .....P.....
        ...........
        ...........
        ...........
        """;

    private static readonly AudioClip Shot = Noise(0.25, 0.5f);

    private SoundPlayer Sound => SoundPlayer.Of(World);

    /// <summary>A shot from a map cell at the camera's height, heard whole.</summary>
    private float[] ShotFrom(int cellX, int cellZ)
    {
        var ear = Sound.Listener!.Value.Position;
        Sound.PlayAt(Shot, SoundCategory.Gunshot, new Vector3((cellX + 0.5f) * 2f, ear.Y, (cellZ + 0.5f) * 2f));
        var mix = new float[2 * (int)(0.3 * SoundPlayer.MixRate)];
        Sound.ReadMix(mix);
        return mix;
    }

    [Fact]
    public void AShotBehindAWallHasFarLessHighsThanOneInTheOpenAtTheSameDistance()
    {
        StartMap(Room.Replace("FACING", "0"));
        Step();

        var walled = ShotFrom(1, 4);
        var open = ShotFrom(9, 4);

        var highs = AboveDb(open, 2000) - AboveDb(walled, 2000);
        var lows = BelowDb(open, 300) - BelowDb(walled, 300);
        Assert.True(highs >= 6, $"{highs:F1} dB less above 2 kHz");
        // Muffled, not only quieter: the wall takes more off the highs than off the lows.
        Assert.True(highs >= lows + 3, $"highs fell {highs:F1} dB, lows {lows:F1} dB");
    }

    [Theory]
    [InlineData("0", true)]
    [InlineData("180", false)]
    public void TheEarsTurnWithTheCamera(string facing, bool heardOnTheRight)
    {
        StartMap(Room.Replace("FACING", facing));
        Step();

        // The open side, x growing: to the right of a player facing the map's top, to the left once turned round.
        var mix = ShotFrom(9, 4);

        var leftOverRight = ChannelDb(mix, 0) - ChannelDb(mix, 1);
        Assert.True(heardOnTheRight ? leftOverRight <= -9 : leftOverRight >= 9, $"left - right = {leftOverRight:F1} dB");
    }

    [Theory]
    [InlineData(3f, 1.6f, 9f, 1f)]
    [InlineData(19f, 1.6f, 9f, 0f)]
    [InlineData(3f, 1.6f, 3f, 1f)]
    [InlineData(3f, 4f, 9f, 0f)]
    [InlineData(11f, 0.5f, 15f, 0.5f)]
    [InlineData(11f, 1.6f, 15f, 0f)]
    [InlineData(5f, 1.6f, 1f, 0f)]
    public void OneRayThroughTheGridFindsWhatStandsBetween(float x, float y, float z, float expected)
    {
        var (level, _) = StartMap(Room.Replace("FACING", "0"));

        // From the middle of the room: a wall to the left, a crate behind at knee height, open to the right.
        var walls = level.GetComponent<SoundWalls>()!;
        var ear = new Vector3(11f, y, 9f);
        Assert.Equal(expected, walls.Occlusion(ear, new Vector3(x, y, z)));
    }

    [Fact]
    public void TheLevelInstallsItsWallsAndTheCameraItsEars()
    {
        var (level, _) = StartMap(Room.Replace("FACING", "0"));
        Step();

        Assert.Same(level.GetComponent<SoundWalls>(), Sound.Occlusion);
        Assert.NotNull(Sound.Listener);

        level.SetActive(false);
        Assert.Null(Sound.Occlusion);
    }
}
