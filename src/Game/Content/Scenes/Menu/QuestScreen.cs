/*
 * Builds the quest screen and hands its changing parts to UpdateUI: the balance labels, the list's
 * content object and a hidden row template. The list starts empty, because the template hangs
 * under the screen and not in the list. Build returns the screen object itself.
 */
using StrikeStories.Game.Content.Art;
using StrikeStories.Game.Frontend;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Game.Content.Scenes.Menu;

/// <summary>The medal screen: balances and the scroll list of quest rows with their claim buttons.</summary>
internal static class QuestScreen
{
    public static GameObject Build(Transform canvas, Frontend.Menu menu, UpdateUI ui)
    {
        var body = MenuKit.Screen(canvas, "MedalScreen", "QUESTS", menu.BackToMenuScreen, out var screen);
        (ui.questMedalText, ui.questCashText) = MenuKit.Balances(screen);
        var list = Widgets.ScrollList("QuestList", body, 10f);
        ui.questContent = list.content!.GameObject;
        ui.questRef = Row(screen.Transform);
        return screen;
    }

    /// <summary>The row template: "BG" with "QuestDescription" and "ClaimBtn" (starts non-interactable), and "MedalReward".</summary>
    private static GameObject Row(Transform parent)
    {
        var row = GameObject.CreateUi("QuestRow", parent);
        row.AddComponent<LayoutElement>(e => e.preferredHeight = 84);
        var bg = Widgets.Panel(ObjectNames.QuestRow.Background, row.Transform, Theme.Default.Surface, 14f);
        var description = Widgets.Label(ObjectNames.QuestRow.Description, bg.Transform, "", Theme.Default.BodySize, Theme.Default.Text, TextAnchor.MiddleLeft);
        // The right margin of 390 clears what stands there: the claim button reaches 244 units in,
        // the reward 330 and the medal icon 370, which leaves a gap of 20.
        description.Rect().Stretch(24, 4, 390, 4);
        MenuKit.Shrinking(description, 15f, wrap: true);
        var claim = Widgets.TextButton(ObjectNames.QuestRow.Claim, bg.Transform, "", () => { }, Theme.Default.Accent, Theme.Default.Text, Theme.Default.SmallSize + 2);
        // TextButton asks for a handler, so an empty one is passed and dropped again; the template
        // carries no click action.
        claim.onClick.RemoveAllListeners();
        claim.colors = Widgets.ThemeOf(parent).Colors;
        claim.interactable = false;
        claim.At(1f, 0.5f, 220, 56, -24, 0);
        // The label is found by its stock name and then renamed, so later lookups must use
        // ObjectNames.QuestRow.ClaimText.
        claim.Transform.Find(Widgets.LabelName)!.GameObject.Name = ObjectNames.QuestRow.ClaimText;
        Widgets.Picture("MedalIcon", row.Transform, Icons.Medal, Color.White).At(1f, 0.5f, 40, 40, -330, 0);
        Widgets.Label(ObjectNames.QuestRow.Reward, row.Transform, "0", Theme.Default.BodySize, Theme.Default.Accent, TextAnchor.MiddleLeft, bold: true).At(1f, 0.5f, 70, 50, -260, 0);
        row.SetActive(false);
        return row;
    }
}
