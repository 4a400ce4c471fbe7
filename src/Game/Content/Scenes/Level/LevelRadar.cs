using System.Numerics;
using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Hud;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Game.Content.Scenes.Level;

/// <summary>
/// A small radar in the HUD's top-left corner, turned with the player (up is where the player looks):
/// it shows the living enemies the player has had in sight as dots within <see cref="Range"/> metres, and
/// those only heard firing as rings where the shot came from, fading over <see cref="HeardSeconds"/>.
/// Its size is <see cref="BaseSize"/> times the stored "MiniMapSize". On an Escape level a green mark shows
/// the extraction zone, on the rim while it is out of range.
/// </summary>
public sealed class LevelRadar : Component
{
    public const float BaseSize = 170f;
    public const float Range = 40f;

    /// <summary>Half the angle of the view in which an enemy counts as seen.</summary>
    public const float SightHalfAngle = 55f;

    /// <summary>How long a shot heard keeps its mark, the last part of it fading.</summary>
    public const float HeardSeconds = 4f;

    /// <summary>Metres within which an enemy's shot is heard well enough to place.</summary>
    public const float HearingRange = 70f;

    private const float FadeSeconds = 2.5f;
    private const float SightRange = 80f;
    /// <summary>
    /// Sight tests cast lines through the physics, so they run five times a second and not on each
    /// frame.
    /// </summary>
    private const float LookInterval = 0.2f;

    // A shot is put on the enemy whose gun it came from: the nearest within this of the muzzle.
    private const float MuzzleReach = 2.5f;

    public PlayerController? player;
    public Transform? facing;

    private readonly HashSet<EnemyHealth> seen = new();
    private readonly Dictionary<EnemyHealth, (Vector3 At, float Left)> heard = new();
    private readonly List<Image> dots = new();
    private readonly List<Image> rings = new();
    private Image? zone;
    private RectTransform area = null!;
    private Image back = null!;
    private Image self = null!;
    private Image bearing = null!;
    private BattleSounds? sounds;
    private float lookTimer;

    /// <summary>The colours of the marks; <see cref="SetPalette"/> changes them.</summary>
    public MarkPalette Palette { get; private set; } = MarkPalette.Typical;

    /// <summary>Enemies marked on the radar now, seen ones and heard ones.</summary>
    public int Shown { get; private set; }

    /// <summary>Enemies marked now only because they were heard firing.</summary>
    public int ShownHeard { get; private set; }

    public bool HasSeen(EnemyHealth enemy) => seen.Contains(enemy);

    public static LevelRadar Create(Transform hud, PlayerController player, Transform facing)
    {
        // As dark as the HUD's other plates, so a mark keeps its contrast over the brightest ground.
        var back = Widgets.Panel("Radar", hud, HudPalette.Plate, BaseSize / 2f).At(0f, 0f, BaseSize, BaseSize, 20, 16);
        back.borderWidth = 2f;
        back.raycastTarget = false;
        var ring = Widgets.Panel("Ring", back.Transform, Color.Clear, BaseSize / 4f).At(0.5f, 0.5f, BaseSize / 2f, BaseSize / 2f);
        ring.borderWidth = 1f;
        ring.borderColor = new Color(1f, 1f, 1f, 0.22f);
        ring.raycastTarget = false;
        var self = Widgets.Picture("Player", back.Transform, null, Color.White).At(0.5f, 0.5f, 8, 12);
        var bearing = Widgets.Picture("Facing", back.Transform, null, Color.White).At(0.5f, 0.5f, 2, 24, 0, -14);
        var radar = back.GameObject.AddComponent<LevelRadar>(r =>
        {
            r.player = player;
            r.facing = facing;
            r.back = back;
            r.self = self;
            r.bearing = bearing;
        });
        radar.SetPalette(MarkPalette.Typical);
        return radar;
    }

    /// <summary>Gives every mark, made and to come, the colours of <paramref name="palette"/>.</summary>
    public void SetPalette(MarkPalette palette)
    {
        Palette = palette;
        back.borderColor = palette.Player.WithAlpha(0.55f);
        self.color = palette.Player;
        bearing.color = palette.Player.WithAlpha(0.6f);
        foreach (var d in dots)
        {
            d.color = palette.Enemy;
        }
        foreach (var r in rings)
        {
            r.borderColor = palette.EnemyHeard.WithAlpha(r.borderColor.A);
        }
    }

    protected override void Awake() => area = (RectTransform)Transform;

    protected override void Start()
    {
        var size = BaseSize * Math.Clamp(Prefs.GetInt(StaticKey.MiniMapSize, 1), 1, 3);
        area.SizeDelta = new Vector2(size, size);
        sounds = BattleSounds.Of(World);
        sounds.GunfireHeard += Heard;
    }

    protected override void OnDestroy()
    {
        if (sounds != null)
        {
            sounds.GunfireHeard -= Heard;
        }
    }

