namespace StrikeStories.Game.Profile.Settings;

/// <summary>The profile keys of the desktop settings page; each field holds its own name.</summary>
public static class DesktopKey
{
    public static readonly string WindowMode = "Desktop" + nameof(WindowMode);

    /// <summary>The window's size and place when it was last closed windowed; a width of 0 means none stored.</summary>
    public static readonly string WindowWidth = "Desktop" + nameof(WindowWidth);
    public static readonly string WindowHeight = "Desktop" + nameof(WindowHeight);
    public static readonly string WindowX = "Desktop" + nameof(WindowX);
    public static readonly string WindowY = "Desktop" + nameof(WindowY);
    public static readonly string FrameCap = "Desktop" + nameof(FrameCap);
    public static readonly string VerticalSync = "Desktop" + nameof(VerticalSync);
    public static readonly string FieldOfView = "Desktop" + nameof(FieldOfView);
    public static readonly string RenderScale = "Desktop" + nameof(RenderScale);

    /// <summary>1: the world's scale follows the frame rate and <see cref="RenderScale"/> waits for a fixed choice.</summary>
    public static readonly string RenderScaleAuto = "Desktop" + nameof(RenderScaleAuto);
    public static readonly string FrameCounter = "Desktop" + nameof(FrameCounter);
    public static readonly string InvertLook = "Desktop" + nameof(InvertLook);
    public static readonly string ZoomedAimSensitivity = "Desktop" + nameof(ZoomedAimSensitivity);
    public static readonly string PadLookSensitivity = "Desktop" + nameof(PadLookSensitivity);
    public static readonly string PadDeadZone = "Desktop" + nameof(PadDeadZone);
    public static readonly string MasterVolume = "Desktop" + nameof(MasterVolume);
    public static readonly string MusicLevel = "Desktop" + nameof(MusicLevel);
    public static readonly string EffectsLevel = "Desktop" + nameof(EffectsLevel);

    /// <summary>1: the sounds that matter are shown in words with an arrow to where they came from.</summary>
    public static readonly string SoundCaptions = "Desktop" + nameof(SoundCaptions);

    /// <summary>The crosshair's shape: 0 cross, 1 dot, 2 circle, 3 T.</summary>
    public static readonly string CrosshairShape = "Desktop" + nameof(CrosshairShape);

    /// <summary>The crosshair's colour, by its place in the list of crosshair colours.</summary>
    public static readonly string CrosshairColor = "Desktop" + nameof(CrosshairColor);
    public static readonly string CrosshairSize = "Desktop" + nameof(CrosshairSize);
    public static readonly string CrosshairOpacity = "Desktop" + nameof(CrosshairOpacity);
    public static readonly string CrosshairOutline = "Desktop" + nameof(CrosshairOutline);

    /// <summary>The colours of the radar, the hit marker and the health bar: 0 as they are, 1 for red-green, 2 for blue-yellow vision.</summary>
    public static readonly string ColorBlindMode = "Desktop" + nameof(ColorBlindMode);

    /// <summary>A family: the action's name follows.</summary>
    public static readonly string Binding = "Desktop" + nameof(Binding);
}
