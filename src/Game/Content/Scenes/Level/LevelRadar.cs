using System.Numerics;
using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Game.Content.Scenes.Level;

/// <summary>
/// A small radar in the HUD's top-left corner, turned with the player (up is where the player looks):
/// it shows the living enemies the player has had in sight, within <see cref="Range"/> metres. Its size
/// is <see cref="BaseSize"/> times the stored "MiniMapSize". On an Escape level a green mark shows the
/// extraction zone, on the rim while it is out of range.
/// </summary>
public sealed class LevelRadar : Component
{
    public const float BaseSize = 170f;
    public const float Range = 40f;

    /// <summary>Half the angle of the view in which an enemy counts as seen.</summary>
    public const float SightHalfAngle = 55f;

    private const float SightRange = 80f;
    private const float LookInterval = 0.2f;

    public PlayerController? player;
    public Transform? facing;

    private readonly HashSet<EnemyHealth> seen = new();
    private Image? zone;
    private readonly List<Image> dots = new();
    private RectTransform area = null!;
    private float lookTimer;

    /// <summary>Enemies marked on the radar now.</summary>
    public int Shown { get; private set; }

    public bool HasSeen(EnemyHealth enemy) => seen.Contains(enemy);

    public static LevelRadar Create(Transform hud, PlayerController player, Transform facing)
    {
        var back = Widgets.Panel("Radar", hud, new Color(0.04f, 0.07f, 0.1f, 0.6f), BaseSize / 2f).At(0f, 0f, BaseSize, BaseSize, 20, 16);
        back.borderWidth = 2f;
        back.borderColor = new Color(0.55f, 0.8f, 0.6f, 0.55f);
        back.raycastTarget = false;
        var ring = Widgets.Panel("Ring", back.Transform, Color.Clear, BaseSize / 4f).At(0.5f, 0.5f, BaseSize / 2f, BaseSize / 2f);
        ring.borderWidth = 1f;
        ring.borderColor = new Color(0.55f, 0.8f, 0.6f, 0.3f);
        ring.raycastTarget = false;
        Widgets.Picture("Player", back.Transform, null, new Color(0.5f, 1f, 0.6f)).At(0.5f, 0.5f, 8, 12);
        Widgets.Picture("Facing", back.Transform, null, new Color(0.5f, 1f, 0.6f, 0.6f)).At(0.5f, 0.5f, 2, 24, 0, -14);
        return back.GameObject.AddComponent<LevelRadar>(r =>
        {
            r.player = player;
            r.facing = facing;
        });
    }

    protected override void Awake() => area = (RectTransform)Transform;

    protected override void Start()
    {
        var size = BaseSize * Math.Clamp(Prefs.GetInt(StaticKey.MiniMapSize, 1), 1, 3);
        area.SizeDelta = new Vector2(size, size);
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
            // Made for every enemy of the level at once, so that seeing one more in the fight allocates nothing.
            seen.EnsureCapacity(simulation.Enemies.Count);
            Dot(simulation.Enemies.Count - 1).GameObject.SetActive(false);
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
        var half = area.SizeDelta.X / 2f;
        var scale = (half - 8f) / Range;
        var n = 0;
        foreach (var e in simulation.Enemies)
        {
            if (e is not EnemyHealth enemy || enemy.IsDead || !seen.Contains(enemy))
            {
                continue;
            }
            Dot(n++).Rect().AnchoredPosition = OnRadar(enemy.Position - player.Position, right, forward, scale);
        }
        for (var i = n; i < dots.Count; i++)
        {
            if (dots[i].GameObject.ActiveSelf)
            {
                dots[i].GameObject.SetActive(false);
            }
        }
        Shown = n;
        ShowZone(right, forward, scale);
    }

    /// <summary>Where the extraction mark sits on the radar, in its pixels from the middle; null when none is shown.</summary>
    public Vector2? ZoneMark => zone is { GameObject.ActiveSelf: true } ? zone.Rect().AnchoredPosition : null;

    private void ShowZone(Vector3 right, Vector3 forward, float scale)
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
        zone.Rect().AnchoredPosition = OnRadar(mission.ZoneCentre - player.Position, right, forward, scale);
    }

    /// <summary>Where an offset from the player shows, turned with the view and held to the rim beyond <see cref="Range"/>.</summary>
    private static Vector2 OnRadar(Vector3 d, Vector3 right, Vector3 forward, float scale)
    {
        var x = Vector3.Dot(d, right);
        var y = Vector3.Dot(d, forward);
        var length = MathF.Sqrt((x * x) + (y * y));
        if (length > Range)
        {
            x *= Range / length;
            y *= Range / length;
        }
        return new Vector2(x * scale, -y * scale);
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

    private Image Dot(int index)
    {
        while (dots.Count <= index)
        {
            var dot = Widgets.Picture("Enemy", Transform, null, new Color(1f, 0.3f, 0.25f)).At(0.5f, 0.5f, 9, 9);
            dot.cornerRadius = 4.5f;
            dots.Add(dot);
        }
        var d = dots[index];
        if (!d.GameObject.ActiveSelf)
        {
            d.GameObject.SetActive(true);
        }
        return d;
    }
}