    protected override void Update()
    {
        if (player == null || facing == null)
        {
            return;
        }
        var simulation = ShooterSimulation.Of(World);
        if (dots.Count < simulation.Enemies.Count)
        {
            // Made for every enemy of the level at once, so that seeing or hearing one more in the fight allocates nothing.
            seen.EnsureCapacity(simulation.Enemies.Count);
            heard.EnsureCapacity(simulation.Enemies.Count);
            Mark(dots, simulation.Enemies.Count - 1, ring: false).GameObject.SetActive(false);
            Mark(rings, simulation.Enemies.Count - 1, ring: true).GameObject.SetActive(false);
        }
        lookTimer -= World.Clock.DeltaTime;
        if (lookTimer <= 0f)
        {
            lookTimer = LookInterval;
            Look(simulation);
        }
        var forward = Vector3.Transform(-Vector3.UnitZ, facing.LocalRotation);
        forward = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var right = new Vector3(-forward.Z, 0f, forward.X);
        var scale = ((area.SizeDelta.X / 2f) - 8f) / Range;
        int n = 0, h = 0;
        foreach (var e in simulation.Enemies)
        {
            if (e is not EnemyHealth enemy)
            {
                continue;
            }
            var heardLeft = 0f;
            var heardAt = Vector3.Zero;
            if (heard.TryGetValue(enemy, out var shot))
            {
                heardLeft = shot.Left - World.Clock.DeltaTime;
                heardAt = shot.At;
                if (heardLeft > 0f && !enemy.IsDead)
                {
                    heard[enemy] = (shot.At, heardLeft);
                }
                else
                {
                    heard.Remove(enemy);
                }
            }
            if (enemy.IsDead)
            {
                continue;
            }
            if (seen.Contains(enemy))
            {
                Place(Mark(dots, n++, ring: false), enemy.Position, forward, right, scale);
            }
            else if (heardLeft > 0f)
            {
                var ring = Mark(rings, h++, ring: true);
                ring.borderColor = Palette.EnemyHeard.WithAlpha(MathF.Min(1f, heardLeft / FadeSeconds));
                Place(ring, heardAt, forward, right, scale);
            }
        }
        Hide(dots, n);
        Hide(rings, h);
        Shown = n + h;
        ShownHeard = h;
        ShowZone(forward, right, scale);
    }

    /// <summary>Where the extraction mark sits on the radar, in its pixels from the middle; null when none is shown.</summary>
    public Vector2? ZoneMark => zone is { GameObject.ActiveSelf: true } ? zone.Rect().AnchoredPosition : null;

    private void ShowZone(Vector3 forward, Vector3 right, float scale)
    {
        var mission = LevelMission.InPlay(World);
        if (mission is not { IsEscape: true } || player == null)
        {
            zone?.GameObject.SetActive(false);
            return;
        }
        if (zone == null)
        {
            zone = Widgets.Picture("Extraction", Transform, null, new Color(0.3f, 1f, 0.4f)).At(0.5f, 0.5f, 13, 13);
        }
        zone.GameObject.SetActive(true);
        Place(zone, mission.ZoneCentre, forward, right, scale);
    }

    // An enemy's shot: marked on the enemy that fired it, where it fired from, if the player is near enough to hear it.
    private void Heard(Vector3 muzzle)
    {
        if (player == null || Vector3.Distance(player.Position, muzzle) > HearingRange)
        {
            return;
        }
        EnemyHealth? shooter = null;
        var nearest = MuzzleReach;
        foreach (var e in ShooterSimulation.Of(World).Enemies)
        {
            if (e is EnemyHealth { IsDead: false } enemy && Vector3.Distance(enemy.Position, muzzle) is var d && d < nearest)
            {
                (shooter, nearest) = (enemy, d);
            }
        }
        if (shooter != null)
        {
            heard[shooter] = (shooter.Position, HeardSeconds);
        }
    }

    private void Place(Image mark, Vector3 at, Vector3 forward, Vector3 right, float scale)
    {
        var d = at - player!.Position;
        var x = Vector3.Dot(d, right);
        var y = Vector3.Dot(d, forward);
        var length = MathF.Sqrt((x * x) + (y * y));
        if (length > Range)
        {
            x *= Range / length;
            y *= Range / length;
        }
        mark.Rect().AnchoredPosition = new Vector2(x * scale, -y * scale);
    }

    private static void Hide(List<Image> marks, int from)
    {
        for (var i = from; i < marks.Count; i++)
        {
            if (marks[i].GameObject.ActiveSelf)
            {
                marks[i].GameObject.SetActive(false);
            }
        }
    }

    private void Look(ShooterSimulation simulation)
    {
        if (player == null || facing == null)
        {
            return;
        }
        var eye = player.EyePoint;
        var forward = Vector3.Transform(-Vector3.UnitZ, facing.LocalRotation);
        var cos = MathF.Cos(Angles.ToRadians(SightHalfAngle));
        foreach (var e in simulation.Enemies)
        {
            if (e is not EnemyHealth enemy || enemy.IsDead || seen.Contains(enemy))
            {
                continue;
            }
            var to = enemy.AimPoint - eye;
            var distance = to.Length();
            if (distance < SightRange && Vector3.Dot(to / distance, forward) >= cos && simulation.Physics.LineOfSight(eye, enemy.AimPoint))
            {
                seen.Add(enemy);
            }
        }
    }

    /// <summary>A seen enemy is a filled dot; one only heard, a ring a little larger, so the two differ by shape as well as colour.</summary>
    private Image Mark(List<Image> marks, int index, bool ring)
    {
        while (marks.Count <= index)
        {
            var mark = Widgets.Picture(ring ? "Heard" : "Enemy", Transform, null, ring ? Color.Clear : Palette.Enemy).At(0.5f, 0.5f, ring ? 13 : 9, ring ? 13 : 9);
            mark.cornerRadius = ring ? 6.5f : 4.5f;
            if (ring)
            {
                mark.borderWidth = 2f;
                mark.borderColor = Palette.EnemyHeard;
            }
            marks.Add(mark);
        }
        var m = marks[index];
        if (!m.GameObject.ActiveSelf)
        {
            m.GameObject.SetActive(true);
        }
        return m;
    }
}
