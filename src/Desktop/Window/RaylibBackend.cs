using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using StrikeStories.Desktop.Hosting;
using StrikeStories.Desktop.Render;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Desktop.Window;

/// <summary>The desktop window: opens it, feeds keyboard and mouse into the world, and draws the interface.</summary>
internal sealed class RaylibBackend : IHostBackend
{
    private readonly FontSet fonts;
    private readonly TextureCache textures;
    private readonly SpritesAhead ahead;
    private readonly UiRenderer renderer;
    private readonly WorldRenderer worldRenderer;
    private readonly Log log;
    private readonly PlayInput playInput;
    private readonly PressFeed presses;
    private readonly FramePacer pacer;
    private readonly RenderScaleGovernor autoScale;
    private readonly WindowSettings display;
    private readonly FrameCounter frameCounter;
    private readonly WindowPlacement placement;
    // The last frame's drawing of the world, and of the interface with its layout.
    private long worldTicks;
    private long interfaceTicks;
    private object? stepping;

    public const int MinWidth = 800;
    public const int MinHeight = 500;

    /// <summary>
    /// Opens the window first of all, since that takes most of the time before the first frame; what can be
    /// made without it (the fonts' glyphs, the mouse callback's address) is best started before, on another
    /// thread (<see cref="PrepareAhead"/>).
    /// </summary>
    public RaylibBackend(int width, int height, Log log, bool restoreWindow = false)
    {
        this.log = log;
        NativeLog.Install(log);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Math.Max(width, 320), Math.Max(height, 240), "Strike Stories");
        DisplayDensity.Apply(Math.Max(width, 320), Math.Max(height, 240), log);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!ButtonPresses.Install())
        {
            log.Warning("Mouse clicks are read once a frame: a click shorter than a frame may be missed.");
        }
        fonts = new FontSet(log.Warning);
        textures = new TextureCache();
        renderer = new UiRenderer(fonts, textures);
        ahead = new SpritesAhead(textures);
        frameCounter = new FrameCounter(fonts);
        worldRenderer = new WorldRenderer(log);
        playInput = new PlayInput();
        presses = new PressFeed();
        pacer = new FramePacer(new SystemPaceClock());
        autoScale = new RenderScaleGovernor();
        placement = new WindowPlacement(restoreWindow);
        display = new WindowSettings(pacer);
    }

    /// <summary>Starts on the thread pool what the window's constructor needs and can be made before it opens; safe on any thread.</summary>
    public static void PrepareAhead()
    {
        _ = Task.Run(ButtonPresses.Prepare);
        FontFaces.Prepare();
    }

    public float FrameSeconds => Raylib.GetFrameTime();

    public int SetUpMadeInFrame => worldRenderer.FirstMadeInFrame;

    public bool CloseRequested => Raylib.WindowShouldClose();

    public void BeginFrame(World world)
    {
        // The frame about to step a scene for the first time goes out as soon as it is drawn.
        if (!ReferenceEquals(world.Scenes.Active, stepping))
        {
            stepping = world.Scenes.Active;
            pacer.Restart();
        }
        world.Input.HasFocus = Raylib.IsWindowFocused();
        placement.Apply(world);
        display.Apply(world);
        world.Ui.TextMeasurer = fonts;
        world.Ui.ScreenSize = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var input = world.Input;
        // The key states alone miss a key let go before the frame; the library's queue of presses has it.
        for (var native = Raylib.GetKeyPressed(); native != 0; native = Raylib.GetKeyPressed())
        {
            if (Keys.ByNative.TryGetValue((KeyboardKey)native, out var key))
            {
                presses.KeyWentDown(key);
            }
        }
        presses.PressWaitingKeys(input);
        foreach (var (native, key) in Keys.Map)
        {
            presses.Settle(input, key, Raylib.IsKeyDown(native));
        }
        // Off the window the library keeps the last position; nothing should stay hovered there.
        input.PointerPosition = Raylib.IsCursorOnScreen() ? Raylib.GetMousePosition() : new Vector2(-1, -1);
        presses.ButtonsWentDown(ButtonPresses.Take(MouseButton.Left), ButtonPresses.Take(MouseButton.Right));
        presses.SettleButtons(input, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Right));
        input.WheelDelta = Raylib.GetMouseWheelMove();
        playInput.Feed(input);
    }

    public void Render(World world)
    {
        Raylib.BeginDrawing();
        frameCounter.Count(Raylib.GetFrameTime());
        worldRenderer.AutoScale = autoScale.Scale;
        Draw(world);
        renderer.EndFrame();
        ahead.AfterFrame(world);
        // The window library's own limit stays off: the wait is ours, so that it can be tested.
        pacer.Pace();
        if (worldRenderer.DrewAutoScaled)
        {
            autoScale.Add(pacer.LastWork, RenderScaleGovernor.Budget(pacer.Cap, pacer.VerticalSync, display.RefreshRate));
        }
        else
        {
            autoScale.Pause();
        }
        var presenting = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        LastRendered = new RenderedFrame(Seconds(worldTicks), Seconds(interfaceTicks), pacer.LastWait, Stopwatch.GetElapsedTime(presenting).TotalSeconds, worldRenderer.DrawnScale);
    }

    public RenderedFrame LastRendered { get; private set; }

    private void Draw(World world)
    {
        var start = Stopwatch.GetTimestamp();
        // Laid out first: an ad's solid backdrop over the whole window hides the world, which is then not drawn.
        world.Ui.Layout();
        var laidOut = Stopwatch.GetTimestamp();
        if (world.Ui.CoversWindow)
        {
            worldRenderer.Hidden(world);
        }
        else
        {
            worldRenderer.Clear(world);
            worldRenderer.Draw(world);
        }
        var worldDrawn = Stopwatch.GetTimestamp();
        Rlgl.DisableBackfaceCulling();
        world.Ui.Draw(renderer);
        // Drawn like the interface, with culling off.
        if (display.FrameCounterOn(world))
        {
            frameCounter.Draw();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        (worldTicks, interfaceTicks) = (worldDrawn - laidOut, laidOut - start + Stopwatch.GetTimestamp() - worldDrawn);
    }

    private static double Seconds(long ticks) => ticks / (double)Stopwatch.Frequency;

    /// <summary>Draws the current state once more and reads it back before it is presented.</summary>
    public bool Screenshot(World world, string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder != null && !Directory.Exists(folder))
        {
            log.Error($"Screenshot folder {folder} does not exist.");
            return false;
        }
        Raylib.BeginDrawing();
        Draw(world);
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        if (saved)
        {
            log.Info($"Screenshot saved to {full}.");
        }
        return saved;
    }

    public void Dispose()
    {
        placement.Remember();
        worldRenderer.Dispose();
        textures.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }
}
