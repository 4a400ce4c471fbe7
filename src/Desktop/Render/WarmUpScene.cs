using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Desktop.Render;

/// <summary>
/// A small world of its own that the renderer draws offscreen, a part a frame, while a scene is built ahead
/// and none is shown: a box of each kind a battlefield has (plain, textured, holed, see-through) over baked
/// ground shade, in the sun with its shadows, in the air of a sky, seen at a reduced scale as the menu's
/// battlefield is. A software rasteriser compiles a pipeline for each kind of draw the first time it meets
/// it (the programs with their textures, their depth and blending), so after these parts the first frame of
/// a real battlefield finds them made.
/// </summary>
internal sealed class WarmUpScene : IDisposable
{
    /// <summary>Each box joins at its own part, so that a part compiles one or two pipelines at most.</summary>
    public const int Parts = 4;

    private const int TextureSize = 16;

    // The ground shade of a map is some cells of 8 texels across, not a power of two.
    private const int ShadeWidth = 24;
    private const int ShadeDepth = 40;

    private readonly World world;
    private readonly GameObject[] boxes = new GameObject[Parts];

    public WarmUpScene()
    {
        world = new World(new Log { Console = false }, ProfileStore.InMemory());
        world.Scenes.Register("WarmUp", Build);
        world.Start("WarmUp");
    }

    /// <summary>The camera the parts are drawn from.</summary>
    public Camera Camera { get; private set; } = null!;

    public World World => world;

    /// <summary>Shows the boxes of the parts up to <paramref name="part"/> (from 0).</summary>
    public void Show(int part)
    {
        for (var i = 0; i < boxes.Length; i++)
        {
            boxes[i].SetActive(i <= part);
        }
    }

    private void Build()
    {
        new GameObject("Air").AddComponent<Environment3D>();
        new GameObject("Ground").AddComponent<GroundOcclusion>(g =>
        {
            g.width = ShadeWidth;
            g.depth = ShadeDepth;
            g.texelSize = 0.25f;
            g.origin = new Vector2(-3f, -5f);
            g.light = Enumerable.Repeat((byte)200, ShadeWidth * ShadeDepth).ToArray();
        });
        var eye = new GameObject("Eye");
        eye.Transform.LocalPosition = new Vector3(0f, 2f, 6f);
        Camera = eye.AddComponent<Camera>(c =>
        {
            c.renderScale = 0.35f;
            c.shadows = ShadowStyle.SunMap;
        });
        // Two of one kind, so that the solid pass's near-first sort runs (and the runtime makes its sorter) too.
        boxes[0] = Box("Plain", -1.5f, Color.White, null);
        Box("Plain again", -1.5f, Color.White, null).Transform.SetParent(boxes[0].Transform);
        boxes[1] = Box("Textured", -0.5f, Color.White, Texture("warm-solid", holed: false));
        boxes[2] = Box("Holed", 0.5f, Color.White, Texture("warm-holed", holed: true));
        boxes[3] = Box("SeeThrough", 1.5f, new Color(1f, 1f, 1f, 0.5f), Texture("warm-see-through", holed: true));
    }

    private static GameObject Box(string name, float x, Color color, Sprite? texture)
    {
        var box = new GameObject(name);
        box.Transform.LocalPosition = new Vector3(x, 0.5f, 0f);
        box.AddComponent<MeshRenderer>(m =>
        {
            m.shape = Primitive.Box;
            m.color = color;
            m.texture = texture;
        });
        return box;
    }

    private static Sprite Texture(string name, bool holed)
    {
        var rgba = new byte[TextureSize * TextureSize * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = rgba[i + 1] = rgba[i + 2] = 180;
            rgba[i + 3] = holed && (i / 4) % 3 == 0 ? (byte)0 : (byte)255;
        }
        return new Sprite(TextureSize, TextureSize, rgba, name);
    }

    public void Dispose() => world.Dispose();
}
