/*
 * Opens a level with crosshair settings already in the profile, or changes them through the pause
 * card, and checks the images that result. Each test quiets the enemies, steps the game, then
 * collects the crosshair's child images through Crosshair and Pieces. Pieces tells outlines from
 * strokes by the child name "Edge", and Place turns sibling order into drawing order. Press works
 * one row of the accessibility page, so that page must be open before it is called.
 */
using System.Numerics;
using StrikeStories.Game.Content.Scenes.Level;
using StrikeStories.Game.Content.Scenes.Menu;
using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Game.Tests.Level;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Hud;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Rig;

namespace StrikeStories.Game.Tests.Settings;

/// <summary>The stored crosshair and colour-blind settings draw the level's marks, and the pause card's rows change them in play.</summary>
public sealed class CrosshairSettingsTests
{
    /// <summary>
    /// The columns are the stored shape index, the strokes expected and how many of those are
    /// rings. Shape 2 has one stroke and it is a ring; shape 3 has one arm fewer than the four of
    /// shape 0.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(2, 1, 1)]
    [InlineData(3, 3, 0)]
    public void Each_stored_shape_is_drawn_with_its_strokes_and_an_edge_under_each_when_asked(int shape, int strokes, int rings)
    {
        using var game = LevelRun.Open(afterPlay: p =>
        {
            p.SetInt(DesktopKey.CrosshairShape, shape);
            p.SetInt(DesktopKey.CrosshairOutline, 1);
            p.SetInt(DesktopKey.CrosshairColor, 2);
        });
        game.QuietEnemies();
        game.Step();

        var (marks, edges) = Pieces(Crosshair(game));
        Assert.Equal(strokes, marks.Count);
        Assert.Equal(strokes, edges.Count);
        // The stored colour is an index into CrosshairLook.Colors, so this 2 has to match the
        // CrosshairColor written above.
        var cyan = CrosshairLook.Colors[2].Color;
        // A ring carries its colour in the border and a filled stroke in its face, so the border
        // width decides which is compared. Both alphas are set to 1 to keep opacity out of the
        // comparison.
        Assert.All(marks, m => Assert.Equal(cyan.WithAlpha(1f), (m.borderWidth > 0f ? m.borderColor : m.color).WithAlpha(1f)));
        // Every edge is drawn before every stroke, and each reaches a pixel past the stroke it outlines.
        Assert.True(edges.Max(Place) < marks.Min(Place));
        // One pixel at each end makes two in all: a stroke 8 tall needs an edge 10 tall.
        Assert.Equal(marks.Max(m => m.Rect().SizeDelta.Y) + 2f, edges.Max(e => e.Rect().SizeDelta.Y));
        if (shape == 3)
        {
            // The T leaves the line above the centre open (the screen's y runs down) and keeps the arm below.
            Assert.DoesNotContain(marks, m => m.Rect().AnchoredPosition.Y < 0f);
            Assert.Contains(marks, m => m.Rect().AnchoredPosition.Y > 0f);
        }
        Assert.Equal(rings, marks.Count(m => m.borderWidth > 0f));
    }

    [Fact]
    public void Size_and_opacity_scale_the_strokes_and_their_strength_which_still_fades_for_the_sights()
    {
        using var game = LevelRun.Open(afterPlay: p =>
        {
            p.SetFloat(DesktopKey.CrosshairSize, 2f);
            p.SetFloat(DesktopKey.CrosshairOpacity, 0.5f);
        });
        game.QuietEnemies();
        game.Step();

        var (marks, edges) = Pieces(Crosshair(game));
        // The outline key was not written here, so this also holds the default to no outline.
        Assert.Empty(edges);
        Assert.Equal(16f, marks.Max(m => m.Rect().SizeDelta.Y));
        Assert.All(marks, m => Assert.Equal(0.5f, m.color.A, 1e-4f));
        // The strokes must vanish within this call, as no step follows it. The list holds the live
        // images, so their new alpha can be read without collecting them again.
        PlayerRig.Controller(game.Controller().Player!).ShowCrosshairFor(1f);
        Assert.All(marks, m => Assert.Equal(0f, m.color.A));
    }

