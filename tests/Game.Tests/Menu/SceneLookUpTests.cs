/*
 * Opens the menu and runs MenuScene.CheckLookUps on its UpdateUI component, first on the untouched
 * scene and then after one template child has been renamed. The second case must throw an
 * exception that names the manager and the path it could not find.
 */
using StrikeStories.Game.Content.Scenes;
using StrikeStories.Game.Frontend;
using StrikeStories.Platform.Engine.Scenes;

namespace StrikeStories.Game.Tests.Menus;

/// <summary>The menu scene checks, as it is built, that its row templates hold what its managers look up.</summary>
public sealed class SceneLookUpTests
{
    [Fact]
    public void TheBuiltMenuHoldsEveryObjectItsManagersLookUp()
    {
        using var game = MenuRun.Open();
        MenuScene.CheckLookUps(Presenter(game));
    }

    [Theory]
    [InlineData("InventoryScreen/WeaponRow/Inventory/BuyInfo", "GameInventory looks up 'Inventory/BuyInfo/AmountText'")]
    [InlineData("MedalScreen/QuestRow/BG/ClaimBtn/ClaimBtnText", "GameQuests looks up 'BG/ClaimBtn/ClaimBtnText'")]
    [InlineData("StoryAndLevelScreen/LevelRow/Level/Stars", "UpdateUI looks up 'Level/Stars'")]
    public void ARenamedTemplateChildFailsTheCheckNamingIt(string renamed, string message)
    {
        using var game = MenuRun.Open();
        // The message may name a deeper path than the renamed object: renaming BuyInfo is reported
        // through 'Inventory/BuyInfo/AmountText', the look-up that passes through it.
        game.Get(renamed).Name = "Renamed";

        var e = Assert.Throws<MissingSceneObjectException>(() => MenuScene.CheckLookUps(Presenter(game)));
        Assert.StartsWith(message, e.Message);
    }

    private static UpdateUI Presenter(Support.TestGame game) => game.World.FindByPath("UpdateUI")!.GetComponent<UpdateUI>()!;
}
