using Raylib_cs;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.Desktop.Render;

/// <summary>The 3D set-up made ahead, a part a frame, while a scene is built ahead and no world is shown.</summary>
public sealed partial class WorldRenderer
{
    // The kinds of draw besides the surface passes: the sky, and a smaller picture stretched over the window.
    private const int SkyPass = -1;
    private const int StretchPass = -2;

    // How much of the 3D set-up was made ahead, on frames without a world (see WarmUp), and the stand-in
    // world and picture its last parts draw.
    private int warmed;
    private WarmUpScene? warmScene;
    private RenderList? warmList;
    private RenderTexture2D? warmTarget;

    /// <summary>
    /// How many pieces of 3D set-up (programs, the sun's map, kinds of draw met the first time) the last
    /// frame made while it drew a world; 0 when it found them all made, as after a warm-up.
    /// </summary>
    public int FirstMadeInFrame { get; private set; }

    // Everything made so far, counted so that a frame can tell what it made itself.
    private int SetUpCount => (gpu == null ? 0 : 1 + gpu.SetUps) + (copy.Prepared ? 1 : 0);

    /// <summary>
    /// A frame whose world is hidden under the interface (a loading panel, an ad): nothing of it is drawn,
    /// and the next frame starts afresh; while a scene is built ahead, a part of the 3D set-up is made.
    /// </summary>
    public void Hidden(World world)
    {
        frame += 2;
        lastCamera = null;
        DrewAutoScaled = false;
        FirstMadeInFrame = 0;
        Raylib.ClearBackground(Color.Black);
        if (world.Scenes.IsBuildingAhead)
        {
            WarmUp(world);
        }
    }

    // The programs and shapes; the sun's map and the programs that read it; the copy program; then the
    // stand-in world's parts: its casters alone, its first box into the picture, that picture over the
    // window, and one more box a part.
    private const int SetUpParts = 3;
    private const int WarmUpParts = SetUpParts + 2 + WarmUpScene.Parts;

    /// <summary>
    /// Makes one more part of the 3D set-up on a frame that draws no world while a scene is built ahead (the
    /// loading scene's before the menu), each well within a frame. The first frame of the scene would
    /// otherwise make them all at once: the programs and shapes, and the pipelines a software rasteriser
    /// compiles at its first draw of each kind, which the stand-in world's draws meet first.
    /// </summary>
    private void WarmUp(World world)
    {
        if (warmed >= WarmUpParts)
        {
            UploadAhead(world.Scenes.BuiltAhead);
            return;
        }
        if (warmed == 0)
        {
            Ready();
        }
        if (gpu == null)
        {
            return;
        }
        switch (warmed)
        {
            case 0:
                break;
            case 1:
                gpu.MakeShadows();
                break;
            case 2:
                copy.Prepare();
                break;
            default:
                DrawWarmPart(warmed - SetUpParts);
                break;
        }
        warmed++;
        if (warmed == WarmUpParts)
        {
            EndWarmUp();
        }
    }

    private void DrawWarmPart(int part)
    {
        warmScene ??= new WarmUpScene();
        warmList ??= new RenderList();
        gpu!.IntoWindow = false;
        warmScene.Show(Math.Max(0, part - 2));
        var (width, height) = (Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()));
        var target = warmTarget ??= Raylib.LoadRenderTexture(64, 40);
        warmList.Build(warmScene.World, warmScene.Camera, width / (float)height, target.Texture.Height);
        // Counted as another camera's frame: the world's next frame reads no shadow picture of the stand-in.
        frame += 2;
        gpu.Prepare(warmList, frame);
        if (part == 0)
        {
            return;
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        gpu.Render(warmList, Environment3D.Of(warmScene.World) ?? fallbackEnvironment);
        Raylib.EndTextureMode();
        // Over the window, where the interface drawn next covers it.
        if (part >= 2)
        {
            Stretch(target, width, height);
        }
    }

    // Once the set-up is made: the pictures the scene built ahead draws and its ground shade, a few a frame.
    private const int UploadsPerFrame = 4;
    private IReadOnlyList<Component>? uploadingFor;
    private int uploadedUpTo;

    private void UploadAhead(IReadOnlyList<Component> ahead)
    {
        if (!ReferenceEquals(ahead, uploadingFor))
        {
            (uploadingFor, uploadedUpTo) = (ahead, 0);
        }
        for (var uploads = 0; uploadedUpTo < ahead.Count && uploads < UploadsPerFrame; uploadedUpTo++)
        {
            uploads += ahead[uploadedUpTo] switch
            {
                MeshRenderer { texture: { } sprite } => gpu!.Upload(sprite) ? 1 : 0,
                GroundOcclusion shade => gpu!.Upload(shade) ? 1 : 0,
                _ => 0,
            };
        }
    }

    private void EndWarmUp()
    {
        warmScene?.Dispose();
        warmScene = null;
        warmList = null;
        if (warmTarget is { } t)
        {
            Raylib.UnloadRenderTexture(t);
            warmTarget = null;
        }
    }

    private void Stretch(RenderTexture2D target, int width, int height)
    {
        copy.Stretch(target, width, height);
        gpu!.Met(0, StretchPass, false);
    }
}
