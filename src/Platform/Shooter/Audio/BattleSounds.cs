using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Simulation;
using StrikeStories.Platform.Sound;
using StrikeStories.Platform.Sound.Synthesis;

namespace StrikeStories.Platform.Shooter.Audio;

/// <summary>
/// A world's battlefield sounds besides the shots themselves: steps, strikes, bullets going by, blasts,
/// the weapon in hand, the HUD's confirmations, and the captions of those that matter. Every clip is
/// made before play (see <see cref="Prepare"/>); playing one only takes a pooled voice. Takes and small
/// pitch changes come from a generator of its own, so sounds never change how a fight replays.
/// </summary>
public sealed class BattleSounds
{
    /// <summary>Metres from the head within which a passing bullet is heard going by.</summary>
    public const float NearMissDistance = 1.5f;

    /// <summary>Metres from the listener within which an enemy's steps are captioned.</summary>
    public const float CloseFootsteps = 10f;

    /// <summary>A grenade landing slower than this (metres a second) makes no sound.</summary>
    public const float SilentBounce = 1.2f;

    private readonly World world;
    private Noise random = new(0xA0D10);
    private int takes;

    private BattleSounds(World world) => this.world = world;

    public static BattleSounds Of(World world) => world.Service(static w => new BattleSounds(w));

    /// <summary>Shows the sounds that matter in words; null while no HUD shows them.</summary>
    public ISoundCaptions? Captions { get; set; }

    /// <summary>Starts making every clip of the battlefield, for a level being loaded.</summary>
    public static void Prepare()
    {
        FootstepSounds.Prepare();
        ImpactSounds.Prepare();
        HandlingSounds.Prepare();
        FlightSounds.Prepare();
        PlayerSounds.Prepare();
    }

    private SoundPlayer Player => SoundPlayer.Of(world);

    /// <summary>A step of an enemy's at its feet; close ones are captioned.</summary>
    public void EnemyStep(Vector3 feet, StepSurface surface, bool running)
    {
        Player.PlayAt(FootstepSounds.For(surface, running, takes++), SoundCategory.Footstep, feet, running ? 0.9f : 0.65f, pitch: Vary(0.04f));
        if (Player.Listener is { } ear && Vector3.Distance(ear.Position, feet) <= CloseFootsteps)
        {
            Captions?.Heard(SoundCaption.Footsteps, feet);
        }
    }

    /// <summary>A bullet striking a surface of <paramref name="kind"/> at <paramref name="point"/>.</summary>
    public void Impact(Vector3 point, ImpactKind kind) =>
        Player.PlayAt(ImpactSounds.For(kind, takes++), SoundCategory.Impact, point, 0.8f, pitch: Vary(0.06f));

    /// <summary>
    /// A bullet that flew from <paramref name="from"/> to <paramref name="to"/> without striking the player: heard
    /// going by from the nearest point of its path when that passes within <see cref="NearMissDistance"/> of the head.
    /// </summary>
    public bool BulletPassed(Vector3 from, Vector3 to)
    {
        if (ShooterSimulation.Of(world).Player is not { IsDead: false } target)
        {
            return false;
        }
        var head = target.EyePoint;
        var path = to - from;
        var length = path.Length();
        if (length < 1e-3f)
        {
            return false;
        }
        var along = Vector3.Dot(head - from, path / length);
        // A path that stops short of the head, or only begins beside it, never went by.
        if (along <= 0f || along >= length)
        {
            return false;
        }
        var nearest = from + (path * (along / length));
        var miss = Vector3.Distance(nearest, head);
        if (miss > NearMissDistance)
        {
            return false;
        }
        Player.PlayAt(FlightSounds.NearMiss, SoundCategory.Whiz, nearest, 1f - (0.4f * miss / NearMissDistance), pitch: Vary(0.08f));
        return true;
    }

    /// <summary>Told of every enemy shot, with its muzzle: for a HUD that marks where gunfire came from.</summary>
    public event Action<Vector3>? GunfireHeard;

    /// <summary>An enemy's shot: the gun's own voice plays elsewhere; here it is only captioned and told on.</summary>
    public void EnemyFired(Vector3 muzzle)
    {
        Captions?.Heard(SoundCaption.Gunfire, muzzle);
        GunfireHeard?.Invoke(muzzle);
    }

    /// <summary>The blast as the listener hears it from where they are: the further, the deeper.</summary>
    public AudioClip BlastHeardFrom(Vector3 center) =>
        FlightSounds.Blast(Player.Listener is { } ear ? Vector3.Distance(ear.Position, center) : 0f);

    public void Blasted(Vector3 center) => Captions?.Heard(SoundCaption.Explosion, center);

    /// <summary>A grenade striking the ground or a wall at <paramref name="speed"/> metres a second.</summary>
    public void GrenadeBounced(Vector3 at, float speed)
    {
        if (speed < SilentBounce)
        {
            return;
        }
        Player.PlayAt(HandlingSounds.For(Handling.Bounce), SoundCategory.Impact, at, MathF.Min(1f, speed / 9f), pitch: Vary(0.06f));
        Captions?.Heard(SoundCaption.Grenade, at);
    }

    /// <summary>A sound of the player's hands on their weapon, heard from their own place.</summary>
    public void Handle(Handling sound) => Player.PlayFlat(HandlingSounds.For(sound), SoundCategory.Effect, sound == Handling.Empty ? 0.7f : 0.55f, pitch: Vary(0.02f));

    /// <summary>One of the player's shots or grenades killed an enemy: a knock, or a bell for a headshot.</summary>
    public void Killed(bool headshot) => Player.PlayFlat(PlayerSounds.For(headshot ? PlayerSound.Headshot : PlayerSound.Kill), SoundCategory.Ui, 0.75f);

    /// <summary>The hit marker's tick.</summary>
    public void Hit() => Player.PlayFlat(PlayerSounds.For(PlayerSound.HitTick), SoundCategory.Ui, 0.7f);

    public void Heartbeat(float volume) => Player.PlayFlat(PlayerSounds.For(PlayerSound.Heartbeat), SoundCategory.Voice, volume);

    /// <summary>The grunt of the player being hurt, a different one each time.</summary>
    public AudioClip Hurt() => PlayerSounds.For(PlayerSound.Hurt, takes++);

    private float Vary(float by) => 1f + random.Range(-by, by);
}
