/*
 * Assembles a playable player and wires its parts to each other. Create readies the shared
 * services, makes the root and its three children, then adds components in order of need: body,
 * input and look come first, the controller and movement take those, and the weapon manager takes
 * them all. Each reference is handed over in an AddComponent callback, so a part must exist before
 * the one that uses it. The small accessors at the end find the parts again by child name.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Effects;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Simulation;
using StrikeStories.Platform.Shooter.Weapons;
using StrikeStories.Platform.Sound;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Maths;

namespace StrikeStories.Platform.Shooter.Rig;

/// <summary>
/// Builds the player: an object "Player" with the children "FPS Weapons" (<see cref="WeaponManager"/>,
/// one child per weapon kind, in slot order), "FPS Camera" (<see cref="Camera"/>, <see cref="MouseLook"/>) and "FPS Player"
/// (<see cref="PlayerController"/>, <see cref="PlayerMovement"/>, <see cref="PlayerInput"/>, the capsule,
/// the overlays and audio sources). Every weapon starts not owned with a full magazine and no reserve.
/// </summary>
public static class PlayerRig
{
    /// <summary>
    /// Weapons, Controller and Look search for the children by these names, so an object renamed
    /// after Create is no longer found and the lookup fails.
    /// </summary>
    public const string RootName = "Player";
    public const string WeaponsName = "FPS Weapons";
    public const string CameraName = "FPS Camera";
    public const string ControllerName = "FPS Player";

    /// <summary>Builds a rig carrying <paramref name="weaponKinds"/>, indexed by slot (see <see cref="WeaponSlots"/>).</summary>
    public static GameObject Create(IReadOnlyList<WeaponKind> weaponKinds, Vector3 feet, float yawDegrees = 0f, Transform? parent = null)
    {
        // Checked before any object is made, so a list that makes this throw leaves no half-built
        // rig behind.
        WeaponSlots.Check(weaponKinds);
        BattleSounds.Prepare();
        // The driver runs the simulation's frames from its Update; without one in the scene the
        // movement, input and casings would register but never tick. It throws when no world is
        // running.
        ShooterSystem.Ensure();
        ShooterEffects.Ensure();
        var root = new GameObject(RootName, parent);
        // Feet and yaw are local to the parent when one is given. Yaw 90 turns the root to face
        // -X, the same sense PlayerMovement uses.
        root.Transform.LocalPosition = feet;
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angles.ToRadians(yawDegrees));

        var weaponsObject = new GameObject(WeaponsName, root.Transform);
        var cameraObject = new GameObject(CameraName, root.Transform);
        var playerObject = new GameObject(ControllerName, root.Transform);

        var body = playerObject.AddComponent<CharacterBody>(b =>
        {
            // The capsule sits on a child but is given the root, as the look is below, because the
            // root is the parent that the weapons, camera and player objects share.
            b.root = root.Transform;
            b.isRayTarget = true;
        });
        var input = playerObject.AddComponent<PlayerInput>();
        cameraObject.AddComponent<Camera>();
        var look = cameraObject.AddComponent<MouseLook>(l => l.body = root.Transform);
        cameraObject.AddComponent<SoundListener>();
        var footsteps = Emitter(playerObject.Transform, "Audio Footsteps", ShooterSounds.Step, 0.35f, SoundCategory.Footstep);
        var hurt = Emitter(playerObject.Transform, "Audio Hurt", ShooterSounds.Hurt, 0.8f, SoundCategory.Voice);
        var (flash, crosshair, marker) = PlayerHud.Build(playerObject.Transform);
        var controller = playerObject.AddComponent<PlayerController>(c =>
        {
            c.body = body;
            c.input = input;
            c.look = look;
            c.hurtSound = hurt;
            c.damageFlash = flash;
            c.crosshair = crosshair;
            c.hitMarker = marker;
        });
        var movement = playerObject.AddComponent<PlayerMovement>(m =>
        {
            m.body = body;
            m.input = input;
            m.look = look;
        });
        // Movement only reports a step; this link is what makes it heard.
        movement.Footstep += footsteps.Play;

        // Filled in the order of weaponKinds, so a weapon's index in this list is its slot.
        var weapons = new List<Weapon>();
        foreach (var kind in weaponKinds)
        {
            weapons.Add(CreateWeapon(weaponsObject.Transform, kind));
        }
        var grenades = CreateGrenades(3);
        weaponsObject.AddComponent<WeaponManager>(w =>
        {
            w.weapons = weapons;
            w.input = input;
            w.look = look;
            w.player = controller;
            w.movement = movement;
            w.grenades = grenades;
            // The pool makes its own object with no parent, so cases lie where they fell while the
            // player walks on.
            w.casings = CasingPool.Create();
        });
        return root;
    }

    /// <summary>The weapon manager of a rig made by <see cref="Create"/>.</summary>
    public static WeaponManager Weapons(GameObject player) => player.Transform.Find(WeaponsName)!.GameObject.GetComponent<WeaponManager>()!;

    public static PlayerController Controller(GameObject player) => player.Transform.Find(ControllerName)!.GameObject.GetComponent<PlayerController>()!;

    public static MouseLook Look(GameObject player) => player.Transform.Find(CameraName)!.GameObject.GetComponent<MouseLook>()!;

    /// <summary>
    /// Makes one weapon as a switched-off object named after its kind, with the model, an optional
    /// emitter and then the Weapon, which takes its figures from the kind.
    /// </summary>
    private static Weapon CreateWeapon(Transform parent, WeaponKind kind)
    {
        var o = new GameObject(kind.Name, parent);
        o.SetActive(false);
        WeaponModelBuilder.Build(kind.Model, o.Transform);
        // A kind with neither a voice nor a sound gets no emitter, so code that looks for one on a
        // weapon must allow for null.
        if (kind.Voice != null || kind.Sound != null)
        {
            o.AddComponent<SoundEmitter>(s =>
            {
                s.clip = kind.Sound;
                s.voice = kind.Voice;
                s.volume = 0.7f;
                s.category = SoundCategory.Gunshot;
            });
        }
        return o.AddComponent<Weapon>(w => w.Apply(kind));
    }

    /// <summary>
    /// Makes the grenades once, up front, for the manager to use. Their holder has no parent, so a
    /// grenade in flight is not dragged along when the player moves or turns.
    /// </summary>
    private static Grenade[] CreateGrenades(int count)
    {
        var holder = new GameObject("Grenades");
        var list = new Grenade[count];
        for (var i = 0; i < count; i++)
        {
            var g = new GameObject("Grenade", holder.Transform);
            g.Transform.LocalScale = new Vector3(0.16f);
            g.AddComponent<MeshRenderer>(m =>
            {
                m.shape = Primitive.Sphere;
                m.color = new Engine.Graphics.Color(0.25f, 0.3f, 0.18f);
                // Only the renderer starts off; the object itself stays active, with its emitter
                // and Grenade in place.
                m.Enabled = false;
            });
            g.AddComponent<SoundEmitter>(s =>
            {
                s.clip = ShooterSounds.Explosion;
                s.category = SoundCategory.Explosion;
            });
            list[i] = g.AddComponent<Grenade>();
        }
        return list;
    }

    /// <summary>
    /// Makes a child object with one emitter, for sounds of the player's own body. At the default
    /// sprint speed footsteps come about 0.31 s apart (2.2 m at 7.2 m/s), so the 0.1 interval
    /// leaves room for each.
    /// </summary>
    private static SoundEmitter Emitter(Transform parent, string name, AudioClip clip, float volume, SoundCategory category) =>
        new GameObject(name, parent).AddComponent<SoundEmitter>(s =>
        {
            s.clip = clip;
            s.volume = volume;
            s.category = category;
            s.flat = true;
            s.minInterval = 0.1f;
        });
}
