/*
 * Builds a test screen in which each control reports what it did on one shared status line. Build
 * lays out the background, the header and a grid, then has Card make an empty framed area for each
 * group of widgets and passes it to the method that fills it. The local function Say goes along as
 * a callback, so the card methods know nothing of the status label. BackKeyEcho uses the same
 * callback for the back key, which it polls in its own Update.
 */
using System.Globalization;
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Content.Scenes;

/// <summary>
/// The "WidgetDemo" scene (start it with --scene WidgetDemo): every widget of the interface toolkit on
/// one screen, as cards in a grid that has three columns in a landscape window and two in a portrait one.
/// </summary>
public static class WidgetDemoScene
{
    public const string Name = "WidgetDemo";

    /// <summary>
    /// Used twice: as the header's height and in the grid's top inset, so that the cards start
    /// below the header whatever its height.
    /// </summary>
    private const float HeaderHeight = 84f;
    /// <summary>
    /// The grid gives each cell this size, and Card works out its heading's width from it, so the
    /// two stay in step.
    /// </summary>
    private static readonly Vector2 CardSize = new(370, 330);

    public static void Build()
    {
        var canvas = Widgets.Canvas("Canvas");
        var theme = Widgets.ThemeOf(canvas.Transform);
        Widgets.Panel("Background", canvas.Transform, theme.Background);

        var header = Widgets.Panel("Header", canvas.Transform, theme.Surface);
        // Nothing in the header reacts to the pointer, so it takes no part in pointer hits.
        header.raycastTarget = false;
        header.Rect().AnchorMin = Vector2.Zero;
        header.Rect().AnchorMax = new Vector2(1, 0);
        header.Rect().Pivot = new Vector2(0.5f, 0);
        // The anchors already span the full width, so the zero adds nothing to it; only the height
        // is a real size.
        header.Rect().SizeDelta = new Vector2(0, HeaderHeight);
        Widgets.Heading("Title", header.Transform, "WIDGET DEMO", TextAnchor.MiddleLeft).Rect().Stretch(theme.SpacingLarge, 0, 0, 0);
        var status = Widgets.Label("Status", header.Transform, "Press, drag, scroll. Esc is the back key.", theme.SmallSize, theme.TextDim, TextAnchor.MiddleRight);
        // The left inset of 360 keeps the status clear of the title, which starts at the header's
        // left edge.
        status.Rect().Stretch(360, 0, theme.SpacingLarge, 0);
        // With wrapping off, a long message shrinks to stay on one line instead of spilling out of
        // the header.
        status.bestFit = true;
        status.wrap = false;

        var body = Widgets.Grid("Cards", canvas.Transform, CardSize, spacing: theme.Spacing);
        body.Rect().Stretch(theme.Spacing, HeaderHeight + theme.Spacing, theme.Spacing, theme.Spacing);
        body.childAlignment = TextAnchor.UpperCenter;

        // Each message replaces the one before. The function captures the status label, so it has
        // to come after the label is made.
        void Say(string s) => status.text = s;
        ButtonsCard(Card(body.Transform, "Buttons"), Say);
        SliderCard(Card(body.Transform, "Sliders"), Say);
        ToggleCard(Card(body.Transform, "Settings"), Say);
        ListCard(Card(body.Transform, "Missions"), Say);
        GridCard(Card(body.Transform, "Loadout"), Say);
        TextCard(Card(body.Transform, "Text"));

        canvas.AddComponent<BackKeyEcho>(e => e.say = Say);
    }

    /// <summary>A bordered card with a heading; returns the area below the heading.</summary>
    private static Transform Card(Transform grid, string title)
    {
        var theme = Widgets.ThemeOf(grid);
        var card = Widgets.Card(title + "Card", grid);
        card.raycastTarget = false;
        // The heading starts 4 down and is 52 high, so it ends at 56, which is the top inset of
        // the area below. Change these numbers together.
        Widgets.Label("Heading", card.Transform, title.ToUpperInvariant(), theme.BodySize, theme.Accent, TextAnchor.MiddleLeft, bold: true)
            .Rect().Place(Vector2.Zero, new Vector2(CardSize.X - (2 * theme.Spacing), 52), new Vector2(theme.Spacing, 4));
        var area = Widgets.Group("Area", card.Transform);
        area.Rect().Stretch(theme.Spacing, 56, theme.Spacing, theme.Spacing);
        return area.Transform;
    }

