/*
 * Checks that stored settings reach what they control: the camera's field of view and render
 * scale, the direction of mouse look, and the sound mix. The tests write profile values through a
 * callback given to LevelRun.Open or MenuRun.Open, or pass in a store filled beforehand, then read
 * the live object. LevelCamera finds the player's camera for the render scale tests.
 */
using System.Numerics;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Game.Tests.Level;
using StrikeStories.Game.Tests.Menus;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Game.Tests.Settings;

public sealed class SettingsEffectTests
{
    [Theory]
    [InlineData(70f)]
    [InlineData(104f)]
    public void TheStoredFieldOfViewIsTheLevelCamerasOwnWhenNotAiming(float degrees)
    {
        using var game = LevelRun.Open(afterPlay: p => p.SetFloat(DesktopKey.FieldOfView, degrees));
        game.QuietEnemies();
        // The view gets thirty steps to settle before it is compared, to within a hundredth of a
        // degree.
        game.Step(30);

        var camera = PlayerRig.Look(game.Controller().Player!).Camera!;
        Assert.Equal(degrees, camera.fieldOfView, 0.01f);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, -1f)]
    public void InvertFlipsWhichWayTheMouseTiltsTheView(int invert, float sign)
    {
        using var game = LevelRun.Open(afterPlay: p => p.SetInt(DesktopKey.InvertLook, invert));
        game.QuietEnemies();
        var look = PlayerRig.Look(game.Controller().Player!);
        var before = look.Pitch;

        // The same upward or downward movement is used in both cases, so only the sign of the
        // pitch change may differ: positive without inversion, negative with it.
        game.World.Input.LookDelta = new Vector2(0, -40);
        game.Step();

        Assert.Equal(sign, MathF.Sign(look.Pitch - before));
    }

    /// <summary>
    /// The result is the stored scale, or 1 with Auto on, halved when graphics are low. So 0.75 on
    /// low gives 0.375, while Auto on low gives 0.5 and ignores the 0.75.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0.75f, 0.75f)]
    [InlineData(0, 0, 0.75f, 0.375f)]
    [InlineData(0, 0, 1f, 0.5f)]
    [InlineData(1, 1, 0.75f, 1f)]
    [InlineData(1, 0, 0.75f, 0.5f)]
    public void TheRenderScaleIsTheStoredOneOrWithAutoTheWholeWindowHalvedByLowGraphics(int auto, int graphicsHigh, float stored, float expected)
    {
        using var game = LevelRun.Open(afterPlay: p =>
        {
            p.SetInt(StaticKey.GraphicHighLow, graphicsHigh);
            p.SetFloat(DesktopKey.RenderScale, stored);
            p.SetInt(DesktopKey.RenderScaleAuto, auto);
        });
        game.Step();

        var camera = LevelCamera(game);
        Assert.Equal(expected, camera.renderScale, 1e-5f);
        Assert.Equal(auto == 1, camera.autoRenderScale);
    }

    [Fact]
    public void ANewProfileLeavesTheScaleToTheHostAndAnOlderOneKeepsItsFixedScale()
    {
        using (var fresh = LevelRun.Open())
        {
            Assert.True(LevelCamera(fresh).autoRenderScale);
        }

        // A profile made before the choice existed: set up long ago, with a scale of its own and no word on Auto.
        var older = ProfileStore.InMemory();
        // This key marks the profile as already set up; without it the store would look like a new
        // one, for which Auto is on.
        older.SetInt(StaticKey.GameFirstRun, 1);
        older.SetFloat(DesktopKey.RenderScale, 0.75f);
        using var game = LevelRun.Open(store: older);

        // Opening the level must not write the missing choice into the older profile.
        Assert.False(older.HasKey(DesktopKey.RenderScaleAuto));
        Assert.False(LevelCamera(game).autoRenderScale);
        Assert.Equal(0.75f, LevelCamera(game).renderScale, 1e-5f);
    }

    /// <summary>
    /// Needs a spawned player with a direct path to the named camera; a missing one fails on the
    /// spot.
    /// </summary>
    private static Camera LevelCamera(TestGame game) =>
        game.Controller().Player!.Transform.Find(PlayerRig.CameraName)!.GameObject.GetComponent<Camera>()!;

    [Fact]
    public void TheVolumeSlidersScaleTheMixAndTheSwitchesStillMuteIt()
    {
        using var game = MenuRun.Open(p =>
        {
            p.SetFloat(DesktopKey.MasterVolume, 0.5f);
            p.SetFloat(DesktopKey.MusicLevel, 0.5f);
            p.SetFloat(DesktopKey.EffectsLevel, 0.8f);
        });
        var player = SoundPlayer.Of(game.World);
        // Each kind's level is multiplied by the master: 0.5 * 0.5 = 0.25 for music and 0.5 * 0.8
        // = 0.4 for effects.
        Assert.Equal(0.25f, player.GlobalVolume(SoundKind.Music), 1e-5f);
        Assert.Equal(0.4f, player.GlobalVolume(SoundKind.Effect), 1e-5f);

        // The switch mutes to exactly 0 and leaves the slider's level alone, so switching back on
        // returns to 0.25.
        game.Object("Menu").GetComponent<StrikeStories.Game.Frontend.Menu>()!.MusicOffButtonClicked();
        Assert.Equal(0f, player.GlobalVolume(SoundKind.Music));
        game.Object("Menu").GetComponent<StrikeStories.Game.Frontend.Menu>()!.MusicOnButtonClicked();
        Assert.Equal(0.25f, player.GlobalVolume(SoundKind.Music), 1e-5f);
    }
}
