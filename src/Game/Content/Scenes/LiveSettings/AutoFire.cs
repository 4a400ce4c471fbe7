using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Game.Content.Scenes.LiveSettings;

/// <summary>
/// The automatic fire setting ("AutoFireOnOff", on unless set to 0): while the crosshair rests on an
/// enemy in plain sight, the gun in hand fires by itself, as if the button were held (a single-shot gun
/// is pressed again each time it is ready). It works through the same button a person presses.
/// </summary>
public sealed class AutoFire : Component, IFrameTick
{
    public GameController? controller;

    private PlayerController player = null!;
    private MouseLook look = null!;
    private bool holding;
    private bool registered;

    public bool IsOn { get; private set; }

    protected override void Start()
    {
        var rig = controller!.Player!;
        player = PlayerRig.Controller(rig);
        look = PlayerRig.Look(rig);
        ReadSetting();
    }

    /// <summary>Takes the stored setting again: a paused level's settings page may have switched it.</summary>
    public void ReadSetting()
    {
        IsOn = Prefs.GetInt(StaticKey.AutoFireOnOff, 1) != 0;
        Listen(IsOn);
    }

    protected override void OnDisable() => Listen(false);

    // Ticks only while on, so a player who turned it off pays nothing for it.
    private void Listen(bool on)
    {
        if (on == registered)
        {
            return;
        }
        registered = on;
        var simulation = ShooterSimulation.Of(World);
        if (on)
        {
            simulation.Register(this, TickPhase.InputDriver);
        }
        else
        {
            simulation.Unregister(this, TickPhase.InputDriver);
            Release();
        }
    }

    public void FrameTick(float deltaTime, float alpha)
    {
        var c = controller!;
        var weapon = c.Weapons.CurrentWeapon;
        var usable = World.Clock.TimeScale > 0f && !c.HasEnded && !c.IsPaused && !player.IsDead && weapon is { isGrenade: false };
        if (!usable || !OnEnemy(weapon!.range))
        {
            Release();
            return;
        }
        // A single-shot gun needs a fresh press for every shot: let go while it is not ready.
        var press = weapon.automatic || weapon.IsReady || !holding;
        if (press)
        {
            World.Input.SetPointerButton(true);
            holding = true;
        }
        else
        {
            Release();
        }
    }

    private bool OnEnemy(float range)
    {
        var simulation = ShooterSimulation.Of(World);
        return simulation.Physics.Raycast(look.Transform.Position, look.Forward, range, RayMask.Static | RayMask.HitBoxes, out var hit) &&
            hit.HitBox?.Set?.GetComponent<ICombatant>() is { IsDead: false };
    }

    private void Release()
    {
        if (holding)
        {
            holding = false;
            World.Input.SetPointerButton(false);
        }
    }
}
