/*
 * Sets three lookups side by side. GameObject.Find goes by name and skips whatever is inactive in
 * the hierarchy, Transform.Find looks one level down, and World.FindByPath walks a full path from
 * a scene root; the last two also see inactive objects.
 */
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Tests.Engine;

public sealed class FindTests : WorldTest
{
    [Fact]
    public void FindSeesOnlyObjectsActiveInTheHierarchy()
    {
        StartWith(() => { });
        // The hidden twin is made first, so a search that stopped at the first matching name would
        // miss the active one.
        var hiddenTwin = new GameObject("twin");
        hiddenTwin.SetActive(false);
        var twin = new GameObject("twin");
        var hiddenParent = new GameObject("hiddenParent");
        new GameObject("underHidden", hiddenParent.Transform);
        hiddenParent.SetActive(false);

        Assert.Same(twin, GameObject.Find("twin"));
        Assert.Null(GameObject.Find("hiddenParent"));
        Assert.Null(GameObject.Find("underHidden"));

        twin.SetActive(false);
        Assert.Null(GameObject.Find("twin"));
    }

    [Fact]
    public void TransformFindSearchesDirectChildrenOnly()
    {
        StartWith(() => { });
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        var grandchild = new GameObject("grandchild", child.Transform);
        // Being inactive must not hide the child from its parent's Find.
        child.SetActive(false);

        Assert.Same(child.Transform, root.Transform.Find("child"));
        Assert.Null(root.Transform.Find("grandchild"));
        Assert.Same(grandchild.Transform, child.Transform.Find("grandchild"));
    }

    [Fact]
    public void FindByPathWalksFromASceneRootAndSeesInactiveObjects()
    {
        StartWith(() => { });
        // Two roots share a name and only the second has a panel, so the walk must try the next
        // root when the first leads nowhere. The bare path 'menu' still gives the first.
        var emptyMenu = new GameObject("menu");
        var menu = new GameObject("menu");
        var panel = new GameObject("panel", menu.Transform);
        var button = new GameObject("button", panel.Transform);
        panel.SetActive(false);

        Assert.Same(button, World.FindByPath("menu/panel/button"));
        Assert.Same(emptyMenu, World.FindByPath("menu"));
        Assert.Equal("menu/panel/button", button.Path);
        // A path may neither start below a root nor skip a level.
        Assert.Null(World.FindByPath("panel/button"));
        Assert.Null(World.FindByPath("menu/button"));
    }
}
