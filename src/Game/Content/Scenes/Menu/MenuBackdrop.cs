using StrikeStories.Game.Content.Scenes.LiveSettings;
using System.Collections;
using System.Numerics;
using StrikeStories.Game.Content.Maps;
using StrikeStories.Platform.Ads;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Game.Content.Scenes.Menu;

/// <summary>
/// A level's battlefield behind the main menu, seen from a camera that circles it slowly, under the
/// menu's dimming. It is scenery only: nothing of it takes part in the shooter's simulation (no colliders,
/// no enemies, no steps), and it is drawn, at the low graphics setting's resolution and distance,
/// only while the main screen is up with no full-screen ad over it; behind every other screen the dimming
/// closes to the plain background.
/// </summary>
public sealed class MenuBackdrop : Component
{
    public const string MapName = "story1-1";
    public const string ObjectName = "MenuBackdrop";
    public const float RenderScale = 0.35f;

    /// <summary>In four frames the view turns less than a fifth of a degree, so drawing it afresh every fourth frame is enough.</summary>
    public const int RedrawEvery = 4;

    /// <summary>One full circle of the camera, in seconds.</summary>
    public const float SecondsPerTurn = 150f;

    public Vector3 centre;
    public float radius = 20f;
    public float height = 14f;
    public Transform? eye;
    public Camera? camera;

    /// <summary>The screen the battlefield shows behind, and the dimming over it.</summary>
    public GameObject? screen;
    public Image? dimming;
    public float dimmingAlpha = 0.8f;

    /// <summary>Whether the battlefield is drawn now.</summary>
    public bool Showing => camera is { Enabled: true };

    /// <summary>The camera's angle round the centre, in radians.</summary>
    public float Angle { get; private set; }

    public static MenuBackdrop Build()
    {
        MenuBackdrop? made = null;
        foreach (var _ in Steps(b => made = b))
        {
        }
        return made!;
    }

    /// <summary>
    /// Builds the battlefield in three steps of about equal work (the map, the level, the camera), so that
    /// building it ahead keeps each frame short; <paramref name="made"/> gets the backdrop before it wakes.
    /// </summary>
    public static IEnumerable Steps(Action<MenuBackdrop> made)
    {
        var map = ShippedMaps.Empty(MapName);
        // Made first and put to sleep at once, so the level builder finds it and nothing is ever stepped.
        ShooterSystem.Ensure().GameObject.SetActive(false);
        // Inactive until the last step, so that nothing of it wakes half made.
        var root = new GameObject(ObjectName);
        root.SetActive(false);
        root.AddComponent<Environment3D>(air =>
        {
            map.Theme.ApplyTo(air);
            air.fogStart = MathF.Min(air.fogStart, GraphicsQuality.LowFogStart);
            air.fogEnd = MathF.Min(air.fogEnd, GraphicsQuality.LowFogEnd);
        });
        yield return null;
        var level = LevelBuilder.Build(map, root.Transform, LevelWiring.Instance);
        Sleep(level.Transform);
        yield return null;
        var eye = new GameObject("Eye", root.Transform);
        var camera = eye.AddComponent<Camera>(c =>
        {
            c.renderScale = RenderScale;
            c.farClip = GraphicsQuality.LowFarClip;
            c.redrawEvery = RedrawEvery;
        });
        var size = new Vector3(map.Width * map.CellSize, 0f, map.Depth * map.CellSize);
        var backdrop = root.AddComponent<MenuBackdrop>(b =>
        {
            b.centre = size / 2f;
            b.radius = MathF.Max(size.X, size.Z) * 0.38f;
            b.eye = eye.Transform;
            b.camera = camera;
            made(b);
        });
        root.SetActive(true);
    }

    /// <summary>Turns off every component of the level but what draws it.</summary>
    private static void Sleep(Transform t)
    {
        foreach (var c in t.GameObject.Components)
        {
            if (c.GetType().Namespace != typeof(MeshRenderer).Namespace)
            {
                c.Enabled = false;
            }
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            Sleep(t.GetChild(i));
        }
    }

    // The first frame that draws the menu comes after the starts: it shows the battlefield only behind the screen they chose.
    protected override void Start()
    {
        Show();
        Place();
    }

    protected override void Update()
    {
        Show();
        Angle = (Angle + (World.Clock.UnscaledDeltaTime * MathF.Tau / SecondsPerTurn)) % MathF.Tau;
        Place();
    }

    private void Show()
    {
        var ads = AdsService.Of(World);
        var show = screen is { ActiveInHierarchy: true } && !ads.InterstitialShowing && !ads.RewardedVideoShowing;
        if (camera != null && camera.Enabled != show)
        {
            camera.Enabled = show;
        }
        if (dimming != null)
        {
            dimming.color = dimming.color.WithAlpha(show ? dimmingAlpha : 1f);
        }
    }

    private void Place()
    {
        if (eye == null)
        {
            return;
        }
        var at = centre + new Vector3(MathF.Cos(Angle) * radius, height, MathF.Sin(Angle) * radius);
        var look = Vector3.Normalize(centre + new Vector3(0f, 1.5f, 0f) - at);
        var yaw = MathF.Atan2(-look.X, -look.Z);
        var pitch = MathF.Asin(look.Y);
        eye.LocalPosition = at;
        eye.LocalRotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
