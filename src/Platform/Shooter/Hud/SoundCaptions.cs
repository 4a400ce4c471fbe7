using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Platform.Shooter.Hud;

/// <summary>
/// Captions of the sounds that matter, for a player who cannot hear them: a short word on a plate under
/// the crosshair with an arrow that points, as the view turns, to where the sound came from; each fades
/// after a moment. One line per kind of sound, three lines at most, the oldest given up for a new kind.
/// Shown only while <see cref="setting"/> says so, asked afresh for each sound, so a change of the setting
/// counts at once; built once, showing one only changes texts, colours and angles.
/// </summary>
public sealed class SoundCaptions : Component, ISoundCaptions
{
    public const int Lines = 3;
    public const float Seconds = 2.5f;
    private const float FadeSeconds = 0.8f;

    public const float LineWidth = 236f;
    public const float LineHeight = 40f;

    /// <summary>Down from the middle of the view to the first line: below the crosshair and the HUD's notices.</summary>
    public const float FirstLineBelow = 160f;

    /// <summary>Whether captions are wanted; off unless whoever keeps the settings says otherwise.</summary>
    public Func<bool> setting = static () => false;

    private static readonly Lazy<Sprite> ArrowPicture = new(() => Arrow(48));

    private readonly Line[] lines = new Line[Lines];

    private sealed class Line
    {
        public Image plate = null!;
        public Image arrow = null!;
        public Text word = null!;
        public SoundCaption caption;
        public Vector3 from;
        public float left;
        public float shownAngle = float.NaN;
    }

    public static SoundCaptions Build(Transform hud)
    {
        var root = Widgets.Group("SoundCaptions", hud);
        return root.AddComponent<SoundCaptions>(c => c.Create(root.Transform));
    }

    private void Create(Transform root)
    {
        for (var i = 0; i < Lines; i++)
        {
            var plate = Widgets.Panel("Caption " + (i + 1), root, HudPalette.Plate, 10f).At(0.5f, 0.5f, LineWidth, LineHeight, 0, FirstLineBelow + (i * (LineHeight + 6f)));
            plate.raycastTarget = false;
            var arrow = Widgets.Picture("Arrow", plate.Transform, ArrowPicture.Value, HudPalette.Text).At(0f, 0.5f, 28, 28, 24, 0);
            arrow.raycastTarget = false;
            var word = Widgets.Label("Text", plate.Transform, "", 20, HudPalette.Text, TextAnchor.MiddleLeft, bold: true);
            word.Rect().Stretch(48, 0, 10, 0);
            word.raycastTarget = false;
            plate.GameObject.SetActive(false);
            lines[i] = new Line { plate = plate, arrow = arrow, word = word };
        }
    }

    protected internal override void OnEnable() => BattleSounds.Of(World).Captions = this;

    protected internal override void OnDisable()
    {
        var sounds = BattleSounds.Of(World);
        if (sounds.Captions == this)
        {
            sounds.Captions = null;
        }
    }

    /// <summary>The word for a sound, as the caption shows it.</summary>
    public static string Word(SoundCaption caption) => caption switch
    {
        SoundCaption.Gunfire => "Gunfire",
        SoundCaption.Grenade => "Grenade",
        SoundCaption.Explosion => "Explosion",
        _ => "Footsteps",
    };

    public void Heard(SoundCaption caption, Vector3 where)
    {
        if (!setting())
        {
            return;
        }
        var line = Pick(caption);
        line.caption = caption;
        line.from = where;
        line.left = Seconds;
        line.word.text = Word(caption);
        line.plate.GameObject.SetActive(true);
        Show(line);
    }

    /// <summary>Whether <paramref name="caption"/> is up, and the way its arrow points in degrees from straight ahead (negative to the left).</summary>
    public bool Showing(SoundCaption caption, out float bearing)
    {
        foreach (var line in lines)
        {
            if (line.left > 0f && line.caption == caption)
            {
                bearing = -line.arrow.Transform.LocalAngleZ;
                return true;
            }
        }
        bearing = 0f;
        return false;
    }

    // The line already showing this kind, else a free one, else the one closest to fading.
    private Line Pick(SoundCaption caption)
    {
        Line? free = null;
        var oldest = lines[0];
        foreach (var line in lines)
        {
            if (line.left > 0f && line.caption == caption)
            {
                return line;
            }
            if (line.left <= 0f)
            {
                free ??= line;
            }
            if (line.left < oldest.left)
            {
                oldest = line;
            }
        }
        return free ?? oldest;
    }

    protected internal override void Update()
    {
        var step = World.Clock.DeltaTime;
        bool? wanted = null;
        foreach (var line in lines)
        {
            if (line.left <= 0f)
            {
                continue;
            }
            line.left -= step;
            wanted ??= setting();
            if (line.left <= 0f || wanted == false)
            {
                line.left = 0f;
                line.plate.GameObject.SetActive(false);
                continue;
            }
            Show(line);
        }
    }

    private void Show(Line line)
    {
        var alpha = MathF.Min(1f, line.left / FadeSeconds);
        line.plate.color = HudPalette.Plate.WithAlpha(HudPalette.Plate.A * alpha);
        line.word.color = HudPalette.Text.WithAlpha(HudPalette.Text.A * alpha);
        line.arrow.color = HudPalette.Text.WithAlpha(HudPalette.Text.A * alpha);
        if (SoundPlayer.Of(World).Listener is not { } ear)
        {
            return;
        }
        // On screen a positive angle turns counter-clockwise, so a sound to the right turns the arrow by minus its bearing.
        var angle = -Bearing(ear, line.from);
        if (MathF.Abs(angle - line.shownAngle) > 0.5f || float.IsNaN(line.shownAngle))
        {
            line.shownAngle = angle;
            line.arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Angles.ToRadians(angle));
        }
    }

    /// <summary>Degrees from straight ahead to <paramref name="where"/> across the ground: 0 ahead, 90 to the right, ±180 behind.</summary>
    public static float Bearing(ListenerPose ear, Vector3 where)
    {
        var to = where - ear.Position;
        var forward = new Vector2(ear.Forward.X, ear.Forward.Z);
        var right = new Vector2(ear.Right.X, ear.Right.Z);
        var flat = new Vector2(to.X, to.Z);
        return Angles.ToDegrees(MathF.Atan2(Vector2.Dot(flat, right), Vector2.Dot(flat, forward)));
    }

    /// <summary>A white arrow pointing up: a head over a shaft.</summary>
    private static Sprite Arrow(int size)
    {
        var r = new Raster(size, size);
        var s = size / 48f;
        r.Fill((x, y) => Raster.Triangle(x, y, (24 * s, 4 * s), (42 * s, 24 * s), (6 * s, 24 * s)), Color.White);
        r.Fill((x, y) => Raster.Box(x, y, 24 * s, 33 * s, 6 * s, 12 * s, 2 * s), Color.White);
        return r.ToSprite("caption-arrow");
    }
}
