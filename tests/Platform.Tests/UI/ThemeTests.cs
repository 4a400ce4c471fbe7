/*
 * Checks that buttons, cards and labels take their colours, sizes and corners from the theme set
 * on their world. The theme has to be in place before the widgets are made, because they are
 * compared right after building, with no layout or step between.
 */
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Tests.UI;

public sealed class ThemeTests : UiTest
{
    [Fact]
    public void WidgetsBuildWithTheThemeOfTheirWorld()
    {
        // Button and panel corners get different radii, 5 and 9, so a widget that used the wrong
        // one would be caught. Text is not replaced and keeps the default colour.
        var theme = Theme.Default with
        {
            Accent = Color.Hex("#112233"),
            OnAccent = Color.Hex("#445566"),
            Surface = Color.Hex("#778899"),
            Border = Color.Hex("#AABBCC"),
            CornerRadius = 5,
            PanelCornerRadius = 9,
            BorderWidth = 4,
            BodySize = 30,
            Colors = ColorBlock.Default with { highlightedColor = Color.Hex("#FF0000") },
        };
        World.Ui.Theme = theme;
        var canvas = Canvas();

        var button = Widgets.TextButton("Button", canvas.Transform, "Go", () => { });
        var card = Widgets.Card("Card", canvas.Transform);
        var label = Widgets.Label("Label", canvas.Transform, "Hello");

        var face = (Image)button.targetGraphic!;
        Assert.Equal((theme.Accent, 5f), (face.color, face.cornerRadius));
        Assert.Equal(theme.OnAccent, button.GameObject.GetComponentInChildren<Text>()!.color);
        Assert.Same(theme.Colors, button.colors);
        Assert.Equal((theme.Surface, 9f, 4f, theme.Border), (card.color, card.cornerRadius, card.borderWidth, card.borderColor));
        Assert.Equal((30f, theme.Text), (label.fontSize, label.color));
    }
}
