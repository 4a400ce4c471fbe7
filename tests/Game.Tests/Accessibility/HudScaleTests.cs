using System.Numerics;
using StrikeStories.Game.Content.Scenes.LiveSettings;
using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Game.Tests.Level;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.TestSupport;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Audio;

namespace StrikeStories.Game.Tests.Accessibility;

/// <summary>The level HUD at the smallest and largest scale a player may choose, at every window shape.</summary>
public sealed class HudScaleTests : IDisposable
{
    // A store on disk, so that the strip warning of an unsaved profile stays out of the picture.
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    // 16:10, 16:9 at two sizes, 21:9 at two sizes, 4:3 and two portrait windows.
    private static readonly Vector2[] Shapes =
    [
        new(1280, 800), new(1280, 720), new(1920, 1080), new(2560, 1080), new(3440, 1440), new(1024, 768), new(800, 1280), new(720, 1280),
    ];

    private TestGame Level(float scale)
    {
        var store = ProfileStore.Open(folder.DataDir, new Log { Console = false });
        var game = LevelRun.Open(story: 2, level: 4, store: store, prepare: p => p.SetInt(StaticKey.VeskSecondaryWeapon, 0), afterPlay: p =>
        {
            p.SetFloat(DesktopKey.HudScale, scale);
            p.SetInt(DesktopKey.SoundCaptions, 1);
        });
        game.QuietEnemies();
        var c = game.Controller();
        // Every HUD part up: both pack buttons and a caption of each kind.
        c.healthPackButton!.SetActive(true);
        c.amoPackButton!.SetActive(true);
        var ear = c.PlayerController.Position;
        foreach (var caption in new[] { SoundCaption.Footsteps, SoundCaption.Explosion, SoundCaption.Gunfire })
        {
            BattleSounds.Of(game.World).Captions!.Heard(caption, ear + new Vector3(-6f, 0f, 2f));
        }
        game.Step(5);
        return game;
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(0.75f)]
    public void EveryHudPartStaysInsideTheWindowAndClearOfTheOthersAtEveryShape(float scale)
    {
        using var game = Level(scale);
        var problems = Layout.ScreenLayoutTests.AtEverySize(game, $"HUD at {scale:0%}", Shapes);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(1.5f, 1280, 800)]
    [InlineData(1.5f, 800, 1280)]
    [InlineData(0.75f, 1920, 1080)]
    public void TheControlsListKeepsBelowTheObjectiveLineAtAnyScale(float scale, int width, int height)
    {
        using var game = Level(scale);
        game.World.Ui.ScreenSize = new Vector2(width, height);
        game.World.Input.Tap(Key.F1);
        game.Step(2);
        game.World.Ui.Layout();

        // Short of room the card may run over the bottom plates, as at any scale; the objective line above stays clear.
        var card = game.World.Ui.PlacementOf(game.Object("ControlsPanel/Panel"))!.Value.Visible;
        var objective = game.World.Ui.PlacementOf(game.Object("LevelCanvas/GameControllerUi/ObjectiveBack"))!.Value.Visible;
        Assert.True(card.Y >= objective.Bottom, $"the card {card} covers the objective {objective}");
        Assert.True(card.Bottom <= height + 0.5f, $"the card {card} leaves the window");
    }

    [Theory]
    [InlineData(1.25f, 1.25f)]
    [InlineData(0.75f, 0.75f)]
    // 800 tall leaves room for the HUD's 560 at 1.43 times; more would push the captions out.
    [InlineData(1.5f, 800f / 560f)]
    public void TheHudIsDrawnAtItsScaleAsFarAsTheWindowHoldsItAndTheLevelsCardsAreNot(float scale, float drawn)
    {
        using var game = Level(1f);
        var c = game.Controller();
        (float Health, float Pause) Heights()
        {
            game.World.Ui.Layout();
            return (game.World.Ui.PlacementOf(game.Object("LevelCanvas/GameControllerUi/HealthBox"))!.Value.Visible.Height,
                game.World.Ui.PlacementOf(c.gamePauseScreen!.Transform.Find("Card")!.GameObject)!.Value.Visible.Height);
        }
        c.gamePauseScreen!.SetActive(true);
        var before = Heights();

        game.Profile.SetFloat(DesktopKey.HudScale, scale);
        game.Object("LevelCanvas").GetComponent<AccessibilitySettings>()!.ReadSetting();
        var after = Heights();

        Assert.Equal(before.Health * drawn, after.Health, 1);
        Assert.Equal(before.Pause, after.Pause, 2);
    }
}
