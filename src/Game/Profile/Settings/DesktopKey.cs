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

    // The accessibility page: shares from 0 (none) to 1 (as made) of the view's motion and flashes.
    public static readonly string CameraBob = "Desktop" + nameof(CameraBob);
    public static readonly string WeaponSway = "Desktop" + nameof(WeaponSway);
    public static readonly string CameraShake = "Desktop" + nameof(CameraShake);
    public static readonly string ScreenFlashes = "Desktop" + nameof(ScreenFlashes);
    public static readonly string DamageOverlay = "Desktop" + nameof(DamageOverlay);

    /// <summary>The level HUD's size over its made size.</summary>
    public static readonly string HudScale = "Desktop" + nameof(HudScale);

    /// <summary>1: enemies in the player's line of sight are drawn with a bright outline.</summary>
    public static readonly string EnemyOutline = "Desktop" + nameof(EnemyOutline);

    /// <summary>The world's picture times this; the interface keeps its own colours.</summary>
    public static readonly string Brightness = "Desktop" + nameof(Brightness);
    /// <summary>The difficulty's place in the table of difficulties, 0 (Recruit) to 4 (Veteran); 2 is Normal.</summary>
    public static readonly string Difficulty = "Desktop" + nameof(Difficulty);

    /// <summary>1 once the difficulty card has been answered, so the first press of Play shows it only once.</summary>
    public static readonly string DifficultyOffered = "Desktop" + nameof(DifficultyOffered);

    /// <summary>0 the level's own time limit, 1 half as long again, 2 no limit.</summary>
    public static readonly string TimeLimit = "Desktop" + nameof(TimeLimit);

    /// <summary>1: a press of aim or sprint turns it on and the next press off, in place of holding the control.</summary>
    public static readonly string AimToggle = "Desktop" + nameof(AimToggle);
    public static readonly string SprintToggle = "Desktop" + nameof(SprintToggle);

    // Families for the player's own maps: "." and the map's key follow.
    public static readonly string CustomStars = "Desktop" + nameof(CustomStars);
    public static readonly string CustomBestSeconds = "Desktop" + nameof(CustomBestSeconds);
    public static readonly string CustomWins = "Desktop" + nameof(CustomWins);
}
