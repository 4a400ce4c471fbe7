/*
 * Checks what GameObject.Instantiate copies, rewires and shares. References to objects inside the
 * template must point at the copy's own counterparts, while those to outside objects stay as they
 * were. Probes write hook calls to the shared Journal, which is emptied just before a copy is made
 * so that what follows comes from the copy alone. The last test applies the same rules to a real
 * button with its listeners and graphic.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Tests.Engine;

public sealed class InstantiateTests : WorldTest
{
    /// <summary>Holds every kind of reference a copy has to rewire or keep.</summary>
    public sealed class Linked : Component
    {
        public GameObject? inside;
        public Transform? insideTransform;
        public Probe? insideProbe;
        public GameObject? outside;
        public GameObject[] objects = [];
        public List<Transform> transforms = new();
        public int[] numbers = [];
        public bool awakeSawOwnChild;

        /// <summary>
        /// Reads the reference during Awake, so it is true only if children were attached and
        /// fields rewired before the copy woke. A field still pointing at the template's part would
        /// have the template as its parent and give false.
        /// </summary>
        protected internal override void Awake() => awakeSawOwnChild = inside?.Transform.Parent == Transform;
    }

    [Fact]
    public void CopyRewiresReferencesIntoItselfAndKeepsOutsideOnes()
    {
        StartWith(() => { });
        var elsewhere = new GameObject("elsewhere");
        var template = new GameObject("template");
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        var part = new GameObject("part", template.Transform);
        var probe = AddProbe(part, "part");
        // The set-up runs before Awake, so the template's own flag is true as well; the copy's
        // Awake works it out anew.
        var linked = template.AddComponent<Linked>(l =>
        {
            l.inside = part;
            l.insideTransform = part.Transform;
            l.insideProbe = probe;
            l.outside = elsewhere;
            // Each collection mixes an inside and an outside object, so elements have to be
            // decided one by one.
            l.objects = [part, elsewhere];
            l.transforms = [part.Transform, elsewhere.Transform];
            l.numbers = [1, 2];
        });
        Journal.Take();

        var copy = GameObject.Instantiate(template);
        var copiedPart = copy.Transform.Find("part")!.GameObject;
        var copied = copy.GetComponent<Linked>()!;

        Assert.NotSame(template, copy);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        // The copied probe keeps its tag and journal, so its hooks appear under the template
        // part's name.
        Assert.Equal(["part.Awake", "part.OnEnable"], Journal.Take());
        Assert.True(copied.awakeSawOwnChild);
        Assert.Same(copiedPart, copied.inside);
        Assert.Same(copiedPart.Transform, copied.insideTransform);
        Assert.Same(copiedPart.GetComponent<Probe>(), copied.insideProbe);
        Assert.Same(elsewhere, copied.outside);
        Assert.Equal([copiedPart, elsewhere], copied.objects);
        Assert.Equal([copiedPart.Transform, elsewhere.Transform], copied.transforms);

        // Changing the copy's collections must leave the template's alone; with a shared array,
        // linked.numbers would now begin with 99.
        copied.numbers[0] = 99;
        copied.transforms.Clear();
        Assert.Equal([1, 2], linked.numbers);
        Assert.Equal([part.Transform, elsewhere.Transform], linked.transforms);
        Assert.Same(part, linked.inside);
    }

    [Fact]
    public void InactivePartOfATemplateIsCopiedInactiveAndAsleep()
    {
        StartWith(() => { });
        var template = new GameObject("template");
        var hidden = new GameObject("hidden", template.Transform);
        AddProbe(hidden, "h");
        hidden.SetActive(false);
        Journal.Take();

        var copy = GameObject.Instantiate(template, new GameObject("holder").Transform);
        var copiedHidden = copy.Transform.Find("hidden")!.GameObject;

        // The copy keeps the template's name with nothing added, and sits under the parent that
        // was passed in.
        Assert.Equal("holder/template/hidden", copiedHidden.Path);
        Assert.False(copiedHidden.ActiveSelf);
        Assert.Empty(Journal.Take());
        // The original has already been awake, but that state is not carried over: the copy gets
        // its own Awake on first activation.
        copiedHidden.SetActive(true);
        Assert.Equal(["h.Awake", "h.OnEnable"], Journal.Take());
    }

    [Fact]
    public void CopiedButtonHasItsOwnListenersAndGraphic()
    {
        StartWith(() => { });
        var clicks = new List<string>();
        var canvas = Widgets.Canvas("canvas");
        var template = Widgets.TextButton("button", canvas.Transform, "Go", () => clicks.Add("shared"), Color.White, Color.Black);

        var copy = GameObject.Instantiate(template.GameObject, canvas.Transform).GetComponent<Button>()!;
        // The copy starts with the template's listener and adds one of its own. The template's
        // click must give one 'shared', and the copy's click 'shared' followed by 'copy only'.
        copy.onClick.AddListener(() => clicks.Add("copy only"));

        Assert.Same(copy.GameObject.GetComponent<Image>(), copy.targetGraphic);
        Assert.True(template.Click());
        Assert.Equal(["shared"], clicks);
        Assert.True(copy.Click());
        Assert.Equal(["shared", "shared", "copy only"], clicks);
    }
}
