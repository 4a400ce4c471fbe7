/*
 * Builds the level's overlay screens switched off and hands the GameController the labels, images
 * and stars that change during play, so showing a screen later only takes activating it. Pause and
 * Failed each have two forms: one takes plain callbacks and returns its changing labels through
 * out parameters, the other wraps it for a GameController and stores those labels in the
 * controller's fields. Complete is built straight against the controller, whose figures
 * RewardCountUp then writes into the rows and stars frame by frame. Loading takes its layout from
 * Dialogs.
 */
using StrikeStories.Game.Content.Art;
using StrikeStories.Game.Content.Scenes.Menu;
using StrikeStories.Game.Level.Play;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Controls;
using StrikeStories.Platform.Shooter.Hud;

namespace StrikeStories.Game.Content.Scenes.Level;

/// <summary>The level's full-screen panels: pause, complete (rewards and stars), failed, and loading.</summary>
internal static class LevelScreens
{
    public static readonly Color StarEarned = Color.Hex("#FFC93C");

    /// <summary>
    /// Wires the shared pause card to the controller's own actions and keeps the objective label in
    /// levelText1, so the controller can set its text.
    /// </summary>
    public static GameObject Pause(Transform canvas, GameController c)
    {
        var screen = Pause(canvas, c.ResumeGame, c.RestartLevel, c.GoToMenu, out var objective);
        c.levelText1 = objective;
        return screen;
    }

    /// <summary>The pause card: resume, restart and (where there is a menu to go to) menu, with the objective line.</summary>
    public static GameObject Pause(Transform canvas, Action resume, Action restart, Action? menu, out Text objective)
    {
        var screen = Shaded(canvas, "GamePauseScreen", 0.7f);
        // The card is 80 shorter without a menu button, because Settings then moves up into that
        // button's place: its top is at 332 instead of 414.
        var card = Widgets.Card("Card", screen.Transform).At(0.5f, 0.5f, 480, menu == null ? 482 : 562);
        Widgets.Label("Heading", card.Transform, "PAUSED", Theme.Default.HeadingSize, Theme.Default.Text, bold: true).At(0.5f, 0f, 420, 60, 0, 30);
        objective = Widgets.Label("LevelText", card.Transform, "", Theme.Default.SmallSize, Theme.Default.TextDim).At(0.5f, 0f, 420, 56, 0, 94);
        Widgets.TextButton("ResumeButton", card.Transform, "Resume", resume).At(0.5f, 0f, 300, 64, 0, 168);
        MenuKit.QuietButton("RestartButton", card.Transform, "Restart", restart).At(0.5f, 0f, 300, 64, 0, 250);
        if (menu != null)
        {
            MenuKit.QuietButton("MenuButton", card.Transform, "Menu", menu).At(0.5f, 0f, 300, 64, 0, 332);
        }
        // Parented to the canvas, not to the pause screen, so switching the pause screen off does
        // not switch the settings off with it; CloseWhenPlayResumes covers that case.
        var more = MoreSettingsScreen.Build(canvas);
        more.CloseWhenPlayResumes();
        MenuKit.QuietButton("SettingsButton", card.Transform, "Settings", more.Open).At(0.5f, 0f, 300, 64, 0, menu == null ? 332 : 414);
        var keys = Widgets.Label("Keys", card.Transform, "", Theme.Default.SmallSize - 2, Theme.Default.TextDim).At(0.5f, 1f, 420, 30, 0, -14);
        BindingHint.On(keys, ControlAction.Pause, "{0} to resume");
        // The 92 is the 66 above the table, which holds the heading, plus a margin of 26 below it.
        var controls = Widgets.Card("ControlsCard", screen.Transform).At(0.5f, 0.5f, 640, ControlsTable.Height + 92);
        Widgets.Label("Heading", controls.Transform, "CONTROLS", Theme.Default.BodySize, Theme.Default.Text, bold: true).Band(20, 36);
        ControlsTable.Build(controls.Transform, 26, 66);
        // Both cards are placed at the same centre above and would overlap there; PauseCards is
        // given both rects to arrange.
        screen.AddComponent<PauseCards>(p =>
        {
            p.card = card.Rect();
            p.controls = controls.Rect();
        });
        screen.SetActive(false);
        return screen;
    }

