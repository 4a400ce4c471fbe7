using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Shooter.Weapons;

/// <summary>
/// One weapon of the player's list: whether the player owns it, its ammunition (reserve outside the
/// magazine, loaded bullets in it) and how it fires. Its object holds the view model in hand.
/// </summary>
public sealed class Weapon : Component
{
    public string displayName = "";
    public bool owned;

    /// <summary>Bullets carried outside the magazine (grenades: the grenades left).</summary>
    public int reserveAmmo;

    /// <summary>Bullets in the magazine.</summary>
    public int loadedBullets;
    public int magazineSize = 30;

    /// <summary>Shots a second.</summary>
    public float fireRate = 10f;
    public float damage = 25f;
    public float range = 120f;

    /// <summary>Half-angle in degrees of the cone shots scatter in, from the hip and while aiming.</summary>
    public float spread = 2f;
    public float aimSpread = 0.5f;

    /// <summary>Degrees the view kicks up per shot.</summary>
    public float recoil = 0.8f;
    public bool automatic = true;
    public float reloadTime = 2f;

    /// <summary>Pellets per shot (a shotgun fires several, each with the full damage).</summary>
    public int pellets = 1;
    public float aimFieldOfView = 55f;

    /// <summary>The grenade slot: fire throws one, there is no magazine.</summary>
    public bool isGrenade;

    /// <summary>What the eye lines up when aiming, and the case each shot throws out (from the model).</summary>
    public SightLine? sights;
    public EjectedCase? ejectedCase;

    private float cooldown;
    private float reloadLeft;
    private bool automaticHeld;
    private ReloadMotion? motion;
    private bool motionLooked;

    public bool IsReloading => reloadLeft > 0f;

    /// <summary>Moves the drawn magazine and hands to where the reload has got to.</summary>
    public void ShowReload() => Motion?.Pose(ReloadProgress);

    private ReloadMotion? Motion
    {
        get
        {
            if (!motionLooked)
            {
                motionLooked = true;
                motion = GetComponent<ReloadMotion>();
            }
            return motion;
        }
    }

    /// <summary>0 to 1 through a reload.</summary>
    public float ReloadProgress => IsReloading ? 1f - (reloadLeft / reloadTime) : 0f;

    public bool IsReady => cooldown <= 0f && !IsReloading;

    public bool CanFire => IsReady && (isGrenade ? reserveAmmo > 0 : loadedBullets > 0);

    /// <summary>Starts a reload when there is room in the magazine and ammunition to fill it.</summary>
    public bool StartReload()
    {
        if (isGrenade || IsReloading || loadedBullets >= magazineSize || reserveAmmo <= 0)
        {
            return false;
        }
        reloadLeft = MathF.Max(reloadTime, 1e-3f);
        return true;
    }

    public void CancelReload() => reloadLeft = 0f;

    /// <summary>Takes one shot's ammunition and starts the wait until the next; false when it cannot fire.</summary>
    public bool TryUse()
    {
        if (!CanFire)
        {
            return false;
        }
        if (isGrenade)
        {
            reserveAmmo--;
        }
        else
        {
            loadedBullets--;
        }
        cooldown += 1f / MathF.Max(fireRate, 0.01f);
        return true;
    }

    /// <summary>One fixed step of the fire-rate wait and of a reload in progress, with the reload's sounds.</summary>
    public void Advance(float step)
    {
        // A held automatic carries up to one step of remainder, so 14 shots a second stays 14 on a 60 Hz step.
        cooldown = MathF.Max(cooldown - step, automaticHeld && cooldown > 0f ? -step : 0f);
        if (!IsReloading)
        {
            return;
        }
        var from = ReloadProgress;
        reloadLeft -= step;
        if (reloadLeft <= 0f)
        {
            reloadLeft = 0f;
            var take = Math.Min(magazineSize - loadedBullets, reserveAmmo);
            loadedBullets += take;
            reserveAmmo -= take;
        }
        Motion?.Sound(from, IsReloading ? ReloadProgress : 1f);
    }

    /// <summary>Whether the trigger is held this step (a held automatic keeps the fire-rate remainder).</summary>
    internal void SetTrigger(bool held) => automaticHeld = held && automatic;

    /// <summary>Copies the firing figures of a weapon kind onto this weapon, with a full magazine.</summary>
    public void Apply(WeaponKind stats)
    {
        displayName = stats.Name;
        magazineSize = stats.MagazineSize;
        loadedBullets = stats.MagazineSize;
        fireRate = stats.FireRate;
        damage = stats.Damage;
        range = stats.Range;
        spread = stats.Spread;
        aimSpread = stats.AimSpread;
        recoil = stats.Recoil;
        automatic = stats.Automatic;
        reloadTime = stats.ReloadTime;
        pellets = stats.Pellets;
        aimFieldOfView = stats.AimFieldOfView;
        isGrenade = stats.IsGrenade;
        sights = stats.Model.Sights;
        ejectedCase = stats.Model.Case;
    }
}