    private static void ButtonsCard(Transform area, Action<string> say)
    {
        var column = Widgets.VerticalGroup("Column", area);
        // The click handler captures this variable, so the count lasts as long as the button does.
        // It is raised before it is shown: the first click reads 1.
        var clicks = 0;
        Widgets.TextButton("NormalButton", column.Transform, "Normal", () => say($"Clicked {++clicks} times")).Sized(0, 60);
        Widgets.TextButton("HoverButton", column.Transform, "Hover me", () => say("Hovered and clicked")).Sized(0, 60);
        var disabled = Widgets.TextButton("DisabledButton", column.Transform, "Disabled", () => say("A disabled button was clicked!")).Sized(0, 60);
        // The handler stays attached on purpose: its message can appear on the status line only if
        // a disabled button still takes clicks.
        disabled.interactable = false;
    }

    private static void SliderCard(Transform area, Action<string> say)
    {
        var theme = Widgets.ThemeOf(area);
        var column = Widgets.VerticalGroup("Column", area, spacing: theme.SpacingSmall);
        // The starting captions are typed by hand and the listeners are added after the sliders
        // exist, so each caption must match its slider's starting value, here 70 and 0.50.
        var volumeText = Caption(column.Transform, "VolumeText", "Volume 70");
        var volume = Widgets.Slider("Volume", column.Transform, 0, 100, 70, wholeNumbers: true).Sized(0, 48);
        volume.onValueChanged.AddListener(v => volumeText.text = $"Volume {v.ToString("0", CultureInfo.InvariantCulture)}");
        var aimText = Caption(column.Transform, "AimText", "Aim sensitivity 0.50");
        var aim = Widgets.Slider("Aim", column.Transform, 0.1f, 1f, 0.5f).Sized(0, 48);
        // The invariant culture keeps the decimal point in every locale: 0.5 shows as 0.50, not
        // 0,50.
        aim.onValueChanged.AddListener(v => aimText.text = $"Aim sensitivity {v.ToString("0.00", CultureInfo.InvariantCulture)}");
        // A second listener on the same slider: one drag updates the caption and also reports to
        // the status line.
        volume.onValueChanged.AddListener(_ => say("Dragging the volume"));
    }

    private static void ToggleCard(Transform area, Action<string> say)
    {
        var theme = Widgets.ThemeOf(area);
        var column = Widgets.VerticalGroup("Column", area, spacing: theme.SpacingSmall);
        foreach (var (setting, on) in new[] { ("Sound", true), ("Music", true), ("Graphics", false), ("Auto-fire", false) })
        {
            var row = Widgets.HorizontalGroup(setting + "Row", column.Transform).Sized(0, 52);
            row.controlChildHeight = true;
            Caption(row.Transform, "Name", setting).Sized(180, 0);
            var toggle = Widgets.LitDimToggle(setting + "Toggle", row.Transform, on).Sized(120, 0);
            // Each pass of a foreach has its own setting variable, so the handler can capture it
            // without the copy that the for loops in ListCard and GridCard need.
            toggle.onValueChanged.AddListener(v => say($"{setting}: {(v ? "on" : "off")}"));
        }
    }