    public static GameObject Complete(Transform canvas, GameController c)
    {
        var screen = Shaded(canvas, "GameCompleteScreen", 0.78f);
        var card = Widgets.Card("Card", screen.Transform).At(0.5f, 0.5f, 620, 690);
        Widgets.Label("Heading", card.Transform, "LEVEL COMPLETE", Theme.Default.HeadingSize, Theme.Default.Accent, bold: true).At(0.5f, 0f, 580, 56, 0, 26);
        DifficultyLine(card.Transform, c).At(0.5f, 0f, 560, 28, 0, 84);
        var stars = Widgets.Group("Stars", card.Transform).Rect();
        stars.Place(new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(330, 100), new System.Numerics.Vector2(0, 118));
        c.starColor = StarEarned;
        c.levelStars = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // Each star is 110 from the next. The middle one is 100 wide and sits 6 above the
            // centre line, the outer ones are 80 wide and 6 below it, which leaves gaps of 20.
            // RewardCountUp scales every entry of this array, so none may be left null.
            c.levelStars[i] = MenuKit.Star($"Star{i}", stars).At(0.5f, 0.5f, i == 1 ? 100 : 80, i == 1 ? 100 : 80, (i - 1) * 110, i == 1 ? -6 : 6);
        }
        var rows = Widgets.Group("Rewards", card.Transform).Rect();
        // The rows fill what is left of the 690 high card: they start 16 below the stars, which
        // end at 218, and stop 14 above the buttons, whose tops are 96 from the bottom. That gives
        // six rows of about 57 each.
        rows.Stretch(40, 234, 40, 110);
        // RewardCountUp counts the figures in this same order, so a row moved here must move there
        // too or the count no longer runs from top to bottom.
        c.levelBounsText = Row(rows, 0, "Level reward", Theme.Default.Text);
        c.timeBounsText = Row(rows, 1, "Time bonus", Theme.Default.Text);
        c.healthBounsText = Row(rows, 2, "Health bonus", Theme.Default.Text);
        c.headShotBounsText = Row(rows, 3, "Headshot bonus", Theme.Default.Text);
        c.totalBounsText = Row(rows, 4, "Total cash", Theme.Default.Accent);
        c.levelMedalText = Row(rows, 5, "Medals", Theme.Default.Accent);
        MenuKit.QuietButton("MenuButton", card.Transform, "Menu", c.GoToMenu).At(0.5f, 1f, 170, 64, -190, -32);
        MenuKit.QuietButton("RestartButton", card.Transform, "Restart", c.RestartLevel).At(0.5f, 1f, 170, 64, 0, -32);
        Widgets.TextButton("NextLevelButton", card.Transform, "Next level", c.NextLevel).At(0.5f, 1f, 170, 64, 190, -32);
        // Sits on the screen itself, so each activation resets the count; it then waits until the
        // controller's Ending is Completed. With three stars it takes 6 × 0.4 + 3 × 0.3 = 3.3
        // seconds.
        screen.AddComponent<RewardCountUp>(r => r.controller = c);
        screen.SetActive(false);
        return screen;
    }

    public static GameObject Failed(Transform canvas, GameController c)
    {
        var screen = Failed(canvas, c.RestartLevel, c.GoToMenu, out c.failReasonText, out var objective);
        c.levelText2 = objective;
        // Finds the card by the name the other overload gives it, so the two must change together.
        // The line fits between the note, which ends at 260, and the buttons, which start at 320.
        DifficultyLine(screen.Transform.Find("Card")!, c).At(0.5f, 0f, 500, 28, 0, 270);
        return screen;
    }

    /// <summary>The failed card: why, the objective line, try again and (where there is one) menu.</summary>
    public static GameObject Failed(Transform canvas, Action restart, Action? menu, out Text reason, out Text objective)
    {
        var screen = Shaded(canvas, "GameFailScreen", 0.78f);
        var card = Widgets.Card("Card", screen.Transform).At(0.5f, 0.5f, 560, 420);
        Widgets.Label("Heading", card.Transform, "MISSION FAILED", Theme.Default.HeadingSize, Theme.Default.Warning, bold: true).At(0.5f, 0f, 520, 60, 0, 36);
        reason = Widgets.Label("Reason", card.Transform, "", Theme.Default.BodySize, Theme.Default.Text).At(0.5f, 0f, 500, 50, 0, 108);
        objective = Widgets.Label("LevelText", card.Transform, "", Theme.Default.SmallSize, Theme.Default.TextDim).At(0.5f, 0f, 480, 56, 0, 164);
        Widgets.Label("Note", card.Transform, "Nothing is paid for a failed level.", Theme.Default.SmallSize, Theme.Default.TextDim).At(0.5f, 0f, 500, 30, 0, 230);
        // Created before its place is known: beside the menu button when there is one, otherwise
        // wider and centred.
        var retry = Widgets.TextButton("RestartButton", card.Transform, "Try again", restart);
        if (menu != null)
        {
            MenuKit.QuietButton("MenuButton", card.Transform, "Menu", menu).At(0.5f, 1f, 220, 64, -125, -36);
            retry.At(0.5f, 1f, 220, 64, 125, -36);
        }
        else
        {
            retry.At(0.5f, 1f, 260, 64, 0, -36);
        }
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Keeps the bar and the percentage label on the controller, which needs both to show loading
    /// progress.
    /// </summary>
    public static GameObject Loading(Transform canvas, GameController c)
    {
        var screen = Dialogs.Loading(canvas, out var bar, out var percent);
        c.loadingTopImage = bar;
        c.loadingScreenProgress = percent;
        screen.SetActive(false);
        return screen;
    }

    /// <summary>The difficulty the level is played at, as the end screens show it.</summary>
    private static Text DifficultyLine(Transform card, GameController c)
    {
        // Starts empty and unplaced: DifficultyLabel gets the controller to read from, and each
        // caller positions the line on its own card.
        var line = Widgets.Label("Difficulty", card, "", Theme.Default.SmallSize, Theme.Default.TextDim);
        line.GameObject.AddComponent<DifficultyLabel>(l => l.controller = c);
        return line;
    }

    /// <summary>
    /// The shade is added first, so cards added later draw over it. The screen is returned still
    /// active; callers switch it off once it is filled.
    /// </summary>
    private static GameObject Shaded(Transform canvas, string name, float alpha)
    {
        var screen = Widgets.Group(name, canvas);
        Widgets.Panel("Shade", screen.Transform, Theme.Default.Background.WithAlpha(alpha));
        return screen;
    }

    /// <summary>
    /// Builds one of six equal bands and returns only its value label, which the caller stores on
    /// the controller.
    /// </summary>
    private static Text Row(Transform rows, int index, string caption, Color valueColor)
    {
        var row = Widgets.Group($"Row{index}", rows).Rect();
        // Anchors are fractions of the rows' height, so index 4 spans 4/6 to 5/6. The float
        // divisor matters: whole-number division would give 0. With the size delta at zero the row
        // fills its band exactly.
        row.AnchorMin = new System.Numerics.Vector2(0f, index / 6f);
        row.AnchorMax = new System.Numerics.Vector2(1f, (index + 1) / 6f);
        row.SizeDelta = System.Numerics.Vector2.Zero;
        row.AnchoredPosition = System.Numerics.Vector2.Zero;
        // The last two rows, total cash and medals, stand out with bold captions and an icon. The
        // icon ends 90 from the right edge, which is the room the right-aligned figure has before
        // touching it.
        var bold = index >= 4;
        Widgets.Label("Caption", row, caption, Theme.Default.BodySize - 2, bold ? Theme.Default.Text : Theme.Default.TextDim, TextAnchor.MiddleLeft, bold);
        if (index == 5)
        {
            Widgets.Picture("Icon", row, Icons.Medal, Color.White).At(1f, 0.5f, 34, 34, -90, 0);
        }
        else if (index == 4)
        {
            Widgets.Picture("Icon", row, Icons.Cash, Color.White).At(1f, 0.5f, 34, 34, -90, 0);
        }
        return Widgets.Label("Value", row, "0", Theme.Default.BodySize, valueColor, TextAnchor.MiddleRight, bold: true);
    }
}