    [Fact]
    public void The_pause_cards_rows_restyle_the_crosshair_and_recolour_the_radar_hit_marker_and_health_in_play()
    {
        using var game = LevelRun.Open();
        game.QuietEnemies();
        var c = game.Controller();
        game.World.Input.Tap(Key.Escape);
        game.Step(2);
        game.PointerClick(game.Object("LevelCanvas/GamePauseScreen/Card/SettingsButton"));
        game.Step();
        game.PointerClick(game.Object("LevelCanvas/" + MoreSettingsScreen.Name + "/Page/Body/SettingsList/Content/Accessibility/AccessibilityButton"));
        game.Step();

        // Each press moves the shape on by one, so two presses from a fresh profile's shape 0
        // store 2, the ring.
        Press(game, "CrosshairShape", "CrosshairShapeButton");
        Press(game, "CrosshairShape", "CrosshairShapeButton");
        Press(game, "ColorBlindMode", "ColorBlindModeButton");

        // The fallback of -1 is no valid choice, so a key that was never stored fails instead of
        // passing as a default.
        Assert.Equal(2, game.Profile.GetInt(DesktopKey.CrosshairShape, -1));
        Assert.Equal(1, game.Profile.GetInt(DesktopKey.ColorBlindMode, -1));
        var (marks, _) = Pieces(Crosshair(game));
        Assert.Equal("Ring", Assert.Single(marks).GameObject.Name);
        var palette = MarkPalette.RedGreen;
        var radar = game.Object("LevelCanvas/GameControllerUi/Radar").GetComponent<LevelRadar>()!;
        Assert.Same(palette, radar.Palette);
        var marker = PlayerRig.Controller(c.Player!).hitMarker!;
        // Each bar's own alpha goes into the expected colour, so only red, green and blue are
        // compared and the marker's fading does not matter.
        Assert.All(Images(marker.Transform), bar => Assert.Equal(palette.HitMarker.WithAlpha(bar.color.A), bar.color));

        game.World.Input.Tap(Key.Escape);
        game.Step(2);
        var health = game.Object("LevelCanvas/GameControllerUi/HealthBox/PlayerHealth/Health").GetComponent<Image>()!;
        Assert.Equal(palette.Health, health.color);
        // One point under the threshold is enough to turn the bar to its low colour on the next
        // step.
        PlayerRig.Controller(c.Player!).hitPoints = GameController.HealthPackBelow - 1f;
        game.Step();
        Assert.Equal(palette.HealthLow, health.color);
    }

    private static void Press(TestGame game, string row, string button)
    {
        const string rows = "LevelCanvas/" + AccessibilityScreen.Name + "/Page/Body/SettingsList/Content/";
        // Scrolling works from the rows' rectangles, so the layout has to be current before the
        // row is brought into view, and the row has to be in view before the pointer can hit its
        // button.
        game.World.Ui.Layout();
        game.Object("LevelCanvas/" + AccessibilityScreen.Name + "/Page/Body/SettingsList").GetComponent<ScrollView>()!.ScrollIntoView(game.Object(rows + row).Rect());
        game.PointerClick(game.Object(rows + row + "/" + button));
        game.Step();
    }

    private static Crosshair Crosshair(TestGame game) =>
        PlayerRig.Controller(game.Controller().Player!).crosshair!.GetComponent<Crosshair>()!;

    /// <summary>
    /// Inactive children are left out, so the counts cover only the pieces shown at the moment of
    /// the call.
    /// </summary>
    private static (List<Image> Marks, List<Image> Edges) Pieces(Crosshair crosshair)
    {
        var shown = Images(crosshair.Transform).Where(i => i.GameObject.ActiveSelf).ToList();
        return (shown.Where(i => i.GameObject.Name != "Edge").ToList(), shown.Where(i => i.GameObject.Name == "Edge").ToList());
    }

    /// <summary>
    /// Gives the sibling index, where a higher number is drawn later and so on top. Two results can
    /// be compared only when the images share a parent.
    /// </summary>
    private static int Place(Image image)
    {
        var parent = image.Transform.Parent!;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) == image.Transform)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// Yields images on direct children only, in sibling order, and skips children without one. It
    /// is lazy, so the children are read when the caller enumerates.
    /// </summary>
    private static IEnumerable<Image> Images(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.GetComponent<Image>() is { } image)
            {
                yield return image;
            }
        }
    }
}
