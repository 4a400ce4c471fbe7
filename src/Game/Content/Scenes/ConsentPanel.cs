using StrikeStories.Game.Promotion;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Content.Scenes;

/// <summary>The ads consent panel of the first launch: personalised or not, asked once.</summary>
public static class ConsentPanel
{
    private const string CardName = "Card";
    private const string PersonalButtonName = "PersonalButton";
    private const string RandomButtonName = "RandomButton";

    /// <summary>The panel's button for one answer, as a player would press it.</summary>
    public static Button? AnswerButton(GameObject panel, bool personal) =>
        panel.Transform.Find(CardName)?.Find(personal ? PersonalButtonName : RandomButtonName)?.GameObject.GetComponent<Button>();

    public static GameObject Build(AdsManager ads)
    {
        // The panel is its own modal canvas, so while it is up nothing underneath takes a click.
        var panel = Widgets.Canvas("GDPR", sortingOrder: 500);
        panel.GetComponent<Canvas>()!.modal = true;
        // The question outlives the splash: the clock stands still until it is answered, whatever the waits.
        panel.SurviveSceneLoads();
        Widgets.Panel("Shade", panel.Transform, Theme.Default.Background.WithAlpha(0.9f));
        // As wide as the window allows, up to the width the text reads best at.
        var card = Widgets.Card(CardName, panel.Transform);
        card.Rect().AnchorMin = new(0f, 0.5f);
        card.Rect().AnchorMax = new(1f, 0.5f);
        card.Rect().SizeDelta = new(-48, 440);
        card.GameObject.AddComponent<WidthLimit>(l => l.maxWidth = 820);
        Widgets.Label("Heading", card.Transform, "YOUR ADS, YOUR CHOICE", Theme.Default.HeadingSize - 4, Theme.Default.Text, bold: true).Band(44, 60, 30);
        var body = Widgets.Label("Body", card.Transform,
            "Strike Stories is free and shows ads. May we choose them by what you play, or would you rather see ads picked at random? You can play either way.",
            Theme.Default.BodySize - 2, Theme.Default.TextDim).Band(110, 140, 50);
        body.wrap = true;
        ads.ButtonCicked = Widgets.Label("Choice", card.Transform, "", Theme.Default.SmallSize, Theme.Default.Accent).At(0.5f, 1f, 700, 30, 0, -124);
        Widgets.TextButton(PersonalButtonName, card.Transform, "Personalised ads", ads.Personal).At(0.5f, 1f, 320, 68, -175, -40);
        var random = Widgets.TextButton(RandomButtonName, card.Transform, "Random ads", ads.Random, Theme.Default.SurfaceRaised, Theme.Default.Text, Theme.Default.BodySize).At(0.5f, 1f, 320, 68, 175, -40);
        random.colors = Widgets.ThemeOf(card.Transform).Colors;
        panel.SetActive(false);
        return panel;
    }
}