    private static void ListCard(Transform area, Action<string> say)
    {
        var theme = Widgets.ThemeOf(area);
        var list = Widgets.ScrollList("List", area);
        // Thirty rows of 52 come to 1560 units before any gaps, far more than a card's 330, so the
        // list has to scroll.
        for (var i = 1; i <= 30; i++)
        {
            // A for loop has one counter for all its passes. Without this copy, every Play button
            // would report mission 31, the counter's value after the loop.
            var mission = i;
            var row = Widgets.Panel($"Row{i}", list.content!, theme.SurfaceRaised, theme.CornerRadius / 2f).Sized(0, 52);
            // The right inset of 120 keeps the name clear of the Play button, which is 96 wide and
            // sits at that end.
            Widgets.Label("Name", row.Transform, $"Mission {i}", theme.SmallSize, theme.Text, TextAnchor.MiddleLeft).Rect().Stretch(theme.Spacing, 0, 120, 0);
            var play = Widgets.TextButton("Play", row.Transform, "Play", () => say($"Mission {mission} picked"));
            play.GameObject.GetComponentInChildren<Text>()!.fontSize = theme.SmallSize;
            play.At(1f, 0.5f, 96, 40, -theme.SpacingSmall, 0);
        }
    }

    private static void GridCard(Transform area, Action<string> say)
    {
        var theme = Widgets.ThemeOf(area);
        var grid = Widgets.Grid("Slots", area, new Vector2(72, 72), spacing: theme.SpacingSmall);
        grid.childAlignment = TextAnchor.MiddleCenter;
        for (var i = 1; i <= 12; i++)
        {
            // Copied for the same reason as in ListCard: the handlers would otherwise all report
            // slot 13.
            var slot = i;
            var tile = Widgets.TextButton($"Slot{i}", grid.Transform, $"{i}", () => say($"Slot {slot} equipped"));
            // The cast relies on the button's target graphic being an Image and throws if it is
            // anything else.
            var image = (Image)tile.targetGraphic!;
            // Slots 4, 8 and 12 get the accent colour, the other nine the plain raised one.
            image.color = i % 4 == 0 ? theme.AccentDark : theme.SurfaceRaised;
            image.borderWidth = theme.BorderWidth;
            image.borderColor = theme.Border;
            tile.GameObject.GetComponentInChildren<Text>()!.color = theme.Text;
        }
    }

    private static void TextCard(Transform area)
    {
        var theme = Widgets.ThemeOf(area);
        var column = Widgets.VerticalGroup("Column", area, spacing: theme.SpacingSmall);
        var paragraph = Widgets.Label("Wrapped", column.Transform,
            "Long lines wrap at spaces to fit the width of their box, and keep their alignment when the window changes.",
            theme.SmallSize, theme.TextDim, TextAnchor.UpperLeft).Sized(0, 130);
        paragraph.wrap = true;
        var inset = Widgets.Panel("Inset", column.Transform, theme.Background, theme.CornerRadius).Sized(0, 80);
        inset.borderWidth = theme.BorderWidth;
        inset.borderColor = theme.Accent;
        var fitted = Widgets.Label("BestFit", inset.Transform, "BEST FIT SHRINKS A LONG HEADLINE", theme.HeadingSize, theme.Text, bold: true);
        fitted.Rect().Stretch(theme.Spacing, theme.SpacingSmall, theme.Spacing, theme.SpacingSmall);
        // The heading-sized line is too long for its box on purpose: best fit must shrink it, and
        // with wrapping off it cannot break into two lines instead.
        fitted.bestFit = true;
        fitted.wrap = false;
    }

    private static Text Caption(Transform parent, string name, string text)
    {
        var theme = Widgets.ThemeOf(parent);
        // The height of 32 is a default: ToggleCard calls Sized again on the result to give its
        // captions a width of 180 within their row.
        return Widgets.Label(name, parent, text, theme.SmallSize, theme.Text, TextAnchor.MiddleLeft).Sized(0, 32);
    }

    /// <summary>Shows that the back key reaches the game.</summary>
    private sealed class BackKeyEcho : Component
    {
        /// <summary>
        /// Set by Build as the component is added; while it is null, a back key press is dropped
        /// without an error.
        /// </summary>
        public Action<string>? say;

        protected override void Update()
        {
            if (World.Ui.BackPressed)
            {
                say?.Invoke("Back key pressed");
            }
        }
    }
}
